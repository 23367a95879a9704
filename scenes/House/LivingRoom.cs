/*
 * Places the living room's furniture as simple shapes under one root object and stores the radio
 * and the weed pots in the HouseObjects it is given. Build makes the root and then runs one helper
 * per piece; the couch and the coffee table are scenery and return nothing, while Radio and
 * WeedPots return what Build stores. Positions inside a group are relative to that group.
 * Props.Box and Props.Cylinder take the middle of a shape's underside, whereas BoxAt and
 * CylinderAt take its centre, so the two kinds of y value must not be mixed up.
 */
using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.Templates;

namespace Quillomar.Scenes.House;

/// <summary>The living room: the couch with a coffee table on a rug, the radio on its cabinet, and the four weed pots under the window with their grow lamp.</summary>
public static class LivingRoom
{
    /// <summary>The weed pots' soil centres (world); a plant is put down at its pot's own position.</summary>
    public static readonly Vector3[] WeedPotSoil =
    [
        new(-9.2f, 1.5f, -10.55f), new(-7.2f, 1.5f, -10.55f), new(-5.2f, 1.5f, -10.55f), new(-3.2f, 1.5f, -10.55f),
    ];

    public static void Build(Scene scene, HouseObjects house)
    {
        // MainSceneLayout.Build later picks out roots by name and calls Fixed on the one called
        // "livingroom", so a new name here has to be entered there too.
        var room = scene.CreateObject("livingroom");

        // The rug is centred on the same x and z as the coffee table, so the two have to be moved
        // together.
        Props.Box(room, "rug", new Vector3(-8.0f, 0, -6.4f), new Vector3(6.0f, 0.04f, 5.0f), Palette.Rug);
        Couch(room);
        CoffeeTable(room);
        house.Radio = Radio(room);
        house.WeedPots = WeedPots(room);
    }

    /// <summary>
    /// In the couch's own space x runs along the seat and the back stands at negative z. The back,
    /// arms and cushions start at 1.4, the height of the base, so a change to the base has to be
    /// carried over to them.
    /// </summary>
    private static void Couch(SceneObject room)
    {
        // Built facing +z, then turned to face the room (east) with its back to the west wall.
        var couch = Props.Group(room, "couch", new Vector3(-12.0f, 0, -6.4f), 90f);
        Props.Box(couch, "couch-base", Vector3.Zero, new Vector3(7.0f, 1.4f, 3.4f), Palette.Fabric).Solid();
        Props.Box(couch, "couch-back", new Vector3(0, 1.4f, -1.35f), new Vector3(7.0f, 2.2f, 0.7f), Palette.Fabric).Solid();
        Props.Box(couch, "couch-arm-left", new Vector3(-3.2f, 1.4f, 0), new Vector3(0.6f, 0.9f, 3.4f), Palette.Fabric);
        Props.Box(couch, "couch-arm-right", new Vector3(3.2f, 1.4f, 0), new Vector3(0.6f, 0.9f, 3.4f), Palette.Fabric);
        // The cushions are numbered 1 to 3 and sit 1.95 apart, which leaves 0.05 between their 1.9
        // widths. The outer edge at 1.95 + 0.95 = 2.9 meets the arm's inner face at 3.2 - 0.3.
        for (int i = -1; i <= 1; i++)
            Props.Box(couch, $"couch-cushion{i + 2}", new Vector3(i * 1.95f, 1.4f, 0.3f), new Vector3(1.9f, 0.45f, 2.6f), Palette.Cushion);
        Props.BoxAt(couch, "couch-pillow", new Vector3(-2.2f, 2.45f, -0.75f), new Vector3(1.2f, 1.0f, 0.35f), Palette.Brass, Props.Pitch(-15));
    }

    private static void CoffeeTable(SceneObject room)
    {
        var table = Props.Group(room, "coffeetable", new Vector3(-8.0f, 0, -6.4f));
        Props.Box(table, "coffeetable-top", new Vector3(0, 1.45f, 0), new Vector3(2.4f, 0.2f, 3.6f), Palette.DarkWood).Solid().Patterned(SurfacePattern.Wood);
        // A tuple holds the signs for one corner and the leg's number: (-1, 1, 3) puts leg 3 at x
        // -1.0, z 1.6.
        foreach (var (sx, sz, i) in new[] { (-1, -1, 1), (1, -1, 2), (-1, 1, 3), (1, 1, 4) })
            Props.Box(table, $"coffeetable-leg{i}", new Vector3(sx * 1.0f, 0, sz * 1.6f), new Vector3(0.2f, 1.45f, 0.2f), Palette.DarkWood);
        Props.Box(table, "magazine", new Vector3(0.3f, 1.65f, 0.6f), new Vector3(0.8f, 0.03f, 1.1f), Palette.LivingWall);
        Props.Cylinder(table, "mug", new Vector3(-0.5f, 1.65f, -0.9f), 0.3f, 0.36f, Palette.PotRim);
    }

    /// <summary>A red boombox on a low cabinet in the north-west corner, turned towards the room.</summary>
    private static SceneObject Radio(SceneObject room)
    {
        var cabinet = Props.Group(room, "radiocabinet", new Vector3(-11.9f, 0, -10.7f));
        Props.Box(cabinet, "radiocabinet-body", Vector3.Zero, new Vector3(3.2f, 2.6f, 2.0f), Palette.DarkWood).Solid();
        Props.BoxAt(cabinet, "radiocabinet-door1", new Vector3(-0.78f, 1.3f, 1.01f), new Vector3(1.5f, 2.3f, 0.03f), Palette.LightWood);
        Props.BoxAt(cabinet, "radiocabinet-door2", new Vector3(0.78f, 1.3f, 1.01f), new Vector3(1.5f, 2.3f, 0.03f), Palette.LightWood);

        var size = new Vector3(1.9f, 1.05f, 0.62f);
        // The radio is a child of the room, not of the cabinet, so its y of 2.6 has to match the
        // cabinet's height, and moving the cabinet leaves the radio behind.
        var radio = Props.Group(room, "radio", new Vector3(-11.8f, 2.6f, -10.75f), 50f).Tagged(Tags.Radio);
        // The hull sits on the tagged object itself. Its extra 0.06 of depth is split between
        // front and back, so it reaches 0.34 from the middle against the body's 0.31; the handle
        // and antenna stay outside it.
        radio.BoxHull(new Vector3(0, size.Y / 2, 0), size + new Vector3(0, 0, 0.06f));
        Props.Box(radio, "radio-body", Vector3.Zero, size, Palette.RadioBody);
        // At 0.31 + 0.02 a part 0.04 thick has its back against the body and stands out by its
        // full thickness.
        float front = size.Z / 2 + 0.02f;
        Props.CylinderAt(radio, "radio-speaker-left", new Vector3(-0.55f, 0.5f, front), 0.66f, 0.04f, Palette.Speaker, Props.AlongZ);
        Props.CylinderAt(radio, "radio-speaker-right", new Vector3(0.55f, 0.5f, front), 0.66f, 0.04f, Palette.Speaker, Props.AlongZ);
        Props.CylinderAt(radio, "radio-cone-left", new Vector3(-0.55f, 0.5f, front + 0.03f), 0.22f, 0.03f, Palette.Steel, Props.AlongZ);
        Props.CylinderAt(radio, "radio-cone-right", new Vector3(0.55f, 0.5f, front + 0.03f), 0.22f, 0.03f, Palette.Steel, Props.AlongZ);
        Props.BoxAt(radio, "radio-deck", new Vector3(0, 0.55f, front), new Vector3(0.36f, 0.4f, 0.04f), Palette.Black);
        Props.BoxAt(radio, "radio-dial", new Vector3(0, 0.9f, front), new Vector3(1.2f, 0.12f, 0.04f), Palette.Display);
        Props.Box(radio, "radio-handle", new Vector3(0, size.Y + 0.25f, 0), new Vector3(1.4f, 0.1f, 0.14f), Palette.Black);
        Props.Box(radio, "radio-post-left", new Vector3(-0.65f, size.Y, 0), new Vector3(0.1f, 0.25f, 0.12f), Palette.Black);
        Props.Box(radio, "radio-post-right", new Vector3(0.65f, size.Y, 0), new Vector3(0.1f, 0.25f, 0.12f), Palette.Black);
        Props.CylinderAt(radio, "radio-antenna", new Vector3(0.85f, size.Y + 0.7f, -0.1f), 0.04f, 1.4f, Palette.Steel, Props.Roll(-20));
        return radio;
    }

    /// <summary>The pot's own component: each pot names its flags and keys; the plants are the catalogue's.</summary>
    private static WeedPot GrowingPot(SceneObject pot, int index)
    {
        // The pot's place in WeedPotSoil decides its component type. The last arm takes index 3
        // and anything above it, so a fifth position needs an arm of its own or it would share the
        // fourth pot's type.
        WeedPot grower = index switch
        {
            0 => pot.AddComponent<Weedpotscript>(),
            1 => pot.AddComponent<weedpot2script>(),
            2 => pot.AddComponent<WeedPot3Script>(),
            _ => pot.AddComponent<WeedPot4Script>(),
        };
        grower.weedtemplate = TemplateCatalog.HarvestedWeed;
        grower.weedstage1 = TemplateCatalog.WeedStage1;
        grower.weedstage2 = TemplateCatalog.WeedStage2;
        grower.weedstage3 = TemplateCatalog.WeedStage3;
        return grower;
    }

    /// <summary>Four terracotta pots; each pot's own object sits on its soil, where its plant stands.</summary>
    private static IReadOnlyList<WeedPot> WeedPots(SceneObject room)
    {
        var pots = new List<WeedPot>();
        for (int i = 0; i < WeedPotSoil.Length; i++)
        {
            var soil = WeedPotSoil[i];
            // The group's origin is at soil level, so the parts below are placed downwards with
            // negative y, and the shadow drops by the same 1.5 to reach the floor.
            var pot = Props.Group(room, $"weedpot{i + 1}", soil).CastsContactShadow(1.7f, 1.7f, drop: soil.Y);
            Props.Cylinder(pot, $"weedpot{i + 1}-saucer", new Vector3(0, -soil.Y, 0), 1.7f, 0.12f, Palette.Terracotta);
            // The body starts on the saucer at -1.5 + 0.12 = -1.38 and is 1.5 - 0.38 = 1.12 high,
            // so it ends at -0.26, where the rim begins.
            Props.Cylinder(pot, $"weedpot{i + 1}-body", new Vector3(0, -soil.Y + 0.12f, 0), 1.45f, soil.Y - 0.38f, Palette.Terracotta).Solid();
            Props.Cylinder(pot, $"weedpot{i + 1}-rim", new Vector3(0, -0.26f, 0), 1.65f, 0.25f, new Rgba(160, 82, 48)).Solid();
            // The soil lies just over the rim's top, so it shows as a dark disc inside the rim.
            Props.Cylinder(pot, $"weedpot{i + 1}-soil", new Vector3(0, -0.02f, 0), 1.42f, 0.02f, Palette.Soil);
            pots.Add(GrowingPot(pot, i));
        }

        // The lamp's x is the middle of the row, halfway between -9.2 and -3.2. It is a fixed
        // number and does not follow changes to WeedPotSoil.
        var lamp = Props.Group(room, "growlamp", new Vector3(-6.2f, 7.6f, -10.55f));
        Props.Box(lamp, "growlamp-bar", Vector3.Zero, new Vector3(8.2f, 0.25f, 0.9f), Palette.DarkSteel);
        Props.Box(lamp, "growlamp-light", new Vector3(0, -0.04f, 0), new Vector3(7.8f, 0.04f, 0.6f), new Rgba(230, 120, 255));
        Props.Box(lamp, "growlamp-cord-left", new Vector3(-3.6f, 0.25f, 0), new Vector3(0.05f, 2.15f, 0.05f), Palette.Black);
        Props.Box(lamp, "growlamp-cord-right", new Vector3(3.6f, 0.25f, 0), new Vector3(0.05f, 2.15f, 0.05f), Palette.Black);
        return pots;
    }
}
