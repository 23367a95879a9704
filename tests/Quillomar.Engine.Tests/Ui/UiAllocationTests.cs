using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

/// <summary>The window lays out and hit-tests every frame: a big interface must not make garbage doing so.</summary>
public class UiAllocationTests
{
    [Fact]
    public void Drawing_and_pointing_at_two_thousand_elements_allocates_nothing_once_warm()
    {
        var ui = new UiFixture(1280, 720);
        for (int c = 0; c < 10; c++)
        {
            var canvas = ui.AddCanvas($"Canvas{c}", sortOrder: c % 3);
            for (int p = 0; p < 50; p++)
            {
                var panel = ui.AddAt<Panel>($"Panel{c}.{p}", canvas.Owner, p * 30, c * 100, 300, 90);
                var button = ui.AddAt<Button>($"Button{c}.{p}", panel.Owner, 10, 10, 100, 40);
                button.OnClick.Bind("noop", () => { });
                ui.AddAt<TextLabel>($"Label{c}.{p}", button.Owner, 0, 0, 100, 40);
                ui.AddAt<Image>($"Bar{c}.{p}", panel.Owner, 150, 10, 100, 20);
            }
        }
        var input = ui.Runtime.Input;
        Assert.Equal(2000, ui.Ui.DrawList().Length);

        int drawn = 0;
        void Work(int i)
        {
            // Frames 4k+1 to 4k+3 press, hold and release at one spot; frames 4k hover elsewhere.
            int spot = i % 4 == 0 ? i : i / 4 * 4 + 1;
            var at = new Vector2(spot * 37 % 1280, spot * 53 % 720);
            drawn += ui.Ui.DrawList().Length;
            ui.Ui.HitTest(at);
            // Hover, press and release over panels and buttons; some presses end in clicks.
            input.SetPointer(at, i % 4 == 1 || i % 4 == 2);
            ui.Ui.ProcessPointer(input);
        }

        // The same round again and again: the first one warms every list and every button it clicks. The JIT's
        // tier-up can still allocate on this thread once, late, on a busy machine; garbage made by the layout or
        // the hit test shows in every round, so the best of three rounds is the interface's own.
        void Round()
        {
            for (int i = 0; i < 400; i++) Work(i);
        }
        Round();
        long allocated = Measure.FewestBytes(3, Round);

        Assert.Equal(0, allocated);
        Assert.Equal(4 * 400 * 2000, drawn);
        Assert.NotNull(ui.Ui.LastClicked);
    }
}
