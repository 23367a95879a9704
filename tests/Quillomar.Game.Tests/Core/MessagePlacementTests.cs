/*
 * Plays the moments at which a card appears over something the player needs, and checks by script
 * that those targets stay uncovered and the card stays on the screen. NewGame builds a game at a
 * given window size and interface scale with the welcome card already closed, so a card seen later
 * was raised by the steps of the test. The theories repeat their scene for each entry of Screens,
 * and the last test runs at one size to check that an open card does not move. Frames run between
 * an action and its checks so that the card is up and placed when it is examined.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>
/// A message or tutorial card never hides what its step is about, nor the buttons of a screen open under it, at
/// the window shapes players have; it stays wholly on the screen wherever it goes.
/// </summary>
public sealed class MessagePlacementTests
{
    /// <summary>
    /// Each entry is width, height and interface scale in percent. The shapes run from 4:3 (1024 by
    /// 768) to very wide (2520 by 1080), since a card that finds room beside its target in one may
    /// not in another.
    /// </summary>
    public static TheoryData<int, int, int> Screens => new()
    {
        { 1280, 720, 100 }, { 1920, 1080, 100 }, { 2560, 1440, 100 }, { 1024, 768, 100 }, { 2520, 1080, 100 },
        // Interface scales up to 150 % (the largest that fits where the window has no room for the one chosen).
        { 1280, 720, 150 }, { 1920, 1080, 150 }, { 2560, 1440, 150 }, { 1920, 1080, 120 }, { 2560, 1440, 80 },
    };

    /// <summary>
    /// Returns a running game that the caller must dispose. The scale goes into the settings store
    /// before the game is built on it, as a factor: 150 becomes 1.5. The window size is set before
    /// StartGame, so the welcome card is already placed for that size; it is checked and then
    /// closed, leaving GenericPanel free for the test.
    /// </summary>
    private static GamePlay NewGame(int width, int height, int scalePercent)
    {
        var store = Quillomar.Engine.SettingsStore.InMemory();
        store.SetFloat("options.interfacescale", scalePercent / 100f);
        var game = new GamePlay(settings: store);
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Play("press StartGame\nframes 2\nexpect onscreen MenuController.GenericPanel\npress genericButon");
        return game;
    }

    /// <summary>
    /// The three ingredients are stocked first so that tapping the pot really starts a batch. That
    /// gives two cards in a row: one on reaching the stove, when the pot and the room buttons must
    /// be free, and one once cooking has begun, when the pot's text and time readouts must be free
    /// as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_stove_cards_leave_the_pot_and_its_cooking_readout_in_sight(int width, int height, int scalePercent)
    {
        using var game = NewGame(width, height, scalePercent);
        game.Play("""
            set MenuController.bakingSoda 5
            set MenuController.Water 5
            set MenuController.coke 5
            press StoveButton
            frames 2
            expect MenuController.stovetut == true
            expect visible MenuController.GenericPanel
            expect uncovered MenuController.cookpot
            expect uncovered StoveButton
            expect uncovered TableButton
            expect onscreen MenuController.GenericPanel
            tap cookpot
            frames 2
            expect MenuController.stovetut2 == true
            expect visible MenuController.GenericPanel
            expect MenuController.cookpot.Cookpot.drugtext == "Cooking 1"
            expect uncovered MenuController.cookpot
            expect uncovered MenuController.cookpot.Cookpot.drugtext
            expect uncovered MenuController.cookpot.Cookpot.timeleftNum
            expect onscreen MenuController.GenericPanel
            """);
    }

    /// <summary>
    /// With 0.3 left on the customer timer, it runs out while the candy is still being dragged. The
    /// card therefore appears in the middle of the gesture, and the mass of 1 on the scale
    /// afterwards shows that the drag still reached its goal. Bag is then pressed for real, which
    /// goes further than checking that it is uncovered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_first_customers_card_comes_up_mid_drag_clear_of_the_Bag_button_and_the_scale(int width, int height, int scalePercent)
    {
        using var game = NewGame(width, height, scalePercent);
        game.Play("""
            press TableButton
            frames 2
            set MenuController.customertimer 0.3
            drag weedobje to Thescale
            expect MenuController.customertut == true
            expect visible MenuController.GenericPanel2
            expect uncovered Bag
            expect uncovered Thescale
            expect uncovered DoorButton
            expect onscreen MenuController.GenericPanel2
            wait 1
            expect MenuController.sc.Thescale.massofc == 1
            press Bag
            expect MenuController.WeedText == "0"
            """);
    }

    /// <summary>
    /// One refusal is already on record, so the one made here is the second and leads to jail. The
    /// customer card on GenericPanel2 is deliberately left open, so two cards must find room around
    /// the restart buttons at once. Robbers are put off with a long timer so that they do not
    /// interrupt the scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Jail_keeps_its_restart_buttons_clear_of_the_refusal_and_a_tutorial_card(int width, int height, int scalePercent)
    {
        using var game = NewGame(width, height, scalePercent);
        // The police's knock brings the first-customer card; refusing them a second time ends in jail with the
        // message of what they took.
        game.Play("""
            set MenuController.unpaidpolicetimes 1
            set MenuController.robberytimer 5000
            set MenuController.heatf 150
            set MenuController.customertimer 10
            frames 2
            expect visible MenuController.GenericPanel2
            press DoorButton
            tap frontdoor
            expect visible MenuController.PoliceCanvas
            expect uncovered policenopay
            expect uncovered PolicePayButton
            press policenopay
            frames 2
            expect visible MenuController.prison
            expect visible MenuController.GenericPanel
            expect visible MenuController.GenericPanel2
            expect uncovered prison/jailorevicted
            expect uncovered prison/jailorevictedload
            expect uncovered prison/ResumegamePoliceOrEvicted
            expect onscreen MenuController.GenericPanel
            expect onscreen MenuController.GenericPanel2
            press prison/jailorevicted
            expect hidden MenuController.prison
            """);
    }

    /// <summary>
    /// This follows the jail scene with the landlord at the door: one unpaid rent is on record, so
    /// the refusal made here ends in eviction. The customer card is closed with genericButon2
    /// beforehand, which leaves the landlord's message as the card to be placed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Eviction_keeps_its_restart_buttons_clear_of_the_landlords_message(int width, int height, int scalePercent)
    {
        using var game = NewGame(width, height, scalePercent);
        game.Play("""
            set MenuController.unpaidrenttimes 1
            set MenuController.gametime 600
            set MenuController.robberytimer 5000
            set MenuController.customertimer 10
            frames 2
            press genericButon2
            press DoorButton
            tap frontdoor
            expect visible MenuController.RentCanvas
            expect uncovered RentNoPayButton
            press RentNoPayButton
            frames 2
            expect visible MenuController.evicted
            expect visible MenuController.GenericPanel
            expect uncovered evicted/jailorevicted
            expect uncovered evicted/jailorevictedload
            expect uncovered evicted/ResumegamePoliceOrEvicted
            expect onscreen MenuController.GenericPanel
            """);
    }

    /// <summary>
    /// No water or soda is stocked, unlike in the stove theory, so the tap yields a refusal message
    /// while the stove tip is still open. The text must change but the rectangle must not, or the
    /// card would jump away under a reader.
    /// </summary>
    [Fact]
    public void A_card_being_read_stays_put_and_a_new_message_still_replaces_the_text_in_it()
    {
        using var game = NewGame(1280, 720, 100);
        var mc = game.Controller;
        game.Play("press StoveButton\nframes 2");
        // Taken after two frames, when the card has been placed; the later comparison is exact,
        // with no tolerance.
        var placed = mc.GenericPanel.GetComponent<Quillomar.Engine.Panel>()!.ScreenRect;

        // Tapping the pot with nothing to cook puts its message over the tip on the same card; nothing under the
        // card changed, so it does not move.
        game.Play("""
            tap cookpot
            frames 2
            expect MenuController.genericText == "Make sure you have atleast 1 water, 1 Sugar, and 1 Vanilla Candy to cook."
            """);
        Assert.Equal(placed, mc.GenericPanel.GetComponent<Quillomar.Engine.Panel>()!.ScreenRect);
        // One press must close the panel for good, which shows that the tip was replaced and is
        // not waiting behind the message.
        game.Play("press genericButon\nexpect hidden MenuController.GenericPanel");
    }
}
