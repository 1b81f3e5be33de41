using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Progression.Goals;

/// <summary>What a checkpoint's page shows when the progress bar reaches it.</summary>
public enum UnlockType
{
    None = 0,
    FeatureUnlock = 1,
    AreaUnlock = 2,
    CashReward = 3,
}

/// <summary>
/// The features of one map and the goal after whose claim each opens. Every lookup takes the first match in list
/// order, so a duplicated key or goal number is decided by its first entry.
/// </summary>
public sealed class FeatureUnlockSO
{
    /// <summary>One feature, area or cash gift and its goal number.</summary>
    public sealed class FeatureUnlockEntry
    {
        public UnlockType unlockType;
        public string? key;
        public string? featureName;
        public LobbyName lobbyName;

        /// <summary>The icon the feature's page shows (a sprite id the host draws).</summary>
        public string? featureIcon;

        public int unlockAfterMissionIdClaimed = -1;
        public double cashRewardAmount;
        public bool showOnProgressBar = true;
    }

    public List<FeatureUnlockEntry> unlockEntries = [];

    /// <summary>The goal number of the key; -1 (open from the start) when the key is not listed.</summary>
    public int GetUnlockMissionId(string key) => ByKey(key)?.unlockAfterMissionIdClaimed ?? -1;

    /// <summary>The first entry at the goal number, whatever its key; none when there is none.</summary>
    public FeatureUnlockEntry? GetUnlockEntry(int missionId) =>
        unlockEntries.Find(e => e.unlockAfterMissionIdClaimed == missionId);

    public string? GetFeatureName(string key) => ByKey(key)?.featureName;

    public string? GetFeatureIcon(string key) => ByKey(key)?.featureIcon;

    public UnlockType GetUnlockType(string key) => ByKey(key)?.unlockType ?? UnlockType.None;

    public double GetCashReward(string key) => ByKey(key)?.cashRewardAmount ?? 0;

    private FeatureUnlockEntry? ByKey(string key) => unlockEntries.Find(e => string.Equals(e.key, key, StringComparison.Ordinal));
}
