using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Shows the player what the pointer can act on: the tappable object or loose product under it (or the product
/// being dragged) is drawn lighter until the pointer leaves it. Nothing else about the object changes.
/// </summary>
public sealed class HoverGlow : Component
{
    /// <summary>The dragger, whose held body stays lit while it is dragged.</summary>
    public ObjectGrab? grab;

    /// <summary>How far towards white a lit shape goes (0 to 1).</summary>
    public float lighten = 0.35f;

    private const float Reach = 100f;
    private readonly List<MeshRenderer> _lit = new();
    private readonly List<Rgba> _ownColours = new();
    private readonly List<MeshRenderer> _found = new();
    private SceneObject? _current;

    protected override void OnFrame()
    {
        var target = grab?.Dragged?.Owner ?? UnderPointer();
        if (ReferenceEquals(target, _current)) return;
        Restore();
        _current = target;
        if (target != null) Light(target);
    }

    protected override void OnNotLive()
    {
        Restore();
        _current = null;
    }

    private SceneObject? UnderPointer()
    {
        if (Runtime.Ui.IsPointerOverUi) return null;
        var camera = Camera.Main(Runtime);
        // On the way to another view nothing can be acted on yet (taps wait for the picture to arrive).
        if (camera == null || camera.IsTravelling) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, Reach, Layers.DefaultRaycastMask)) return null;
        if (hit.Rigidbody is { IsKinematic: false } body) return body.Owner;
        return IsTappable(hit.Object.Tag) ? hit.Object : null;
    }

    private static bool IsTappable(string tag) =>
        tag is Tags.Cookpot or Tags.Phone or Tags.Radio or Tags.Door or Tags.Computer or Tags.Safe;

    private void Light(SceneObject target)
    {
        _found.Clear();
        Collect(target);
        foreach (var mesh in _found)
        {
            _lit.Add(mesh);
            _ownColours.Add(mesh.Color);
            mesh.Color = Lighter(mesh.Color);
        }
    }

    private void Collect(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer mesh) _found.Add(mesh);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Restore()
    {
        for (int i = 0; i < _lit.Count; i++) _lit[i].Color = _ownColours[i];
        _lit.Clear();
        _ownColours.Clear();
    }

    private Rgba Lighter(Rgba c)
    {
        float t = Math.Clamp(lighten, 0f, 1f);
        byte Up(byte v) => (byte)(v + (255 - v) * t);
        return new Rgba(Up(c.R), Up(c.G), Up(c.B), c.A);
    }
}
