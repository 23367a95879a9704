/*
 * Drives whole runs of the game against one temporary data folder and looks at the autosave files
 * they leave there. A test usually sets the interval in the store first, starts a game, lets
 * frames pass or quits, and disposes that game before starting another on the same folder, as a
 * player would the next day. Time is counted in frames, 3600 to the minute. Results are read both
 * from the files, through ReadCopy, and from the main menu, through the Continue button and the
 * text beside it.
 */
using System.Text.Json;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>
/// The house's autosave: written after minutes of real play, on quitting to the title screen and on closing, into
/// three rotating files of its own; Continue on the main menu opens the newest one that reads; the player's own
/// saved game is never written by it.
/// </summary>
public sealed class AutosaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the runs within one case
    /// share this folder and different cases do not.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Copy(int slot) => Path.Join(_folder.Path, $"autosave-{slot}.json");

    /// <summary>
    /// Lists the files in slot order, not by age: once the fourth autosave has gone over slot 1,
    /// the newest file still comes first in this list. With no files it gives an empty array.
    /// </summary>
    private string[] Copies() => Enumerable.Range(1, 3).Where(s => File.Exists(Copy(s))).Select(s => $"autosave-{s}.json").ToArray();

    /// <summary>The game on the folder, as started the next day: its lock taken, its settings read from there.</summary>
    private GamePlay Start() => new(dataFolder: _folder.Path);

    /// <summary>The player chose this interval in an earlier run.</summary>
    private void ChooseInterval(int minutes)
    {
        // Must run before Start, because the game takes its interval from the stored settings as
        // it starts. Zero stands for off.
        var store = _folder.Open();
        store.SetInt("options.autosave", minutes);
        Assert.True(store.Save());
    }

    /// <summary>To the title screen from a game with changes since its last save: the offer is answered with quit.</summary>
    private const string BackToTitle = """
        key Esc
        press QuitToTitle
        press QuitWithoutSaving
        frames 2
        expect scene == Loading
        """;

    /// <summary>
    /// Carries on from the Loading scene where BackToTitle ends. Neither script ends in a line
    /// break, so callers put one between them when they join the two.
    /// </summary>
    private const string IntoTheHouse = """
        press LoadMainScene
        frames 3
        expect scene == 0.988
        """;

    /// <summary>The values of one autosave file, as the game reads them.</summary>
    private SettingsStore ReadCopy(int slot) =>
        SettingsStore.FromDocument(File.ReadAllBytes(Copy(slot)), null, out string problem) ?? throw new InvalidOperationException(problem);

    /// <summary>
    /// With an interval of 2 minutes, 7190 frames leave no file and 600 paused frames add nothing,
    /// though 7790 would be past the 7200 needed if they counted. The 20 frames after the pause
    /// then cross the limit and slot 1 is written.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void An_autosave_is_written_once_each_interval_of_real_play_and_not_while_the_game_is_paused(int minutes)
    {
        ChooseInterval(minutes);
        using var game = Start();
        game.Play("press StartGame\npress genericButon\nset MenuController.Money 4321");
        game.Frames(minutes * 3600 - 10);
        Assert.Empty(Copies());

        // Paused, the real minutes do not count as play.
        game.Play("key Esc");
        game.Frames(600);
        Assert.Empty(Copies());
        game.Play("key Esc");
        game.Frames(20);
        Assert.Equal(["autosave-1.json"], Copies());
        Assert.Equal(4321f, ReadCopy(1).GetFloat("Moneykey"));

        // The count starts again after a write, so one more full interval brings exactly one more
        // file, in the next slot.
        game.Frames(minutes * 3600);
        Assert.Equal(["autosave-1.json", "autosave-2.json"], Copies());
    }

    /// <summary>
    /// No interval is stored here, so the default decides: 17995 frames are just short of five
    /// minutes at 18000, and the next 10 go past it.
    /// </summary>
    [Fact]
    public void At_the_default_interval_the_first_autosave_comes_after_five_minutes()
    {
        using var game = Start();
        game.Play("press StartGame");
        game.Frames(5 * 3600 - 5);
        Assert.Empty(Copies());
        game.Frames(10);
        Assert.Single(Copies());
    }

    [Fact]
    public void With_autosave_off_nothing_is_written_by_play_by_quitting_to_the_title_or_by_closing()
    {
        ChooseInterval(0);
        using (var game = Start())
        {
            game.Play("press StartGame\npress genericButon\nset MenuController.Money 999");
            // Eleven minutes is longer than the longest interval on offer, 10, so a timed autosave
            // at any setting would have shown up by now.
            game.Frames(11 * 3600);
            // One script takes both other ways out, to the title screen and by closing the window,
            // each with unsaved changes, so that both occasions for an autosave arise while it is
            // off.
            game.Play(BackToTitle + "\n" + IntoTheHouse + "\npress StartGame\nset MenuController.Money 5\nclose\npress QuitWithoutSaving");
            Assert.True(game.Runtime.HasQuit);
        }
        Assert.Empty(Copies());
        using var again = Start();
        again.Play("""
            expect hidden continuebutton
            expect visible continuewhy
            expect ContinueChoice.Text == "No autosave yet"
            """);
    }

    /// <summary>
    /// Three amounts of money tell the sources apart: 555 is the player's own save, 2024 the game
    /// left by quitting to the title, and 1 a later change that must not reach the save either.
    /// </summary>
    [Fact]
    public void Quitting_to_the_title_without_saving_keeps_the_game_for_continue_and_leaves_the_saved_game_untouched()
    {
        using (var first = Start())
        {
            first.Play("press StartGame\npress genericButon\nset MenuController.Money 555\n" + SaveSteps.Save);
        }
        // Taken once the first run is disposed. The whole file is compared later, so a change to
        // any setting in it would fail the test as well.
        byte[] saved = File.ReadAllBytes(_folder.SettingsFile);

        using var game = Start();
        game.Play("""
            expect ContinueChoice.Text == "No autosave yet"
            press Resumegame
            set MenuController.Money 2024
            set MenuController.experience 310
            set MenuController.heatf 42
            set MenuController.safemoney 1500
            """);
        // Quitting without saving still leaves slot 1 behind: the answer refuses the player's
        // save, not the autosave.
        game.Play(BackToTitle);
                Assert.Equal(["autosave-1.json"], Copies());
        Assert.Equal(saved, File.ReadAllBytes(_folder.SettingsFile));

        game.Play(IntoTheHouse);
        game.Play("""
            expect visible continuebutton
            expect ContinueChoice.Text == "Continue (autosave, just now)"
            expect visible menuCanvas/resumebutton
            press ContinueAutosave
            expect MenuController.HasGameStarted == true
            expect hidden menuCanvas
            expect MenuController.Money == 2024
            expect MenuController.experience == 310
            expect MenuController.heatf == 42
            expect MenuController.safemoney == 1500
            """);
        // Resume still opens the player's own save.
        game.Play("set MenuController.Money 1\n" + BackToTitle + "\n" + IntoTheHouse + "\npress Resumegame\nexpect MenuController.Money == 555");
        // By now the game has gone to the title twice and been resumed from both sources, and the
        // settings file still has the bytes of the first run.
        Assert.Equal(saved, File.ReadAllBytes(_folder.SettingsFile));
    }

    /// <summary>
    /// Compares the saved-game entries rather than the whole file, so other settings may change
    /// while these must not.
    /// </summary>
    [Fact]
    public void The_saved_games_keys_in_the_settings_file_are_the_same_bytes_after_many_autosaves()
    {
        ChooseInterval(2);
        using (var first = Start()) first.Play(SaveSteps.NewGameAndSave);
        var before = SavedGameEntries();

        using (var game = Start())
        {
            game.Play("press Resumegame\nset MenuController.Money 31337\nset MenuController.weed 12\nset MenuController.cookpot.Cookpot.drug 2");
            // Seven minutes at an interval of 2 give three timed autosaves, at minutes 2, 4 and 6,
            // which fill the three slots. Quitting to the title then goes over slot 1.
            game.Frames(7 * 3600);
            game.Play(BackToTitle + "\n" + IntoTheHouse + "\npress ContinueAutosave\nset MenuController.Money 1\nclose\npress QuitWithoutSaving");
        }
        Assert.Equal(3, Copies().Length);
        Assert.Equal(before, SavedGameEntries());
        // The player's save must not hold the money that was only ever autosaved, while slot 1
        // must: the later change to 1 was written on closing and went to the slot after it.
        Assert.NotEqual(31337f, _folder.Open().GetFloat("Moneykey"));
        Assert.Equal(31337f, ReadCopy(1).GetFloat("Moneykey"));
    }

    /// <summary>The raw JSON of each saved-game entry in the settings file: the Part's 36 keys and the pots' keys.</summary>
    private SortedDictionary<string, string> SavedGameEntries()
    {
        // The first keys come from the game's own list; the 14 named here are the ones for the
        // pots.
        string[] keys = [.. SaveKeys.InSaveOrder, "drugscooking", "growing", "weed1", "weed2", "weed3", "weedp21", "weedp22", "weedp23", "weedp31", "weedp32", "weedp33", "weedp41", "weedp42", "weedp43"];
        using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.SettingsFile));
        var values = document.RootElement.GetProperty("values");
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
            entries[key] = values.TryGetProperty(key, out var entry) ? entry.GetRawText() : "(none)";
        // Setting through the indexer would silently merge a key listed twice, so the count shows
        // that the 50 names are all different. A key missing from the file is kept as "(none)",
        // which makes its later appearance a difference too.
        Assert.Equal(36 + 14, entries.Count);
        return entries;
    }

    /// <summary>
    /// Rounds 1 to 4 write money of 100 to 400, one autosave a round. The number of files grows to
    /// three and stays there, which is what Math.Min expects of round 4.
    /// </summary>
    [Fact]
    public void Autosaves_rotate_through_three_files_the_fourth_replacing_the_oldest_and_continue_takes_the_newest()
    {
        ChooseInterval(2);
        using (var game = Start())
        {
            game.Play("press StartGame\npress genericButon");
            for (int round = 1; round <= 4; round++)
            {
                game.Play($"set MenuController.Money {round * 100}");
                // One frame over the interval is enough for this round's write and far too short
                // for a second one.
                game.Frames(2 * 3600 + 1);
                Assert.Equal(Math.Min(round, 3), Copies().Length);
            }
        }
        // The fourth went over the first, the oldest.
        Assert.Equal([4, 2, 3], Enumerable.Range(1, 3).Select(s => ReadCopy(s).GetInt("autosave.sequence")));
        // The money agrees with the sequence numbers: 400 sits in slot 1 and 100 is gone.
        Assert.Equal([400f, 200f, 300f], Enumerable.Range(1, 3).Select(s => ReadCopy(s).GetFloat("Moneykey")));

        using var again = Start();
        again.Play("press ContinueAutosave\nexpect MenuController.Money == 400");
        // The next goes over the second, now the oldest.
        again.Play("set MenuController.Money 500\n" + BackToTitle);
        // The numbering carries on from the files after a restart, from 4 to 5, and the write
        // lands in slot 2 because its 2 was the lowest number left.
        Assert.Equal(5, ReadCopy(2).GetInt("autosave.sequence"));
    }

    /// <summary>Ways an autosave file can be spoilt; none of them is ever loaded as a game.</summary>
    public static TheoryData<string, Func<string, string>> Spoilt => new()
    {
        { "cut short", text => text[..(text.Length / 2)] },
        { "not JSON at all", _ => "\u0000\u0001garbage" },
        { "another version", text => text.Replace("\"autosave.version\":{\"int\":1}", "\"autosave.version\":{\"int\":2}", StringComparison.Ordinal) },
        { "no version", text => text.Replace("\"autosave.version\":{\"int\":1},", "", StringComparison.Ordinal) },
        { "money that is a text", text => ReplaceEntry(text, "Moneykey", "{\"string\":\"lots\"}") },
        { "experience that is a decimal number", text => ReplaceEntry(text, "xpkey", "{\"float\":\"0x3F800000\"}") },
        { "money that is not a number", text => ReplaceEntry(text, "Moneykey", "{\"float\":\"0x7FC00000\"}") },
        { "a history that does not read", text => ReplaceEntry(text, "history.samples", "{\"string\":\"1 2 x 4\"}") },
    };

    /// <summary>
    /// Swaps the value of one key in the raw text. The start skips the key, its two quotes and the
    /// colon: for Moneykey that is 8 + 3 characters on, at the opening brace. The end is the first
    /// closing brace after it, so the old entry must be a flat object with no brace inside its
    /// text.
    /// </summary>
    private static string ReplaceEntry(string text, string key, string entry)
    {
        int at = text.IndexOf($"\"{key}\":", StringComparison.Ordinal);
        Assert.True(at >= 0, key);
        int start = at + key.Length + 3, end = text.IndexOf('}', start) + 1;
        return text[..start] + entry + text[end..];
    }

    /// <summary>
    /// The older file holds 100 and the newer one 200. Only the newer is spoilt, so getting 100
    /// shows that the game went one file back instead of loading the damaged one or giving up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_damaged_autosave_is_passed_over_for_the_one_before_and_never_loaded(string how, Func<string, string> spoil)
    {
        ChooseInterval(2);
        using (var game = Start())
        {
            game.Play("press StartGame\npress genericButon\nset MenuController.Money 100");
            game.Frames(2 * 3600 + 1);
            game.Play("set MenuController.Money 200");
            game.Frames(2 * 3600 + 1);
            game.Play("key Esc");
            Assert.Equal(2, Copies().Length);
        }
        // Makes sure that slot 2 is the newer game before it is spoilt; otherwise the 100 expected
        // below would prove nothing.
        Assert.Equal(200f, ReadCopy(2).GetFloat("Moneykey"));
        // A spoiler that matched nothing would leave the file whole, and the test would then fail
        // by loading 200.
        File.WriteAllText(Copy(2), spoil(File.ReadAllText(Copy(2))));

        using var again = Start();
        again.Play("""
            expect visible continuebutton
            press ContinueAutosave
            expect MenuController.Money == 100
            """);
        // The log must name the file that was skipped, so a player's missing progress can be
        // traced.
        Assert.Contains(again.Log.Lines, l => l.StartsWith("autosave: autosave-2.json", StringComparison.Ordinal) && l.EndsWith("passed over", StringComparison.Ordinal));
        Assert.True(how.Length > 0);
    }

    [Fact]
    public void When_every_autosave_is_damaged_continue_is_not_offered_and_says_why()
    {
        using (var game = Start())
        {
            game.Play("press StartGame\npress genericButon\nset MenuController.Money 1");
            game.Play(BackToTitle);
        }
        Assert.Single(Copies());
        // The text opens like a settings file but its braces are never closed, so it does not
        // parse.
        File.WriteAllText(Copy(1), "{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{");

        using var again = Start();
        again.Play("""
            expect hidden continuebutton
            expect visible continuewhy
            expect ContinueChoice.Text == "The autosaves are damaged"
            expect visible menuCanvas/resumebutton
            """);
        // Its place on the disk is taken by the next autosave.
        again.Play("press StartGame\npress genericButon\nset MenuController.Money 77\nkey Esc\npress QuitToTitle\npress QuitWithoutSaving\nframes 2");
        // Slots 2 and 3 are still empty, yet the new game is found in slot 1: a damaged file is
        // replaced and does not hold its slot.
        Assert.Equal(77f, ReadCopy(1).GetFloat("Moneykey"));
    }

    /// <summary>
    /// With unsaved changes, close does not quit at once but puts up the offer; the game has quit
    /// only after the answer.
    /// </summary>
    [Fact]
    public void Closing_the_window_without_saving_keeps_the_game_in_an_autosave()
    {
        using (var game = Start())
        {
            game.Play("""
                press StartGame
                press genericButon
                set MenuController.Money 8080
                set MenuController.cookpot.Cookpot.drug 3
                close
                expect visible PauseMenu.quitOffer
                press QuitWithoutSaving
                """);
            Assert.True(game.Runtime.HasQuit);
        }
        // The player never saved, so the settings file holds no money. That is why the next start
        // shows the no-saved-game line and a working Continue together.
        Assert.False(_folder.Open().HasKey("Moneykey"));

        using var again = Start();
        again.Play("""
            expect visible NoSavedGameLine.line
            press ContinueAutosave
            expect MenuController.Money == 8080
            expect MenuController.cookpot.Cookpot.drug == 3
            """);
    }

    /// <summary>
    /// First the main menu is left open for longer than the interval and closed, which quits with
    /// no offer to answer. Then a started game is put in prison directly, and neither the interval
    /// nor closing with a change may write a file.
    /// </summary>
    [Fact]
    public void Nothing_is_autosaved_before_a_game_starts_or_after_it_ended_in_jail()
    {
        ChooseInterval(2);
        using (var game = Start())
        {
            game.Frames(2 * 3600 + 1);
            game.Play("close");
            Assert.True(game.Runtime.HasQuit);
        }
        Assert.Empty(Copies());

        using (var jailed = Start())
        {
            jailed.Play("press StartGame\npress genericButon\nframes 1");
            jailed.Controller.prison.SetActive(true);
            jailed.Frames(2 * 3600 + 1);
            jailed.Play("set MenuController.Money 5\nclose\npress QuitWithoutSaving");
        }
        Assert.Empty(Copies());
    }

    /// <summary>
    /// The first game to start holds the folder's lock, so the order of the two starts matters. The
    /// second plays past the interval and quits without leaving a file.
    /// </summary>
    [Fact]
    public void A_second_copy_of_the_game_on_the_same_folder_writes_no_autosave()
    {
        ChooseInterval(2);
        using var first = Start();
        using (var second = Start())
        {
            second.Play("press StartGame\npress genericButon");
            second.Frames(2 * 3600 + 1);
            second.Play("set MenuController.Money 5\nclose\npress QuitWithoutSaving");
        }
        Assert.Empty(Copies());
        first.Play("press StartGame\npress genericButon");
        // The first game does write after the same stretch of play, which shows that the lock, and
        // not the interval or the folder, held the second one back.
        first.Frames(2 * 3600 + 1);
        Assert.Single(Copies());
    }

    [Fact]
    public void Continue_shows_the_age_of_the_autosave_and_it_moves_on_while_the_menu_waits()
    {
        using (var game = Start())
        {
            game.Play("press StartGame\npress genericButon\nset MenuController.Money 1\n" + BackToTitle + "\n" + IntoTheHouse);
            game.Play("expect ContinueChoice.Text == \"Continue (autosave, just now)\"");
            // Three minutes and two seconds of waiting on the menu: the spare 120 frames put the
            // age clearly past the third minute.
            game.Frames(3 * 3600 + 120);
            game.Play("expect ContinueChoice.Text == \"Continue (autosave, 3 min ago)\"\nexpect onscreen continuebutton");
        }
    }

    /// <summary>
    /// Hours begin at 60 minutes and days at 48 hours, and the remainder is dropped: 47 * 60 + 59
    /// is 2879 minutes, which is still 47 h, and one minute more gives 2 days. A negative age, from
    /// a file dated ahead of the clock, reads as just now.
    /// </summary>
    [Theory]
    [InlineData(0L, "just now")]
    [InlineData(1L, "1 min ago")]
    [InlineData(59L, "59 min ago")]
    [InlineData(60L, "1 h ago")]
    [InlineData(47L * 60 + 59, "47 h ago")]
    [InlineData(48L * 60, "2 days ago")]
    [InlineData(-5L, "just now")]
    public void The_age_reads_in_minutes_then_hours_then_days(long minutes, string expected) =>
        Assert.Equal(expected, ContinueChoice.Ago(minutes));

    [Fact]
    public void The_options_step_through_off_and_the_three_intervals_and_a_stored_value_out_of_them_is_set_right()
    {
        ChooseInterval(7);
        using var game = Start();
        // The stored 7 is not among the choices and has already been replaced by 5 on the disk,
        // before the options are opened.
        Assert.Equal(5, _folder.Open().GetInt("options.autosave"));
        game.Play("""
            key Esc
            press OpenOptions
            expect PauseMenu.autosaveValue == "Every 5 minutes"
            press NextAutosaveInterval
            expect PauseMenu.autosaveValue == "Every 10 minutes"
            press NextAutosaveInterval
            expect PauseMenu.autosaveValue == "Off"
            press NextAutosaveInterval
            expect PauseMenu.autosaveValue == "Every 2 minutes"
            """);
        // A step is on the disk straight away, with no save of the game. After 10 minutes the
        // choice goes round through off to 2.
        Assert.Equal(2, _folder.Open().GetInt("options.autosave"));
        game.Play("press ResetOptions\nexpect PauseMenu.autosaveValue == \"Every 5 minutes\"");
        // Reset removes the key instead of storing 5, so the interval shown is the default.
        Assert.False(_folder.Open().HasKey("options.autosave"));
    }
}
