using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Game.Flights.Ground;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

public sealed partial class ZoneController
{
    private const double QueueLoopSeconds = 0.5;
    private const double MarkerLoopSeconds = 0.5;

    public static void BookQueuePoint(PathNode? node)
    {
        if (node != null) node.isBooked = true;
    }

    public static void UnBookQueuePoint(PathNode? node)
    {
        if (node != null) node.isBooked = false;
    }

    public static void OccupyQueuePoint(PathNode? node)
    {
        if (node != null) node.isOccupied = true;
    }

    public static void VacantQueuePoint(PathNode? node)
    {
        if (node != null) node.isOccupied = false;
    }

    private static bool Taken(PathNode node) => node.isBooked || node.isOccupied;

    /// <summary>
    /// The first free node behind the rearmost taken one, or the head of an empty queue. Until the entry is open in
    /// the guide the queue's length ignores the capacity and never offers its last node.
    /// </summary>
    public PathNode? GetAvailableQueuePointForPath(QueuePath path, out int occupiedCount)
    {
        occupiedCount = 0;
        var nodes = path.queuePathNodes;
        if (nodes.Length == 0) return null;
        var n = Math.Min(nodes.Length, maxQueueCapacity);
        if (!TutorialHandler.IsListed(TutConstant.OpenEntryGate_DONE)) n = nodes.Length - 1;
        for (var i = 0; i < n; i++)
        {
            if (Taken(nodes[i])) occupiedCount++;
        }

        for (var i = n - 1; i >= 1; i--)
        {
            if (!Taken(nodes[i]) && nodes[i].isEnabled && Taken(nodes[i - 1])) return nodes[i];
        }

        if (occupiedCount > 0) return null;
        var head = nodes[0];
        return head.isEnabled && !head.isBooked && !head.isOccupied ? head : null;
    }

    /// <summary>The free point of the queue with the fewest taken nodes; the earlier queue wins a tie.</summary>
    public PathNode? GetAvailableQueuePoint()
    {
        PathNode? best = null;
        var fewest = int.MaxValue;
        foreach (var path in queuePaths)
        {
            var point = GetAvailableQueuePointForPath(path, out var taken);
            if (point == null || taken >= fewest) continue;
            best = point;
            fewest = taken;
        }

        return best;
    }

    public bool CanEnterZone() => !IsZoneLocked() && GetAvailableQueuePoint() != null;

    /// <summary>As <see cref="CanEnterZone()"/>, and a gate must dock the plane's size at its stored level.</summary>
    public bool CanEnterZone(PlaneController? plane)
    {
        if (IsZoneLocked()) return false;
        if (zoneType == ZoneType.BoardingGate && plane != null)
        {
            if (planeSizeData == null || !planeSizeData.CanDockPlane(plane.flightSize, Level)) return false;
        }

        return GetAvailableQueuePoint() != null;
    }

    /// <summary>The zone's room by its level, less the planes already in it; it may go below 0.</summary>
    public int FreeRoom => maxQueueCapacity * queueCount - queuedPlanes.Count;

    public List<PathNode>? GetQueueFromPathNode(PathNode? node)
    {
        var index = QueueIndexOf(node);
        return index < 0 ? null : [.. queuePaths[index].queuePathNodes];
    }

    public int QueueIndexOf(PathNode? node)
    {
        if (node == null) return -1;
        for (var i = 0; i < queuePaths.Count; i++)
        {
            if (Array.IndexOf(queuePaths[i].queuePathNodes, node) >= 0) return i;
        }

        return -1;
    }

    public void AddPlaneToQueue(PlaneController plane)
    {
        if (queuedPlanes.Contains(plane)) return;
        queuedPlanes.Add(plane);
        plane.ShowDelayUI();
    }

    /// <summary>The plane's path ended at one of this zone's nodes: it waits there, or is served at a head.</summary>
    public void OnPlaneReachedDestination(PlaneController plane)
    {
        OccupyQueuePoint(plane.currentNode);
        AddPlaneToQueue(plane);
        var index = QueueIndexOf(plane.currentNode);
        if (index < 0) return;
        if (queuePaths[index].queuePathNodes[0] == plane.currentNode)
        {
            if (zoneType == ZoneType.BoardingGate)
            {
                StartProcessing_BoardingGate(plane, index, () =>
                {
                    if (!Entity.ActiveInHierarchy) return;
                    RemoveFromQueue(plane);
                    atcManager?.guide?.PlayNextStep();
                });
            }
            else
            {
                StartProcessing(index, () =>
                {
                    if (!Entity.ActiveInHierarchy) return;
                    RemoveFromQueue(plane);
                    if (zoneType == ZoneType.Exit) atcManager?.guide?.PlayNextStep();
                });
            }

            return;
        }

        if (plane.isTutorialPlane) atcManager?.guide?.PlayNextStep();
        if (Entity.ActiveInHierarchy) HandleQueueMovement();
    }

    /// <summary>Hands a served plane on: an exit sends it off; else it waits until a next zone has room.</summary>
    public void RemoveFromQueue(PlaneController plane)
    {
        var index = QueueIndexOf(plane.currentNode);
        if (index < 0) return;
        var head = queuePaths[index].queuePathNodes[0];
        if (zoneType == ZoneType.Exit)
        {
            queuedPlanes.Remove(plane);
            UnBookQueuePoint(head);
            VacantQueuePoint(head);
            plane.HideDelayUI();
            plane.TakeOffAndDestroy();
            return;
        }

        var manager = atcManager;
        if (manager == null || !manager.CanEnterNextZone(nextZoneType, plane)) return;
        var next = manager.GetVacantZone(nextZoneType, plane);
        if (next == null) return;
        queuedPlanes.Remove(plane);
        UnBookQueuePoint(head);
        VacantQueuePoint(head);
        plane.HideDelayUI();
        plane.MoveTo(next);
    }

    /// <summary>Retries the plane held at each head and moves every waiting plane up one free node.</summary>
    public void HandleQueueMovement()
    {
        for (var q = 0; q < queuePaths.Count; q++)
        {
            var nodes = queuePaths[q].queuePathNodes;
            if (nodes.Length == 0) continue;
            var n = Math.Min(nodes.Length, maxQueueCapacity);
            if (TutorialHandler.IsListed(TutConstant.UpgradeRunway_DONE)
                && queuedPlanes.Exists(p => p.isPlaneSpawnedDuringTutorial))
            {
                n = nodes.Length - 1;
            }

            var head = nodes[0];
            if (head.isBooked && head.isOccupied && !isProcessingArray[q])
            {
                var waiting = queuedPlanes.Find(p => p.currentNode == head);
                if (waiting != null) RemoveFromQueue(waiting);
            }

            for (var i = 0; i <= n - 2; i++)
            {
                var ahead = nodes[i];
                var behind = nodes[i + 1];
                if (!behind.isOccupied || Taken(ahead) || !ahead.isEnabled) continue;
                var plane = queuedPlanes.Find(p => p.currentNode == behind);
                if (plane == null || plane.IsMoving()) continue;
                UnBookQueuePoint(behind);
                VacantQueuePoint(behind);
                BookQueuePoint(ahead);
                plane.SetPath([behind, ahead]);
            }
        }
    }

    private IEnumerator QueueHandlerLoop()
    {
        var wait = new WaitForSecondsRealtime(QueueLoopSeconds);
        while (true)
        {
            yield return wait;
            if (Entity.ActiveInHierarchy) HandleQueueMovement();
        }
    }

    // The red marker follows game time, so it rests while the guide holds the clock.
    private IEnumerator UpgradeIndicatorLoop()
    {
        var wait = new WaitForSeconds(MarkerLoopSeconds);
        while (true)
        {
            yield return wait;
            ToggleUpgradeIndicator();
        }
    }

    public void ToggleUpgradeIndicator()
    {
        var level = Level;
        upgradeIndicatorShown = TutorialHandler.IsListed(TutConstant.FlightStats_DONE) && !IsZoneLocked()
            && wrapper != null && level >= 1 && level != wrapper.maxLevel
            && (MoneyController.Instance?.Money ?? 0) >= (wrapper.RowOf(level)?.costToUpgrade ?? double.MaxValue);
    }
}
