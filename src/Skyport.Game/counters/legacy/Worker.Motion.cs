using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

public sealed partial class Worker
{
    private const double TurnSeconds = 0.2;
    private const double FinalTurnAt = 0.9;
    private const double FinalTurnShare = 0.1;

    /// <summary>
    /// Walks to the point in a straight line, turning to the look point first and again for the last tenth of the
    /// leg; at a work point the last turn takes the point's own rotation. A leg takes distance / speed × 0.5 s.
    /// </summary>
    public Sequence Move(Vector3 movePoint, Vector3 lookPoint, bool isForCooking)
    {
        _move?.Kill();
        var speed = GameManager.Required.SavedLevelData.worker_movementSpeed;
        var leg = Vector3.Distance(Transform.Position, movePoint) / speed * 0.5;
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetTarget(Transform);
        sequence.Append(Transform.LookAtTween(Flat(lookPoint), TurnSeconds));
        sequence.Join(Transform.MoveTo(movePoint, leg, Ease.Linear));
        var finalTurn = isForCooking && _currentWorkPoint != null
            ? Transform.RotateTo(_currentWorkPoint.Transform.Rotation, leg * FinalTurnShare)
            : Transform.LookAtTween(Flat(lookPoint), leg * FinalTurnShare);
        sequence.Insert(leg * FinalTurnAt, finalTurn);
        _move = sequence;
        return sequence;
    }

    public void SetAnimationTrigger(string trigger) => animationTrigger = trigger;

    public void ShowFootDustFX()
    {
    }

    public void HideFootDustFX()
    {
    }

    private Sequence After(double seconds, Action action) =>
        TweenManager.Of(World).Sequence().SetTarget(Transform).AppendInterval(seconds).AppendCallback(action);

    private Vector3 Flat(Vector3 point) => new(point.X, Transform.Position.Y, point.Z);
}
