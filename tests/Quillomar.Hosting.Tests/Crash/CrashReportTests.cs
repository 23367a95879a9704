/*
 * Follows a crash across two or more starts of the game that share one data folder. Run creates a
 * new app on that folder each time, so what a later start knows of the crash comes from files left
 * there: the report, the emergency save and the pending note. Most tests write the player's save
 * first, crash a scripted game, then start again with a script whose expectations decide the exit
 * code. The player's values (111 and 3) differ from those of the crashed game (9876 and 14), which
 * shows which save was loaded.
 */
using Quillomar.Engine;
using Quillomar.Hosting.Crash;
using Quillomar.Hosting.Scripting;
using Quillomar.Tests.Shared;

namespace Quillomar.Hosting.Tests.Crash;

/// <summary>
/// A fault that escapes the host's loop, on the real scenes in a data folder of the test's own: the report, the
/// emergency save beside (never over) the player's save, and the next start's offer to load it back.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Leads from the title into a running game and sets two values to look for later. The raw
    /// string has no line break at its end, so callers add "\ncrash\n" to put the next command on
    /// its own line.
    /// </summary>
    private const string IntoAGame = """
        press LoadMainScene
        frames 2
        press StartGame
        frames 30
        set MenuController.Money 9876
        set MenuController.weed 14
        """;

    /// <summary>Starts the game in the test's data folder and runs the host's loop as the program does, guarded.</summary>
    private (int Code, string Output, string Error) Run(string script, Func<HeadlessHost, int>? loop = null)
    {
        var log = new MemoryLog();
        using var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = 11, DataDir = _folder.Path },
                            new GameAppParts { Log = log }, out string problem)
                        ?? throw new InvalidOperationException(problem);
        app.Script = PlayScript.FromText(script);
        var output = new StringWriter();
        var error = new StringWriter();
        // Start and loop both run inside the guard's callback. The guard writes to the same error
        // writer as the host, so its crash message comes back in Error and its exit code in Code.
        int code = CrashGuard.Run(app, () =>
        {
            Assert.True(app.TryStart(out string startError), startError);
            var host = new HeadlessHost(app);
            // A test may pass its own loop to throw what the script's crash command cannot. Output
            // then holds only what that loop writes elsewhere, which is nothing unless it has this
            // writer.
            return loop is null ? host.Run(output, error) : loop(host);
        }, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The player's own save, written before the crashing run: money 111. The player has played before, so the
    /// welcome is among the hints seen already and the new game of the crashing run has nothing of its own to keep.
    /// </summary>
    private byte[] PlayersSave()
    {
        var store = new SettingsStore(_folder.File("settings.json"), NullLog.Instance);
        store.SetFloat("Moneykey", 111f);
        store.SetFloat("weedkey", 3f);
        store.SetString("hints.seen", "Welcome to Dovrenn: Quillomar. Theres an ounce of Lime Candy on the table. Use the phone to go shopping for bags then drag that ounce to the scale and bag it.");
        // The store is written to disk here, and the exact bytes are returned so that a test can
        // later prove the file was not touched.
        Assert.True(store.Save());
        return File.ReadAllBytes(_folder.File("settings.json"));
    }

    /// <summary>
    /// Fails when there is no report and also when there is more than one, so a crash that reports
    /// twice is caught.
    /// </summary>
    private string Report() => File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "crash-report-*.txt")));

    [Fact]
    public void A_fault_in_the_host_during_a_game_writes_a_report_and_an_emergency_save_and_leaves_the_players_save_alone()
    {
        byte[] before = PlayersSave();

        var (code, _, error) = Run(IntoAGame + "\ncrash\n");

        Assert.Equal(3, code);
        string report = Report();
        Assert.StartsWith("Dovrenn: Quillomar crash report\n", report.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // In multi-line mode $ matches only before "\n", so the optional "\r" lets the line match
        // with Windows line ends too.
        Assert.Matches(@"(?m)^version: [0-9]+\.[0-9]+\.[0-9]+\r?$", report);
        Assert.Contains("seed: 11", report, StringComparison.Ordinal);
        Assert.Contains("scene: 0.988", report, StringComparison.Ordinal);
        Assert.Contains("game under way: yes", report, StringComparison.Ordinal);
        Assert.Contains("graphics: none", report, StringComparison.Ordinal);
        Assert.Contains("DeliberateFaultException: a fault on purpose: the play script's crash command", report, StringComparison.Ordinal);
        Assert.Contains("scene '0.988' loaded", report, StringComparison.Ordinal);
        Assert.Contains("a crash report was written to " + _folder.Path, error, StringComparison.Ordinal);

        // The emergency save is read with the same SettingsStore class and the same keys as the
        // player's file: Moneykey holds MenuController.Money and weedkey holds
        // MenuController.weed.
        var emergency = new SettingsStore(_folder.File("emergency-save.json"), NullLog.Instance);
        Assert.Equal(9876f, emergency.GetFloat("Moneykey"));
        Assert.Equal(14f, emergency.GetFloat("weedkey"));
        Assert.True(emergency.HasKey("drugscooking"));
        Assert.True(emergency.HasKey("weedp43"));
        // Comparing bytes is stricter than comparing values: rewriting the file with the same
        // values in another layout would fail as well.
        Assert.Equal(before, File.ReadAllBytes(_folder.File("settings.json")));
    }

    [Fact]
    public void The_next_start_says_where_the_report_is_and_loads_the_emergency_save_into_the_game_the_main_menu_resumes()
    {
        PlayersSave();
        Run(IntoAGame + "\ncrash\n");
        // The path must be known before the second run, because the notice text expected in its
        // script contains it.
        string reportPath = Assert.Single(Directory.GetFiles(_folder.Path, "crash-report-*.txt"));

        // In a raw string "\n" stays a backslash and an n, so each expectation remains on one
        // script line and the script reader has to turn it into a line break. Only {reportPath} is
        // filled in by C#.
        var (code, output, _) = Run($"""
            frames 1
            expect visible CrashNotice.crashpanel
            expect visible CrashNotice.loadbutton
            expect CrashNotice.crashtext == "Quillomar stopped after a fault last time.\nA crash report was written to:\n{reportPath}\n\nThe game you were playing was kept in an emergency save. Load it? Your own save stays as it is until you save again."
            press LoadEmergencySave
            expect CrashNotice.crashtext == "The emergency save is loaded: press Start, then Resume on the main menu."
            expect hidden CrashNotice.loadbutton
            press CloseCrashNotice
            expect hidden CrashNotice.crashpanel
            press LoadMainScene
            frames 2
            press Resumegame
            frames 5
            expect MenuController.Money == 9876
            expect MenuController.weed == 14
            """);

        // The output is the failure message, so a failed expectation in the script can be read
        // from the test result.
        Assert.True(code == 0, output);
        // Answered once, the notice does not come back; the player's file changes only when the player saves.
        var again = Run("""
            frames 1
            expect hidden CrashNotice.crashpanel
            """);
        Assert.True(again.Code == 0, again.Output);
    }

    [Fact]
    public void An_option_changed_after_loading_the_emergency_save_is_kept_without_writing_the_emergency_values_over_the_players_save()
    {
        PlayersSave();
        Run(IntoAGame + "\ncrash\n");

        // Turning adverts off changes a stored setting while the emergency values are loaded. The
        // resume at the end must still find 9876 in the running game, although the player's file
        // must not receive it.
        var (code, output, _) = Run("""
            frames 1
            press LoadEmergencySave
            press CloseCrashNotice
            key Esc
            press OpenOptions
            press ToggleAdverts
            press BackToPauseMenu
            press ResumeGame
            press LoadMainScene
            frames 2
            press Resumegame
            frames 5
            expect MenuController.Money == 9876
            """);

        Assert.True(code == 0, output);
        var disk = new SettingsStore(_folder.File("settings.json"), NullLog.Instance);
        // The fallback of -1 tells a stored 0 from a missing key, so this proves that the option
        // reached the disk.
        Assert.Equal(0, disk.GetInt("options.adverts", -1));
        Assert.Equal(111f, disk.GetFloat("Moneykey"));
        Assert.Equal(3f, disk.GetFloat("weedkey"));
    }

    [Fact]
    public void Closing_the_notice_keeps_the_players_own_save_for_the_resume()
    {
        PlayersSave();
        Run(IntoAGame + "\ncrash\n");

        // The notice is closed without pressing LoadEmergencySave, so the resume must bring back
        // 111 from the player's file and not 9876.
        var (code, output, _) = Run("""
            frames 1
            press CloseCrashNotice
            press LoadMainScene
            frames 2
            press Resumegame
            frames 5
            expect MenuController.Money == 111
            """);

        Assert.True(code == 0, output);
        // Closing the notice also has to clear the pending note, the file from which a start
        // learns of an earlier crash.
        Assert.False(File.Exists(_folder.File("crash-pending.txt")));
    }

    [Fact]
    public void A_fault_on_the_title_screen_writes_the_report_and_keeps_no_emergency_save()
    {
        // No save is written first and the script never enters a game, so there is nothing to put
        // in an emergency save. The report is still made.
        var (code, _, _) = Run("frames 2\ncrash\n");

        Assert.Equal(3, code);
        Assert.Contains("game under way: no", Report(), StringComparison.Ordinal);
        Assert.False(File.Exists(_folder.File("emergency-save.json")));
        // The next start still tells of the crash, but without a save it must not offer the load
        // button.
        var next = Run("""
            frames 1
            expect visible CrashNotice.crashpanel
            expect hidden CrashNotice.loadbutton
            """);
        Assert.True(next.Code == 0, next.Output);
    }

    /// <summary>A fault that breaks again when the report reads it: its message and its text throw.</summary>
    private sealed class UnreadableFault : Exception
    {
        public override string Message => throw new InvalidOperationException("the message is broken too");

        public override string ToString() => throw new InvalidOperationException("and so is the text");
    }

    [Fact]
    public void A_fault_that_breaks_again_while_it_is_reported_still_leaves_a_report_the_emergency_save_and_the_players_save()
    {
        byte[] before = PlayersSave();

        var (code, _, error) = Run(IntoAGame, host =>
        {
            // Plays the script to its end first, so a game with 9876 is under way when the fault
            // is thrown. Throwing at once would leave no game to save.
            host.Run(TextWriter.Null, TextWriter.Null);
            throw new UnreadableFault();
        });

        Assert.Equal(3, code);
        Assert.Contains("UnreadableFault: (its message cannot be read)", Report(), StringComparison.Ordinal);
        Assert.Contains("UnreadableFault", error, StringComparison.Ordinal);
        Assert.Equal(9876f, new SettingsStore(_folder.File("emergency-save.json"), NullLog.Instance).GetFloat("Moneykey"));
        Assert.Equal(before, File.ReadAllBytes(_folder.File("settings.json")));
    }

    [Fact]
    public void A_note_that_names_another_file_is_not_loaded_from()
    {
        PlayersSave();
        // The other file is a copy of a valid save, so its content gives no reason to reject it;
        // only its name differs from emergency-save.json.
        File.WriteAllText(_folder.File("elsewhere.json"), File.ReadAllText(_folder.File("settings.json")));
        // Writes the note by hand in the form a start reads: one "report" line and one
        // "emergency-save" line, each with a path. The report named here does not exist, and the
        // notice must appear all the same.
        File.WriteAllText(_folder.File("crash-pending.txt"), $"report {_folder.File("r.txt")}\nemergency-save {_folder.File("elsewhere.json")}\n");

        var (code, output, _) = Run("""
            frames 1
            expect visible CrashNotice.crashpanel
            expect hidden CrashNotice.loadbutton
            """);

        Assert.True(code == 0, output);
    }
}
