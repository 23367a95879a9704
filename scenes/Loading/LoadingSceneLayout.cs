using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Scenes.Loading;

/// <summary>The title screen: the game's name, a start button and the transition panel.</summary>
public static class LoadingSceneLayout
{
    public static LoadMaineScene Build(Scene scene)
    {
        var loader = scene.CreateObject("SceneLoader").AddComponent<LoadMaineScene>();
        return loader;
    }
}
