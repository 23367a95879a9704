/*
 * Taps objects in the house and checks what the MenuController does for each: phone, pots, radio,
 * computer, safe and front door. A test goes to the view that shows the object, sets the supplies,
 * timers or panels that the tap depends on, taps by name in a Play script and reads the state
 * back. Where the press itself is in question, as under the main menu or behind a message panel,
 * the pointer is driven by hand with Pointer and Frames. Tests of the tips start with the tutorial
 * on, and experience shows whether a tip was given again.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.House;

/// <summary>Taps on the house's objects, from the view that shows them, routed by their tags.</summary>
public sealed class TapDispatchTests
{
    /// <summary>
    /// Compared letter for letter with the message shown, spelling included, so a change to the
    /// game's wording has to be made here too.
    /// </summary>
    private const string CookMessage = "Make sure you have atleast 1 water, 1 Sugar, and 1 Vanilla Candy to cook.";

    [Fact]
    public void A_tap_on_the_phone_opens_it_with_its_tip_once_and_closes_the_radio_and_the_next_tap_closes_it()
    {
        using var game = InTheHouse.Game(tutorial: true);
        // The second tap closes the phone even though the tip is still up. The third opens it
        // again with no panel and experience still at 2, which shows that phonetut holds the tip
        // back.
        game.Play("""
            set MenuController.radiocanvas.Enabled true
            tap Phone
            expect MenuController.PhoneCanvas.Enabled == true
            expect MenuController.radiocanvas.Enabled == false
            expect visible MenuController.PhoneHomeCanvas
            expect MenuController.phonetut == true
            expect MenuController.experience == 2
            tap Phone
            expect MenuController.PhoneCanvas.Enabled == false
            press genericButon
            tap Phone
            expect MenuController.PhoneCanvas.Enabled == true
            expect hidden MenuController.GenericPanel
            expect MenuController.experience == 2
            """);
    }

    /// <summary>
    /// Exactly one of each is enough. Each refused row has a single supply below 1 (0.5 coke, 0
    /// sugar, 0.9 water) with plenty of the others, so each check is tried alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0.5f, 3f, 3f, false)]
    [InlineData(3f, 0f, 3f, false)]
    [InlineData(3f, 3f, 0.9f, false)]
    public void A_tap_on_a_pot_takes_one_of_each_supply_or_says_what_is_missing(float coke, float sugar, float water, bool cooks)
    {
        using var game = InTheHouse.Game();
        game.Play($"""
            press StoveButton
            set MenuController.coke {coke}
            set MenuController.bakingSoda {sugar}
            set MenuController.Water {water}
            tap cookpot
            """);
        var mc = game.Controller;
        if (cooks)
        {
            // One of each is used up, so the 1, 1, 1 row ends at zero, and the pot's content and
            // the count of cooks both rise by one.
            Assert.Equal((0f, 0f, 0f), (mc.coke, mc.bakingSoda, mc.Water));
            Assert.Equal(1f, game.Pot().drug);
            Assert.Equal(1, mc.madecracknum);
            Assert.False(mc.GenericPanel.ActiveSelf);
        }
        else
        {
            // A refusal takes nothing, not even the supplies that were sufficient, so all three
            // have to be tested before any is reduced.
            Assert.Equal((coke, sugar, water), (mc.coke, mc.bakingSoda, mc.Water));
            Assert.Equal(0f, game.Pot().drug);
            Assert.Equal(0, mc.madecracknum);
            Assert.Equal(CookMessage, mc.genericText.Text);
        }
    }

    [Fact]
    public void A_full_pot_refuses_silently_and_one_short_of_full_takes_one_more()
    {
        using var game = InTheHouse.Game();
        // The limit is 7. At 7 the tap takes no coke and shows no message; at 6 one more cook goes
        // in, coke falls from 5 to 4 and the pot reaches 7. madecracknum ends at 1, so the refused
        // tap was not counted.
        game.Play("""
            press StoveButton
            set MenuController.coke 5
            set MenuController.bakingSoda 5
            set MenuController.Water 5
            set MenuController.cookpot.Cookpot.drug 7
            tap cookpot
            expect MenuController.coke == 5
            expect MenuController.cracklimit == 7
            expect MenuController.drugsincookpot == 7
            expect hidden MenuController.GenericPanel
            set MenuController.cookpot.Cookpot.drug 6
            tap cookpot
            expect MenuController.coke == 4
            expect MenuController.cookpot.Cookpot.drug == 7
            expect MenuController.madecracknum == 1
            """);
    }

    [Fact]
    public void The_first_cook_in_the_tutorial_gives_its_tip_and_then_the_table_gives_the_closing_tip_once()
    {
        using var game = InTheHouse.Game(tutorial: true);
        // The first table press comes before any cooking and must not give the closing tip.
        // Experience then goes from 2 after the stove tip to 4 after the cook's and 9 after the
        // closing one, and the last table press leaves it there.
        game.Play("""
            press TableButton
            expect MenuController.finaltut == false
            press StoveButton
            press genericButon
            expect MenuController.experience == 2
            set MenuController.bakingSoda 2
            set MenuController.Water 2
            tap cookpot
            expect MenuController.genericText == "When that gets done cooking go back to your table, put it on the scale and bag it."
            expect MenuController.experience == 4
            press genericButon
            press TableButton
            expect MenuController.finaltut == true
            expect MenuController.experience == 9
            press genericButon
            press TableButton
            expect hidden MenuController.GenericPanel
            expect MenuController.experience == 9
            """);
    }

    [Fact]
    public void The_radio_opens_and_closes_but_not_while_a_bought_song_plays_with_its_screen_closed()
    {
        using var game = InTheHouse.Game();
        // The radio and the phone exclude each other: opening the radio screen disables the
        // phone's canvas, and a second tap only closes the radio again.
        game.Play("""
            press LivingRoomButtonM
            set MenuController.PhoneCanvas.Enabled true
            tap radio
            expect MenuController.radiocanvas.Enabled == true
            expect MenuController.PhoneCanvas.Enabled == false
            tap radio
            expect MenuController.radiocanvas.Enabled == false
            """);
        // A bought song: the radio plays it (the per-frame step clears the flag once the radio is silent).
        var mc = game.Controller;
        // Falls back to a synthesised tone when the game has no music clips, so the radio always
        // has something to play.
        mc.radio.Clip = mc.Music.Length > 0 ? mc.Music[0] : Engine.ClipSynth.Tone("song", 440f, 30f);
        mc.radio.Play();
        // Raised only once the clip is playing, with no frame stepped in between.
        mc.radioplay = true;
        game.Play("""
            tap radio
            expect MenuController.radiocanvas.Enabled == false
            expect MenuController.radioplay == true
            """);
    }

    [Fact]
    public void The_radio_takes_no_tap_while_the_main_menu_shows()
    {
        // Built without the InTheHouse helper, which would press StartGame and so take the main
        // menu away.
        using var game = new GamePlay();
        var mc = game.Controller;
        // The camera is put at the living room's anchor by hand, so that the radio is in view and
        // only the menu can be what stops the tap.
        mc.cam.Position = mc.LivingRoomPos.Position;
        mc.cam.Rotation = mc.LivingRoomPos.Rotation;
        Assert.True(mc.menuCanvas.Owner.ActiveSelf);
        var radio = game.Runtime.FindByName("radio")!;
        game.Pointer(game.ScreenPoint(radio.Position + new System.Numerics.Vector3(0, 0.5f, 0)), true);
        game.Frames(1);
        game.Pointer(System.Numerics.Vector2.Zero, false);
        game.Frames(1);
        Assert.False(mc.radiocanvas.Enabled);
    }

    [Fact]
    public void The_computer_opens_on_its_home_screen_and_the_safe_shows_what_it_holds()
    {
        using var game = InTheHouse.Game(tutorial: true);
        var mc = game.Controller;
        // Two script commands on separate lines; the second dismisses the storage room's tip,
        // which uses the second panel.
        game.Play("press StoragebuttonM\npress genericButon2");
        // Both are closed and the computer's inner panels and market selection are then left set,
        // so the tap has to reset them as well as open the computer.
        mc.computerclose();
        mc.Safeclose();
        mc.darknetpanel.SetActive(true);
        mc.vcmarketp.SetActive(true);
        mc.marketselnum = 4;
        game.Play("""
            tap Computer
            expect visible MenuController.ComputerCanvas
            expect hidden MenuController.darknetpanel
            expect hidden MenuController.vcmarketp
            expect MenuController.marketselnum == 0
            expect MenuController.computertut == true
            press genericButon
            """);
        mc.computerclose();
        // The amount is shown without a thousands separator, as $2500. The first opening of the
        // safe also gives its tip.
        game.Play("""
            expect hidden MenuController.ComputerCanvas
            set MenuController.safemoney 2500
            tap Safe
            expect visible MenuController.SafeCanvas
            expect MenuController.safemoneytxt == "Amount In Safe : $2500"
            expect MenuController.genericText == "You need to have $100,000 in the safe to finally get out of VeskCity. The money you put in the safe cant be touched by cops or robbers, but also cant be withdrawn from by you."
            """);
        mc.Safeclose();
        game.Play("expect hidden MenuController.SafeCanvas");
    }

    [Fact]
    public void The_safe_ignores_a_tap_while_a_message_shows()
    {
        using var game = InTheHouse.Game();
        // Closed first, so that finding it hidden at the end can only mean that the tap did not
        // open it.
        game.Controller.Safeclose();
        game.Controller.ShowMessage("something else");
        game.Play("""
            press StoragebuttonM
            tap Safe
            expect hidden MenuController.SafeCanvas
            """);
    }

    /// <summary>
    /// First row: nothing is due and nothing changes. Second: a customer is due but heat is 100, so
    /// nobody is let in, the timer goes to 30 and heat to 0. Third: heat is only 20, so the
    /// customer is let in with the timer at 25, and the overdue robbery is dealt with in the same
    /// tap. Fourth: a rent clock of 600 goes back to 0 and the customer timer to 30.
    /// </summary>
    [Theory]
    // customer timer, heat, robbery timer, rent clock -> door canvas open, customer timer after, heat after, rent clock after
    [InlineData(5f, 40f, 300f, 100f, false, 5f, 40f, 100f)]
    [InlineData(-3f, 100f, 300f, 100f, false, 30f, 0f, 100f)]
    [InlineData(-3f, 20f, -1f, 100f, true, 25f, 20f, 100f)]
    [InlineData(5f, 20f, 300f, 600f, false, 30f, 20f, 0f)]
    public void A_tap_on_the_door_runs_its_four_checks_in_order(float customer, float heat, float robbers, float rent,
        bool customerLetIn, float customerAfter, float heatAfter, float rentAfter)
    {
        using var game = InTheHouse.Game();
        game.Play("press DoorButton");
        var mc = game.Controller;
        mc.HasGameStarted = false; // the clocks stand while the tap is looked at
        mc.customertimer = customer;
        mc.heatf = heat;
        mc.robberytimer = robbers;
        mc.gametime = rent;
        game.Play("tap frontdoor");

        Assert.Equal(customerLetIn, mc.DoorCanvas.Enabled);
        Assert.Equal(customerAfter, mc.customertimer);
        Assert.Equal(heatAfter, mc.heatf);
        Assert.Equal(rentAfter, mc.gametime);
        // The new robbery time varies between runs of the check, so only its range can be tested,
        // and only in the row where robbers were due.
        if (robbers <= 0) Assert.InRange(mc.robberytimer, 900f, 1200f);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_press_on_a_panel_over_the_door_is_taken_by_the_panel_and_never_knocks_on_the_door()
    {
        using var game = InTheHouse.Game();
        game.Play("press DoorButton");
        var mc = game.Controller;
        mc.ShowMessage("A message over the door.");
        var door = game.Runtime.FindByName("frontdoor")!;
        var at = game.ScreenPoint(door.Position);
        Assert.NotNull(game.Runtime.Ui.HitTest(at)); // the panel lies over the door there

        // A customer is now due, so a press that got through to the door would enable the canvas
        // and reset the timer. Both staying as they were shows that the panel took it.
        mc.customertimer = -1;
        game.Pointer(at, true);
        game.Frames(1);
        game.Pointer(at, false);
        game.Frames(1);
        Assert.False(mc.DoorCanvas.Enabled);
        Assert.True(mc.customertimer < 0);

        // With the message gone the same door and the same waiting customer do respond, which
        // shows that only the panel was in the way.
        mc.genericButon();
        game.Play("tap frontdoor");
        Assert.True(mc.DoorCanvas.Enabled);
    }
}
