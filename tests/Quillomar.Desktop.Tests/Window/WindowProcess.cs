using System.Diagnostics;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// Runs the game's executable in a child process, so a native crash in the window library fails one test
/// instead of taking the test host down. Window tests mark themselves with <see cref="DisplayFactAttribute"/>, so they are skipped where no display answers.
/// </summary>
internal static class WindowProcess
{
    public sealed record Result(int ExitCode, string Output, string Error, bool TimedOut);

    public static Result Run(ITestOutputHelper output, TimeSpan timeout, params string[] arguments) =>
        RunOn(null, output, timeout, arguments);

    /// <summary>The same on that display (a <see cref="PrivateScreen"/>'s), or on this run's own when null.</summary>
    public static Result RunOn(string? display, ITestOutputHelper output, TimeSpan timeout, params string[] arguments) =>
        RunWith(display, environment: null, output, timeout, arguments);

    /// <summary>The same with these environment variables set for the game.</summary>
    public static Result RunWith(string? display, IReadOnlyDictionary<string, string>? environment, ITestOutputHelper output, TimeSpan timeout,
        params string[] arguments)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "quillomar.dll");
        Assert.True(File.Exists(executable), $"the game's executable is missing at {executable}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(executable);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool finished = process.WaitForExit(timeout);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        var result = new Result(finished ? process.ExitCode : -1, stdout.Result, stderr.Result, !finished);
        output.WriteLine($"quillomar {string.Join(' ', arguments)} -> exit {result.ExitCode}{(result.TimedOut ? " (timed out, killed)" : "")}");
        if (result.Output.Length > 0) output.WriteLine("stdout:\n" + result.Output);
        if (result.Error.Length > 0) output.WriteLine("stderr:\n" + result.Error);
        return result;
    }
}
