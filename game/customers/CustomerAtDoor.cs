using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The customer the player is dealing with, seen in the doorway: when the door canvas opens the front door swings
/// open and the customer walks up to the threshold; when the visit ends the customer nods at a deal or shrugs at a
/// refusal, turns and walks off, and the door swings shut behind. It only looks at the controller's door canvas and
/// sale counters and changes no game state, so what the game does at the door stays the controller's alone.
/// </summary>
public sealed class CustomerAtDoor : Component
{
    /// <summary>The controller whose door canvas tells whether a customer is in.</summary>
    public MenuController controller = null!;

    /// <summary>The customer's figure, standing in the doorway.</summary>
    public SceneObject figure = null!;

    /// <summary>How the figure walks up, waits and goes.</summary>
    public FigureMotion motion = null!;

    /// <summary>The front door that opens for the customer.</summary>
    public SceneObject door = null!;

    /// <summary>The door's hinge, in the door's own axes.</summary>
    public Vector3 hinge;

    /// <summary>How far the door opens, in degrees about the vertical (the sign picks the side it swings to).</summary>
    public float openDegrees = -95f;

    /// <summary>How fast the door swings.</summary>
    public float degreesPerSecond = 320f;

    /// <summary>Tops the figure can wear; each new customer wears the next, so two visits in a row look like two people.</summary>
    public MeshRenderer[] outfitParts = [];

    public Rgba[] outfits = [];

    private Vector3 _closedPosition;
    private Quaternion _closedRotation;
    private Vector3 _hingeWorld;
    private float _angle;
    private bool _visiting;
    private int _visits;
    /// <summary>Grams sold in all when this customer was let in: more at the end of the visit means a deal.</summary>
    private int _soldBefore;

    protected override void OnFirstFrame()
    {
        _closedPosition = door.Position;
        _closedRotation = door.Rotation;
        _hingeWorld = door.TransformPoint(hinge);
        Show(false);
    }

    protected override void OnFrame()
    {
        bool visiting = controller.DoorCanvas.IsVisible;
        if (visiting != _visiting)
        {
            _visiting = visiting;
            if (visiting)
            {
                Dress(_visits++);
                _soldBefore = GramsSold;
                figure.SetActive(true);
                motion.Arrive();
            }
            else motion.Leave(GramsSold > _soldBefore ? FigureGesture.Nod : FigureGesture.Shrug);
        }
        if (!visiting && figure.ActiveSelf && motion.IsGone) figure.SetActive(false);

        // The door stays open until the customer has walked off.
        float target = figure.ActiveSelf ? openDegrees : 0f;
        if (_angle == target) return;
        float step = degreesPerSecond * Time.DeltaTime;
        _angle = MathF.Abs(target - _angle) <= step ? target : _angle + MathF.Sign(target - _angle) * step;
        Swing(_angle);
    }

    private int GramsSold => controller.soldweednum + controller.soldcracknum + controller.soldcokenum;

    private void Show(bool visiting)
    {
        _visiting = visiting;
        figure.SetActive(visiting);
    }

    private void Dress(int visit)
    {
        if (outfits.Length == 0) return;
        var colour = outfits[visit % outfits.Length];
        foreach (var part in outfitParts) part.Color = colour;
    }

    /// <summary>Turns the door about its hinge, from where it stands closed.</summary>
    private void Swing(float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        door.Position = _hingeWorld + Vector3.Transform(_closedPosition - _hingeWorld, turn);
        door.Rotation = Quaternion.Concatenate(_closedRotation, turn);
    }
}
