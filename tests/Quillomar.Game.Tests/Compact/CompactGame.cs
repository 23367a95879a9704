using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Compact;

/// <summary>The compact variant on the shared headless fixture, optionally past its start screen.</summary>
internal static class CompactGame
{
    /// <summary>The compact scene loaded and its first frame run; the start screen is up.</summary>
    public static GamePlay Opened(ISettingsStore? settings = null, int seed = 7) => new(SceneNames.Compact, seed, settings);

    /// <summary>A new game: the start screen closed, the player on the couch.</summary>
    public static GamePlay Started(ISettingsStore? settings = null, int seed = 7)
    {
        var game = Opened(settings, seed);
        game.Play("press menub\nframes 1");
        return game;
    }

    public static TheController Tc(this GamePlay game) => game.One<TheController>();
}
