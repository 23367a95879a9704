using System.Numerics;

namespace Quillomar.Engine;

/// <summary>Keys the game and the host look at. Recorded sessions name them, so new ones go at the end.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Up, Down, Left, Right, F1, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F5,
    F2, F3, F4, F6, F7, F8, F9, F10,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    Insert, Delete, Home, End, PageUp, PageDown,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadDecimal,
}

/// <summary>
/// The primary pointer and the keys for this frame. The host (window or script) writes the raw state
/// before each frame; a press that lands on a user-interface element is consumed there, and then the
/// house sees neither the press nor the hold that follows it.
/// While the camera's picture travels to another view, a press into the house is held: the house sees it go
/// down at the point it was made on the frame the picture arrives (and go up on the next, if the player has let
/// go meanwhile; a press still held goes on as a hold). A newer press replaces a held one, and a press on the
/// user interface drops it: the player has moved on. Interface buttons work throughout.
/// Screen positions are in pixels, origin top left, y down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private bool _rawDown, _rawHeld, _rawUp;
    private bool _pressOnUi;
    private Vector2 _position;

    // A press held back while the picture travels, and its delivery once it has arrived.
    private bool _pressHeldBack, _tapWaiting, _tapNow, _tapUpNow, _tapUpNext;
    private Vector2 _tapAt;

    /// <summary>
    /// Where the pointer is, as the house sees it: on the frame a held press is let through, the point it was
    /// made at.
    /// </summary>
    public Vector2 PointerPosition => _tapNow ? _tapAt : _position;

    /// <summary>Where the pointer is, as the host wrote it (the user interface and recordings read this).</summary>
    public Vector2 RawPointerPosition => _position;

    /// <summary>The pointer went down this frame, and not onto the user interface.</summary>
    public bool PointerWentDown => _tapNow || (_rawDown && HouseSeesPress);

    /// <summary>The pointer is held, by a press that did not start on the user interface.</summary>
    public bool PointerHeld => _tapNow || (_rawHeld && HouseSeesPress);

    /// <summary>The pointer went up this frame, ending a press that did not start on the user interface.</summary>
    public bool PointerWentUp => _tapUpNow || (!_tapNow && _rawUp && HouseSeesPress);

    private bool HouseSeesPress => !_pressOnUi && !_pressHeldBack;

    /// <summary>A press into the house is waiting for the camera's picture to arrive.</summary>
    public bool IsTapHeld => _tapWaiting;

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
        _position = position;
        bool wasHeld = _rawHeld;
        if (_rawUp) _pressOnUi = _pressHeldBack = false; // the press ended last frame
        _rawDown = buttonDown && !wasHeld;
        _rawUp = !buttonDown && wasHeld;
        _rawHeld = buttonDown;
        if (_rawDown) _pressOnUi = _pressHeldBack = false;
    }

    /// <summary>
    /// After the user interface took its part of the frame's pointer: holds a new press into the house while the
    /// camera's picture travels, and lets a held one through once it has arrived.
    /// </summary>
    internal void SettleHousePointer(bool holdHousePresses)
    {
        if (_tapUpNext)
        {
            _tapUpNext = false;
            _tapUpNow = true;
        }
        if (_rawDown)
        {
            _tapWaiting = false;
            if (holdHousePresses && !_pressOnUi)
            {
                _pressHeldBack = _tapWaiting = true;
                _tapAt = _position;
            }
        }
        if (holdHousePresses || !_tapWaiting) return;
        _tapWaiting = false;
        _tapNow = true;
        // Still held: from the next frame the house sees that hold and its release. Let go: it sees the release next frame.
        if (_pressHeldBack && _rawHeld && !_rawUp) _pressHeldBack = false;
        else _tapUpNext = true;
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

    /// <summary>The end of a frame: this frame's presses, and a held press let through, are over.</summary>
    internal void ClearFrameKeys()
    {
        _pressed.Clear();
        _tapNow = _tapUpNow = false;
    }

    /// <summary>Another frame on the same input (a faster game): what is held stays held, nothing goes down or up anew.</summary>
    internal void RepeatFrame()
    {
        SetPointer(PointerPosition, _rawHeld);
        _pressed.Clear();
    }

    /// <summary>The user interface took this press: the house does not see it.</summary>
    internal void ConsumePress() => _pressOnUi = true;
}
