/*
 * Checks what GameApp builds from HostOptions and GameAppParts: the start scene, random source,
 * clock, ads, sound, camera moves, links and data folder. Tests take an app from Create, or from
 * TryCreate where they need its error or parts of their own, and call LoadStartScene before they
 * look at the active scene or run frames through a HeadlessHost. Disposing the app is part of the
 * behaviour, since that is when a headless run's own folder goes. The second class checks the
 * sweep that removes folders left by runs that no longer live.
 */
using Quillomar.Hosting.Platform;
using Quillomar.Hosting;
using Quillomar.Hosting.Tests.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.CommandLine;

public class GameCompositionTests
{
    /// <summary>
    /// Turns a refusal into an exception with TryCreate's message, so a test never goes on with a
    /// null app. Default parts are made anew on each call, so two apps do not share a log.
    /// </summary>
    private static GameApp Create(HostOptions options, GameAppParts? parts = null) =>
        GameApp.TryCreate(options, parts ?? new GameAppParts { Content = FixtureScene.Content, Log = new MemoryLog() }, out string error)
        ?? throw new InvalidOperationException(error);

    [Fact]
    public void An_unknown_start_scene_is_refused_with_the_known_names()
    {
        // Calls TryCreate directly, because Create would throw on the refusal that is wanted here.
        var app = GameApp.TryCreate(new HostOptions { Headless = true, Scene = "Nope" }, new GameAppParts { Content = FixtureScene.Content, Log = new MemoryLog() }, out string error);
        Assert.Null(app);
        Assert.Equal("unknown scene 'Nope' (scenes: Fixture, Other)", error);
    }

    [Fact]
    public void The_run_starts_in_the_scene_asked_for_else_the_first()
    {
        using var other = Create(new HostOptions { Headless = true, Scene = FixtureScene.Other });
        other.LoadStartScene();
        Assert.Equal(FixtureScene.Other, other.Runtime.ActiveScene!.Name);

        using var first = Create(new HostOptions { Headless = true });
        first.LoadStartScene();
        Assert.Equal(FixtureScene.Name, first.Runtime.ActiveScene!.Name);
    }

    [Fact]
    public void The_game_draws_from_the_seeded_source_behind_the_script_queue_and_the_ads_follow_no_ads()
    {
        using var app = Create(new HostOptions { Headless = true, Seed = 42, NoAds = true });

        Assert.Same(app.Random, app.Runtime.Services.Random);
        // A second source with the same seed has to give the same first number. This holds only
        // while nothing draws from the game's source during creation, so a new draw there would
        // fail the test.
        var expected = new SeededRandom(42);
        Assert.Equal(expected.Range(0, 1000), app.Runtime.Services.Random.Range(0, 1000));
        Assert.Same(app.Ads, app.Runtime.Services.Ads);
        Assert.False(app.Ads.AdvertsEnabled);
        // Even after Initialize no rewarded video may be ready, because NoAds was set.
        app.Ads.Initialize("game", testMode: true);
        Assert.False(app.Ads.IsReady("rewardedVideo"));
        // Headless runs have no sound device.
        Assert.Null(app.Runtime.Services.Audio);
    }

    [Fact]
    public void A_headless_run_without_a_seed_uses_seed_0_and_a_clock_that_moves_with_the_frames()
    {
        using var app = Create(new HostOptions { Headless = true });
        app.LoadStartScene();
        Assert.Equal(0, app.Seed);
        var start = app.Runtime.Services.Clock.UtcNow;
        // Sixty frames must move the clock by one second, to three decimals, however fast the loop
        // really runs. Each frame therefore counts as 1/60 s.
        var host = new HeadlessHost(app);
        for (int i = 0; i < 60; i++) host.RunFrame();
        Assert.Equal(1.0, (app.Runtime.Services.Clock.UtcNow - start).TotalSeconds, 3);
    }

    [Theory]
    // the command line, how the camera goes between views
    [InlineData(new string[0], "Travel")]
    [InlineData(new[] { "--camera-cut" }, "Cut")]
    [InlineData(new[] { "--script", "play.txt" }, "Cut")]
    [InlineData(new[] { "--headless", "--frames", "3" }, "Cut")]
    [InlineData(new[] { "--headless", "--frames", "3", "--camera-cut" }, "Cut")]
    public void The_window_travels_between_views_and_headless_runs_and_play_scripts_cut(string[] args, string moves)
    {
        // The rows go through the real parser, so an option that is parsed wrongly fails here as
        // well. The script row has no headless switch, which shows that a play script alone is
        // enough to cut.
        var parsed = Quillomar.Hosting.CommandLine.CommandLineParser.Parse(args);
        Assert.True(parsed.IsValid, parsed.Error);

        using var app = Create(parsed.Options!);

        Assert.Equal(moves, app.Runtime.CameraMoves.ToString());
    }

    [Fact]
    public void A_window_run_gets_a_sound_slot_the_window_host_connects()
    {
        // Default options mean a window run, but only the app is built here. The sound slot must
        // exist already, before any window host connects to it.
        using var app = Create(new HostOptions());
        Assert.NotNull(app.Audio);
        Assert.Same(app.Audio, app.Runtime.Services.Audio);
        Assert.IsType<SystemClock>(app.Runtime.Services.Clock);
    }

    [Fact]
    public void Quit_runs_the_quit_calls_and_terminate_stops_the_loop_without_them()
    {
        using var quitting = Create(new HostOptions { Headless = true });
        quitting.LoadStartScene();
        // No frame runs after Quit, so both flags must be set by the call itself.
        quitting.Runtime.Services.Device.Quit();
        Assert.True(quitting.Runtime.HasQuit);
        Assert.True(quitting.HasStopped);

        using var terminating = Create(new HostOptions { Headless = true });
        terminating.LoadStartScene();
        var host = new HeadlessHost(terminating);
        host.RunFrame();
        // The frame run after Terminate must not count, so FrameCount stays at 1. HasQuit stays
        // false because this way out skips the quit calls.
        terminating.Runtime.Services.Device.Terminate();
        host.RunFrame();
        Assert.True(terminating.TerminateRequested);
        Assert.False(terminating.Runtime.HasQuit);
        Assert.Equal(1, terminating.Runtime.Time.FrameCount);
    }

    /// <summary>
    /// Takes the place of starting a program: it notes the arguments and reports success, so a test
    /// can see what would have been opened while nothing is launched.
    /// </summary>
    private sealed class RecordingLauncher : ILinkLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Start(string program, IReadOnlyList<string> arguments, out string? failure)
        {
            Opened.AddRange(arguments);
            failure = null;
            return true;
        }
    }

    [Fact]
    public void Links_open_by_the_builds_app_link_table_and_other_schemes_are_refused()
    {
        var launcher = new RecordingLauncher();
        // The table replaces the matching start of a link and keeps the rest, so the 1234
        // reappears behind the new start. The with expression makes a copy and leaves the shared
        // fixture content unchanged.
        var content = FixtureScene.Content with { AppLinks = new Dictionary<string, string> { ["fb://page/"] = "https://www.facebook.com/" } };
        using var app = GameApp.TryCreate(new HostOptions { Headless = true }, new GameAppParts { Content = content, Log = new MemoryLog(), LinkLauncher = launcher }, out _)!;

        Assert.True(app.Runtime.Services.Device.OpenLink("fb://page/1234"));
        Assert.False(app.Runtime.Services.Device.OpenLink("file:///etc/passwd"));
        // A single entry also shows that the refused file link never reached the launcher.
        Assert.Equal(["https://www.facebook.com/1234"], launcher.Opened);
    }

    [Fact]
    public void A_headless_run_keeps_its_saves_in_a_folder_of_its_own_that_goes_at_the_end()
    {
        string folder;
        using (var app = Create(new HostOptions { Headless = true }))
        {
            // The path is kept in a variable outside the using block, because its absence is
            // checked after the app has been disposed.
            folder = app.Runtime.Services.DataFolder;
            Assert.True(Directory.Exists(folder));
            app.Settings.SetInt("money", 5);
            app.Settings.Save();
            Assert.True(File.Exists(Path.Join(folder, "settings.json")));
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void With_a_data_folder_the_settings_and_the_log_are_kept_there()
    {
        var dir = Directory.CreateTempSubdirectory("quillomar-test-").FullName;
        try
        {
            var options = new HostOptions { Headless = true, DataDir = dir };
            // No log is passed in, so the app has to write its own into the data folder. The block
            // disposes the first app before the second opens the same folder.
            using (var app = GameApp.TryCreate(options, new GameAppParts { Content = FixtureScene.Content }, out _)!)
            {
                app.Settings.SetString("name", "Ana");
                app.Settings.Save();
                Assert.Equal(Path.GetFullPath(dir), app.Runtime.Services.DataFolder);
            }
            // A folder named in the options outlives the app, unlike the one a headless run makes
            // for itself.
            Assert.True(Directory.Exists(dir));
            Assert.True(File.Exists(Path.Join(dir, "quillomar.log")));

            // Disposed on leaving the try block, before the finally deletes the folder it uses.
            using var again = GameApp.TryCreate(options, new GameAppParts { Content = FixtureScene.Content }, out _)!;
            Assert.Equal("Ana", again.Settings.GetString("name"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>
/// Works in a parent folder of its own, so the sweep cannot touch real runs. xUnit creates a new
/// instance for each test and disposes it afterwards, which removes the parent with all that is
/// left in it.
/// </summary>
public sealed class TemporaryRunFolderTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("quillomar-tmp-parent-").FullName;

    public void Dispose() => Directory.Delete(_parent, recursive: true);

    [Fact]
    public void Folders_of_killed_runs_are_removed_and_nothing_else_is()
    {
        // The number after the prefix is read as a process id. This one stands for a process that
        // is gone, and the file inside shows that a folder with content is removed too.
        string dead = Directory.CreateDirectory(Path.Join(_parent, "quillomar-run-999999999-abc")).FullName;
        File.WriteAllText(Path.Join(dead, "settings.json"), "{}");
        // Carries the id of the test's own process, which is running, so it must stay. The next
        // two stay because one has no number in that place and the other lacks the prefix.
        string mine = Directory.CreateDirectory(Path.Join(_parent, $"quillomar-run-{Environment.ProcessId}-def")).FullName;
        string unnamed = Directory.CreateDirectory(Path.Join(_parent, "quillomar-run-xyz")).FullName;
        string other = Directory.CreateDirectory(Path.Join(_parent, "something-else-1")).FullName;

        Assert.Equal(1, Quillomar.Hosting.TemporaryRunFolders.RemoveAbandoned(_parent));

        Assert.False(Directory.Exists(dead));
        Assert.True(Directory.Exists(mine));
        Assert.True(Directory.Exists(unnamed));
        Assert.True(Directory.Exists(other));
    }
}
