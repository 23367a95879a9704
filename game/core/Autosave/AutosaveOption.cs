using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// How often the house's game is kept in an autosave while it is played: off, or every 2, 5 or 10 minutes of real
/// time (5 until the player chooses). Kept under an options key of its own; a stored value that is none of the
/// choices reads as the default and is written back as it.
/// </summary>
public sealed class AutosaveOption
{
    public const string Key = "options.autosave";
    public const int DefaultMinutes = 5;

    /// <summary>The choices the options button steps through, 0 being off.</summary>
    public static IReadOnlyList<int> Choices => ChoiceList;

    private static readonly int[] ChoiceList = [0, 2, 5, 10];

    private readonly ISettingsStore _store;

    public AutosaveOption(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>Minutes of real play between autosaves; 0 when autosaving is off.</summary>
    public int Minutes
    {
        get => _store.TryGetInt(Key, out int stored) && IsChoice(stored) ? stored : DefaultMinutes;
        set
        {
            _store.SetInt(Key, IsChoice(value) ? value : DefaultMinutes);
            Keep();
        }
    }

    public bool IsOff => Minutes == 0;

    // Read every frame by the autosave's clock: a plain loop, nothing allocated.
    private static bool IsChoice(int minutes)
    {
        foreach (int choice in ChoiceList)
            if (choice == minutes) return true;
        return false;
    }

    /// <summary>Off, 2, 5, 10, then off again.</summary>
    public void Next()
    {
        int at = -1;
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i] == Minutes) at = i;
        Minutes = Choices[(at + 1) % Choices.Count];
    }

    /// <summary>"Every 5 minutes", or "Off".</summary>
    public string Text => Minutes == 0 ? "Off" : $"Every {Numbers.Integer(Minutes)} minutes";

    /// <summary>A stored value that is not one of the choices is set to the default; true when it was.</summary>
    public bool Repair()
    {
        if (!_store.HasKey(Key) || (_store.TryGetInt(Key, out int stored) && IsChoice(stored))) return false;
        _store.SetInt(Key, DefaultMinutes);
        Keep();
        return true;
    }

    /// <summary>Back to the default (with the other options' reset).</summary>
    public void Reset()
    {
        _store.DeleteKey(Key);
        Keep();
    }

    /// <summary>The option on the disk and nothing else: what else the store holds unsaved waits for the player's save.</summary>
    private void Keep() => _store.SaveOnly(StoredKeys);

    private static readonly string[] StoredKeys = [Key];
}
