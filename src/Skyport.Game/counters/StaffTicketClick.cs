using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters;

/// <summary>Marks the collider that receives taps on a staff ticket.</summary>
public sealed class StaffTicketClick : Behaviour
{
}
