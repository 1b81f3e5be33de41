using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Foundation.Pools;

/// <summary>
/// A pool of scene objects under its own transform. A copy is free while its own active flag is off, whoever
/// turned it off; the first free copy in creation order is handed out, and the pool grows by one when none is free.
/// </summary>
public class PoolMono<T> : Behaviour where T : Component
{
    public Template<T>? _prefub;
    public int _startSize;

    public List<T> Objects { get; } = [];

    public Transform _container => Transform;

    protected override void Awake() => CreatePool(_startSize);

    public void CreatePool(int size)
    {
        for (var i = 0; i < size; i++) AddItem();
    }

    public void AddItem()
    {
        var copy = World.Instantiate(_prefub!, _container);
        Objects.Add(copy);
        copy.Entity.SetActive(false);
    }

    public bool IsAnyFreeObjects() => Objects.Exists(static o => !o.Entity.ActiveSelf);

    public T GetFreeElement()
    {
        if (!IsAnyFreeObjects()) AddItem();
        var free = Objects.Find(static o => !o.Entity.ActiveSelf)!;
        free.Entity.SetActive(true);
        return free;
    }

    public void ReturnToPool(T obj) => obj.Entity.SetActive(false);
}
