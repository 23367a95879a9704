using Quillomar.Hosting.Scripting;
using Quillomar.Hosting.Tests.Scripting;
using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>A play script in the window stops with the game, as headless: frames that no longer run are not a pass.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScriptStopTests
{
    [DisplayFact]
    public void After_the_game_asks_to_end_at_once_the_scripts_frames_fail_in_the_window_as_headless()
    {
        using var app = Play.NewApp();
        // A button whose handler ends the process at once (no quit calls), as a game's hard exit does.
        var stop = app.Runtime.ActiveScene!.CreateObject("StopButton", app.Runtime.FindByName("Ui"));
        var button = stop.AddComponent<Button>();
        button.AnchorMin = button.AnchorMax = button.Pivot = System.Numerics.Vector2.Zero;
        button.Position = new System.Numerics.Vector2(900, 20);
        button.Size = new System.Numerics.Vector2(200, 80);
        button.OnClick.Bind("Stop", () => app.Runtime.Services.Device.Terminate());

        using var host = WindowHost.TryOpen(new WindowSettings { Hidden = true, AnnounceFirstFrame = false, TargetFps = 0, VSync = false }, new MemoryLog(), out string error)
                         ?? throw new InvalidOperationException(error);
        host.Attach(app);
        var text = new StringWriter();
        var result = ScriptRunner.Run(host, PlayScript.FromText("press Stop\nframes 5\n"), text);

        Assert.True(app.TerminateRequested);
        Assert.Equal(["FAILED frames 5: the game has quit", "0 passed, 1 failed"], text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.Equal(1, result.ExitCode);
    }
}
