/*
 * Furnishes the storage room from simple shapes under one root object and stores the computer, the
 * safe and three desk items in the HouseObjects it is given. Build makes the root and calls a
 * helper for each piece; the desk and the shelf are scenery, so their helpers return nothing. The
 * desk's constants tie the room together, because the computer and the three items are children of
 * the room and rest on the desk only by using DeskHeight as their y. MainSceneLayout runs Build
 * before it fixes the room's root in place.
 */
using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The storage room: the desk with the computer, the safe beside it, a shelf of boxes, and the bullets box, the
/// knife and the gun on the desk (all three hidden until the player owns them).
/// </summary>
public static class Storage
{
    /// <summary>
    /// Height of the desk's upper surface, not of its underside: the top is built downwards from
    /// here by DeskSize.Y.
    /// </summary>
    public const float DeskHeight = 3.0f;
    public static readonly Vector3 DeskCentre = new(5.5f, 0, -0.55f);
    /// <summary>
    /// Width, thickness of the top, and depth.
    /// </summary>
    public static readonly Vector3 DeskSize = new(4.8f, 0.2f, 2.4f);

    public static void Build(Scene scene, HouseObjects house)
    {
        // MainSceneLayout.Build finds this root by the name "storage" when it calls Fixed, so the
        // two strings have to agree.
        var room = scene.CreateObject("storage");

        Desk(room);
        house.Computer = Computer(room);
        house.Safe = Safe(room);
        Shelf(room);

        // The x and z of the three items are world positions picked to fit the desk, which covers
        // x 3.1 to 7.9 and z -1.75 to 0.65. They do not follow DeskCentre, so moving the desk
        // means moving them as well.
        float top = DeskHeight;
        house.Bullets = BulletsBox(room, new Vector3(7.35f, top, -1.25f)).Hidden();
        house.Knife = Knife(room, new Vector3(3.75f, top, 0.15f)).Hidden();
        house.Gun = Gun(room, new Vector3(7.25f, top, 0.2f)).Hidden();
    }

    private static void Desk(SceneObject room)
    {
        var desk = Props.Group(room, "desk", DeskCentre);
        Props.Box(desk, "desk-top", new Vector3(0, DeskHeight - DeskSize.Y, 0), DeskSize, Palette.LightWood).Solid();
        // Half the side's 0.3 thickness is taken off, so its outer face is flush with the end of
        // the top: -2.4 + 0.15 = -2.25 for the centre. It is 3.0 - 0.2 = 2.8 high and so ends at
        // the top's underside.
        Props.Box(desk, "desk-side-left", new Vector3(-DeskSize.X / 2 + 0.15f, 0, 0), new Vector3(0.3f, DeskHeight - DeskSize.Y, DeskSize.Z - 0.2f), Palette.DarkWood).Solid();
        Props.Box(desk, "desk-side-right", new Vector3(DeskSize.X / 2 - 0.15f, 0, 0), new Vector3(0.3f, DeskHeight - DeskSize.Y, DeskSize.Z - 0.2f), Palette.DarkWood).Solid();
        Props.Box(desk, "pc", new Vector3(1.3f, 0, -0.3f), new Vector3(0.7f, 1.6f, 1.5f), Palette.Black);
        Props.BoxAt(desk, "pc-light", new Vector3(1.3f, 1.2f, 0.46f), new Vector3(0.5f, 0.06f, 0.02f), Palette.MonitorScreen);

        // The chair is a group of its own beside the desk's, and its back is on the +z side, so
        // the seat faces the desk. None of its parts is made solid, unlike the desk's top and
        // sides.
        var chair = Props.Group(room, "deskchair", new Vector3(5.7f, 0, 1.9f));
        Props.Cylinder(chair, "deskchair-foot", Vector3.Zero, 1.4f, 0.12f, Palette.Black);
        Props.Cylinder(chair, "deskchair-post", new Vector3(0, 0.12f, 0), 0.18f, 1.5f, Palette.Steel);
        Props.Box(chair, "deskchair-seat", new Vector3(0, 1.62f, 0), new Vector3(1.6f, 0.3f, 1.5f), Palette.Black);
        Props.Box(chair, "deskchair-back", new Vector3(0, 1.9f, 0.65f), new Vector3(1.5f, 1.8f, 0.2f), Palette.Black);
    }

    /// <summary>Monitor, keyboard and mouse on the desk; the collider covers the monitor, which is what a tap aims at.</summary>
    private static SceneObject Computer(SceneObject room)
    {
        var computer = Props.Group(room, "Computer", new Vector3(5.4f, DeskHeight, -1.1f)).Tagged(Tags.Computer);
        var screenCentre = new Vector3(0, 1.35f, 0);
        var frame = new Vector3(2.3f, 1.4f, 0.12f);
        // The hull runs from the desk's surface to the monitor's upper edge: 1.35 + 0.7 = 2.05
        // high, with its centre at half that. At 0.5 deep it ends 0.25 in front of the middle, so
        // the keyboard and mouse lie outside it.
        computer.BoxHull(new Vector3(0, (screenCentre.Y + frame.Y / 2) / 2, 0), new Vector3(frame.X, screenCentre.Y + frame.Y / 2, 0.5f));
        Props.Box(computer, "monitor-foot", Vector3.Zero, new Vector3(0.8f, 0.06f, 0.5f), Palette.DarkSteel);
        Props.Box(computer, "monitor-stand", new Vector3(0, 0.06f, -0.05f), new Vector3(0.16f, 0.65f, 0.1f), Palette.DarkSteel);
        Props.BoxAt(computer, "monitor", screenCentre, frame, Palette.Black);
        // Screen and window are stacked in thin layers, each starting where the one behind ends:
        // the frame at 0.06, the screen up to 0.08, the window up to 0.09. Equal depths would put
        // their faces in one plane.
        Props.BoxAt(computer, "monitor-screen", screenCentre + new Vector3(0, 0.02f, frame.Z / 2 + 0.01f), new Vector3(2.1f, 1.18f, 0.02f), Palette.MonitorScreen);
        Props.BoxAt(computer, "monitor-window", screenCentre + new Vector3(-0.35f, 0.12f, frame.Z / 2 + 0.025f), new Vector3(1.0f, 0.6f, 0.01f), Palette.Night);
        Props.Box(computer, "keyboard", new Vector3(0, 0, 1.05f), new Vector3(1.6f, 0.08f, 0.5f), Palette.DarkSteel);
        Props.Box(computer, "mouse", new Vector3(1.05f, 0, 1.0f), new Vector3(0.18f, 0.08f, 0.28f), Palette.DarkSteel);
        return computer;
    }

    /// <summary>A heavy steel safe on the floor with a brass dial and handle on its door.</summary>
    private static SceneObject Safe(SceneObject room)
    {
        var size = new Vector3(2.6f, 3.2f, 2.3f);
        var safe = Props.Group(room, "Safe", new Vector3(10.3f, 0, -0.55f)).Tagged(Tags.Safe);
        // The added 0.2 is shared by front and back, so the hull's front is at 1.25. That takes in
        // the door, which ends at 1.21, while the dial knob and handle reach 1.33 and stick out a
        // little.
        safe.BoxHull(new Vector3(0, size.Y / 2, 0), size + new Vector3(0, 0, 0.2f));
        Props.Box(safe, "safe-body", Vector3.Zero, size, Palette.SafeBody);
        float front = size.Z / 2;
        Props.BoxAt(safe, "safe-door", new Vector3(0, 1.65f, front + 0.03f), new Vector3(2.1f, 2.7f, 0.06f), Palette.SafeDoor);
        Props.CylinderAt(safe, "safe-dial", new Vector3(-0.3f, 2.1f, front + 0.09f), 0.6f, 0.08f, Palette.Brass, Props.AlongZ);
        Props.CylinderAt(safe, "safe-dialknob", new Vector3(-0.3f, 2.1f, front + 0.15f), 0.22f, 0.06f, Palette.DarkSteel, Props.AlongZ);
        Props.BoxAt(safe, "safe-handle", new Vector3(0.55f, 1.3f, front + 0.12f), new Vector3(0.12f, 0.8f, 0.12f), Palette.Brass);
        Props.BoxAt(safe, "safe-hinge-top", new Vector3(-1.0f, 2.6f, front + 0.06f), new Vector3(0.12f, 0.4f, 0.1f), Palette.DarkSteel);
        Props.BoxAt(safe, "safe-hinge-low", new Vector3(-1.0f, 0.7f, front + 0.06f), new Vector3(0.12f, 0.4f, 0.1f), Palette.DarkSteel);
        return safe;
    }

    private static void Shelf(SceneObject room)
    {
        var shelf = Props.Group(room, "shelf", new Vector3(13.05f, 0, 2.4f));
        var depth = 1.3f;
        Props.Box(shelf, "shelf-upright-north", new Vector3(0, 0, -2.1f), new Vector3(depth, 7.0f, 0.15f), Palette.DarkWood).Solid();
        Props.Box(shelf, "shelf-upright-south", new Vector3(0, 0, 2.1f), new Vector3(depth, 7.0f, 0.15f), Palette.DarkWood).Solid();
        // Undersides of the boards. Goods stand 0.15 higher, at 0.45, 2.65 and 4.85, and those
        // numbers are written out below, so they have to be changed along with these. The top
        // board ends at 6.85 + 0.15 = 7.0, level with the uprights.
        float[] heights = [0.3f, 2.5f, 4.7f, 6.85f];
        for (int i = 0; i < heights.Length; i++)
            Props.Box(shelf, $"shelf-board{i + 1}", new Vector3(0, heights[i], 0), new Vector3(depth, 0.15f, 4.05f), Palette.LightWood).Solid();
        Props.Box(shelf, "box1", new Vector3(0, 0.45f, -1.0f), new Vector3(1.1f, 1.2f, 1.6f), Palette.Cardboard);
        Props.Box(shelf, "box2", new Vector3(0, 0.45f, 0.9f), new Vector3(1.0f, 0.9f, 1.3f), new Rgba(160, 124, 78));
        Props.Box(shelf, "box3", new Vector3(0, 2.65f, -0.6f), new Vector3(1.0f, 1.0f, 2.1f), Palette.Cardboard);
        Props.Box(shelf, "sugarpack", new Vector3(0, 2.65f, 1.3f), new Vector3(0.7f, 1.2f, 0.9f), Palette.Powder);
        Props.Box(shelf, "waterpack", new Vector3(0, 4.85f, -0.5f), new Vector3(1.1f, 0.9f, 2.6f), new Rgba(120, 180, 230));
        Props.Box(shelf, "bagbox", new Vector3(0, 4.85f, 1.4f), new Vector3(0.9f, 0.6f, 0.8f), Palette.BagPlastic);
    }

    /// <summary>
    /// The foot is the point on the desk where the box stands; the stripe lies on the lid at 0.4
    /// and turns with the group.
    /// </summary>
    private static SceneObject BulletsBox(SceneObject room, Vector3 foot)
    {
        var box = Props.Group(room, "bullets", foot, 15f);
        Props.Box(box, "bullets-box", Vector3.Zero, new Vector3(0.8f, 0.4f, 0.5f), new Rgba(86, 98, 52));
        Props.Box(box, "bullets-stripe", new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.01f, 0.14f), Palette.Brass);
        return box;
    }

    /// <summary>A kitchen knife lying flat: steel blade and a black handle.</summary>
    private static SceneObject Knife(SceneObject room, Vector3 foot)
    {
        var knife = Props.Group(room, "knife", foot, -25f);
        // The blade's inner end at 0.2 - 0.375 = -0.175 runs just into the handle, which ends at
        // -0.38 + 0.21 = -0.17, so no gap shows.
        Props.Box(knife, "knife-blade", new Vector3(0.2f, 0, 0), new Vector3(0.75f, 0.03f, 0.16f), Palette.Steel);
        Props.Box(knife, "knife-handle", new Vector3(-0.38f, 0, 0), new Vector3(0.42f, 0.08f, 0.12f), Palette.Black);
        return knife;
    }

    /// <summary>A pistol lying on its side.</summary>
    private static SceneObject Gun(SceneObject room, Vector3 foot)
    {
        var gun = Props.Group(room, "gun", foot, 20f);
        Props.Box(gun, "gun-slide", new Vector3(0.1f, 0, 0), new Vector3(0.85f, 0.14f, 0.2f), Palette.Black);
        // The grip needs a turn of its own and so goes through BoxAt, which takes the centre: y
        // 0.07 is half of its 0.14 thickness and keeps it flat on the desk, level with the slide.
        // It points along +z because the pistol is on its side.
        Props.BoxAt(gun, "gun-grip", new Vector3(-0.22f, 0.07f, 0.27f), new Vector3(0.24f, 0.14f, 0.42f), Palette.DarkSteel, Props.Yaw(-12));
        Props.Box(gun, "gun-trigger", new Vector3(0, 0, 0.16f), new Vector3(0.1f, 0.08f, 0.12f), Palette.Steel);
        return gun;
    }
}
