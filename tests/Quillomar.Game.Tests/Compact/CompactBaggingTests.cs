/*
 * Carries product from delivery or the cook pot over the scale into the player's stock. Each test
 * starts a compact game, brings pieces onto the plate by a drag or through OnTheScalesSide, waits
 * for them to be weighed, and then presses Bag. Bought product is weighed in ounces and credited
 * in grams, 28 to the ounce, while crack is weighed and credited in grams. A piece changes its tag
 * when it goes on or off the scale, so the tag counts show where it is and whether bagging used it
 * up.
 */
namespace Quillomar.Game.Tests.Compact;

/// <summary>Bagging through the shared scale: weed, molly (marked by its own tag) and crack from the cook pot.</summary>
public sealed class CompactBaggingTests
{
    /// <summary>At the table with the given delivered on it.</summary>
    private static Quillomar.Game.Tests.Support.GamePlay WithDelivered(int weedUnits, bool molly)
    {
        var game = CompactGame.Started();
        // A new game starts with 100 in cash, so the money is raised before anything is ordered.
        game.Tc().money = 5000;
        game.Play("press couchc/Table\nframes 1\ntap Phone\nframes 1\npress gbay\nframes 1");
        // The order counts up from zero with one press per unit: weedUnits 2 writes two
        // `weedreupup` lines ahead of a single Buyweed. With 0 the weed page is not opened at all.
        if (weedUnits > 0)
            game.Play("press weedScreen1\n" + string.Join("\n", Enumerable.Repeat("press weedreupup", weedUnits)) + "\nframes 1\npress Buyweed\nframes 1");
        if (molly) game.Play("press mollyScreen1\nframes 1\npress Buymolly\nframes 1");
        // The shop and the phone are put away before the wait, so a test begins with the table in
        // view and the delivery on it.
        game.Play("press CloseShop\nframes 1\npress Phonepower\nwait 2");
        return game;
    }

    /// <summary>Puts a piece down on one side of the scale's plate (a second piece dragged to the scale lands on the first).</summary>
    private static void OnTheScalesSide(Quillomar.Game.Tests.Support.GamePlay game, string tag)
    {
        // A piece already on the plate carries its on-scale tag, so the plain tag finds the one
        // still to be weighed. At least one such piece must exist, or the next line fails on null.
        var piece = game.Runtime.FindWithTag(tag)!;
        // The piece starts 0.5 above the scale and 0.28 to the side, and drops onto the plate
        // during the wait that the caller must run next.
        piece.Position = game.Tc().sc.Position + new System.Numerics.Vector3(0.28f, 0.5f, 0);
        piece.Rotation = System.Numerics.Quaternion.Identity;
    }

    [Fact]
    public void Two_units_of_weed_on_the_scale_read_2Oz_and_bag_as_56_grams()
    {
        using var game = WithDelivered(2, molly: false);

        game.Play("""
            drag weed to Thescale
            wait 1.5
            """);
        OnTheScalesSide(game, Tags.Weed);
        // Two pieces of one ounce give a mass of 2, and bagging credits 2 x 28 = 56 grams to a
        // stock that began at 0.
        game.Play("""
            wait 1.5
            expect TheController.sc.Thescale.massofc == 2
            expect TheController.sc.Thescale.weightnum == "Weight 2Oz"
            expect TheController.conscale == 2
            expect TheController.weedonscale == true
            press Bag
            frames 2
            expect TheController.weed == 56
            expect TheController.weedonscale == false
            expect TheController.sc.Thescale.massofc == 0
            """);
        // Both tags are searched, because a leftover piece would carry one or the other depending
        // on whether it still counted as lying on the scale.
        Assert.Empty(game.Runtime.FindAllWithTag(Tags.Weed));
        Assert.Empty(game.Runtime.FindAllWithTag(Tags.WeedOnScale));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Molly_on_the_scale_carries_its_own_tag_and_bags_as_an_ounce()
    {
        using var game = WithDelivered(0, molly: true);

        game.Play("""
            drag mollyobj to Thescale
            wait 1.5
            expect TheController.sc.Thescale.weightnum == "Weight 1Oz"
            expect TheController.sc.Thescale.mollyonscale == true
            """);
        Assert.Single(game.Runtime.FindAllWithTag(Tags.MollyOnScale));
        Assert.Contains("mollyonscale", game.Log.Lines);

        game.Play("""
            press Bag
            frames 2
            expect TheController.molly == 28
            expect TheController.mollynum == "28 Grams"
            """);
        // Bagging has to remove the piece itself; one that merely got its plain tag back would
        // show up in the second search.
        Assert.Empty(game.Runtime.FindAllWithTag(Tags.MollyOnScale));
        Assert.Empty(game.Runtime.FindAllWithTag(Tags.Molly));
    }

    [Fact]
    public void Molly_taken_off_the_scale_gets_its_plain_tag_back_and_is_not_bagged()
    {
        using var game = WithDelivered(0, molly: true);

        // The flag has to fall when the piece leaves the plate, or the press on Bag would still
        // credit 28 grams for it.
        game.Play("""
            drag mollyobj to Thescale
            wait 1.5
            drag mollyobj to drugspawn
            wait 1.5
            expect TheController.sc.Thescale.mollyonscale == false
            press Bag
            frames 2
            expect TheController.molly == 0
            """);
        Assert.Single(game.Runtime.FindAllWithTag(Tags.Molly));
    }

    [Fact]
    public void Weed_and_molly_weighed_together_are_each_credited_by_their_own_weight()
    {
        using var game = WithDelivered(1, molly: false);
        // The molly is ordered only once the weed is on the plate. The shop can stay open this
        // time, since the piece is then placed by code and not dragged across the screen.
        game.Play("""
            drag weedobje to Thescale
            wait 1.5
            tap Phone
            frames 1
            press gbay
            frames 1
            press mollyScreen1
            frames 1
            press Buymolly
            wait 2
            """);
        OnTheScalesSide(game, Tags.Molly);
        // The scale's total is 1 + 1 = 2, but each stock gets 28 from its own ounce; crediting by
        // the total would give 56 of each.
        game.Play("""
            wait 1.5
            expect TheController.conscale == 2
            press Bag
            frames 2
            expect TheController.weed == 28
            expect TheController.molly == 28
            """);
    }

    [Fact]
    public void An_empty_scale_bags_nothing()
    {
        using var game = WithDelivered(1, molly: false);

        // An ounce lies on the table beside the scale throughout, so this also shows that Bag
        // takes only what is being weighed.
        game.Play("""
            press Bag
            frames 2
            expect TheController.weed == 0
            expect TheController.molly == 0
            expect TheController.crack == 0
            """);
        Assert.Single(game.Runtime.FindAllWithTag(Tags.Weed));
    }

    [Fact]
    public void A_tap_on_the_pot_cooks_a_gram_of_coke_into_a_piece_of_crack_to_weigh_and_bag()
    {
        using var game = CompactGame.Started();

        // One tap moves a gram from the stock of 10 coke into the pot, leaving 9. The Replace
        // shortens the last path, so that line reads the pot component directly as `Cookpot.drug`.
        game.Play("""
            press couchc/Stove
            frames 1
            tap cookpot
            frames 1
            expect TheController.coke == 9
            expect TheController.druginc == 0
            expect TheController.cralim == 7
            expect TheController.ckp.Cookpot.drug == 1
            """.Replace("TheController.ckp.Cookpot", "Cookpot"));
        // After 21 seconds the gram is done and the pot has emptied itself, leaving a piece of
        // crack to weigh.
        game.Seconds(21);
        Assert.Equal(0f, game.Runtime.FindComponent<Cookpot>()!.drug);

        game.Play("""
            press stovec/Table
            wait 1
            drag onegram to Thescale
            wait 1.5
            expect TheController.sc.Thescale.weightnum == "Weight 1 G"
            expect TheController.crackonscale == true
            press Bag
            frames 2
            expect TheController.crack == 1
            expect TheController.cracknum == "1 Grams"
            """);
        Assert.Contains("crack on scale", game.Log.Lines);
    }

    [Fact]
    public void A_full_pot_or_no_coke_cooks_nothing()
    {
        using var game = CompactGame.Started();
        var pot = game.Runtime.FindComponent<Cookpot>()!;
        game.Play("press couchc/Stove\nframes 1");

        // Seven is the pot's limit, the value `cralim` shows in the cooking test, so the tap must
        // neither take coke nor add to the pot.
        pot.drug = 7;
        game.Play("""
            tap cookpot
            frames 1
            expect TheController.coke == 10
            expect Cookpot.drug == 7
            """);
        // The log tells the two refusals apart: a full pot stops the tap before this line is
        // written, a lack of coke only after it. The log keeps growing, so this check has to come
        // before the second tap.
        Assert.DoesNotContain("You selected the cookpot", game.Log.Lines);

        pot.drug = 0;
        // Half a gram is less than the one gram a tap uses, so the stock must stay at 0.5 and not
        // drop below zero.
        game.Tc().coke = 0.5f;
        game.Play("""
            tap cookpot
            frames 1
            expect Cookpot.drug == 0
            expect TheController.coke == 0.5
            """);
        Assert.Contains("You selected the cookpot", game.Log.Lines);
    }
}
