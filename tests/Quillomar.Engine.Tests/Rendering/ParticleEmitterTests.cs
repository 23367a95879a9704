/*
 * Checks the life of emitted particles by running a fixture's frames and reading the emitter's
 * live particles. Emission follows Rate, particles move and fade with age until Lifetime ends, and
 * MaxParticles limits the count. Particles are kept in world space and oldest first, and several
 * tests rely on that order. The emitter draws from its own seed, so the same scene repeats exactly
 * and the game's random source is left alone. Hiding or disabling an emitter clears its particles
 * at once, while turning Emitting off lets them age out.
 */
using System.Numerics;
using Quillomar.Engine.Tests.Core;

namespace Quillomar.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static readonly Vector3 PotPosition = new(2f, 1f, -3f);

    /// <summary>
    /// Loads one emitter at PotPosition and applies setUp after loading. A test passes its own
    /// random source only when it needs to watch the game's draws.
    /// </summary>
    private static (CoreFixture, ParticleEmitter) Pot(Action<ParticleEmitter>? setUp = null, IRandomSource? random = null)
    {
        var f = new CoreFixture(random: random);
        var emitter = f.LoadWith<ParticleEmitter>(o => o.Position = PotPosition);
        setUp?.Invoke(emitter);
        return (f, emitter);
    }

    /// <summary>
    /// Copies the live particles, so what a test holds does not change with later frames.
    /// </summary>
    private static Particle[] Snapshot(ParticleEmitter e) => e.Particles.ToArray();

    [Theory]
    [InlineData(10f, 1f / 60f, 0.5f)]
    [InlineData(30f, 1f / 30f, 1f)]
    [InlineData(4f, 0.1f, 2f)]
    [InlineData(100f, 1f / 60f, 0.25f)]
    public void While_emitting_it_makes_rate_particles_a_second(float rate, float dt, float seconds)
    {
        // The lifetime of 10 seconds outlasts the longest run of 2, so no particle ages out and
        // the count is all that was made.
        var (f, smoke) = Pot(e => { e.Rate = rate; e.Lifetime = 10f; e.Emitting = true; });

        f.RunFor(seconds, dt);

        // One particle either way allows for where the frame steps fall: a rate of 10 over half a
        // second may give 4 to 6.
        Assert.InRange(smoke.Count, rate * seconds - 1, rate * seconds + 1);
    }

    [Fact]
    public void Particles_age_out_after_their_lifetime_so_the_count_levels_off_at_rate_times_lifetime()
    {
        var (f, smoke) = Pot(e => { e.Rate = 20f; e.Lifetime = 1.5f; e.Emitting = true; });

        f.RunFor(5f);

        // After 1.5 seconds as many die as are born, so 20 a second levels off at 30.
        Assert.InRange(smoke.Count, 29, 31);
        var ages = Snapshot(smoke).Select(p => p.Age).ToArray();
        Assert.All(ages, a => Assert.InRange(a, 0f, 1.5f));
        Assert.Equal(ages.OrderDescending(), ages); // oldest first
    }

    [Fact]
    public void Each_particle_moves_by_the_velocity_from_near_the_emitter_and_fades_with_age()
    {
        const float spread = 0.1f;
        var velocity = new Vector3(0.5f, 1f, 0f);
        var (f, bubbles) = Pot(e =>
        {
            e.Rate = 15f; e.Lifetime = 2f; e.Velocity = velocity; e.Spread = spread; e.Color = new Rgba(255, 255, 255, 200); e.Emitting = true;
        });

        f.RunFor(1.5f);

        Assert.NotEqual(0, bubbles.Count);
        foreach (var p in bubbles.Particles)
        {
            // Start point and velocity are each off by at most the spread on every axis.
            var expected = PotPosition + velocity * p.Age;
            // On each axis the start adds up to spread and the velocity up to spread × age, so at
            // age 1 the error is at most 0.2. The square root of 3 covers all three axes being off
            // at once, and 1e-4 covers rounding.
            Assert.InRange(Vector3.Distance(p.Position, expected), 0f, spread * (1f + p.Age) * MathF.Sqrt(3f) + 1e-4f);
            // Alpha falls in a straight line to zero at the end of the lifetime: 200 at birth, 100
            // at age 1 of 2. The tolerance of 0.6 leaves room for rounding to a whole number.
            Assert.Equal(200f * (1f - p.Age / 2f), p.Alpha, 0.6);
            Assert.Equal(bubbles.ParticleSize, p.Size);
        }
    }

    [Fact]
    public void Without_spread_every_particle_is_exactly_on_the_path()
    {
        var (f, sparks) = Pot(e => { e.Spread = 0f; e.Velocity = Vector3.UnitY; e.Emitting = true; });

        f.RunFor(1f);

        Assert.All(Snapshot(sparks), p => Assert.True(Vector3.Distance(PotPosition + Vector3.UnitY * p.Age, p.Position) < 1e-4f));
    }

    [Fact]
    public void Particles_live_in_the_world_so_a_moved_emitter_leaves_them_behind()
    {
        var (f, smoke) = Pot(e => { e.Spread = 0f; e.Velocity = Vector3.Zero; e.Lifetime = 5f; e.Emitting = true; });
        f.RunFor(0.5f);
        // Nothing dies in this one-second run with a lifetime of 5, and the oldest come first, so
        // the first particles up to this count are those made before the move.
        int before = smoke.Count;

        smoke.Owner.Position = PotPosition + new Vector3(10f, 0, 0);
        f.RunFor(0.5f);

        var all = Snapshot(smoke);
        Assert.All(all.Take(before), p => Assert.Equal(PotPosition, p.Position));
        Assert.All(all.Skip(before), p => Assert.Equal(PotPosition + new Vector3(10f, 0, 0), p.Position));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(25)]
    public void The_count_never_passes_the_cap(int cap)
    {
        var (f, smoke) = Pot(e => { e.MaxParticles = cap; e.Rate = 500f; e.Lifetime = 3f; e.Emitting = true; });
        int most = 0;

        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            most = Math.Max(most, smoke.Count);
        }
        // A direct burst is held to the same cap as emission over time.
        smoke.Emit(1000);

        // Equal, not merely at most: at 500 a second the count has to reach the cap within the 120
        // frames and then stay there. A cap of 0 gives no particles.
        Assert.Equal(cap, most);
        Assert.Equal(cap, smoke.Count);
    }

    [Fact]
    public void Stopping_emission_lets_the_live_ones_age_out_and_makes_no_more()
    {
        var (f, smoke) = Pot(e => { e.Lifetime = 1f; e.Emitting = true; });
        f.RunFor(2f);
        Assert.NotEqual(0, smoke.Count);

        smoke.Emitting = false;
        f.RunFor(0.5f);
        Assert.NotEqual(0, smoke.Count);
        // Nothing was born in the last half second, so even the youngest particle must be at least
        // that old.
        Assert.All(Snapshot(smoke), p => Assert.True(p.Age >= 0.5f));
        // Together with the 0.5 seconds above this makes 1.05, just past the lifetime of 1, so the
        // last particle is gone too.
        f.RunFor(0.55f);

        Assert.Equal(0, smoke.Count);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    public void A_hidden_or_disabled_emitter_is_not_shown_and_comes_back_without_stale_particles(string how)
    {
        var (f, smoke) = Pot(e => e.Emitting = true);
        f.RunFor(1f);

        if (how == "hidden") smoke.Owner.SetActive(false); else smoke.Enabled = false;
        Assert.False(smoke.IsShown);
        // The count is read before another frame runs, so clearing has to happen in the switch
        // itself, not in the next update.
        Assert.Equal(0, smoke.Count);
        f.RunFor(1f);
        Assert.Equal(0, smoke.Count);

        if (how == "hidden") smoke.Owner.SetActive(true); else smoke.Enabled = true;
        f.Frames(1);
        Assert.True(smoke.IsShown);
        // After a single frame a particle can only be new. Older ones would mean that some
        // survived, or that the hidden second was made up on return.
        Assert.All(Snapshot(smoke), p => Assert.True(p.Age < 0.05f));
    }

    [Fact]
    public void Particles_never_take_the_games_random_draws()
    {
        var script = new ScriptedRandom(new SeededRandom(1));
        script.Enqueue(3, 7, 11);
        var (f, smoke) = Pot(e => { e.Rate = 200f; e.Emitting = true; }, script);

        f.RunFor(2f);
        smoke.Emit(50);

        Assert.NotEqual(0, smoke.Count);
        // All three queued values must still be waiting, after both the timed emission and the
        // burst; a single draw from the game's source would have used one up.
        Assert.Equal(3, script.PendingCount);
    }

    [Fact]
    public void The_same_scene_gives_the_same_particles_and_another_seed_other_ones()
    {
        // Runs a fresh scene for one second. With null the emitter keeps the seed it gets by
        // default, which has to be repeatable as well.
        Particle[] Run(int? seed)
        {
            var (f, smoke) = Pot(e => { if (seed is { } s) e.Seed = s; e.Emitting = true; });
            f.RunFor(1f);
            return Snapshot(smoke);
        }

        Assert.Equal(Run(null), Run(null));
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
        Assert.NotEqual(Run(null), Run(6));
    }

    [Fact]
    public void Two_emitters_with_different_names_do_not_puff_in_step()
    {
        var f = new CoreFixture();
        ParticleEmitter a = null!, b = null!;
        f.Load("Kitchen", s =>
        {
            // Both emitters have the same settings and position, so any difference in their
            // particles comes from how each gets its default seed.
            a = s.CreateObject("bubbles").AddComponent(new ParticleEmitter { Emitting = true });
            b = s.CreateObject("smoke").AddComponent(new ParticleEmitter { Emitting = true });
        });

        f.RunFor(0.5f);

        Assert.NotEqual(Snapshot(a).Select(p => p.Position), Snapshot(b).Select(p => p.Position));
    }

    [Fact]
    public void In_steady_state_emitting_allocates_nothing()
    {
        // Measures the bytes allocated on this thread over 600 frames. The idle run has the same
        // setup with emission off, so its figure is the cost of the frames themselves.
        long Allocated(bool emitting)
        {
            var (f, smoke) = Pot(e => { e.Rate = 60f; e.Lifetime = 1f; e.MaxParticles = 100; e.Emitting = emitting; });
            f.RunFor(3f); // full and turning over
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Frames(600);
            // Taken before the assertion below, so that whatever xUnit allocates is not counted.
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // At 60 a second with a lifetime of 1 the count settles near 60, below the cap of 100,
            // so particles keep being born and dying while memory is measured.
            Assert.InRange(smoke.Count, emitting ? 58 : 0, emitting ? 62 : 0);
            return used;
        }

        Allocated(true); // warm up the code paths
        // The JIT's tier-up can allocate on this thread once, late on a busy machine; a real per-frame allocation
        // shows in every round, so the best of three rounds is the emitter's own.
        long extra = long.MaxValue;
        for (int round = 0; round < 3 && extra > 0; round++)
        {
            long idle = Allocated(false);
            long busy = Allocated(true);
            // Subtracting the idle run leaves only what emission adds. The loop stops at the first
            // round that shows nothing extra.
            extra = Math.Min(extra, busy - idle);
        }

        Assert.True(extra <= 0, $"emitting allocated {extra} bytes more over 600 frames");
    }
}
