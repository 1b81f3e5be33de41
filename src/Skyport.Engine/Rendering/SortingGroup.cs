using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Rendering;

/// <summary>
/// Sorts every sprite and world text on its entity and below it as one unit at its own layer and order; inside the
/// group they sort by their own layer and order.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    /// <summary>The group's sorting layer (lower draws first).</summary>
    public int SortingLayer { get; set; }

    /// <summary>The group's order within its layer (lower draws first).</summary>
    public int SortingOrder { get; set; }

    internal int Key { get; set; }

    /// <summary>The nearest running group on the transform or its ancestors, or null.</summary>
    internal static SortingGroup? FindFor(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is SortingGroup { IsActiveAndEnabled: true } group) return group;
            }
        }

        return null;
    }
}
