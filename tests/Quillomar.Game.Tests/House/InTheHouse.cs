using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;
using Quillomar.Scenes.Templates;

namespace Quillomar.Game.Tests.House;

/// <summary>The house's tests start in a running game: a new game from the main menu, its welcome read.</summary>
internal static class InTheHouse
{
    /// <summary>A new game at the table with the welcome dismissed; the tutorial runs only when asked for.</summary>
    public static GamePlay Game(bool tutorial = false)
    {
        var game = new GamePlay();
        game.Play($"""
            press StartGame
            press genericButon
            set MenuController.istutorialactive {(tutorial ? "true" : "false")}
            """);
        return game;
    }

    /// <summary>A copy of the template dropped onto the middle of the scale, left to settle there.</summary>
    /// <remarks>Pieces of one call lie side by side; <paramref name="side"/> puts them on the left (-1) or right (1) half.</remarks>
    public static SceneObject OnTheScale(this GamePlay game, Template template, int count = 1, int side = 0)
    {
        SceneObject last = null!;
        var top = game.Controller.sc.Position + new Vector3(0.28f * side, 0.6f, 0);
        for (int i = 0; i < count; i++)
        {
            last = game.Controller.Instantiate(template, top + new Vector3(0.25f * (i - (count - 1) / 2f), 0.3f * i, 0), Quaternion.Identity);
            game.Seconds(0.5f);
        }
        game.Seconds(1f);
        return last;
    }

    public static Thescale Scale(this GamePlay game) => game.Controller.sc.GetComponent<Thescale>()!;

    public static Cookpot Pot(this GamePlay game) => game.Controller.cookpot.GetComponent<Cookpot>()!;

    /// <summary>The screen point where the object's middle shows from the camera.</summary>
    public static Vector2 ScreenPoint(this GamePlay game, Vector3 world)
    {
        var p = Camera.Main(game.Runtime)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
