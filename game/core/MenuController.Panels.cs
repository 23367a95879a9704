namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>The warning shown when product of two kinds lies on the scale.</summary>
    public const string OneDrugTypeWarning = "only bag one drug type at a time";

    /// <summary>Closes the message panel.</summary>
    public void genericButon() => GenericPanel.SetActive(false);

    /// <summary>Closes the second message panel; the first stays as it is.</summary>
    public void genericButon2() => GenericPanel2.SetActive(false);

    public void warnya() => ShowMessage(OneDrugTypeWarning);

    /// <summary>Shows or hides the five room buttons; a door scene hides them until it is settled.</summary>
    internal void SetRoomButtons(bool shown)
    {
        stoveButton.SetActive(shown);
        doorButton.SetActive(shown);
        tableButton.SetActive(shown);
        LivingRoomButton.SetActive(shown);
        Storagebutton.SetActive(shown);
    }

    /// <summary>Turns the how-to-play panel one page forward; on the last page it stays there.</summary>
    public void tutorialnext()
    {
        if (tutorialtext2.ActiveSelf)
        {
            tutorialtext1.SetActive(false);
            tutorialtext2.SetActive(false);
            tutorialtext3.SetActive(true);
        }
        // Tested after the first turn, so a press on page 2 ends on page 3 and goes no further.
        if (tutorialtext1.ActiveSelf)
        {
            tutorialtext1.SetActive(false);
            tutorialtext2.SetActive(true);
            tutorialtext3.SetActive(false);
        }
    }

    /// <summary>Turns the how-to-play panel one page back; on the first page it stays there.</summary>
    public void tutorialprev()
    {
        if (tutorialtext2.ActiveSelf)
        {
            tutorialtext1.SetActive(true);
            tutorialtext2.SetActive(false);
            tutorialtext3.SetActive(false);
        }
        if (tutorialtext3.ActiveSelf)
        {
            tutorialtext1.SetActive(false);
            tutorialtext2.SetActive(true);
            tutorialtext3.SetActive(false);
        }
    }

    public void tutorialclose() => TutorialPanel.SetActive(false);
}
