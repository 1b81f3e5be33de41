using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Progression;

namespace Skyport.Game.Flights;

public sealed partial class Flight
{
    private const double LookAtDelaySeconds = 0.01;
    private const double LookAtSeconds = 0.1;
    private const int PathResolution = 12;

    /// <summary>How quickly the model swings round to the way of travel on a curved path (per second).</summary>
    private const float TurnRate = 5f;

    private const float MinSpeed = 0.01f;
    private const float SamePointDistance = 0.01f;

    private float Speed => MathF.Max(MinSpeed, _movementSpeed);

    /// <summary>One straight move to the point at the flight's speed; the model turns to it as the move starts.</summary>
    private Sequence Move(Vector3 point)
    {
        var sequence = NewMoveSequence();
        var duration = Vector3.Distance(Transform.Position, point) / Speed;
        sequence.Append(Transform.MoveTo(point, duration, Ease.Linear));
        if (_modelObject == null) return sequence;
        // The warm-up runs fifty times faster, where even a short turn would show as a snap later on.
        if (MapSwitcher.isGameplayPaused) FaceTowards(_modelObject, point);
        else sequence.Insert(LookAtDelaySeconds, _modelObject.LookAtTween(point, LookAtSeconds, Ease.Linear));
        return sequence;
    }

    /// <summary>Taxis to the stand along a smooth curve through the landing path, nose along the curve.</summary>
    private Sequence MoveForLanding(IReadOnlyList<Vector3> points)
    {
        landingInProgress = true;
        return PathMove(points, pushBackPoints: 0);
    }

    /// <summary>
    /// Pushes back out of the stand to the path's second point without turning, then follows a smooth curve
    /// through the rest of the take-off path, nose along the curve.
    /// </summary>
    private Sequence MoveForTakeOff(IReadOnlyList<Vector3> points) => PathMove(points, pushBackPoints: 2);

    private Sequence PathMove(IReadOnlyList<Vector3> points, int pushBackPoints)
    {
        var sequence = NewMoveSequence();
        var from = Transform.Position;
        var pushBack = Math.Min(pushBackPoints, points.Count);
        var straight = 0.0;
        for (var i = 0; i < pushBack; i++)
        {
            var duration = Vector3.Distance(from, points[i]) / Speed;
            sequence.Append(Transform.MoveTo(points[i], duration, Ease.Linear));
            straight += duration;
            from = points[i];
        }

        var curve = WithoutRepeats(from, points, pushBack);
        if (curve.Count < 2) return sequence;
        var path = new TweenPath(curve, PathType.CatmullRom, PathResolution);
        var curveSeconds = path.Length / Speed;
        sequence.Append(Transform.PathTo(curve, curveSeconds, Ease.Linear, PathType.CatmullRom, PathResolution));
        var ground = curve.Min(p => p.Y);
        sequence.OnUpdate(() => FollowCurve(sequence, path, straight, curveSeconds, ground));
        return sequence;
    }

    // A curve through its points may sag a little below the lowest of them before a climb; planes stay on the ground.
    private void FollowCurve(Sequence sequence, TweenPath path, double curveStart, double curveSeconds, float ground)
    {
        var position = Transform.Position;
        if (position.Y < ground) Transform.Position = position with { Y = ground };
        if (_modelObject == null || sequence.Position < curveStart || curveSeconds <= 0) return;
        var direction = path.DirectionAt((sequence.Position - curveStart) / curveSeconds);
        if (direction == Vector3.Zero) return;
        var target = Transform.LookRotation(direction, Vector3.UnitY);
        var step = (float)(Time.DeltaSeconds * sequence.TimeScale);
        var blend = MapSwitcher.isGameplayPaused ? 1f : 1f - MathF.Exp(-TurnRate * step);
        _modelObject.Rotation = Quaternion.Slerp(_modelObject.Rotation, target, blend);
    }

    private Sequence NewMoveSequence()
    {
        if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        var tweens = TweenManager.Of(World);
        tweens.Kill(Transform);
        var sequence = tweens.Sequence();
        if (FastForwardHandler.isFastForwarding) sequence.SetTimeScale(FastForwardFactor());
        return sequence;
    }

    private static List<Vector3> WithoutRepeats(Vector3 from, IReadOnlyList<Vector3> points, int skip)
    {
        var list = new List<Vector3> { from };
        for (var i = skip; i < points.Count; i++)
        {
            if (Vector3.Distance(list[^1], points[i]) > SamePointDistance) list.Add(points[i]);
        }

        return list;
    }

    private static void FaceTowards(Transform model, Vector3 point)
    {
        var direction = point - model.Position;
        if (direction.LengthSquared() > 1e-8f) model.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
    }
}
