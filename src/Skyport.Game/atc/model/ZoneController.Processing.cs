using System.Collections;
using System.Globalization;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

public sealed partial class ZoneController
{
    // Before the runway step of the guide every entry and exit takes 3 s and a gate serves 3 passengers of 2 s.
    private const float GuideServiceSeconds = 3f;
    private const int GuidePassengers = 3;
    private const float GuidePassengerSeconds = 2f;
    private const double GateEndPauseSeconds = 1;

    private readonly Dictionary<int, Tween> _sliderTweens = [];

    protected override void OnEnable()
    {
        StartRoutine(QueueHandlerLoop());
        StartRoutine(UpgradeIndicatorLoop());
        SyncBoardingGates();
        ResumeGateWork();
    }

    /// <summary>Serves the plane at a runway, entry or exit head: the slider runs, then the zone pays once.</summary>
    public void StartProcessing(int queueIndex, Action then)
    {
        if (queueIndex < 0 || queueIndex >= isProcessingArray.Length)
        {
            then();
            return;
        }

        var duration = processingTime;
        if (!TutorialHandler.IsListed(TutConstant.UpgradeRunway_DONE) && zoneType != ZoneType.Runway)
            duration = GuideServiceSeconds;
        if (isProcessingArray[queueIndex]) return;
        isProcessingArray[queueIndex] = true;
        // A running slider is a tween, not a routine: it still pays when the map closes under it.
        RunSlider(queueIndex, duration, () =>
        {
            sliderShown[queueIndex] = false;
            isProcessingArray[queueIndex] = false;
            Pay();
            then();
        });
    }

    /// <summary>Serves the plane at a gate head passenger by passenger; each passenger pays once.</summary>
    public void StartProcessing_BoardingGate(PlaneController plane, int queueIndex, Action then)
    {
        if (queueIndex < 0 || queueIndex >= isProcessingArray.Length)
        {
            then();
            return;
        }

        if (isProcessingArray[queueIndex]) return;
        isProcessingArray[queueIndex] = true;
        StartRoutine(PassengerRoutine(queueIndex, PassengersOf(plane), then));
    }

    private static int PassengersOf(PlaneController plane) =>
        TutorialHandler.IsListed(TutConstant.UpgradeRunway_DONE) ? plane.PassengerCapacity : GuidePassengers;

    private IEnumerator PassengerRoutine(int queueIndex, int count, Action then)
    {
        sliderShown[queueIndex] = true;
        passengerCountShown[queueIndex] = true;
        passengerProgress.TryAdd(queueIndex, 0);

        // A slider that ran on while the map was closed finishes (and pays) before the next passenger starts.
        while (_sliderTweens.TryGetValue(queueIndex, out var running) && running.IsActive) yield return null;

        while (passengerProgress[queueIndex] < count)
        {
            var served = passengerProgress[queueIndex];
            var duration = TutorialHandler.IsListed(TutConstant.UpgradeRunway_DONE)
                ? processingTime
                : GuidePassengerSeconds;
            passengerCountText[queueIndex] = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", served, count);
            // The progress moves on when the passenger pays, so a close in mid-passenger never serves it twice.
            var tween = RunSlider(queueIndex, duration, () =>
            {
                Pay();
                passengerProgress[queueIndex] = served + 1;
            });
            while (tween.IsActive) yield return null;
        }

        yield return new WaitForSecondsRealtime(GateEndPauseSeconds);
        sliderShown[queueIndex] = false;
        passengerCountShown[queueIndex] = false;
        isProcessingArray[queueIndex] = false;
        passengerProgress[queueIndex] = 0;
        then();
    }

    private Tween RunSlider(int queueIndex, float durationSeconds, Action done)
    {
        sliderShown[queueIndex] = true;
        sliderValue[queueIndex] = 1f;
        var tween = TweenManager.Of(World)
            .To(() => sliderValue[queueIndex], v => sliderValue[queueIndex] = v, 0f, durationSeconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(done);
        _sliderTweens[queueIndex] = tween;
        return tween;
    }

    // Zones credit at once, even on a finished map.
    private void Pay()
    {
        MoneyController.Instance?.AddCoins(earnings);
        atcManager?.RaiseZonePaid(this, earnings);
    }

    // Gate work cut off by a close goes on from its saved passenger; the plane at that queue's head is served.
    private void ResumeGateWork()
    {
        if (zoneType != ZoneType.BoardingGate) return;
        for (var i = 0; i < isProcessingArray.Length; i++)
        {
            if (!isProcessingArray[i] || !passengerProgress.ContainsKey(i) || queuedPlanes.Count == 0) continue;
            var head = queuePaths[i].queuePathNodes.Length > 0 ? queuePaths[i].queuePathNodes[0] : null;
            var plane = queuedPlanes.Find(p => p.currentNode == head) ?? queuedPlanes[0];
            StartRoutine(PassengerRoutine(i, PassengersOf(plane), () =>
            {
                if (!Entity.ActiveInHierarchy) return;
                RemoveFromQueue(plane);
                atcManager?.guide?.PlayNextStep();
            }));
        }
    }

    /// <summary>
    /// Opens the airport's boarding counter as buying it there does. The counter records the kind and its staff
    /// itself when it opens, so nothing is recorded here as well.
    /// </summary>
    public void UnlockBoardingGateInMainGame()
    {
        if (zoneType != ZoneType.BoardingGate) return;
        var record = GameManager.Instance?.SavedLevelData;
        if (OrdersInfo.Instance is { } orders) orders.UnlockOrder(machineType);
        else record?.SetWorkstationLevel(machineType, 1);
        var table = GetComplextTableOfType(machineType);
        if (table != null)
        {
            table.OnTableUnlocked();
            return;
        }

        // No counter of the kind in the scene: the record alone says the counter is bought.
        if (record == null) return;
        record.AddMachine(machineType);
        record.AddStaffinCount(machineType, 1);
    }

    public ComplexMachineTables? GetComplextTableOfType(MachinesType kind) =>
        World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true).Find(t => t.MachineType == kind);

    /// <summary>A counter bought on the airport opens its gate for free; the gate follows its level up.</summary>
    public void SyncBoardingGates()
    {
        if (zoneType != ZoneType.BoardingGate || wrapper == null) return;
        var record = GameManager.Instance?.SavedLevelData;
        if (record == null) return;
        if (IsZoneLocked() && record.IsAnyMachinePurchased(machineType))
        {
            unlockPatchShown = false;
            Prefs.Store.SetInt(unlockKey, 1);
            EnableQueuePaths(queueCount);
        }

        if (IsZoneLocked()) return;
        var counterLevel = record.GetWorkstationLevel(machineType);
        if (counterLevel >= Level) UpdateZoneData(counterLevel.ToString(CultureInfo.InvariantCulture));
    }

    // The popup's way back: a gate raised past its counter lifts the counter, without its milestone effects.
    private void RaiseAirportCounterToZone()
    {
        if (zoneType != ZoneType.BoardingGate) return;
        var record = GameManager.Instance?.SavedLevelData;
        if (record == null) return;
        var level = Level;
        if (record.GetWorkstationLevel(machineType) < level) record.SetWorkstationLevel(machineType, level);
    }
}
