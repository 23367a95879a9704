using Quillomar.Engine;

namespace Quillomar.Game;

// The VeskCoin market on the computer: the price clock, the market panel and the wallet view.
public sealed partial class MenuController
{
    public const int CoinMarketExperience = 300;
    public const int LowestCoinPrice = 8, HighestCoinPrice = 16;

    private const string CoinPricePrefix = "1 VeskCoin = $";
    private const string ValuePrefix = "Value: $";
    private const string CoinAmountPrefix = "Veskcoin Amount: ";
    private const string LastBuyPrefix = "Last Buy Value: $";

    // The three moments of a rent cycle at which the price is redrawn, each a window of a tenth of a second.
    private static readonly float[] PriceMoments = [150f, 350f, 500f];
    private const float PriceWindow = 0.1f;

    /// <summary>The prices of this game for the market panel's chart.</summary>
    private readonly CoinPriceHistory _coinPrices = new();

    /// <summary>The chart's bars on the market panel, oldest left, and the price over each; filled by the scene.</summary>
    public Image[] coinchartbars = [];
    public TextLabel[] coinchartprices = [];

    /// <summary>The prices the chart shows, oldest first.</summary>
    public CoinPriceHistory CoinPrices => _coinPrices;

    private void DrawCoinChart() => _coinPrices.DrawOn(coinchartbars, LowestCoinPrice, HighestCoinPrice, coinchartprices);

    /// <summary>A fresh coin price: a whole number of dollars from the lowest to the highest, both included.</summary>
    private int DrawCoinPrice() => Random.Range(LowestCoinPrice, HighestCoinPrice + 1);

    /// <summary>The computer's price line, for a new game, a resume and the market's own screen.</summary>
    private void WriteCoinPrice() => veskcoinvaluetxt.Text = CoinPricePrefix + Numbers.General(veskcoinvalue);

    /// <summary>
    /// The price clock, every frame: inside a price window, from 300 experience and while the computer is not
    /// on screen, a fresh price of $8 to $16. Several frames of one window each draw; the last draw stands.
    /// </summary>
    public void veskcoinmanager()
    {
        int window = PriceWindowAt(gametime);
        bool redraw = window >= 0 && experience >= CoinMarketExperience && !ComputerCanvas.Owner.ActiveSelf;
        if (redraw)
        {
            veskcoinvalue = DrawCoinPrice();
            string price = Numbers.General(veskcoinvalue);
            Log.Write(price);
            Log.Write(price);
            veskcoinvaluetxt.Text = CoinPricePrefix + price;
            ShowMessage("VeskCoin market value has changed!");
        }
        bool sameWindow = redraw && _lastDrawWindow == window;
        if (_coinPrices.Track(veskcoinvalue, drew: redraw, sameWindow)) DrawCoinChart();
        _lastDrawWindow = redraw ? window : -1;
    }

    /// <summary>The window the last frame drew in (-1: it drew none), so the draws of one window make one price.</summary>
    private int _lastDrawWindow = -1;

    /// <summary>The price window that holds the moment t of the rent cycle, or -1.</summary>
    private static int PriceWindowAt(float t)
    {
        for (int i = 0; i < PriceMoments.Length; i++)
            if (t >= PriceMoments[i] && t <= PriceMoments[i] + PriceWindow) return i;
        return -1;
    }

    /// <summary>Opens the market panel with nothing selected.</summary>
    public void veskcoinmarket()
    {
        if (experience < CoinMarketExperience)
        {
            ShowMessage("Only Gangsters allowed on this network. Get your rank up.");
            return;
        }
        lastbuytext.Text = LastBuyPrefix + Numbers.General(lastbuyvalue);
        vcmarketp.SetActive(true);
        ClearMarketSelection();
        WriteCoinPrice();
        WriteCoinsHeld();
        DrawCoinChart();
    }

    public void marketup() => SelectCoins(marketselnum < int.MaxValue ? marketselnum + 1 : marketselnum);

    public void marketdown()
    {
        if (marketselnum == 0) return;
        SelectCoins(marketselnum - 1);
    }

    public void quickbuy25() => QuickSelect(25);
    public void quickbuy50() => QuickSelect(50);
    public void quickbuy100() => QuickSelect(100);
    public void quickbuy250() => QuickSelect(250);
    public void quickbuy500() => QuickSelect(500);
    public void quickbuy1000() => QuickSelect(1000);

    public void quickbuy0()
    {
        SelectCoins(0);
        WriteCoinsHeld();
    }

    /// <summary>The quick buttons add to the selection (they do not buy); it stops short of wrapping round.</summary>
    private void QuickSelect(int coins)
    {
        SelectCoins((int)Math.Min((long)marketselnum + coins, int.MaxValue));
        WriteCoinsHeld();
    }

    private void SelectCoins(int coins)
    {
        marketselnum = coins;
        marketvalue = veskcoinvalue * marketselnum;
        marketseltxt.Text = Numbers.Integer(marketselnum);
        veskcoinvaluetxtm.Text = ValuePrefix + Numbers.General(marketvalue);
    }

    private void ClearMarketSelection()
    {
        marketselnum = 0;
        marketvalue = 0;
        marketseltxt.Text = "0";
        veskcoinvaluetxtm.Text = ValuePrefix + "0";
    }

    private void WriteCoinsHeld() => marketnumtxt.Text = CoinAmountPrefix + Numbers.General(veskcoinwallet);

    /// <summary>Buys the selection at the price on the screen, if the money covers it.</summary>
    public void BuyVeskcoin()
    {
        if (!(Money >= marketvalue && marketselnum >= 1)) return;
        // Past the range in which a float holds every whole number the coins or the dollars would not add up.
        if (!Ledger.CanTakeExactly(Money, marketvalue) || !Ledger.CanAddExactly(veskcoinwallet, marketselnum)
            || marketvalue != veskcoinvalue * (double)marketselnum) return;
        lastbuyvalue = veskcoinvalue;
        ChangeHeat(HeatEvent.VeskCoinBought);
        lastbuytext.Text = LastBuyPrefix + Numbers.General(lastbuyvalue);
        ChangeMoney(MoneyChange.CoinsBought, marketvalue);
        veskcoinwallet += marketselnum;
        WriteCoinsHeld();
        ClearMarketSelection();
        WriteCoinsHeld();
    }

    /// <summary>Sells the selection at the price on the screen, if the wallet holds that many coins.</summary>
    public void sellVeskcoin()
    {
        if (!(marketselnum >= 1 && veskcoinwallet >= marketselnum)) return;
        if (!Ledger.CanTakeExactly(veskcoinwallet, marketselnum) || !Ledger.CanAddExactly(Money, marketvalue)
            || marketvalue != veskcoinvalue * (double)marketselnum) return;
        veskcoinwallet -= marketselnum;
        ChangeMoney(MoneyChange.CoinsSold, marketvalue);
        ChangeHeat(HeatEvent.VeskCoinSold);
        WriteCoinsHeld();
        ClearMarketSelection();
        WriteCoinsHeld();
    }

    /// <summary>The wallet view: what a number of the coins held is worth at today's price. It neither buys nor sells.</summary>
    public void veskcoinwalletp()
    {
        vcwalletpanel.SetActive(true);
        // Coins sold since the last look: the calculator cannot count more than the wallet holds.
        if (walletselnum > veskcoinwallet) walletselnum = (int)MathF.Max(0, MathF.Floor(veskcoinwallet));
        veskcointxt.Text = CoinAmountPrefix + Numbers.General(veskcoinwallet);
        walletseltxt.Text = Numbers.Integer(walletselnum);
        WriteWalletValue();
    }

    public void walletup()
    {
        if (veskcoinwallet > walletselnum) walletselnum++;
        walletseltxt.Text = Numbers.Integer(walletselnum);
        WriteWalletValue();
    }

    public void walletdown()
    {
        if (walletselnum > 0) walletselnum--;
        walletseltxt.Text = Numbers.Integer(walletselnum);
        WriteWalletValue();
    }

    private void WriteWalletValue() => walletnumtxt.Text = ValuePrefix + Numbers.General(veskcoinvalue * walletselnum);
}
