/*
 * Exercises the controls that sit over or beside play: the two message panels, the how-to-play
 * pages, the link buttons, resume and exit. Scripts run through Play where the steps should
 * succeed, and through TryPlay where a step is meant to fail or the game ends, so that the result
 * can be examined. Opened links are read from the game's Links record and refusals from its log.
 * The menu tests do not press StartGame first, since their buttons belong to the state before a
 * game runs.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>The two message panels, the how-to-play pages, the link buttons and the way out of the game.</summary>
public sealed class PanelTests
{
    /// <summary>
    /// The two messages are sent with no frame between them, so the later one must win within a
    /// single frame. Closing GenericPanel afterwards must leave it hidden, which shows that "first"
    /// was overwritten and not queued.
    /// </summary>
    [Fact]
    public void A_second_message_replaces_the_first_and_each_panel_closes_alone()
    {
        using var game = new GamePlay();
        game.Play("press StartGame");
        var mc = game.Controller;

        mc.ShowMessage("first");
        mc.ShowMessage("second");
        mc.ShowMessage2("other panel");
        game.Frames(1);
        Assert.Equal("second", mc.genericText.Text);

        game.Play("""
            expect visible MenuController.GenericPanel
            expect visible MenuController.GenericPanel2
            press genericButon2
            expect hidden MenuController.GenericPanel2
            expect visible MenuController.GenericPanel
            expect MenuController.genericText == second
            press genericButon
            expect hidden MenuController.GenericPanel
            """);
    }

    /// <summary>
    /// The welcome uses the same panel, so it is closed first; otherwise the panel would be visible
    /// whether or not the warning opened it. The warning is raised by calling warnya directly,
    /// without setting up mixed product on the scale.
    /// </summary>
    [Fact]
    public void The_warning_about_mixed_product_goes_on_the_message_panel()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            press genericButon
            """);

        game.Controller.warnya();
        game.Frames(1);

        game.Play($"""
            expect visible MenuController.GenericPanel
            expect MenuController.genericText == "only bag one drug type at a time"
            """);
    }

    /// <summary>
    /// There are three pages. Pressing back on page one and forward on page three must change
    /// nothing: the same page stays, with no wrap to the other end. Checking that the page just
    /// left is hidden catches two pages shown on top of each other.
    /// </summary>
    [Fact]
    public void How_to_play_turns_one_page_at_a_time_and_stops_at_both_ends()
    {
        using var game = new GamePlay();
        game.Play("""
            expect hidden MenuController.TutorialPanel
            press Options
            expect visible MenuController.tutorialtext1
            expect hidden MenuController.tutorialtext2
            press tutorialprev
            expect visible MenuController.tutorialtext1
            press tutorialnext
            expect visible MenuController.tutorialtext2
            expect hidden MenuController.tutorialtext1
            press tutorialnext
            expect visible MenuController.tutorialtext3
            expect hidden MenuController.tutorialtext2
            press tutorialnext
            expect visible MenuController.tutorialtext3
            expect hidden MenuController.tutorialtext1
            press tutorialprev
            expect visible MenuController.tutorialtext2
            press tutorialprev
            expect visible MenuController.tutorialtext1
            expect hidden MenuController.tutorialtext3
            press tutorialclose
            expect hidden MenuController.TutorialPanel
            press Options
            expect visible MenuController.tutorialtext1
            """);
    }

    [Fact]
    public void While_how_to_play_covers_the_menu_its_buttons_cannot_be_pressed()
    {
        using var game = new GamePlay();
        game.Play("press Options");

        // TryPlay is used because the press is supposed to fail. The test wants exactly one failed
        // step, and for the reason "covered", so a misspelt or missing button would not pass as
        // success.
        var (result, output) = game.TryPlay("press StartGame");

        Assert.Equal(1, result.Failed);
        Assert.Contains("covered", output);
        Assert.False(game.Controller.HasGameStarted);
        Assert.True(game.Controller.menuCanvas.Owner.ActiveSelf);
    }

    /// <summary>
    /// The panel is closed on page three, so a page number kept from the last visit would show up
    /// when it is opened again.
    /// </summary>
    [Fact]
    public void How_to_play_opened_again_starts_at_its_first_page()
    {
        using var game = new GamePlay();
        game.Play("""
            press Options
            press tutorialnext
            press tutorialnext
            press tutorialclose
            press Options
            expect visible MenuController.tutorialtext1
            expect hidden MenuController.tutorialtext2
            expect hidden MenuController.tutorialtext3
            """);
    }

    /// <summary>
    /// The name passed in serves as the name of the button to press, and nameof ties it to a member
    /// of MenuController, so renaming that member without the button makes the press fail.
    /// </summary>
    [Theory]
    [InlineData(nameof(MenuController.privacypolicy), "https://www.dovrenn-games.com/privacy-policy")]
    [InlineData(nameof(MenuController.Website), "https://www.dovrenn-games.com/")]
    [InlineData(nameof(MenuController.Facebook), "https://www.facebook.com/104718236650912")]
    [InlineData(nameof(MenuController.Zellich), "https://www.instagram.com/dovrenn.games")]
    public void Each_link_button_opens_its_page_and_changes_nothing_in_the_game(string handler, string address)
    {
        using var game = new GamePlay();
        float money = game.Controller.Money;

        game.Play($"press {handler}");

        // The whole list is compared, so a second opening or an extra address fails too.
        Assert.Equal([address], game.Links.Opened);
        Assert.Equal(money, game.Controller.Money);
        Assert.True(game.Controller.menuCanvas.Owner.ActiveSelf);
    }

    [Fact]
    public void The_app_links_are_handed_to_the_device_by_their_app_form()
    {
        Assert.StartsWith(GameBuild.FacebookAppPrefix, GameBuild.FacebookPageLink, StringComparison.Ordinal);
        // The slice drops the prefix and requires what is left to be digits only, at least one of
        // them. A web address or a page name after the prefix would fail.
        Assert.Matches("^[0-9]+$", GameBuild.FacebookPageLink[GameBuild.FacebookAppPrefix.Length..]);
        Assert.StartsWith(GameBuild.InstagramAppPrefix, GameBuild.InstagramProfileLink, StringComparison.Ordinal);
    }

    /// <summary>
    /// A script address stands for a link that is not an ordinary page. The refusal has to show in
    /// three places: a false result, nothing added to the opened links and a line in the log. It
    /// must not count as a game error.
    /// </summary>
    [Fact]
    public void A_link_the_device_refuses_is_written_to_the_log_and_the_game_goes_on()
    {
        using var game = new GamePlay();

        bool opened = game.Runtime.Services.Device.OpenLink("javascript:alert(1)");
        game.Frames(1);

        Assert.False(opened);
        Assert.Empty(game.Links.Opened);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("link refused", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The log line is compared as a whole entry, so "load game" must stand alone on its line.
    /// </summary>
    [Fact]
    public void The_resume_button_notes_the_resume_in_the_log_and_opens_the_house()
    {
        using var game = new GamePlay();

        game.Play("""
            press LoadGame
            expect hidden MenuController.menuCanvas
            expect MenuController.HasGameStarted == true
            """);

        Assert.Contains("load game", game.Log.Lines);
    }

    [Fact]
    public void Exit_in_the_main_menu_ends_the_app_at_once_without_saving()
    {
        using var game = new GamePlay();

        // The step results are discarded because the app stops during the script; the output is
        // kept only as the message for a failed assertion.
        var (_, output) = game.TryPlay("press ExitGame");

        Assert.True(game.App.TerminateRequested, output);
        Assert.True(game.App.HasStopped);
        // A missing Moneykey shows that leaving from the menu wrote no money value to the
        // settings, which could otherwise replace a saved game with the menu's state.
        Assert.False(game.App.Settings.HasKey("Moneykey"));
    }
}
