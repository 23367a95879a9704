using System.Numerics;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The left button's presses and releases as they came, handed to the game one change a frame. Sampling "is the
/// button down" once a frame loses a click whose press and release both come between two frames (a touchpad tap, a
/// quick click on a slow frame): here that click is a frame with the button down, at the place it went down, and the
/// release on the next. With no change waiting, the window library's own state and pointer stand.
/// </summary>
internal sealed class PressLatch
{
    /// <summary>Changes kept waiting at most: more than a few clicks between two frames are not a player's.</summary>
    public const int Capacity = 16;

    private readonly bool[] _down = new bool[Capacity];
    private readonly Vector2[] _at = new Vector2[Capacity];
    private int _first, _count;
    private bool _delivered;

    /// <summary>A press (true) or release (false) of the button, where the pointer was; from the window library's event stream.</summary>
    public void Record(bool down, Vector2 position)
    {
        if (_count == Capacity) return;
        int i = (_first + _count) % Capacity;
        _down[i] = down;
        _at[i] = position;
        _count++;
    }

    /// <summary>
    /// This frame's button and pointer: the next change that waits, skipping one that would not change what the game
    /// saw; else the window library's state (<paramref name="down"/>, <paramref name="pointer"/>) as it is.
    /// </summary>
    public (bool Down, Vector2 Pointer) Take(bool down, Vector2 pointer)
    {
        while (_count > 0)
        {
            bool change = _down[_first];
            Vector2 at = _at[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            if (change == _delivered) continue; // a repeat of what the game already has
            _delivered = change;
            return (change, change ? at : pointer);
        }
        _delivered = down;
        return (down, pointer);
    }
}
