/*
 * Tests how the runtime swaps one scene for another: at once between frames, after the calls of a
 * running frame, or through a background operation that can be held back. Register supplies two
 * small scenes whose Recorder components write their life-cycle calls to one shared CallLog, and
 * the tests compare that log with the active scene and with what lookups find. Log entries carry
 * the frame number, so the number of frames run before a load decides the expected texts. Other
 * tests cover definitions that throw, unknown names, kept objects, objects made during teardown,
 * and the cost of large scenes.
 */
namespace Quillomar.Engine.Tests.Core;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the runtime and the call
    /// log start fresh and frame numbers count from zero.
    /// </summary>
    private readonly CoreFixture _f = new();
    private readonly CallLog _calls = new();

    private sealed class Marker : Component
    {
        /// <summary>
        /// Tells which scene a found marker came from, so a lookup that reaches into the wrong
        /// scene shows up by value.
        /// </summary>
        public string Home = "";
    }

    /// <summary>A loading scene and a main scene, each with a recorder; the loading scene also has a camera kept across loads.</summary>
    private void Register(Action<Recorder>? loadingFrame = null)
    {
        _f.Runtime.Scenes.Register("Loading", s =>
        {
            // The definition only names and tags this object. It outlives a load in the test that
            // passes it to KeepAcrossLoads.
            var keeper = s.CreateObject("music");
            keeper.Tag = "Music";
            keeper.AddComponent(new Recorder { Calls = _calls });
            // The panel's recorder runs loadingFrame, which lets a test act from inside a frame of
            // this scene.
            s.CreateObject("panel").AddComponent(new Recorder { Calls = _calls, EachFrame = loadingFrame });
            s.CreateObject("loading marker").AddComponent(new Marker { Home = "Loading" });
        });
        _f.Runtime.Scenes.Register("0.988", s =>
        {
            s.CreateObject("house").AddComponent(new Recorder { Calls = _calls });
            s.CreateObject("main marker").AddComponent(new Marker { Home = "0.988" });
        });
    }

    /// <summary>Leaves something behind when it goes (a puff of smoke, a dropped bag), in its own scene.</summary>
    private sealed class LeavesDebris : Component
    {
        public CallLog Calls = new();
        /// <summary>
        /// Runs while the old scene is being torn down, which is the moment at which a new object
        /// could slip past the teardown.
        /// </summary>
        protected internal override void OnDestroyed() =>
            Instantiate(new Template("debris", o => o.AddComponent(new Recorder { Calls = Calls })), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }

    /// <summary>A scene whose definition builds a few objects (one with a body) and then throws.</summary>
    private void RegisterBroken()
    {
        _f.Runtime.Scenes.Register("Broken", s =>
        {
            s.CreateObject("half").AddComponent(new Recorder { Calls = _calls });
            var crate = s.CreateObject("crate");
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
            // Thrown after objects, a collider and a body exist, so there is something of each
            // kind to undo.
            throw new InvalidOperationException("the designer forgot the door");
        });
    }

    [Theory]
    [InlineData("now")]
    [InlineData("during a frame")]
    [InlineData("in the background")]
    public void A_scene_whose_definition_throws_is_undone_and_the_present_scene_stays(string how)
    {
        Register();
        RegisterBroken();
        _f.Runtime.Scenes.Load("0.988");
        _f.Frames(1);
        // Taken with the present scene live, as the baseline that a complete undo must return to.
        int components = _f.Runtime.AllComponents.Count;
        SceneLoadOperation? background = null;

        switch (how)
        {
            case "now":
                Assert.False(_f.Runtime.Scenes.Load("Broken"));
                break;
            case "during a frame":
                // The failed load leaves this recorder running, so it asks again on the following
                // frames. The recorder is itself a component, which is why the expected count goes
                // up by one.
                _f.Runtime.FindByName("house")!.AddComponent(new Recorder { EachFrame = r => r.Scenes.Load("Broken") }).Enabled = true;
                components++;
                break;
            default:
                background = _f.Runtime.Scenes.LoadInBackground("Broken");
                break;
        }
        // Gives the requests made in a frame or in the background time to be tried, and the
        // present scene time to show it still runs.
        _f.Frames(3);

        Assert.Equal("0.988", _f.Runtime.ActiveScene!.Name);
        Assert.NotNull(_f.Runtime.FindByName("house"));
        Assert.Null(_f.Runtime.FindByName("half"));
        // The definition threw before the scene was complete, and half had received no create call
        // by then, so there is nothing to pair with a destroy call.
        Assert.Empty(_calls.Of("half"));
        Assert.Equal(components, _f.Runtime.AllComponents.Count);
        Assert.Contains(_f.Runtime.Errors, e => e.StartsWith("scene 'Broken' could not be built, so it was not loaded: InvalidOperationException: the designer forgot the door", StringComparison.Ordinal));
        Assert.True(_f.Log.Contains("scene 'Broken' could not be built"));
        // A failed operation also counts as done, so code that waits for IsDone does not wait
        // forever.
        if (background is not null) Assert.True(background is { IsDone: true, Failed: true });
        // The house goes on: its frames still run.
        int frames = _calls.Count($"house.frame@{_f.Runtime.Time.FrameCount}");
        Assert.Equal(1, frames);
    }

    [Fact]
    public void Making_a_large_scene_live_takes_time_in_proportion_to_its_size()
    {
        // A queue searched once per object made this quadratic. Each round times a smaller and a larger scene back
        // to back, and the best round counts, so a busy moment of the machine (other test runs beside this one)
        // slows both sides alike or falls in a round that does not count.
        static void Live(int count)
        {
            var f = new CoreFixture();
            f.Load("Big", s =>
            {
                var root = s.CreateObject("root");
                for (int i = 0; i < count; i++) s.CreateObject("box", root).AddComponent<Marker>();
            });
            var root = f.Runtime.FindByName("root")!;
            // Switching the root off and on takes the whole subtree out of the live set and back,
            // so that path is timed along with the load.
            root.SetActive(false);
            root.SetActive(true);
            Assert.Equal(count, f.Runtime.FindComponents<Marker>().Count);
        }

        // An untimed run first, so that compiling the code on first use does not weigh on the
        // measured rounds.
        Live(2_000);
        var (ratio, small, large) = Measure.BestRatio(5, () => Live(10_000), () => Live(80_000));

        // Linear is eight times as long; the search made it a hundred times and more.
        Assert.True(ratio < 40, $"10 000 objects: {small.TotalMilliseconds:0} ms, 80 000: {large.TotalMilliseconds:0} ms (x{ratio:0.0})");
    }

    // Whatever the old scene's destroy calls make in that scene goes with it; nothing of it lives on unseen.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Objects_made_by_the_old_scenes_destroy_calls_go_with_the_old_scene(bool duringFrame)
    {
        Register();
        _f.Runtime.Scenes.Register("Kitchen", s => s.CreateObject("pot").AddComponent(new LeavesDebris { Calls = _calls }));
        _f.Runtime.Scenes.Load("Kitchen");
        _f.Frames(1);

        if (duringFrame) _f.Runtime.FindByName("pot")!.AddComponent(new Recorder { EachFrame = r => r.Scenes.Load("0.988") });
        else _f.Runtime.Scenes.Load("0.988");
        _f.Frames(3);

        Assert.Equal("0.988", _f.Runtime.ActiveScene!.Name);
        var debris = _calls.Of("debris");
        // The part from the @ on is cut off, because the frame numbers differ between the two
        // cases. All four calls must appear: the debris really came to life and was then taken
        // down with the kitchen.
        Assert.Equal(new[] { "create", "live", "notlive", "destroyed" }, debris.Select(l => l[..l.IndexOf('@')]));
        Assert.Null(_f.Runtime.FindByName("debris"));
        Assert.DoesNotContain(_f.Runtime.FindComponents<Recorder>(), r => r.Owner.Name == "debris");
    }

    [Fact]
    public void Loading_between_frames_replaces_the_scene_at_once()
    {
        Register();
        _f.Runtime.Scenes.Load("Loading");
        _f.Frames(2);
        // Fetched before the load, since a lookup by name no longer finds the panel afterwards.
        var panel = _f.Runtime.FindByName("panel")!;

        Assert.True(_f.Runtime.Scenes.Load("0.988"));

        Assert.Equal("0.988", _f.Runtime.ActiveScene!.Name);
        Assert.True(panel.IsDestroyed);
        // Loading between frames does not advance the frame count, so the old scene's last calls
        // and the new scene's first ones both carry 2.
        Assert.Equal(new[] { "notlive@2", "destroyed@2" }, _calls.Of("panel").TakeLast(2));
        Assert.Equal(new[] { "create@2", "live@2" }, _calls.Of("house"));
        Assert.Equal("0.988", _f.Runtime.FindComponent<Marker>()!.Home);
        _f.Frames(1);
        // The first call waits for the next frame and does not come with the load. Physics entries
        // are filtered out, as they follow the fixed step and not the frame.
        Assert.Equal(new[] { "create@2", "live@2", "first@3", "frame@3" }, _calls.Of("house").Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void Loading_during_a_frame_happens_when_the_frames_calls_are_over()
    {
        var during = new List<string>();
        Register(loadingFrame: r =>
        {
            if (r.Time.FrameCount != 2) return;
            r.Scenes.Load("0.988");
            during.Add(r.Runtime.ActiveScene!.Name);
        });
        _f.Runtime.Scenes.Load("Loading");
        // Added after the scene was loaded, so it runs later in the frame than the panel's
        // recorder. It sees the old scene still active after the request was made.
        _f.Runtime.FindByName("music")!.AddComponent(new Recorder
        {
            Calls = _calls,
            EachFrame = r => { if (r.Time.FrameCount == 2) during.Add($"after: {r.Runtime.ActiveScene!.Name}"); },
        });

        _f.Frames(2);

        Assert.Equal(new[] { "Loading", "after: Loading" }, during);
        Assert.Equal("0.988", _f.Runtime.ActiveScene!.Name);
        // The swap belongs to the same frame: the house is created at 2, not at 3.
        Assert.Equal(new[] { "create@2", "live@2" }, _calls.Of("house"));
        Assert.Null(_f.Runtime.FindByName("panel"));
    }

    [Fact]
    public void Kept_objects_survive_loads_as_they_are_and_are_still_found()
    {
        Register();
        _f.Runtime.Scenes.Load("Loading");
        var music = _f.Runtime.FindWithTag("Music")!;
        // With nothing kept under this key yet, the call hands back the object it was given.
        Assert.Same(music, _f.Runtime.KeepAcrossLoads("music", music));
        _f.Frames(1);

        _f.Runtime.Scenes.Load("0.988");
        _f.Frames(1);
        // Loading the scene that is already active replaces it too; the single marker at the end
        // shows that its first copy went.
        _f.Runtime.Scenes.Load("0.988");
        _f.Frames(1);

        Assert.Same(music, _f.Runtime.FindWithTag("Music"));
        Assert.False(music.IsDestroyed);
        Assert.Equal(Runtime.KeptSceneName, music.Scene.Name);
        // One create, live and first call and an unbroken run of frames: keeping the object does
        // not restart it.
        Assert.Equal(new[] { "create@0", "live@0", "first@1", "frame@1", "frame@2", "frame@3" }, _calls.Of("music").Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
        Assert.Equal(new[] { "0.988", Runtime.KeptSceneName }, _f.Runtime.LoadedScenes.Select(s => s.Name));
        Assert.Single(_f.Runtime.FindComponents<Marker>());
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_logged_and_nothing_changes()
    {
        Register();
        _f.Runtime.Scenes.Load("Loading");

        Assert.False(_f.Runtime.Scenes.Load("0.989"));
        // An unknown name gives no operation at all, unlike a definition that throws, where an
        // operation is returned and ends as failed.
        Assert.Null(_f.Runtime.Scenes.LoadInBackground("main"));

        Assert.Equal("Loading", _f.Runtime.ActiveScene!.Name);
        Assert.True(_f.Log.Contains("no scene named '0.989'"));
        Assert.True(_f.Log.Contains("no scene named 'main'"));
    }

    [Fact]
    public void A_background_load_held_back_prepares_the_scene_and_waits_and_replaces_the_scene_once_allowed()
    {
        Register();
        _f.Runtime.Scenes.Load("Loading");
        _f.Frames(1);

        var op = _f.Runtime.Scenes.LoadInBackground("0.988")!;
        // Must be set before the next frame, because a background load that is allowed can be
        // finished after a single one.
        op.AllowSceneActivation = false;
        Assert.Equal((0f, false), (op.Progress, op.IsDone));
        _f.Frames(5);

        // Progress stops at 0.9 while activation is held back, however many frames pass; 1 is kept
        // for the finished swap.
        Assert.Equal((0.9f, false), (op.Progress, op.IsDone));
        Assert.Equal("Loading", _f.Runtime.ActiveScene!.Name);
        Assert.Empty(_calls.Of("house"));
        // The prepared scene is not loaded yet: nothing finds its parts.
        Assert.Equal(new[] { "Loading" }, _f.Runtime.FindComponents<Marker>().Select(m => m.Home));
        Assert.Equal("Loading", _f.Runtime.FindComponent<Marker>()!.Home);
        Assert.Null(_f.Runtime.FindByName("house"));

        op.AllowSceneActivation = true;
        _f.Frames(1);

        Assert.Equal((1f, true), (op.Progress, op.IsDone));
        Assert.Equal("0.988", _f.Runtime.ActiveScene!.Name);
        // One frame before the request, five held back and one after the release make frame 7. The
        // create call comes with activation, not with preparation.
        Assert.Equal(new[] { "create@7", "live@7" }, _calls.Of("house"));
        Assert.Equal("0.988", _f.Runtime.FindComponent<Marker>()!.Home);
    }

    [Fact]
    public void A_background_load_allowed_from_the_start_is_done_after_one_frame()
    {
        Register();
        _f.Runtime.Scenes.Load("Loading");

        // AllowSceneActivation is left alone here, so this also pins its default to true.
        var op = _f.Runtime.Scenes.LoadInBackground("0.988")!;
        _f.Frames(1);

        Assert.True(op.IsDone);
        Assert.Equal("0.988", _f.Runtime.ActiveScene!.Name);
    }
}
