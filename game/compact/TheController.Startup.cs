using Quillomar.Engine;

namespace Quillomar.Game;

// Start-up: the creation step puts the player on the couch with a fresh stock, the first frame resets heat and
// leaves only the start screen up.
public sealed partial class TheController
{
    /// <summary>The key the variant's controller object is kept across loads under.</summary>
    public const string KeptKey = "compact controller";

    protected override void OnCreate()
    {
        // One compact game at a time: should another be kept already, that one stays the game and this one goes.
        if (Runtime.KeepAcrossLoads(KeptKey, Owner) != Owner)
        {
            Log.Write("compact: a compact game is kept already; this controller's object is removed");
            Destroy(Owner);
            return;
        }
        ckp = Runtime.FindWithTag(Tags.Cookpot);
        amount = Rules.StartingAmount.Draw(Random);
        crack = 0;
        coke = Rules.StartingCoke;
        money = Rules.StartingMoney;
        MoveCameraTo(couch);
        couchc.Enabled = true;
        reupcanvas.Enabled = false;
        stovec.Enabled = false;
        tablec.Enabled = false;
        doorc.Enabled = false;
        storagec.Enabled = false;
        phonecanvas.Enabled = false;
        Pv.Enabled = false;
        customertimer = Rules.FirstCustomer.Draw(Random);
    }

    protected override void OnFirstFrame()
    {
        // The bar that fills is the image on the heat bar's own object.
        heati = heati.Owner.GetComponent<Image>() ?? heati;
        heatf = 0;
        maxheat = Rules.MaxHeat;
        couchc.Enabled = false;
        gameover.Enabled = false;
    }
}
