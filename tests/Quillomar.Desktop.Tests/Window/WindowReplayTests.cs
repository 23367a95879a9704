/*
 * Plays a scripted session in the game's window with recording on, then replays the recorded file
 * twice, first headless and then in a window, and requires both replays to report a match. The
 * expected frame and digest counts are read from the recording itself, so the replays are held to
 * what was really recorded. The three runs are child processes that follow one another, and their
 * files share a temporary folder that is deleted when the test ends.
 */
using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>A session recorded in the window replays to the same digests headless, and in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowReplayTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-window-replay-").FullName;

    public WindowReplayTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_session_recorded_in_the_window_replays_to_the_same_end_headless_and_in_the_window()
    {
        string script = Path.Combine(_folder, "play.txt");
        File.WriteAllLines(script,
        [
            $"scene {SceneCatalog.MainScene}",
            "frames 2",
            "press StartGame",
            "press genericButon",
            "set MenuController.istutorialactive false",
            "drag weedobje to Thescale",
            "wait 1",
            "set MenuController.bags 30",
            "press Bag",
            "key P",
            "wait 1",
            "key P",
            "wait 3",
        ]);
        string session = Path.Combine(_folder, "session.txt");

        var recorded = WindowProcess.Run(_output, Timeout, "--script", script, "--no-ads", "--data-dir", Path.Combine(_folder, "data"), "--record", session);
        // A run killed at the timeout reports exit code -1, so this check catches a hang as well
        // as a failed step.
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Error);
        var lines = File.ReadAllLines(session);
        // The recording closes with "end " and the frame count; the slice keeps the count as text
        // for the expected message.
        string frames = lines[^1]["end ".Length..];
        int digests = lines.Count(l => l.StartsWith("d ", StringComparison.Ordinal));
        // Without a minimum, a recording with hardly any digests would match while comparing next
        // to nothing.
        Assert.True(digests >= 5, $"{digests} digests");

        var headless = WindowProcess.Run(_output, Timeout, "--headless", "--replay", session);
        Assert.True(headless.ExitCode == 0, headless.Output + headless.Error);
        Assert.Contains($"replay matched: {frames} frames, {digests} digests", headless.Output, StringComparison.Ordinal);

        var window = WindowProcess.Run(_output, Timeout, "--replay", session);
        Assert.True(window.ExitCode == 0, window.Output + window.Error);
        Assert.Contains($"replay matched: {frames} frames, {digests} digests", window.Output, StringComparison.Ordinal);
    }
}
