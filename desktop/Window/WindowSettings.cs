namespace Quillomar.Desktop.Window;

/// <summary>How the window opens. The defaults are the game's; the benchmark and tests change a few.</summary>
public sealed record WindowSettings
{
    public const string GameTitle = "Dovrenn: Quillomar";

    /// <summary>The window's title: the game's name and version, so a screenshot of a bug says which build.</summary>
    public string Title { get; init; } = GameTitle + " " + Game.GameBuild.Version;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;
    /// <summary>Frames a second the loop is held to; 0 runs as fast as it can (the benchmark).</summary>
    public int TargetFps { get; init; } = 60;
    public bool VSync { get; init; } = true;
    /// <summary>The graphics level the window opens at (the player's option; a bare runtime's window keeps it).</summary>
    public Game.GraphicsQuality Graphics { get; init; } = Game.GraphicsQuality.Auto;
    /// <summary>
    /// Open the window with 4x multisampling (smooth edges at every level, chosen once for the window's life).
    /// Off in the game: high graphics smooths edges with a pass over the picture instead, which can follow the
    /// option at once and costs far less on software GL; the benchmark opens one to compare the two.
    /// </summary>
    public bool Multisample { get; init; }
    /// <summary>Open the window unseen (tools that only want screenshots).</summary>
    public bool Hidden { get; init; }
    /// <summary>Log <see cref="WindowHost.FirstFrameMarker"/> once the first frame is shown (start-up timing).</summary>
    public bool AnnounceFirstFrame { get; init; } = true;
    /// <summary>raylib's own messages on standard output (otherwise only its warnings and errors).</summary>
    public bool VerboseNative { get; init; }
}
