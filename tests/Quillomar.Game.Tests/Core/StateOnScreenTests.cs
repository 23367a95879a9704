/*
 * Checks the small displays that report the state of play: the room mark, the rent clock, the song
 * line, the robbers' card and the progress bars on the bus ticket. Each test brings the game to a
 * situation through a helper or by writing controller fields, lets the display update, and reads
 * its text or position. Where a display announces an outcome, as with the robbers, the test also
 * plays it out and checks the result.
 */
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Threats;
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Core;

/// <summary>What the house shows of its state without being asked: the room, the rent's clock, the song, the stakes.</summary>
public sealed class StateOnScreenTests
{
    /// <summary>
    /// The two columns differ because a press names the handler while the mark reports the name of
    /// the button object. The player starts at the table, so in the table case the mark has to stay
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData("LivingRoomButtonM", "LivingRoomButton")]
    [InlineData("StoragebuttonM", "Storagebutton")]
    [InlineData("StoveButton", "stoveButton")]
    [InlineData("DoorButton", "doorButton")]
    [InlineData("TableButton", "tableButton")]
    public void The_room_bar_marks_the_room_the_player_went_to(string handler, string button)
    {
        using var game = Started.Game();
        game.Play($"""
            expect RoomBarMark.current == "tableButton"
            press {handler}
            frames 1
            expect RoomBarMark.current == "{button}"
            expect visible RoomBarMark.mark
            expect onscreen RoomBarMark.mark
            """);
        var mark = game.One<RoomBarMark>().mark;
        var marked = game.Runtime.FindByName(button)!.GetComponent<Quillomar.Engine.Button>()!;
        // The strip lies along the marked button, just above it.
        Assert.InRange(mark.ScreenRect.Center.X, marked.ScreenRect.X, marked.ScreenRect.X + marked.ScreenRect.Width);
        // The lower edge of the strip may lie at most half a unit below the button's top and at
        // most 8 above it, so it neither covers the button nor floats away from it.
        Assert.True(mark.ScreenRect.Y + mark.ScreenRect.Height <= marked.ScreenRect.Y + 0.5f);
        Assert.True(mark.ScreenRect.Y + mark.ScreenRect.Height >= marked.ScreenRect.Y - 8f);
    }

    /// <summary>
    /// The large sum makes sure that the rent can be paid, which sends the landlord away and brings
    /// the room bar back. The mark then stands at the door, where the player went to let him in.
    /// </summary>
    [Fact]
    public void The_mark_goes_with_the_room_bar_while_a_visitor_hides_it_and_comes_back_after()
    {
        using var game = Started.Game();
        game.LetInLandlord();
        game.Play("""
            frames 1
            expect hidden RoomBarMark.mark
            set MenuController.Money 100000
            press rentButtonPay
            frames 1
            expect visible RoomBarMark.mark
            expect RoomBarMark.current == "doorButton"
            """);
    }

    /// <summary>
    /// The clock shows 600 seconds minus the game time, rounded up to a whole second: at 59.5 there
    /// are 540.5 left, shown as 9:01, and at 599.5 the last half second still reads 0:01. The game
    /// time of -10000 must read as due; plain subtraction would give 176:40.
    /// </summary>
    [Theory]
    [InlineData(0f, "Rent in 10:00")]
    [InlineData(59.5f, "Rent in 9:01")]
    [InlineData(300f, "Rent in 5:00")]
    [InlineData(540f, "Rent in 1:00")]
    [InlineData(599.5f, "Rent in 0:01")]
    [InlineData(-10000f, "Rent due now")]
    public void The_rent_clock_counts_down_to_the_landlord_from_the_game_clock(float gametime, string shown)
    {
        using var game = Started.Game();
        game.Play($"""
            set MenuController.gametime {gametime.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            frames 1
            expect RentClock.clock == "{shown}"
            expect visible RentClock.clock
            expect onscreen RentClock.clock
            """);
    }

    /// <summary>
    /// Rounding up also hides the one frame that passes before the first reading: slightly less
    /// than 10 seconds remain and the clock still says 0:10. Three seconds later it says 0:07.
    /// </summary>
    [Fact]
    public void The_rent_clock_ticks_with_the_game_and_reads_due_once_the_landlord_is_at_the_door()
    {
        using var game = Started.Game();
        game.Play("""
            set MenuController.gametime 590
            frames 1
            expect RentClock.clock == "Rent in 0:10"
            wait 3
            expect RentClock.clock == "Rent in 0:07"
            """);
        game.LetInLandlord();
        game.Play("frames 1\nexpect RentClock.clock == \"Rent due now\"");
    }

    /// <summary>
    /// The clip is read only after the song has been started, and its own length sets the wait. The
    /// extra 0.2 seconds make sure that playback has ended before the line is expected to be gone.
    /// </summary>
    [Fact]
    public void A_playing_song_shows_in_the_top_bar_until_it_ends()
    {
        using var game = TradePlay.Started();
        game.Play("frames 1\nexpect hidden NowPlayingMark.mark");
        game.OpenRadio();
        game.Play("press increaseweedsales\nframes 1\nexpect visible NowPlayingMark.mark\nexpect onscreen NowPlayingMark.mark");
        var mc = game.Mc();
        Assert.Equal("Now playing: " + mc.radio.Clip!.Name, game.One<NowPlayingMark>().mark.Text);
        game.Seconds(mc.radio.Clip.Duration + 0.2f);
        game.Play("expect hidden NowPlayingMark.mark");
    }

    /// <summary>
    /// The amount on the card has to match what giving in costs: 731.5 is announced, half dollar
    /// included, and the press leaves 0. The chance and both weapons are set so that earlier draws
    /// or gear do not decide the scene.
    /// </summary>
    [Fact]
    public void The_robbers_card_says_how_much_cash_they_take()
    {
        using var game = Started.Game();
        game.Play("""
            set MenuController.chanceofrob 10
            set MenuController.hasknife false
            set MenuController.hasgun false
            set MenuController.Money 731.5
            """);
        game.LetInRobbers("5");
        game.Play("""
            expect visible MenuController.RobCanvas
            frames 1
            expect RobberyTake.take == "They take all your cash: $731.5"
            expect visible RobberyTake.take
            press robyes
            expect MenuController.Money == 0
            """);
    }

    /// <summary>
    /// Each bar fills by amount over goal and stops at full: 25000 of 100000 gives 0.25, and 250000
    /// gives 1, not 2.5. The text is not capped and shows the real amount even past the goal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Safe: $0 of $100000", "Wallet: 0 of 1000 VeskCoin", 0f, 0f)]
    [InlineData(25000f, 500f, "Safe: $25000 of $100000", "Wallet: 500 of 1000 VeskCoin", 0.25f, 0.5f)]
    [InlineData(250000f, 1001f, "Safe: $250000 of $100000", "Wallet: 1001 of 1000 VeskCoin", 1f, 1f)]
    public void The_bus_ticket_shows_how_far_the_player_is_toward_both_goals(float safe, float coins, string safeLine, string coinLine, float safeFill, float coinFill)
    {
        using var game = TradePlay.Started();
        var mc = game.Mc();
        mc.safemoney = safe;
        mc.veskcoinwallet = coins;
        game.OpenComputer();
        game.Play($"""
            press veskCityBus
            frames 1
            expect BusProgress.safeline == "{safeLine}"
            expect BusProgress.coinline == "{coinLine}"
            expect visible BusProgress.safeline
            """);
        var progress = game.One<BusProgress>();
        Assert.Equal(safeFill, progress.safebar.FillAmount, 3);
        Assert.Equal(coinFill, progress.coinbar.FillAmount, 3);
    }
}
