namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>
    /// Resumes the saved game: every key the save wrote (but the rent) is read back into its field, the extra
    /// cook pots, the upgraded first pot and the bullets box come back as they were, and the house opens. A key
    /// that is not there leaves its field as it is. The weed pots and the cook pot load themselves: the resume
    /// button calls them too.
    /// </summary>
    public void Resumegame() => ResumeFromSave(fullResume: true);

    /// <summary>
    /// The reduced resume: no AdCoins, robbery timer, seeds or extra cook pots; the upgrade flag without the
    /// models; no bullets box; the coin value whenever it was saved.
    /// </summary>
    public void ResumegamePoliceOrEvicted() => ResumeFromSave(fullResume: false);

    /// <summary>
    /// Starts over after jail or eviction with a new game. The house goes back to its main-menu state and its
    /// first-frame values, a new game starts, and the statistics begin again at 0. What the player put in the
    /// safe, the coins, supplies, weapons, the cook pots and whatever stands in the house stay.
    /// </summary>
    public void jailorevicted()
    {
        Gamestart();
        FirstFrameSetup();
        StartGame();
        paidrentnum = 0;
        Robbednum = 0;
        policevisitednum = 0;
        soldweednum = 0;
        soldcokenum = 0;
        soldcracknum = 0;
        boughtweednum = 0;
        boughtcokenum = 0;
        madecracknum = 0;
    }

    /// <summary>Both resumes: the saved keys read back, then the house opened on the table view.</summary>
    private void ResumeFromSave(bool fullResume) => ResumeFrom(Settings, fullResume ? ResumeKind.Full : ResumeKind.Reduced);

    /// <summary>A resume from the given store: the player's settings, or an autosave read from its own file.</summary>
    private void ResumeFrom(Engine.ISettingsStore store, ResumeKind resume)
    {
        SavedGame.ReadAll(this, store, resume, Log);
        ReadHistoryFor(store);
        OpenHouse();
        LivingRoomCanvas.Owner.SetActive(false);
        WriteCoinPrice();
        Log.Write("loaded");
    }

    /// <summary>Starts over after jail or eviction from the saved game.</summary>
    public void jailorevictedload() => Resumegame();
}
