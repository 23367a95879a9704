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

    /// <summary>
    /// The player buys the song that sets <paramref name="songFlag"/> on the living room's radio and comes back to
    /// the door. A song plays about a minute, longer than any test here waits.
    /// </summary>
    public static void SongPlays(GamePlay game, string songFlag)
    {
        string handler = songFlag switch
        {
            "weedsongplay" => "increaseweedsales",
            "cokeplaysong" => "increasecokesales",
            "crackplaysong" => "increasecracksales",
            "speedsongplay" => "increasecustspeed",
            _ => throw new ArgumentException($"no song sets {songFlag}", nameof(songFlag)),
        };
        game.Play($"""
            set MenuController.Money 1000
            press LivingRoomButtonM
            tap Radio
            press {handler}
            expect MenuController.radioplay == true
            expect MenuController.{songFlag} == true
            press DoorButton
            """);
    }
}
