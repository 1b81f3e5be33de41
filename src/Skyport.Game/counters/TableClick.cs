using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters;

/// <summary>Marks a collider as a counter tap target; the counter is found on it or above it.</summary>
public sealed class TableClick : Behaviour
{
}
