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

    /// <summary>
    /// The rectangle (pixels) the box covers on the screen, cut to the screen; false when any corner is behind the
    /// near plane (the projection would fold over) or nothing of it lands on the screen.
    /// </summary>
    public static bool TryGetScreenRect(this Camera camera, Bounds bounds, out UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        rect = UiRect.Empty;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var p = camera.WorldToScreenPoint(bounds.Corner(i));
            if (!(p.Z > camera.NearClip)) return false;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        minX = MathF.Max(minX, 0);
        minY = MathF.Max(minY, 0);
        maxX = MathF.Min(maxX, camera.ScreenWidth);
        maxY = MathF.Min(maxY, camera.ScreenHeight);
        if (!(maxX > minX) || !(maxY > minY)) return false;
        rect = new UiRect(minX, minY, maxX - minX, maxY - minY);
        return true;
    }

    /// <summary>
    /// The rectangle (pixels) that the shown shapes of the object and everything below it cover on the screen;
    /// false when nothing of it is drawn in front of the camera.
    /// </summary>
    public static bool TryGetScreenRect(this Camera camera, SceneObject obj, out UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(obj);
        rect = UiRect.Empty;
        if (!obj.ActiveInHierarchy) return false;
        bool any = false;
        Gather(camera, obj, ref rect, ref any);
        return any;
    }

    private static void Gather(Camera camera, SceneObject obj, ref UiRect rect, ref bool any)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { IsShown: true } mesh || !camera.TryGetScreenRect(mesh.WorldBounds, out var r)) continue;
            if (!any) rect = r;
            else
            {
                float x = MathF.Min(rect.X, r.X), y = MathF.Min(rect.Y, r.Y);
                rect = new UiRect(x, y, MathF.Max(rect.Right, r.Right) - x, MathF.Max(rect.Bottom, r.Bottom) - y);
            }
            any = true;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Gather(camera, children[i], ref rect, ref any);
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
