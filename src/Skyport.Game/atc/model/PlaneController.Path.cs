using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Flights.Ground;

namespace Skyport.Game.Atc;

public sealed partial class PlaneController
{
    private const float TutorialEntryStep = 5;
    private const float TutorialGateStep = 7;

    private bool _legActive;
    private Vector3 _legEnd;
    private float _shrinkFrom = 1f;
    private double _shrinkElapsed = double.MaxValue;

    /// <summary>Spawner: books the zone's free point and flies there from the back of its queue.</summary>
    public void MoveToSimple(ZoneController zone)
    {
        if (BookFreePoint(zone) is not { } point) return;
        var queue = zone.GetQueueFromPathNode(point);
        var start = queue is { Count: > 0 } ? queue[^1] : point;
        SetPath(FindPath(start, point));
    }

    /// <summary>The guide's batch: placed right behind the booked point, so the runway fills at once.</summary>
    public void MoveQuickForTutorial(ZoneController zone)
    {
        if (BookFreePoint(zone) is not { } point) return;
        var queue = zone.GetQueueFromPathNode(point);
        var at = queue?.IndexOf(point) ?? -1;
        var start = queue != null && at >= 0 && at + 1 < queue.Count ? queue[at + 1] : point;
        Transform.Position = start.Transform.Position;
        SetPath(FindPath(start, point));
    }

    // Heads for the zone and books its free point; none free is logged and the plane stays where it is.
    private PathNode? BookFreePoint(ZoneController zone)
    {
        currentZone = zone;
        var point = zone.GetAvailableQueuePoint();
        if (point == null)
        {
            World.Log.Warning("ATC", $"{zone.ZoneName} has no free point for {Name}.");
            return null;
        }

        ZoneController.BookQueuePoint(point);
        targetNode = point;
        return point;
    }

    /// <summary>A zone hands the plane on: it books the next zone's free point and flies there.</summary>
    public void MoveTo(ZoneController zone)
    {
        currentZone = zone;
        var point = zone.GetAvailableQueuePoint();
        targetNode = point;
        if (point == null)
        {
            World.Log.Warning("ATC", $"{zone.ZoneName} has no free point for {Name}.");
            return;
        }

        var path = currentNode != null ? FindPath(currentNode, point) : [point];
        ZoneController.BookQueuePoint(point);
        SetPath(path);
    }

    /// <summary>Follows the path from its element 1; a path of one node is flown straight to that node.</summary>
    public void SetPath(List<PathNode> path)
    {
        if (isMoving) return;
        currentPath = path;
        pathIndex = path.Count >= 2 ? 1 : 0;
        // A plane handed on while the reopening map has not woken it yet sets off when it wakes.
        isMoving = true;
        if (Entity.ActiveInHierarchy) StartRoutine(FollowPath());
    }

    // A route of fewer than two nodes would end where the plane stands and strand it with its booking taken; the
    // plane flies straight to the booked point instead, and a point the graph cannot reach is logged.
    private List<PathNode> FindPath(PathNode start, PathNode point)
    {
        var manager = atcManager;
        var path = manager != null ? PathFinding.FindPath(start, point, manager.allNodes) : [];
        if (path.Count >= 2) return path;
        if (path.Count == 0)
            World.Log.Warning("ATC", $"{Name}: no route from {start.Name} to {point.Name}; flying straight there.");
        return [point];
    }

    private IEnumerator FollowPath()
    {
        isMoving = true;
        while (pathIndex < currentPath.Count)
        {
            var next = currentPath[pathIndex];
            var from = Transform.Position;
            var to = next.Transform.Position;
            var delta = to - from;
            var distance = new Vector2(delta.X, delta.Y).Length();
            if (distance >= 0.00001f) rotationDegrees = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI - 90f;
            if (Transform.LocalScale.X != 1f && pathIndex >= 1 && _shrinkElapsed == double.MaxValue)
            {
                _shrinkFrom = Transform.LocalScale.X;
                _shrinkElapsed = 0;
            }

            _legActive = true;
            _legEnd = to;
            var duration = distance / moveSpeed;
            double elapsed = 0;
            while (elapsed < duration)
            {
                yield return null;
                var dt = Time.UnscaledDeltaSeconds;
                elapsed += dt;
                Transform.Position = Vector3.Lerp(from, to, (float)Math.Min(1, elapsed / duration));
                Shrink(dt);
            }

            Transform.Position = to;
            _legActive = false;
            currentNode = next;
            pathIndex++;
        }

        var guide = atcManager?.guide;
        if (isTutorialPlane && guide != null && currentZone != null)
        {
            if (currentZone.zoneType == ZoneType.Entry)
            {
                guide.PlayNextStep();
                yield return new WaitUntil(() => guide.tutorialStep >= TutorialEntryStep);
            }
            else if (currentZone.zoneType == ZoneType.BoardingGate)
            {
                guide.PlayNextStep();
                yield return new WaitUntil(() => guide.tutorialStep >= TutorialGateStep);
            }
        }

        isMoving = false;
        currentZone?.OnPlaneReachedDestination(this);
    }

    private void Shrink(double dt)
    {
        if (_shrinkElapsed == double.MaxValue) return;
        _shrinkElapsed += dt;
        var t = Math.Min(1, _shrinkElapsed / scaleDuration);
        var s = (float)(_shrinkFrom + (1f - _shrinkFrom) * Easing.Evaluate(Ease.OutQuart, t));
        Transform.LocalScale = new Vector3(s);
        if (t >= 1) _shrinkElapsed = double.MaxValue;
    }

    // Closing the map completes the leg in flight: the plane jumps to its end and goes on from there on reopening.
    protected override void OnDisable()
    {
        isTutorialPlane = false;
        if (_legActive) Transform.Position = _legEnd;
        _legActive = false;
        if (_shrinkElapsed != double.MaxValue)
        {
            Transform.LocalScale = Vector3.One;
            _shrinkElapsed = double.MaxValue;
        }

        if (delayUiShown) planeWaitingTimer.PauseTimer();
    }

    protected override void OnEnable()
    {
        if (delayUiShown) planeWaitingTimer.OnShown();
        if (isMoving) StartRoutine(FollowPath());
    }
}
