using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Templates;

/// <summary>
/// The weed plant at its three stages. A plant stands with its foot on its object's origin, which the pots put on
/// their soil. Leaves are fans of thin leaflets in pairs up the stem, each pair turned a quarter from the last, so
/// the plant reads as what it is from any view. Plants are only looked at: no body, no collider.
/// </summary>
internal static class PlantTemplates
{
    /// <summary>How tall the plant of stage 1, 2 and 3 stands over its foot (leaf tips and the top bud included).</summary>
    public static float[] Tops => [0.7f, 1.7f, 3.1f];

    /// <summary>A seedling: a short stem with one small pair of leaves.</summary>
    public static Template Stage1() => new(TemplateNames.WeedStage1, root =>
    {
        Props.Cylinder(root, "stem", Vector3.Zero, 0.05f, 0.5f, Palette.Stem);
        Node(root, "node1", 0.45f, 0f, 0.3f, leaflets: 3);
        Node(root, "node2", 0.5f, 90f, 0.18f, leaflets: 3);
    });

    /// <summary>A young bush about knee high.</summary>
    public static Template Stage2() => new(TemplateNames.WeedStage2, root =>
    {
        Props.Cylinder(root, "stem", Vector3.Zero, 0.09f, 1.5f, Palette.Stem);
        Node(root, "node1", 0.45f, 0f, 0.9f);
        Node(root, "node2", 0.85f, 90f, 0.75f);
        Node(root, "node3", 1.2f, 0f, 0.55f);
        Node(root, "node4", 1.45f, 90f, 0.32f, leaflets: 3);
    });

    /// <summary>A grown plant, taller than its pot, heavy with pale buds and orange hairs.</summary>
    public static Template Stage3() => new(TemplateNames.WeedStage3, root =>
    {
        Props.Cylinder(root, "stem", Vector3.Zero, 0.13f, 2.9f, Palette.Stem);
        float[] heights = [0.35f, 0.8f, 1.25f, 1.7f, 2.1f, 2.45f];
        float[] sizes = [1.25f, 1.2f, 1.05f, 0.85f, 0.65f, 0.45f];
        for (int i = 0; i < heights.Length; i++)
        {
            Node(root, $"node{i + 1}", heights[i], i % 2 == 0 ? 0f : 90f, sizes[i], leaflets: i < 3 ? 7 : 5);
            if (i > 0) Props.SphereAt(root, $"bud{i}", new Vector3(0, heights[i] + 0.08f, 0), 0.34f, Palette.PaleBud);
        }
        Props.Cylinder(root, "cola", new Vector3(0, 2.45f, 0), 0.4f, 0.6f, Palette.PaleBud);
        Props.Sphere(root, "colatip", new Vector3(0, 2.85f, 0), 0.34f, Palette.PaleBud);
        Props.SphereAt(root, "hairs1", new Vector3(0.17f, 2.7f, 0.08f), 0.1f, Palette.Terracotta);
        Props.SphereAt(root, "hairs2", new Vector3(-0.16f, 2.55f, -0.1f), 0.1f, Palette.Terracotta);
        Props.SphereAt(root, "hairs3", new Vector3(0.05f, 1.85f, -0.17f), 0.09f, Palette.Terracotta);
        Props.SphereAt(root, "hairs4", new Vector3(-0.1f, 1.4f, 0.17f), 0.09f, Palette.Terracotta);
    });

    /// <summary>Two fan leaves opposite each other at one height of the stem.</summary>
    private static void Node(SceneObject root, string name, float height, float yaw, float size, int leaflets = 5)
    {
        FanLeaf(root, name + "a", new Vector3(0, height, 0), yaw, size, leaflets, Palette.Leaf);
        FanLeaf(root, name + "b", new Vector3(0, height, 0), yaw + 180f, size, leaflets, Palette.BudDark);
    }

    /// <summary>Leaflets spread like fingers from one point, the middle one longest, tilted up a little.</summary>
    private static void FanLeaf(SceneObject root, string name, Vector3 node, float yaw, float size, int leaflets, Rgba color)
    {
        for (int i = 0; i < leaflets; i++)
        {
            float t = leaflets == 1 ? 0f : i / (float)(leaflets - 1) * 2f - 1f; // -1 .. 1 across the fan
            float length = size * (1f - 0.45f * t * t);
            var turn = Props.Yaw(yaw + t * 65f) * Props.Roll(18f - 10f * t * t);
            var centre = node + Vector3.Transform(new Vector3(length / 2, 0, 0), turn);
            Props.BoxAt(root, $"{name}-{i + 1}", centre, new Vector3(length, 0.015f, 0.04f + 0.12f * length), color, turn);
        }
    }
}
