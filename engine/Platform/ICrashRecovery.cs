namespace Quillomar.Engine;

/// <summary>
/// What the last run left behind when it stopped after a fault: where its crash report is, and whether the game
/// it was playing was kept in an emergency save. The title screen shows it once and offers the save back.
/// </summary>
public interface ICrashRecovery
{
    /// <summary>The crash report of the last run, or null when it ended normally (or the notice was answered).</summary>
    string? ReportPath { get; }

    /// <summary>An emergency save of the last run's game is there to be loaded.</summary>
    bool HasEmergencySave { get; }

    /// <summary>
    /// Puts the emergency save's values into the player's settings store, in memory: the game resumes from them,
    /// and they replace the player's own save only when the player saves. False when it cannot be read.
    /// </summary>
    bool LoadEmergencySave();

    /// <summary>The notice was answered: the next start says nothing more about this crash.</summary>
    void Dismiss();
}

/// <summary>
/// A game component whose game can be kept by an emergency save when the host stops after a fault: it writes what
/// its own save writes into a store of the host's, never into the player's.
/// </summary>
public interface IEmergencySave
{
    /// <summary>A game is being played that the player would lose.</summary>
    bool HasGameToKeep { get; }

    /// <summary>Writes the keys the game's own save writes, with the values of this moment.</summary>
    void WriteEmergencySave(ISettingsStore target);
}
