/*
 * Checks that a StateDigester gives equal digests for equal worlds and names the right part when
 * one thing changes. World() builds the same small physics scene for each test, and a test takes a
 * digest, makes one change and takes another. PartsDifferentFrom then names what differs: fields,
 * bodies or clocks.
 */
using System.Numerics;
using Quillomar.Engine.Tests.Physics;

namespace Quillomar.Engine.Tests.Replay;

/// <summary>A game component with state of each kind the digest reads, and a reference it leaves out.</summary>
public sealed class DigestedThing : Component
{
    public float Money = 200;
    private int _visits;
    public string Rank = "Newbie";
    public bool[] Flags = [false, true];
    public Vector3 Spot;
    public SceneObject? Other;

    public void Visit() => _visits++;
}

public class StateDigestTests
{
    /// <summary>
    /// The ten steps run before the digester exists, so digests describe a world already in motion.
    /// The predicate accepts DigestedThing alone.
    /// </summary>
    private static (PhysicsFixture f, DigestedThing thing, SceneObject box, StateDigester digester) World()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector3(0, 2, 0));
        var thing = f.Scene.CreateObject("Thing").AddComponent<DigestedThing>();
        f.Steps(10);
        return (f, thing, box, new StateDigester(f.Runtime, t => t == typeof(DigestedThing)));
    }

    [Fact]
    public void Two_worlds_built_and_run_alike_give_the_same_digest()
    {
        var (_, _, _, one) = World();
        var (_, _, _, other) = World();
        Assert.Equal(one.Take(), other.Take());
    }

    /// <summary>
    /// The first text selects a case in the switch below, so the two must match; "the time scale"
    /// is the one that reaches the default branch.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "a public number", "fields" },
        { "a private counter", "fields" },
        { "a text", "fields" },
        { "an array element", "fields" },
        { "a vector", "fields" },
        { "the component switched off", "fields" },
        { "a body moved by hand", "bodies" },
        { "a random draw", "clocks" },
        { "the time scale", "clocks" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_part_it_belongs_to_and_only_there(string change, string part)
    {
        var (f, thing, box, digester) = World();
        var before = digester.Take();
        switch (change)
        {
            // Floats near 200 lie about 0.000015 apart, so this literal becomes the very next
            // float after 200, the smallest change possible.
            case "a public number": thing.Money = 200.00002f; break;
            case "a private counter": thing.Visit(); break;
            case "a text": thing.Rank = "Newbie "; break;
            case "an array element": thing.Flags[0] = true; break;
            case "a vector": thing.Spot = new Vector3(0, 0, 1e-6f); break;
            case "the component switched off": thing.Enabled = false; break;
            // The position is set on the scene object, so the ray cast has to carry it to the
            // physics body before the digest is taken.
            case "a body moved by hand": box.Position += new Vector3(0.001f, 0, 0); SyncByRay(f); break;
            case "a random draw": f.Runtime.Services.Random.Range(0, 10); break;
            default: f.Runtime.Time.Scale = 0.5f; break;
        }

        var after = digester.Take();
        // Equality with a single name also proves that no other part was reported.
        Assert.Equal(part, after.PartsDifferentFrom(before));
    }

    [Fact]
    public void References_to_objects_are_left_out()
    {
        var (f, thing, _, digester) = World();
        var before = digester.Take();
        thing.Other = f.Scene.CreateObject("Elsewhere");
        // Fields alone is compared, since the test also adds an object to the scene.
        Assert.Equal(before.Fields, digester.Take().Fields);
    }

    /// <summary>A ray cast brings the world up to date with the scene without stepping it.</summary>
    private static void SyncByRay(PhysicsFixture f) => f.Physics.Raycast(new Ray(new Vector3(0, 50, 0), -Vector3.UnitY), out _, 100f);
}
