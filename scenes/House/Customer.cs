using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The customer at the front door: a figure in cap and hoodie on the threshold, facing into the hall, and the
/// component that shows it and opens the door while the player deals with it. It has no collider, so a tap in the
/// doorway still reaches what is behind it.
/// </summary>
public static class Customer
{
    private static readonly Rgba Skin = Rgba.Hex("#8D5A3C");
    private static readonly Rgba Jeans = Rgba.Hex("#2F3E5C");
    private static readonly Rgba Shoe = Rgba.Hex("#EDEDED");
    private static readonly Rgba Cap = Rgba.Hex("#1F1F24");

    /// <summary>Hoodies in turn, one customer after another.</summary>
    private static readonly Rgba[] Hoodies = [Rgba.Hex("#D8A31F"), Rgba.Hex("#3C8D5A"), Rgba.Hex("#7A3F9E"), Rgba.Hex("#C8462E"), Rgba.Hex("#4A6FA5")];

    public static CustomerAtDoor Build(Scene scene, HouseObjects house, MenuController controller)
    {
        var gap = HouseShell.FrontDoorway;
        float midZ = HouseShell.MidZ + gap.Start + gap.Width / 2;
        var visit = Props.Group(scene, "customeratdoor", Vector3.Zero);

        // Just outside the threshold, turned to face into the house (+x).
        var figure = Props.Group(visit, "customer", new Vector3(HouseShell.WestX - 0.35f, 0, midZ), -90f).Hidden();
        var hoodie = Hoodies[0];
        var tops = new List<SceneObject>();
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "left" : "right";
            Props.Box(figure, $"customer-shoe-{s}", new Vector3(0.4f * side, 0, -0.15f), new Vector3(0.55f, 0.35f, 0.95f), Shoe);
            Props.Cylinder(figure, $"customer-leg-{s}", new Vector3(0.4f * side, 0.3f, 0), 0.62f, 3.0f, Jeans);
            tops.Add(Props.Cylinder(figure, $"customer-arm-{s}", new Vector3(1.05f * side, 3.25f, -0.05f), 0.5f, 2.3f, hoodie));
            Props.SphereAt(figure, $"customer-hand-{s}", new Vector3(1.05f * side, 3.15f, -0.05f), 0.48f, Skin);
            Props.SphereAt(figure, $"customer-eye-{s}", new Vector3(0.2f * side, 6.1f, -0.56f), 0.14f, Palette.Black);
        }
        tops.Add(Props.Box(figure, "customer-hoodie", new Vector3(0, 3.2f, 0), new Vector3(1.75f, 2.45f, 0.95f), hoodie));
        tops.Add(Props.SphereAt(figure, "customer-hood", new Vector3(0, 5.55f, 0.25f), 1.1f, hoodie));
        Props.Cylinder(figure, "customer-neck", new Vector3(0, 5.55f, 0), 0.45f, 0.35f, Skin);
        Props.SphereAt(figure, "customer-head", new Vector3(0, 6.05f, 0), 1.2f, Skin);
        Props.Cylinder(figure, "customer-cap", new Vector3(0, 6.45f, 0), 1.26f, 0.42f, Cap);
        Props.BoxAt(figure, "customer-capbrim", new Vector3(0, 6.5f, -0.75f), new Vector3(1.0f, 0.08f, 0.6f), Cap);

        var atDoor = visit.AddComponent<CustomerAtDoor>();
        atDoor.controller = controller;
        atDoor.figure = figure;
        atDoor.door = house.Door;
        // The door's hinge side is away from its knob, at the southern jamb.
        atDoor.hinge = new Vector3(0, 0, gap.Width / 2 - 0.05f);
        atDoor.outfitParts = tops.Select(t => t.GetComponent<MeshRenderer>()!).ToArray();
        atDoor.outfits = Hoodies;
        return atDoor;
    }
}
