namespace Quillomar.Game;

/// <summary>
/// Money and coins are floats (that is how the game saves them). Past 16,777,216 a float cannot hold every
/// whole number, so adding or taking a small sum can come out a dollar or two off, or not change the amount at
/// all: a purchase that cost nothing, a sale that paid nothing. These checks let a trade go through only when
/// the amounts it moves are kept exactly.
/// </summary>
public static class Ledger
{
    /// <summary>True when amount - sum is held exactly, so taking the sum takes exactly the sum.</summary>
    public static bool CanTakeExactly(float amount, float sum)
    {
        float after = amount - sum;
        return float.IsFinite(after) && after + sum == amount && amount - after == sum;
    }

    /// <summary>True when amount + sum is held exactly, so adding the sum adds exactly the sum.</summary>
    public static bool CanAddExactly(float amount, float sum)
    {
        float after = amount + sum;
        return float.IsFinite(after) && after - sum == amount && after - amount == sum;
    }
}
