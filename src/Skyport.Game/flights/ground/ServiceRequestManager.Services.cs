/*
 * Carries one service from request to finish and pulls the take-off lever. A tap and an unattended
 * call both end in Dispatch, which asks the fleet for a truck and hands it a callback for the
 * arrival at the stop. StartService then runs a tweened countdown, and EndService ticks the
 * bubble, frees the truck and reveals the next request; baggage at an arrival gate takes the
 * callback of the arrival side instead. Two endless routines, started whenever the gate is
 * enabled, list what waits for the player and run the gate of a finished map. The kind-to-field
 * lookups at the end keep all of this independent of the single service.
 */
using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

public sealed partial class ServiceRequestManager
{
    public void OnClickCleaning() => RequestByTap(serviceType.cleaningService);

    public void OnClickBaggage() => RequestByTap(serviceType.baggageService);

    public void OnClickRepair() => RequestByTap(serviceType.repairService);

    public void OnClickFuel() => RequestByTap(serviceType.fuelService);

    public void ActivateCleaningService() => ActivateService(serviceType.cleaningService);

    public void ActivateBaggageService() => ActivateService(serviceType.baggageService);

    public void ActivateRepairService() => ActivateService(serviceType.repairService);

    public void ActivateFuelService() => ActivateService(serviceType.fuelService);

    /// <summary>Presses the gate's deboard button while it is shown; a departure gate has none.</summary>
    public void ActivateDeboarding()
    {
        if (deboardingManager is { IsButtonShown: true }) deboardingManager.OnClickDeboarding();
    }

    /// <summary>The unattended request: only for a shown, waiting bubble with a free truck; never opens the panel.</summary>
    public void ActivateService(serviceType kind)
    {
        // A request counts as waiting from the moment its bubble shows until a truck is sent;
        // afterwards the in-process flag, and then the tick, keep repeated calls from sending a
        // second truck.
        var bubble = BubbleOf(kind);
        if (bubble is not { IsShown: true } || InProcess(kind) || bubble.IsServiceCompleted()) return;
        if (Fleet?.IsServiceVehicleAvailable(GroundServicesPopup.GetServiceVehicleTypeFromServiceType(kind)) != true)
            return;
        Dispatch(kind, bubble);
    }

    public void OnClickTakeOff()
    {
        // The button stays active while the lever moves, so the shown check alone would let a
        // second tap through; the pulling flag and the cleared flight stop it.
        if (!IsLeverShown || flight == null || _leverPulling) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        PullLever();
    }

    /// <summary>
    /// Same conditions as the tap but without haptics, because the callers are the automation
    /// routine and the mini-game branch of TakeOffWait.
    /// </summary>
    public void ActivateFlightTakeOFF()
    {
        if (!IsLeverShown || flight == null || _leverPulling) return;
        PullLever();
    }

    private void RequestByTap(serviceType kind)
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var bubble = BubbleOf(kind);
        // Unlike the unattended path, this does not test whether the bubble is shown, since the
        // call comes from the bubble's own button.
        if (bubble == null || InProcess(kind) || bubble.IsServiceCompleted()) return;
        var vehicle = GroundServicesPopup.GetServiceVehicleTypeFromServiceType(kind);
        if (Fleet?.IsServiceVehicleAvailable(vehicle) != true)
        {
            // With no free truck the bubble tells the player so and nothing changes state, so the
            // same tap can be tried again later.
            bubble.ShowMessageWithButton(ServiceButton.NoTrucksText);
            return;
        }

        Dispatch(kind, bubble);
    }

    /// <summary>
    /// Callers must already have ruled out a running or completed service, as this method checks
    /// only that a stop and a fleet exist.
    /// </summary>
    private void Dispatch(serviceType kind, ServiceButton bubble)
    {
        var stop = StopOf(kind);
        var fleet = Fleet;
        if (stop == null || fleet == null) return;
        var vehicle = GroundServicesPopup.GetServiceVehicleTypeFromServiceType(kind);
        // Flags go up only once a truck is on its way, so a refused request leaves the bubble waiting for a tap.
        Action<ServiceVehicle> arrived = kind == serviceType.baggageService && IsArrivalGate
            ? StartBaggageService_Arrival
            : truck => StartService(kind, truck);
        if (!fleet.RequestForServiceVehicle(vehicle, this, stop, arrived)) return;
        bubble.SetTappable(false);
        // The flag covers the drive as well as the countdown: it goes up here and comes down when
        // the service ends.
        SetInProcess(kind, true);
        bubble.isThisServiceActive = true;
    }

    /// <summary>The truck is at its stop: the bubble counts the service down in game time.</summary>
    private void StartService(serviceType kind, ServiceVehicle truck)
    {
        var bubble = BubbleOf(kind);
        if (bubble == null) return;
        // The time depends on the truck's runtime type and falls back to 1 s without a popup; the
        // gate's manager then shortens it.
        var seconds = GetReducedProcessingTime(Popup?.GetProcessingTime(truck.GetType()) ?? 1f);
        var sequence = Countdown(bubble, seconds);
        sequence.OnComplete(() => EndService(kind, bubble, truck));
        // Kept so that a fast-forward change can rescale the running countdown and OnDestroy can
        // kill it.
        SetSequence(kind, sequence);
    }

    /// <summary>The bubble's timer empties over the seconds, in game time, at the fast-forward factor while it runs.</summary>
    private Sequence Countdown(ServiceButton bubble, float seconds)
    {
        bubble.ToggleTimerBG(true);
        var fill = bubble.timerSlider;
        if (fill != null) fill.FillAmount = 1f;
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence();
        // Only the factor in force at the start is read here; later switches reach the sequence
        // through OnFastForwardingUpdated. With a factor of 2, a 10 s service would end after 5 s.
        if (FastForwardHandler.isFastForwarding) sequence.SetTimeScale(GroundServicesPopup.FastForwardFactor());
        // One captured value from 1 down to 0 drives both slider and text. For a 10 s service,
        // progress 0.25 fills a quarter of the slider and passes 2.5 s to the formatter. A missing
        // slider or text is skipped and the countdown still completes.
        var progress = 1f;
        var countdown = tweens.To(() => progress, v => progress = v, 0f, seconds).SetEase(Ease.Linear);
        countdown.OnUpdate(() =>
        {
            if (fill != null) fill.FillAmount = progress;
            if (bubble.timerText != null)
                bubble.timerText.Content = CommonUtils.ConvertToMinuteSecondFormat(progress * seconds);
        });
        sequence.Append(countdown);
        return sequence;
    }

    private void EndService(serviceType kind, ServiceButton bubble, ServiceVehicle truck)
    {
        // The tick has to come before StartOnboarding below, which refuses while a shown cleaning
        // bubble is not completed. It also blocks a repeat request once the in-process flag drops.
        bubble.ToggleGreenTick(true);
        bubble.Disappear();
        Fleet?.ReturnToBase(truck);
        SetInProcess(kind, false);
        SetSequence(kind, null);
        CheckAndActivateNextServiceButton(bubble);
        var record = GameManager.Instance?.SavedLevelData;
        switch (kind)
        {
            // Only cleaning opens boarding; the other kinds just add to their usage count. Without
            // saved level data the count is skipped, but boarding still opens.
            case serviceType.cleaningService:
                record?.UpgradeCleaningServiceUsedCountBY_ForMilestones(1);
                onboardingBtn?.ShowAtOnce();
                StartOnboarding();
                break;
            case serviceType.baggageService: record?.UpgradeBaggageServiceUsedCountBY_ForMilestones(1); break;
            case serviceType.repairService: record?.UpgradeRepairServiceUsedCountBY_ForMilestones(1); break;
            case serviceType.fuelService: record?.UpgradeFuelServiceUsedCountBY_ForMilestones(1); break;
        }
    }

    private void PullLever()
    {
        // Callers must have checked that a flight is set, as the next line relies on it.
        _leverPulling = true;
        var leaving = flight!;
        var lever = takeOffLever?.Transform;
        // The resting position is remembered so that Done can put the lever back for the next
        // flight.
        var rest = lever?.LocalPosition ?? Vector3.Zero;
        // The flight leaves at once, not at the end of the lever's movement, and the gate forgets
        // it here so that nothing further acts on it.
        leaving.TakeOffFlight();
        flight = null;
        takeOffTutorialHand?.SetActive(false);
        PendingServiceIndicator.Instance?.ToggleTutorialHand(false);
        void Done()
        {
            _leverPulling = false;
            takeOffBtn?.Entity.SetActive(false);
            if (lever != null) lever.LocalPosition = rest;
            // Clears the ticks too, so that the next turnaround does not start with requests that
            // already look completed.
            HideAllServiceRequestButtons();
            VFXSpawner.Instance?.SpawnConfetti(Transform.Position, Vector3.One);
        }

        // Without a lever image there is nothing to animate, so the clean-up runs immediately;
        // otherwise the pulling flag would stay up.
        if (lever == null)
        {
            Done();
            return;
        }

        lever.LocalMoveTo(rest with { Y = LeverPulledHeight }, LeverSeconds, Ease.Linear).OnComplete(Done);
    }

    /// <summary>
    /// Recomputes each entry from the current state every second instead of reacting to events, so
    /// an entry also leaves the list when the last free truck is taken.
    /// </summary>
    private IEnumerator PendingScan()
    {
        var step = new Engine.Routines.WaitForSeconds(ScanStepSeconds);
        while (true)
        {
            var fleet = Fleet;
            if (fleet != null)
            {
                foreach (var kind in (ReadOnlySpan<serviceType>)[serviceType.cleaningService,
                             serviceType.baggageService, serviceType.fuelService, serviceType.repairService])
                {
                    var bubble = BubbleOf(kind);
                    if (bubble == null) continue;
                    // These are the conditions under which ActivateService would send a truck, so
                    // a listed bubble is one that can be served now.
                    var pending = bubble.IsShown && !InProcess(kind) && !bubble.IsServiceCompleted()
                                  && fleet.IsServiceVehicleAvailable(
                                      GroundServicesPopup.GetServiceVehicleTypeFromServiceType(kind));
                    Mark(fleet, bubble.Entity, pending);
                }

                if (takeOffBtn != null) Mark(fleet, takeOffBtn.Entity, IsLeverShown && flight != null);
            }

            yield return step;
        }
    }

    /// <summary>
    /// Changes the fleet's list only when the state differs from it, so repeated scans do not add
    /// the same entity twice.
    /// </summary>
    private static void Mark(GroundServiceManager fleet, Engine.SceneGraph.Entity entry, bool pending)
    {
        var listed = fleet.pendingServices.Contains(entry);
        if (pending && !listed) fleet.pendingServices.Add(entry);
        else if (!pending && listed) fleet.pendingServices.Remove(entry);
    }

    /// <summary>A finished map runs its gates by itself, every second.</summary>
    private IEnumerator Automation()
    {
        // Checked once per start of the routine, which OnEnable starts again on each show of the
        // gate.
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted != true) yield break;
        var step = new Engine.Routines.WaitForSeconds(ScanStepSeconds);
        while (true)
        {
            // Each call returns by itself when its step is not due, so no progress needs to be
            // tracked here.
            ActivateDeboarding();
            ActivateCleaningService();
            ActivateBaggageService();
            ActivateRepairService();
            ActivateFuelService();
            ActivateFlightTakeOFF();
            yield return step;
        }
    }

    /// <summary>
    /// Rescales countdowns already running; one started later picks up the factor in Countdown.
    /// Finished or missing sequences are skipped.
    /// </summary>
    private void OnFastForwardingUpdated(bool on)
    {
        var scale = on ? GroundServicesPopup.FastForwardFactor() : 1;
        foreach (var sequence in (ReadOnlySpan<Sequence?>)[sequenceCleaning, sequenceBaggage, sequenceFuel,
                     sequenceRepair])
        {
            if (sequence is { IsActive: true }) sequence.TimeScale = scale;
        }
    }

    /// <summary>
    /// Null means either an unknown kind or a bubble this gate does not have, and callers treat
    /// both as nothing to serve.
    /// </summary>
    private ServiceButton? BubbleOf(serviceType kind) => kind switch
    {
        serviceType.cleaningService => cleaningBtn,
        serviceType.baggageService => baggageBtn,
        serviceType.repairService => repairBtn,
        serviceType.fuelService => fuelBtn,
        _ => null,
    };

    /// <summary>
    /// A null stop makes Dispatch give up before the fleet is asked for a truck.
    /// </summary>
    private PathNode? StopOf(serviceType kind) => kind switch
    {
        serviceType.cleaningService => cleaningServicePos,
        serviceType.baggageService => baggageServicePos,
        serviceType.repairService => repairServicePos,
        serviceType.fuelService => fuelServicePos,
        _ => null,
    };

    public bool InProcess(serviceType kind) => kind switch
    {
        serviceType.cleaningService => isCleaningServiceInProcess,
        serviceType.baggageService => isBaggageServiceInProcess,
        serviceType.repairService => isRepairServiceInProcess,
        serviceType.fuelService => isFuelServiceInProcess,
        _ => false,
    };

    private void SetInProcess(serviceType kind, bool flag)
    {
        switch (kind)
        {
            case serviceType.cleaningService: isCleaningServiceInProcess = flag; break;
            case serviceType.baggageService: isBaggageServiceInProcess = flag; break;
            case serviceType.repairService: isRepairServiceInProcess = flag; break;
            case serviceType.fuelService: isFuelServiceInProcess = flag; break;
        }
    }

    private void SetSequence(serviceType kind, Sequence? sequence)
    {
        switch (kind)
        {
            case serviceType.cleaningService: sequenceCleaning = sequence; break;
            case serviceType.baggageService: sequenceBaggage = sequence; break;
            case serviceType.repairService: sequenceRepair = sequence; break;
            case serviceType.fuelService: sequenceFuel = sequence; break;
        }
    }

    private IEnumerable<ServiceButton> ServiceBubbles()
    {
        foreach (var b in (ServiceButton?[])[cleaningBtn, baggageBtn, repairBtn, fuelBtn])
            if (b != null) yield return b;
    }

    /// <summary>
    /// Boarding comes first and is the one bubble that ServiceBubbles leaves out, because it has no
    /// truck.
    /// </summary>
    private IEnumerable<ServiceButton> AllBubbles()
    {
        if (onboardingBtn != null) yield return onboardingBtn;
        foreach (var b in ServiceBubbles()) yield return b;
    }
}
