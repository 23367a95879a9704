using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The landlord, the police and the robbers, seen just inside the front door while their scene waits for an
/// answer, so who came is plain at a glance. It only looks at the controller's scenes and changes no game state.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Fields named as the scene's other components name theirs.")]
public sealed class VisitorsAtDoor : Component
{
    public MenuController controller = null!;

    /// <summary>The landlord, there while the rent bill is up.</summary>
    public SceneObject landlord = null!;

    /// <summary>Two officers, there while the police scene is up.</summary>
    public SceneObject police = null!;

    /// <summary>Two masked robbers, there while the robbery scene is up.</summary>
    public SceneObject robbers = null!;

    protected override void OnFrame()
    {
        Show(landlord, controller.RentCanvas.IsVisible);
        Show(police, controller.PoliceCanvas.IsVisible);
        Show(robbers, controller.RobCanvas.IsVisible);
    }

    private static void Show(SceneObject figure, bool shown)
    {
        if (figure.ActiveSelf != shown) figure.SetActive(shown);
    }
}
