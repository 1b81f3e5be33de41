using Skyport.Engine.Frame;

namespace Skyport.Engine.Physics;

/// <summary>
/// The world's colliders: trigger contacts computed once per frame in FramePhase.Triggers through a uniform
/// spatial grid, and raycasts against the colliders' current poses.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float DefaultCellSize = 4f;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly SpatialGrid _grid3D = new(secondAxisIsY: false, DefaultCellSize);
    private readonly SpatialGrid _grid2D = new(secondAxisIsY: true, DefaultCellSize);
    private readonly SpatialGrid _moving3D = new(secondAxisIsY: false, DefaultCellSize);
    private readonly SpatialGrid _moving2D = new(secondAxisIsY: true, DefaultCellSize);
    private int _nextId = 1;
    private bool _triggerSetChanged = true;

    private PhysicsWorld(World world)
    {
        _world = world;
        world.AddPhaseHook(FramePhase.Triggers, Step);
    }

    /// <summary>The world's physics, created and hooked into FramePhase.Triggers on first use.</summary>
    public static PhysicsWorld Of(World world) => world.Services.GetOrAdd(world, static w => new PhysicsWorld(w));

    internal static PhysicsWorld? Find(World world) => world.Services.Find<PhysicsWorld>();

    /// <summary>Edge of one grid cell in world units; pick about the size of a small trigger volume.</summary>
    public float CellSize
    {
        get => _grid3D.CellSize;
        set
        {
            _grid3D.CellSize = value;
            _grid2D.CellSize = value;
            _moving3D.CellSize = value;
            _moving2D.CellSize = value;
            _triggerSetChanged = true;
        }
    }

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of touching pairs found so far.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(Collider collider)
    {
        if (collider.Slot >= 0) return;
        if (collider.Id == 0) collider.Id = _nextId++;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
        collider.Joined(this);
        collider.PairsChanged = true;
        if (collider.IsTrigger) _triggerSetChanged = true;
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0) return;
        var last = _colliders.Count - 1;
        // The last collider takes the free place, and its place on the pass's list with it.
        var lastPending = IsPending(last);
        ClearPending(last);
        ClearPending(slot);
        if (lastPending && slot != last) SetPending(slot);
        collider.Left();
        _colliders[slot] = _colliders[last];
        _colliders[slot].Slot = slot;
        if (slot != last && _colliders[slot].IsTrigger) _triggerOrderStale = true;
        _colliders.RemoveAt(last);
        collider.Slot = -1;
        collider.InStillGrid = false;
        if (collider.IsTrigger) _triggerSetChanged = true;
        EndContactsOf(collider);
    }

    internal void TriggerSetChanged() => _triggerSetChanged = true;
}
