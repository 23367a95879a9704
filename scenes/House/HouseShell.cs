using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// Floors, walls, windows and the roof of the house, and the small lawn it stands on.
/// Plan (1 unit = 25 cm, floor at height 0, walls 10 high), wall lines:
/// <code>
///   z=-12  +--------------------+--------------------+
///          |    living room     |      kitchen       |
///          |                    =  (table, stove)    |
///   z=-2   +-------====---------+--------------------+
///          D       hall         =      storage       |
///   z=6    +--------------------+--------------------+
///        x=-14                 x=0                  x=14
/// </code>
/// (D: the front door, = and ====: doorways.) Every view looks north or west, towards the faces that the light
/// falls on. The lawn reaches only a few metres past the walls: product thrown out by bagging lands far beyond
/// it and falls away below the house.
/// </summary>
public static class HouseShell
{
    public const float WestX = -14f, MidX = 0f, EastX = 14f;
    public const float NorthZ = -12f, MidZ = -2f, SouthZ = 6f;
    public const float WallHeight = 10f;
    public const float LawnHalfWidth = 22f, LawnNorthZ = -20f, LawnSouthZ = 14f;

    /// <summary>The front door's opening in the hall's west wall, counted from the wall's north end (z = -2).</summary>
    public static readonly Opening FrontDoorway = Opening.Doorway(2.2f, 3.6f, 8.4f);

    // The doorways between the rooms, each counted from its wall's first end as built below.
    private static readonly Opening LivingKitchenDoorway = Opening.Doorway(5.0f, 3.6f, 8.4f);
    private static readonly Opening LivingHallDoorway = Opening.Doorway(4.0f, 3.6f, 8.4f);
    private static readonly Opening HallStorageDoorway = Opening.Doorway(3.6f, 3.6f, 8.4f);

    /// <summary>Height of the points the camera's picture passes through a doorway at: about the views' own height, well under the lintel.</summary>
    public const float DoorwayPassHeight = 6.6f;

    /// <summary>How far before and behind a doorway the camera's picture may turn towards it.</summary>
    public const float DoorwayApproach = 1.5f;

    /// <summary>
    /// The open points the camera's picture goes through when the straight way to the next view would cross a wall:
    /// the middle of each doorway between two rooms at <see cref="DoorwayPassHeight"/>, and a point
    /// <see cref="DoorwayApproach"/> before it in each of the two rooms, so a view close beside a wall can line up
    /// with the doorway first.
    /// </summary>
    public static IReadOnlyList<Vector3> DoorwayPassPoints { get; } =
    [
        .. ThroughDoorway(new(MidX, DoorwayPassHeight, NorthZ + Middle(LivingKitchenDoorway)), Vector3.UnitX),
        .. ThroughDoorway(new(WestX + Middle(LivingHallDoorway), DoorwayPassHeight, MidZ), Vector3.UnitZ),
        .. ThroughDoorway(new(MidX, DoorwayPassHeight, MidZ + Middle(HallStorageDoorway)), Vector3.UnitX),
    ];

    private static Vector3[] ThroughDoorway(Vector3 middle, Vector3 across) =>
        [middle, middle - across * DoorwayApproach, middle + across * DoorwayApproach];

    private static float Middle(Opening gap) => gap.Start + gap.Width / 2;

    public static SceneObject Build(Scene scene, HouseObjects house)
    {
        var shell = scene.CreateObject("houseshell");

        // The lawn sits a hair below the floors so the two never fight over the same pixels.
        Props.Box(shell, "lawn", new Vector3(0, -0.55f, (LawnNorthZ + LawnSouthZ) / 2),
            new Vector3(LawnHalfWidth * 2, 0.5f, LawnSouthZ - LawnNorthZ), Palette.Lawn).Solid();

        Floor(shell, "kitchenfloor", MidX, EastX, NorthZ, MidZ, Palette.KitchenFloor, SurfacePattern.FloorTiles);
        Floor(shell, "livingroomfloor", WestX, MidX, NorthZ, MidZ, Palette.LivingFloor, SurfacePattern.Floorboards);
        Floor(shell, "hallfloor", WestX, MidX, MidZ, SouthZ, Palette.HallFloor, SurfacePattern.Floorboards);
        Floor(shell, "storagefloor", MidX, EastX, MidZ, SouthZ, Palette.StorageFloor);

        // Outer walls, each in the colour of the room it closes.
        var kitchenWindow = new Opening(3.6f, 3.6f, 4.6f, 8.4f);
        var kitchenNorth = Walls.Wall(shell, "kitchenwall-north", new(MidX, 0, NorthZ), new(EastX, 0, NorthZ), WallHeight, Palette.KitchenWall, kitchenWindow);
        Walls.Window(kitchenNorth, kitchenWindow);
        Walls.Wall(shell, "kitchenwall-east", new(EastX, 0, NorthZ), new(EastX, 0, MidZ), WallHeight, Palette.KitchenWall);

        var livingWindow = new Opening(4.5f, 6f, 4.2f, 8.4f);
        var livingNorth = Walls.Wall(shell, "livingwall-north", new(WestX, 0, NorthZ), new(MidX, 0, NorthZ), WallHeight, Palette.LivingWall, livingWindow);
        Walls.Window(livingNorth, livingWindow);
        Walls.Wall(shell, "livingwall-west", new(WestX, 0, MidZ), new(WestX, 0, NorthZ), WallHeight, Palette.LivingWall);

        var hallWindow = new Opening(6.3f, 1.3f, 3.6f, 7.6f);
        var hallWest = Walls.Wall(shell, "hallwall-west", new(WestX, 0, MidZ), new(WestX, 0, SouthZ), WallHeight, Palette.HallWall, FrontDoorway, hallWindow);
        Walls.Window(hallWest, hallWindow);
        Walls.Wall(shell, "hallwall-south", new(WestX, 0, SouthZ), new(MidX, 0, SouthZ), WallHeight, Palette.HallWall);

        Walls.Wall(shell, "storagewall-south", new(MidX, 0, SouthZ), new(EastX, 0, SouthZ), WallHeight, Palette.StorageWall);
        Walls.Wall(shell, "storagewall-east", new(EastX, 0, MidZ), new(EastX, 0, SouthZ), WallHeight, Palette.StorageWall);

        // Inner walls with the doorways between the rooms; each side has its room's colour.
        Walls.Partition(shell, "wall-living-kitchen", new(MidX, 0, NorthZ), new(MidX, 0, MidZ), WallHeight, Palette.KitchenWall, Palette.LivingWall,
            LivingKitchenDoorway);
        Walls.Partition(shell, "wall-living-hall", new(WestX, 0, MidZ), new(MidX, 0, MidZ), WallHeight, Palette.LivingWall, Palette.HallWall,
            LivingHallDoorway);
        Walls.Partition(shell, "wall-kitchen-storage", new(MidX, 0, MidZ), new(EastX, 0, MidZ), WallHeight, Palette.KitchenWall, Palette.StorageWall);
        Walls.Partition(shell, "wall-hall-storage", new(MidX, 0, MidZ), new(MidX, 0, SouthZ), WallHeight, Palette.StorageWall, Palette.HallWall,
            HallStorageDoorway);

        // The roof: one slab over the whole house. Its collider is where the roof's component goes; from inside it
        // is the ceiling.
        var roof = scene.CreateObject("roof");
        roof.LocalPosition = new Vector3(0, WallHeight, (NorthZ + SouthZ) / 2);
        var roofSize = new Vector3(EastX - WestX + Walls.Thickness, 0.6f, SouthZ - NorthZ + Walls.Thickness);
        roof.BoxHull(new Vector3(0, roofSize.Y / 2, 0), roofSize);
        Props.Box(roof, "ceiling", Vector3.Zero, roofSize with { Y = 0.2f }, Palette.Ceiling);
        Props.Box(roof, "roofslab", new Vector3(0, 0.2f, 0), roofSize with { Y = 0.4f }, Palette.Roof);
        house.Roof = roof;
        return shell;
    }

    /// <summary>A floor slab over x0..x1 and z0..z1, its top at height 0; the compact house lays its floors with it too.</summary>
    internal static void Floor(SceneObject shell, string name, float x0, float x1, float z0, float z1, Rgba color,
        SurfacePattern pattern = SurfacePattern.None) =>
        Props.Box(shell, name, new Vector3((x0 + x1) / 2, -0.5f, (z0 + z1) / 2), new Vector3(x1 - x0, 0.5f, z1 - z0), color).Solid().Patterned(pattern);
}
