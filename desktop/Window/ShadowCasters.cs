using System.Numerics;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The shapes that cast into the shadow map this frame, and whether they (or the light's view of them) differ
/// from those the map was last drawn with. Kept in two arrays that are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>Shapes taller than this are walls, doors and the like: they do not cast.</summary>
    private const float TallestCaster = 2.4f;

    private VisibleSet.ShapeDraw[] _now = new VisibleSet.ShapeDraw[128];
    private VisibleSet.ShapeDraw[] _drawn = new VisibleSet.ShapeDraw[128];
    private int _nowCount, _drawnCount = -1;
    private Camera3D _light;
    private int _width, _height;

    /// <summary>The casters the map is to be drawn with (valid after <see cref="Update"/> said true).</summary>
    public ReadOnlySpan<VisibleSet.ShapeDraw> Drawn => _drawn.AsSpan(0, Math.Max(0, _drawnCount));

    /// <summary>The next update says the map must be drawn, whatever it finds.</summary>
    public void Forget() => _drawnCount = -1;

    /// <summary>The key light's camera the map is drawn from (after <see cref="Update"/>).</summary>
    public Camera3D Light => _light;

    /// <summary>
    /// Picks this frame's casters from the solid shapes the camera sees; true when the map must be drawn again
    /// (then <see cref="Drawn"/> and <see cref="Light"/> say with what), false when the map of the last frame still
    /// shows them. The window's size is part of the light's view (its box has the window's shape).
    /// </summary>
    public bool Update(ReadOnlySpan<VisibleSet.ShapeDraw> solid, Engine.Camera camera, int width, int height)
    {
        var light = ShadowMap.LightCamera(camera, ShapeKit.KeyLightDirection);
        // The ceiling and the walls would put whole rooms in their shadow: the light stands for the lamps inside
        // the room, so only the things in it (below the camera, lower than a wall) cast.
        float ceiling = camera.ViewPosition.Y - 0.5f;
        _nowCount = 0;
        foreach (ref readonly var d in solid)
        {
            if (!CastsShadow(d, ceiling)) continue;
            if (_nowCount == _now.Length) Array.Resize(ref _now, _now.Length * 2);
            _now[_nowCount++] = d;
        }
        if (_drawnCount == _nowCount && width == _width && height == _height && SameLight(light, _light) && SameCasters()) return false;
        (_now, _drawn) = (_drawn, _now);
        _drawnCount = _nowCount;
        _light = light;
        _width = width;
        _height = height;
        return true;
    }

    private bool SameCasters()
    {
        for (int i = 0; i < _nowCount; i++)
        {
            ref readonly var a = ref _now[i];
            ref readonly var b = ref _drawn[i];
            if (a.Shape != b.Shape || a.Size != b.Size || a.Model != b.Model) return false;
        }
        return true;
    }

    private static bool SameLight(in Camera3D a, in Camera3D b) =>
        a.Position == b.Position && a.Target == b.Target && a.Up == b.Up && a.FovY == b.FovY && a.Projection == b.Projection;

    private static bool CastsShadow(in VisibleSet.ShapeDraw d, float ceiling)
    {
        ref readonly var model = ref d.Model;
        if (model.M42 >= ceiling) return false;
        // The shape's height in the world: the Y parts of its three axes (the rounded shapes carry their size
        // in their mesh, the others in the model's scale).
        var size = ShapeKit.SizeIsInMesh(d.Shape) ? Vector3.Abs(d.Size) : Vector3.One;
        float height = MathF.Abs(model.M12) * size.X + MathF.Abs(model.M22) * size.Y + MathF.Abs(model.M32) * size.Z;
        return height < TallestCaster;
    }
}
