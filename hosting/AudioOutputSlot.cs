using Quillomar.Engine;

namespace Quillomar.Hosting;

/// <summary>
/// The sound output the engine is given in a window run. The runtime is composed before the window opens its
/// sound device, so the window host connects the real output here once it has one; until then (or when the
/// machine has no sound device) playing is a no-op and the sound model runs alone.
/// </summary>
public sealed class AudioOutputSlot : IAudioOutput
{
    public IAudioOutput? Output { get; private set; }

    public void Connect(IAudioOutput? output) => Output = output;

    public void Play(int voice, AudioClip clip, float volume, bool loop) => Output?.Play(voice, clip, volume, loop);

    public void Stop(int voice) => Output?.Stop(voice);

    public void SetVolume(int voice, float volume) => Output?.SetVolume(voice, volume);
}
