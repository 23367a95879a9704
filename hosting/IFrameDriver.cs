using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Hosting;

/// <summary>
/// What a play script drives: the headless host (fixed 1/60 s frames) or the window (the same, but drawn).
/// The script runner never knows which one it has.
/// </summary>
public interface IFrameDriver
{
    Runtime Runtime { get; }

    /// <summary>Where the pointer is and whether its button is down, for the next frames.</summary>
    void SetPointer(Vector2 screenPosition, bool buttonDown);

    /// <summary>Runs one frame of exactly 1/60 s (drawn, in a window).</summary>
    void RunFrame();

    /// <summary>Writes the last drawn frame as PNG. False with a reason when there is no window.</summary>
    bool TryScreenshot(string path, out string error);

    /// <summary>The player closes the window (the close button, the desktop's close): the game's own quit path.</summary>
    void CloseWindow() => Runtime.Quit();

    /// <summary>
    /// A play-script line changed the game outside its input (set, random, ads, scene): a recorded session keeps it,
    /// so its replay does the same before the same frame.
    /// </summary>
    void NoteScriptLine(string line)
    {
    }

    /// <summary>The game has quit (or asked to end at once): frames no longer run.</summary>
    bool IsStopped => Runtime.HasQuit;
}
