using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

// Bagging what lies on the scale: one bag per gram, weed, then crack, then coke; what was bagged is thrown out of
// the house (it falls away below and destroys itself). The scale reports the kinds on it by named message.
public sealed partial class MenuController : ICookpotKitchen
{
    private const string NoBagsMessage = "Tap the phone, go to the store, and get some bags.";
    private const string WeedBagsMessage = "An ounce of Lime Candy uses 28 bags you have ";
    private const string CrackBagsMessage = "Make sure you have enough bags";
    private const string CokeBagsMessage = "Make sure you have enough bags this uses 7 you have ";

    /// <summary>How far a bagged object is thrown, per second of the frame: far out of the house in one frame.</summary>
    private static readonly Vector3 ThrowOut = new Vector3(2000f, 5000f, 2000f) * 2f;

    /// <summary>Turns the product on the scale into bagged stock, at one bag per gram, and throws it out.</summary>
    /// <remarks>
    /// Every kind's grams come from the scale's whole reading, so two kinds on the scale at once would each be
    /// credited with the other's weight too (an ounce and a gram bagging as 56 grams of weed and 2 of crack).
    /// Mixed kinds are therefore refused with the one-kind warning, and nothing is bagged or thrown away.
    /// </remarks>
    public void Bag()
    {
        if (bags <= 0)
        {
            ShowMessage(NoBagsMessage);
            return;
        }
        StatManager();
        experience += 1;

        var weedObjects = Runtime.FindAllWithTag(Tags.WeedOnScale);
        var crackObjects = Runtime.FindAllWithTag(Tags.CrackOnScale);
        var cokeObjects = Runtime.FindAllWithTag(Tags.CokeOnScale);
        int kinds = (weedObjects.Count > 0 ? 1 : 0) + (crackObjects.Count > 0 ? 1 : 0) + (cokeObjects.Count > 0 ? 1 : 0);
        if (kinds >= 2)
        {
            warnya();
            return;
        }

        if (weedObjects.Count > 0)
        {
            if (weedonscale)
            {
                float grams = conscale * 28;
                if (bags < grams)
                {
                    ShowMessage(WeedBagsMessage + Numbers.General(bags));
                    return;
                }
                weed += grams;
                bags -= grams;
            }
            ThrowAway(weedObjects);
            weedonscale = false;
        }
        if (crackObjects.Count > 0)
        {
            if (crackonscale)
            {
                float grams = conscale;
                if (bags < grams)
                {
                    ShowMessage(CrackBagsMessage);
                    return;
                }
                crack += grams;
                bags -= grams;
            }
            ThrowAway(crackObjects);
            crackonscale = false;
        }
        if (cokeObjects.Count > 0)
        {
            if (cokeonscale)
            {
                float grams = conscale * 7;
                if (bags < grams)
                {
                    ShowMessage(CokeBagsMessage + Numbers.General(bags));
                    return;
                }
                coke += grams;
                bags -= grams;
            }
            ThrowAway(cokeObjects);
            cokeonscale = false;
        }
    }

    /// <summary>Moves each object far out along its own axes; the scale sees it leave and gives it its plain tag back.</summary>
    private void ThrowAway(List<SceneObject> objects)
    {
        // A frame of no time would leave the bagged product lying on the scale, to be bagged a second time.
        float frame = Math.Max(Time.DeltaTime, GameTime.FixedStep);
        foreach (var piece in objects) piece.Translate(ThrowOut * frame);
    }

    // The scale's named messages: the kind lies on the scale.
    private void crackos() => crackonscale = true;
    private void cokeos() => cokeonscale = true;
    private void weedos() => weedonscale = true;

    private Thescale? _scale;

    /// <summary>The scale's component on `sc`, whose reading the per-frame step copies into conscale.</summary>
    private Thescale Scale => _scale ??= sc.GetComponent<Thescale>() ?? throw new InvalidOperationException($"'{sc.Name}' has no {nameof(Thescale)}");

    bool ICookpotKitchen.AutoBag => autobag;

    void ICookpotKitchen.AddBaggedCrack(float grams) => crack += grams;
}
