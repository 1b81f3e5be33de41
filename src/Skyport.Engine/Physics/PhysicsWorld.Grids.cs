using System.Numerics;

namespace Skyport.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggerOrder = [];

    // Set when a removal moved a trigger to another place in the collider list without a new trigger order.
    private bool _triggerOrderStale;

    // Colliders whose pose or shape settings may have changed since the last pass, by place in the collider list;
    // the others stand as the last pass saw them. A bit set per place keeps the list's order for free.
    private ulong[] _pending = new ulong[4];

    // Triggers that moved in the last pass: they go back to the still grid once a pass sees them stand.
    private readonly List<Collider> _recheck = [];

    internal void MarkPending(Collider collider)
    {
        if (collider.Slot >= 0) SetPending(collider.Slot);
    }

    private void SetPending(int slot)
    {
        var word = slot >> 6;
        if (word >= _pending.Length) Array.Resize(ref _pending, Math.Max(word + 1, _pending.Length * 2));
        _pending[word] |= 1UL << slot;
    }

    private void ClearPending(int slot)
    {
        var word = slot >> 6;
        if (word < _pending.Length) _pending[word] &= ~(1UL << slot);
    }

    private bool IsPending(int slot)
    {
        var word = slot >> 6;
        return word < _pending.Length && (_pending[word] & (1UL << slot)) != 0;
    }

    private int PendingWords => Math.Min(_pending.Length, (_colliders.Count + 63) >> 6);

    // Refreshes the shapes that may have changed and marks the colliders that moved or changed since the last
    // pass; a collider off the pending list has the pose, settings and shape that pass saw. Still triggers
    // stay indexed in one pair of grids, rebuilt only when that set changes; moving ones are indexed afresh each
    // frame in another. Both keep the order a single grid built from the collider list would have, so contacts
    // are found in the same order as when every collider was queried against everything.
    private bool RefreshShapesAndGrids()
    {
        for (var i = 0; i < _recheck.Count; i++) MarkPending(_recheck[i]);
        _recheck.Clear();
        var reorder = _triggerSetChanged;
        var stillSetChanged = false;
        var anyMoved = false;
        var movingTriggers = 0;
        var words = PendingWords;
        for (var w = 0; w < words; w++)
        {
            for (var bits = _pending[w]; bits != 0; bits &= bits - 1)
            {
                var c = _colliders[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                c.RefreshShape();
                // A shape not worked out again since the last pass is the one that pass saw.
                var recomputed = c.ShapeVersion != c.PassShapeVersion;
                c.PassShapeVersion = c.ShapeVersion;
                var moved = c.PairsChanged || (recomputed && !SameShape(c.Shape, c.PassShape));
                if (moved)
                {
                    c.MovedStamp = _frameStamp;
                    c.PairsChanged = false;
                    c.PassShape = c.Shape;
                    anyMoved = true;
                }

                if (!c.IsTrigger) continue;
                if (recomputed && (c.Shape.Min != c.GridMin || c.Shape.Max != c.GridMax))
                {
                    // Only a changed list order needs the trigger order taken again: the grids are keyed by order
                    // and box alone, so indexing the same still triggers again would build them as they are.
                    if (_triggerOrderStale) reorder = true;
                    c.GridMin = c.Shape.Min;
                    c.GridMax = c.Shape.Max;
                }

                if (moved)
                {
                    movingTriggers++;
                    _recheck.Add(c);
                }

                if (c.InStillGrid == moved) stillSetChanged = true;
            }
        }

        if (reorder)
        {
            _triggerOrder.Clear();
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!c.IsTrigger) continue;
                c.GridOrder = _triggerOrder.Count;
                c.GridMin = c.Shape.Min;
                c.GridMax = c.Shape.Max;
                _triggerOrder.Add(c);
            }

            _triggerSetChanged = false;
            _triggerOrderStale = false;
            stillSetChanged = true;
        }

        if (stillSetChanged) IndexStillTriggers();
        _moving3D.Clear();
        _moving2D.Clear();
        if (movingTriggers == 0) return anyMoved;
        for (var i = 0; i < _triggerOrder.Count; i++)
        {
            var c = _triggerOrder[i];
            if (Moved(c)) (c.Is2D ? _moving2D : _moving3D).Insert(c, c.Shape.Min, c.Shape.Max, c.GridOrder);
        }

        return anyMoved;
    }

    private void IndexStillTriggers()
    {
        _grid3D.Clear();
        _grid2D.Clear();
        for (var i = 0; i < _triggerOrder.Count; i++)
        {
            var c = _triggerOrder[i];
            c.InStillGrid = !Moved(c);
            if (c.InStillGrid) (c.Is2D ? _grid2D : _grid3D).Insert(c, c.Shape.Min, c.Shape.Max, c.GridOrder);
        }
    }

    private static bool SameShape(in WorldShape a, in WorldShape b) =>
        a.Kind == b.Kind && a.Center == b.Center && a.Min == b.Min && a.Max == b.Max && a.Radius == b.Radius &&
        a.Half == b.Half && a.AxisX == b.AxisX && a.AxisY == b.AxisY && a.AxisZ == b.AxisZ;
}
