/*
 * Sends keys to a running game and checks the camera's position, the open panels and the stored
 * values that follow. Most tests start from TradePlay.Started, which puts them past the opening
 * panel; those about menus build a plain GamePlay and press their way in. Where the mouse is
 * matters to Enter and Space, and a scripted press leaves it on the button pressed. Tests of a
 * panel's main button therefore move the pointer to an empty spot and run a frame before sending
 * the key.
 */
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Threats;
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>The keyboard: rooms, phone, quick save, the panel's button, and no faster buying by holding a key.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// The second value is the name of a MenuController field, which the test looks up by
    /// reflection; nameof keeps it right through a rename.
    /// </summary>
    public static TheoryData<string, string> RoomKeys => new()
    {
        { "1", nameof(MenuController.LivingRoomPos) },
        { "2", nameof(MenuController.storagePos) },
        { "3", nameof(MenuController.tablepos) },
        { "4", nameof(MenuController.stovepos) },
        { "5", nameof(MenuController.doorpos) },
    };

    [Theory]
    [MemberData(nameof(RoomKeys))]
    public void A_digit_moves_to_its_room_as_its_button_does(string key, string anchor)
    {
        using var game = TradePlay.Started();
        var mc = game.Controller;
        // From the room the key is not for, so every key has to move the camera.
        game.Play(key == "3" ? "key 5" : "key 3");
        game.Play($"key {key}");
        // GetField finds public fields only, so an anchor made private or turned into a property
        // would fail here.
        var target = (SceneObject)typeof(MenuController).GetField(anchor)!.GetValue(mc)!;
        Assert.Equal(target.Position, mc.cam.Position);
    }

    [Fact]
    public void Room_keys_do_nothing_at_the_main_menu_or_while_paused()
    {
        using var game = new GamePlay();
        var mc = game.Controller;
        var start = mc.cam.Position;
        game.Play("key 1");
        Assert.Equal(start, mc.cam.Position);

        // The game begins at the table, so a camera still there shows that the 1 was ignored
        // during the pause.
        game.Play("press StartGame\npress genericButon\nkey Esc\nkey 1");
        Assert.Equal(mc.tablepos.Position, mc.cam.Position);
    }

    [Fact]
    public void Room_keys_and_P_wait_while_the_landlord_is_at_the_door_and_work_once_he_is_answered()
    {
        using var game = Started.Game();
        var mc = game.Controller;
        game.LetInLandlord();
        // The landlord holds the camera at the door; either key, if it worked, would move it or
        // open the phone.
        game.Play("key 3\nkey P");
        Assert.Equal(mc.doorpos.Position, mc.cam.Position);
        Assert.False(mc.PhoneCanvas.Enabled);

        // The money is set first so that the rent can be paid; paying is the answer that frees the
        // keys.
        game.Play("set MenuController.Money 5000\npress rentButtonPay\nkey 3");
        Assert.Equal(mc.tablepos.Position, mc.cam.Position);
    }

    [Fact]
    public void P_opens_the_phone_from_any_room_and_closes_it()
    {
        using var game = TradePlay.Started();
        var mc = game.Controller;
        // Starting at the stove shows that opening the phone also takes the camera to the table.
        game.Play("key 4\nkey P");
        Assert.True(mc.PhoneCanvas.Enabled);
        Assert.Equal(mc.tablepos.Position, mc.cam.Position);
        game.Play("key P");
        Assert.False(mc.PhoneCanvas.Enabled);
    }

    [Fact]
    public void F5_saves_as_the_save_button_does()
    {
        using var game = TradePlay.Started(money: 1234);
        game.Play("key 5\nkey F5\nexpect MenuController.genericText == \"Game Saved\"");
        Assert.Equal(1234f, game.Runtime.Services.Settings.GetFloat("Moneykey"));
    }

    [Fact]
    public void Enter_presses_the_open_panels_main_button_and_Space_the_one_under_the_mouse()
    {
        using var game = new GamePlay();
        game.Play("press StartGame");
        var mc = game.Controller;
        Assert.True(mc.GenericPanel.ActiveSelf);
        game.Pointer(new Vector2(2, 700), false); // over no button
        game.Frames(1);
        game.Play("key Enter");
        Assert.False(mc.GenericPanel.ActiveSelf);

        // In the pause menu the main button is Resume; with the mouse over Options, Space opens the options.
        game.Play("key Esc\npress OpenOptions\npress BackToPauseMenu");
        game.Pointer(new Vector2(2, 700), false);
        game.Frames(1);
        var menu = game.PauseMenu;
        // Looked up by the method it calls, not by the button's own name.
        var options = game.Runtime.Ui.FindButtonBoundTo(nameof(PauseMenu.OpenOptions))!;
        game.Pointer(options.ScreenRect.Center, false);
        game.Frames(1);
        game.Play("key Space");
        Assert.True(menu.optionsPanel.ActiveSelf);
        game.Pointer(new Vector2(2, 700), false);
        game.Frames(1);
        game.Play("key Enter"); // the options' main button: Back
        Assert.True(menu.pausePanel.ActiveSelf);
        game.Play("key Enter"); // Resume
        Assert.False(menu.IsPaused);
    }

    [Fact]
    public void Enter_turns_the_how_to_play_page_and_closes_the_statistics()
    {
        using var game = new GamePlay();
        game.Pointer(new Vector2(2, 700), false); // over no button
        // Options on the main menu opens the how-to-play pages here, not the options screen.
        game.Play("""
            press Options
            key Enter
            expect visible MenuController.tutorialtext2
            expect hidden MenuController.tutorialtext1
            press tutorialclose
            press StartGame
            press genericButon
            press StatManager
            expect visible MenuController.networthtxt
            """);
        game.Pointer(new Vector2(2, 700), false);
        game.Frames(1);
        game.Play("key Enter\nexpect hidden MenuController.networthtxt");
    }

    [Fact]
    public void A_key_held_or_hammered_buys_no_faster_than_the_hold_button_repeats()
    {
        using var game = TradePlay.Started();
        var mc = game.Controller;
        game.Pick("bagsreup");
        game.Play("press Reupupbutton"); // the mouse now rests on the up button
        int before = mc.productNumber;

        // Held over frames, Enter still counts as one press, so the number rises by exactly 1.
        game.Play("key Enter 2");
        Assert.Equal(before + 1, mc.productNumber);

        // Pressed again every other frame for a second: no more than the held button's ten a second.
        before = mc.productNumber;
        // Thirty presses would add 30 if each counted. The upper bound is one second divided by
        // RepeatEvery, rounded up: 10 at a tenth of a second. The lower bound of 1 makes sure that
        // the presses work at all.
        for (int i = 0; i < 30; i++) game.Play("key Enter");
        Assert.InRange(mc.productNumber - before, 1, (int)MathF.Ceiling(1f / longholdbttn.RepeatEvery));
    }
}
