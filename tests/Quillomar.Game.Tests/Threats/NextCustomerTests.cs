using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>
/// Every answer to the landlord, the police and the robbers times the next customer. A drawn wait is pinned at both
/// ends: its longest wait is taken, and one second more is outside the draw (the run names it).
/// </summary>
public sealed class NextCustomerTests
{
    private static GamePlay WithVisitor(string visitor)
    {
        var game = Started.Game();
        game.Play("""
            set MenuController.Money 9000
            ads notready
            """);
        switch (visitor)
        {
            case "landlord": game.LetInLandlord(); break;
            case "police": game.Play("set MenuController.heatf 100"); game.LetInPolice(); break;
            case "robbers": game.Play("set MenuController.chanceofrob 5"); game.LetInRobbers(); break;
            // Let in at a chance that gets them past the door, then fought at a chance of 1: the fight is won.
            default: game.Play("set MenuController.chanceofrob 5"); game.LetInRobbers(); game.Play("set MenuController.chanceofrob 1"); break;
        }
        return game;
    }

    [Theory]
    [InlineData("landlord", "rentButtonPay", 30f)]
    [InlineData("landlord", "RentNoPayButton", 30f)]
    // Robbers who are fought off leave the timer where their coming set it.
    [InlineData("beaten robbers", "robno", 25f)]
    public void A_fixed_wait_follows_the_answer(string visitor, string answer, float wait)
    {
        using var game = WithVisitor(visitor);

        game.Play($"""
            press {answer}
            expect MenuController.customertimer <= {wait}
            expect MenuController.customertimer > {wait - 0.1f}
            expect MenuController.adbutton == 0
            expect MenuController.playingnoise == false
            expect visible MenuController.doorButton
            """);
    }

    [Theory]
    [InlineData("police", "PolicePayButton", 40, "Range(20, 41)")]
    [InlineData("police", "policenopay", 39, "Range(20, 40)")]
    [InlineData("robbers", "robyes", 40, "Range(20, 41)")]
    [InlineData("robbers", "robno", 40, "Range(20, 41)")]
    public void A_drawn_wait_follows_the_answer_and_ends_where_its_draw_ends(string visitor, string answer, int longest, string draw)
    {
        using (var game = WithVisitor(visitor))
        {
            game.Play($"""
                random {longest}
                press {answer}
                expect MenuController.customertimer <= {longest}
                expect MenuController.customertimer > {longest - 0.1f}
                expect MenuController.adbutton == 0
                expect MenuController.playingnoise == false
                expect visible MenuController.doorButton
                """);
        }
        using (var game = WithVisitor(visitor))
        {
            var (result, output) = game.TryPlay($"""
                random {longest + 1}
                press {answer}
                """);
            Assert.True(result.Failed > 0, output);
            Assert.Contains($"random {longest + 1} is outside {draw}", output);
        }
    }
}
