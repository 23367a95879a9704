/*
 * Sweeps a grid of points over the scale plate and asks of each whether a pointer could reach it
 * in the table view. A point fails when the camera does not put it inside the window or when the
 * UI's hit test finds something covering it. The same sweep runs for window shapes from 5:4 to
 * ultrawide.
 */
using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.House;

/// <summary>In the table view the whole scale plate shows and no button lies over it, whatever the window's shape.</summary>
public sealed class ScaleReachTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void Every_part_of_the_scale_plate_can_be_reached_in_the_table_view(int width, int height)
    {
        using var game = InTheHouse.Game();
        // The size is set before the button is pressed, so the table view is opened and laid out
        // for this window.
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Play("press TableButton");
        game.Frames(2);

        var plate = game.Runtime.FindByName("scaleplate")!.GetComponent<MeshRenderer>()!.WorldBounds;
        var camera = Camera.Main(game.Runtime)!;
        var unreachable = new List<string>();
        // Five steps each way, in quarters from edge to edge: i = 0 and i = 4 are the plate's two
        // edges and i = 2 its middle, 25 points in all.
        for (int i = 0; i <= 4; i++)
            for (int k = 0; k <= 4; k++)
            {
                var top = new Vector3(plate.Min.X + (plate.Max.X - plate.Min.X) * i / 4f, plate.Max.Y, plate.Min.Z + (plate.Max.Z - plate.Min.Z) * k / 4f);
                var s = camera.WorldToScreenPoint(top);
                var p = new Vector2(s.X, s.Y);
                // A depth of zero or less is not in front of the camera, so its screen position
                // means nothing. The far edges are excluded: x = 1280 is already outside a window
                // 1280 wide.
                if (s.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= width || p.Y >= height) unreachable.Add($"{top} off the screen at {p}");
                else if (game.Runtime.Ui.HitTest(p) is { } cover) unreachable.Add($"{top} under '{cover.Owner.Name}' at {p}");
            }
        Assert.True(unreachable.Count == 0, string.Join("; ", unreachable));
    }
}
