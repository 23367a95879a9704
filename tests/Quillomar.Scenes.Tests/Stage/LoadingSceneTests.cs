/*
 * Follows the app from its title screen into the house. Started loads the first scene and runs one
 * frame, and each test begins from that stage. The start button is then either clicked at its
 * screen position, which exercises the interface, or its handler is called directly, which shows
 * that the change of scene needs no frame. After that the tests check which scene is active, what
 * was removed and where the camera stands.
 */
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>The app's first scene: the title, the start button, and the way into the house.</summary>
public sealed class LoadingSceneTests
{
    /// <summary>
    /// The load is asserted here, so a missing scene fails at once and not later as a puzzling
    /// null.
    /// </summary>
    private static StageRuntime Started()
    {
        var stage = new StageRuntime();
        Assert.True(stage.Runtime.Scenes.Load(SceneCatalog.FirstScene));
        stage.Frames(1);
        return stage;
    }

    [Fact]
    public void The_first_scene_shows_the_title_and_a_start_button_with_the_transition_panel_hidden()
    {
        var stage = Started();

        Assert.Equal(SceneCatalog.LoadingScene, stage.Runtime.ActiveScene!.Name);
        Assert.NotEqual(SceneCatalog.MainScene, SceneCatalog.LoadingScene);
        var labels = stage.Runtime.FindComponents<TextLabel>().Where(l => l.IsVisible).Select(l => l.Text).ToList();
        Assert.Contains("Dovrenn: Quillomar", labels);
        var loader = Assert.Single(stage.Runtime.FindComponents<LoadMaineScene>());
        Assert.NotNull(loader.transitionpanel);
        // The panel must exist but stay out of sight until start is pressed.
        Assert.False(loader.transitionpanel.ActiveInHierarchy);
        // The button is found by the name of the method it calls, and nameof keeps that in step
        // when the method is renamed.
        Assert.NotNull(stage.Runtime.Ui.FindButtonBoundTo(nameof(LoadMaineScene.LoadMainScene)));
    }

    [Fact]
    public void The_title_screen_shows_the_version_of_the_build_in_its_corner_beside_the_title()
    {
        var stage = Started();

        // The one place the version is written: the build settings of every project.
        string props = File.ReadAllText(Path.Join(RepositoryRoot(), "Directory.Build.props"));
        // Takes the text of the first Version element. Without a match the group's value is empty,
        // which the next assertion reports before the label is compared.
        string version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEqual("", version);
        var label = stage.Runtime.FindByName("versionlabel")!.GetComponent<TextLabel>()!;
        Assert.True(label.IsVisible);
        Assert.Equal("Version " + version, label.Text);
        Assert.True(stage.Runtime.FindByName("title")!.GetComponent<TextLabel>()!.IsVisible);
        var rect = label.ScreenRect;
        // The label's corner must lie in the right half and the lowest fifth: on a screen 1000
        // high, Y has to be above 800. The next check keeps its far edges on the screen.
        Assert.True(rect.X > stage.Runtime.ScreenWidth / 2f && rect.Y > stage.Runtime.ScreenHeight * 0.8f, $"the label is at {rect}");
        Assert.True(rect.X + rect.Width <= stage.Runtime.ScreenWidth && rect.Y + rect.Height <= stage.Runtime.ScreenHeight, $"the label is at {rect}");
    }

    /// <summary>
    /// Climbs from the folder of the running tests until one holds the solution file, so it works
    /// from any build output below the repository. It throws when it reaches the root without
    /// finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Join(dir.FullName, "Quillomar.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository with Quillomar.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Pressing_start_shows_the_transition_panel_and_replaces_the_title_with_the_house_at_the_table_view()
    {
        var stage = Started();
        var loader = stage.Runtime.FindComponent<LoadMaineScene>()!;
        // The panel is gone with the title scene once the click has been handled, so its state
        // cannot be read afterwards. The probe is added while the panel is still hidden, and it
        // notes the first activation.
        var shown = loader.transitionpanel!.AddComponent<ShownProbe>();
        var button = stage.Runtime.Ui.FindButtonBoundTo(nameof(LoadMaineScene.LoadMainScene))!;
        Assert.True(stage.Runtime.Ui.TryGetClickPoint(button, out var point));

        stage.Click(point);

        Assert.True(shown.WasShown);
        Assert.Equal(SceneCatalog.MainScene, stage.Runtime.ActiveScene!.Name);
        Assert.Equal(2, stage.Runtime.LoadedScenes.Count); // the house and the (empty) kept objects
        Assert.Empty(stage.Runtime.KeptScene.Roots);
        // The title must be unloaded, not merely covered by the house.
        Assert.Null(stage.Runtime.FindByName("titlecanvas"));
        var camera = Camera.Main(stage.Runtime)!;
        var table = stage.Runtime.FindByName(ViewAnchors.Table.AnchorName)!;
        Assert.True(Vector3.Distance(table.Position, camera.Owner.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(table.Rotation, camera.Owner.Rotation) > 0.99999f);
        // Exceptions in components during the change could otherwise go unnoticed, so the error
        // list is checked last.
        Assert.Empty(stage.Runtime.Errors);
    }

    [Fact]
    public void A_press_beside_the_start_button_stays_on_the_title_screen()
    {
        var stage = Started();

        stage.Click(new Vector2(20, 20));

        Assert.Equal(SceneCatalog.LoadingScene, stage.Runtime.ActiveScene!.Name);
    }

    [Fact]
    public void Start_pressed_from_code_loads_the_house_at_once_between_frames()
    {
        var stage = Started();

        stage.Runtime.FindComponent<LoadMaineScene>()!.LoadMainScene();

        // No frame runs between the call and this check, so the scene has to be swapped before the
        // method returns.
        Assert.Equal(SceneCatalog.MainScene, stage.Runtime.ActiveScene!.Name);
        Assert.Null(stage.Runtime.FindComponent<LoadMaineScene>());
    }

    [Fact]
    public void The_house_is_entered_fresh_however_often_the_title_was_shown()
    {
        var stage = Started();
        stage.Runtime.FindComponent<LoadMaineScene>()!.LoadMainScene();
        // This reference is kept across the return to the title, to be compared with the object of
        // the second house.
        var first = stage.Runtime.FindByName("Thescale");
        stage.Runtime.Scenes.Load(SceneCatalog.LoadingScene);
        stage.Runtime.FindComponent<LoadMaineScene>()!.LoadMainScene();

        var second = stage.Runtime.FindByName("Thescale");

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // A first house left loaded would bring a second main camera.
        Assert.Single(stage.Runtime.FindAllWithTag(Tags.MainCamera));
    }
}
