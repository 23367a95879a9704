using System.Diagnostics;
using System.Text;

namespace Quillomar.Desktop.Tests.CommandLine;

/// <summary>The game's real executable, headless, playing a script on a data folder, as a player starts it.</summary>
internal static class GameProcess
{
    /// <summary>Starts the game; what it prints goes to <paramref name="output"/> when one is given.</summary>
    public static Process Start(string dataFolder, string scriptPath, StringBuilder? output = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataFolder,
        };
        foreach (var a in new[] { Path.Join(AppContext.BaseDirectory, "quillomar.dll"), "--headless", "--data-dir", dataFolder, "--script", scriptPath })
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = dataFolder;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => { if (line.Data is not null && output is not null) lock (output) output.AppendLine(line.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Plays a script to its end; fails the test unless every line of it passed.</summary>
    public static void PlayToTheEnd(string dataFolder, string script)
    {
        string path = Path.Join(dataFolder, "play-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        var printed = new StringBuilder();
        using var process = Start(dataFolder, path, printed);
        Assert.True(process.WaitForExit(60_000), "the game ended its script within a minute");
        process.WaitForExit();
        lock (printed) Assert.True(process.ExitCode == 0, printed.ToString());
    }

    /// <summary>Waits until the file exists; false after the time is up.</summary>
    public static bool WaitFor(string path, TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        while (!File.Exists(path) && waited.Elapsed < within) Thread.Sleep(5);
        return File.Exists(path);
    }
}
