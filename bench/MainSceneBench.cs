using System.Diagnostics;
using Quillomar.Hosting;
using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Bench;

/// <summary>
/// One frame of the house with a game running, headless: the controller's per-frame step with the heads-up
/// display and the door alert, the house's other components, the physics and the user interface's pointer pass.
/// Two runs: a steady game (nothing on screen changes), and one whose money, heat and stock change every frame, so
/// every counter is formatted anew each frame; one at the door view with a customer in the doorway, breathing
/// and looking about; and the steady game at x4 (four frames of game each frame). Figures: median CPU time of a
/// frame and bytes allocated per frame. Last, how long measuring the largest interface scale that fits takes over
/// the house's screens, as it is done once after the window is resized or the scale chosen changes (never per frame).
/// Pass <c>--quick</c> for a short smoke run.
/// </summary>
public static class MainSceneBench
{
    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        int frames = quick ? 300 : 3000;

        var (steadyMs, steadyBytes) = Measure(frames, changing: false);
        Print("main_frame_ms_median", steadyMs, "ms");
        Print("main_alloc_bytes_per_frame", steadyBytes, "B");

        var (changingMs, changingBytes) = Measure(frames, changing: true);
        Print("main_changing_frame_ms_median", changingMs, "ms");
        Print("main_changing_alloc_bytes_per_frame", changingBytes, "B");

        var (doorMs, doorBytes) = Measure(frames, changing: false, customerAtTheDoor: true);
        Print("main_customer_at_door_frame_ms_median", doorMs, "ms");
        Print("main_customer_at_door_alloc_bytes_per_frame", doorBytes, "B");

        // The game at x4: each frame runs four frames of game on the same input.
        var (fastMs, fastBytes) = Measure(frames, changing: false, speed: 4);
        Print("main_x4_frame_ms_median", fastMs, "ms");
        Print("main_x4_alloc_bytes_per_frame", fastBytes, "B");

        Print("main_interface_fit_ms_median", MeasureFit(quick ? 20 : 200), "ms");
        return 0;
    }

    /// <summary>Median time of one measuring of the interface's fit, 150 % asked for on a 1280x720 window that has room for 100 %.</summary>
    private static double MeasureFit(int times)
    {
        var log = new MemoryLog();
        using var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = 7, Scene = SceneNames.Main, NoAds = true },
                            new GameAppParts { Log = log, Settings = SettingsStore.InMemory(log) }, out string error)
                        ?? throw new InvalidOperationException(error);
        app.LoadStartScene();
        new HeadlessHost(app).RunFrame();
        var runtime = app.Runtime;
        runtime.InterfaceScale = Runtime.MaxInterfaceScale;
        var clock = new Stopwatch();
        var ms = new double[times];
        for (int i = 0; i < times; i++)
        {
            // A window one pixel wider or narrower each time: measured afresh, as while a window is dragged larger.
            runtime.ScreenWidth = 1280 + (i & 1);
            clock.Restart();
            _ = runtime.InterfaceFit.Shown;
            clock.Stop();
            ms[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(ms);
        return ms[times / 2];
    }

    private static (double MedianMs, double BytesPerFrame) Measure(int frames, bool changing, bool customerAtTheDoor = false, int speed = 1)
    {
        var log = new MemoryLog();
        using var app = GameApp.TryCreate(new HostOptions { Headless = true, Seed = 7, Scene = SceneNames.Main, NoAds = true },
                            new GameAppParts { Log = log, Settings = SettingsStore.InMemory(log) }, out string error)
                        ?? throw new InvalidOperationException(error);
        app.LoadStartScene();
        var host = new HeadlessHost(app);
        host.RunFrame();

        var mc = app.Runtime.FindTheOne<MenuController>() ?? throw new InvalidOperationException("no controller in the house");
        mc.StartGame();
        mc.genericButon();
        // Nobody comes to the door while the figures are taken.
        mc.customertimer = 1e9f;
        mc.robberytimer = 1e9f;
        if (customerAtTheDoor)
        {
            // The door view with the door card open, as a tap on the door leaves it: the customer walks up and waits.
            mc.DoorButton();
            mc.DoorCanvas.Enabled = true;
        }

        app.Runtime.Time.Speed = speed;
        // Warm up past the JIT's tiers and let the ounce come to rest.
        for (int i = 0; i < 2000; i++) host.RunFrame();

        var times = new double[frames];
        long allocated = 0;
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            if (changing)
            {
                mc.Money += 1.5f;
                mc.heatf = (i % 100) + 0.25f;
                mc.weed = i;
                mc.experience = i;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            clock.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        if (app.Runtime.Errors.Count > 0) throw new InvalidOperationException("the game threw: " + app.Runtime.Errors[0]);
        if (customerAtTheDoor && app.Runtime.FindByName("customer") is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("no customer in the doorway: the door case measured an empty door");
        Array.Sort(times);
        return (times[frames / 2], (double)allocated / frames);
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
