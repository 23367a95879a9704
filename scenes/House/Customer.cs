using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House.Figures;

namespace Quillomar.Scenes.House;

/// <summary>
/// The customer at the front door: a figure in a cap and a hoodie who walks up to the threshold from the street,
/// facing into the hall, and the component that shows it and opens the door while the player deals with it. It has
/// no collider, so a tap in the doorway still reaches what is behind it.
/// </summary>
public static class Customer
{
    private static readonly Rgba Skin = Rgba.Hex("#8D5A3C");
    private static readonly Rgba Jeans = Rgba.Hex("#2F3E5C");
    private static readonly Rgba Shoe = Rgba.Hex("#EDEDED");
    private static readonly Rgba Cap = Rgba.Hex("#1F1F24");
    private static readonly Rgba Cord = Rgba.Hex("#F2F0EA");

    /// <summary>Hoodies in turn, one customer after another.</summary>
    private static readonly Rgba[] Hoodies = [Rgba.Hex("#D8A31F"), Rgba.Hex("#3C8D5A"), Rgba.Hex("#7A3F9E"), Rgba.Hex("#C8462E"), Rgba.Hex("#4A6FA5")];

    /// <summary>The customer's number among the people of the house, for the beat of its idle motion.</summary>
    private const int FigureIndex = 0;

    public static CustomerAtDoor Build(Scene scene, HouseObjects house, MenuController controller)
    {
        var gap = HouseShell.FrontDoorway;
        float midZ = HouseShell.MidZ + gap.Start + gap.Width / 2;
        var visit = Props.Group(scene, "customeratdoor", Vector3.Zero);

        // Just outside the threshold, turned to face into the house (+x); the walk in comes from the street behind.
        var hoodie = Hoodies[0];
        var parts = Person.Build(visit, "customer", new Vector3(HouseShell.WestX - 0.75f, 0, midZ), -90f, new Look(Skin, hoodie, Jeans, Shoe, Skin));
        var figure = parts.Root.Hidden();
        var tops = new List<MeshRenderer>(parts.Clothes);
        // The hood lies on the shoulders behind the neck; a pouch pocket and the cords in front.
        tops.Add(Mesh(Props.SphereAt(parts.Torso, "customer-hood", new Vector3(0, 2.6f, 0.42f), 1.05f, hoodie)));
        tops.Add(Mesh(Props.BoxAt(parts.Torso, "customer-pocket", new Vector3(0, 0.75f, -0.66f), new Vector3(0.95f, 0.5f, 0.12f), hoodie)));
        for (int side = -1; side <= 1; side += 2)
            Props.CapsuleAt(parts.Torso, $"customer-cord-{(side < 0 ? "left" : "right")}", new Vector3(0.18f * side, 2.05f, -0.7f), 0.07f, 0.55f, Cord);
        // A cap with its peak to the front.
        var c = PersonParts.HeadCentre;
        Props.SphereAt(parts.Head, "customer-capcrown", c + new Vector3(0, 0.52f, 0.02f), 1.05f, Cap);
        Props.CylinderAt(parts.Head, "customer-capband", c + new Vector3(0, 0.44f, 0), 1.26f, 0.28f, Cap);
        Props.BoxAt(parts.Head, "customer-capbrim", c + new Vector3(0, 0.4f, -0.8f), new Vector3(0.95f, 0.07f, 0.62f), Cap, Props.Pitch(-6));

        var atDoor = visit.AddComponent<CustomerAtDoor>();
        atDoor.controller = controller;
        atDoor.figure = figure;
        // Up the path from the street, straight to the threshold.
        var street = figure.Position + new Vector3(-3.2f, 0, 0);
        atDoor.motion = Person.Animate(parts, house.Cam, house.DoorPos, FigureIndex, street, walkSeconds: 1.3f);
        atDoor.door = house.Door;
        // The door's hinge side is away from its knob, at the southern jamb.
        atDoor.hinge = new Vector3(0, 0, gap.Width / 2 - 0.05f);
        atDoor.outfitParts = [.. tops];
        atDoor.outfits = Hoodies;
        return atDoor;
    }

    private static MeshRenderer Mesh(SceneObject shape) => shape.GetComponent<MeshRenderer>()!;
}
