using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

// The shared kitchen: the scale's reading, feeding the cook pot with a tap, and what the pot needs of this
// controller (no automatic bagging here: every cooked gram comes down on the table as a piece to weigh and bag).
public sealed partial class TheController : ICookpotKitchen
{
    private Thescale? scale;

    private void ReadScale()
    {
        scale ??= sc.GetComponent<Thescale>();
        if (scale != null) conscale = scale.massofc;
    }

    /// <summary>
    /// A tap on the pot copies its load and limit; a full pot ends the tap there. Otherwise one gram of coke goes in
    /// (nothing without coke).
    /// </summary>
    private bool FeedThePot(SceneObject tapped)
    {
        var pot = ckp?.GetComponent<Cookpot>();
        if (pot == null) return true;
        druginc = pot.drug;
        cralim = pot.CrackLimit;
        if (cralim <= druginc) return false;
        if (coke >= 1)
        {
            coke -= 1;
            tapped.SendMessage("HitCookPot");
        }
        return true;
    }

    bool ICookpotKitchen.AutoBag => false;

    void ICookpotKitchen.AddBaggedCrack(float grams) => crack += grams;

    Vector3 ICookpotKitchen.DeliverySpot() => MenuController.DeliverySpot(Random);
}
