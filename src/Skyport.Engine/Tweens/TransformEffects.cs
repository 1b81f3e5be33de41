/*
 * Drives one vector of a transform, its position or scale, along a path, through a dying swing or
 * through random jitter. The base class picks the vector by channel, while each tween type
 * computes the value. Tween.Goto calls Begin once, on the first move, to capture the starting
 * value, then Apply on that move and each later one. Apply turns the position into eased progress
 * through Sample and writes an absolute value built from the captured start, so steps do not add
 * up and the timeline can jump or run backwards.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tweens;

/// <summary>The transform value an effect tween writes.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>Base of the tweens that drive one vector of a transform.</summary>
internal abstract class TransformEffect : Tween
{
    private protected TransformEffect(TweenManager manager, Transform transform, TransformChannel channel,
        double durationSeconds) : base(manager)
    {
        Transform = transform;
        Channel = channel;
        // NaN, infinite and negative lengths become 0; Sample then reports the end of the last
        // loop on the first Apply.
        Duration = double.IsFinite(durationSeconds) && durationSeconds > 0 ? durationSeconds : 0;
        // KillNested and HasNested match on Target, and the factory methods for these tweens do
        // not call SetTarget, so it has to be set here.
        Target = transform;
    }

    protected Transform Transform { get; }

    protected TransformChannel Channel { get; }

    /// <summary>
    /// The default arm stands for LocalScale here and in Write, so a new channel needs its own arm
    /// in both or it would silently act on the scale.
    /// </summary>
    protected Vector3 Read() => Channel switch
    {
        TransformChannel.Position => Transform.Position,
        TransformChannel.LocalPosition => Transform.LocalPosition,
        _ => Transform.LocalScale,
    };

    protected void Write(Vector3 value)
    {
        switch (Channel)
        {
            case TransformChannel.Position:
                Transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                Transform.LocalPosition = value;
                break;
            default:
                Transform.LocalScale = value;
                break;
        }
    }
}

/// <summary>Moves a transform along a path that starts where the transform stands when the tween starts.</summary>
internal sealed class PathTween : TransformEffect
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _resolution;
    private readonly bool _orientToPath;
    /// <summary>
    /// Null until Begin has run with a live transform; Apply does nothing while it is null.
    /// </summary>
    private TweenPath? _path;

    public PathTween(TweenManager manager, Transform transform, IReadOnlyList<Vector3> points, double durationSeconds,
        PathType type, int resolution, bool orientToPath, bool local)
        : base(manager, transform, local ? TransformChannel.LocalPosition : TransformChannel.Position, durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        // Copied so that later changes to the caller's list cannot alter the path before Begin
        // reads it.
        _points = [.. points];
        _type = type;
        _resolution = resolution;
        _orientToPath = orientToPath;
    }

    private protected override void Begin()
    {
        if (Transform.IsDestroyed) return;
        // Read at the start, not at creation, so a path in a sequence sets off from where earlier
        // tweens left the transform.
        var start = Read();
        // A path given from the current spot does not get a zero-length first leg.
        var startsHere = Vector3.DistanceSquared(start, _points[0]) < 1e-8f;
        var points = startsHere ? _points : [start, .. _points];
        _path = new TweenPath(points, _type, _resolution);
    }

    private protected override void Apply(double from, double to, bool callbacks)
    {
        // Returning without an exception lets Goto carry on, so OnUpdate and OnComplete still run
        // when the transform is gone.
        if (_path == null || Transform.IsDestroyed) return;
        Sample(to, out var loop, out var eased);
        var point = _path.PointAt(eased);
        // Each finished loop shifts the path by its whole displacement: on a path from x = 0 to x
        // = 5, loop 2 at x = 1 writes x = 11.
        if (loop > 0 && LoopType == LoopType.Incremental) point += (_path.Points[^1] - _path.Points[0]) * loop;
        Write(point);
        if (!_orientToPath) return;
        // An overshooting ease can leave 0..1; the position follows it, but the direction is taken
        // at the nearest end.
        var direction = _path.DirectionAt(Math.Clamp(eased, 0, 1));
        // Odd yoyo loops travel the path in reverse, so the facing flips to match.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) direction = -direction;
        if (direction == Vector3.Zero) return;
        var rotation = Transform.LookRotation(direction, Vector3.UnitY);
        // Directions are in the same space as the points, so a local path must set the local
        // rotation.
        if (Channel == TransformChannel.LocalPosition) Transform.LocalRotation = rotation;
        else Transform.Rotation = rotation;
    }
}

/// <summary>Swings a vector toward an offset and back a number of times, fading out to the start value.</summary>
internal sealed class PunchTween : TransformEffect
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(TweenManager manager, Transform transform, TransformChannel channel, Vector3 punch,
        double durationSeconds, int vibrato, float elasticity) : base(manager, transform, channel, durationSeconds)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    private protected override void Begin()
    {
        if (!Transform.IsDestroyed) _start = Read();
    }

    private protected override void Apply(double from, double to, bool callbacks)
    {
        if (Transform.IsDestroyed) return;
        Sample(to, out _, out var t);
        Write(_start + _punch * Wave(t));
    }

    // Half-waves of falling height: the first toward the punch, the ones away scaled by the elasticity.
    private float Wave(double t)
    {
        // Gives exactly the start value at both ends, and beyond them if an ease overshoots.
        if (t <= 0 || t >= 1) return 0f;
        // With vibrato 2 and elasticity 0.5, t = 0.25 gives 1 * 0.75 = 0.75, and t = 0.75 gives -1
        // * 0.25, scaled to -0.125.
        var wave = Math.Sin(Math.PI * _vibrato * t) * (1 - t);
        return (float)(wave < 0 ? wave * _elasticity : wave);
    }
}

/// <summary>Jitters a vector around its start along offsets drawn once, at creation, from the world's random.</summary>
internal sealed class ShakeTween : TransformEffect
{
    private readonly Vector3[] _offsets;
    private Vector3 _start;

    public ShakeTween(TweenManager manager, Transform transform, TransformChannel channel, double durationSeconds,
        Vector3 strength, int vibrato, bool fadeOut) : base(manager, transform, channel, durationSeconds)
    {
        Ease = Ease.Linear;
        // Vibrato 10 over 0.5 seconds gives 5 segments and 6 offsets. At least 2 segments are
        // needed to have one offset between the zero ends.
        var shakes = Math.Max(2, (int)Math.Round(Math.Max(1, vibrato) * Duration));
        _offsets = new Vector3[shakes + 1];
        var random = manager.World.Random;
        // The first and last offsets stay zero, so the shake starts and ends on the start value.
        for (var i = 1; i < shakes; i++)
        {
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            // Caps the length at 1 before scaling, so a corner draw such as (1, 1, 1) is no
            // stronger than one along an axis.
            if (direction.LengthSquared() > 1f) direction = Vector3.Normalize(direction);
            // With 5 segments the factor falls from 0.8 at offset 1 to 0.2 at offset 4.
            var fade = fadeOut ? 1f - (float)i / shakes : 1f;
            _offsets[i] = direction * strength * fade;
        }
    }

    private protected override void Begin()
    {
        if (!Transform.IsDestroyed) _start = Read();
    }

    private protected override void Apply(double from, double to, bool callbacks)
    {
        if (Transform.IsDestroyed) return;
        Sample(to, out _, out var t);
        var along = Math.Clamp(t, 0, 1) * (_offsets.Length - 1);
        // With 6 offsets, t = 0.5 gives 2.5, halfway between offsets 2 and 3. At t = 1 the cap
        // holds the index at 4 with a fraction of 1, so index + 1 stays inside the array.
        var index = Math.Min((int)along, _offsets.Length - 2);
        Write(_start + Vector3.Lerp(_offsets[index], _offsets[index + 1], (float)(along - index)));
    }
}
