using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>
/// At the window shapes players have, the screens of the house leave each other's buttons and the things they are
/// about in sight: no panel lies over a button of another unless it veils the whole screen (a visitor, an ending),
/// the pots' stage cards keep apart and off the radio and the Stats button, the Bag button off the scale, the
/// safe off the room bar, the open phone off the phone that closes it.
/// </summary>
public sealed class PanelLayoutTests
{
    public static TheoryData<int, int, int> Screens => new()
    {
        { 1280, 720, 100 }, { 1920, 1080, 100 }, { 2560, 1440, 100 }, { 1024, 768, 100 }, { 2520, 1080, 100 },
        // Interface scales up to 150 % (the largest that fits where the window has no room for the one chosen).
        { 1280, 720, 150 }, { 1920, 1080, 150 }, { 2560, 1440, 150 }, { 1920, 1080, 120 }, { 2560, 1440, 80 },
    };

    private const string RoomBarUncovered = """
        expect uncovered LivingRoomButtonM
        expect uncovered StoragebuttonM
        expect uncovered TableButton
        expect uncovered StoveButton
        expect uncovered DoorButton
        """;

    private static GamePlay InTheHouse(int width, int height, int scalePercent)
    {
        var store = Quillomar.Engine.SettingsStore.InMemory();
        store.SetFloat("options.interfacescale", scalePercent / 100f);
        var game = new GamePlay(settings: store);
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Play("press StartGame\npress genericButon\nset MenuController.istutorialactive false\nframes 2");
        return game;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_pots_stage_cards_keep_apart_and_off_the_radio_and_the_Stats_button_as_the_plants_grow(int width, int height, int scalePercent)
    {
        using var game = InTheHouse(width, height, scalePercent);
        game.Play("""
            press LivingRoomButtonM
            press weedpot1control/Plant
            press weedpot2control/Plant
            press weedpot3control/Plant
            press weedpot4control/Plant
            frames 2
            """);
        var pots = Enumerable.Range(1, 4).Select(i => game.Runtime.FindByName($"weedpot{i}")!.GetComponent<WeedPot>()!).ToArray();
        // Stage 1 just planted, stage 2 once every seedling's 75 seconds at most are over, stage 3 after 140 more.
        foreach (var (wait, stage) in new[] { (0, 1), (76, 2), (141, 3) })
        {
            game.Seconds(wait);
            game.Frames(2);
            Assert.All(pots, p => Assert.Equal(stage, p.Stage));
            var cards = Enumerable.Range(1, 4).Select(i => Element<Panel>(game, $"weedpot{i}control/growstatus")).ToArray();
            AssertApart(cards, $"stage {stage}");
            AssertApart([.. cards, Element<Button>(game, "statsbutton")], $"stage {stage}");
            game.Play("expect uncovered Radio\nexpect uncovered StatManager\n" + RoomBarUncovered);
            foreach (var card in cards) game.Play($"expect onscreen weedpot{Array.IndexOf(cards, card) + 1}control/growstatus");
            game.Play("expect uncovered");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_Bag_button_leaves_the_scale_clear_and_the_open_phone_the_phone_that_closes_it(int width, int height, int scalePercent)
    {
        using var game = InTheHouse(width, height, scalePercent);
        game.Play("press TableButton\nframes 2\nexpect uncovered Thescale\nexpect uncovered Bag\nexpect uncovered Phoneobj\n" + RoomBarUncovered);
        game.Play("expect uncovered");
        game.Play("tap Phoneobj\nframes 2\nexpect visible MenuController.PhoneCanvas\nexpect uncovered Phoneobj\nexpect uncovered Thescale\n" + RoomBarUncovered);
        game.Play("expect uncovered");
        game.Play("tap Phoneobj\nframes 2\nexpect hidden MenuController.PhoneCanvas");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_safe_and_the_computer_leave_the_room_bar_free(int width, int height, int scalePercent)
    {
        using var game = InTheHouse(width, height, scalePercent);
        game.Play("press StoragebuttonM\nframes 2\ntap Safe\nframes 2\nexpect visible MenuController.SafeCanvas\nexpect uncovered Safeclose\n" + RoomBarUncovered);
        game.Play("expect uncovered");
        game.Play("press Safeclose\ntap Computer\nframes 2\n" + RoomBarUncovered);
        game.Play("expect uncovered");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_visitor_veils_the_house_and_keeps_its_own_answers_clear(int width, int height, int scalePercent)
    {
        using var game = InTheHouse(width, height, scalePercent);
        game.Play("""
            set MenuController.gametime 600
            set MenuController.robberytimer 5000
            set MenuController.customertimer 10
            press DoorButton
            tap frontdoor
            expect visible MenuController.RentCanvas
            expect uncovered rentButtonPay
            expect uncovered RentAdButton
            expect uncovered RentNoPayButton
            """);
        game.Play("expect uncovered");
    }

    private static T Element<T>(GamePlay game, string path) where T : UiElement
    {
        var obj = Quillomar.Hosting.Scripting.SceneRefs.FindObject(game.Runtime, path, out string why);
        Assert.True(obj != null, why);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");
    }

    private static void AssertApart(UiElement[] elements, string when)
    {
        for (int i = 0; i < elements.Length; i++)
            for (int j = i + 1; j < elements.Length; j++)
                Assert.False(UiCover.Overlap(elements[i].ScreenRect, elements[j].ScreenRect),
                    $"{when}: '{elements[i].Owner.Name}' {elements[i].ScreenRect} and '{elements[j].Owner.Name}' {elements[j].ScreenRect} overlap");
    }
}
