using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window.Look;

/// <summary>
/// The soft dark patches under loose product, pots and people (their <see cref="ContactShadow"/>), so nothing
/// seems to float. Each frame every shown caster finds the highest fixed surface under it (table tops, the
/// scale, the stove, floors, rugs: the top faces of the fixed shapes, gathered when the scenes change) and gets
/// one patch there, as big as its footprint and spreading and fading as it is lifted off. All the patches are
/// one batch of quads with one texture (a radial fall-off made at start), drawn over the solid shapes: cheap
/// enough for both graphics levels. Nothing is allocated per frame.
/// </summary>
internal sealed unsafe class ContactShadows : IDisposable
{
    /// <summary>Above this height over its surface an object casts no patch.</summary>
    public const float FadeHeight = 3f;

    /// <summary>The patch's darkness at its middle when the object rests on the surface (0..255).</summary>
    public const byte RestingAlpha = 130;

    /// <summary>A resting object's patch is this much larger than its footprint, so its soft edge shows round it.</summary>
    private const float Spread = 1.8f;

    /// <summary>Over the surface by this much, so the patch never fights it for the same pixels.</summary>
    private const float Lift = 0.006f;

    /// <summary>How far above its underside a surface may be and still count as under it (resting bodies sink in a little).</summary>
    private const float Tolerance = 0.06f;

    private const int TextureSize = 64;

    /// <summary>One patch: its four corners on the surface and its darkness.</summary>
    internal struct Patch
    {
        public Vector3 A, B, C, D;
        public byte Alpha;
    }

    private readonly struct Surface(Vector3 centre, Vector2 axisX, Vector2 half, bool round, float top)
    {
        public readonly Vector3 Centre = centre;
        /// <summary>The shape's own X axis on the floor plane (its turn about the vertical).</summary>
        public readonly Vector2 AxisX = axisX;
        public readonly Vector2 Half = half;
        public readonly bool Round = round;
        public readonly float Top = top;

        public bool Holds(float x, float z)
        {
            float dx = x - Centre.X, dz = z - Centre.Z;
            if (Round) return dx * dx + dz * dz <= Half.X * Half.X;
            float u = dx * AxisX.X + dz * AxisX.Y, v = -dx * AxisX.Y + dz * AxisX.X;
            return MathF.Abs(u) <= Half.X && MathF.Abs(v) <= Half.Y;
        }
    }

    private readonly LoadedScenesWatch _scenes = new();
    private Surface[] _surfaces = [];
    private Patch[] _patches = new Patch[32];
    private readonly Texture2D _texture;
    private bool _disposed;

    public ContactShadows() => _texture = MakeTexture();

    /// <summary>The patches of the last frame (the benchmark's bare frame draws the same).</summary>
    public ReadOnlySpan<Patch> Patches => _patches.AsSpan(0, PatchCount);

    public int PatchCount { get; private set; }

    /// <summary>The radial fall-off every patch is drawn with.</summary>
    public Texture2D Texture => _texture;

    /// <summary>Works out this frame's patches from the casters the visible set gathered.</summary>
    public void Place(Runtime runtime, ReadOnlySpan<VisibleSet.Caster> casters)
    {
        if (_scenes.Changed(runtime)) _surfaces = GatherSurfaces(runtime.LoadedScenes);
        PatchCount = 0;
        foreach (ref readonly var caster in casters)
        {
            var up = Vector3.Transform(Vector3.UnitY, caster.Rotation);
            var foot = caster.Position - up * caster.Shadow.Drop;
            if (!SurfaceUnder(foot, out float top)) continue;
            float height = MathF.Max(0f, foot.Y - top);
            if (height >= FadeHeight) continue;
            float lifted = height / FadeHeight;
            byte alpha = (byte)(RestingAlpha * (1f - lifted) * (1f - lifted));
            if (alpha == 0) continue;
            // The footprint's axes on the surface, from the caster's own X turned about the vertical.
            var x = Vector3.Transform(Vector3.UnitX, caster.Rotation);
            var across = new Vector2(x.X, x.Z);
            across = across.LengthSquared() > 1e-6f ? Vector2.Normalize(across) : Vector2.UnitX;
            float grow = Spread * (1f + 0.6f * lifted);
            var half = caster.Shadow.Footprint * 0.5f * grow;
            var u = new Vector3(across.X, 0f, across.Y) * half.X;
            var w = new Vector3(-across.Y, 0f, across.X) * half.Y;
            var centre = new Vector3(foot.X, top + Lift, foot.Z);
            if (PatchCount == _patches.Length) Array.Resize(ref _patches, _patches.Length * 2);
            _patches[PatchCount++] = new Patch { A = centre - u - w, B = centre - u + w, C = centre + u + w, D = centre + u - w, Alpha = alpha };
        }
    }

    /// <summary>The top of the highest fixed surface under that point (or a hair above it: a resting body sinks in a little).</summary>
    private bool SurfaceUnder(Vector3 foot, out float top)
    {
        top = float.NegativeInfinity;
        foreach (ref readonly var s in _surfaces.AsSpan())
            if (s.Top <= foot.Y + Tolerance && s.Top > top && s.Holds(foot.X, foot.Z)) top = s.Top;
        return !float.IsNegativeInfinity(top);
    }

    /// <summary>Draws the patches in the 3D pass, after the solid shapes: tested against their depths, hiding nothing.</summary>
    public void Draw() => Draw(_texture, Patches);

    /// <summary>The patches as one batch of textured quads (the benchmark's bare frame calls it too: it is nothing but raylib calls).</summary>
    public static void Draw(Texture2D texture, ReadOnlySpan<Patch> patches)
    {
        if (patches.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in patches)
        {
            Rlgl.Color4ub(0, 0, 0, p.Alpha);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(p.A.X, p.A.Y, p.A.Z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(p.B.X, p.B.Y, p.B.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(p.C.X, p.C.Y, p.C.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(p.D.X, p.D.Y, p.D.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The top faces of the fixed shapes that stand upright: boxes and planes as turned rectangles, cylinders as discs.</summary>
    private static Surface[] GatherSurfaces(IReadOnlyList<Scene> scenes)
    {
        var surfaces = new List<Surface>();
        foreach (var scene in scenes)
            foreach (var obj in scene.AllObjects())
                foreach (var component in obj.Components)
                {
                    if (component is not MeshRenderer { Fixed: true, IsShown: true } mesh) continue;
                    var rotation = obj.Rotation;
                    if (Vector3.Transform(Vector3.UnitY, rotation).Y < 0.999f) continue;
                    var centre = obj.TransformPoint(mesh.Offset);
                    var size = Vector3.Abs(mesh.Size);
                    var x = Vector3.Transform(Vector3.UnitX, rotation);
                    var axis = Vector2.Normalize(new Vector2(x.X, x.Z));
                    switch (mesh.Shape)
                    {
                        case MeshShape.Box or MeshShape.BevelledBox:
                            surfaces.Add(new Surface(centre, axis, new Vector2(size.X, size.Z) * 0.5f, false, centre.Y + size.Y * 0.5f));
                            break;
                        case MeshShape.Plane:
                            surfaces.Add(new Surface(centre, axis, new Vector2(size.X, size.Z) * 0.5f, false, centre.Y));
                            break;
                        case MeshShape.Cylinder:
                            surfaces.Add(new Surface(centre, axis, new Vector2(size.X * 0.5f), true, centre.Y + size.Y * 0.5f));
                            break;
                    }
                }
        return [.. surfaces];
    }

    /// <summary>Black, its alpha falling smoothly from the middle to nothing at the edge of the square's inner circle.</summary>
    private static Texture2D MakeTexture()
    {
        var texels = new byte[TextureSize * TextureSize * 4];
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                // Full under the middle (hidden by the object), fading from about the footprint's edge to nothing.
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float t = Math.Clamp((r - 0.5f) / 0.5f, 0f, 1f);
                float a = 1f - t * t * (3f - 2f * t);
                int i = (y * TextureSize + x) * 4;
                texels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        fixed (byte* data = texels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
    }
}
