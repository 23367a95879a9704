/*
 * Checks the commands that act as a player's pointer: press on interface buttons, and tap and drag
 * on objects in the house. Successful runs are checked through what the fixture's Probe recorded,
 * such as clicks, downs, ups and pointer positions, and ScreenPoint works out where the camera
 * shows an object so that those positions can be compared. Refused commands are checked by their
 * exact message and by the Probe having recorded nothing. The expected places assume that the
 * camera has not moved during the run.
 */
using System.Numerics;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

public class ScriptPointerTests
{
    [Fact]
    public void Press_clicks_the_visible_button_through_the_event_system_and_the_house_does_not_see_the_press()
    {
        // The downs check comes after a successful press, so it shows that the click was taken by
        // the interface and not passed on to the house as well. The second press shows that the
        // first was released, since it counts again.
        using var run = Play.Script("""
            press Buy
            expect Probe.bought == 1
            expect Probe.downs == 0
            expect Probe.moneyLabel == $1
            press Buy
            expect Probe.bought == 2
            """);

        Assert.Equal(0, run.Result.Failed);
        Assert.Equal(4, run.Result.Passed);
        var buy = run.App.Runtime.FindByName("BuyButton")!.GetComponent<Button>()!;
        Assert.Same(buy, run.App.Runtime.Ui.LastClicked);
        // Press has to include the release; a button left pressed would carry over into later
        // lines.
        Assert.False(buy.IsPressed);
    }

    /// <summary>
    /// A hidden button (Sell) and a handler nobody is bound to (Nothing) give the same message,
    /// since press searches visible buttons only. Gift is found but lies under another element.
    /// </summary>
    [Theory]
    [InlineData("press Sell", "no visible button is bound to Sell")]
    [InlineData("press Nothing", "no visible button is bound to Nothing")]
    [InlineData("press Gift", "the button 'GiftButton' bound to Gift is covered by 'Cover'")]
    public void Press_fails_when_no_player_could_click_the_button(string line, string why)
    {
        using var run = Play.Script(line);
        Assert.Equal([$"FAILED {line}: {why}", "0 passed, 1 failed"], run.Lines);
        // Checks that the refused press did not land on the Buy button instead.
        Assert.Equal(0, run.App.Find<Probe>().bought);
    }

    [Fact]
    public void Press_fails_on_a_button_that_is_not_interactable()
    {
        // Here the reference starts at the component type Button, and the failure below shows that
        // it reached BuyButton.
        using var run = Play.Script("""
            set Button.Interactable false
            press Buy
            """);
        Assert.Equal(["FAILED press Buy: the button 'BuyButton' bound to Buy is not interactable", "0 passed, 1 failed"], run.Lines);
        Assert.Equal(0, run.App.Find<Probe>().bought);
    }

    /// <summary>
    /// Three ways to name a target: by object name, by tag, and through a public field of a
    /// component that holds an object.
    /// </summary>
    [Theory]
    [InlineData("Crate")]           // by name
    [InlineData("Storage")]         // by tag: the shelf
    [InlineData("Probe.crate")]     // through a reference
    public void Tap_presses_and_releases_over_the_target_as_the_camera_shows_it(string target)
    {
        using var run = Play.Script($"tap {target}");

        Assert.Equal(["0 passed, 0 failed"], run.Lines);
        var probe = run.App.Find<Probe>();
        // Exactly one press and one release, so a tap neither repeats nor leaves the pointer down.
        Assert.Equal(1, probe.downs);
        Assert.Equal(1, probe.ups);
        // Looks the target up by the same text the script used, so the expected point follows the
        // object and is not written out per case.
        var obj = SceneRefs.FindTarget(run.App.Runtime, target, out _)!;
        var expected = ScreenPoint(run, obj.Position);
        // Two decimals allow for float error in the projection.
        Assert.Equal(expected.X, probe.lastDown.X, 2);
        Assert.Equal(expected.Y, probe.lastDown.Y, 2);
        // The pointer's ray goes through the object.
        var ray = Camera.Main(run.App.Runtime)!.ScreenPointToRay(probe.lastDown);
        var toObject = obj.Position - ray.Origin;
        // For a direction of length 1, the length of this cross product is the distance from the
        // object's centre to the ray, so a value near zero means the ray passes through it.
        Assert.True(Vector3.Cross(ray.Direction, toObject).Length() < 1e-3f);
    }

    /// <summary>
    /// The rows cover targets behind the camera, off screen, hidden, covered, missing or not an
    /// object at all. In 'Far' the x of 6875.4 lies well beyond the 1280 wide screen. Interface
    /// elements are refused even when visible, and for a button the message names the press that
    /// works.
    /// </summary>
    [Theory]
    [InlineData("tap Behind", "'Behind' is behind the camera")]
    [InlineData("tap Far", "'Far' is off screen at (6875.4, 360) of 1280x720")]
    [InlineData("tap SellButton", "'SellButton' is hidden")]
    [InlineData("tap Nowhere", "no object named or tagged 'Nowhere'")]
    [InlineData("tap Probe.count", "Probe.count is a Int32, not a scene object")]
    [InlineData("tap Probe.nothing", "no object named or tagged 'Probe.nothing', and Probe has no public field nothing")]
    [InlineData("tap Poster", "'Poster' is covered on the screen by 'BuyButton'")]
    [InlineData("drag Poster to Crate", "'Poster' is covered on the screen by 'BuyButton'")]
    [InlineData("drag Crate to Far", "'Far' is off screen at (6875.4, 360) of 1280x720")]
    [InlineData("drag Nowhere to Crate", "no object named or tagged 'Nowhere'")]
    [InlineData("tap BuyButton", "'BuyButton' is an interface element (a button), not an object in the house: press reaches it (press Buy)")]
    [InlineData("tap Ui/MoneyLabel", "'MoneyLabel' is an interface element (a TextLabel), not an object in the house: tap and drag aim at the house, press at buttons")]
    [InlineData("tap Ui/Crate", "no object at the path 'Ui/Crate'")]
    public void Tap_and_drag_fail_on_targets_a_player_could_not_touch(string line, string why)
    {
        using var run = Play.Script(line);
        Assert.Equal([$"FAILED {line}: {why}", "0 passed, 1 failed"], run.Lines);
        // For "drag Crate to Far" this shows that both ends are checked before the pointer goes
        // down; otherwise the crate would have been pressed already.
        Assert.Equal(0, run.App.Find<Probe>().downs);
        Assert.Equal(0, run.App.Find<Probe>().bought);
        // No frame has run either, so a refused line leaves game time where it was.
        Assert.Equal(0, run.App.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Tap_fails_without_a_main_camera()
    {
        // Only the tag is changed. The Camera component is still there, which shows that the tag
        // decides which camera counts as the main one.
        using var run = Play.Script("""
            set Camera.Owner.Tag Untagged
            tap Crate
            """);
        Assert.Equal(["FAILED tap Crate: no main camera (an active object tagged MainCamera with a Camera)", "0 passed, 1 failed"], run.Lines);
    }

    [Fact]
    public void Drag_presses_on_the_first_target_moves_held_and_releases_over_the_second()
    {
        using var run = Play.Script("""
            drag Crate to Shelf
            expect Probe.downs == 1
            expect Probe.ups == 1
            """);

        Assert.Equal(0, run.Result.Failed);
        var probe = run.App.Find<Probe>();
        // The two points are the places of Crate and Shelf in the fixture scene, so moving either
        // there means changing it here.
        var from = ScreenPoint(run, Vector3.Zero);
        var to = ScreenPoint(run, new Vector3(2, 0, 0));
        Assert.Equal(from.X, probe.lastDown.X, 2);
        Assert.Equal(to.X, probe.lastUp.X, 2);
        Assert.Equal(to.Y, probe.lastUp.Y, 2);
        // Held from the press frame through every moving frame.
        Assert.Equal(ScriptRunner.DragFrames + 1, probe.heldFrames);
        // One frame for the press, DragFrames for the movement and one for the release. The
        // release frame is not counted as held, hence one more than above.
        Assert.Equal(ScriptRunner.DragFrames + 2, run.App.Runtime.Time.FrameCount);
    }

    /// <summary>
    /// Projects a world position through the main camera and drops the third component, leaving a
    /// point to compare with the pointer. It needs a main camera in the scene.
    /// </summary>
    private static Vector2 ScreenPoint(PlayRun run, Vector3 world)
    {
        var p = Camera.Main(run.App.Runtime)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
