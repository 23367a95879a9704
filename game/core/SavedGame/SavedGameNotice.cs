using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>Whose saved game a notice speaks of: the house's or the compact variant's (they share the store).</summary>
public enum SavedGameOf
{
    House,
    Compact,
}

/// <summary>
/// One line on a start screen when something is wrong with the saved game: its file was found damaged or
/// missing and the save before it is resumed, or nothing could be recovered, or the file cannot be read, or
/// another copy of the game holds the data folder and this one cannot save, or some values of the saved game
/// cannot be read and will not be resumed. Hidden when all is well.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class SavedGameNotice : Component
{
    public const string FromBackupText = "Your last save was damaged, so the save before it will be resumed.";
    public const string StartedEmptyText = "Your saved game was damaged and could not be recovered.";
    public const string UnreadableText = "Your saved game could not be read, so this run cannot save.";
    public const string InUseText = "The game is already running on this save, so this copy cannot save.";
    public const string PartNotReadText = "Part of your saved game could not be read; the rest will be resumed.";

    /// <summary>The line on the start screen.</summary>
    public TextLabel notice = null!;

    /// <summary>The saved game whose values are checked.</summary>
    public SavedGameOf game;

    protected override void OnFirstFrame()
    {
        string line = (Settings as SettingsStore)?.Recovery switch
        {
            SettingsRecovery.InUseByAnotherCopy => InUseText,
            SettingsRecovery.FromBackup => FromBackupText,
            SettingsRecovery.StartedEmpty => StartedEmptyText,
            SettingsRecovery.Unreadable => UnreadableText,
            _ => "",
        };
        if (line.Length == 0 && UnusableKeys().Count > 0) line = PartNotReadText;
        notice.Text = line;
        notice.Owner.SetActive(line.Length > 0);
    }

    private IReadOnlyList<string> UnusableKeys() => game == SavedGameOf.Compact
        ? TheController.SavedGame.Unusable(Settings)
        : MenuController.SavedGame.Unusable(Settings);
}
