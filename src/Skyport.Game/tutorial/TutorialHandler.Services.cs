using System.Globalization;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The ground-service steps: the first bubble of each service kind stops time and walks the player through hiring,
/// upgrading and sending the first truck; the first serviced take-off shows its cash; the gate manager is hired once.
/// </summary>
public partial class TutorialHandler
{
    public const string GROUND_SERVICE_TEXT2 = "Let's hire a {0} vehicle.";
    public const string GROUND_SERVICE_TEXT3 = "Upgrade to reduce {0} service time.";
    public const string GROUND_SERVICE_TEXT4 = "Tap on the {0} icon to deploy the service.";

    public const string GROUND_SERVICE_CLEANING_TEXT =
        "Awesome! Let's start with the cleaning services. Hire a cleaning vehicle now.";

    public const string GROUND_SERVICE_BAGGAGE_TEXT =
        "This flight requires a baggage service. Let's hire a baggage vehicle right away.";

    public const string GROUND_SERVICE_REFUEL_TEXT = "The flight needs to be refueled. Let's hire a refuel vehicle.";
    public const string GROUND_SERVICE_REPAIR_TEXT = "There's a problem with the engine. Let's hire a repair vehicle.";

    /// <summary>Game seconds the flight-cash popup stays up, and the length of its grow and shrink.</summary>
    public const float FlightCashSeconds = 5f;

    public const float FlightCashTweenSeconds = 0.3f;

    public Entity? tutorialHireGroundService;
    public Button? hireServiceButton;
    public TutorialHand? tutorialHireGroundService_Hand;
    public Entity? tutorialNewServiceAvailable;
    public Text? tutorialGroundServiceUnlocked_Text;
    public TutorialHand? tutorialGroundServiceButton_handPointer;

    /// <summary>Where the service hint stands while the fleet popup is up: above it, clear of its tabs.</summary>
    public System.Numerics.Vector2 newServiceHintOverPopup = new(0f, -170f);

    private System.Numerics.Vector2? _newServiceHintHome;

    /// <summary>The gate's bubble of the kind being introduced; set by the bubble before it reports its step.</summary>
    public ServiceButton? tutorialNewService;

    /// <summary>The bubble's own hand, when it has one; set with it.</summary>
    public Entity? tutorialNewService_handPointer;

    /// <summary>The tutorial's hand on that bubble.</summary>
    public TutorialHand? tutorialNewServiceHand;

    /// <summary>The kind of the last service step started; the steps end together, so it names them all.</summary>
    public string unlockedServiceName = "cleaning";

    public serviceType unlockedServiceType = serviceType.cleaningService;

    /// <summary>The heads-up display's fleet button the service steps point at.</summary>
    public GroundServicesPopupButton? groundServicesHudButton;

    public Entity? tutorialFlightCashCollect;
    public Entity? tutorialGateManagerObj;
    public TutorialHand? tutorialGateManager_Hand;

    /// <summary>The gate manager of step 10; set by the manager before it reports the step.</summary>
    public GateServiceManager? tutorialGateManager;

    private bool _gateManagerListened;

    private static GroundServicesPopup? FleetPopup => GameManager.Instance?.groundServicesPopup;

    // Looked up when needed: the HUD, and the button with it, is hidden on a fresh airport when the map starts.
    private Button? HudServiceButton =>
        (groundServicesHudButton ??= World.FindObjectOfType<GroundServicesPopupButton>(includeInactive: true))?.Button;

    partial void BindServices()
    {
        groundServicesHudButton ??= World.FindObjectOfType<GroundServicesPopupButton>(includeInactive: true);
        BindTips();
    }

    partial void BindTips();

    partial void RegisterServiceBranches()
    {
        RegisterTipBranches();
        ServiceStart(TutConstant.CleaningServiceUnlock_InProgress, serviceType.cleaningService, prompt: true);
        ServiceStart(TutConstant.BaggageServiceUnlock_InProgress, serviceType.baggageService, prompt: false);
        ServiceStart(TutConstant.FuelServiceUnlock_InProgress, serviceType.fuelService, prompt: false);
        ServiceStart(TutConstant.RepairServiceUnlock_InProgress, serviceType.repairService, prompt: false);
        ServiceDone(TutConstant.CleaningServiceUnlock_InProgress, TutConstant.CleaningServiceUnlock_DONE,
            EventParamVal.feature_step_num_cleaning_service, EventParamVal.feature_step_cleaning_service);
        ServiceDone(TutConstant.BaggageServiceUnlock_InProgress, TutConstant.BaggageServiceUnlock_DONE,
            EventParamVal.feature_step_num_baggage_service, EventParamVal.feature_step_baggage_service);
        ServiceDone(TutConstant.FuelServiceUnlock_InProgress, TutConstant.FuelServiceUnlock_DONE,
            EventParamVal.feature_step_num_fuel_service, EventParamVal.feature_step_fuel_service);
        ServiceDone(TutConstant.RepairServiceUnlock_InProgress, TutConstant.RepairServiceUnlock_DONE,
            EventParamVal.feature_step_num_repair_service, EventParamVal.feature_step_repair_service);
        RegisterFlightCashBranches();
        RegisterGateManagerBranches();
    }

    partial void RegisterTipBranches();

    /// <summary>
    /// Sets a starting branch that waits for play: a step reported while the map warms up behind its intro screen
    /// would show there and have its stopped time undone when the warm-up ends, and one reported under a popup, the
    /// card game or the air-traffic map would point at buttons the player cannot reach; it starts once the airport
    /// is in view and no other step holds the player, if what it points at still asks for it then.
    /// </summary>
    private void InPlayBranch(float step, Action branch, bool reportedAgain = false, Func<bool>? stillAsked = null) =>
        Branch(step, () =>
    {
        if (CanStartInPlay())
        {
            branch();
            return;
        }

        // A step its source reports again (each bubble that shows) waits for that report rather than hold on to
        // what reported it now, which may be gone by then.
        if (reportedAgain && !Progression.MapSwitcher.isGameplayPaused) return;
        if (_pending.Add(step)) StartRoutine(AfterWarmUp(step, branch, stillAsked));
    });

    private System.Collections.IEnumerator AfterWarmUp(float step, Action branch, Func<bool>? stillAsked)
    {
        yield return new Engine.Routines.WaitUntil(CanStartInPlay);
        _pending.Remove(step);
        if (!Contains(step) && (stillAsked?.Invoke() ?? true)) branch();
    }

    private bool CanStartInPlay() => !isTutorialRunning && IsAirportInView();

    /// <summary>The map plays with nothing drawn over the airport that a step's hand could end up under.</summary>
    public bool IsAirportInView()
    {
        if (Progression.MapSwitcher.isGameplayPaused) return false;
        var ui = GameManager.Instance?.UIManager;
        if (ui is { IsAnyPopupOpen: true } or { IsCoffeeBreakShown: true } or { IsShopShown: true }) return false;
        if (World.FindObjectOfType<Progression.Goals.FeatureUnlockUI>() != null) return false;
        if (CardGame._CardGameManager.Instance?.gameParent is { ActiveInHierarchy: true }) return false;
        return World.FindObjectOfType<Atc.ATCManager>() is not { IsOpen: true };
    }

    /// <summary>The name of a service kind as the hints say it.</summary>
    public static string ServiceName(serviceType kind) => kind switch
    {
        serviceType.baggageService => "baggage",
        serviceType.fuelService => "refuel",
        serviceType.repairService => "repair",
        _ => "cleaning",
    };

    private void ServiceStart(float step, serviceType kind, bool prompt) => InPlayBranch(step, () =>
    {
        Append(step);
        isTutorialRunning = true;
        GateServiceManager.isPaused = true;
        unlockedServiceName = ServiceName(kind);
        unlockedServiceType = kind;
        FleetPopup?.SetSelectedServiceData(kind);
        if (prompt)
        {
            tutorialHireGroundService?.SetActive(true);
            tutorialHireGroundService_Hand?.Entity.SetActive(true);
            ToggleOverlay(true);
            hireServiceButton?.OnClick.AddListener(OnClickGroundServiceUnlock_LetsGo);
        }
        else
        {
            EnableNewServiceTutorial(OnClickGroundServiceButton);
        }

        CloseAllUpgradePopups();
        PlayConfetti_CameraSpace();
        LockCamera();
        TimeHandler.TimeScaleZero();
    }, reportedAgain: true);

    private void ServiceDone(float start, float done, int eventNumber, string eventName) => Branch(done, () =>
    {
        if (!Contains(start)) return;
        Append(done);
        isTutorialRunning = false;
        GateServiceManager.isPaused = false;
        FreeCamera();
        Save();
        LogStep(eventNumber, eventName);
        AdsHandler.Instance?.EnableBannerAds();
    });

    /// <summary>The hire prompt's button: on to the fleet button.</summary>
    public void OnClickGroundServiceUnlock_LetsGo()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        tutorialHireGroundService?.SetActive(false);
        tutorialHireGroundService_Hand?.Entity.SetActive(false);
        hireServiceButton?.OnClick.RemoveListener(OnClickGroundServiceUnlock_LetsGo);
        EnableNewServiceTutorial(OnClickGroundServiceButton);
    }

    /// <summary>Shows the service's hint and a hand on the fleet button, the bubble seen through the overlay.</summary>
    public void EnableNewServiceTutorial(Action action)
    {
        tutorialNewServiceAvailable?.SetActive(true);
        if (tutorialGroundServiceButton_handPointer is { } hand)
        {
            hand.button = HudServiceButton;
            hand.Entity.SetActive(true);
        }

        SetGroundServiceTutorialText();
        LiftBubble(true);
        ToggleTutorialModeCanvas(true, HudServiceButton?.Entity);
        ToggleOverlay(true);
        if (tutorialNewService != null)
            CameraMovement.instance?.PanCamera(tutorialNewService.Transform.Position, false);
        tutorialNewService?.SetTappable(false);
        HudServiceButton?.OnClick.AddListener(action);
    }

    public void SetGroundServiceTutorialText() => SetServiceText(unlockedServiceType switch
    {
        serviceType.baggageService => GROUND_SERVICE_BAGGAGE_TEXT,
        serviceType.fuelService => GROUND_SERVICE_REFUEL_TEXT,
        serviceType.repairService => GROUND_SERVICE_REPAIR_TEXT,
        _ => GROUND_SERVICE_CLEANING_TEXT,
    });

    /// <summary>The tap on the fleet button: the fleet popup opens in its tutorial window over the hint.</summary>
    public void OnClickGroundServiceButton()
    {
        // The button opens the popup first; a tap that opened nothing leaves the hand where it is.
        if (FleetPopup is not { IsScreenOpen: true }) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        tutorialGroundServiceButton_handPointer?.Entity.SetActive(false);
        LiftBubble(false);
        ToggleTutorialModeCanvas(false, HudServiceButton?.Entity);
        // The popup draws above the hint canvas: the hint goes on the popups' layer while the popup is up.
        ToggleTutorialModeCanvas_Popup(true, tutorialNewServiceAvailable);
        MoveServiceHint(overPopup: true);
        PointPopupHands();
        tutorialNewService?.SetTappable(true);
        SetServiceText(GROUND_SERVICE_TEXT2);
        HudServiceButton?.OnClick.RemoveListener(OnClickGroundServiceButton);
    }

    /// <summary>The popup gave the free truck.</summary>
    public void OnClickBuyTruck()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        SetServiceText(GROUND_SERVICE_TEXT3);
    }

    /// <summary>The popup gave the free level: it closes and the hand goes to the bubble.</summary>
    public void OnClickUpgradeTruck()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        SetServiceText(GROUND_SERVICE_TEXT4);
        FleetPopup?.ClosePopup();
        ToggleTutorialModeCanvas_Popup(false, tutorialNewServiceAvailable);
        MoveServiceHint(overPopup: false);
        tutorialNewService_handPointer?.SetActive(true);
        if (tutorialNewServiceHand is { } hand)
        {
            hand.button = tutorialNewService?.serviceButton;
            hand.worldTarget = tutorialNewService?.Entity;
            hand.Entity.SetActive(true);
        }

        LiftBubble(true);
        tutorialNewService?.serviceButton?.OnClick.AddListener(DisableNewServiceTutorial);
        if (tutorialNewService != null) CameraMovement.instance?.PanCamera(tutorialNewService.Transform.Position, true);
    }

    /// <summary>The tap on the bubble: it ends every service step in progress, in order.</summary>
    public void DisableNewServiceTutorial()
    {
        tutorialNewService?.serviceButton?.OnClick.RemoveListener(DisableNewServiceTutorial);
        tutorialNewServiceAvailable?.SetActive(false);
        tutorialNewService_handPointer?.SetActive(false);
        tutorialNewServiceHand?.Entity.SetActive(false);
        ToggleTutorialModeCanvas_Popup(false, tutorialNewServiceAvailable);
        LiftBubble(false);
        ToggleOverlay(false);
        TimeHandler.TimeScaleOne();
        foreach (var (start, done) in ServicePairs)
        {
            if (Contains(start) && !Contains(done)) SetTutorialStep(done);
        }
    }

    private static readonly (float Start, float Done)[] ServicePairs =
    [
        (TutConstant.CleaningServiceUnlock_InProgress, TutConstant.CleaningServiceUnlock_DONE),
        (TutConstant.BaggageServiceUnlock_InProgress, TutConstant.BaggageServiceUnlock_DONE),
        (TutConstant.FuelServiceUnlock_InProgress, TutConstant.FuelServiceUnlock_DONE),
        (TutConstant.RepairServiceUnlock_InProgress, TutConstant.RepairServiceUnlock_DONE),
    ];

    private void MoveServiceHint(bool overPopup)
    {
        if (tutorialNewServiceAvailable?.GetComponent<RectTransform>() is not { } rect) return;
        _newServiceHintHome ??= rect.AnchoredPosition;
        rect.AnchoredPosition = overPopup ? newServiceHintOverPopup : _newServiceHintHome.Value;
    }

    private void SetServiceText(string format)
    {
        if (tutorialGroundServiceUnlocked_Text == null) return;
        tutorialGroundServiceUnlocked_Text.Content =
            string.Format(CultureInfo.InvariantCulture, format, unlockedServiceName);
    }

    // The bubbles sit on the gate's world canvas: that canvas is what shows through the overlay's hole.
    private void LiftBubble(bool flag) =>
        ToggleTutorialModeCanvas(flag, tutorialNewService?.Entity.GetComponentInParent<Canvas>());

    // The popup's own hands become tutorial hands on its free buttons, so what they ask for can be followed.
    private static void PointPopupHands()
    {
        if (FleetPopup is not { } popup) return;
        Point(popup.tutorialHand_buy, popup.buyButton_Free);
        Point(popup.tutorialHand_upgrade, popup.upgradeButton_Free);
    }

    private static void Point(Entity? hand, Button? button)
    {
        if (hand == null || button == null) return;
        var tutorialHand = hand.GetComponent<TutorialHand>() ?? hand.AddComponent<TutorialHand>();
        tutorialHand.button = button;
        tutorialHand.offset = new System.Numerics.Vector2(60f, -70f);
    }
}
