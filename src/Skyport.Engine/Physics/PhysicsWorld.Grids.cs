namespace Skyport.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggerOrder = [];

    // Refreshes every shape and marks the colliders that moved or changed since the last pass. Still triggers
    // stay indexed in one pair of grids, rebuilt only when that set changes; moving ones are indexed afresh each
    // frame in another. Both keep the order a single grid built from the collider list would have, so contacts
    // are found in the same order as when every collider was queried against everything.
    private bool RefreshShapesAndGrids()
    {
        var reorder = _triggerSetChanged;
        var stillSetChanged = false;
        var anyMoved = false;
        var movingTriggers = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.RefreshShape();
            var moved = c.PairsChanged || !SameShape(c.Shape, c.PassShape);
            if (moved)
            {
                c.MovedStamp = _frameStamp;
                c.PairsChanged = false;
                c.PassShape = c.Shape;
                anyMoved = true;
            }

            if (!c.IsTrigger) continue;
            if (c.Shape.Min != c.GridMin || c.Shape.Max != c.GridMax) reorder = true;
            if (moved) movingTriggers++;
            if (c.InStillGrid == moved) stillSetChanged = true;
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
