/*
 * Checks which canvases and screens are showing after the player's room, phone and button presses.
 * Most tests put the MenuController into a state that the press has to change, run a Play script
 * that presses handlers by name, and then read the controller's canvases back. A canvas has two
 * separate switches, its owner's ActiveSelf and its own Enabled, and the tests look at the one
 * that each rule concerns. The last tests leave the rooms aside and cover the longholdbttn repeat
 * and the lightening of a mesh under the pointer.
 */
using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.House;

/// <summary>The five room buttons, the phone's screens, the press-and-hold button and the hover light.</summary>
public sealed class RoomAndPhoneTests
{
    /// <summary>
    /// A null room canvas means that all four must be inactive, as in the storage room.
    /// </summary>
    [Theory]
    // handler, anchor, the one room canvas that shows (or none), the phone shown
    [InlineData("LivingRoomButtonM", "LivingRoomPos", "LivingRoomCanvas", false)]
    [InlineData("StoragebuttonM", "storagePos", null, false)]
    [InlineData("TableButton", "tablepos", "TableCanvas", true)]
    [InlineData("StoveButton", "stovepos", "StoveCanvas", false)]
    [InlineData("DoorButton", "doorpos", "DoorCanvas", false)]
    public void A_room_button_moves_the_camera_to_its_anchor_and_shows_that_views_controls(string handler, string anchor, string? shows, bool phone)
    {
        using var game = InTheHouse.Game();
        var mc = game.Controller;
        // From another room first, with the radio screen open.
        game.Play(handler == "StoveButton" ? "press LivingRoomButtonM" : "press StoveButton");
        // Opened by hand so that closing it can be seen; left closed, the last check would prove
        // nothing.
        mc.radiocanvas.Enabled = true;
        game.Play($"press {handler}");

        var target = game.Runtime.FindByName(anchor)!;
        Assert.Equal(target.Position, mc.cam.Position);
        Assert.Equal(target.Rotation, mc.cam.Rotation);
        var rooms = new Dictionary<string, Canvas>
        {
            ["LivingRoomCanvas"] = mc.LivingRoomCanvas, ["StoveCanvas"] = mc.StoveCanvas,
            ["DoorCanvas"] = mc.DoorCanvas, ["TableCanvas"] = mc.TableCanvas,
        };
        // Compares every room canvas with the expected name, so a canvas left over from the room
        // before fails just as a missing one does.
        foreach (var (name, canvas) in rooms) Assert.True(canvas.Owner.ActiveSelf == (name == shows), $"{name} after {handler}");
        Assert.Equal(phone, mc.PhoneCanvas.Owner.ActiveSelf);
        Assert.False(mc.Phonepanelcanvas.Owner.ActiveSelf);
        Assert.False(mc.radiocanvas.Enabled);
    }

    [Fact]
    public void The_door_view_opens_without_controls_and_takes_the_alert_down()
    {
        using var game = InTheHouse.Game();
        game.Controller.dooralert.Owner.SetActive(true);
        game.Controller.customertimer = 50; // nothing due, so the alert is not raised again
        game.Play("""
            press DoorButton
            expect MenuController.DoorCanvas.Enabled == false
            expect hidden MenuController.dooralert
            """);
        // The owner is active although the canvas itself is disabled: the view is open, but its
        // controls wait until a customer is let in by a tap on the door.
        Assert.True(game.Controller.DoorCanvas.Owner.ActiveSelf);
    }

    [Fact]
    public void Only_the_storage_room_leaves_the_computer_open_and_no_room_closes_the_safe()
    {
        using var game = InTheHouse.Game();
        var mc = game.Controller;
        game.Play("press StoragebuttonM");
        // Both are opened while already in the storage room, so pressing its button again shows
        // that this room leaves them alone, and the table button then closes only the computer.
        mc.ComputerCanvas.Owner.SetActive(true);
        mc.SafeCanvas.Owner.SetActive(true);
        game.Play("press StoragebuttonM");
        Assert.True(mc.ComputerCanvas.Owner.ActiveSelf);
        game.Play("press TableButton");
        Assert.False(mc.ComputerCanvas.Owner.ActiveSelf);
        Assert.True(mc.SafeCanvas.Owner.ActiveSelf);
    }

    [Fact]
    public void The_room_tips_show_once_each()
    {
        // The stove tip brings experience to 2, and a second press at the stove shows no panel and
        // leaves it at 2. The storage tip uses the second panel and brings it to 4.
        using var game = InTheHouse.Game(tutorial: true);
        game.Play("""
            press StoveButton
            expect MenuController.genericText == "If you have that sugar and water go ahead and click the pot to start cooking. Use the messages in the phone to reup on Vanilla Candy."
            press genericButon
            press StoveButton
            expect hidden MenuController.GenericPanel
            expect MenuController.experience == 2
            press StoragebuttonM
            expect visible MenuController.GenericPanel2
            expect MenuController.genericText2 == "The computer can be used for various things and the safe can store money to get you out of here. "
            expect MenuController.experience == 4
            """);
    }

    [Fact]
    public void The_phone_switches_its_screens_and_only_home_clears_the_pawn_screen_and_the_picker()
    {
        using var game = InTheHouse.Game();
        var mc = game.Controller;
        game.Play("""
            tap Phone
            expect visible MenuController.PhoneHomeCanvas
            press VeskPawn
            expect visible MenuController.veskpwancanvas
            expect hidden MenuController.PhoneHomeCanvas
            press PhoneHome
            press PhoneMessage
            expect visible MenuController.PhoneMessageCanvas
            expect hidden MenuController.weedadbtn
            expect hidden MenuController.PhoneHomeCanvas
            press PhoneHome
            press PhoneShop
            expect visible MenuController.PhoneShopCanvas
            press PhoneHome
            press PhoneLawyer
            expect visible MenuController.PhoneLawyerCanvas
            press PhoneHome
            """);
        // The pawn screen stays under the others: only home takes it (and the product picker) away.
        mc.VeskPawn();
        // Called one after another without going home in between, so that the pawn screen would be
        // gone by now if any of these handlers closed it.
        mc.PhoneMessage();
        mc.PhoneLawyer();
        mc.PhoneShop();
        Assert.True(mc.veskpwancanvas.ActiveSelf);
        Assert.True(mc.PhoneShopCanvas.ActiveSelf);
        // The picker is opened by hand, so that home has both it and the pawn screen to take away.
        mc.Phonepanelcanvas.Owner.SetActive(true);
        game.Play("press PhoneHome");
        Assert.False(mc.veskpwancanvas.ActiveSelf);
        Assert.False(mc.Phonepanelcanvas.Owner.ActiveSelf);
        Assert.True(mc.PhoneHomeCanvas.ActiveSelf);
    }

    /// <summary>
    /// Each count is the most runs allowed. A hold of 0.35 seconds passes three tenths and gives 3,
    /// one of 0.05 ends before the first tenth and gives 0, and a full second gives 9.
    /// </summary>
    [Theory]
    [InlineData("0.05", 0)]
    [InlineData("0.35", 3)]
    [InlineData("1", 9)]
    public void A_held_button_repeats_its_action_every_tenth_of_a_second_after_the_first_tenth(string seconds, int runs)
    {
        using var game = InTheHouse.Game();
        // A hold-to-repeat on the table's room button, counting its runs.
        var hold = game.Controller.tableButton.AddComponent<longholdbttn>();
        int count = 0;
        hold.onLongClick.Bind("count", () => count++);
        game.Play($"""
            wait 0.5
            hold TableButton {seconds}
            """);
        Assert.False(hold.IsHeld);
        // One run fewer is accepted, for a tick that falls at the edge of the hold: 3 allows 2 or
        // 3. Math.Max keeps the lower bound at zero, so the shortest hold must give exactly none.
        Assert.InRange(count, Math.Max(0, runs - 1), runs);
        // Half a second more would add several runs if the repeat went on after the release.
        game.Seconds(0.5f);
        Assert.InRange(count, Math.Max(0, runs - 1), runs);
    }

    [Fact]
    public void A_held_button_that_is_hidden_meanwhile_stops_repeating()
    {
        using var game = InTheHouse.Game();
        var hold = game.Controller.tableButton.AddComponent<longholdbttn>();
        int count = 0;
        // The second run hides the button that is being held. The hold lasts a whole second, long
        // enough for about nine runs, so a count of exactly 2 shows that hiding ended it.
        hold.onLongClick.Bind("hide", () => { if (++count == 2) game.Controller.tableButton.SetActive(false); });
        game.Play("hold TableButton 1");
        Assert.Equal(2, count);
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void What_the_pointer_can_act_on_is_drawn_lighter_until_it_leaves()
    {
        using var game = InTheHouse.Game();
        var phone = game.Runtime.FindByName("Phone")!;
        var mesh = phone.GetComponentInChildren<MeshRenderer>()!;
        // Taken before the pointer comes near, as the colour that has to be restored exactly once
        // it leaves.
        var own = mesh.Color;
        // The pointer is not pressed, so this is hovering only and does not open the phone.
        game.Pointer(game.ScreenPoint(phone.Position + new Vector3(0, 0.03f, 0)), false);
        game.Frames(2);
        Assert.NotEqual(own, mesh.Color);
        // Lighter means that no channel falls; the check above has already ruled out an unchanged
        // colour.
        Assert.True(mesh.Color.R >= own.R && mesh.Color.G >= own.G && mesh.Color.B >= own.B);
        game.Pointer(new Vector2(640, 40), false);
        game.Frames(2);
        Assert.Equal(own, mesh.Color);
    }
}
