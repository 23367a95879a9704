using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Threats;

/// <summary>
/// The threats' tests start in a running game (a new game from the main menu, its welcome read) and let their
/// visitors in as a player does: at the door view, with a tap on the front door once they are due.
/// </summary>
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

    /// <summary>The rent falls due and the landlord is let in (no customer, police or robbers on the same tap).</summary>
    public static void LetInLandlord(this GamePlay game) => game.Play("""
        set MenuController.gametime 600
        set MenuController.robberytimer 5000
        set MenuController.customertimer 10
        press DoorButton
        tap frontdoor
        expect visible MenuController.RentCanvas
        """);

    /// <summary>The police are let in; the heat must already be 100 or more.</summary>
    public static void LetInPolice(this GamePlay game) => game.Play("""
        set MenuController.robberytimer 5000
        set MenuController.customertimer 10
        press DoorButton
        tap frontdoor
        expect visible MenuController.PoliceCanvas
        """);

    /// <summary>
    /// The robbers' time comes and they are let in. <paramref name="draws"/> are queued just before the tap, once
    /// the door's knock has drawn its sound, so they meet the robbery's own draws.
    /// </summary>
    public static void LetInRobbers(this GamePlay game, string draws = "") => game.Play($"""
        set MenuController.robberytimer 0
        set MenuController.customertimer 10
        press DoorButton
        {(draws.Length > 0 ? "random " + draws : "")}
        tap frontdoor
        """);
}
