/*
 * Moves a ground-service truck by turning the node path from PathFinding into one tween over the
 * node positions. Deploy, ReturnToBase and DeployToConveyor all lead to StartMove, which replaces
 * the route, times it and starts the sequence. Each tween update then runs Progress, which
 * advances the current node, redraws the line and turns the truck; moves with an arrival step end
 * in Arrive. currentPathNode outlives a move and is where the next search begins, so it must be
 * set before a route can be found.
 */
using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// One truck of the ground-service fleet: it drives the road graph from the last node it passed to a target, turned
/// along its way and drawing what is left of its route as a green line, and reports its arrival.
/// </summary>
public abstract class ServiceVehicle : Behaviour
{
    /// <summary>A node counts as passed within this distance.</summary>
    public const float PassedDistance = 0.1f;

    public const float RouteLineWidth = 0.5f;

    public float movementSpeed = 5f;
    public PathNode? currentPathNode;
    public PathNode? upcomingPathNode;
    public LineRenderer? lineRenderer;
    /// <summary>
    /// Index in the route of the first node still ahead; it equals the route's length once the last
    /// node is passed.
    /// </summary>
    public int nextPointIndex;
    public Sequence? sequenceMove;

    /// <summary>
    /// _route and _routePositions run in parallel: entry i of both is the same node, and StartMove
    /// replaces them together.
    /// </summary>
    private List<PathNode> _route = [];
    private Vector3[] _routePositions = [];
    private Vector3 _previousPosition;
    private bool _listens;

    /// <summary>The route of the running or last move.</summary>
    public IReadOnlyList<PathNode> Route => _route;

    /// <summary>Seconds the last move was timed to take at normal speed.</summary>
    public double LastMoveSeconds { get; private set; }

    /// <summary>Drives to the target and calls <paramref name="callback"/> with the truck there.</summary>
    public void Deploy(ServiceRequestManager? serviceRequestManager, PathNode targetPathNode,
        Action<ServiceVehicle>? callback)
    {
        // A truck that has never moved starts its search at the depot; later ones start at the
        // last node passed.
        currentPathNode ??= Depot;
        if (TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_InProgress)
            && !TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_DONE))
            CameraMovement.instance?.FollowObject(Transform);
        StartMove(targetPathNode, killRunning: true, () =>
        {
            // The camera is let go before the callback runs, so a callback that moves the camera
            // is not undone by EndFollow.
            if (CameraMovement.instance is { } camera && camera.CheckifFollowing()) camera.EndFollow();
            Arrive(callback);
        });
    }

    /// <summary>Drives home; nothing is called there.</summary>
    public void ReturnToBase(PathNode targetPathNode) => StartMove(targetPathNode, killRunning: false, null);

    public void OnFastForwardingUpdated(bool on)
    {
        // This rescales only a move already under way; StartMove applies the factor to moves that
        // begin during fast-forward.
        if (sequenceMove is { IsActive: true })
            sequenceMove.TimeScale = on ? GroundServicesPopup.FastForwardFactor() : 1;
    }

    protected void StartMove(PathNode target, bool killRunning, Action? arrived)
    {
        var nodes = GameManager.Instance?.groundServicePath?.pathNodeArray ?? [];
        _route = currentPathNode == null ? [] : PathFinding.FindPath(currentPathNode, target, nodes);
        _routePositions = _route.Select(n => n.Transform.Position).ToArray();
        // Sums the legs between nodes, so two legs of 10 at speed 5 take 4 seconds. movementSpeed
        // must be above zero, as it is the divisor.
        var seconds = 0.0;
        for (var i = 1; i < _routePositions.Length; i++)
            seconds += Vector3.Distance(_routePositions[i - 1], _routePositions[i]) / movementSpeed;
        LastMoveSeconds = seconds;
        _previousPosition = Transform.Position;
        nextPointIndex = 0;

        var tweens = TweenManager.Of(World);
        // The old move has to end first, or two tweens would write the same position.
        if (killRunning)
        {
            tweens.Kill(Transform);
            if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        }

        if (_route.Count == 0)
        {
            // Without a road to the target the truck could wait for ever; it serves from where it stands.
            World.Log.Warning(GetType().Name,
                $"{Entity.Name} has no road from {currentPathNode?.Entity.Name ?? "nowhere"} to {target.Entity.Name}.");
            // The arrival step runs at once here, before Deploy has returned, and LastMoveSeconds
            // is 0.
            lineRenderer?.ClearPoints();
            arrived?.Invoke();
            return;
        }

        var sequence = tweens.Sequence();
        sequenceMove = sequence;
        if (FastForwardHandler.isFastForwarding) sequence.SetTimeScale(GroundServicesPopup.FastForwardFactor());
        var path = Transform.PathTo(_routePositions, seconds, Ease.Linear, PathType.Linear, 10);
        path.OnUpdate(Progress);
        if (arrived != null) path.OnComplete(arrived);
        sequence.Append(path);
    }

    protected void Arrive(Action<ServiceVehicle>? callback)
    {
        // The line is cleared after the callback; if that starts another move, Progress draws the
        // new route on its next update.
        callback?.Invoke(this);
        lineRenderer?.ClearPoints();
    }

    protected override void Start()
    {
        if (lineRenderer != null) return;
        lineRenderer = Entity.AddComponent<LineRenderer>(l =>
        {
            l.Width = RouteLineWidth;
            l.Color = new Color(0f, 1f, 0f, 1f);
            l.UseWorldSpace = true;
        });
    }

    protected override void OnEnable()
    {
        // The flag keeps the truck subscribed once. The event is static and would otherwise keep a
        // destroyed truck reachable, so disabling and destroying both unsubscribe.
        if (_listens) return;
        FastForwardHandler.OnFastForwarding += OnFastForwardingUpdated;
        _listens = true;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private static PathNode? Depot => GameManager.Instance?.groundServicePath?.Depot;

    private void StopListening()
    {
        if (!_listens) return;
        FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;
        _listens = false;
    }

    private void Progress()
    {
        var position = Transform.Position;
        for (var i = 0; i < _route.Count; i++)
        {
            // Between nodes nothing matches and the last values stand. At the final node the
            // upcoming node is that node itself.
            if (Vector3.Distance(_routePositions[i], position) >= PassedDistance) continue;
            nextPointIndex = i + 1;
            currentPathNode = _route[i];
            upcomingPathNode = nextPointIndex < _route.Count ? _route[nextPointIndex] : _route[i];
            break;
        }

        // The truck's position plus the nodes ahead: with 4 nodes and node 1 just passed,
        // nextPointIndex is 2 and count is 3 (truck, node 2, node 3).
        var count = _route.Count - nextPointIndex + 1;
        if (lineRenderer != null && count > 0)
        {
            Span<Vector3> points = stackalloc Vector3[count];
            points[0] = position;
            for (var i = 1; i < count; i++) points[i] = _routePositions[nextPointIndex + i - 1];
            lineRenderer.SetPoints(points);
        }

        var moved = position - _previousPosition;
        // Normalizing a zero vector gives NaN, so a step shorter than 0.00001 keeps the old
        // rotation.
        if (moved.LengthSquared() >= 1e-10f)
        {
            var up = Transform.Parent?.Up ?? Vector3.UnitY;
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(moved), up);
        }

        _previousPosition = position;
    }
}

public sealed class CleaningServiceVehicle : ServiceVehicle;

public sealed class FuelServiceVehicle : ServiceVehicle;

public sealed class RepairServiceVehicle : ServiceVehicle;

/// <summary>The baggage truck; at an arrival gate it drives on to the luggage belt.</summary>
public sealed class BaggageServiceVehicle : ServiceVehicle
{
    /// <summary>
    /// Unlike Deploy, this has no depot fallback: without a current node the callback runs at once
    /// where the truck stands.
    /// </summary>
    public void DeployToConveyor(PathNode targetConveyorPathNode, Action<ServiceVehicle>? callback) =>
        StartMove(targetConveyorPathNode, killRunning: true, () => Arrive(callback));
}
