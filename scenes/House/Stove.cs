using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The counter along the kitchen's east wall with the stove in it: four burners in a row, the first pot on the
/// first one and the three pots that can be bought on the others (hidden until then), each with its bubbles and
/// smoke; the upgraded pot's model over the first pot (hidden); the hood, the sink and the marker where cooked
/// pieces are put down.
/// </summary>
public static class Stove
{
    public const float CounterHeight = 3.6f;
    /// <summary>Front edge and back of the counter (world x); the burners sit in the middle of its depth.</summary>
    public const float CounterFrontX = 11.35f, CounterBackX = 13.75f;
    public static readonly float BurnerX = (CounterFrontX + CounterBackX) / 2;
    /// <summary>The burners' z, from the left of the stove view to its right.</summary>
    public static readonly float[] BurnerZ = [-8.85f, -7.45f, -6.05f, -4.65f];
    public const float StoveStartZ = -9.7f, StoveEndZ = -3.8f;

    public const float PotDiameter = 1.1f, PotHeight = 0.8f;
    private const float BurnerHeight = 0.05f;

    public static void Build(Scene scene, HouseObjects house)
    {
        var run = scene.CreateObject("stovecounter");
        float depth = CounterBackX - CounterFrontX;

        // Counter left and right of the stove, with a sink on the left.
        CounterBlock(run, "counter-north", -11.75f, StoveStartZ, depth);
        CounterBlock(run, "counter-south", StoveEndZ, -2.25f, depth);
        Props.Box(run, "sink", new Vector3(BurnerX, CounterHeight, -10.7f), new Vector3(1.6f, 0.02f, 1.4f), Palette.Steel);
        Props.Box(run, "tap", new Vector3(CounterBackX - 0.3f, CounterHeight, -10.7f), new Vector3(0.15f, 0.9f, 0.15f), Palette.Steel);
        Props.Box(run, "tap-spout", new Vector3(CounterBackX - 0.6f, CounterHeight + 0.8f, -10.7f), new Vector3(0.6f, 0.1f, 0.12f), Palette.Steel);

        // The stove itself.
        float stoveMidZ = (StoveStartZ + StoveEndZ) / 2, stoveWidth = StoveEndZ - StoveStartZ;
        Props.Box(run, "stovebody", new Vector3(BurnerX, 0, stoveMidZ), new Vector3(depth, CounterHeight - 0.1f, stoveWidth), Palette.Black).Solid();
        Props.Box(run, "stovetop", new Vector3(BurnerX, CounterHeight - 0.1f, stoveMidZ), new Vector3(depth, 0.1f, stoveWidth), Palette.DarkSteel).Solid();
        Props.BoxAt(run, "ovendoor", new Vector3(CounterFrontX - 0.02f, 1.6f, stoveMidZ), new Vector3(0.04f, 1.9f, stoveWidth - 1.2f), Palette.DarkSteel);
        Props.BoxAt(run, "ovenhandle", new Vector3(CounterFrontX - 0.12f, 2.75f, stoveMidZ), new Vector3(0.1f, 0.12f, stoveWidth - 2f), Palette.Steel);
        Props.Box(run, "backsplash", new Vector3(CounterBackX - 0.05f, CounterHeight, stoveMidZ), new Vector3(0.1f, 3.8f, stoveWidth + 1f), Palette.Steel);
        Props.Box(run, "hood", new Vector3(CounterBackX - 1.0f, 7.7f, stoveMidZ), new Vector3(2.0f, 0.7f, stoveWidth), Palette.Steel);
        Props.Box(run, "hoodchimney", new Vector3(CounterBackX - 0.6f, 8.4f, stoveMidZ), new Vector3(1.0f, 1.6f, 2.0f), Palette.Steel);

        var pots = new List<StovePot>();
        for (int i = 0; i < BurnerZ.Length; i++)
        {
            var burnerFoot = new Vector3(BurnerX, CounterHeight, BurnerZ[i]);
            Props.Cylinder(run, $"burner{i + 1}", burnerFoot, 1.0f, BurnerHeight, Palette.Burner);
            Props.BoxAt(run, $"knob{i + 1}", new Vector3(CounterFrontX - 0.08f, CounterHeight - 0.35f, BurnerZ[i]), new Vector3(0.16f, 0.25f, 0.25f), Palette.Steel);
            pots.Add(Pot(run, i == 0 ? "cookpot" : $"cookpot{i + 1}", burnerFoot + new Vector3(0, BurnerHeight, 0)));
        }
        for (int i = 1; i < pots.Count; i++) pots[i].Pot.Hidden();
        house.Pots = pots;

        // The upgraded pot: bigger and brass, drawn over the first pot once the plain pot's shape is switched off.
        // It has no collider, so taps still reach the first pot inside it.
        var master = Props.Group(run, "cookmaster", new Vector3(BurnerX, CounterHeight + BurnerHeight, BurnerZ[0]));
        Props.Cylinder(master, "cookmasterbody", Vector3.Zero, 1.42f, 1.0f, Palette.MasterPot);
        Props.Cylinder(master, "cookmasterinside", new Vector3(0, 1.0f, 0), 1.2f, 0.02f, Palette.Soil);
        Props.Cylinder(master, "cookmasterband", new Vector3(0, 0.75f, 0), 1.46f, 0.12f, Palette.PotRim);
        house.CookMaster = master.Hidden();

        var crackspawn = scene.CreateObject("Crackspawn", run);
        crackspawn.Position = Table.DeliverySpot;
        house.CrackSpawn = crackspawn;
    }

    private static void CounterBlock(SceneObject run, string name, float z0, float z1, float depth)
    {
        float midZ = (z0 + z1) / 2, width = z1 - z0;
        Props.Box(run, name, new Vector3(BurnerX, 0, midZ), new Vector3(depth, CounterHeight - 0.15f, width), Palette.Counter).Solid();
        Props.Box(run, name + "-top", new Vector3(BurnerX - 0.05f, CounterHeight - 0.15f, midZ), new Vector3(depth + 0.1f, 0.15f, width), Palette.CounterTop).Solid();
    }

    /// <summary>
    /// A pot standing on a burner: its own object carries the tag, the collider and the plain pot's shape (the one
    /// the upgrade switches off); the dark top reads as the open pot, and the bubbles and smoke sit above it.
    /// </summary>
    private static StovePot Pot(SceneObject run, string name, Vector3 foot)
    {
        var pot = Props.Cylinder(run, name, foot, PotDiameter, PotHeight, Palette.PotBody).Solid().Tagged(HouseTags.Cookpot);
        Props.CylinderAt(pot, name + "-inside", new Vector3(0, PotHeight / 2 + 0.005f, 0), PotDiameter - 0.16f, 0.01f, Palette.Soil);
        Props.CylinderAt(pot, name + "-band", new Vector3(0, PotHeight / 2 - 0.12f, 0), PotDiameter + 0.04f, 0.1f, Palette.PotRim);
        Props.BoxAt(pot, name + "-handle1", new Vector3(0, PotHeight / 2 - 0.15f, PotDiameter / 2 + 0.05f), new Vector3(0.3f, 0.06f, 0.1f), Palette.PotRim);
        Props.BoxAt(pot, name + "-handle2", new Vector3(0, PotHeight / 2 - 0.15f, -PotDiameter / 2 - 0.05f), new Vector3(0.3f, 0.06f, 0.1f), Palette.PotRim);

        var bubbles = Emitter(pot, "bubbles", PotHeight / 2 + 0.05f, rate: 16, life: 0.7f, rise: 0.45f, spread: 0.32f, size: 0.07f, new Rgba(245, 240, 215, 230));
        var smoke = Emitter(pot, "smoke", PotHeight / 2 + 0.35f, rate: 7, life: 2.4f, rise: 0.9f, spread: 0.3f, size: 0.28f, new Rgba(205, 205, 210, 140));
        return new StovePot(pot, bubbles, smoke);
    }

    private static ParticleEmitter Emitter(SceneObject pot, string name, float height, float rate, float life, float rise, float spread, float size, Rgba color)
    {
        var obj = pot.Scene.CreateObject(name, pot);
        obj.LocalPosition = new Vector3(0, height, 0);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Rate = rate;
        emitter.Lifetime = life;
        emitter.Velocity = new Vector3(0, rise, 0);
        emitter.Spread = spread;
        emitter.ParticleSize = size;
        emitter.Color = color;
        return emitter;
    }
}
