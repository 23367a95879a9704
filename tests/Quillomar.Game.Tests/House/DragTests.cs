/*
 * Runs a hand-like pointer against a live house game and checks what ObjectGrab does with the
 * Rigidbody it holds. Some tests set the pointer themselves with Pointer and then step frames, in
 * which the game reacts to it; others let a Play script do the whole drag by object name. The
 * joint's ConnectedBody shows whether something is held: the body while a drag lasts, null
 * otherwise. Each test builds its own game and disposes of it at the end, so no state passes
 * between them.
 */
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;
using Quillomar.Scenes.Templates;

namespace Quillomar.Game.Tests.House;

/// <summary>Loose product picked up by the spring and carried with the pointer, as a hand at 60 frames a second does.</summary>
public sealed class DragTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose of it; the ounce and its body live
    /// inside that game.
    /// </summary>
    private static (GamePlay Game, SceneObject Ounce, Rigidbody Body) WelcomeOunce()
    {
        var game = InTheHouse.Game();
        var ounce = game.Runtime.FindByName(TemplateNames.WeedOunce)!;
        game.Seconds(1f); // it settles on the table
        return (game, ounce, ounce.GetComponent<Rigidbody>()!);
    }

    [Fact]
    public void While_held_the_body_drags_heavily_and_on_release_gets_its_own_drag_back_and_the_spring_lets_go()
    {
        var (game, ounce, body) = WelcomeOunce();
        using var _ = game;
        var grab = game.Runtime.FindComponent<ObjectGrab>()!;
        // Read before the press, because holding the body overwrites both values and the release
        // has to bring back exactly these.
        float drag = body.Drag, spin = body.AngularDrag;
        var at = game.ScreenPoint(ounce.Position);

        game.Pointer(at, true);
        game.Frames(40);
        Assert.Equal((10f, 5f), (body.Drag, body.AngularDrag));
        Assert.Same(body, grab.m_Joint.ConnectedBody);
        // 3.78 lies just above the band of 3.65 to 3.75 in which the ounce rests, so passing means
        // it has left the table.
        Assert.True(ounce.Position.Y > 3.78f, $"the ounce is lifted off the table, at {ounce.Position}");

        game.Pointer(at, false);
        // Two frames are enough: the drag values and the joint go back on release, before the
        // ounce has landed.
        game.Frames(2);
        Assert.Equal((drag, spin), (body.Drag, body.AngularDrag));
        Assert.Null(grab.m_Joint.ConnectedBody);
        game.Seconds(1f);
        Assert.InRange(ounce.Position.Y, 3.65f, 3.75f); // set down on the table again
    }

    [Fact]
    public void A_wild_flick_across_the_screen_and_letting_go_at_once_leaves_the_product_in_the_kitchen()
    {
        var (game, ounce, body) = WelcomeOunce();
        using var _ = game;
        var start = game.ScreenPoint(ounce.Position);
        game.Pointer(start, true);
        // The press needs a few frames on the ounce to take hold, otherwise the flick would move
        // an empty pointer.
        game.Frames(3);
        // Right across the screen in two frames, and back, then up and off.
        game.Pointer(new Vector2(20, 700), true);
        game.Frames(1);
        game.Pointer(new Vector2(1260, 20), true);
        game.Frames(1);
        // Released at the point of the last move, so the release adds no movement of its own.
        game.Pointer(new Vector2(1260, 20), false);
        game.Frames(1);
        // One frame after letting go the speed is capped at 3, with a hundredth over for rounding.
        Assert.True(body.Velocity.Length() <= 3.01f, $"let go at {body.Velocity}");
        game.Seconds(3f);
        var p = ounce.Position;
        // The box stands for the kitchen's inside; the lower bound on Y catches a fall through the
        // floor.
        Assert.True(p.X is > 0 and < 14 && p.Z is > -12 and < -2 && p.Y is > 0 and < 10, $"the ounce ended at {p}, out of the kitchen");
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void Carried_fast_over_the_scale_the_product_lands_on_it_rather_than_in_it_or_through_the_table()
    {
        var (game, ounce, _) = WelcomeOunce();
        using var __ = game;
        game.Play("""
            drag weedobje to Thescale
            wait 1
            expect MenuController.sc.Thescale.massofc == 1
            """);
        // Lying on the plate: above the scale's top, not sunk into it.
        Assert.InRange(ounce.Position.Y, 3.95f, 4.1f);
    }

    [Fact]
    public void Presses_on_what_cannot_be_carried_start_no_drag()
    {
        using var game = InTheHouse.Game();
        var grab = game.Runtime.FindComponent<ObjectGrab>()!;
        // The scale (a fixed collider), the table, and a piece of product on the layer that rays ignore.
        var hidden = game.Controller.Instantiate(TemplateCatalog.CrackGram, new Vector3(6.4f, 3.8f, -6.0f), Quaternion.Identity);
        // Set before the settling second, so the piece is already on the ignored layer when its
        // resting position is read below.
        hidden.Layer = Layers.IgnoreRaycast;
        game.Seconds(1f);
        foreach (var point in new[] { game.Controller.sc.Position + new Vector3(0, 0.3f, 0), new Vector3(6.5f, 3.6f, -7.8f), hidden.Position })
        {
            game.Pointer(game.ScreenPoint(point), true);
            game.Frames(3);
            // Checked with the button still down, since a release would empty the joint even if a
            // drag had begun.
            Assert.Null(grab.m_Joint.ConnectedBody);
            game.Pointer(game.ScreenPoint(point), false);
            game.Frames(1);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_body_bagged_while_it_is_held_ends_the_drag_without_a_fault()
    {
        var (game, ounce, _) = WelcomeOunce();
        using var _ = game;
        var grab = game.Runtime.FindComponent<ObjectGrab>()!;
        game.Pointer(game.ScreenPoint(ounce.Position), true);
        game.Frames(5);
        // Destroyed with the pointer still pressed: the joint has to let go without any release to
        // tell it so.
        ounce.Destroy();
        game.Frames(5);
        Assert.Null(grab.m_Joint.ConnectedBody);
        // The late release finds nothing held and must pass without an error.
        game.Pointer(Vector2.Zero, false);
        game.Frames(2);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_pound_brick_is_carried_onto_the_scale_as_easily_as_an_ounce()
    {
        using var game = InTheHouse.Game();
        // With the welcome ounce gone, the scale's reading can come only from the brick: 64 units
        // at 7 grams each make 448 G.
        game.Runtime.FindByName(TemplateNames.WeedOunce)!.Destroy();
        game.Controller.Instantiate(TemplateCatalog.CokeBrick, new Vector3(7.3f, 3.8f, -6.809398f), Quaternion.Identity);
        game.Play("""
            wait 1
            drag CokeBrick to Thescale
            wait 1
            expect MenuController.sc.Thescale.massofc == 64
            expect MenuController.sc.Thescale.weightnum == "Weight 448 G"
            """);
    }
}
