using System.Numerics;

namespace Quillomar.Engine;

/// <summary>
/// A soft dark patch on the surface under the object, so it reads as resting on it (and, lifted, as hanging
/// over it: the patch fades and spreads with the height). Only drawn: the game never reads it.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>The object's footprint: its width along its own X and its depth along its own Z, in house units.</summary>
    public Vector2 Footprint { get; set; } = new(0.5f, 0.5f);

    /// <summary>From the object's origin down to its underside (half its height for a body centred on its origin).</summary>
    public float Drop { get; set; }
}
