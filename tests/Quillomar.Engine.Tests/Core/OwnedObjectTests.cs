/*
 * Tests which objects outlive a scene load and how the runtime finds the single controller or main
 * camera. The small components here ask to be kept from OnCreate and store the answer in
 * KeptAnswer. Register sets up named scenes, the tests load them in various orders, and then they
 * read the runtime's kept list, the lookups and the log. Scenes must be registered before they are
 * loaded by name; tests that need a special scene build it through the fixture instead.
 */
namespace Quillomar.Engine.Tests.Core;

[OneInPlay("controller")]
public sealed class HouseController : Component
{
    /// <summary>Keeps its object across loads under this key when created (none: not kept).</summary>
    public string KeepUnder = "";
    /// <summary>
    /// The object that holds the key after the request: the component's own Owner if it was kept,
    /// or the earlier object if the key was already taken. Comparing it with Owner tells the two
    /// apart.
    /// </summary>
    public SceneObject? KeptAnswer;

    protected internal override void OnCreate()
    {
        if (KeepUnder.Length > 0) KeptAnswer = Runtime.KeepAcrossLoads(KeepUnder, Owner);
    }
}

/// <summary>
/// Shares the role "controller" with HouseController, so the two types clash with each other
/// although neither derives from the other.
/// </summary>
[OneInPlay("controller")]
public sealed class SmallHouseController : Component;

/// <summary>Keeps its object across loads (a music player, say): not a kind a world has one of.</summary>
public sealed class Keeper : Component
{
    /// <summary>
    /// Has no role attribute, so a scene that brings another Keeper does not push out the kept one;
    /// the shared key "music" decides, and the first holder wins.
    /// </summary>
    public SceneObject? KeptAnswer;
    protected internal override void OnCreate() => KeptAnswer = Runtime.KeepAcrossLoads("music", Owner);
}

/// <summary>
/// Objects kept across loads have a key and an owner, the scene that kept them; "the one" controller and main camera
/// are looked up in play and a second one is a clash, reported and never passed over.
/// </summary>
public sealed class OwnedObjectTests
{
    private readonly CoreFixture _f = new();

    /// <summary>
    /// "title" (nothing kept); "hall", whose music is kept; "small" and "big", each with a controller on a camera kept
    /// under a key of its own.
    /// </summary>
    private void Register(bool withTitle = true)
    {
        // The "title" scene is registered either way. It clears the kept objects when it is named
        // here, and is an ordinary scene otherwise.
        if (withTitle) _f.Runtime.Scenes.TitleScene = "title";
        _f.Runtime.Scenes.Register("title", s => s.CreateObject("title panel"));
        _f.Runtime.Scenes.Register("hall", s => s.CreateObject("music").AddComponent<Keeper>());
        foreach (var name in new[] { "small", "big" })
            _f.Runtime.Scenes.Register(name, s =>
            {
                var cam = s.CreateObject(name + " cam");
                cam.Tag = Camera.MainCameraTag;
                cam.AddComponent<Camera>();
                // The key differs for each scene while the component type is the same, so when
                // "big" replaces the camera of "small" it is the role that decides and not a key
                // collision. KeepUnder is set in the initialiser because OnCreate reads it.
                cam.AddComponent(new HouseController { KeepUnder = name + " controller" });
                s.CreateObject(name + " room");
            });
    }

    /// <summary>
    /// Lists each kept object with the scene that kept it, as in "small cam by small"; kept music
    /// shows up here as well.
    /// </summary>
    private List<string> KeptCams() => _f.Runtime.Kept.Select(k => $"{k.Object.Name} by {k.Owner}").ToList();

    /// <summary>
    /// In "hall hall small hall" the second hall's music finds the key taken, "small" adds its
    /// camera, and the last hall brings no controller, so both kept objects remain. In "small big"
    /// the new scene has a controller of its own, so the small camera goes.
    /// </summary>
    [Theory]
    // loads in order, what is kept after the last
    [InlineData("small title", "")]
    [InlineData("small big", "big cam by big")]
    [InlineData("small small", "small cam by small")]
    [InlineData("hall small", "music by hall|small cam by small")]
    [InlineData("hall small big", "music by hall|big cam by big")]
    [InlineData("hall hall small hall", "music by hall|small cam by small")]
    [InlineData("hall small title", "")]
    public void A_kept_object_stays_until_the_title_loads_or_a_scene_brings_its_own_one_of_its_kind(string loads, string kept)
    {
        Register();
        foreach (var name in loads.Split(' '))
        {
            Assert.True(_f.Runtime.Scenes.Load(name));
            _f.Frames(1);
        }

        // Splitting an empty string gives one empty entry and not an empty list, so the case with
        // nothing kept needs its own branch.
        Assert.Equal(kept.Length == 0 ? [] : kept.Split('|'), KeptCams());
        // What was unloaded is gone for good; the world holds one controller and one main camera at most.
        Assert.Equal(_f.Runtime.Kept.Count, _f.Runtime.KeptScene.Roots.Count);
        Assert.Equal("", Clash<HouseController>());
        _f.Runtime.FindMainCamera(out string cameras);
        Assert.Equal("", cameras);
        Assert.Empty(_f.Runtime.Errors);
    }

    /// <summary>
    /// Drops the component found and returns the clash text, so that it can be used inside an
    /// assertion.
    /// </summary>
    private string Clash<T>() where T : Component
    {
        _f.Runtime.FindTheOne<T>(out string clash);
        return clash;
    }

    [Fact]
    public void A_fresh_copy_of_the_scene_that_kept_a_controller_replaces_it()
    {
        Register();
        _f.Runtime.Scenes.Load("small");
        var first = _f.Runtime.FindTheOne<HouseController>()!;
        _f.Runtime.Scenes.Load("small");
        var second = _f.Runtime.FindTheOne<HouseController>()!;

        // The old camera is gone as soon as Load returns, with no frame run in between.
        Assert.True(first.Owner.IsDestroyed);
        // The old object must have given up its key before the new controller's OnCreate asked for
        // it; otherwise KeptAnswer would be the first camera.
        Assert.Same(second.Owner, second.KeptAnswer);
        Assert.Same(second.Owner, Camera.Main(_f.Runtime)!.Owner);
        Assert.Contains("kept 'small controller' ('small cam', kept by scene 'small') unloaded: scene 'small' brings its own controller", _f.Log.Lines);
    }

    [Fact]
    public void A_second_hall_keeps_the_first_halls_music_and_its_own_stays_in_its_scene()
    {
        Register();
        _f.Runtime.Scenes.Load("hall");
        var music = _f.Runtime.KeptUnder("music")!;
        _f.Runtime.Scenes.Load("hall");

        // Looks among the roots of the active scene, so Single would throw if the second music
        // object had been moved to the kept scene.
        var own = _f.Runtime.ActiveScene!.Roots.Single(o => o.Name == "music");
        Assert.Same(music, own.GetComponent<Keeper>()!.KeptAnswer);
        Assert.Same(music, _f.Runtime.KeptUnder("music"));
    }

    [Fact]
    public void Without_a_title_screen_named_the_title_unloads_nothing()
    {
        Register(withTitle: false);
        _f.Runtime.Scenes.Load("small");
        _f.Runtime.Scenes.Load("title");

        Assert.Equal(["small cam by small"], KeptCams());
    }

    [Fact]
    public void Unloading_a_kept_object_says_so_and_runs_its_destroy_calls()
    {
        Register();
        _f.Runtime.Scenes.Load("small");
        // Fetched before the title loads, because afterwards the key leads to nothing and the
        // object could no longer be checked.
        var cam = _f.Runtime.KeptUnder("small controller")!;
        _f.Runtime.Scenes.Load("title");

        Assert.True(cam.IsDestroyed);
        Assert.Null(_f.Runtime.KeptUnder("small controller"));
        Assert.Contains("kept 'small controller' ('small cam', kept by scene 'small') unloaded: the title screen is loading", _f.Log.Lines);
    }

    /// <summary>
    /// The first request moves its object into the kept scene. The second one changes nothing: its
    /// object stays in "twice" and its caller receives the first object.
    /// </summary>
    [Fact]
    public void A_second_object_asking_to_be_kept_under_a_key_gets_the_first_back_and_stays_where_it_is()
    {
        HouseController first = null!, second = null!;
        _f.Load("twice", s =>
        {
            first = s.CreateObject("first").AddComponent(new HouseController { KeepUnder = "music" });
            second = s.CreateObject("second").AddComponent(new HouseController { KeepUnder = "music" });
        });

        Assert.Same(first.Owner, first.KeptAnswer);
        Assert.Same(first.Owner, second.KeptAnswer);
        Assert.Equal(Runtime.KeptSceneName, first.Owner.Scene.Name);
        Assert.Equal("twice", second.Owner.Scene.Name);
        Assert.Equal(["first by twice"], KeptCams());
    }

    [Fact]
    public void A_kept_object_destroyed_by_the_game_frees_its_key()
    {
        var music = _f.Load("hall", s => s.CreateObject("music")).Roots[0];
        _f.Runtime.KeepAcrossLoads("music", music);
        Component.Destroy(music);
        // Destroy takes effect at the end of a frame, so one frame runs before the key is asked
        // for again.
        _f.Frames(1);

        var again = _f.Load("hall2", s => s.CreateObject("music 2")).Roots[0];
        Assert.Same(again, _f.Runtime.KeepAcrossLoads("music", again));
    }

    [Fact]
    public void The_one_controller_is_found_in_play_and_a_second_one_of_its_role_is_a_clash_logged_once()
    {
        HouseController house = null!;
        _f.Load("house", s =>
        {
            house = s.CreateObject("cam").AddComponent<HouseController>();
            s.CreateObject("lamp");
        });
        Assert.Same(house, _f.Runtime.FindTheOne<HouseController>(out string none));
        Assert.Equal("", none);
        // The role is shared but the lookup still wants the requested type: a HouseController
        // alone in play is no answer for SmallHouseController, and no clash either.
        Assert.Null(_f.Runtime.FindTheOne<SmallHouseController>());

        // A controller of the other kind turns up beside it (kept from a game that should be over, say).
        var small = _f.Runtime.ActiveScene!.CreateObject("old cam").AddComponent<SmallHouseController>();
        // Added after the scene was loaded, so the replacement done at load time does not step in
        // and both controllers stay in play.
        _f.Runtime.KeepAcrossLoads("old", small.Owner);

        // With two holders of the role neither type is returned, so a caller cannot end up working
        // with one of them by chance. Both lookups meet the same clash, yet it is logged once.
        Assert.Null(_f.Runtime.FindTheOne<HouseController>(out string clash));
        Assert.Null(_f.Runtime.FindTheOne<SmallHouseController>());
        Assert.Equal("two controllers in play: HouseController on 'cam' (scene 'house') and SmallHouseController on 'old cam' (scene 'KeptAcrossLoads')", clash);
        Assert.Single(_f.Log.Lines, l => l.StartsWith("two controllers in play", StringComparison.Ordinal));

        Component.Destroy(small.Owner);
        _f.Frames(1);
        // The clash is not remembered: once the second controller is gone, the lookup answers
        // again.
        Assert.Same(house, _f.Runtime.FindTheOne<HouseController>());
    }

    [Fact]
    public void The_main_camera_is_the_one_in_play_and_two_clash_until_one_is_hidden()
    {
        SceneObject a = null!, b = null!;
        _f.Load("room", s =>
        {
            foreach (var name in new[] { "cam a", "cam b" })
            {
                var o = s.CreateObject(name);
                o.Tag = Camera.MainCameraTag;
                o.AddComponent<Camera>();
            }
            // Has a camera but not the main camera tag, so it must not count in the clash or step
            // in when both tagged ones are hidden.
            s.CreateObject("untagged").AddComponent<Camera>();
            a = s.Roots[0];
            b = s.Roots[1];
        });

        Assert.Null(Camera.Main(_f.Runtime));
        Assert.Null(_f.Runtime.FindMainCamera(out string clash));
        Assert.Equal("two main cameras in play: Camera on 'cam a' (scene 'room') and Camera on 'cam b' (scene 'room')", clash);
        Assert.Single(_f.Log.Lines, l => l.StartsWith("two main cameras", StringComparison.Ordinal));

        // Hidden objects are out of play, so hiding one resolves the clash. With both hidden the
        // result is null again, but the empty text tells "none" from "two".
        b.SetActive(false);
        Assert.Same(a.GetComponent<Camera>(), Camera.Main(_f.Runtime));
        a.SetActive(false);
        Assert.Null(_f.Runtime.FindMainCamera(out string nothing));
        Assert.Equal("", nothing);
    }

    /// <summary>
    /// FindDoubles examines a built scene and not what is in play. It counts the spare camera
    /// although it is inactive and sits below "attic", and it names objects by path. Controllers
    /// are counted by role, so two different types make a double, while the untagged camera is left
    /// out.
    /// </summary>
    [Fact]
    public void The_scene_check_names_what_a_scene_builds_two_of()
    {
        var scene = _f.Load("double", s =>
        {
            var cam = s.CreateObject("cam");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            cam.AddComponent<HouseController>();
            var spare = s.CreateObject("spare", s.CreateObject("attic"));
            spare.Tag = Camera.MainCameraTag;
            spare.AddComponent<Camera>();
            spare.SetActive(false);
            s.CreateObject("old").AddComponent<SmallHouseController>();
            s.CreateObject("side view").AddComponent<Camera>();
        });

        Assert.Equal([
            "one: 2 controllers where a world has one: HouseController on cam, SmallHouseController on old",
            "one: 2 main cameras where a world has one: Camera on cam, Camera on attic/spare",
        ], SceneIdentity.FindDoubles(scene));

        // The counterpart with one of each, built in a fixture of its own; the untagged second
        // camera must not be reported.
        var single = new CoreFixture().Load("single", s =>
        {
            var cam = s.CreateObject("cam");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            cam.AddComponent<HouseController>();
            s.CreateObject("side view").AddComponent<Camera>();
        });
        Assert.Empty(SceneIdentity.FindDoubles(single));
    }
}
