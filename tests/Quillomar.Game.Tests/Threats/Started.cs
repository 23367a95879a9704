using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>The threats' tests start in a running game: a new game from the main menu, its welcome read.</summary>
internal static class Started
{
    /// <summary>A new game with the welcome dismissed; the tutorial is off so its messages do not cover the scenes.</summary>
    public static GamePlay Game()
    {
        var game = new GamePlay();
        game.Play("""
            press StartGame
            press genericButon
            set MenuController.istutorialactive false
            """);
        return game;
    }
}
