/*
 * Plays a game script up to one of two endings, then checks the message panel that stands over the
 * ending screen. The scripts are constants that save the game early, so there is something to
 * load, and finish with expect lines proving that the ending and the panel are both up. One theory
 * then presses a load button and expects the panel gone. The other leaves the ending standing and
 * compares the screen rectangles of the panel, the story and the buttons at two resolutions.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Journey;

/// <summary>
/// Jail and eviction show, over the ending, what the police or the landlord took from the game that ended: the
/// ending's own words must stay readable beside it, and loading the saved game, which brings back another game,
/// must not take that message along.
/// </summary>
public sealed class EndingMessageTests
{
    /// <summary>
    /// The save comes before heatf is raised, so the saved game has no ending in it. One refusal
    /// does not lead to prison: heatf and customertimer are set again and policenopay is pressed a
    /// second time before the screen is expected.
    /// </summary>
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

    /// <summary>
    /// Here too the ending takes two refusals, so gametime is set to 600 before each visit to the
    /// door.
    /// </summary>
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

    [Theory]
    [InlineData(SavedThenJailed, "prison", 1280, 720)]
    [InlineData(SavedThenJailed, "prison", 1920, 1080)]
    [InlineData(SavedThenEvicted, "evicted", 1280, 720)]
    [InlineData(SavedThenEvicted, "evicted", 1920, 1080)]
    public void The_endings_story_and_buttons_are_not_under_the_message_of_what_was_taken(string ending, string screen, int width, int height)
    {
        using var game = new GamePlay();
        // Set before the script runs, so the whole way to the ending is played at the size under
        // test.
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Play(ending);
        var mc = game.Controller;
        game.Frames(1);

        var story = game.Runtime.FindByName(screen + "-story")!.GetComponent<TextLabel>()!;
        // OfType drops the nulls that children without a Button give. The NotEmpty check then
        // stops the test from passing on the story alone.
        var buttons = game.Runtime.FindByName(screen)!.Children.Select(c => c.GetComponent<Button>()).OfType<Button>().ToList();
        Assert.NotEmpty(buttons);
        var all = new List<UiElement> { story };
        all.AddRange(buttons);
        var screenRect = new UiRect(0, 0, width, height);
        foreach (var panel in new[] { mc.GenericPanel })
        {
            var p = panel.GetComponent<Panel>()!.ScreenRect;
            foreach (var e in all)
            {
                var r = e.ScreenRect;
                // Rectangles that only touch, or share up to half a unit, do not count as
                // overlapping: with p.Right at 640, an r.X of 639.6 is not below 639.5, so the
                // result is false.
                bool overlap = r.X < p.Right - 0.5f && p.X < r.Right - 0.5f && r.Y < p.Bottom - 0.5f && p.Y < r.Bottom - 0.5f;
                Assert.False(overlap, $"{e.Owner.Name} {r} lies under {panel.Name} {p}");
                // The same half unit is allowed at the top and bottom edges: at height 720 a
                // bottom of 720.5 still passes.
                Assert.True(r.Y >= -0.5f && r.Bottom <= screenRect.Bottom + 0.5f, $"{e.Owner.Name} {r} leaves the screen");
            }
        }
    }
}
