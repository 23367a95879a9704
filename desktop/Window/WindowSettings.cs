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
    /// 4x multisampling: smooth edges on the house. Cheap on a graphics card, but in software rendering it
    /// costs about a third more time a frame, so by default it goes with the graphics level (high).
    /// </summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
    /// <summary>Open the window unseen (tools that only want screenshots).</summary>
    public bool Hidden { get; init; }
    /// <summary>Log <see cref="WindowHost.FirstFrameMarker"/> once the first frame is shown (start-up timing).</summary>
    public bool AnnounceFirstFrame { get; init; } = true;
    /// <summary>raylib's own messages on standard output (otherwise only its warnings and errors).</summary>
    public bool VerboseNative { get; init; }
}

public enum MsaaMode { Auto, On, Off }
