using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// On every loose product piece: once the piece has fallen below the house (thrown out by bagging, or dropped
/// off the lawn) it counts down and then destroys itself, so nothing falls for ever.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own names.")]
public sealed class CrackDissolve : Component
{
    /// <summary>Height at or below which a piece counts as gone from the house.</summary>
    public const float BelowTheHouse = -50f;

    /// <summary>Seconds left before the piece destroys itself.</summary>
    public float dissolver;

    protected override void OnFirstFrame() => dissolver = 10f;

    protected override void OnFrame()
    {
        var piece = Owner;
        if (ProductKinds.Loose(piece.Tag) != null && piece.Position.Y <= BelowTheHouse)
            dissolver -= Time.DeltaTime;
        if (dissolver <= 0) Destroy(piece);
    }

    /// <summary>Shortens what is left of the countdown to two seconds.</summary>
    public void boom() => dissolver = 2f;
}
