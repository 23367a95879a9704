using Quillomar.Game;
using Quillomar.Engine;
using Quillomar.Scenes.House;
using Quillomar.Scenes.Loading;

namespace Quillomar.Scenes;

/// <summary>
/// The game's scenes by name, for the hosts to register with the engine's scene loader.
/// </summary>
/// <remarks>
/// The house ("0.988") in numbers: 1 unit = 25 cm, floor at height 0, walls 10 high, the house from x -14 to 14
/// and z -12 to 6 (living room north-west, kitchen north-east, hall south-west with the front door in its west
/// wall, storage south-east), on a lawn from x -22 to 22 and z -20 to 14 with nothing around it.
/// The kitchen table's top is at height 3.6 over x 4.2..8.8 and z -8.1..-5.3, under the delivery spot
/// (7.3, 3.8, z) for z in -7.19..-6.235 and the Darknet spot z = -6.809398; the scale stands on it at
/// (5.0, 3.6, -6.75), the phone at (8.2, 3.6, -5.85).
/// View anchors (camera position, and the point it looks at):
/// <code>
///   tablepos       (6.5, 7.0, -5.1)   -> (6.5, 3.6, -6.7)     the table from above its near side
///   stovepos       (10.8, 6.9, -6.9)  -> (10.8, 3.9, -10.55)  the four burners on the north counter
///   doorpos        (-5.6, 5.6, 2.0)   -> (-14, 4.0, 2.0)      the front door
///   LivingRoomPos  (-1.6, 7.0, -3.2)  -> (-7.6, 2.2, -8.6)    couch, radio, the four weed pots
///   storagePos     (7.9, 7.0, 4.7)    -> (7.9, 2.4, -0.6)     desk with the computer, the safe
/// </code>
/// The camera `cam` (tag "MainCamera", vertical field of view 55 degrees) starts at tablepos.
/// </remarks>
public static class SceneCatalog
{
    /// <summary>The title screen that the app starts in.</summary>
    public const string LoadingScene = SceneNames.Loading;

    /// <summary>The house.</summary>
    public const string MainScene = SceneNames.Main;

    public const string FirstScene = LoadingScene;

    public static void RegisterAll(SceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        // Back at the title screen every game is over: what a variant kept across loads goes.
        loader.TitleScene = LoadingScene;
        // Every scene has the pause menu (and the keyboard) over its own screens.
        loader.Register(LoadingScene, scene =>
        {
            LoadingSceneLayout.Build(scene);
            Interface.PauseScreens.Build(scene);
        });
        loader.Register(MainScene, scene =>
        {
            var main = MainSceneLayout.Build(scene);
            var menu = Interface.PauseScreens.BuildForHouse(scene, main.Interface, Interface.HowToPlayTexts.Pages);
            Interface.AutosaveScreens.Build(scene, main.Interface, menu);
        });
        loader.Register(SceneNames.Compact, scene =>
        {
            Compact.CompactSceneLayout.Build(scene);
            Interface.PauseScreens.Build(scene);
        });
    }
}
