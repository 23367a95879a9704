using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// One line on the main menu when the saved game's file was found damaged at start-up: it was set aside, and
/// the game went on from the save before it, or from nothing when that one was damaged too. Hidden otherwise.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class SavedGameNotice : Component
{
    public const string FromBackupText = "Your last save was damaged, so the save before it will be resumed.";
    public const string StartedEmptyText = "Your saved game was damaged and could not be recovered.";
    public const string UnreadableText = "Your saved game could not be read, so this run cannot save.";

    /// <summary>The line on the main menu.</summary>
    public TextLabel notice = null!;

    protected override void OnFirstFrame()
    {
        var recovery = Settings is SettingsStore store ? store.Recovery : SettingsRecovery.None;
        notice.Text = recovery switch
        {
            SettingsRecovery.FromBackup => FromBackupText,
            SettingsRecovery.StartedEmpty => StartedEmptyText,
            SettingsRecovery.Unreadable => UnreadableText,
            _ => "",
        };
        notice.Owner.SetActive(recovery != SettingsRecovery.None);
    }
}
