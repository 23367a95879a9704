using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House.Figures;

namespace Quillomar.Scenes.House;

/// <summary>
/// The three kinds of visitor that are no customer, each stepping in from the front door and standing just inside
/// it, facing into the hall: the landlord, stout in a brown suit with his clipboard, two officers in blue with peaked
/// caps and duty belts, and two robbers in balaclavas, one of them armed, the other with a striped mask and a sack. No colliders, so
/// they never stop a tap or a dragged bag.
/// </summary>
public static class Visitors
{
    private static readonly Rgba Skin = Rgba.Hex("#C68E64");
    private static readonly Rgba PaleSkin = Rgba.Hex("#E0B08C");
    private static readonly Rgba DarkSkin = Rgba.Hex("#7A4B30");
    private static readonly Rgba Shoe = Rgba.Hex("#2A2522");
    private static readonly Rgba Suit = Rgba.Hex("#7A5230");
    private static readonly Rgba SuitTrousers = Rgba.Hex("#5A5A5E");
    private static readonly Rgba Shirt = Rgba.Hex("#F2F0EA");
    private static readonly Rgba Tie = Rgba.Hex("#B3202A");
    private static readonly Rgba GreyHair = Rgba.Hex("#B9B9B4");
    private static readonly Rgba Clipboard = Rgba.Hex("#B08A5A");
    private static readonly Rgba Navy = Rgba.Hex("#1C2F63");
    private static readonly Rgba PoliceShirt = Rgba.Hex("#3A63B8");
    private static readonly Rgba Gold = Rgba.Hex("#E3B23C");
    private static readonly Rgba Mask = Rgba.Hex("#141416");
    private static readonly Rgba RobberTop = Rgba.Hex("#26262B");
    private static readonly Rgba SecondRobberTop = Rgba.Hex("#4A2A2A");
    private static readonly Rgba RobberLegs = Rgba.Hex("#2E3138");
    private static readonly Rgba GunMetal = Rgba.Hex("#3A3D42");
    private static readonly Rgba Sack = Rgba.Hex("#9C8255");

    /// <summary>How long the visitors take to step in from the door to their places.</summary>
    private const float StepSeconds = 0.9f;

    public static VisitorsAtDoor Build(Scene scene, HouseObjects house, MenuController controller)
    {
        var gap = HouseShell.FrontDoorway;
        // Just inside the door, a little to its left as the door view sees it, so the scene's card beside them
        // leaves them in sight.
        float doorZ = HouseShell.MidZ + gap.Start + gap.Width / 2 + 0.9f;
        float insideX = HouseShell.WestX + Walls.Thickness / 2 + 0.6f;
        var visitors = Props.Group(scene, "visitorsatdoor", Vector3.Zero);
        var cam = house.Cam;
        var view = house.DoorPos;
        // Each steps in from the door (its back still in the closed door, which hides it), from the part of the doorway nearest to their place; their
        // places are as near the camera as the whole figure fits in the door view.
        float doorFace = HouseShell.WestX - 0.2f;
        float edge = HouseShell.MidZ + gap.Start + 0.8f, otherEdge = HouseShell.MidZ + gap.End - 0.8f;
        FigureMotion Walk(PersonParts p, int index)
        {
            var place = p.Root.Position;
            return Person.Animate(p, cam, view, index, new Vector3(doorFace, 0, Math.Clamp(place.Z, edge, otherEdge)), StepSeconds);
        }

        var landlord = Props.Group(visitors, "landlordatdoor", new Vector3(insideX, 0, doorZ), -90f).Hidden();
        var landlordFigure = Landlord(Person.Build(landlord, "landlord", Vector3.Zero, 0f,
            new Look(PaleSkin, Suit, SuitTrousers, Shoe, PaleSkin) { Chest = 1.5f, Stout = true }));

        var police = Props.Group(visitors, "policeatdoor", new Vector3(insideX, 0, doorZ), -90f).Hidden();
        var officer1 = Officer(Person.Build(police, "officer1", new Vector3(-1.25f, 0, 0), 0f, new Look(DarkSkin, PoliceShirt, Navy, Shoe, DarkSkin)), false);
        var officer2 = Officer(Person.Build(police, "officer2", new Vector3(1.25f, 0, 0.4f), 0f, new Look(Skin, PoliceShirt, Navy, Shoe, Skin)), true);

        var robbers = Props.Group(visitors, "robbersatdoor", new Vector3(insideX, 0, doorZ), -90f).Hidden();
        var robber1 = Robber(Person.Build(robbers, "robber1", new Vector3(-1.2f, 0, 0), 0f, RobberLook(RobberTop)), armed: true);
        var robber2 = Robber(Person.Build(robbers, "robber2", new Vector3(1.2f, 0, 0.4f), 0f, RobberLook(SecondRobberTop)), armed: false);

        var atDoor = visitors.AddComponent<VisitorsAtDoor>();
        atDoor.controller = controller;
        atDoor.landlord = landlord;
        atDoor.police = police;
        atDoor.robbers = robbers;
        atDoor.landlordMotion = [Walk(landlordFigure, 1)];
        atDoor.policeMotion = [Walk(officer1, 2), Walk(officer2, 3)];
        atDoor.robberMotion = [Walk(robber1, 4), Walk(robber2, 5)];
        return atDoor;
    }

    private static Look RobberLook(Rgba top) => new(Skin, top, RobberLegs, Shoe, Mask) { HeadCover = Mask, Lips = Skin };

    /// <summary>Shirt and tie under the jacket, grey tufts over the ears and round the back of a bald head, a grey moustache, the bill on a clipboard.</summary>
    private static PersonParts Landlord(PersonParts p)
    {
        var t = p.Torso;
        Props.BoxAt(t, "landlord-shirt", new Vector3(0, 2.0f, -0.7f), new Vector3(0.5f, 0.9f, 0.08f), Shirt);
        Props.BoxAt(t, "landlord-tie", new Vector3(0, 1.85f, -0.76f), new Vector3(0.18f, 0.85f, 0.06f), Tie);
        Props.SphereAt(t, "landlord-knot", new Vector3(0, 2.3f, -0.76f), 0.2f, Tie);
        for (int side = -1; side <= 1; side += 2)
            Props.SphereAt(t, $"landlord-button-{(side < 0 ? "top" : "low")}", new Vector3(0, 1.05f + 0.3f * side, -1.04f), 0.12f, Palette.Black);
        var c = PersonParts.HeadCentre;
        // A ring of hair over the ears and round the back; the top of the head stays bare.
        for (int side = -1; side <= 1; side += 2)
            Props.SphereAt(p.Head, $"landlord-hair-{(side < 0 ? "left" : "right")}", c + new Vector3(0.5f * side, 0.14f, 0.14f), 0.42f, GreyHair);
        Props.SphereAt(p.Head, "landlord-hair-back", c + new Vector3(0, 0.08f, 0.42f), 0.62f, GreyHair);
        Props.CapsuleAt(p.Head, "landlord-moustache", c + new Vector3(0, -0.17f, -0.56f), 0.13f, 0.46f, GreyHair, Props.AlongX);
        // The left forearm held forward, the clipboard on it tilted up to the reader, the bill on the board.
        p.LeftForearm.LocalRotation = Props.Pitch(70);
        var hand = PersonParts.Hand;
        Props.BoxAt(p.LeftForearm, "landlord-clipboard", hand + new Vector3(0.25f, 0.05f, -0.14f), new Vector3(0.75f, 1.0f, 0.06f), Clipboard);
        Props.BoxAt(p.LeftForearm, "landlord-bill", hand + new Vector3(0.25f, 0.07f, -0.18f), new Vector3(0.6f, 0.8f, 0.02f), Shirt);
        return p;
    }

    /// <summary>A peaked cap with a badge, a badge on the chest, a duty belt with its buckle and a radio on the shoulder.</summary>
    private static PersonParts Officer(PersonParts p, bool moustache)
    {
        string name = p.Root.Name;
        var c = PersonParts.HeadCentre;
        Props.CylinderAt(p.Head, $"{name}-cap", c + new Vector3(0, 0.46f, 0), 1.26f, 0.3f, Navy);
        Props.CylinderAt(p.Head, $"{name}-captop", c + new Vector3(0, 0.66f, 0.02f), 1.42f, 0.16f, Navy);
        Props.BoxAt(p.Head, $"{name}-peak", c + new Vector3(0, 0.36f, -0.76f), new Vector3(0.95f, 0.07f, 0.5f), Palette.Black, Props.Pitch(-12));
        Props.BoxAt(p.Head, $"{name}-capbadge", c + new Vector3(0, 0.56f, -0.64f), new Vector3(0.26f, 0.24f, 0.06f), Gold);
        if (moustache) Props.CapsuleAt(p.Head, $"{name}-moustache", c + new Vector3(0, -0.17f, -0.56f), 0.12f, 0.42f, Palette.Black, Props.AlongX);
        var t = p.Torso;
        Props.BoxAt(t, $"{name}-badge", new Vector3(-0.38f, 1.9f, -0.66f), new Vector3(0.28f, 0.34f, 0.08f), Gold);
        Props.BoxAt(t, $"{name}-tie", new Vector3(0, 1.85f, -0.7f), new Vector3(0.16f, 0.8f, 0.06f), Navy);
        Props.CylinderAt(t, $"{name}-belt", new Vector3(0, 0.3f, 0), 1.5f, 0.3f, Palette.Black);
        Props.BoxAt(t, $"{name}-buckle", new Vector3(0, 0.3f, -0.74f), new Vector3(0.3f, 0.22f, 0.06f), Gold);
        Props.BoxAt(t, $"{name}-holster", new Vector3(0.8f, 0.1f, 0.05f), new Vector3(0.22f, 0.55f, 0.4f), Palette.Black);
        Props.BoxAt(t, $"{name}-radio", new Vector3(0.5f, 2.4f, -0.48f), new Vector3(0.24f, 0.36f, 0.16f), Palette.Black);
        return p;
    }

    /// <summary>A balaclava with an eye slit and a mouth hole; the armed one holds a pistol, the other a sack.</summary>
    private static PersonParts Robber(PersonParts p, bool armed)
    {
        string name = p.Root.Name;
        var c = PersonParts.HeadCentre;
        Props.BoxAt(p.Head, $"{name}-eyeslit", c + new Vector3(0, 0.1f, -0.46f), new Vector3(0.78f, 0.3f, 0.16f), Skin);
        if (armed)
        {
            // The right forearm raised, the pistol in the hand pointing into the house, its grip hanging below.
            p.RightForearm.LocalRotation = Props.Pitch(80);
            var hand = PersonParts.Hand;
            Props.BoxAt(p.RightForearm, $"{name}-gun", hand + new Vector3(0, -0.35f, -0.08f), new Vector3(0.2f, 0.85f, 0.28f), GunMetal);
            Props.BoxAt(p.RightForearm, $"{name}-grip", hand + new Vector3(0, -0.08f, 0.22f), new Vector3(0.18f, 0.24f, 0.42f), GunMetal);
        }
        else
        {
            // A red stripe round the knitted mask, and the empty sack for the cash hanging from his left hand.
            Props.CylinderAt(p.Head, $"{name}-maskstripe", c + new Vector3(0, 0.36f, 0), 1.17f, 0.12f, Tie);
            var hand = PersonParts.Hand;
            Props.SphereAt(p.LeftForearm, $"{name}-sack", hand + new Vector3(0, -0.75f, -0.05f), 1.0f, Sack);
            Props.CapsuleAt(p.LeftForearm, $"{name}-sackneck", hand + new Vector3(0, -0.2f, -0.03f), 0.3f, 0.55f, Sack);
        }
        return p;
    }
}
