namespace Quillomar.Game;

// The bus out of VeskCity: the ticket that wins the game, and what the player may do after the end screen.
public sealed partial class MenuController
{
    public const float BusSafeDollars = 100000f;
    public const float BusCoins = 1000f;

    /// <summary>The index in `Music` of the closing music.</summary>
    public const int ClosingMusic = 3;

    public void veskCityBus() => vcbustpanel.SetActive(true);

    /// <summary>
    /// Books the bus once the safe holds $100,000 and the wallet 1000 coins: the end screen and its music.
    /// Nothing is paid, and no customer comes any more. Pressing it again does the same again.
    /// </summary>
    public void bookbus()
    {
        Log.Write("book bus");
        if (safemoney >= BusSafeDollars && veskcoinwallet >= BusCoins)
        {
            paradisepanel.SetActive(true);
            radio.PlayOneShot(Music[ClosingMusic]);
            HoldCustomers(CustomerWait.BusBooked);
            return;
        }
        ShowMessage("You need $100,000 and 1000 VeskCoin to even think about this.");
    }

    /// <summary>From the end screen: a fresh house at the main menu, where a new game or the saved one can start.</summary>
    public void PlayAgain() => Scenes.Load(SceneNames.Main);
}
