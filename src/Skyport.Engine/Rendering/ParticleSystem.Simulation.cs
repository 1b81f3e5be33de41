/*
 * Advances the particles by a time span: live ones age and move first, then emission adds what
 * bursts and rate owe. The live particles are the first _count entries of _pool, in no fixed
 * order. EmitOver cuts the span where a cycle of _duration ends, and either wraps _time or stops
 * playing there. It passes EmitOne the time left after each birth, so newborns appear where they
 * would be at the end of the span. Prewarming takes the same path in small steps.
 */
using System.Numerics;

namespace Skyport.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const double PrewarmStep = 1.0 / 30.0;
    /// <summary>
    /// Absorbs rounding in summed times, so a cycle with no more than this left counts as complete.
    /// </summary>
    private const double CycleEpsilon = 1e-9;

    /// <summary>Ages and moves the live particles, then emits what the bursts and the rate owe for this span.</summary>
    internal void Simulate(double seconds)
    {
        if (seconds <= 0) return;
        var dt = (float)seconds;
        var gravity = SimulationGravity();
        for (var i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; the pool stays dense.
                _pool[i] = _pool[--_count];
                // The index stays put because the particle swapped in has not been aged yet.
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        // Emission follows the ageing loop because newborns already carry their share of this span
        // and must not age twice.
        if (_playing) EmitOver(seconds, gravity);

        if (!_playing && _played && _count == 0 && DestroyWhenFinished && !_destroyRequested)
        {
            _destroyRequested = true;
            World.Destroy(Entity);
        }
    }

    private void EmitOver(double seconds, Vector3 gravity)
    {
        var consumed = 0.0;
        while (_playing && consumed < seconds)
        {
            var segmentStart = _time;
            var length = Math.Min(seconds - consumed, _duration - _time);
            var segmentEnd = segmentStart + length;

            // Each particle is born at its own moment inside the frame and ages by what is left of it.
            for (var b = 0; b < _bursts.Count; b++)
            {
                var burst = _bursts[b];
                // The start is inclusive and the end exclusive, so a burst on the boundary between
                // two steps fires once.
                if (burst.Time < segmentStart || burst.Time >= segmentEnd) continue;
                var age = (float)(seconds - consumed - (burst.Time - segmentStart));
                for (var k = 0; k < burst.Count; k++) EmitOne(age, gravity);
            }

            if (RateOverTime > 0f)
            {
                var before = _rateAccumulator;
                _rateAccumulator += RateOverTime * length;
                var due = (int)Math.Floor(_rateAccumulator);
                for (var k = 1; k <= due; k++)
                {
                    // Birth time is measured from the segment start. At rate 10 with 0.4 carried
                    // over and a length of 0.2, the accumulator reaches 2.4: two particles are
                    // born at 0.06 and 0.16, and 0.4 is carried on.
                    var bornAt = (k - before) / RateOverTime;
                    EmitOne((float)(seconds - consumed - bornAt), gravity);
                }

                _rateAccumulator -= due;
            }

            consumed += length;
            _time = segmentEnd;
            if (_duration - _time > CycleEpsilon) continue;
            if (Loop) _time = 0;
            else _playing = false;
        }
    }

    private void EmitOne(float age, Vector3 gravity)
    {
        // At the cap a particle is dropped, not postponed, since the caller counts it as emitted
        // either way.
        if (_count >= _maxParticles) return;
        if (_pool.Length <= _count) ResizePool(Math.Min(_maxParticles, Math.Max(16, _pool.Length * 2)));
        var random = World.Random;
        var lifetime = StartLifetime.Pick(random);
        var speed = StartSpeed.Pick(random);
        var size = StartSize.Pick(random);
        var color = StartColor.Pick(random);
        PickShape(out var position, out var direction);
        // A particle that would have died before the span ends never takes a slot.
        if (age >= lifetime) return;

        var velocity = direction * speed;
        if (SimulateInWorldSpace)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        if (age > 0f)
        {
            // One step covers the whole age, velocity first as in Simulate. Rising at 5 under
            // gravity -10 for 0.1 s gives velocity 4 and a move of 0.4.
            velocity += gravity * age;
            position += velocity * age;
        }

        _pool[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = Math.Max(0f, age),
            Lifetime = lifetime,
            Size = size,
            Color = color,
        };
    }

    private void PickShape(out Vector3 position, out Vector3 direction)
    {
        var random = World.Random;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomUnitVector();
                // Volume grows with the cube of the radius, so the cube root spreads points
                // evenly: a draw of 0.125 lands at half the radius.
                position = direction * (ShapeRadius * MathF.Cbrt(random.Value));
                break;
            case ParticleShape.Cone:
            {
                var azimuth = random.Range(0f, MathF.Tau);
                // Area grows with the square of the radius, hence the square root here.
                var radius = ShapeRadius * MathF.Sqrt(random.Value);
                position = new Vector3(MathF.Cos(azimuth) * radius, 0f, MathF.Sin(azimuth) * radius);
                // Uniform over the cap's solid angle.
                var cosLimit = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * MathF.PI / 180f);
                // For a 60 degree angle cosLimit is 0.5, so the cosine is spread evenly between
                // 0.5 and 1 around +Y.
                var cos = 1f - random.Value * (1f - cosLimit);
                var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
                var spin = random.Range(0f, MathF.Tau);
                direction = new Vector3(sin * MathF.Cos(spin), cos, sin * MathF.Sin(spin));
                break;
            }
            default:
                position = Vector3.Zero;
                direction = RandomUnitVector();
                break;
        }
    }

    private Vector3 RandomUnitVector()
    {
        var random = World.Random;
        // An even height along the axis plus an even angle around it gives directions spread
        // evenly over the sphere.
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>Gravity in the space the particles live in.</summary>
    private Vector3 SimulationGravity() =>
        SimulateInWorldSpace || Gravity == Vector3.Zero ? Gravity : Transform.InverseTransformDirection(Gravity);

    private void RunPrewarm()
    {
        // The last step is shortened to end on the cycle: a duration of 0.05 runs one step of 1/30
        // and one of 1/60.
        for (var t = 0.0; t < _duration - CycleEpsilon; t += PrewarmStep)
            Simulate(Math.Min(PrewarmStep, _duration - t));
    }

    private void ResizePool(int size)
    {
        Array.Resize(ref _pool, size);
        // Shrinking cuts off the particles past the new size, so the count must follow.
        _count = Math.Min(_count, size);
    }
}
