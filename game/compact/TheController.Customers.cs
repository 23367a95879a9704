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
        if (customertimer <= -2) soundmaker.Stop();
        DrawRequest();
    }

    private void DrawRequest()
    {
        int a = Random.Range(1, 10);
        int b = Random.Range(1, 10);
        drugofc = Random.Range(0, 100);
        if (b > 6)
        {
            amount = Random.Range(9, 28);
            if (a <= 6) amount = Random.Range(1, 8);
        }
        (doc, price) = drugofc switch
        {
            <= 15 => (ProductKinds.Coke.Name, amount * Random.Range(75, 105)),
            <= 50 => (ProductKinds.Weed.Name, amount * 5),
            <= 65 => (ProductKinds.Crack.Name, amount * Random.Range(100, 120)),
            _ => (ProductKinds.Molly.Name, amount * Random.Range(75, 105)),
        };
        servetext.Text = intro[Random.Range(0, intro.Length)] + " " + amtWanted[Random.Range(0, amtWanted.Length)] + " " + doc;
        amountt.Text = Numbers.Integer(amount) + Grams;
        moneymade.Text = "For " + Numbers.Integer(price);
    }

    /// <summary>The door opens on the waiting customer; their request stays as it is until they are answered.</summary>
    private void OpenTheDoor()
    {
        customertimer = 1000;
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
        customertimer = Random.Range(10, 30);
        heatf += 4;
    }

    /// <summary>Send the customer away.</summary>
    public void No()
    {
        doorc.Enabled = false;
        customerAtDoor = false;
        customertimer = Random.Range(10, 40);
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
