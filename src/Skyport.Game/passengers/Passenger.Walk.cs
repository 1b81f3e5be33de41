using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Points;
using Skyport.Game.State;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    private const double TurnSeconds = 0.1;
    private const double TurnShareOfLeg = 0.1;

    // What a walk's end reads, set as the walk starts: a passenger has one walk at a time (a new one kills the
    // last), so one set of fields and one delegate per kind of end serve every walk without a closure each.
    private readonly List<Vector3> _entryPoints = [];
    private int _walkLife;
    private PassengerPoint? _walkSeat;
    private Action? _leaveAtLastNode;
    private Action? _decideAfterEntry;
    private Action? _reachSeat;
    private Action? _freeAfterWalk;
    private Action? _leaveAfterWalk;

    /// <summary>A speed drawn from the game manager's range, times the lobby's speed multiplier.</summary>
    public void SetRandomSpeed()
    {
        var manager = GameManager.Instance;
        var min = manager?.Speed_MIN_Passenger ?? 2f;
        var max = manager?.Speed_MAX_Passenger ?? 3.5f;
        var multiplier = manager?.SavedLevelData.Get_PassengerMovementSpeedMultiplier(Lobby) ?? 1f;
        _movementSpeed = World.Random.Range(min, max) * multiplier;
    }

    public void SetSpeed_ForTutorials() => _movementSpeed = TutorialSpeed;

    /// <summary>Gives the figure a random look; an empty look list leaves the sprite blank.</summary>
    public void SetCustomerSprite()
    {
        var looks = CustomerSpriteManager.instance;
        if (_passengerSprite != null) _passengerSprite.SpriteId = looks?.GetRegularPassenger() ?? "";
        if (_passengerModel == null) return;
        var look = looks != null ? looks.GetRegularPassengerLook() : CustomerSpriteManager.RandomLook(World.Random);
        look.ApplyTo(_passengerModel);
    }

    /// <summary>Starts a straight walk to the point and returns it, replacing any walk under way.</summary>
    public PathWalk Move(Vector3 point) => Move([point]);

    /// <summary>Starts a walk through the points in order and returns it, replacing any walk under way.</summary>
    public PathWalk Move(IReadOnlyList<Vector3> points)
    {
        var walk = NewWalk();
        var from = Transform.Position;
        var start = 0.0;
        // By index: a foreach over the interface would box an enumerator per walk.
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var duration = Vector3.Distance(from, point) / Math.Max(0.01f, _movementSpeed);
            walk.AppendMove(point, duration);
            if (_modelObject != null && Facing(from, point) is { } facing)
            {
                walk.JoinTurn(facing, TurnSeconds);
                walk.InsertTurn(start, facing, duration * TurnShareOfLeg);
            }

            start += duration;
            from = point;
        }

        return walk;
    }

    /// <summary>Fast-forward listener: the walk under way runs at the factor while it is on.</summary>
    public void OnFastForwardingUpdated(bool on)
    {
        if (!IsActiveAndEnabled) return;
        if (sequenceMove is { IsActive: true }) sequenceMove.TimeScale = on ? FastForwardFactor() : 1;
    }

    /// <summary>
    /// Kills the walk under way and every tween on the passenger; starts an empty one at the factor. The walk
    /// object comes back for a later walk once it has ended, so nothing but sequenceMove keeps it.
    /// </summary>
    private PathWalk NewWalk() => Adopt(StopWalk().ReusableWalk(Transform, _modelObject));

    /// <summary>As a new walk, but a free timeline for the endless stroll with its pauses.</summary>
    private Sequence NewStroll() => Adopt(StopWalk().Sequence());

    private TweenManager StopWalk()
    {
        if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        var tweens = TweenManager.Of(World);
        tweens.Kill(Transform);
        return tweens;
    }

    private T Adopt<T>(T walk) where T : Tween
    {
        if (FastForwardHandler.isFastForwarding) walk.SetTimeScale(FastForwardFactor());
        sequenceMove = walk;
        return walk;
    }

    // The figure turns about its upright axis only; floors of different halls stand at slightly different heights,
    // and a leg without ground to cover keeps the way the figure faces.
    private static Quaternion? Facing(Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        if (flat.LengthSquared() < 1e-6f) return null;
        return Skyport.Engine.SceneGraph.Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }

    internal static int FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
