using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>
/// A data folder of its own under the system's temporary folder, with the game's real settings file in it: each
/// <see cref="Start"/> is the game started again on the same folder, as a player starts it the next day.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Join(System.IO.Path.GetTempPath(), "quillomar-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SettingsFile => System.IO.Path.Join(Path, SettingsStore.FileName);

    /// <summary>The store as the game opens it at start-up.</summary>
    public SettingsStore Open() => SettingsStore.Open(new DataFolder(Path), NullLog.Instance);

    /// <summary>The game started on this folder, at its main menu.</summary>
    public GamePlay Start(int seed = 7) => new(seed: seed, settings: Open());

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The player's ways through the saved game, as play-script lines.</summary>
public static class SaveSteps
{
    /// <summary>From the main menu into a new game, the phone opened on its home screen, then the save icon.</summary>
    public const string NewGameAndSave = """
        press StartGame
        tap Phoneobj
        press SaveGame
        """;

    /// <summary>In a running game: open the phone and press its save icon.</summary>
    public const string Save = """
        tap Phoneobj
        press SaveGame
        """;

    /// <summary>At the main menu: resume.</summary>
    public const string Resume = "press Resumegame";
}
