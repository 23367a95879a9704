/*
 * Moves one running game between the title screen, the compact variant and the house, and checks
 * which controllers and cameras are left after each load. The compact controller is kept across
 * scene loads, so it has to be removed on purpose when its variant ends or starts afresh.
 * IntoCompact and BackToTitle are script pieces that must alternate, and MainCameraObjects lists
 * the cameras in play. Tests take a reference to the old controller before a load so that they can
 * ask afterwards whether its owner was destroyed.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Compact;

/// <summary>
/// Leaving the compact variant for the title screen and coming back, or going on into the house: what the compact
/// game kept across loads goes with it, so each world has one controller and one camera.
/// </summary>
public sealed class CompactRoundTripTests
{
    /// <summary>
    /// Must be played from the title screen. It ends past the start card, with a new game running.
    /// </summary>
    private const string IntoCompact = """
        press LoadCompactScene
        frames 2
        expect scene == compact
        press startcard/newgame
        frames 1
        """;

    /// <summary>
    /// Must be played with a compact game running. It leaves through the pause menu and checks that
    /// the title scene was reached, so IntoCompact can follow.
    /// </summary>
    private const string BackToTitle = """
        key Esc
        press QuitToTitle
        frames 2
        expect scene == Loading
        """;

    /// <summary>
    /// The compact variant is entered twice because a controller left over from the first visit
    /// would only clash with another one on the second.
    /// </summary>
    [Fact]
    public void Compact_then_title_then_compact_again_then_the_house_leaves_one_controller_and_one_camera_each_time()
    {
        using var game = new GamePlay(SceneNames.Loading);

        game.Play(IntoCompact);
        var first = game.Tc();
        game.Play(BackToTitle);
        Assert.True(first.Owner.IsDestroyed, "the first compact game's controller outlived its variant");
        // Destroying the first controller's owner is not enough; the title screen must have no
        // compact controller at all.
        Assert.Empty(game.Runtime.FindComponents<TheController>());

        game.Play(IntoCompact);
        var live = game.Tc();
        // A different object proves that the second visit built its own controller and did not
        // pick up the old one.
        Assert.NotSame(first, live);
        // The view follows the live controller: at the table the phone is in front of the camera.
        game.Play("""
            press couchc/Table
            frames 1
            tap Phone
            frames 1
            expect visible TheController.phonecanvas
            """);
        // The table button moved the live controller's camera, so the main camera must stand
        // exactly at that controller's table anchor. If an old camera were still the main one,
        // this would differ.
        Assert.Equal(live.table.Position, Camera.Main(game.Runtime)!.Position);
        Assert.Same(live.cam, Camera.Main(game.Runtime)!.Owner);
        // Comparing whole lists checks the count and the identity together: a second tagged camera
        // fails just as a wrong one does.
        Assert.Equal([live.cam], MainCameraObjects(game));

        game.Play(BackToTitle);
        // Cooking in the house proves that taps reach its own world. With 5 of each ingredient
        // set, one tap on the pot must start a batch and take one coke, leaving 4.
        game.Play("""
            press LoadMainScene
            frames 3
            expect scene == 0.988
            press StartGame
            press genericButon
            set MenuController.istutorialactive false
            press StoveButton
            set MenuController.bakingSoda 5
            set MenuController.Water 5
            set MenuController.coke 5
            tap cookpot
            frames 2
            expect MenuController.cookpot.Cookpot.drug == 1
            expect MenuController.coke == 4
            """);
        Assert.Empty(game.Runtime.FindComponents<TheController>());
        Assert.Single(game.Runtime.FindComponents<MenuController>());
        Assert.Equal([game.Controller.Owner], MainCameraObjects(game));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Here the compact scene is loaded over a running compact game without passing the title, so
    /// the kept controller and the new scene's own meet directly. The new one must win.
    /// </summary>
    [Fact]
    public void The_compact_scene_loaded_afresh_replaces_the_kept_game_with_its_own()
    {
        using var game = CompactGame.Started();
        var first = game.Tc();

        game.Play("""
            scene compact
            frames 1
            press startcard/newgame
            frames 1
            press couchc/Table
            frames 1
            tap Phone
            frames 1
            expect visible TheController.phonecanvas
            """);
        // Fetched again after the load, because "first" still refers to the replaced controller.
        var live = game.Tc();
        Assert.True(first.Owner.IsDestroyed);
        Assert.Equal([live.cam], MainCameraObjects(game));
        Assert.Equal(live.table.Position, live.cam.Position);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Goes to the house without the title screen in between, so the house load itself has to
    /// remove the compact controller and its camera. The cooking steps then show that the house
    /// answers to taps.
    /// </summary>
    [Fact]
    public void The_house_loaded_straight_from_the_compact_game_takes_over_from_its_controller()
    {
        using var game = CompactGame.Started();
        var compact = game.Tc();

        game.Play("""
            scene 0.988
            frames 2
            press StartGame
            press genericButon
            set MenuController.istutorialactive false
            press StoveButton
            set MenuController.bakingSoda 5
            set MenuController.Water 5
            set MenuController.coke 5
            tap cookpot
            frames 2
            expect MenuController.cookpot.Cookpot.drug == 1
            expect MenuController.coke == 4
            """);
        Assert.True(compact.Owner.IsDestroyed);
        Assert.Equal([game.Controller.Owner], MainCameraObjects(game));
        Assert.Empty(game.Errors);
    }

    /// <summary>Every active object in play that is tagged as the main camera and carries a camera.</summary>
    private static List<SceneObject> MainCameraObjects(GamePlay game) =>
        game.Runtime.FindAllWithTag("MainCamera").Where(o => o.GetComponent<Camera>() is not null).ToList();
}
