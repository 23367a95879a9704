namespace Quillomar.Engine;

/// <summary>
/// Plays clips. Whether it plays is worked out from the clip's duration and the game clock, so it is right
/// with or without a sound device.
/// </summary>
public sealed class SoundSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Start the clip as soon as the object is created.</summary>
    public bool PlayOnCreate { get; set; }
}
