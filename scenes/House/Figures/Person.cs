using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House.Figures;

/// <summary>How a person is dressed: skin, top (jacket, shirt or hoodie), trousers, shoes and hands (skin or gloves).</summary>
public sealed record Look(Rgba Skin, Rgba Top, Rgba Legs, Rgba Shoes, Rgba Hands)
{
    /// <summary>The colour of the head's sphere: the skin, or a mask pulled over it.</summary>
    public Rgba HeadCover { get; init; } = Skin;

    /// <summary>How wide the body is across the chest; a stout figure has a rounder middle as well.</summary>
    public float Chest { get; init; } = 1.4f;

    public bool Stout { get; init; }

    public Rgba Lips { get; init; } = Rgba.Hex("#7A3A34");
}

/// <summary>The pivots of a built person, for its motion and for whatever its builder adds (hats, a clipboard, a gun).</summary>
public sealed record PersonParts(
    SceneObject Root, SceneObject Torso, SceneObject Head,
    SceneObject LeftArm, SceneObject RightArm, SceneObject LeftForearm, SceneObject RightForearm,
    SceneObject LeftLeg, SceneObject RightLeg, IReadOnlyList<MeshRenderer> Clothes)
{
    /// <summary>The head's centre, in the head pivot's axes.</summary>
    public static readonly Vector3 HeadCentre = new(0, 0.5f, 0);

    public const float HeadDiameter = 1.2f;

    /// <summary>Where a hand is, in its forearm's axes.</summary>
    public static readonly Vector3 Hand = new(0, -1.2f, 0);
}

/// <summary>
/// A standing person about seven units tall, made of rounded parts: capsule legs with rounded shoes, a capsule body
/// with shoulders, arms in two parts with hands, a neck and a round head with eyes, brows, a nose, a mouth and ears.
/// It faces its own -z, its origin between its feet. Every joint is an empty pivot (hips, shoulders, elbows, neck), so
/// the motion turns whole limbs. No part has a collider: a tap through a figure reaches what is behind it.
/// </summary>
public static class Person
{
    private const float HipHeight = 3.0f;
    private const float ShoulderHeight = 2.35f; // above the hips
    private const float NeckHeight = 2.7f;      // above the hips

    private static readonly Rgba EyeWhite = Rgba.Hex("#F4F1EA");
    private static readonly Rgba Pupil = Rgba.Hex("#1B1A1F");

    public static PersonParts Build(SceneObject parent, string name, Vector3 at, float yawDegrees, Look look)
    {
        // Grounded wherever it walks: a soft patch under its feet on the floor or the step.
        var root = Props.Group(parent, name, at, yawDegrees).CastsContactShadow(2.4f, 1.4f);
        var clothes = new List<MeshRenderer>();

        SceneObject Leg(int side, string s)
        {
            var hip = Props.Group(root, $"{name}-hip-{s}", new Vector3(0.38f * side, HipHeight, 0));
            Props.CapsuleAt(hip, $"{name}-leg-{s}", new Vector3(0, -1.4f, 0), 0.62f, 2.9f, look.Legs);
            Props.CapsuleAt(hip, $"{name}-shoe-{s}", new Vector3(0, -2.78f, -0.18f), 0.46f, 1.05f, look.Shoes, Props.AlongZ);
            return hip;
        }
        var leftLeg = Leg(-1, "left");
        var rightLeg = Leg(1, "right");

        var torso = Props.Group(root, $"{name}-torso", new Vector3(0, HipHeight, 0));
        float chest = look.Chest;
        Props.CapsuleAt(torso, $"{name}-hips", new Vector3(0, 0.1f, 0), 0.85f, 1.55f, look.Legs, Props.AlongX);
        clothes.Add(Mesh(Props.CapsuleAt(torso, $"{name}-body", new Vector3(0, 1.3f, 0), chest, 2.7f, look.Top)));
        clothes.Add(Mesh(Props.CapsuleAt(torso, $"{name}-shoulders", new Vector3(0, ShoulderHeight - 0.05f, 0), 0.75f, 2.2f, look.Top, Props.AlongX)));
        if (look.Stout) clothes.Add(Mesh(Props.SphereAt(torso, $"{name}-belly", new Vector3(0, 0.95f, -0.32f), 1.45f, look.Top)));
        Props.CapsuleAt(torso, $"{name}-neck", new Vector3(0, NeckHeight, 0), 0.5f, 0.7f, look.Skin);

        (SceneObject Arm, SceneObject Forearm) Arm(int side, string s)
        {
            var shoulder = Props.Group(torso, $"{name}-shoulder-{s}", new Vector3(1.02f * side, ShoulderHeight, 0));
            clothes.Add(Mesh(Props.CapsuleAt(shoulder, $"{name}-upperarm-{s}", new Vector3(0, -0.55f, 0), 0.52f, 1.4f, look.Top)));
            var elbow = Props.Group(shoulder, $"{name}-elbow-{s}", new Vector3(0, -1.1f, 0));
            clothes.Add(Mesh(Props.CapsuleAt(elbow, $"{name}-forearm-{s}", new Vector3(0, -0.5f, 0), 0.46f, 1.25f, look.Top)));
            Props.SphereAt(elbow, $"{name}-hand-{s}", PersonParts.Hand, 0.5f, look.Hands);
            // The thumb on the side towards the body, a little forward, so the hand reads as a hand.
            Props.SphereAt(elbow, $"{name}-thumb-{s}", PersonParts.Hand + new Vector3(-0.17f * side, 0.12f, -0.16f), 0.2f, look.Hands);
            return (shoulder, elbow);
        }
        var (leftArm, leftForearm) = Arm(-1, "left");
        var (rightArm, rightForearm) = Arm(1, "right");

        var head = Props.Group(torso, $"{name}-neckpivot", new Vector3(0, NeckHeight, 0));
        Face(head, name, look);

        return new PersonParts(root, torso, head, leftArm, rightArm, leftForearm, rightForearm, leftLeg, rightLeg, clothes);
    }

    /// <summary>The head and its face: two eyes with pupils, brows, a nose, a mouth and ears.</summary>
    private static void Face(SceneObject head, string name, Look look)
    {
        var c = PersonParts.HeadCentre;
        Props.SphereAt(head, $"{name}-head", c, PersonParts.HeadDiameter, look.HeadCover);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "left" : "right";
            Props.SphereAt(head, $"{name}-eye-{s}", c + new Vector3(0.22f * side, 0.1f, -0.47f), 0.27f, EyeWhite);
            Props.SphereAt(head, $"{name}-pupil-{s}", c + new Vector3(0.22f * side, 0.09f, -0.585f), 0.13f, Pupil);
            Props.BoxAt(head, $"{name}-brow-{s}", c + new Vector3(0.23f * side, 0.3f, -0.5f), new Vector3(0.3f, 0.07f, 0.09f), Darker(look.HeadCover, 0.45f),
                Props.Roll(-8f * side));
            Props.SphereAt(head, $"{name}-ear-{s}", c + new Vector3(0.58f * side, 0.02f, 0.02f), 0.26f, look.HeadCover);
        }
        Props.SphereAt(head, $"{name}-nose", c + new Vector3(0, -0.04f, -0.6f), 0.2f, Darker(look.HeadCover, 0.85f));
        Props.CapsuleAt(head, $"{name}-mouth", c + new Vector3(0, -0.27f, -0.53f), 0.09f, 0.36f, look.Lips, Props.AlongX);
    }

    /// <summary>The shape's renderer, so a builder can keep the parts it recolours.</summary>
    private static MeshRenderer Mesh(SceneObject shape) => shape.GetComponent<MeshRenderer>()!;

    /// <summary>The colour darkened towards black by <paramref name="keep"/> (1 keeps it as it is).</summary>
    public static Rgba Darker(Rgba colour, float keep) =>
        new((byte)(colour.R * keep), (byte)(colour.G * keep), (byte)(colour.B * keep), colour.A);

    /// <summary>
    /// The motion of a built person: it walks in from <paramref name="entrance"/> (a point in the world) to where it
    /// was built to stand, and moves only while the camera is at <paramref name="viewpoint"/>. <paramref name="index"/>
    /// sets its beat.
    /// </summary>
    public static FigureMotion Animate(PersonParts p, SceneObject viewer, SceneObject viewpoint, int index, Vector3 entrance, float walkSeconds)
    {
        var motion = p.Root.AddComponent<FigureMotion>();
        motion.torso = p.Torso;
        motion.head = p.Head;
        motion.leftArm = p.LeftArm;
        motion.rightArm = p.RightArm;
        motion.leftForearm = p.LeftForearm;
        motion.rightForearm = p.RightForearm;
        motion.leftLeg = p.LeftLeg;
        motion.rightLeg = p.RightLeg;
        motion.viewer = viewer;
        motion.viewpoint = viewpoint;
        motion.index = index;
        motion.entrance = p.Root.Parent is { } parent ? parent.InverseTransformPoint(entrance) : entrance;
        motion.walkSeconds = walkSeconds;
        return motion;
    }
}
