using Quillomar.Hosting;
using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Autoplayer.Play;

/// <summary>What one game is played with: its seed, how long, adverts on or off, and whether the bot plays at all.</summary>
internal sealed record GameSettings(int Seed, double Hours, bool Adverts = true, bool PolicyOn = true);

/// <summary>
/// One game from the title screen on: its own runtime on the headless host (frames of exactly 1/60 s, as fast as
/// the processor runs them), the bot's hands on it, and the policy deciding between idle stretches of frames.
/// Ends when the bus is booked, on jail or eviction, when the time is up, or when asked to stop.
/// </summary>
internal static class BotGame
{
    /// <summary>Frames run between two decisions when the bot found nothing to do: a quarter of a second.</summary>
    public const int IdleFrames = 15;

    private const double SampleEverySeconds = 60;

    /// <summary>A game whose cash, safe, coins and experience stood still this long is stalled, not playing.</summary>
    public const double StallSeconds = 3600;
    private const double CountObjectsEverySeconds = 300;

    /// <summary>Plays the game; <paramref name="progress"/> hears the game seconds played since it last heard.</summary>
    /// <param name="observe">Called every five game minutes with the time played and the runtime (the soak test's probe).</param>
    public static GameRecord Play(GameSettings settings, CancellationToken stop, Action<double>? progress = null, Action<double, Runtime>? observe = null)
    {
        var record = new GameRecord { Seed = settings.Seed };
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var session = HouseSession.Open(settings.Seed, settings.Adverts);
        var (app, hands, mc) = (session.App, session.Hands, session.Controller);
        var policy = new Policy(hands, mc, record, settings.Adverts);
        var digester = new StateDigester(app.Runtime, StateDigester.InNamespace("Quillomar.Game"));
        TimelinePoint Sample(double at) => new(at, mc.Money, mc.heatf, mc.experience, mc.safemoney, mc.veskcoinwallet, digester.Take().Combined);

        // Start the game, then count its time from the press.
        while (!policy.Started && hands.Seconds < 30) Decide(policy, hands);
        record.StartObjects = CountObjects(app.Runtime);
        long startFrame = hands.Frames;
        double limit = settings.Hours * 3600;
        double nextSample = 0, nextCount = 0, reported = 0;
        double Played() => (hands.Frames - startFrame) * (double)HeadlessHost.FrameSeconds;

        while (!hands.IsStopped && !stop.IsCancellationRequested)
        {
            double played = Played();
            if (played >= nextSample)
            {
                record.Timeline.Add(Sample(played));
                nextSample += SampleEverySeconds;
                progress?.Invoke(played - reported);
                reported = played;
            }
            if (played >= nextCount)
            {
                record.MaxObjects = Math.Max(record.MaxObjects, CountObjects(app.Runtime));
                observe?.Invoke(played, app.Runtime);
                nextCount += CountObjectsEverySeconds;
            }
            record.Outcome = OutcomeOf(mc);
            if (record.Outcome == Outcome.Running && Stalled(record.Timeline)) record.Outcome = Outcome.Stalled;
            if (record.Outcome != Outcome.Running || played >= limit) break;
            if (settings.PolicyOn) Decide(policy, hands);
            else hands.Wait(IdleFrames);
        }

        double end = Math.Min(Played(), limit);
        record.Interrupted = stop.IsCancellationRequested && record.Outcome == Outcome.Running && end < limit;
        progress?.Invoke(Math.Max(0, end - reported));
        record.Seconds = end;
        record.Money = mc.Money;
        record.Safe = mc.safemoney;
        record.Coins = mc.veskcoinwallet;
        record.Experience = mc.experience;
        record.Rank = mc.rank;
        record.Errors = app.Runtime.ErrorCount;
        record.FirstError = app.Runtime.Errors.Count > 0 ? FirstLine(app.Runtime.Errors[0]) : "";
        record.Misses = hands.Misses;
        record.MissSamples = hands.FirstMisses.ToList();
        record.LastMiss = hands.LastMiss;
        record.Frames = hands.Frames;
        record.MaxObjects = Math.Max(record.MaxObjects, CountObjects(app.Runtime));
        record.WallSeconds = started.Elapsed.TotalSeconds;
        if (record.Timeline.Count == 0 || record.Timeline[^1].Seconds < end)
            record.Timeline.Add(Sample(end));
        return record;
    }

    /// <summary>
    /// One decision; when it found nothing to do, or could not carry out what it chose (a button that did not
    /// answer runs no frame), the game runs on a moment before the next one, so the game time always moves.
    /// </summary>
    internal static void Decide(Policy policy, Hands hands)
    {
        long before = hands.Frames;
        if (!policy.Step() || hands.Frames == before) hands.Wait(IdleFrames);
    }

    /// <summary>The samples of the last <see cref="StallSeconds"/> all show the same cash, safe, coins and experience.</summary>
    internal static bool Stalled(IReadOnlyList<TimelinePoint> timeline)
    {
        if (timeline.Count < 2) return false;
        var last = timeline[^1];
        for (int i = timeline.Count - 2; i >= 0; i--)
        {
            var p = timeline[i];
            if (p.Money != last.Money || p.Safe != last.Safe || p.Coins != last.Coins || p.Experience != last.Experience) return false;
            if (last.Seconds - p.Seconds >= StallSeconds) return true;
        }
        return false;
    }

    private static Outcome OutcomeOf(MenuController mc) =>
        mc.paradisepanel.ActiveInHierarchy ? Outcome.Won
        : mc.prison.ActiveInHierarchy ? Outcome.Jailed
        : mc.evicted.ActiveInHierarchy ? Outcome.Evicted
        : Outcome.Running;

    /// <summary>Objects of every loaded scene: what the soak test bounds.</summary>
    public static int CountObjects(Runtime runtime)
    {
        int count = 0;
        foreach (var scene in runtime.LoadedScenes)
            foreach (var _ in scene.AllObjects()) count++;
        return count;
    }

    private static string FirstLine(string text)
    {
        int nl = text.IndexOfAny(['\r', '\n']);
        return nl < 0 ? text : text[..nl];
    }
}

/// <summary>A run of the game on the headless host, brought from the title screen into the house by its one button.</summary>
internal sealed class HouseSession : IDisposable
{
    private HouseSession(GameApp app, Hands hands, MenuController controller)
    {
        App = app;
        Hands = hands;
        Controller = controller;
    }

    public GameApp App { get; }
    public Hands Hands { get; }
    public MenuController Controller { get; }

    public static HouseSession Open(int seed, bool adverts)
    {
        var app = GameApp.TryCreate(
                      new HostOptions { Headless = true, Seed = seed, NoAds = !adverts },
                      new GameAppParts { Log = NullLog.Instance, Settings = SettingsStore.InMemory(NullLog.Instance) },
                      out string error)
                  ?? throw new InvalidOperationException(error);
        try
        {
            app.LoadStartScene();
            var hands = new Hands(new HeadlessHost(app));
            hands.Wait(1);
            if (!hands.Press(nameof(LoadMaineScene.LoadMainScene))) throw new InvalidOperationException("the title screen offers no way into the house");
            hands.Wait(2);
            var mc = app.Runtime.FindTheOne<MenuController>() ?? throw new InvalidOperationException("no controller in the house");
            return new HouseSession(app, hands, mc);
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    public void Dispose() => App.Dispose();
}
