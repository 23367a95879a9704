using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The pause menu of every scene, on Esc: resume, options, how to play, quit to the title screen, quit the game.
/// While it is up the game's clock stands still (no frame time, no physics steps, no timed waits) and its
/// full-screen shade takes every press, so the house takes no taps. It also keeps the player's options
/// (<see cref="GameOptions"/>) in effect. In the house it is a <see cref="HousePauseMenu"/>, which offers to save
/// before a game with changes since the last save is closed.
/// </summary>
[OneInPlay(OneInPlayRoles.PauseMenu)]
public partial class PauseMenu : Component
{
    public const string OfferText = "You have changes since your last save. Save before you quit?";

    public Canvas pauseCanvas = null!;
    public SceneObject pausePanel = null!;
    public SceneObject optionsPanel = null!;
    public SceneObject helpPanel = null!;
    public SceneObject quitOffer = null!;
    public SceneObject[] helpPages = [];
    public TextLabel helpPageNumber = null!;

    /// <summary>The how-to-play page that lists the tutorial's messages seen (just before the keys), its list and its line.</summary>
    public SceneObject hintsPage = null!;
    public TextLabel hintsText = null!;
    public TextLabel hintsStatus = null!;

    /// <summary>Hints shown at once on the hints page; Next and Back step through the rest.</summary>
    public const int HintsPerPage = 3;

    public const string NoHintsText = "No hints yet. The tutorial's tips are listed here, in order, as you see them.";
    public const string ReplayInGameText = "The tutorial runs again: its tips come back as you play.";
    public const string ReplayForNewGamesText = "The tutorial is on for new games.";


    public OptionSlider masterSlider = null!, musicSlider = null!, effectsSlider = null!, scaleSlider = null!;
    public TextLabel masterValue = null!, musicValue = null!, effectsValue = null!, scaleValue = null!;
    public TextLabel fullScreenValue = null!, windowSizeValue = null!, advertsValue = null!, graphicsValue = null!, tutorialValue = null!;

    private GameOptions _options = null!;
    private bool _paused;
    private int _helpPage;
    private int _hintsFrom;
    private Action? _afterOffer;
    private bool _offerOverGame;

    /// <summary>The menu is up and the game's clock stands still.</summary>
    public bool IsPaused => _paused;

    /// <summary>Quitting now would lose something the player did; only a game in the house has anything to lose.</summary>
    public virtual bool HasUnsavedChanges => false;

    public GameOptions Options => _options;

    /// <summary>The offer to save before quitting is on the screen.</summary>
    public bool IsOfferingToSave => quitOffer.ActiveSelf;

    protected override void OnCreate()
    {
        _options = new GameOptions(Settings);
        var repaired = _options.Repair();
        if (AutosaveRepaired()) repaired = [.. repaired, AutosaveOption.Key];
        if (repaired.Count > 0) Log.Write("options: out of range in the store, set right: " + string.Join(", ", repaired));
        _options.Apply(Runtime);
        _keys = ReadKeys();
        masterSlider.Moved = v => { _options.MasterVolume = v; AfterOptionChange(); };
        musicSlider.Moved = v => { _options.MusicVolume = v; AfterOptionChange(); };
        effectsSlider.Moved = v => { _options.EffectsVolume = v; AfterOptionChange(); };
        scaleSlider.Moved = v => { _options.InterfaceScale = ScaleFromSlider(v); AfterOptionChange(); };
        HideAll();
        pauseCanvas.Owner.SetActive(false);
        ShowOptions();
    }

    protected override void OnDestroyed()
    {
        // Leaving the scene (quit to the title screen) must not leave the next one standing still.
        if (_paused) Time.Scale = 1f;
        Hints.Keep();
    }

    // The hints seen reach the disk when the player leaves the scene, puts the game away or quits, saved or not;
    // only their own key is written, never the saved game's.
    protected override void OnPause(bool paused)
    {
        if (paused) Hints.Keep();
    }

    protected override void OnQuit() => Hints.Keep();

    protected override void OnFrame()
    {
        if (TakeBindingKey()) return;
        // The pause key opens the menu; in it Esc goes back too, whichever key pauses.
        if (Input.WasKeyPressed(Keys[KeyAction.Pause]) || _paused && Input.WasKeyPressed(Key.Escape)) Escape();
        if (optionsPanel.ActiveSelf) ShowScaleNote();
    }

    /// <summary>The pause key (Esc): opens the menu; in it, goes back one step (from a page to the menu, from the menu to the game).</summary>
    public void Escape()
    {
        if (!_paused) Pause();
        else if (quitOffer.ActiveSelf) BackFromOffer();
        else if (keysPanel.ActiveSelf) BackFromKeys();
        else if (optionsPanel.ActiveSelf || helpPanel.ActiveSelf) BackToPauseMenu();
        else ResumeGame();
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        Time.Scale = 0f;
        pauseCanvas.Owner.SetActive(true);
        BackToPauseMenu();
    }

    public void ResumeGame()
    {
        if (!_paused) return;
        _paused = false;
        Time.Scale = 1f;
        HideAll();
        pauseCanvas.Owner.SetActive(false);
    }

    public void OpenOptions()
    {
        HideAll();
        ShowOptions();
        optionsPanel.SetActive(true);
    }

    public void OpenHowToPlay()
    {
        HideAll();
        _helpPage = 0;
        _hintsFrom = 0;
        hintsStatus.Text = "";
        ShowHelpPage();
        helpPanel.SetActive(true);
    }

    /// <summary>The next page; on the hints page, the next hints first.</summary>
    public void HelpNext()
    {
        if (OnHintsPage && _hintsFrom + HintsPerPage < Hints.Seen.Count) _hintsFrom += HintsPerPage;
        else if (_helpPage < helpPages.Length - 1)
        {
            _helpPage++;
            _hintsFrom = 0;
        }
        ShowHelpPage();
    }

    /// <summary>The page before; on the hints page, the hints before first.</summary>
    public void HelpPrevious()
    {
        if (OnHintsPage && _hintsFrom > 0) _hintsFrom = Math.Max(0, _hintsFrom - HintsPerPage);
        else if (_helpPage > 0)
        {
            _helpPage--;
            _hintsFrom = int.MaxValue; // back into the hints: their last few, as read backwards (shown clamped)
        }
        ShowHelpPage();
    }

    /// <summary>
    /// "Replay tutorial": outside a game, new games start with the tutorial again (its option is turned on); the
    /// house's menu also runs it again in the game under way.
    /// </summary>
    public virtual void ReplayTutorial()
    {
        _options.Tutorial = true;
        ShowOptions();
        hintsStatus.Text = ReplayForNewGamesText;
    }

    private bool OnHintsPage => helpPages.Length > 0 && helpPages[_helpPage] == hintsPage;

    private TutorialHints Hints => new(Settings);

    public void BackToPauseMenu()
    {
        HideAll();
        pausePanel.SetActive(true);
    }

    /// <summary>To the title screen; a game with unsaved changes asks first.</summary>
    /// <remarks>
    /// The compact game, which goes when its variant is left, saves first: a save that did not reach the disk keeps
    /// the player in the game with its card up (a second quit leaves, as a second close does).
    /// </remarks>
    public void QuitToTitle() => AfterOffer(() =>
    {
        ResumeGame();
        if (Runtime.FindTheOne<TheController>() is { } compact && compact.SaveBeforeClosing()) return;
        LeavingTheGame();
        Scenes.Load(SceneNames.Loading);
    });

    /// <summary>Ends the game as closing the window does (its quit calls run); a game with unsaved changes asks first.</summary>
    public void QuitGame() => AfterOffer(() => Device.Quit());

    /// <summary>
    /// The window is being closed. True when the game asks the player first (the offer is now up and the
    /// window stays); false when it may close now: nothing to lose, or the offer was already made once.
    /// </summary>
    public bool OfferBeforeClosing()
    {
        // Closing again while the offer is up means it: the window closes.
        if (!HasUnsavedChanges || quitOffer.ActiveSelf) return false;
        ShowOffer(() => Device.Quit());
        return true;
    }

    /// <summary>Saves as the save button does, then quits; a save that did not reach the disk stops the quit, with its message up.</summary>
    public void SaveAndQuit()
    {
        if (!SaveForQuitting())
        {
            _afterOffer = null;
            ResumeGame();
            return;
        }
        FinishOffer();
    }

    /// <summary>Saves what quitting would lose; false when the save did not reach the disk. Nothing to save outside the house.</summary>
    protected virtual bool SaveForQuitting() => true;

    public void QuitWithoutSaving() => FinishOffer();

    /// <summary>Back to where the player was: the pause menu, or the game when the window's close button asked.</summary>
    public void BackFromOffer()
    {
        _afterOffer = null;
        if (_offerOverGame) ResumeGame();
        else BackToPauseMenu();
    }

    // ---- the options -------------------------------------------------------------------------

    public void MasterVolumeDown() => masterSlider.StepBy(-OptionSlider.Step);
    public void MasterVolumeUp() => masterSlider.StepBy(OptionSlider.Step);
    public void MusicVolumeDown() => musicSlider.StepBy(-OptionSlider.Step);
    public void MusicVolumeUp() => musicSlider.StepBy(OptionSlider.Step);
    public void EffectsVolumeDown() => effectsSlider.StepBy(-OptionSlider.Step);
    public void EffectsVolumeUp() => effectsSlider.StepBy(OptionSlider.Step);
    public void InterfaceScaleDown() => scaleSlider.StepBy(-ScaleStepOnSlider);
    public void InterfaceScaleUp() => scaleSlider.StepBy(ScaleStepOnSlider);

    public void ToggleFullScreen()
    {
        _options.FullScreen = !_options.FullScreen;
        ShowOptions();
    }

    public void NextWindowSize()
    {
        _options.NextWindowSize();
        ShowOptions();
    }

    public void ToggleAdverts()
    {
        _options.Adverts = !_options.Adverts;
        AfterOptionChange();
    }

    public void NextGraphics()
    {
        _options.NextGraphics();
        ShowOptions();
    }

    public void ToggleTutorial()
    {
        _options.Tutorial = !_options.Tutorial;
        AfterOptionChange();
    }

    public void ResetOptions()
    {
        ResetAutosaveOption();
        _options.ResetToDefaults();
        AfterOptionChange();
    }

    // The interface scale's slider runs from 80 % to 150 %; its buttons step 5 %.
    private const float ScaleRange = Runtime.MaxInterfaceScale - Runtime.MinInterfaceScale;
    private const float ScaleStepOnSlider = 0.05f / ScaleRange;
    private static float ScaleFromSlider(float v) => MathF.Round((Runtime.MinInterfaceScale + v * ScaleRange) * 100f) / 100f;
    private static float SliderFromScale(float scale) => (scale - Runtime.MinInterfaceScale) / ScaleRange;

    private void AfterOptionChange()
    {
        _options.Apply(Runtime);
        ShowOptions();
    }

    private void ShowOptions()
    {
        masterSlider.Show(_options.MasterVolume);
        musicSlider.Show(_options.MusicVolume);
        effectsSlider.Show(_options.EffectsVolume);
        scaleSlider.Show(SliderFromScale(_options.InterfaceScale));
        masterValue.Text = GameOptions.Percent(_options.MasterVolume);
        musicValue.Text = GameOptions.Percent(_options.MusicVolume);
        effectsValue.Text = GameOptions.Percent(_options.EffectsVolume);
        scaleValue.Text = GameOptions.Percent(_options.InterfaceScale);
        ShowScaleNote();
        fullScreenValue.Text = _options.FullScreen ? "On" : "Off";
        windowSizeValue.Text = _options.WindowSizeText;
        advertsValue.Text = _options.Adverts ? "On" : "Off";
        graphicsValue.Text = _options.GraphicsTextWith(Runtime.AutoGraphicsLevel);
        tutorialValue.Text = _options.Tutorial ? "On in new games" : "Off in new games";
        ShowAutosaveOption();
    }

    // ---- helpers -----------------------------------------------------------------------------

    private void HideAll()
    {
        _binding = null;
        keysPanel.SetActive(false);
        pausePanel.SetActive(false);
        optionsPanel.SetActive(false);
        helpPanel.SetActive(false);
        quitOffer.SetActive(false);
    }

    private void ShowHelpPage()
    {
        for (int i = 0; i < helpPages.Length; i++) helpPages[i].SetActive(i == _helpPage);
        helpPageNumber.Text = $"Page {Numbers.Integer(_helpPage + 1)} of {Numbers.Integer(helpPages.Length)}";
        if (OnHintsPage) ShowHints();
    }

    private void ShowHints()
    {
        var seen = Hints.Seen;
        if (seen.Count == 0)
        {
            _hintsFrom = 0;
            hintsText.Text = NoHintsText;
            return;
        }
        _hintsFrom = Math.Min(_hintsFrom, (seen.Count - 1) / HintsPerPage * HintsPerPage);
        int to = Math.Min(seen.Count, _hintsFrom + HintsPerPage);
        var lines = new System.Text.StringBuilder();
        for (int i = _hintsFrom; i < to; i++)
        {
            if (lines.Length > 0) lines.Append("\n\n");
            lines.Append(Numbers.Integer(i + 1)).Append(". ").Append(seen[i]);
        }
        hintsText.Text = lines.ToString();
        helpPageNumber.Text = $"Hints {Numbers.Integer(_hintsFrom + 1)}-{Numbers.Integer(to)} of {Numbers.Integer(seen.Count)}";
    }

    private void AfterOffer(Action then)
    {
        if (HasUnsavedChanges) ShowOffer(then);
        else then();
    }

    private void ShowOffer(Action then)
    {
        _offerOverGame = !_paused;
        _afterOffer = then;
        Pause();
        HideAll();
        quitOffer.SetActive(true);
    }

    private void FinishOffer()
    {
        var then = _afterOffer ?? (() => Device.Quit());
        _afterOffer = null;
        then();
    }
}
