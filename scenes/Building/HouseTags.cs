namespace Quillomar.Scenes.Building;

/// <summary>The tags the game looks for on house objects and loose product. Exact and case-sensitive.</summary>
public static class HouseTags
{
    public const string MainCamera = "MainCamera";
    public const string Cookpot = "Cookpot";
    public const string Phone = "Phoneobj";
    public const string Radio = "Radio";
    public const string Door = "Door";
    public const string Computer = "Computer";
    public const string Safe = "Safe";

    public const string Weed = "weed";
    public const string Coke = "Coke";
    public const string Crack = "Crack";
}
