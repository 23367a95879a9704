using System.Numerics;
using Quillomar.Hosting;
using Quillomar.Hosting.Scripting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

/// <summary>A game component with a bit of everything a play script reaches: fields, a label, a button handler, draws, adverts, the pointer.</summary>
public sealed class Probe : Component
{
    public float money = 25.5f;
    public int count = 3;
    public bool open;
    public string title = "Weight 1Oz";
    public int[] slots = [4, 5, 6];
    public SceneObject? crate;
    public TextLabel? moneyLabel;
    public Kind kind = Kind.Small;

    public int draws;
    public int lastDraw = -1;
    public float lastFloat = -1f;
    public bool adsReady;
    public int bought;
    public int downs, ups, heldFrames;
    public Vector2 lastDown, lastUp;
    public bool throwNextFrame;

    public int Doubled => count * 2;

    public enum Kind { Small, Large }

    public void Buy()
    {
        bought++;
        if (moneyLabel is not null) moneyLabel.Text = "$" + bought;
    }

    public void Sell() => bought--;

    public void Gift() => bought += 100;

    public void Leave() => Device.Quit();

    protected override void OnFrame()
    {
        adsReady = Ads.IsReady("rewardedVideo");
        for (; draws > 0; draws--)
        {
            lastDraw = Random.Range(0, 10);
            lastFloat = Random.Range(1f, 2f);
        }
        if (Input.PointerWentDown)
        {
            downs++;
            lastDown = Input.PointerPosition;
        }
        if (Input.PointerHeld) heldFrames++;
        if (Input.PointerWentUp)
        {
            ups++;
            lastUp = Input.PointerPosition;
        }
        if (throwNextFrame)
        {
            throwNextFrame = false;
            throw new InvalidOperationException("the probe broke");
        }
    }
}

public sealed class Crate : Component
{
    public float weight = 1.5f;
}

/// <summary>
/// Two small scenes: "Fixture" (a camera looking down -Z at a crate at the origin, a shelf to its right, a canvas
/// with buttons in the top left corner) and "Other" (a camera only).
/// </summary>
public static class FixtureScene
{
    public const string Name = "Fixture";
    public const string Other = "Other";

    public static SceneContent Content { get; } = new(Register, Name);

    private static void Register(SceneLoader loader)
    {
        loader.Register(Name, Build);
        loader.Register(Other, scene => AddCamera(scene));
    }

    private static void Build(Scene scene)
    {
        AddCamera(scene);

        var crate = scene.CreateObject("Crate");
        crate.AddComponent<MeshRenderer>();
        crate.AddComponent<Crate>();

        var shelf = scene.CreateObject("Shelf");
        shelf.Position = new Vector3(2, 0, 0);
        shelf.Tag = "Storage";
        shelf.AddComponent<MeshRenderer>();

        // Seen through the buy button in the top left corner.
        var poster = scene.CreateObject("Poster");
        poster.Position = new Vector3(-8.98f, 5.13f, 0);
        poster.AddComponent<MeshRenderer>();

        scene.CreateObject("Behind").Position = new Vector3(0, 0, 20);
        scene.CreateObject("Far").Position = new Vector3(100, 0, 0);

        var ui = scene.CreateObject("Ui");
        ui.AddComponent<Canvas>();
        var probeObject = scene.CreateObject("Game");
        var probe = probeObject.AddComponent<Probe>();
        probe.crate = crate;

        Button(scene, ui, "BuyButton", 20, probe, nameof(Probe.Buy));
        Button(scene, ui, "SellButton", 140, probe, nameof(Probe.Sell)).SetActive(false);
        Button(scene, ui, "GiftButton", 260, probe, nameof(Probe.Gift));
        Button(scene, ui, "LeaveButton", 380, probe, nameof(Probe.Leave));
        // A plain panel drawn over the gift button: a player cannot click it.
        var cover = scene.CreateObject("Cover", ui);
        var panel = cover.AddComponent<Panel>();
        TopLeft(panel, 260);

        var label = scene.CreateObject("MoneyLabel", ui).AddComponent<TextLabel>();
        label.Text = "$25";
        TopLeft(label, 500);
        probe.moneyLabel = label;
    }

    private static void AddCamera(Scene scene)
    {
        var cam = scene.CreateObject("cam");
        cam.Tag = Camera.MainCameraTag;
        cam.Position = new Vector3(0, 0, 10);
        cam.AddComponent<Camera>();
    }

    private static SceneObject Button(Scene scene, SceneObject ui, string name, float y, Probe probe, string handler)
    {
        var obj = scene.CreateObject(name, ui);
        var button = obj.AddComponent<Button>();
        TopLeft(button, y);
        button.OnClick.Bind(probe, handler);
        return obj;
    }

    private static void TopLeft(UiElement element, float y)
    {
        element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
        element.Position = new Vector2(20, y);
        element.Size = new Vector2(200, 80);
    }
}

/// <summary>
/// Plays scripts on the fixture scene (or a test's own scenes) through the real composition and the headless
/// host: the one place these tests compose a game.
/// </summary>
public static class Play
{
    public static GameApp NewApp(int seed = 7, bool noAds = false) => NewApp(new HostOptions { Headless = true, Seed = seed, NoAds = noAds });

    /// <summary>A game composed from these options on the given scenes (the fixture's when null), its start scene loaded.</summary>
    public static GameApp NewApp(HostOptions options, SceneContent? content = null)
    {
        var app = GameApp.TryCreate(options, new GameAppParts { Content = content ?? FixtureScene.Content, Log = new MemoryLog() }, out string error)
                  ?? throw new InvalidOperationException(error);
        app.LoadStartScene();
        return app;
    }

    /// <summary>Runs the script on a fresh game of the fixture scene (or the given scenes); the output lines and the result.</summary>
    public static PlayRun Script(string text, int seed = 7, SceneContent? content = null)
    {
        var app = NewApp(new HostOptions { Headless = true, Seed = seed }, content);
        var output = new StringWriter();
        var result = ScriptRunner.Run(new HeadlessHost(app), PlayScript.FromText(text), output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        return new PlayRun(lines, result, app);
    }

    public static T Find<T>(this GameApp app) where T : class => app.Runtime.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");
}

public sealed record PlayRun(string[] Lines, ScriptResult Result, GameApp App) : IDisposable
{
    public void Dispose() => App.Dispose();
}
