using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The options' line under the interface scale: where the window has no room for the scale chosen, the interface
/// is drawn at the largest that fits, and the line says which, so a player who asked for 150 % knows why the text
/// is smaller and what a larger window would give.
/// </summary>
public partial class PauseMenu
{
    /// <summary>Empty while the chosen scale is shown; else "Interface 150 % needs a larger window: showing 120 %".</summary>
    public TextLabel scaleNote = null!;

    private float _notedChosen = float.NaN, _notedShown = float.NaN;

    /// <summary>Rewrites the line when the scale chosen or shown has changed (the window may be resized with the options up).</summary>
    private void ShowScaleNote()
    {
        var fit = Runtime.InterfaceFit;
        float chosen = Runtime.InterfaceScale, shown = fit.Shown;
        if (chosen.Equals(_notedChosen) && shown.Equals(_notedShown)) return;
        _notedChosen = chosen;
        _notedShown = shown;
        scaleNote.Text = fit.IsLimited ? ScaleNoteText(chosen, shown) : "";
    }

    /// <summary>"Interface 150 % needs a larger window: showing 120 %" (whole percents; the shown one rounded down, as it is measured).</summary>
    public static string ScaleNoteText(float chosen, float shown) =>
        $"Interface {Numbers.Integer((int)MathF.Round(chosen * 100f))} % needs a larger window: showing {Numbers.Integer((int)MathF.Floor(shown * 100f + 0.001f))} %";
}
