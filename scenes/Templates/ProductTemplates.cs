using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Templates;

/// <summary>
/// Loose product as it lies in the house. Each piece is one rigid body with one box collider on its root (so it
/// rests flat on the table and the scale, and a ray picks the tagged root), carries its plain tag, and weighs in
/// sale units: 1 for an ounce of weed, a quarter of coke or a gram of crack. Its looks are children without
/// colliders.
/// </summary>
internal static class ProductTemplates
{
    public static readonly Vector3 WeedOunceSize = new(0.42f, 0.2f, 0.32f);
    public static readonly Vector3 CokeQuarterSize = new(0.3f, 0.13f, 0.22f);
    public static readonly Vector3 CrackGramSize = new(0.2f, 0.12f, 0.17f);
    public static readonly Vector3 WeedBrickSize = new(0.84f, 0.3f, 0.56f);
    public static readonly Vector3 CokeBrickSize = new(0.7f, 0.24f, 0.48f);
    public static readonly Vector3 HarvestSize = new(0.46f, 0.24f, 0.34f);

    /// <summary>One ounce: a pale plastic bag stuffed with green buds that bulge through it, knotted at one end.</summary>
    public static Template WeedOunce() => new(TemplateNames.WeedOunce, root =>
    {
        var s = WeedOunceSize;
        Body(root, Tags.Weed, mass: 1f, s);
        Props.BoxAt(root, "bag", new Vector3(-0.03f, -0.03f, 0), new Vector3(s.X - 0.1f, s.Y - 0.06f, s.Z - 0.04f), Palette.BagPlastic);
        Props.SphereAt(root, "bud1", new Vector3(-0.1f, -0.01f, -0.06f), 0.17f, Palette.BudDark);
        Props.SphereAt(root, "bud2", new Vector3(0.05f, 0.0f, 0.06f), 0.18f, Palette.Bud);
        Props.SphereAt(root, "bud3", new Vector3(-0.13f, -0.02f, 0.08f), 0.15f, Palette.Leaf);
        Props.SphereAt(root, "bud4", new Vector3(0.07f, -0.02f, -0.08f), 0.15f, Palette.BudDark);
        Props.SphereAt(root, "bud5", new Vector3(-0.03f, 0.01f, 0.0f), 0.16f, Palette.Bud);
        Props.BoxAt(root, "bagknot", new Vector3(s.X / 2 - 0.04f, -0.03f, 0), new Vector3(0.08f, 0.08f, 0.1f), Palette.BagPlastic);
        Props.BoxAt(root, "bagtail", new Vector3(s.X / 2 - 0.01f, -0.05f, 0.03f), new Vector3(0.02f, 0.06f, 0.2f), Palette.BagPlastic, Props.Yaw(20));
    });

    /// <summary>A quarter: a small white package, twisted shut, with a strip of tape.</summary>
    public static Template CokeQuarter() => new(TemplateNames.CokeQuarter, root =>
    {
        var s = CokeQuarterSize;
        Body(root, Tags.Coke, mass: 1f, s);
        Props.BoxAt(root, "wrap", new Vector3(-0.02f, 0, 0), new Vector3(s.X - 0.06f, s.Y, s.Z), Palette.Powder);
        Props.BoxAt(root, "wraptape", new Vector3(-0.02f, 0, 0), new Vector3(0.07f, s.Y + 0.01f, s.Z + 0.01f), Palette.Tape);
        Props.SphereAt(root, "wrapknot", new Vector3(s.X / 2 - 0.05f, 0, 0), 0.09f, Palette.Powder);
        Props.BoxAt(root, "wraptail", new Vector3(s.X / 2 - 0.015f, 0, 0), new Vector3(0.03f, 0.06f, 0.1f), Palette.Powder);
    });

    /// <summary>One gram: a small off-white rock, a few rough chunks stuck together.</summary>
    public static Template CrackGram() => new(TemplateNames.CrackGram, root =>
    {
        var s = CrackGramSize;
        Body(root, Tags.Crack, mass: 1f, s);
        Props.BoxAt(root, "rock1", new Vector3(-0.01f, -0.015f, 0), new Vector3(0.15f, 0.09f, 0.13f), Palette.Rock, Props.Yaw(18));
        Props.BoxAt(root, "rock2", new Vector3(0.04f, 0.015f, 0.03f), new Vector3(0.1f, 0.08f, 0.09f), Palette.RockShade, Props.Yaw(-30) * Props.Roll(12));
        Props.SphereAt(root, "rock3", new Vector3(-0.04f, 0.01f, -0.03f), 0.09f, Palette.Rock);
    });

    /// <summary>A pound of weed: a big block wrapped in green film with two tan tape bands.</summary>
    public static Template WeedBrick() => new(TemplateNames.WeedBrick, root =>
    {
        var s = WeedBrickSize;
        Body(root, Tags.Weed, mass: 16f, s);
        Props.BoxAt(root, "brickwrap", Vector3.Zero, s - new Vector3(0.01f), Palette.BrickWrap);
        Props.BoxAt(root, "brickband1", new Vector3(-s.X / 4, 0, 0), new Vector3(0.1f, s.Y + 0.005f, s.Z + 0.005f), Palette.Tape);
        Props.BoxAt(root, "brickband2", new Vector3(s.X / 4, 0, 0), new Vector3(0.1f, s.Y + 0.005f, s.Z + 0.005f), Palette.Tape);
        Props.BoxAt(root, "bricklabel", new Vector3(0, s.Y / 2, 0), new Vector3(0.2f, 0.01f, 0.16f), Palette.Bud);
    });

    /// <summary>A pound of coke: a white block taped crosswise, with a red stamp on top.</summary>
    public static Template CokeBrick() => new(TemplateNames.CokeBrick, root =>
    {
        var s = CokeBrickSize;
        Body(root, Tags.Coke, mass: 64f, s);
        Props.BoxAt(root, "brickwrap", Vector3.Zero, s - new Vector3(0.01f), Palette.Powder);
        Props.BoxAt(root, "bricktape-long", Vector3.Zero, new Vector3(s.X + 0.005f, s.Y + 0.005f, 0.09f), Palette.Tape);
        Props.BoxAt(root, "bricktape-across", Vector3.Zero, new Vector3(0.09f, s.Y + 0.005f, s.Z + 0.005f), Palette.Tape);
        Props.BoxAt(root, "brickstamp", new Vector3(s.X / 4 + 0.03f, s.Y / 2 + 0.004f, s.Z / 4 + 0.02f), new Vector3(0.14f, 0.006f, 0.1f), Palette.FrontDoor, Props.Yaw(45));
    });

    /// <summary>
    /// What a ripe plant gives: a bundle of fresh buds on a cut stem, no bag. It weighs 2 ounces on the scale.
    /// </summary>
    public static Template Harvest() => new(TemplateNames.HarvestedWeed, root =>
    {
        var s = HarvestSize;
        Body(root, Tags.Weed, mass: 2f, s);
        Props.CylinderAt(root, "harveststem", new Vector3(0, -0.07f, 0), 0.04f, s.X - 0.02f, Palette.Stem, Props.AlongX);
        Props.SphereAt(root, "harvestbud1", new Vector3(-0.12f, -0.02f, -0.05f), 0.2f, Palette.Bud);
        Props.SphereAt(root, "harvestbud2", new Vector3(0.06f, 0.0f, 0.06f), 0.22f, Palette.Leaf);
        Props.SphereAt(root, "harvestbud3", new Vector3(0.14f, -0.03f, -0.07f), 0.17f, Palette.BudDark);
        Props.SphereAt(root, "harvestbud4", new Vector3(-0.05f, 0.03f, 0.08f), 0.16f, Palette.Bud);
        Props.SphereAt(root, "harvesthairs", new Vector3(0.02f, 0.07f, -0.02f), 0.08f, Palette.Terracotta);
    });

    /// <summary>The rigid body, the one collider and the plain tag of a product piece, which goes once it falls below the house.</summary>
    private static void Body(SceneObject root, string tag, float mass, Vector3 size)
    {
        root.Tag = tag;
        root.AddComponent(new BoxCollider { Size = size, Friction = 0.8f, Restitution = 0f });
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.05f;
        root.AddComponent<CrackDissolve>();
        root.CastsContactShadow(size.X, size.Z, drop: size.Y / 2);
    }
}
