using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.Templates;

namespace Quillomar.Scenes.Compact;

/// <summary>
/// What the compact variant's phone delivers: weed by the unit (the main house's ounce, mass 1) and the molly
/// package, one rigid body with one box collider on its root and the plain tag "molly", mass 1 (an ounce of 28 grams
/// on the scale), which goes once it falls below the house.
/// </summary>
public static class CompactTemplates
{
    public static readonly Vector3 MollyPackageSize = new(0.4f, 0.16f, 0.3f);

    private static readonly Rgba Crystal = new(238, 176, 228);
    private static readonly Rgba CrystalShade = new(204, 132, 214);

    /// <summary>One unit of weed as the phone delivers it.</summary>
    public static Template WeedUnit => TemplateCatalog.WeedOunce;

    /// <summary>A zip bag of pink crystals with a red seal strip.</summary>
    public static Template MollyPackage { get; } = new(TemplateNames.MollyPackage, root =>
    {
        var s = MollyPackageSize;
        root.Tag = Tags.Molly;
        root.AddComponent(new BoxCollider { Size = s, Friction = 0.8f, Restitution = 0f });
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.AngularDrag = 0.05f;
        root.AddComponent<CrackDissolve>();
        Props.BoxAt(root, "zipbag", new Vector3(0, -0.02f, 0), new Vector3(s.X - 0.04f, s.Y - 0.05f, s.Z - 0.02f), Palette.BagPlastic);
        Props.BoxAt(root, "zipseal", new Vector3(s.X / 2 - 0.05f, -0.02f, 0), new Vector3(0.04f, s.Y - 0.04f, s.Z), Palette.PotRim);
        Props.SphereAt(root, "crystal1", new Vector3(-0.09f, 0.0f, -0.05f), 0.13f, Crystal);
        Props.SphereAt(root, "crystal2", new Vector3(0.04f, 0.01f, 0.05f), 0.14f, CrystalShade);
        Props.SphereAt(root, "crystal3", new Vector3(-0.02f, 0.02f, -0.02f), 0.12f, Crystal);
        Props.BoxAt(root, "crystal4", new Vector3(0.07f, -0.01f, -0.06f), new Vector3(0.1f, 0.08f, 0.09f), Crystal, Props.Yaw(25));
    });
}
