using System.Numerics;

namespace Skyport.Engine.SceneGraph;

/// <summary>A scene object: a name, an active flag, a transform and an ordered list of components.</summary>
public sealed partial class Entity
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal Entity(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    /// <summary>The world that owns the entity.</summary>
    public World World { get; }

    /// <summary>The entity's name (used by lookups and log lines).</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag.</summary>
    public string Tag { get; set; } = "";

    /// <summary>A layer number, for raycast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // Which colliders may touch depends on the layer; the contact pass must look again.
            foreach (var component in _components)
            {
                if (component is not Physics.Collider collider) continue;
                collider.EntityLayer = value;
                collider.PairsChanged = true;
            }
        }
    }

    /// <summary>The entity's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that holds the entity's root.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The entity's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the entity and every ancestor are active (and it is not destroyed).</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the entity has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a destroy is pending for this frame's end, or done.</summary>
    public bool IsDestroying { get; internal set; }

    // Live tweens whose target is this entity.
    internal int TweensAimed { get; set; }

    /// <summary>The components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the own active flag; descendants follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        Transform.TouchUi();
    }

    /// <summary>Adds a new component; <paramref name="init"/> runs before its Awake so fields can be set first.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        init?.Invoke(component);
        if (component is Behaviour behaviour) World.SyncActivation(behaviour);
        return component;
    }

    /// <summary>Adds a component built by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        if (component is Behaviour behaviour) World.SyncActivation(behaviour);
        return component;
    }

    /// <summary>Creates a child entity under this one.</summary>
    public Entity CreateChild(string name) => World.CreateEntity(name, Transform);

    /// <summary>Creates a child entity at a local position.</summary>
    public Entity CreateChild(string name, Vector3 localPosition)
    {
        var child = World.CreateEntity(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Marks the entity for destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        component.Attach(this);
        _components.Add(component);
        World.RegisterComponent(component);
        if (component is UI.RectTransform) Transform.CarriesRect = true;
        if (component is UI.Canvas) World.TouchCanvasChains();
        Transform.TouchUi();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (component is UI.RectTransform) Transform.CarriesRect = GetComponent<UI.RectTransform>() != null;
        if (component is UI.Canvas) World.TouchCanvasChains();
        Transform.TouchUi();
    }

    internal void InitialiseHierarchyState(Scene? scene)
    {
        Scene = scene;
        var parent = Transform.Parent;
        ActiveInHierarchy = _activeSelf && (parent == null || parent.Entity.ActiveInHierarchy);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Entity.SetSceneRecursive(scene);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && !_destroyedByWorld
                  && (parent == null || parent.Entity.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Index loops: a callback may add components or children.
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour) World.SyncActivation(behaviour);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Entity.RefreshActiveInHierarchy();
    }

    private bool _destroyedByWorld;

    internal void BeginDestroy()
    {
        _destroyedByWorld = true;
        RefreshActiveInHierarchy();
    }

    internal void FinishDestroy() => IsDestroyed = true;

    internal void DetachFromScene()
    {
        if (Transform.Parent == null) Scene?.RemoveRoot(this);
        Transform.DetachForDestroy();
        Scene = null;
    }

    /// <summary>The entity's name.</summary>
    public override string ToString() => Name;
}
