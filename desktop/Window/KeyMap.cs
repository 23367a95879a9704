using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>raylib's keyboard keys for the engine's keys, and the held ones gathered without garbage.</summary>
internal static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.F1, KeyboardKey.F1), (Key.F5, KeyboardKey.F5), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        };
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return pairs.ToArray();
    }

    /// <summary>Fills <paramref name="held"/> with the engine keys held now (the keypad Enter counts as Enter).</summary>
    public static void ReadHeld(List<Key> held)
    {
        held.Clear();
        foreach (var (key, raylibKey) in Pairs)
            if (Raylib.IsKeyDown(raylibKey)) held.Add(key);
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter) && !held.Contains(Key.Enter)) held.Add(Key.Enter);
    }
}
