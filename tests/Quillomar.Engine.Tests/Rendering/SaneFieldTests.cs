/*
 * Feeds NaN, infinite, negative and oversized numbers to a camera and a particle emitter, then
 * reads the properties back. The expected results follow two rules: a non-finite number leaves the
 * old value standing, and a finite one out of range ends at the nearest limit. Both tests then use
 * the component, by projecting a point or running frames, because a bad number may only show
 * there.
 */
using System.Numerics;
using Quillomar.Engine.Tests.Core;

namespace Quillomar.Engine.Tests.Rendering;

/// <summary>Numbers a scene, the game or a play script writes into a camera or an emitter stay ones the engine can run with.</summary>
public sealed class SaneFieldTests
{
    [Theory]
    [InlineData(float.NaN, 55f)]
    [InlineData(float.PositiveInfinity, 55f)]
    [InlineData(0f, Camera.MinFieldOfView)]
    [InlineData(-30f, Camera.MinFieldOfView)]
    [InlineData(720f, Camera.MaxFieldOfView)]
    [InlineData(90f, 90f)]
    public void A_camera_keeps_a_field_of_view_it_can_project_with(float written, float kept)
    {
        var f = new CoreFixture();
        var camera = f.LoadWith<Camera>();
        // This known start separates the two outcomes: a refused NaN leaves 55, while a clamped
        // 720 ends at MaxFieldOfView.
        camera.FieldOfView = 55f;

        camera.FieldOfView = written;
        camera.NearClip = float.NaN;
        camera.FarClip = -5f;

        Assert.Equal(kept, camera.FieldOfView);
        Assert.Equal(0.05f, camera.NearClip);
        Assert.Equal(Camera.MinClip, camera.FarClip);
        // The point lies off the camera's axis, so its screen position depends on the field of
        // view just written.
        var screen = camera.WorldToScreenPoint(camera.Owner.Position + camera.Forward * 3 + camera.Owner.Right * 0.1f);
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y), $"{screen}");
    }

    [Fact]
    public void An_emitter_asked_for_two_billion_particles_holds_at_most_its_limit_and_frames_go_on()
    {
        var f = new CoreFixture();
        var emitter = f.LoadWith<ParticleEmitter>();

        emitter.MaxParticles = 2_000_000_000;
        emitter.Rate = float.NaN;
        emitter.Lifetime = float.PositiveInfinity;
        emitter.Velocity = new Vector3(float.NaN, 0, 0);
        emitter.Emit(int.MaxValue);
        f.Frames(2);

        Assert.Equal(ParticleEmitter.MaxParticlesLimit, emitter.MaxParticles);
        Assert.Equal(ParticleEmitter.MaxParticlesLimit, emitter.Count);
        // NaN and infinity were refused, so 10 and 1.5 are the values the emitter had before the
        // writes.
        Assert.Equal(10f, emitter.Rate);
        Assert.Equal(1.5f, emitter.Lifetime);
        Assert.Empty(f.Runtime.Errors);
        foreach (var p in emitter.Particles) Assert.True(float.IsFinite(p.Position.X));
    }
}
