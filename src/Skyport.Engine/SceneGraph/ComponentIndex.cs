namespace Skyport.Engine.SceneGraph;

/// <summary>
/// The world's components grouped by their exact type, each group in creation order, so a find-by-type reads only
/// the groups of matching types instead of every component in the world.
/// </summary>
internal sealed class ComponentIndex
{
    // Past this many matching groups a merge costs more than one pass over every component.
    internal const int MaxMergedGroups = 8;

    private readonly Dictionary<Type, Group> _byType = [];
    private readonly Dictionary<Type, Group[]> _matches = [];
    private long _nextOrder;

    public void Add(Component component)
    {
        component.CreationOrder = _nextOrder++;
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var group))
        {
            group = new Group();
            _byType[type] = group;
            // A new type may match queries already answered.
            _matches.Clear();
        }

        group.Items.Add(component);
    }

    public void NoteDestroyed(Component component)
    {
        if (!_byType.TryGetValue(component.GetType(), out var group)) return;
        // Readers skip destroyed entries; drop them once they are a quarter of their group.
        if (++group.Destroyed * 4 < group.Items.Count) return;
        group.Items.RemoveAll(static c => c.IsDestroyed);
        group.Destroyed = 0;
    }

    /// <summary>The groups whose type is T or derives from it (or implements it).</summary>
    public Group[] Matching(Type query)
    {
        if (_matches.TryGetValue(query, out var found)) return found;
        var list = new List<Group>();
        foreach (var (type, group) in _byType)
        {
            if (query.IsAssignableFrom(type)) list.Add(group);
        }

        found = [.. list];
        _matches[query] = found;
        return found;
    }

    /// <summary>Components of one exact type, in creation order, destroyed ones not yet dropped.</summary>
    internal sealed class Group
    {
        public readonly List<Component> Items = [];
        public int Destroyed;
    }
}
