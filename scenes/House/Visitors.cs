using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The three kinds of visitor that are no customer, each standing just inside the front door and facing into the
/// hall: the landlord in a brown suit with his clipboard, two officers in navy with peaked caps, and two robbers in
/// black with balaclavas, one of them armed. No colliders, so they never stop a tap or a dragged bag.
/// </summary>
public static class Visitors
{
    private static readonly Rgba Skin = Rgba.Hex("#C68E64");
    private static readonly Rgba DarkSkin = Rgba.Hex("#7A4B30");
    private static readonly Rgba Shoe = Rgba.Hex("#2A2522");
    private static readonly Rgba Suit = Rgba.Hex("#7A5230");
    private static readonly Rgba SuitTrousers = Rgba.Hex("#5A5A5E");
    private static readonly Rgba Shirt = Rgba.Hex("#F2F0EA");
    private static readonly Rgba Tie = Rgba.Hex("#B3202A");
    private static readonly Rgba GreyHair = Rgba.Hex("#B9B9B4");
    private static readonly Rgba Clipboard = Rgba.Hex("#B08A5A");
    private static readonly Rgba Navy = Rgba.Hex("#1C2F63");
    private static readonly Rgba PoliceShirt = Rgba.Hex("#2E4C95");
    private static readonly Rgba Gold = Rgba.Hex("#E3B23C");
    private static readonly Rgba Mask = Rgba.Hex("#141416");
    private static readonly Rgba RobberTop = Rgba.Hex("#26262B");
    private static readonly Rgba GunMetal = Rgba.Hex("#3A3D42");

    /// <summary>How a visitor is dressed.</summary>
    private sealed record Look(Rgba Top, Rgba Legs, Rgba Face, Rgba Eyes);

    public static VisitorsAtDoor Build(Scene scene, MenuController controller)
    {
        var gap = HouseShell.FrontDoorway;
        // Just inside the door, a little to its left as the door view sees it, so the scene's card beside them
        // leaves them in sight.
        float doorZ = HouseShell.MidZ + gap.Start + gap.Width / 2 + 0.9f;
        float insideX = HouseShell.WestX + Walls.Thickness / 2 + 0.6f;
        var visitors = Props.Group(scene, "visitorsatdoor", Vector3.Zero);

        var landlord = Props.Group(visitors, "landlordatdoor", new Vector3(insideX, 0, doorZ), -90f).Hidden();
        Landlord(Person(landlord, "landlord", Vector3.Zero, new Look(Suit, SuitTrousers, Skin, Palette.Black)));

        var police = Props.Group(visitors, "policeatdoor", new Vector3(insideX, 0, doorZ), -90f).Hidden();
        Officer(Person(police, "officer1", new Vector3(-1.25f, 0, 0), new Look(PoliceShirt, Navy, DarkSkin, Palette.Black)));
        Officer(Person(police, "officer2", new Vector3(1.25f, 0, 0.4f), new Look(PoliceShirt, Navy, Skin, Palette.Black)));

        var robbers = Props.Group(visitors, "robbersatdoor", new Vector3(insideX, 0, doorZ), -90f).Hidden();
        var gunman = Person(robbers, "robber1", new Vector3(-1.2f, 0, 0), new Look(RobberTop, Mask, Mask, Palette.Skirting));
        Robber(gunman, armed: true);
        Robber(Person(robbers, "robber2", new Vector3(1.2f, 0, 0.4f), new Look(RobberTop, Mask, Mask, Palette.Skirting)), armed: false);

        var atDoor = visitors.AddComponent<VisitorsAtDoor>();
        atDoor.controller = controller;
        atDoor.landlord = landlord;
        atDoor.police = police;
        atDoor.robbers = robbers;
        return atDoor;
    }

    /// <summary>A standing figure facing its group's -z: shoes, legs, body, arms, hands, neck, head and eyes.</summary>
    private static SceneObject Person(SceneObject parent, string name, Vector3 at, Look look)
    {
        var figure = Props.Group(parent, name, at);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "left" : "right";
            Props.Box(figure, $"{name}-shoe-{s}", new Vector3(0.4f * side, 0, -0.15f), new Vector3(0.55f, 0.35f, 0.95f), Shoe);
            Props.Cylinder(figure, $"{name}-leg-{s}", new Vector3(0.4f * side, 0.3f, 0), 0.62f, 3.0f, look.Legs);
            Props.Cylinder(figure, $"{name}-arm-{s}", new Vector3(1.05f * side, 3.25f, -0.05f), 0.5f, 2.3f, look.Top);
            Props.SphereAt(figure, $"{name}-hand-{s}", new Vector3(1.05f * side, 3.15f, -0.05f), 0.48f, look.Face == Mask ? Mask : look.Face);
            Props.SphereAt(figure, $"{name}-eye-{s}", new Vector3(0.2f * side, 6.1f, -0.56f), 0.14f, look.Eyes);
        }
        Props.Box(figure, $"{name}-body", new Vector3(0, 3.2f, 0), new Vector3(1.75f, 2.45f, 0.95f), look.Top);
        Props.Cylinder(figure, $"{name}-neck", new Vector3(0, 5.55f, 0), 0.45f, 0.35f, look.Face);
        Props.SphereAt(figure, $"{name}-head", new Vector3(0, 6.05f, 0), 1.2f, look.Face);
        return figure;
    }

    /// <summary>Shirt and tie under the jacket, grey hair round a bald head, the bill on a clipboard.</summary>
    private static void Landlord(SceneObject figure)
    {
        Props.BoxAt(figure, "landlord-shirt", new Vector3(0, 4.9f, -0.46f), new Vector3(0.55f, 1.2f, 0.06f), Shirt);
        Props.BoxAt(figure, "landlord-tie", new Vector3(0, 4.7f, -0.5f), new Vector3(0.2f, 1.1f, 0.05f), Tie);
        Props.CylinderAt(figure, "landlord-hair", new Vector3(0, 5.95f, 0.08f), 1.24f, 0.32f, GreyHair);
        Props.BoxAt(figure, "landlord-clipboard", new Vector3(0.75f, 3.6f, -0.7f), new Vector3(0.75f, 1.0f, 0.08f), Clipboard,
            Props.Pitch(-20));
        Props.BoxAt(figure, "landlord-bill", new Vector3(0.75f, 3.62f, -0.75f), new Vector3(0.6f, 0.8f, 0.02f), Shirt, Props.Pitch(-20));
    }

    /// <summary>A peaked cap with a badge, a badge on the chest and a duty belt.</summary>
    private static void Officer(SceneObject figure)
    {
        string name = figure.Name;
        Props.Cylinder(figure, $"{name}-cap", new Vector3(0, 6.4f, 0), 1.32f, 0.5f, Navy);
        Props.BoxAt(figure, $"{name}-peak", new Vector3(0, 6.45f, -0.72f), new Vector3(1.0f, 0.08f, 0.55f), Palette.Black);
        Props.BoxAt(figure, $"{name}-capbadge", new Vector3(0, 6.65f, -0.67f), new Vector3(0.28f, 0.26f, 0.05f), Gold);
        Props.BoxAt(figure, $"{name}-badge", new Vector3(-0.45f, 4.9f, -0.5f), new Vector3(0.3f, 0.36f, 0.05f), Gold);
        Props.Box(figure, $"{name}-belt", new Vector3(0, 3.15f, 0), new Vector3(1.85f, 0.3f, 1.05f), Palette.Black);
    }

    /// <summary>A balaclava with an eye slit; the armed one points a pistol into the house.</summary>
    private static void Robber(SceneObject figure, bool armed)
    {
        string name = figure.Name;
        Props.BoxAt(figure, $"{name}-eyeslit", new Vector3(0, 6.1f, -0.52f), new Vector3(0.75f, 0.28f, 0.08f), Skin);
        Props.Cylinder(figure, $"{name}-bag", new Vector3(-1.05f, 1.4f, -0.1f), 0.9f, 1.1f, Palette.Cardboard);
        if (!armed) return;
        Props.BoxAt(figure, $"{name}-gun", new Vector3(1.05f, 3.4f, -0.55f), new Vector3(0.22f, 0.3f, 0.8f), GunMetal);
        Props.BoxAt(figure, $"{name}-grip", new Vector3(1.05f, 3.15f, -0.3f), new Vector3(0.2f, 0.4f, 0.22f), GunMetal);
    }
}
