namespace Quillomar.Game;

// What "changes since the last save" means when the window is closed: the saved game would come out different.
public sealed partial class MenuController
{
    /// <summary>
    /// A digest of what the save button keeps, but the clocks that run by themselves (the game time, the robbery
    /// timer) and the coin's price, which moves without the player: equal digests mean nothing the player did
    /// would be lost by quitting. Taken only when asked (a save, a start, a close), never per frame.
    /// </summary>
    public int SavedStateDigest()
    {
        var h = new HashCode();
        h.Add(Money); h.Add(weed); h.Add(crack); h.Add(coke); h.Add(bags); h.Add(bakingSoda); h.Add(Water); h.Add(Bullets);
        h.Add(Rent); h.Add(rank); h.Add(experience); h.Add(cookpot.GetComponent<Cookpot>() is { upgradedpot: true });
        h.Add(hasgun); h.Add(hasknife); h.Add(havelawyer); h.Add(cookpot2); h.Add(cookpot3); h.Add(cookpot4); h.Add(heatf);
        h.Add(paidrentnum); h.Add(seeds); h.Add(policevisitednum); h.Add(Robbednum); h.Add(soldweednum); h.Add(soldcokenum);
        h.Add(soldcracknum); h.Add(boughtweednum); h.Add(boughtcokenum); h.Add(madecracknum); h.Add(veskcoinwallet);
        h.Add(safemoney); h.Add(lastbuyvalue); h.Add(adDeals);
        return h.ToHashCode();
    }

    /// <summary>The last save did not reach the disk: its message is up.</summary>
    public bool SaveJustFailed =>
        GenericPanel.ActiveSelf && genericText.Text == SaveFailedMessage || GenericPanel2.ActiveSelf && genericText2.Text == SaveFailedMessage;
}
