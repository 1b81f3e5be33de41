using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Luggage;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The arrival side of a gate: once the deboard door has opened it watches the flight empty, runs the baggage
/// service that loads the belt, and 1.5 s after both are done pays for the flight and lets it go.
/// </summary>
public sealed partial class ServiceRequestManager
{
    /// <summary>Game seconds the belt's timer shows before the truck's bags go on it.</summary>
    public const float BeltUnloadSeconds = 3f;

    public DeboardingManager? deboardingManager;
    public LuggageConveyorBagManager? luggageConveyorBagManager;

    // Arrived flights in the order their doors opened, and those whose bags are on the belt; a deboarding group
    // with two stands can have two at once, each served by the gate's one baggage bubble in turn.
    private readonly List<Flight> _arrivals = [];
    private readonly HashSet<Flight> _bagsDelivered = [];
    private Flight? _baggageFlight;

    public LuggageConveyorBagManager? LuggageConveyorBagManager => luggageConveyorBagManager;

    /// <summary>The gate belongs to the arrival lobby, whose baggage truck drives on to a belt.</summary>
    public bool IsArrivalGate =>
        Entity.GetComponentInParent<ComplexMachineTables>() is { } gate
        && GameUtil.GetLobbyType(gate.MachineType) == LobbyName.DomesticArrival;

    /// <summary>The deboard door has opened: the flight gets its deboarding watch and its baggage service.</summary>
    public void OnFlightParked_Arrival(Flight arrived)
    {
        if (_arrivals.Contains(arrived)) return;
        _arrivals.Add(arrived);
        _bagsDelivered.Remove(arrived);
        arrived.isServiceFlight = true;
        if (_baggageFlight == null) OfferBaggage(arrived);
        StartRoutine(DeboardingWatch(arrived));
    }

    /// <summary>The baggage truck is at the stand: it counts down, then drives on to the belt.</summary>
    public void StartBaggageService_Arrival(ServiceVehicle truck)
    {
        var bubble = baggageBtn;
        if (bubble == null) return;
        var seconds = GetReducedProcessingTime(Popup?.GetProcessingTime(truck.GetType()) ?? 1f);
        var sequence = Countdown(bubble, seconds);
        sequence.OnComplete(() =>
        {
            bubble.ToggleGreenTick(true);
            SetSequence(serviceType.baggageService, null);
            var node = luggageConveyorBagManager?.PathNode;
            if (truck is BaggageServiceVehicle baggage && node != null) baggage.DeployToConveyor(node, EndBaggageService);
            else EndBaggageService(truck);
        });
        SetSequence(serviceType.baggageService, sequence);
    }

    /// <summary>
    /// The truck is at the belt: the belt's timer runs 3 s, then the flight's capacity in bags goes on it. A gate
    /// without a belt counts the bags as delivered after the same wait, so its flight can still leave.
    /// </summary>
    public void EndBaggageService(ServiceVehicle truck)
    {
        var belt = luggageConveyorBagManager;
        belt?.TimerCanvas?.ShowTimer(BeltUnloadSeconds, null);
        StartRoutine(UnloadAfter(truck, belt));
    }

    private IEnumerator UnloadAfter(ServiceVehicle truck, LuggageConveyorBagManager? belt)
    {
        yield return new WaitForSeconds(BeltUnloadSeconds);
        var served = _baggageFlight;
        var bags = served?.capacity ?? 0;
        if (belt != null) belt.AddBagsToSource(bags);
        else World.Log.Warning(ClassName, $"{Entity.Name} has no luggage belt; {bags} bags count as delivered.");
        var bubble = baggageBtn;
        bubble?.Disappear();
        Fleet?.ReturnToBase(truck);
        SetInProcess(serviceType.baggageService, false);
        if (bubble != null) CheckAndActivateNextServiceButton(bubble);
        GameManager.Instance?.SavedLevelData.UpgradeBaggageServiceUsedCountBY_ForMilestones(1);
        if (served != null) _bagsDelivered.Add(served);
        _baggageFlight = null;
        var waiting = _arrivals.Find(f => !_bagsDelivered.Contains(f));
        if (waiting != null) OfferBaggage(waiting);
    }

    /// <summary>Shows the baggage bubble for this flight, the request list being boarding then baggage.</summary>
    private void OfferBaggage(Flight arrived)
    {
        flight = arrived;
        _baggageFlight = arrived;
        currentActiveServices.Clear();
        ShowCounter();
        if (onboardingBtn != null)
        {
            onboardingBtn.ShowAtOnce();
            onboardingBtn.SetButtonNameTag(BoardingText, false);
            currentActiveServices.Add(onboardingBtn);
        }

        if (baggageBtn == null) return;
        baggageBtn.ToggleGreenTick(false);
        baggageBtn.ToggleTimerBG(false);
        baggageBtn.Entity.SetActive(true);
        // A bubble offered again straight after its last service has not had its fade-out make it tappable.
        baggageBtn.SetTappable(true);
        baggageBtn.Appear();
        baggageBtn.SetButtonNameTag(baggageBtn.serviceType.DisplayName(), true);
        currentActiveServices.Add(baggageBtn);
    }

    /// <summary>Every 0.5 s until the flight is empty, then until its bags are on the belt; 1.5 s later it pays.</summary>
    private IEnumerator DeboardingWatch(Flight arrived)
    {
        var step = new WaitForSeconds(WatchStepSeconds);
        isBoardingServiceInProcess = true;
        while (arrived.size > 0)
        {
            if (flight == arrived)
            {
                onboardingBtn?.ToggleTimerBG(true);
                if (onboardingBtn?.timerSlider != null)
                    onboardingBtn.timerSlider.FillAmount = (arrived.capacity - arrived.size) / (float)arrived.capacity;
                ShowCounter();
            }

            yield return step;
        }

        if (flight == arrived)
        {
            if (onboardingBtn?.timerSlider != null) onboardingBtn.timerSlider.FillAmount = 0f;
            ShowCounter();
            onboardingBtn?.ToggleGreenTick(true);
        }

        arrived.isOnBoardingServiceActive = false;
        isBoardingServiceInProcess = false;
        while (!_bagsDelivered.Contains(arrived)) yield return step;
        yield return new WaitForSeconds(TakeOffDelaySeconds);
        _arrivals.Remove(arrived);
        _bagsDelivered.Remove(arrived);
        if (_arrivals.Count == 0)
        {
            HideAllServiceRequestButtons();
            onboardingBtn?.Entity.SetActive(false);
            flight = null;
        }

        arrived.OnPassengersUnboarded();
    }
}
