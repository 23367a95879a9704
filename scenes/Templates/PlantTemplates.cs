using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Templates;

/// <summary>
/// The weed plant at its three stages. A plant stands with its foot on its object's origin, which the pots put on
/// their soil. Plants are only looked at: no body, no collider.
/// </summary>
internal static class PlantTemplates
{
    /// <summary>A seedling: a short stem with two pairs of small leaves.</summary>
    public static Template Stage1() => new("weedstage1", root =>
    {
        Props.Cylinder(root, "stem", Vector3.Zero, 0.06f, 0.55f, Palette.Stem);
        Leaf(root, "leaf1", new Vector3(0.12f, 0.4f, 0), 0.26f, 0f);
        Leaf(root, "leaf2", new Vector3(-0.12f, 0.4f, 0), 0.26f, 180f);
        Leaf(root, "leaf3", new Vector3(0, 0.52f, 0.1f), 0.2f, -90f);
        Leaf(root, "leaf4", new Vector3(0, 0.52f, -0.1f), 0.2f, 90f);
    });

    /// <summary>A young bush about knee high.</summary>
    public static Template Stage2() => new("weedstage2", root =>
    {
        Props.Cylinder(root, "stem", Vector3.Zero, 0.1f, 1.6f, Palette.Stem);
        Props.Sphere(root, "foliage-low", new Vector3(0, 0.35f, 0), 1.1f, Palette.BudDark);
        Props.Sphere(root, "foliage-mid", new Vector3(0.1f, 0.8f, 0.05f), 0.85f, Palette.Leaf);
        Props.Sphere(root, "foliage-top", new Vector3(-0.05f, 1.3f, -0.02f), 0.55f, Palette.Bud);
    });

    /// <summary>A grown plant, taller than the pot is wide, heavy with buds.</summary>
    public static Template Stage3() => new("weedstage3", root =>
    {
        Props.Cylinder(root, "stem", Vector3.Zero, 0.14f, 3.0f, Palette.Stem);
        Props.Sphere(root, "foliage-low", new Vector3(0, 0.3f, 0), 1.6f, Palette.BudDark);
        Props.Sphere(root, "foliage-mid", new Vector3(0.15f, 1.2f, 0.1f), 1.35f, Palette.Leaf);
        Props.Sphere(root, "foliage-high", new Vector3(-0.1f, 2.0f, -0.05f), 1.0f, Palette.Bud);
        Props.Sphere(root, "cola", new Vector3(0, 2.75f, 0), 0.5f, Palette.Bud);
        Props.Sphere(root, "bud-left", new Vector3(-0.62f, 1.45f, 0.25f), 0.32f, Palette.Terracotta);
        Props.Sphere(root, "bud-right", new Vector3(0.68f, 1.1f, -0.2f), 0.3f, Palette.Terracotta);
        Props.Sphere(root, "bud-front", new Vector3(0.1f, 1.8f, 0.55f), 0.3f, Palette.Terracotta);
    });

    private static void Leaf(SceneObject root, string name, Vector3 centre, float length, float yaw) =>
        Props.BoxAt(root, name, centre, new Vector3(length, 0.02f, 0.1f), Palette.Leaf, Props.Yaw(yaw) * Props.Roll(20));
}
