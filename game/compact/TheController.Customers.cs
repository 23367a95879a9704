namespace Quillomar.Game;

// Customers: when the timer runs out a customer knocks once and says what they want; a tap on the door lets them
// speak, and the player sells or sends them away.
public sealed partial class TheController
{
    /// <summary>
    /// A customer stands at the door with the request drawn when they came. They knock once, when they arrive, and
    /// keep their request until they are served or sent away; before, the request was drawn anew and a knock was
    /// started twice every frame while nobody answered.
    /// </summary>
    private bool customerAtDoor;

    private void CustomerCheck()
    {
        if (customertimer > 0 || customerAtDoor) return;
        customerAtDoor = true;
        if (Knocks.Length > 0) soundmaker.PlayOneShot(Knocks[Random.Range(0, Knocks.Length)]);
        if (customertimer <= Rules.KnockCutAt) soundmaker.Stop();
        DrawRequest();
    }

    private void DrawRequest()
    {
        var rules = Rules;
        int a = rules.SizeDraw.Draw(Random);
        int b = rules.SizeDraw.Draw(Random);
        drugofc = rules.ProductDraw.Draw(Random);
        if (b > rules.LargeAbove)
        {
            amount = rules.LargeAmount.Draw(Random);
            if (a <= rules.SmallUpTo) amount = rules.SmallAmount.Draw(Random);
        }
        var request = rules.RequestFor(drugofc);
        doc = request.Kind.Name;
        price = amount * request.PerGram.Take(Random);
        servetext.Text = intro[Random.Range(0, intro.Length)] + " " + amtWanted[Random.Range(0, amtWanted.Length)] + " " + doc;
        amountt.Text = Numbers.Integer(amount) + Grams;
        moneymade.Text = "For " + Numbers.Integer(price);
    }

    /// <summary>The door opens on the waiting customer; their request stays as it is until they are answered.</summary>
    private void OpenTheDoor()
    {
        customertimer = Rules.WhileTheDoorIsOpen;
        doorc.Enabled = true;
        soundmaker.Stop();
    }

    /// <summary>Sell: only with enough of the product in stock; otherwise nothing happens and the door stays open.</summary>
    public void Yes()
    {
        if (!doorc.Enabled) return;
        // A request for something that is no product of the game is refused, never sold from another stock.
        if (ProductKinds.Named(doc) is not { } kind)
        {
            Log.Write("sale refused: \"" + doc + "\" is no product");
            return;
        }
        ref float stock = ref kind.CompactStock(this);
        if (stock < amount) return;
        stock -= amount;
        money += price;
        doorc.Enabled = false;
        customerAtDoor = false;
        customertimer = Rules.AfterASale.Draw(Random);
        heatf += Rules.HeatPerSale;
    }

    /// <summary>Send the customer away.</summary>
    public void No()
    {
        doorc.Enabled = false;
        customerAtDoor = false;
        customertimer = Rules.AfterSendingAway.Draw(Random);
    }

    /// <summary>
    /// Leaving the door view while a customer is being served: they wait at the door and speak again at the next
    /// tap. Before, the door canvas closed with the timer held at 1000, so nobody came for a quarter of an hour.
    /// </summary>
    private void CustomerWaitsWhileAway()
    {
        if (!doorc.Enabled || !customerAtDoor) return;
        customertimer = 0;
    }
}
