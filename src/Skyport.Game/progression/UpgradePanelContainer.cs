using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

/// <summary>The upgrade panels' container; its event asks every open upgrade popup to close.</summary>
public sealed partial class UpgradePanelContainer : MonoParent
{
    /// <summary>Raised when the upgrade popups should close (a tutorial step, the shop, a travel).</summary>
    public static event Action? closeAllUpgradePopups;

    static UpgradePanelContainer() => GameStatics.Register(() => closeAllUpgradePopups = null);

    public static void CloseAllUpgradePopups() => Foundation.Events.GameEvents.Raise(closeAllUpgradePopups);
}
