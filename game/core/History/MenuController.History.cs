using Quillomar.Engine;

namespace Quillomar.Game;

// How the game under way went, minute by minute: kept beside the game state, in the autosave and in a file of its own
// beside the player's save, never among the saved game's keys.
public sealed partial class MenuController
{
    /// <summary>The file beside the settings file that keeps the history of the game last saved by the player.</summary>
    public const string HistoryFileName = "history.json";

    /// <summary>In the history's file: the digest of the saved game it belongs to.</summary>
    public const string HistorySavedGameKey = "history.savedgame";

    private readonly GameHistory _history = new();

    /// <summary>The cash, safe, heat and experience of the game's last hours, and what it came to so far.</summary>
    public GameHistory History => _history;

    private string? HistoryFilePath =>
        Settings is SettingsStore { FilePath: { } file } && System.IO.Path.GetDirectoryName(file) is { Length: > 0 } folder
            ? System.IO.Path.Join(folder, HistoryFileName)
            : null;

    /// <summary>
    /// Bound to the save button after the save: once the saved game reached the disk, its history goes to a file of
    /// its own beside it, marked with the saved game's digest, so a resume takes it only for that very game.
    /// </summary>
    public void KeepHistoryWithTheSave()
    {
        if (SaveJustFailed || HistoryFilePath is not { } path) return;
        var copy = SettingsStore.InMemory();
        History.WriteInto(copy);
        copy.SetInt(HistorySavedGameKey, SavedGame.Digest(this));
        if (!SettingsCopy.Write(copy, path, Log)) Log.Write("history: not kept with the save");
    }

    /// <summary>
    /// The history of the game a resume opened: an autosave brings its own; the player's save has it in its file
    /// beside it, taken only when it belongs to the game just read (else, or without one, the history begins again).
    /// </summary>
    private void ReadHistoryFor(ISettingsStore store)
    {
        if (!ReferenceEquals(store, Settings))
        {
            History.ReadFrom(store);
            return;
        }
        var kept = HistoryFilePath is { } path ? SettingsCopy.Read(path, null, out _) : null;
        if (kept is not null && kept.TryGetInt(HistorySavedGameKey, out int digest) && digest == SavedGame.Digest(this)) History.ReadFrom(kept);
        else History.Clear();
    }
}
