using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>
/// Colour never carries meaning alone: walking every screen as a player does, any two states of an element that
/// only colour tells apart (a button allowed and refused, the room marked and not, a readout good and bad, the
/// heat low and high, a plant's stages) stay plain to players with protanopia and deuteranopia.
/// </summary>
public sealed class ColourBlindTests
{
    /// <summary>
    /// Each step of a walk: what the player does, then the name the state is noted under once it has settled (a
    /// figure's flash and its rising label take under two seconds: a moment of a change, not a state).
    /// </summary>
    private static void Walk(GamePlay game, ColourStates states, params (string Script, string State)[] steps)
    {
        foreach (var (script, state) in steps)
        {
            if (script.Length > 0) game.Play(script);
            game.Seconds(2);
            states.Take(game, state);
        }
    }

    /// <summary>Nobody comes to the door while the walk looks round the house.</summary>
    private const string NoVisitors = "set MenuController.customertimer 100000\nset MenuController.robberytimer 100000";

    /// <summary>Closes the message cards a step brought up (a tip, a rank reached), as the player reads and closes them.</summary>
    private static void Dismiss(GamePlay game)
    {
        if (game.Controller.GenericPanel2.ActiveInHierarchy) game.Play("press genericButon2");
        if (game.Controller.GenericPanel.ActiveInHierarchy) game.Play("press genericButon");
    }

    private static void TitleScreens(ColourStates states)
    {
        using var game = new GamePlay(SceneNames.Loading);
        Walk(game, states,
            ("", "title"),
            ("key Esc", "title paused"),
            ("press OpenOptions", "options"),
            ("press ToggleAdverts\npress ToggleTutorial\npress InterfaceScaleDown\npress MasterVolumeDown", "options changed"),
            ("press ResetOptions", "options reset"),
            ("press BackToPauseMenu\npress OpenHowToPlay", "how to play"),
            ("press HelpNext", "how to play, page 2"),
            ("press BackToPauseMenu\npress ResumeGame\npress LoadMainScene\nframes 3", "main menu"),
            ("press Options", "tutorial pages"));
    }

    private static void House(ColourStates states)
    {
        using var game = new GamePlay();
        Walk(game, states,
            ("press StartGame\n" + NoVisitors, "welcome"),
            ("press genericButon", "table"),
            ("press LivingRoomButtonM", "living room"),
            ("press StoragebuttonM", "storage"),
            ("press StoveButton", "stove"),
            ("press DoorButton", "door"),
            ("press TableButton", "table again"),
            ("tap Phoneobj", "phone"),
            ("press genericButon\npress PhoneShop", "shop with $200"),
            ("set MenuController.Money 0", "shop with $0"),
            ("set MenuController.Money 100000", "shop with $100000"),
            ("press PhoneHome\npress PhoneMessage", "messages"),
            ("press weedreup", "picker"),
            ("set MenuController.Money 0", "picker with $0"),
            ("set MenuController.Money 100000\npress Reupupbutton", "picker, two"),
            ("press NeverMind\npress PhoneHome\npress VeskPawn", "pawn shop"),
            ("set MenuController.Money 0", "pawn shop with $0"),
            ("press PhoneHome\ntap Phoneobj", "phone put away"),
            ("set MenuController.heatf 0", "heat 0"),
            ("set MenuController.heatf 35", "heat 35"),
            ("set MenuController.heatf 70", "heat 70"),
            ("set MenuController.heatf 99", "heat 99"),
            ("set MenuController.heatf 0\nset MenuController.experience 500\nset MenuController.Money 500", "richer"),
            ("press StatManager", "statistics"),
            ("press statspanel/statsclose", "statistics closed"));

        game.Play("set MenuController.istutorialactive false\nset MenuController.Money 200\npress LivingRoomButtonM");
        Walk(game, states,
            ("tap Radio", "radio"),
            ("set MenuController.Money 0", "radio with $0"),
            ("press radioclose\npress StoragebuttonM\nframes 2\ntap Safe", "safe"),
            ("set MenuController.Money 100000", "safe with $100000"));
        Dismiss(game);
        Walk(game, states,
            ("press Safeclose\nframes 2\ntap Computer", "computer"),
            ("press veskcoinmarket", "coin market"),
            ("set MenuController.Money 0", "coin market with $0"),
            ("press xbuttoncomp\npress DarkNetMarket", "darknet"),
            ("press xbuttoncomp\npress veskCityBus", "bus"),
            ("press xbuttoncomp\npress computerclose", "storage again"));

        // The plants' stages, with nothing else coming to the door meanwhile.
        game.Play(NoVisitors + "\nset MenuController.Money 200\npress LivingRoomButtonM");
        Walk(game, states, ("press weedpot1control/Plant\npress weedpot2control/Plant", "plants, stage 1"));
        game.Seconds(76);
        Walk(game, states, ("", "plants, stage 2"));
        game.Seconds(141);
        Walk(game, states, ("", "plants, stage 3"));
    }

    private static void Visitors(ColourStates states)
    {
        using var game = new GamePlay();
        game.Play("press StartGame\npress genericButon\nset MenuController.istutorialactive false\npress DoorButton");
        Walk(game, states,
            ("set MenuController.customertimer 0", "a knock"),
            ("set MenuController.weed 28\nrandom 3 0 12 19 2 1\ntap frontdoor", "a customer, stock enough"),
            ("set MenuController.weed 1", "a customer, stock short"),
            ("press Nodoor", "the door again"),
            ("set MenuController.gametime 600\nset MenuController.robberytimer 5000\nset MenuController.customertimer 10\ntap frontdoor", "the landlord"),
            ("set MenuController.Money 0", "the landlord, no money"),
            ("set MenuController.Money 100000", "the landlord, money"));
    }

    private static void Compact(ColourStates states)
    {
        using var game = new GamePlay(SceneNames.Compact);
        Walk(game, states,
            ("", "compact start"),
            ("press menub", "compact couch"),
            ("press Stove", "compact stove"),
            ("press Table", "compact table"),
            ("press Door", "compact door"),
            ("press Table\ntap Phoneobj", "compact phone"),
            ("press gbay", "compact shop"),
            ("press weedScreen1", "compact weed"),
            ("set TheController.money 0", "compact weed with $0"),
            ("press nevermind\npress CloseShop\npress Phonepower\npress OpenMenu", "compact menu"),
            ("press Resume\nkey Esc", "compact paused"));
    }

    [Fact]
    public void No_two_states_of_any_screen_are_told_apart_only_by_colours_a_colour_blind_player_takes_for_each_other()
    {
        var states = new ColourStates();
        TitleScreens(states);
        House(states);
        Visitors(states);
        Compact(states);
        Assert.True(states.Findings().Count == 0, string.Join("\n", states.Findings()));
    }

    [Theory]
    // A brick red and an olive green of one lightness: plain to most players, one colour with protanopia and deuteranopia.
    [InlineData("#9E5B3A", "#5E7A34", "", 2)]
    // The same faces, but the caption says it too: a second state that shows in words.
    [InlineData("#9E5B3A", "#5E7A34", "Stats!", 0)]
    // Dark and light green: a difference of brightness stays when the hues go.
    [InlineData("#22602C", "#8FD89A", "", 0)]
    // Blue and orange stay apart for both.
    [InlineData("#2F5FD0", "#E08A1E", "", 0)]
    public void The_check_finds_a_button_whose_two_states_only_red_and_green_tell_apart(string first, string second, string caption, int found)
    {
        using var game = new GamePlay();
        game.Play("press StartGame\npress genericButon\n" + NoVisitors);
        var stats = game.Runtime.FindByName("statsbutton")!.GetComponent<Button>()!;
        var states = new ColourStates();
        stats.NormalColor = Rgba.Hex(first);
        Walk(game, states, ("", "one"));
        stats.NormalColor = Rgba.Hex(second);
        if (caption.Length > 0) stats.Owner.Children[0].GetComponent<TextLabel>()!.Text = caption;
        Walk(game, states, ("", "the other"));

        var findings = states.Findings().Where(f => f.StartsWith("statsbutton:", StringComparison.Ordinal)).ToList();
        Assert.True(found == findings.Count, string.Join("\n", findings));
        Assert.All(findings, f => Assert.Contains("differ only in colour", f));
    }
}
