using System.Diagnostics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Hosting;

namespace Quillomar.Bench;

/// <summary>
/// What keeping the house's game costs its frame, headless, on a real data folder (so every write reaches the disk):
/// <list type="bullet">
/// <item><c>save_frame_ms_median</c>: a frame in which the player presses the save button (the pots, the cook pot and
/// the game write their keys and the settings file is replaced).</item>
/// <item><c>autosave_frame_ms_median</c>, <c>autosave_full_history_frame_ms_median</c>: a frame that writes an
/// autosave, with a short history and with a full one (ten game hours).</item>
/// <item><c>history_chart_draw_ms_median</c>, <c>history_open_alloc_bytes_per_frame</c>: the statistics screen's
/// charts written afresh from a full history, and a frame with the screen open between two game minutes.</item>
/// </list>
/// Pass <c>--quick</c> for a short smoke run.
/// </summary>
public static class SavingBench
{
    public static int Run(string[] args)
    {
        int repeats = args.Contains("--quick") ? 20 : 200;
        string data = Directory.CreateTempSubdirectory("quillomar-bench-saving-").FullName;
        try
        {
            var log = new MemoryLog();
            using var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = 7, Scene = SceneNames.Main, NoAds = true, DataDir = data },
                                new GameAppParts { Log = log }, out string error)
                            ?? throw new InvalidOperationException(error);
            app.LoadStartScene();
            var host = new HeadlessHost(app);
            host.RunFrame();
            var mc = app.Runtime.FindTheOne<MenuController>() ?? throw new InvalidOperationException("no controller in the house");
            var menu = app.Runtime.FindTheOne<HousePauseMenu>() ?? throw new InvalidOperationException("no pause menu in the house");
            var autosave = app.Runtime.FindTheOne<HouseAutosave>() ?? throw new InvalidOperationException("no autosave in the house");
            var chart = app.Runtime.FindComponents<HistoryChart>().Single();
            mc.StartGame();
            mc.genericButon();
            mc.customertimer = 1e9f;
            mc.robberytimer = 1e9f;
            for (int i = 0; i < 600; i++) host.RunFrame();
            for (int i = 0; i < 10; i++) mc.History.Add(200 + i, 0, i, i);

            Print("save_frame_ms_median", FrameWith(host, repeats, () => menu.saveButton.OnClick.Invoke(menu)), "ms");
            Print("autosave_frame_ms_median", FrameWith(host, repeats, () => autosave.WriteNow("bench")), "ms");
            for (int i = 0; i < GameHistory.Capacity; i++) mc.History.Add(200 + i * 13.5f, i * 100, i % 120, i);
            Print("autosave_full_history_frame_ms_median", FrameWith(host, repeats, () => autosave.WriteNow("bench")), "ms");
            Print("autosave_file_bytes", new FileInfo(autosave.Copies!.PathOf(1)).Length, "B");
            Print("settings_file_bytes", new FileInfo(Path.Join(data, SettingsStore.FileName)).Length, "B");

            // The statistics screen open over a full history.
            var open = app.Runtime.Ui.FindButtonBoundTo(nameof(MenuController.StatManager)) ?? throw new InvalidOperationException("no statistics button");
            open.OnClick.Invoke(open);
            if (!chart.IsActiveAndEnabled) throw new InvalidOperationException("the statistics screen did not open");
            Print("history_chart_draw_ms_median", Median(repeats, chart.Draw), "ms");
            for (int i = 0; i < 300; i++) host.RunFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Between two game minutes: nothing new to draw.
            mc.customertimer = 1e9f;
            for (int i = 0; i < 1000; i++) host.RunFrame();
            Print("history_open_alloc_bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0, "B");
            if (app.Runtime.Errors.Count > 0) throw new InvalidOperationException("the game threw: " + app.Runtime.Errors[0]);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The median time of a frame that begins with the given work (as a button press does).</summary>
    private static double FrameWith(HeadlessHost host, int repeats, Action work) => Median(repeats, () =>
    {
        work();
        host.RunFrame();
    });

    private static double Median(int repeats, Action work)
    {
        for (int i = 0; i < 5; i++) work();
        var times = new double[repeats];
        var clock = new Stopwatch();
        for (int i = 0; i < repeats; i++)
        {
            clock.Restart();
            work();
            clock.Stop();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[repeats / 2];
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
