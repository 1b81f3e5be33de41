/*
 * Checks how a zone picks the node where a plane joins, how the manager picks between zones of one
 * kind, and how a queue moves up. Most tests mark nodes as booked or occupied by hand, or add
 * planes to a zone's list, and then ask for a point or a zone once, without opening the map. Only
 * the moving-up test opens the map and steps time. The small helpers at the end turn the compact
 * test data into tables, indices and bare entities.
 */
using System.Globalization;
using Skyport.Game.Atc;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc;

/// <summary>Where a plane joins a zone, and which zone of a kind receives it.</summary>
public sealed class QueueTests
{
    /// <summary>
    /// A gap is not filled: with 0 and 2 taken the answer is 3, as node 1 lies ahead of a waiting
    /// plane. Once the entry is opened the capacity limits the queue, so three taken of three gives
    /// none. Before that the rows follow the node count less one: five nodes still offer index 3
    /// despite a capacity of 3, and four nodes do not.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "", true, 0)]
    [InlineData(5, 3, "0,1,2", true, -1)]
    [InlineData(5, 3, "0,1,2", false, 3)]
    [InlineData(5, 3, "0,1,2,3", false, -1)]
    [InlineData(4, 4, "0,2", true, 3)]
    [InlineData(4, 4, "1", true, 2)]
    [InlineData(4, 4, "0,1,2", true, 3)]
    [InlineData(4, 4, "0,1,2", false, -1)]
    public void The_free_point_is_the_first_free_node_behind_the_rearmost_taken_one(int nodes, int capacity,
        string taken, bool entryOpened, int expected)
    {
        using var rig = AtcRig.Small(nodes, runway: AtcRig.Table("R", 0, capacity: Capacity(capacity)));
        rig.ListSteps(entryOpened ? [TutConstant.OpenEntryGate_InProgress, TutConstant.OpenEntryGate_DONE] : []);
        var runway = rig.Zone(ZoneType.Runway);
        var queue = runway.queuePaths[0].queuePathNodes;
        // Booking alone is enough to take a node; no plane has to stand on it.
        foreach (var i in Indices(taken)) queue[i].isBooked = true;

        var point = runway.GetAvailableQueuePoint();

        // Here -1 stands for no free point.
        Assert.Equal(expected, point == null ? -1 : Array.IndexOf(queue, point));
    }

    /// <summary>
    /// With 0 and 1 taken in the first queue and 0 in the second, two against one sends the plane
    /// to the second queue, at its node 1. One against one is a tie and stays with the first.
    /// </summary>
    [Theory]
    [InlineData("", "", 0, 0)]
    [InlineData("0", "0", 0, 1)]
    [InlineData("0", "", 1, 0)]
    [InlineData("0,1", "0", 1, 1)]
    public void The_queue_with_fewer_taken_nodes_wins_and_the_earlier_queue_keeps_a_tie(string takenFirst,
        string takenSecond, int queue, int node)
    {
        using var rig = AtcRig.Small(4, entry: AtcRig.Table("E", 0, count: "{\"1\":{\"queueCount\":2}}"));
        var entry = rig.Zone(ZoneType.Entry);
        entry.queuePaths.Add(new QueuePath { queuePathNodes = [.. Enumerable.Range(0, 4).Select(_ => Node(rig))] });
        // Applied once more after the second queue was added, so that the level's queue count of 2
        // meets two real queues.
        entry.UpdateZoneData("1");
        entry.TryUnlockForCash();
        foreach (var i in Indices(takenFirst)) entry.queuePaths[0].queuePathNodes[i].isOccupied = true;
        foreach (var i in Indices(takenSecond)) entry.queuePaths[1].queuePathNodes[i].isOccupied = true;

        var point = entry.GetAvailableQueuePoint();

        Assert.Same(entry.queuePaths[queue].queuePathNodes[node], point);
    }

    /// <summary>
    /// Each plane counted in a zone takes one from its room. One against none therefore picks the
    /// second runway, and one against one goes back to the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 4, 0)]
    [InlineData(4, 4, -1)]
    public void The_zone_with_the_most_room_wins_the_earlier_keeps_a_tie_and_negative_room_never_wins(
        int planesInFirst, int planesInSecond, int expected)
    {
        using var rig = AtcRig.Authored();
        var first = rig.Zone(ZoneType.Runway);
        var second = rig.Zone(ZoneType.Runway, 1);
        rig.Scene.Wallet.AddCoins(second.unlockCost);
        Assert.True(second.TryUnlockForCash());
        // Planes counted in a zone without standing on its nodes: the room goes down, the free point stays.
        for (var i = 0; i < planesInFirst; i++) first.queuedPlanes.Add(Plane(rig));
        for (var i = 0; i < planesInSecond; i++) second.queuedPlanes.Add(Plane(rig));

        var chosen = rig.Manager.GetVacantZone(ZoneType.Runway, null);

        Assert.Equal(expected, chosen == null ? -1 : Array.IndexOf(rig.Manager.runways, chosen));
        // This holds in the last row too, where no zone was chosen: the question is answered from
        // the free nodes, not from the room left.
        Assert.True(rig.Manager.CanEnterNextZone(ZoneType.Runway, null));
    }

    [Fact]
    public void A_waiting_plane_moves_up_one_node_when_the_node_ahead_frees()
    {
        using var rig = AtcRig.Small(4);
        var runway = rig.Zone(ZoneType.Runway);
        var queue = runway.queuePaths[0].queuePathNodes;
        var plane = Plane(rig);
        plane.Init(rig.Manager);
        plane.Transform.Position = queue[2].Transform.Position;
        plane.currentNode = queue[2];
        plane.currentZone = runway;
        // Node 1 stays free throughout; it is the busy head that keeps the plane at node 2.
        queue[0].isOccupied = queue[0].isBooked = true;
        runway.OnPlaneReachedDestination(plane);
        rig.Manager.OpenATCMap();
        // Standing behind a busy node, it stays put.
        rig.Step(1);
        Assert.Same(queue[2], plane.currentNode);

        queue[0].isOccupied = queue[0].isBooked = false;
        rig.Step(0.6);
        // The plane may be under way or already there, depending on its speed, so both are
        // accepted.
        Assert.True(plane.IsMoving() || plane.currentNode == queue[1]);
        rig.Step(3);

        Assert.True(plane.IsMoving() || plane.currentNode == queue[0], plane.currentNode?.Name);
        // The node left behind must lose both flags, or no later plane could use it.
        Assert.False(queue[2].isOccupied || queue[2].isBooked);
    }

    private static string Capacity(int capacity) =>
        "{\"1\":{\"queueCapacity\":" + capacity.ToString(CultureInfo.InvariantCulture) + "}}";

    /// <summary>
    /// Dropping empty entries makes an empty string mean no nodes; int.Parse would throw on it
    /// otherwise. The text 0,2 gives 0 and 2.
    /// </summary>
    private static IEnumerable<int> Indices(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture));

    private static PathNode Node(AtcRig rig) => rig.Scene.World.CreateEntity("Node").AddComponent<PathNode>();

    /// <summary>
    /// Not initialised, which is enough for counting; a test that lets the plane move calls Init
    /// itself.
    /// </summary>
    private static PlaneController Plane(AtcRig rig) =>
        rig.Scene.World.CreateEntity("Plane").AddComponent<PlaneController>();
}
