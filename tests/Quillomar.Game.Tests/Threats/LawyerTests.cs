/*
 * Checks what the lawyer's two services cost, report and refuse. Tests begin in OnLawyerScreen,
 * which sets the lawyer, money and heat and then opens the phone; the scripts fix the size of the
 * heat cut with random and the advert's answer with ads. Two separate limits run through the
 * tests: lawyerpaynum and lawyeradnum count presses until a police visit is settled, and
 * lawyerAdBtn marks the four-minute lock after a shown advert. A police visit also closes the
 * phone, so tests that go on afterwards must pick it up again.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>The lawyer's screen and its two services, each once between police visits.</summary>
public sealed class LawyerTests
{
    /// <summary>
    /// The refusal for a service already used since the last settled police visit, whether or not
    /// the first press achieved anything.
    /// </summary>
    private const string Done = "There's nothing else I can do.";
    /// <summary>
    /// The refusal while the advert's time lock runs; it is given ahead of the other refusal when
    /// both would apply.
    /// </summary>
    private const string FourMinutes = "This can only be used once every 4 minutes.";

    /// <summary>The phone picked up and opened on the lawyer's screen, with a lawyer hired (or not).</summary>
    private static GamePlay OnLawyerScreen(bool hired = true, float money = 2000f, float heat = 60f)
    {
        var game = Started.Game();
        // The booleans are spelled out in lower case because C# would format them as True and
        // False, unlike the words the scripts use.
        game.Play($"""
            set MenuController.havelawyer {(hired ? "true" : "false")}
            set MenuController.Money {money}
            set MenuController.heatf {heat}
            """);
        // The phone is opened after the state is set, so the screen comes up with the chosen
        // lawyer state already in place.
        game.Play("""
            tap Phoneobj
            press getlawyer
            """);
        // The caller owns the returned game and must dispose it.
        return game;
    }

    [Fact]
    public void The_screen_offers_the_services_only_while_a_lawyer_is_hired()
    {
        // The block disposes the first game before the second one starts, so two games never run
        // side by side in this test.
        using (var hired = OnLawyerScreen(hired: true))
        {
            hired.Play("""
                expect visible MenuController.lawyerpaybtn
                expect visible MenuController.lawyeradbtn
                expect hidden MenuController.productamountText
                expect MenuController.productNumber == 0
                """);
        }
        using var notHired = OnLawyerScreen(hired: false);
        notHired.Play("""
            expect hidden MenuController.lawyerpaybtn
            expect hidden MenuController.lawyeradbtn
            expect MenuController.producttext == Lawyer
            expect hidden MenuController.ProductUpButton
            expect hidden MenuController.ProductDownButton
            expect hidden MenuController.productnumbertext
            """);
    }

    /// <summary>
    /// The rows sit on both sides of each change of wording: up to 10 is a poor result, 11 to 20 is
    /// fair, and 21 upwards is good.
    /// </summary>
    [Theory]
    [InlineData(5, "Wasnt able to do much this time. Next time might be better. Got your heat down by 5")]
    [InlineData(10, "Wasnt able to do much this time. Next time might be better. Got your heat down by 10")]
    [InlineData(11, "That went ok. Hopefully we can do more next time. Got your heat down by 11")]
    [InlineData(20, "That went ok. Hopefully we can do more next time. Got your heat down by 20")]
    [InlineData(21, "That went well. Got your heat down by 21")]
    [InlineData(30, "That went well. Got your heat down by 30")]
    public void The_paid_service_takes_800_and_reports_how_it_went(int amount, string report)
    {
        using var game = OnLawyerScreen(heat: 60f);

        // The number given to random becomes the heat cut: 21 takes 60 down to 39, while the price
        // of 800 leaves 1200 of the 2000.
        game.Play($"""
            random {amount}
            press lawyerpay
            expect MenuController.Money == 1200
            expect MenuController.heatf == {60 - amount}
            expect MenuController.genericText == "{report}"
            """);
    }

    [Theory]
    [InlineData(25, "That went well. Got your heat down by 25")]
    [InlineData(15, "That went ok. Hopefully we can do more next time. Got your heat down by 15")]
    public void The_advert_service_lowers_the_heat_for_free_and_locks_for_four_minutes(int amount, string report)
    {
        using var game = OnLawyerScreen(heat: 10f);

        // After 239 seconds the lock still holds, and the refused press leaves lawyeradnum at 1. A
        // further 1.1 seconds pass the 240 and lawyerAdBtn drops to 0, yet the next press is still
        // refused, now by the count. With a starting heat of 10, a cut of 25 also ends at -15.
        game.Play($"""
            ads ready
            random {amount}
            press lawyerad
            expect MenuController.heatf == {10 - amount}
            expect MenuController.Money == 2000
            expect MenuController.genericText == "{report}"
            expect MenuController.lawyerAdBtn == 1
            wait 239
            press lawyerad
            expect MenuController.genericText == "{FourMinutes}"
            expect MenuController.lawyeradnum == 1
            wait 1.1
            expect MenuController.lawyerAdBtn == 0
            press lawyerad
            expect MenuController.genericText == "{Done}"
            """);
    }

    [Fact]
    public void A_second_press_of_either_service_is_refused_even_when_the_first_did_nothing()
    {
        // 500 is less than the price of 800, so the first paid press cannot buy anything but still
        // uses up the service.
        using var game = OnLawyerScreen(money: 500f, heat: 50f);

        // Money is raised to 5000 before the second press, so the refusal can only come from the
        // count and not from lack of cash. The advert half works the same way: the first press
        // finds no advert and writes no text, and the second is refused although one is ready.
        game.Play($"""
            ads notready
            press lawyerpay
            expect MenuController.Money == 500
            expect MenuController.heatf == 50
            set MenuController.Money 5000
            press lawyerpay
            expect MenuController.genericText == "{Done}"
            expect MenuController.Money == 5000
            set MenuController.genericText none
            press lawyerad
            expect MenuController.genericText == none
            expect MenuController.lawyeradnum == 1
            expect MenuController.lawyerAdBtn == 0
            ads ready
            press lawyerad
            expect MenuController.genericText == "{Done}"
            expect MenuController.heatf == 50
            """);
    }

    [Theory]
    [InlineData("notready")]
    [InlineData("nocontent")]
    public void The_advert_service_without_an_advert_shows_nothing_and_uses_up_the_press(string answer)
    {
        using var game = OnLawyerScreen(heat: 50f);

        // lawyerAdBtn stays 0 because the four-minute lock starts with a shown advert, whereas
        // lawyeradnum goes up with the press itself. That is why the later press gets the final
        // refusal and not the four-minute one.
        game.Play($"""
            ads {answer}
            press lawyerad
            expect hidden MenuController.GenericPanel
            expect MenuController.heatf == 50
            expect MenuController.lawyeradnum == 1
            expect MenuController.lawyerAdBtn == 0
            ads ready
            press lawyerad
            expect visible MenuController.GenericPanel
            expect MenuController.genericText == "There's nothing else I can do."
            expect MenuController.heatf == 50
            """);
    }

    [Fact]
    public void A_settled_police_visit_allows_each_service_once_more()
    {
        using var game = OnLawyerScreen(money: 5000f, heat: 50f);
        // A refused press is counted too, so lawyerpaynum reaches 2. Each message is closed with
        // genericButon before the next step.
        game.Play("""
            press lawyerpay
            press genericButon
            press lawyerpay
            expect MenuController.lawyerpaynum == 2
            press genericButon
            set MenuController.heatf 100
            set MenuController.policepayamount 1000
            """);
        game.LetInPolice();
        // Refusing is used here because it keeps the lawyer; paying would send him away. It takes
        // half of the 4200 left, and 2100 still covers another 800.
        game.Play("""
            press policenopay
            expect MenuController.lawyerpaynum == 0
            expect MenuController.havelawyer == true
            set MenuController.heatf 40
            """);
        Assert.False(game.Controller.PhoneCanvas.Enabled, "the police close the phone");
        game.Play("""
            press TableButton
            tap Phoneobj
            """); // the police closed the phone: back at the table, pick it up again
        // The message left by the refusal is closed first. The service then works again: 40 less
        // 12 is 28.
        game.Play("""
            press genericButon
            random 12
            press lawyerpay
            expect MenuController.heatf == 28
            """);
    }

    [Fact]
    public void Paid_police_send_the_lawyer_away_and_his_services_with_him()
    {
        using var game = OnLawyerScreen(money: 9000f, heat: 50f);
        // The demand is fixed at 1000, well within the 9000 in hand, so the payment is sure to go
        // through.
        game.Play("""
            set MenuController.heatf 100
            set MenuController.policepayamount 1000
            """);
        game.LetInPolice();
        game.Play("press PolicePayButton");
        game.Play("""
            press TableButton
            tap Phoneobj
            """); // the police closed the phone: back at the table, pick it up again

        // One frame runs before the buttons are read, so the screen has had an update since the
        // phone was opened.
        game.Play("""
            frames 1
            expect MenuController.havelawyer == false
            expect hidden MenuController.lawyerpaybtn
            expect hidden MenuController.lawyeradbtn
            """);
    }

    [Fact]
    public void A_service_button_left_up_without_a_lawyer_gives_nothing()
    {
        using var game = OnLawyerScreen(money: 2000f, heat: 50f);

        // The lawyer is removed while his screen is already open, so the press itself must look at
        // havelawyer. It takes no money, leaves the heat alone and hides both buttons.
        game.Play("""
            set MenuController.havelawyer false
            press lawyerpay
            expect MenuController.Money == 2000
            expect MenuController.heatf == 50
            expect hidden MenuController.lawyerpaybtn
            expect hidden MenuController.lawyeradbtn
            """);
    }

    [Fact]
    public void Heat_has_no_floor()
    {
        using var game = OnLawyerScreen(heat: 3f);

        // 3 less 30 is stored as -27; the result is not held at 0.
        game.Play("""
            random 30
            press lawyerpay
            expect MenuController.heatf == -27
            """);
    }
}
