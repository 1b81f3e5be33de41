/*
 * Runs the fleet screen: opening and closing it, choosing a service tab, the tutorial's reduced
 * button set and the hint that something is affordable. Selecting a tab goes through
 * SetSelectedServiceData, which stores the selection first and then lets SetServiceData show
 * either the locked panel or the service's details. StartScreen selects each service once, which
 * sets their isUnlocked flags, and then starts the routine that looks for an affordable truck or
 * level once a second. That routine leaves its result in upgradeAvailable, which PlayOpenAnimation
 * uses to pick the tab to open on. ListenToScreen connects and disconnects the buttons and must be
 * called in on and off pairs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GroundServicesPopup
{
    public const double SlideSeconds = 1.0;
    public const string MaxText = "Max";
    public static readonly Color SelectedTabColour = Color.Hex("#5572FD");

    public Entity? lockedPanel;
    public Text? titleText;
    public Text? lockedPanelText;
    public Image? lockedImage;
    public RectTransform? groundServiceUIPanel;
    public Transform? tabsButtonParent;
    public Button? closeButton;
    public Button? closeButton_BG;
    public Entity? upgradeIndicator1;
    public Entity? upgradeIndicator2;
    public Text? topNameText;
    public Text? bottomNameText;
    public Text? amountText;
    public Text? buyCostText;
    public Text? rentText;
    public Text? rentTimeText;
    public Text? vehiclesInUseText;
    public Text? processingTimeText;
    public Text? processingTimeText_ReduceBy;
    public Text? upgradeCostText;
    public Text? processingTimerText;
    public Text? upgradeAmountText;
    public Button? buyButton;
    public Button? buyButton_Free;
    public Button? rentButton;
    public Image? adButtonIcon;
    public Image? topServiceImage;
    public Image? bottomServiceImage;
    public Entity? rentedTexts;
    public Entity? tutorialHand_buy;
    public Entity? tutorialHand_upgrade;
    public Button? upgradeButton;
    public Button? upgradeButton_Free;
    public Button? processingTimerButton;
    public ButtonTapAndHold? buttonTapAndHold;
    /// <summary>
    /// The slide animates Y only, so the panel keeps the X of closedPosition, where it is placed
    /// first.
    /// </summary>
    public Vector2 openPosition = new(0f, 300f);
    public Vector2 closedPosition = new(0f, -300f);
    /// <summary>
    /// The first service with something affordable, or none. UpgradeIndicatorRoutine rewrites it
    /// every second, so it can be up to a second old when the screen opens.
    /// </summary>
    public serviceType upgradeAvailable = serviceType.none;

    // The free truck and the free level the tutorial opening promises, each given once inside its window.
    private bool _tutorialBuyDue;
    /// <summary>
    /// Set together with _tutorialBuyDue each time the screen opens inside a tutorial window.
    /// </summary>
    private bool _tutorialUpgradeDue;
    /// <summary>
    /// Whether the handlers are attached; ListenToScreen uses it to ignore a repeated call.
    /// </summary>
    private bool _screenListening;

    /// <summary>The tutorial window of a service: its introducing step reported and the step that ends it not.</summary>
    public static bool IsServiceTutorialWindow(serviceType kind) => kind switch
    {
        serviceType.cleaningService => Window(TutConstant.CleaningServiceUnlock_InProgress,
            TutConstant.CleaningServiceUnlock_DONE),
        serviceType.baggageService => Window(TutConstant.BaggageServiceUnlock_InProgress,
            TutConstant.BaggageServiceUnlock_DONE),
        serviceType.fuelService => Window(TutConstant.FuelServiceUnlock_InProgress, TutConstant.FuelServiceUnlock_DONE),
        serviceType.repairService => Window(TutConstant.RepairServiceUnlock_InProgress,
            TutConstant.RepairServiceUnlock_DONE),
        _ => false,
    };

    /// <summary>
    /// True only between the two steps: start listed and end not. With neither or both listed it is
    /// false.
    /// </summary>
    private static bool Window(float start, float end) => TutorialHandler.IsListed(start) && !TutorialHandler.IsListed(end);

    /// <summary>Whether the step that introduces the selected service is done.</summary>
    public bool IsSelectedServiceTutorialShown() => selectedServiceType switch
    {
        serviceType.baggageService => TutorialHandler.IsListed(TutConstant.BaggageServiceUnlock_InProgress),
        serviceType.fuelService => TutorialHandler.IsListed(TutConstant.FuelServiceUnlock_InProgress),
        serviceType.repairService => TutorialHandler.IsListed(TutConstant.RepairServiceUnlock_InProgress),
        serviceType.cleaningService => TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_InProgress),
        _ => false,
    };

    /// <summary>Opens the screen when ground service is open: it slides up and the camera centres the depot.</summary>
    public void PlayOpenAnimation()
    {
        var manager = GameManager.Instance;
        if (manager == null || !manager.CanGroundServiceStart()) return;
        // Ground service being open is not enough: until the cleaning step is listed, a call here
        // does nothing, not even counting an opening.
        if (!TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_InProgress)) return;
        openCount++;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        screen?.SetActive(true);
        if (groundServiceUIPanel != null)
        {
            // Put back at the closed place first, so each opening slides the whole way, by default
            // from -300 to 300.
            groundServiceUIPanel.AnchoredPosition = closedPosition;
            groundServiceUIPanel.MoveAnchoredYTo(openPosition.Y, SlideSeconds, Easing.DefaultEase).SetUpdate(true);
        }

        var depot = manager.groundServiceManager?.groundServiceBuilding?.Position;
        // The camera aims 10 units lower in Z than the depot: a depot at Z 5 gives a target at Z
        // -5. Without a depot there is no pan, but the screen still opens.
        var target = depot is { } d ? new Vector3(d.X, d.Y, d.Z - 10f) : (Vector3?)null;
        // Tested on the service already selected, before any tab change. Inside its window the
        // method returns early, so upgradeAvailable cannot move the player away from the service
        // being taught.
        if (IsServiceTutorialWindow(selectedServiceType))
        {
            if (target is { } t) CameraMovement.instance?.PanCamera(t, false);
            // Earlier trucks and levels stay: the window's first buy and upgrade are given on top of them.
            _tutorialBuyDue = true;
            _tutorialUpgradeDue = true;
            // The buy step comes first, so the free upgrade button stays hidden at this point.
            ShowTutorialButtons(buy: true, upgrade: false);
            return;
        }

        if (target is { } at) CameraMovement.instance?.PanCamera(at, true);
        // An affordable purchase wins over the tab shown last; otherwise that tab is filled again
        // with current values.
        if (upgradeAvailable != serviceType.none) SetSelectedServiceData(upgradeAvailable);
        else SetSelectedServiceData(selectedServiceType);
    }

    /// <summary>Closes the screen at once; closing a closed screen does nothing.</summary>
    public void ClosePopup()
    {
        // Without this check, a close-all event reaching a closed screen would still give haptic
        // feedback and enable the banner ads.
        if (!IsScreenOpen) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        screen?.SetActive(false);
        AdsHandler.Instance?.EnableBannerAds();
    }

    public void HandleCloseAllUpgradePopups() => ClosePopup();

    /// <summary>Shows a service's tab and fills the screen for it.</summary>
    public void SetSelectedServiceData(serviceType kind)
    {
        // A kind without data leaves the current selection untouched.
        var data = GetServiceData(kind);
        if (data == null) return;
        // The selection is stored before the screen is filled, because SetServiceData and the
        // status methods it calls read selectedServiceData and selectedServiceType rather than
        // taking everything as arguments. rentPlacement changes with it, so OnClickRent asks for
        // the ad of the service on show.
        rentPlacement = RentPlacementOf(kind);
        selectedServiceData = data;
        selectedServiceType = kind;
        SetTabButtonStatus(kind);
        SetServiceData(data, kind);
    }

    public void SetTabButtonStatus(serviceType kind)
    {
        if (tabsButtonParent == null) return;
        foreach (var child in tabsButtonParent.Children)
        {
            var tab = child.Entity.GetComponent<ServiceTabButton>();
            // Children of the tab parent that are not tabs are skipped.
            if (tab == null) continue;
            var selected = tab.service == kind;
            if (tab.ServiceIcon != null) tab.ServiceIcon.Color = selected ? SelectedTabColour : Color.White;
            if (tab.tabButton?.TargetGraphic is Image back)
                back.Color = selected ? tab.selectedColour : tab.unselectedColour;
        }
    }

    /// <summary>Fills the screen for a service: its locked explanation, or its trucks, level, rent and boost.</summary>
    public void SetServiceData(ServiceData data, serviceType kind)
    {
        if (titleText != null) titleText.Content = data.serviceName;
        // Both the unlock and the introducing tutorial step are needed. The result is kept in
        // data.isUnlocked, which RefreshScreen and CheckIfUpgradeAvailable rely on, so a service
        // that has just unlocked counts as locked there until this runs for it again.
        if (!IsServiceUnlocked(GetServiceVehicleTypeFromServiceType(kind)) || !IsSelectedServiceTutorialShown())
        {
            data.isUnlocked = false;
            lockedPanel?.SetActive(true);
            var text = LockedText(kind);
            // The count is inserted in colour at the text's {0}. A kind without a locked text
            // leaves the panel's wording unchanged.
            if (lockedPanelText != null && text != null)
                lockedPanelText.Content = string.Format(CultureInfo.InvariantCulture, text,
                    "<color=#5271ff>" + data.flightUnlockCount.ToString(CultureInfo.InvariantCulture) + "</color>");
            return;
        }

        data.isUnlocked = true;
        lockedPanel?.SetActive(false);
        if (topNameText != null) topNameText.Content = data.topNameText;
        if (bottomNameText != null) bottomNameText.Content = data.bottomNameText;
        // These run only after the locked branch has returned, so a locked service's prices and
        // timers are not filled in here.
        SetBuyButtonStatus();
        SetUpgradeButtonStatus();
        SetRentButtonSatus();
        SetProcessingButtonStatus();
    }

    /// <summary>
    /// The services form a chain, each text naming the one before: cleaning, baggage, fuel, repair.
    /// Cleaning has no predecessor and gives null.
    /// </summary>
    public static string? LockedText(serviceType kind) => kind switch
    {
        serviceType.baggageService => "Serve {0} flights with the Cleaning Service to unlock.",
        serviceType.fuelService => "Serve {0} flights with the Baggage Service to unlock.",
        serviceType.repairService => "Serve {0} flights with the Fuel Service to unlock.",
        _ => null,
    };

    /// <summary>Whether a truck or a level of the service is affordable now.</summary>
    public bool CheckIfUpgradeAvailable(ServiceData data)
    {
        var wallet = MoneyController.Instance;
        if (wallet == null || !data.isUnlocked) return false;
        // Trucks cost gems and levels cost money. The next truck's price sits at the owned count:
        // with 2 owned and buyCost[2] at 10, 10 gems are enough. The length check comes before the
        // lookup, so a short price table means no truck instead of an exception.
        var truck = data.currentTruckAmount < data.totalTruckAmount && data.currentTruckAmount < data.buyCost.Length
                    && wallet.Gems >= data.buyCost[data.currentTruckAmount];
        // A level without a positive price does not count as affordable, matching the upgrade
        // button, which is closed in that case.
        var level = data.currentUpgradeIndex < data.maxUpgradeIndex && data.upgradeCost > 0
                    && wallet.Money >= data.upgradeCost;
        return truck || level;
    }

    public void ToggleUpgradeIndicator(bool on)
    {
        upgradeIndicator1?.SetActive(on);
        upgradeIndicator2?.SetActive(on);
    }

    /// <summary>
    /// Runs for as long as the routine lives, first waiting a second. The reset and the search
    /// happen between two yields, so other code on the game loop does not see the temporary none.
    /// </summary>
    private IEnumerator UpgradeIndicatorRoutine()
    {
        var step = new Engine.Routines.WaitForSeconds(1f);
        while (true)
        {
            yield return step;
            upgradeAvailable = serviceType.none;
            // The order is the priority: if both baggage and fuel have something affordable,
            // baggage is taken and the search stops.
            foreach (var data in (ServiceData[])[cleaningServiceData, baggageServiceData, fuelServiceData,
                         repairServiceData])
            {
                if (!CheckIfUpgradeAvailable(data)) continue;
                upgradeAvailable = data.serviceType;
                break;
            }

            ToggleUpgradeIndicator(upgradeAvailable != serviceType.none);
        }
    }

    /// <summary>
    /// Three states are meant: buy alone, upgrade alone, or both false for the normal screen.
    /// Either tutorial step hides rent and close and blocks the background button and the tabs, so
    /// the player cannot leave through them. The regular upgrade button is hidden in the buy step
    /// only.
    /// </summary>
    private void ShowTutorialButtons(bool buy, bool upgrade)
    {
        var inTutorial = buy || upgrade;
        rentButton?.Entity.SetActive(!inTutorial);
        upgradeButton?.Entity.SetActive(!buy);
        closeButton?.Entity.SetActive(!inTutorial);
        if (closeButton_BG != null) closeButton_BG.Interactable = !inTutorial;
        SetTabsInteractable(!inTutorial);
        buyButton_Free?.Entity.SetActive(buy);
        tutorialHand_buy?.SetActive(buy);
        upgradeButton_Free?.Entity.SetActive(upgrade);
        tutorialHand_upgrade?.SetActive(upgrade);
    }

    private void SetTabsInteractable(bool on)
    {
        if (tabsButtonParent == null) return;
        foreach (var child in tabsButtonParent.Children)
        {
            if (child.Entity.GetComponent<ServiceTabButton>()?.tabButton is { } button) button.Interactable = on;
        }
    }

    private void StartScreen()
    {
        ToggleUpgradeIndicator(false);
        // Selecting a service is what sets its isUnlocked flag, so each is visited once before the
        // indicator routine needs the flags. Cleaning comes last and therefore stays selected.
        foreach (var kind in (serviceType[])[serviceType.baggageService, serviceType.fuelService,
                     serviceType.repairService, serviceType.cleaningService])
            SetSelectedServiceData(kind);
        // Once the mid-term goals are completed the routine is not started, and the indicators
        // stay off as set above. A missing GameManager does not prevent the start.
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted != true)
            StartRoutine(UpgradeIndicatorRoutine());
    }

    private void ListenToScreen(bool on)
    {
        // A second call with the same value returns here; otherwise each handler would be attached
        // twice and one click would buy or upgrade twice.
        if (on == _screenListening) return;
        _screenListening = on;
        if (on)
        {
            closeButton?.OnClick.AddListener(ClosePopup);
            closeButton_BG?.OnClick.AddListener(ClosePopup);
            buyButton?.OnClick.AddListener(OnClickBuy);
            buyButton_Free?.OnClick.AddListener(OnClickBuy);
            // The free buttons share handlers with the regular ones, so those handlers must tell a
            // tutorial gift from a purchase. Regular upgrades arrive through tapAndHoldAction;
            // upgradeButton gets no click listener here.
            upgradeButton_Free?.OnClick.AddListener(UpgradeSevice);
            if (buttonTapAndHold != null) buttonTapAndHold.tapAndHoldAction += UpgradeSevice;
            rentButton?.OnClick.AddListener(OnClickRent);
            processingTimerButton?.OnClick.AddListener(SetPorcessingTime);
            // A static event outlives this screen, so the matching removal below is needed to let
            // the popup go and to stop calls into it.
            UpgradePanelContainer.closeAllUpgradePopups += HandleCloseAllUpgradePopups;
            return;
        }

        // Mirrors the list above; a listener added there needs its removal here.
        closeButton?.OnClick.RemoveListener(ClosePopup);
        closeButton_BG?.OnClick.RemoveListener(ClosePopup);
        buyButton?.OnClick.RemoveListener(OnClickBuy);
        buyButton_Free?.OnClick.RemoveListener(OnClickBuy);
        upgradeButton_Free?.OnClick.RemoveListener(UpgradeSevice);
        if (buttonTapAndHold != null) buttonTapAndHold.tapAndHoldAction -= UpgradeSevice;
        rentButton?.OnClick.RemoveListener(OnClickRent);
        processingTimerButton?.OnClick.RemoveListener(SetPorcessingTime);
        UpgradePanelContainer.closeAllUpgradePopups -= HandleCloseAllUpgradePopups;
    }

    private void OnClickBuy() => BuyTruck();

    /// <summary>
    /// Only asks for the rewarded ad; the rent itself is not started here. The start time is cached
    /// before the ad is shown. Without a publisher service, no ad is requested.
    /// </summary>
    private void OnClickRent()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        PersistentTimer.Instance?.CacheRVStartTime();
        World.Services.Find<IPublisher>()?.ShowRewarded(rentPlacement);
    }
}
