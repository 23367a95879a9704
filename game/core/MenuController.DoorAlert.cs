namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>The tutorial's first-customer message, shown at the first knock of a tutorial game.</summary>
    public const string FirstCustomerMessage =
        "A customers at the door. If you have that Lime Candy bagged up go see what they want. If they want something you dont have then use an AdCoin and get another deal. You have 5 right now.";

    /// <summary>
    /// Shows the door alert and knocks once when a customer, the landlord, robbers or the police wait. While the
    /// rent or robbers are due the customer timer is held, so no customer comes before the door is answered; at
    /// full heat the police knock only once the next customer is less than 20 seconds off. The knock is not
    /// repeated until the door scene that answers it clears <see cref="playingnoise"/>.
    /// </summary>
    private void DoorAlert()
    {
        float waitForCustomer = customertimer;
        if (waitForCustomer > 0 && gametime < RentRule.DueSeconds && robberytimer > 0 && heatf < PoliceHeat)
        {
            dooralert.Owner.SetActive(false);
            return;
        }
        if (gametime >= RentRule.DueSeconds || robberytimer <= 0)
        {
            HoldCustomers(CustomerWait.DoorDue);
            waitForCustomer = customertimer;
        }
        // At full heat the alert waits for the police's moment: neither shown nor hidden until then.
        if (heatf >= PoliceHeat && waitForCustomer >= CustomerClock.PoliceKnockBelow) return;

        dooralert.Owner.SetActive(true);
        if (playingnoise) return;

        TutorialStep(ref customertut, FirstCustomerMessage, 2, onSecondPanel: true);
        Knock();
        playingnoise = true;
    }

    /// <summary>One of the knocks, drawn at random, once at full volume. A house without knock sounds knocks silently.</summary>
    private void Knock()
    {
        if (Knocks.Length == 0) return;
        var clip = Knocks[Random.Range(0, Knocks.Length)];
        if (clip != null) soundmaker.PlayOneShot(clip, 1f);
    }
}
