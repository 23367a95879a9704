using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Turns a press and hold on its button into a repeated action: nothing for a press shorter than the hold time,
/// then the actions of <see cref="onLongClick"/> once the hold reaches it and about every 0.1 seconds after that
/// while held (once a frame at most). Releasing resets the hold time.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case class name
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own names.")]
public sealed class longholdbttn : Component
{
    /// <summary>Seconds between repeats.</summary>
    public const float RepeatEvery = 0.1f;

    /// <summary>The pointer is held down on this button.</summary>
    private bool pointerDown;

    /// <summary>How long it has been held.</summary>
    private float pointerDownTimer;

    /// <summary>Time left before the action may fire again.</summary>
    public float delay = RepeatEvery;

    /// <summary>Hold time before the first firing.</summary>
    private readonly float requiredHoldTime = RepeatEvery;

    /// <summary>The actions to run, bound in the scene.</summary>
    public ButtonEvents onLongClick = new();

    /// <summary>The button is held now.</summary>
    public bool IsHeld => pointerDown;

    protected override void OnPointerDown(PointerEvent pointer) => pointerDown = true;

    protected override void OnPointerUp(PointerEvent pointer)
    {
        pointerDownTimer = 0;
        pointerDown = false;
    }

    /// <summary>A hidden or disabled button is no longer held.</summary>
    protected override void OnNotLive() => Reset();

    public void Reset()
    {
        pointerDownTimer = 0;
        pointerDown = false;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        delay -= dt;
        if (!pointerDown) return;
        pointerDownTimer += dt;
        if (pointerDownTimer < requiredHoldTime) return;
        if (onLongClick.Bindings.Count > 0 && delay <= 0)
        {
            onLongClick.Invoke(this);
            delay = RepeatEvery;
        }
    }
}
