using Quillomar.Engine;

namespace Quillomar.Game;

public sealed partial class MenuController
{
    // The door tap runs its checks one after another on the same tap: a waiting customer, then these three.
    // More than one can fire on one tap; each then overwrites the customer timer.

    /// <summary>Second door check: at 100 heat, once the customer timer is down to 20, the police come in.</summary>
    internal void PoliceAtDoor()
    {
        if (!(heatf >= PoliceHeat && customertimer <= 20f)) return;
        customertimer = 30f;
        AnswerTheDoor();
        SetRoomButtons(false);
        policevisit();
        ChangeHeat(HeatEvent.PoliceDealtWith);
    }

    /// <summary>Third door check: robbers whose time has come; the next ones are drawn whatever happens.</summary>
    internal void RobbersAtDoor()
    {
        if (!(robberytimer <= 0f)) return;
        customertimer = 20f;
        AnswerTheDoor();
        robbery();
        robberytimer = Random.Range(900, 1201);
    }

    /// <summary>Fourth door check: the landlord, once the rent clock has run its 600 seconds.</summary>
    internal void LandlordAtDoor()
    {
        if (!(gametime >= RentDueSeconds)) return;
        customertimer = 30f;
        AnswerTheDoor();
        SetRoomButtons(false);
        RentTime();
        gametime = 0f;
    }

    /// <summary>Whoever knocked is seen to: the alert goes and the knocking stops.</summary>
    private void AnswerTheDoor()
    {
        dooralert.Owner.SetActive(false);
        soundmaker.Stop();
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
