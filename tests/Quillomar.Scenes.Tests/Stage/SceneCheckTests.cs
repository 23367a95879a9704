using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>
/// Every scene the game registers, checked once it is built: its game components' references are all filled, and
/// every button and target a play script can reach has an address of its own.
/// </summary>
public sealed class SceneCheckTests
{
    /// <summary>Fields the game leaves empty on purpose, each with its reason. Keep it short.</summary>
    private static readonly HashSet<(Type Type, string Field)> LeftEmpty =
    [
        // An empty weed pot holds no plant.
        (typeof(Weedpotscript), nameof(WeedPot.weedplantgrowing)),
        (typeof(weedpot2script), nameof(WeedPot.weedplantgrowing)),
        (typeof(WeedPot3Script), nameof(WeedPot.weedplantgrowing)),
        (typeof(WeedPot4Script), nameof(WeedPot.weedplantgrowing)),
    ];

    /// <summary>Every scene the catalogue registers.</summary>
    private static List<string> SceneNames() => new StageRuntime().Runtime.Scenes.Names.Order(StringComparer.Ordinal).ToList();

    public static TheoryData<string> Scenes() => new(SceneNames());

    private static Scene Built(string name)
    {
        var stage = new StageRuntime();
        Assert.True(stage.Runtime.Scenes.Load(name));
        stage.Frames(1);
        Assert.Empty(stage.Runtime.Errors);
        return stage.Runtime.ActiveScene!;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_of_every_game_component_is_filled(string sceneName)
    {
        var scene = Built(sceneName);

        var missing = SceneWiring.FindMissing(scene, SceneWiring.InNamespace("Quillomar.Game"), LeftEmpty);

        Assert.True(missing.Count == 0,
            $"scene '{sceneName}' leaves {missing.Count} reference(s) empty:\n  " + string.Join("\n  ", missing));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_and_target_has_an_address_of_its_own(string sceneName)
    {
        var clashes = SceneIdentity.FindClashes(Built(sceneName));

        Assert.True(clashes.Count == 0, $"scene '{sceneName}':\n  " + string.Join("\n  ", clashes));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_scene_builds_two_controllers_main_cameras_or_pause_menus(string sceneName)
    {
        var doubles = SceneIdentity.FindDoubles(Built(sceneName));

        Assert.True(doubles.Count == 0, $"scene '{sceneName}':\n  " + string.Join("\n  ", doubles));
    }

    [Fact]
    public void A_scene_with_both_houses_fails_the_check_on_its_controllers_cameras_and_pause_menus()
    {
        var stage = new StageRuntime();
        stage.Runtime.Scenes.Register("both", scene =>
        {
            Compact.CompactSceneLayout.Build(scene);
            Interface.PauseScreens.Build(scene);
            MainSceneLayout.Build(scene);
            Interface.PauseScreens.Build(scene);
        });
        stage.Runtime.Scenes.Load("both");

        var doubles = SceneIdentity.FindDoubles(stage.Runtime.ActiveScene!);

        Assert.Equal(3, doubles.Count);
        Assert.StartsWith("one: 2 controllers where a world has one: TheController on ", doubles[0]);
        Assert.Contains(", MenuController on ", doubles[0]);
        Assert.StartsWith("one: 2 main cameras where a world has one: ", doubles[1]);
        Assert.StartsWith("one: 2 pause menus where a world has one: PauseMenu on ", doubles[2]);
    }

    [Fact]
    public void The_house_handles_name_what_was_not_built_instead_of_handing_on_a_null()
    {
        var empty = new HouseObjects();

        Assert.Equal("house: Cam was not built", Assert.Throws<InvalidOperationException>(() => empty.Cam).Message);
        Assert.Equal("house: Pots was not built", Assert.Throws<InvalidOperationException>(() => empty.Cookpot).Message);
        var (_, house) = StageRuntime.House();
        Assert.Equal("cam", house.Cam.Name);
        Assert.Equal(4, house.Pots.Count);
    }
}
