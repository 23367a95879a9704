using System.Numerics;
using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The window draws the house where the engine's camera says things are, so a tap lands on what the player
/// sees: raylib's projection of the camera the renderer builds agrees with Camera.WorldToScreenPoint.
/// </summary>
public sealed class CameraAgreementTests
{
    public static TheoryData<float, float, float, float, float, float, int, int> Poses => new()
    {
        // camera x, y, z, yaw, pitch, roll (degrees), screen width, height
        { 0f, 1.6f, 4f, 0f, -10f, 0f, 1280, 720 },
        { 2f, 2.5f, -3f, 140f, -35f, 0f, 1280, 720 },
        { -1f, 1.2f, 0.5f, -70f, 5f, 12f, 1920, 1080 }, // tilted: the camera's own up, not the world's
        { 0.5f, 3f, 1f, 30f, -60f, 0f, 800, 1000 },    // a tall window
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_in_view_land_on_the_same_pixel_in_the_renderer_and_in_picking(float x, float y, float z, float yaw, float pitch, float roll, int width, int height)
    {
        var runtime = Headless.CreateRuntime();
        runtime.ScreenWidth = width;
        runtime.ScreenHeight = height;
        var obj = runtime.KeptScene.CreateObject("cam");
        obj.Position = new Vector3(x, y, z);
        obj.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 52f;

        for (int i = -2; i <= 2; i++)
            for (int j = -2; j <= 2; j++)
            {
                var world = obj.Position + obj.Forward * 3f + obj.Right * (i * 0.6f) + obj.Up * (j * 0.4f);
                var engine = camera.WorldToScreenPoint(world);
                var drawn = SceneRenderer.ProjectAsDrawn(camera, world, width, height);
                Assert.InRange(MathF.Abs(engine.X - drawn.X), 0f, 0.5f);
                Assert.InRange(MathF.Abs(engine.Y - drawn.Y), 0f, 0.5f);

                // And the picking ray through that pixel passes through the point.
                var ray = camera.ScreenPointToRay(new Vector2(engine.X, engine.Y));
                var toPoint = world - ray.Origin;
                var miss = toPoint - ray.Direction * Vector3.Dot(toPoint, ray.Direction);
                Assert.InRange(miss.Length(), 0f, 1e-3f);
            }
    }
}
