namespace Quillomar.Game;

/// <summary>Everything in the game that changes the cash. <see cref="MenuController.ChangeMoney"/> applies it.</summary>
internal enum MoneyChange
{
    /// <summary>A customer paid the price offered at the door: + the price.</summary>
    SaleBanked,

    /// <summary>Coins sold on the market: + their value at today's price.</summary>
    CoinsSold,

    /// <summary>The free-ounce advert: + $200.</summary>
    FreeOunceAdvert,

    /// <summary>Anything bought with the phone's picker: − its price.</summary>
    ShopPurchase,

    /// <summary>A radio song: − its price.</summary>
    RadioSong,

    /// <summary>Dollars put into the safe: − the deposit.</summary>
    SafeDeposit,

    /// <summary>Coins bought on the market: − their value at today's price.</summary>
    CoinsBought,

    /// <summary>The lawyer's paid service: − $800.</summary>
    LawyerService,

    /// <summary>The rent bill paid: − the bill, the rest rounded to whole dollars (halves to even).</summary>
    RentPaid,

    /// <summary>The landlord's share of a refused bill: − the cut.</summary>
    LandlordsCut,

    /// <summary>The police paid: − the demand; with a lawyer hired the rest is rounded to whole dollars (halves to even).</summary>
    PolicePaid,

    /// <summary>The police refused: − what they took (half the cash, to the nearest 5).</summary>
    PoliceTookHalf,

    /// <summary>Robbers got in: all of it.</summary>
    Robbed,
}

public sealed partial class MenuController
{
    /// <summary>Cash in the house at the main menu and at the start of every game.</summary>
    internal const float StartingMoney = 200f;

    /// <summary>What the free-ounce advert pays besides the ounce.</summary>
    internal const float FreeOunceDollars = 200f;

    /// <summary>
    /// The one place a game event changes the cash, as <see cref="ChangeHeat"/> is for heat; creation and a resume
    /// set it outright. <paramref name="dollars"/> is the sum the event moves where the event does not fix it
    /// (a price, a bill, a deposit). Returns the change made.
    /// </summary>
    internal float ChangeMoney(MoneyChange change, float dollars = 0f)
    {
        float before = Money;
        Money = change switch
        {
            MoneyChange.SaleBanked or MoneyChange.CoinsSold => Money + dollars,
            MoneyChange.FreeOunceAdvert => Money + FreeOunceDollars,
            MoneyChange.ShopPurchase or MoneyChange.RadioSong or MoneyChange.SafeDeposit or MoneyChange.CoinsBought
                or MoneyChange.LandlordsCut or MoneyChange.PoliceTookHalf => Money - dollars,
            MoneyChange.LawyerService => Money - LawyerRule.ServiceCost,
            MoneyChange.RentPaid => Numbers.RoundHalfEven(Money - dollars),
            MoneyChange.PolicePaid => havelawyer ? Numbers.RoundHalfEven(Money - dollars) : Money - dollars,
            MoneyChange.Robbed => 0f,
            _ => throw new ArgumentOutOfRangeException(nameof(change), change, "not a change of money"),
        };
        return Money - before;
    }

    /// <summary>
    /// Enough money for the price, and an amount of money in which the price can be taken exactly (a huge
    /// fortune in a float would otherwise let small purchases go for nothing).
    /// </summary>
    private bool CanAfford(float price) => Money >= price && Ledger.CanTakeExactly(Money, price);
}
