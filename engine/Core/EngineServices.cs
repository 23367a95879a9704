namespace Quillomar.Engine;

/// <summary>The platform services a runtime hands to its components. A test builds one with its own parts.</summary>
public sealed class EngineServices
{
    public required IRandomSource Random { get; init; }
    public required ISettingsStore Settings { get; init; }
    public required IAdvertisingClient Ads { get; init; }
    public required IDeviceServices Device { get; init; }
    public required IClock Clock { get; init; }
    public required ILog Log { get; init; }
    /// <summary>The sound device, or null (headless, or no device found).</summary>
    public IAudioOutput? Audio { get; init; }
    /// <summary>What the last run left after a crash (its report, an emergency save); null when the host keeps none.</summary>
    public ICrashRecovery? Crash { get; init; }
    /// <summary>The app's persistent data folder.</summary>
    public string DataFolder { get; init; } = "";
}
