using System.Numerics;
using Quillomar.Desktop.Window;
using Quillomar.Engine;
using Quillomar.Hosting;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The compact game in a real window on a screen of the test's own, played and left as a player and a desktop do: a
/// quick click, minimising, SIGTERM while minimised, and the X server going away. Each leaves the game saved. And
/// the window squeezed to a pixel, which draws nothing and throws nothing until it grows again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowLifeTests : IDisposable
{
    // Generous: a machine running several test runs at once can take seconds over a frame. A passing run waits for
    // the line it needs, not for the time.
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(30);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Where the start screen's "New game" button is in a 1280x720 window, as the scene lays it out.</summary>
    private static Vector2 NewGameButton()
    {
        using var app = GameApp.TryCreate(new HostOptions { Headless = true, Scene = Game.SceneNames.Compact },
                            new GameAppParts { Log = new MemoryLog(), Settings = SettingsStore.InMemory() }, out string error)
                        ?? throw new InvalidOperationException(error);
        app.LoadStartScene();
        new HeadlessHost(app).RunFrame();
        var button = Hosting.Scripting.SceneRefs.FindObject(app.Runtime, "newgame", out _)?.GetComponent<Button>()
                     ?? throw new InvalidOperationException("no newgame button in the compact scene");
        return button.ScreenRect.Center;
    }

    /// <summary>The compact game in a window, past its start screen by a click on "New game".</summary>
    private LiveGame StartCompactGame(PrivateScreen screen, bool clickBetweenFrames = false, string? dataFolder = null)
    {
        var game = new LiveGame(screen, "--scene", Game.SceneNames.Compact, "--data-dir", dataFolder ?? _data.Path, "--no-ads", "--seed", "7");
        game.WaitFor(WindowHost.FirstFrameMarker, StartTimeout);
        game.Click(NewGameButton(), clickBetweenFrames);
        game.WaitFor("compact: the game is under way", Prompt);
        return game;
    }

    /// <summary>The compact game wrote its save (its moment of saving is there only once a game is under way).</summary>
    /// <remarks>The file is read as it stands: opening a store on it would tidy away the running game's temporary
    /// file of a save in progress and make that save fail.</remarks>
    private bool Saved()
    {
        string file = Path.Join(_data.Path, "settings.json");
        try
        {
            return File.Exists(file) && File.ReadAllText(file).Contains("\"timeClosed\":", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    [PrivateScreenFact]
    public void A_click_whose_press_and_release_both_come_between_two_frames_presses_the_button()
    {
        using var screen = new PrivateScreen(windowManager: false);
        using var game = StartCompactGame(screen, clickBetweenFrames: true);

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit(Prompt));
        // Leaving saves the game only once "New game" took the player off the start screen.
        Assert.True(Saved(), "the click did not start the game:\n" + game.Log);
    }

    [PrivateScreenFact(windowManager: true)]
    public void Minimising_saves_the_game_and_SIGTERM_is_answered_while_minimised()
    {
        using var screen = new PrivateScreen(windowManager: true);
        using var game = StartCompactGame(screen);
        Assert.False(Saved());

        // Asked again every two seconds: a busy window manager may not have taken the new window on at the first ask.
        string window = game.Window();
        for (int ask = 0; ask < 10 && !game.Log.Contains("window: minimised: the game is paused", StringComparison.Ordinal); ask++)
        {
            Assert.Equal(0, screen.Tool("xdotool", "windowminimize", window).Code);
            for (int i = 0; i < 40 && !game.Log.Contains("window: minimised: the game is paused", StringComparison.Ordinal); i++) Thread.Sleep(50);
        }
        game.WaitFor("window: minimised: the game is paused", Prompt);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Saved() && waited.Elapsed < Prompt) Thread.Sleep(50);
        Assert.True(Saved(), "minimising did not save the game:\n" + game.Log);

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit(Prompt));
        Assert.Contains("quillomar: SIGTERM: quitting as the desktop asks", game.Log);
        Assert.DoesNotContain("window: restored", game.Log);
        // Nothing of the game threw meanwhile ("... call of KIND on 'OBJECT' failed: ...").
        Assert.DoesNotContain(" failed: ", game.Log, StringComparison.Ordinal);
    }

    [PrivateScreenFact]
    public void When_the_display_goes_away_the_quit_calls_run_before_the_process_ends()
    {
        using var screen = new PrivateScreen(windowManager: false);
        using var game = StartCompactGame(screen);

        screen.Stop();

        Assert.Equal(2, game.WaitForExit(Prompt));
        Assert.Contains("quillomar: the display went away: the game quits", game.Log);
        Assert.True(Saved(), "the game was not saved when its display went away:\n" + game.Log);
    }

    [PrivateScreenFact(windowManager: true)]
    public void A_double_click_on_the_close_button_leaves_the_question_up_and_a_later_close_quits()
    {
        // A data folder that cannot be made: the compact game's save on closing fails, and it says so first.
        File.WriteAllText(_data.File("blocked"), "not a folder");
        using var screen = new PrivateScreen(windowManager: true);
        using var game = StartCompactGame(screen, dataFolder: Path.Join(_data.Path, "blocked", "data"));
        string window = game.Window();
        Assert.Equal(0, screen.Tool("xdotool", "windowactivate", "--sync", window).Code);

        // The window manager's close (Alt+F4 under openbox) twice, 0.15 s apart; again if a busy window manager missed
        // both (the game then never said it was closing).
        const string Asked = "quillomar: the window is closing: the game could not be saved, and says so first";
        for (int ask = 0; ask < 4 && !game.Log.Contains(Asked, StringComparison.Ordinal); ask++)
        {
            screen.Tool("xdotool", "key", "--window", window, "alt+F4");
            Thread.Sleep(150);
            screen.Tool("xdotool", "key", "--window", window, "alt+F4");
            for (int i = 0; i < 100 && !game.Log.Contains(Asked, StringComparison.Ordinal); i++) Thread.Sleep(50);
        }
        Thread.Sleep(1500);
        Assert.Null(game.WaitForExit(TimeSpan.Zero));
        // (On a busy machine both closes may come in one frame, and are one close: the window stays all the same.)
        Assert.Contains(Asked, game.Log);

        screen.Tool("xdotool", "key", "--window", window, "alt+F4");
        Assert.Equal(0, game.WaitForExit(Prompt));
    }

    [PrivateScreenTheory]
    [InlineData("compact")] // a game under way
    [InlineData("0.988")] // the house under its main menu
    public void A_window_squeezed_to_one_pixel_draws_nothing_throws_nothing_and_draws_again_when_it_grows(string scene)
    {
        // No window manager: it would hold the window to its least size; the X server alone lets it be one pixel.
        using var screen = new PrivateScreen(windowManager: false);
        using var game = scene == "compact"
            ? StartCompactGame(screen)
            : new LiveGame(screen, "--scene", scene, "--data-dir", _data.Path, "--no-ads", "--seed", "7");
        game.WaitFor(WindowHost.FirstFrameMarker, StartTimeout);
        string window = game.Window();

        Assert.Equal(0, screen.Tool("xdotool", "windowsize", window, "1", "1").Code);
        game.WaitFor("window: 1x1 is too small to draw: nothing is drawn until it grows", Prompt);
        // The game's frames go on meanwhile, laid out for a screen of one pixel.
        Thread.Sleep(1500);
        Assert.Null(game.WaitForExit(TimeSpan.Zero));
        Assert.Equal(0, screen.Tool("xdotool", "windowsize", window, "1280", "720").Code);
        game.WaitFor("window: drawing again at 1280x720", Prompt);

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit(Prompt));
        // A call of the game that threw is logged as "... call of KIND on 'OBJECT' failed: ..."; a crash would say so too.
        Assert.DoesNotContain(" failed: ", game.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("crash report", game.Log, StringComparison.OrdinalIgnoreCase);
    }
}
