using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

/// <summary>
/// The interface scale in effect: the one chosen where the window has room, else the largest at which every element
/// that lies in the window with the reference layout filling it stays in it and clear of those it was clear of.
/// </summary>
public sealed class InterfaceFitTests
{
    private static Panel Centred(UiFixture ui, Canvas canvas, string name, float width, float height) =>
        ui.Add<Panel>(name, canvas.Owner, p => p.Size = new(width, height));

    private static Panel Corner(UiFixture ui, Canvas canvas, string name, Vector2 corner, float width, float height) =>
        ui.Add<Panel>(name, canvas.Owner, p =>
        {
            p.AnchorMin = p.AnchorMax = p.Pivot = corner;
            p.Size = new(width, height);
        });

    [Theory]
    // A card 900 reference pixels tall has room to grow to 120 % of the filling scale on any 16:9 window.
    [InlineData(1920, 1080, 0f, 1.5f, 1.2f)]
    [InlineData(1280, 720, 0f, 1.5f, 1.2f)]
    [InlineData(1920, 1080, 0f, 1.1f, 1.1f)]
    // With a fixed unit of two thirds, 1920x1080 has room for 150 % (the card at its own size), 1280x720 for 120 %.
    [InlineData(1920, 1080, 2f / 3f, 1.5f, 1.5f)]
    [InlineData(1280, 720, 2f / 3f, 1.5f, 1.2f)]
    [InlineData(1280, 720, 2f / 3f, 0.8f, 0.8f)]
    public void The_scale_shown_is_the_chosen_one_or_the_largest_at_which_the_card_stays_in_the_window(
        int width, int height, float unit, float chosen, float shown)
    {
        var ui = new UiFixture(width, height);
        var card = Centred(ui, ui.AddCanvas("Menu"), "Card", 600, 900);
        ui.Runtime.InterfaceBaseScale = unit;
        ui.Runtime.InterfaceScale = chosen;

        Assert.Equal(shown, ui.Runtime.InterfaceFit.Shown, 3);
        Assert.Equal(shown < chosen - 0.001f, ui.Runtime.InterfaceFit.IsLimited);
        float pixels = (unit > 0 ? unit : UiLayout.Scale(width, height)) * shown;
        Assert.Equal(pixels, UiLayout.Scale(ui.Runtime), 3);
        Assert.Equal(900 * pixels, card.ScreenRect.Height, 1);
        Assert.True(card.ScreenRect.Y >= -0.5f && card.ScreenRect.Bottom <= height + 0.5f, $"{card.ScreenRect}");
    }

    [Theory]
    // Two bars in the top corners, 800 and 810 reference pixels wide, meet at 120 % and 118 % of 1920.
    [InlineData(800, 1.2f)]
    [InlineData(810, 1.18f)]
    public void Elements_apart_at_the_filling_scale_may_not_grow_into_each_other(float width, float largest)
    {
        var ui = new UiFixture(1920, 1080);
        var canvas = ui.AddCanvas("Hud");
        var left = Corner(ui, canvas, "Money", new(0, 0), width, 60);
        var right = Corner(ui, canvas, "Rank", new(1, 0), width, 60);
        ui.Runtime.InterfaceScale = 1.5f;

        Assert.Equal(largest, ui.Runtime.InterfaceFit.Largest, 3);
        Assert.True(left.ScreenRect.Right <= right.ScreenRect.X + 0.5f, $"{left.ScreenRect} runs into {right.ScreenRect}");
    }

    [Fact]
    public void Hidden_screens_count_and_what_lies_off_the_window_by_design_does_not()
    {
        var ui = new UiFixture(1920, 1080);
        var canvas = ui.AddCanvas("Menu");
        var card = Centred(ui, canvas, "Options", 600, 1000);
        card.Owner.SetActive(false);
        // Parked above the window until it slides in: no limit on the scale.
        ui.AddAt<Panel>("Parked", canvas.Owner, 100, -500, 200, 200);
        ui.Runtime.InterfaceScale = 1.5f;

        Assert.Equal(1.08f, ui.Runtime.InterfaceFit.Shown, 3);
    }

    [Fact]
    public void A_new_scene_or_a_resized_window_is_measured_again()
    {
        var ui = new UiFixture(1920, 1080);
        Centred(ui, ui.AddCanvas("Menu"), "Small", 400, 400);
        ui.Runtime.InterfaceScale = 1.5f;
        Assert.Equal(1.5f, ui.Runtime.InterfaceFit.Shown, 3);

        ui.Runtime.Scenes.Register("Tall", scene =>
        {
            var canvas = scene.CreateObject("Menu").AddComponent<Canvas>();
            var tall = scene.CreateObject("Tall", canvas.Owner).AddComponent<Panel>();
            tall.Size = new(400, 1000);
        });
        Assert.True(ui.Runtime.Scenes.Load("Tall"));
        ui.Frame();
        Assert.Equal(1.08f, ui.Runtime.InterfaceFit.Shown, 3);

        ui.Runtime.ScreenWidth = 1920;
        ui.Runtime.ScreenHeight = 1200;
        Assert.Equal(1.2f, ui.Runtime.InterfaceFit.Shown, 3);
    }
}
