using System.Numerics;
using Quillomar.Engine.Tests.Physics;

namespace Quillomar.Engine.Tests.Rendering;

/// <summary>
/// How a travelling camera's routes go round a wall: straight when nothing is in the way, through the open point
/// that clears it, a cut when none does; and things that move are not walls.
/// </summary>
public sealed class CameraRoutesTests
{
    // A wall across x = 0 from z = -10 to 10 and up to y = 10, the camera on either side of it at x = -5 and x = 5.
    private static readonly Vector3 West = new(-5f, 5f, 0f), East = new(5f, 5f, 0f);

    private static (PhysicsFixture World, Camera Camera) WallBetween(params Vector3[] waypoints)
    {
        var f = new PhysicsFixture();
        var wall = f.Scene.CreateObject("wall");
        wall.Position = new Vector3(0f, 5f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 10f, 20f) });
        var cam = f.Scene.CreateObject("cam");
        cam.Tag = Camera.MainCameraTag;
        cam.Position = West;
        var camera = cam.AddComponent<Camera>();
        camera.Routes = new CameraRoutes(waypoints);
        f.Runtime.CameraMoves = CameraMoves.Travel;
        f.Steps(1);
        return (f, camera);
    }

    [Fact]
    public void With_a_wall_in_the_way_the_picture_goes_round_it_through_the_open_point_that_clears_it()
    {
        // One point behind the wall's end is clear of it; one on the wall's line is not.
        var round = new Vector3(0f, 5f, 12f);
        var (f, camera) = WallBetween(new Vector3(0f, 5f, 9.9f), round);

        camera.MoveTo(East, Quaternion.Identity);

        Assert.True(camera.IsTravelling);
        Assert.Equal([West, round, East], camera.TravelPath.ToArray());
        var drawn = new List<Vector3>();
        while (camera.IsTravelling) { f.Steps(1); drawn.Add(camera.ViewPosition); }
        Assert.Equal(East, drawn[^1]);
        Assert.Contains(drawn, p => p.Z > 10f);
    }

    [Fact]
    public void With_no_clear_way_the_picture_cuts_and_a_travel_under_way_ends()
    {
        var (f, camera) = WallBetween(new Vector3(0f, 5f, 9.9f));
        var north = new Vector3(-5f, 5f, -8f);
        camera.MoveTo(north, Quaternion.Identity);
        f.Steps(3);
        Assert.True(camera.IsTravelling, "the first move is clear, and travels");

        camera.MoveTo(East, Quaternion.Identity);

        Assert.False(camera.IsTravelling);
        Assert.Equal(East, camera.ViewPosition);
        Assert.Equal(Quaternion.Identity, camera.ViewRotation);
        Assert.True(camera.TravelPath.IsEmpty);
    }

    [Theory]
    // The clearance keeps the way off the wall's end: a way past it by less than the clearance is not clear.
    [InlineData(10.1f, false)]
    [InlineData(10.6f, true)]
    public void A_way_close_by_a_walls_end_is_clear_only_with_the_clearance_to_spare(float z, bool clear)
    {
        var (f, _) = WallBetween();
        var routes = new CameraRoutes([], clearance: 0.3f);

        Assert.Equal(clear, routes.IsClear(f.Physics, West with { Z = z }, East with { Z = z }));
    }

    [Fact]
    public void A_body_that_moves_is_not_a_wall()
    {
        var f = new PhysicsFixture();
        f.Box("bag", new Vector3(0f, 5f, 0f), size: 2f);
        var routes = new CameraRoutes([]);

        Assert.True(routes.IsClear(f.Physics, West, East));
    }
}
