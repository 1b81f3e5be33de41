/*
 * Writes the unit price of the order's kind, not a total for its quantity, before switching the
 * label on; hiding only switches the object off, so the text stays until the next show.
 */
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The earnings label over a worker carrying goods.</summary>
public sealed class WorkerCanvas : MonoParent
{
    public Entity? goEarnings;
    public WorldText? txtEarnings;

    public void ShowEarningUI(Order order)
    {
        if (txtEarnings != null) txtEarnings.Text = "$" + OrdersInfo.Shared.GetPriceString(order.OrderType);
        goEarnings?.SetActive(true);
    }

    public void HideEarningUI() => goEarnings?.SetActive(false);
}
