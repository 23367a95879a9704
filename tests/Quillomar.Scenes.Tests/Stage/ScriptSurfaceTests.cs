using Quillomar.Engine;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>
/// What play scripts reach in each scene, written out as literal text: every button by its full path with the
/// handlers it is bound to (press HANDLER, press PATH/HANDLER), and every tagged or solid object by its full
/// path with its tag (tap NAME, tap TAG). Renaming a handler, a button, an object on a button's path or a tag
/// passes the compiler (the builders bind by nameof) but breaks every script that used the old name; this test
/// names what changed. When the change is meant, bring the scene's file under Surface/ up to date: by hand, or
/// with QUILLOMAR_WRITE_SURFACE=1 set for one run of this test, which writes the files anew (read the diff).
/// </summary>
public sealed class ScriptSurfaceTests
{
    public static TheoryData<string> Scenes() => new(new StageRuntime().Runtime.Scenes.Names.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void What_play_scripts_reach_keeps_its_names(string sceneName)
    {
        var stage = new StageRuntime();
        Assert.True(stage.Runtime.Scenes.Load(sceneName));
        stage.Frames(1);
        var actual = Surface(stage.Runtime.ActiveScene!);

        if (Environment.GetEnvironmentVariable("QUILLOMAR_WRITE_SURFACE") == "1") Write(sceneName, actual);
        string file = Path.Join(AppContext.BaseDirectory, "Surface", sceneName + ".txt");
        Assert.True(File.Exists(file), $"no Surface/{sceneName}.txt; the scene reaches:\n" + string.Join("\n", actual));
        var expected = File.ReadAllLines(file).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

        var gone = expected.Except(actual, StringComparer.Ordinal).ToList();
        var added = actual.Except(expected, StringComparer.Ordinal).ToList();
        Assert.True(gone.Count == 0 && added.Count == 0,
            $"scene '{sceneName}' no longer matches Surface/{sceneName}.txt: scripts that use a gone line break.\n" +
            $"gone:\n{Listed(gone)}\nnew:\n{Listed(added)}");
    }

    private static string Listed(List<string> lines) => lines.Count == 0 ? "  (none)" : "  " + string.Join("\n  ", lines);

    /// <summary>Writes the scene's file in the source tree (beside this test), in scene order, under its heading.</summary>
    private static void Write(string sceneName, List<string> lines, [System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        string folder = Path.Join(Path.GetDirectoryName(Path.GetDirectoryName(here)), "Surface");
        string heading =
            $"# What play scripts reach in the scene \"{sceneName}\" once it is built: each button by its full path with its\n" +
            "# handlers in the order they run (\"press HANDLER\" or \"press PATH/HANDLER\"), each tagged or solid object by its\n" +
            "# full path with its tag (\"tap NAME\", \"tap TAG\"). Hidden and shipped play scripts use these names: change a\n" +
            "# line only when the rename is meant, and say so in the commit.\n";
        File.WriteAllText(Path.Join(folder, sceneName + ".txt"), heading + string.Join("\n", lines) + "\n");
        File.WriteAllText(Path.Join(AppContext.BaseDirectory, "Surface", sceneName + ".txt"), heading + string.Join("\n", lines) + "\n");
    }

    private static List<string> Surface(Scene scene)
    {
        var lines = new List<string>();
        foreach (var o in scene.AllObjects())
        {
            if (o.IsDestroyed) continue;
            if (o.GetComponent<Button>() is { OnClick.Bindings.Count: > 0 } button)
                lines.Add($"press {ObjectPaths.FullPath(o)}: {string.Join(", ", button.OnClick.Bindings.Select(b => b.HandlerName))}");
            if (o.Tag != SceneObject.Untagged || o.GetComponent<Collider>() is not null)
                lines.Add($"tap {ObjectPaths.FullPath(o)}: {o.Tag}");
        }
        return lines;
    }
}
