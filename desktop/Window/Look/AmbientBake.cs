using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Desktop.Window.Look;

/// <summary>
/// Works out the ambient darkening of the fixed shapes of some scenes: each fixed bevelled box is cut into cells
/// (<see cref="CellFor"/>) (so the shade can change across a wall or a floor) and each of its points is shaded
/// by every other fixed, shown, thick enough shape near it (<see cref="AmbientOcclusion"/>). Pure arithmetic
/// over the scene objects; the window uploads the result.
/// </summary>
internal static class AmbientBake
{
    /// <summary>
    /// The largest cell of a baked face, in house units: 25 cm on walls and floors (a soft change over a metre),
    /// half that on furniture, so the darkening round a scale on a table or a pot's foot stays close to it.
    /// </summary>
    public static float CellFor(Vector3 size) => MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z))) > 6f ? 1f : 0.5f;

    /// <summary>A baked shape: its triangles as <see cref="RoundedShapes.BevelledBox"/> gives them, and four bytes of shade a vertex.</summary>
    internal sealed record Shape(MeshRenderer Renderer, Vector3 Size, float[] Positions, float[] Normals, byte[] Shades);

    public static List<Shape> Bake(IReadOnlyList<Scene> scenes)
    {
        var receivers = Gather(scenes, out var occluders);
        var made = new Shape[receivers.Count];
        Parallel.For(0, receivers.Count, i => made[i] = Bake(receivers[i], occluders));
        return [.. made];
    }

    private sealed record Receiver(MeshRenderer Renderer, Vector3 Size, Matrix4x4 Model, int Self);

    /// <summary>Every fixed bevelled box is baked; every fixed shape thick enough and shown darkens the others.</summary>
    private static List<Receiver> Gather(IReadOnlyList<Scene> scenes, out Occluder[] occluders)
    {
        var receivers = new List<Receiver>();
        var blockers = new List<Occluder>();
        foreach (var scene in scenes)
            foreach (var obj in scene.AllObjects())
                foreach (var component in obj.Components)
                {
                    if (component is not MeshRenderer { Fixed: true } mesh) continue;
                    var rotation = obj.Rotation;
                    var centre = obj.TransformPoint(mesh.Offset);
                    int self = -1;
                    if (mesh.IsShown && OccluderOf(mesh, centre, rotation) is { } blocker)
                    {
                        self = blockers.Count;
                        blockers.Add(blocker);
                    }
                    if (mesh.Shape == MeshShape.BevelledBox)
                        receivers.Add(new Receiver(mesh, mesh.Size, ShapeKit.ModelMatrix(mesh.Shape, mesh.Size, mesh.Offset, rotation, obj.Position), self));
                }
        occluders = blockers.ToArray();
        return receivers;
    }

    private static Occluder? OccluderOf(MeshRenderer mesh, Vector3 centre, Quaternion rotation)
    {
        var size = Vector3.Abs(mesh.Size);
        var half = mesh.Shape switch
        {
            MeshShape.Sphere => new Vector3(size.X * 0.5f),
            MeshShape.Cylinder => new Vector3(size.X, size.Y, size.X) * 0.5f,
            MeshShape.Capsule => new Vector3(size.X, MathF.Max(size.X, size.Y), size.X) * 0.5f,
            MeshShape.Plane => Vector3.Zero,
            _ => size * 0.5f,
        };
        if (2f * MathF.Min(half.X, MathF.Min(half.Y, half.Z)) < AmbientOcclusion.ThinnestOccluder) return null;
        return new Occluder(centre, rotation, half);
    }

    private static Shape Bake(Receiver receiver, Occluder[] occluders)
    {
        var (positions, normals) = RoundedShapes.BevelledBox(receiver.Size, CellFor(receiver.Size));
        // Only the shapes within reach of this one are tried for its points.
        var box = new Occluder(Vector3.Transform(Vector3.Zero, receiver.Model), Quaternion.CreateFromRotationMatrix(receiver.Model), Vector3.Abs(receiver.Size) * 0.5f);
        var reach = new Vector3(AmbientOcclusion.Reach);
        var near = new List<Occluder>();
        for (int i = 0; i < occluders.Length; i++)
        {
            if (i == receiver.Self) continue;
            if (Overlap(occluders[i].Min, occluders[i].Max, box.Min - reach, box.Max + reach)) near.Add(occluders[i]);
        }
        var nearby = near.ToArray();
        int vertices = positions.Length / 3;
        var shades = new byte[vertices * 4];
        // A face's grid point is shared by up to six triangles: worked out once.
        var known = new Dictionary<(Vector3, Vector3), byte>();
        for (int v = 0; v < vertices; v++)
        {
            var p = new Vector3(positions[3 * v], positions[3 * v + 1], positions[3 * v + 2]);
            var n = new Vector3(normals[3 * v], normals[3 * v + 1], normals[3 * v + 2]);
            if (!known.TryGetValue((p, n), out byte shade))
            {
                var world = Vector3.Transform(p, receiver.Model);
                var worldNormal = Vector3.TransformNormal(n, receiver.Model);
                shade = (byte)Math.Clamp((int)MathF.Round(AmbientOcclusion.Shade(world, worldNormal, nearby) * 255f), 0, 255);
                known[(p, n)] = shade;
            }
            shades[4 * v] = shades[4 * v + 1] = shades[4 * v + 2] = shade;
            shades[4 * v + 3] = 255;
        }
        return new Shape(receiver.Renderer, receiver.Size, positions, normals, shades);
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

}
