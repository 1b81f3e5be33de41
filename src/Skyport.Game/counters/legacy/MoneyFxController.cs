using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Pools;

namespace Skyport.Game.Counters.Legacy;

/// <summary>A scene pool of floating cash labels.</summary>
public sealed class MoneyUIParticlePool : PoolMono<MoneyUiFx>
{
}

/// <summary>A scene pool of money bursts.</summary>
public sealed class MoneyParticlePool : PoolMono<MoneyFx>
{
}

/// <summary>Shows an order's price over its table: a burst and a rising label, at height 1.1.</summary>
public sealed class MoneyFxController : Behaviour
{
    public const float EffectHeight = 1.1f;

    public MoneyUIParticlePool? _moneyUiParticle;
    public MoneyParticlePool? _moneyParticlePool;

    public void ShowFx(Order order)
    {
        var table = order.OrderTable;
        if (table == null) return;
        var at = table.Transform.Position;
        var pos = new Vector3(at.X, EffectHeight, at.Z);
        var burst = _moneyParticlePool?.GetFreeElement();
        if (burst != null) burst.Transform.Position = pos;
        _moneyUiParticle?.GetFreeElement().Show(OrdersInfo.Shared.GetPrice(order.OrderType), pos);
    }
}
