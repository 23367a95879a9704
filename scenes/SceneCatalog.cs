using Quillomar.Engine;
using Quillomar.Scenes.House;
using Quillomar.Scenes.Loading;

namespace Quillomar.Scenes;

/// <summary>The game's scenes by name, for the hosts to register with the engine's scene loader.</summary>
public static class SceneCatalog
{
    /// <summary>The title screen that the app starts in.</summary>
    public const string LoadingScene = "Loading";

    /// <summary>The house.</summary>
    public const string MainScene = "0.988";

    public const string FirstScene = LoadingScene;

    public static void RegisterAll(SceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        loader.Register(LoadingScene, scene => LoadingSceneLayout.Build(scene));
        loader.Register(MainScene, scene => MainSceneLayout.Build(scene));
    }
}
