/*
 * Drives the UI the way a tool does, by the name of a button's handler instead of by coordinates.
 * A press has two stages: FindButtonBoundTo picks a visible button from its bindings, then
 * TryGetClickPoint looks for a spot on it that nothing covers. PressHandler returns false when
 * either stage comes up empty, and then no handler runs. The last two tests leave out the pointer
 * and use ButtonEvents directly, for its binding rules and for what happens when a handler throws.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

/// <summary>How tools press "the button bound to a handler": find it, then click it through the real pointer path.</summary>
public class ScriptedPressTests
{
    /// <summary>
    /// The sizes mix 16:9, ultrawide and portrait, so a click point worked out for one aspect ratio
    /// alone would miss the corner-anchored button.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1280)]
    public void A_press_by_handler_name_clicks_through_the_event_system_at_any_screen_size(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var canvas = ui.AddCanvas("DoorCanvas");
        var handlers = ui.Scene.CreateObject("Controller").AddComponent<DoorHandlers>();
        var yes = ui.Add<Button>("YesButton", canvas.Owner, b =>
        {
            // Anchor and pivot both at (1, 1) tie the button's bottom right corner to the
            // canvas's, so the negative position moves it inwards.
            b.AnchorMin = b.AnchorMax = b.Pivot = new Vector2(1, 1);
            b.Position = new(-40, -40);
            b.Size = new(240, 90);
        });
        yes.OnClick.Bind(handlers, "Yesdoor");
        var house = ui.Scene.CreateObject("House").AddComponent<HouseProbe>();

        Assert.Same(yes, ui.Ui.FindButtonBoundTo("Yesdoor"));
        Assert.True(ui.PressHandler("Yesdoor"));

        Assert.Equal(1, handlers.Yes);
        // The click must stop at the button and not also reach the object in the scene.
        Assert.Equal(0, house.Downs);
        // DoorHandlers does have a Nodoor method, but the search goes by what buttons are bound
        // to, not by what a component offers.
        Assert.Null(ui.Ui.FindButtonBoundTo("Nodoor"));
    }

    [Fact]
    public void The_topmost_visible_button_bound_to_the_handler_is_the_one_pressed()
    {
        var ui = new UiFixture();
        var menu = ui.AddCanvas("Menu");
        // The two buttons don't overlap, so only the higher sort order makes the popup's the
        // topmost.
        var popup = ui.AddCanvas("Popup", sortOrder: 1);
        var clicks = new List<string>();
        var under = ui.AddAt<Button>("MenuClose", menu.Owner, 0, 0, 100, 100);
        under.OnClick.Bind("computerclose", () => clicks.Add("menu"));
        var over = ui.AddAt<Button>("PopupClose", popup.Owner, 500, 500, 100, 100);
        over.OnClick.Bind("computerclose", () => clicks.Add("popup"));

        Assert.Same(over, ui.Ui.FindButtonBoundTo("computerclose"));
        Assert.True(ui.PressHandler("computerclose"));

        popup.Enabled = false;
        Assert.Same(under, ui.Ui.FindButtonBoundTo("computerclose"));
        Assert.True(ui.PressHandler("computerclose"));

        menu.Owner.SetActive(false);
        Assert.Null(ui.Ui.FindButtonBoundTo("computerclose"));
        Assert.False(ui.PressHandler("computerclose"));
        // Two entries for three presses: the refused one ran nothing.
        Assert.Equal(["popup", "menu"], clicks);
    }

    [Fact]
    public void A_partly_covered_button_is_clicked_where_it_shows_and_a_fully_covered_one_not_at_all()
    {
        var ui = new UiFixture(1280, 720);
        var canvas = ui.AddCanvas("Hud");
        var clicks = 0;
        var bag = ui.AddAt<Button>("Bag", canvas.Owner, 100, 100, 300, 100);
        bag.OnClick.Bind("bagweed", () => clicks++);
        // The bag spans x 100 to 400 and the banner 200 to 300 over its full height. The bag's
        // centre, x 250, is therefore covered, and the point has to come from one of the strips
        // left and right.
        var banner = ui.AddAt<Panel>("Banner", canvas.Owner, 200, 100, 100, 100);

        Assert.True(ui.Ui.TryGetClickPoint(bag, out var point));
        Assert.False(banner.ScreenRect.Contains(point));
        Assert.True(bag.ScreenRect.Contains(point));
        Assert.True(ui.PressHandler("bagweed"));
        Assert.Equal(1, clicks);

        UiFixture.Place(banner, 0, 0, 500, 500);
        // Being covered doesn't hide a button from the search; only the click point is lost.
        Assert.Same(bag, ui.Ui.FindButtonBoundTo("bagweed"));
        Assert.False(ui.Ui.TryGetClickPoint(bag, out _));
        Assert.False(ui.PressHandler("bagweed"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_hidden_button_has_no_click_point()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Hud");
        var save = ui.AddAt<Button>("Save", canvas.Owner, 0, 0, 100, 100);
        save.Owner.SetActive(false);

        Assert.False(ui.Ui.TryGetClickPoint(save, out _));
    }

    [Fact]
    public void Binding_by_name_needs_a_public_parameterless_handler()
    {
        var ui = new UiFixture();
        var handlers = ui.Scene.CreateObject("Controller").AddComponent<DoorHandlers>();
        var events = new ButtonEvents();

        events.Bind(handlers, "Yesdoor").Bind("tutorialclose", () => { });
        Assert.Equal(["Yesdoor", "tutorialclose"], events.Bindings.Select(b => b.HandlerName));
        Assert.Same(handlers, events.Bindings[0].Target);
        Assert.True(events.IsBoundTo("Yesdoor"));
        Assert.False(events.IsBoundTo("yesdoor"));

        Assert.Throws<ArgumentException>(() => events.Bind(handlers, "Maybedoor"));
        // The nameof shows that the member exists, so a matching name is not enough. Bind itself
        // throws, before any click.
        Assert.Throws<ArgumentException>(() => events.Bind(handlers, nameof(DoorHandlers.NotAHandler)));
        Assert.Throws<ArgumentException>(() => events.Bind(handlers, "OnFrame"));
    }

    [Fact]
    public void A_game_component_can_run_an_event_list_of_its_own()
    {
        var ui = new UiFixture();
        var owner = ui.Scene.CreateObject("Hold").AddComponent<DoorHandlers>();
        var events = new ButtonEvents();
        events.Bind(owner, "Nodoor").Bind("Broken", () => throw new InvalidOperationException("no stock"));

        events.Invoke(owner);
        events.Invoke(owner);

        Assert.Equal(2, owner.No);
        // One error for each Invoke: the exception is recorded instead of reaching the caller, and
        // the failing binding stays in the list.
        Assert.Equal(2, ui.Runtime.Errors.Count);
    }
}
