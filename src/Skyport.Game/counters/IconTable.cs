using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters;

/// <summary>Marks a counter's icon board, shown exactly while the counter's kind is bought.</summary>
public sealed class IconTable : Behaviour
{
}
