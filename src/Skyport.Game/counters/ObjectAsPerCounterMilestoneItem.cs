using Skyport.Engine.SceneGraph;
using Skyport.Game.Passengers;

namespace Skyport.Game.Counters;

/// <summary>What a counter shows at one milestone index: decoration points, the ticket and the staff figure.</summary>
public sealed class ObjectAsPerCounterMilestoneItem
{
    /// <summary>-1: the base decoration of a bought counter; 0 to 4: shown once the opened index reaches it.</summary>
    public int milestoneIndex;

    public PointCollection? points;
    public StaffTicket? staffTicket;
    public Entity? staffObject;
    public bool alreadyShown;
}
