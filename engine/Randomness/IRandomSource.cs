namespace Quillomar.Engine;

/// <summary>The game's random numbers.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); answers minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float between the two bounds, both included.</summary>
    float Range(float minInclusive, float maxInclusive);
}
