namespace Quillomar.Game;

// The phone's five screens, switched by its own buttons, and the close buttons of the computer and the safe.
// The pawn screen is cleared only by the home screen: the others open over it.
public sealed partial class MenuController
{
    public void PhoneHome()
    {
        PhoneHomeCanvas.SetActive(true);
        veskpwancanvas.SetActive(false);
        PhoneMessageCanvas.SetActive(false);
        PhoneLawyerCanvas.SetActive(false);
        PhoneShopCanvas.SetActive(false);
        Phonepanelcanvas.Owner.SetActive(false);
    }

    public void PhoneMessage()
    {
        PhoneMessageCanvas.SetActive(true);
        weedbutton.Owner.SetActive(true);
        cokeButton.Owner.SetActive(true);
        PhoneHomeCanvas.SetActive(false);
        weedadtxt.SetActive(false);
        weedadbtn.SetActive(false);
        PhoneLawyerCanvas.SetActive(false);
        PhoneShopCanvas.SetActive(false);
    }

    public void VeskPawn()
    {
        veskpwancanvas.SetActive(true);
        PhoneHomeCanvas.SetActive(false);
        PhoneMessageCanvas.SetActive(false);
        PhoneLawyerCanvas.SetActive(false);
        PhoneShopCanvas.SetActive(false);
    }

    public void PhoneLawyer()
    {
        PhoneLawyerCanvas.SetActive(true);
        PhoneHomeCanvas.SetActive(false);
        PhoneMessageCanvas.SetActive(false);
        PhoneShopCanvas.SetActive(false);
    }

    public void PhoneShop()
    {
        PhoneShopCanvas.SetActive(true);
        PhoneHomeCanvas.SetActive(false);
        PhoneMessageCanvas.SetActive(false);
        PhoneLawyerCanvas.SetActive(false);
    }

    /// <summary>Closes the computer's sub-panels (also each time the computer opens) and clears the market's selection.</summary>
    public void xbuttoncomp()
    {
        vcwalletpanel.SetActive(false);
        vcbustpanel.SetActive(false);
        vcmarketp.SetActive(false);
        darknetpanel.SetActive(false);
        marketselnum = 0;
    }

    public void computerclose() => ComputerCanvas.Owner.SetActive(false);

    public void Safeclose() => SafeCanvas.Owner.SetActive(false);
}
