using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

// Bagging: product weighed on the kitchen scale goes into stock with one press. One unit of mass on the scale is an
// ounce (28 grams) of weed or molly, or one gram of crack.
public sealed partial class TheController
{
    /// <summary>How far a bagged object is thrown along its own axes, per second of the frame, out of sight.</summary>
    private static readonly Vector3 ThrowAway = new Vector3(0, 5000, 0) * 2;

    /// <summary>
    /// Weed, then molly, then crack. Each kind is credited by the weight of its own pieces on the scale, so weed and
    /// crack weighed together each count once; before, every kind was credited with the whole reading, and a mixed
    /// scale made stock out of nothing. Bagged pieces are thrown out and destroyed: thrown straight up they came to
    /// rest on the roof and stayed there for the rest of the game.
    /// </summary>
    public void Bag()
    {
        foreach (var kind in Bagged) kind.CompactStock(this) += BagKind(kind, ref ReportedOnScale(kind));
    }

    /// <summary>The kinds this controller bags, in the order it bags them (coke it buys straight into stock).</summary>
    private static readonly ProductKind[] Bagged = [ProductKinds.Weed, ProductKinds.Molly, ProductKinds.Crack];

    /// <summary>The grams that the pieces of one kind on the scale make; nothing when none lies there (its flag then stays).</summary>
    private float BagKind(ProductKind kind, ref bool onScale)
    {
        var pieces = Runtime.FindAllWithTag(kind.OnScaleTag);
        if (pieces.Count == 0) return 0;
        float grams = 0;
        if (onScale)
            foreach (var piece in pieces)
                grams += (piece.GetComponent<Rigidbody>()?.Mass ?? 0) * kind.GramsPerScaleUnit;
        foreach (var piece in pieces)
        {
            piece.Translate(ThrowAway * Time.DeltaTime);
            piece.Destroy();
        }
        onScale = false;
        return grams;
    }

    /// <summary>The flag the scale's named message set for a kind this controller bags.</summary>
    private ref bool ReportedOnScale(ProductKind kind)
    {
        if (kind == ProductKinds.Weed) return ref weedonscale;
        if (kind == ProductKinds.Molly) return ref mollyonscale;
        if (kind == ProductKinds.Crack) return ref crackonscale;
        throw new ArgumentException($"the compact variant does not bag {kind.Name}", nameof(kind));
    }

    /// <summary>Two grams of crack, on the house.</summary>
    public void crackgiven() => crack += 2;

    /// <summary>The gift turned down.</summary>
    public void nocrack() => Log.Write("No Crack");

    // What the scale reports lying on it, by named message to the main camera's object.

    private void crackos()
    {
        crackonscale = true;
        Log.Write("crack on scale");
    }

    private void weedos() => weedonscale = true;

    private void mollyos()
    {
        mollyonscale = true;
        Log.Write("mollyonscale");
    }
}
