using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

// Bagging what lies on the scale: one bag per gram, weed, then crack, then coke; what was bagged is thrown out of
// the house (it falls away below and destroys itself). The scale reports the kinds on it by named message.
public sealed partial class MenuController : ICookpotKitchen
{
    private const string NoBagsMessage = "Tap the phone, go to the store, and get some bags.";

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

        // Each kind the house deals in, with what of it lies on the scale.
        var kinds = ProductKinds.InTheHouse;
        var onScale = new List<SceneObject>[kinds.Count];
        int kindsOnScale = 0;
        for (int i = 0; i < kinds.Count; i++)
        {
            onScale[i] = Runtime.FindAllWithTag(kinds[i].OnScaleTag);
            if (onScale[i].Count > 0) kindsOnScale++;
        }
        if (kindsOnScale >= 2)
        {
            warnya();
            return;
        }

        for (int i = 0; i < kinds.Count; i++)
        {
            if (onScale[i].Count == 0) continue;
            var kind = kinds[i];
            ref bool reported = ref ReportedOnScale(kind);
            if (reported)
            {
                float grams = conscale * kind.GramsPerScaleUnit;
                if (bags < grams)
                {
                    ShowMessage(kind.NotEnoughBagsSaysHowMany ? kind.NotEnoughBags + Numbers.General(bags) : kind.NotEnoughBags);
                    return;
                }
                kind.HouseStock!(this) += grams;
                bags -= grams;
                if (bagsound is not null) rewardsound?.PlayOneShot(bagsound);
            }
            ThrowAway(onScale[i]);
            reported = false;
        }
    }

    /// <summary>Moves each object far out along its own axes; the scale sees it leave and gives it its plain tag back.</summary>
    private void ThrowAway(List<SceneObject> objects)
    {
        // A frame of no time would leave the bagged product lying on the scale, to be bagged a second time.
        float frame = Math.Max(Time.DeltaTime, GameTime.FixedStep);
        foreach (var piece in objects) piece.Translate(ThrowOut * frame);
    }

    /// <summary>The flag the scale's named message set for a kind of the house.</summary>
    private ref bool ReportedOnScale(ProductKind kind)
    {
        if (kind == ProductKinds.Weed) return ref weedonscale;
        if (kind == ProductKinds.Crack) return ref crackonscale;
        if (kind == ProductKinds.Coke) return ref cokeonscale;
        throw new ArgumentException($"the house has no {kind.Name} on its scale", nameof(kind));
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
