using System.Diagnostics;
using Quillomar.Autoplayer.Play;
using Quillomar.Engine;

namespace Quillomar.Bench;

/// <summary>
/// Fast-forward: headless frames a second of a running game of the house, started from the title screen as the
/// autoplayer starts it, with its clocks running and nobody answering the door (the policy off), against the
/// engine's bare frame of the same scene (the same objects, bodies and canvases with every component of the game
/// switched off). Figures: the median of several runs of each, and their ratio. Pass <c>--quick</c> for a smoke run.
/// </summary>
public static class AutoplayBench
{
    private const int WarmUpFrames = 3000;

    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        int runs = quick ? 2 : 7;
        int frames = quick ? 3000 : 30000;

        var game = new double[runs];
        var regular = new double[runs];
        var bare = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            game[r] = FramesPerSecond(seed: 7 + r, frames, bareEngine: false, replay: true);
            // Jitter's regular solve, which replays only within one process: what solving for replay costs.
            regular[r] = FramesPerSecond(seed: 7 + r, frames, bareEngine: false, replay: false);
            bare[r] = FramesPerSecond(seed: 7 + r, frames, bareEngine: true, replay: true);
        }
        double gameMedian = Median(game), regularMedian = Median(regular), bareMedian = Median(bare);
        Print("running_game_frames_per_second_median", gameMedian, "fps");
        Print("running_game_regular_solve_frames_per_second_median", regularMedian, "fps");
        Print("bare_engine_frames_per_second_median", bareMedian, "fps");
        Print("running_game_to_bare_engine_ratio", gameMedian / bareMedian, "x");
        Print("running_game_frame_us_median", 1e6 / gameMedian, "us");
        Print("running_game_regular_solve_frame_us_median", 1e6 / regularMedian, "us");
        Print("replay_to_regular_solve_frame_ratio", regularMedian / gameMedian, "x");
        return 0;
    }

    private static double FramesPerSecond(int seed, int frames, bool bareEngine, bool replay)
    {
        using var session = HouseSession.Open(seed, adverts: false);
        session.App.Runtime.Physics.SolvesForReplay = replay;
        var hands = session.Hands;
        if (!hands.Press("StartGame")) throw new InvalidOperationException("the main menu offers no new game");
        hands.Wait(WarmUpFrames);
        if (bareEngine)
            foreach (var c in session.App.Runtime.FindComponents<Component>())
                if (c.GetType().Namespace?.StartsWith("Quillomar.Game", StringComparison.Ordinal) == true) c.Enabled = false;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) hands.RunFrame();
        clock.Stop();
        if (session.App.Runtime.ErrorCount > 0) throw new InvalidOperationException("the game threw: " + session.App.Runtime.Errors[0]);
        return frames / clock.Elapsed.TotalSeconds;
    }

    private static double Median(double[] values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
