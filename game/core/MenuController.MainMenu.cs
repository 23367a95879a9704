namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>The welcome of every new game.</summary>
    public const string WelcomeMessage =
        "Welcome to Dovrenn: Quillomar. Theres an ounce of Lime Candy on the table. Use the phone to go shopping for bags then drag that ounce to the scale and bag it.";

    /// <summary>A new game: tutorial on (unless turned off in the options), 5 AdCoins, a fresh coin value, an ounce of weed on the table, the house open.</summary>
    public void StartGame()
    {
        // On unless the player turned the tutorial off for new games in the options.
        istutorialactive = new GameOptions(Settings).Tutorial;
        History.Clear();
        adDeals = 5;
        if (!initialtut)
        {
            ShowMessage(WelcomeMessage);
            new TutorialHints(Settings).Note(WelcomeMessage);
            initialtut = true;
        }
        experience = 0;
        veskcoinvalue = DrawCoinPrice();
        WriteCoinPrice();
        RobCanvas.Owner.SetActive(false);
        // The ounce the welcome speaks of, to be weighed and bagged.
        Instantiate(weedobje, drugspawn.Position, drugspawn.Rotation);
        OpenHouse();
    }

    /// <summary>
    /// What every way into play ends with: the clocks run, the top bar and counters show, the view is at the
    /// table with the room buttons, and the phone lies there closed.
    /// </summary>
    private void OpenHouse()
    {
        HasGameStarted = true;
        topbar.Enabled = true;
        heati.Enabled = true;
        heattext.Enabled = true;

        cam.Position = tablepos.Position;
        cam.Rotation = tablepos.Rotation;

        PhoneCanvas.Owner.SetActive(true);
        TableCanvas.Owner.SetActive(true);
        menuCanvas.Owner.SetActive(false);
        StoveCanvas.Owner.SetActive(false);
        DoorCanvas.Owner.SetActive(false);

        SetRoomButtons(true);

        moneytext.Enabled = true;
        cokeText.Enabled = true;
        WeedText.Enabled = true;
        cracktext.Enabled = true;
        moneyimg.Enabled = true;
        cokeimg.Enabled = true;
        crackimg.Enabled = true;
        weedimg.Enabled = true;

        PhoneCanvas.Enabled = false;
    }

    /// <summary>The how-to-play panel, at its first page.</summary>
    public void Options()
    {
        TutorialPanel.SetActive(true);
        tutorialtext1.SetActive(true);
        tutorialtext2.SetActive(false);
        tutorialtext3.SetActive(false);
    }

    /// <summary>Notes the resume in the development log; the resume itself is its own handler on the same button.</summary>
    public void LoadGame() => Log.Write("load game");

    /// <summary>Ends the app at once. Nothing is saved: the game keeps only what the save button wrote.</summary>
    public void ExitGame() => Device.Terminate();
}
