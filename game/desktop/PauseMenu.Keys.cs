using Quillomar.Engine;

namespace Quillomar.Game;

// The keys page of the options: every key of the game, each with a button that takes the next key pressed.
public partial class PauseMenu
{
    public SceneObject keysPanel = null!;

    /// <summary>The key of each action, in the order of <see cref="KeyBindings.All"/>.</summary>
    public TextLabel[] keyValues = [];

    /// <summary>The line under the keys: what to press, what changed.</summary>
    public TextLabel keysStatus = null!;

    public const string KeysRuleText = "A key another action has changes places: that action takes the old key.";

    private KeyBindings? _keys;
    private KeyAction? _binding;
    private int _keyTakenOnFrame = -1;

    /// <summary>The player's keys (read once, when the menu is created).</summary>
    public KeyBindings Keys => _keys ??= ReadKeys();

    /// <summary>The keys page waits for a key to bind.</summary>
    public bool IsBindingKey => _binding != null;

    /// <summary>A key pressed this frame went to the keys page (a binding taken or cancelled): nothing else acts on it.</summary>
    public bool KeyTakenThisFrame => _keyTakenOnFrame == Time.FrameCount;

    private KeyBindings ReadKeys()
    {
        var keys = new KeyBindings(Settings);
        if (keys.Repaired.Count > 0) Log.Write("keys: damaged or doubled in the store, set back to their defaults: " + string.Join(", ", keys.Repaired));
        return keys;
    }

    public void OpenKeys()
    {
        HideAll();
        ShowKeys();
        keysStatus.Text = "";
        keysPanel.SetActive(true);
    }

    /// <summary>From the keys page back to the options.</summary>
    public void BackFromKeys()
    {
        _binding = null;
        OpenOptions();
    }

    /// <summary>The row's button: the next key pressed goes to that action; Esc keeps the key it has.</summary>
    public void StartBinding(KeyAction action)
    {
        _binding = action;
        keysStatus.Text = $"Press a key for {Caption(action)}. Esc keeps {KeyBindings.NameOf(Keys[action])}.";
        ShowKeys();
    }

    public void ResetKeys()
    {
        _binding = null;
        Keys.ResetToDefaults();
        ShowKeys();
        keysStatus.Text = "Every key is back as it came.";
    }

    /// <summary>While a binding waits: the first key pressed this frame binds, Esc cancels. True when a key was taken.</summary>
    private bool TakeBindingKey()
    {
        if (_binding is not { } action) return false;
        if (!keysPanel.ActiveSelf)
        {
            _binding = null;
            return false;
        }
        var pressed = Input.PressedKeys();
        if (pressed.Length == 0) return false;
        _keyTakenOnFrame = Time.FrameCount;
        _binding = null;
        if (Array.IndexOf(pressed, Key.Escape) >= 0)
        {
            keysStatus.Text = $"{Caption(action)} keeps {KeyBindings.NameOf(Keys[action])}.";
            ShowKeys();
            return true;
        }
        var key = Array.Find(pressed, KeyBindings.CanBind);
        Key old = Keys[action];
        var swapped = Keys.Bind(action, key);
        keysStatus.Text = swapped is { } other
            ? $"{Caption(action)}: {KeyBindings.NameOf(key)}. {Caption(other)} had it and takes {KeyBindings.NameOf(old)}."
            : $"{Caption(action)}: {KeyBindings.NameOf(key)}.";
        ShowKeys();
        return true;
    }

    private void ShowKeys()
    {
        for (int i = 0; i < keyValues.Length && i < KeyBindings.Count; i++)
            keyValues[i].Text = _binding == (KeyAction)i ? "..." : KeyBindings.NameOf(Keys[(KeyAction)i]);
    }

    private static string Caption(KeyAction action) => KeyBindings.All[(int)action].Caption;
}
