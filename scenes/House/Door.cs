using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>The hall: the front door in the south wall, its frame, a mat, a coat rack and a shoe cabinet.</summary>
public static class Door
{
    public static void Build(Scene scene, HouseObjects house)
    {
        var hall = scene.CreateObject("hall");
        var gap = HouseShell.FrontDoorway;
        float midX = HouseShell.MidX + gap.Start + gap.Width / 2;
        float wallZ = HouseShell.SouthZ, insideZ = wallZ - Walls.Thickness / 2;

        // The door fills the doorway; its own object is what a tap hits.
        var doorSize = new Vector3(gap.Width - 0.1f, gap.Top - 0.1f, 0.3f);
        var door = Props.BoxAt(hall, "frontdoor", new Vector3(midX, doorSize.Y / 2 + 0.02f, wallZ), doorSize, Palette.FrontDoor)
            .Solid().Tagged(HouseTags.Door);
        var darker = new Rgba(140, 24, 32);
        float faceZ = -doorSize.Z / 2 - 0.02f;
        Props.BoxAt(door, "doorpanel-top", new Vector3(0, 1.9f, faceZ), new Vector3(2.4f, 2.8f, 0.04f), darker);
        Props.BoxAt(door, "doorpanel-low", new Vector3(0, -1.9f, faceZ), new Vector3(2.4f, 2.8f, 0.04f), darker);
        Props.SphereAt(door, "doorknob", new Vector3(1.3f, -0.2f, faceZ - 0.12f), 0.3f, Palette.Brass);
        Props.BoxAt(door, "doorlock", new Vector3(1.3f, 0.5f, faceZ - 0.03f), new Vector3(0.2f, 0.3f, 0.06f), Palette.Brass);
        Props.CylinderAt(door, "peephole", new Vector3(0, 2.3f, faceZ - 0.03f), 0.12f, 0.06f, Palette.Black, Props.AlongZ);
        house.Door = door;

        // The frame stands proud of the wall around the doorway.
        var frame = Palette.WindowFrame;
        Props.Box(hall, "doorframe-left", new Vector3(midX - gap.Width / 2 - 0.12f, 0, insideZ - 0.06f), new Vector3(0.26f, gap.Top + 0.26f, 0.12f), frame);
        Props.Box(hall, "doorframe-right", new Vector3(midX + gap.Width / 2 + 0.12f, 0, insideZ - 0.06f), new Vector3(0.26f, gap.Top + 0.26f, 0.12f), frame);
        Props.Box(hall, "doorframe-top", new Vector3(midX, gap.Top, insideZ - 0.06f), new Vector3(gap.Width + 0.5f, 0.26f, 0.12f), frame);

        Props.Box(hall, "doormat", new Vector3(midX, 0, insideZ - 1.0f), new Vector3(3.0f, 0.05f, 1.4f), Palette.Cardboard);

        var rack = Props.Group(hall, "coatrack", new Vector3(11.8f, 0, 4.6f));
        Props.Cylinder(rack, "coatrack-foot", Vector3.Zero, 1.0f, 0.15f, Palette.DarkWood);
        Props.Cylinder(rack, "coatrack-pole", new Vector3(0, 0.15f, 0), 0.16f, 6.6f, Palette.DarkWood);
        Props.BoxAt(rack, "coat", new Vector3(0.25f, 4.9f, 0), new Vector3(0.35f, 2.4f, 1.1f), new Rgba(70, 92, 60));
        Props.SphereAt(rack, "hat", new Vector3(-0.1f, 6.85f, 0), 0.8f, new Rgba(50, 45, 40));

        var cabinet = Props.Group(hall, "shoecabinet", new Vector3(2.2f, 0, 5.0f));
        Props.Box(cabinet, "shoecabinet-body", Vector3.Zero, new Vector3(3.0f, 2.8f, 1.3f), Palette.LightWood).Solid();
        Props.Box(cabinet, "shoecabinet-top", new Vector3(0, 2.8f, 0), new Vector3(3.1f, 0.1f, 1.4f), Palette.DarkWood);
        Props.Box(cabinet, "keybowl", new Vector3(0.6f, 2.9f, 0), new Vector3(0.6f, 0.15f, 0.6f), Palette.Terracotta);
        Props.Box(cabinet, "plantpot", new Vector3(-0.8f, 2.9f, 0), new Vector3(0.5f, 0.5f, 0.5f), Palette.Counter);
        Props.Sphere(cabinet, "plant", new Vector3(-0.8f, 3.3f, 0), 0.9f, Palette.Leaf);

        Props.Box(hall, "hallrunner", new Vector3(7f, 0, 1.2f), new Vector3(2.4f, 0.04f, 4.6f), Palette.Rug);
    }
}
