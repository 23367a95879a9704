/*
 * Follows the game's history from sampling to storage and display. Games are run for whole game
 * minutes by frame count, values are set by script between samples, and the results are read from
 * the controller's History, the statistics screen or the ending summaries. Tests of saving play
 * one game in a temporary folder, then resume in the same game or a second one on that folder.
 * Others fill a GameHistory by hand and pass it through an in-memory SettingsStore, to reach its
 * capacity or a damaged text without playing.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.SavedGame;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>
/// The game's history: sampled each game minute, drawn on the statistics screen, kept in the autosave and read back
/// by Continue, summed up on the ending screens.
/// </summary>
public sealed class HistoryTests : IDisposable
{
    /// <summary>
    /// A folder for each test, as xUnit makes a new instance each time; games given this path share
    /// it, so a second game finds the files of the first.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Counted in frames: 60 frames a second for 60 seconds, at normal speed.
    /// </summary>
    private const int GameMinute = 3600;

    /// <summary>A new game with the customers and robbers held off, the welcome closed.</summary>
    private static GamePlay NewGame(GamePlay game)
    {
        // Timers of 100000 seconds run far beyond the longest test here, so no alert, sale or
        // robbery changes the sampled values. The jail test sets the customer timer back down when
        // it wants the police.
        game.Play("""
            press StartGame
            press genericButon
            set MenuController.customertimer 100000
            set MenuController.robberytimer 100000
            """);
        return game;
    }

    [Fact]
    public void A_sample_is_taken_each_game_minute_with_the_values_of_that_moment_and_none_while_paused()
    {
        using var game = NewGame(new GamePlay());
        var mc = game.Controller;
        game.Play("set MenuController.Money 500\nset MenuController.heatf 12\nset MenuController.experience 40\nset MenuController.safemoney 1000");
        // Five frames short of the minute there is no sample, and ten frames later there is
        // exactly one. The margin keeps the check off the exact frame.
        game.Frames(GameMinute - 5);
        Assert.Equal(0, mc.History.Count);
        game.Frames(10);
        Assert.Equal(1, mc.History.Count);

        game.Play("set MenuController.Money 800\nkey Esc");
        game.Frames(5 * GameMinute);
        Assert.Equal(1, mc.History.Count);
        game.Play("key Esc");
        game.Frames(GameMinute);
        Assert.Equal(2, mc.History.Count);

        // The second sample has the 800 set before the pause, while safe and heat are unchanged.
        // Money is not sampled by itself but is cash plus safe: 500 + 1000 and 800 + 1000.
        Assert.Equal([500f, 800f], Line(mc.History, HistorySeries.Cash));
        Assert.Equal([1000f, 1000f], Line(mc.History, HistorySeries.Safe));
        Assert.Equal([12f, 12f], Line(mc.History, HistorySeries.Heat));
        Assert.Equal([1500f, 1800f], Line(mc.History, HistorySeries.Money));
        Assert.Equal(40f, mc.History[HistorySeries.Experience, 0]);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 6)]
    [InlineData(4f, 12)]
    public void The_history_follows_the_games_clock_so_a_faster_game_fills_it_faster(float speed, int samples)
    {
        using var game = NewGame(new GamePlay());
        // Only the scale differs, the frame count is the same: three minutes of frames at speed 4
        // are twelve game minutes, so twelve samples and about 720 played seconds.
        game.Runtime.Time.Scale = speed;
        game.Frames(3 * GameMinute + 2);
        Assert.Equal(samples, game.Controller.History.Count);
        Assert.InRange(game.Controller.History.PlayedSeconds, samples * 60 - 1, samples * 60 + 1);
    }

    private static float[] Line(GameHistory history, HistorySeries series)
    {
        // CopyTo fills a buffer of the caller, oldest sample first, so the array is made to the
        // exact count.
        var line = new float[history.Count];
        history.CopyTo(series, line);
        return line;
    }

    [Fact]
    public void The_statistics_screen_draws_the_four_lines_with_their_values_and_redraws_each_new_minute_while_open()
    {
        using var game = NewGame(new GamePlay());
        game.Play("press StatManager\nexpect HistoryChart.spantext == \"No game minutes played yet: the history begins after the first minute.\"\npress \"hide statistics\"");
        game.Play("set MenuController.Money 500");
        game.Frames(GameMinute + 1);
        // The first minute is already sampled at 500, so these values go into the second. A
        // caption gives the latest value, then the lowest and highest: cash 350, from 350 to 500.
        // Heat 20.4 is shown as 20.
        game.Play("set MenuController.Money 350\nset MenuController.heatf 20.4\nset MenuController.experience 15");
        game.Frames(GameMinute);
        game.Play("""
            press StatManager
            expect visible HistoryChart.cashchart
            expect onscreen HistoryChart.xpchart
            expect HistoryChart.cashchart.Count == 2
            expect HistoryChart.cashcaption == "Cash: $350   (from $350 to $500)"
            expect HistoryChart.safecaption == "Safe: $0   (from $0 to $0)"
            expect HistoryChart.heatcaption == "Heat: 20   (from 0 to 20)"
            expect HistoryChart.xpcaption == "Experience: 15   (from 0 to 15)"
            expect HistoryChart.spantext == "The last 2 min of game time, one point each game minute"
            """);
        // The screen is not closed or pressed again, so the third point has to come from the open
        // chart itself.
        game.Frames(GameMinute);
        game.Play("expect HistoryChart.cashchart.Count == 3\nexpect HistoryChart.spantext == \"The last 3 min of game time, one point each game minute\"");
    }

    [Fact]
    public void An_open_statistics_screen_with_a_full_history_allocates_nothing_between_game_minutes()
    {
        using var game = NewGame(new GamePlay());
        var history = game.Controller.History;
        // 640 samples go in and 600 stay, so the chart is at its largest, with the oldest already
        // dropped. That is the costliest case to draw.
        for (int i = 0; i < GameHistory.Capacity + 40; i++) history.Add(i, 2 * i, i % 100, i);
        game.Play("press StatManager\nexpect HistoryChart.cashchart.Count == 600");
        game.Frames(200);
        long fewest = game.FewestBytesIn100Frames();
        // Less than 16 bytes a frame on average, which leaves room for stray allocations but not
        // for a new string or array in each frame.
        Assert.True(fewest < 100 * 16, $"{fewest} bytes over 100 frames");
    }

    [Fact]
    public void The_history_is_kept_in_the_autosave_and_continue_brings_it_back()
    {
        using (var first = new GamePlay(dataFolder: _folder.Path))
        {
            NewGame(first);
            first.Play("set MenuController.Money 700\nset MenuController.safemoney 2500");
            first.Frames(3 * GameMinute + 1);
            // Set after the last sample, so the sale must reach the autosave through the running
            // totals and not through the minute samples. The two frames let the game notice the
            // change and count it.
            first.Play("set MenuController.soldweednum 28");
            first.Frames(2);
            first.Play("key Esc\npress QuitToTitle\npress QuitWithoutSaving\nframes 2");
        }
        // Each sample is cash, safe, heat and experience with spaces between, and samples are
        // parted by semicolons. The zeros show that the later sale left the samples alone.
        Assert.Contains("\"history.samples\":{\"string\":\"700 2500 0 0;700 2500 0 0;700 2500 0 0\"}", File.ReadAllText(Path.Join(_folder.Path, "autosave-1.json")));
        Assert.DoesNotContain("history", File.Exists(_folder.SettingsFile) ? File.ReadAllText(_folder.SettingsFile) : "");

        using var again = new GamePlay(dataFolder: _folder.Path);
        // 500 made is the 700 in cash less the 200 a new game starts with. The 2500 put into the
        // safe is not counted.
        again.Play("""
            press ContinueAutosave
            expect MenuController.History.Count == 3
            expect MenuController.History.Sales == 1
            expect MenuController.History.GramsSold == 28
            expect MenuController.History.MoneyMade == 500
            press StatManager
            expect HistoryChart.cashcaption == "Cash: $700   (from $700 to $700)"
            expect HistoryChart.safecaption == "Safe: $2500   (from $2500 to $2500)"
            """);
        // The values read back are the game's starting point, not money made.
        again.Frames(10);
        Assert.Equal(500f, again.Controller.History.MoneyMade);
        Assert.InRange(again.Controller.History.PlayedSeconds, 180, 181);
    }

    [Fact]
    public void The_players_save_keeps_its_history_beside_it_for_resume_and_a_new_game_starts_afresh()
    {
        using (var game = NewGame(new GamePlay(dataFolder: _folder.Path)))
        {
            // The save is made at two samples and play goes on to five, so Resume has to replace
            // the longer history in memory with the two that were saved, and the played time with
            // it.
            game.Frames(2 * GameMinute + 1);
            game.Play("tap Phoneobj\npress SaveGame\nexpect MenuController.genericText == \"Game Saved\"");
            game.Frames(3 * GameMinute);
            Assert.Equal(5, game.Controller.History.Count);
            game.Play("key Esc\npress QuitToTitle\nframes 2\npress LoadMainScene\nframes 3\npress Resumegame");
            Assert.Equal(2, game.Controller.History.Count);
            Assert.InRange(game.Controller.History.PlayedSeconds, 120, 121);

            game.Play("key Esc\npress QuitToTitle\nframes 2\npress LoadMainScene\nframes 3\npress StartGame");
            Assert.Equal(0, game.Controller.History.Count);
            Assert.Equal(0.0, game.Controller.History.PlayedSeconds, 1);
        }
        // Beside the save, never in it.
        Assert.True(File.Exists(Path.Join(_folder.Path, "history.json")));
        Assert.False(_folder.Open().HasKey("history.samples"));
    }

    [Fact]
    public void A_history_kept_for_another_game_than_the_one_resumed_is_not_taken()
    {
        using (var game = NewGame(new GamePlay(dataFolder: _folder.Path)))
        {
            game.Frames(2 * GameMinute + 1);
            game.Play("tap Phoneobj\npress SaveGame");
        }
        // The saved game changed without its history (another copy's save, an emergency save loaded and saved).
        var store = _folder.Open();
        // Changes the saved game behind the history's back. The history file still exists and
        // reads well, but no longer belongs to this save, so the money is resumed and the history
        // is left empty.
        store.SetFloat("Moneykey", 12345);
        Assert.True(store.Save());

        using var again = new GamePlay(dataFolder: _folder.Path);
        again.Play("press Resumegame\nexpect MenuController.Money == 12345");
        Assert.Equal(0, again.Controller.History.Count);
    }

    [Fact]
    public void A_long_game_keeps_only_its_last_ten_hours_and_they_read_back_the_same()
    {
        var history = new GameHistory();
        // 6000 minutes are added and 600 kept, so the oldest cash value left is 5400 and the
        // newest 5999. Each series gets its own pattern, so two mixed up in writing or reading
        // would not compare equal.
        for (int minute = 0; minute < 100 * 60; minute++) history.Add(minute, minute / 2f, minute % 130, minute / 10);
        Assert.Equal(GameHistory.Capacity, history.Count);
        Assert.Equal(100 * 60 - GameHistory.Capacity, history[HistorySeries.Cash, 0]);
        Assert.Equal(100 * 60 - 1, history[HistorySeries.Cash, GameHistory.Capacity - 1]);

        var store = SettingsStore.InMemory();
        history.PlayedSeconds = 100 * 3600;
        history.MoneyMade = 123456.5f;
        history.Sales = 4000;
        history.GramsSold = 90000;
        history.WriteInto(store);
        Assert.True(store.ExportDocument().Length < 64 * 1024, $"{store.ExportDocument().Length} bytes");

        var back = new GameHistory();
        back.ReadFrom(store);
        Assert.Equal(Line(history, HistorySeries.Cash), Line(back, HistorySeries.Cash));
        Assert.Equal(Line(history, HistorySeries.Safe), Line(back, HistorySeries.Safe));
        Assert.Equal(Line(history, HistorySeries.Heat), Line(back, HistorySeries.Heat));
        Assert.Equal(Line(history, HistorySeries.Experience), Line(back, HistorySeries.Experience));
        Assert.Equal((100 * 3600.0, 123456.5f, 4000, 90000), (back.PlayedSeconds, back.MoneyMade, back.Sales, back.GramsSold));
    }

    /// <summary>
    /// Too few numbers, a word, NaN, and a closing semicolon, which starts a further, empty sample.
    /// NaN is refused although it parses as a float.
    /// </summary>
    [Theory]
    [InlineData("1 2 3", "history has a sample that is not four numbers")]
    [InlineData("1 2 3 x", "history has a sample that is not a number")]
    [InlineData("1 2 3 NaN", "history has a sample that is not a number")]
    [InlineData("1 2 3 4;", "history has a sample that is not four numbers")]
    public void A_history_that_does_not_read_is_named_and_read_as_none(string samples, string problem)
    {
        var store = SettingsStore.InMemory();
        var history = new GameHistory();
        // A good history is written first, so only the samples text is bad. The object still holds
        // that sample when it reads the store, so the count of 0 shows that a failed read clears
        // it.
        history.Add(1, 2, 3, 4);
        history.WriteInto(store);
        store.SetString("history.samples", samples);
        Assert.Equal(problem, GameHistory.Check(store));
        history.ReadFrom(store);
        Assert.Equal(0, history.Count);
    }

    /// <summary>
    /// Parts of a minute are dropped, not rounded: 3599 seconds are 59 min. The minutes are left
    /// out when they are zero, so 3600 is "1 h" and 3900 "1 h 5 min".
    /// </summary>
    [Theory]
    [InlineData(0.0, "less than a minute")]
    [InlineData(59.9, "less than a minute")]
    [InlineData(60.0, "1 min")]
    [InlineData(3599.0, "59 min")]
    [InlineData(3600.0, "1 h")]
    [InlineData(3900.0, "1 h 5 min")]
    [InlineData(360000.0, "100 h")]
    [InlineData(double.NaN, "less than a minute")]
    public void Game_time_reads_in_hours_and_minutes(double seconds, string expected) =>
        Assert.Equal(expected, GameHistory.Duration(seconds));

    [Fact]
    public void Jail_shows_a_summary_of_the_game_beside_its_own_words()
    {
        using var game = NewGame(new GamePlay());
        game.Play("set MenuController.Money 500");
        game.Frames(2 * GameMinute + 1);
        // The frame between the two sold amounts lets them count as two sales, 28 + 7 = 35 grams.
        // Full heat with the timer below 20 brings the police; the first refusal only brings a
        // message, which has to be closed, and the second leads to prison. Money made is 500 less
        // the 200 at the start.
        game.Play("""
            set MenuController.soldweednum 28
            frames 1
            set MenuController.soldcokenum 7
            frames 1
            set MenuController.heatf 100
            set MenuController.customertimer 15
            press DoorButton
            frames 2
            tap frontdoor
            press policenopay
            frames 2
            press genericButon
            set MenuController.heatf 100
            set MenuController.customertimer 15
            frames 2
            tap frontdoor
            press policenopay
            frames 2
            expect visible prison
            expect visible prisonsummary
            expect onscreen prisonsummary
            expect prison/prisonsummary.GameSummary.summarytext == "Time played: 2 min\nMoney made: $300\nSales: 2 (35 grams)"
            expect prison/prisonsummary.GameSummary.chartcaption == "Cash and safe, last 2 min"
            expect prison/prisonsummary.GameSummary.moneychart.Count == 2
            """);
        // Over and done: the history stands still under the ending.
        game.Frames(2 * GameMinute);
        Assert.Equal(2, game.Controller.History.Count);
    }

    [Fact]
    public void The_bus_out_shows_the_summary_under_its_band()
    {
        using var game = NewGame(new GamePlay());
        game.Frames(GameMinute + 1);
        // The safe is filled after the only sample, and still the summary says $0 made, as safe
        // money put in by script is not income. The coins are for booking the bus.
        game.Play("""
            set MenuController.safemoney 100000
            set MenuController.veskcoinwallet 1000
            frames 1
            press StoragebuttonM
            tap Computer
            press veskCityBus
            press bookbus
            frames 1
            expect visible paradisesummary
            expect onscreen paradisesummary
            expect paradisepanel/paradisesummary.GameSummary.summarytext == "Time played: 1 min\nMoney made: $0\nSales: 0 (0 grams)"
            expect paradisepanel/paradisesummary.GameSummary.moneychart.Count == 1
            """);
    }
}
