using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The landlord, the police and the robbers, seen just inside the front door while their scene waits for an
/// answer, so who came is plain at a glance: they step in from the door when their scene comes up and, once it is
/// answered, turn and go out the way they came. It only looks at the controller's scenes and changes no game state.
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

    /// <summary>How each of them walks in, waits and goes.</summary>
    public FigureMotion[] landlordMotion = [], policeMotion = [], robberMotion = [];

    private bool _landlordIn, _policeIn, _robbersIn;

    protected override void OnFrame()
    {
        Present(landlord, landlordMotion, controller.RentCanvas.IsVisible, ref _landlordIn);
        Present(police, policeMotion, controller.PoliceCanvas.IsVisible, ref _policeIn);
        Present(robbers, robberMotion, controller.RobCanvas.IsVisible, ref _robbersIn);
    }

    /// <summary>Shows a group and walks it in when its scene comes up; walks it out when answered, and hides it once all are gone.</summary>
    private static void Present(SceneObject group, FigureMotion[] figures, bool up, ref bool wasUp)
    {
        if (up != wasUp)
        {
            wasUp = up;
            if (up)
            {
                group.SetActive(true);
                foreach (var figure in figures) figure.Arrive();
            }
            else foreach (var figure in figures) figure.Leave(FigureGesture.None);
        }
        if (!up && group.ActiveSelf && AllGone(figures)) group.SetActive(false);
    }

    private static bool AllGone(FigureMotion[] figures)
    {
        foreach (var figure in figures)
            if (!figure.IsGone) return false;
        return true;
    }
}
