namespace Skyport.Game.Flights.Ground;

/// <summary>
/// A small minimum-priority queue for the road search: equal priorities come out in the order they went in, and
/// the same item may stand more than once.
/// </summary>
public sealed class PriorityQueue<T>
{
    private readonly List<(T Item, float Priority)> elements = [];

    public int Count => elements.Count;

    public void Enqueue(T item, float priority)
    {
        // Behind every pair of the same priority: a stable insert keeps first-in ties.
        var at = elements.Count;
        while (at > 0 && elements[at - 1].Priority > priority) at--;
        elements.Insert(at, (item, priority));
    }

    /// <summary>The item of lowest priority, removed.</summary>
    public T Dequeue()
    {
        var item = elements[0].Item;
        elements.RemoveAt(0);
        return item;
    }
}
