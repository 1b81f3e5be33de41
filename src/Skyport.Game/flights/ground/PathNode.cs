using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Flights.Ground;

/// <summary>A point of a road graph; its links are one-way and may hold empty entries.</summary>
public sealed class PathNode : Behaviour
{
    public PathNode?[] connections = [];

    /// <summary>Queue flags of the side map's zones; the search ignores them.</summary>
    public bool isBooked;

    public bool isOccupied;

    public bool isEnabled = true;

    /// <summary>Adds a one-way link to <paramref name="node"/>.</summary>
    public void ConnectTo(PathNode node) => connections = [.. connections, node];

    /// <summary>Links both ways.</summary>
    public void Link(PathNode node)
    {
        ConnectTo(node);
        node.ConnectTo(this);
    }
}
