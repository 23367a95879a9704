using System.Numerics;
using Quillomar.Engine;
using Quillomar.Hosting.Scripting;

namespace Quillomar.Hosting.Tests.Scripting;

/// <summary>A controller of the probe's world: there is one of it in play.</summary>
[OneInPlay("controller")]
public sealed class Boss : Component
{
    public int money = 10;
}

/// <summary>
/// A script's reference to a kind there is one of in play, and its taps through the main camera: the one, and a
/// second one is a failed line that names both, never the first of them passed off as the one.
/// </summary>
public class ScriptOneInPlayTests
{
    /// <summary>"world": a boss on a main camera looking at a crate; "world+": the same with a second boss on a second main camera.</summary>
    private static void Register(SceneLoader loader)
    {
        loader.Register("world", scene => Build(scene, doubled: false));
        loader.Register("world+", scene => Build(scene, doubled: true));
    }

    private static void Build(Scene scene, bool doubled)
    {
        foreach (var name in doubled ? new[] { "cam", "old cam" } : ["cam"])
        {
            var cam = scene.CreateObject(name);
            cam.Tag = Camera.MainCameraTag;
            cam.Position = new Vector3(0, 0, 10);
            cam.AddComponent<Camera>();
            cam.AddComponent<Boss>();
        }
        var crate = scene.CreateObject("crate");
        crate.AddComponent<MeshRenderer>();
        crate.AddComponent<BoxCollider>();
    }

    private static PlayRun Script(string scene, string text)
    {
        var content = new SceneContent(Register, scene);
        var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = 7 }, new GameAppParts { Content = content, Log = new MemoryLog() }, out string error)
                  ?? throw new InvalidOperationException(error);
        app.LoadStartScene();
        var output = new StringWriter();
        var result = ScriptRunner.Run(new HeadlessHost(app), PlayScript.FromText(text), output);
        return new PlayRun(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray(), result, app);
    }

    [Fact]
    public void With_one_of_each_the_reference_and_the_tap_reach_them()
    {
        using var run = Script("world", """
            set Boss.money 20
            expect Boss.money == 20
            tap crate
            """);

        Assert.Equal(0, run.Result.Failed);
        Assert.Equal(20, run.App.Runtime.FindTheOne<Boss>()!.money);
    }

    [Fact]
    public void With_two_the_reference_and_the_tap_fail_naming_both()
    {
        using var run = Script("world+", """
            expect Boss.money == 10
            tap crate
            """);

        Assert.Equal(
            [
                "FAILED expect Boss.money == 10: two controllers in play: Boss on 'cam' (scene 'world+') and Boss on 'old cam' (scene 'world+')",
                "FAILED tap crate: two main cameras in play: Camera on 'cam' (scene 'world+') and Camera on 'old cam' (scene 'world+')",
                "0 passed, 2 failed",
            ],
            run.Lines);
        // The development log says it once, not once a look-up.
        var log = (MemoryLog)run.App.Log;
        Assert.Single(log.Lines, l => l.StartsWith("two main cameras in play", StringComparison.Ordinal));
        // The scene check names both doubles when the scene loads.
        Assert.Contains(log.Lines, l => l.StartsWith("identity: scene 'world+' builds one: 2 controllers where a world has one: Boss on cam, Boss on old cam", StringComparison.Ordinal));
    }
}
