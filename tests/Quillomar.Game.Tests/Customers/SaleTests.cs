/*
 * Plays visits at the front door through scripts and checks what each answer leaves behind. Most
 * tests start from AtTheDoor.CustomerKnocking, tap the door to draw a request, then press Yesdoor
 * or Nodoor. Draws are queued just before the step that takes them: the request's before the tap,
 * those of the answer before the button. Setting customertimer to 0 and running a frame brings the
 * next customer. The tests share only the constant draw lists, as each one builds its own game.
 */
namespace Quillomar.Game.Tests.Customers;

/// <summary>Accepting or refusing the customer at the door: stock, money, heat, experience, counters, the next customer.</summary>
public sealed class SaleTests
{
    /// <summary>
    /// Six draws that the tap on the door takes in order: size class, kind, amount, base price a
    /// gram, greeting and asking phrase. The base price of 19 is cut to 15 here, so 12 * 15 = 180.
    /// </summary>
    private const string WeedFor180 = "random 3 0 12 19 2 1";      // 12 grams of Lime Candy for 180
    /// <summary>
    /// The base price stands uncut: 28 * 95 = 2660.
    /// </summary>
    private const string CrackFor2660 = "random 10 7 28 95 2 1";   // 28 grams of Rock Candy for 2660
    /// <summary>
    /// Uncut as well: 8 * 85 = 680.
    /// </summary>
    private const string CokeFor680 = "random 1 8 8 85 6 6";       // 8 grams of Vanilla Candy for 680

    // The sale's own draws follow the request's: heat (unless a plain weed sale), experience (crack and coke),
    // then the wait for the next customer.
    [Theory]
    [InlineData(WeedFor180, "weed", "soldweednum", false, "25", 12, 180, 1, 1)]
    [InlineData(WeedFor180, "weed", "soldweednum", true, "0 25", 12, 180, 0, 1)]
    [InlineData(WeedFor180, "weed", "soldweednum", true, "1 25", 12, 180, 1, 1)]
    [InlineData(CrackFor2660, "crack", "soldcracknum", false, "3 2 25", 28, 2660, 3, 2)]
    [InlineData(CrackFor2660, "crack", "soldcracknum", false, "5 3 25", 28, 2660, 5, 3)]
    [InlineData(CrackFor2660, "crack", "soldcracknum", true, "2 3 25", 28, 2660, 2, 3)]
    [InlineData(CokeFor680, "coke", "soldcokenum", false, "4 1 25", 8, 680, 4, 1)]
    [InlineData(CokeFor680, "coke", "soldcokenum", true, "3 2 25", 8, 680, 3, 2)]
    public void An_accepted_deal_trades_the_stock_for_the_price_and_closes_the_door(
        string request, string stock, string counter, bool lawyer, string saleDraws, int grams, int offer, int heat, int xp)
    {
        // A stock of 30 covers the largest request, 28 grams. Money and heat start above zero, so
        // the checks show that the sale adds to them instead of overwriting them.
        using var game = AtTheDoor.CustomerKnocking($"""
            set MenuController.{stock} 30
            set MenuController.Money 200
            set MenuController.heatf 10
            set MenuController.havelawyer {(lawyer ? "true" : "false")}
            """);
        // Read before the sale because the check at the end compares the gain, not a fixed total.
        int experience = game.Controller.experience;

        // For the crack row with draws 5 3 25, stock goes 30 - 28 = 2, money 200 + 2660 = 2860 and
        // heat 10 + 5 = 15, and 25 becomes the next wait. The timer is checked as a range, which
        // leaves room for a little countdown. The frame at the end lets the money label catch up
        // with the amount.
        game.Play($"""
            {request}
            tap frontdoor
            expect MenuController.moneymade == "For {offer}"
            expect MenuController.chabool == false
            random {saleDraws}
            press Yesdoor
            expect MenuController.{stock} == {30 - grams}
            expect MenuController.{counter} == {grams}
            expect MenuController.Money == {200 + offer}
            expect MenuController.heatf == {10 + heat}
            expect MenuController.addeallimit == 0
            expect MenuController.playingnoise == false
            expect MenuController.customertimer <= 25
            expect MenuController.customertimer > 24.9
            expect hidden MenuController.DoorCanvas
            expect visible MenuController.doorButton
            expect visible MenuController.tableButton
            expect visible MenuController.stoveButton
            expect visible MenuController.LivingRoomButton
            expect visible MenuController.Storagebutton
            expect MenuController.chabool == true
            frames 1
            expect MenuController.moneytext == "${200 + offer}"
            """);
        // A weed sale gives 1 without a draw; for crack and coke the gain is the draw just before
        // the wait.
        Assert.Equal(experience + xp, game.Controller.experience);
        Assert.True(game.Controller.soundmaker.IsPlaying, "the till rings for the sale");
    }

    [Fact]
    public void Short_stock_leaves_the_customer_waiting_until_there_is_enough()
    {
        // 11.5 is just under the 12 grams asked for, and the 50 of coke shows that another stock
        // does not make up the shortage.
        using var game = AtTheDoor.CustomerKnocking("""
            set MenuController.weed 11.5
            set MenuController.coke 50
            set MenuController.Money 200
            """);

        // The refused press keeps the request open, so the second Yesdoor needs no new tap: with
        // exactly 12 in stock the same deal goes through, leaving 0 weed and 200 + 180 = 380. The
        // 30 is queued only then, as the wait drawn by the completed sale.
        game.Play($"""
            {WeedFor180}
            tap frontdoor
            press Yesdoor
            expect visible MenuController.DoorCanvas
            expect hidden MenuController.doorButton
            expect hidden MenuController.GenericPanel
            expect MenuController.weed == 11.5
            expect MenuController.coke == 50
            expect MenuController.Money == 200
            expect MenuController.heatf == 0
            expect MenuController.soldweednum == 0
            expect MenuController.chabool == false
            set MenuController.weed 12
            random 30
            press Yesdoor
            expect MenuController.weed == 0
            expect MenuController.Money == 380
            expect hidden MenuController.DoorCanvas
            """);
    }

    [Fact]
    public void The_first_weed_sale_of_the_tutorial_says_so_once_and_adds_2_experience_more()
    {
        // With the tutorial kept on, the sale can show its note; 100 of weed covers both sales of
        // 12.
        using var game = AtTheDoor.CustomerKnocking("set MenuController.weed 100", tutorial: true);
        int experience = game.Controller.experience;

        game.Play($"""
            {WeedFor180}
            tap frontdoor
            press Yesdoor
            expect visible MenuController.GenericPanel
            expect MenuController.genericText == "You just made your first sale. Keep doing that and you'll be a Vesk God in no time. grab the phone, go to the shop, and buy some Sugar and water, then go to the kitchen."
            expect MenuController.saletut == true
            """);
        // 1 for the plain weed sale plus the 2 extra for the first one.
        Assert.Equal(experience + 3, game.Controller.experience);

        // The note is closed first, so finding the panel hidden at the end proves that the second
        // sale did not open it again.
        game.Play($"""
            press genericButon
            set MenuController.customertimer 0
            frames 1
            {WeedFor180}
            tap frontdoor
            press Yesdoor
            expect hidden MenuController.GenericPanel
            """);
        // Still measured from the start: 3 from the first sale and only 1 from the second.
        Assert.Equal(experience + 4, game.Controller.experience);
    }

    [Fact]
    public void Refusing_costs_and_gives_nothing_and_the_next_customer_is_timed()
    {
        // The ad deals give the customer a re-roll to use before being refused.
        using var game = AtTheDoor.CustomerKnocking("""
            set MenuController.weed 30
            set MenuController.Money 200
            set MenuController.heatf 10
            set MenuController.adDeals 10
            """);
        int experience = game.Controller.experience;

        // The tap uses up the queued request, so the re-roll draws a fresh one, and the checks do
        // not depend on what it asks for. The 40 is queued after the re-roll, which would
        // otherwise take it, and becomes the next wait. Refusal also puts addeallimit back from 1
        // to 0.
        game.Play($"""
            {WeedFor180}
            tap frontdoor
            press adDealm
            expect MenuController.addeallimit == 1
            random 40
            press Nodoor
            expect hidden MenuController.DoorCanvas
            expect visible MenuController.doorButton
            expect visible MenuController.Storagebutton
            expect MenuController.addeallimit == 0
            expect MenuController.playingnoise == false
            expect MenuController.weed == 30
            expect MenuController.Money == 200
            expect MenuController.heatf == 10
            expect MenuController.soldweednum == 0
            expect MenuController.customertimer <= 40
            expect MenuController.customertimer > 39.9
            """);
        Assert.Equal(experience, game.Controller.experience);
        Assert.False(game.Controller.soundmaker.IsPlaying);
    }

    /// <summary>The wait after a visit: the draws it takes, each at the edge of its range (one outside would fail).</summary>
    [Theory]
    [InlineData("", "20", 20)]
    [InlineData("", "40", 40)]
    [InlineData("speedsongplay", "10", 10)]
    [InlineData("speedsongplay", "20", 20)]
    [InlineData("weedsongplay", "40 15", 15)]
    [InlineData("cokeplaysong", "20 20", 20)]
    [InlineData("crackplaysong", "33 17", 17)]
    public void The_next_customer_comes_sooner_with_a_song(string song, string waitDraws, int wait)
    {
        // The song is bought after the knock, since SongPlays leaves for the living room and
        // returns to the door with this customer still to be let in.
        using var game = AtTheDoor.CustomerKnocking();
        if (song.Length > 0) AtTheDoor.SongPlays(game, song);

        // The wait is queued after the tap so that the request cannot take it. Without a song or
        // with the speed song one draw sets the timer; the other three songs take two and the
        // second counts, so 40 15 gives a timer between 14.9 and 15.
        game.Play($"""
            tap frontdoor
            random {waitDraws}
            press Nodoor
            expect MenuController.customertimer <= {wait}
            expect MenuController.customertimer > {wait - 0.1f}
            """);
    }

    [Fact]
    public void The_till_rings_once_for_a_customer_and_is_ready_again_for_the_next()
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.weed 100");

        // chabool stays true after the sale and goes back to false when the next customer is let
        // in, which is what allows the second sale to ring.
        game.Play($"""
            {WeedFor180}
            tap frontdoor
            press Yesdoor
            expect MenuController.chabool == true
            wait 2
            set MenuController.customertimer 0
            frames 1
            {WeedFor180}
            tap frontdoor
            expect MenuController.chabool == false
            press Yesdoor
            expect MenuController.chabool == true
            """);
        Assert.True(game.Controller.soundmaker.IsPlaying);
    }

    [Fact]
    public void The_customer_knocks_then_stands_in_the_open_doorway_while_the_deal_is_talked_over()
    {
        using var game = AtTheDoor.CustomerKnocking();
        var door = game.Runtime.FindByName("frontdoor")!;
        // Position is a value, so this keeps the shut position while the door object moves, and
        // every later distance is measured from it.
        var closed = door.Position;
        Assert.True(game.Controller.soundmaker.IsPlaying, "the customer knocks");
        Assert.True(game.Controller.playingnoise);

        game.Play("""
            expect hidden CustomerAtDoor.figure
            tap frontdoor
            frames 30
            expect visible CustomerAtDoor.figure
            """);
        Assert.True(System.Numerics.Vector3.Distance(closed, door.Position) > 1f, "the door stands open");
        Assert.False(game.Controller.soundmaker.IsPlaying, "the knocking stops when the door opens");

        // The customer shrugs, turns and walks off; the door shuts behind.
        game.Play("""
            press Nodoor
            frames 30
            expect visible CustomerAtDoor.figure
            """);
        Assert.True(System.Numerics.Vector3.Distance(closed, door.Position) > 1f, "the door stays open while the customer goes");
        // The door is checked only once the figure is gone, and the small tolerance allows for
        // rounding as it returns to its shut position.
        game.Play("""
            wait 3.5
            expect hidden CustomerAtDoor.figure
            """);
        Assert.True(System.Numerics.Vector3.Distance(closed, door.Position) < 1e-3f, "the door is shut again");
    }

    [Fact]
    public void The_knife_and_the_gun_owned_are_on_show_and_stay_so()
    {
        using var game = new Support.GamePlay();

        // Clearing hasknife leaves the knife visible: the flag turns the object on, but losing it
        // does not hide it. The frame after each change is needed for the flags to take effect.
        game.Play("""
            expect hidden MenuController.knife
            expect hidden MenuController.gun
            set MenuController.hasknife true
            frames 1
            expect visible MenuController.knife
            expect hidden MenuController.gun
            set MenuController.hasgun true
            set MenuController.hasknife false
            frames 1
            expect visible MenuController.gun
            expect visible MenuController.knife
            """);
    }

    [Fact]
    public void Frames_with_a_customer_in_the_doorway_allocate_nothing()
    {
        // The long robbery timer keeps robbers from breaking into the warm-up or the measured
        // frames.
        using var game = AtTheDoor.CustomerKnocking("set MenuController.robberytimer 100000");
        // One visit to warm up past the JIT's tiers, then the visit measured, the door swinging open in it.
        game.Play("""
            tap frontdoor
            frames 200
            press Nodoor
            frames 200
            set MenuController.customertimer 0
            frames 1
            tap frontdoor
            """);

        long fewest = game.FewestBytesIn100Frames();

        // Guards the measurement: without the customer still at the door, the byte count would be
        // for the wrong scene.
        Assert.True(game.Controller.DoorCanvas.IsVisible);
        // The limit is 1600 bytes, an average of 16 a frame. It tolerates stray bytes, yet one
        // object per frame would fail, since the smallest takes 24 bytes on 64-bit .NET and makes
        // 2400 over 100 frames.
        Assert.True(fewest < 100 * 16, $"{fewest} bytes over 100 frames");
    }
}
