namespace Quillomar.Engine;

/// <summary>A complete runtime without a window or a disk, for tests and tools: seeded random numbers behind a
/// script queue, settings in memory, the local advertising client, recorded links and a fixed clock.</summary>
public static class Headless
{
    public static Runtime CreateRuntime(int seed = 1, ILog? log = null, ISettingsStore? settings = null, IClock? clock = null)
    {
        log ??= new MemoryLog();
        var device = new RecordingDevice();
        var services = new EngineServices
        {
            Random = new ScriptedRandom(new SeededRandom(seed)),
            Settings = settings ?? SettingsStore.InMemory(log),
            Ads = new LocalAdvertisingClient(log),
            Device = device,
            Clock = clock ?? new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc)),
            Log = log,
        };
        var runtime = new Runtime(services);
        device.QuitAction = runtime.Quit;
        return runtime;
    }
}
