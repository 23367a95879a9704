using System.Diagnostics;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// Runs the game's executable in a child process, so a native crash in the window library fails one test
/// instead of taking the test host down. Knows whether a display is there, and whether one is required.
/// </summary>
internal static class WindowProcess
{
    public sealed record Result(int ExitCode, string Output, string Error, bool TimedOut);

    /// <summary>
    /// True when a window can be opened. Without a display the test stops early with a note, unless
    /// QUILLOMAR_REQUIRE_DISPLAY=1 (as CI sets it), when a missing display is a failure.
    /// </summary>
    public static bool DisplayAvailable(ITestOutputHelper output)
    {
        bool has = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
                   !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (has) return true;
        if (Environment.GetEnvironmentVariable("QUILLOMAR_REQUIRE_DISPLAY") == "1")
            Assert.Fail("QUILLOMAR_REQUIRE_DISPLAY=1 but neither DISPLAY nor WAYLAND_DISPLAY is set: the window test cannot run");
        output.WriteLine("SKIPPED: no DISPLAY (or WAYLAND_DISPLAY), so no window can be opened here. " +
                         "Run under a virtual screen (Xvfb :97 & DISPLAY=:97) to run this test; CI sets QUILLOMAR_REQUIRE_DISPLAY=1.");
        return false;
    }

    public static Result Run(ITestOutputHelper output, TimeSpan timeout, params string[] arguments)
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
