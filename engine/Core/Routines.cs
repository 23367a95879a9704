using System.Collections;

namespace Quillomar.Engine;

/// <summary>Wait this many seconds of game time before the routine goes on.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Component Owner { get; }
    internal IEnumerator Steps { get; }
    /// <summary>Game time at which the current wait ends; NaN while waiting for the next frame.</summary>
    internal double ResumeAt { get; set; } = double.NaN;
    internal int StartedFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;
    internal void End() => IsRunning = false;
}

/// <summary>Keeps and advances every timed routine, once per frame after the per-frame calls.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(owner, steps) { StartedFrame = _runtime.Time.FrameCount };
        if (owner.OwnerOrNull is not { IsDestroyed: false }) { routine.End(); return routine; }
        Advance(routine);
        if (routine.IsRunning) _routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.End();
    }

    internal void StopAll(SceneObject target)
    {
        foreach (var r in _routines)
            if (r.Owner.OwnerOrNull == target) r.End();
    }

    /// <summary>Resumes every routine whose wait is over. Routines started in this frame wait for the next.</summary>
    internal void Tick()
    {
        double now = _runtime.Time.TimeAsDouble;
        int frame = _runtime.Time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.StartedFrame == frame) continue;
            if (!double.IsNaN(r.ResumeAt) && now + 1e-9 < r.ResumeAt) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        if (r.Owner.OwnerOrNull is not { IsDestroyed: false, DestroyPending: false }) { r.End(); return; }
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.ReportError($"routine of {r.Owner.GetType().Name} on '{r.Owner.OwnerOrNull?.Name}' failed: {e.GetType().Name}: {e.Message}", e);
            r.End();
            return;
        }
        if (!more || !r.IsRunning) { r.End(); return; }
        r.ResumeAt = r.Steps.Current is WaitSeconds w ? _runtime.Time.TimeAsDouble + w.Seconds : double.NaN;
        r.StartedFrame = _runtime.Time.FrameCount;
    }
}
