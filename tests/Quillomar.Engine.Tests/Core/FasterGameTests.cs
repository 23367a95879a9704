/*
 * Compares a runtime whose Time.Speed is raised with one at normal speed that is given more
 * frames. One Runtime.Frame call at speed n runs n whole game frames with the same frame time, so
 * clocks, physics, routines and frame counts must match exactly. The remaining tests cover what
 * must not be multiplied: real time, clicks and key presses, and frames while the game stands
 * still. World builds the same scene for each runtime and gathers the values to compare.
 */
using System.Numerics;
using Quillomar.Engine.Tests.Ui;

namespace Quillomar.Engine.Tests.Core;

/// <summary>
/// A faster game: each frame of the host runs two or four whole frames of game on the same input, so the game
/// comes out exactly as a normal one that was given that input and waited longer.
/// </summary>
public sealed class FasterGameTests
{
    /// <summary>A falling, tumbling box, a per-frame clock, a routine waiting seconds and the physics steps counted.</summary>
    private sealed class World
    {
        public readonly CoreFixture F = new();
        public readonly SceneObject Box;
        public readonly Recorder Clock;
        public int Steps;
        public float Counted;
        /// <summary>
        /// Stays -1 until the wait ends, so a routine that never finished can be told from one that
        /// did.
        /// </summary>
        public float RoutineDoneAt = -1;

        public World()
        {
            SceneObject box = null!;
            Recorder clock = null!;
            F.Load("Speed", s =>
            {
                var floor = s.CreateObject("Floor");
                // The floor is 1 high and centred at -0.5, which puts its top at height 0.
                floor.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
                box = s.CreateObject("Box");
                box.Position = new Vector3(0.3f, 4f, 0);
                // The tilt makes the box land unevenly and tumble, so a small difference in
                // stepping would show in its final position and rotation.
                box.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
                box.AddComponent(new Rigidbody { Mass = 1 });
                box.AddComponent(new BoxCollider());
                clock = s.CreateObject("Clock").AddComponent<Recorder>();
            });
            Box = box;
            Clock = clock;
            // These handlers are attached after the scene was loaded. That is early enough,
            // because the load makes the create calls but leaves the first frame to the first
            // Runtime.Frame.
            Clock.EachFrame = r => Counted += r.Runtime.Time.DeltaTime;
            Clock.EachPhysicsStep = _ => Steps++;
            Clock.EachFirstFrame = r => r.Owner.AddComponent<RoutineHost>().Run(Wait(r.Runtime));
        }

        private System.Collections.IEnumerator Wait(Runtime runtime)
        {
            yield return new WaitSeconds(1.5f);
            RoutineDoneAt = runtime.Time.Time;
        }

        public Runtime Runtime => F.Runtime;
    }

    [Theory]
    [InlineData(2, 1f / 60f)]
    [InlineData(4, 1f / 60f)]
    [InlineData(4, 1f / 144f)]
    [InlineData(4, 0.031f)]
    public void Frames_at_a_higher_speed_come_out_bit_for_bit_as_that_many_more_frames_at_normal_speed(int speed, float dt)
    {
        var normal = new World();
        var fast = new World();
        fast.Runtime.Time.Speed = speed;

        // At speed 4 the 180 calls make 720 game frames, matched by 720 single calls on the normal
        // runtime. The shortest run, 720 frames of 1/144 second, covers 5 seconds of game, well
        // past the routine's wait of 1.5.
        for (int i = 0; i < 180; i++) fast.Runtime.Frame(dt);
        for (int i = 0; i < 180 * speed; i++) normal.Runtime.Frame(dt);

        // The comparisons have no tolerance: rounding depends on how many additions are made and
        // in what order, so one large step in place of several small ones would not pass.
        Assert.Equal(normal.Runtime.Time.FrameCount, fast.Runtime.Time.FrameCount);
        Assert.Equal(normal.Runtime.Time.TimeAsDouble, fast.Runtime.Time.TimeAsDouble);
        Assert.Equal(normal.Steps, fast.Steps);
        Assert.Equal(normal.Counted, fast.Counted);
        Assert.Equal(normal.RoutineDoneAt, fast.RoutineDoneAt);
        // Needed besides the equality above, which would also hold if both routines were still
        // waiting at -1.
        Assert.True(fast.RoutineDoneAt > 0, "the routine's wait ended");
        Assert.Equal(normal.Box.Position, fast.Box.Position);
        Assert.Equal(normal.Box.Rotation, fast.Box.Rotation);
        Assert.True(normal.Box.Position.Y < 1f, $"the box fell: {normal.Box.Position.Y}");
    }

    [Fact]
    public void The_real_clock_counts_the_hosts_frame_once_and_the_game_clock_counts_every_frame_of_game()
    {
        var w = new World();
        w.Runtime.Time.Speed = 4;
        float real = 0;
        w.Clock.EachFrame = r => real += r.Runtime.Time.UnscaledDeltaTime;
        double before = w.Runtime.Time.TimeAsDouble;

        for (int i = 0; i < 60; i++) w.Runtime.Frame(1f / 60f);

        // The handler runs in 240 game frames, yet the real time adds up to 60 * 1/60 = 1 second.
        // Repeating the host's frame time in each game frame would give 4.
        Assert.Equal(1f, real, 4);
        Assert.Equal(4.0, w.Runtime.Time.TimeAsDouble - before, 4);
    }

    [Fact]
    public void While_the_game_stands_still_one_frame_runs_and_a_pause_in_the_first_frame_of_game_ends_the_round()
    {
        var w = new World();
        w.Runtime.Time.Speed = 4;
        w.Runtime.Time.Scale = 0f;
        int frames = w.Runtime.Time.FrameCount;
        w.Runtime.Frame(1f / 60f);
        // With no game time passing, speed 4 still advances the count by one, not four.
        Assert.Equal(frames + 1, w.Runtime.Time.FrameCount);

        w.Runtime.Time.Scale = 1f;
        w.Clock.EachFrame = r => r.Runtime.Time.Scale = 0f; // the pause menu opens in this frame
        frames = w.Runtime.Time.FrameCount;
        double time = w.Runtime.Time.TimeAsDouble;
        w.Runtime.Frame(1f / 60f);
        Assert.Equal(frames + 1, w.Runtime.Time.FrameCount);
        // The frame that set the scale to 0 had already been given its time, so the clock moves by
        // one sixtieth: neither nothing nor four sixtieths.
        Assert.Equal(1.0 / 60, w.Runtime.Time.TimeAsDouble - time, 6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_click_and_a_key_reach_the_game_once_in_a_faster_frame_and_what_is_held_stays_held(int speed)
    {
        var f = new UiFixture();
        f.Runtime.Time.Speed = speed;
        var canvas = f.AddCanvas("Canvas");
        var button = f.AddAt<Button>("Button", canvas.Owner, 100, 100, 200, 80);
        int clicks = 0, keyPresses = 0, heldFrames = 0;
        button.OnClick.Bind("count", () => clicks++);
        var watcher = f.Scene.CreateObject("Keys").AddComponent<Recorder>();
        watcher.EachFrame = r =>
        {
            if (r.Runtime.Input.WasKeyPressed(Key.P)) keyPresses++;
            if (r.Runtime.Input.IsKeyHeld(Key.P)) heldFrames++;
        };
        f.Frame();

        f.Runtime.Input.SetKeys([Key.P]);
        f.Pointer(new Vector2(150, 130), true);
        f.Pointer(new Vector2(150, 130), false);

        Assert.Equal(1, clicks);
        Assert.Equal(1, keyPresses);
        // Two host frames at speed 4 make 8 game frames with the key held, while the press is seen
        // in just one of them.
        Assert.Equal(2 * speed, heldFrames);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(99, GameTime.MaxSpeed)]
    public void The_speed_is_kept_to_whole_frames_from_one_to_the_most(int asked, int kept)
    {
        // The setter itself limits the value: 0 becomes 1, so a host frame still runs a game
        // frame, 3 is kept, and 99 drops to the maximum.
        var time = new GameTime { Speed = asked };
        Assert.Equal(kept, time.Speed);
    }
}
