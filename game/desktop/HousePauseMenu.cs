using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The pause menu of the house: besides what every scene's menu does, it knows the game's controller and its save
/// button, watches whether the game has changes since it started, was resumed or was saved, and offers to save
/// them before the game is closed. Saving from the offer or by key is pressing the save button.
/// </summary>
public sealed class HousePauseMenu : PauseMenu
{
    /// <summary>The house's controller: a game runs while it says so.</summary>
    public MenuController controller = null!;

    /// <summary>The house's save button (the phone's save icon), with every save of the pots and the cook pot bound before the game's.</summary>
    public Button saveButton = null!;

    /// <summary>Keeps the game in its autosaves; one is written as the game is left for the title screen.</summary>
    public HouseAutosave autosave = null!;

    /// <summary>The game's speed on the top bar, which the faster and slower keys change.</summary>
    public GameSpeed speed = null!;

    private int _savedDigest;
    private bool _wasInGame;

    /// <summary>A game runs and its saved game would come out different from when it started, was resumed or was saved.</summary>
    public override bool HasUnsavedChanges => controller.HasGameStarted && controller.SavedStateDigest() != _savedDigest;

    protected override void OnFrame()
    {
        bool inGame = controller.HasGameStarted;
        if (inGame && !_wasInGame) _savedDigest = controller.SavedStateDigest(); // a fresh start or a resume
        _wasInGame = inGame;
        base.OnFrame();
    }

    /// <summary>Bound to the save button after the save itself: the game is as saved, unless the save failed.</summary>
    public void NoteSaved()
    {
        if (!controller.SaveJustFailed) _savedDigest = controller.SavedStateDigest();
    }

    /// <summary>In a game under way the tutorial runs again from its first tip, and the player is back in the game to meet it.</summary>
    public override void ReplayTutorial()
    {
        if (!controller.HasGameStarted)
        {
            base.ReplayTutorial();
            return;
        }
        controller.ReplayTutorial();
        controller.ShowMessage(ReplayInGameText);
        ResumeGame();
    }

    protected override void LeavingTheGame() => autosave.OnLeavingTheGame();

    protected override bool SaveForQuitting()
    {
        saveButton.OnClick.Invoke(this);
        return !controller.SaveJustFailed;
    }
}
