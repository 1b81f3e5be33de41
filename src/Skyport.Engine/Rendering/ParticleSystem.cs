using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// A small particle emitter: bursts and a steady rate over a cycle of <see cref="Duration"/> seconds (looping or
/// once), each particle with a random lifetime, speed, size and colour, size and colour changing from birth to
/// death, and gravity. Steps in LateUpdate with scaled time (or unscaled), draws its randomness from world.Random,
/// and keeps its particles in one pooled array.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _pool = [];
    private int _count;
    private int _maxParticles = 1000;
    private double _duration = 5;
    private double _time;
    private double _rateAccumulator;
    private bool _playing;
    private bool _played;
    private bool _destroyRequested;

    /// <summary>Seconds of one emission cycle (at least a millisecond).</summary>
    public double Duration
    {
        get => _duration;
        set => _duration = Math.Max(0.001, value);
    }

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Initial speed in world units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Initial size (quad side) in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Initial colour.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Size factor at birth; the size runs linearly to <see cref="SizeOverLifetimeEnd"/>.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Size factor at death.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>
    /// Colour factor at birth (multiplies the start colour); runs linearly to <see cref="ColorOverLifetimeEnd"/>.
    /// </summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    /// <summary>Colour factor at death.</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Acceleration in world units per second squared (world space, e.g. (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts within each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Emission shape.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius in world units of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>The most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_pool.Length > _maxParticles) ResizePool(_maxParticles);
        }
    }

    /// <summary>Starts playing each time the component starts running.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>A looping system starts as if it had already run one full cycle.</summary>
    public bool Prewarm { get; set; }

    /// <summary>True: particles stay where they were emitted when the entity moves; false: they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Steps with unscaled time (keeps running while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroys the entity once emission ended and the last particle died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>The sprite id of each particle, or null for a soft round dot.</summary>
    public string? SpriteId { get; set; }

    /// <summary>True while emitting: from Play until Stop or the end of a non-looping cycle.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public double CycleTime => _time;

    internal override Color AnimatedColor
    {
        get => StartColor.A;
        set => StartColor = value;
    }

    /// <summary>Adds a burst of count particles at a time in each cycle.</summary>
    public ParticleSystem AddBurst(double time, int count)
    {
        _bursts.Add(new ParticleBurst(time, count));
        return this;
    }

    /// <summary>Removes every burst.</summary>
    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _played = true;
        _time = 0;
        _rateAccumulator = 0;
        _destroyRequested = false;
        if (Prewarm && Loop) RunPrewarm();
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is true.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits count particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var gravity = SimulationGravity();
        for (var i = 0; i < count; i++) EmitOne(0f, gravity);
    }

    /// <summary>A live particle as it would be drawn (world position, current size and colour).</summary>
    public ParticleDraw GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ToDraw(_pool[index], Transform.LocalToWorld);
    }

    /// <summary>The age in seconds of a live particle.</summary>
    public float GetParticleAge(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _pool[index].Age;
    }

    /// <summary>Plays when <see cref="PlayOnAwake"/> is set.</summary>
    protected override void OnRendererEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>A stopped entity shows no particles when it comes back.</summary>
    protected override void OnRendererDisable() => Stop(clear: true);

    /// <summary>Advances the simulation by this frame's time.</summary>
    protected internal override void LateUpdate() =>
        Simulate(UseUnscaledTime ? Time.UnscaledDeltaSeconds : Time.DeltaSeconds);

    internal override void Emit(RenderSnapshot snapshot)
    {
        if (_count == 0) return;
        var m = Transform.LocalToWorld;
        for (var i = 0; i < _count; i++)
        {
            var draw = ToDraw(_pool[i], m);
            if (draw.Color.A > 0f && draw.Size > 0f) snapshot.AddParticle(draw);
        }
    }

    private ParticleDraw ToDraw(in Particle p, in Matrix4x4 localToWorld)
    {
        var t = p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        var size = p.Size * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * t);
        var color = p.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
        var position = SimulateInWorldSpace ? p.Position : Vector3.Transform(p.Position, localToWorld);
        return new ParticleDraw(position, size, color, SpriteId);
    }
}
