using Quillomar.Engine;

namespace Quillomar.Game;

// The options' autosave row, and the moment the house's game is left for the title screen.
public partial class PauseMenu
{
    /// <summary>The options' line of how often the house's game is autosaved.</summary>
    public TextLabel autosaveValue = null!;

    /// <summary>Off, every 2, 5 or 10 minutes, then off again.</summary>
    public void NextAutosaveInterval()
    {
        new AutosaveOption(Settings).Next();
        ShowOptions();
    }

    /// <summary>The game is about to be left for the title screen (after any offer to save was answered).</summary>
    protected virtual void LeavingTheGame()
    {
    }

    private bool AutosaveRepaired() => new AutosaveOption(Settings).Repair();

    private void ResetAutosaveOption() => new AutosaveOption(Settings).Reset();

    private void ShowAutosaveOption() => autosaveValue.Text = new AutosaveOption(Settings).Text;
}
