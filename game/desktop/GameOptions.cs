using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The player's options, kept in the settings store under keys of their own (apart from the saved game's and
/// the compact game's): three volumes, full screen and the window's size, the interface scale, adverts on or off, the graphics level,
/// the tutorial in new games.
/// A view over the store, so the window host and every scene read the same values. A value the store holds
/// outside its range (or of no use, such as not a number) is brought into range and written back.
/// </summary>
public sealed class GameOptions
{
    public const string MasterVolumeKey = "options.mastervolume";
    public const string MusicVolumeKey = "options.musicvolume";
    public const string EffectsVolumeKey = "options.effectsvolume";
    public const string InterfaceScaleKey = "options.interfacescale";
    public const string FullScreenKey = "options.fullscreen";
    public const string WindowWidthKey = "options.windowwidth";
    public const string WindowHeightKey = "options.windowheight";
    public const string AdvertsKey = "options.adverts";
    public const string GraphicsKey = "options.graphics";
    public const string TutorialKey = "options.tutorial";

    public static IReadOnlyList<string> AllKeys { get; } =
        [MasterVolumeKey, MusicVolumeKey, EffectsVolumeKey, InterfaceScaleKey, FullScreenKey, WindowWidthKey, WindowHeightKey, AdvertsKey, GraphicsKey, TutorialKey];

    public const float DefaultVolume = 0.8f;
    public const float DefaultInterfaceScale = 1f;

    /// <summary>
    /// What 100 % of the interface scale is: the size the interface has filling the game's first window, 1280x720
    /// (two thirds of a screen pixel to the reference pixel). A larger window shows it at that size with more of the
    /// house around it, and has room for up to 150 %: at 1920x1080 that is the reference layout filling the window.
    /// </summary>
    public const float InterfaceBaseScale = 1280f / 1920f;
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;
    public const int MaxWindowWidth = 7680;
    public const int MaxWindowHeight = 4320;

    /// <summary>The sizes the window-size button steps through, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private readonly ISettingsStore _store;

    public GameOptions(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public float MasterVolume { get => Volume(MasterVolumeKey); set => SetFloat(MasterVolumeKey, Hundredths(Clamp(value, 0f, 1f, DefaultVolume))); }
    public float MusicVolume { get => Volume(MusicVolumeKey); set => SetFloat(MusicVolumeKey, Hundredths(Clamp(value, 0f, 1f, DefaultVolume))); }
    public float EffectsVolume { get => Volume(EffectsVolumeKey); set => SetFloat(EffectsVolumeKey, Hundredths(Clamp(value, 0f, 1f, DefaultVolume))); }

    public float InterfaceScale
    {
        get => Clamp(_store.GetFloat(InterfaceScaleKey, DefaultInterfaceScale), Runtime.MinInterfaceScale, Runtime.MaxInterfaceScale, DefaultInterfaceScale);
        set => SetFloat(InterfaceScaleKey, Hundredths(Clamp(value, Runtime.MinInterfaceScale, Runtime.MaxInterfaceScale, DefaultInterfaceScale)));
    }

    public bool FullScreen { get => _store.GetInt(FullScreenKey, 0) != 0; set => SetInt(FullScreenKey, value ? 1 : 0); }

    /// <summary>New games start with the tutorial; the game under way is not changed.</summary>
    public bool Tutorial { get => _store.GetInt(TutorialKey, 1) != 0; set => SetInt(TutorialKey, value ? 1 : 0); }

    public bool Adverts { get => _store.GetInt(AdvertsKey, 1) != 0; set => SetInt(AdvertsKey, value ? 1 : 0); }

    /// <summary>The graphics level the player chose (auto until they choose).</summary>
    public GraphicsQuality Graphics
    {
        get => _store.GetInt(GraphicsKey, 0) is var v and >= 0 and <= 2 ? (GraphicsQuality)v : GraphicsQuality.Auto;
        set => SetInt(GraphicsKey, (int)value is var v and >= 0 and <= 2 ? v : 0);
    }

    /// <summary>Auto, then low, then high, then auto again.</summary>
    public void NextGraphics() => Graphics = Graphics switch
    {
        GraphicsQuality.Auto => GraphicsQuality.Low,
        GraphicsQuality.Low => GraphicsQuality.High,
        _ => GraphicsQuality.Auto,
    };

    /// <summary>"Auto", "Low" or "High".</summary>
    public string GraphicsText => Graphics switch
    {
        GraphicsQuality.Low => "Low",
        GraphicsQuality.High => "High",
        _ => "Auto",
    };

    /// <summary>The option as the options screen shows it: auto with what it comes to here when the window says ("Auto (Low)").</summary>
    public string GraphicsTextWith(string? autoComesTo) =>
        Graphics == GraphicsQuality.Auto && !string.IsNullOrEmpty(autoComesTo) ? $"Auto ({autoComesTo})" : GraphicsText;

    public int WindowWidth => Math.Clamp(_store.GetInt(WindowWidthKey, DefaultWindowWidth), MinWindowWidth, MaxWindowWidth);
    public int WindowHeight => Math.Clamp(_store.GetInt(WindowHeightKey, DefaultWindowHeight), MinWindowHeight, MaxWindowHeight);

    /// <summary>Counts the changes of full screen, window size and graphics level, so the window host sees when to apply them.</summary>
    public int DisplayVersion => _store.GetInt(DisplayVersionKey, 0);
    private const string DisplayVersionKey = "options.displayversion";

    public void SetWindowSize(int width, int height)
    {
        _store.SetInt(WindowWidthKey, Math.Clamp(width, MinWindowWidth, MaxWindowWidth));
        _store.SetInt(WindowHeightKey, Math.Clamp(height, MinWindowHeight, MaxWindowHeight));
        TouchDisplay();
        Keep();
    }

    /// <summary>The next of <see cref="WindowSizes"/> after the present size, round to the first.</summary>
    public void NextWindowSize()
    {
        int w = WindowWidth, h = WindowHeight;
        foreach (var size in WindowSizes)
            if (size.Width * size.Height > w * h)
            {
                SetWindowSize(size.Width, size.Height);
                return;
            }
        SetWindowSize(WindowSizes[0].Width, WindowSizes[0].Height);
    }

    /// <summary>"1280 x 720" and the like.</summary>
    public string WindowSizeText => $"{Numbers.Integer(WindowWidth)} x {Numbers.Integer(WindowHeight)}";

    /// <summary>
    /// Brings every stored option into its range, writes back those that were not, and says which (for the log).
    /// Options the store does not hold stay unset: they read as their defaults.
    /// </summary>
    public IReadOnlyList<string> Repair()
    {
        var repaired = new List<string>();
        RepairFloat(MasterVolumeKey, 0f, 1f, DefaultVolume, repaired);
        RepairFloat(MusicVolumeKey, 0f, 1f, DefaultVolume, repaired);
        RepairFloat(EffectsVolumeKey, 0f, 1f, DefaultVolume, repaired);
        RepairFloat(InterfaceScaleKey, Runtime.MinInterfaceScale, Runtime.MaxInterfaceScale, DefaultInterfaceScale, repaired);
        RepairInt(FullScreenKey, 0, 1, 0, repaired);
        RepairInt(AdvertsKey, 0, 1, 1, repaired);
        RepairInt(GraphicsKey, 0, 2, 0, repaired);
        RepairInt(TutorialKey, 0, 1, 1, repaired);
        RepairInt(WindowWidthKey, MinWindowWidth, MaxWindowWidth, DefaultWindowWidth, repaired);
        RepairInt(WindowHeightKey, MinWindowHeight, MaxWindowHeight, DefaultWindowHeight, repaired);
        if (repaired.Count > 0) Keep();
        return repaired;
    }

    /// <summary>Every option back to its default (the saved game is not touched).</summary>
    public void ResetToDefaults()
    {
        foreach (var key in AllKeys) _store.DeleteKey(key);
        TouchDisplay();
        Keep();
    }

    /// <summary>Puts the options into effect in the running game: the sound mix, the interface scale, adverts.</summary>
    public void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Sound.Master = MasterVolume;
        runtime.Sound.Music = MusicVolume;
        runtime.Sound.Effects = EffectsVolume;
        runtime.InterfaceBaseScale = InterfaceBaseScale;
        runtime.InterfaceScale = InterfaceScale;
        if (runtime.Services.Ads is LocalAdvertisingClient ads) ads.PlayerWantsAdverts = Adverts;
    }

    /// <summary>"80%" for 0.8.</summary>
    public static string Percent(float fraction) => Numbers.Integer((int)MathF.Round(fraction * 100f)) + "%";

    private float Volume(string key) => Clamp(_store.GetFloat(key, DefaultVolume), 0f, 1f, DefaultVolume);

    private void SetFloat(string key, float value)
    {
        _store.SetFloat(key, value);
        Keep();
    }

    private void SetInt(string key, int value)
    {
        _store.SetInt(key, value);
        if (key is FullScreenKey or GraphicsKey) TouchDisplay();
        Keep();
    }

    /// <summary>
    /// Puts the options on the disk and nothing else: whatever else the store holds unsaved (an emergency save loaded
    /// into the game the main menu resumes, say) waits for the player's own save.
    /// </summary>
    private void Keep() => _store.SaveOnly(StoredKeys);

    private static readonly string[] StoredKeys = [.. AllKeys, DisplayVersionKey];

    private void TouchDisplay() => _store.SetInt(DisplayVersionKey, unchecked(_store.GetInt(DisplayVersionKey, 0) + 1));

    /// <summary>Kept to whole percents, so a slider's steps come back exactly as they were set.</summary>
    private static float Hundredths(float value) => MathF.Round(value * 100f) / 100f;

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private void RepairFloat(string key, float min, float max, float fallback, List<string> repaired)
    {
        if (!_store.HasKey(key)) return;
        float stored = _store.GetFloat(key, float.NaN);
        float fixedValue = Clamp(stored, min, max, fallback);
        if (fixedValue.Equals(stored)) return;
        _store.SetFloat(key, fixedValue);
        repaired.Add(key);
    }

    private void RepairInt(string key, int min, int max, int fallback, List<string> repaired)
    {
        if (!_store.HasKey(key)) return;
        // A value of another kind (a number with a fraction, a text) reads as the marker and gets the default.
        int stored = _store.GetInt(key, int.MinValue);
        int fixedValue = stored == int.MinValue ? fallback : Math.Clamp(stored, min, max);
        if (fixedValue == stored) return;
        _store.SetInt(key, fixedValue);
        repaired.Add(key);
    }
}
