using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The heat bar beside the heat number: filled by the heat's share of the police's 100, shown exactly while the
/// heat number is. It only reads the controller.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Fields named as the scene's other components name theirs.")]
public sealed class HeatGauge : Component
{
    public MenuController? controller;

    /// <summary>The filling part of the bar.</summary>
    public Image? bar;

    /// <summary>The track the bar fills, shown and hidden with it.</summary>
    public Panel? track;

    protected override void OnFrame()
    {
        if (controller?.heattext is not { } number || bar == null) return;
        bool shown = number.Enabled;
        bar.Enabled = shown;
        if (track != null) track.Enabled = shown;
        bar.FillAmount = controller.heatf / MenuController.PoliceHeat;
    }
}
