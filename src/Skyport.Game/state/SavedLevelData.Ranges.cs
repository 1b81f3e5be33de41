/*
 * Brings a save record's numbers back into a usable range and notes each correction as text.
 * SavedRecordReader.TryRead calls KeepCountsInRange once a record has been read, by the strict or
 * the tolerant path, and joins the noted problems into its damage text. KeepLevelsWithin is a
 * separate step because it needs the top level of each kind, which the caller supplies as a
 * function. The private helpers change the record in place and add to the caller's list. Nothing
 * here saves, so storing the corrected record is up to the caller.
 */
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.State;

public sealed partial class SavedLevelData
{
    /// <summary>
    /// Brings the values that have a range back into it: counts are 0 or more, a multiplier that is not a finite
    /// number is 1. Each change is named in <paramref name="problems"/>.
    /// </summary>
    internal void KeepCountsInRange(List<string> problems)
    {
        // Each field is passed by ref so the helper can overwrite it, and its declared type picks
        // the int or long overload. The name in the message is the field's stored name.
        AtLeast0(ref _allPassengerBoardedCount, nameof(_allPassengerBoardedCount), problems);
        AtLeast0(ref _allPassengerSpawnedCount, nameof(_allPassengerSpawnedCount), problems);
        AtLeast0(ref ClientServeCount, nameof(ClientServeCount), problems);
        AtLeast0(ref topMileStoneClientServeCount, nameof(topMileStoneClientServeCount), problems);
        AtLeast0(ref topMileStone_Board_X_Passengers_Count, nameof(topMileStone_Board_X_Passengers_Count), problems);
        AtLeast0(ref topMileStone_departed_X_Passengers_Count, nameof(topMileStone_departed_X_Passengers_Count),
            problems);
        AtLeast0(ref extraLaneCount, nameof(extraLaneCount), problems);
        AtLeast0(ref totalVipServedCount, nameof(totalVipServedCount), problems);
        AtLeast0(ref totalGroundServiceUsedCount, nameof(totalGroundServiceUsedCount), problems);
        AtLeast0(ref totalCounterUnlocked_Domestic, nameof(totalCounterUnlocked_Domestic), problems);
        AtLeast0(ref totalFlightsTakeoffCount, nameof(totalFlightsTakeoffCount), problems);
        AtLeast0(ref cleaningServiceRequestCount, nameof(cleaningServiceRequestCount), problems);
        AtLeast0(ref baggageServiceRequestCount, nameof(baggageServiceRequestCount), problems);
        AtLeast0(ref repairServiceRequestCount, nameof(repairServiceRequestCount), problems);
        AtLeast0(ref fuelServiceRequestCount, nameof(fuelServiceRequestCount), problems);
        AtLeast0(ref MaxUpgradeAvenueCount, nameof(MaxUpgradeAvenueCount), problems);
        AtLeast0(ref UpgradePurchasedCount, nameof(UpgradePurchasedCount), problems);
        AtLeast0(ref MaxUpgradeBoardingGateCount, nameof(MaxUpgradeBoardingGateCount), problems);
        AtLeast0(ref _departedFlightCount, nameof(_departedFlightCount), problems);
        AtLeast0(ref _departedFlightCount_AfterGroundServiceIsActive,
            nameof(_departedFlightCount_AfterGroundServiceIsActive), problems);
        AtLeast0(ref topMileStone_Departed_X_Flight_Count, nameof(topMileStone_Departed_X_Flight_Count), problems);
        AtLeast0(ref miniGameLevelsCompleted, nameof(miniGameLevelsCompleted), problems);
        AtLeast0(counterStaffCount, nameof(counterStaffCount), problems);
        AtLeast0(upgrades_addOnPassengerCount, nameof(upgrades_addOnPassengerCount), problems);
        // A NaN or infinity would carry through every later product, such as the price in
        // GetEarningPrice. The replacement 1 is also what a kind without an entry gets.
        FiniteOr1(earningPerItemMultiplier, nameof(earningPerItemMultiplier), problems);
        FiniteOr1(serviceTimePerCounterMultipier, nameof(serviceTimePerCounterMultipier), problems);
    }

    /// <summary>Keeps every level within 0 and its table's top level, where the kind has a table.</summary>
    internal void KeepLevelsWithin(Func<MachinesType, int> maxLevelOf, List<string> problems)
    {
        if (workStationLevel == null) return;
        // Walks a copy, because the loop writes to the dictionary.
        foreach (var (kind, level) in workStationLevel.ToList())
        {
            var max = maxLevelOf(kind);
            // The inner Max keeps the upper bound from falling below 0, since Math.Clamp throws
            // when its bounds are reversed. With a top level of 25, a level of 40 becomes 25 and
            // -3 becomes 0.
            var kept = Math.Clamp(level, 0, Math.Max(max, 0));
            // A kind without rows (top level 0) says nothing about the range.
            if (kept == level || (max <= 0 && level >= 0)) continue;
            // A negative level gets here even for a kind whose top level is 0, while a level of 7
            // there was left alone above. Setting an existing key keeps its place in the order.
            workStationLevel[kind] = kept;
            problems.Add($"the level of {kind} was {level}, now {kept}");
        }
    }

    private static void AtLeast0(ref int value, string name, List<string> problems)
    {
        if (value >= 0) return;
        // The message is built before the assignment so that it shows the old value.
        problems.Add($"{name} was {value}, now 0");
        value = 0;
    }

    private static void AtLeast0(ref long value, string name, List<string> problems)
    {
        if (value >= 0) return;
        problems.Add($"{name} was {value}, now 0");
        value = 0;
    }

    /// <summary>
    /// Checks each entry by itself: a count of -4 becomes 0 and its key stays. A null dictionary
    /// stays null.
    /// </summary>
    private static void AtLeast0<TKey>(OrderedDictionary<TKey, int>? counts, string name, List<string> problems)
        where TKey : notnull
    {
        if (counts == null) return;
        foreach (var (key, count) in counts.ToList())
        {
            if (count >= 0) continue;
            counts[key] = 0;
            problems.Add($"{name}[{key}] was {count}, now 0");
        }
    }

    private static void FiniteOr1(OrderedDictionary<MachinesType, double>? multipliers, string name,
        List<string> problems)
    {
        if (multipliers == null) return;
        foreach (var (kind, multiplier) in multipliers.ToList())
        {
            // False for NaN and both infinities; finite values pass unchanged, whatever their
            // sign.
            if (double.IsFinite(multiplier)) continue;
            multipliers[kind] = 1.0;
            problems.Add($"{name}[{kind}] was {multiplier}, now 1");
        }
    }
}
