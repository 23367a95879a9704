using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The pause menu of every scene and its pages (options, how to play, the offer to save before quitting), and
/// the keyboard's component, on an object of their own. Drawn over everything the scene has; centred cards on
/// the 1920x1080 reference canvas, each well inside it so nothing is cut at any shape of window.
/// </summary>
public static partial class PauseScreens
{
    /// <summary>Above every screen of every scene (the compact game's own screens reach 90).</summary>
    public const int PauseOrder = 100;

    private static readonly Rgba Muted = Rgba.Hex("#B9C2CF");
    private static readonly Rgba Opaque = Palette.CardFace with { A = 255 };

    /// <summary>The keys out of the box, as the how-to-play pages tell them.</summary>
    public const string KeysText =
        "Esc pauses the game and opens this menu; Esc again goes back.\n" +
        "1 to 5 go to the rooms in the order of the buttons at the bottom: living room, storage, table, stove, door.\n" +
        "P opens and closes the phone. F5 saves the game, as the phone's save button does.\n" +
        "= and - make the game faster and slower (x1, x2, x4), as the speed button does.\n" +
        "Enter or Space presses the button under the mouse in an open panel, or its main button.\n" +
        "F11 switches between a window and full screen. Options, Keys changes any key.";

    /// <summary>Builds the pause menu into a scene without a game to save (the title screen, the compact variant).</summary>
    public static PauseMenu Build(Scene scene, IReadOnlyList<(string Heading, string Text)>? pages = null) => BuildMenu<PauseMenu>(scene, pages);

    /// <summary>Builds the house's pause menu over its interface: it watches the game's changes and saves with the house's save button.</summary>
    public static HousePauseMenu BuildForHouse(Scene scene, HouseInterface house, IReadOnlyList<(string Heading, string Text)>? pages = null)
    {
        ArgumentNullException.ThrowIfNull(house);
        var menu = BuildMenu<HousePauseMenu>(scene, pages);
        menu.controller = house.Controller;
        menu.saveButton = house.SaveButton;
        menu.speed = house.Speed;
        WireHouse(menu, house);
        return menu;
    }

    private static T BuildMenu<T>(Scene scene, IReadOnlyList<(string Heading, string Text)>? pages) where T : PauseMenu, new()
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = scene.CreateObject("comforts");
        var menu = holder.AddComponent<T>();
        var keys = holder.AddComponent<KeyboardShortcuts>();
        keys.pauseMenu = menu;

        var canvas = Ui.Canvas(scene, "pausecanvas", PauseOrder);
        menu.pauseCanvas = canvas;
        // The shade takes every press, so nothing behind the menu can be reached while it is up.
        Ui.Panel(canvas, "pauseshade", Place.FullScreen, new Rgba(4, 6, 12, 170)).RaycastTarget = true;

        PausePanel(menu, canvas);
        OptionsPanel(menu, canvas);
        KeysScreen.Build(menu, canvas, Opaque);
        HelpPanel(menu, canvas, pages ?? []);
        QuitOffer(menu, canvas);
        return menu;
    }

    private static void PausePanel(PauseMenu menu, Canvas canvas)
    {
        // On the title screen there is nothing to quit to, so that button is not there and the card is shorter.
        bool onTitle = canvas.Scene.Name == SceneNames.Loading;
        var card = Ui.Card(canvas, "pausepanel", "Paused", Place.Centre(0, 0, 640, onTitle ? 732 : 860), Opaque, 64);
        menu.pausePanel = card.Owner;
        var column = Flow.Column(Place.TopLeft(80, 140, 480, 100), 28);
        Mark(Ui.Button(card, "resumebutton", "Resume", column.Next(), menu, nameof(PauseMenu.ResumeGame), ButtonFace.Go, 48));
        Ui.Button(card, "optionsbutton", "Options", column.Next(), menu, nameof(PauseMenu.OpenOptions), fontSize: 48);
        Ui.Button(card, "pausehowtoplaybutton", "How To Play", column.Next(), menu, nameof(PauseMenu.OpenHowToPlay), fontSize: 48);
        if (!onTitle) Ui.Button(card, "quittotitlebutton", "Quit To Title", column.Next(), menu, nameof(PauseMenu.QuitToTitle), fontSize: 48);
        Ui.Button(card, "quitgamebutton", "Quit Game", column.Next(), menu, nameof(PauseMenu.QuitGame), ButtonFace.Stop, 48);
    }

    private static void OptionsPanel(PauseMenu menu, Canvas canvas)
    {
        var card = Ui.Card(canvas, "optionspanel", "Options", Place.Centre(0, 0, 1240, 1030), Opaque, 64);
        menu.optionsPanel = card.Owner;
        // Ten rows above the scale's note and the two buttons along the bottom.
        var rows = Flow.Column(Place.TopLeft(60, 120, 1120, 68), 5);
        (menu.masterSlider, menu.masterValue) = SliderRow(card, menu, rows.Next(), "master", "Master volume", nameof(PauseMenu.MasterVolumeDown), nameof(PauseMenu.MasterVolumeUp));
        (menu.musicSlider, menu.musicValue) = SliderRow(card, menu, rows.Next(), "music", "Music volume", nameof(PauseMenu.MusicVolumeDown), nameof(PauseMenu.MusicVolumeUp));
        (menu.effectsSlider, menu.effectsValue) = SliderRow(card, menu, rows.Next(), "effects", "Effects volume", nameof(PauseMenu.EffectsVolumeDown), nameof(PauseMenu.EffectsVolumeUp));
        (menu.scaleSlider, menu.scaleValue) = SliderRow(card, menu, rows.Next(), "scale", "Interface scale", nameof(PauseMenu.InterfaceScaleDown), nameof(PauseMenu.InterfaceScaleUp));
        menu.fullScreenValue = ChoiceRow(card, menu, rows.Next(), "fullscreen", "Full screen", "Switch", nameof(PauseMenu.ToggleFullScreen));
        menu.windowSizeValue = ChoiceRow(card, menu, rows.Next(), "windowsize", "Window size", "Next", nameof(PauseMenu.NextWindowSize));
        menu.advertsValue = ChoiceRow(card, menu, rows.Next(), "adverts", "Adverts", "Switch", nameof(PauseMenu.ToggleAdverts));
        menu.graphicsValue = ChoiceRow(card, menu, rows.Next(), "graphics", "Graphics", "Next", nameof(PauseMenu.NextGraphics));
        menu.tutorialValue = ChoiceRow(card, menu, rows.Next(), "tutorial", "Tutorial", "Switch", nameof(PauseMenu.ToggleTutorial));
        menu.autosaveValue = ChoiceRow(card, menu, rows.Next(), "autosave", "Autosave", "Next", nameof(PauseMenu.NextAutosaveInterval));
        menu.scaleNote = ScaleNote(card);
        // The keys have a page of their own, from the card's top corner: the rows above fill the card.
        Ui.Button(card, "keysbutton", "Keys", Place.TopRight(40, 26, 200, 72), menu, nameof(PauseMenu.OpenKeys), ButtonFace.Small, 40);

        var buttons = Flow.Row(Place.BottomCentre(36, 420, 100) with { Position = new(-225, -36) }, 30);
        Ui.Button(card, "resetoptionsbutton", "Reset To Defaults", buttons.Next(), menu, nameof(PauseMenu.ResetOptions), fontSize: 40);
        Mark(Ui.Button(card, "optionsbackbutton", "Back", buttons.Next(), menu, nameof(PauseMenu.BackToPauseMenu), ButtonFace.Go, 44));
    }

    private static (OptionSlider Slider, TextLabel Value) SliderRow(Panel card, PauseMenu menu, Place row, string name, string caption, string down, string up)
    {
        var line = Ui.Group(card, name + "row", row);
        Ui.Label(line, name + "caption", caption, Place.TopLeft(0, 0, 360, 68), 40, Palette.TitleText, TextAlign.Left);
        Ui.Button(line, name + "down", "-", Place.TopLeft(370, 2, 80, 64), menu, down, ButtonFace.Small, 48);
        var track = Ui.Panel(line, name + "slider", Place.TopLeft(470, 16, 440, 36), Palette.PanelDark, roundness: 0.5f);
        // The bar's own track takes no press, so a press on the slider reaches the slider's track below it.
        var fill = Ui.Bar(track, name + "fill", Place.Fill(0), Palette.Accent);
        var slider = track.Owner.AddComponent<OptionSlider>();
        slider.track = track;
        slider.fill = fill;
        Ui.Button(line, name + "up", "+", Place.TopLeft(930, 2, 80, 64), menu, up, ButtonFace.Small, 48);
        var value = Ui.Label(line, name + "value", "", Place.TopLeft(1020, 0, 100, 68), 36, Muted, TextAlign.Right);
        return (slider, value);
    }

    private static TextLabel ChoiceRow(Panel card, PauseMenu menu, Place row, string name, string caption, string action, string handler)
    {
        var line = Ui.Group(card, name + "row", row);
        Ui.Label(line, name + "caption", caption, Place.TopLeft(0, 0, 360, 68), 40, Palette.TitleText, TextAlign.Left);
        var value = Ui.Label(line, name + "value", "", Place.TopLeft(370, 0, 540, 68), 40, Palette.Accent, TextAlign.Left);
        Ui.Button(line, name + "button", action, Place.TopLeft(930, 2, 190, 64), menu, handler, ButtonFace.Small, 36);
        return value;
    }

    private static void HelpPanel(PauseMenu menu, Canvas canvas, IReadOnlyList<(string Heading, string Text)> scenePages)
    {
        var card = Ui.Card(canvas, "pausehelppanel", "How To Play", Place.Centre(0, 0, 1560, 900), Opaque, 64);
        menu.helpPanel = card.Owner;
        // The scene's own pages, then the hints seen, then the keys.
        var all = new List<(string Heading, string Text)>(scenePages) { ("Hints", ""), ("Keys", KeysText) };
        int hints = all.Count - 2;
        menu.helpPages = new SceneObject[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            if (i == hints)
            {
                HintsPage(menu, card, i);
                continue;
            }
            var page = Ui.Group(card, "pausehelppage" + (i + 1), Place.Fill(0));
            Ui.Label(page, $"pausehelppage{i + 1}-heading", all[i].Heading, Place.TopLeft(90, 120, 1000, 64), 50, Palette.Accent, TextAlign.Left);
            Ui.Label(page, $"pausehelppage{i + 1}-text", all[i].Text, Place.TopLeft(90, 200, 1380, 540), 38, Palette.TitleText, TextAlign.TopLeft);
            menu.helpPages[i] = page.Owner;
        }
        menu.helpPageNumber = Ui.Label(card, "pausehelppagenumber", "", Place.TopRight(90, 120, 300, 64), 36, Muted, TextAlign.Right);
        var buttons = Flow.Row(Place.BottomCentre(36, 320, 100) with { Position = new(-350, -36) }, 30);
        Ui.Button(card, "pausehelpprev", "< Back", buttons.Next(), menu, nameof(PauseMenu.HelpPrevious));
        Mark(Ui.Button(card, "pausehelpnext", "Next >", buttons.Next(), menu, nameof(PauseMenu.HelpNext)));
        Ui.Button(card, "pausehelpclose", "Close", buttons.Next(), menu, nameof(PauseMenu.BackToPauseMenu), ButtonFace.Stop);
    }

    /// <summary>The page before the keys: the tutorial's messages seen, a few at a time, and the button that runs the tutorial again.</summary>
    private static void HintsPage(PauseMenu menu, Panel card, int index)
    {
        var page = Ui.Group(card, "pausehelphints", Place.Fill(0));
        Ui.Label(page, "pausehelphints-heading", "Hints", Place.TopLeft(90, 120, 300, 64), 50, Palette.Accent, TextAlign.Left);
        Ui.Button(page, "replaytutorialbutton", "Replay tutorial", Place.TopLeft(400, 114, 420, 76), menu, nameof(PauseMenu.ReplayTutorial), ButtonFace.Small, 38);
        menu.hintsText = Ui.Label(page, "pausehelphints-text", "", Place.TopLeft(90, 210, 1380, 480), 32, Palette.TitleText, TextAlign.TopLeft);
        menu.hintsStatus = Ui.Label(page, "pausehelphints-status", "", Place.TopLeft(90, 700, 1380, 50), 32, Palette.Accent, TextAlign.Left);
        menu.hintsPage = page.Owner;
        menu.helpPages[index] = page.Owner;
    }

    private static void QuitOffer(PauseMenu menu, Canvas canvas)
    {
        var card = Ui.Card(canvas, "quitoffer", "Quit", Place.Centre(0, 0, 1200, 500), Opaque, 64);
        menu.quitOffer = card.Owner;
        Ui.Label(card, "quitoffertext", PauseMenu.OfferText, Place.TopLeft(60, 120, 1080, 160), 44, Palette.TitleText);
        var buttons = Flow.Row(Place.BottomCentre(40, 340, 110) with { Position = new(-370, -40) }, 30);
        Mark(Ui.Button(card, "saveandquitbutton", "Save And Quit", buttons.Next(), menu, nameof(PauseMenu.SaveAndQuit), ButtonFace.Go, 44));
        Ui.Button(card, "quitnosavebutton", "Quit", buttons.Next(), menu, nameof(PauseMenu.QuitWithoutSaving), ButtonFace.Stop, 44);
        Ui.Button(card, "quitbackbutton", "Back", buttons.Next(), menu, nameof(PauseMenu.BackFromOffer), fontSize: 44);
    }

    private static void Mark(Button button) => button.Owner.AddComponent<DefaultButtonMark>();

    /// <summary>
    /// In the house: the save button also tells the pause menu the game is saved; the radio (and the closing
    /// music it plays) follows the music volume; the statistics show the net worth; Enter's default buttons.
    /// </summary>
    private static void WireHouse(HousePauseMenu menu, HouseInterface house)
    {
        house.SaveButton.OnClick.Bind(nameof(HousePauseMenu.NoteSaved), menu.NoteSaved);
        house.Statistics.Open.OnClick.Bind(nameof(MenuController.WriteNetWorth), house.Controller.WriteNetWorth);
        Mark(house.TutorialNext);
        Mark(house.Statistics.Close);
        house.Controller.radio.Group = SoundGroup.Music;
    }
}
