/*
 * Finds live components by type and active entities by name. Type queries ask the index for the
 * groups matching T and rely on each group's items being in ascending creation order. A list query
 * copies a single group, merges a few, or scans all components when there are too many, and these
 * paths share IsFindable as their filter.
 */
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine;

public sealed partial class World
{
    /// <summary>
    /// Scratch positions for MergeGroups, reused so that a merge allocates no array. Two merges on
    /// one world must therefore not overlap.
    /// </summary>
    private readonly int[] _mergeCursors = new int[ComponentIndex.MaxMergedGroups];

    /// <summary>Every live component of type T in loaded scenes (and kept objects), in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>Fills a caller's list with every live T, to avoid allocating in hot paths.</summary>
    public void FindObjectsOfType<T>(List<T> result, bool includeInactive = false) where T : class
    {
        result.Clear();
        var groups = _index.Matching(typeof(T));
        // One group is already in creation order, so filtering it is enough. With no groups the
        // merge below returns at once and the result stays empty.
        if (groups.Length == 1)
        {
            var items = groups[0].Items;
            for (var i = 0; i < items.Count; i++)
            {
                if (IsFindable(items[i], includeInactive)) result.Add((T)(object)items[i]);
            }

            return;
        }

        if (groups.Length <= ComponentIndex.MaxMergedGroups)
        {
            MergeGroups(groups, result, includeInactive);
            return;
        }

        // Entries can be null, and the type test drops those before IsFindable sees them.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            if (_components[i] is T match && IsFindable(_components[i]!, includeInactive)) result.Add(match);
        }
    }

    /// <summary>The first live T, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var groups = _index.Matching(typeof(T));
        // The earliest created findable one among the groups' first findable entries.
        T? first = null;
        var firstOrder = long.MaxValue;
        foreach (var group in groups)
        {
            var items = group.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var candidate = items[i];
                // Later items in this group are newer still, so none can beat the current best.
                // With orders 4, 9 in one group and 2, 7 in the next, 4 is taken first, then 2
                // replaces it; were 2 not findable, 7 would end the loop and 4 would stand.
                if (candidate.CreationOrder >= firstOrder) break;
                if (!IsFindable(candidate, includeInactive)) continue;
                first = (T)(object)candidate;
                firstOrder = candidate.CreationOrder;
                break;
            }
        }

        return first;
    }

    /// <summary>The first active entity with the given name, or null.</summary>
    public Entity? FindEntity(string name)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            // Names are read through Transform components, so the earliest match in the component
            // list wins and inactive entities are passed over.
            if (_components[i] is Transform t && !t.IsDestroyed && t.Entity.ActiveInHierarchy && t.Name == name)
                return t.Entity;
        }

        return null;
    }

    // A few groups: take the next in creation order from whichever group holds it.
    private void MergeGroups<T>(ComponentIndex.Group[] groups, List<T> result, bool includeInactive) where T : class
    {
        var cursors = _mergeCursors;
        Array.Clear(cursors);
        while (true)
        {
            // Picks the group whose next item is oldest: groups holding 1, 5 and 3 yield 1, 3, 5.
            // Used-up groups are skipped, and pick stays -1 once all are.
            var pick = -1;
            var pickOrder = long.MaxValue;
            for (var g = 0; g < groups.Length; g++)
            {
                var items = groups[g].Items;
                if (cursors[g] < items.Count && items[cursors[g]].CreationOrder < pickOrder)
                {
                    pick = g;
                    pickOrder = items[cursors[g]].CreationOrder;
                }
            }

            if (pick < 0) return;
            // The cursor moves on even if the item is then filtered out; otherwise the same item
            // would be picked forever.
            var component = groups[pick].Items[cursors[pick]++];
            if (IsFindable(component, includeInactive)) result.Add((T)(object)component);
        }
    }

    /// <summary>
    /// includeInactive waives only the active and enabled tests; a destroyed component, or one
    /// whose scene is null or fails the scene test, is rejected either way. Components that are not
    /// Behaviours need only an active entity.
    /// </summary>
    private static bool IsFindable(Component component, bool includeInactive)
    {
        if (component.IsDestroyed) return false;
        var entity = component.Entity;
        if (entity.Scene is not { } scene || !(scene.IsLoaded || scene.IsPersistent || scene == scene.World.Scenes.BuildingScene))
            return false;
        if (includeInactive) return true;
        return entity.ActiveInHierarchy && (component is not Behaviour b || b.Enabled);
    }
}
