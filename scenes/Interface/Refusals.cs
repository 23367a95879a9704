using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>Gives a button the look of a refusal: drawn disabled while its press would be refused, the reason on a line by it.</summary>
internal static class Refusals
{
    /// <summary>The line's colour while the press would be refused.</summary>
    private static readonly Rgba Warning = Palette.Brass;

    public static RefusedLook Beside(Button button, TextLabel reason, Func<Refusal> rule, Rgba? informing = null)
    {
        var look = button.Owner.AddComponent<RefusedLook>();
        look.button = button;
        look.reason = reason;
        look.rule = rule;
        look.warning = Warning;
        look.informing = informing ?? Warning;
        return look;
    }
}
