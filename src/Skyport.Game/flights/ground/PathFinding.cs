using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The shortest route over a road graph. Legs are measured in x and y only, improvements must be strict and equal
/// distances are expanded first-in, so of two equally short routes the one found first stands.
/// </summary>
public static class PathFinding
{
    /// <summary>The route from start to end, both included; empty when the end cannot be reached.</summary>
    public static List<PathNode> FindPath(PathNode startPathNode, PathNode endPathNode, PathNode[] allNodes)
    {
        var distance = new Dictionary<PathNode, float>();
        foreach (var node in allNodes) distance[node] = float.MaxValue;
        distance[startPathNode] = 0f;
        var cameFrom = new Dictionary<PathNode, PathNode>();
        var queue = new PriorityQueue<PathNode>();
        queue.Enqueue(startPathNode, 0f);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (current == endPathNode) return ReconstructPath(cameFrom, current);
            foreach (var next in current.connections)
            {
                if (next == null || !distance.TryGetValue(next, out var known)) continue;
                var cost = distance[current] + LegLength(current.Transform, next.Transform);
                if (cost >= known) continue;
                cameFrom[next] = current;
                distance[next] = cost;
                queue.Enqueue(next, cost);
            }
        }

        return [];
    }

    public static List<PathNode> ReconstructPath(Dictionary<PathNode, PathNode> cameFrom, PathNode current)
    {
        var path = new List<PathNode> { current };
        while (cameFrom.TryGetValue(path[^1], out var previous)) path.Add(previous);
        path.Reverse();
        return path;
    }

    private static float LegLength(Transform a, Transform b)
    {
        var pa = a.Position;
        var pb = b.Position;
        var dx = pa.X - pb.X;
        var dy = pa.Y - pb.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
