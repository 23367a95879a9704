using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.House;

/// <summary>
/// The picture's travel between any two views of the house keeps to open space: no point it is drawn from, and
/// nothing between two frames' points, is inside a wall or on its far side, also when a second room button turns
/// it on its way.
/// </summary>
public sealed class CameraRoutesTests
{
    private static readonly string[] RoomButtons = ["LivingRoomButtonM", "StoragebuttonM", "TableButton", "StoveButton", "DoorButton"];

    /// <summary>Every ordered pair of different views.</summary>
    public static TheoryData<string, string> EveryPairOfRooms()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in RoomButtons)
            foreach (var to in RoomButtons)
                if (from != to) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPairOfRooms))]
    public void The_picture_travels_between_two_rooms_through_open_space_only(string from, string to)
    {
        using var game = InTheHouse.Game();
        var camera = Camera.Main(game.Runtime)!;
        game.Play($"""
            press {from}
            camera travel
            press {to}
            """);

        Assert.True(camera.IsTravelling, "the picture travels");
        var drawn = DrawnUntilArrival(game, camera);
        Assert.Equal(camera.Owner.Position, drawn[^1]);
        AssertInOpenSpace(game, drawn);
    }

    [Theory]
    // turned back or aside while it passes a doorway, or before it reaches one
    [InlineData("StoveButton", "StoragebuttonM", 6, "TableButton")]
    [InlineData("StoveButton", "StoragebuttonM", 12, "LivingRoomButtonM")]
    [InlineData("StoragebuttonM", "StoveButton", 10, "DoorButton")]
    [InlineData("DoorButton", "TableButton", 5, "StoragebuttonM")]
    [InlineData("LivingRoomButtonM", "StoragebuttonM", 9, "StoveButton")]
    public void A_room_button_pressed_on_the_way_turns_the_picture_through_open_space_too(string from, string to, int frames, string then)
    {
        using var game = InTheHouse.Game();
        var camera = Camera.Main(game.Runtime)!;
        game.Play($"""
            press {from}
            camera travel
            press {to}
            """);
        var drawn = new List<Vector3> { camera.ViewPosition };
        for (int i = 0; i < frames; i++)
        {
            game.Frames(1);
            drawn.Add(camera.ViewPosition);
        }

        game.Play($"press {then}");
        drawn.AddRange(DrawnUntilArrival(game, camera));
        Assert.Equal(camera.Owner.Position, drawn[^1]);
        AssertInOpenSpace(game, drawn);
    }

    /// <summary>The points the picture is drawn from, one a frame at 60 frames a second, from now until it arrives.</summary>
    private static List<Vector3> DrawnUntilArrival(GamePlay game, Camera camera)
    {
        var drawn = new List<Vector3> { camera.ViewPosition };
        while (camera.IsTravelling && drawn.Count < 120)
        {
            game.Frames(1);
            drawn.Add(camera.ViewPosition);
        }
        Assert.False(camera.IsTravelling, "the picture arrives");
        return drawn;
    }

    // The camera's near plane reaches about 0.12 from its eye; a little more than that must be clear all round.
    private const float Room = 0.15f;

    private static readonly Vector3[] Around =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static void AssertInOpenSpace(GamePlay game, List<Vector3> drawn)
    {
        var physics = game.Runtime.Physics;
        var hits = new List<RaycastHit>();
        string? StaticHit(Vector3 origin, Vector3 direction, float length)
        {
            physics.RaycastAll(new Ray(origin, direction), hits, length);
            return hits.FirstOrDefault(h => h.Rigidbody is null) is { Object: { } o } ? o.Name : null;
        }

        for (int i = 0; i < drawn.Count; i++)
        {
            var p = drawn[i];
            // Inside the house's walls, under its ceiling, over its floor.
            Assert.True(p.X is > -13.75f and < 13.75f && p.Z is > -11.75f and < 5.75f && p.Y is > 0.5f and < 9.5f, $"frame {i} at {p} is outside the house");
            foreach (var d in Around)
                Assert.True(StaticHit(p, d, Room) is null, $"frame {i} at {p} touches {StaticHit(p, d, Room)}");
            if (i == 0) continue;
            var step = p - drawn[i - 1];
            float length = step.Length();
            if (length > 1e-5f)
                Assert.True(StaticHit(drawn[i - 1], step / length, length) is null,
                    $"between frames {i - 1} and {i} ({drawn[i - 1]} to {p}) the picture goes through {StaticHit(drawn[i - 1], step / length, length)}");
        }
    }
}
