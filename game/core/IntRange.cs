using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// A random whole number from <see cref="From"/> up to but not including <see cref="To"/>, as the generator takes
/// its bounds: [20, 41) is 20 to 40. The rules tables write their draws this way, so a bound reads as the game uses it.
/// </summary>
public readonly record struct IntRange(int From, int To)
{
    /// <summary>Draws one number of the range from the game's random source.</summary>
    public int Draw(IRandomSource random) => random.Range(From, To);

    /// <summary>The one number of a range that holds only one, without a draw; otherwise a draw.</summary>
    public int Take(IRandomSource random) => To - From == 1 ? From : Draw(random);
}
