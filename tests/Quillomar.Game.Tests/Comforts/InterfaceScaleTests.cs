using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>
/// The interface scale up to 150 %: shown as chosen where the window has room, else at the largest scale that
/// fits, with the options saying so; every screen stays inside the window and clear of the others at each.
/// </summary>
public sealed class InterfaceScaleTests
{
    /// <summary>Esc, Options, and the scale's + pressed from 100 % up to the percent asked for.</summary>
    private static void ChooseScale(GamePlay game, int percent)
    {
        game.Play("key Esc\npress OpenOptions");
        for (int p = 100; p < percent; p += 5) game.Play("press InterfaceScaleUp");
        for (int p = 100; p > percent; p -= 5) game.Play("press InterfaceScaleDown");
        game.Play($"expect PauseMenu.scaleValue == {percent}%");
    }

    private static GamePlay At(string scene, int width, int height)
    {
        var game = new GamePlay(scene);
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Frames(1);
        return game;
    }

    public static TheoryData<string, int, int, int, int, string> Windows => new()
    {
        // scene, window, chosen, shown, the options' line
        { SceneNames.Main, 2560, 1440, 150, 150, "" },
        { SceneNames.Main, 1920, 1080, 150, 150, "" },
        { SceneNames.Main, 1600, 900, 150, 125, "Interface 150 % needs a larger window: showing 125 %" },
        { SceneNames.Main, 1280, 720, 150, 100, "Interface 150 % needs a larger window: showing 100 %" },
        { SceneNames.Main, 1280, 720, 100, 100, "" },
        { SceneNames.Main, 1024, 768, 100, 80, "Interface 100 % needs a larger window: showing 80 %" },
        { SceneNames.Loading, 1280, 720, 150, 104, "Interface 150 % needs a larger window: showing 104 %" },
        { SceneNames.Loading, 2560, 1440, 150, 150, "" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_chosen_scale_is_shown_where_the_window_has_room_and_the_largest_that_fits_elsewhere(
        string scene, int width, int height, int chosen, int shown, string note)
    {
        using var game = At(scene, width, height);
        ChooseScale(game, chosen);
        Assert.Equal(chosen / 100f, game.Runtime.InterfaceScale, 3);
        Assert.Equal(shown, (int)MathF.Floor(game.Runtime.InterfaceFit.Shown * 100f + 0.001f));
        Assert.Equal(note, game.PauseMenu.scaleNote.Text);
        // 100 % is the reference layout filling 1280x720: two thirds of a screen pixel to its pixel.
        Assert.Equal(shown / 100f * 2f / 3f, UiLayout.Scale(game.Runtime), 2);
        game.Play("expect onscreen\nexpect uncovered");
        Assert.Equal(chosen / 100f, game.Runtime.Services.Settings.GetFloat("options.interfacescale", 1f), 3);
    }

    [Fact]
    public void At_150_percent_on_a_large_window_text_and_buttons_are_half_as_large_again_and_stay_round_their_anchors()
    {
        using var game = At(SceneNames.Main, 2560, 1440);
        game.Play("press StartGame\npress genericButon\nframes 1");
        var money = game.Controller.moneytext.ScreenRect;
        var door = game.Runtime.Ui.FindButton("DoorButton")!.ScreenRect;
        ChooseScale(game, 150);
        game.Play("press BackToPauseMenu\npress ResumeGame\nframes 1");

        var money150 = game.Controller.moneytext.ScreenRect;
        var door150 = game.Runtime.Ui.FindButton("DoorButton")!.ScreenRect;
        Assert.Equal(money.Height * 1.5f, money150.Height, 1);
        Assert.Equal(door.Width * 1.5f, door150.Width, 1);
        // The money sits in the top bar at the top left, the door's button at the bottom: each stays at its edge.
        Assert.True(money150.Y < 100, $"the money moved down to {money150}");
        Assert.True(door150.Bottom > 1440 - 100, $"the door button left the bottom: {door150}");
        game.Play("expect onscreen\nexpect uncovered\nexpect uncovered DoorButton");
    }

    [Fact]
    public void Resizing_the_window_with_the_options_up_rewrites_the_line()
    {
        using var game = At(SceneNames.Main, 2560, 1440);
        ChooseScale(game, 150);
        Assert.Equal("", game.PauseMenu.scaleNote.Text);

        game.Runtime.ScreenWidth = 1280;
        game.Runtime.ScreenHeight = 720;
        game.Frames(1);
        Assert.Equal("Interface 150 % needs a larger window: showing 100 %", game.PauseMenu.scaleNote.Text);
        game.Play("expect onscreen\nexpect uncovered");

        game.Runtime.ScreenWidth = 1920;
        game.Runtime.ScreenHeight = 1080;
        game.Frames(1);
        Assert.Equal("", game.PauseMenu.scaleNote.Text);
    }
}
