using Quillomar.Engine;

namespace Quillomar.Game;

public sealed partial class MenuController
{
    // The door tap runs its checks one after another on the same tap: a waiting customer, then these three.
    // More than one can fire on one tap; each then overwrites the customer timer.

    /// <summary>Second door check: at 100 heat, once the customer timer is down to 20, the police come in.</summary>
    internal void PoliceAtDoor()
    {
        if (!(heatf >= PoliceHeat && customertimer <= CustomerClock.PoliceKnockBelow)) return;
        LetVisitorIn(CustomerWait.PoliceLetIn);
        SetRoomButtons(false);
        policevisit();
        ChangeHeat(HeatEvent.PoliceDealtWith);
    }

    /// <summary>Third door check: robbers whose time has come; the next ones are drawn whatever happens.</summary>
    internal void RobbersAtDoor()
    {
        if (!(robberytimer <= 0f)) return;
        LetVisitorIn(CustomerWait.RobbersLetIn);
        robbery();
        robberytimer = RobberyRule.NextRobbers.Draw(Random);
    }

    /// <summary>Fourth door check: the landlord, once the rent clock has run its 600 seconds.</summary>
    internal void LandlordAtDoor()
    {
        if (!(gametime >= RentRule.DueSeconds)) return;
        LetVisitorIn(CustomerWait.LandlordLetIn);
        SetRoomButtons(false);
        RentTime();
        gametime = 0f;
    }

    /// <summary>Whoever knocked is let in: customers are held off while they are here, the alert goes and the knocking stops.</summary>
    private void LetVisitorIn(CustomerWait holdCustomers)
    {
        HoldCustomers(holdCustomers);
        dooralert.Owner.SetActive(false);
        soundmaker.Stop();
    }

    /// <summary>
    /// The end every answer to the landlord, the police and the robbers shares: the room buttons come back, the
    /// advert lock of the rent and police scenes is freed, the knock is done with, the next customer is timed
    /// (unless <paramref name="nextCustomer"/> is null: the timer then stays) and the visitor's scene closes.
    /// </summary>
    private void SettleVisitor(Canvas scene, CustomerWait? nextCustomer)
    {
        SetRoomButtons(true);
        adbutton = 0;
        playingnoise = false;
        if (nextCustomer is { } wait) HoldCustomers(wait);
        scene.Owner.SetActive(false);
    }

    /// <summary>
    /// Jail or eviction: the game is over, so its clocks stop with it (no rent warning, knock or visitor comes
    /// over the ending while the player chooses how to start again; either restart sets them running).
    /// </summary>
    private void ShowEnding(SceneObject ending)
    {
        ending.SetActive(true);
        HasGameStarted = false;
    }
}
