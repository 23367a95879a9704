/*
 * Follows product from the kitchen scale into the player's stock. OnTheScale or a scripted drag
 * puts pieces on the plate, Thescale adds up their mass and writes the readout, and pressing Bag
 * turns the weight into grams of stock at the cost of one bag a gram. Bagged pieces leave the
 * house and are destroyed later, so the scale's mass is read only after a short wait. The refusals
 * are checked just as closely: stock and bags must stay as they were.
 */
using Quillomar.Engine;
using Quillomar.Scenes.Templates;

namespace Quillomar.Game.Tests.House;

/// <summary>Product on the kitchen scale: weighed, marked, bagged at a bag a gram and thrown out of the house.</summary>
public sealed class ScaleAndBagTests
{
    [Fact]
    public void The_welcome_ounce_dragged_onto_the_scale_shows_its_weight_and_bags_as_28_grams()
    {
        using var game = InTheHouse.Game();
        // Bagging 28 grams out of 30 bags leaves 2. The weedonscale flag clears with the press,
        // while the mass and the panel are checked half a second later, when the ounce has gone
        // from the plate.
        game.Play("""
            drag weedobje to Thescale
            wait 1
            expect MenuController.sc.Thescale.weightnum == "Weight 1Oz"
            expect visible MenuController.sc.Thescale.weightpanel
            expect MenuController.conscale == 1
            expect MenuController.weedonscale == true
            set MenuController.bags 30
            press Bag
            expect MenuController.weed == 28
            expect MenuController.bags == 2
            expect MenuController.experience == 1
            expect MenuController.weedonscale == false
            wait 0.5
            expect MenuController.sc.Thescale.massofc == 0
            expect hidden MenuController.sc.Thescale.weightpanel
            expect MenuController.WeedText == 28
            """);
        var ounce = game.Runtime.FindByName(TemplateNames.WeedOunce)!;
        Assert.Equal(Tags.Weed, ounce.Tag);
        // Anywhere above 100 or below -50 counts as out of the house, so either way of removing
        // the ounce passes.
        Assert.True(ounce.Position.Y > 100f || ounce.Position.Y < -50f, $"the bagged ounce is still in the house at {ounce.Position}");
    }

    /// <summary>
    /// Grams are pieces times units times the kind's grams per unit: two coke quarters are 2 × 7 =
    /// 14, a weed brick is 16 × 28 = 448 and harvested weed is 2 × 28 = 56. The bags held always
    /// exceed the grams, so no row meets the refusal for too few.
    /// </summary>
    public static TheoryData<string, int, float, string, string, float> Kinds => new()
    {
        // template, pieces, bags held -> readout, the stock that rises, grams bagged
        { TemplateNames.WeedOunce, 1, 30, "Weight 1Oz", "weed", 28 },
        { TemplateNames.CokeQuarter, 2, 20, "Weight 14 G", "coke", 14 },
        { TemplateNames.CrackGram, 3, 5, "Weight 3 G", "crack", 3 },
        { TemplateNames.WeedBrick, 1, 500, "Weight 16Oz", "weed", 448 },
        { TemplateNames.CokeBrick, 1, 500, "Weight 448 G", "coke", 448 },
        { TemplateNames.HarvestedWeed, 1, 60, "Weight 2Oz", "weed", 56 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_bags_its_weight_in_grams_at_one_bag_a_gram(string template, int pieces, float bags, string readout, string stock, float grams)
    {
        using var game = InTheHouse.Game();
        game.OnTheScale(TemplateCatalog.Get(template), pieces);
        var mc = game.Controller;
        Assert.Equal(readout, game.Scale().weightnum.Text);
        // Any name other than weed or coke reads the crack stock, so a row for a further kind
        // needs its own arm here.
        float Stock() => stock switch { "weed" => mc.weed, "coke" => mc.coke, _ => mc.crack };
        mc.bags = bags;
        float before = Stock();
        game.Play("press Bag");
        // Compared as a rise and not as a total, so whatever stock the game starts with does not
        // matter.
        Assert.Equal(grams, Stock() - before);
        Assert.Equal(bags - grams, mc.bags);
    }

    [Fact]
    public void Too_few_bags_for_an_ounce_bag_nothing_and_say_so_and_no_bags_at_all_send_the_player_to_the_store()
    {
        using var game = InTheHouse.Game();
        game.OnTheScale(TemplateCatalog.WeedOunce);
        // 27 is one short of the 28 that an ounce needs, and nothing is bagged in part: stock,
        // bags and readout all stay. With 0 bags the message is a different one. Experience stays
        // at 1 through both refusals.
        game.Play("""
            set MenuController.bags 27
            press Bag
            expect MenuController.genericText == "An ounce of Lime Candy uses 28 bags you have 27"
            expect MenuController.weed == 0
            expect MenuController.bags == 27
            expect MenuController.experience == 1
            expect MenuController.sc.Thescale.weightnum == "Weight 1Oz"
            press genericButon
            set MenuController.bags 0
            press Bag
            expect MenuController.genericText == "Tap the phone, go to the store, and get some bags."
            expect MenuController.experience == 1
            """);
    }

    [Fact]
    public void Two_kinds_on_the_scale_hide_the_readout_and_are_not_bagged_as_each_others_weight()
    {
        using var game = InTheHouse.Game();
        // The two sides keep the pieces apart on the plate, so that both rest on the scale and
        // neither lies on the other.
        game.OnTheScale(TemplateCatalog.WeedOunce, side: -1);
        game.OnTheScale(TemplateCatalog.CrackGram, side: 1);
        game.Play("""
            expect hidden MenuController.sc.Thescale.weightpanel
            expect MenuController.conscale == 2
            set MenuController.bags 100
            press Bag
            expect MenuController.genericText == "only bag one drug type at a time"
            expect MenuController.weed == 0
            expect MenuController.crack == 0
            expect MenuController.bags == 100
            expect MenuController.conscale == 2
            """);
    }

    [Fact]
    public void Taking_one_of_two_ounces_off_reads_zero_keeps_the_other_and_gives_it_back_its_plain_tag()
    {
        using var game = InTheHouse.Game();
        game.OnTheScale(TemplateCatalog.WeedOunce, side: -1);
        var second = game.OnTheScale(TemplateCatalog.WeedOunce, side: 1);
        Assert.Equal("Weight 2Oz", game.Scale().weightnum.Text);
        // Scripts find objects by name, so the ounce to be dragged away needs one that the other
        // does not share.
        second.Name = "secondounce";
        // After the removal the readout says 0 and its panel hides, although the remaining ounce
        // still counts as a mass of 1; readout and mass are separate state here.
        game.Play("""
            drag secondounce to drugspawn
            wait 1
            expect MenuController.sc.Thescale.weightnum == "Weight 0"
            expect hidden MenuController.sc.Thescale.weightpanel
            expect MenuController.sc.Thescale.massofc == 1
            """);
        Assert.Equal(Tags.Weed, second.Tag);
    }

    [Fact]
    public void A_piece_destroyed_on_the_scale_leaves_no_weight_behind()
    {
        using var game = InTheHouse.Game();
        var piece = game.OnTheScale(TemplateCatalog.CrackGram);
        Assert.Equal(1f, game.Scale().massofc);
        // Destroying the piece is not the same as dragging it off: the scale has to drop both its
        // mass and its place in the count within two frames.
        piece.Destroy();
        game.Frames(2);
        Assert.Equal(0f, game.Scale().massofc);
        Assert.Equal(0, game.Controller.conscale);
    }

    [Fact]
    public void Bagged_product_falls_away_below_the_house_and_is_gone_ten_seconds_later()
    {
        using var game = InTheHouse.Game();
        var gram = game.OnTheScale(TemplateCatalog.CrackGram);
        game.Play("""
            set MenuController.bags 5
            press Bag
            expect MenuController.crack == 1
            """);
        // Fetched while the piece still exists, so that the failure message can tell how much of
        // its countdown was left.
        var dissolve = gram.GetComponent<CrackDissolve>()!;
        // Twenty seconds leave room for the fall as well as the ten-second countdown.
        game.Seconds(20f);
        Assert.True(gram.IsDestroyed, $"still there at {gram.Position}, {dissolve.dissolver} s left");
    }

    [Fact]
    public void Product_dropped_below_the_house_unbagged_goes_too()
    {
        using var game = InTheHouse.Game();
        // Created already below the house, so the countdown starts at once: still there after 9
        // seconds and gone after 11, which brackets the ten.
        var lost = game.Controller.Instantiate(TemplateCatalog.CokeQuarter, new System.Numerics.Vector3(30, -60, 30), System.Numerics.Quaternion.Identity);
        game.Seconds(9f);
        Assert.False(lost.IsDestroyed);
        game.Seconds(2f);
        Assert.True(lost.IsDestroyed);
    }
}
