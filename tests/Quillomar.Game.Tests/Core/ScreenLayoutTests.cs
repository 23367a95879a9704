/*
 * Measures where interface elements land on the screen at several window sizes. Each test sets the
 * width and height before running a frame, so the layout is worked out for that size, and then
 * gathers elements by controller field or object name. AssertApartAndOnScreen does the geometry
 * for both tests, while the top bar test adds checks on visibility, height and readable text.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>The top bar, the menu and the message panels lie on the screen, side by side, in a 16:9 window and at full screen.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// 1366 by 768 is only nearly 16:9, so it also brings in fractional positions that the two
    /// exact sizes may not.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1366, 768 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_top_bar_items_sit_side_by_side_on_the_screen(int width, int height)
    {
        using var game = new GamePlay();
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        // Owning a lawyer and setting the customer timer to zero bring up the lawyer picture and
        // the door alert, which would otherwise be missing from the crowded state this test is
        // about.
        game.Play("""
            press StartGame
            press genericButon
            set MenuController.havelawyer true
            set MenuController.customertimer 0
            frames 2
            """);
        var mc = game.Controller;
        var heatTrack = game.Runtime.FindByName("heatbar-track")!.GetComponent<Panel>()!;
        var statsButton = game.Runtime.FindByName("statsbutton")!.GetComponent<Button>()!;
        // Elements in this list must also be visible and end within the top bar. Those in the next
        // list hang below it and only need to be on the screen and clear of the others.
        UiElement[] bar =
        [
            mc.moneyimg, mc.moneytext, mc.weedimg, mc.WeedText, mc.cokeimg, mc.cokeText, mc.crackimg, mc.cracktext,
            mc.heati, heatTrack, mc.heattext, mc.ranktxt, mc.addealtxt, mc.lawyerimg,
        ];
        UiElement[] below = [game.Runtime.FindByName("supplies")!.GetComponent<Panel>()!, statsButton, mc.dooralert];

        AssertApartAndOnScreen(game, [.. bar, .. below]);
        foreach (var e in bar) Assert.True(e.IsVisible, $"{e.Owner.Name} is not drawn");
        foreach (var e in bar) Assert.True(e.ScreenRect.Bottom <= mc.topbar.ScreenRect.Bottom + 0.5f, $"{e.Owner.Name} hangs below the top bar");
        // At 720 lines the counters are still a comfortable size.
        Assert.True(mc.moneytext.FontSize * UiLayout.Scale(game.Runtime) >= 30, "the money is too small to read");
        Assert.True(mc.xptxt.FontSize * UiLayout.Scale(game.Runtime) >= 20, "the experience is too small to read");
    }

    /// <summary>
    /// Runs without pressing StartGame, so the main menu is still up. The two message panels are
    /// shown together and compared with each other, not with the buttons behind them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menu_buttons_and_both_message_panels_do_not_cover_each_other(int width, int height)
    {
        using var game = new GamePlay();
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Frames(1);
        string[] menu = ["newgamebutton", "howtoplaybutton", "exitbutton", "privacybutton", "websitebutton", "facebookbutton", "instagrambutton"];
        var buttons = menu.Select(n => (UiElement)game.Runtime.FindByName(n)!.GetComponent<Button>()!).ToArray();
        AssertApartAndOnScreen(game, buttons);

        var mc = game.Controller;
        mc.ShowMessage("one");
        mc.ShowMessage2("two");
        game.Frames(1);
        AssertApartAndOnScreen(game, [mc.GenericPanel.GetComponent<Panel>()!, mc.GenericPanel2.GetComponent<Panel>()!]);
    }

    /// <summary>
    /// Takes each pair once by starting the inner loop after the outer index; the 17 elements of
    /// the top bar test make 136 pairs. Rectangles are in screen pixels, and half a pixel of slack
    /// absorbs rounding.
    /// </summary>
    private static void AssertApartAndOnScreen(GamePlay game, UiElement[] elements)
    {
        var screen = new UiRect(0, 0, game.Runtime.ScreenWidth, game.Runtime.ScreenHeight);
        for (int i = 0; i < elements.Length; i++)
        {
            var a = elements[i].ScreenRect;
            Assert.True(a.X >= screen.X - 0.5f && a.Y >= screen.Y - 0.5f && a.Right <= screen.Right + 0.5f && a.Bottom <= screen.Bottom + 0.5f,
                $"{elements[i].Owner.Name} at {a} leaves the screen {screen}");
            for (int j = i + 1; j < elements.Length; j++)
            {
                var b = elements[j].ScreenRect;
                // Two rectangles overlap only if they do so on both axes. With a right edge at
                // 100, a neighbour starting at 99.5 counts as touching, while one starting at 99
                // overlaps if their heights also meet.
                bool overlap = a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
                Assert.False(overlap, $"{elements[i].Owner.Name} {a} and {elements[j].Owner.Name} {b} overlap");
            }
        }
    }
}
