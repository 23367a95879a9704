using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The sound device behind the game's sound model. Each clip becomes a raylib sound once (through its WAV
/// image); each voice plays an alias of it, so one clip can sound on several voices at once. raylib sounds do
/// not loop, so <see cref="Update"/> replays looping voices that ran out, and frees one-shots that ended.
/// Without a device there is no output at all (<see cref="TryCreate"/> gives null) and the game runs the same.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly ILog _log;
    private bool _disposed;

    private RaylibAudioOutput(ILog log) => _log = log;

    /// <summary>Opens the default sound device; null (and one line in the log) when there is none.</summary>
    public static RaylibAudioOutput? TryCreate(ILog log)
    {
        // Asking ALSA for a device on a machine without one fills standard error with its complaints.
        if (!MayHaveSoundDevice())
        {
            log.Write("sound: no sound device on this machine; the game runs silent");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("sound: the sound device could not be opened; the game runs silent");
            return null;
        }
        log.Write("sound: audio device ready");
        return new RaylibAudioOutput(log);
    }

    public int VoicesInUse => _voices.Count;

    /// <summary>
    /// On Linux: a sound card, a sound server's socket, or an ALSA configuration that may name a device
    /// (a null device included). Elsewhere the system is asked directly.
    /// </summary>
    internal static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.GetFiles("/dev/snd", "pcm*").Length > 0) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } run &&
                (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0"))))
                return true;
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return File.Exists(Path.Combine(home, ".asoundrc")) || File.Exists("/etc/asound.conf");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _clips[clip] = sound;
        }
        if (sound.FrameCount == 0) return;

        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            if (!ReferenceEquals(v.Clip, clip))
            {
                Raylib.UnloadSoundAlias(v.Sound);
                v.Sound = Raylib.LoadSoundAlias(sound);
                v.Clip = clip;
            }
        }
        else
        {
            v = new Voice { Sound = Raylib.LoadSoundAlias(sound), Clip = clip };
            _voices[voice] = v;
        }
        v.Loop = loop;
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f));
        Raylib.PlaySound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (_disposed || !_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    /// <summary>Once a frame: loops go round again, finished one-shots give their voice back.</summary>
    public void Update()
    {
        if (_disposed || _voices.Count == 0) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
    }

    private Sound Load(AudioClip clip)
    {
        var wav = WavEncoder.ToWav(clip);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            _log.Write($"sound: clip '{clip.Name}' could not be loaded");
            return default;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values)
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }
}
