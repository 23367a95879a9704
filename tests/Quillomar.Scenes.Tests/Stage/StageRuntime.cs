using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>
/// A headless runtime with the game's scenes registered, run at 60 frames a second, the way the headless host
/// runs it.
/// </summary>
internal sealed class StageRuntime
{
    public const float FrameSeconds = 1f / 60f;

    public StageRuntime()
    {
        Log = new MemoryLog();
        Runtime = Headless.CreateRuntime(seed: 7, log: Log, clock: new FixedClock());
        SceneCatalog.RegisterAll(Runtime.Scenes);
    }

    public Runtime Runtime { get; }
    public MemoryLog Log { get; }

    /// <summary>Loads the house and runs its first frame; the layout's handles come from a fresh build of the same definition.</summary>
    public static (StageRuntime Stage, HouseObjects House) House()
    {
        var stage = new StageRuntime();
        HouseObjects? house = null;
        stage.Runtime.Scenes.Register(SceneCatalog.MainScene, scene => house = MainSceneLayout.Build(scene).House);
        Assert.True(stage.Runtime.Scenes.Load(SceneCatalog.MainScene));
        stage.Frames(1);
        return (stage, house!);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(FrameSeconds);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds, at most the given time; true when it came.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>A press and release of the pointer at a screen point, one frame each.</summary>
    public void Click(Vector2 point)
    {
        Runtime.Input.SetPointer(point, true);
        Runtime.Frame(FrameSeconds);
        Runtime.Input.SetPointer(point, false);
        Runtime.Frame(FrameSeconds);
    }

    public static void PutCameraAt(HouseObjects house, SceneObject anchor)
    {
        house.Cam.Position = anchor.Position;
        house.Cam.Rotation = anchor.Rotation;
    }
}
