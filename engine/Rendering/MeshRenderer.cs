using System.Numerics;

namespace Quillomar.Engine;

public enum MeshShape { Box, Sphere, Cylinder, Plane }

/// <summary>
/// A solid shape drawn at its object's pose: a box of <see cref="Size"/>, a sphere of diameter Size.X, a cylinder
/// of diameter Size.X and height Size.Y (centred, along the object's Y), or a plane of Size.X by Size.Z facing +Y.
/// Hidden when disabled.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Offset from the object's origin, in its own axes.</summary>
    public Vector3 Offset { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawn: enabled on an object that is active in the hierarchy.</summary>
    public bool IsShown => IsActiveAndEnabled;
}
