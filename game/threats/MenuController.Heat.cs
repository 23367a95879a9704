namespace Quillomar.Game;

/// <summary>Everything in the game that changes the heat. <see cref="MenuController.ChangeHeat"/> knows by how much.</summary>
public enum HeatEvent
{
    /// <summary>Weed sold at the door: +1; with a lawyer +0 or +1.</summary>
    WeedSold,

    /// <summary>Crack sold at the door: +3 to +5; with a lawyer +2 or +3.</summary>
    CrackSold,

    /// <summary>Coke sold at the door: +2 to +4; with a lawyer +2 or +3.</summary>
    CokeSold,

    /// <summary>Weed bought by phone, one purchase of any size: +1; with a lawyer +0 or +1.</summary>
    WeedBought,

    /// <summary>Coke bought by phone, one purchase of any size: +1; with a lawyer +0 to +2.</summary>
    CokeBought,

    /// <summary>The gun bought: +1.</summary>
    GunBought,

    /// <summary>Bullets bought, one purchase: +1.</summary>
    BulletsBought,

    /// <summary>VeskCoin bought: +1.</summary>
    VeskCoinBought,

    /// <summary>VeskCoin sold: +1.</summary>
    VeskCoinSold,

    /// <summary>The lawyer hired: the heat halves.</summary>
    LawyerHired,

    /// <summary>Robbers who ran off from a house without a weapon: +10.</summary>
    RobbersScaredOff,

    /// <summary>A robbery stopped with the knife: +15.</summary>
    RobberyStoppedWithKnife,

    /// <summary>A robbery stopped with the gun: +20.</summary>
    RobberyStoppedWithGun,

    /// <summary>The police at the door, paid or refused: back to 0.</summary>
    PoliceDealtWith,
}

public sealed partial class MenuController
{
    /// <summary>At this heat customers stop and the police come to the door.</summary>
    internal static float PoliceHeat => PoliceRule.ComeAtHeat;

    /// <summary>
    /// The one place a game event changes the heat; only the lawyer's services, which report the amount they
    /// drew, go through <see cref="LowerHeatBy"/>, and the first frame and a resume set it outright. Draws its
    /// random amount, if the change has one, at the moment it is called. Returns the change made.
    /// </summary>
    internal float ChangeHeat(HeatEvent change)
    {
        float before = heatf;
        heatf = change switch
        {
            HeatEvent.WeedSold or HeatEvent.WeedBought => heatf + (havelawyer ? Random.Range(0, 2) : 1),
            HeatEvent.CrackSold => heatf + (havelawyer ? Random.Range(2, 4) : Random.Range(3, 6)),
            HeatEvent.CokeSold => heatf + (havelawyer ? Random.Range(2, 4) : Random.Range(2, 5)),
            HeatEvent.CokeBought => heatf + (havelawyer ? Random.Range(0, 3) : 1),
            HeatEvent.GunBought or HeatEvent.BulletsBought or HeatEvent.VeskCoinBought or HeatEvent.VeskCoinSold => heatf + 1,
            HeatEvent.LawyerHired => heatf * 0.5f,
            HeatEvent.RobbersScaredOff => heatf + 10,
            HeatEvent.RobberyStoppedWithKnife => heatf + 15,
            HeatEvent.RobberyStoppedWithGun => heatf + 20,
            HeatEvent.PoliceDealtWith => 0f,
            _ => throw new ArgumentOutOfRangeException(nameof(change), change, "not a change of heat"),
        };
        return heatf - before;
    }

    /// <summary>A lawyer's service takes the amount it drew off the heat; heat has no floor.</summary>
    internal void LowerHeatBy(int amount) => heatf -= amount;
}
