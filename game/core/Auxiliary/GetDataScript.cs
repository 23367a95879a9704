using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>Holds a copy of eight of the player's values, taken from the house's controller on the same object.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class GetDataScript : Component
{
    public float playermoney;
    public float playerweed;
    public float playercoke;
    public float playercrack;
    public float playerbags;
    public float playerbakingsoda;
    public float playerwater;
    public float playerbullets;

    /// <summary>Copies money, weed, coke, crack, bags, sugar, water and bullets; without a controller beside it, nothing.</summary>
    public void getdatabutton()
    {
        if (Owner.GetComponent<MenuController>() is not { } mc) return;
        playermoney = mc.Money;
        playerweed = mc.weed;
        playercoke = mc.coke;
        playercrack = mc.crack;
        playerbags = mc.bags;
        playerbakingsoda = mc.bakingSoda;
        playerwater = mc.Water;
        playerbullets = mc.Bullets;
    }
}
