using Skyport.Engine.SceneGraph;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

/// <summary>The trucks' road graph: every active node at and below this object; entry 0 is the depot.</summary>
public sealed class GroundServicePath : Behaviour
{
    public PathNode[] pathNodeArray = [];

    /// <summary>The depot node, or null for a graph without nodes.</summary>
    public PathNode? Depot => pathNodeArray.Length > 0 ? pathNodeArray[0] : null;

    protected override void Awake()
    {
        var found = new List<PathNode>();
        Gather(Transform, found);
        pathNodeArray = [.. found];
        if (GameManager.Instance != null) GameManager.Instance.groundServicePath = this;
    }

    // Depth first, parents before their children.
    private static void Gather(Transform at, List<PathNode> found)
    {
        if (!at.Entity.ActiveSelf) return;
        var node = at.Entity.GetComponent<PathNode>();
        if (node != null) found.Add(node);
        foreach (var child in at.Children) Gather(child, found);
    }
}
