/*
 * Checks that a camera's ways of relating the screen to the world agree with each other: the ray
 * through a pixel, the projection of a point back to a pixel, the view matrix, and the tests of
 * what is in view. Screen points are in pixels from the top left with y running down, and the Z of
 * a projected point is its depth along the camera's forward. The camera looks down its own
 * negative Z axis, and its field of view is the vertical angle in degrees. Most tests take a
 * turned camera away from the origin from MakeCamera, so that mistakes in axes or offsets show up.
 */
using System.Numerics;
using Quillomar.Engine.Tests.Core;

namespace Quillomar.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static readonly Vector3 Eye = new(1f, 2.5f, 4f);
    private static readonly Quaternion Aim = Quaternion.CreateFromYawPitchRoll(0.6f, -0.35f, 0.1f);

    /// <summary>
    /// Builds a runtime with the given screen size and one tagged camera in it. Without at and
    /// rotation the camera gets Eye and Aim, so a test that needs plain axes has to pass zero and
    /// identity itself.
    /// </summary>
    private static Camera MakeCamera(int width = 1280, int height = 720, float fov = 60f, Vector3? at = null, Quaternion? rotation = null)
    {
        var f = new CoreFixture();
        f.Runtime.ScreenWidth = width;
        f.Runtime.ScreenHeight = height;
        var camera = f.LoadWith<Camera>(o =>
        {
            o.Tag = Camera.MainCameraTag;
            o.Position = at ?? Eye;
            o.Rotation = rotation ?? Aim;
        });
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(1280, 720, 60f, 640f, 360f)]
    [InlineData(1280, 720, 60f, 0f, 0f)]
    [InlineData(1280, 720, 60f, 1279f, 719f)]
    [InlineData(1920, 1080, 45f, 100f, 900f)]
    [InlineData(800, 1280, 75f, 790f, 15f)]   // a tall screen
    [InlineData(1, 1, 60f, 0.5f, 0.5f)]
    [InlineData(3440, 1440, 30f, 3000f, 200f)]
    public void A_point_on_the_ray_through_a_pixel_lands_back_on_that_pixel(int width, int height, float fov, float x, float y)
    {
        var camera = MakeCamera(width, height, fov);

        // Any point along the ray must land on the same pixel, so near and far distances are tried
        // with the same x and y.
        foreach (float distance in new[] { 0.5f, 3f, 40f })
        {
            var ray = camera.ScreenPointToRay(new Vector2(x, y));
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));

            Assert.Equal(Eye, ray.Origin);
            Assert.Equal(1f, ray.Direction.Length(), 4);
            Assert.Equal(x, screen.X, 0.02f);
            Assert.Equal(y, screen.Y, 0.02f);
            // Depth is measured along forward, not along the ray. Away from the centre the ray is
            // slanted, so its length is multiplied by the cosine between the two directions, which
            // the dot product of the unit vectors gives.
            Assert.Equal(distance * Vector3.Dot(ray.Direction, camera.Forward), screen.Z, 0.001f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_ray_through_the_centre_is_the_cameras_forward_and_top_left_is_up_and_left(int width, int height)
    {
        var camera = MakeCamera(width, height);

        var centre = camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f));
        var topLeft = camera.ScreenPointToRay(Vector2.Zero);

        Assert.True(Vector3.Distance(camera.Forward, centre.Direction) < 1e-5f);
        // Pixel (0, 0) is the top left corner, so its ray leans towards the camera's up and away
        // from its right.
        Assert.True(Vector3.Dot(topLeft.Direction, camera.Up) > 0);
        Assert.True(Vector3.Dot(topLeft.Direction, camera.Owner.Right) < 0);
    }

    [Fact]
    public void The_edges_of_the_screen_are_the_field_of_view()
    {
        var camera = MakeCamera(1600, 900, 50f, Vector3.Zero, Quaternion.Identity);

        var top = camera.ScreenPointToRay(new Vector2(800, 0)).Direction;
        var right = camera.ScreenPointToRay(new Vector2(1600, 450)).Direction;

        // The 50 degrees span the full height, so the ray through the top edge rises 25 degrees
        // above forward. The camera is unturned here, so forward is -Z.
        Assert.Equal(25f, MathF.Atan2(top.Y, -top.Z) * 180f / MathF.PI, 3);
        // The width follows from the aspect ratio of the tangents, not of the angles: tan 25° is
        // about 0.466, times 16/9 gives about 0.829.
        Assert.Equal(MathF.Tan(25f * MathF.PI / 180f) * 16f / 9f, right.X / -right.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(2f, -1f, 0.5f)]
    [InlineData(-30f, 10f, 1f)]
    public void Points_behind_the_camera_have_negative_depth_and_in_front_positive(float right, float up, float back)
    {
        var camera = MakeCamera();
        // This offset is at right angles to forward, so it moves the point sideways without
        // changing its depth, and the expected depth is just back with its sign.
        var side = camera.Owner.Right * right + camera.Up * up;

        Assert.True(camera.WorldToScreenPoint(Eye + side - camera.Forward * back).Z < 0);
        Assert.True(camera.WorldToScreenPoint(Eye + side + camera.Forward * back).Z > 0);
        Assert.Equal(-back, camera.WorldToScreenPoint(Eye + side - camera.Forward * back).Z, 4);
    }

    [Theory]
    [InlineData(1280, 720, 60f)]
    [InlineData(800, 1280, 40f)]
    public void The_view_matrix_with_a_standard_projection_draws_points_where_world_to_screen_puts_them(int width, int height, float fov)
    {
        // The window renderer draws with these matrices; picking uses WorldToScreenPoint. They must agree.
        var camera = MakeCamera(width, height, fov);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, width / (float)height, camera.NearClip, camera.FarClip);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var viewProjection = camera.ViewMatrix * projection;

        foreach (var world in new[] { Eye + camera.Forward * 3f, new Vector3(-2f, 0.5f, -3f), new Vector3(4f, 1f, -6f) })
        {
            var expected = camera.WorldToScreenPoint(world);
            Assert.True(expected.Z > 0, $"{world} should be in front for this check");
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Dividing by W turns clip space into the range -1 to 1 on both axes, which the checks
            // below scale to pixels.
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);

            Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * width, 0.05f);
            // Y is turned over because it points up in this space but down on the screen: 1 maps
            // to pixel row 0 and -1 to the full height.
            Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * height, 0.05f);
            // With this projection W is the distance in front of the camera, so it has to equal
            // the depth from WorldToScreenPoint.
            Assert.Equal(expected.Z, clip.W, 0.001f);
        }
    }

    [Fact]
    public void The_main_camera_is_the_one_on_the_active_object_tagged_for_it()
    {
        var f = new CoreFixture();
        Camera tagged = null!;
        SceneObject mainObject = null!;
        f.Load("Room", s =>
        {
            // The untagged camera is made first, so a search that took the first camera it met
            // would fail here.
            s.CreateObject("side view").AddComponent<Camera>();
            mainObject = s.CreateObject("cam");
            mainObject.Tag = Camera.MainCameraTag;
            tagged = mainObject.AddComponent<Camera>();
        });

        Assert.Same(tagged, Camera.Main(f.Runtime));
        mainObject.SetActive(false);
        // With the tagged object inactive the answer is null; the side view camera, though still
        // active, does not step in.
        Assert.Null(Camera.Main(f.Runtime));
    }

    // ---- what is in view -----------------------------------------------------------------------

    public static TheoryData<string, Vector3, float, bool, bool> ViewCases => new()
    {
        // name, centre in camera axes (x right, y up, z back), half size, some in view, all in view
        { "straight ahead", new(0, 0, -5), 0.5f, true, true },
        { "behind", new(0, 0, 5), 0.5f, false, false },
        { "beyond the far plane", new(0, 0, -1200), 1f, false, false },
        { "off to the right", new(20, 0, -5), 0.5f, false, false },
        { "across the right edge", new(5.1f, 0, -5), 0.5f, true, false },
        { "above the top", new(0, 6, -5), 0.5f, false, false },
        { "around the camera", new(0, 0, 0), 2f, true, false },
    };

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void A_box_is_in_view_when_some_of_it_is_inside_the_view(string name, Vector3 local, float half, bool some, bool all)
    {
        var camera = MakeCamera(1280, 720, 60f);
        // The cases give the centre in the camera's axes, but the box itself stays aligned to the
        // world. At depth 5 with 60 degrees and 16:9, the view reaches 5 × tan 30° × 16/9, about
        // 5.13, to the right, so a centre at 5.1 puts the box across that edge.
        var world = camera.Owner.TransformPoint(local);
        var bounds = new Bounds(world, new Vector3(half));

        Assert.True(some == camera.IsInView(bounds), $"{name}: in view");
        Assert.True(all == camera.IsFullyInView(bounds), $"{name}: fully in view");
    }

    [Fact]
    public void A_point_is_in_view_on_the_screen_between_the_near_and_far_planes()
    {
        var camera = MakeCamera(1280, 720, 60f);
        // Gives the world point seen at a pixel, at a distance along its ray. Pixels outside the
        // screen work too, which is how the points just past an edge are made.
        Vector3 Through(float x, float y, float distance) => camera.ScreenPointToRay(new Vector2(x, y)).GetPoint(distance);

        Assert.True(camera.IsInView(Through(1, 1, 2f)));
        Assert.True(camera.IsInView(Through(1279, 719, 500f)));
        Assert.False(camera.IsInView(Through(-3, 360, 2f)));
        Assert.False(camera.IsInView(Through(640, 724, 2f)));
        // Through the centre pixel the ray runs along forward, so the distance is also the depth,
        // and half the near distance is in front of the near plane.
        Assert.False(camera.IsInView(Through(640, 360, camera.NearClip * 0.5f)));
        Assert.False(camera.IsInView(Through(640, 360, camera.FarClip * 1.01f)));
        Assert.False(camera.IsInView(Eye - camera.Forward));
    }

    [Fact]
    public void A_mesh_in_front_of_the_camera_is_in_view_by_its_world_bounds()
    {
        var f = new CoreFixture();
        Camera camera = null!;
        MeshRenderer pot = null!, safe = null!;
        f.Load("House", s =>
        {
            var cam = s.CreateObject("cam");
            cam.Position = new Vector3(0, 2, 5);
            cam.LookAt(new Vector3(0, 1, 0));
            camera = cam.AddComponent<Camera>();
            var potObject = s.CreateObject("pot");
            potObject.Position = new Vector3(0.5f, 1, 0);
            pot = potObject.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Size = new(0.4f, 0.3f, 0) });
            var safeObject = s.CreateObject("safe");
            safeObject.Position = new Vector3(0, 1, 12); // behind the camera
            safe = safeObject.AddComponent(new MeshRenderer { Size = new(1, 1, 1) });
        });

        Assert.True(camera.IsFullyInView(pot.WorldBounds));
        Assert.False(camera.IsInView(safe.WorldBounds));
    }
}
