using System.Globalization;
using Quillomar.Engine;

namespace Quillomar.Game;

// Saving: the variant's own keys in the settings store, written when the app is paused or quits, on Exit and on
// request, and read back by LoadGame.
public sealed partial class TheController : IEmergencySave
{
    public const string TimeClosedKey = "timeClosed";
    public const string MoneyKey = "money";
    public const string CokeKey = "coke";
    public const string CrackKey = "crack";
    public const string MollyKey = "molly";
    public const string WeedKey = "weed";
    public const string HeatKey = "heatf";

    private static SavedKey<TheController> F(string key, Func<TheController, float> get, Action<TheController, float> set) => SavedKey<TheController>.Float(key, get, set);

    /// <summary>
    /// The compact game's saved game, in the order it is written; <see cref="LoadGame"/> reads the six amounts in
    /// the same order. Amounts are taken as stored, like the house's; a value of another kind or not a number is
    /// dropped and its field kept.
    /// </summary>
    public static readonly SavedTable<TheController> SavedGame = new(
        SavedKey<TheController>.Text(TimeClosedKey, 32, tc => TimeClosed(tc.Clock.UtcNow), null) with { ReadBy = ReadBy.Nothing, InDigest = false },
        F(MoneyKey, tc => tc.money, (tc, v) => tc.money = v),
        F(CokeKey, tc => tc.coke, (tc, v) => tc.coke = v),
        F(CrackKey, tc => tc.crack, (tc, v) => tc.crack = v),
        F(MollyKey, tc => tc.molly, (tc, v) => tc.molly = v),
        F(WeedKey, tc => tc.weed, (tc, v) => tc.weed = v),
        F(HeatKey, tc => tc.heatf, (tc, v) => tc.heatf = v));

    /// <summary>Every key the variant writes, in the order it writes them.</summary>
    public static IReadOnlyList<string> SaveKeys { get; } = SavedGame.InWriteOrder.Select(k => k.Key).ToArray();

    /// <summary>Writes the moment of saving and the six values, then flushes the store to disk; a failure is shown.</summary>
    public void SaveGame()
    {
        SavedGame.WriteAll(this, Settings);
        AfterSave(Settings.Save());
    }

    /// <summary>Takes each saved value that is there and usable; a key that is missing, of another type or not a number leaves its field as it is.</summary>
    public void LoadGame() => SavedGame.ReadAll(this, Settings, ResumeKind.Full, Log);

    /// <summary>The host stopped after a fault: the game under way is kept in the host's store, not the player's.</summary>
    public bool HasGameToKeep => gameUnderWay;

    public void WriteEmergencySave(ISettingsStore target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SavedGame.WriteAll(this, target);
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
