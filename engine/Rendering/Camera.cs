using System.Numerics;

namespace Quillomar.Engine;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A perspective camera on its object (it looks along the object's forward). Screen points are pixels of the
/// runtime's screen, origin top left, y down. The window's renderer uses the same numbers, so picking
/// headless and in the window agree.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public const float MinFieldOfView = 1f, MaxFieldOfView = 179f;
    public const float MinClip = 0.001f;

    // Whoever writes them (a scene, the game, a play script's set), these stay a camera one can draw with:
    // NaN or infinity is ignored and the last good value stays; the field of view is held within 1..179
    // degrees, the clip distances above zero.

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set { if (float.IsFinite(value)) _fieldOfView = Math.Clamp(value, MinFieldOfView, MaxFieldOfView); }
    }
    private float _fieldOfView = 60f;

    public float NearClip
    {
        get => _nearClip;
        set { if (float.IsFinite(value)) _nearClip = Math.Max(MinClip, value); }
    }
    private float _nearClip = 0.05f;

    public float FarClip
    {
        get => _farClip;
        set { if (float.IsFinite(value)) _farClip = Math.Max(MinClip, value); }
    }
    private float _farClip = 1000f;

    public int ScreenWidth => Math.Max(1, Runtime.ScreenWidth);
    public int ScreenHeight => Math.Max(1, Runtime.ScreenHeight);
    public float Aspect => ScreenWidth / (float)ScreenHeight;

    public Vector3 Position => Owner.Position;
    public Vector3 Forward => Owner.Forward;
    public Vector3 Up => Owner.Up;

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = screen.X / ScreenWidth * 2f - 1f;
        float ny = 1f - screen.Y / ScreenHeight * 2f;
        var local = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, -1f);
        var world = Vector3.Normalize(Vector3.Transform(local, Owner.Rotation));
        return new Ray(Owner.Position, world);
    }

    /// <summary>Where a world point lands on the screen: x, y in pixels and z the depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Owner.Position, Quaternion.Inverse(Owner.Rotation));
        float depth = -local.Z;
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float nx = local.X / (depth * tanHalf * Aspect);
        float ny = local.Y / (depth * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * ScreenWidth, (1f - ny) * 0.5f * ScreenHeight, -local.Z);
    }

    /// <summary>The view matrix (world to camera), System.Numerics convention.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Owner.Position, Owner.Position + Owner.Forward, Owner.Up);

    /// <summary>
    /// The camera on the one active object in play tagged "MainCamera"; null when there is none, or when there are
    /// two (<see cref="Runtime.FindMainCamera"/> names them).
    /// </summary>
    public static Camera? Main(Runtime runtime) => runtime.FindMainCamera(out _);
}
