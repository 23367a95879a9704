using Quillomar.Game;
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>
/// The counter along the kitchen's north wall with the sink under the window and the stove beside it: four
/// burners in a row, the first pot on the first one and the three pots that can be bought on the others (hidden
/// until then), each with its bubbles and smoke; the upgraded pot's model over the first pot (hidden); the hood,
/// and the marker where cooked pieces are put down.
/// </summary>
public static class Stove
{
    public const float CounterHeight = 3.6f;
    /// <summary>Back (at the wall) and front edge of the counter (world z); the burners sit in the middle of its depth.</summary>
    public const float CounterBackZ = -11.75f, CounterFrontZ = -9.35f;
    public static readonly float BurnerZ = (CounterBackZ + CounterFrontZ) / 2;
    /// <summary>The burners' x, from the left of the stove view to its right.</summary>
    public static readonly float[] BurnerX = [8.725f, 10.125f, 11.525f, 12.925f];
    public const float StoveStartX = 7.9f, StoveEndX = 13.75f, CounterStartX = 3.3f;

    public const float PotDiameter = 1.1f, PotHeight = 0.8f;
    private const float BurnerHeight = 0.05f;

    public static void Build(Scene scene, HouseObjects house)
    {
        var run = scene.CreateObject("stovecounter");
        float depth = CounterFrontZ - CounterBackZ;

        // The counter under the window, with the sink.
        float counterMidX = (CounterStartX + StoveStartX) / 2, counterWidth = StoveStartX - CounterStartX;
        Props.Box(run, "counter", new Vector3(counterMidX, 0, BurnerZ), new Vector3(counterWidth, CounterHeight - 0.15f, depth), Palette.Counter).Solid();
        Props.Box(run, "counter-top", new Vector3(counterMidX, CounterHeight - 0.15f, BurnerZ + 0.05f), new Vector3(counterWidth, 0.15f, depth + 0.1f), Palette.CounterTop).Solid();
        Props.Box(run, "sink", new Vector3(5.4f, CounterHeight, BurnerZ), new Vector3(1.8f, 0.02f, 1.4f), Palette.Steel);
        Props.Box(run, "tap", new Vector3(5.4f, CounterHeight, CounterBackZ + 0.3f), new Vector3(0.15f, 0.9f, 0.15f), Palette.Steel);
        Props.Box(run, "tap-spout", new Vector3(5.4f, CounterHeight + 0.8f, CounterBackZ + 0.6f), new Vector3(0.12f, 0.1f, 0.6f), Palette.Steel);

        // The stove itself, up to the east wall.
        float stoveMidX = (StoveStartX + StoveEndX) / 2, stoveWidth = StoveEndX - StoveStartX;
        Props.Box(run, "stovebody", new Vector3(stoveMidX, 0, BurnerZ), new Vector3(stoveWidth, CounterHeight - 0.1f, depth), Palette.Black).Solid();
        Props.Box(run, "stovetop", new Vector3(stoveMidX, CounterHeight - 0.1f, BurnerZ), new Vector3(stoveWidth, 0.1f, depth), Palette.DarkSteel).Solid();
        Props.BoxAt(run, "ovendoor", new Vector3(stoveMidX, 1.6f, CounterFrontZ + 0.02f), new Vector3(stoveWidth - 1.2f, 1.9f, 0.04f), Palette.DarkSteel);
        Props.BoxAt(run, "ovenhandle", new Vector3(stoveMidX, 2.75f, CounterFrontZ + 0.12f), new Vector3(stoveWidth - 2f, 0.12f, 0.1f), Palette.Steel);
        Props.Box(run, "backsplash", new Vector3(stoveMidX, CounterHeight, CounterBackZ + 0.05f), new Vector3(stoveWidth, 3.8f, 0.1f), Palette.Tiles)
            .Patterned(SurfacePattern.WallTiles);
        Props.Box(run, "hood", new Vector3(stoveMidX, 7.7f, CounterBackZ + 1.0f), new Vector3(stoveWidth, 0.7f, 2.0f), Palette.Steel);
        Props.Box(run, "hoodchimney", new Vector3(stoveMidX, 8.4f, CounterBackZ + 0.6f), new Vector3(2.0f, 1.6f, 1.0f), Palette.Steel);

        var pots = new List<StovePot>();
        for (int i = 0; i < BurnerX.Length; i++)
        {
            var burnerFoot = new Vector3(BurnerX[i], CounterHeight, BurnerZ);
            Props.Cylinder(run, $"burner{i + 1}", burnerFoot, 1.0f, BurnerHeight - 0.01f, Palette.Black);
            Props.Cylinder(run, $"burnerring{i + 1}", burnerFoot, 0.8f, BurnerHeight, Palette.Burner);
            Props.Cylinder(run, $"burnercap{i + 1}", burnerFoot, 0.5f, BurnerHeight + 0.002f, Palette.Black);
            Props.BoxAt(run, $"knob{i + 1}", new Vector3(BurnerX[i], CounterHeight - 0.35f, CounterFrontZ + 0.08f), new Vector3(0.25f, 0.25f, 0.16f), Palette.Steel);
            pots.Add(Pot(run, i == 0 ? "cookpot" : $"cookpot{i + 1}", burnerFoot + new Vector3(0, BurnerHeight, 0)));
        }
        for (int i = 1; i < pots.Count; i++) pots[i].Pot.Hidden();
        house.Pots = pots;

        // The upgraded pot: bigger and brass, drawn over the first pot once the plain pot's shape is switched off.
        // It has no collider, so taps still reach the first pot inside it.
        var master = Props.Group(run, "cookmaster", new Vector3(BurnerX[0], CounterHeight + BurnerHeight, BurnerZ)).CastsContactShadow(1.42f, 1.42f);
        Props.Cylinder(master, "cookmasterbody", Vector3.Zero, 1.42f, 1.0f, Palette.MasterPot);
        Props.Cylinder(master, "cookmasterinside", new Vector3(0, 1.0f, 0), 1.2f, 0.02f, Palette.Soil);
        Props.Cylinder(master, "cookmasterband", new Vector3(0, 0.75f, 0), 1.46f, 0.12f, Palette.PotRim);
        house.CookMaster = master.Hidden();

        var crackspawn = scene.CreateObject("Crackspawn", run);
        crackspawn.Position = Table.DeliverySpot;
        house.CrackSpawn = crackspawn;
    }

    /// <summary>
    /// A pot standing on a burner: its own object carries the tag, the collider and the plain pot's shape (the one
    /// the upgrade switches off); the dark top reads as the open pot, and the bubbles and smoke sit above it.
    /// </summary>
    internal static StovePot Pot(SceneObject run, string name, Vector3 foot)
    {
        var pot = Props.Cylinder(run, name, foot, PotDiameter, PotHeight, Palette.PotBody).Solid().Tagged(Tags.Cookpot)
            .CastsContactShadow(PotDiameter, PotDiameter, drop: PotHeight / 2);
        Props.CylinderAt(pot, name + "-inside", new Vector3(0, PotHeight / 2 + 0.005f, 0), PotDiameter - 0.16f, 0.01f, Palette.Soil);
        Props.CylinderAt(pot, name + "-band", new Vector3(0, PotHeight / 2 - 0.12f, 0), PotDiameter + 0.04f, 0.1f, Palette.PotRim);
        Props.BoxAt(pot, name + "-handle1", new Vector3(PotDiameter / 2 + 0.05f, PotHeight / 2 - 0.15f, 0), new Vector3(0.1f, 0.06f, 0.3f), Palette.PotRim);
        Props.BoxAt(pot, name + "-handle2", new Vector3(-PotDiameter / 2 - 0.05f, PotHeight / 2 - 0.15f, 0), new Vector3(0.1f, 0.06f, 0.3f), Palette.PotRim);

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
