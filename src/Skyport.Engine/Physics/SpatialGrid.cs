using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>
/// A uniform grid over two world axes (x–z for 3D, x–y for 2D), hashed into a fixed bucket table; colliders
/// are linked into every cell their box covers, and very large ones are kept aside and offered to every query.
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
        Clear();
    }

    public float CellSize
    {
        get => 1f / _inverseCellSize;
        set => _inverseCellSize = 1f / MathF.Max(value, 0.01f);
    }

    public void Clear()
    {
        Array.Fill(_heads, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _oversized.Clear();
    }

    public void Insert(Collider collider, Vector3 min, Vector3 max)
    {
        var (x0, y0, x1, y1) = CellRange(min, max);
        var entry = new Entry(collider, min, max);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem)
        {
            _oversized.Add(entry);
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (_count == _items.Length) Grow();
                var bucket = Hash(x, y);
                _items[_count] = entry;
                _next[_count] = _heads[bucket];
                _heads[bucket] = _count++;
            }
        }
    }

    /// <summary>Adds each collider whose box overlaps the given one to the list, once per query stamp.</summary>
    public void Collect(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        for (var i = 0; i < _oversized.Count; i++) Offer(_oversized[i], min, max, stamp, into);
        var (x0, y0, x1, y1) = CellRange(min, max);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > BucketCount)
        {
            // A box this large sees every bucket anyway.
            for (var i = 0; i < _count; i++) Offer(_items[i], min, max, stamp, into);
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var e = _heads[Hash(x, y)]; e >= 0; e = _next[e]) Offer(_items[e], min, max, stamp, into);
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

    private readonly record struct Entry(Collider Collider, Vector3 Min, Vector3 Max);

    private void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        Array.Resize(ref _next, _next.Length * 2);
    }
}
