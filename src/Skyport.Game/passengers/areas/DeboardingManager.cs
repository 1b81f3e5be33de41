using System.Collections;
using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers.Areas;

/// <summary>
/// The deboard button of an arrival gate: a parked flight arms it, a tap (or the gate's unattended press) slides
/// the door open, deboards every armed flight and starts each one's gate services.
/// </summary>
public sealed class DeboardingManager : MonoParent
{
    public const double DoorSeconds = 0.5;
    public const float DoorOpenX = -1f;

    public Button? startDeboardButton;
    public Image? doorBack;
    public Image? doorFront;
    public Action? deboardClick;
    public Flight? currentFlight;

    // Every flight armed since the last deboarding; a group with two stands can hold two.
    private readonly List<Flight> _armed = [];
    private bool _listening;

    /// <summary>The button is shown and waits for its tap.</summary>
    public bool IsButtonShown => startDeboardButton is { Entity.ActiveInHierarchy: true };

    /// <summary>Shows the button for the flight and lists it with the services waiting for the player.</summary>
    public void ActivateDeboardingButton(Flight flight)
    {
        if (!TutorialHandler.IsListed(TutConstant.Tap_To_Deboard_Map2_InProgress))
            TutorialHandler.instance?.SetTutorialStep(TutConstant.Tap_To_Deboard_Map2_InProgress);
        startDeboardButton?.Entity.SetActive(true);
        var pending = GameManager.Instance?.groundServiceManager?.pendingServices;
        if (startDeboardButton != null && pending != null && !pending.Contains(startDeboardButton.Entity))
            pending.Add(startDeboardButton.Entity);
        if (!_armed.Contains(flight)) _armed.Add(flight);
        currentFlight = flight;
    }

    public void OnClickDeboarding()
    {
        if (startDeboardButton is { Interactable: false }) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        if (TutorialHandler.IsListed(TutConstant.Tap_To_Deboard_Map2_InProgress)
            && !TutorialHandler.IsListed(TutConstant.Tap_To_Deboard_Map2_DONE))
            TutorialHandler.instance?.SetTutorialStep(TutConstant.Tap_To_Deboard_Map2_DONE);
        if (startDeboardButton != null) startDeboardButton.Interactable = false;
        StartRoutine(PlayDoorOpenAnimation());
        var pending = GameManager.Instance?.groundServiceManager?.pendingServices;
        if (startDeboardButton != null) pending?.Remove(startDeboardButton.Entity);
    }

    /// <summary>Drops the pending deboardings; the flights they held stay armed until the door has opened.</summary>
    public void ClearPending() => deboardClick = null;

    public IEnumerator PlayDoorOpenAnimation()
    {
        var door = doorFront?.RectTransform();
        door?.MoveAnchoredXTo(DoorOpenX, DoorSeconds);
        yield return new Engine.Routines.WaitForSeconds(DoorSeconds);
        deboardClick?.Invoke();
        if (door != null) door.AnchoredPosition = new Vector2(0f, door.AnchoredPosition.Y);
        if (startDeboardButton != null)
        {
            startDeboardButton.Entity.SetActive(false);
            startDeboardButton.Interactable = true;
        }

        var flights = _armed.ToArray();
        _armed.Clear();
        foreach (var flight in flights) flight.serviceRequestManager?.OnFlightParked_Arrival(flight);
    }

    protected override void Awake()
    {
        var group = Entity.GetComponentInParent<ComplexMachineTables>();
        if (group != null) group.deboardingManager = this;
        startDeboardButton?.Entity.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_listening || startDeboardButton == null) return;
        _listening = true;
        startDeboardButton.OnClick.AddListener(OnClickDeboarding);
    }

    protected override void OnDestroy()
    {
        if (!_listening || startDeboardButton == null) return;
        _listening = false;
        startDeboardButton.OnClick.RemoveListener(OnClickDeboarding);
    }
}
