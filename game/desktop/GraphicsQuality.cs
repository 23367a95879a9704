namespace Quillomar.Game;

/// <summary>
/// How much the window spends on the look. Low is the plain lit house (everything that costs nothing a frame);
/// high adds shadows from the key light and smooth edges; auto is low on a software renderer and high otherwise.
/// Stored as its number, so the order is kept.
/// </summary>
public enum GraphicsQuality
{
    Auto = 0,
    Low = 1,
    High = 2,
}
