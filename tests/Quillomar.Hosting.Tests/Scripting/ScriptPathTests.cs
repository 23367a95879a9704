/*
 * Checks how script commands find their target when several objects share a name. Build makes a
 * scene with two buttons called backbutton on different phone screens and two crates called mug on
 * different shelves, and Script runs a text against that scene. The tests then use paths, handler
 * names and bare names, and compare the printed lines or the counters in PhoneProbe. Names that
 * stay ambiguous must fail with paths the script could use instead.
 */
using System.Numerics;
using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

/// <summary>The handlers of a phone with two screens, each with a back button of the same name.</summary>
public sealed class PhoneProbe : Component
{
    /// <summary>
    /// Scripts read these as PhoneProbe.homeBacks and PhoneProbe.shopBacks, so renaming one breaks
    /// the script texts, which the compiler does not check.
    /// </summary>
    public int homeBacks, shopBacks;

    /// <summary>
    /// Bound by name in Build; the same name is what "press HomeBack" looks for.
    /// </summary>
    public void HomeBack() => homeBacks++;

    public void ShopBack() => shopBacks++;
}

/// <summary>Buttons and objects that share names, told apart by paths.</summary>
public class ScriptPathTests
{
    /// <summary>
    /// phone (canvas) with PhoneHomeCanvas/backbutton (bound to HomeBack) and PhoneShopCanvas/panel/backbutton
    /// (bound to ShopBack), side by side; two crates named "mug" on the shelves left and right of the camera's view.
    /// </summary>
    private static void Build(Scene scene)
    {
        var cam = scene.CreateObject("cam");
        // Tap and drag aim through the main camera, which is found by this tag; without it they
        // fail before touching anything.
        cam.Tag = Camera.MainCameraTag;
        cam.Position = new Vector3(0, 0, 10);
        cam.AddComponent<Camera>();
        // Scripts reach this component by its type name, PhoneProbe, not by the name of the object
        // it sits on.
        var probe = scene.CreateObject("Game").AddComponent<PhoneProbe>();

        var phone = scene.CreateObject("phone");
        phone.AddComponent<Canvas>();
        // The buttons are 80 high, so one spans 20 to 100 and the other 140 to 220. They must not
        // overlap, because press refuses a covered button.
        Back(scene, scene.CreateObject("PhoneHomeCanvas", phone), 20, probe, nameof(PhoneProbe.HomeBack));
        // The extra panel puts this button two levels below PhoneShopCanvas, yet the tests press
        // it as PhoneShopCanvas/backbutton, so a path may skip a level.
        Back(scene, scene.CreateObject("panel", scene.CreateObject("PhoneShopCanvas", phone)), 140, probe, nameof(PhoneProbe.ShopBack));

        foreach (var (shelf, x) in new[] { ("left", -2f), ("right", 2f) })
        {
            // Both crates get the same name and differ only in their parent, which makes left/mug
            // and right/mug the shortest paths that tell them apart.
            var mug = scene.CreateObject("mug", scene.CreateObject(shelf));
            mug.Position = new Vector3(x, 0, 0);
            mug.AddComponent<MeshRenderer>();
            mug.AddComponent<BoxCollider>();
        }
    }

    /// <summary>
    /// Adds a button with the shared name below the given screen and binds its click to the named
    /// method of the probe.
    /// </summary>
    private static void Back(Scene scene, SceneObject screen, float y, PhoneProbe probe, string handler)
    {
        var button = scene.CreateObject("backbutton", screen).AddComponent<Button>();
        // With anchors and pivot all at zero, the position is a plain offset from the parent's
        // corner and the size is used as given.
        button.AnchorMin = button.AnchorMax = button.Pivot = Vector2.Zero;
        button.Position = new Vector2(20, y);
        button.Size = new Vector2(200, 80);
        button.OnClick.Bind(probe, handler);
    }

    /// <summary>
    /// Shared by the tests; it holds the registration of Build and the name of the start scene, not
    /// a built scene.
    /// </summary>
    private static readonly SceneContent Phone = new(loader => loader.Register("Phone", Build), "Phone");

    private static PlayRun Script(string text) => Play.Script(text, content: Phone);

    [Fact]
    public void Press_reaches_each_of_two_buttons_of_one_name_by_the_screen_it_is_on()
    {
        // Each button is pressed twice, once by object name and once by handler name, so both
        // counters end at 2. "HomeBack" needs no path because only one button is bound to it.
        using var run = Script("""
            press PhoneHomeCanvas/backbutton
            expect PhoneProbe.homeBacks == 1
            press PhoneShopCanvas/backbutton
            expect PhoneProbe.shopBacks == 1
            press phone/PhoneShopCanvas/ShopBack
            press HomeBack
            expect PhoneProbe.shopBacks == 2
            expect PhoneProbe.homeBacks == 2
            expect visible PhoneShopCanvas/backbutton
            """);

        Assert.Equal(0, run.Result.Failed);
        // Four counter checks and one visibility check; the presses add nothing to the total when
        // they succeed.
        Assert.Equal(5, run.Result.Passed);
    }

    [Fact]
    public void A_reference_can_start_at_an_object_named_by_a_path()
    {
        // The part before the first dot is the path, and the component and member follow it. The
        // third line checks that disabling the home button left its namesake alone, and the final
        // press shows the set reached the real button.
        using var run = Script("""
            expect PhoneHomeCanvas/backbutton.Button.Interactable == true
            set PhoneHomeCanvas/backbutton.Button.Interactable false
            expect PhoneShopCanvas/backbutton.Button.Interactable == true
            print left/mug.Position
            expect visible right/mug
            press PhoneHomeCanvas/backbutton
            """);

        Assert.Equal(
            [
                "ok expect PhoneHomeCanvas/backbutton.Button.Interactable == true",
                "ok expect PhoneShopCanvas/backbutton.Button.Interactable == true",
                "left/mug.Position = <-2, 0, 0>",
                "ok expect visible right/mug",
                "FAILED press PhoneHomeCanvas/backbutton: the button 'backbutton' bound to PhoneHomeCanvas/backbutton is not interactable",
                "3 passed, 1 failed",
            ],
            run.Lines);
    }

    /// <summary>
    /// A bare name means different things to different commands: print takes mug as a component
    /// type, press takes backbutton as a handler, and tap takes mug as an object. Below a path,
    /// press accepts an object name or a handler. The ambiguity messages list parent and name for
    /// each match.
    /// </summary>
    [Theory]
    [InlineData("expect nowhere/x.Button.Interactable == true", "no object at the path 'nowhere/x'")]
    [InlineData("print mug.Position", "no component type named mug")]
    [InlineData("press PhoneHomeCanvas/ShopBack", "no visible button below PhoneHomeCanvas is named or bound to ShopBack")]
    [InlineData("press backbutton", "no visible button is bound to backbutton")]
    [InlineData("tap mug", "'mug' names 2 objects; use a path that names one: left/mug, right/mug")]
    [InlineData("expect visible backbutton", "'backbutton' names 2 objects; use a path that names one: PhoneHomeCanvas/backbutton, panel/backbutton")]
    public void A_name_that_several_share_or_a_path_to_nothing_fails_with_paths_that_work(string line, string why)
    {
        using var run = Script(line);

        Assert.Equal([$"FAILED {line}: {why}", "0 passed, 1 failed"], run.Lines);
    }

    [Fact]
    public void Tap_and_drag_take_paths_to_objects_in_the_house()
    {
        using var run = Script("""
            tap left/mug
            drag right/mug to left/mug
            """);

        // A failed tap or drag would add its own line and raise the failed count, so the bare
        // summary shows that both paths were resolved and reached.
        Assert.Equal(["0 passed, 0 failed"], run.Lines);
    }
}
