/*
 * Ties the command printed in the README to a real headless run of the sample script. The test
 * finds the repository root, checks the README text, then loads the script, creates and starts the
 * app, and reads the result from the exit code and the last output line.
 */
using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.CommandLine;

/// <summary>The README's scripted-play example, run as written against the real game.</summary>
public sealed class SampleScriptTests
{
    private const string Sample = "samples/first-game.txt";

    /// <summary>
    /// Climbs from the test's output folder to the nearest parent that holds Quillomar.slnx, and
    /// throws when it passes the top of the drive without finding one.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Join(dir.FullName, "Quillomar.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above the test's folder");
    }

    [Fact]
    public void The_readme_names_the_sample_script_and_it_plays_through_without_a_failure()
    {
        string root = RepositoryRoot();
        string readme = File.ReadAllText(Path.Join(root, "README.md"));
        Assert.Contains($"dotnet run --project desktop -- --headless --seed 7 --script {Sample}", readme);

        var script = PlayScript.Load(Path.Join(root, Sample), out string error) ?? throw new InvalidOperationException(error);
        // Headless and Seed repeat the flags of the README command checked above; change them
        // together or the test no longer plays what the README shows.
        using var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = 7 }, new GameAppParts { Log = new MemoryLog() }, out error)
                        ?? throw new InvalidOperationException(error);
        // The script is handed over before TryStart and Run, which then plays it.
        app.Script = script;
        Assert.True(app.TryStart(out error), error);
        var output = new StringWriter();

        int code = new HeadlessHost(app).Run(output, TextWriter.Null);

        Assert.True(code == 0, output.ToString());
        Assert.EndsWith(" passed, 0 failed", output.ToString().TrimEnd());
    }
}
