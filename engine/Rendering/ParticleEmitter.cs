using System.Numerics;

namespace Quillomar.Engine;

/// <summary>Bubbles, smoke and sparks: small quads that rise from the object while emission is on.</summary>
public sealed class ParticleEmitter : Component
{
    public bool Emitting { get; set; }
    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 10f;
    public float Lifetime { get; set; } = 1.5f;
    public Vector3 Velocity { get; set; } = new(0, 0.6f, 0);
    /// <summary>Random spread of the start point and the velocity.</summary>
    public float Spread { get; set; } = 0.15f;
    public float ParticleSize { get; set; } = 0.06f;
    public Rgba Color { get; set; } = new(220, 220, 220, 200);
}
