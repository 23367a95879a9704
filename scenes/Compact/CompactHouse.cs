/*
 * Puts the compact house together in a scene and hands back the objects its game components need.
 * Build is the way in: it runs Shell for the floors, walls and roof, then Lounge, Kitchen,
 * StoveCorner and StorageRoom, each filling objects it creates itself. The last three return the
 * pieces that matter in play, which Build packs into a CompactObjects. The methods share only
 * constants, some of them from Table, Stove and Walls. Much of the furniture stands at literal
 * coordinates, so moving a wall line does not move it. Box and Cylinder place a piece by its foot,
 * BoxAt by its centre.
 */
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Compact;

/// <summary>
/// The compact variant's smaller house, from the same kit as the main one. Plan (1 unit = 25 cm, floor at height 0,
/// walls 10 high), wall lines:
/// <code>
///   z=-12  +------------+--------------------+
///          |   lounge   |      kitchen       |
///          |  (couch)   =  (table, stove)    |
///   z=-2   +----====----+-------====---------+
///          D          storage room           |
///   z=4    +---------------------------------+
///        x=-8         x=0                  x=14
/// </code>
/// (D: the front door, = and ====: doorways.) The kitchen stands where the main house's kitchen stands, so the
/// table, the scale, the phone and the delivery spot on it are at the same places, and what the cook pot makes
/// comes down on this table too. Every view looks north or west, towards the faces the light falls on.
/// </summary>
public static class CompactHouse
{
    /// <summary>
    /// These are the centre lines of walls, not their faces: with a thickness of 0.5, a room's
    /// clear space begins 0.25 inside each line. The west wall's inner face is therefore at x =
    /// -7.75.
    /// </summary>
    public const float WestX = -8f, MidX = 0f, EastX = 14f;
    public const float NorthZ = -12f, MidZ = -2f, SouthZ = 4f;
    /// <summary>
    /// Doorways and windows here end at 8.4, so Wall adds a piece 1.6 high above each. The roof
    /// rests at this height too.
    /// </summary>
    public const float WallHeight = 10f;

    /// <summary>The front door's opening in the storage room's west wall, counted from the wall's north end (z = -2).</summary>
    public static readonly Opening FrontDoorway = Opening.Doorway(1.2f, 3.6f, 8.4f);

    /// <summary>The one cook pot, on the stove's left burner.</summary>
    public static readonly Vector3 BurnerFoot = new(8.725f, Stove.CounterHeight, Stove.BurnerZ);

    /// <summary>Where each view's camera stands and the point it looks at.</summary>
    public static readonly ViewPose CouchView = new("couch", new(-0.6f, 7.0f, -2.8f), new(-5.4f, 2.0f, -7.6f));
    /// <summary>
    /// The x of 8.7 is a literal close to BurnerFoot.X (8.725), so a moved pot needs this view
    /// moved as well.
    /// </summary>
    public static readonly ViewPose StoveView = new("stove", new(8.7f, 6.9f, -6.9f), new(8.7f, 3.9f, -10.55f));
    public static readonly ViewPose TableView = new("table", ViewAnchors.Table.Eye, ViewAnchors.Table.Target);
    /// <summary>
    /// Both points lie at z = 1.0, the middle of the front doorway (-2 + 1.2 + 3.6 / 2). That
    /// number is typed in, not derived, so change it along with FrontDoorway.
    /// </summary>
    public static readonly ViewPose DoorView = new("door", new(3.0f, 5.6f, 1.0f), new(WestX, 4.0f, 1.0f));

    /// <summary>
    /// Fills the scene and gathers the results. The tuples and the CompactObjects constructor match
    /// by position, and six of the eight values are of type SceneObject, so two swapped ones would
    /// still compile and reach the wrong component.
    /// </summary>
    public static CompactObjects Build(Scene scene)
    {
        Shell(scene);
        Lounge(scene);
        var (scale, phone, drugspawn) = Kitchen(scene);
        var (pot, bubbles, smoke, crackspawn) = StoveCorner(scene);
        var door = StorageRoom(scene);
        return new CompactObjects(scale, phone, drugspawn, pot, bubbles, smoke, crackspawn, door);
    }

    private static void Shell(Scene scene)
    {
        var shell = scene.CreateObject("compactshell");
        // Its top comes to -0.55 + 0.5 = -0.05, just under floor level, so the grass does not show
        // through the rooms.
        Props.Box(shell, "lawn", new Vector3(3, -0.55f, -4), new Vector3(36, 0.5f, 30), Palette.Lawn).Solid();
        HouseShell.Floor(shell, "kitchenfloor", MidX, EastX, NorthZ, MidZ, Palette.KitchenFloor);
        HouseShell.Floor(shell, "loungefloor", WestX, MidX, NorthZ, MidZ, Palette.LivingFloor);
        HouseShell.Floor(shell, "storagefloor", WestX, EastX, MidZ, SouthZ, Palette.StorageFloor);

        // The same opening goes to Wall, which cuts the hole, and to Window, which fills it.
        // Starts count from the wall's first point, so this one spans x = 3.6 to 7.2, above the
        // counter.
        var kitchenWindow = new Opening(3.6f, 3.6f, 4.6f, 8.4f);
        Walls.Window(Walls.Wall(shell, "kitchenwall-north", new(MidX, 0, NorthZ), new(EastX, 0, NorthZ), WallHeight, Palette.KitchenWall, kitchenWindow), kitchenWindow);
        Walls.Wall(shell, "kitchenwall-east", new(EastX, 0, NorthZ), new(EastX, 0, MidZ), WallHeight, Palette.KitchenWall);

        var loungeWindow = new Opening(2.0f, 4.0f, 4.2f, 8.4f);
        Walls.Window(Walls.Wall(shell, "loungewall-north", new(WestX, 0, NorthZ), new(MidX, 0, NorthZ), WallHeight, Palette.LivingWall, loungeWindow), loungeWindow);
        // Runs from south to north, so an opening added here would count from z = -2 northwards.
        Walls.Wall(shell, "loungewall-west", new(WestX, 0, MidZ), new(WestX, 0, NorthZ), WallHeight, Palette.LivingWall);

        // Has to start at MidZ, the north end: StorageRoom works out the door's place as MidZ +
        // FrontDoorway.Start, and a wall drawn the other way would put the hole elsewhere.
        Walls.Wall(shell, "storagewall-west", new(WestX, 0, MidZ), new(WestX, 0, SouthZ), WallHeight, Palette.StorageWall, FrontDoorway);
        Walls.Wall(shell, "storagewall-south", new(WestX, 0, SouthZ), new(EastX, 0, SouthZ), WallHeight, Palette.StorageWall);
        Walls.Wall(shell, "storagewall-east", new(EastX, 0, MidZ), new(EastX, 0, SouthZ), WallHeight, Palette.StorageWall);

        // The first colour goes on the walker's left. Walking south from NorthZ to MidZ, the
        // kitchen (east) is on the left and the lounge on the right, so reversing the two points
        // would swap the colours and move the doorway, now at z = -7 to -3.4.
        Walls.Partition(shell, "wall-lounge-kitchen", new(MidX, 0, NorthZ), new(MidX, 0, MidZ), WallHeight, Palette.KitchenWall, Palette.LivingWall,
            Opening.Doorway(5.0f, 3.6f, 8.4f));
        // Walking east, the left side is north, so the lounge colour comes first; the same holds
        // for the kitchen's wall below.
        Walls.Partition(shell, "wall-lounge-storage", new(WestX, 0, MidZ), new(MidX, 0, MidZ), WallHeight, Palette.LivingWall, Palette.StorageWall,
            Opening.Doorway(3.0f, 3.6f, 8.4f));
        Walls.Partition(shell, "wall-kitchen-storage", new(MidX, 0, MidZ), new(EastX, 0, MidZ), WallHeight, Palette.KitchenWall, Palette.StorageWall,
            Opening.Doorway(1.5f, 3.6f, 8.4f));

        // One slab over the whole house; from inside it is the ceiling.
        var roof = scene.CreateObject("roof");
        roof.LocalPosition = new Vector3((WestX + EastX) / 2, WallHeight, (NorthZ + SouthZ) / 2);
        // One wall thickness more than the distance between the lines, half of it on each side,
        // brings the slab out to the walls' outer faces: 22.5 by 16.5.
        var roofSize = new Vector3(EastX - WestX + Walls.Thickness, 0.6f, SouthZ - NorthZ + Walls.Thickness);
        // A single hull 0.6 high serves both layers, which is why neither is made solid: the
        // ceiling fills 0 to 0.2 and the slab 0.2 to 0.6.
        roof.BoxHull(new Vector3(0, roofSize.Y / 2, 0), roofSize);
        Props.Box(roof, "ceiling", Vector3.Zero, roofSize with { Y = 0.2f }, Palette.Ceiling);
        Props.Box(roof, "roofslab", new Vector3(0, 0.2f, 0), roofSize with { Y = 0.4f }, Palette.Roof);
    }

    /// <summary>The couch against the west wall facing the room, a coffee table on a rug, a floor lamp and a television.</summary>
    private static void Lounge(Scene scene)
    {
        var room = scene.CreateObject("lounge");
        Props.Box(room, "rug", new Vector3(-4.4f, 0, -7.0f), new Vector3(5.0f, 0.04f, 5.0f), Palette.Rug);

        // A quarter turn points the group's +Z east and its +X north. The back, at negative Z,
        // thus ends up by the west wall, and the "left" arm is the southern one, on the left of
        // someone facing the sofa.
        var couch = Props.Group(room, "sofa", new Vector3(-6.2f, 0, -7.0f), 90f);
        Props.Box(couch, "sofa-base", Vector3.Zero, new Vector3(6.4f, 1.4f, 3.2f), Palette.Fabric).Solid();
        Props.Box(couch, "sofa-back", new Vector3(0, 1.4f, -1.25f), new Vector3(6.4f, 2.2f, 0.7f), Palette.Fabric).Solid();
        Props.Box(couch, "sofa-arm-left", new Vector3(-2.9f, 1.4f, 0), new Vector3(0.6f, 0.9f, 3.2f), Palette.Fabric);
        Props.Box(couch, "sofa-arm-right", new Vector3(2.9f, 1.4f, 0), new Vector3(0.6f, 0.9f, 3.2f), Palette.Fabric);
        // Three cushions 1.7 wide at steps of 1.75 reach 2.6 to either side, just where the arms
        // begin; i + 2 numbers them 1 to 3.
        for (int i = -1; i <= 1; i++)
            Props.Box(couch, $"sofa-cushion{i + 2}", new Vector3(i * 1.75f, 1.4f, 0.3f), new Vector3(1.7f, 0.45f, 2.4f), Palette.Cushion);
        Props.BoxAt(couch, "sofa-pillow", new Vector3(-2.0f, 2.45f, -0.7f), new Vector3(1.1f, 1.0f, 0.35f), Palette.Brass, Props.Pitch(-15));

        var table = Props.Group(room, "coffeetable", new Vector3(-3.2f, 0, -7.0f));
        Props.Box(table, "coffeetable-top", new Vector3(0, 1.45f, 0), new Vector3(2.2f, 0.2f, 3.2f), Palette.DarkWood).Solid();
        // Each entry holds the signs of a corner and the leg's number, so (1, -1, 2) puts leg 2 at
        // x = 0.9, z = -1.4.
        foreach (var (sx, sz, i) in new[] { (-1, -1, 1), (1, -1, 2), (-1, 1, 3), (1, 1, 4) })
            Props.Box(table, $"coffeetable-leg{i}", new Vector3(sx * 0.9f, 0, sz * 1.4f), new Vector3(0.2f, 1.45f, 0.2f), Palette.DarkWood);
        Props.Box(table, "ashtray", new Vector3(0.2f, 1.65f, -0.6f), new Vector3(0.6f, 0.12f, 0.6f), Palette.Steel);
        Props.Box(table, "pizzabox", new Vector3(-0.1f, 1.65f, 0.6f), new Vector3(1.4f, 0.15f, 1.4f), Palette.Cardboard);

        // The television on a low stand under the window, turned towards the couch.
        var tv = Props.Group(room, "tv", new Vector3(-2.0f, 0, -10.9f), -35f);
        Props.Box(tv, "tv-stand", Vector3.Zero, new Vector3(3.0f, 1.6f, 1.2f), Palette.DarkWood).Solid();
        Props.BoxAt(tv, "tv-screen", new Vector3(0, 3.1f, 0), new Vector3(3.2f, 1.9f, 0.15f), Palette.Black);
        // The screen's front is at 0.075, so the picture, from 0.08 to 0.10, stands clear of it
        // and stays visible.
        Props.BoxAt(tv, "tv-picture", new Vector3(0, 3.1f, 0.09f), new Vector3(3.0f, 1.7f, 0.02f), Palette.MonitorScreen);

        var lamp = Props.Group(room, "floorlamp", new Vector3(-6.9f, 0, -11.0f));
        Props.Cylinder(lamp, "floorlamp-foot", Vector3.Zero, 0.8f, 0.12f, Palette.Black);
        Props.Cylinder(lamp, "floorlamp-pole", new Vector3(0, 0.12f, 0), 0.1f, 5.2f, Palette.Steel);
        Props.Cylinder(lamp, "floorlamp-shade", new Vector3(0, 5.0f, 0), 1.2f, 1.0f, Palette.TitleText);
    }

    /// <summary>The kitchen table with the scale and the phone on it, the delivery point above it, a chair and the fridge.</summary>
    private static (SceneObject Scale, SceneObject Phone, SceneObject DrugSpawn) Kitchen(Scene scene)
    {
        var kitchen = scene.CreateObject("kitchen");
        Table.KitchenTable(kitchen);
        Table.Chair(kitchen, "chair", new Vector3(2.9f, 0, -6.7f), 90f);

        var scale = Props.Group(kitchen, "Thescale", Table.ScaleFoot);
        var s = Table.ScaleSize;
        // One hull over the full height lets base and plate act as a single body. The plate takes
        // what the 0.22 high base leaves, so Table.ScaleSize.Y must be more than 0.22.
        scale.BoxHull(new Vector3(0, s.Y / 2, 0), s, friction: 0.9f);
        Props.Box(scale, "scalebase", Vector3.Zero, new Vector3(s.X, 0.22f, s.Z), Palette.ScaleBody);
        Props.Box(scale, "scaleplate", new Vector3(0, 0.22f, -0.06f), new Vector3(1.04f, s.Y - 0.22f, 0.9f), Palette.ScalePlate);
        Props.BoxAt(scale, "scaledisplay", new Vector3(0, 0.11f, s.Z / 2 + 0.01f), new Vector3(0.56f, 0.15f, 0.02f), Palette.Black);
        Props.BoxAt(scale, "scalelcd", new Vector3(-0.06f, 0.11f, s.Z / 2 + 0.025f), new Vector3(0.36f, 0.09f, 0.01f), Palette.Display);

        var phone = Props.Group(kitchen, "Phone", new Vector3(8.2f, Table.TopHeight, -5.85f), -18f).Tagged(Tags.Phone);
        var p = new Vector3(0.4f, 0.06f, 0.74f);
        phone.BoxHull(new Vector3(0, p.Y / 2, 0), p);
        Props.Box(phone, "phonebody", Vector3.Zero, p, Palette.PhoneBody);
        Props.Box(phone, "phonescreen", new Vector3(0, p.Y, -0.01f), new Vector3(0.33f, 0.008f, 0.6f), Palette.PhoneScreen);

        // Shares Table.DeliverySpot with the Crackspawn made in StoveCorner; moving only one of
        // them would split the deliveries.
        var drugspawn = scene.CreateObject("drugspawn", kitchen);
        drugspawn.Position = Table.DeliverySpot;

        // Its back is at -10.45 - 1.3 = -11.75, the north wall's inner face, and its east side at
        // 1.85 + 1.45 = 3.3, where the counter starts.
        var fridge = Props.Group(kitchen, "fridge", new Vector3(1.85f, 0, -10.45f));
        Props.Box(fridge, "fridgebody", Vector3.Zero, new Vector3(2.9f, 7.4f, 2.6f), Palette.Counter).Solid();
        Props.Box(fridge, "fridgegap", new Vector3(0, 4.6f, 1.3f), new Vector3(2.8f, 0.06f, 0.04f), Palette.DarkSteel);
        Props.Box(fridge, "fridgehandle", new Vector3(1.1f, 3.6f, 1.36f), new Vector3(0.12f, 1.6f, 0.12f), Palette.Steel);
        return (scale, phone, drugspawn);
    }

    /// <summary>A short counter under the window and a two-burner stove with the one cook pot on its left burner.</summary>
    private static (SceneObject Pot, ParticleEmitter Bubbles, ParticleEmitter Smoke, SceneObject CrackSpawn) StoveCorner(Scene scene)
    {
        var run = scene.CreateObject("stovecounter");
        // The counter and stove bodies are centred on BurnerZ, while the oven door, handle and
        // knobs hang from the front line. They meet only while BurnerZ lies midway between back
        // and front.
        float back = Stove.CounterBackZ, front = Stove.CounterFrontZ, depth = front - back, z = Stove.BurnerZ, h = Stove.CounterHeight;
        const float counterStart = 3.3f, stoveStart = 7.55f, stoveEnd = 11.35f;

        Props.Box(run, "counter", new Vector3((counterStart + stoveStart) / 2, 0, z), new Vector3(stoveStart - counterStart, h - 0.15f, depth), Palette.Counter).Solid();
        // The extra 0.1 of depth with a shift of 0.05 makes the top overhang at the front only,
        // leaving the back edge flush. Body and top add up to h, level with the stove.
        Props.Box(run, "counter-top", new Vector3((counterStart + stoveStart) / 2, h - 0.15f, z + 0.05f), new Vector3(stoveStart - counterStart, 0.15f, depth + 0.1f), Palette.CounterTop).Solid();
        Props.Box(run, "sink", new Vector3(5.4f, h, z), new Vector3(1.8f, 0.02f, 1.4f), Palette.Steel);
        Props.Box(run, "tap", new Vector3(5.4f, h, back + 0.3f), new Vector3(0.15f, 0.9f, 0.15f), Palette.Steel);

        float mid = (stoveStart + stoveEnd) / 2, width = stoveEnd - stoveStart;
        Props.Box(run, "stovebody", new Vector3(mid, 0, z), new Vector3(width, h - 0.1f, depth), Palette.Black).Solid();
        Props.Box(run, "stovetop", new Vector3(mid, h - 0.1f, z), new Vector3(width, 0.1f, depth), Palette.DarkSteel).Solid();
        Props.BoxAt(run, "ovendoor", new Vector3(mid, 1.6f, front + 0.02f), new Vector3(width - 0.8f, 1.9f, 0.04f), Palette.DarkSteel);
        Props.BoxAt(run, "ovenhandle", new Vector3(mid, 2.75f, front + 0.12f), new Vector3(width - 1.4f, 0.12f, 0.1f), Palette.Steel);
        Props.Box(run, "backsplash", new Vector3(mid, h, back + 0.05f), new Vector3(width, 3.8f, 0.1f), Palette.Tiles);
        Props.Box(run, "hood", new Vector3(mid, 7.7f, back + 1.0f), new Vector3(width, 0.7f, 2.0f), Palette.Steel);

        float[] burners = [BurnerFoot.X, BurnerFoot.X + 1.9f];
        for (int i = 0; i < burners.Length; i++)
        {
            var foot = new Vector3(burners[i], h, z);
            Props.Cylinder(run, $"burner{i + 1}", foot, 1.0f, 0.04f, Palette.Black);
            Props.Cylinder(run, $"burnerring{i + 1}", foot, 0.8f, 0.05f, Palette.Burner);
            Props.BoxAt(run, $"knob{i + 1}", new Vector3(burners[i], h - 0.35f, front + 0.08f), new Vector3(0.25f, 0.25f, 0.16f), Palette.Steel);
        }
        // A kettle on the right burner, so the empty one does not look forgotten.
        Props.Cylinder(run, "kettle", new Vector3(burners[1], h + 0.05f, z), 0.9f, 0.9f, Palette.PotRim);
        Props.Cylinder(run, "kettle-lid", new Vector3(burners[1], h + 0.95f, z), 0.5f, 0.12f, Palette.Black);

        // The 0.05 lift sets the pot on top of the burner ring, which is that high, instead of
        // sinking it in.
        var (pot, bubbles, smoke) = Stove.Pot(run, "cookpot", BurnerFoot + new Vector3(0, 0.05f, 0));

        var crackspawn = scene.CreateObject("Crackspawn", run);
        crackspawn.Position = Table.DeliverySpot;
        return (pot, bubbles, smoke, crackspawn);
    }

    /// <summary>The storage room with the front door in its west wall, shelves of boxes along the south wall and crates by the door.</summary>
    private static SceneObject StorageRoom(Scene scene)
    {
        var room = scene.CreateObject("storage");
        var gap = FrontDoorway;
        float doorZ = MidZ + gap.Start + gap.Width / 2, insideX = WestX + Walls.Thickness / 2;

        // Being 0.1 smaller than the opening leaves 0.05 free at each side; raised by 0.02, the
        // door also clears the floor and has 0.08 above it.
        var doorSize = new Vector3(0.3f, gap.Top - 0.1f, gap.Width - 0.1f);
        var frontDoor = Props.BoxAt(room, "frontdoor", new Vector3(WestX, doorSize.Y / 2 + 0.02f, doorZ), doorSize, Palette.FrontDoor).Solid().Tagged(Tags.Door);
        // Just outside the door's room side, so panels 0.04 thick touch its surface at 0.15.
        // Heights of the parts below are measured from the door's centre, hence the negative ones.
        float face = doorSize.X / 2 + 0.02f;
        var darker = new Rgba(150, 26, 34);
        Props.BoxAt(frontDoor, "doorpanel-top", new Vector3(face, 1.9f, 0), new Vector3(0.04f, 2.8f, 2.4f), darker);
        Props.BoxAt(frontDoor, "doorpanel-low", new Vector3(face, -1.9f, 0), new Vector3(0.04f, 2.8f, 2.4f), darker);
        Props.SphereAt(frontDoor, "doorknob", new Vector3(face + 0.12f, -0.2f, -1.3f), 0.3f, Palette.Brass);
        Props.CylinderAt(frontDoor, "peephole", new Vector3(face + 0.03f, 2.3f, 0), 0.12f, 0.06f, Palette.Black, Props.AlongX);
        float z0 = MidZ + gap.Start, z1 = MidZ + gap.End;
        Props.Box(room, "doorframe-north", new Vector3(insideX + 0.06f, 0, z0 - 0.12f), new Vector3(0.12f, gap.Top + 0.26f, 0.26f), Palette.WindowFrame);
        Props.Box(room, "doorframe-south", new Vector3(insideX + 0.06f, 0, z1 + 0.12f), new Vector3(0.12f, gap.Top + 0.26f, 0.26f), Palette.WindowFrame);
        Props.Box(room, "doorframe-top", new Vector3(insideX + 0.06f, gap.Top, doorZ), new Vector3(0.12f, 0.26f, gap.Width + 0.5f), Palette.WindowFrame);
        Props.Box(room, "doormat", new Vector3(insideX + 1.0f, 0, doorZ), new Vector3(1.4f, 0.05f, 3.0f), Palette.Cardboard);

        // Shelves along the south wall, full of boxes, bags and packs.
        for (int n = 0; n < 2; n++)
        {
            // Units are 4.35 wide and set 4.6 apart, which leaves 0.25 between them; the z keeps
            // their backs 0.05 off the wall's inner face.
            var shelf = Props.Group(room, $"shelf{n + 1}", new Vector3(-3.2f + n * 4.6f, 0, SouthZ - Walls.Thickness / 2 - 0.7f));
            Props.Box(shelf, $"shelf{n + 1}-upright-west", new Vector3(-2.1f, 0, 0), new Vector3(0.15f, 7.0f, 1.3f), Palette.DarkWood).Solid();
            Props.Box(shelf, $"shelf{n + 1}-upright-east", new Vector3(2.1f, 0, 0), new Vector3(0.15f, 7.0f, 1.3f), Palette.DarkWood).Solid();
            // Undersides of the boards. Goods stand 0.15 higher, on the board's top (0.45, 2.65,
            // 4.85), and the last board ends level with the 7.0 uprights.
            float[] heights = [0.3f, 2.5f, 4.7f, 6.85f];
            for (int i = 0; i < heights.Length; i++)
                Props.Box(shelf, $"shelf{n + 1}-board{i + 1}", new Vector3(0, heights[i], 0), new Vector3(4.05f, 0.15f, 1.3f), Palette.LightWood).Solid();
            Props.Box(shelf, $"shelf{n + 1}-box1", new Vector3(-1.0f, 0.45f, 0), new Vector3(1.6f, 1.2f, 1.1f), Palette.Cardboard);
            Props.Box(shelf, $"shelf{n + 1}-box2", new Vector3(0.9f, 0.45f, 0), new Vector3(1.3f, 0.9f, 1.0f), new Rgba(160, 124, 78));
            Props.Box(shelf, $"shelf{n + 1}-box3", new Vector3(-0.6f, 2.65f, 0), new Vector3(2.1f, 1.0f, 1.0f), Palette.Cardboard);
            Props.Box(shelf, $"shelf{n + 1}-bags", new Vector3(1.3f, 2.65f, 0), new Vector3(0.9f, 0.6f, 0.8f), Palette.BagPlastic);
            Props.Box(shelf, $"shelf{n + 1}-pack", new Vector3(-0.5f, 4.85f, 0), new Vector3(2.6f, 0.9f, 1.1f), new Rgba(120, 180, 230));
        }
        var crates = Props.Group(room, "crates", new Vector3(-6.0f, 0, -1.0f));
        Props.Box(crates, "crate1", Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f), Palette.LightWood).Solid();
        Props.Box(crates, "crate2", new Vector3(0.1f, 1.8f, 0.05f), new Vector3(1.5f, 1.5f, 1.5f), Palette.TableWood).Solid();
        Props.Box(crates, "crate3", new Vector3(2.0f, 0, 0.2f), new Vector3(1.6f, 1.2f, 1.6f), Palette.Cardboard).Solid();
        return frontDoor;
    }
}

/// <summary>The objects of the compact house that its components are given, as a designer fills an inspector.</summary>
public sealed record CompactObjects(
    SceneObject Scale, SceneObject Phone, SceneObject DrugSpawn,
    SceneObject Cookpot, ParticleEmitter Bubbles, ParticleEmitter Smoke, SceneObject CrackSpawn,
    SceneObject Door);
