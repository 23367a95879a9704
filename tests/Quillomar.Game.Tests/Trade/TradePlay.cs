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

    /// <summary>The phone's screen that carries the opener's button.</summary>
    public static void OpenPhoneScreen(this GamePlay game, string opener)
    {
        var mc = game.Mc();
        var screen = opener switch
        {
            "weedreup" or "cokereup" => mc.PhoneMessageCanvas,
            "getgun" or "getknife" or "bulletsreup" => mc.veskpwancanvas,
            _ => mc.PhoneShopCanvas,
        };
        foreach (var page in new[] { mc.PhoneHomeCanvas, mc.PhoneMessageCanvas, mc.PhoneLawyerCanvas, mc.PhoneShopCanvas, mc.veskpwancanvas })
            page.SetActive(page == screen);
    }

    /// <summary>The computer on screen, on its home screen.</summary>
    public static void OpenComputer(this GamePlay game)
    {
        game.Mc().ComputerCanvas.Owner.SetActive(true);
        game.Frames(1);
    }

    /// <summary>The safe on screen.</summary>
    public static void OpenSafe(this GamePlay game)
    {
        game.Mc().SafeCanvas.Owner.SetActive(true);
        game.Frames(1);
    }

    public static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    /// <summary>The copies of a template lying in the house.</summary>
    public static List<SceneObject> Copies(this GamePlay game, string templateName) =>
        game.Runtime.Scenes.Names.Any() ? game.Mc().Scene.AllObjects().Where(o => o.Name == templateName && !o.IsDestroyed).ToList() : [];
}
