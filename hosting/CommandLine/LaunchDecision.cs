using Quillomar.Hosting;

namespace Quillomar.Hosting.CommandLine;

public enum LaunchMode
{
    /// <summary>Print the usage, exit 0.</summary>
    Help,
    /// <summary>Print the game's name and version, exit 0.</summary>
    Version,
    /// <summary>Refuse with <see cref="LaunchDecision.Error"/>, exit 2.</summary>
    Refuse,
    Headless,
    Window,
}

/// <summary>What to do with a command line, decided before anything touches the window library.</summary>
public sealed record LaunchDecision(LaunchMode Mode, HostOptions? Options, string? Error)
{
    public const string NoDisplayMessage = "no display: set DISPLAY, or run with --headless";

    /// <summary>Exit code of a refused command line.</summary>
    public const int BadArgumentsExitCode = 2;

    /// <param name="env">Reads an environment variable (the process environment in the program, a table in tests).</param>
    /// <param name="windowsNeedDisplay">Windows open on an X11 or Wayland display named in the environment (Linux, BSD); the running system when null.</param>
    public static LaunchDecision Decide(IReadOnlyList<string> args, Func<string, string?> env, bool? windowsNeedDisplay = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } o) return Refuse(parsed.Error!);
        if (o.Help) return new LaunchDecision(LaunchMode.Help, o, null);
        if (o.ShowVersion) return new LaunchDecision(LaunchMode.Version, o, null);

        if (o.RecordPath is not null && o.ReplayPath is not null)
            return Refuse("--record and --replay cannot be used together");
        if (o.ReplayPath is not null && FirstOf(("--script", o.ScriptPath), ("--frames", o.Frames), ("--seed", o.Seed), ("--scene", o.Scene), ("--view", o.View)) is { } clash)
            return Refuse($"--replay plays the session's own seed, scene and input: it cannot be used with {clash}");

        if (o.Frames is not null && o.ScriptPath is not null)
            return Refuse("--frames and --script cannot be used together: the script says how long the game runs");

        if (o.Headless)
        {
            if (o.ScreenshotPath is not null) return Refuse("--screenshot needs the window: it cannot be used with --headless");
            if (o.Frames is null && o.ScriptPath is null && o.ReplayPath is null) return Refuse("--headless needs --frames N, --script FILE or --replay FILE");
            return new LaunchDecision(LaunchMode.Headless, o, null);
        }

        // A screenshot that could not be written is refused now, before a whole run is played for nothing.
        if (o.ScreenshotPath is { } shot && !Platform.ScreenshotTarget.Check(shot, out _, out _, out string shotError))
            return Refuse("--screenshot: " + shotError);

        // raylib would crash the process inside its window call without a display: say so instead.
        bool needsDisplay = windowsNeedDisplay ?? (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
        if (needsDisplay && string.IsNullOrEmpty(env("DISPLAY")) && string.IsNullOrEmpty(env("WAYLAND_DISPLAY")))
            return Refuse(NoDisplayMessage);
        return new LaunchDecision(LaunchMode.Window, o, null);
    }

    private static LaunchDecision Refuse(string error) => new(LaunchMode.Refuse, null, error);

    /// <summary>The name of the first option that was given.</summary>
    private static string? FirstOf(params (string Name, object? Value)[] options) =>
        options.FirstOrDefault(o => o.Value is not null).Name;
}
