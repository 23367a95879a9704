namespace Quillomar.Game.Tests.Threats;

/// <summary>
/// Who is at the door shows in the doorway for as long as their scene waits, and only then: once answered they walk
/// out, which takes them a few seconds at most.
/// </summary>
public sealed class VisitorFigureTests
{
    [Fact]
    public void Each_visitor_stands_in_the_doorway_while_their_scene_is_up()
    {
        using var game = Started.Game();
        game.Play("""
            expect hidden landlordatdoor
            expect hidden policeatdoor
            expect hidden robbersatdoor
            set MenuController.Money 5000
            """);
        game.LetInLandlord();
        game.Play("""
            frames 1
            expect visible landlordatdoor
            expect hidden policeatdoor
            expect hidden robbersatdoor
            press rentButtonPay
            expect visible landlordatdoor
            wait 3
            expect hidden landlordatdoor
            set MenuController.heatf 150
            """);
        game.LetInPolice();
        game.Play("""
            frames 1
            expect visible policeatdoor
            expect hidden landlordatdoor
            press PolicePayButton
            wait 3
            expect hidden policeatdoor
            set MenuController.chanceofrob 10
            """);
        game.LetInRobbers();
        game.Play("""
            frames 1
            expect visible robbersatdoor
            press robyes
            wait 3
            expect hidden robbersatdoor
            """);
    }
}
