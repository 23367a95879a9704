namespace Quillomar.Engine.Tests.Audio;

/// <summary>A sound device that writes down what it was asked to do, and can be made to fail.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed record PlayCall(int Voice, AudioClip Clip, float Volume, bool Loop);

    public List<PlayCall> Plays { get; } = new();
    public List<int> Stops { get; } = new();
    public bool Fails { get; set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (Fails) throw new IOException("device unplugged");
        Plays.Add(new PlayCall(voice, clip, volume, loop));
    }

    public void Stop(int voice)
    {
        if (Fails) throw new IOException("device unplugged");
        Stops.Add(voice);
    }
}
