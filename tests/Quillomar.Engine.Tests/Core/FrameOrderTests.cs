/*
 * Pins down the order in which a runtime calls its components: create and live at load, then in
 * each frame the first-frame calls, the physics steps and the per-frame calls. Recorders write
 * each call with its frame number into one log, and the tests compare those lines exactly. Hiding,
 * disabling, instantiating and changing the tree during a call are then tried against the same
 * order. Frame times matter throughout, because physics runs from an accumulator of 0.02 second
 * steps and the default frame of 1/60 second is shorter than one step.
 */
using System.Globalization;
using System.Numerics;

namespace Quillomar.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private readonly CoreFixture _f = new();
    private readonly CallLog _calls = new();

    /// <summary>
    /// Sharing one log between the recorders keeps the order of calls across objects, not just
    /// within each one.
    /// </summary>
    private Recorder Add(Scene scene, string name, SceneObject? parent = null) =>
        scene.CreateObject(name, parent).AddComponent(new Recorder { Calls = _calls });

    [Fact]
    public void A_loaded_scene_is_created_at_once_then_each_component_gets_its_first_frame_before_any_per_frame_call()
    {
        _f.Load("House", s => { Add(s, "door"); Add(s, "table"); });

        // The rounds are separate: each component is created before any goes live, so a live call
        // can count on the others having been created. The frame is 0 because none has run yet.
        Assert.Equal(new[] { "door.create@0", "table.create@0", "door.live@0", "table.live@0" }, _calls.Lines);
        _calls.Clear();

        _f.Frames(2);

        // Frame 1 adds 0.0167 seconds, too little for a physics step. Frame 2 brings the total to
        // 0.0333, which pays for one step, run ahead of the per-frame calls.
        Assert.Equal(new[] { "door.first@1", "table.first@1", "door.frame@1", "table.frame@1", "door.physics@2", "table.physics@2", "door.frame@2", "table.frame@2" }, _calls.Lines);
    }

    [Theory]
    [InlineData("0.05 0.05 0.05", "2 3 2")]
    [InlineData("0.01 0.01 0.01 0.01", "0 1 0 1")]
    [InlineData("0.0166666675 0.0166666675 0.0166666675 0.0166666675 0.0166666675 0.0166666675 0.0166666675", "0 1 1 1 1 1 0")]
    [InlineData("0.02 0.02 0.02", "1 1 1")]
    [InlineData("0.019 0.001 0.039", "0 1 1")]
    [InlineData("5 0.01", "16 1")]        // a stall counts as a third of a second at most
    [InlineData("0 -1 NaN 0.02", "0 0 0 1")] // nonsense frame times are no time
    public void Physics_steps_run_zero_or_more_times_a_frame_from_a_0_02_second_accumulator(string frameTimes, string stepsPerFrame)
    {
        _f.Load("House", s => Add(s, "pot"));
        var steps = new List<int>();

        // For 0.05 three times: the first frame runs 2 steps and keeps 0.01, the second has 0.06
        // and runs 3, the third runs 2 again. For 5 and 0.01: the stall is cut to 0.3333, which
        // gives 16 steps and leaves 0.0133, so the next frame reaches 0.0233 and runs 1. Parsing
        // is culture-invariant so that the point is read as the decimal sign on any machine.
        foreach (var dt in frameTimes.Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)))
        {
            _f.Runtime.Frame(dt);
            steps.Add(_calls.Count($"pot.physics@{_f.Runtime.Time.FrameCount}"));
        }

        Assert.Equal(stepsPerFrame.Split(' ').Select(int.Parse), steps);
    }

    [Fact]
    public void Physics_steps_come_before_the_frames_per_frame_calls_and_read_the_fixed_step_as_delta_time()
    {
        var seen = new List<string>();
        _f.Load("House", s => s.CreateObject("scale").AddComponent(new Recorder
        {
            Calls = _calls,
            EachPhysicsStep = r => seen.Add($"physics {r.Time.DeltaTime} {r.Time.FrameDeltaTime}"),
            EachFrame = r => seen.Add($"frame {r.Time.DeltaTime} {r.Time.FrameDeltaTime}"),
        }));

        _f.Runtime.Frame(0.05f);

        // DeltaTime depends on who asks, 0.02 inside a physics step and 0.05 in the frame call,
        // while FrameDeltaTime is 0.05 in both.
        Assert.Equal(new[] { "physics 0.02 0.05", "physics 0.02 0.05", "frame 0.05 0.05" }, seen);
        // The clock moves by the whole frame time, not by the 0.04 that the two physics steps used
        // up.
        Assert.Equal(0.05f, _f.Runtime.Time.Time, 6);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Label;
        public float Weight;
        public string SeenAtCreation = "";

        /// <summary>
        /// Stores what the fields held at the moment of the create call, so a test can tell whether
        /// they were filled before it or only later.
        /// </summary>
        protected internal override void OnCreate() =>
            SeenAtCreation = $"{Label?.Name ?? "no label"} {Weight} {Label?.GetComponent<Recorder>() != null}";
    }

    public enum SpawnPoint { FirstFrame, PhysicsStep, Frame, Routine }

    [Theory]
    [InlineData(SpawnPoint.FirstFrame)]
    [InlineData(SpawnPoint.PhysicsStep)]
    [InlineData(SpawnPoint.Frame)]
    [InlineData(SpawnPoint.Routine)]
    public void An_object_instantiated_during_a_frame_is_created_at_once_with_its_fields_filled_and_starts_in_the_next_frame(SpawnPoint where)
    {
        var gram = new Template("gram", root =>
        {
            var holder = root.AddComponent<Holder>();
            var label = root.Scene.CreateObject("label", root);
            label.AddComponent(new Recorder { Calls = _calls });
            holder.Label = label; // filled after the components were added, as a scene designer's template does
            holder.Weight = 3f;
        });
        SceneObject? made = null;
        string createdBeforeReturn = "";
        int spawnFrame = -1;
        void Spawn(Component by)
        {
            // Needed for the physics case: frames of 0.05 seconds run three steps in frame 2, and
            // each of them calls this. Only the first may spawn.
            if (made != null) return;
            spawnFrame = by.Time.FrameCount;
            made = by.Instantiate(gram, new Vector3(1, 2, 3), Quaternion.Identity);
            // Read before Spawn returns, which proves that OnCreate ran inside Instantiate and not
            // at some later point of the frame.
            createdBeforeReturn = made.GetComponent<Holder>()!.SeenAtCreation;
        }
        _f.Load("House", s =>
        {
            var spawner = s.CreateObject("spawner").AddComponent(new Recorder
            {
                Calls = _calls,
                EachFirstFrame = r => { if (where == SpawnPoint.FirstFrame) Spawn(r); },
                EachPhysicsStep = r => { if (where == SpawnPoint.PhysicsStep && r.Time.FrameCount == 2) Spawn(r); },
                EachFrame = r => { if (where == SpawnPoint.Frame && r.Time.FrameCount == 2) Spawn(r); },
            });
            // Setting this after AddComponent still works, since the create calls are held back
            // until the whole build step has run.
            if (where == SpawnPoint.Routine)
                spawner.WhenCreated = r => r.StartRoutine(WaitThenSpawn(r));
        });
        IEnumerator<object?> WaitThenSpawn(Component by)
        {
            yield return null;
            Spawn(by);
        }

        _f.Frames(4, 0.05f);

        Assert.Equal("label 3 True", createdBeforeReturn);
        Assert.Equal(new Vector3(1, 2, 3), made!.Position);
        var label = _calls.Of("label");
        Assert.Equal($"create@{spawnFrame}", label[0]);
        // The first line that is neither create nor live must be the first-frame call, one frame
        // after the spawn. This rules out a physics or frame call slipping in ahead of it.
        Assert.Equal($"first@{spawnFrame + 1}", label.First(l => !l.StartsWith("create", StringComparison.Ordinal) && !l.StartsWith("live", StringComparison.Ordinal)));
        Assert.DoesNotContain($"frame@{spawnFrame}", label);
        // Matters most when spawned in a physics step: the remaining steps of that same frame must
        // pass the new object by.
        Assert.DoesNotContain($"physics@{spawnFrame}", label);
        Assert.Contains($"frame@{spawnFrame + 1}", label);
    }

    [Fact]
    public void A_component_added_to_a_live_object_between_frames_is_created_at_once_and_starts_next_frame()
    {
        _f.Load("House", s => s.CreateObject("phone"));
        _f.Frames(2);

        _f.Runtime.FindByName("phone")!.AddComponent(new Recorder { Calls = _calls });

        Assert.Equal(new[] { "create@2", "live@2" }, _calls.Of("phone"));
        _f.Frames(1);
        // Physics lines are dropped because whether a step falls into frame 3 depends on what the
        // accumulator has left over, which is not the point here.
        Assert.Equal(new[] { "create@2", "live@2", "first@3", "frame@3" }, _calls.Of("phone").Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_hidden_at_load_is_created_on_first_activation_and_gets_no_calls_while_hidden()
    {
        SceneObject shelf = null!;
        _f.Load("House", s =>
        {
            shelf = s.CreateObject("shelf");
            Add(s, "jar", shelf);
            // Only the shelf is hidden; the jar keeps its own setting and is held back by its
            // parent.
            shelf.SetActive(false);
        });
        _f.Frames(3, 0.04f);
        Assert.Empty(_calls.Of("jar"));

        shelf.SetActive(true);
        _f.Frames(1, 0.04f);
        shelf.SetActive(false);
        _f.Frames(2, 0.04f);
        shelf.SetActive(true);
        _f.Frames(1, 0.04f);

        // At 0.04 seconds each frame runs two physics steps. The jar is created when first shown,
        // after frame 3, and plays in frame 4. Frames 5 and 6 leave no line, and showing it again
        // brings live@6 and then normal calls in frame 7, without a second create or first-frame
        // call.
        Assert.Equal(
            new[] { "create@3", "live@3", "first@4", "physics@4", "physics@4", "frame@4", "notlive@4", "live@6", "physics@7", "physics@7", "frame@7" },
            _calls.Of("jar"));
    }

    public enum Rebuild { AddComponentWhenShown, AddChildWhenShown, AddComponentWhenHidden, MoveSiblingWhenHidden, AddComponentWhenDestroyed }

    /// <summary>Changes its own object (its components or the objects below it) from a lifecycle call.</summary>
    private sealed class Rebuilder : Component
    {
        public Rebuild How;
        /// <summary>
        /// Keeps the lifecycle calls made while the scene loads from setting off the change; the
        /// test arms it once the scene is running.
        /// </summary>
        public bool Armed;
        private void Act(Rebuild when)
        {
            if (!Armed || How != when) return;
            // Disarmed before the change is made, because the change can cause further lifecycle
            // calls and the test goes on to hide or show the object again. The change is thus made
            // once.
            Armed = false;
            // These new recorders keep their own default log, so their calls do not mix with the
            // lines the test compares.
            if (when is Rebuild.AddChildWhenShown) Scene.CreateObject("extra", Owner).AddComponent(new Recorder());
            else if (when is Rebuild.MoveSiblingWhenHidden) Owner.Parent!.FindChild("spoon")!.SetParent(Owner);
            else Owner.AddComponent(new Recorder());
        }
        /// <summary>
        /// Both changes are offered on each call, but Act goes ahead only with the one that matches
        /// How.
        /// </summary>
        protected internal override void OnLive() { Act(Rebuild.AddComponentWhenShown); Act(Rebuild.AddChildWhenShown); }
        protected internal override void OnNotLive() { Act(Rebuild.AddComponentWhenHidden); Act(Rebuild.MoveSiblingWhenHidden); }
        protected internal override void OnDestroyed() => Act(Rebuild.AddComponentWhenDestroyed);
    }

    // A call that adds to its object or changes the tree below it must not cut the round short: everything
    // else on the object and below it still hears that it was shown, hidden or destroyed, and nothing throws.
    [Theory]
    [InlineData(Rebuild.AddComponentWhenShown)]
    [InlineData(Rebuild.AddChildWhenShown)]
    [InlineData(Rebuild.AddComponentWhenHidden)]
    [InlineData(Rebuild.MoveSiblingWhenHidden)]
    [InlineData(Rebuild.AddComponentWhenDestroyed)]
    public void A_lifecycle_call_that_changes_its_own_object_does_not_stop_the_others_calls(Rebuild how)
    {
        SceneObject shelf = null!;
        Rebuilder rebuilder = null!;
        _f.Load("House", s =>
        {
            shelf = s.CreateObject("shelf");
            rebuilder = new Rebuilder { How = how };
            // Added ahead of the shelf's recorder, so the list of components grows while that
            // recorder and the objects below may still be waiting for their call.
            if (how != Rebuild.MoveSiblingWhenHidden) shelf.AddComponent(rebuilder);
            shelf.AddComponent(new Recorder { Calls = _calls });
            var jar = Add(s, "jar", shelf).Owner;
            var lid = Add(s, "lid", jar).Owner;
            // Moving a sibling from below changes a list of children that is being walked at that moment.
            if (how == Rebuild.MoveSiblingWhenHidden) lid.AddComponent(rebuilder);
            Add(s, "spoon", jar);
        });
        _f.Frames(1);
        rebuilder.Armed = true;

        // Hides, shows and dooms the shelf with no frame in between, so one test passes through
        // each kind of lifecycle round in which a Rebuilder can act.
        shelf.SetActive(false);
        shelf.SetActive(true);
        shelf.Destroy();
        _f.Frames(1);

        Assert.Empty(_f.Runtime.Errors);
        // The four skipped lines are create@0, live@0, first@1 and frame@1. What is left comes
        // from hiding and showing after frame 1, then from frame 2 and the destruction at its end.
        // In the move case the spoon changes parent during the walk and must still hear each call
        // exactly once.
        foreach (var name in new[] { "shelf", "jar", "spoon" })
            Assert.Equal(new[] { "notlive@1", "live@1", "frame@2", "notlive@2", "destroyed@2" },
                _calls.Of(name).Where(l => !l.StartsWith("physics", StringComparison.Ordinal)).Skip(4));
        Assert.True(shelf.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_is_created_but_gets_no_first_frame_or_per_frame_calls_until_enabled()
    {
        Recorder lamp = null!;
        _f.Load("House", s => { lamp = Add(s, "lamp"); lamp.Enabled = false; });
        _f.Frames(2, 0.04f);
        // Unlike an object hidden at load, a disabled component on a visible object does get its
        // create call; only the live call and what follows wait.
        Assert.Equal(new[] { "create@0" }, _calls.Of("lamp"));
        Assert.False(lamp.IsActiveAndEnabled);

        lamp.Enabled = true;
        _f.Frames(1, 0.04f);

        // Enabled after frame 2, hence live@2. The postponed first-frame call then comes in frame
        // 3, ahead of that frame's two physics steps.
        Assert.Equal(new[] { "create@0", "live@2", "first@3", "physics@3", "physics@3", "frame@3" }, _calls.Of("lamp"));
    }

    [Fact]
    public void A_component_disabled_by_another_during_a_frame_misses_its_call_in_that_frame()
    {
        Recorder later = null!;
        _f.Load("House", s =>
        {
            // The first object is called before the second, so this takes effect while the second
            // still has its call for frame 2 to come.
            Add(s, "first").EachFrame = r => { if (r.Time.FrameCount == 2) later.Enabled = false; };
            later = Add(s, "second");
        });

        _f.Frames(3);

        // In frame 2 notlive stands where the frame call would have been: whether a component is
        // enabled is checked when its turn comes, not once at the start of the round.
        Assert.Equal(new[] { "create@0", "live@0", "first@1", "frame@1", "notlive@2" }, _calls.Of("second").Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
    }

    private sealed class WithLookalikeOverloads : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
        // Game code may have methods that only share a name with the engine's calls.
        public void OnFrame(int times) => Frames += times;
        /// <summary>
        /// Shares its name with an engine call but takes an argument, so a search by name alone
        /// would find more than one match.
        /// </summary>
        public void OnPhysicsStep(string note) => _ = note;
    }

    [Fact]
    public void A_component_with_lookalike_overloads_is_still_added_and_called()
    {
        WithLookalikeOverloads c = null!;
        _f.Load("House", s => c = s.CreateObject("odd").AddComponent<WithLookalikeOverloads>());

        _f.Frames(3);

        // One call in each of the three frames; the overload that takes a number adds nothing,
        // since the engine does not call it.
        Assert.Equal(3, c.Frames);
    }
}
