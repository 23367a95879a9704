/*
 * Checks that a higher speed changes how fast game time passes and nothing else about the game.
 * The main theory plays one script in two games, at normal speed and at x2 or x4, and compares
 * clocks, money and a digest of the game's state. The other tests set the speed by button, key or
 * stored option and measure it as game seconds gained over a number of frames, where 60 frames are
 * one second at x1. Most of them begin from Started, which has the welcome message already closed.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>The game's speed: x1, x2 and x4 on the top bar and by key, the same game at every speed, the pause menu, the option.</summary>
public sealed class GameSpeedTests
{
    /// <summary>
    /// A new game's first minute in frames, never in seconds (a wait counts game time, and these runs are compared
    /// frame of game for frame of game): bags, sugar and water bought, the ounce dragged onto the scale and bagged,
    /// the cook pot started, the first customer served, the gram of crack cooked and dropped on the table.
    /// </summary>
    private const string FirstMinute = """
        press StartGame
        frames 8
        press genericButon
        tap Phoneobj
        press genericButon
        press PhoneShop
        press bagsreup
        press Reupupbutton
        press BuyButton
        press PhoneHome
        press PhoneShop
        press bakingsodareup
        press Reupupbutton
        press BuyButton
        press waterreup
        press Reupupbutton
        press BuyButton
        tap Phoneobj
        drag weed to MenuController.sc
        frames 20
        press Bag
        frames 2
        press StoveButton
        frames 2
        press genericButon
        tap cookpot
        frames 150
        press genericButon2
        press DoorButton
        random 3 0 12 19 2 1
        tap frontdoor
        frames 10
        press Yesdoor
        frames 10
        press genericButon
        frames 600
        """;

    /// <summary>
    /// The slow game gets the script through PlayStretched with the speed as its factor, the fast
    /// one through Play after a speed command. Both must end on the same frame count, or the
    /// comparisons below would be of different moments.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_same_input_at_the_same_moments_of_game_reaches_the_same_game_at_a_higher_speed(int speed)
    {
        using var normal = new GamePlay();
        using var fast = new GamePlay();
        normal.PlayStretched(speed, FirstMinute);
        fast.Play($"speed {speed}\n" + FirstMinute);

        var mc = fast.Controller;
        // 28 less 12 leaves 16, which shows that the sale happened. Without this, two games that
        // both missed a step would still compare equal.
        Assert.Equal(28f - 12f, mc.weed);
        Assert.Equal(normal.Runtime.Time.FrameCount, fast.Runtime.Time.FrameCount);
        // A floor of 28 s at x2 and 56 s at x4, so two games whose clocks hardly moved cannot pass
        // as equal.
        Assert.True(mc.gametime > 14f * speed, $"game time {mc.gametime}");
        // These values are compared without a tolerance: the fast game has to add up the same
        // steps, since even a rounding difference fails.
        Assert.Equal(normal.Controller.gametime, mc.gametime);
        Assert.Equal(normal.Controller.customertimer, mc.customertimer);
        Assert.Equal(normal.Controller.Money, mc.Money);
        Assert.Equal(normal.Controller.cookpot.GetComponent<Cookpot>()!.timer, mc.cookpot.GetComponent<Cookpot>()!.timer);
        // The autosave counts real minutes of play and the main menu's Continue its real seconds, by design: what a
        // faster game must not change is everything else.
        var game = StateDigester.InNamespace("Quillomar.Game");
        Func<Type, bool> onGameTime = t => game(t) && t != typeof(HouseAutosave) && t != typeof(ContinueChoice);
        var digest = new StateDigester(normal.Runtime, onGameTime).Take();
        var fastDigest = new StateDigester(fast.Runtime, onGameTime).Take();
        // On failure the message names the parts of the state that differ, which the digests alone
        // would not tell.
        Assert.True(digest == fastDigest, $"the {fastDigest.PartsDifferentFrom(digest)} differ");
    }

    /// <summary>
    /// The button goes round, 1, 2, 4 and back to 1, while the keys stop at the ends: a third Equal
    /// stays at x4, and Minus at x1 stays at x1.
    /// </summary>
    public static TheoryData<string, int, string> Choices => new()
    {
        { "press NextSpeed", 2, "Speed x2" },
        { "press NextSpeed\npress NextSpeed", 4, "Speed x4" },
        { "press NextSpeed\npress NextSpeed\npress NextSpeed", 1, "Speed x1" },
        { "key Equal", 2, "Speed x2" },
        { "key Equal\nkey Equal", 4, "Speed x4" },
        { "key Equal\nkey Equal\nkey Equal", 4, "Speed x4" },
        { "press NextSpeed\npress NextSpeed\nkey Minus", 2, "Speed x2" },
        { "key Minus", 1, "Speed x1" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_speed_button_and_the_faster_and_slower_keys_set_the_speed_and_its_caption_shows_it(string input, int speed, string shown)
    {
        using var game = Started();
        game.Play(input);
        Assert.Equal(speed, game.Runtime.Time.Speed);
        game.Play($"expect GameSpeed.speedtext == \"{shown}\"\nexpect visible GameSpeed.speedtext");

        // Sixty frames are one real second, so the game clock must gain as many seconds as the
        // speed, to three decimals.
        float before = game.Controller.gametime;
        game.Frames(60);
        Assert.Equal(speed, game.Controller.gametime - before, 3);
    }

    [Fact]
    public void At_x4_the_pause_menu_stops_every_clock_and_the_house_and_resuming_runs_at_x4_again()
    {
        using var game = Started();
        // The pot is started and 30 frames pass before the pause, so that the clocks compared
        // below are running when Escape stops them.
        game.Play("press StoveButton\nframes 2\npress genericButon\ntap cookpot\npress NextSpeed\npress NextSpeed\nframes 30\nkey Escape");
        var mc = game.Controller;
        var pot = mc.cookpot.GetComponent<Cookpot>()!;
        var (gametime, customer, robbery, cooking) = (mc.gametime, mc.customertimer, mc.robberytimer, pot.timer);
        float time = game.Runtime.Time.Time;
        Assert.True(pot.timer > 0, "the pot cooks");

        // If the pause failed to hold, these 240 frames would add 16 game seconds at x4.
        game.Frames(240);
        Assert.Equal((gametime, customer, robbery, cooking), (mc.gametime, mc.customertimer, mc.robberytimer, pot.timer));
        Assert.Equal(time, game.Runtime.Time.Time);
        // The order matters: were the keys obeyed while paused, Equal would stay at x4 and Minus
        // would then drop to x2. The other way round they would end at x4 and prove nothing.
        game.Play("expect GameSpeed.speedtext == \"Speed x4\"\nkey Equal\nkey Minus");
        Assert.Equal(4, game.Runtime.Time.Speed);

        game.Play("press ResumeGame");
        float resumed = mc.gametime;
        // 15 frames at x4 are 15 / 60 * 4 = 1 game second.
        game.Frames(15);
        Assert.Equal(1f, mc.gametime - resumed, 3);
    }

    [Fact]
    public void The_speed_keys_do_nothing_at_the_main_menu()
    {
        using var game = new GamePlay();
        game.Play("key Equal");
        Assert.Equal(1, game.Runtime.Time.Speed);
    }

    [Fact]
    public void The_speed_is_kept_as_an_option_of_its_own_not_in_the_saved_game_and_leaving_the_house_goes_back_to_x1()
    {
        var store = SettingsStore.InMemory();
        using (var game = Started(store))
        {
            // F5 saves while the speed is still x1; x4 is chosen afterwards, so the save and the
            // option disagree on purpose.
            game.Play("key F5\nframes 2\npress genericButon\npress NextSpeed\npress NextSpeed");
            Assert.Equal(4, store.GetInt("options.gamespeed"));
            // The title is reached without a quit offer to answer, although the speed was changed
            // after the save.
            game.Play("key Escape\npress QuitToTitle\nframes 2\nexpect scene == Loading");
            // Leaving resets the running speed but not the stored option, which the second game
            // reads from the same store.
            Assert.Equal(1, game.Runtime.Time.Speed);
        }
        // The game was saved at x1 and the player chose x4 afterwards: resumed, it runs at the option's x4.
        using var again = new GamePlay(settings: store);
        again.Play("press LoadGame\nframes 2\nexpect GameSpeed.speedtext == \"Speed x4\"");
        Assert.True(again.Controller.HasGameStarted);
        Assert.Equal(4, again.Runtime.Time.Speed);
    }

    /// <summary>
    /// A number between two speeds goes down to the lower one (3 becomes 2), one above the range
    /// becomes 4 and one below it 1. A value of another type counts as x1, even the float 4.
    /// </summary>
    public static TheoryData<Action<ISettingsStore>, int> StoredSpeeds => new()
    {
        { s => s.SetInt("options.gamespeed", 3), 2 },
        { s => s.SetInt("options.gamespeed", 9), 4 },
        { s => s.SetInt("options.gamespeed", 0), 1 },
        { s => s.SetInt("options.gamespeed", -4), 1 },
        { s => s.SetFloat("options.gamespeed", 4f), 1 },
        { s => s.SetString("options.gamespeed", "fast"), 1 },
    };

    [Theory]
    [MemberData(nameof(StoredSpeeds))]
    public void A_stored_speed_the_game_has_not_is_brought_to_one_it_has_and_written_back(Action<ISettingsStore> stored, int speed)
    {
        var store = SettingsStore.InMemory();
        stored(store);
        // Creating the game is enough to apply and correct the option; no house has to be started.
        using var game = new GamePlay(settings: store);
        Assert.Equal(speed, game.Runtime.Time.Speed);
        // The corrected value must be readable as an int, also where a float or a string was
        // stored before.
        Assert.True(store.TryGetInt("options.gamespeed", out int written));
        Assert.Equal(speed, written);
        Assert.Contains(game.Log.Lines, l => l.Contains("options.gamespeed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Passes the welcome message so that the input of a test reaches the house. The caller
    /// disposes the game; with no store given, GamePlay uses its own default.
    /// </summary>
    private static GamePlay Started(ISettingsStore? store = null)
    {
        var game = new GamePlay(settings: store);
        game.Play("press StartGame\nframes 2\npress genericButon");
        return game;
    }
}
