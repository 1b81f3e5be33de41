using Skyport.Engine.Timing;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A value picked at random between Min and Max for each particle; a single number converts to a fixed range.
/// </summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A fixed value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in the range; a fixed range draws no random number.</summary>
    public float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>
/// A colour picked at random between A and B for each particle; a single colour converts to a fixed range.
/// </summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>A fixed colour.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);

    /// <summary>A colour in the range; a fixed range draws no random number.</summary>
    public Color Pick(IRandomSource random) => A == B ? A : Color.Lerp(A, B, random.Value);
}

/// <summary>
/// Emits Count particles at once when the system's cycle time reaches Time (seconds in [0, Duration)).
/// </summary>
public readonly record struct ParticleBurst(double Time, int Count);

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the origin in every direction.</summary>
    Point,

    /// <summary>From a random point inside a sphere of the shape radius, outward.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, within the shape angle of local +Y.</summary>
    Cone,
}

/// <summary>One live particle of a particle system (position and velocity in the system's simulation space).</summary>
internal struct Particle
{
    public System.Numerics.Vector3 Position;
    public System.Numerics.Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
