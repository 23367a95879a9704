/*
 * Covers the compact game from the title screen's button to a running game: the start card, the
 * room views, the clock, the heat bar and the break. Tests on CompactGame.Opened look at the start
 * screen, and those on CompactGame.Started at a game already begun. Several set a field on the
 * controller, run a frame and read the label or bar drawn from it. The last two guard the running
 * game as a whole, its memory use for each frame and its wiring in the kept scene.
 */
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Compact;

/// <summary>The way in: the title screen's button, the start screen, the couch, the clock and the room buttons.</summary>
public sealed class CompactStartTests
{
    /// <summary>
    /// The only test here that goes through the title scene. It also fixes the exact line that
    /// describes the variant to the player.
    /// </summary>
    [Fact]
    public void The_title_screen_offers_the_compact_variant_beside_the_main_game_and_loads_it()
    {
        using var game = new GamePlay(SceneNames.Loading);
        var line = game.Runtime.FindByName("compactline")!.GetComponent<TextLabel>()!;
        Assert.Equal("A smaller, single-screen game with molly, its own prices and its own saves", line.Text);

        game.Play("""
            expect visible startbutton
            expect visible compactline
            press LoadCompactScene
            frames 1
            expect scene == compact
            expect visible TheController.boom
            """);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void It_opens_on_the_start_screen_with_a_fresh_stock_and_the_camera_on_the_couch()
    {
        using var game = CompactGame.Opened();
        var tc = game.Tc();

        game.Play("""
            expect visible TheController.boom
            expect hidden TheController.couchc
            expect hidden TheController.menucanvas
            expect hidden TheController.Pv
            expect hidden TheController.gameover
            expect TheController.money == 100
            expect TheController.coke == 10
            expect TheController.crack == 0
            expect TheController.weed == 0
            expect TheController.molly == 0
            expect TheController.heatf == 0
            expect TheController.moneynum == $100
            expect TheController.cokenum == "10 Grams"
            expect TheController.cokenum2 == "10 Grams"
            expect TheController.mollynum == "0 Grams"
            """);
        // The first customer's time is not one fixed number, so only its range is checked.
        Assert.InRange(tc.customertimer, 29f, 50f);
        Assert.Equal(tc.couch.Position, tc.cam.Position);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The stove's canvas is checked as well, because sitting on the couch means that the other
    /// views are closed.
    /// </summary>
    [Fact]
    public void New_game_closes_the_start_screen_and_sits_the_player_on_the_couch()
    {
        using var game = CompactGame.Opened();

        game.Play("""
            press startcard/newgame
            frames 1
            expect hidden TheController.boom
            expect visible TheController.couchc
            expect hidden TheController.stovec
            """);
    }

    /// <summary>
    /// Hours carry no leading zero and minutes always have two digits, on a 24-hour clock: 9 and 5
    /// give "9:05", midnight gives "0:00".
    /// </summary>
    [Theory]
    [InlineData(9, 5, "9:05")]
    [InlineData(0, 0, "0:00")]
    [InlineData(23, 59, "23:59")]
    [InlineData(12, 30, "12:30")]
    public void The_clock_shows_the_device_time_in_hours_and_two_digit_minutes(int hour, int minute, string shown)
    {
        using var game = CompactGame.Started();
        // The test game runs on a clock that can be set by hand; the cast gives access to its Now.
        // The label is redrawn by the controller, so one frame must pass first.
        var clock = (FixedClock)game.App.Clock;

        clock.Now = new DateTime(2026, 3, 14, hour, minute, 10, DateTimeKind.Local);
        game.Frames(1);

        Assert.Equal(shown, game.Tc().timenum.Text);
    }

    /// <summary>
    /// The Door button opens the canvas named "storagec", not "doorc". That second canvas is still
    /// in the table below, so it must stay hidden for every button.
    /// </summary>
    [Theory]
    [InlineData("Couch", "couchc")]
    [InlineData("Stove", "stovec")]
    [InlineData("Table", "tablec")]
    [InlineData("Door", "storagec")]
    public void Each_room_button_moves_the_camera_to_its_anchor_and_leaves_only_its_canvas(string room, string canvas)
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        // Goes to the table first because the buttons are pressed on the table's canvas. The Table
        // case therefore presses the button of the view it is already in, which must change
        // nothing.
        game.Play("press couchc/Table\nframes 1");

        game.Play($"press tablec/{room}\nframes 1");

        var anchor = room switch { "Couch" => tc.couch, "Stove" => tc.stove, "Table" => tc.table, _ => tc.door };
        Assert.True(Vector3.Distance(anchor.Position, tc.cam.Position) < 1e-4f);
        var rooms = new Dictionary<string, Canvas>
        {
            ["couchc"] = tc.couchc, ["stovec"] = tc.stovec, ["tablec"] = tc.tablec, ["storagec"] = tc.storagec, ["doorc"] = tc.doorc,
        };
        // One loop checks both halves of the rule: the expected canvas is visible and the other
        // four are not.
        foreach (var (name, c) in rooms) Assert.Equal(name == canvas, c.IsVisible);
    }

    /// <summary>
    /// The amount is set after the start, and the script has no "frames" step, so the label must be
    /// filled by the press itself.
    /// </summary>
    [Fact]
    public void The_door_view_shows_the_cash()
    {
        using var game = CompactGame.Started();
        game.Tc().money = 1234.5f;

        game.Play("""
            press Door
            expect TheController.moneynum2 == $1234.5
            """);
    }

    /// <summary>
    /// The maximum is 100: heat 40 fills 0.4 of the bar. Heat 180 shows a full bar, but the value
    /// itself stays at 180 and is not cut down.
    /// </summary>
    [Fact]
    public void The_heat_bar_fills_by_heat_over_its_maximum_and_is_simply_full_above_it()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();

        tc.heatf = 40;
        game.Frames(1);
        Assert.Equal(0.4f, tc.heati.FillAmount, 3);

        tc.heatf = 180;
        game.Frames(1);
        Assert.Equal(1f, tc.heati.FillAmount);
        Assert.Equal(180, tc.heatf);
    }

    /// <summary>
    /// The customer timer serves as the sign of life, since the controller's step counts it down.
    /// </summary>
    [Fact]
    public void A_break_stops_the_controllers_step_until_the_player_is_back_and_saves_first()
    {
        var store = Quillomar.Engine.SettingsStore.InMemory();
        using var game = CompactGame.Started(store);
        var tc = game.Tc();
        tc.money = 640;
        game.Play("""
            press OpenMenu
            frames 1
            press wtfmenu
            frames 1
            expect visible breakcanvas
            expect hidden TheController.menucanvas
            """);
        // Read once the break has begun, so the frames before it do not count.
        float timer = tc.customertimer;
        // The store holds the new amount while the break is still on, so the save came at its
        // start.
        Assert.Equal(640f, store.GetFloat("money"));

        game.Seconds(5);
        // Exact equality is meant: even one step during the five seconds would have lowered the
        // timer.
        Assert.Equal(timer, tc.customertimer);

        game.Play("""
            press EndBreak
            frames 60
            expect hidden breakcanvas
            """);
        // The 60 frames after the break must take more than 0.9 off the timer, which shows the
        // step running again at normal pace.
        Assert.True(tc.customertimer < timer - 0.9f);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Frames_of_a_running_game_with_steady_values_allocate_nothing()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        game.Play("press couchc/Table\nframes 1");
        // Keeps the next customer far away, since an arrival during the measured frames would
        // allocate memory of its own.
        tc.customertimer = 100000;
        // Warm up past the JIT's tiers, then change what the labels show once.
        game.Frames(200);
        tc.money = 350.5f;
        tc.weed = 28;
        tc.heatf = 12;
        // The labels take up the new values in these frames, before measuring, so the one-time
        // cost of their new text is not counted.
        game.Frames(2);

        long fewest = game.FewestBytesIn100Frames();
        // The limit is 1600 bytes for 100 frames. An object takes at least 24 bytes on 64-bit
        // .NET, so a single one made in every frame would come to 2400 and fail.
        Assert.True(fewest < 100 * 16, $"100 steady frames allocated {fewest} bytes");
        // Confirms that the labels did follow the changed amounts; labels that never updated would
        // also allocate nothing.
        Assert.Equal("$350.5", tc.moneynum.Text);
        Assert.Equal("28 Grams", tc.weednum.Text);
    }

    [Fact]
    public void The_controller_survives_scene_loads_on_its_camera_with_every_reference_filled()
    {
        using var game = CompactGame.Opened();
        var tc = game.Tc();

        // The controller sits on the camera object itself, so keeping that one object in the kept
        // scene carries both across loads.
        Assert.Same(game.Runtime.KeptScene, tc.Owner.Scene);
        Assert.Equal(Tags.MainCamera, tc.Owner.Tag);
        Assert.Same(tc.cam, tc.Owner);
        // Looks through the kept scene for unfilled references in the game's own components, and
        // the message lists each one found.
        var missing = SceneWiring.FindMissing(game.Runtime.KeptScene, SceneWiring.InNamespace("Quillomar.Game"));
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        Assert.Equal(3, tc.Knocks.Length);
    }
}
