using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>
/// A uniform grid over two world axes (x–z for 3D, x–y for 2D), hashed into a fixed bucket table; colliders
/// are linked into every cell their box covers, and very large ones are kept aside and offered to every query.
/// Every entry carries a key (the collider's order, then the cell's place in its box), and colliders go in by
/// rising order, so two grids can be walked together as if they were one built from both.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerItem = 512;
    private const float MaxCellIndex = 1 << 20;

    private readonly int[] _heads = new int[BucketCount];
    private readonly List<Entry> _oversized = [];
    private readonly bool _secondAxisIsY;
    private int[] _next = new int[1024];
    private Entry[] _items = new Entry[1024];
    private int _count;
    private float _inverseCellSize;

    public SpatialGrid(bool secondAxisIsY, float cellSize)
    {
        _secondAxisIsY = secondAxisIsY;
        CellSize = cellSize;
        Array.Fill(_heads, -1);
    }

    public float CellSize
    {
        get => 1f / _inverseCellSize;
        set => _inverseCellSize = 1f / MathF.Max(value, 0.01f);
    }

    public bool IsEmpty => _count == 0 && _oversized.Count == 0;

    public void Clear()
    {
        if (IsEmpty) return;
        Array.Fill(_heads, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _oversized.Clear();
    }

    /// <summary>Links the collider in; orders must rise from one call to the next.</summary>
    public void Insert(Collider collider, Vector3 min, Vector3 max, int order)
    {
        var (x0, y0, x1, y1) = CellRange(min, max);
        var key = order * MaxCellsPerItem;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem)
        {
            _oversized.Add(new Entry(collider, min, max, key));
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (_count == _items.Length) Grow();
                var bucket = Hash(x, y);
                _items[_count] = new Entry(collider, min, max, key++);
                _next[_count] = _heads[bucket];
                _heads[bucket] = _count++;
            }
        }
    }

    /// <summary>Adds each collider whose box overlaps the given one to the list, once per query stamp.</summary>
    public void Collect(Vector3 min, Vector3 max, int stamp, List<Collider> into) =>
        Collect(this, null, min, max, stamp, into);

    /// <summary>
    /// Collect over two grids of the same axes and cell size, in the order one grid holding the entries of both
    /// would give.
    /// </summary>
    public static void Collect(SpatialGrid a, SpatialGrid? b, Vector3 min, Vector3 max, int stamp,
        List<Collider> into)
    {
        var aside = b?._oversized;
        for (int i = 0, j = 0; i < a._oversized.Count || (aside != null && j < aside.Count);)
        {
            var fromA = aside == null || j >= aside.Count ||
                        (i < a._oversized.Count && a._oversized[i].Key < aside[j].Key);
            a.Offer(fromA ? a._oversized[i++] : aside![j++], min, max, stamp, into);
        }

        var (x0, y0, x1, y1) = a.CellRange(min, max);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > BucketCount)
        {
            // A box this large sees every bucket anyway.
            var countB = b?._count ?? 0;
            for (int i = 0, j = 0; i < a._count || j < countB;)
            {
                var fromA = j >= countB || (i < a._count && a._items[i].Key < b!._items[j].Key);
                a.Offer(fromA ? a._items[i++] : b!._items[j++], min, max, stamp, into);
            }

            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var bucket = Hash(x, y);
                var e = a._heads[bucket];
                var f = b?._heads[bucket] ?? -1;
                // Chains run from the newest entry, that is from the highest key.
                while (e >= 0 || f >= 0)
                {
                    if (f < 0 || (e >= 0 && a._items[e].Key > b!._items[f].Key))
                    {
                        a.Offer(a._items[e], min, max, stamp, into);
                        e = a._next[e];
                    }
                    else
                    {
                        a.Offer(b!._items[f], min, max, stamp, into);
                        f = b._next[f];
                    }
                }
            }
        }
    }

    // The box test runs on the entry's own copy first, so most rejections never touch the collider.
    private void Offer(in Entry entry, Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        if (entry.Min.X > max.X || entry.Max.X < min.X) return;
        if (_secondAxisIsY ? entry.Min.Y > max.Y || entry.Max.Y < min.Y : entry.Min.Z > max.Z || entry.Max.Z < min.Z)
            return;
        var collider = entry.Collider;
        if (collider.QueryStamp == stamp) return;
        collider.QueryStamp = stamp;
        into.Add(collider);
    }

    private (int X0, int Y0, int X1, int Y1) CellRange(Vector3 min, Vector3 max)
    {
        var minB = _secondAxisIsY ? min.Y : min.Z;
        var maxB = _secondAxisIsY ? max.Y : max.Z;
        return (Cell(min.X), Cell(minB), Cell(max.X), Cell(maxB));
    }

    private int Cell(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate * _inverseCellSize, -MaxCellIndex, MaxCellIndex));

    private static int Hash(int x, int y) => unchecked((x * 73856093) ^ (y * 19349663)) & (BucketCount - 1);

    private readonly record struct Entry(Collider Collider, Vector3 Min, Vector3 Max, int Key);

    private void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        Array.Resize(ref _next, _next.Length * 2);
    }
}
