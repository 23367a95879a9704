namespace Quillomar.Game;

/// <summary>
/// AdCoins at the door: one coin re-draws the present customer's request, at most five times a customer. With no
/// coin left the button asks for a rewarded advert instead, which pays a stock of new coins.
/// </summary>
public sealed partial class MenuController
{
    /// <summary>AdCoins one customer can take.</summary>
    private const int AdCoinsPerCustomer = 5;

    private const int AdCoinsForAdvert = 25;
    private const int AdCoinsWithoutAdvert = 5;

    /// <summary>The AdCoin button of the door canvas.</summary>
    public void adDealm()
    {
        if (adDeals >= 1)
        {
            addeallimit += 1;
            if (addeallimit > AdCoinsPerCustomer)
            {
                ShowMessage("AdCoins can only be used 5 times per customer");
            }
            else
            {
                adDeals -= 1;
                Dealer();
            }
            if (adDeals > 0) return;
        }

        // Out of coins, also right after the last one went: the advert that refills them.
        switch (RequestAdvert())
        {
            case AdvertExit.NotReady:
                ShowMessage("No Ads Avaliable. Sorry. Heres  5 just for playing.");
                adDeals += AdCoinsWithoutAdvert;
                break;
            case AdvertExit.Shown:
                adDeals += AdCoinsForAdvert;
                break;
        }
    }
}
