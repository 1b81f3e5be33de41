namespace Skyport.Engine.SceneGraph;

/// <summary>A loaded scene: a name and its root entities in order.</summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];

    internal Scene(World world, string name, bool isPersistent = false)
    {
        World = world;
        Name = name;
        IsPersistent = isPersistent;
    }

    /// <summary>The world that holds the scene.</summary>
    public World World { get; }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>True for the scene of objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root entities in order.</summary>
    public IReadOnlyList<Entity> Roots => _roots;

    /// <summary>Creates a root entity in this scene.</summary>
    public Entity CreateEntity(string name) => World.CreateEntityInScene(name, this);

    internal void AddRoot(Entity entity) => _roots.Add(entity);

    internal void RemoveRoot(Entity entity) => _roots.Remove(entity);

    internal int RootIndexOf(Entity entity) => _roots.IndexOf(entity);

    internal void MoveRoot(Entity entity, int index)
    {
        _roots.Remove(entity);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), entity);
    }

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;
}
