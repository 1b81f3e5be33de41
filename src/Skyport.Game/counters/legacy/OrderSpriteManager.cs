using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters.Legacy;

/// <summary>Order icons by counter kind. Nothing fills the map, so every lookup finds none.</summary>
public sealed class OrderSpriteManager : MonoParent
{
    public string? _lemonade;
    public string? _hotdog;
    public string? spear;
    public string? potion;

    public Dictionary<MachinesType, string> _orderSpriteMap = [];

    public string? GetOrderSprite(MachinesType orderType) => _orderSpriteMap.GetValueOrDefault(orderType);
}
