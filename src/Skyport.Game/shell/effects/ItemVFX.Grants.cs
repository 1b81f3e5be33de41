using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Effects;

public sealed partial class ItemVFX
{
    /// <summary>
    /// Flies a grant already written to the <see cref="GrantJournal"/> and credits it when the icons land. Without a
    /// template it is credited at once; a grant the journal no longer holds is not paid again.
    /// </summary>
    public static ItemVFX? FlyGrant(World world, Template<ItemVFX>? template, long grantId, int count, double amount,
        CurrencyType currency, ProductType productType, int horizontalOffset, Action? landed = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        void Credit()
        {
            GrantJournal.Settle(grantId);
            landed?.Invoke();
        }

        if (template == null)
        {
            Credit();
            return null;
        }

        var vfx = world.Instantiate(template);
        vfx.Init(count, amount, currency, productType, horizontalOffset, Credit);
        return vfx;
    }

    /// <summary>Writes the grant to the journal and flies it: the usual way to pay a reward.</summary>
    public static ItemVFX? PayGrant(World world, Template<ItemVFX>? template, string source, int count, double amount,
        CurrencyType currency, ProductType productType, int horizontalOffset, Action? landed = null)
    {
        var id = GrantJournal.Record(currency, amount, source);
        return FlyGrant(world, template, id, count, amount, currency, productType, horizontalOffset, landed);
    }
}
