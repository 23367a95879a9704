/*
 * Settles a visitor's scene with one answer, then calls a second answer's handler and checks that
 * the controller's numbers stay as they were. Answers supplies nine pairs of visitor and late
 * answer, and the test picks the settling button and the way in from the visitor's name.
 */
namespace Quillomar.Game.Tests.Threats;

/// <summary>A visitor's scene is settled once: a second answer that arrives after it (two presses in one frame) does nothing.</summary>
public sealed class SettleOnceTests
{
    /// <summary>
    /// The late answers include the settling one itself, so a double press of the same button is
    /// covered too. The nameof entries make a renamed handler a compile error.
    /// </summary>
    public static TheoryData<string, string> Answers() => new()
    {
        { "rent", nameof(MenuController.rentButtonPay) },
        { "rent", nameof(MenuController.RentNoPayButton) },
        { "rent", nameof(MenuController.RentAdButton) },
        { "police", nameof(MenuController.PolicePayButton) },
        { "police", nameof(MenuController.policenopay) },
        { "police", nameof(MenuController.PoliceAdButton) },
        { "robbers", nameof(MenuController.robyes) },
        { "robbers", nameof(MenuController.robno) },
        { "robbers", nameof(MenuController.robad) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_after_the_scene_was_settled_changes_nothing(string visitor, string lateAnswer)
    {
        using var game = Started.Game();
        game.Play("""
            set MenuController.Money 9000
            set MenuController.coke 14
            ads ready
            """);
        string settle = visitor switch
        {
            "rent" => nameof(MenuController.rentButtonPay),
            "police" => nameof(MenuController.PolicePayButton),
            _ => nameof(MenuController.robyes),
        };
        switch (visitor)
        {
            case "rent": game.LetInLandlord(); break;
            case "police": game.Play("set MenuController.heatf 100"); game.LetInPolice(); break;
            default: game.Play("set MenuController.chanceofrob 5"); game.LetInRobbers(); break;
        }
        game.Play($"press {settle}");
        var mc = game.Controller;
        // Taken after the settling press, so the payment itself is part of the baseline. The
        // tuples compare value by value; a field added here must be added to the later tuple in
        // the same place.
        var before = (mc.Money, mc.coke, mc.gametime, mc.policepayamount, mc.AdjustedRent, mc.robberytimer, mc.paidrentnum,
            mc.policevisitednum, mc.unpaidrenttimes, mc.unpaidpolicetimes, mc.adbutton);

        // The handler is called through reflection and not pressed, so it runs even when its
        // button has left the screen. GetMethod finds public methods, and the null argument list
        // needs a handler without parameters.
        typeof(MenuController).GetMethod(lateAnswer)!.Invoke(mc, null);

        Assert.Equal(before, (mc.Money, mc.coke, mc.gametime, mc.policepayamount, mc.AdjustedRent, mc.robberytimer, mc.paidrentnum,
            mc.policevisitednum, mc.unpaidrenttimes, mc.unpaidpolicetimes, mc.adbutton));
    }
}
