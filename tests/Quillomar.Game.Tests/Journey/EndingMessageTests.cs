using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Journey;

/// <summary>
/// Jail and eviction leave on screen what the police or the landlord took from the game that ended. Loading the
/// saved game brings back another game, so that message must not follow the player into it.
/// </summary>
public sealed class EndingMessageTests
{
    private const string SavedThenJailed = """
        press StartGame
        press genericButon
        set MenuController.istutorialactive false
        tap Phoneobj
        press SaveGame
        press genericButon
        tap Phoneobj
        set MenuController.heatf 100
        set MenuController.customertimer 15
        press DoorButton
        tap frontdoor
        press policenopay
        press genericButon
        set MenuController.heatf 100
        set MenuController.customertimer 15
        frames 2
        tap frontdoor
        press policenopay
        expect visible MenuController.prison
        expect visible MenuController.GenericPanel
        """;

    private const string SavedThenEvicted = """
        press StartGame
        press genericButon
        set MenuController.istutorialactive false
        tap Phoneobj
        press SaveGame
        press genericButon
        tap Phoneobj
        set MenuController.robberytimer 5000
        set MenuController.gametime 600
        press DoorButton
        tap frontdoor
        press RentNoPayButton
        press genericButon
        set MenuController.gametime 600
        frames 2
        tap frontdoor
        press RentNoPayButton
        expect visible MenuController.evicted
        expect visible MenuController.GenericPanel
        """;

    [Theory]
    [InlineData(SavedThenJailed, "prison/jailorevictedload")]
    [InlineData(SavedThenJailed, "prison/ResumegamePoliceOrEvicted")]
    [InlineData(SavedThenEvicted, "evicted/jailorevictedload")]
    [InlineData(SavedThenEvicted, "evicted/ResumegamePoliceOrEvicted")]
    public void Loading_the_saved_game_from_the_ending_closes_the_message_of_the_game_that_ended(string ending, string load)
    {
        using var game = new GamePlay();
        game.Play(ending);

        game.Play($"""
            press {load}
            frames 1
            expect MenuController.HasGameStarted == true
            expect hidden MenuController.GenericPanel
            expect hidden MenuController.GenericPanel2
            """);
        Assert.Empty(game.Errors);
    }
}
