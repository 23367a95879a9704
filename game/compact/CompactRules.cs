namespace Quillomar.Game;

/// <summary>
/// A kind a compact customer may ask for: asked for when the product draw is at most <see cref="UpToDraw"/>,
/// for a price per gram taken from <see cref="PerGram"/> (a range of one number is that price, without a draw).
/// </summary>
internal readonly record struct CompactRequest(int UpToDraw, ProductKind Kind, IntRange PerGram);

/// <summary>
/// The compact variant's numbers: start, customers, police and restock prices. Draws are written as the generator
/// takes them, the upper bound left out.
/// </summary>
internal sealed record CompactRules
{
    // ---- Start ----
    public float StartingMoney { get; init; } = 100f;
    public float StartingCoke { get; init; } = 10f;

    /// <summary>The amount a first request keeps when its draws leave the amount as it was.</summary>
    public IntRange StartingAmount { get; init; } = new(1, 20);

    public IntRange FirstCustomer { get; init; } = new(30, 50);

    // ---- Customers ----

    /// <summary>Long enough that no new request is drawn while the door is open on one.</summary>
    public float WhileTheDoorIsOpen { get; init; } = 1000f;

    public IntRange AfterASale { get; init; } = new(10, 30);
    public IntRange AfterSendingAway { get; init; } = new(10, 40);

    /// <summary>A waiting customer who knocked this long ago has the knock cut short.</summary>
    public float KnockCutAt { get; init; } = -2f;

    /// <summary>The two size draws a and b, and the product draw.</summary>
    public IntRange SizeDraw { get; init; } = new(1, 10);
    public IntRange ProductDraw { get; init; } = new(0, 100);

    /// <summary>A b above this draws a large amount; then an a at most <see cref="SmallUpTo"/> draws a small one instead.</summary>
    public int LargeAbove { get; init; } = 6;
    public int SmallUpTo { get; init; } = 6;
    public IntRange LargeAmount { get; init; } = new(9, 28);
    public IntRange SmallAmount { get; init; } = new(1, 8);

    /// <summary>By the product draw, the first entry that holds it.</summary>
    public CompactRequest[] Requests { get; init; } =
    [
        new(15, ProductKinds.Coke, new(75, 105)),
        new(50, ProductKinds.Weed, new(5, 6)),
        new(65, ProductKinds.Crack, new(100, 120)),
        new(int.MaxValue, ProductKinds.Molly, new(75, 105)),
    ];

    public float HeatPerSale { get; init; } = 4f;

    // ---- Police ----
    public float MaxHeat { get; init; } = 100f;

    /// <summary>At this heat a tap on the door brings the police.</summary>
    public float PoliceAtHeat { get; init; } = 100f;

    public IntRange PoliceDemand { get; init; } = new(5000, 10000);

    // ---- Restock ----
    public int MostWeedUnits { get; init; } = 16;
    public int MostCokeGrams { get; init; } = 28;
    public float MollyPrice { get; init; } = 1000f;

    /// <summary>Coke costs the same per gram whatever the amount: the price the screen shows is what is charged.</summary>
    public float CokePricePerGram { get; init; } = 50f;

    public float WeedPricePerUnit { get; init; } = 100f;

    /// <summary>The weed orders with a price of their own: 4, 8 and 16 units.</summary>
    public (float Units, float Price)[] WeedDiscounts { get; init; } = [(4, 340), (8, 680), (16, 750)];

    /// <summary>The request for a product draw.</summary>
    public CompactRequest RequestFor(int productDraw)
    {
        foreach (var request in Requests)
            if (productDraw <= request.UpToDraw) return request;
        return Requests[^1];
    }
}

public sealed partial class TheController
{
    internal static readonly CompactRules Rules = new();
}
