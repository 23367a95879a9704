/*
 * Covers the check of the screenshot path made while the command line is read. Make puts one kind
 * of thing on disk and returns the path to pass, and each test hands that path to
 * LaunchDecision.Decide with a display present, so only the path can cause a refusal. Decide must
 * report the problem without making anything itself. The kinds are plain strings shared between
 * the rows and the switch in Make, so both must be changed together.
 */
using System.Diagnostics;
using Quillomar.Hosting.CommandLine;

namespace Quillomar.Hosting.Tests.CommandLine;

/// <summary>
/// <c>--screenshot PATH</c> is checked before the run: what stands at the path must be a regular file or nothing, and
/// a missing folder is allowed (the window names it when it makes it) unless a file stands in a folder's place.
/// </summary>
public sealed class ScreenshotPathTests : IDisposable
{
    private static readonly Func<string, string?> X11 = name => name == "DISPLAY" ? ":0" : null;
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets its own folder and finds
    /// nothing left by another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Makes the thing named at <c>shot</c> in the test folder and returns the path to give.</summary>
    private string Make(string kind)
    {
        string shot = _folder.File("shot.png");
        switch (kind)
        {
            case "nothing":
                break;
            case "a regular file":
                File.WriteAllText(shot, "an old picture");
                break;
            case "a folder":
                Directory.CreateDirectory(shot);
                break;
            case "a FIFO":
                MakeFifo(shot);
                break;
            case "a link to a regular file":
                File.WriteAllText(_folder.File("real.png"), "x");
                File.CreateSymbolicLink(shot, _folder.File("real.png"));
                break;
            case "a link to a device":
                File.CreateSymbolicLink(shot, "/dev/null");
                break;
            case "a dangling link":
                // The target is never made, so the link exists while the file it names does not. A
                // check that follows links would take this for an empty place.
                File.CreateSymbolicLink(shot, _folder.File("nowhere.png"));
                break;
            case "a character device":
                // Returns the device's own path, since there is nothing to make in the test
                // folder.
                return "/dev/null";
            case "a missing folder":
                // Neither "new" nor "deeper" is created, so two levels of folder are missing above
                // the picture.
                return Path.Join(_folder.Path, "new", "deeper", "shot.png");
            case "a file where its folder is":
                File.WriteAllText(_folder.File("notafolder"), "x");
                return Path.Join(_folder.Path, "notafolder", "shot.png");
            default:
                // A misspelt kind in a row fails here instead of passing as "nothing".
                throw new ArgumentException(kind);
        }
        return shot;
    }

    /// <summary>
    /// Runs the mkfifo command, as the .NET file classes have no call that makes a FIFO. The path
    /// goes in an argument array, so spaces in it need no quoting, and the exit code is checked so
    /// that a failed command is not mistaken for a wrong refusal.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a regular file")]
    [InlineData("a missing folder")]
    public void A_new_or_regular_file_is_taken_and_nothing_is_made_yet(string kind)
    {
        string path = Make(kind);

        var d = LaunchDecision.Decide(["--frames", "1", "--screenshot", path], X11, windowsNeedDisplay: true);

        Assert.Null(d.Error);
        Assert.Equal(LaunchMode.Window, d.Mode);
        // This matters for the "a missing folder" row: the path is accepted while its folder is
        // still absent, and must leave it absent.
        Assert.False(Directory.Exists(Path.Join(_folder.Path, "new")), "reading the command line made a folder");
    }

    /// <summary>
    /// All three links get the same reason, whatever they lead to. The link to /dev/null is
    /// reported as a link and not as a device, so the link itself has to be looked at before its
    /// target.
    /// </summary>
    [Theory]
    [InlineData("a folder", "it is a folder; name a file in it")]
    [InlineData("a FIFO", "it is a FIFO, not a picture file")]
    [InlineData("a character device", "it is a character device, not a picture file")]
    [InlineData("a link to a device", "it is a symbolic link; name the file itself")]
    [InlineData("a link to a regular file", "it is a symbolic link; name the file itself")]
    [InlineData("a dangling link", "it is a symbolic link; name the file itself")]
    public void Anything_but_a_regular_file_at_the_path_is_refused(string kind, string why)
    {
        string path = Make(kind);

        var d = LaunchDecision.Decide(["--frames", "1", "--screenshot", path], X11, windowsNeedDisplay: true);

        Assert.Equal(LaunchMode.Refuse, d.Mode);
        Assert.Equal($"--screenshot: cannot write a screenshot to {path}: {why}", d.Error);
    }

    [Fact]
    public void A_file_in_the_place_of_its_folder_is_refused_by_name()
    {
        string path = Make("a file where its folder is");

        var d = LaunchDecision.Decide(["--frames", "1", "--screenshot", path], X11, windowsNeedDisplay: true);

        // The reason names the file that blocks the way, "notafolder", while the front of the
        // message still names the full path that was asked for.
        Assert.Equal($"--screenshot: cannot write a screenshot to {path}: {_folder.File("notafolder")} is not a folder", d.Error);
    }
}
