/*
 * Drives whole frames with a written pointer and checks who hears each press: the button's click
 * bindings, the components on its object, or the house behind the interface. A press belongs to
 * whatever was under the pointer when it went down, and keeps that owner until the release. A
 * press the interface takes is hidden from the house's Input properties, while one that starts
 * outside stays the house's even if it ends on a button. A click needs more than the up call: the
 * release must land on the pressed button while it can still take clicks. Most tests start from a
 * fresh Door, so counts begin at zero.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

/// <summary>Presses and releases as a player makes them, seen from the button, its object and the house.</summary>
public class UiPointerTests
{
    /// <summary>
    /// The fixture's screen has scale 1, so these are also reference pixels: Yes covers x 100 to
    /// 200, No covers x 400 to 500, and Outside misses both.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 OnOther = new(450, 150);
    private static readonly Vector2 Outside = new(1000, 800);

    /// <summary>
    /// Two buttons side by side with every listener attached: Handlers counts clicks, Probe hears
    /// pointer calls on the Yes object only, and House sees what Input leaves for the game.
    /// </summary>
    private sealed class Door
    {
        public Door()
        {
            Canvas = Ui.AddCanvas("DoorCanvas");
            Yes = Ui.AddAt<Button>("YesButton", Canvas.Owner, 100, 100, 100, 100);
            No = Ui.AddAt<Button>("NoButton", Canvas.Owner, 400, 100, 100, 100);
            Handlers = Ui.Scene.CreateObject("Controller").AddComponent<DoorHandlers>();
            Yes.OnClick.Bind(Handlers, nameof(DoorHandlers.Yesdoor));
            No.OnClick.Bind(Handlers, nameof(DoorHandlers.Nodoor));
            Probe = Yes.Owner.AddComponent<PointerProbe>();
            House = Ui.Scene.CreateObject("House").AddComponent<HouseProbe>();
        }

        /// <summary>
        /// The initializer runs before the constructor body, which needs the fixture to build
        /// everything else.
        /// </summary>
        public UiFixture Ui { get; } = new();
        public Canvas Canvas { get; }
        public Button Yes { get; }
        public Button No { get; }
        public DoorHandlers Handlers { get; }
        public PointerProbe Probe { get; }
        public HouseProbe House { get; }
    }

    [Fact]
    public void A_press_on_a_button_is_the_interfaces_alone_and_the_release_clicks_it_once()
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(OnButton, true);
        // The filtered properties are quiet because the interface took the press, while the raw
        // one still reports it.
        Assert.False(ui.Runtime.Input.PointerWentDown);
        Assert.False(ui.Runtime.Input.PointerHeld);
        Assert.True(ui.Runtime.Input.RawPointerWentDown);
        Assert.True(door.Yes.IsPressed);
        Assert.Same(door.Yes, ui.Ui.PressedElement);
        Assert.Equal(0, door.Handlers.Yes);

        // A second frame with the pointer down is a hold. It must neither press again nor click,
        // so the single click comes from the release.
        ui.Pointer(OnButton, true);
        ui.Pointer(OnButton, false);
        Assert.Equal(1, door.Handlers.Yes);
        Assert.Equal(0, door.Handlers.No);
        Assert.False(door.Yes.IsPressed);
        Assert.Null(ui.Ui.PressedElement);
        Assert.Same(door.Yes, ui.Ui.LastClicked);
        Assert.True(ui.Ui.LastClicked!.OnClick.IsBoundTo("Yesdoor"));

        // Idle frames after the release show that the click is not repeated.
        ui.Frame();
        ui.Frame();
        Assert.Equal(1, door.Handlers.Yes);
        Assert.Equal((0, 0, 0), (door.House.Downs, door.House.HeldFrames, door.House.Ups));
        Assert.Empty(ui.Runtime.Errors);
    }

    [Fact]
    public void A_press_outside_the_interface_reaches_the_house()
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(Outside, true);
        ui.Pointer(Outside, true);
        ui.Pointer(Outside, false);

        // The frame that goes down also counts as held, so two frames down give one Down and two
        // HeldFrames. The release frame adds only the Up.
        Assert.Equal((1, 2, 1), (door.House.Downs, door.House.HeldFrames, door.House.Ups));
        Assert.Equal(0, door.Handlers.Yes);
        Assert.Empty(door.Probe.Calls);
        Assert.Null(ui.Ui.LastClicked);
    }

    [Theory]
    [InlineData("the button", 1)]
    [InlineData("outside", 0)]
    [InlineData("the other button", 0)]
    [InlineData("off and back onto the button", 1)]
    public void Only_a_release_over_the_pressed_button_clicks(string releasedOver, int clicks)
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(OnButton, true);
        // The "off and back" row falls to the default arm and releases on the button, after the
        // extra frame outside below.
        var release = releasedOver switch
        {
            "the button" => OnButton,
            "outside" => Outside,
            "the other button" => OnOther,
            _ => OnButton,
        };
        if (releasedOver.StartsWith("off", StringComparison.Ordinal)) ui.Pointer(Outside, true);
        // Moves the pointer to the release point while still down, so the release itself happens
        // without a jump.
        ui.Pointer(release, true);
        ui.Pointer(release, false);

        Assert.Equal(clicks, door.Handlers.Yes);
        Assert.Equal(0, door.Handlers.No);
        // The up call goes to the object that heard the down, even when the pointer is over
        // another button, and carries the position of the release.
        Assert.Equal(["down@YesButton", "up@YesButton"], door.Probe.Calls);
        Assert.Equal(release, door.Probe.Events[1].Position);
        Assert.False(door.Yes.IsPressed);
        // The press was the interface's from start to end, wherever it ended.
        Assert.Equal((0, 0, 0), (door.House.Downs, door.House.HeldFrames, door.House.Ups));
    }

    [Fact]
    public void A_press_that_started_in_the_house_does_not_click_a_button_it_is_released_on()
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(Outside, true);
        ui.Pointer(OnButton, true);
        ui.Pointer(OnButton, false);

        Assert.Equal(0, door.Handlers.Yes);
        Assert.Empty(door.Probe.Calls);
        // The house hears the release too, although the pointer is over a button by then.
        Assert.Equal((1, 1), (door.House.Downs, door.House.Ups));
    }

    [Fact]
    public void Pointer_down_and_up_reach_the_enabled_components_of_the_pressed_object_only()
    {
        var door = new Door();
        var ui = door.Ui;
        var second = door.Yes.Owner.AddComponent<PointerProbe>();
        var disabled = door.Yes.Owner.AddComponent<PointerProbe>();
        disabled.Enabled = false;
        var elsewhere = door.No.Owner.AddComponent<PointerProbe>();
        var onCanvas = door.Canvas.Owner.AddComponent<PointerProbe>();

        ui.Pointer(OnButton, true);
        Assert.Equal(["down@YesButton"], door.Probe.Calls);
        Assert.Equal(["down@YesButton"], second.Calls);
        // Equality here is by value: the event carries the pointer position and the element that
        // was hit.
        Assert.Equal(new PointerEvent(OnButton, door.Yes), second.Events[0]);

        ui.Pointer(OnButton, false);
        Assert.Equal(["down@YesButton", "up@YesButton"], door.Probe.Calls);
        Assert.Equal(["down@YesButton", "up@YesButton"], second.Calls);
        Assert.Empty(disabled.Calls);
        Assert.Empty(elsewhere.Calls);
        Assert.Empty(onCanvas.Calls);
    }

    [Fact]
    public void A_press_on_a_plain_panel_is_consumed_and_heard_by_its_object_without_a_click()
    {
        var door = new Door();
        var ui = door.Ui;
        // Added after the buttons, so it lies on top of Yes, and at 300 wide it stops short of No.
        var shade = ui.AddAt<Panel>("Shade", door.Canvas.Owner, 0, 0, 300, 300);
        var probe = shade.Owner.AddComponent<PointerProbe>();

        ui.Click(OnButton);

        Assert.Equal(["down@Shade", "up@Shade"], probe.Calls);
        Assert.Empty(door.Probe.Calls);
        Assert.Equal(0, door.Handlers.Yes);
        Assert.Equal(0, door.House.Downs);
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("button disabled")]
    [InlineData("canvas disabled")]
    [InlineData("not interactable")]
    [InlineData("covered by a new panel")]
    public void A_button_that_stops_taking_clicks_between_down_and_up_does_not_click(string change)
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(OnButton, true);
        switch (change)
        {
            case "object hidden": door.Yes.Owner.SetActive(false); break;
            case "button disabled": door.Yes.Enabled = false; break;
            case "canvas disabled": door.Canvas.Enabled = false; break;
            case "not interactable": door.Yes.Interactable = false; break;
            // The cover is a later sibling, so the release hits it instead of the button. The
            // other cases change the button, its object or its canvas.
            case "covered by a new panel": ui.AddAt<Panel>("Cover", door.Canvas.Owner, 0, 0, 300, 300); break;
        }
        ui.Pointer(OnButton, false);

        Assert.Equal(0, door.Handlers.Yes);
        // The hold ends for whoever heard it start, so a press-and-hold never sticks.
        Assert.Equal(["down@YesButton", "up@YesButton"], door.Probe.Calls);
        Assert.False(door.Yes.IsPressed);
        Assert.Equal((0, 0), (door.House.Downs, door.House.Ups));
    }

    [Fact]
    public void A_button_hidden_by_its_own_pointer_down_does_not_click()
    {
        var door = new Door();
        // The probe calls this during the press itself, so the button is already hidden before the
        // release is written.
        door.Probe.WhenDown = () => door.Yes.Owner.SetActive(false);

        door.Ui.Click(OnButton);

        Assert.Equal(0, door.Handlers.Yes);
        Assert.Equal(["down@YesButton", "up@YesButton"], door.Probe.Calls);
    }

    [Fact]
    public void A_button_destroyed_while_held_neither_clicks_nor_breaks_the_frame()
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(OnButton, true);
        door.Yes.Owner.Destroy();
        // One more held frame after the destruction makes the loop meet a press whose element is
        // gone.
        ui.Pointer(OnButton, true);
        ui.Pointer(OnButton, false);

        Assert.Equal(0, door.Handlers.Yes);
        // Unlike a hidden object, a destroyed one gets no up call. The house gets no release
        // either, since the press was never its own.
        Assert.Equal(["down@YesButton"], door.Probe.Calls);
        Assert.Empty(ui.Runtime.Errors);
        Assert.Equal(0, door.House.Ups);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_never_clicks()
    {
        var door = new Door();
        // The button still stops the pointer in this state, so the press does not fall through to
        // the house. Only the click is withheld.
        door.Yes.Interactable = false;

        door.Ui.Click(OnButton);

        Assert.Equal(0, door.Handlers.Yes);
        Assert.Equal(0, door.House.Downs);
        Assert.Equal(["down@YesButton", "up@YesButton"], door.Probe.Calls);
        Assert.Equal(door.Yes.DisabledColor, door.Yes.CurrentColor);
    }

    [Fact]
    public void An_icon_inside_a_button_presses_the_button()
    {
        var door = new Door();
        // Placed relative to the button, the icon covers 110 to 140 on both axes, so the click at
        // (120, 120) hits the icon first.
        door.Ui.Add<Image>("Icon", door.Yes.Owner, i => UiFixture.Place(i, 10, 10, 30, 30));

        door.Ui.Click(new Vector2(120, 120));

        Assert.Equal(1, door.Handlers.Yes);
        // The probe sits on the button's object, yet the event names the icon, because Element is
        // what was hit and not who listens.
        Assert.Equal(["down@Icon", "up@Icon"], door.Probe.Calls);
    }

    [Fact]
    public void A_failing_handler_is_caught_listed_and_the_other_bindings_still_run()
    {
        var door = new Door();
        var ran = new List<string>();
        // Bound after Yesdoor and before After, so the failure falls in the middle of the list and
        // bindings on both sides of it must run.
        door.Yes.OnClick.Bind("Explode", () => throw new InvalidOperationException("boom"));
        door.Yes.OnClick.Bind("After", () => ran.Add("After"));
        door.Probe.WhenDown = () => throw new InvalidOperationException("down failed");

        door.Ui.Click(OnButton);
        door.Ui.Frame();

        Assert.Equal(1, door.Handlers.Yes);
        Assert.Equal(["After"], ran);
        // One error comes from the pointer down call and one from the Explode binding. The extra
        // idle frame adds none.
        Assert.Equal(2, door.Ui.Runtime.Errors.Count);
        Assert.Contains(door.Ui.Runtime.Errors, e => e.Contains("down failed", StringComparison.Ordinal));
        Assert.Contains(door.Ui.Runtime.Errors, e => e.Contains("Explode", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
        Assert.True(door.Ui.Log.Contains("boom"));
    }

    [Fact]
    public void A_click_handler_that_changes_the_bindings_does_not_change_this_click()
    {
        var door = new Door();
        var ran = new List<string>();
        door.Yes.OnClick.Clear();
        door.Yes.OnClick.Bind("First", () =>
        {
            ran.Add("First");
            // Each click adds another Late binding, which first runs on the click after it. The
            // second click therefore runs First and the one Late from the first click, while the
            // Late it adds itself has to wait.
            door.Yes.OnClick.Bind("Late", () => ran.Add("Late"));
        });

        door.Ui.Click(OnButton);
        Assert.Equal(["First"], ran);
        door.Ui.Click(OnButton);
        Assert.Equal(["First", "First", "Late"], ran);
    }

    [Fact]
    public void Hover_follows_the_pointer_and_the_pressed_colour_shows_only_over_the_button()
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(OnButton, false);
        Assert.True(door.Yes.IsHovered);
        Assert.True(ui.Ui.IsPointerOverUi);
        Assert.Equal(door.Yes.HoverColor, door.Yes.CurrentColor);

        ui.Pointer(OnButton, true);
        Assert.Equal(door.Yes.PressedColor, door.Yes.CurrentColor);

        ui.Pointer(OnOther, true);
        Assert.False(door.Yes.IsHovered);
        Assert.True(door.No.IsHovered);
        // Yes is still the pressed element here, but with the pointer elsewhere it shows its
        // normal colour. No is hovered although the press is not its own.
        Assert.Equal(door.Yes.NormalColor, door.Yes.CurrentColor);

        ui.Pointer(Outside, false);
        Assert.False(door.No.IsHovered);
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_release_the_loop_never_saw_ends_the_old_press_before_the_new_one()
    {
        var door = new Door();
        var ui = door.Ui;

        ui.Pointer(OnButton, true);
        // The host writes up and down again before the next frame runs.
        ui.Runtime.Input.SetPointer(OnButton, false);
        // SetPointer only writes the state and Frame takes it, so the single frame below has to
        // handle both an up and a new down.
        ui.Runtime.Input.SetPointer(OnOther, true);
        ui.Frame();

        Assert.Equal(["down@YesButton", "up@YesButton"], door.Probe.Calls);
        Assert.False(door.Yes.IsPressed);
        Assert.True(door.No.IsPressed);
        // The missed release ends the hold with an up call but does not count as a click, even
        // though it was written over the button.
        Assert.Equal(0, door.Handlers.Yes);
    }

    [Fact]
    public void A_press_and_hold_component_on_a_button_hears_how_long_it_is_held()
    {
        var door = new Door();
        var hold = door.Yes.Owner.AddComponent<HoldCounter>();

        door.Ui.Pointer(OnButton, true);
        for (int i = 0; i < 20; i++) door.Ui.Pointer(OnButton, true);
        door.Ui.Pointer(OnButton, false);
        door.Ui.Frame();

        // The press frame and the 20 held frames make 21. Without the up call, Down would stay
        // true and the idle frame would be counted as well.
        Assert.Equal(21, hold.HeldFrames);
        Assert.False(hold.Down);
    }

    /// <summary>Counts the frames between its object's pointer down and up, as a press-and-hold button does.</summary>
    private sealed class HoldCounter : Component
    {
        public bool Down { get; private set; }
        public int HeldFrames { get; private set; }
        protected internal override void OnPointerDown(PointerEvent pointer) => Down = true;
        protected internal override void OnPointerUp(PointerEvent pointer) => Down = false;
        protected internal override void OnFrame()
        {
            if (Down) HeldFrames++;
        }
    }
}
