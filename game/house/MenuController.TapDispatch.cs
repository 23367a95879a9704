using Quillomar.Engine;

namespace Quillomar.Game;

// A tap into the house: the pointer went down this frame, not on the screen's controls, and the ray from the
// camera through it hit something. The hit object's tag says what the tap does.
public sealed partial class MenuController
{
    /// <summary>How far into the house a tap reaches.</summary>
    public const float TapReach = 100f;

    private const string CookMessage = "Make sure you have atleast 1 water, 1 Sugar, and 1 Vanilla Candy to cook.";
    private const string FirstCookTip = "When that gets done cooking go back to your table, put it on the scale and bag it.";
    private const string PhoneTip = "That first icon is your messages. Use that to reup. The second is the store. Buy bags there. the third is Vesks Attorney at Law. bring heat down and get the cops off ya back. fourth is used to save. Fifth is VeskNPawn buy a gun or knife here. Sixth is another tutorial";
    private const string ComputerTip = "VeskCoin Market can be used to buy VeskCoin low and sell high. VeskCoin value will change periodically. Darknet Market allows you to buy bulk Lime Candy and Vanilla Candy";
    private const string SafeTip = "You need to have $100,000 in the safe to finally get out of VeskCity. The money you put in the safe cant be touched by cops or robbers, but also cant be withdrawn from by you.";

    /// <summary>A tap on the phone (or its key) opens it, closing the radio's screen, or closes it.</summary>
    private void TogglePhone()
    {
        if (!PhoneCanvas.Enabled)
        {
            TutorialStep(ref phonetut, PhoneTip, 2);
            PhoneCanvas.Enabled = true;
            radiocanvas.Enabled = false;
        }
        else PhoneCanvas.Enabled = false;
    }

    /// <summary>Routes this frame's tap, if there is one, by the tag of what it hit. Run by the per-frame step.</summary>
    public void RayGrab()
    {
        if (!Input.PointerWentDown) return;
        var camera = Camera.Main(Runtime);
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.Raycast(ray, out var hit, TapReach, Layers.DefaultRaycastMask)) return;

        var tapped = hit.Object;
        switch (tapped.Tag)
        {
            case Tags.Cookpot:
                FeedCookpot(tapped);
                break;
            case Tags.Phone:
                TogglePhone();
                break;
            case Tags.Radio:
                if (!radiocanvas.Enabled && !radioplay)
                {
                    if (menuCanvas.Owner.ActiveSelf) return;
                    radiocanvas.Enabled = true;
                    PhoneCanvas.Enabled = false;
                }
                else if (radiocanvas.Enabled) radiocanvas.Enabled = false;
                // A song playing with its screen closed: the tap does nothing.
                break;
            case Tags.Door:
                DoorTapped();
                break;
            case Tags.Computer:
                if (ComputerCanvas.Owner.ActiveSelf && ComputerCanvas.Enabled) return;
                TutorialStep(ref computertut, ComputerTip, 2);
                ComputerCanvas.Owner.SetActive(true);
                xbuttoncomp();
                break;
            case Tags.Safe:
                if (ComputerCanvas.Owner.ActiveSelf && ComputerCanvas.Enabled || GenericPanel.ActiveSelf) return;
                TutorialStep(ref safetut, SafeTip, 2);
                SafeCanvas.Owner.SetActive(true);
                WriteSafeAmount();
                break;
        }
    }

    /// <summary>One unit into the pot: refused silently when it is full, with a message when a supply is short.</summary>
    private void FeedCookpot(SceneObject potObject)
    {
        // Every pot carries its component; an object tagged as a pot without one is not a pot to feed.
        if (potObject.GetComponent<Cookpot>() is not { } pot) return;
        drugsincookpot = pot.drug;
        cracklimit = pot.CrackLimit;
        if (pot.drug >= pot.CrackLimit) return;
        if (coke >= 1 && bakingSoda >= 1 && Water >= 1)
        {
            madecracknum += 1;
            TutorialStep(ref stovetut2, FirstCookTip, 2);
            coke -= 1;
            bakingSoda -= 1;
            Water -= 1;
            potObject.SendMessage("HitCookPot", requireReceiver: true);
        }
        else ShowMessage(CookMessage);
    }

    /// <summary>
    /// The door: four checks in a row on the same tap (a waiting customer, the police at heat 100, due robbers,
    /// due rent); more than one can fire.
    /// </summary>
    private void DoorTapped()
    {
        CustomerAtDoorCheck();
        PoliceAtDoor();
        RobbersAtDoor();
        LandlordAtDoor();
    }
}
