using Skyport.Game.Progression.Goals;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    private MilestoneDataSO? milestoneDataSO;
    private FeatureUnlockContainerSO? featureUnlockContainerSO;

    /// <summary>The goal lists of all maps; the authored ones unless a scene or test gave others.</summary>
    public MilestoneDataSO MilestoneDataSO
    {
        get => milestoneDataSO ??= MilestoneDataSO.LoadFromContent();
        set => milestoneDataSO = value;
    }

    /// <summary>The feature assets of all maps; the authored ones unless a scene or test gave others.</summary>
    public FeatureUnlockContainerSO FeatureUnlockContainerSO
    {
        get => featureUnlockContainerSO ??= FeatureUnlockContainerSO.LoadFromContent();
        set => featureUnlockContainerSO = value;
    }

    /// <summary>The goal list of the map shown; none when it has none.</summary>
    public MilestoneLevelData? CurrentMilestones => MilestoneDataSO.GetItemDataByLevelNumber(CurrentLevel);

    /// <summary>The feature asset of the map shown; a map without one counts as one without entries.</summary>
    public FeatureUnlockSO CurrentFeatures => FeatureUnlockContainerSO.GetFeatureUnlockSO(CurrentLevel) ?? Empty;

    /// <summary>The goal after whose claim the key's feature opens on the map shown; -1 when it is open at once.</summary>
    public int GetUnlockMissionId(string key) => CurrentFeatures.GetUnlockMissionId(key);

    private static readonly FeatureUnlockSO Empty = new();
}
