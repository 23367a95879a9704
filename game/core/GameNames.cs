namespace Quillomar.Game;

/// <summary>
/// Tags that the game's components look for and the scenes put on objects. Exact and case-sensitive: a tap is
/// routed by them, and product on the scale is told apart by them.
/// </summary>
public static class Tags
{
    public const string MainCamera = "MainCamera";

    // What a tap into the house can reach.
    public const string Cookpot = "Cookpot";
    public const string Phone = "Phoneobj";
    public const string Radio = "Radio";
    public const string Door = "Door";
    public const string Computer = "Computer";
    public const string Safe = "Safe";

    // Loose product, and the same product while it lies on the scale.
    public const string Weed = "weed";
    public const string Coke = "Coke";
    public const string Crack = "Crack";
    public const string WeedOnScale = "rtbw";
    public const string CokeOnScale = "rtbco";
    public const string CrackOnScale = "rtbc";

    // Molly, which only the compact variant sells.
    public const string Molly = "molly";
    public const string MollyOnScale = "rtbm";
}

/// <summary>The scenes by the names the loader knows them by.</summary>
public static class SceneNames
{
    /// <summary>The title screen the app starts in.</summary>
    public const string Loading = "Loading";

    /// <summary>The house.</summary>
    public const string Main = "0.988";

    /// <summary>The compact variant: a smaller house with its own controller, prices and saves.</summary>
    public const string Compact = "compact";
}

/// <summary>
/// What a world in play has exactly one of (the engine looks them up and reports a second one): a game controller,
/// of either variant, and a pause menu.
/// </summary>
public static class OneInPlayRoles
{
    public const string Controller = "controller";
    public const string PauseMenu = "pause menu";
}

/// <summary>The object templates by the names the game's copies carry.</summary>
public static class TemplateNames
{
    public const string WeedOunce = "weedobje";
    public const string CokeQuarter = "cokeObj";
    public const string CrackGram = "onegram";
    public const string WeedBrick = "WeedBrick";
    public const string CokeBrick = "CokeBrick";
    public const string HarvestedWeed = "weedtemplate";
    public const string WeedStage1 = "weedstage1";
    public const string WeedStage2 = "weedstage2";
    public const string WeedStage3 = "weedstage3";
    public const string MollyPackage = "mollyobj";
}

/// <summary>The names the player knows the three products by; a customer's request and the sale go by them.</summary>
public static class ProductNames
{
    public const string Weed = "Lime Candy";
    public const string Coke = "Vanilla Candy";
    public const string Crack = "Rock Candy";
}
