using System.Numerics;

namespace Skyport.Engine.SceneGraph;

/// <summary>Position, rotation and scale of an entity, relative to its parent; holds the ordered children.</summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // False only while every child is known to be stale; a child sets it when it works its matrix out.
    private bool _cleanChildMaybe = true;

    // The inverse of the world matrix, worked out once per pose: a walker's every world move reads its parent's.
    private Matrix4x4 _inverse;
    private bool _inverseKnown;

    /// <summary>The parent transform, or null for a scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    // Counts changes below this transform that the UI layout reads; a canvas lays out again only when it moved.
    internal long UiVersion { get; private set; }

    /// <summary>An ended reusable walk of this body, handed to its next one.</summary>
    internal Tweens.PathWalk? SpareWalk { get; set; }

    // Set while a rect transform sits on the entity; the layout reads only moves of a rect inside another.
    internal bool CarriesRect { get; set; }

    internal void TouchUi()
    {
        // Only a chain with a rect in it can hold a canvas; lights blinking on the apron change no layout.
        var underRect = false;
        for (var t = this; t != null; t = t.Parent)
        {
            t.UiVersion++;
            underRect |= t.CarriesRect;
        }

        if (underRect && IsAttached) Entity.World.UiChanges++;
    }

    /// <summary>The direct child at the given sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (CarriesRect && Parent is { CarriesRect: true } && value != _localPosition) TouchUi();
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            // Under a parent scaled to nothing every local point lands on one spot and no inverse exists: the local
            // position is kept rather than turned into NaN, which would stay after the parent grows back.
            var local = Parent.InverseTransformPoint(value);
            if (float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z)) LocalPosition = local;
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (the product of the local scales up the chain).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.FromEuler(value);
    }

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors: p' = p × M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!_inverseKnown)
        {
            Matrix4x4.Invert(_world, out _inverse);
            _inverseKnown = true;
        }

        return Vector3.Transform(world, _inverse);
    }

    /// <summary>Rotates a local direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Rotates a world direction into local space (no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns local +Z toward a world point, keeping the up hint; a point on the spot changes nothing.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Turns local +Z toward a world point with the given up hint.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(direction, up);
    }

    /// <summary>The rotation that points +Z along the direction with +Y near the up hint.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: pick any right axis.
            right = Vector3.Cross(Vector3.UnitZ, forward);
            if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
        }

        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// This transform's origin in the local space of <paramref name="space"/> (world space when null), worked out
    /// through their nearest common ancestor: a point and a space under one parent scaled to nothing keep their
    /// true relation, where a trip through world space would put every point on one spot.
    /// </summary>
    public Vector3 PositionIn(Transform? space)
    {
        if (space == null) return Position;
        Transform? common = null;
        for (var t = this; t != null && common == null; t = t.Parent)
            if (space.IsChildOf(t)) common = t;
        var point = Vector3.Transform(Vector3.Zero, ChainBelow(this, common));
        if (!Matrix4x4.Invert(ChainBelow(space, common), out var inverse)) return space.InverseTransformPoint(Position);
        return Vector3.Transform(point, inverse);
    }

    // The product of the local matrices from a transform up to, not including, an ancestor (the root when null).
    private static Matrix4x4 ChainBelow(Transform from, Transform? ancestor)
    {
        var matrix = Matrix4x4.Identity;
        for (var t = from; t != null && t != ancestor; t = t.Parent)
            matrix *= Matrix4x4.CreateScale(t._localScale) * Matrix4x4.CreateFromQuaternion(t._localRotation)
                      * Matrix4x4.CreateTranslation(t._localPosition);
        return matrix;
    }

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.FromEuler(eulerDegrees);

    // Counts the world matrix's recomputations, so a reader that kept one can tell it is still current.
    internal int PoseVersion { get; private set; }

    /// <summary>Works the world matrix out now if a change since the last read left it stale.</summary>
    internal void RefreshPose() => Refresh();

    // Colliders on this transform, told when its pose goes stale so the contact pass looks only at those. Nearly
    // every collider is its transform's only one, held in a field: a list here was a cold read in every move.
    private Physics.Collider? _collider;
    private List<Physics.Collider>? _moreColliders;

    internal void AddCollider(Physics.Collider collider)
    {
        if (_collider == null) _collider = collider;
        else (_moreColliders ??= []).Add(collider);
    }

    internal void RemoveCollider(Physics.Collider collider)
    {
        if (_collider != collider)
        {
            _moreColliders?.Remove(collider);
            return;
        }

        _collider = null;
        if (_moreColliders is not { Count: > 0 } more) return;
        _collider = more[0];
        more.RemoveAt(0);
    }

    private void TellColliders()
    {
        _collider!.ShapeInputChanged();
        if (_moreColliders == null) return;
        for (var i = 0; i < _moreColliders.Count; i++) _moreColliders[i].ShapeInputChanged();
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        if (_collider != null) TellColliders();

        // A walker's figure and labels are rarely read between its steps: with every child still stale from the
        // last mark there is nothing to pass on, and visiting them costs more than the walk itself.
        if (!_cleanChildMaybe) return;
        _cleanChildMaybe = false;
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child._dirty) child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
        _inverseKnown = false;
        PoseVersion++;
        if (Parent != null) Parent._cleanChildMaybe = true;
    }
}
