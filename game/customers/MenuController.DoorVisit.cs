namespace Quillomar.Game;

/// <summary>
/// The customer let in at the door: accept the deal or refuse it. A sale takes the bagged stock and pays the
/// offered price; either ending closes the door canvas, brings the room buttons back and times the next customer.
/// </summary>
public sealed partial class MenuController
{
    private const string FirstSaleTutorial =
        "You just made your first sale. Keep doing that and you'll be a Vesk God in no time. grab the phone, go to the shop, and buy some Sugar and water, then go to the kitchen.";

    /// <summary>
    /// First check of a door tap: a customer whose time has come is let in, unless the heat keeps customers away.
    /// The request is drawn and the door canvas opens; the room buttons wait until the deal is settled.
    /// </summary>
    internal void CustomerAtDoorCheck()
    {
        if (!(customertimer <= 0 && heatf < PoliceHeat)) return;
        dooralert.Owner.SetActive(false);
        chabool = false;
        // A visit can be left without an answer (a threat settled over the open door brings the room buttons back,
        // and the door view then opens with the canvas off); the next customer still gets all five AdCoin uses.
        if (!DoorCanvas.Enabled) addeallimit = 0;
        Dealer();
        DoorCanvas.Enabled = true;
        SetRoomButtons(false);
        // Holds off a new request while this one is talked over; the deal's end sets the next customer.
        HoldCustomers(CustomerWait.CustomerTalking);
        soundmaker.Stop();
    }

    /// <summary>Accept button of the door canvas. Without enough of the asked-for stock nothing happens: the visit stays open.</summary>
    public void Yesdoor()
    {
        playingnoise = false;
        if (ProductKinds.Shown(doc) is not { } kind) return;
        if (kind.HouseStock!(this) >= amount) Sell(kind);
    }

    /// <summary>Refuse button of the door canvas: the customer leaves; it costs and gives nothing.</summary>
    public void Nodoor()
    {
        addeallimit = 0;
        playingnoise = false;
        CloseDoorVisit();
    }

    private void Sell(ProductKind kind)
    {
        addeallimit = 0;
        kind.SoldCounter!(this) += amount;
        // Only a sale of weed, the first product of a game, brings the first-sale tip.
        if (kind == ProductKinds.Weed) TutorialStep(ref saletut, FirstSaleTutorial, 2);
        ChangeHeat(kind.SaleHeat!.Value);
        experience += kind.SaleExperience.Take(Random);
        kind.HouseStock!(this) -= amount;
        BankSale();
    }

    /// <summary>The end every sale shares: the money in, the visit closed, the till rung once for this customer.</summary>
    private void BankSale()
    {
        ChangeMoney(MoneyChange.SaleBanked, price);
        CloseDoorVisit();
        if (!chabool)
        {
            soundmaker.PlayOneShot(chaching, 1f);
            chabool = true;
        }
    }

    /// <summary>The end of every visit of a customer, a deal or not: the door closes, the rooms come back, the next one is timed.</summary>
    private void CloseDoorVisit()
    {
        DoorCanvas.Enabled = false;
        HoldCustomers(CustomerWait.AfterACustomer);
        SetRoomButtons(true);
    }

    /// <summary>
    /// Whether Deal would be refused now, with the stock of the kind asked for (the card always shows it): the
    /// same test as <see cref="Yesdoor"/>.
    /// </summary>
    public Refusal DealRefusal()
    {
        if (ProductKinds.Shown(doc) is not { } kind) return new Refusal(true);
        float have = kind.HouseStock!(this);
        return new Refusal(have < amount, RefusalFigure.Grams, have);
    }
}
