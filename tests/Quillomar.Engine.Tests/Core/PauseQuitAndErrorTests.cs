/*
 * Tests how the runtime passes pause and quit on to components and how it survives exceptions
 * thrown in them. Recorder components write lines such as "menu.quit@1", with object, call and
 * frame number, to the shared call log, and the tests compare these with the runtime's state and
 * error list. House supplies a live, a disabled and a hidden component, so each test can show
 * which of them a call reaches. The later tests make components throw in a chosen call or in each
 * frame.
 */
namespace Quillomar.Engine.Tests.Core;

public sealed class PauseQuitAndErrorTests
{
    private readonly CoreFixture _f = new();
    private readonly CallLog _calls = new();

    private void House()
    {
        _f.Load("House", s =>
        {
            s.CreateObject("menu").AddComponent(new Recorder { Calls = _calls });
            // Disabled but on an active object: it is created, so it hears quit, but it is not
            // live and hears no pause.
            s.CreateObject("lamp").AddComponent(new Recorder { Calls = _calls }).Enabled = false;
            var hidden = s.CreateObject("cellar");
            hidden.AddComponent(new Recorder { Calls = _calls });
            // Hidden before the scene finishes building, so its Recorder is never created and gets
            // neither pause nor quit.
            hidden.SetActive(false);
        });
    }

    [Fact]
    public void Pause_calls_go_to_live_components_once_for_each_change()
    {
        House();
        _f.Frames(1);

        // The repeated Pause(true) changes nothing and must make no second call.
        _f.Runtime.Pause(true);
        _f.Runtime.Pause(true);
        _f.Runtime.Pause(false);

        Assert.Equal(new[] { "menu.pause:True@1", "menu.pause:False@1" }, _calls.Lines.Where(l => l.Contains("pause", StringComparison.Ordinal)));
        Assert.False(_f.Runtime.IsPaused);
    }

    [Fact]
    public void Quit_runs_the_quit_calls_once_for_every_created_component_and_then_frames_do_nothing()
    {
        House();
        _f.Frames(1);

        _f.Runtime.Quit();
        _f.Runtime.Quit();
        // Marks the end of both Quit calls; a line recorded by the three later frames would land
        // after it and break the comparison.
        _calls.Add("--");
        _f.Frames(3);

        Assert.True(_f.Runtime.HasQuit);
        Assert.Equal(new[] { "menu.quit@1", "lamp.quit@1", "--" }, _calls.Lines.SkipWhile(l => !l.Contains("quit", StringComparison.Ordinal)));
        Assert.Equal(1, _f.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Quitting_from_inside_a_frame_runs_the_quit_calls_once_and_stops_the_loop_after_that_frame()
    {
        _f.Load("House", s =>
        {
            // Quits in the middle of frame 2, while "menu" is still to come in the scene; both
            // must hear quit in that same frame, and the remaining three of the five frames do not
            // count.
            s.CreateObject("exit").AddComponent(new Recorder { Calls = _calls, EachFrame = r => { if (r.Time.FrameCount == 2) r.Runtime.Quit(); } });
            s.CreateObject("menu").AddComponent(new Recorder { Calls = _calls });
        });

        _f.Frames(5);

        Assert.Equal(2, _f.Runtime.Time.FrameCount);
        Assert.Equal(1, _calls.Count("menu.quit@2"));
        Assert.Equal(1, _calls.Count("exit.quit@2"));
    }

    /// <summary>Saves and asks the device to quit from its quit call, as an "exit for real" handler might.</summary>
    private sealed class QuitsAgain : Component
    {
        public int Quits;
        protected internal override void OnQuit()
        {
            Quits++;
            if (Quits < 3) Runtime.Quit(); // bounded, so the old re-entry shows as a count, not a stack overflow
        }
    }

    [Fact]
    public void A_quit_asked_for_from_inside_a_quit_call_does_not_run_the_quit_calls_again()
    {
        // Two of them, so a nested Quit from the first must neither make the second run twice nor
        // keep it from running.
        QuitsAgain first = null!, second = null!;
        _f.Load("House", s =>
        {
            first = s.CreateObject("exit").AddComponent(new QuitsAgain());
            second = s.CreateObject("menu").AddComponent(new QuitsAgain());
        });
        _f.Frames(1);

        _f.Runtime.Quit();

        Assert.Equal(1, first.Quits);
        Assert.Equal(1, second.Quits);
        Assert.True(_f.Runtime.HasQuit);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum Hook { Create, FirstFrame, Frame, PhysicsStep, Live, Destroyed }

    /// <summary>
    /// Throws in the one call chosen by ThrowIn and names that call in the message, so the test can
    /// tell which fault was reported.
    /// </summary>
    private sealed class Faulty : Component
    {
        public Hook ThrowIn;
        private void Maybe(Hook hook)
        {
            if (hook == ThrowIn) throw new InvalidOperationException($"{hook} went wrong");
        }

        protected internal override void OnCreate() => Maybe(Hook.Create);
        protected internal override void OnFirstFrame() => Maybe(Hook.FirstFrame);
        protected internal override void OnFrame() => Maybe(Hook.Frame);
        protected internal override void OnPhysicsStep() => Maybe(Hook.PhysicsStep);
        protected internal override void OnLive() => Maybe(Hook.Live);
        protected internal override void OnDestroyed() => Maybe(Hook.Destroyed);
    }

    [Theory]
    [InlineData(Hook.Create)]
    [InlineData(Hook.FirstFrame)]
    [InlineData(Hook.Frame)]
    [InlineData(Hook.PhysicsStep)]
    [InlineData(Hook.Live)]
    [InlineData(Hook.Destroyed)]
    public void An_exception_in_a_component_is_logged_listed_and_the_loop_goes_on(Hook hook)
    {
        SceneObject broken = null!;
        _f.Load("House", s =>
        {
            broken = s.CreateObject("broken");
            // Added before the Recorder on the same object, so a throw that cut the object's calls
            // short would leave gaps in the neighbour's record.
            broken.AddComponent(new Faulty { ThrowIn = hook });
            broken.AddComponent(new Recorder { Calls = _calls });
            s.CreateObject("healthy").AddComponent(new Recorder { Calls = _calls });
        });

        // The PhysicsStep case needs at least one physics step to fall within these frames.
        _f.Frames(3, 0.05f);
        // The object goes at the end of the next frame, which is why the neighbour still records
        // frame@4 before notlive@4 and destroyed@4.
        broken.Destroy();
        _f.Frames(1, 0.05f);

        Assert.Contains(_f.Runtime.Errors, e => e.Contains($"{hook} went wrong", StringComparison.Ordinal) && e.Contains("Faulty", StringComparison.Ordinal));
        Assert.True(_f.Log.Contains($"{hook} went wrong"));
        Assert.Contains("frame@4", _calls.Of("healthy"));
        // The neighbour on the broken object goes through its whole life.
        Assert.Equal(new[] { "create@0", "live@0", "first@1", "frame@1", "frame@2", "frame@3", "frame@4", "notlive@4", "destroyed@4" },
            _calls.Of("broken").Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_that_throws_every_frame_is_still_called_every_frame()
    {
        int calls = 0;
        _f.Load("House", s => s.CreateObject("broken").AddComponent(new Recorder
        {
            EachFrame = _ =>
            {
                calls++;
                throw new InvalidOperationException("again");
            },
        }));

        _f.Frames(4);

        // One call and one error for each frame: a faulty component is not switched off, and equal
        // errors are listed separately up to the limit.
        Assert.Equal(4, calls);
        Assert.Equal(4, _f.Runtime.Errors.Count);
    }

    // The same fault often carries a different value each time (a key, an index, a count): it is still one fault.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fault_that_repeats_all_session_neither_fills_memory_nor_floods_the_log(bool valueInMessage)
    {
        _f.Load("House", s => s.CreateObject("broken").AddComponent(new Recorder
        {
            EachFrame = r => throw new InvalidOperationException(valueInMessage ? $"again at frame {r.Time.FrameCount}" : "again"),
        }));

        _f.Frames(Runtime.MaxKeptErrors + 50);

        // The count goes on for all the faults, while the list stops at MaxKeptErrors, 50 short of
        // it.
        Assert.Equal(Runtime.MaxKeptErrors + 50, _f.Runtime.ErrorCount);
        Assert.Equal(Runtime.MaxKeptErrors, _f.Runtime.Errors.Count);
        var logged = _f.Log.Lines.Where(l => l.Contains("again", StringComparison.Ordinal)).ToList();
        // Four lines whether the text repeats or changes with the frame number, so repeats cannot
        // be recognised by the message alone. The last line says that logging stops.
        Assert.Equal(4, logged.Count);
        Assert.Contains("not logged again", logged[^1], StringComparison.Ordinal);
    }
}
