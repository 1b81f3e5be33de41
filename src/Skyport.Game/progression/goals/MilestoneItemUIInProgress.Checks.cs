/*
 * Runs the progress check of the goal on the card as a routine that polls the saved record or
 * Prefs, redraws the bar and raises MilestonePanel's completion with the goal's id. StartCheck is
 * the one entry: it stops the previous check and picks the routine by goal type, and most kinds
 * then share the loops Poll and PollFlag. A request made while the card is hidden is only noted in
 * the pending flags, which OnEnable reads and clears. The resume flag tells a check that was cut
 * off, whose counts must stay, from a newly shown goal, whose counts may have to start at zero.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Goals;

public sealed partial class MilestoneItemUIInProgress
{
    /// <summary>Seconds between two tests of the slow checks (levels, purchases, services).</summary>
    public const double SlowPeriodSeconds = 1;

    /// <summary>Seconds between two tests of the quick checks (boardings, flights, lobbies).</summary>
    public const double QuickPeriodSeconds = 0.5;

    /// <summary>Stops the running check and starts the one of the shown goal's kind.</summary>
    public void SetProgressValue() => StartCheck(resume: false);

    private void ResumeProgress() => StartCheck(resume: true);

    private void StartCheck(bool resume)
    {
        // Comes before the null test so that a card without a goal also ends its old check;
        // otherwise two checks could draw on the same bar.
        StopAllRoutines();
        if (itemSO is not { } goal) return;
        if (!Entity.ActiveInHierarchy)
        {
            // A goal set while the display is hidden (a flight) is checked once the card shows.
            _checkPending = true;
            // Or-ed so that a fresh start asked for while hidden survives a later resume request:
            // true stays true, and OnEnable then starts with resume false.
            _freshCheckPending |= !resume;
            return;
        }

        // Kinds without an arm, such as ServeCustomer, start no routine and leave the bar as it
        // was.
        var routine = goal.itemType switch
        {
            MilestoneItemType.UpgradeStation => PrepareThen(goal.quantity, LevelOf(goal), KeepCheckingUpgradeStation(goal)),
            MilestoneItemType.UnlockStation => PrepareThen(1, 0, KeepCheckingUnlockStation(goal)),
            MilestoneItemType.CompleteUpgradesFromUpgradePopup => PrepareThen(goal.quantity, 0,
                KeepCheckingCompleteUpgradesFromUpgradePopup(goal)),
            MilestoneItemType.Board_X_Passengers => KeepChecking_Board_X_Passengers(goal, resume),
            MilestoneItemType.Depart_X_Flight or MilestoneItemType.Deboard_X_Flight => KeepChecking_Depart_X_Flights(goal),
            MilestoneItemType.Unlock_Lobby => KeepChecking_UnlockLobby(goal),
            MilestoneItemType.ServiceFlight => KeepCheckingServiceFlights(goal),
            MilestoneItemType.ServiceUpgrade => KeepCheckingForFlightUpgrade(goal),
            MilestoneItemType.PurchaseVehicle => KeepCheckingVehicleCount(goal, resume),
            MilestoneItemType.UnlockNextArea => KeepChecking_UnlockNextArea(goal),
            _ => null,
        };
        if (routine != null) StartRoutine(routine);
    }

    /// <summary>
    /// Has no yield, so it is a plain method: the bar is drawn while the switch is evaluated,
    /// before the check takes its first step. A goal of level 25 with the station at 10 shows 10/25
    /// at once.
    /// </summary>
    private IEnumerator PrepareThen(double target, double value, IEnumerator check)
    {
        DisplaySlider();
        ShowProgress(value, target);
        return check;
    }

    /// <summary>
    /// For an all-stations goal the lowest level counts: stations at 5, 9 and 12 read as 5, so the
    /// goal waits for the last one.
    /// </summary>
    private static int LevelOf(MilestoneLevelData.Item goal) => goal.shouldUpgradeAllWorkstation
        ? Record.GetMinLevelFromAllWorkstation()
        : Record.GetWorkstationLevel(goal.machinesType);

    private IEnumerator KeepCheckingUpgradeStation(MilestoneLevelData.Item goal) =>
        Poll(goal, SlowPeriodSeconds, () => LevelOf(goal), stampWhileUnfinished: true);

    private IEnumerator KeepCheckingCompleteUpgradesFromUpgradePopup(MilestoneLevelData.Item goal) =>
        Poll(goal, SlowPeriodSeconds, () => Record.upgradeListCompletedIds?.Count ?? 0, stampWhileUnfinished: true);

    /// <summary>
    /// Has its own loop because, unlike Poll, it keeps the full bar up for 0.1 seconds before
    /// raising completion, and it stamps after the purchase is seen instead of while waiting.
    /// </summary>
    private IEnumerator KeepCheckingUnlockStation(MilestoneLevelData.Item goal)
    {
        yield return WaitForEndOfFrame.Instance;
        ShowProgress(0, 1);
        while (!Record.IsAnyMachinePurchased(goal.machinesType))
        {
            ShowProgress(0, 1);
            yield return new WaitForSeconds(SlowPeriodSeconds);
        }

        ShowProgress(1, 1);
        yield return new WaitForSeconds(0.1);
        StampIfFirst();
        MilestonePanel.RaiseCompleted(goal.Id);
    }

    // Every launch starts the count again: only boardings seen while the goal is shown count.
    private IEnumerator KeepChecking_Board_X_Passengers(MilestoneLevelData.Item goal, bool resume)
    {
        var record = Record;
        // Runs at the routine's first step. A resumed check skips it, so boardings counted before
        // the HUD was hidden are kept.
        if (!resume) record.ResetPassengerBoardCount();
        DisplaySlider();
        ShowProgress(0, goal.quantity);
        yield return WaitForEndOfFrame.Instance;
        // The record's flag goes on just for an unfinished goal and is switched off again below,
        // before completion is raised.
        if (record.topMileStone_Board_X_Passengers_Count < goal.quantity)
            record.topMileStone_Toogle_Set_Board_X_Psassengers(true);
        while (record.topMileStone_Board_X_Passengers_Count < goal.quantity)
        {
            ShowProgress(record.topMileStone_Board_X_Passengers_Count, goal.quantity);
            StampIfFirst();
            yield return new WaitForSeconds(QuickPeriodSeconds);
        }

        record.topMileStone_Toogle_Set_Board_X_Psassengers(false);
        MilestonePanel.RaiseCompleted(goal.Id);
    }

    // The count and its flag live in the record, so progress survives a restart.
    private IEnumerator KeepChecking_Depart_X_Flights(MilestoneLevelData.Item goal)
    {
        // Departure and deboarding goals both run here and share this one counter.
        var record = Record;
        DisplaySlider();
        ShowProgress(record.topMileStone_Departed_X_Flight_Count, goal.quantity);
        yield return WaitForEndOfFrame.Instance;
        if (record.topMileStone_Departed_X_Flight_Count < goal.quantity)
            record.topMileStone_Toogle_Set_Depart_X_Flights(true);
        while (record.topMileStone_Departed_X_Flight_Count < goal.quantity)
        {
            ShowProgress(record.topMileStone_Departed_X_Flight_Count, goal.quantity);
            StampIfFirst();
            yield return new WaitForSeconds(QuickPeriodSeconds);
        }

        record.isInProgress_topMileStone_Departed_X_Flight = false;
        MilestonePanel.RaiseCompleted(goal.Id);
        // Cleared after RaiseCompleted returns, so code called by it still reads the reached
        // count; saving the zero makes the next flight goal start from nothing.
        record.topMileStone_Departed_X_Flight_Count = 0;
        record.SaveIt();
    }

    private IEnumerator KeepChecking_UnlockLobby(MilestoneLevelData.Item goal)
    {
        DisplaySlider();
        ShowProgress(0, 1);
        return PollFlag(goal, () => LobbyFlag(goal.lobby));
    }

    private IEnumerator KeepChecking_UnlockNextArea(MilestoneLevelData.Item goal)
    {
        DisplaySlider();
        ShowProgress(0, 1);
        return PollFlag(goal, () => false);
    }

    private IEnumerator KeepCheckingServiceFlights(MilestoneLevelData.Item goal)
    {
        DisplaySlider();
        ShowProgress(0, goal.quantity);
        // The used counts are reset on reaching the target, before completion is raised, so they
        // do not carry over into the next goal of this kind.
        return Poll(goal, SlowPeriodSeconds, () => Record.GetGroundServiceUsedCountOfServiceType_ForMilestones(goal.serviceType),
            stampWhileUnfinished: false, onReached: Record.ResetServiceUsedValues_ForMilestones);
    }

    private IEnumerator KeepCheckingForFlightUpgrade(MilestoneLevelData.Item goal)
    {
        DisplaySlider();
        ShowProgress(0, goal.quantity);
        // Passes no reset, so upgrades already in the record count towards the goal and stay there
        // after it.
        return Poll(goal, SlowPeriodSeconds, () => Record.GetServiceUpgradeCountWithType_ForMilestones(goal.serviceType),
            stampWhileUnfinished: false);
    }

    // Only trucks bought while the goal is shown count, from every launch anew.
    private IEnumerator KeepCheckingVehicleCount(MilestoneLevelData.Item goal, bool resume)
    {
        var inner = Poll(goal, SlowPeriodSeconds, () => VehiclesBought(goal), stampWhileUnfinished: false,
            onReached: Record.ResetVehicalCountValues_ForMilestones,
            afterFrame: () =>
            {
                // Must come before Poll's first comparison, or trucks bought for an earlier goal
                // could finish this one at once. A resumed check keeps its count.
                if (!resume) Record.ResetVehicalCountValues_ForMilestones();
                DisplaySlider();
                ShowProgress(VehiclesBought(goal), goal.quantity);
            });
        return inner;
    }

    // A fleet already bought out before the goal came up counts as done: there is no truck left to buy.
    private static double VehiclesBought(MilestoneLevelData.Item goal)
    {
        var popup = GameManager.Instance?.groundServicesPopup;
        // A negative cost is read as nothing left to buy, and is trusted only when the popup knows
        // the service. With a goal of 3 and a cost of -1 the result is 3, which completes at the
        // first test; without a popup the record's count is used.
        var soldOut = popup?.GetServiceData(goal.serviceType) != null && popup.GetBuyTruckCost(goal.serviceType) < 0;
        return soldOut ? goal.quantity : Record.GetServiceVehicalCountByType_ForMilestones(goal.serviceType);
    }

    private IEnumerator Poll(MilestoneLevelData.Item goal, double period, Func<double> value, bool stampWhileUnfinished,
        Action? onReached = null, Action? afterFrame = null)
    {
        // Waiting a frame first means completion is not raised from inside StartCheck, even when
        // the goal is already met.
        yield return WaitForEndOfFrame.Instance;
        afterFrame?.Invoke();
        // The value is read anew each round, so a change shows up to one period late. With a
        // quantity of 5, readings of 3, 4 and 6 show 3/5, 4/5 and then 5/5, as the full bar is
        // drawn from the target and not from the overshoot.
        while (value() < goal.quantity)
        {
            ShowProgress(value(), goal.quantity);
            if (stampWhileUnfinished) StampIfFirst();
            yield return new WaitForSeconds(period);
        }

        ShowProgress(goal.quantity, goal.quantity);
        onReached?.Invoke();
        MilestonePanel.RaiseCompleted(goal.Id);
    }

    /// <summary>
    /// The yes-or-no counterpart of Poll, with a fixed target of 1 and the quick period. It stamps
    /// on every unfinished round, but StampIfFirst writes only while the preference is empty, so
    /// the earliest time stays.
    /// </summary>
    private IEnumerator PollFlag(MilestoneLevelData.Item goal, Func<bool> flag)
    {
        yield return WaitForEndOfFrame.Instance;
        while (!flag())
        {
            ShowProgress(0, 1);
            if (txtProgress != null) txtProgress.Content = "0/1";
            StampIfFirst();
            yield return new WaitForSeconds(QuickPeriodSeconds);
        }

        ShowProgress(1, 1);
        MilestonePanel.RaiseCompleted(goal.Id);
    }

    /// <summary>The lobby's unlock flag on the map shown; a lobby without one never reads open.</summary>
    private static bool LobbyFlag(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureInternational => Prefs.INTERNATIONAL_UNLOCKED,
        LobbyName.DomesticArrival => Prefs.ARRIVAL_UNLOCKED,
        LobbyName.VIP => Prefs.VIP_UNLOCKED,
        _ => false,
    };
}
