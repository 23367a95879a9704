using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

/// <summary>
/// <c>expect uncovered</c>: nothing else drawn lies over an element of the interface, a button named by its handler,
/// or a thing in the house where it shows on the screen.
/// </summary>
public class ScriptCoverTests
{
    [Theory]
    [InlineData("expect uncovered BuyButton")]
    [InlineData("expect uncovered Buy")]
    [InlineData("expect uncovered Probe.moneyLabel")]
    [InlineData("expect uncovered Crate")]
    [InlineData("expect uncovered Storage")]
    public void What_nothing_lies_over_passes(string line)
    {
        using var run = Play.Script(line);
        Assert.Equal(1, run.Result.Passed);
        Assert.Equal(0, run.Result.Failed);
    }

    [Theory]
    [InlineData("expect uncovered GiftButton", "actual covered at (13,173) 133x53 by 'Cover' at (13,173) 133x53")]
    [InlineData("expect uncovered Gift", "by 'Cover'")]
    [InlineData("expect uncovered Poster", "by 'BuyButton'")]
    [InlineData("expect uncovered SellButton", "actual hidden")]
    [InlineData("expect uncovered Behind", "actual not in view")]
    [InlineData("expect uncovered Nothing", "no object named or tagged 'Nothing'")]
    [InlineData("expect uncovered Crate Shelf", "too many words")]
    public void What_something_lies_over_or_that_is_not_drawn_fails_and_says_why(string line, string why)
    {
        using var run = Play.Script(line);
        Assert.Equal(1, run.Result.Failed);
        Assert.True(run.Lines[0].Contains(why, StringComparison.Ordinal), run.Lines[0]);
    }

    [Theory]
    [InlineData(false, false, "FAILED expect uncovered: actual the panels 'Tray' and 'Card' overlap; 'Card' lies over the button 'OkButton'")]
    [InlineData(true, false, "ok expect uncovered")] // the card's screen veils the whole window
    [InlineData(false, true, "ok expect uncovered")] // the card is a page of the button's own screen
    public void Without_a_target_no_other_screen_lies_over_a_button_or_a_panel_unless_it_veils_the_window(bool veiled, bool sameScreen, string line)
    {
        using var run = Play.Script("expect uncovered", content: TwoScreens(veiled, sameScreen));
        Assert.Equal(line, run.Lines[0]);
    }

    /// <summary>A tray with a button on a low screen, and a card over both on a higher one (or the same one).</summary>
    private static SceneContent TwoScreens(bool veiled, bool sameScreen) => new(loader => loader.Register("Two", scene =>
    {
        var low = scene.CreateObject("Low");
        low.AddComponent<Canvas>().SortOrder = 1;
        var tray = Element<Panel>(scene, low, "Tray", new(0, 0), new(600, 300));
        Element<Button>(scene, tray.Owner, "OkButton", new(20, 20), new(200, 80));
        var high = sameScreen ? low : scene.CreateObject("High");
        if (!sameScreen) high.AddComponent<Canvas>().SortOrder = 2;
        if (veiled) Element<Panel>(scene, high, "Veil", new(0, 0), new(1920, 1080));
        Element<Panel>(scene, high, "Card", new(100, 50), new(500, 200));
    }), "Two");

    private static T Element<T>(Scene scene, SceneObject parent, string name, System.Numerics.Vector2 at, System.Numerics.Vector2 size) where T : UiElement, new()
    {
        var element = scene.CreateObject(name, parent).AddComponent<T>();
        element.AnchorMin = element.AnchorMax = element.Pivot = System.Numerics.Vector2.Zero;
        element.Position = at;
        element.Size = size;
        return element;
    }

    [Fact]
    public void A_cover_taken_away_uncovers_what_was_under_it()
    {
        using var run = Play.Script("expect uncovered GiftButton\nset Ui/Cover.Panel.Enabled false\nexpect uncovered GiftButton");
        Assert.StartsWith("FAILED", run.Lines[0]);
        Assert.True(run.Lines[^2] == "ok expect uncovered GiftButton", string.Join("\n", run.Lines));
    }
}
