using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The kitchen table: the scale and the phone on it, the delivery spot above it, chairs and the fridge,
/// and the table view's canvas with the (hidden) weight readout.
/// </summary>
public static class Table
{
    /// <summary>The table top's surface height and extent (world).</summary>
    public const float TopHeight = 3.6f;
    public static readonly Vector3 Centre = new(6.5f, 0f, -6.7f);
    public static readonly Vector2 TopSize = new(4.6f, 2.8f);

    /// <summary>Bought product, cooked pieces and the harvest are put down here (a random z along the spot's range).</summary>
    public static readonly Vector3 DeliverySpot = new(MenuController.DeliveryX, MenuController.DeliveryY, (DeliveryZMin + DeliveryZMax) / 2);
    public const float DeliveryZMin = MenuController.DeliveryFarZ, DeliveryZMax = MenuController.DeliveryNearZ;
    /// <summary>Darknet bricks come down here.</summary>
    public static readonly float DarknetZ = MenuController.BrickSpot.Z;

    public static readonly Vector3 ScaleFoot = new(5.0f, TopHeight, -6.75f);
    public static readonly Vector3 ScaleSize = new(1.2f, 0.3f, 1.1f);

    public static void Build(Scene scene, HouseObjects house)
    {
        var kitchen = scene.CreateObject("kitchen");

        house.KitchenTable = KitchenTable(kitchen);

        Chair(kitchen, "chair-side", new Vector3(2.9f, 0, -6.7f), 90f);

        house.Scale = BuildScale(kitchen);
        house.Phone = BuildPhone(kitchen);
        Fridge(kitchen);
        TableTop(kitchen);
        FloorTiles(kitchen);

        var drugspawn = scene.CreateObject("drugspawn", kitchen);
        drugspawn.Position = DeliverySpot;
        house.DrugSpawn = drugspawn;

        BuildCanvas(scene, house);
    }

    /// <summary>The table itself, its top at <see cref="TopHeight"/>; the compact house's kitchen has the same one.</summary>
    internal static SceneObject KitchenTable(SceneObject kitchen)
    {
        var table = Props.Group(kitchen, "kitchentable", Centre);
        Props.Box(table, "tabletop", new Vector3(0, TopHeight - 0.3f, 0), new Vector3(TopSize.X, 0.3f, TopSize.Y), Palette.TableWood).Solid(0.8f)
            .Patterned(SurfacePattern.Wood);
        Props.Box(table, "apron", new Vector3(0, TopHeight - 0.6f, 0), new Vector3(TopSize.X - 0.5f, 0.3f, TopSize.Y - 0.5f), Palette.DarkWood);
        foreach (var (sx, sz, i) in new[] { (-1, -1, 1), (1, -1, 2), (-1, 1, 3), (1, 1, 4) })
            Props.Box(table, $"tableleg{i}", new Vector3(sx * (TopSize.X / 2 - 0.3f), 0, sz * (TopSize.Y / 2 - 0.3f)),
                new Vector3(0.3f, TopHeight - 0.3f, 0.3f), Palette.DarkWood).Solid();
        return table;
    }

    /// <summary>The kitchen scale: one box collider over the whole scale, so product lying on the plate touches it.</summary>
    private static SceneObject BuildScale(SceneObject kitchen)
    {
        var scale = Props.Group(kitchen, "Thescale", ScaleFoot);
        scale.BoxHull(new Vector3(0, ScaleSize.Y / 2, 0), ScaleSize, friction: 0.9f);
        Props.Box(scale, "scalebase", Vector3.Zero, new Vector3(ScaleSize.X, 0.22f, ScaleSize.Z), Palette.ScaleBody);
        Props.Box(scale, "scaleplate", new Vector3(0, 0.22f, -0.06f), new Vector3(1.04f, ScaleSize.Y - 0.22f, 0.9f), Palette.ScalePlate);
        Props.BoxAt(scale, "scaledisplay", new Vector3(0, 0.11f, ScaleSize.Z / 2 + 0.01f), new Vector3(0.56f, 0.15f, 0.02f), Palette.Black);
        Props.BoxAt(scale, "scalelcd", new Vector3(-0.06f, 0.11f, ScaleSize.Z / 2 + 0.025f), new Vector3(0.36f, 0.09f, 0.01f), Palette.Display);
        Props.BoxAt(scale, "scalebutton", new Vector3(0.19f, 0.11f, ScaleSize.Z / 2 + 0.025f), new Vector3(0.08f, 0.08f, 0.01f), Palette.PotRim);
        return scale;
    }

    /// <summary>
    /// The phone lies at the front of the table between the scale and the delivery spot: left of where the open
    /// phone stands at the right edge in every shape of window, so the tap that closes it always finds it.
    /// </summary>
    private static SceneObject BuildPhone(SceneObject kitchen)
    {
        var phone = Props.Group(kitchen, "Phone", new Vector3(6.4f, TopHeight, -5.75f), -18f).Tagged(Tags.Phone);
        var size = new Vector3(0.4f, 0.06f, 0.74f);
        phone.BoxHull(new Vector3(0, size.Y / 2, 0), size);
        Props.Box(phone, "phonebody", Vector3.Zero, size, Palette.PhoneBody);
        Props.Box(phone, "phonescreen", new Vector3(0, size.Y, -0.01f), new Vector3(0.33f, 0.008f, 0.6f), Palette.PhoneScreen);
        Props.Box(phone, "phonebutton", new Vector3(0, size.Y, 0.33f), new Vector3(0.1f, 0.01f, 0.04f), Palette.Steel);
        return phone;
    }

    internal static void Chair(SceneObject kitchen, string name, Vector3 foot, float yaw)
    {
        var chair = Props.Group(kitchen, name, foot, yaw);
        Props.Box(chair, name + "-seat", new Vector3(0, 1.8f, 0), new Vector3(1.8f, 0.2f, 1.8f), Palette.LightWood).Solid().Patterned(SurfacePattern.Wood);
        Props.Box(chair, name + "-back", new Vector3(0, 2.0f, -0.8f), new Vector3(1.8f, 1.8f, 0.2f), Palette.LightWood).Solid().Patterned(SurfacePattern.Wood);
        foreach (var (sx, sz, i) in new[] { (-1, -1, 1), (1, -1, 2), (-1, 1, 3), (1, 1, 4) })
            Props.Box(chair, $"{name}-leg{i}", new Vector3(sx * 0.75f, 0, sz * 0.75f), new Vector3(0.16f, 1.8f, 0.16f), Palette.DarkWood);
    }

    private static void Fridge(SceneObject kitchen)
    {
        var fridge = Props.Group(kitchen, "fridge", new Vector3(1.85f, 0, -10.45f));
        Props.Box(fridge, "fridgebody", Vector3.Zero, new Vector3(2.9f, 7.4f, 2.6f), Palette.Counter).Solid();
        Props.Box(fridge, "fridgegap", new Vector3(0, 4.6f, 1.3f), new Vector3(2.8f, 0.06f, 0.04f), Palette.DarkSteel);
        Props.Box(fridge, "fridgehandle-top", new Vector3(1.1f, 5.2f, 1.36f), new Vector3(0.12f, 1.4f, 0.12f), Palette.Steel);
        Props.Box(fridge, "fridgehandle-low", new Vector3(1.1f, 2.6f, 1.36f), new Vector3(0.12f, 1.6f, 0.12f), Palette.Steel);
    }

    /// <summary>A coffee mug in the far corner, out of the way of the scale and the delivery spot, and fruit on the counter.</summary>
    private static void TableTop(SceneObject kitchen)
    {
        var mug = Props.Cylinder(kitchen, "mug", new Vector3(4.65f, TopHeight, -7.75f), 0.36f, 0.42f, Palette.Counter).Solid();
        Props.CylinderAt(mug, "mug-coffee", new Vector3(0, 0.21f, 0), 0.3f, 0.01f, Palette.Soil);
        Props.BoxAt(mug, "mug-handle", new Vector3(0.22f, 0.02f, 0), new Vector3(0.08f, 0.24f, 0.06f), Palette.Counter);

        var bowl = Props.Group(kitchen, "fruitbowl", new Vector3(7.3f, Stove.CounterHeight, -10.7f));
        Props.Cylinder(bowl, "fruitbowl-dish", Vector3.Zero, 1.1f, 0.3f, Palette.LivingWall);
        Props.Sphere(bowl, "apple1", new Vector3(-0.22f, 0.2f, 0.05f), 0.4f, Palette.PotRim);
        Props.Sphere(bowl, "apple2", new Vector3(0.22f, 0.2f, -0.08f), 0.4f, Palette.Brass);
        Props.Sphere(bowl, "apple3", new Vector3(0.02f, 0.45f, 0.02f), 0.38f, Palette.Bud);
    }

    /// <summary>A checkerboard of dark tiles over the light kitchen floor.</summary>
    private static void FloorTiles(SceneObject kitchen)
    {
        const float tile = 2f;
        int n = 0;
        for (float x = 0; x < 14f - 0.01f; x += tile)
            for (float z = -12f; z < -2f - 0.01f; z += tile)
                if ((((int)(x / tile) + (int)((z + 12f) / tile)) & 1) == 0)
                    Props.Box(kitchen, $"floortile{++n}", new Vector3(x + tile / 2, 0, z + tile / 2), new Vector3(tile, 0.01f, tile), Palette.KitchenTile)
                        .Patterned(SurfacePattern.FloorTiles);
    }

    private static void BuildCanvas(Scene scene, HouseObjects house)
    {
        var canvas = Ui.Canvas(scene, "table");
        house.TableCanvas = canvas;
        var panel = Ui.Panel(canvas, "weightpanel", Place.TopLeft(330, 250, 420, 110), Palette.PanelDark, roundness: 0.25f);
        house.WeightNum = Ui.Label(panel, "weightnum", "Weight 0", Place.Fill(12), 54, Palette.Display);
        house.WeightPanel = panel.Owner.Hidden();
    }
}
