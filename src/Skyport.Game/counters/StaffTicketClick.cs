using Skyport.Engine.SceneGraph;

/// <summary>Marks the collider that receives taps on a staff ticket.</summary>
public sealed class StaffTicketClick : Behaviour
{
}
