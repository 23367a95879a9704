namespace Quillomar.Engine;

/// <summary>What a sound source plays as: the player sets the level of music and of effects apart.</summary>
public enum SoundGroup { Effects, Music }

/// <summary>
/// The levels every sound goes out at: a master gain times the gain of its group, each 0 to 1. A change
/// reaches the sounds that play already (the runtime's sources re-send their level to the device).
/// </summary>
public sealed class SoundMix
{
    private float _master = 1f, _music = 1f, _effects = 1f;

    public float Master { get => _master; set => Change(ref _master, value); }
    public float Music { get => _music; set => Change(ref _music, value); }
    public float Effects { get => _effects; set => Change(ref _effects, value); }

    /// <summary>Counts the changes, so a source knows its playing voice needs its level sent again.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a level changed.</summary>
    public event Action? Changed;

    public float Gain(SoundGroup group) => _master * (group == SoundGroup.Music ? _music : _effects);

    private void Change(ref float level, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (v == level) return;
        level = v;
        Version++;
        Changed?.Invoke();
    }
}
