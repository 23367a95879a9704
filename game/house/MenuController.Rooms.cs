using Quillomar.Engine;

namespace Quillomar.Game;

// The five views of the house. A room button moves the camera to its view anchor and shows that view's controls;
// every move closes the radio screen and rewrites the statistics.
public sealed partial class MenuController
{
    private const string StorageTip = "The computer can be used for various things and the safe can store money to get you out of here. ";
    private const string StoveTip = "If you have that sugar and water go ahead and click the pot to start cooking. Use the messages in the phone to reup on Vanilla Candy.";
    private const string ClosingTip = "Each time you make a sale or buy candy your heat will rise. Get a lawyer to help. Chances of getting robbed are high without a weapon. Do some exploring. tap on items in all the rooms.";

    public void LivingRoomButtonM()
    {
        MoveCameraTo(LivingRoomPos);
        Show(LivingRoomCanvas, true);
        Show(StoveCanvas, false);
        Show(DoorCanvas, false);
        Show(TableCanvas, false);
        Show(PhoneCanvas, false);
        Show(Phonepanelcanvas, false);
        Show(ComputerCanvas, false);
        AfterRoomMove();
    }

    /// <summary>The storage room leaves an open computer screen open.</summary>
    public void StoragebuttonM()
    {
        TutorialStep(ref storagetut, StorageTip, 2, onSecondPanel: true);
        MoveCameraTo(storagePos);
        Show(StoveCanvas, false);
        Show(DoorCanvas, false);
        Show(TableCanvas, false);
        Show(PhoneCanvas, false);
        Show(Phonepanelcanvas, false);
        Show(LivingRoomCanvas, false);
        AfterRoomMove();
    }

    public void TableButton()
    {
        // The closing tip waits until the player has cooked once.
        if (stovetut2) TutorialStep(ref finaltut, ClosingTip, 5);
        MoveCameraTo(tablepos);
        Show(TableCanvas, true);
        Show(PhoneCanvas, true);
        Show(StoveCanvas, false);
        Show(DoorCanvas, false);
        Show(Phonepanelcanvas, false);
        Show(LivingRoomCanvas, false);
        Show(ComputerCanvas, false);
        AfterRoomMove();
    }

    public void StoveButton()
    {
        TutorialStep(ref stovetut, StoveTip, 2);
        MoveCameraTo(stovepos);
        Show(StoveCanvas, true);
        Show(DoorCanvas, false);
        Show(TableCanvas, false);
        Show(PhoneCanvas, false);
        Show(Phonepanelcanvas, false);
        Show(LivingRoomCanvas, false);
        Show(ComputerCanvas, false);
        AfterRoomMove();
    }

    /// <summary>The door view opens without controls: only a tap on the door lets a customer in.</summary>
    public void DoorButton()
    {
        dooralert.Owner.SetActive(false);
        MoveCameraTo(doorpos);
        Show(DoorCanvas, true);
        DoorCanvas.Enabled = false;
        Show(StoveCanvas, false);
        Show(TableCanvas, false);
        Show(PhoneCanvas, false);
        Show(Phonepanelcanvas, false);
        Show(LivingRoomCanvas, false);
        Show(ComputerCanvas, false);
        AfterRoomMove();
    }

    private void MoveCameraTo(SceneObject anchor)
    {
        cam.Position = anchor.Position;
        cam.Rotation = anchor.Rotation;
    }

    private void AfterRoomMove()
    {
        radiocanvas.Enabled = false;
        StatManager();
    }

    /// <summary>Shows or hides a canvas by its object (its enabled flag stays as it is).</summary>
    private static void Show(Canvas canvas, bool shown) => canvas.Owner.SetActive(shown);
}
