using System.Numerics;

namespace Quillomar.Engine;

public enum MeshShape { Box, Sphere, Cylinder, Plane, BevelledBox, Capsule }

/// <summary>
/// A solid shape drawn at its object's pose: a box of <see cref="Size"/>, a sphere of diameter Size.X, a cylinder
/// of diameter Size.X and height Size.Y (centred, along the object's Y), or a plane of Size.X by Size.Z facing +Y;
/// a bevelled box is a box of Size with rounded edges, a capsule one of diameter Size.X and whole height Size.Y
/// (at least its diameter) along the object's Y.
/// Hidden when disabled.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Offset from the object's origin, in its own axes.</summary>
    public Vector3 Offset { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The pattern over the colour (wood grain, tiles, paint); laid in world axes, so for shapes that stay put.</summary>
    public SurfacePattern Pattern { get; set; }

    /// <summary>
    /// The shape never moves once its scene is built (a wall, a floor, furniture): the window works out once, as
    /// the scene comes in, how much the shapes around it darken it, and other such shapes darken it too.
    /// </summary>
    public bool Fixed { get; set; }

    /// <summary>Drawn: enabled on an object that is active in the hierarchy.</summary>
    public bool IsShown => IsActiveAndEnabled;

    /// <summary>The tightest axis-aligned world box around the shape at the object's present pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var rotation = Owner.Rotation;
            var center = Owner.TransformPoint(Offset);
            var size = Vector3.Abs(Size);
            switch (Shape)
            {
                case MeshShape.Sphere:
                    return new Bounds(center, new Vector3(size.X * 0.5f));
                case MeshShape.Capsule:
                {
                    // The straight part's ends reach along the axis; the half spheres add their radius every way.
                    var axis = Vector3.Transform(Vector3.UnitY, rotation);
                    float r = size.X * 0.5f, straight = MathF.Max(0f, size.Y * 0.5f - r);
                    return new Bounds(center, Vector3.Abs(axis) * straight + new Vector3(r));
                }
                case MeshShape.Cylinder:
                {
                    // A disc of radius r across axis a reaches r * sqrt(1 - a_i^2) along world axis i.
                    var axis = Vector3.Transform(Vector3.UnitY, rotation);
                    float r = size.X * 0.5f, h = size.Y * 0.5f;
                    static float Across(float a) => MathF.Sqrt(Math.Max(0f, 1f - a * a));
                    return new Bounds(center, new Vector3(
                        MathF.Abs(axis.X) * h + r * Across(axis.X),
                        MathF.Abs(axis.Y) * h + r * Across(axis.Y),
                        MathF.Abs(axis.Z) * h + r * Across(axis.Z)));
                }
                default:
                {
                    var half = Shape == MeshShape.Plane ? new Vector3(size.X, 0f, size.Z) * 0.5f : size * 0.5f;
                    // A turned box reaches along each world axis by the sum of its half-sides projected on it.
                    var m = Matrix4x4.CreateFromQuaternion(rotation);
                    return new Bounds(center, new Vector3(
                        MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                        MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                        MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z));
                }
            }
        }
    }
}
