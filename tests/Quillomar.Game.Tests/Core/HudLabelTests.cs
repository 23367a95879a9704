/*
 * Checks that what the controller holds reaches the screen through the per-frame refresh. Each
 * test starts its own GamePlay, changes controller fields by script or directly, lets at least one
 * frame run and only then reads the label, icon or bar. That frame is needed because setting a
 * field does not touch its label. The last test measures the same refresh for memory use once the
 * values have stopped changing.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>The heads-up labels read exactly as a fresh write of their values, every frame, without making garbage.</summary>
public sealed class HudLabelTests
{
    /// <summary>
    /// The heat rows pin down rounding to a whole number with halves going to the even neighbour:
    /// 2.5 gives 2 but 3.5 gives 4, and -0.3 gives 0 without a minus sign. The money rows keep a
    /// fraction while it fits in seven significant digits, so 1234.5 stays whole but 1234567.8
    /// becomes 1234568.
    /// </summary>
    [Theory]
    [InlineData("heatf", "99.6", "heattext", "100")]
    [InlineData("heatf", "2.5", "heattext", "2")]
    [InlineData("heatf", "3.5", "heattext", "4")]
    [InlineData("heatf", "-0.3", "heattext", "0")]
    [InlineData("Money", "1234.5", "moneytext", "$1234.5")]
    [InlineData("Money", "1234567.8", "moneytext", "$1234568")]
    [InlineData("weed", "28", "WeedText", "28")]
    [InlineData("coke", "0.25", "cokeText", "0.25")]
    [InlineData("crack", "3", "cracktext", "3")]
    [InlineData("bags", "40", "bagtext", "Bags: 40")]
    [InlineData("bakingSoda", "7", "bakingsodatext", "7")]
    [InlineData("Water", "12", "watertext", "12")]
    [InlineData("adDeals", "3", "addealtxt", "AdCoins: 3")]
    [InlineData("productNumber", "4", "productnumbertext", "4")]
    [InlineData("productCost", "112.5", "productcosttext", "$112.5")]
    public void A_value_shows_in_its_label_on_the_next_frame(string field, string value, string label, string text)
    {
        using var game = new GamePlay();
        game.Play($"""
            press StartGame
            set MenuController.{field} {value}
            frames 1
            expect MenuController.{label} == "{text}"
            """);
    }

    /// <summary>
    /// The values behind these labels do not change here, only the texts do. A refresh that
    /// compared just the value with the last one shown would skip the write and leave the wrong
    /// text standing.
    /// </summary>
    [Fact]
    public void A_label_written_over_by_something_else_gets_its_value_back()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            set MenuController.moneytext "not the money"
            set MenuController.ranktxt ""
            frames 1
            expect MenuController.moneytext == $200
            expect MenuController.ranktxt == "Rank: Citizen"
            """);
    }

    /// <summary>
    /// In C# 0f == -0f is true, so a refresh that detects changes with == would miss this one. The
    /// expected text comes from Numbers.General, so the test asks for agreement with a fresh write
    /// and does not fix how negative zero is spelled.
    /// </summary>
    [Fact]
    public void A_label_reads_as_a_fresh_write_also_when_only_the_sign_of_zero_changed()
    {
        using var game = new GamePlay();
        game.Play("press StartGame");
        var mc = game.Controller;
        // This frame makes positive zero the value last shown, so the next write differs from it
        // in sign alone.
        mc.crack = 0f;
        game.Frames(1);

        mc.crack = -0f;
        game.Frames(1);

        Assert.Equal(Numbers.General(-0f), mc.cracktext.Text);
    }

    [Fact]
    public void The_lawyer_icon_shows_exactly_while_a_lawyer_is_hired()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            expect hidden MenuController.lawyerimg
            set MenuController.havelawyer true
            frames 1
            expect visible MenuController.lawyerimg
            set MenuController.havelawyer false
            frames 1
            expect hidden MenuController.lawyerimg
            """);
    }

    [Fact]
    public void The_song_flags_go_when_the_radio_is_silent()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            set MenuController.weedsongplay true
            set MenuController.speedsongplay true
            set MenuController.radioplay true
            frames 1
            expect MenuController.weedsongplay == false
            expect MenuController.speedsongplay == false
            expect MenuController.radioplay == false
            """);
    }

    [Fact]
    public void The_heat_bar_fills_with_the_heat_and_is_hidden_in_the_main_menu()
    {
        using var game = new GamePlay();
        // The bar is looked up before the game starts and the same object is read again
        // afterwards, so both checks concern one image.
        var bar = game.Runtime.FindByName("heatbar")!.GetComponent<Image>()!;
        game.Frames(1);
        Assert.False(bar.IsVisible);

        game.Play("""
            press StartGame
            set MenuController.heatf 40
            frames 1
            """);

        Assert.True(bar.IsVisible);
        // Heat is shown as a share of 100, so 40 fills 0.4 of the bar; the tolerance absorbs float
        // error.
        Assert.Equal(0.4f, bar.FillAmount, 0.001f);
    }

    [Fact]
    public void Frames_of_a_running_game_with_steady_values_allocate_nothing()
    {
        using var game = new GamePlay();
        // Both timers run down with the frames, so they are set far beyond the measured time.
        // Otherwise a customer or robber could arrive mid-measurement and allocate for reasons
        // unrelated to the labels.
        game.Play("""
            press StartGame
            press genericButon
            set MenuController.customertimer 100000
            set MenuController.robberytimer 100000
            """);
        var mc = game.Controller;
        // Warm up past the JIT's tiers, then run the controller's own frames.
        game.Frames(200);
        // The new values force their labels to be rewritten once. The two frames after that take
        // the cost of those strings before measuring starts.
        mc.Money = 350.5f;
        mc.heatf = 12.25f;
        game.Frames(2);

        long fewest = game.FewestBytesIn100Frames();
        // The limit is 1600 bytes. The smallest object on 64-bit .NET takes 24 bytes, so even one
        // allocation per frame would reach 2400 and fail, while a stray small one still passes.
        Assert.True(fewest < 100 * 16, $"{fewest} bytes over 100 frames");
    }
}
