using System.Diagnostics;

namespace Quillomar.Autoplayer.Tests.Support;

/// <summary>
/// The autoplayer as a process of its own (the copy built beside the tests), for what only another process shows:
/// a hash seeded per process, an order that follows it. Started with an argument list, never through a shell.
/// </summary>
internal static class AutoplayerProcess
{
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(4);

    public static Process Start(string outDir, params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "quillomar-autoplayer.dll");
        if (!File.Exists(program)) throw new InvalidOperationException($"the autoplayer is not built beside the tests ({program})");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--out");
        info.ArgumentList.Add(outDir);
        // The child draws no progress bar and traces nothing, whatever the test run's environment says.
        info.Environment["AUTOPLAYER_TRACE"] = "0";
        return Process.Start(info) ?? throw new InvalidOperationException("the autoplayer did not start");
    }

    /// <summary>Waits for the process and gives its timeline.csv lines; fails the test with its error output if it did not end well.</summary>
    public static string[] Timeline(Process process, string outDir)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Longest))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the autoplayer did not finish within {Longest.TotalMinutes} minutes");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the autoplayer exited with {process.ExitCode}: {error.Result}{output.Result}");
        return File.ReadAllLines(Path.Combine(outDir, "timeline.csv"));
    }
}
