using Skyport.Engine.SceneGraph;

namespace Skyport.Engine;

public sealed partial class World
{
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
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            if (_components[i] is T match && IsFindable(_components[i]!, includeInactive)) result.Add(match);
        }
    }

    /// <summary>The first live T, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            if (_components[i] is T match && IsFindable(_components[i]!, includeInactive)) return match;
        }

        return null;
    }

    /// <summary>The first active entity with the given name, or null.</summary>
    public Entity? FindEntity(string name)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            if (_components[i] is Transform t && !t.IsDestroyed && t.Entity.ActiveInHierarchy && t.Name == name)
                return t.Entity;
        }

        return null;
    }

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
