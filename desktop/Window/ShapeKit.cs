using System.Numerics;
using Quillomar.Desktop.Window.Look;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The four unit shapes (built once, uploaded once) and the lit material they are drawn with.
/// Unit sizes: a 1x1x1 box, a sphere of diameter 1, a cylinder of diameter 1 and height 1 centred on its
/// origin, a 1x1 plane facing +Y; a renderer's Size scales them. The rounded shapes (bevelled box, capsule)
/// are built at their size instead, once for each size met (to the millimetre), so a bevel is never stretched. At high graphics two more materials are made
/// on first use: the shadowed light and the plain one of the shadow map's depth pass.
/// </summary>
internal sealed unsafe class ShapeKit : IDisposable
{
    private readonly Mesh _box, _sphere, _cylinder, _plane;
    private Material _material;
    private readonly Shader _shader;
    private Material _shadowed, _depth;
    private bool _shadowMaterialsTried, _shadowMaterialsMade;
    private int _shadowedViewDirection = -1, _lightViewProjectionLocation = -1;
    private Material _active;
    private readonly Dictionary<(MeshShape Shape, Vector3 Size), Mesh> _sized = new();
    private readonly PatternTextures _patterns;
    private bool _disposed;

    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f));

    /// <summary>Where the key light shines: the shadow map looks the same way.</summary>
    public static Vector3 KeyLightDirection => LightDirection;

    /// <summary>The surface patterns, uploaded from <paramref name="patterns"/> (started while the window opened).</summary>
    public ShapeKit(PatternTextures.Making patterns, ILog? log = null)
    {
        _patterns = new PatternTextures(patterns);
        Baked = new BakedShading(log);
        _box = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);

        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(_shader))
        {
            _material.Shader = _shader;
            SetLight(_shader);
            _viewDirectionLocation = Raylib.GetShaderLocation(_shader, "viewDirection");
        }
        // Without the shader raylib's default one draws the shapes flat: still usable, just unlit.
        ShaderIsLit = Raylib.IsShaderValid(_shader);
        _active = _material;
    }

    private static void SetLight(Shader shader)
    {
        SetVector(shader, "lightDirection", LightDirection);
        SetVector(shader, "lightColor", new Vector3(0.62f, 0.60f, 0.56f));
        SetVector(shader, "skyColor", new Vector3(0.52f, 0.54f, 0.58f));
        SetVector(shader, "groundColor", new Vector3(0.30f, 0.29f, 0.28f));
        SetVector(shader, "fillColor", new Vector3(0.16f, 0.16f, 0.17f));
    }

    /// <summary>
    /// Makes the shadowed and depth materials the first time they are wanted; false (for good) when either
    /// shader does not compile here.
    /// </summary>
    public bool TryMakeShadowMaterials(int shadowTextureSlot, int shadowMapSize)
    {
        if (_shadowMaterialsTried) return _shadowMaterialsMade;
        _shadowMaterialsTried = true;
        var shadowed = Raylib.LoadShaderFromMemory(ShadowedShader.Vertex, ShadowedShader.Fragment);
        var depth = Raylib.LoadShaderFromMemory(ShadowedShader.DepthVertex, ShadowedShader.DepthFragment);
        if (!Raylib.IsShaderValid(shadowed) || !Raylib.IsShaderValid(depth) || !ShaderIsLit)
        {
            if (Raylib.IsShaderValid(shadowed)) Raylib.UnloadShader(shadowed);
            if (Raylib.IsShaderValid(depth)) Raylib.UnloadShader(depth);
            return false;
        }
        _shadowed = Raylib.LoadMaterialDefault();
        _shadowed.Shader = shadowed;
        SetLight(shadowed);
        _shadowedViewDirection = Raylib.GetShaderLocation(shadowed, "viewDirection");
        _lightViewProjectionLocation = Raylib.GetShaderLocation(shadowed, "lightViewProjection");
        Raylib.SetShaderValue(shadowed, Raylib.GetShaderLocation(shadowed, "shadowMap"), shadowTextureSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shadowed, Raylib.GetShaderLocation(shadowed, "shadowTexel"), 1f / shadowMapSize, ShaderUniformDataType.Float);
        _depth = Raylib.LoadMaterialDefault();
        _depth.Shader = depth;
        _shadowMaterialsMade = true;
        return true;
    }

    /// <summary>Which material the next shapes are drawn with.</summary>
    public void Use(ShapePass pass) => _active = pass switch
    {
        ShapePass.Shadowed when _shadowMaterialsMade => _shadowed,
        ShapePass.Depth when _shadowMaterialsMade => _depth,
        _ => _material,
    };

    /// <summary>The light's view of the shadow map just drawn, for the shadowed material.</summary>
    public void SetLightViewProjection(in Matrix4x4 lightViewProjection)
    {
        if (_lightViewProjectionLocation >= 0) Raylib.SetShaderValueMatrix(_shadowed.Shader, _lightViewProjectionLocation, lightViewProjection);
    }

    public bool ShaderIsLit { get; }

    private readonly int _viewDirectionLocation = -1;

    /// <summary>Where the camera looks this frame: the fill light comes from behind it.</summary>
    public void SetViewDirection(Vector3 forward)
    {
        if (_viewDirectionLocation >= 0)
            Raylib.SetShaderValue(_shader, _viewDirectionLocation, Vector3.Normalize(forward), ShaderUniformDataType.Vec3);
        if (_shadowedViewDirection >= 0)
            Raylib.SetShaderValue(_shadowed.Shader, _shadowedViewDirection, Vector3.Normalize(forward), ShaderUniformDataType.Vec3);
    }

    internal Material Material => _material;

    private static void SetVector(Shader shader, string name, Vector3 value)
    {
        int location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The model matrix of a shape of that size at that pose, in System.Numerics order (row vectors).
    /// The cylinder mesh grows from its base, so it is first moved down by half its height.
    /// </summary>
    public static Matrix4x4 ModelMatrix(MeshShape shape, Vector3 size, Vector3 offset, Quaternion rotation, Vector3 position)
    {
        Matrix4x4 local = shape switch
        {
            MeshShape.Sphere => Matrix4x4.CreateScale(size.X),
            MeshShape.Cylinder => Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size.X, size.Y, size.X),
            MeshShape.Plane => Matrix4x4.CreateScale(size.X, 1f, size.Z),
            MeshShape.BevelledBox or MeshShape.Capsule => Matrix4x4.Identity, // built at their size
            _ => Matrix4x4.CreateScale(size),
        };
        local.M41 += offset.X;
        local.M42 += offset.Y;
        local.M43 += offset.Z;
        return local * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>How long the surface patterns took to make and upload.</summary>
    public double PatternMilliseconds => _patterns.MakeMilliseconds;

    /// <summary>The texture a shape of that pattern is drawn with (the benchmark's bare frame draws the same).</summary>
    internal Texture2D PatternTexture(SurfacePattern pattern) => _patterns.For(pattern);

    /// <summary>The fixed shapes' meshes with their ambient darkening, baked as a scene comes in.</summary>
    public BakedShading Baked { get; }

    /// <summary>Draws one shape of the frame with its surface pattern, and its baked darkening if it has one.</summary>
    public void Draw(in VisibleSet.ShapeDraw d)
    {
        _active.Maps[(int)MaterialMapIndex.Albedo].Texture = _patterns.For(d.Pattern);
        if (d.Shape == MeshShape.BevelledBox && Baked.TryGet(d.Renderer, d.Size, out var baked))
        {
            _active.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(d.Color.R, d.Color.G, d.Color.B, d.Color.A);
            Raylib.DrawMesh(baked, _active, Matrix4x4.Transpose(d.Model));
            return;
        }
        DrawShape(d.Shape, d.Size, d.Model, d.Color);
    }

    /// <summary>The mesh a shape of the frame is drawn with: its baked one, or the plain one (the benchmark's bare frame draws the same).</summary>
    internal Mesh MeshFor(in VisibleSet.ShapeDraw d) =>
        d.Shape == MeshShape.BevelledBox && Baked.TryGet(d.Renderer, d.Size, out var baked) ? baked : MeshOf(d.Shape, d.Size);

    /// <summary>Draws one plain shape; <paramref name="model"/> is in System.Numerics order (raylib wants it transposed).</summary>
    public void Draw(MeshShape shape, Vector3 size, in Matrix4x4 model, Rgba color)
    {
        _active.Maps[(int)MaterialMapIndex.Albedo].Texture = _patterns.For(SurfacePattern.None);
        DrawShape(shape, size, model, color);
    }

    private void DrawShape(MeshShape shape, Vector3 size, in Matrix4x4 model, Rgba color)
    {
        _active.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(color.R, color.G, color.B, color.A);
        var transform = Matrix4x4.Transpose(model);
        if (shape == MeshShape.Plane)
        {
            // A floor or a sign is seen from either side.
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(_plane, _active, transform);
            Rlgl.EnableBackfaceCulling();
            return;
        }
        Raylib.DrawMesh(MeshOf(shape, size), _active, transform);
    }

    /// <summary>The unit mesh of a shape and the lit material (the benchmark draws them through bare raylib).</summary>
    internal Mesh MeshOf(MeshShape shape, Vector3 size) => shape switch
    {
        MeshShape.BevelledBox or MeshShape.Capsule => Sized(shape, size),
        MeshShape.Sphere => _sphere,
        MeshShape.Cylinder => _cylinder,
        MeshShape.Plane => _plane,
        _ => _box,
    };

    /// <summary>The rounded shapes are built at their size; the model matrix does not scale them.</summary>
    public static bool SizeIsInMesh(MeshShape shape) => shape is MeshShape.BevelledBox or MeshShape.Capsule;

    /// <summary>The rounded shape of that size, built and uploaded the first time it is drawn.</summary>
    private Mesh Sized(MeshShape shape, Vector3 size)
    {
        var key = (shape, new Vector3(Millimetres(size.X), Millimetres(size.Y), Millimetres(size.Z)));
        if (_sized.TryGetValue(key, out var found)) return found;
        var (positions, normals) = shape == MeshShape.Capsule ? RoundedShapes.Capsule(key.Item2) : RoundedShapes.BevelledBox(key.Item2);
        int vertices = positions.Length / 3;
        var mesh = new Mesh(vertices, vertices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Never read by the house's shaders, but raylib's own (the fallback when ours does not compile) wants them.
        mesh.AllocTexCoords();
        positions.CopyTo(mesh.VerticesAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        Raylib.UploadMesh(ref mesh, false);
        _sized[key] = mesh;
        return mesh;
    }

    private static float Millimetres(float metres) => MathF.Round(MathF.Abs(metres) * 1000f) / 1000f;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
        foreach (var mesh in _sized.Values) Raylib.UnloadMesh(mesh);
        Baked.Dispose();
        // Also unloads our shader (not raylib's default one) and frees the material maps; raylib unloads a map's
        // texture unless it is its own white one, so the material is handed that back first.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _patterns.For(SurfacePattern.None);
        Raylib.UnloadMaterial(_material);
        if (_shadowMaterialsMade)
        {
            // The materials must not unload the patterns they were last drawn with: the patterns go on their own.
            _shadowed.Maps[(int)MaterialMapIndex.Albedo].Texture = _patterns.For(SurfacePattern.None);
            _depth.Maps[(int)MaterialMapIndex.Albedo].Texture = _patterns.For(SurfacePattern.None);
            Raylib.UnloadMaterial(_shadowed);
            Raylib.UnloadMaterial(_depth);
        }
        _patterns.Dispose();
    }
}

/// <summary>The light a shape is drawn in: the plain lit house, the house with shadows, or the shadow map's depths.</summary>
internal enum ShapePass { Lit, Shadowed, Depth }
