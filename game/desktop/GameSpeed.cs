using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The game's speed in the house: x1, x2 or x4, chosen with the speed button under the top bar (each press the next,
/// round to x1) or by the faster and slower keys.
/// A faster game runs two or four frames of game for each frame drawn (the engine's <see cref="GameTime.Speed"/>),
/// so every clock (the controller's, the pots', the plants', the advert locks', thrown-away product's, physics)
/// runs exactly as if the player had waited longer. The pause menu still stops it all.
/// The choice is kept under an option of its own, not in the saved game; it reaches the disk with the store's
/// next save (a saved game, a changed option), so changing it never writes the settings file in the middle of
/// play. A stored value the game has no speed for is brought to the nearest one below it and written back.
/// </summary>
public sealed class GameSpeed : Component
{
    public const string SpeedKey = "options.gamespeed";

    /// <summary>The speeds on offer, slowest first.</summary>
    public static IReadOnlyList<int> Speeds { get; } = [1, 2, 4];

    /// <summary>The speed button's caption: "Speed x2".</summary>
    public TextLabel speedtext = null!;

    /// <summary>The speed button; lit while the game runs faster than x1 (its caption says how fast).</summary>
    public Button speedbutton = null!;

    /// <summary>The button's face at x1, and faster.</summary>
    public Rgba normal = new(60, 60, 70);
    public Rgba faster = new(46, 139, 74);

    private static readonly string[] Texts = ["Speed x1", "Speed x2", "Speed x4"];

    /// <summary>The speed the game runs at now.</summary>
    public int Current => Time.Speed;

    protected override void OnCreate()
    {
        Time.Speed = Stored();
        Show();
    }

    protected override void OnDestroyed()
    {
        // Leaving the house (to the title screen, the compact game) leaves the next scene at its own pace.
        Time.Speed = 1;
    }

    // Shown every frame from the engine's speed (fixed texts, no garbage): a script may set it too, and the game's
    // state holds no copy of it, so a game at x4 and the same game at x1 are alike in everything but their pace.
    protected override void OnFrame() => Show();

    /// <summary>The speed button: x1, then x2, then x4, then x1 again.</summary>
    public void NextSpeed() => Choose(Speeds[(IndexOf(Time.Speed) + 1) % Speeds.Count]);

    /// <summary>The next speed up; at x4 it stays.</summary>
    public void Faster() => Choose(Speeds[Math.Min(Speeds.Count - 1, IndexOf(Time.Speed) + 1)]);

    /// <summary>The next speed down; at x1 it stays.</summary>
    public void Slower() => Choose(Speeds[Math.Max(0, IndexOf(Time.Speed) - 1)]);

    private void Choose(int speed)
    {
        if (Time.Speed == speed) return;
        Time.Speed = speed;
        Settings.SetInt(SpeedKey, speed);
        Log.Write($"game speed: x{Numbers.Integer(speed)}");
        Show();
    }

    private void Show()
    {
        int index = IndexOf(Time.Speed);
        speedtext.Text = Texts[index];
        speedbutton.NormalColor = index == 0 ? normal : faster;
    }

    /// <summary>The index of the speed, or of the fastest one below it (a speed a script set otherwise).</summary>
    private static int IndexOf(int speed)
    {
        int index = 0;
        for (int i = 0; i < Speeds.Count; i++)
            if (Speeds[i] <= speed) index = i;
        return index;
    }

    /// <summary>The stored speed; a value out of range (or of another kind) is set right in the store.</summary>
    private int Stored()
    {
        if (!Settings.HasKey(SpeedKey)) return 1;
        int speed = Settings.TryGetInt(SpeedKey, out int stored) ? Speeds[IndexOf(stored)] : 1;
        if (Settings.TryGetInt(SpeedKey, out int again) && again == speed) return speed;
        Settings.SetInt(SpeedKey, speed);
        Settings.SaveOnly([SpeedKey]); // the repair alone: nothing else the store holds unsaved
        Log.Write($"options: out of range in the store, set right: {SpeedKey}");
        return speed;
    }
}
