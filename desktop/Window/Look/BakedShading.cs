using System.Diagnostics;
using System.Numerics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window.Look;

/// <summary>
/// The fixed shapes' meshes with their ambient darkening (<see cref="AmbientBake"/>) on the graphics card:
/// baked and uploaded when the loaded scenes change, dropped with them. Nothing is worked out per frame: the
/// renderer draws the baked mesh in place of the plain one, found by its mesh renderer.
/// </summary>
internal sealed unsafe class BakedShading : IDisposable
{
    private readonly Dictionary<MeshRenderer, (Vector3 Size, Mesh Mesh)> _baked = new(ReferenceEqualityComparer.Instance);
    private readonly LoadedScenesWatch _scenes = new();
    private readonly ILog? _log;

    public BakedShading(ILog? log) => _log = log;

    /// <summary>Shapes baked for the scenes now loaded.</summary>
    public int Count => _baked.Count;

    /// <summary>Bakes again when the loaded scenes are not those baked last (a scene came in or went); nothing otherwise.</summary>
    public void Follow(Runtime runtime)
    {
        if (!_scenes.Changed(runtime)) return;
        Release();
        var clock = Stopwatch.StartNew();
        var baked = AmbientBake.Bake(runtime.LoadedScenes);
        if (baked.Count == 0) return;
        foreach (var shape in baked) _baked[shape.Renderer] = (shape.Size, Upload(shape));
        _log?.Write($"window: ambient darkening baked into {baked.Count} shapes in {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>The baked mesh of that shape, if it has one at its present size.</summary>
    public bool TryGet(MeshRenderer? renderer, Vector3 size, out Mesh mesh)
    {
        if (renderer != null && _baked.TryGetValue(renderer, out var baked) && baked.Size == size)
        {
            mesh = baked.Mesh;
            return true;
        }
        mesh = default;
        return false;
    }

    private static Mesh Upload(AmbientBake.Shape made)
    {
        int vertices = made.Positions.Length / 3;
        var mesh = new Mesh(vertices, vertices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        // Never read by the house's shaders, but raylib's own (the fallback when ours does not compile) wants them.
        mesh.AllocTexCoords();
        made.Positions.CopyTo(mesh.VerticesAs<float>());
        made.Normals.CopyTo(mesh.NormalsAs<float>());
        made.Shades.CopyTo(mesh.ColorsAs<byte>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Release()
    {
        foreach (var (_, mesh) in _baked.Values) Raylib.UnloadMesh(mesh);
        _baked.Clear();
    }

    public void Dispose() => Release();
}
