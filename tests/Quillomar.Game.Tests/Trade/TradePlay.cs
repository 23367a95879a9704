using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Trade;

/// <summary>
/// The ways a player reaches the trade screens, for the trade tests: a started game, the phone's screens,
/// the computer, the safe. Each test says what it wants with these and then presses the screen's buttons.
/// </summary>
internal static class TradePlay
{
    /// <summary>A run in the house with the given cash, experience and autobag.</summary>
    public static GamePlay Started(float money = 5000, int experience = 0, bool autobag = true, int seed = 7)
    {
        var game = new GamePlay(seed: seed);
        game.Play("""
            press StartGame
            press genericButon
            set MenuController.istutorialactive false
            """);
        var mc = game.Controller;
        mc.Money = money;
        mc.experience = experience;
        mc.autobag = autobag;
        return game;
    }

    public static MenuController Mc(this GamePlay game) => game.Controller;

    /// <summary>Opens the picker with the opener's button, presses up n times and lets one frame price it.</summary>
    public static void Pick(this GamePlay game, string opener, int ups = 0)
    {
        game.OpenPhoneScreen(opener);
        game.Play($"press {opener}");
        for (int i = 0; i < ups; i++) game.Play("press Reupupbutton");
        game.Frames(1);
    }

    /// <summary>The phone open at the table on the screen that carries the opener's button.</summary>
    public static void OpenPhoneScreen(this GamePlay game, string opener)
    {
        string screen = opener switch
        {
            "weedreup" or "cokereup" => "PhoneMessage",
            "getgun" or "getknife" or "bulletsreup" => "VeskPawn",
            _ => "PhoneShop",
        };
        if (!game.Mc().PhoneCanvas.Enabled) game.Play("press TableButton\ntap Phoneobj");
        game.Play($"press PhoneHome\npress {screen}");
    }

    /// <summary>The computer in the storage room, tapped open on its home screen.</summary>
    public static void OpenComputer(this GamePlay game) => game.Play("press StoragebuttonM\ntap Computer\nexpect visible MenuController.ComputerCanvas");

    /// <summary>The safe in the storage room, tapped open.</summary>
    public static void OpenSafe(this GamePlay game) => game.Play("press StoragebuttonM\ntap Safe\nexpect visible MenuController.SafeCanvas");

    /// <summary>The radio in the living room, tapped open.</summary>
    public static void OpenRadio(this GamePlay game) => game.Play("press LivingRoomButtonM\ntap Radio\nexpect visible MenuController.radiocanvas");

    public static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    /// <summary>The copies of a template lying in the house.</summary>
    public static List<SceneObject> Copies(this GamePlay game, string templateName) =>
        game.Mc().Scene.AllObjects().Where(o => o.Name == templateName && !o.IsDestroyed).ToList();
}
