/*
 * Plays a robbery in its two stages. WithRobbers sets the weapon, bullets and chanceofrob and lets
 * the robbers in, and the outcome table checks whether the scene opens or they are driven off at
 * the door. The remaining tests answer an open scene by handing over, fighting or watching an
 * advert. The chance is used in both stages and is usually redrawn in between, so a test about
 * fighting sets it again after the robbers are inside. Each ending also sets the time of the next
 * robbery.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>Robbers at the door: the weapon and the chance decide; then hand over, advert or fight.</summary>
public sealed class RobberyTests
{
    private const string Demand = "Get on the ground. put the cash in the bag. You know how this go";
    /// <summary>
    /// Used when a player with a gun but fewer than 6 bullets lets them in.
    /// </summary>
    private const string DemandNoBullets = "Get on the ground. put the cash in the bag. You know how this go. You should have had some bullets.";

    /// <summary>
    /// The robbers arrive with the chance drawn ahead; when the robbery draws the chance for next time, the draw
    /// gives 5 (the one outcome that keeps the chance is a shot followed by the scene).
    /// </summary>
    private static GamePlay WithRobbers(string weapon, float bullets, int chance, float money = 700f)
    {
        var game = Started.Game();
        // Heat, the robbery count and the message start from known values, so the table can tell
        // an untouched value from a changed one.
        game.Play($"""
            set MenuController.chanceofrob {chance}
            set MenuController.hasknife {(weapon == "knife" ? "true" : "false")}
            set MenuController.hasgun {(weapon == "gun" ? "true" : "false")}
            set MenuController.Bullets {bullets}
            set MenuController.Money {money}
            set MenuController.heatf 30
            set MenuController.Robbednum 0
            set MenuController.genericText none
            """);
        // The script sets the flags and the bullet count; the objects that show them are switched
        // here so that both agree before the robbers come.
        game.Controller.knife.SetActive(weapon == "knife");
        game.Controller.gun.SetActive(weapon == "gun");
        game.Controller.bullets.SetActive(bullets >= 6);
        // The condition picks the loaded gun that fails to stop them, chance 9 or 10, where no new
        // chance is drawn and so none is supplied.
        game.LetInRobbers(weapon == "gun" && bullets >= 6 && chance >= 9 ? "" : "5");
        return game;
    }

    /// <summary>
    /// Robbers get in from a chance of 2 against no weapon or a gun with too few bullets, from 7
    /// against a knife, and from 9 against a gun with at least 6. A shot costs 6 bullets whether or
    /// not it works, so 13 become 7. Driving them off adds 10 heat unarmed, 15 with a knife and 20
    /// with a shot. With 5 bullets and a chance of 1 they leave without a message or added heat.
    /// </summary>
    public static TheoryData<string, float, int, string?, string?, float, float, int> Outcomes() => new()
    {
        // weapon, bullets, chance: scene text, message, heat after, bullets after, chance after
        { "none", 0, 2, Demand, null, 30, 0, 5 },
        { "none", 0, 10, Demand, null, 30, 0, 5 },
        { "none", 0, 1, null, "You almost got robbed. Dont know why they were scared. Get a weapon!", 40, 0, 5 },
        { "none", 0, 0, null, "You almost got robbed. Dont know why they were scared. Get a weapon!", 40, 0, 5 },
        { "knife", 0, 7, Demand, null, 30, 0, 5 },
        { "knife", 0, 6, null, "Good thing you bought a knife. You almost got robbed. Gotta get a new one tho. It broke.", 45, 0, 5 },
        { "knife", 0, 0, null, "Good thing you bought a knife. You almost got robbed. Gotta get a new one tho. It broke.", 45, 0, 5 },
        { "gun", 5, 2, DemandNoBullets, null, 30, 5, 5 },
        { "gun", 5, 1, null, null, 30, 5, 5 },
        { "gun", 6, 9, Demand, null, 30, 0, 9 },
        { "gun", 12, 10, Demand, null, 30, 6, 10 },
        { "gun", 6, 8, null, "Good thing you bought a gun. You almost got robbed. Dont forget to buy bullets if you need em", 50, 0, 5 },
        { "gun", 13, 0, null, "Good thing you bought a gun. You almost got robbed. Dont forget to buy bullets if you need em", 50, 7, 5 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_weapon_and_the_chance_decide_whether_they_get_in(string weapon, float bullets, int chance,
        string? sceneText, string? message, float heatAfter, float bulletsAfter, int chanceAfter)
    {
        using var game = WithRobbers(weapon, bullets, chance);
        var mc = game.Controller;

        // A null scene text in the table means that the robbers did not get in.
        Assert.Equal(sceneText is not null, mc.RobCanvas.Owner.ActiveSelf);
        if (sceneText is not null) Assert.Equal(sceneText, mc.RobText.Text);
        Assert.Equal(sceneText is not null ? 1 : 0, mc.Robbednum);
        // The text was set to none beforehand, so a row without a message proves that nothing was
        // written.
        Assert.Equal(message ?? "none", mc.genericText.Text);
        Assert.Equal(heatAfter, mc.heatf);
        Assert.Equal(bulletsAfter, mc.Bullets);
        // The bullets stay on show while there are enough for another shot: 12 less 6 still
        // counts, 6 less 6 does not.
        Assert.Equal(bulletsAfter >= 6, mc.bullets.ActiveSelf);
        Assert.Equal(chanceAfter, mc.chanceofrob);
        // The tolerance allows for the little time that runs between the door and this check.
        Assert.Equal(25f, mc.customertimer, 0.1f);
        Assert.InRange(mc.robberytimer, 899f, 1200f); // whatever happened, the door draws the next robbers' time
        // Coming in costs nothing yet; money is lost by the answer to the scene.
        Assert.Equal(700f, mc.Money);
        // The knife breaks when it works; otherwise the weapon stays until the scene is settled.
        bool knifeBroke = weapon == "knife" && sceneText is null;
        Assert.Equal(weapon == "knife" && !knifeBroke, mc.hasknife);
        Assert.Equal(weapon == "knife" && !knifeBroke, mc.knife.ActiveSelf);
        Assert.Equal(weapon == "gun", mc.hasgun);
        // gunbool marks a shot that did not stop them, so it is set only while the scene is open
        // after firing.
        Assert.Equal(weapon == "gun" && bullets >= 6 && sceneText is not null, mc.gunbool);
    }

    [Fact]
    public void A_shot_is_heard()
    {
        // A chance of 3 is below 9, so this shot drives the robbers off, and the sound must still
        // play.
        using var game = WithRobbers("gun", 6, 3);

        Assert.True(game.Controller.soundmaker.IsPlaying);
    }

    [Fact]
    public void Handing_over_takes_all_the_cash_and_the_weapon_but_not_the_bullets()
    {
        using var game = WithRobbers("gun", 12, 9);

        // The shot at the door has already spent 6 of the 12 bullets; the remaining 6 are kept
        // although the gun goes. gunbool is cleared here so that the shot does not carry over into
        // the next robbery.
        game.Play("""
            press robyes
            expect MenuController.Money == 0
            expect MenuController.hasgun == false
            expect hidden MenuController.gun
            expect MenuController.Bullets == 6
            expect visible MenuController.bullets
            expect hidden MenuController.RobCanvas
            expect MenuController.robberytimer >= 799
            expect MenuController.robberytimer < 1000
            expect MenuController.gunbool == false
            expect visible MenuController.doorButton
            """);
    }

    [Theory]
    [InlineData(9, "You Got Robbed", 0f)]               // the chance after a shot stays 9: the fight is lost
    [InlineData(2, "You Got Robbed", 0f)]
    [InlineData(1, "You got lucky and fought em off.", 700f)]
    [InlineData(0, "You got lucky and fought em off.", 700f)]
    public void Fighting_back_is_won_only_on_a_chance_of_0_or_1(int chanceNow, string message, float moneyAfter)
    {
        // A chance of 8 gets the robbers past the knife, so it is unbroken when the fight begins.
        using var game = WithRobbers("knife", 0, 8);

        // The chance is overwritten after they are in, because the fight reads its current value.
        // Money left over stands for a win in this table, and only then is the knife kept.
        game.Play($"""
            set MenuController.chanceofrob {chanceNow}
            press robno
            expect MenuController.genericText == "{message}"
            expect MenuController.Money == {moneyAfter}
            expect MenuController.hasknife == {(moneyAfter > 0 ? "true" : "false")}
            expect hidden MenuController.RobCanvas
            expect MenuController.robberytimer >= 699
            expect MenuController.robberytimer <= 900
            """);
    }

    [Fact]
    public void A_shown_advert_sends_them_away_with_nothing()
    {
        using var game = WithRobbers("knife", 0, 9);

        // Nothing is lost, but the next robbers are drawn from about 800 to 900 seconds, sooner
        // than the 800 to 1000 after handing over.
        game.Play("""
            ads ready
            press robad
            expect MenuController.Money == 700
            expect MenuController.hasknife == true
            expect hidden MenuController.RobCanvas
            expect MenuController.robberytimer >= 799
            expect MenuController.robberytimer < 900
            """);
    }

    [Theory]
    [InlineData("notready")]
    [InlineData("nocontent")]
    public void Without_an_advert_the_robbers_stay_and_the_other_answers_still_work(string answer)
    {
        using var game = WithRobbers("none", 0, 5);

        // A failed advert must not settle the robbery: the scene stays open with the money
        // untouched, and robyes then takes the 700 as usual.
        game.Play($"""
            ads {answer}
            press robad
            expect MenuController.genericText == "No ads avaliable."
            expect visible MenuController.RobCanvas
            expect MenuController.Money == 700
            press robyes
            expect MenuController.Money == 0
            """);
    }
}
