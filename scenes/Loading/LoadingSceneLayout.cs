using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Loading;

/// <summary>
/// The title screen the app starts in: VeskCity at night behind the game's name, a start button bound to
/// <see cref="LoadMaineScene.LoadMainScene"/>, beside it the way into the compact variant, and the transition panel
/// (hidden) that covers the screen while a house loads.
/// </summary>
public static class LoadingSceneLayout
{
    public const string Title = "Dovrenn: Quillomar";

    public static LoadMaineScene Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cam = scene.CreateObject("cam").Tagged(Tags.MainCamera);
        cam.AddComponent<Camera>();

        var loader = scene.CreateObject("SceneLoader").AddComponent<LoadMaineScene>();

        var canvas = Ui.Canvas(scene, "titlecanvas");
        Ui.Picture(canvas, "skyline", Place.FullScreen, Pictures.NightSkyline());
        Ui.Panel(canvas, "titleband", Place.Centre(0, -210, 1500, 300), new Rgba(8, 10, 20, 170), roundness: 0.2f);
        Ui.Label(canvas, "title", Title, Place.Centre(0, -240, 1400, 180), 150, Palette.TitleText);
        Ui.Label(canvas, "subtitle", "VeskCity", Place.Centre(0, -115, 1000, 70), 56, Palette.Accent);
        Ui.Button(canvas, "startbutton", "Start", Place.Centre(-330, 170, 520, 150), loader, nameof(LoadMaineScene.LoadMainScene), ButtonFace.Standard with { FontSize = 72 });

        // Beside it, the compact variant: a game of its own, with one line that says what it is.
        var compact = scene.CreateObject("CompactLoader").AddComponent<CompactLoader>();
        Ui.Button(canvas, "compactbutton", "Compact", Place.Centre(330, 170, 520, 150), compact, nameof(CompactLoader.LoadCompactScene),
            ButtonFace.Standard with { FontSize = 72 });
        var compactLine = Ui.Panel(canvas, "compactlineband", Place.Centre(330, 300, 620, 110), new Rgba(8, 10, 20, 170), roundness: 0.2f);
        Ui.Label(compactLine, "compactline", "A smaller, single-screen game with molly, its own prices and its own saves",
            Place.Fill(10), 34, Palette.TitleText);

        // The build in the corner, so a player's screenshot or bug report says which one they play.
        Ui.Label(canvas, "versionlabel", "Version " + GameBuild.Version, Place.BottomRight(24, 16, 420, 48), 32, Palette.TitleText, TextAlign.BottomRight);

        BuildCrashNotice(scene, canvas);

        var transition = Ui.Panel(canvas, "transitionpanel", Place.FullScreen, Palette.Night);
        Ui.Label(transition, "transitiontext", "Loading VeskCity...", Place.Centre(0, 0, 1200, 140), 84, Palette.TitleText);
        Ui.Panel(transition, "transitionbar", Place.Centre(0, 130, 700, 24), Palette.Accent, roundness: 1f);
        loader.transitionpanel = transition.Owner.Hidden();
        compact.transitionpanel = transition.Owner;
        return loader;
    }

    /// <summary>After a crash: a card over the title (its shade takes the presses beside it) with the report's place and the offer.</summary>
    private static void BuildCrashNotice(Scene scene, Canvas canvas)
    {
        var notice = scene.CreateObject("CrashNotice").AddComponent<CrashNotice>();
        var shade = Ui.Panel(canvas, "crashpanel", Place.FullScreen, new Rgba(4, 6, 12, 190));
        shade.RaycastTarget = true;
        var card = Ui.Card(shade, "crashcard", "Sorry about that", Place.Centre(0, 0, 1500, 700));
        notice.crashtext = Ui.Label(card, "crashtext", "", Place.Centre(0, -20, 1400, 420), 38, Palette.TitleText);
        notice.loadbutton = Ui.Button(card, "loadbutton", "Load the emergency save", Place.Centre(-330, 255, 600, 110), notice,
            nameof(CrashNotice.LoadEmergencySave), ButtonFace.Go with { FontSize = 44 }).Owner;
        Ui.Button(card, "closecrashbutton", "Close", Place.Centre(390, 255, 420, 110), notice, nameof(CrashNotice.CloseCrashNotice),
            ButtonFace.Stop with { FontSize = 44 });
        notice.crashpanel = shade.Owner.Hidden();
    }
}
