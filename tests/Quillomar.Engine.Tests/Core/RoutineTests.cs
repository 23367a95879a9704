/*
 * Tests routines, which are iterators that a component starts and the runtime moves on frame by
 * frame. Most tests get a RoutineHost from Host, start an iterator with Run and advance the
 * fixture's frames or game time. The iterators write to the shared _steps list, usually through
 * Stamp, so an entry like "r1@3" shows both the step and the frame it ran in. The tests cover
 * timing and waits first, then the ways a routine ends: finishing, being stopped, losing its
 * object or throwing.
 */
using System.Collections;

namespace Quillomar.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly CoreFixture _f = new();
    private readonly List<string> _steps = new();

    private RoutineHost Host(string name = "pot")
    {
        RoutineHost host = null!;
        _f.Load("House", s => host = s.CreateObject(name).AddComponent<RoutineHost>());
        return host;
    }

    private string Stamp(string step) => $"{step}@{_f.Runtime.Time.FrameCount}";

    /// <summary>
    /// Records one step for each resume and then a "done" entry, so a count of 3 takes four steps.
    /// The body does not start when the method is called, but when the routine first advances it.
    /// </summary>
    private IEnumerator EveryFrame(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _steps.Add(Stamp($"{name}{i}"));
            yield return null;
        }
        _steps.Add(Stamp($"{name} done"));
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_then_one_step_a_frame()
    {
        // Two frames go by first, so the stamp r0@2 shows that Run itself takes the first step,
        // before another frame begins.
        var host = Host();
        _f.Frames(2);

        var routine = host.Run(EveryFrame("r", 3));

        Assert.Equal(new[] { "r0@2" }, _steps);
        Assert.True(routine.IsRunning);
        _f.Frames(4);
        Assert.Equal(new[] { "r0@2", "r1@3", "r2@4", "r done@5" }, _steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_in_a_per_frame_call_takes_its_next_step_in_the_next_frame()
    {
        _f.Load("House", s => s.CreateObject("pot").AddComponent(new Recorder
        {
            EachFrame = r => { if (r.Time.FrameCount == 1) r.StartRoutine(EveryFrame("r", 2)); },
        }));

        _f.Frames(4);

        // The first step belongs to frame 1, and the routine must not be moved on a second time
        // within that frame.
        Assert.Equal(new[] { "r0@1", "r1@2", "r done@3" }, _steps);
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(2.5f, 0.3f)]
    [InlineData(0.01f, 0.25f)]
    public void Wait_seconds_resumes_on_the_first_frame_at_or_after_that_much_game_time(float wait, float dt)
    {
        var host = Host();
        _f.Frames(3, dt);
        // NaN marks "never resumed": it compares as lower than any number, so the range check
        // fails if the wait does not end.
        double start = _f.Runtime.Time.TimeAsDouble, resumed = double.NaN;
        IEnumerator Steps()
        {
            yield return new WaitSeconds(wait);
            resumed = _f.Runtime.Time.TimeAsDouble;
        }

        host.Run(Steps());
        _f.RunFor(wait + 2 * dt, dt);

        // For a 2.5 s wait in 0.3 s frames, eight frames give 2.4 s, which is too early, so it
        // resumes after the ninth at 2.7 s, within one frame of the target. The 1e-6 absorbs
        // rounding.
        Assert.InRange(resumed - start, wait - 1e-6, wait + dt + 1e-6);
    }

    [Fact]
    public void Wait_seconds_counts_game_time_so_a_stall_counts_for_no_more_than_the_capped_frame()
    {
        var host = Host();
        bool resumed = false;
        IEnumerator Steps()
        {
            yield return new WaitSeconds(1f);
            resumed = true;
        }
        host.Run(Steps());

        _f.Runtime.Frame(10f); // a long stall
        _f.Runtime.Frame(10f);

        // Twenty seconds were passed in, but two capped frames add up to less than one second of
        // game time.
        Assert.False(resumed);
        _f.Runtime.Frame(10f);
        // Three capped frames and this 0.01 s together are enough to complete the one-second wait.
        _f.Runtime.Frame(0.01f);
        Assert.True(resumed);
    }

    [Fact]
    public void A_wait_of_zero_seconds_waits_one_frame()
    {
        var host = Host();
        _f.Frames(1);
        IEnumerator Steps()
        {
            _steps.Add(Stamp("before"));
            yield return new WaitSeconds(0f);
            _steps.Add(Stamp("after"));
        }

        host.Run(Steps());
        _f.Frames(2);

        Assert.Equal(new[] { "before@1", "after@2" }, _steps);
    }

    [Fact]
    public void Routines_run_side_by_side_each_on_its_own_clock()
    {
        var host = Host();
        IEnumerator Lock(string name, float seconds)
        {
            _steps.Add($"{name} taken");
            yield return new WaitSeconds(seconds);
            _steps.Add($"{name} free");
        }

        host.Run(Lock("long", 7f));
        _f.RunFor(1f);
        // Counted from the first Run, "long" ends at 7 s, this one at 8 s and "short" at 3 s. The
        // check at 7.5 s therefore finds two free, and the one at 8.5 s finds all three.
        host.Run(Lock("second long", 7f)); // the same lock taken again while the first routine still waits
        host.Run(Lock("short", 2f));
        _f.RunFor(6.5f);
        Assert.Equal(new[] { "long taken", "second long taken", "short taken", "short free", "long free" }, _steps);
        _f.RunFor(1f);

        Assert.Equal("second long free", _steps[^1]);
    }

    [Fact]
    public void Routines_end_when_their_object_is_destroyed_even_before_it_goes_at_the_end_of_the_frame()
    {
        RoutineHost plant = null!, other = null!;
        SceneObject pot = null!;
        _f.Load("House", s =>
        {
            pot = s.CreateObject("pot");
            plant = s.CreateObject("plant", pot).AddComponent<RoutineHost>();
            other = s.CreateObject("other").AddComponent<RoutineHost>();
        });
        var growing = plant.Run(EveryFrame("grow", 100));
        var elsewhere = other.Run(EveryFrame("other", 100));
        _f.Frames(2);

        pot.Destroy(); // the parent goes, and the plant with it
        // The object still exists until the end of the frame, but its routines must already take
        // no further step: the last one is grow2@2, from before the call.
        Assert.False(plant.Owner.IsDestroyed);
        _f.Frames(2);

        Assert.False(growing.IsRunning);
        Assert.True(elsewhere.IsRunning);
        Assert.Equal("grow2@2", _steps.Last(s => s.StartsWith("grow", StringComparison.Ordinal)));
        // Starting on a destroyed host returns a routine that is already over, and its body does
        // not run even up to the first wait.
        Assert.False(plant.Run(EveryFrame("late", 5)).IsRunning);
        Assert.DoesNotContain(_steps, s => s.StartsWith("late", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both hosts sit on the same object, which shows that StopAllRoutines works by component: "a"
    /// loses its routines while the one on "b" carries on to frame 5.
    /// </summary>
    [Fact]
    public void Stop_routine_ends_one_routine_and_stop_all_ends_only_that_components_routines()
    {
        RoutineHost a = null!, b = null!;
        _f.Load("House", s =>
        {
            var o = s.CreateObject("menu");
            a = o.AddComponent<RoutineHost>();
            b = o.AddComponent<RoutineHost>();
        });
        var first = a.Run(EveryFrame("a", 100));
        var second = a.Run(EveryFrame("b", 100));
        var third = b.Run(EveryFrame("c", 100));
        _f.Frames(1);

        a.StopRoutine(first);
        _f.Frames(1);
        Assert.Equal((false, true, true), (first.IsRunning, second.IsRunning, third.IsRunning));

        a.StopAllRoutines();
        _f.Frames(3);

        Assert.Equal((false, false, true), (first.IsRunning, second.IsRunning, third.IsRunning));
        Assert.Equal("a1@1", _steps.Last(s => s.StartsWith('a')));
        Assert.Equal("b2@2", _steps.Last(s => s.StartsWith('b')));
        Assert.Equal("c5@5", _steps.Last(s => s.StartsWith('c')));
    }

    [Fact]
    public void A_routine_that_stops_itself_goes_no_further()
    {
        var host = Host();
        Routine self = null!;
        IEnumerator Steps()
        {
            _steps.Add("one");
            // This wait is needed because the first step runs inside Run, before its result has
            // been assigned to self.
            yield return null;
            host.StopRoutine(self);
            // Stopping does not interrupt the step in progress; the routine runs on to this yield
            // and is then not resumed.
            yield return null;
            _steps.Add("never");
        }

        self = host.Run(Steps());
        _f.Frames(3);

        Assert.Equal(new[] { "one" }, _steps);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void A_routine_that_throws_is_ended_reported_and_the_others_go_on()
    {
        var host = Host();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("pot boiled over");
        }

        // Started before the good routine, so its throw in frame 1 would hold the other one back
        // if it ended the whole round; good2@2 shows that it does not.
        var bad = host.Run(Faulty());
        var good = host.Run(EveryFrame("good", 5));
        _f.Frames(3);

        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Contains("good2@2", _steps);
        Assert.True(_f.Log.Contains("pot boiled over"));
        Assert.Contains(_f.Runtime.Errors, e => e.Contains("pot boiled over", StringComparison.Ordinal));
    }
}
