using System.Globalization;

namespace Quillomar.Game;

// Saving: the variant's own keys in the settings store, written when the app is paused or quits, on Exit and on
// request, and read back by LoadGame.
public sealed partial class TheController
{
    public const string TimeClosedKey = "timeClosed";
    public const string MoneyKey = "money";
    public const string CokeKey = "coke";
    public const string CrackKey = "crack";
    public const string MollyKey = "molly";
    public const string WeedKey = "weed";
    public const string HeatKey = "heatf";

    /// <summary>Every key the variant writes, in the order it writes them.</summary>
    public static readonly IReadOnlyList<string> SaveKeys = [TimeClosedKey, MoneyKey, CokeKey, CrackKey, MollyKey, WeedKey, HeatKey];

    /// <summary>Writes the moment of saving and the six values, then flushes the store to disk; a failure is shown.</summary>
    public void SaveGame()
    {
        Settings.SetString(TimeClosedKey, TimeClosed(Clock.UtcNow));
        Settings.SetFloat(MoneyKey, money);
        Settings.SetFloat(CokeKey, coke);
        Settings.SetFloat(CrackKey, crack);
        Settings.SetFloat(MollyKey, molly);
        Settings.SetFloat(WeedKey, weed);
        Settings.SetFloat(HeatKey, heatf);
        AfterSave(Flush(Settings));
    }

    /// <summary>
    /// Takes each saved value that is there and is a possible one (a finite amount, not below zero); a key that is
    /// missing, of another type or damaged leaves its field as it is.
    /// </summary>
    public void LoadGame()
    {
        money = Saved(MoneyKey, money);
        coke = Saved(CokeKey, coke);
        crack = Saved(CrackKey, crack);
        molly = Saved(MollyKey, molly);
        weed = Saved(WeedKey, weed);
        heatf = Saved(HeatKey, heatf);
    }

    private float Saved(string key, float current)
    {
        if (!Settings.HasKey(key)) return current;
        float value = Settings.GetFloat(key, current);
        return float.IsFinite(value) && value >= 0 ? value : current;
    }

    /// <summary>
    /// The moment as the store keeps it: a signed 64-bit integer in decimal whose low 62 bits count 100-nanosecond
    /// ticks since the start of the year 1 and whose top two bits hold 01, the mark for a UTC time.
    /// </summary>
    public static string TimeClosed(DateTime utcNow) =>
        DateTime.SpecifyKind(utcNow, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture);

    protected override void OnPause(bool paused)
    {
        if (!paused || !gameUnderWay) return;
        Settings.Save();
        SaveGame();
    }

    protected override void OnQuit() => SaveOnLeaving();

    /// <summary>
    /// Kept across loads, the controller ends when the player leaves the variant for the title screen: its game is
    /// saved then, as it would have been when the app quit, so leaving that way loses nothing.
    /// </summary>
    protected override void OnDestroyed() => SaveOnLeaving();

    private void SaveOnLeaving()
    {
        if (gameUnderWay) SaveGame();
    }
}
