using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Writes and reads the player record file "Veskstats" in the app's data folder. The file is the engine's plain
/// record format: it is read back only as a <see cref="PlayerData"/>, field by field, never as whatever object a
/// file names, so a damaged or foreign file reads as nothing. The game itself saves into the settings store;
/// this file is kept for the record alone.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own class name.")]
#pragma warning disable CS8981 // the game's own lower-case class name
public static class saveplayer
#pragma warning restore CS8981
{
    public const string FileName = "Veskstats";

    /// <summary>Writes a copy of the record, replacing the file. A file that cannot be written is logged, not thrown.</summary>
    /// <param name="dataFolder">The app's persistent data folder (a component has it as <c>Services.DataFolder</c>).</param>
    public static void SavePlayer(PlayerData player, string dataFolder, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        RecordFile.Write(PathIn(dataFolder), new PlayerData(player), log);
    }

    /// <summary>The record in the file; null, with "no load" in the log, when there is no file, and null for a file that holds no good record.</summary>
    public static PlayerData? LoadPlayer(string dataFolder, ILog? log = null)
    {
        string path = PathIn(dataFolder);
        if (!File.Exists(path))
        {
            log?.Write("no load");
            return null;
        }
        return RecordFile.Read<PlayerData>(path, log);
    }

    private static string PathIn(string dataFolder) => new DataFolder(dataFolder).Combine(FileName);
}
