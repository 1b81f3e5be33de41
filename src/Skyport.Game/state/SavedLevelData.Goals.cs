namespace Skyport.Game.State;

public sealed partial class SavedLevelData
{
    public void SetMilestoenCompleted(int id)
    {
        var states = milestones_1112 ??= new();
        if (!states.TryGetValue(id, out var state) || state != MilestoneClaimed)
        {
            states[id] = MilestoneCompleted;
        }

        SaveIt();
    }

    /// <summary>Marks the goal claimed and flushes the store: a claim pays out and must survive a crash.</summary>
    public void SetMilestoenClaimed(int id)
    {
        (milestones_1112 ??= new())[id] = MilestoneClaimed;
        SaveIt();
        Prefs.Flush();
    }

    public bool IsMilestoenCompleted(int id) =>
        milestones_1112 != null && milestones_1112.TryGetValue(id, out var state)
        && state is MilestoneCompleted or MilestoneClaimed;

    public bool IsMilestoenClaimed(int id) =>
        milestones_1112 != null && milestones_1112.TryGetValue(id, out var state) && state == MilestoneClaimed;

    public bool HasAnyMilestoenCompletedButNotClaimed() =>
        milestones_1112?.Values.Contains(MilestoneCompleted) ?? false;

    /// <summary>The first goal, in the order the goals were entered, that is completed and waits for its claim; else -1.</summary>
    public int GetIdAnyMilestoenCompletedButNotClaimed()
    {
        if (milestones_1112 == null) return -1;
        foreach (var (id, state) in milestones_1112)
        {
            if (state == MilestoneCompleted) return id;
        }

        return -1;
    }

    public int GetMilestoenCompletedCount() => CountGoalsIn(MilestoneCompleted);

    public int GetMilestoenClaimedCount() => CountGoalsIn(MilestoneClaimed);

    /// <summary>
    /// Goals are claimed in id order, so the claimed count less one is the last claimed id: -1 before the first
    /// claim, also when the stored text has no goal map at all.
    /// </summary>
    public int GetLastMilestoenClaimedID() => GetMilestoenClaimedCount() - 1;

    public void UpdatePassengrBoardedCountBy(long n)
    {
        _allPassengerBoardedCount += n;
        if (isInProgress_topMileStone_Board_X_Psassengers_inProgress) topMileStone_Board_X_Passengers_Count += n;
        SaveIt();
        CheckTravelTasks();
    }

    public void ResetPassengerBoardCount()
    {
        topMileStone_Board_X_Passengers_Count = 0;
        SaveIt();
    }

    public void topMileStone_Toogle_Set_Board_X_Psassengers(bool flag)
    {
        isInProgress_topMileStone_Board_X_Psassengers_inProgress = flag;
        SaveIt();
    }

    public void UpdateDepartedFlightCountBy(long n)
    {
        _departedFlightCount += n;
        if (isInProgress_topMileStone_Departed_X_Flight) topMileStone_Departed_X_Flight_Count += n;
        SaveIt();
        CheckTravelTasks();
    }

    public void ResetMilestoneDepartedFlightCount()
    {
        topMileStone_Departed_X_Flight_Count = 0;
        SaveIt();
    }

    public void topMileStone_Toogle_Set_Depart_X_Flights(bool flag)
    {
        isInProgress_topMileStone_Departed_X_Flight = flag;
        SaveIt();
    }

    public void UpdateDepartedFlightCountBy_AfterGroundServiceIsActive(long n)
    {
        _departedFlightCount_AfterGroundServiceIsActive += n;
        SaveIt();
    }

    public void UpgradeVIPServeCountBY(int n)
    {
        totalVipServedCount += n;
        SaveIt();
        CheckTravelTasks();
    }

    public void UpgradeClientServeCountBY(int n)
    {
        ClientServeCount += n;
        if (isInProgress_topMileStoneClientServeCount) topMileStoneClientServeCount += n;
        SaveIt();
    }

    public void UpdatePassengerSpawnedCountBy(long n)
    {
        _allPassengerSpawnedCount += n;
        SaveIt();
    }

    public void UpdateTotalFlightsTakeoffCountBY(int n)
    {
        totalFlightsTakeoffCount += n;
        SaveIt();
    }

    public void UpgradeGroundServiceUsedCountBY(int n)
    {
        totalGroundServiceUsedCount += n;
        SaveIt();
    }

    public void UpgradTotalCounterUnlockCountBY_Domestic(int n)
    {
        totalCounterUnlocked_Domestic += n;
        SaveIt();
    }

    public void OnUpgradePurchasedFromUpgradeList()
    {
        UpgradePurchasedCount++;
        SaveIt();
    }

    public void OnLevelMidTermGoalsComplete()
    {
        isLevelMidTermGoalsCompleted = true;
        SaveIt();
    }

    public void IncrementMiniGameLevelsCompleted()
    {
        miniGameLevelsCompleted++;
        SaveIt();
    }

    public long GetAllPassengerBoardedCount() => _allPassengerBoardedCount;

    public long GetAllPassengerSpawnedCount() => _allPassengerSpawnedCount;

    public int GetTotalFlightTakeOFFCount() => totalFlightsTakeoffCount;

    public int GetVIPServedCount() => totalVipServedCount;

    public int GetTotalTimesGrroundServiceUsed() => totalGroundServiceUsedCount;

    public int GetTotalCounterUnlocked_Domestic() => totalCounterUnlocked_Domestic;

    // Read every frame by the progress bar, so a plain loop rather than a capturing predicate.
    private int CountGoalsIn(int state)
    {
        if (milestones_1112 == null) return 0;
        var count = 0;
        foreach (var value in milestones_1112.Values)
        {
            if (value == state) count++;
        }

        return count;
    }

    // After the save, so the travel tasks read the count that is already stored.
    private static void CheckTravelTasks() => GameManager.Instance?.travelPopupManager?.travelPopup?.CheckTasks();
}
