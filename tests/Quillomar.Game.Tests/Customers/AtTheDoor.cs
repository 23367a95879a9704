using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Customers;

/// <summary>A new game brought to the front door with a customer knocking, as a player gets there.</summary>
internal static class AtTheDoor
{
    /// <summary>
    /// A new game at the door view, the welcome read, a customer knocking (the knock's draw taken, its tutorial
    /// note closed). Then <paramref name="setup"/> runs; the tutorial is off unless <paramref name="tutorial"/>.
    /// </summary>
    public static GamePlay CustomerKnocking(string setup = "", bool tutorial = false)
    {
        var game = new GamePlay();
        game.Play("""
            press StartGame
            press genericButon
            press DoorButton
            set MenuController.customertimer 0
            frames 2
            expect visible MenuController.dooralert
            """);
        if (game.Controller.GenericPanel2.ActiveInHierarchy) game.Play("press genericButon2");
        if (!tutorial) game.Play("set MenuController.istutorialactive false");
        if (setup.Length > 0) game.Play(setup);
        return game;
    }

    /// <summary>The radio plays a song bought for the customers it brings (a long one, so it does not end in the test).</summary>
    public static void SongPlays(GamePlay game, string songFlag)
    {
        var radio = game.Controller.radio;
        radio.Clip = ClipSynth.Silence("test song", 600);
        radio.Play();
        game.Play($"""
            set MenuController.radioplay true
            set MenuController.{songFlag} true
            """);
    }
}
