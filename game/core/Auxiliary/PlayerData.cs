namespace Quillomar.Game;

/// <summary>The player's goods as eight numbers, the record that the player record file holds.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed record PlayerData
{
    public float Money;
    public float crack;
    public float coke;
    public float weed;
    public float bags;
    public float bakingSoda;
    public float Water;
    public float Bullets;

    public PlayerData()
    {
    }

    /// <summary>A copy of another record, field by field.</summary>
    public PlayerData(PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Money = player.Money;
        crack = player.crack;
        coke = player.coke;
        weed = player.weed;
        bags = player.bags;
        bakingSoda = player.bakingSoda;
        Water = player.Water;
        Bullets = player.Bullets;
    }
}
