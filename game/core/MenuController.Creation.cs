namespace Quillomar.Game;

public sealed partial class MenuController
{
    protected override void OnCreate() => Gamestart();

    /// <summary>
    /// The creation step: puts the house in its main-menu state ($200, no stock, the main menu shown, the house's
    /// controls hidden). Runs when the controller is created and again first thing in the restart after jail or
    /// eviction. It never touches the saved game.
    /// </summary>
    public void Gamestart()
    {
        gametime = 0;
        Money = StartingMoney;
        drugsincookpot = 0;
        crack = 0;
        coke = 0;
        weed = 0;
        bags = 0;

        prison.SetActive(false);
        evicted.SetActive(false);

        cam.Position = tablepos.Position;
        cam.Rotation = tablepos.Rotation;

        RobCanvas.Owner.SetActive(false);
        topbar.Enabled = false;

        menuCanvas.Owner.SetActive(true);
        StoveCanvas.Owner.SetActive(false);
        DoorCanvas.Owner.SetActive(false);
        TableCanvas.Owner.SetActive(false);
        RentCanvas.Owner.SetActive(false);
        PoliceCanvas.Owner.SetActive(false);

        SetRoomButtons(false);

        moneytext.Enabled = false;
        cokeText.Enabled = false;
        WeedText.Enabled = false;
        cracktext.Enabled = false;
        moneyimg.Enabled = false;
        cokeimg.Enabled = false;
        crackimg.Enabled = false;
        weedimg.Enabled = false;
        heati.Enabled = false;
        heattext.Enabled = false;

        // The phone's object keeps its state; only its screen goes dark.
        PhoneCanvas.Enabled = false;

        GenericPanel.SetActive(false);
        GenericPanel2.SetActive(false);

        // The radio stays in the room with its song menu closed.
        radiocanvas.Owner.SetActive(true);
        radiocanvas.Enabled = false;
    }
}
