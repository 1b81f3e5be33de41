using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The goods a worker or client holds, one object per counter kind; at most one kind shows.</summary>
public sealed class WorkerItemCarrier : MonoParent
{
    public List<Item> items = [];

    public void ShowItem(MachinesType itemType)
    {
        foreach (var item in items) item._object?.SetActive(item.itemType == itemType);
    }

    public void HideAllItem()
    {
        foreach (var item in items) item._object?.SetActive(false);
    }

    /// <summary>Whether the goods of some kind show now.</summary>
    public bool IsCarrying => items.Exists(static i => i._object is { ActiveSelf: true });

    public sealed class Item
    {
        public MachinesType itemType;
        public Entity? _object;
    }
}
