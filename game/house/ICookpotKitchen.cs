using System.Numerics;

namespace Quillomar.Game;

/// <summary>
/// What a cook pot needs of the controller it cooks for (the component on its `play` object): whether cooked
/// crack goes straight into bagged stock, the stock to put it in, and where a loose piece is put down. The house's
/// controller is one; another controller that reuses the pot gives these its own way, or the pot makes loose
/// pieces at its marker's place.
/// </summary>
public interface ICookpotKitchen
{
    /// <summary>Cooked crack goes straight into bagged stock instead of being put down as a piece.</summary>
    bool AutoBag { get; }

    /// <summary>Adds bagged crack, in grams.</summary>
    void AddBaggedCrack(float grams);

    /// <summary>A fresh place to put a piece down (drawn anew for every piece).</summary>
    Vector3 DeliverySpot();
}
