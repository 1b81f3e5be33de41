namespace Skyport.Engine.SceneGraph;

/// <summary>A part of an entity; the base of transforms and behaviours.</summary>
public abstract class Component
{
    private Entity? _entity;

    /// <summary>The entity this component belongs to.</summary>
    public Entity Entity => _entity ?? throw new InvalidOperationException("Component is not attached to an entity.");

    /// <summary>The entity's transform.</summary>
    public Transform Transform => Entity.Transform;

    /// <summary>The world the entity lives in.</summary>
    public World World => Entity.World;

    /// <summary>The entity's name.</summary>
    public string Name => _entity?.Name ?? GetType().Name;

    /// <summary>True once the component (or its entity) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is marked for destruction at the end of this frame.</summary>
    internal bool DestroyPending { get; set; }

    internal bool IsAttached => _entity != null;

    // Live tweens whose target is this component.
    internal int TweensAimed { get; set; }

    // Where the world registered it among all components; find-by-type merges its groups by this.
    internal long CreationOrder { get; set; }

    internal void Attach(Entity entity) => _entity = entity;

    // A setting the UI layout reads changed: the canvas above lays out again.
    internal void TouchLayout() => _entity?.Transform.TouchUi();

    internal void SetLayoutInput<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        TouchLayout();
    }

    /// <summary>Component of type T on the same entity.</summary>
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    /// <summary>Component of type T on the entity or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentInChildren<T>(includeInactive);

    /// <summary>Component of type T on the entity or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    /// <summary>Components of type T on the entity and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The entity's name and the component's type, for log lines.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
