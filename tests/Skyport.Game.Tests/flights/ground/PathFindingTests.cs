/*
 * Checks the route search over a small graph of named nodes, and the order in which the priority
 * queue hands out equal entries. Each case places the nodes, links them as its text says and
 * compares the names along the route, both ends included; an empty text means no route was found.
 */
using System.Numerics;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.flights.ground;

public sealed class PathFindingTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly Dictionary<string, PathNode> _nodes = [];

    public void Dispose() => _game.Dispose();

    // A(0,0,0) B(10,0,0) C(10,0,50) D(0,0,50) E(20,0,0), F(5,0,0) outside the set, G(0,0,9) a z-only step, and
    // P(5,0,0) Q(5,0,30) T(10,0,60): two routes to T of equal cost.
    [Theory]
    [InlineData("A", "A", "A-B", "A")]
    [InlineData("A", "B", "A-B", "A,B")]
    [InlineData("B", "A", "A>B", "")]
    [InlineData("A", "E", "A>F F>E A>B B>E", "A,B,E")]
    [InlineData("A", "G", "A>G", "A,G")]
    [InlineData("A", "C", "A-B B-C A-D D-C", "A,D,C")]
    [InlineData("A", "T", "A-P A-Q P-T Q-T", "A,P,T")]
    [InlineData("A", "T", "A-Q A-P P-T Q-T", "A,Q,T")]
    [InlineData("A", "D", "A-B", "")]
    public void Finds_the_route_measured_in_x_and_y_with_first_found_ties(string from, string to, string links,
        string expected)
    {
        Node("A", 0, 0, 0);
        Node("B", 10, 0, 0);
        Node("C", 10, 0, 50);
        Node("D", 0, 0, 50);
        Node("E", 20, 0, 0);
        var outside = Node("F", 5, 0, 0);
        Node("G", 0, 0, 9);
        Node("P", 5, 0, 0);
        Node("Q", 5, 0, 30);
        Node("T", 10, 0, 60);
        foreach (var link in links.Split(' '))
        {
            // A-B links both ways and A>B only forward, so going from B to A over A>B finds
            // nothing.
            var twoWay = link.Contains('-');
            var ends = link.Split('-', '>');
            if (twoWay) _nodes[ends[0]].Link(_nodes[ends[1]]);
            else _nodes[ends[0]].ConnectTo(_nodes[ends[1]]);
        }

        // From A to E the ways over F and over B both cost 20, and F is linked first. Only its
        // absence from this set makes the answer A,B,E.
        var all = _nodes.Values.Where(n => n != outside).ToArray();
        var route = PathFinding.FindPath(_nodes[from], _nodes[to], all);

        Assert.Equal(expected, string.Join(",", route.Select(n => n.Entity.Name)));
    }

    [Fact]
    public void Equal_priorities_leave_the_queue_in_the_order_they_came()
    {
        var queue = new Skyport.Game.Flights.Ground.PriorityQueue<string>();
        queue.Enqueue("late", 2f);
        queue.Enqueue("first", 1f);
        queue.Enqueue("second", 1f);

        // The smaller number leaves first, so late comes out last although it went in first;
        // arrival order decides only between the two entries at 1.
        Assert.Equal(["first", "second", "late"], [queue.Dequeue(), queue.Dequeue(), queue.Dequeue()]);
    }

    /// <summary>
    /// Every node must be made here before the links are read, as a name missing from the
    /// dictionary throws.
    /// </summary>
    private PathNode Node(string name, float x, float y, float z)
    {
        var node = _game.World.CreateEntity(name).AddComponent<PathNode>();
        node.Transform.Position = new Vector3(x, y, z);
        _nodes[name] = node;
        return node;
    }
}
