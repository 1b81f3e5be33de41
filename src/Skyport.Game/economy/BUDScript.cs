using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// The bottom action bar. So far it holds the upgrade-list button (with the list it opens) and the fast-forward
/// handler the features reach through it.
/// </summary>
public class BUDScript : MonoParent
{
    public FastForwardHandler? fastForwardHandler;
    public BUDButtonUpgradeList? upgradeListBUD;

    /// <summary>The upgrade list; it is built hidden, so the bar registers it.</summary>
    public UpgradeListPopup? upgradeListPopup;

    /// <summary>Registers the bar and the list with the game manager and lets goals open the list.</summary>
    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.initialBUDScript = this;
        if (upgradeListPopup == null) return;
        manager.upgradeListPopup = upgradeListPopup;
        var popup = upgradeListPopup;
        MilestoneItemUIInProgress.openUpgradeList = () =>
        {
            if (!popup.IsDestroyed) popup.Open();
        };
    }
}
