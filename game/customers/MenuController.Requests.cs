namespace Quillomar.Game;

/// <summary>What a customer at the door asks for: a kind, a number of grams and a price for the lot.</summary>
public sealed partial class MenuController
{
    /// <summary>
    /// How much a customer of a kind and size class wants and the base price per gram before it is cut down to a
    /// multiple of 5. Bounds are as the generator takes them, the upper one left out. Small orders pay more a gram.
    /// </summary>
    private readonly record struct RequestBand(int AmountFrom, int AmountTo, int BaseFrom, int BaseTo);

    private static readonly RequestBand CokeSmall = new(1, 9, 70, 86);
    private static readonly RequestBand CokeLarge = new(9, 29, 50, 66);
    private static readonly RequestBand WeedLarge = new(29, 85, 10, 16);
    private static readonly RequestBand WeedMedium = new(15, 29, 10, 21);
    private static readonly RequestBand WeedSmall = new(1, 15, 15, 25);
    private static readonly RequestBand CrackSmall = new(1, 9, 110, 131);
    private static readonly RequestBand CrackLarge = new(9, 29, 80, 96);

    /// <summary>
    /// Draws the next customer's request and writes it on the door canvas. Runs when a waiting customer is let in
    /// and for every AdCoin re-roll; each call counts as a customer for the song on the radio.
    /// </summary>
    public void Dealer()
    {
        int sizeClass = Random.Range(1, 11);
        drugofc = Random.Range(0, 11);

        // While a song plays, scount counts the customers since its last "odd one out".
        if (radioplay) scount += 1;
        else scount = 0;

        // A product's song brings mostly its own customers, with every n-th one drawn from the other kinds.
        if (weedsongplay)
        {
            if (scount > 4)
            {
                drugofc = Random.Range(4, 11);
                scount = 0;
            }
            else drugofc = 3;
        }
        if (cokeplaysong)
        {
            if (scount > 2)
            {
                drugofc = Random.Range(0, 8);
                scount = 0;
            }
            else drugofc = 8;
        }
        if (crackplaysong)
        {
            if (scount > 2)
            {
                scount = 0;
                drugofc = 3;
            }
            else drugofc = 6;
        }

        doc = drugofc switch
        {
            >= 8 => ProductNames.Coke,
            >= 6 => ProductNames.Crack,
            _ => ProductNames.Weed,
        };
        var band = BandOf(doc, sizeClass);
        amount = Random.Range(band.AmountFrom, band.AmountTo);
        int perGram = Numbers.MultipleOf5Below(Random.Range(band.BaseFrom, band.BaseTo));
        price = perGram * amount;

        int greeting = Random.Range(0, intro.Length);
        int asking = Random.Range(0, amtWanted.Length);
        servetext.Text = intro[greeting] + amtWanted[asking] + " " + doc;
        amounttext.Text = Numbers.Integer(amount) + " Grams";
        moneymade.Text = "For " + Numbers.General(price);
    }

    private static RequestBand BandOf(string kind, int sizeClass) => kind switch
    {
        ProductNames.Coke => sizeClass <= 6 ? CokeSmall : CokeLarge,
        ProductNames.Crack => sizeClass <= 7 ? CrackSmall : CrackLarge,
        _ => sizeClass >= 9 ? WeedLarge : sizeClass >= 6 ? WeedMedium : WeedSmall,
    };
}
