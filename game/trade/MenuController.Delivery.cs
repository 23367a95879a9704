using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

public sealed partial class MenuController
{
    // Where product is put down on the table: a strip along z, so pieces that arrive together do not land
    // inside one another. The scenes lay the table out around these numbers.
    public const float DeliveryX = 7.3f;
    public const float DeliveryY = 3.8f;
    public const float DeliveryNearZ = -6.235f;
    public const float DeliveryFarZ = -7.19f;

    /// <summary>Darknet bricks are big: they always land in the middle of the strip.</summary>
    public static readonly Vector3 BrickSpot = new(DeliveryX, DeliveryY, -6.809398f);

    /// <summary>
    /// The delivery spot: (7.3, 3.8, z) with z drawn afresh between -7.19 and -6.235 on every call. Bought
    /// product, cooked pieces and harvested weed all land here; call it once for each object placed.
    /// </summary>
    public Vector3 DeliverySpot() => DeliverySpot(Random);

    /// <summary>The delivery spot drawn from the given source (the compact variant's cook pot lands there too).</summary>
    public static Vector3 DeliverySpot(IRandomSource random) => new(DeliveryX, DeliveryY, random.Range(DeliveryFarZ, DeliveryNearZ));

    /// <summary>One copy of the template at a fresh delivery spot, turned as `drugspawn` is.</summary>
    public SceneObject DeliverAtSpot(Template template) => Instantiate(template, DeliverySpot(), drugspawn.Rotation);
}
