using System.Numerics;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Vip;

/// <summary>A wall of the VIP hall on the ground, end to end in world points.</summary>
public readonly record struct VipWall(Vector3 From, Vector3 To);

/// <summary>
/// The VIP hall's walls and the points by its doors and corners. The VIP and the assistant walk a straight line when
/// no wall is in the way, else the shortest chain of these points that crosses none.
/// </summary>
public sealed class VIPWalkway : MonoParent
{
    public List<VipWall> walls = [];
    public List<Vector3> waypoints = [];

    /// <summary>The points to walk through from <paramref name="from"/>, ending at <paramref name="to"/>.</summary>
    public List<Vector3> Route(Vector3 from, Vector3 to)
    {
        if (IsClear(from, to)) return [to];
        // Nodes: 0 the start, 1 the end, then the waypoints; Dijkstra over the clear legs.
        var nodes = new List<Vector3>(waypoints.Count + 2) { from, to };
        nodes.AddRange(waypoints);
        var cost = Enumerable.Repeat(float.MaxValue, nodes.Count).ToArray();
        var previous = Enumerable.Repeat(-1, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        cost[0] = 0f;
        for (var round = 0; round < nodes.Count; round++)
        {
            var at = -1;
            for (var i = 0; i < nodes.Count; i++)
                if (!done[i] && cost[i] < float.MaxValue && (at < 0 || cost[i] < cost[at])) at = i;
            if (at < 0 || at == 1) break;
            done[at] = true;
            for (var next = 1; next < nodes.Count; next++)
            {
                if (done[next]) continue;
                var through = cost[at] + Flat(nodes[at], nodes[next]);
                if (through >= cost[next] || !IsClear(nodes[at], nodes[next])) continue;
                cost[next] = through;
                previous[next] = at;
            }
        }

        // No way round: go straight rather than stand still.
        if (previous[1] < 0) return [to];
        var route = new List<Vector3>();
        for (var node = 1; node > 0; node = previous[node]) route.Add(nodes[node]);
        route.Reverse();
        return route;
    }

    /// <summary>The leg on the ground from a to b meets no wall.</summary>
    public bool IsClear(Vector3 a, Vector3 b) => walls.All(w => !Crosses(a, b, w));

    /// <summary>The segments a–b and the wall's meet on the ground plane (x–z).</summary>
    public static bool Crosses(Vector3 a, Vector3 b, VipWall wall)
    {
        var p = new Vector2(a.X, a.Z);
        var r = new Vector2(b.X - a.X, b.Z - a.Z);
        var q = new Vector2(wall.From.X, wall.From.Z);
        var s = new Vector2(wall.To.X - wall.From.X, wall.To.Z - wall.From.Z);
        var denominator = Cross(r, s);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var t = Cross(q - p, s) / denominator;
        var u = Cross(q - p, r) / denominator;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
