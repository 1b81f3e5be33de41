using Skyport.Game.State;

namespace Skyport.Game.Economy.Quiz;

/// <summary>Writes an answer's timed effects into the map's record, replacing any earlier ones.</summary>
public static class QnAEffects
{
    /// <summary>
    /// Stores the answer's kinds with their start time; false (and the record untouched) for an answer without
    /// any. The record's own multipliers are left as they are: its getters apply the stored effect while it runs.
    /// </summary>
    public static bool Apply(SavedLevelData record, ResultnReward outcome, long nowMs)
    {
        var effects = new QnABoostData();
        if (outcome.priceReward_All != 0)
        {
            effects.isEarnings = true;
            effects.earningsPurchaseTime = nowMs;
            effects.earningsMultiplier = outcome.priceReward_All;
            effects.isNegative = outcome.priceReward_All < 1;
        }

        if (outcome.serviceTimeReward_All != 0)
        {
            effects.isServiceTime = true;
            effects.serviceTimePurchaseTime = nowMs;
            effects.serviceTimeMultiplier = outcome.serviceTimeReward_All;
            effects.isNegative = outcome.serviceTimeReward_All > 1;
        }

        if (outcome.passengerSpawnCount_All != 0)
        {
            effects.isPassCount = true;
            effects.passCountPurchaseTime = nowMs;
            effects.passCountMultiplier = outcome.passengerSpawnCount_All;
            effects.isNegative = outcome.passengerSpawnCount_All < 0;
        }

        if (effects.IsEmpty()) return false;
        record.SetQnABosster(effects);
        return true;
    }
}
