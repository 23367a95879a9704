using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quillomar.Engine;

namespace Quillomar.Bench;

/// <summary>
/// The engine benchmark: the physics layer's cost over bare Jitter2, the frame time of a busy scene and what a
/// frame allocates in steady state. Pass <c>--quick</c> for a short smoke run.
/// </summary>
public static class EngineBench
{
    private const int RestingBodies = 200;
    private const int FallingBodies = 50;
    private const int UiElements = 2000;
    private const int FrameComponents = 100;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        int runs = quick ? 3 : 15;
        int steps = quick ? 100 : 400;

        // The game solves for replay (the same game in every process); Jitter's regular solve is the faster one
        // that replays only within a process. Both are measured here, in the same run, to show what replay costs.
        var (ratio, oursUs, bareUs) = PhysicsOverhead(runs, steps, replay: true);
        var (regularRatio, oursRegularUs, bareRegularUs) = PhysicsOverhead(runs, steps, replay: false);
        Print("physics_overhead_ratio", ratio, "x");
        Print("physics_step_us_median", oursUs, "us");
        Print("bare_jitter_step_us_median", bareUs, "us");
        Print("physics_overhead_regular_solve_ratio", regularRatio, "x");
        Print("physics_step_regular_solve_us_median", oursRegularUs, "us");
        Print("bare_jitter_regular_solve_step_us_median", bareRegularUs, "us");
        Print("physics_step_replay_to_regular_ratio", oursUs / oursRegularUs, "x");

        int frames = quick ? 120 : 600;
        var (frameMs, allocPerFrame) = BusyFrames(frames, replay: true);
        var (frameRegularMs, _) = BusyFrames(frames, replay: false);
        Print("frame_ms_median", frameMs, "ms");
        Print("frame_regular_solve_ms_median", frameRegularMs, "ms");
        Print("frame_replay_to_regular_ratio", frameMs / frameRegularMs, "x");
        Print("alloc_bytes_per_frame", allocPerFrame, "B");
        return 0;
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));

    // ---- the same bodies, for both worlds ----------------------------------------------------------

    /// <summary>Where each body starts: a grid of small boxes resting on a floor, and boxes falling over a pit.</summary>
    private static IEnumerable<(Vector3 Position, bool Falling)> Layout()
    {
        for (int i = 0; i < RestingBodies; i++)
            yield return (new Vector3((i % 20) - 9.5f, 0.25f, (i / 20) - 4.5f), false);
        for (int i = 0; i < FallingBodies; i++)
            yield return (new Vector3(60 + (i % 10) * 1.5f, 5 + i * 1.1f, (i / 10) * 1.5f), true);
    }

    private const float BoxSize = 0.5f;
    private const float PitBottom = -30f;
    private const float PitTop = 30f;

    /// <summary>The engine's side: objects with rigid bodies and colliders on a headless runtime.</summary>
    private sealed class OurWorld
    {
        public readonly Runtime Runtime = Headless.CreateRuntime();
        public readonly List<SceneObject> Falling = new();

        public OurWorld(bool replay, Action<Scene>? extra = null)
        {
            Runtime.Physics.SolvesForReplay = replay;
            Runtime.Scenes.Register("Bench", scene =>
            {
                var floor = scene.CreateObject("Floor");
                floor.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
                foreach (var (position, falling) in Layout())
                {
                    var o = scene.CreateObject(falling ? "Falling" : "Resting");
                    o.Position = position;
                    o.AddComponent<Rigidbody>();
                    o.AddComponent(new BoxCollider { Size = new Vector3(BoxSize) });
                    if (falling) Falling.Add(o);
                }
                extra?.Invoke(scene);
            });
            Runtime.Scenes.Load("Bench");
        }

        public void Step()
        {
            Runtime.Physics.Step(GameTime.FixedStep);
            foreach (var o in Falling) Recycle(o);
        }

        public static void Recycle(SceneObject o)
        {
            if (o.Position.Y > PitBottom) return;
            o.Position = new Vector3(o.Position.X, PitTop, o.Position.Z);
            o.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Bare Jitter2 with the same bodies and settings as the engine gives them.</summary>
    private sealed class BareWorld
    {
        public readonly World World = new() { CcdRelaxationFactor = 1f };
        public readonly List<RigidBody> Falling = new();

        public BareWorld(bool replay)
        {
            World.SolveMode = replay ? SolveMode.Deterministic : SolveMode.Regular;
            var floor = World.CreateRigidBody();
            floor.Position = new JVector(0, -0.5f, 0);
            floor.AddShape(new BoxShape(40, 1, 40));
            floor.MotionType = MotionType.Static;
            floor.Friction = 0.6f;
            float angular = 1f - 1f / (1f + 0.05f * GameTime.FixedStep);
            foreach (var (position, falling) in Layout())
            {
                var b = World.CreateRigidBody();
                b.Position = position;
                b.EnableCcd = true;
                b.AddShape(new BoxShape(BoxSize), MassInertiaUpdateMode.Preserve);
                b.SetMassInertia(1f);
                b.Damping = (0f, angular);
                b.Friction = 0.6f;
                b.Restitution = 0f;
                if (falling) Falling.Add(b);
            }
        }

        public void Step()
        {
            World.Step(GameTime.FixedStep, false);
            foreach (var b in Falling)
            {
                if (b.Position.Y > PitBottom) continue;
                b.Position = new JVector(b.Position.X, PitTop, b.Position.Z);
                b.Velocity = JVector.Zero;
            }
        }
    }

    /// <summary>
    /// Both worlds step in lockstep, each step timed on its own, and the runs alternate which goes first.
    /// The figure is the median over runs of (our total / bare total); the step times are medians over all steps.
    /// </summary>
    private static (double Ratio, double OursUs, double BareUs) PhysicsOverhead(int runs, int steps, bool replay)
    {
        // Warm up the code paths of both.
        RunPair(steps / 2, oursFirst: true, new List<double>(), new List<double>(), replay);

        var ratios = new List<double>();
        var ours = new List<double>();
        var bare = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            var (o, b) = RunPair(steps, oursFirst: r % 2 == 0, ours, bare, replay);
            ratios.Add(o / b);
        }
        return (Median(ratios), Median(ours), Median(bare));
    }

    private static (double Ours, double Bare) RunPair(int steps, bool oursFirst, List<double> oursSteps, List<double> bareSteps, bool replay)
    {
        var ours = new OurWorld(replay);
        var bare = new BareWorld(replay);
        double tick = 1e6 / Stopwatch.Frequency;
        long oursTotal = 0, bareTotal = 0;
        for (int i = 0; i < steps; i++)
        {
            long o, b;
            if (oursFirst) { o = Time(ours.Step); b = Time(bare.Step); }
            else { b = Time(bare.Step); o = Time(ours.Step); }
            oursTotal += o;
            bareTotal += b;
            oursSteps.Add(o * tick);
            bareSteps.Add(b * tick);
        }
        return (oursTotal, bareTotal);
    }

    private static long Time(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetTimestamp() - start;
    }

    // ---- a busy frame ------------------------------------------------------------------------------

    /// <summary>Something small done every frame, as the game's many per-frame components do.</summary>
    private sealed class Ticker : Component
    {
        public float Elapsed;
        public int Frames;

        protected internal override void OnFrame()
        {
            Elapsed += Time.DeltaTime;
            Frames++;
        }
    }

    /// <summary>Counts what touches its object, as a scale does (the floor here: every resting box, every step).</summary>
    private sealed class TouchCounter : Component
    {
        public int Touching;
        public long Stays;

        protected internal override void OnContactBegin(Contact contact) => Touching++;
        protected internal override void OnContactStay(Contact contact) => Stays++;
        protected internal override void OnContactEnd(Contact contact) => Touching--;
    }

    /// <summary>Lifts the falling boxes back to the top of the pit, so some bodies fall all the time.</summary>
    private sealed class Recycler : Component
    {
        public List<SceneObject> Boxes = new();

        protected internal override void OnFrame()
        {
            foreach (var o in Boxes) OurWorld.Recycle(o);
        }
    }

    private static (double MedianMs, double AllocPerFrame) BusyFrames(int frames, bool replay)
    {
        Recycler? recycler = null;
        var world = new OurWorld(replay, scene =>
        {
            scene.Roots[0].AddComponent<TouchCounter>();
            var canvasObject = scene.CreateObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            // Panels of labels: 100 panels with 19 labels each.
            for (int p = 0; p < UiElements / 20; p++)
            {
                var panel = scene.CreateObject($"Panel{p}", canvasObject);
                panel.AddComponent(new Panel { Position = new Vector2(p % 10 * 180, p / 10 * 100), Size = new Vector2(170, 90) });
                for (int l = 0; l < 19; l++)
                {
                    var label = scene.CreateObject($"Label{p}.{l}", panel);
                    label.AddComponent(new TextLabel { Text = "0", Position = new Vector2(0, l * 4), Size = new Vector2(170, 4) });
                }
            }
            var tickers = scene.CreateObject("Tickers");
            for (int i = 0; i < FrameComponents; i++) tickers.AddComponent<Ticker>();
            recycler = tickers.AddComponent<Recycler>();
        });
        recycler!.Boxes = world.Falling;
        var runtime = world.Runtime;
        runtime.Input.SetPointer(new Vector2(640, 360), false);

        // Settle: the grid falls asleep, the falling boxes are spread over the pit.
        for (int i = 0; i < 240; i++) runtime.Frame(FrameTime);

        var times = new double[frames];
        double tick = 1e3 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(FrameTime);
            times[i] = (Stopwatch.GetTimestamp() - start) * tick;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) runtime.Frame(FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        return (Median(times), (double)allocated / frames);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
