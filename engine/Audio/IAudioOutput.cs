namespace Quillomar.Engine;

/// <summary>A real sound device, given by the window host. Headless there is none and the sound model runs alone.</summary>
public interface IAudioOutput
{
    /// <summary>Starts (or restarts) the clip on the voice of that source.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);
    void Stop(int voice);
}
