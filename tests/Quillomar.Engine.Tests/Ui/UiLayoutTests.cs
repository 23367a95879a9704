/*
 * Checks how anchors, pivot, position and size become rectangles, in reference pixels and in
 * screen pixels. The scale is the smaller of width / 1920 and height / 1080, and a canvas covers
 * the screen size divided by it. Rectangles are read in two ways that must agree: from an
 * element's own ReferenceRect and ScreenRect, and from the walk behind DrawList. Most tests read
 * them without running a frame, so layout has to follow the current screen size and hierarchy at
 * once.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

public class UiLayoutTests
{
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Both sides are rounded to two decimals, so a table value such as 573.333 matches a
        // computed 573.33333.
        const int digits = 2;
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }

    [Theory]
    // screen      anchorMin  anchorMax  pivot      position    size        expected pixels
    [InlineData("centred, reference screen", 1920, 1080, .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100, 860, 490, 200, 100)]
    [InlineData("centred, 1280x720 scales by 2/3", 1280, 720, .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100, 573.333f, 326.667f, 133.333f, 66.667f)]
    [InlineData("top left corner with an offset", 1280, 720, 0, 0, 0, 0, 0, 0, 20, 30, 200, 100, 13.333f, 20, 133.333f, 66.667f)]
    [InlineData("bottom right corner sticks to the corner of a wide window", 2560, 1080, 1, 1, 1, 1, 1, 1, -20, -30, 200, 100, 2340, 950, 200, 100)]
    [InlineData("centred in a wide window", 2560, 1080, .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100, 1180, 490, 200, 100)]
    [InlineData("stretched with a 20 px inset", 1280, 720, 0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40, 13.333f, 13.333f, 1253.333f, 693.333f)]
    [InlineData("top bar stretched across a wide window", 2560, 1080, 0, 0, 1, 0, .5f, 0, 0, 0, 0, 80, 0, 0, 2560, 80)]
    [InlineData("stretched, pivot off centre, moved", 1920, 1080, 0, 0, 1, 1, 0, 0, 10, 20, 0, 0, 10, 20, 1920, 1080)]
    [InlineData("right edge, middle, at 4K", 3840, 2160, 1, .5f, 1, .5f, 1, .5f, 0, 0, 300, 200, 3240, 880, 600, 400)]
    [InlineData("centred on a tall screen (scaled by width)", 1080, 1920, .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100, 483.75f, 931.875f, 112.5f, 56.25f)]
    [InlineData("inset larger than the screen is empty, not inside out", 1280, 720, 0, 0, 1, 1, .5f, .5f, 0, 0, -4000, -40, 640, 13.333f, 0, 693.333f)]
    public void An_element_on_a_canvas_is_placed_by_anchors_pivot_position_and_size(
        string @case, int screenWidth, int screenHeight,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        // The label only tells the rows apart in the test output. The discard counts as a use of
        // the parameter.
        _ = @case;
        var ui = new UiFixture(screenWidth, screenHeight);
        var canvas = ui.AddCanvas("Hud");
        // Size is added to the span between the anchors, and the pivot is the point of the element
        // that Position moves. For the bottom right row, the anchor point (2560, 1080) plus (-20,
        // -30) gives (2540, 1050), and taking off the full 200x100 leaves (2340, 950). For the 20
        // px inset, 1920 - 40 = 1880 reference pixels, times 2/3, is 1253.333. For the oversized
        // inset, 1920 - 4000 is negative, so the width stops at 0 and x stays at the pivot, 960 *
        // 2/3 = 640.
        var panel = ui.Add<Panel>("Box", canvas.Owner, p =>
        {
            p.AnchorMin = new(minX, minY);
            p.AnchorMax = new(maxX, maxY);
            p.Pivot = new(pivotX, pivotY);
            p.Position = new(posX, posY);
            p.Size = new(sizeX, sizeY);
        });

        AssertRect(new UiRect(x, y, width, height), panel.ScreenRect);
        var drawn = Assert.Single(ui.Ui.DrawList().ToArray());
        AssertRect(new UiRect(x, y, width, height), drawn.Rect);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 2560, 1080)]
    [InlineData(1080, 1920, 0.5625f, 1920, 3413.333f)]
    public void The_canvas_covers_the_whole_screen_in_reference_pixels(int width, int height, float scale, float refWidth, float refHeight)
    {
        var ui = new UiFixture(width, height);
        var canvas = ui.AddCanvas("Hud");

        // For the tall 1080x1920 screen the width decides: 1080 / 1920 = 0.5625, and the reference
        // height grows to 1920 / 0.5625 = 3413.333.
        Assert.Equal(scale, UiLayout.Scale(ui.Runtime), 4);
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(refWidth, canvas.ReferenceRect.Width, 2);
        Assert.Equal(refHeight, canvas.ReferenceRect.Height, 2);
        Assert.Equal(new UiRect(0, 0, width, height), canvas.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_in_the_nearest_element_above_them_and_the_walk_agrees_with_each_element()
    {
        var ui = new UiFixture(1280, 720);
        var canvas = ui.AddCanvas("Hud");
        var phone = ui.AddAt<Panel>("Phone", canvas.Owner, 100, 50, 400, 300);
        // A plain grouping object between the panel and the button does not change the parent rectangle.
        var group = ui.Scene.CreateObject("Group", phone.Owner);
        var call = ui.Add<Button>("Call", group, b =>
        {
            b.AnchorMin = b.AnchorMax = b.Pivot = Vector2.One;
            b.Position = new(-10, -10);
            b.Size = new(100, 40);
        });
        // Two elements on one object: both are laid out against the same parent, and children use the first.
        var caption = call.Owner.AddComponent<TextLabel>();
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        caption.Size = Vector2.Zero;
        var icon = ui.Add<Image>("Icon", call.Owner, i =>
        {
            i.AnchorMin = i.AnchorMax = i.Pivot = Vector2.Zero;
            i.Size = new(10, 10);
        });
        // A canvas inside the phone lays out in the phone too.
        var popupCanvas = ui.AddCanvas("Popup", parent: phone.Owner);
        // Pivot and Position are left at their defaults, which centre the panel, so the -20 in
        // Size takes 10 pixels off each side of the phone: (110, 60, 380, 280).
        var popup = popupCanvas.Owner.AddComponent<Panel>();
        popup.AnchorMin = Vector2.Zero;
        popup.AnchorMax = Vector2.One;
        popup.Size = new(-20, -20);

        // The phone's bottom right corner is (500, 350). The offset moves the button's corner to
        // (490, 340), and its 100x40 size puts the top left at (390, 300). At 2/3 scale that is
        // (260, 200) on the screen.
        Assert.Equal(new UiRect(390, 300, 100, 40), call.ReferenceRect);
        AssertRect(new UiRect(260, 200, 66.667f, 26.667f), call.ScreenRect);
        // The caption fills the phone, not the button whose object it shares.
        Assert.Equal(new UiRect(100, 50, 400, 300), caption.ReferenceRect);
        Assert.Equal(new UiRect(390, 300, 10, 10), icon.ReferenceRect);
        Assert.Equal(new UiRect(110, 60, 380, 280), popup.ReferenceRect);

        foreach (var item in ui.Ui.DrawList())
        {
            // The comparison is exact, without rounding, so the walk and the element's own
            // property must arrive at identical floats.
            var rect = item.Element.ScreenRect;
            Assert.True(rect == item.Rect, $"{item.Element.Owner.Name}: drawn at {item.Rect}, laid out at {rect}");
        }
        // Phone, Call, its caption, Icon and the popup panel are drawn. The canvases and the
        // grouping object add no entries.
        Assert.Equal(5, ui.Ui.DrawList().Length);
    }

    [Fact]
    public void A_resized_window_moves_corner_elements_with_it_at_once()
    {
        var ui = new UiFixture(1920, 1080);
        var canvas = ui.AddCanvas("Hud");
        var exit = ui.Add<Button>("Exit", canvas.Owner, b =>
        {
            b.AnchorMin = b.AnchorMax = b.Pivot = new(1, 0);
            b.Size = new(100, 50);
        });
        Assert.Equal(new UiRect(1820, 0, 100, 50), exit.ScreenRect);

        ui.Runtime.ScreenWidth = 2560;
        // No frame runs after the resize. The height is unchanged, so the scale stays 1 and only
        // the right edge moves: 2560 - 100 = 2460.
        Assert.Equal(new UiRect(2460, 0, 100, 50), exit.ScreenRect);
        Assert.Same(exit, ui.Ui.HitTest(new Vector2(2500, 20)));
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    [InlineData(-5, -5)]
    public void An_empty_screen_draws_and_hits_nothing_and_the_house_keeps_its_taps(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var canvas = ui.AddCanvas("Hud");
        // Stretched over the whole canvas, this panel would take any press on a screen that had an
        // area, so the press below reaches the house only because the screen is empty.
        var stretched = ui.Add<Panel>("Shade", canvas.Owner, p => { p.AnchorMin = Vector2.Zero; p.AnchorMax = Vector2.One; p.Size = Vector2.Zero; });
        var house = ui.Scene.CreateObject("House").AddComponent<HouseProbe>();

        Assert.Equal(UiRect.Empty, stretched.ScreenRect);
        Assert.Equal(0f, UiLayout.Scale(ui.Runtime));
        Assert.True(ui.Ui.DrawList().IsEmpty);
        Assert.Null(ui.Ui.HitTest(Vector2.Zero));
        ui.Pointer(Vector2.Zero, true);
        Assert.Equal(1, house.Downs);
    }

    [Fact]
    public void An_element_on_no_canvas_lays_out_against_the_screen_but_is_not_drawn()
    {
        var ui = new UiFixture(1280, 720);
        var loose = ui.Scene.CreateObject("Loose").AddComponent<Panel>();
        loose.Size = new(300, 300);

        Assert.Null(loose.Canvas);
        Assert.False(loose.IsVisible);
        // The default anchors and pivot centre it: (1920 - 300) / 2 = 810 and (1080 - 300) / 2 =
        // 390 in reference pixels, times 2/3 gives (540, 260).
        AssertRect(new UiRect(540, 260, 200, 200), loose.ScreenRect);
        Assert.True(ui.Ui.DrawList().IsEmpty);
    }
}
