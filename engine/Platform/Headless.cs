namespace Quillomar.Engine;

/// <summary>A complete runtime without a window or a disk, for tests and tools: seeded random numbers behind a
/// script queue, settings in memory, the local advertising client, recorded links and a fixed clock. Every
/// fixture starts here, so a new service reaches all of them at once; a fixture swaps only the part it watches.</summary>
public static class Headless
{
    /// <param name="random">The random source; the seeded one behind a script queue when null.</param>
    /// <param name="device">The device services; recorded links and a quit that runs the runtime's quit calls when null.</param>
    /// <param name="audio">The sound output; none when null, as headless.</param>
    public static Runtime CreateRuntime(int seed = 1, ILog? log = null, ISettingsStore? settings = null, IClock? clock = null,
        IRandomSource? random = null, IDeviceServices? device = null, IAudioOutput? audio = null)
    {
        log ??= new MemoryLog();
        var recording = device is null ? new RecordingDevice() : null;
        var services = new EngineServices
        {
            Random = random ?? new ScriptedRandom(new SeededRandom(seed)),
            Settings = settings ?? SettingsStore.InMemory(log),
            Ads = new LocalAdvertisingClient(log),
            Device = device ?? recording!,
            Clock = clock ?? new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc)),
            Log = log,
            Audio = audio,
        };
        var runtime = new Runtime(services);
        if (recording is not null) recording.QuitAction = runtime.Quit;
        return runtime;
    }
}
