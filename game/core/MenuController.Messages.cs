namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>
    /// Shows the message panel with the text. There is no queue: a message shown while the panel is up replaces
    /// the one there. This is the one way the game puts a message on the panel.
    /// </summary>
    public void ShowMessage(string text)
    {
        GenericPanel.SetActive(true);
        genericText.Text = text;
    }

    /// <summary>Shows the second message panel with the text; independent of the first.</summary>
    public void ShowMessage2(string text)
    {
        GenericPanel2.SetActive(true);
        genericText2.Text = text;
    }

    /// <summary>
    /// A one-time tutorial message: while the tutorial runs and the step's flag is clear, shows the text on the
    /// chosen panel, sets the flag and adds the experience. Returns whether it was shown.
    /// </summary>
    public bool TutorialStep(ref bool shownFlag, string text, int experienceGained, bool onSecondPanel = false)
    {
        if (!istutorialactive || shownFlag) return false;
        if (onSecondPanel) ShowMessage2(text);
        else ShowMessage(text);
        new TutorialHints(Settings).Note(text);
        shownFlag = true;
        experience += experienceGained;
        return true;
    }

    /// <summary>
    /// The tutorial runs again in this game: every tip not yet due comes back as the player reaches it. The welcome
    /// belongs to the game's start and is not shown again.
    /// </summary>
    public void ReplayTutorial()
    {
        istutorialactive = true;
        phonetut = computertut = safetut = customertut = storagetut = stovetut = saletut = stovetut2 = finaltut = false;
    }
}
