namespace Skyport.Engine.Rendering;

/// <summary>
/// Draw order of a sprite or text: layer, order, distance (far first) of its sorting group or itself, then inside a
/// group its own layer, order and distance; the emit sequence breaks ties so the order never flickers.
/// </summary>
internal readonly record struct OverlaySortKey(
    int Layer,
    int Order,
    float Distance,
    int Group,
    int InnerLayer,
    int InnerOrder,
    float InnerDistance,
    int Sequence) : IComparable<OverlaySortKey>
{
    public int CompareTo(OverlaySortKey other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        if (c != 0) return c;
        c = other.Distance.CompareTo(Distance);
        if (c != 0) return c;
        c = Group.CompareTo(other.Group);
        if (c != 0) return c;
        c = InnerLayer.CompareTo(other.InnerLayer);
        if (c != 0) return c;
        c = InnerOrder.CompareTo(other.InnerOrder);
        if (c != 0) return c;
        c = other.InnerDistance.CompareTo(InnerDistance);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}
