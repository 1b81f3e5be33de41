namespace Skyport.Engine.Rendering;

/// <summary>A growable array reused from frame to frame, so filling a snapshot allocates only while it grows.</summary>
internal sealed class DrawBuffer<T>
{
    private T[] _items;

    public DrawBuffer(int capacity = 16)
    {
        _items = new T[capacity];
    }

    public int Count { get; private set; }

    public T[] Items => _items;

    public ReadOnlySpan<T> Span => new(_items, 0, Count);

    public ref T this[int index] => ref _items[index];

    public void Add(in T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    public void Clear()
    {
        // Clearing drops the references (sprite ids, texts) the entries hold.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity) Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
    }

    public void SetCount(int count)
    {
        EnsureCapacity(count);
        Count = count;
    }
}
