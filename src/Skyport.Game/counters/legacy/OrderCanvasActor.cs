using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// The order bubble over a client: an icon and the quantity still to deliver. The sprite map is never filled, so
/// the bubble keeps the icon it was built with.
/// </summary>
public sealed class OrderCanvasActor : MonoParent
{
    public Entity? _orderPatch;
    public OrderSpriteManager? _spriteManager;
    public SpriteRenderer? _iconSpriteRenderer;
    public WorldText? txtOrderedQuantity;
    public bool canShow = true;

    protected override void Awake()
    {
        if (txtOrderedQuantity != null) txtOrderedQuantity.Text = "1";
        _orderPatch?.SetActive(false);
    }

    public bool IsShowing => _orderPatch is { ActiveSelf: true };

    public string QuantityText => txtOrderedQuantity?.Text ?? "";

    public void ShowOrder(MachinesType orderType)
    {
        var sprite = _spriteManager?.GetOrderSprite(orderType);
        if (sprite != null && _iconSpriteRenderer != null) _iconSpriteRenderer.SpriteId = sprite;
        _orderPatch?.SetActive(true);
        if ((GameManager.Instance?.currentTutorialPhase ?? 0) == 0) canShow = false;
    }

    public void HideOrder() => _orderPatch?.SetActive(false);

    public void HideAllUIs() => _orderPatch?.SetActive(false);

    public void SetQuantityToBeDelivered(int val)
    {
        if (txtOrderedQuantity == null) return;
        txtOrderedQuantity.Text = val > 0 ? val.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>The happy emoji takes the bubble's place.</summary>
    public void ShowHappyEmoji() => HideOrder();

    public void HideHappyEmoji()
    {
    }
}
