namespace Quillomar.Game.Tests.Customers;

/// <summary>What the customer let in at the door asks for, drawn from the bands and steered by the radio's song.</summary>
public sealed class RequestTests
{
    // The draws of one request, in order: size class, kind, amount, base price a gram, greeting, asking phrase.
    // A queued value outside its draw's range fails the run, so each row also pins the band its size class picks.
    [Theory]
    [InlineData("3 0 12 19 2 1", "Lime Candy", 12, 180, "Yo let me get Lime Candy")]          // small weed: 19 cut to 15
    [InlineData("5 5 14 24 0 0", "Lime Candy", 14, 280, "Wassup i need Lime Candy")]          // the small band's top
    [InlineData("6 4 15 20 1 2", "Lime Candy", 15, 300, "Ay bro I need some Lime Candy")]     // medium weed
    [InlineData("8 2 28 10 3 3", "Lime Candy", 28, 280, "What up bruh please tell me you got Lime Candy")]
    [InlineData("10 5 84 15 4 4", "Lime Candy", 84, 1260, "Hey homie i got up a lil money my homie looking for Lime Candy")]
    [InlineData("9 1 29 14 5 5", "Lime Candy", 29, 290, "You good bruh let me scoop some Lime Candy")]   // large weed
    [InlineData("1 8 8 85 6 6", "Vanilla Candy", 8, 680, "What it do homie you Got Vanilla Candy")]     // small coke
    [InlineData("6 9 8 84 7 0", "Vanilla Candy", 8, 640, "Yo! What's up wit it i need Vanilla Candy")]  // 84 cut to 80
    [InlineData("7 10 9 50 2 1", "Vanilla Candy", 9, 450, "Yo let me get Vanilla Candy")]        // large coke
    [InlineData("10 8 28 65 2 1", "Vanilla Candy", 28, 1820, "Yo let me get Vanilla Candy")]
    [InlineData("7 6 1 130 2 1", "Rock Candy", 1, 130, "Yo let me get Rock Candy")]              // small crack
    [InlineData("1 7 8 114 2 1", "Rock Candy", 8, 880, "Yo let me get Rock Candy")]
    [InlineData("8 6 9 80 2 1", "Rock Candy", 9, 720, "Yo let me get Rock Candy")]               // large crack
    [InlineData("10 7 28 95 2 1", "Rock Candy", 28, 2660, "Yo let me get Rock Candy")]
    public void The_request_comes_from_its_band_and_reads_on_the_door_card(string draws, string kind, int grams, int offer, string words)
    {
        using var game = AtTheDoor.CustomerKnocking();

        game.Play($"""
            random {draws}
            tap frontdoor
            expect visible MenuController.DoorCanvas
            expect MenuController.doc == "{kind}"
            expect MenuController.amount == {grams}
            expect MenuController.price == {offer}
            expect MenuController.servetext == "{words}"
            expect MenuController.amounttext == "{grams} Grams"
            expect MenuController.moneymade == "For {offer}"
            expect MenuController.scount == 0
            """);
    }

    /// <summary>The kind for each song, call after call (a door tap, then AdCoin re-rolls of the same customer).</summary>
    [Theory]
    // The weed song: four weed customers, then one drawn from 4 to 10 that starts the count again.
    [InlineData("weedsongplay", "3 3 3 3 * 3", "1 2 3 4 0 1")]
    // The coke song: two coke customers, then one of weed or crack.
    [InlineData("cokeplaysong", "8 8 * 8 8 *", "1 2 0 1 2 0")]
    // The crack song: two crack customers, then a weed one.
    [InlineData("crackplaysong", "6 6 3 6 6 3", "1 2 0 1 2 0")]
    // The speed song only counts; the kind is the plain draw.
    [InlineData("speedsongplay", "* * * * * *", "1 2 3 4 5 6")]
    public void A_song_steers_the_kind_and_every_call_counts_a_re_roll_included(string song, string kinds, string counts)
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.adDeals 10");
        AtTheDoor.SongPlays(game, song);
        string[] wantKind = kinds.Split(' '), wantCount = counts.Split(' ');

        for (int call = 0; call < wantKind.Length; call++)
        {
            game.Play(call == 0 ? "tap frontdoor" : "press adDealm");
            var mc = game.Controller;
            Assert.Equal(float.Parse(wantCount[call]), mc.scount);
            switch (song, wantKind[call])
            {
                case ("weedsongplay", "*"): Assert.InRange(mc.drugofc, 4, 10); break;
                case ("cokeplaysong", "*"): Assert.InRange(mc.drugofc, 0, 7); break;
                case (_, "*"): Assert.InRange(mc.drugofc, 0, 10); break;
                default: Assert.Equal(int.Parse(wantKind[call]), mc.drugofc); break;
            }
        }
    }

    [Fact]
    public void Without_a_song_the_count_is_back_to_0_at_the_first_customer_after_the_music()
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.scount 7");

        game.Play("""
            tap frontdoor
            expect MenuController.scount == 0
            """);
    }

    [Fact]
    public void A_song_bought_after_another_ended_goes_on_from_the_old_count()
    {
        // The speed song left the count at 7: the first customer of the weed song is already the odd one out.
        using var game = AtTheDoor.CustomerKnocking("set MenuController.scount 7");
        AtTheDoor.SongPlays(game, "weedsongplay");

        game.Play("""
            random 2 0 4
            tap frontdoor
            expect MenuController.drugofc == 4
            expect MenuController.scount == 0
            """);
    }

    [Fact]
    public void Without_a_song_the_plain_draw_decides_the_kind()
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.adDeals 10");

        // Kind draws 5, 6, 7 and 8 sit at the edges between weed, crack and coke.
        game.Play("""
            random 1 5
            tap frontdoor
            expect MenuController.doc == "Lime Candy"
            random 1 6
            press adDealm
            expect MenuController.doc == "Rock Candy"
            random 1 7
            press adDealm
            expect MenuController.doc == "Rock Candy"
            random 1 8
            press adDealm
            expect MenuController.doc == "Vanilla Candy"
            expect MenuController.scount == 0
            """);
    }
}
