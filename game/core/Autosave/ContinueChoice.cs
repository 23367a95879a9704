using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The main menu's Continue, beside Resume: shown with the age of the newest autosave that can be loaded
/// ("Continue (autosave, 3 min ago)"), or, in its place, a line saying why there is none. Looked at each time the
/// menu comes up; the age moves on while the menu waits.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class ContinueChoice : Component
{
    public const string Caption = "Continue";
    public const string NoneText = "No autosave yet";
    public const string DamagedText = "The autosaves are damaged";

    public HouseAutosave autosave = null!;

    /// <summary>The button bound to <see cref="HouseAutosave.ContinueAutosave"/>.</summary>
    public Button continuebutton = null!;

    /// <summary>The small line on the button under its caption: "autosave, 3 min ago".</summary>
    public TextLabel agetext = null!;

    /// <summary>The line shown instead of the button when there is nothing to continue.</summary>
    public TextLabel whyline = null!;

    private DateTime? _written;
    private long _shownMinutes = -1;
    private float _sinceLook;

    /// <summary>What the player reads: "Continue (autosave, 3 min ago)", or the line why there is none.</summary>
    public string Text => continuebutton.Owner.ActiveSelf ? $"{Caption} ({agetext.Text})" : whyline.Text;

    protected override void OnLive() => Refresh();

    protected override void OnFirstFrame() => Refresh();

    protected override void OnFrame()
    {
        if (_written is null) return;
        _sinceLook += Time.UnscaledDeltaTime;
        if (_sinceLook < 1f) return;
        _sinceLook = 0f;
        ShowAge();
    }

    private void Refresh()
    {
        if (autosave is null || continuebutton is null) return;
        var copies = autosave.Copies?.Scan() ?? [];
        AutosaveCopy? newest = null;
        bool damaged = false;
        foreach (var copy in copies)
        {
            damaged |= copy.State == AutosaveState.Damaged;
            if (copy.State == AutosaveState.Good && (newest is null || copy.Sequence > newest.Sequence)) newest = copy;
        }
        _written = newest?.WrittenUtc;
        continuebutton.Owner.SetActive(newest is not null);
        whyline.Owner.SetActive(newest is null);
        whyline.Text = newest is not null ? "" : damaged ? DamagedText : NoneText;
        _shownMinutes = -1;
        ShowAge();
    }

    private void ShowAge()
    {
        if (_written is not { } written) return;
        var age = Clock.UtcNow - written;
        long minutes = age <= TimeSpan.Zero ? 0 : (long)age.TotalMinutes;
        if (minutes == _shownMinutes) return;
        _shownMinutes = minutes;
        agetext.Text = "autosave, " + Ago(minutes);
    }

    /// <summary>"just now", "3 min ago", "2 h ago", "4 days ago".</summary>
    public static string Ago(long minutes) => minutes switch
    {
        < 1 => "just now",
        < 60 => Numbers.Integer((int)minutes) + " min ago",
        < 48 * 60 => Numbers.Integer((int)(minutes / 60)) + " h ago",
        _ => Numbers.Integer((int)Math.Min(minutes / (24 * 60), int.MaxValue)) + " days ago",
    };
}
