/*
 * Walks the game's screens by script in windows of several shapes and asks at each stop, with a
 * bare `expect onscreen`, whether anything is cut off. One theory goes from the loading scene
 * through the pause menu and options into the main scene, once for each row of Screens; the other
 * checks the compact scene at three shapes and sets no scale. Both give the runtime its window
 * size before the first scripted step, so the checks see the layout for that size.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>Nothing of the interface is cut off at the window shapes players have: 16:9 at three sizes, 4:3 and 21:9, at interface scales from 80 % to 150 %.</summary>
public sealed class ScreenFitTests
{
    public static TheoryData<int, int, int> Screens => new()
    {
        { 1280, 720, 100 }, { 1920, 1080, 100 }, { 2560, 1440, 100 }, { 1440, 1080, 100 }, { 2520, 1080, 100 },
        { 1280, 720, 80 }, { 1440, 1080, 80 },
        // Up to 150 %: shown where the window has room, the largest scale that fits elsewhere.
        { 1280, 720, 150 }, { 1920, 1080, 150 }, { 2560, 1440, 150 }, { 1920, 1080, 120 }, { 2560, 1440, 120 },
        { 1440, 1080, 150 }, { 2520, 1080, 150 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_of_the_game_fits(int width, int height, int scalePercent)
    {
        using var game = new GamePlay(Quillomar.Game.SceneNames.Loading);
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        // The game already exists here, so the scale goes both into the settings and onto the
        // running runtime. Dividing by 100f keeps the fraction: 80 gives 0.8, where whole-number
        // division would give 0.
        game.Runtime.Services.Settings.SetFloat("options.interfacescale", scalePercent / 100f);
        game.Runtime.InterfaceScale = scalePercent / 100f;
        // The first two Esc presses open and close the pause menu, so the first check sees the
        // title screen alone and the next one the menu over it.
        game.Play("""
            key Esc
            key Esc
            expect onscreen
            key Esc
            expect onscreen
            press OpenOptions
            expect onscreen
            press BackToPauseMenu
            press ResumeGame
            press LoadMainScene
            frames 3
            expect onscreen
            press Options
            expect onscreen
            press tutorialclose
            press StartGame
            frames 3
            expect onscreen
            key P
            expect onscreen
            press StatManager
            expect onscreen
            key Esc
            press OpenHowToPlay
            expect onscreen
            """);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    public void The_compact_game_and_its_pause_menu_fit(int width, int height)
    {
        using var game = new GamePlay(Quillomar.Game.SceneNames.Compact);
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Play("frames 2\nexpect onscreen\nkey Esc\nexpect onscreen\npress OpenOptions\nexpect onscreen");
    }
}
