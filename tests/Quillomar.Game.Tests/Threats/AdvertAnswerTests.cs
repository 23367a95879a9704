/*
 * Presses each advert button once per service answer and checks the reward and the message that
 * follow. Answers supplies the rows, and each row's button name picks from Buttons the steps that
 * bring that button up and the two opposite conditions to check. The test opens the button, sets
 * the service's answer, presses, and expects the rewarded condition only for "ready". A new button
 * needs an entry in Buttons as well as its rows, or the lookup throws.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>
/// Every advert button of the threats and the phone against every answer of the advertising service: the reward
/// comes exactly when an advert is shown, and an empty service says so and gives nothing.
/// </summary>
public sealed class AdvertAnswerTests
{
    /// <summary>How to reach each button, and the check that tells its reward was given.</summary>
    private static readonly Dictionary<string, (Action<GamePlay> Open, string Rewarded, string NotRewarded)> Buttons = new()
    {
        ["PoliceAdButton"] = (game =>
        {
            // Fixes the payment at 3000 so both outcomes are exact: the reward halves it to 1500,
            // no advert leaves it alone.
            game.Play("""
                set MenuController.heatf 100
                set MenuController.policepayamount 3000
                """);
            game.LetInPolice();
        }, "MenuController.policepayamount == 1500", "MenuController.policepayamount == 3000"),

        ["RentAdButton"] = (game =>
        {
            game.Play("set MenuController.Utilities 100");
            game.LetInLandlord();
        }, "MenuController.AdjustedRent == 300", "MenuController.AdjustedRent == 600"),

        ["robad"] = (game =>
        {
            // This reward has no number to compare: it shows as the robbery canvas closing, so the
            // canvas must be up before the press.
            game.Play("""
                set MenuController.chanceofrob 5
                set MenuController.hasknife false
                set MenuController.hasgun false
                """);
            game.LetInRobbers("5");
        }, "MenuController.RobCanvas.Canvas.IsVisible == false", "MenuController.RobCanvas.Canvas.IsVisible == true"),

        ["lawyerad"] = (game =>
        {
            // The queued draw of 20 is the size of the cut: heat goes from 50 to 30, and the same
            // 20 appears in the message expected for "ready".
            game.Play("""
                set MenuController.havelawyer true
                set MenuController.heatf 50
                tap Phoneobj
                press getlawyer
                random 20
                """);
        }, "MenuController.heatf == 30", "MenuController.heatf == 50"),

        ["weedAdButtonStart"] = (game =>
        {
            // Weed is not set here, so the unrewarded check relies on a new run starting with 0.
            game.Play("""
                set MenuController.autobag true
                tap Phoneobj
                press PhoneMessage
                press weedreup
                """);
        }, "MenuController.weed == 28", "MenuController.weed == 0"),
    };

    /// <summary>
    /// A null message means genericText must stay as it was before the press. That covers rewards
    /// that write nothing there, and also lawyerad, which leaves it alone when no advert comes.
    /// </summary>
    public static TheoryData<string, string, string?> Answers() => new()
    {
        // button, service answer, message after (null: the advert's own reward message or none)
        { "PoliceAdButton", "ready", null },
        { "PoliceAdButton", "notready", "No Ads Avaliable." },
        { "PoliceAdButton", "nocontent", "No Ads Avaliable." },
        { "RentAdButton", "ready", null },
        { "RentAdButton", "notready", "No Ads Avaliable." },
        { "RentAdButton", "nocontent", "No Ads Avaliable." },
        { "robad", "ready", null },
        { "robad", "notready", "No ads avaliable." },
        { "robad", "nocontent", "No ads avaliable." },
        { "lawyerad", "ready", "That went ok. Hopefully we can do more next time. Got your heat down by 20" },
        { "lawyerad", "notready", null },
        { "lawyerad", "nocontent", null },
        { "weedAdButtonStart", "ready", null },
        { "weedAdButtonStart", "notready", "No Ads Avaliable." },
        { "weedAdButtonStart", "nocontent", "No Ads Avaliable." },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_reward_comes_exactly_when_an_advert_is_shown(string button, string answer, string? message)
    {
        // A new run for each row, so no reward or message carries over into the next.
        using var game = Started.Game();
        var (open, rewarded, notRewarded) = Buttons[button];
        open(game);

        // The marker "none" is written after the button is opened, so text left by the opening
        // steps cannot pass for the advert's. A null message is then compared with that same
        // marker.
        game.Play($"""
            set MenuController.genericText none
            ads {answer}
            press {button}
            expect {(answer == "ready" ? rewarded : notRewarded)}
            expect MenuController.genericText == "{message ?? "none"}"
            """);
    }
}
