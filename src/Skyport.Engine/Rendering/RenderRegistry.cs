using Skyport.Engine.Frame;

namespace Skyport.Engine.Rendering;

/// <summary>The renderers of one world that are running, in the order they started.</summary>
internal sealed class RenderRegistry
{
    private readonly List<Renderer?> _items = [];
    private int _holes;

    private RenderRegistry(World world)
    {
        // Drawing compacts too, but a headless world never draws and would keep every hole.
        world.AddPhaseHook(FramePhase.Destroy, CompactWhenSparse);
    }

    public static RenderRegistry Of(World world) =>
        world.Services.GetOrAdd(world, static w => new RenderRegistry(w));

    public List<Renderer?> Items => _items;

    public int NextGroupKey { get; set; } = 1;

    public void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = _items.Count;
        _items.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _items.Count || _items[index] != renderer) return;
        _items[index] = null;
        renderer.RegistryIndex = -1;
        _holes++;
    }

    /// <summary>Compacts once holes outnumber the renderers left; runs after the frame's destroys.</summary>
    public void CompactWhenSparse()
    {
        if (_holes * 2 > _items.Count) Compact();
    }

    /// <summary>Closes the holes left by removals, keeping the start order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item == null) continue;
            item.RegistryIndex = write;
            _items[write++] = item;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
