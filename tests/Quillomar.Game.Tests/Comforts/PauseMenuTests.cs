using Quillomar.Engine;
using Quillomar.Game.Tests.House;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>The pause menu on Esc, in every scene: the game's clocks stand still under it and nothing behind it takes a press.</summary>
public sealed class PauseMenuTests
{
    [Theory]
    [InlineData(SceneNames.Loading)]
    [InlineData(SceneNames.Main)]
    [InlineData(SceneNames.Compact)]
    public void Esc_pauses_every_scene_and_its_clock_stands_still_until_resumed(string scene)
    {
        using var game = new GamePlay(scene);
        game.Play("""
            key Esc
            expect PauseMenu.IsPaused == true
            expect visible PauseMenu.pausePanel
            """);
        float before = game.Runtime.Time.Time;
        game.Seconds(3);
        Assert.Equal(before, game.Runtime.Time.Time);
        Assert.Equal(0f, game.Runtime.Time.DeltaTime);

        game.Play("press ResumeGame\nexpect hidden PauseMenu.pauseCanvas");
        game.Seconds(1);
        Assert.True(game.Runtime.Time.Time > before + 0.9f);
    }

    [Theory]
    [InlineData("falling", false)]
    [InlineData("held on the spring", true)]
    public void Bodies_stand_still_under_the_pause_menu_and_move_on_after_it(string what, bool held)
    {
        using var game = InTheHouse.Game();
        var ounce = game.Runtime.FindByName("weedobje")!;
        var body = ounce.GetComponent<Rigidbody>()!;
        game.Seconds(1f);
        // The player lifts the welcome ounce off the table with the pointer, and lets go of it or keeps it held.
        var at = game.ScreenPoint(ounce.Position);
        game.Pointer(at, true);
        game.Frames(40);
        if (!held)
        {
            game.Pointer(at, false);
            game.Frames(2);
        }
        Assert.True(ounce.Position.Y > 3.78f, $"{what}: the ounce is off the table, at {ounce.Position}");

        game.Play("key Esc\nexpect PauseMenu.IsPaused == true");
        var position = ounce.Position;
        var rotation = ounce.Rotation;
        // Under the menu the pointer wanders off over the shade, as a hand going for the menu's buttons does.
        game.Pointer(new System.Numerics.Vector2(640, 600), held);
        game.Seconds(2f);

        Assert.Equal(position, ounce.Position);
        Assert.Equal(rotation, ounce.Rotation);

        game.Pointer(new System.Numerics.Vector2(640, 600), false);
        game.Frames(1);
        game.Play("press ResumeGame");
        game.Seconds(1.5f);
        Assert.True(ounce.Position.Y < position.Y - 0.03f, $"{what}: after the menu the ounce comes down, at {ounce.Position} from {position}");
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void In_a_running_game_the_timers_wait_and_the_house_takes_no_taps()
    {
        using var game = new GamePlay();
        game.Play("press StartGame\npress genericButon\nframes 10");
        var mc = game.Controller;
        game.Play("key Esc");
        float gametime = mc.gametime, customer = mc.customertimer, robbery = mc.robberytimer;
        game.Seconds(5);
        Assert.Equal((gametime, customer, robbery), (mc.gametime, mc.customertimer, mc.robberytimer));
        // The phone on the table lies under the pause menu: a tap there reaches the menu, not the phone.
        var (result, output) = game.TryPlay("tap Phoneobj");
        Assert.Equal(1, result.Failed);
        Assert.Contains("'Phoneobj' is covered on the screen by", output);
        Assert.False(mc.PhoneCanvas.Enabled);

        // Esc goes back a step at a time: from the options to the menu, from the menu to the game.
        game.Play("""
            press OpenOptions
            key Esc
            expect visible PauseMenu.pausePanel
            key Esc
            expect PauseMenu.IsPaused == false
            """);
        game.Seconds(1);
        Assert.True(mc.gametime > gametime + 0.9f);
    }

    [Fact]
    public void Quit_to_title_leaves_the_house_running_at_full_speed_on_the_title_screen()
    {
        using var game = new GamePlay();
        game.Play("""
            key Esc
            press QuitToTitle
            frames 2
            expect scene == Loading
            expect PauseMenu.IsPaused == false
            """);
        Assert.Equal(1f, game.Runtime.Time.Scale);
        // There is nothing to quit to on the title screen itself.
        game.Play("key Esc\nexpect visible PauseMenu.pausePanel");
        Assert.Null(game.Runtime.Ui.FindButtonBoundTo(nameof(PauseMenu.QuitToTitle)));
    }

    [Fact]
    public void The_pause_menus_how_to_play_pages_end_with_the_keys()
    {
        using var game = new GamePlay();
        game.Play("""
            key Esc
            press OpenHowToPlay
            expect PauseMenu.helpPageNumber == "Page 1 of 5"
            press HelpNext
            press HelpNext
            press HelpNext
            press HelpNext
            press HelpNext
            expect PauseMenu.helpPageNumber == "Page 5 of 5"
            expect visible PauseMenu.helpPages[4]
            expect hidden PauseMenu.helpPages[0]
            press HelpPrevious
            expect PauseMenu.helpPageNumber == "Page 4 of 5"
            """);
        Assert.Contains("F5", Quillomar.Scenes.Interface.PauseScreens.KeysText);
        Assert.Contains("F5", Quillomar.Scenes.Interface.HowToPlayTexts.Page1);
    }

    [Fact]
    public void Quit_game_runs_the_quit_calls()
    {
        using var game = new GamePlay(SceneNames.Compact);
        game.Play("key Esc\npress QuitGame");
        Assert.True(game.Runtime.HasQuit);
    }
}
