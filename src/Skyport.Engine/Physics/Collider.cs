using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Physics;

/// <summary>
/// A collision shape that moves with its entity's transform. Contacts are computed once per frame in
/// FramePhase.Triggers between a trigger and any other collider of the same flavour (3D or 2D) on another
/// entity whose layers both masks accept; enter and exit go to the collider's events and to every
/// ITriggerListener on its entity. Disabling, deactivating or destroying a collider sends exit for its
/// contacts at once.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private int _layerMask = -1;
    private Vector3 _center;
    private bool _pairsChanged;
    private PhysicsWorld? _physics;
    private Transform? _transform;

    private protected Collider()
    {
    }

    /// <summary>True for a trigger volume: it reports contacts and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            PairsChanged = true;
            if (Slot >= 0) PhysicsWorld.Find(World)?.TriggerSetChanged();
        }
    }

    /// <summary>Centre of the shape in the entity's local space (2D shapes use x and y).</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeInput(ref _center, value);
    }

    /// <summary>Layers this collider makes contact with (bit n = entity layer n); -1 accepts all.</summary>
    public int LayerMask
    {
        get => _layerMask;
        set
        {
            if (_layerMask == value) return;
            _layerMask = value;
            PairsChanged = true;
        }
    }

    /// <summary>True for the 2D flavour, which lies in the x–y plane and meets only other 2D colliders.</summary>
    public abstract bool Is2D { get; }

    /// <summary>The world-space box around the shape at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return Bounds.FromMinMax(Shape.Min, Shape.Max);
        }
    }

    /// <summary>Raised in FramePhase.Triggers when another collider starts touching this one.</summary>
    public event Action<Collider>? TriggerEntered;

    /// <summary>Raised when another collider stops touching this one, or either is disabled or destroyed.</summary>
    public event Action<Collider>? TriggerExited;

    internal int Id { get; set; }

    // The entity's layer, kept here so a contact test does not read every walker's entity.
    internal int EntityLayer { get; set; }

    internal int Slot { get; set; } = -1;

    internal int QueryStamp { get; set; }

    internal int ContactCount { get; set; }

    internal WorldShape Shape;

    /// <summary>The shape as the last contact pass saw it; a collider whose shape still equals it is still.</summary>
    internal WorldShape PassShape;

    /// <summary>Set when something other than the shape may change which colliders this one can touch.</summary>
    internal bool PairsChanged
    {
        get => _pairsChanged;
        set
        {
            _pairsChanged = value;
            if (value) ShapeInputChanged();
        }
    }

    /// <summary>The frame stamp of the last contact pass that saw this collider move or change.</summary>
    internal int MovedStamp { get; set; }

    /// <summary>Place in the order the trigger grids were last built in.</summary>
    internal int GridOrder { get; set; }

    internal bool InStillGrid { get; set; }

    internal Vector3 GridMin;

    internal Vector3 GridMax;

    /// <summary>True when a collider of the given entity layer is accepted by this collider's mask.</summary>
    public bool AcceptsLayer(int layer) => (uint)layer < 32 && (LayerMask & (1 << layer)) != 0;

    internal void RefreshShape()
    {
        // Most colliders stand still: the same pose and settings give the same shape. A world matrix not worked
        // out again since the last call is the one kept, so it needs no comparing.
        var transform = _transform ??= Transform;
        transform.RefreshPose();
        var size = ShapeSize;
        var samePose = transform.PoseVersion == _shapePose;
        if (_shapeKnown && samePose && Center == _shapeCenter && size == _shapeSize) return;
        var m = transform.LocalToWorld;
        _shapePose = transform.PoseVersion;
        if (_shapeKnown && m == _shapeMatrix && Center == _shapeCenter && size == _shapeSize) return;
        Shape = ComputeShape(m);
        _shapeMatrix = m;
        _shapeCenter = Center;
        _shapeSize = size;
        _shapeKnown = true;
        ShapeVersion++;
    }

    // Counts the shape's recomputations; the contact pass compares shapes only when it moved on.
    internal int ShapeVersion { get; private set; }

    internal int PassShapeVersion { get; set; }

    private Matrix4x4 _shapeMatrix;
    private int _shapePose = -1;
    private Vector3 _shapeCenter;
    private Vector3 _shapeSize;
    private bool _shapeKnown;

    // The shape's own settings besides the centre (size or radius), compared to know when to compute it again.
    private protected abstract Vector3 ShapeSize { get; }

    private protected abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    /// <summary>Joins the world's contact pass; from now on a change of pose or shape puts it on the pass's list.</summary>
    internal void Joined(PhysicsWorld physics)
    {
        _physics = physics;
        EntityLayer = Entity.Layer;
        (_transform ??= Transform).AddCollider(this);
    }

    internal void Left()
    {
        _physics = null;
        _transform?.RemoveCollider(this);
    }

    /// <summary>
    /// The pose or a setting the shape is made from changed (centre, size, radius, or what it can touch): the next
    /// contact pass works this shape out again.
    /// </summary>
    internal void ShapeInputChanged() => _physics?.MarkPending(this);

    /// <summary>Sets a field the shape is made from and tells the contact pass.</summary>
    private protected void SetShapeInput<T>(ref T field, T value)
    {
        field = value;
        ShapeInputChanged();
    }

    internal void RaiseEntered(Collider other) => TriggerEntered?.Invoke(other);

    internal void RaiseExited(Collider other) => TriggerExited?.Invoke(other);

    private protected static Vector3 Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private protected static Vector3 FlatRow(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, 0),
        _ => new Vector3(m.M21, m.M22, 0),
    };

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => PhysicsWorld.Find(World)?.Remove(this);
}
