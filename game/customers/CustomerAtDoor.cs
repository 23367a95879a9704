using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The customer the player is dealing with, seen in the doorway: while the door canvas is open the front door
/// stands open and the customer's figure waits on the threshold; when the visit ends the figure goes and the door
/// swings shut. It only looks at the controller's door canvas and changes no game state, so what the game does at
/// the door stays the controller's alone.
/// </summary>
public sealed class CustomerAtDoor : Component
{
    /// <summary>The controller whose door canvas tells whether a customer is in.</summary>
    public MenuController controller = null!;

    /// <summary>The customer's figure, standing in the doorway.</summary>
    public SceneObject figure = null!;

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
            if (visiting) Dress(_visits++);
            Show(visiting);
        }

        float target = visiting ? openDegrees : 0f;
        if (_angle == target) return;
        float step = degreesPerSecond * Time.DeltaTime;
        _angle = MathF.Abs(target - _angle) <= step ? target : _angle + MathF.Sign(target - _angle) * step;
        Swing(_angle);
    }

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
