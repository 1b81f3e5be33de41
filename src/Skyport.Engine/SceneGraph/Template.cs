namespace Skyport.Engine.SceneGraph;

/// <summary>A reusable recipe for an entity hierarchy (the game's prefabs), built by code.</summary>
public sealed class Template
{
    private readonly Action<Entity> _build;

    /// <summary>Creates a template whose root gets the given name and is filled by <paramref name="build"/>.</summary>
    public Template(string name, Action<Entity> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to each instance's root.</summary>
    public string Name { get; }

    internal void Build(Entity root) => _build(root);
}

/// <summary>A template whose instances expose a main component of type T.</summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<Entity, T> _build;

    /// <summary>Creates a template that builds the hierarchy and returns its main component.</summary>
    public Template(string name, Func<Entity, T> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to each instance's root.</summary>
    public string Name { get; }

    internal T Build(Entity root) => _build(root);
}
