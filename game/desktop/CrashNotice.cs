using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The title screen's word after a crash: the last run stopped after a fault, where its report is, and, when the
/// game under way was kept in an emergency save, the offer to load it. Shown once; hidden when nothing happened.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class CrashNotice : Component
{
    public const string StoppedText = "Quillomar stopped after a fault last time.";
    public const string ReportText = "A crash report was written to:";
    public const string NoReportText = "No crash report could be written.";
    public const string OfferText = "The game you were playing was kept in an emergency save. Load it? Your own save stays as it is until you save again.";
    public const string LoadedText = "The emergency save is loaded: press Start, then Resume on the main menu.";
    public const string NotLoadedText = "The emergency save could not be read. Your own save is as it was.";

    /// <summary>The notice's card, over the title screen.</summary>
    public SceneObject crashpanel = null!;
    public TextLabel crashtext = null!;
    /// <summary>The button bound to <see cref="LoadEmergencySave"/>, shown when there is an emergency save.</summary>
    public SceneObject loadbutton = null!;

    private ICrashRecovery? Recovery => Services.Crash;

    protected override void OnFirstFrame()
    {
        var recovery = Recovery;
        bool crashed = recovery is not null && (recovery.ReportPath is not null || recovery.HasEmergencySave);
        crashpanel.SetActive(crashed);
        if (!crashed) return;
        crashtext.Text = StoppedText + "\n" + (recovery!.ReportPath is { } report ? ReportText + "\n" + report : NoReportText)
                         + (recovery.HasEmergencySave ? "\n\n" + OfferText : "");
        loadbutton.SetActive(recovery.HasEmergencySave);
    }

    /// <summary>The load button: the emergency save's values become the saved game the main menu resumes.</summary>
    public void LoadEmergencySave()
    {
        if (Recovery is not { HasEmergencySave: true } recovery) return;
        crashtext.Text = recovery.LoadEmergencySave() ? LoadedText : NotLoadedText;
        loadbutton.SetActive(false);
    }

    /// <summary>The close button: the notice goes, and the next start says no more of this crash.</summary>
    public void CloseCrashNotice()
    {
        Recovery?.Dismiss();
        crashpanel.SetActive(false);
    }
}
