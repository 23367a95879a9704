using System.Numerics;

namespace Quillomar.Engine;

/// <summary>Whether things are in a camera's view (between the near and far planes and inside the screen).</summary>
public static class CameraViews
{
    /// <summary>The point lands on the screen in front of the camera.</summary>
    public static bool IsInView(this Camera camera, Vector3 worldPoint) => Outside(camera, worldPoint) == 0;

    /// <summary>
    /// Some of the box may be seen: no side of the view has all eight corners beyond it. Near the view's edges
    /// this can say yes for a box that just misses, never no for one that shows.
    /// </summary>
    public static bool IsInView(this Camera camera, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        int common = ~0;
        for (int i = 0; i < 8; i++) common &= Outside(camera, bounds.Corner(i));
        return common == 0;
    }

    /// <summary>The whole box is in view.</summary>
    public static bool IsFullyInView(this Camera camera, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        for (int i = 0; i < 8; i++)
            if (Outside(camera, bounds.Corner(i)) != 0) return false;
        return true;
    }

    /// <summary>One bit for each side of the view the point is beyond: left, right, bottom, top, near, far.</summary>
    private static int Outside(Camera camera, Vector3 world)
    {
        var local = Vector3.Transform(world - camera.Position, Quaternion.Inverse(camera.Owner.Rotation));
        float depth = -local.Z;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfHeight = depth * tanHalf;
        float halfWidth = halfHeight * camera.Aspect;
        int bits = 0;
        if (local.X < -halfWidth) bits |= 1;
        if (local.X > halfWidth) bits |= 2;
        if (local.Y < -halfHeight) bits |= 4;
        if (local.Y > halfHeight) bits |= 8;
        if (depth < camera.NearClip) bits |= 16;
        if (depth > camera.FarClip) bits |= 32;
        return bits;
    }
}
