namespace Quillomar.Engine;

// Whether a move of the camera between views is drawn as a cut or a travel, and which camera is travelling now:
// while one is, the frame holds presses into the house until its picture arrives.
public sealed partial class Runtime
{
    private Camera? _travelling;

    /// <summary>Cut by default (headless runs, play scripts, tests); the window asks for travel.</summary>
    public CameraMoves CameraMoves { get; set; } = CameraMoves.Cut;

    internal void StartedTravel(Camera camera) => _travelling = camera;

    /// <summary>A camera's picture is on its way to a new view (one that left play no longer counts).</summary>
    private bool IsCameraTravelling()
    {
        if (_travelling is not { } camera) return false;
        if (!camera.RemovedFromRuntime && camera.OwnerOrNull is { ActiveInHierarchy: true } && camera.IsTravelling) return true;
        _travelling = null;
        return false;
    }
}
