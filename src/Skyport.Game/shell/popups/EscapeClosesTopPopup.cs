using Kavo;
using Skyport.Engine.Input;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// A desktop convenience: Esc closes the popup on top (the one drawn last), as the back button would on a phone.
/// </summary>
public sealed class EscapeClosesTopPopup : MonoParent
{
    private readonly List<PopupBaseClass> _open = [];

    protected override void Update()
    {
        if (!InputState.Of(World).WasKeyPressed(Key.Escape)) return;
        Close(TopPopup());
    }

    private static void Close(PopupBaseClass? popup)
    {
        switch (popup)
        {
            case null:
                return;
            case Settings settings:
                // Its close button also saves and clears the showing flag.
                settings.OnClickClose();
                return;
            case Progression.UpgradeListPopup list:
                // Its close button reports the purchases made while it was open.
                list.OnClickedCloseBtn();
                return;
            case Passengers.Vip.VIPPassengerPopup vip:
                // Its only way out is "No thanks": closed bare, it left the tapped VIP waiting for good.
                vip.OnClick_NoThanks();
                return;
            default:
                popup.ClosePopup();
                // Popups that show without an animation have nothing to play backwards.
                if (popup.Entity.ActiveSelf) popup.HideIt();
                return;
        }
    }

    /// <summary>The open popup drawn last: highest canvas order, and among equals the one found last.</summary>
    public PopupBaseClass? TopPopup()
    {
        World.FindObjectsOfType(_open);
        PopupBaseClass? top = null;
        var topOrder = int.MinValue;
        foreach (var popup in _open)
        {
            // Coins in flight share the popups' base but are no popup: cut short, they would never pay or go.
            if (popup is Kavo.CoinCollectAnimation) continue;
            var order = popup.Entity.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
            if (order < topOrder) continue;
            top = popup;
            topOrder = order;
        }

        return top;
    }
}
