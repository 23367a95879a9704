using Jitter2.Dynamics;

namespace Quillomar.Engine;

// Sleep: resting bodies stop being simulated, island by island, until something wakes them.
//
// Jitter decides at the start of a step whether an island sleeps, from how still its bodies were in the steps
// before. Waking a body that is still awake changes nothing of that decision, so a body moved or thrown by hand
// in the very step its island was due to sleep would sleep with it, hanging where it was put. Sleep is therefore
// held off for the one step after any body was moved, thrown or woken by hand (a small share of all steps); in
// that step every moved body counts as moving again, and the island sleeps later only if it is still at rest.
public sealed partial class PhysicsWorld
{
    private bool _holdSleep;

    /// <summary>Wakes a body moved, thrown or changed by hand, and keeps its island awake through the next step.</summary>
    internal void WakeByHand(PhysicsBody body)
    {
        if (body.Jitter.MotionType == MotionType.Static) return;
        body.Jitter.SetActivationState(true);
        _holdSleep = true;
    }

    /// <summary>Steps the Jitter world, with sleep held off if a body was moved by hand since the last step.</summary>
    private void StepJitter(float dt)
    {
        bool hold = _holdSleep;
        _holdSleep = false;
        if (hold) _world.AllowDeactivation = false;
        try
        {
            _world.Step(dt, multiThread: false);
        }
        finally
        {
            if (hold) _world.AllowDeactivation = true;
        }
    }
}
