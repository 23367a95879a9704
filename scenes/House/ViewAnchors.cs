using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Scenes.House;

/// <summary>Where a view's camera stands and the point it looks at.</summary>
public readonly record struct ViewPose(string AnchorName, Vector3 Eye, Vector3 Target)
{
    public Quaternion Rotation => SceneObject.LookRotation(Target - Eye, Vector3.UnitY);
}

/// <summary>
/// The five fixed viewpoints of the house. The room buttons copy an anchor's position and rotation to the
/// camera; the camera starts at the table.
/// </summary>
public static class ViewAnchors
{
    /// <summary>Standing at the near side of the kitchen table, looking down at the scale, the phone and the delivery spot.</summary>
    public static readonly ViewPose Table = new("tablepos", new(6.5f, 7.0f, -5.1f), new(6.5f, 3.6f, -6.7f));

    /// <summary>Beside the table, looking down at the four burners along the north wall.</summary>
    public static readonly ViewPose Stove = new("stovepos", new(10.8f, 6.9f, -6.9f), new(10.8f, 3.9f, -10.55f));

    /// <summary>In the hall, facing the front door in the west wall.</summary>
    public static readonly ViewPose Door = new("doorpos", new(-5.6f, 5.6f, 2.0f), new(-14f, 4.0f, 2.0f));

    /// <summary>From the kitchen doorway corner, over the couch, the radio and the weed pots.</summary>
    public static readonly ViewPose LivingRoom = new("LivingRoomPos", new(-1.6f, 7.0f, -3.2f), new(-7.6f, 2.2f, -8.6f));

    /// <summary>From the storage room's south side, facing the desk with the computer and the safe.</summary>
    public static readonly ViewPose Storage = new("storagePos", new(7.9f, 7.0f, 4.7f), new(7.9f, 2.4f, -0.6f));

    public static IReadOnlyList<ViewPose> All { get; } = [LivingRoom, Storage, Table, Stove, Door];

    public static ViewPose ByName(string anchorName) =>
        All.FirstOrDefault(v => v.AnchorName == anchorName) is { AnchorName: not null } v
            ? v
            : throw new ArgumentException($"no view anchor named '{anchorName}'", nameof(anchorName));

    internal static SceneObject Place(Scene scene, SceneObject parent, ViewPose pose)
    {
        var anchor = scene.CreateObject(pose.AnchorName, parent);
        anchor.Position = pose.Eye;
        anchor.Rotation = pose.Rotation;
        return anchor;
    }
}
