using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>What a key of the game does; the keys page lists them in this order.</summary>
public enum KeyAction
{
    LivingRoom, Storage, Table, Stove, Door, Phone, Save, Faster, Slower, Pause, FullScreen, Confirm, ConfirmAlso,
}

/// <summary>
/// The player's keys, one for each <see cref="KeyAction"/>, kept in the settings store under keys of their own
/// ("keys.phone" holds "P"), apart from the options and the saved games. A stored key is read strictly: a value
/// that is not the exact name of a key the game knows, one of another kind, or a key another action already has,
/// falls back to the action's default and is written back. Every action always has a key, and no key serves two.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>One action: its store key, its caption on the keys page, its key out of the box.</summary>
    public readonly record struct Binding(KeyAction Action, string StoreKey, string Caption, Key Default);

    public static IReadOnlyList<Binding> All { get; } =
    [
        new(KeyAction.LivingRoom, "keys.room1", "Living room", Key.Digit1),
        new(KeyAction.Storage, "keys.room2", "Storage room", Key.Digit2),
        new(KeyAction.Table, "keys.room3", "Table", Key.Digit3),
        new(KeyAction.Stove, "keys.room4", "Stove", Key.Digit4),
        new(KeyAction.Door, "keys.room5", "Front door", Key.Digit5),
        new(KeyAction.Phone, "keys.phone", "Phone", Key.P),
        new(KeyAction.Save, "keys.save", "Save the game", Key.F5),
        new(KeyAction.Faster, "keys.faster", "Faster game", Key.Equal),
        new(KeyAction.Slower, "keys.slower", "Slower game", Key.Minus),
        new(KeyAction.Pause, "keys.pause", "Pause menu", Key.Escape),
        new(KeyAction.FullScreen, "keys.fullscreen", "Full screen", Key.F11),
        new(KeyAction.Confirm, "keys.confirm", "Press a panel's button", Key.Enter),
        new(KeyAction.ConfirmAlso, "keys.confirm2", "The same, second key", Key.Space),
    ];

    public const int Count = 13;

    private readonly ISettingsStore _store;
    private readonly Key[] _keys = new Key[Count];

    /// <summary>Reads every binding; what was damaged or doubled is set right in the store (and the store saved).</summary>
    public KeyBindings(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        Repaired = Load();
    }

    /// <summary>The store keys whose values could not be used when the bindings were read (for the log).</summary>
    public IReadOnlyList<string> Repaired { get; }

    /// <summary>The action's key now.</summary>
    public Key this[KeyAction action] => _keys[(int)action];

    /// <summary>The action that has that key, if any.</summary>
    public KeyAction? ActionOf(Key key)
    {
        for (int i = 0; i < Count; i++)
            if (_keys[i] == key) return (KeyAction)i;
        return null;
    }

    /// <summary>A key a player may give an action (any the game knows but None).</summary>
    public static bool CanBind(Key key) => key != Key.None && Enum.IsDefined(key);

    /// <summary>
    /// Gives the action the key. A key another action had changes places: that action takes this one's old key,
    /// which is returned (null when no other action had it). Written to the store at once.
    /// </summary>
    public KeyAction? Bind(KeyAction action, Key key)
    {
        if (!CanBind(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key to bind");
        Key old = this[action];
        if (old == key) return null;
        var other = ActionOf(key);
        if (other is { } swapped) Set(swapped, old);
        Set(action, key);
        Keep();
        return other;
    }

    /// <summary>Every action back to its key out of the box.</summary>
    public void ResetToDefaults()
    {
        foreach (var b in All) _store.DeleteKey(b.StoreKey);
        for (int i = 0; i < Count; i++) _keys[i] = All[i].Default;
        Keep();
    }

    /// <summary>
    /// Puts the keys on the disk and nothing else: whatever else the store holds unsaved (an emergency save loaded
    /// into the game the main menu resumes, say) waits for the player's own save.
    /// </summary>
    private void Keep() => _store.SaveOnly(StoreKeys);

    private static readonly string[] StoreKeys = All.Select(b => b.StoreKey).ToArray();

    private void Set(KeyAction action, Key key)
    {
        _keys[(int)action] = key;
        _store.SetString(All[(int)action].StoreKey, key.ToString());
    }

    private List<string> Load()
    {
        var repaired = new List<string>();
        for (int i = 0; i < Count; i++)
        {
            var b = All[i];
            _keys[i] = b.Default;
            if (!_store.HasKey(b.StoreKey)) continue;
            if (_store.TryGetString(b.StoreKey, out string text) && Parse(text) is { } key) _keys[i] = key;
            else repaired.Add(b.StoreKey);
        }
        // A key stored for two actions (a file edited by hand): the later ones go back to their defaults; should a
        // default be taken too, every action goes back to its own, which never clash.
        for (int i = 0; i < Count; i++)
        {
            if (Array.IndexOf(_keys, _keys[i]) == i) continue;
            if (!repaired.Contains(All[i].StoreKey)) repaired.Add(All[i].StoreKey);
            _keys[i] = All[i].Default;
        }
        if (_keys.Distinct().Count() < Count)
        {
            for (int i = 0; i < Count; i++)
                if (_keys[i] != All[i].Default && !repaired.Contains(All[i].StoreKey)) repaired.Add(All[i].StoreKey);
            for (int i = 0; i < Count; i++) _keys[i] = All[i].Default;
        }
        if (repaired.Count == 0) return repaired;
        foreach (var storeKey in repaired) _store.SetString(storeKey, _keys[IndexOf(storeKey)].ToString());
        Keep();
        return repaired;
    }

    private static int IndexOf(string storeKey)
    {
        for (int i = 0; i < Count; i++)
            if (All[i].StoreKey == storeKey) return i;
        throw new ArgumentException("not a key binding's store key: " + storeKey, nameof(storeKey));
    }

    /// <summary>The key of exactly that name ("P", "F5", "Digit1"); numbers and other spellings are refused.</summary>
    public static Key? Parse(string text)
    {
        if (text.Length == 0 || !char.IsAsciiLetter(text[0])) return null;
        if (!Enum.TryParse(text, ignoreCase: false, out Key key) || key.ToString() != text || !CanBind(key)) return null;
        return key;
    }

    /// <summary>The key as the keyboard labels it: "1", "P", "F5", "Esc", "Space", "=", "Keypad +".</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (char)('0' + (key - Key.Keypad0)),
        Key.Escape => "Esc",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.KeypadPlus => "Keypad +",
        Key.KeypadMinus => "Keypad -",
        Key.KeypadMultiply => "Keypad *",
        Key.KeypadDivide => "Keypad /",
        Key.KeypadDecimal => "Keypad .",
        _ => key.ToString(),
    };
}
