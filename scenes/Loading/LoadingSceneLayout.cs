using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Loading;

/// <summary>
/// The title screen the app starts in: VeskCity at night behind the game's name, a start button bound to
/// <see cref="LoadMaineScene.LoadMainScene"/>, and the transition panel (hidden) that covers the screen while
/// the house loads.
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
        Ui.Button(canvas, "startbutton", "Start", Place.Centre(0, 200, 520, 150), loader, nameof(LoadMaineScene.LoadMainScene), ButtonFace.Standard with { FontSize = 72 });

        var transition = Ui.Panel(canvas, "transitionpanel", Place.FullScreen, Palette.Night);
        Ui.Label(transition, "transitiontext", "Loading VeskCity...", Place.Centre(0, 0, 1200, 140), 84, Palette.TitleText);
        Ui.Panel(transition, "transitionbar", Place.Centre(0, 130, 700, 24), Palette.Accent, roundness: 1f);
        loader.transitionpanel = transition.Owner.Hidden();
        return loader;
    }
}
