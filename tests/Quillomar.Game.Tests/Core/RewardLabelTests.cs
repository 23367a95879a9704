/*
 * Checks the labels that rise beside a figure when it changes, and the sounds that go with a sale,
 * a purchase and bagging. Setting up a test changes the same figures, so tests that need an exact
 * amount first wait a little longer than RewardLabels.RiseSeconds to let those labels go. They
 * then make one change, run a frame and read the label, which holds the net change since its rise
 * began. Some tests use scripts and others write the controller's money directly; both lead to the
 * same labels.
 */
using Quillomar.Game.Tests.Customers;
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Core;

/// <summary>Money, stock and experience answer every change with a short rising label by their figure, and a sound.</summary>
public sealed class RewardLabelTests
{
    private const string WeedFor180 = "random 3 0 12 19 2 1"; // 12 grams of Lime Candy for 180

    /// <summary>
    /// One press moves three figures, and each gets its own label: 180 in cash, 12 grams out, 1
    /// experience. The coke label must stay hidden because that stock did not change.
    /// </summary>
    [Fact]
    public void A_sale_shows_the_cash_in_the_stock_out_and_the_experience_with_the_till()
    {
        using var game = AtTheDoor.CustomerKnocking("""
            set MenuController.weed 30
            set MenuController.Money 200
            """);
        // The setting-up changes rise and go before the sale.
        game.Seconds(RewardLabels.RiseSeconds + 0.1f);
        game.Play($"""
            {WeedFor180}
            tap frontdoor
            random 25
            press Yesdoor
            frames 1
            expect visible hudcanvas/rewardlabels/moneyreward
            expect hudcanvas/rewardlabels/moneyreward.TextLabel.Text == "+$180"
            expect hudcanvas/rewardlabels/weedreward.TextLabel.Text == "-12 g"
            expect hudcanvas/rewardlabels/xpreward.TextLabel.Text == "+1 XP"
            expect hidden hudcanvas/rewardlabels/cokereward
            """);
        Assert.True(game.Controller.soundmaker.IsPlaying, "the till rings for the sale");
    }

    /// <summary>
    /// Two steps up buy 56 grams for 320, so the money label carries a minus and the stock label a
    /// plus. The clip comparison makes sure that a purchase cannot be mistaken for the till of a
    /// sale.
    /// </summary>
    [Fact]
    public void A_purchase_shows_the_cost_and_the_goods_with_its_own_sound_and_the_label_goes_after_its_rise()
    {
        using var game = TradePlay.Started(money: 2000);
        game.Seconds(RewardLabels.RiseSeconds + 0.1f);
        game.Pick("weedreup", 2);
        game.Play("""
            press BuyButton
            frames 1
            expect hudcanvas/rewardlabels/moneyreward.TextLabel.Text == "-$320"
            expect hudcanvas/rewardlabels/weedreward.TextLabel.Text == "+56 g"
            """);
        var mc = game.Mc();
        Assert.True(mc.rewardsound!.IsPlaying, "a purchase clicks");
        Assert.NotSame(mc.chaching, mc.purchasesound);
        game.Seconds(RewardLabels.RiseSeconds + 0.1f);
        game.Play("expect hidden hudcanvas/rewardlabels/moneyreward\nexpect hidden hudcanvas/rewardlabels/weedreward");
        // The money figure must be back in its usual accent colour once the label has gone, so a
        // change leaves no lasting tint.
        Assert.Equal(mc.moneytext.Color, Quillomar.Scenes.Building.Palette.Accent);
    }

    /// <summary>
    /// The amounts add up while the label is up: 100 and 170 in one frame give +$270, taking 50
    /// gives +$220, and taking 220 brings the sum to zero, which hides the label. Only single
    /// frames pass between the steps, so they fall within one rise.
    /// </summary>
    [Fact]
    public void Many_changes_in_one_frame_and_during_a_rise_add_into_one_label_per_figure()
    {
        using var game = TradePlay.Started(money: 1000);
        game.Seconds(RewardLabels.RiseSeconds + 0.1f);
        var mc = game.Mc();
        mc.Money += 100;
        mc.Money += 170;
        game.Frames(1);
        Assert.Equal("+$270", Label(game, "moneyreward").Text);
        mc.Money -= 50;
        game.Frames(1);
        Assert.Equal("+$220", Label(game, "moneyreward").Text);
        // Climbs from the money text to the ancestor that also holds the rewardlabels object and
        // counts the active labels there. A count of one shows that the second change reused the
        // label and no other figure answered.
        var shown = game.Controller.moneytext.Owner.Parent!.Parent!.FindChild("rewardlabels")!.Children.Count(c => c.ActiveSelf);
        Assert.Equal(1, shown);
        // A change that comes and goes within one rise is no change.
        mc.Money -= 220;
        game.Frames(1);
        game.Play("expect hidden hudcanvas/rewardlabels/moneyreward");
    }

    /// <summary>
    /// The money starts at 0 so that the label shows the whole sum. 16777216 is 2 to the 24th, up
    /// to which a float holds every whole number exactly, so the text can be compared digit for
    /// digit.
    /// </summary>
    [Fact]
    public void A_huge_change_fits_its_box()
    {
        using var game = TradePlay.Started(money: 0);
        game.Seconds(RewardLabels.RiseSeconds + 0.1f);
        game.Mc().Money = 16777216f;
        game.Frames(1);
        var label = Label(game, "moneyreward");
        Assert.Equal("+$16777216", label.Text);
        // A generous width per character of the label's font: the whole text stays inside its box.
        Assert.True(label.Text.Length * label.FontSize * 0.62f <= label.Size.X, $"{label.Text} at {label.FontSize} in {label.Size.X}");
        game.Play("expect onscreen hudcanvas/rewardlabels/moneyreward");
    }

    /// <summary>
    /// The bag count is set to 100 beforehand so that a lack of bags cannot stop the press. The
    /// gram label then shows the 28 grams bagged, and the clip must differ from the one for
    /// purchases.
    /// </summary>
    [Fact]
    public void Bagging_has_a_sound_of_its_own_and_shows_the_grams_bagged()
    {
        using var game = Quillomar.Game.Tests.House.InTheHouse.Game();
        game.Play("""
            drag weedobje to Thescale
            wait 1
            set MenuController.bags 100
            press Bag
            frames 1
            expect hudcanvas/rewardlabels/weedreward.TextLabel.Text == "+28 g"
            """);
        var mc = game.Controller;
        Assert.True(mc.rewardsound!.IsPlaying, "bagging rustles");
        Assert.NotSame(mc.purchasesound, mc.bagsound);
    }

    /// <summary>
    /// Only one frame passes after the start, so a label raised by setting the opening money and
    /// stock would still be on its way up and would be caught here.
    /// </summary>
    [Fact]
    public void A_resume_or_a_new_game_sets_the_figures_without_labels()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            frames 1
            expect hidden hudcanvas/rewardlabels/moneyreward
            expect hidden hudcanvas/rewardlabels/weedreward
            """);
    }

    /// <summary>
    /// Looks the label up by object name across the whole running game, so the names must stay
    /// unique. A missing object or component throws.
    /// </summary>
    private static Quillomar.Engine.TextLabel Label(GamePlay game, string name) =>
        game.Runtime.FindByName(name)!.GetComponent<Quillomar.Engine.TextLabel>()!;
}
