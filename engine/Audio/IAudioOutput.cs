namespace Quillomar.Engine;

/// <summary>
/// A real sound device, given by the window host. Headless there is none and the sound model runs alone.
/// Voices are numbered by the runtime: each source plays its clip on one voice of its own, and every one-shot
/// gets a fresh voice that is never used again. A voice that ends by itself (a one-shot, a clip played once)
/// gets no <see cref="Stop"/>; the device frees it when it is done. A looping voice sounds until stopped.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts (or restarts) the clip on that voice.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);
    void Stop(int voice);

    /// <summary>Changes the level of a voice that plays (the player moved a volume slider). A device may ignore it.</summary>
    void SetVolume(int voice, float volume) { }
}
