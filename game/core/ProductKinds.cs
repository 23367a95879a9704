namespace Quillomar.Game;

/// <summary>Where a controller keeps a kind's grams, or one of its counters.</summary>
public delegate ref float StockIn<in TController>(TController controller);

public delegate ref int CounterIn(MenuController controller);

/// <summary>
/// One product the game deals in: everything the scale, bagging, the sale, the shop, the compact variant and the
/// bot need to know of it. The four kinds are <see cref="ProductKinds"/>; code that handles product goes through
/// them rather than spelling a kind out.
/// </summary>
public sealed record ProductKind
{
    /// <summary>The kind's plain name, which the compact variant's customers ask for: "weed", "coke", "crack", "molly".</summary>
    public required string Name { get; init; }

    /// <summary>The name the house shows the player and its customers ask for ("Lime Candy"); empty where the house has none.</summary>
    public required string DisplayName { get; init; }

    /// <summary>The tag of a loose piece, and of the same piece while it lies on the scale.</summary>
    public required string LooseTag { get; init; }
    public required string OnScaleTag { get; init; }

    /// <summary>Grams in one unit of body mass on the scale: an ounce of weed or molly, a quarter of coke, a gram of crack.
    /// A unit bought by phone is one such piece.</summary>
    public required float GramsPerScaleUnit { get; init; }

    /// <summary>The scale's readout: the mass times this, then the unit ("Weight 2Oz", "Weight 14 G").</summary>
    public required float ReadoutPerUnit { get; init; }
    public required string ReadoutUnit { get; init; }

    /// <summary>The named message by which the scale tells the main camera's controller the kind lies on it.</summary>
    public required string ScaleMessage { get; init; }

    /// <summary>What the house says when the bags are too few to bag it; the bags held follow when <see cref="NotEnoughBagsSaysHowMany"/>.</summary>
    public string NotEnoughBags { get; init; } = "";
    public bool NotEnoughBagsSaysHowMany { get; init; }

    /// <summary>The house's stock of it in grams, and the grams it sold and bought; null where the house does not deal in it.</summary>
    public StockIn<MenuController>? HouseStock { get; init; }
    public CounterIn? SoldCounter { get; init; }
    public CounterIn? BoughtCounter { get; init; }

    /// <summary>The heat of a sale at the door and of a purchase by phone; null where there is none.</summary>
    public HeatEvent? SaleHeat { get; init; }
    public HeatEvent? PurchaseHeat { get; init; }

    /// <summary>Experience of one sale at the door: a draw, or the one number of a range that holds one.</summary>
    public IntRange SaleExperience { get; init; }

    /// <summary>The compact variant's stock of it in grams.</summary>
    public required StockIn<TheController> CompactStock { get; init; }

}

/// <summary>The products of the game, in one table.</summary>
public static class ProductKinds
{
    public static readonly ProductKind Weed = new()
    {
        Name = "weed",
        DisplayName = ProductNames.Weed,
        LooseTag = Tags.Weed,
        OnScaleTag = Tags.WeedOnScale,
        GramsPerScaleUnit = 28f,
        ReadoutPerUnit = 1f,
        ReadoutUnit = "Oz",
        ScaleMessage = "weedos",
        NotEnoughBags = "An ounce of Lime Candy uses 28 bags you have ",
        NotEnoughBagsSaysHowMany = true,
        HouseStock = static mc => ref mc.weed,
        SoldCounter = static mc => ref mc.soldweednum,
        BoughtCounter = static mc => ref mc.boughtweednum,
        SaleHeat = HeatEvent.WeedSold,
        PurchaseHeat = HeatEvent.WeedBought,
        SaleExperience = new(1, 2),
        CompactStock = static tc => ref tc.weed,
    };

    public static readonly ProductKind Coke = new()
    {
        Name = "coke",
        DisplayName = ProductNames.Coke,
        LooseTag = Tags.Coke,
        OnScaleTag = Tags.CokeOnScale,
        GramsPerScaleUnit = 7f,
        ReadoutPerUnit = 7f,
        ReadoutUnit = " G",
        ScaleMessage = "cokeos",
        NotEnoughBags = "Make sure you have enough bags this uses 7 you have ",
        NotEnoughBagsSaysHowMany = true,
        HouseStock = static mc => ref mc.coke,
        SoldCounter = static mc => ref mc.soldcokenum,
        BoughtCounter = static mc => ref mc.boughtcokenum,
        SaleHeat = HeatEvent.CokeSold,
        PurchaseHeat = HeatEvent.CokeBought,
        SaleExperience = new(1, 3),
        CompactStock = static tc => ref tc.coke,
    };

    public static readonly ProductKind Crack = new()
    {
        Name = "crack",
        DisplayName = ProductNames.Crack,
        LooseTag = Tags.Crack,
        OnScaleTag = Tags.CrackOnScale,
        GramsPerScaleUnit = 1f,
        ReadoutPerUnit = 1f,
        ReadoutUnit = " G",
        ScaleMessage = "crackos",
        NotEnoughBags = "Make sure you have enough bags",
        HouseStock = static mc => ref mc.crack,
        SoldCounter = static mc => ref mc.soldcracknum,
        SaleHeat = HeatEvent.CrackSold,
        SaleExperience = new(2, 4),
        CompactStock = static tc => ref tc.crack,
    };

    /// <summary>Only the compact variant deals in it.</summary>
    public static readonly ProductKind Molly = new()
    {
        Name = "molly",
        DisplayName = "",
        LooseTag = Tags.Molly,
        OnScaleTag = Tags.MollyOnScale,
        GramsPerScaleUnit = 28f,
        ReadoutPerUnit = 1f,
        ReadoutUnit = "Oz",
        ScaleMessage = "mollyos",
        CompactStock = static tc => ref tc.molly,
    };

    // Arrays, so the lookups below walk them without an enumerator (the loose-piece check runs every frame).
    private static readonly ProductKind[] Every = [Weed, Crack, Coke, Molly];
    private static readonly ProductKind[] House = [Weed, Crack, Coke];

    /// <summary>Every kind, in the order the house bags them (weed, crack, coke) with molly last.</summary>
    public static IReadOnlyList<ProductKind> All => Every;

    /// <summary>The kinds the house deals in, in that order.</summary>
    public static IReadOnlyList<ProductKind> InTheHouse => House;

    /// <summary>The kind of that plain name, or null: an unknown name is no product, and is never taken for another.</summary>
    public static ProductKind? Named(string name)
    {
        foreach (var kind in Every)
            if (kind.Name == name) return kind;
        return null;
    }

    /// <summary>The house's kind shown by that name ("Lime Candy"), or null.</summary>
    public static ProductKind? Shown(string displayName)
    {
        foreach (var kind in House)
            if (kind.DisplayName == displayName) return kind;
        return null;
    }

    /// <summary>The kind whose loose or on-scale tag this is, or null.</summary>
    public static ProductKind? Tagged(string tag)
    {
        foreach (var kind in Every)
            if (kind.LooseTag == tag || kind.OnScaleTag == tag) return kind;
        return null;
    }

    /// <summary>The kind whose loose tag this is, or null.</summary>
    public static ProductKind? Loose(string tag)
    {
        foreach (var kind in Every)
            if (kind.LooseTag == tag) return kind;
        return null;
    }
}
