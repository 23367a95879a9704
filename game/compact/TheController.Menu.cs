namespace Quillomar.Game;

// The start screen and the menu.
public sealed partial class TheController
{
    /// <summary>
    /// The player has left the start screen: from then on leaving the app saves the game. Before it, a pause or a
    /// quit wrote the untouched start values over the saved game the player had not loaded yet.
    /// </summary>
    private bool gameUnderWay;

    /// <summary>Close the menu.</summary>
    public void Resume() => menucanvas.Enabled = false;

    /// <summary>Close the start screen and sit down on the couch.</summary>
    public void menub()
    {
        boom.Enabled = false;
        couchc.Enabled = true;
        if (!gameUnderWay) Log.Write("compact: the game is under way; leaving saves it from now on");
        gameUnderWay = true;
    }

    /// <summary>
    /// Take a break: the controller's object is hidden, which stops its per-frame step until the scene shows it
    /// again. The game is saved first: a hidden controller hears no pause, so a window minimised during the break
    /// would otherwise save nothing.
    /// </summary>
    public void wtfmenu()
    {
        SaveOnLeaving();
        Owner.SetActive(false);
    }

    /// <summary>Save, then leave the app; a save that failed keeps the player here, with the card that says so.</summary>
    public void Exit()
    {
        SaveOnLeaving();
        if (SaveFailedShown) return;
        Device.Quit();
    }
}
