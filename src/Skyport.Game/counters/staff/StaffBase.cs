using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Staff;

/// <summary>
/// A member of a counter's staff. A figure with a path of two points or more walks it in a loop (pausing and turning
/// at each point); any other figure stands where it was placed. Staff are decoration and earn nothing.
/// </summary>
public class StaffBase : MonoParent
{
    /// <summary>A walk turns the figure towards its second point, so fewer points than this stand still.</summary>
    public const int MinWalkPoints = 2;

    public const float DefaultSpeed = 2f;
    public const double PauseAtPointSeconds = 0.05;
    public const double TurnSeconds = 1;
    public const double PauseAfterTurnSeconds = 0.5;

    /// <summary>The picture's turn when a walker has nothing to walk: it faces the other way.</summary>
    public static readonly Vector3 StandingTurn = new(0, -180, 0);

    public bool canMakeMoney;

    /// <summary>Units per second.</summary>
    public float speed = DefaultSpeed;

    public PointCollection? nodes;

    /// <summary>What moves; its first child is the picture that turns.</summary>
    public Transform? model;

    public Transform? speechBoxCanvas;
    public Sequence? sequenceMove;

    public bool CanMakeMoney => canMakeMoney;

    public PointCollection? Nodes => nodes;

    public Transform? Model => model;

    /// <summary>The picture of the figure, the model's first child.</summary>
    public Transform? Picture => model is { ChildCount: > 0 } ? model.GetChild(0) : null;

    /// <summary>The path exists and holds a point.</summary>
    public bool CanMoveArround() => nodes != null && nodes.Points.Count > 0;

    /// <summary>The path holds enough points for a walk.</summary>
    public bool CanWalk => nodes != null && nodes.Points.Count >= MinWalkPoints;

    /// <summary>
    /// Builds and plays a walk through the points, from point 0: at each point a short pause, then (but at the
    /// first) a turn towards it and a longer pause, then the move there at <paramref name="walkSpeed"/>. A looping
    /// walk restarts from point 0 and is never killed on completion. The walk runs in the space of the mover's
    /// parent, so a counter still hidden (scaled to nothing) when it is built gives the same walk once shown.
    /// </summary>
    public new Sequence Move(Transform toMove, IReadOnlyList<Transform> allPonts, float walkSpeed, Sequence? running,
        Transform? lookAtObject, bool loop, LoopType loopType)
    {
        if (running is { IsActive: true }) running.Kill();
        var tweens = TweenManager.Of(World);
        tweens.Kill(toMove);
        var sequence = tweens.Sequence();
        if (FastForwardHandler.isFastForwarding) sequence.SetTimeScale(FastForwardFactor());
        var space = toMove.Parent;
        var from = allPonts[0].PositionIn(space);
        toMove.LocalPosition = from;
        if (lookAtObject != null)
        {
            var towards = WorldDirection(space, allPonts[Math.Min(1, allPonts.Count - 1)].PositionIn(space) - from);
            if (towards.LengthSquared() > 1e-12f) lookAtObject.Rotation = Transform.LookRotation(towards, Vector3.UnitY);
        }

        for (var i = 0; i < allPonts.Count; i++)
        {
            var point = allPonts[i].PositionIn(space);
            if (lookAtObject != null)
            {
                sequence.AppendInterval(PauseAtPointSeconds);
                if (i > 0)
                {
                    sequence.Append(lookAtObject.LookAlongTween(
                        () => WorldDirection(space, point - toMove.LocalPosition), TurnSeconds, Ease.Linear));
                    sequence.AppendInterval(PauseAfterTurnSeconds);
                }
            }

            var seconds = i == 0 ? 0 : Vector3.Distance(from, point) / walkSpeed;
            sequence.Append(toMove.LocalMoveTo(point, seconds, Ease.Linear));
            from = point;
        }

        // Every loop starts again at point 0, so authored paths end where they begin.
        if (loop) sequence.SetLoops(-1, LoopType.Restart);
        sequence.SetAutoKill(false).SetEase(Ease.Linear);
        return sequence;
    }

    // Rotation survives a parent scaled to nothing where positions do not, so turns are worked out from it.
    private static Vector3 WorldDirection(Transform? space, Vector3 local) =>
        space == null ? local : Vector3.Transform(local, space.Rotation);

    /// <summary>
    /// Starts the figure's endless walk along its path and returns it; a figure that cannot walk stands at its
    /// single point (if it has one) and gets no walk.
    /// </summary>
    public virtual Sequence? DoMoveArround()
    {
        if (model == null) return null;
        if (!CanWalk)
        {
            StandAtFirstPoint();
            return null;
        }

        sequenceMove = Move(model, nodes!.Points, speed, sequenceMove, Picture, true, LoopType.Restart);
        sequenceMove.OnComplete(OnCompletedMovementIteration);
        return sequenceMove;
    }

    /// <summary>A figure without a walk stands at its path's only point, if it has one.</summary>
    protected void StandAtFirstPoint()
    {
        if (model != null && CanMoveArround()) model.LocalPosition = nodes!.Points[0].PositionIn(model.Parent);
    }

    public virtual void OnCompletedMovementIteration()
    {
    }

    /// <summary>The walk follows fast-forward: its factor while it runs, 1 otherwise.</summary>
    public void OnFastForwardingUpdated(bool state)
    {
        if (sequenceMove is not { IsActive: true }) return;
        sequenceMove.TimeScale = state ? FastForwardFactor() : 1;
    }

    protected override void OnEnable() => FastForwardHandler.OnFastForwarding += OnFastForwardingUpdated;

    protected override void OnDisable() => FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;

    protected override void OnDestroy() => FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;

    /// <summary>A walker without a path to walk turns its picture round.</summary>
    protected void TurnWhenStanding()
    {
        if (model == null || CanWalk) return;
        var picture = Picture;
        if (picture != null) picture.LocalEulerAngles = StandingTurn;
    }

    protected static int FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
