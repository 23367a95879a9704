using Quillomar.Game;

namespace Quillomar.Desktop.Window;

// The graphics level put into effect: at the window's opening and whenever the player's option changes. High is
// the key light's shadows and smooth edges; both follow the option at once (the edges are smoothed by a pass over
// the drawn picture, so the window need not be reopened multisampled).
public sealed partial class WindowHost
{
    private bool _softwareRendering;
    private bool _multisampling;
    private bool _fallbackLogged;
    private bool? _highShown;

    /// <summary>High graphics is drawn now (shadows on).</summary>
    internal bool HighGraphics => _scene.ShadowsOn;

    /// <summary>The window was opened with multisampling and got it (then the smoothing pass is not needed).</summary>
    internal bool Multisampling => _multisampling;

    /// <summary>The level auto comes to on this machine: low on a software renderer, high otherwise.</summary>
    internal GraphicsQuality AutoGraphics => GraphicsProbe.WantsHigh(GraphicsQuality.Auto, _softwareRendering) ? GraphicsQuality.High : GraphicsQuality.Low;

    /// <summary>What auto comes to here, as the options screen says it: low on a software renderer or where high cannot be drawn.</summary>
    private string AutoGraphicsLevel()
    {
        if (AutoGraphics == GraphicsQuality.Low) return "Low";
        bool possible = _scene.TrySetShadows(true) && (_multisampling || _scene.TrySetSmoothEdges(true));
        bool shown = _highShown == true;
        _scene.TrySetShadows(shown);
        _scene.TrySetSmoothEdges(shown && !_multisampling);
        return possible ? "High" : "Low";
    }

    /// <summary>Draws at that level from the next frame (the benchmark switches levels in one window).</summary>
    internal void ApplyGraphics(GraphicsQuality quality)
    {
        bool high = GraphicsProbe.WantsHigh(quality, _softwareRendering);
        string? fallback = null;
        if (high && !_scene.TrySetShadows(true)) fallback = "this GL cannot draw shadows (no depth textures or shaders)";
        else if (high && !_multisampling && !_scene.TrySetSmoothEdges(true)) fallback = "this GL cannot smooth edges (no render textures or shaders)";
        if (fallback != null)
        {
            high = false;
            if (!_fallbackLogged) _log.Write($"window: {fallback}; graphics fall back to low");
            _fallbackLogged = true;
        }
        if (!high) _scene.TrySetShadows(false);
        // A multisampled window's edges are smooth already.
        _scene.TrySetSmoothEdges(high && !_multisampling);

        if (_highShown == high) return;
        _highShown = high;
        string edges = !high ? "no smoothing" : _multisampling ? "smooth edges by multisampling" : "smooth edges";
        _log.Write($"window: graphics {(high ? "high" : "low")} ({(high ? "shadows" : "no shadows")}, {edges})");
    }
}
