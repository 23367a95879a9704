using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Keeps the house's game in its autosaves (<see cref="AutosaveCopies"/>): after every few minutes of real play (the
/// option; not while the pause menu is up, nor once the game has ended), when the player quits to the title screen
/// and when the game closes. The player's own saved game is never written: an autosave goes to its own files. A
/// copy of the game that does not hold the data folder (another one runs on it) writes none, as it saves nothing.
/// The main menu's Continue opens the newest copy that can be read.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class HouseAutosave : Component
{
    public const string NothingToContinueText = "There is no autosave to continue from.";

    public MenuController controller = null!;
    public PauseMenu pauseMenu = null!;

    private AutosaveOption _option = null!;
    private AutosaveCopies? _copies;
    private float _playedSeconds;
    private bool _refusalLogged;

    /// <summary>Real seconds played since the last autosave (or since the game began).</summary>
    public float SecondsSinceLast => _playedSeconds;

    /// <summary>Autosaves this run has written.</summary>
    public int Written { get; private set; }

    /// <summary>
    /// The three files beside the settings file; null when the settings live in memory only (a replayed session, a
    /// test): then nothing is kept on the disk, and nothing there is read as this run's game.
    /// </summary>
    public AutosaveCopies? Copies =>
        _copies ??= Settings is SettingsStore { FilePath: { } file } && System.IO.Path.GetDirectoryName(file) is { Length: > 0 } folder
            ? new AutosaveCopies(folder, Log, MenuController.CheckAutosave)
            : null;

    protected override void OnCreate() => _option = new AutosaveOption(Settings);

    protected override void OnFrame()
    {
        if (!controller.HasGameStarted || controller.GameIsOver || pauseMenu.IsPaused) return;
        int minutes = _option.Minutes;
        if (minutes == 0)
        {
            _playedSeconds = 0f;
            return;
        }
        _playedSeconds += Time.UnscaledDeltaTime;
        if (_playedSeconds >= minutes * 60f) WriteNow($"after {Numbers.Integer(minutes)} minutes of play");
    }

    /// <summary>The window closes, the game quits, or the desktop asks it to end: the game under way is kept.</summary>
    protected override void OnQuit()
    {
        if (controller.HasGameStarted && !controller.GameIsOver) WriteNow("on quitting");
    }

    /// <summary>Bound to the pause menu's way back to the title screen.</summary>
    public void OnLeavingTheGame()
    {
        if (controller.HasGameStarted && !controller.GameIsOver) WriteNow("on quitting to the title");
    }

    /// <summary>
    /// Writes an autosave of the game as it is now, over the oldest copy. False when none was written: autosaving is
    /// off, this copy of the game may not save, or the disk kept the old file (logged). The clock starts over either way.
    /// </summary>
    public bool WriteNow(string why)
    {
        _playedSeconds = 0f;
        if (_option.IsOff) return false;
        if (Settings is SettingsStore { SavingRefusedBecause: { } refused })
        {
            if (!_refusalLogged) Log.Write($"autosave: none written, {refused}");
            _refusalLogged = true;
            return false;
        }
        if (Copies is not { } copies) return false;
        var game = SettingsStore.InMemory();
        controller.WriteGameInto(game);
        controller.History.WriteInto(game);
        if (!copies.Write(game, Clock.UtcNow)) return false;
        Written++;
        Log.Write($"autosave: written {why}");
        return true;
    }

    /// <summary>
    /// The main menu's Continue: the newest autosave that reads is opened as the resume button opens the saved game;
    /// a damaged one is passed over for the one before. With none, a message says so and nothing changes.
    /// </summary>
    public void ContinueAutosave()
    {
        if (controller.HasGameStarted) return;
        if (Copies?.NewestGood() is not { Values: { } values } newest)
        {
            controller.ShowMessage(NothingToContinueText);
            return;
        }
        controller.ResumeFromAutosave(values);
        _playedSeconds = 0f;
        Log.Write($"autosave: continued from {AutosaveCopies.FileName(newest.Slot)}");
    }
}
