/*
 * Turns raylib's polled keyboard state into the engine's own key values. A table of key pairs is
 * built once, when the type is initialised, and ReadHeld walks all of it on each call, writing
 * into a list the caller owns and can reuse. A key missing from the table is never reported, apart
 * from the keypad Enter, which is checked separately.
 */
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>raylib's keyboard keys for the engine's keys, and the held ones gathered without garbage.</summary>
internal static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        // Each engine key is listed once, so the loop in ReadHeld can add without looking for
        // duplicates.
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
            (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
            (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        };
        // Adding i to an enum value relies on both enums numbering these keys consecutively in the
        // same order: i = 3 pairs Keypad0 + 3 with raylib's Kp3. Reordering the engine's enum
        // would silently mismatch keys.
        for (int i = 0; i < 10; i++) pairs.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        // raylib's digit row runs from Zero up to Nine, so Digit0 must come first on the engine's
        // side too.
        for (int i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return pairs.ToArray();
    }

    /// <summary>Fills <paramref name="held"/> with the engine keys held now (the keypad Enter counts as Enter).</summary>
    public static void ReadHeld(List<Key> held)
    {
        // Clearing drops keys released since the last call but keeps the list's capacity, so a
        // reused list stops allocating once it has grown.
        held.Clear();
        foreach (var (key, raylibKey) in Pairs)
            if (Raylib.IsKeyDown(raylibKey)) held.Add(key);
        // Both Enter keys may be down together; the Contains check keeps Enter from being listed
        // twice.
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter) && !held.Contains(Key.Enter)) held.Add(Key.Enter);
    }
}
