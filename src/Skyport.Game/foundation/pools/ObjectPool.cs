using Skyport.Engine;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Foundation.Pools;

/// <summary>
/// A queue of free copies of a template: the oldest free copy is handed out, and a new one is made when the queue
/// is empty. A copy is free only once it has been handed back; handing it back again does not queue it twice.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private readonly World _world;
    private readonly Template<T> _template;
    private readonly HashSet<T> _queued = [];

    public readonly Transform? parent;
    public readonly Queue<T> pool = new();

    public ObjectPool(Template<T> template, int initialSize, Transform parent)
        : this(parent.World, template, initialSize, parent)
    {
    }

    public ObjectPool(World world, Template<T> template, int initialSize, Transform? parent)
    {
        _world = world;
        _template = template;
        this.parent = parent;
        for (var i = 0; i < initialSize; i++) AddObjectToPool();
    }

    public T AddObjectToPool()
    {
        var copy = _world.Instantiate(_template, parent);
        copy.Entity.SetActive(false);
        Enqueue(copy);
        return copy;
    }

    public T Get()
    {
        if (pool.Count == 0) AddObjectToPool();
        var copy = pool.Dequeue();
        _queued.Remove(copy);
        copy.Entity.SetActive(true);
        return copy;
    }

    public void ReturnToPool(T obj)
    {
        obj.Entity.SetActive(false);
        Enqueue(obj);
    }

    // Two holders of one copy would fight over it, so a copy sits in the queue at most once.
    private void Enqueue(T copy)
    {
        if (_queued.Add(copy)) pool.Enqueue(copy);
    }
}
