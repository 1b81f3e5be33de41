/*
 * Runs a departing flight's turnaround from parking to the lever, and holds the bubbles, flags and
 * countdowns that the other parts of the class work on. OnFlightParked either opens boarding at
 * once or builds an ordered request list, of which only cleaning is shown at first. Each finished
 * service reveals the next entry, and the end of cleaning starts boarding. BoardingWatch polls
 * until the flight is full, then TakeOffWait holds the lever back until every listed request has
 * its tick. Listeners and routines start in OnEnable, after Awake has tied the bubbles to this
 * gate.
 */
using System.Collections;
using System.Globalization;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// A gate's turnaround: it decides which ground services a parked departing flight needs, shows them as bubbles,
/// sends trucks when they are tapped, counts each service down, opens boarding once the flight is clean and offers
/// the take-off lever when boarding and every service are done.
/// </summary>
public sealed partial class ServiceRequestManager : MonoParent
{
    /// <summary>
    /// Pause after the last condition is met, used before the lever appears and also before an
    /// arrived flight is let go.
    /// </summary>
    public const float TakeOffDelaySeconds = 1.5f;
    public const float WatchStepSeconds = 0.5f;
    /// <summary>
    /// Interval shared by the pending scan and the automation.
    /// </summary>
    public const float ScanStepSeconds = 1f;
    public const string BoardingText = "Boarding";
    public const string NoCleaningText = "Cannot start boarding without cleaning";

    public ServiceButton? onboardingBtn;
    public ServiceButton? cleaningBtn;
    public ServiceButton? baggageBtn;
    public ServiceButton? repairBtn;
    public ServiceButton? fuelBtn;
    public PathNode? cleaningServicePos;
    public PathNode? baggageServicePos;
    public PathNode? repairServicePos;
    public PathNode? fuelServicePos;
    public Button? takeOffBtn;
    public Image? takeOffLever;
    public Entity? takeOffTutorialHand;
    public Text? counterText;
    /// <summary>
    /// The four service flags are raised when a truck is sent, not when it arrives, so they also
    /// cover the drive.
    /// </summary>
    public bool isCleaningServiceInProcess;
    public bool isBaggageServiceInProcess;
    public bool isFuelServiceInProcess;
    public bool isRepairServiceInProcess;
    /// <summary>
    /// Raised while passengers board or deboard and lowered once the flight is full or empty;
    /// ActivateBoardingService reads it to avoid a second watch.
    /// </summary>
    public bool isBoardingServiceInProcess;
    /// <summary>
    /// The flight the gate is working on; null once the lever is pulled, which the lever and
    /// counter code test for.
    /// </summary>
    public Flight? flight;
    /// <summary>
    /// The order matters: finishing one entry reveals the one after it, and the lever waits for the
    /// ticks of them all.
    /// </summary>
    public List<ServiceButton> currentActiveServices = [];
    public Sequence? sequenceCleaning;
    public Sequence? sequenceBaggage;
    public Sequence? sequenceFuel;
    public Sequence? sequenceRepair;

    /// <summary>The lever's local height at the end of its pull.</summary>
    public const float LeverPulledHeight = 2.5f;

    public const double LeverSeconds = 0.5;

    /// <summary>
    /// Keeps adding and removing listeners paired, so that no handler is registered twice.
    /// </summary>
    private bool _listening;
    private bool _leverPulling;
    private GateServiceManager? _gateManager;

    private static GroundServiceManager? Fleet => GameManager.Instance?.groundServiceManager;

    private static GroundServicesPopup? Popup => GameManager.Instance?.groundServicesPopup;

    /// <summary>The lever is shown and waits for its pull.</summary>
    public bool IsLeverShown => takeOffBtn is { Entity.ActiveSelf: true };

    /// <summary>A departing flight has parked at the gate.</summary>
    public void OnFlightParked(Flight parked)
    {
        flight = parked;
        currentActiveServices.Clear();
        var manager = GameManager.Instance;
        var fleet = Fleet;
        // Without services the request list stays empty, which counts as all done, so the lever
        // then depends on boarding alone.
        if (manager == null || !manager.CanGroundServiceStart() || fleet == null || !fleet.IsServiceRequiredOnFlight())
        {
            if (fleet != null) fleet.skippedFlightCount++;
            onboardingBtn?.ShowAtOnce();
            StartOnboarding();
            return;
        }

        parked.isServiceFlight = true;
        ShowCounter();
        if (cleaningBtn != null)
        {
            cleaningBtn.Entity.SetActive(true);
            cleaningBtn.Appear();
            cleaningBtn.SetButtonNameTag(cleaningBtn.serviceType.DisplayName(), true);
        }

        if (onboardingBtn != null)
        {
            // Boarding is listed first but not shown yet; it appears when cleaning ends. Being in
            // the list makes the lever wait for its tick as well.
            currentActiveServices.Add(onboardingBtn);
            onboardingBtn.SetButtonNameTag(BoardingText, false);
            onboardingBtn.SetTappable(true);
        }

        if (cleaningBtn != null) currentActiveServices.Add(cleaningBtn);
        // These bubbles are only queued here. If baggage and fuel join, the list is boarding,
        // cleaning, baggage, fuel: the end of cleaning shows baggage, and the end of baggage shows
        // fuel.
        foreach (var kind in (ReadOnlySpan<serviceType>)[serviceType.baggageService, serviceType.repairService,
                     serviceType.fuelService])
        {
            var bubble = BubbleOf(kind);
            if (bubble == null || !Joins(kind)) continue;
            bubble.SetButtonNameTag(kind.DisplayName(), true);
            currentActiveServices.Add(bubble);
        }
    }

    /// <summary>Every request of this turnaround shows its tick; true for none.</summary>
    public bool AreAllServicesDone() => currentActiveServices.All(s => s.IsServiceCompleted());

    /// <summary>Hides the four service bubbles and the lever and resets ticks and timers; boarding keeps its look.</summary>
    public void HideAllServiceRequestButtons()
    {
        foreach (var bubble in ServiceBubbles()) bubble.Entity.SetActive(false);
        takeOffBtn?.Entity.SetActive(false);
        // Boarding's tick is reset too, although its entity stays as it is, because an old tick
        // would count as completed in the next turnaround.
        foreach (var bubble in AllBubbles())
        {
            bubble.ToggleGreenTick(false);
            bubble.ToggleTimerBG(false);
        }
    }

    /// <summary>Shows the request after this one, fading in.</summary>
    public void CheckAndActivateNextServiceButton(ServiceButton currentService)
    {
        var at = currentActiveServices.IndexOf(currentService);
        // Stops for a bubble that is not part of this turnaround (index -1) and for the last one,
        // which has no successor.
        if (at < 0 || at == currentActiveServices.Count - 1) return;
        var next = currentActiveServices[at + 1];
        next.Entity.SetActive(true);
        next.Appear();
    }

    /// <summary>Service time after the reduction of the gate's hired manager, if one works.</summary>
    public float GetReducedProcessingTime(float serviceTime)
    {
        // The search repeats while nothing has been found, so a manager who appears later is still
        // picked up; after that the result is reused.
        _gateManager ??= Transform.Parent?.Entity.GetComponentInChildren<GateServiceManager>(includeInactive: true);
        // A destroyed manager no longer shortens anything, and the full time is returned.
        return _gateManager is { IsDestroyed: false } manager ? manager.ReduceProcessTime(serviceTime) : serviceTime;
    }

    /// <summary>Opens boarding once cleaning is hidden or done.</summary>
    public void StartOnboarding()
    {
        // A hidden cleaning bubble does not block, which is what lets a flight without services
        // board straight away.
        if (cleaningBtn != null && cleaningBtn.IsShown && !cleaningBtn.IsServiceCompleted()) return;
        if (flight == null) return;
        flight.isOnBoardingServiceActive = true;
        isBoardingServiceInProcess = true;
        // The watch gets the flight as an argument, so it keeps following this one even if the
        // field changes.
        StartRoutine(BoardingWatch(flight));
    }

    public void ActivateBoardingService()
    {
        if (cleaningBtn != null && cleaningBtn.IsShown && !cleaningBtn.IsServiceCompleted()) return;
        // StartOnboarding does not look for a boarding already under way, so the check is made
        // here to keep a second watch from starting.
        if (onboardingBtn is not { IsShown: true } || isBoardingServiceInProcess || onboardingBtn.IsServiceCompleted())
            return;
        StartOnboarding();
    }

    /// <summary>
    /// A tap on boarding starts nothing; it only explains the wait while cleaning is still open.
    /// </summary>
    public void OnClickOnboarding()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        if (flight != null && cleaningBtn is { IsShown: true } && !cleaningBtn.IsServiceCompleted())
            onboardingBtn?.ShowMessage(NoCleaningText);
    }

    protected override void Awake()
    {
        HideAllServiceRequestButtons();
        cleaningBtn?.Init(serviceType.cleaningService, this);
        baggageBtn?.Init(serviceType.baggageService, this);
        repairBtn?.Init(serviceType.repairService, this);
        fuelBtn?.Init(serviceType.fuelService, this);
        // Boarding is not a truck service, so it is wired by hand instead of through Init with a
        // kind.
        if (onboardingBtn != null)
        {
            onboardingBtn.serviceRequestManager = this;
            onboardingBtn.isBoardingButton = true;
            onboardingBtn.ToggleRippleEffect(false);
            onboardingBtn.Entity.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        // A second call without a disable in between would double both the listeners and the two
        // routines below.
        if (_listening) return;
        _listening = true;
        onboardingBtn?.serviceButton?.OnClick.AddListener(OnClickOnboarding);
        cleaningBtn?.serviceButton?.OnClick.AddListener(OnClickCleaning);
        baggageBtn?.serviceButton?.OnClick.AddListener(OnClickBaggage);
        repairBtn?.serviceButton?.OnClick.AddListener(OnClickRepair);
        fuelBtn?.serviceButton?.OnClick.AddListener(OnClickFuel);
        takeOffBtn?.OnClick.AddListener(OnClickTakeOff);
        FastForwardHandler.OnFastForwarding += OnFastForwardingUpdated;
        // The gate hides its turnaround until it is bought, and hiding stops the routines: start them on each show.
        StartRoutine(PendingScan());
        StartRoutine(Automation());
    }

    protected override void OnDisable() => StopListening();

    // The countdowns run on the world's tweens, which outlive the gate: one ending after a journey took the map
    // away would hand the old map's truck to the new map's fleet.
    protected override void OnDestroy()
    {
        StopListening();
        foreach (var sequence in (ReadOnlySpan<Sequence?>)[sequenceCleaning, sequenceBaggage, sequenceFuel,
                     sequenceRepair])
            sequence?.Kill();
    }

    /// <summary>
    /// Must mirror OnEnable line for line. The fast-forward event is static, so a handler left on
    /// it would keep being called for a gate that is gone. Both OnDisable and OnDestroy come here,
    /// and the flag makes the second call do nothing.
    /// </summary>
    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        onboardingBtn?.serviceButton?.OnClick.RemoveListener(OnClickOnboarding);
        cleaningBtn?.serviceButton?.OnClick.RemoveListener(OnClickCleaning);
        baggageBtn?.serviceButton?.OnClick.RemoveListener(OnClickBaggage);
        repairBtn?.serviceButton?.OnClick.RemoveListener(OnClickRepair);
        fuelBtn?.serviceButton?.OnClick.RemoveListener(OnClickFuel);
        takeOffBtn?.OnClick.RemoveListener(OnClickTakeOff);
        FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;
    }

    /// <summary>Whether a kind joins this turnaround: open on the map, and first time, asked for by the goal, or a coin toss.</summary>
    private bool Joins(serviceType kind)
    {
        // A missing popup counts as locked, so the kind stays out.
        if (Popup?.IsServiceUnlocked(GroundServicesPopup.GetServiceVehicleTypeFromServiceType(kind)) != true)
            return false;
        var step = kind switch
        {
            serviceType.baggageService => Tutorial.TutConstant.BaggageServiceUnlock_DONE,
            serviceType.fuelService => Tutorial.TutConstant.FuelServiceUnlock_DONE,
            _ => Tutorial.TutConstant.RepairServiceUnlock_DONE,
        };
        // A step not yet listed means the service has not been introduced, so it joins for certain
        // and the draw below is not reached.
        if (!Tutorial.TutorialHandler.IsListed(step)) return true;
        if (GroundServiceManager.CurrentGoal is { IsServiceFlight: true } goal && goal.ServiceType == kind) return true;
        // An even draw joins and an odd one does not: 4 % 2 is 0, so the service is requested,
        // while 7 % 2 is 1 and it is left out.
        return World.Random.Range(0, 10) % 2 == 0;
    }

    private IEnumerator BoardingWatch(Flight boarding)
    {
        var step = new Engine.Routines.WaitForSeconds(WatchStepSeconds);
        while (true)
        {
            if (!boarding.IsFull)
            {
                onboardingBtn?.ToggleTimerBG(true);
                // The slider shows the share of seats still empty: with 25 of 100 aboard it is
                // (100 - 25) / 100 = 0.75. The cast keeps the division fractional.
                if (onboardingBtn?.timerSlider != null)
                    onboardingBtn.timerSlider.FillAmount = (boarding.capacity - boarding.size) / (float)boarding.capacity;
                ShowCounter();
                yield return step;
                continue;
            }

            if (onboardingBtn?.timerSlider != null) onboardingBtn.timerSlider.FillAmount = 0f;
            ShowCounter();
            // Reached once, when the flight is full: boarding closes and gets its tick before
            // TakeOffWait starts checking the ticks.
            boarding.isOnBoardingServiceActive = false;
            isBoardingServiceInProcess = false;
            onboardingBtn?.ToggleGreenTick(true);
            StartRoutine(TakeOffWait());
            yield break;
        }
    }

    private IEnumerator TakeOffWait()
    {
        while (!AreAllServicesDone()) yield return null;
        yield return new Engine.Routines.WaitForSeconds(TakeOffDelaySeconds);
        // The flight may have left the gate during the wait, and then no lever is offered.
        if (flight == null) yield break;
        takeOffBtn?.Entity.SetActive(true);
        // The tutorial hand appears only while no departure has been counted; PullLever hides it
        // again.
        if (Prefs.DEPARTED_FLIGHT_COUNT == 0)
        {
            takeOffTutorialHand?.SetActive(true);
            PendingServiceIndicator.Instance?.ToggleTutorialHand(true);
        }

        // Has to follow the activation of the button above, because ActivateFlightTakeOFF does
        // nothing while the lever is not shown.
        if (GameManager.Instance?.IsMiniGameActive == true) ActivateFlightTakeOFF();
    }

    /// <summary>
    /// Writes passengers aboard over capacity, such as 25/100, and leaves the old text when there
    /// is no flight.
    /// </summary>
    private void ShowCounter()
    {
        if (counterText == null || flight == null) return;
        counterText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", flight.size, flight.capacity);
    }
}
