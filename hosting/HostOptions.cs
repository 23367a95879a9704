namespace Quillomar.Hosting;

/// <summary>What the command line asked for. Unset options are null (or false); the hosts pick the defaults.</summary>
public sealed record HostOptions
{
    /// <summary>The scene to start in; the first scene of the catalogue when null.</summary>
    public string? Scene { get; init; }

    /// <summary>The view anchor object whose pose the main camera takes after the start scene loads.</summary>
    public string? View { get; init; }

    /// <summary>Seed of the game's random numbers; null means "from the clock" in the window and 0 headless.</summary>
    public int? Seed { get; init; }

    /// <summary>The data folder; the usual per-user folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Echo the development log to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>No adverts (the advertising client is never ready unless a script says so).</summary>
    public bool NoAds { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame here as PNG before stopping (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run without a window, at a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>The play script to run.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Record the session (seed, input, digests) into this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play back the session recorded in this file and report where it parts from the recording.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// How the camera goes between views; null for the host's way: cuts headless and under a play script, travel in
    /// the window. <c>--camera-cut</c> asks for cuts; a replay takes the way it was recorded with.
    /// </summary>
    public Engine.CameraMoves? CameraMoves { get; init; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; init; }

    /// <summary>Print the game's name and version and stop.</summary>
    public bool ShowVersion { get; init; }
}
