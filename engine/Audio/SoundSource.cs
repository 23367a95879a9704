namespace Quillomar.Engine;

/// <summary>
/// Plays clips. Whether it plays is worked out from the clip's duration and the game clock, so it is right
/// with or without a sound device; when the runtime has a device the same plays and stops go to it.
/// <list type="bullet">
/// <item><see cref="Play"/> starts <see cref="Clip"/> from the start with the <see cref="Volume"/> and
/// <see cref="Loop"/> of that moment; changing them later takes effect at the next play.</item>
/// <item><see cref="PlayOneShot"/> plays a clip once over whatever plays already, without touching
/// <see cref="Clip"/>; its level is the given volume times <see cref="Volume"/>.</item>
/// <item><see cref="Stop"/> silences the clip and every one-shot.</item>
/// <item>A source plays only while it is live (enabled on an active object): plays asked of a disabled or
/// hidden source are ignored, and a source that is disabled, hidden or destroyed stops. It does not start
/// again by itself when it comes back.</item>
/// </list>
/// </summary>
public sealed class SoundSource : Component
{
    private readonly List<OneShot> _oneShots = new();
    private int _clipVoice;
    private bool _clipStarted;
    private bool _clipLoops;
    private double _clipEndsAt;

    private readonly record struct OneShot(int Voice, double EndsAt, float Given);

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    private float _volume = 1f;

    public bool Loop { get; set; }

    /// <summary>Which of the player's volume sliders this source follows (besides the master one).</summary>
    public SoundGroup Group { get; set; }

    /// <summary>The level the clip goes to the device at: <see cref="Volume"/> times the mix's gain for the group.</summary>
    public float EffectiveVolume => Volume * (OwnerOrNull?.Runtime.Sound.Gain(Group) ?? 1f);

    /// <summary>Start the clip as soon as the object is created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>The clip, or a one-shot, is sounding: a looping clip until stopped, anything else until its duration has passed.</summary>
    public bool IsPlaying => IsClipPlaying || AnyOneShotPlaying();

    /// <summary>The source's own clip (not a one-shot) is sounding.</summary>
    public bool IsClipPlaying => _clipStarted && (_clipLoops || Now < _clipEndsAt);

    /// <summary>The voice the device plays this source's clip on (0 until the first play).</summary>
    public int ClipVoice => _clipVoice;

    private double Now => OwnerOrNull?.Runtime.Time.TimeAsDouble ?? 0;
    private IAudioOutput? Output => OwnerOrNull?.Runtime.Services.Audio;

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "play")) return;
        var clip = Clip!;
        if (clip.FrameCount == 0) { StopClip(); return; }
        if (_clipVoice == 0) _clipVoice = Runtime.NextVoice();
        _clipStarted = true;
        _clipLoops = Loop;
        _clipEndsAt = Now + clip.DurationSeconds;
        float level = EffectiveVolume;
        ToDevice(d => d.Play(_clipVoice, clip, level, _clipLoops));
    }

    /// <summary>Plays a clip once, over whatever plays already.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!CanPlay(clip, "play a one-shot") || clip.FrameCount == 0) return;
        PruneOneShots();
        float given = float.IsNaN(volume) ? 0f : Math.Max(0f, volume);
        float level = given * EffectiveVolume;
        int voice = Runtime.NextVoice();
        _oneShots.Add(new OneShot(voice, Now + clip.DurationSeconds, given));
        ToDevice(d => d.Play(voice, clip, level, false));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopClip();
        double now = Now;
        foreach (var shot in _oneShots)
            if (now < shot.EndsAt) ToDevice(d => d.Stop(shot.Voice));
        _oneShots.Clear();
    }

    private void StopClip()
    {
        if (IsClipPlaying) ToDevice(d => d.Stop(_clipVoice));
        _clipStarted = false;
    }

    protected internal override void OnCreate()
    {
        Runtime.Sound.Changed += ResendLevels;
        if (PlayOnCreate) Play();
    }

    /// <summary>The mix changed: what plays now goes on at the new level.</summary>
    private void ResendLevels()
    {
        if (OwnerOrNull is not { IsDestroyed: false }) return;
        float level = EffectiveVolume;
        if (IsClipPlaying) ToDevice(d => d.SetVolume(_clipVoice, level));
        double now = Now;
        foreach (var shot in _oneShots)
            if (now < shot.EndsAt) ToDevice(d => d.SetVolume(shot.Voice, shot.Given * level));
    }

    protected internal override void OnNotLive() => Stop();

    protected internal override void OnDestroyed()
    {
        Stop();
        Runtime.Sound.Changed -= ResendLevels;
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Write($"sound on '{Owner.Name}': nothing to {what}, no clip");
            return false;
        }
        // A hidden or disabled source stays silent, as it would stop at once anyway.
        if (!IsActiveAndEnabled || Owner.DestroyPending)
        {
            Log.Write($"sound on '{Owner.Name}': cannot {what} '{clip.Name}' while the source is disabled or hidden");
            return false;
        }
        return true;
    }

    private bool AnyOneShotPlaying()
    {
        if (_oneShots.Count == 0) return false;
        double now = Now;
        foreach (var shot in _oneShots)
            if (now < shot.EndsAt) return true;
        return false;
    }

    private void PruneOneShots()
    {
        double now = Now;
        _oneShots.RemoveAll(s => now >= s.EndsAt);
    }

    /// <summary>A failing device must not change what the game sees: the sound model goes on by the clock.</summary>
    private void ToDevice(Action<IAudioOutput> call)
    {
        var device = Output;
        if (device == null) return;
        try
        {
            call(device);
        }
        catch (Exception e)
        {
            Log.Write($"sound device failed on '{OwnerOrNull?.Name}': {e.GetType().Name}: {e.Message}");
        }
    }
}
