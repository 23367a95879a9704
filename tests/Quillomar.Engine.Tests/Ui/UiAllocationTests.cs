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

        // The same round twice: the first one warms every list and every button it clicks.
        for (int i = 0; i < 400; i++) Work(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) Work(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(800 * 2000, drawn);
        Assert.NotNull(ui.Ui.LastClicked);
    }
}
