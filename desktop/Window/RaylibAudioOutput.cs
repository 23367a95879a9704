using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window;

/// <summary>
/// The sound device behind the game's sound model. Each clip becomes a raylib sound once (through its WAV
/// image); each voice that plays it once plays an alias of it, so one clip can sound on several voices at once.
/// raylib sounds do not loop, and replaying one found finished leaves a gap of up to a frame; so a looping voice
/// is a stream that <see cref="Update"/> keeps filled with the clip, its end running straight into its start.
/// Finished one-shots give their voice back there too. Without a device there is no output at all
/// (<see cref="TryCreate"/> gives null) and the game runs the same.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames of each of a stream's two buffers: about 90 ms at 44.1 kHz, so a slow frame does not starve it.</summary>
    private const int StreamFrames = 4096;

    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        /// <summary>A looping voice: a stream fed by <see cref="Feed"/> instead of a sound.</summary>
        public LoopFeed? Feed;
        public AudioStream Stream;
    }

    private short[] _piece = [];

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
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        log.Write("sound: audio device ready");
        return new RaylibAudioOutput(log);
    }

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

        Release(voice);
        float level = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (loop)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                _log.Write($"sound: no stream for the loop '{clip.Name}'; it stays silent");
                return;
            }
            var looped = new Voice { Clip = clip, Feed = new LoopFeed(clip), Stream = stream };
            _voices[voice] = looped;
            Feed(looped);
            Raylib.SetAudioStreamVolume(stream, level);
            Raylib.PlayAudioStream(stream);
            return;
        }
        var v = new Voice { Sound = Raylib.LoadSoundAlias(sound), Clip = clip };
        _voices[voice] = v;
        Raylib.SetSoundVolume(v.Sound, level);
        Raylib.PlaySound(v.Sound);
    }

    /// <summary>Fills every buffer of the stream that has been played out.</summary>
    private unsafe void Feed(Voice v)
    {
        int samples = StreamFrames * v.Feed!.Channels;
        if (_piece.Length < samples) _piece = new short[samples];
        var piece = _piece.AsSpan(0, samples);
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            v.Feed.Fill(piece);
            fixed (short* data = piece) Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
        }
    }

    private void Release(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Feed is not null)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>A voice that plays goes on at the new level (the player moved a volume slider).</summary>
    public void SetVolume(int voice, float volume)
    {
        if (_disposed || !_voices.TryGetValue(voice, out var v)) return;
        float level = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (v.Feed is not null) Raylib.SetAudioStreamVolume(v.Stream, level);
        else Raylib.SetSoundVolume(v.Sound, level);
    }

    public void Stop(int voice)
    {
        if (_disposed) return;
        Release(voice);
    }

    private bool _paused;

    /// <summary>
    /// Every voice holds where it is while the game's clock stands still (the pause menu, a minimised window), so
    /// a song the game counts by its clock ends on the device when the game says it does.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_disposed || _paused == value) return;
            _paused = value;
            foreach (var v in _voices.Values)
            {
                if (v.Feed is not null)
                {
                    if (value) Raylib.PauseAudioStream(v.Stream);
                    else Raylib.ResumeAudioStream(v.Stream);
                }
                else if (value) Raylib.PauseSound(v.Sound);
                else Raylib.ResumeSound(v.Sound);
            }
        }
    }

    /// <summary>Once a frame: loops get their next pieces, finished one-shots give their voice back.</summary>
    public void Update()
    {
        // A paused sound does not play, but it has not ended either.
        if (_disposed || _paused || _voices.Count == 0) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Feed is not null) Feed(v);
            else if (!Raylib.IsSoundPlaying(v.Sound)) _ended.Add(id);
        }
        foreach (var id in _ended) Release(id);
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
        foreach (var voice in _voices.Keys.ToArray()) Release(voice);
        foreach (var sound in _clips.Values)
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }
}
