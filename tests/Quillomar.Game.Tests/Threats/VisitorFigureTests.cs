namespace Quillomar.Game.Tests.Threats;

/// <summary>Who is at the door shows in the doorway for as long as their scene waits, and only then.</summary>
public sealed class VisitorFigureTests
{
    [Fact]
    public void Each_visitor_stands_in_the_doorway_while_their_scene_is_up()
    {
        using var game = Started.Game();
        game.Play("""
            expect hidden landlord
            expect hidden police
            expect hidden robbers
            set MenuController.gametime 600
            set MenuController.Money 5000
            """);
        game.Controller.RentTime();
        game.Play("""
            frames 1
            expect visible landlord
            expect hidden police
            expect hidden robbers
            press rentButtonPay
            expect hidden landlord
            set MenuController.heatf 150
            """);
        game.Controller.policevisit();
        game.Play("""
            frames 1
            expect visible police
            expect hidden landlord
            press PolicePayButton
            expect hidden police
            set MenuController.robberytimer 0
            set MenuController.chanceofrob 10
            """);
        game.Controller.robbery();
        game.Play("""
            set MenuController.robberytimer 1000
            frames 1
            expect visible robbers
            press robyes
            expect hidden robbers
            """);
    }
}
