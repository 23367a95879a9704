/*
 * Fixes the random draws that make up a customer, then checks the request shown and what the
 * answer does to stock, cash, heat and timer. Setting `customertimer` to 0 and running a frame
 * brings the customer and uses up the draws; a tap on the front door then opens `doorc`, where Yes
 * or No answers. A `random` line must stand before that frame and list its values in the order the
 * game takes them, as one too many or too few shifts all that follow. Tests without such a line
 * check nothing that depends on the request.
 */
namespace Quillomar.Game.Tests.Compact;

/// <summary>Customers of the compact variant: the knock, the request drawn when they come, the sale and the refusal.</summary>
public sealed class CompactCustomerTests
{
    // The draws of one customer, in order: the knock, a, b, the product d, the amounts (only when b > 6: one in
    // [9, 28), then one in [1, 8) when a <= 6), the price per gram (not for weed), the greeting and the wording.

    [Theory]
    [InlineData(15, "coke", 80, 400)]
    [InlineData(16, "weed", null, 25)]
    [InlineData(50, "weed", null, 25)]
    [InlineData(51, "crack", 110, 550)]
    [InlineData(65, "crack", 100, 500)]
    [InlineData(66, "molly", 104, 520)]
    [InlineData(99, "molly", 75, 375)]
    public void The_product_draw_picks_the_kind_and_the_price_band(int d, string product, int? perGram, int price)
    {
        // The rows sit on both sides of each boundary: 15 gives coke and 16 weed, 50 is still weed
        // and 51 crack, 65 is still crack and 66 molly.
        using var game = CompactGame.Started();
        // Weed has no price draw, so its list must leave the number out: `16 10 5 0 1` against `15
        // 10 5 80 0 1` for coke. A spare number would be taken as the greeting.
        string factor = perGram is { } f ? $" {f}" : "";

        // With a = 1 and b = 9 both amounts are drawn, and the second, 5, replaces the 10. Coke at
        // 80 then costs 5 x 80 = 400, and weed at its fixed 5 a gram costs 25.
        game.Play($"""
            set TheController.customertimer 0
            random 0 1 9 {d} 10 5{factor} 0 1
            frames 1
            expect TheController.servetext == "Wassup Let me get   {product}"
            expect TheController.amountt == "5 Grams"
            expect TheController.moneymade == "For {price}"
            """);
    }

    [Fact]
    public void A_weed_request_for_ten_grams_pays_fifty_and_with_a_7_and_b_3_the_next_amount_stays()
    {
        using var game = CompactGame.Started();
        // The first customer has a = 7, so only the amount 10 is drawn, and 7 and 6 choose the
        // words. The second has b = 3 and draws no amount: 2 and 3 follow the product directly,
        // and the 10 grams are left over from before.
        game.Play("""
            set TheController.customertimer 0
            random 0 7 9 30 10 7 6
            frames 1
            expect TheController.amountt == "10 Grams"
            expect TheController.moneymade == "For 50"
            expect TheController.servetext == "Yo! what's up wit it? You Got  weed"
            press Door
            tap frontdoor
            frames 1
            press No
            set TheController.customertimer 0
            random 0 7 3 20 2 3
            frames 1
            expect TheController.amountt == "10 Grams"
            expect TheController.servetext == "Yo please tell me you got  weed"
            """);
    }

    [Fact]
    public void A_waiting_customer_knocks_once_and_keeps_the_request_drawn_when_they_came()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        game.Play("""
            set TheController.customertimer 0
            random 0 1 9 20 10 5 0 1
            frames 1
            """);
        Assert.True(tc.soundmaker.IsPlaying);
        string request = tc.servetext.Text;

        // The timer stays run out during these seconds. If a waiting customer were drawn again on
        // each frame, the knock would still be sounding and the request could have changed.
        game.Seconds(3);

        Assert.False(tc.soundmaker.IsPlaying);
        Assert.Equal(request, tc.servetext.Text);
        Assert.Equal("5 Grams", tc.amountt.Text);
    }

    [Fact]
    public void Tapping_the_door_lets_the_customer_speak_and_holds_the_next_one_off()
    {
        using var game = CompactGame.Started();

        // The first tap comes while the timer is still running and must open nothing. The second
        // finds a customer and lifts the timer to about 1000, which keeps the next one away during
        // the talk.
        game.Play("""
            press Door
            tap frontdoor
            frames 1
            expect hidden TheController.doorc
            set TheController.customertimer 0
            frames 1
            tap frontdoor
            frames 1
            expect visible TheController.doorc
            expect TheController.customertimer > 999
            """);
    }

    [Fact]
    public void Selling_takes_the_stock_pays_the_price_adds_heat_and_times_the_next_customer()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        tc.molly = 12;

        // Five grams of molly at 90 leave 12 - 5 = 7 in stock and bring the cash from 100 to 550.
        // The timer has to come down from its hold near 1000 to at most 30, or no one else would
        // knock for a long time.
        game.Play("""
            set TheController.customertimer 0
            random 0 1 9 70 10 5 90 0 0
            frames 1
            press Door
            tap frontdoor
            frames 1
            press Yes
            frames 1
            expect TheController.molly == 7
            expect TheController.money == 550
            expect TheController.heatf == 4
            expect hidden TheController.doorc
            expect TheController.customertimer > 8
            expect TheController.customertimer <= 30
            """);
    }

    [Theory]
    [InlineData(15, "coke", "90 ")]
    [InlineData(30, "weed", "")]
    [InlineData(60, "crack", "110 ")]
    [InlineData(70, "molly", "90 ")]
    public void A_sale_takes_the_kind_asked_for_and_no_other(int d, string product, string perGram)
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        (tc.weed, tc.coke, tc.crack, tc.molly) = (20, 20, 20, 20);

        // `perGram` brings its own trailing space, so for weed the empty text leaves `5 0 0`, with
        // no price draw and no gap.
        game.Play($"""
            set TheController.customertimer 0
            random 0 1 9 {d} 10 5 {perGram}0 0
            frames 1
            expect TheController.servetext == "Wassup I need  {product}"
            press Door
            tap frontdoor
            frames 1
            press Yes
            frames 1
            expect hidden TheController.doorc
            """);

        var stocks = new Dictionary<string, float> { ["weed"] = tc.weed, ["coke"] = tc.coke, ["crack"] = tc.crack, ["molly"] = tc.molly };
        // Each stock began at 20, so the kind asked for ends at 20 - 5 = 15 and the other three
        // stay as they were.
        foreach (var (kind, grams) in stocks) Assert.Equal(kind == product ? 15f : 20f, grams);
    }

    [Fact]
    public void Without_enough_stock_the_sale_does_nothing_and_the_door_stays_open()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        // One gram short of the five asked for, the closest case that must still be refused.
        tc.crack = 4;

        game.Play("""
            set TheController.customertimer 0
            random 0 1 9 60 10 5 110 0 0
            frames 1
            press Door
            tap frontdoor
            frames 1
            press Yes
            frames 1
            expect TheController.crack == 4
            expect TheController.money == 100
            expect TheController.heatf == 0
            expect visible TheController.doorc
            """);
    }

    [Fact]
    public void Sending_the_customer_away_closes_the_door_and_times_the_next_one()
    {
        using var game = CompactGame.Started();

        // The request is left to chance, since a refusal does not depend on it. The upper bound is
        // 40 here, against 30 after a sale.
        game.Play("""
            set TheController.customertimer 0
            frames 1
            press Door
            tap frontdoor
            frames 1
            press No
            frames 1
            expect hidden TheController.doorc
            expect TheController.customertimer > 8
            expect TheController.customertimer <= 40
            """);
    }

    [Fact]
    public void A_customer_left_at_the_door_while_the_player_fetches_product_is_still_there_on_return()
    {
        using var game = CompactGame.Started();
        var tc = game.Tc();
        // Walking away hides the request and puts the timer back to zero or below. Were it left
        // near 1000, the customer would count as gone.
        game.Play("""
            set TheController.customertimer 0
            random 0 1 9 20 10 5 0 1
            frames 1
            press Door
            tap frontdoor
            frames 1
            press storagec/Table
            frames 1
            expect hidden TheController.doorc
            expect TheController.customertimer <= 0
            """);
        // The stock is filled only now, so the sale below can succeed only after the return.
        tc.weed = 5;

        // The request is still the five grams drawn at the knock: the stock goes from 5 to 0 and
        // the cash from 100 to 100 + 25 = 125.
        game.Play("""
            press tablec/Door
            frames 1
            tap frontdoor
            frames 1
            expect visible TheController.doorc
            expect TheController.amountt == "5 Grams"
            press Yes
            expect TheController.weed == 0
            expect TheController.money == 125
            """);
    }
}
