using System.Numerics;

namespace Quillomar.Engine;

/// <summary>Keys the game and the host look at.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Up, Down, Left, Right, F1, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F5,
}

/// <summary>
/// The primary pointer and the keys for this frame. The host (window or script) writes the raw state
/// before each frame; a press that lands on a user-interface element is consumed there, and then the
/// house sees neither the press nor the hold that follows it.
/// Screen positions are in pixels, origin top left, y down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private bool _rawDown, _rawHeld, _rawUp;
    private bool _pressOnUi;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame, and not onto the user interface.</summary>
    public bool PointerWentDown => _rawDown && !_pressOnUi;

    /// <summary>The pointer is held, by a press that did not start on the user interface.</summary>
    public bool PointerHeld => _rawHeld && !_pressOnUi;

    /// <summary>The pointer went up this frame, ending a press that did not start on the user interface.</summary>
    public bool PointerWentUp => _rawUp && !_pressOnUi;

    /// <summary>The raw state, as the user interface sees it.</summary>
    public bool RawPointerWentDown => _rawDown;
    public bool RawPointerHeld => _rawHeld;
    public bool RawPointerWentUp => _rawUp;

    public bool IsKeyHeld(Key key) => _held.Contains(key);
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>The keys held this frame, in the order of the enum (a recorded session writes them).</summary>
    public Key[] HeldKeys() => Sorted(_held);

    /// <summary>The keys pressed this frame, in the order of the enum.</summary>
    public Key[] PressedKeys() => Sorted(_pressed);

    private static Key[] Sorted(HashSet<Key> keys)
    {
        if (keys.Count == 0) return [];
        var array = new Key[keys.Count];
        keys.CopyTo(array);
        Array.Sort(array);
        return array;
    }

    /// <summary>Writes this frame's pointer: where it is and whether the button is down.</summary>
    public void SetPointer(Vector2 position, bool buttonDown)
    {
        PointerPosition = position;
        bool wasHeld = _rawHeld;
        if (_rawUp) _pressOnUi = false; // the press ended last frame
        _rawDown = buttonDown && !wasHeld;
        _rawUp = !buttonDown && wasHeld;
        _rawHeld = buttonDown;
        if (_rawDown) _pressOnUi = false;
    }

    /// <summary>Writes this frame's keys: those held now. Keys newly held count as pressed this frame.</summary>
    public void SetKeys(IEnumerable<Key> held)
    {
        _pressed.Clear();
        var now = new HashSet<Key>(held);
        foreach (var k in now)
            if (!_held.Contains(k)) _pressed.Add(k);
        _held.Clear();
        _held.UnionWith(now);
    }

    internal void ClearFrameKeys() => _pressed.Clear();

    /// <summary>The user interface took this press: the house does not see it.</summary>
    internal void ConsumePress() => _pressOnUi = true;
}
