using Quillomar.Engine;

namespace Quillomar.Scenes.House;

/// <summary>The house, scene "0.988".</summary>
public static class MainSceneLayout
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("house");
    }
}
