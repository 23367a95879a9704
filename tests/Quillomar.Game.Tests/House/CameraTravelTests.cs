using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.House;

/// <summary>
/// The camera's travel between views, as the window plays it (a play script asks for it with "camera travel"):
/// the picture eases to the anchor in a third of a second while the game's camera is there at once; taps into the
/// house wait for the picture; buttons work throughout; and the game plays the same as with a cut.
/// </summary>
public sealed class CameraTravelTests
{
    private static Camera MainCamera(GamePlay game) => Camera.Main(game.Runtime)!;

    [Theory]
    // from the stove view (a cut, as scripts start), to each other view
    [InlineData("LivingRoomButtonM", "LivingRoomPos")]
    [InlineData("StoragebuttonM", "storagePos")]
    [InlineData("TableButton", "tablepos")]
    [InlineData("DoorButton", "doorpos")]
    public void A_room_button_sends_the_picture_along_an_eased_path_to_the_anchor_in_a_third_of_a_second(string handler, string anchor)
    {
        using var game = InTheHouse.Game();
        var camera = MainCamera(game);
        game.Play("press StoveButton");
        var start = camera.ViewPosition;
        var target = game.Runtime.FindByName(anchor)!;

        game.Play($"""
            camera travel
            press {handler}
            """);

        // The game's camera (its taps, its ray casts) stands at the anchor at once; the picture sets off from the stove.
        Assert.Equal(target.Position, camera.Owner.Position);
        Assert.Equal(target.Rotation, camera.Owner.Rotation);
        Assert.True(camera.IsTravelling);
        Assert.True(Vector3.Distance(start, camera.ViewPosition) < 0.05f, $"set off from {start}, drawn at {camera.ViewPosition}");

        var steps = new List<float>();
        var last = camera.ViewPosition;
        while (camera.IsTravelling && steps.Count < 60)
        {
            game.Frames(1);
            steps.Add(Vector3.Distance(last, camera.ViewPosition));
            last = camera.ViewPosition;
        }
        // A third of a second at 60 frames a second, counted from the frame of the click.
        Assert.InRange(steps.Count, 19, 20);
        Assert.Equal(target.Position, camera.ViewPosition);
        Assert.Equal(target.Rotation, camera.ViewRotation);
        // Eased: it starts and ends slowly, fastest in the middle, and never goes back.
        float fastest = steps.Max();
        Assert.True(steps[0] < fastest / 2 && steps[^1] < fastest / 2, string.Join(", ", steps));
        Assert.True(Vector3.Distance(start, target.Position) * 0.99f < steps.Sum(), "the path is the straight way there");
    }

    [Fact]
    public void A_tap_into_the_house_while_the_picture_travels_is_held_and_lands_once_when_it_arrives()
    {
        using var game = InTheHouse.Game();
        var mc = game.Controller;
        game.Play("press StoveButton");

        game.Play("""
            camera travel
            press TableButton
            tap Phoneobj
            expect MenuController.PhoneCanvas.Enabled == false
            """);
        Assert.True(game.Runtime.Input.IsTapHeld);

        game.Seconds(1f / 3f);
        Assert.False(MainCamera(game).IsTravelling);
        Assert.True(mc.PhoneCanvas.Enabled, "the held tap opened the phone on arrival");
        Assert.False(game.Runtime.Input.IsTapHeld);
        game.Seconds(0.5f);
        Assert.True(mc.PhoneCanvas.Enabled, "the tap landed once, not twice");
    }

    [Fact]
    public void A_tap_still_held_down_on_arrival_goes_on_as_a_drag_from_the_new_view()
    {
        using var game = InTheHouse.Game();
        var grab = game.One<ObjectGrab>();
        game.Play("press StoveButton");
        game.Play("""
            camera travel
            press TableButton
            """);
        var weed = game.Runtime.FindByName("weedobje")!;
        var point = game.ScreenPoint(weed.Position);

        game.Pointer(point, buttonDown: true);
        game.Frames(3);
        Assert.Null(grab.Dragged);
        game.Seconds(1f / 3f);
        Assert.NotNull(grab.Dragged);
        game.Pointer(point, buttonDown: false);
        game.Frames(2);
        Assert.Null(grab.Dragged);
    }

    [Fact]
    public void A_button_pressed_while_the_picture_travels_works_at_once_and_drops_a_tap_held_before_it()
    {
        using var game = InTheHouse.Game();
        var mc = game.Controller;
        var camera = MainCamera(game);
        game.Play("press LivingRoomButtonM");
        game.Play("""
            camera travel
            press TableButton
            tap Phoneobj
            """);
        var before = camera.ViewPosition;

        // The next room's button mid-way: its canvases at once, and the picture turns there from where it is.
        game.Play("press StoveButton");
        Assert.True(mc.StoveCanvas.Owner.ActiveSelf);
        Assert.False(mc.TableCanvas.Owner.ActiveSelf);
        var table = game.Runtime.FindByName("tablepos")!.Position;
        var living = game.Runtime.FindByName("LivingRoomPos")!.Position;
        Assert.True(Vector3.Distance(before, camera.ViewPosition) < Vector3.Distance(living, table) / 4,
            $"no jump: {before} then {camera.ViewPosition}");
        Assert.True(camera.IsTravelling);

        game.Seconds(1f / 3f);
        Assert.Equal(game.Runtime.FindByName("stovepos")!.Position, camera.ViewPosition);
        Assert.False(mc.PhoneCanvas.Enabled, "the tap aimed at the table was dropped");
        Assert.False(game.Runtime.Input.IsTapHeld);
    }

    [Fact]
    public void The_picture_arrives_on_the_real_clock_while_the_game_is_paused()
    {
        using var game = InTheHouse.Game();
        var camera = MainCamera(game);
        game.Play("""
            press StoveButton
            camera travel
            press TableButton
            key Escape
            """);
        Assert.Equal(0f, game.Runtime.Time.Scale);
        float gameTime = game.Runtime.Time.Time;

        game.Seconds(1f / 3f);

        Assert.False(camera.IsTravelling);
        Assert.Equal(game.Runtime.FindByName("tablepos")!.Position, camera.ViewPosition);
        Assert.Equal(gameTime, game.Runtime.Time.Time);
    }

    [Theory]
    [InlineData("")]
    [InlineData("camera travel\ncamera cut")]
    public void Play_scripts_cut_unless_they_ask_for_travel(string setUp)
    {
        using var game = InTheHouse.Game();
        var camera = MainCamera(game);
        game.Play("press StoveButton");
        if (setUp.Length > 0) game.Play(setUp);

        game.Play("""
            press TableButton
            tap Phoneobj
            expect MenuController.PhoneCanvas.Enabled == true
            """);

        Assert.False(camera.IsTravelling);
        Assert.Equal(game.Runtime.FindByName("tablepos")!.Position, camera.ViewPosition);
    }

    [Fact]
    public void A_way_of_moving_the_camera_that_is_not_travel_or_cut_fails_the_line()
    {
        using var game = new GamePlay();
        var (result, output) = game.TryPlay("camera zoom");
        Assert.Equal(1, result.Failed);
        Assert.Contains("FAILED camera zoom: 'zoom' is not a way of moving the camera (camera travel|cut)", output, StringComparison.Ordinal);
    }

    // Room presses by button and by key, taps and a drag after the picture arrived, and a customer's visit: what the
    // travel changes is only what is drawn.
    private const string AFewMinutes = """
        press StoveButton
        wait 0.5
        press TableButton
        wait 0.5
        tap Phoneobj
        wait 0.5
        tap Phoneobj
        drag weedobje to Thescale
        wait 1
        key 1
        wait 0.5
        key 2
        wait 0.5
        key 5
        wait 30
        tap Door
        wait 2
        key 3
        wait 5
        """;

    [Fact]
    public void The_game_plays_the_same_with_travel_as_with_a_cut()
    {
        using var cut = InTheHouse.Game();
        using var travel = InTheHouse.Game();
        travel.Play("camera travel");

        cut.Play(AFewMinutes);
        travel.Play(AFewMinutes);

        var a = new StateDigester(cut.Runtime, StateDigester.InNamespace("Quillomar.Game")).Take();
        var b = new StateDigester(travel.Runtime, StateDigester.InNamespace("Quillomar.Game")).Take();
        Assert.True(a.Combined == b.Combined, $"the {b.PartsDifferentFrom(a)} differ");
        Assert.Equal(cut.Controller.Money, travel.Controller.Money);
        Assert.Equal(cut.Controller.cam.Position, travel.Controller.cam.Position);
    }

    [Fact]
    public void Each_frame_of_a_travel_allocates_nothing()
    {
        using var game = InTheHouse.Game();
        var camera = MainCamera(game);
        game.Play("""
            camera travel
            press StoveButton
            wait 0.5
            """);
        // Warm, then measured over the frames of one travel, reading the pose as the window does.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            game.Play(round % 2 == 0 ? "press TableButton" : "press StoveButton");
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 18; i++)
            {
                game.Frames(1);
                _ = camera.ViewPosition + camera.ViewForward + camera.ViewUp + camera.ViewRight;
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // A string or a boxed pose a frame would cost 24 bytes and up each time.
        Assert.True(fewest < 18 * 16, $"{fewest} bytes over 18 frames");
    }
}
