using Quillomar.Game;

namespace Quillomar.Desktop.Window;

// The graphics level put into effect: at the window's opening and whenever the player's option changes. Shadows
// follow at once; multisampling is part of the window, so smooth edges follow the option at the next start.
public sealed partial class WindowHost
{
    private bool _softwareRendering;
    private bool _multisampling;
    private bool _noMultisampling;
    private bool _fallbackLogged;
    private bool? _highShown;

    /// <summary>High graphics is drawn now (shadows on).</summary>
    internal bool HighGraphics => _scene.ShadowsOn;

    /// <summary>The window was opened with multisampling and got it.</summary>
    internal bool Multisampling => _multisampling;

    /// <summary>Draws at that level from the next frame (the benchmark switches levels in one window).</summary>
    internal void ApplyGraphics(GraphicsQuality quality)
    {
        bool high = GraphicsProbe.WantsHigh(quality, _softwareRendering);
        string? fallback = null;
        if (high && _noMultisampling) fallback = "this GL has no multisampling";
        else if (high && !_scene.TrySetShadows(true)) fallback = "this GL cannot draw shadows (no depth textures or shaders)";
        if (fallback != null)
        {
            high = false;
            _scene.TrySetShadows(false);
            if (!_fallbackLogged) _log.Write($"window: {fallback}; graphics fall back to low");
            _fallbackLogged = true;
        }
        else if (!high) _scene.TrySetShadows(false);

        if (_highShown == high) return;
        _highShown = high;
        string edges = _multisampling ? "smooth edges" : high ? "smooth edges from the next start" : "no smoothing";
        _log.Write($"window: graphics {(high ? "high" : "low")} ({(high ? "shadows" : "no shadows")}, {edges})");
    }
}
