/*
 * Runs the game in a child process with a real window and checks what it leaves behind: exit code,
 * printed lines and screenshot files. Screenshots are asked for in two ways, by the command line's
 * option and by a script's own step, and one test aims a script's screenshot at a named pipe to
 * see it refused. Tests that expect a picture finish in a shared check of its size and colours.
 * Each test has its own temporary folder, holding the game's data folder too, so no settings carry
 * over from one test to another.
 */
using Quillomar.Desktop.Window;
using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>The real window on a (virtual) screen: each scene renders and its screenshot is a picture, not a blank.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-window-test-").FullName;

    public WindowSmokeTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        // Clean-up is best effort: an IOException, as from a file still in use, leaves the folder
        // behind and does not fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayTheory]
    [InlineData(SceneCatalog.FirstScene)]
    [InlineData(SceneCatalog.MainScene)]
    public void A_scene_renders_for_a_few_frames_and_its_screenshot_is_not_blank(string scene)
    {
        // A folder that does not exist yet: the host makes it, and says so.
        string shot = Path.Combine(_folder, "shots", scene + ".png");

        var run = WindowProcess.Run(_output, Timeout,
            "--scene", scene, "--frames", "30", "--screenshot", shot, "--seed", "7", "--no-ads", "--data-dir", Path.Combine(_folder, "data"), "--verbose");

        Assert.False(run.TimedOut, "the window did not stop after its frames");
        Assert.Equal(0, run.ExitCode);
        // The start-up marker is the log's, shown with --verbose.
        Assert.Contains(WindowHost.FirstFrameMarker, run.Error);
        Assert.Contains($"quillomar: made the folder {Path.Combine(_folder, "shots")} for the screenshot", run.Error);
        AssertIsAPicture(shot, minimumColours: 50);
    }

    [DisplayFact]
    public void A_script_screenshot_onto_a_fifo_fails_and_leaves_the_fifo_as_it_was()
    {
        string fifo = Path.Combine(_folder, "pipe.png");
        // The pipe must exist before the game starts, so mkfifo is waited for.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
        string script = Path.Combine(_folder, "play.txt");
        File.WriteAllLines(script, [$"scene {SceneCatalog.MainScene}", "frames 3", $"screenshot \"{fifo}\""]);

        var run = WindowProcess.Run(_output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", Path.Combine(_folder, "data"));

        // Opening a FIFO for writing normally blocks until something reads it, and nothing does
        // here, so a game that simply opened the path would hang until it was killed.
        Assert.False(run.TimedOut);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"FAILED screenshot \"{fifo}\": cannot write a screenshot to {fifo}: it is a FIFO, not a picture file", run.Output);
        // The path must still be a FIFO: a picture written elsewhere and moved onto it would have
        // replaced the pipe with a plain file.
        Assert.Equal(Engine.FileKind.Special, Engine.FileKinds.Of(fifo, out string what));
        Assert.Equal("a FIFO", what);
        // Nothing else may be left behind, such as a half-written picture. The data folder is left
        // out of the comparison because the game was told to use it, and the ordinal sort fixes
        // the order whatever the file system returns.
        Assert.Equal(["pipe.png", "play.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Where(n => n != "data").Order(StringComparer.Ordinal));
    }

    [DisplayFact]
    public void A_play_script_drives_the_window_and_its_screenshot_is_the_drawn_frame()
    {
        // The name has a space, so the quoted path in the script must reach the file whole.
        string shot = Path.Combine(_folder, "script shot.png");
        string script = Path.Combine(_folder, "play.txt");
        File.WriteAllLines(script,
        [
            "# the house, drawn while a script plays it",
            $"scene {SceneCatalog.MainScene}",
            "frames 20",
            $"expect scene == {SceneCatalog.MainScene}",
            $"screenshot \"{shot}\"",
        ]);

        var run = WindowProcess.Run(_output, Timeout, "--script", script, "--seed", "7", "--no-ads", "--data-dir", Path.Combine(_folder, "data"));

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("0 failed", run.Output);
        // Without --verbose the terminal gets the script's lines only.
        Assert.DoesNotContain(WindowHost.FirstFrameMarker, run.Output + run.Error);
        AssertIsAPicture(shot, minimumColours: 50);
    }

    [DisplayFact]
    public void With_a_play_script_the_screenshot_option_still_writes_the_last_frame()
    {
        string shot = Path.Combine(_folder, "after the script.png");
        string script = Path.Combine(_folder, "short.txt");
        File.WriteAllLines(script, [$"scene {SceneCatalog.MainScene}", "frames 10"]);

        var run = WindowProcess.Run(_output, Timeout,
            "--script", script, "--screenshot", shot, "--seed", "7", "--no-ads", "--data-dir", Path.Combine(_folder, "data"));

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        // Scene and frames steps that succeed are not counted as passed, so a script without an
        // expect line ends at zero and zero.
        Assert.Contains("0 passed, 0 failed", run.Output);
        AssertIsAPicture(shot, minimumColours: 50);
    }

    private void AssertIsAPicture(string path, int minimumColours)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var picture = PngPicture.Read(path);
        int colours = picture.DistinctColours();
        // This is a fraction: at 1280x720 the limit of 0.9 below means that fewer than 829,440 of
        // the 921,600 pixels may share one colour.
        double dominant = picture.DominantColourShare();
        _output.WriteLine($"{path}: {picture.Width}x{picture.Height}, {colours} colours, the commonest covers {dominant:P0}");
        // No test here asks for a size and the data folder starts out new, so the picture has the
        // size the window opens at by default.
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);
        Assert.True(colours >= minimumColours, $"the screenshot looks blank: {colours} distinct colours");
        // A few anti-aliased letters on an empty screen have colours enough; they do not fill the picture.
        Assert.True(dominant < 0.9, $"the screenshot is mostly one colour ({dominant:P0})");
    }
}
