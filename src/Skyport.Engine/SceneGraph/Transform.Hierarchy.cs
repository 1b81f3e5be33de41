/*
 * Links transforms into a tree and orders siblings. Each link has two sides, the child's Parent
 * and the parent's _children, and a root sits in its scene's root list instead. SetParent unlinks
 * the old side, links the new one, passes on the scene, marks the pose stale and then restores the
 * world pose if asked. Creation and destruction use their own shorter steps.
 */
namespace Skyport.Engine.SceneGraph;

public sealed partial class Transform
{
    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent != null ? Parent._children.IndexOf(this) : Entity.Scene?.RootIndexOf(Entity) ?? 0;
        set
        {
            TouchUi();
            if (Parent == null)
            {
                Entity.Scene?.MoveRoot(Entity, value);
                return;
            }

            var list = Parent._children;
            list.Remove(this);
            // The count is read after the removal, so with three siblings a value of 5 is clamped
            // to 2, which appends.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves this transform to the front of its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves this transform to the end of its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Reparents, keeping the world pose when asked; a parent inside this subtree is refused.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // IsChildOf counts the transform itself, so parenting to itself is refused too; a cycle
        // would make the loops that climb Parent endless.
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}.");
        if (parent != null && parent.World != World)
            throw new InvalidOperationException("Cannot parent across worlds.");

        // Read before unlinking, because these getters work through the old parent.
        var position = Position;
        var rotation = Rotation;
        var lossy = LossyScale;

        // The old chain is touched here while Parent still leads to it; the TouchUi at the end
        // covers the new chain.
        Parent?.TouchUi();
        if (Parent != null) Parent._children.Remove(this);
        else Entity.Scene?.RemoveRoot(Entity);

        Parent = parent;
        World.TouchCanvasChains();
        if (parent != null) parent._children.Add(this);
        else Entity.World.ActiveSceneForNewRoots.AddRoot(Entity);

        Entity.SetSceneRecursive(parent?.Entity.Scene ?? Entity.World.ActiveSceneForNewRoots);
        MarkDirtyForced();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = SafeDivide(lossy, parentScale);
        }

        Entity.RefreshActiveInHierarchy();
        TouchUi();
    }

    /// <summary>True when this transform is the given one or sits below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }

        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        // Each part takes the first child of that name and never backtracks to a later namesake.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null) return null;
            current = next;
        }

        return current;
    }

    /// <summary>
    /// Does not unlink from an earlier parent or root list, nor set the scene, so the transform
    /// must not be linked yet.
    /// </summary>
    internal void AttachToParentAtCreation(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        parent.TouchUi();
        MarkDirtyForced();
    }

    internal void DetachForDestroy()
    {
        Parent?.TouchUi();
        if (Parent != null) Parent._children.Remove(this);
        Parent = null;
        World.TouchCanvasChains();
    }

    private void MarkDirtyForced()
    {
        // MarkDirty returns at once when the flag is set, so it is cleared first to let colliders
        // and children hear of the change.
        _dirty = false;
        MarkDirty();
    }

    /// <summary>
    /// A world scale of 6 under a parent scale of 2 gives 3; a zero axis keeps 6 rather than
    /// becoming infinite.
    /// </summary>
    private static System.Numerics.Vector3 SafeDivide(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
