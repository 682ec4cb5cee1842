using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>One speck of a <see cref="ParticleEmitter"/>.</summary>
internal struct Particle
{
    /// <summary>Where in the world the emitter stood when this was born.</summary>
    public Vector3 Birthplace;

    public Vector2 Offset;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Degrees;
    public float Spin;
    public int Picture;
    public Colour Tint;
}
