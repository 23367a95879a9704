using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The hall: the front door in the west wall with its frame, a mat and a runner, a coat rack and a shoe cabinet.
/// Seen from inside the door faces east (+x); north (-z) is to the viewer's right.
/// </summary>
public static class Door
{
    public static void Build(Scene scene, HouseObjects house)
    {
        var hall = scene.CreateObject("hall");
        var gap = HouseShell.FrontDoorway;
        float wallX = HouseShell.WestX, insideX = wallX + Walls.Thickness / 2;
        float midZ = HouseShell.MidZ + gap.Start + gap.Width / 2;

        // The door fills the doorway; its own object is what a tap hits.
        var doorSize = new Vector3(0.3f, gap.Top - 0.1f, gap.Width - 0.1f);
        var door = Props.BoxAt(hall, "frontdoor", new Vector3(wallX, doorSize.Y / 2 + 0.02f, midZ), doorSize, Palette.FrontDoor)
            .Solid().Tagged(Tags.Door);
        var darker = new Rgba(150, 26, 34);
        float face = doorSize.X / 2 + 0.02f;
        Props.BoxAt(door, "doorpanel-top", new Vector3(face, 1.9f, 0), new Vector3(0.04f, 2.8f, 2.4f), darker);
        Props.BoxAt(door, "doorpanel-low", new Vector3(face, -1.9f, 0), new Vector3(0.04f, 2.8f, 2.4f), darker);
        Props.SphereAt(door, "doorknob", new Vector3(face + 0.12f, -0.2f, -1.3f), 0.3f, Palette.Brass);
        Props.BoxAt(door, "doorlock", new Vector3(face + 0.03f, 0.5f, -1.3f), new Vector3(0.06f, 0.3f, 0.2f), Palette.Brass);
        Props.CylinderAt(door, "peephole", new Vector3(face + 0.03f, 2.3f, 0), 0.12f, 0.06f, Palette.Black, Props.AlongX);
        house.Door = door;

        // The frame stands proud of the wall around the doorway.
        var frame = Palette.WindowFrame;
        float z0 = HouseShell.MidZ + gap.Start, z1 = HouseShell.MidZ + gap.End;
        Props.Box(hall, "doorframe-north", new Vector3(insideX + 0.06f, 0, z0 - 0.12f), new Vector3(0.12f, gap.Top + 0.26f, 0.26f), frame);
        Props.Box(hall, "doorframe-south", new Vector3(insideX + 0.06f, 0, z1 + 0.12f), new Vector3(0.12f, gap.Top + 0.26f, 0.26f), frame);
        Props.Box(hall, "doorframe-top", new Vector3(insideX + 0.06f, gap.Top, midZ), new Vector3(0.12f, 0.26f, gap.Width + 0.5f), frame);

        Props.Box(hall, "doormat", new Vector3(insideX + 1.0f, 0, midZ), new Vector3(1.4f, 0.05f, 3.0f), Palette.Cardboard);
        Props.Box(hall, "hallrunner", new Vector3(insideX + 5.2f, 0, midZ), new Vector3(6.0f, 0.04f, 2.4f), Palette.Rug);

        // Coat rack to the right of the door, shoe cabinet along the south wall.
        var rack = Props.Group(hall, "coatrack", new Vector3(insideX + 1.0f, 0, HouseShell.MidZ + 0.9f));
        Props.Cylinder(rack, "coatrack-foot", Vector3.Zero, 1.0f, 0.15f, Palette.DarkWood);
        Props.Cylinder(rack, "coatrack-pole", new Vector3(0, 0.15f, 0), 0.16f, 6.6f, Palette.DarkWood);
        Props.BoxAt(rack, "coat", new Vector3(0.25f, 4.9f, 0), new Vector3(0.35f, 2.4f, 1.1f), new Rgba(92, 120, 70));
        Props.Cylinder(rack, "hat", new Vector3(0, 6.75f, 0), 0.6f, 0.35f, new Rgba(60, 52, 44));
        Props.Cylinder(rack, "hatbrim", new Vector3(0, 6.72f, 0), 0.95f, 0.04f, new Rgba(60, 52, 44));

        var cabinet = Props.Group(hall, "shoecabinet", new Vector3(-10.4f, 0, HouseShell.SouthZ - Walls.Thickness / 2 - 0.65f), 180f);
        Props.Box(cabinet, "shoecabinet-body", Vector3.Zero, new Vector3(3.0f, 2.8f, 1.3f), Palette.LightWood).Solid();
        Props.Box(cabinet, "shoecabinet-top", new Vector3(0, 2.8f, 0), new Vector3(3.1f, 0.1f, 1.4f), Palette.DarkWood);
        Props.Box(cabinet, "keybowl", new Vector3(0.6f, 2.9f, 0), new Vector3(0.6f, 0.15f, 0.6f), Palette.Terracotta);
        Props.Box(cabinet, "plantpot", new Vector3(-0.8f, 2.9f, 0), new Vector3(0.5f, 0.5f, 0.5f), Palette.Counter);
        Props.Sphere(cabinet, "plant", new Vector3(-0.8f, 3.3f, 0), 0.9f, Palette.Leaf);
    }
}
