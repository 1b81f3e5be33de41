/*
 * Picks the page that suits a checkpoint's entry, hides the others and hands the entry to the
 * chosen one, which later closes this screen through the references kept here.
 */
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>The full-screen page of a passed checkpoint: one of its three pages, by the entry's kind.</summary>
public sealed class FeatureUnlockUI : MonoParent
{
    public FeatureUnlockPanel? featureUnlockPanel;
    public FeatureUnlockPanel? areaUnlockPanel;
    public FeatureUnlockPanel? cashRewardPanel;
    public FeatureUnlockPanel? currentActivePanel;
    public MapProgressCheckpointManager? mapProgressCheckpointManager;

    public void Init(MapProgressCheckpointManager manager, FeatureUnlockSO.FeatureUnlockEntry unlockEntry)
    {
        ArgumentNullException.ThrowIfNull(unlockEntry);
        mapProgressCheckpointManager = manager;
        foreach (var page in (FeatureUnlockPanel?[])[featureUnlockPanel, areaUnlockPanel, cashRewardPanel])
            page?.Entity.SetActive(false);
        // An entry of type None shares the feature page with FeatureUnlock.
        currentActivePanel = unlockEntry.unlockType switch
        {
            UnlockType.CashReward => cashRewardPanel,
            UnlockType.AreaUnlock => areaUnlockPanel,
            _ => featureUnlockPanel,
        };
        if (currentActivePanel == null) return;
        // Activated before Init, because Init starts the button routine and hiding an entity stops
        // its routines.
        currentActivePanel.Entity.SetActive(true);
        currentActivePanel.Init(this, unlockEntry);
    }
}
