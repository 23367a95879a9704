using System.Numerics;
using Quillomar.Desktop.Window;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>The left button as the game gets it, one change a frame, from the events that came between frames.</summary>
public sealed class PressLatchTests
{
    /// <summary>
    /// Each frame is "EVENTS/RAW": the presses (d) and releases (u) that came since the frame before, then what the
    /// window library says of the button now (1 down, 0 up). The game must see the button as in <c>expected</c>.
    /// </summary>
    [Theory]
    [InlineData("a click between two frames", "du/0 /0 /0", "100")]
    [InlineData("a press held over frames", "d/1 /1 /1 u/0 /0", "11100")]
    [InlineData("no events seen (no X display): the library's state", "/1 /1 /0", "110")]
    [InlineData("two clicks between two frames", "dudu/0 /0 /0 /0", "1010")]
    [InlineData("a release and a new press between two frames of a hold", "d/1 ud/1 /1 u/0", "1010")]
    [InlineData("a press seen twice counts once", "d/1 d/1 /1 u/0", "1110")]
    public void The_game_sees_every_click_once_in_order(string why, string frames, string expected)
    {
        var latch = new PressLatch();
        var seen = "";
        foreach (var frame in frames.Split(' '))
        {
            var (events, raw) = (frame.Split('/')[0], frame.Split('/')[1] == "1");
            foreach (char e in events) latch.Record(e == 'd', Vector2.Zero);
            seen += latch.Take(raw, Vector2.Zero).Down ? "1" : "0";
        }
        Assert.True(expected == seen, $"{why}: expected {expected}, saw {seen}");
    }

    [Fact]
    public void A_quick_click_lands_where_the_button_went_down_and_the_release_where_the_pointer_is()
    {
        var latch = new PressLatch();
        latch.Record(true, new Vector2(640, 390));
        latch.Record(false, new Vector2(641, 391));

        Assert.Equal((true, new Vector2(640, 390)), latch.Take(false, new Vector2(900, 100)));
        Assert.Equal((false, new Vector2(900, 100)), latch.Take(false, new Vector2(900, 100)));
        Assert.Equal((false, new Vector2(905, 100)), latch.Take(false, new Vector2(905, 100)));
    }

    [Fact]
    public void A_flood_of_clicks_between_two_frames_is_cut_short_and_the_button_then_follows_the_library()
    {
        var latch = new PressLatch();
        for (int i = 0; i < 100; i++) latch.Record(i % 2 == 0, Vector2.Zero);

        var seen = Enumerable.Range(0, PressLatch.Capacity + 3).Select(_ => latch.Take(false, Vector2.Zero).Down).ToList();

        Assert.Equal(PressLatch.Capacity / 2, seen.Count(d => d));
        Assert.All(seen.Skip(PressLatch.Capacity), Assert.False);
    }
}
