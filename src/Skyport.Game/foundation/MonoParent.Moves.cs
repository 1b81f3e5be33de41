using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Game.Foundation;

public partial class MonoParent
{
    private const double LookAtStartSeconds = 0.1;
    private const double LookAtShareOfLeg = 0.1;
    private const double LoopLookAtSeconds = 1;

    /// <summary>
    /// Moves in a straight line to the point at <paramref name="speed"/> units per second, replacing the given
    /// sequence and every tween on the mover. A move started during fast-forward keeps the factor for its life.
    /// </summary>
    public static Sequence Move(Transform toMove, Vector3 movePoint, float speed, Sequence? sequenceMove,
        Transform? lookAtObject)
    {
        var sequence = NewMoveSequence(toMove, sequenceMove);
        var duration = Vector3.Distance(toMove.Position, movePoint) / speed;
        sequence.Append(toMove.MoveTo(movePoint, duration, Ease.Linear));
        if (lookAtObject != null)
        {
            sequence.Join(lookAtObject.LookAtTween(movePoint, LookAtStartSeconds));
            sequence.Insert(0, lookAtObject.LookAtTween(movePoint, duration * LookAtShareOfLeg));
        }

        return sequence;
    }

    /// <summary>Moves through the points in order, turning the look-at object toward each leg's end as it starts.</summary>
    public static Sequence Move(Transform toMove, IReadOnlyList<Vector3> movePoints, float speed,
        Sequence? sequenceMove, Transform? lookAtObject)
    {
        var sequence = NewMoveSequence(toMove, sequenceMove);
        var from = toMove.Position;
        var start = 0.0;
        foreach (var point in movePoints)
        {
            var duration = Vector3.Distance(from, point) / speed;
            sequence.Append(toMove.MoveTo(point, duration, Ease.Linear));
            if (lookAtObject != null)
                sequence.Insert(start, lookAtObject.LookAtTween(point, duration * LookAtShareOfLeg));
            start += duration;
            from = point;
        }

        return sequence;
    }

    /// <summary>
    /// Moves through the transforms' positions as they stand now, optionally looping without end. The sequence is
    /// never killed on completion, so it can be replayed until someone kills it.
    /// </summary>
    public static Sequence Move(Transform toMove, IReadOnlyList<Transform> movePoints, float speed,
        Sequence? sequenceMove, Transform? lookAtObject, bool loop, LoopType loopType)
    {
        var sequence = NewMoveSequence(toMove, sequenceMove);
        var from = toMove.Position;
        var start = 0.0;
        foreach (var target in movePoints)
        {
            var point = target.Position;
            var duration = Vector3.Distance(from, point) / speed;
            sequence.Append(toMove.MoveTo(point, duration, Ease.Linear));
            if (lookAtObject != null) sequence.Insert(start, lookAtObject.LookAtTween(point, LoopLookAtSeconds));
            start += duration;
            from = point;
        }

        if (loop) sequence.SetLoops(-1, loopType);
        sequence.SetAutoKill(false);
        return sequence;
    }

    /// <summary>
    /// Kills the tweens of the leaf transforms below <paramref name="tr"/>; the transform itself and every transform
    /// with children keep theirs.
    /// </summary>
    public void KillAllTweenRecusively(Transform tr)
    {
        var tweens = TweenManager.Of(World);
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (child.ChildCount > 0) KillAllTweenRecusively(child);
            else tweens.Kill(child);
        }
    }

    private static Sequence NewMoveSequence(Transform toMove, Sequence? sequenceMove)
    {
        if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        var tweens = TweenManager.Of(toMove.World);
        tweens.Kill(toMove);
        var sequence = tweens.Sequence();
        if (FastForwardHandler.isFastForwarding) sequence.SetTimeScale(FastForwardFactor());
        return sequence;
    }

    // The factor lives on the handler of the bottom bar that the game manager registered.
    private static int FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
