using Quillomar.Scenes;

namespace Quillomar.Hosting;

/// <summary>The game's own scenes, from the scenes project.</summary>
public static class GameScenes
{
    public static SceneContent Content { get; } = new(SceneCatalog.RegisterAll, SceneCatalog.FirstScene, Game.GameBuild.AppLinkFallbacks);
}
