/*
 * Checks which UI elements are drawn and which take the pointer as parts of a small screen are
 * switched off. Hud builds one tree of canvases and elements, SwitchOff changes a single thing in
 * it, and the theory then compares three answers for the same state: the draw list, IsVisible and
 * HitTest. Two facts follow, one on how a nested canvas depends on the canvas around it, the other
 * on labels that let the pointer through. Each test builds its own fixture, so nothing carries
 * over between them.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

/// <summary>Objects are shown or hidden; canvases and elements are in addition enabled or disabled.</summary>
public class UiVisibilityTests
{
    /// <summary>
    /// Hud (canvas)
    ///   Phone (panel)        Screen (button)      Label (label, takes the pointer)   Badge (image, below the label)
    ///   Popup (canvas + panel)
    /// Every element has a place of its own, so a hit test at its centre can only find it.
    /// </summary>
    private sealed class Hud
    {
        public Hud()
        {
            Canvas = Ui.AddCanvas("Hud");
            Phone = Ui.AddAt<Panel>("Phone", Canvas.Owner, 0, 0, 100, 100);
            Screen = Ui.Add<Button>("Screen", Phone.Owner, b => UiFixture.Place(b, 200, 0, 100, 100));
            // RaycastTarget is set because a label lets the pointer through by default; without it
            // the hit test at this label's centre could not return it.
            Label = Ui.Add<TextLabel>("Label", Phone.Owner, l => { UiFixture.Place(l, 400, 0, 100, 100); l.RaycastTarget = true; });
            Badge = Ui.Add<Image>("Badge", Label.Owner, i => UiFixture.Place(i, 200, 0, 100, 100));
            PopupCanvas = Ui.AddCanvas("Popup", parent: Canvas.Owner);
            // The popup's canvas and panel share one object but have separate Enabled flags. The
            // theory switches off each flag in turn, and either one removes the popup.
            Popup = PopupCanvas.Owner.AddComponent<Panel>();
            UiFixture.Place(Popup, 0, 400, 100, 100);
        }

        public UiFixture Ui { get; } = new();
        public Canvas Canvas { get; }
        public Panel Phone { get; }
        public Button Screen { get; }
        public TextLabel Label { get; }
        public Image Badge { get; }
        public Canvas PopupCanvas { get; }
        public Panel Popup { get; }

        /// <summary>
        /// Listed in the order in which the theory expects them to be drawn. The canvases are left
        /// out and show their effect through these elements.
        /// </summary>
        public UiElement[] All => [Phone, Screen, Label, Badge, Popup];

        /// <summary>
        /// The names must match the theory's rows; an unknown one throws, so a mistyped row fails
        /// instead of testing an untouched screen.
        /// </summary>
        public void SwitchOff(string what)
        {
            switch (what)
            {
                case "nothing": break;
                case "hud canvas disabled": Canvas.Enabled = false; break;
                case "hud object hidden": Canvas.Owner.SetActive(false); break;
                case "phone object hidden": Phone.Owner.SetActive(false); break;
                case "phone panel disabled": Phone.Enabled = false; break;
                case "label disabled": Label.Enabled = false; break;
                case "label object hidden": Label.Owner.SetActive(false); break;
                case "popup canvas disabled": PopupCanvas.Enabled = false; break;
                case "popup panel disabled": Popup.Enabled = false; break;
                // A frame is run after Destroy, before the test looks at the screen.
                case "screen destroyed": Screen.Owner.Destroy(); Ui.Frame(); break;
                default: throw new ArgumentException(what);
            }
        }
    }

    /// <summary>
    /// Hiding an object takes its whole subtree along, while disabling an element takes away just
    /// that element: with the Phone object hidden Popup alone remains, with the Phone panel
    /// disabled Screen, Label and Badge stay.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Phone Screen Label Badge Popup")]
    [InlineData("hud canvas disabled", "")]
    [InlineData("hud object hidden", "")]
    [InlineData("phone object hidden", "Popup")]
    [InlineData("phone panel disabled", "Screen Label Badge Popup")]
    [InlineData("label disabled", "Phone Screen Badge Popup")]
    [InlineData("label object hidden", "Phone Screen Popup")]
    [InlineData("popup canvas disabled", "Phone Screen Label Badge")]
    [InlineData("popup panel disabled", "Phone Screen Label Badge")]
    [InlineData("screen destroyed", "Phone Label Badge Popup")]
    public void Only_visible_elements_are_drawn_and_hit(string switchedOff, string visible)
    {
        var hud = new Hud();
        hud.SwitchOff(switchedOff);
        // Removing empty entries turns "" into an empty list; a plain split would give one empty
        // name and expect one element.
        var expected = visible.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var drawn = hud.Ui.Ui.DrawList().ToArray().Select(d => d.Element.Owner.Name).ToArray();
        Assert.Equal(expected, drawn);
        foreach (var e in hud.All)
        {
            // A destroyed element may have no owner left; its null name is not in the expected
            // list, so it counts as hidden.
            bool shouldShow = expected.Contains(e.OwnerOrNull?.Name);
            Assert.True(shouldShow == e.IsVisible, $"{e.GetType().Name} on {e.OwnerOrNull?.Name}: visible {e.IsVisible}");
            var hit = hud.Ui.Ui.HitTest(e.ScreenRect.Center);
            // For a hidden element the hit may be null or something else, as long as it is not the
            // element itself.
            Assert.True(shouldShow == (hit == e), $"hit test at {e.OwnerOrNull?.Name} found {hit?.Owner.Name ?? "nothing"}");
        }
    }

    [Fact]
    public void Canvas_visibility_needs_its_flag_its_object_and_the_canvas_around_it()
    {
        var hud = new Hud();
        Assert.True(hud.PopupCanvas.IsVisible);

        hud.Canvas.Enabled = false;
        Assert.False(hud.PopupCanvas.IsVisible);
        // The outer canvas hides the popup without touching its own flag, so enabling the outer
        // one is enough to bring it back.
        Assert.True(hud.PopupCanvas.Enabled);

        hud.Canvas.Enabled = true;
        hud.PopupCanvas.Owner.SetActive(false);
        Assert.False(hud.PopupCanvas.IsVisible);
        Assert.True(hud.Canvas.IsVisible);

        // Shown again the way the game opens a screen: the same frame sees it.
        hud.PopupCanvas.Owner.SetActive(true);
        Assert.True(hud.Popup.IsVisible);
        Assert.Same(hud.Popup, hud.Ui.Ui.HitTest(hud.Popup.ScreenRect.Center));
    }

    [Fact]
    public void A_label_passes_the_pointer_through_unless_it_is_a_raycast_target()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Hud");
        var button = ui.AddAt<Button>("Buy", canvas.Owner, 0, 0, 200, 100);
        // The caption covers the same rectangle as the button and is added later, so it is on top
        // and wins once it takes the pointer.
        var caption = ui.AddAt<TextLabel>("Caption", canvas.Owner, 0, 0, 200, 100);
        var point = new Vector2(50, 50);

        Assert.Same(button, ui.Ui.HitTest(point));
        caption.RaycastTarget = true;
        Assert.Same(caption, ui.Ui.HitTest(point));
        // x = 250 lies outside both rectangles, which end at 200.
        Assert.Null(ui.Ui.HitTest(new Vector2(250, 50)));
    }
}
