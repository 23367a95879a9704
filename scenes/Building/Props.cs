using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Scenes.Building;

/// <summary>
/// Small builders for solid shapes. Every shape is its own object with one mesh renderer, so a prop made of
/// several shapes is a group with children. Positions are in the parent's axes; the plain forms take the
/// point under the middle of the shape (its foot), so a prop put on a surface stands on it rather than
/// floating or sinking.
/// </summary>
public static class Props
{
    /// <summary>An empty object that holds a prop's parts, turned about the vertical by <paramref name="yawDegrees"/>.</summary>
    public static SceneObject Group(Scene scene, string name, Vector3 position, float yawDegrees = 0f, SceneObject? parent = null)
    {
        var group = scene.CreateObject(name, parent);
        group.LocalPosition = position;
        group.LocalRotation = Yaw(yawDegrees);
        return group;
    }

    public static SceneObject Group(SceneObject parent, string name, Vector3 position, float yawDegrees = 0f) =>
        Group(parent.Scene, name, position, yawDegrees, parent);

    /// <summary>A box standing on <paramref name="foot"/>; its edges are bevelled, so they catch the light.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 foot, Vector3 size, Rgba color) =>
        Shape(parent, name, foot + new Vector3(0, size.Y / 2, 0), Quaternion.Identity, MeshShape.BevelledBox, size, color);

    /// <summary>A box centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>; its edges are bevelled.</summary>
    public static SceneObject BoxAt(SceneObject parent, string name, Vector3 centre, Vector3 size, Rgba color, Quaternion? rotation = null) =>
        Shape(parent, name, centre, rotation ?? Quaternion.Identity, MeshShape.BevelledBox, size, color);

    /// <summary>An upright capsule (a rounded limb or body) standing on <paramref name="foot"/>: <paramref name="height"/> from end to end.</summary>
    public static SceneObject Capsule(SceneObject parent, string name, Vector3 foot, float diameter, float height, Rgba color) =>
        Shape(parent, name, foot + new Vector3(0, MathF.Max(height, diameter) / 2, 0), Quaternion.Identity, MeshShape.Capsule, new Vector3(diameter, height, diameter), color);

    /// <summary>A capsule centred on <paramref name="centre"/>, its axis turned from the vertical by <paramref name="rotation"/>.</summary>
    public static SceneObject CapsuleAt(SceneObject parent, string name, Vector3 centre, float diameter, float height, Rgba color, Quaternion? rotation = null) =>
        Shape(parent, name, centre, rotation ?? Quaternion.Identity, MeshShape.Capsule, new Vector3(diameter, height, diameter), color);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static SceneObject Cylinder(SceneObject parent, string name, Vector3 foot, float diameter, float height, Rgba color) =>
        Shape(parent, name, foot + new Vector3(0, height / 2, 0), Quaternion.Identity, MeshShape.Cylinder, new Vector3(diameter, height, diameter), color);

    /// <summary>A cylinder centred on <paramref name="centre"/>, its axis turned from the vertical by <paramref name="rotation"/>.</summary>
    public static SceneObject CylinderAt(SceneObject parent, string name, Vector3 centre, float diameter, float height, Rgba color, Quaternion? rotation = null) =>
        Shape(parent, name, centre, rotation ?? Quaternion.Identity, MeshShape.Cylinder, new Vector3(diameter, height, diameter), color);

    /// <summary>A ball resting on <paramref name="foot"/>.</summary>
    public static SceneObject Sphere(SceneObject parent, string name, Vector3 foot, float diameter, Rgba color) =>
        Shape(parent, name, foot + new Vector3(0, diameter / 2, 0), Quaternion.Identity, MeshShape.Sphere, new Vector3(diameter), color);

    public static SceneObject SphereAt(SceneObject parent, string name, Vector3 centre, float diameter, Rgba color) =>
        Shape(parent, name, centre, Quaternion.Identity, MeshShape.Sphere, new Vector3(diameter), color);

    private static SceneObject Shape(SceneObject parent, string name, Vector3 centre, Quaternion rotation, MeshShape shape, Vector3 size, Rgba color)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.LocalPosition = centre;
        obj.LocalRotation = rotation;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return obj;
    }

    /// <summary>Gives the shape a collider of its own size: static unless a rigid body sits on it or above it.</summary>
    public static SceneObject Solid(this SceneObject obj, float friction = 0.6f)
    {
        var mesh = obj.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{obj.Name}' has no shape to make solid.");
        Collider collider = mesh.Shape switch
        {
            MeshShape.Sphere => new SphereCollider { Radius = mesh.Size.X / 2 },
            // A capsule is held by the cylinder of its size: close enough for a body or a limb.
            MeshShape.Capsule => new CylinderCollider { Height = MathF.Max(mesh.Size.Y, mesh.Size.X), Radius = mesh.Size.X / 2 },
            MeshShape.Cylinder => new CylinderCollider { Height = mesh.Size.Y, Radius = mesh.Size.X / 2 },
            MeshShape.Plane => new BoxCollider { Size = new Vector3(mesh.Size.X, 0.05f, mesh.Size.Z), Center = new Vector3(0, -0.025f, 0) },
            _ => new BoxCollider { Size = mesh.Size },
        };
        collider.Center += mesh.Offset;
        collider.Friction = friction;
        obj.AddComponent(collider);
        return obj;
    }

    /// <summary>A box collider without a shape of its own, for a prop whose parts are drawn by its children.</summary>
    public static SceneObject BoxHull(this SceneObject obj, Vector3 centre, Vector3 size, float friction = 0.6f)
    {
        obj.AddComponent(new BoxCollider { Center = centre, Size = size, Friction = friction });
        return obj;
    }

    /// <summary>Draws the shape with a surface pattern over its colour (for shapes that stay where they are built).</summary>
    public static SceneObject Patterned(this SceneObject obj, SurfacePattern pattern)
    {
        var mesh = obj.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{obj.Name}' has no shape to pattern.");
        mesh.Pattern = pattern;
        return obj;
    }

    /// <summary>
    /// Marks every shape of the object and below it as fixed (it never moves, so its ambient darkening can be
    /// baked once), but for the parts under <paramref name="moving"/> (a door that swings).
    /// </summary>
    public static SceneObject Fixed(this SceneObject obj, params SceneObject[] moving)
    {
        if (moving.Contains(obj)) return obj;
        foreach (var component in obj.Components)
            if (component is MeshRenderer mesh) mesh.Fixed = true;
        foreach (var child in obj.Children) child.Fixed(moving);
        return obj;
    }

    /// <summary>
    /// Gives the object a soft contact shadow on whatever it stands on: a footprint of <paramref name="width"/>
    /// (its X) by <paramref name="depth"/> (its Z), its underside <paramref name="drop"/> below its origin.
    /// </summary>
    public static SceneObject CastsContactShadow(this SceneObject obj, float width, float depth, float drop = 0f)
    {
        var shadow = obj.AddComponent<ContactShadow>();
        shadow.Footprint = new Vector2(width, depth);
        shadow.Drop = drop;
        return obj;
    }

    public static SceneObject Tagged(this SceneObject obj, string tag)
    {
        obj.Tag = tag;
        return obj;
    }

    /// <summary>Starts hidden; the game shows it when the player owns it.</summary>
    public static SceneObject Hidden(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>Turns an upright cylinder to lie along X.</summary>
    public static Quaternion AlongX => Roll(90);

    /// <summary>Turns an upright cylinder to lie along Z (facing the viewer, like a speaker cone or a dial).</summary>
    public static Quaternion AlongZ => Pitch(90);
}
