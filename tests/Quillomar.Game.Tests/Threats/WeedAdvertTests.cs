/*
 * Opens the phone's messages screen, presses the free-ounce offer and checks the reward, the
 * four-minute wait and the answer when no advert comes. AtTheOffer starts the game and hands over
 * to OpenTheOffer, which is also called again by itself, since a shown advert closes the phone.
 * Money starts at 200, so one reward makes 400 and two make 600.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>The free ounce on the phone's messages screen: $200 and an ounce of weed for an advert, once every four minutes.</summary>
public sealed class WeedAdvertTests
{
    private const string FourMinutes = "This can only be used once every 4 minutes.";

    /// <summary>The phone picked up, the messages screen open and the weed picker showing the free-ounce offer.</summary>
    private static GamePlay AtTheOffer(bool autobag = false)
    {
        var game = Started.Game();
        game.Play($"""
            set MenuController.autobag {(autobag ? "true" : "false")}
            """);
        OpenTheOffer(game);
        return game;
    }

    private static void OpenTheOffer(GamePlay game) => game.Play("""
        press TableButton
        tap Phoneobj
        press PhoneHome
        press PhoneMessage
        press weedreup
        expect visible MenuController.weedadbtn
        """);

    /// <summary>
    /// Counts tagged weed objects in the scene, not grams in stock. Tests compare it with a count
    /// taken beforehand because a new game already has a welcome ounce on the table.
    /// </summary>
    private static int LooseWeed(GamePlay game) => game.Runtime.FindAllWithTag(Tags.Weed).Count;

    [Fact]
    public void A_shown_advert_gives_200_and_an_ounce_on_the_table_and_closes_the_phone()
    {
        using var game = AtTheOffer();
        int before = LooseWeed(game);

        game.Play("""
            ads ready
            press weedAdButtonStart
            expect MenuController.Money == 400
            expect MenuController.weed == 0
            expect MenuController.weedAdButton == 1
            expect hidden MenuController.PhoneCanvas
            expect hidden MenuController.Phonepanelcanvas
            expect hidden MenuController.weedadbtn
            expect hidden MenuController.weedadtxt
            """);
        var ounces = game.Runtime.FindAllWithTag(Tags.Weed);
        Assert.Equal(before + 1, ounces.Count);
        // Taking the last entry as the new ounce relies on FindAllWithTag listing objects in the
        // order they were made. The z range is that of DeliverySpot, -7.19 to -6.235, with about
        // 0.3 to spare at both ends.
        var newest = ounces[^1];
        Assert.Equal(7.3f, newest.Position.X, 0.3f);
        Assert.InRange(newest.Position.Z, -7.5f, -5.9f);
    }

    /// <summary>
    /// With autobag the ounce becomes 28 in stock and no object is made, so the loose count must
    /// not move.
    /// </summary>
    [Fact]
    public void With_autobag_the_ounce_goes_straight_into_stock()
    {
        using var game = AtTheOffer(autobag: true);
        int before = LooseWeed(game);

        game.Play("""
            ads ready
            press weedAdButtonStart
            expect MenuController.Money == 400
            expect MenuController.weed == 28
            """);
        Assert.Equal(before, LooseWeed(game));
    }

    /// <summary>
    /// After 230 seconds the offer is still refused and stock stays at 28. The further 10 bring the
    /// waits to 240 seconds, and the next press adds a second 28 and another $200.
    /// </summary>
    [Fact]
    public void The_offer_answers_for_four_minutes_that_it_was_used_and_then_works_again()
    {
        using var game = AtTheOffer(autobag: true);

        game.Play("""
            ads ready
            press weedAdButtonStart
            wait 230
            """);
        OpenTheOffer(game);
        game.Play($"""
            press weedAdButtonStart
            expect MenuController.genericText == "{FourMinutes}"
            expect MenuController.weed == 28
            press genericButon
            wait 10
            press weedAdButtonStart
            expect MenuController.weed == 56
            expect MenuController.Money == 600
            """);
    }

    /// <summary>
    /// A failed advert leaves weedAdButton at 0, so the four-minute wait does not start. The second
    /// press is therefore not answered with the four-minute message, and the third, once adverts
    /// are ready, pays out at once.
    /// </summary>
    [Theory]
    [InlineData("notready")]
    [InlineData("nocontent")]
    public void Without_an_advert_nothing_is_given_and_the_offer_can_be_tried_again_at_once(string answer)
    {
        using var game = AtTheOffer(autobag: true);

        game.Play($"""
            ads {answer}
            press weedAdButtonStart
            expect MenuController.Money == 200
            expect MenuController.weed == 0
            expect MenuController.weedAdButton == 0
            expect MenuController.genericText == "No Ads Avaliable."
            press genericButon
            press weedAdButtonStart
            expect MenuController.genericText != "{FourMinutes}"
            ads ready
            press genericButon
            press weedAdButtonStart
            expect MenuController.weed == 28
            """);
    }
}
