/*
 * Runs the upgrade list from opening to purchase. OnEnable schedules FillList, which shows a row
 * for each unbought item, reusing rows through TakeView. A row's click comes back through the
 * static RaiseItemClicked to OnItemPurchased, which charges the cash, marks the id as bought,
 * applies the effect and hides the row. The save record decides what is still listed, while
 * clickCount and totalUpgradePrice gather the visit's purchases until the close button reports and
 * clears them.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression;

/// <summary>
/// The scrolling list of the map's one-off upgrades bought with cash. Bought items leave the list for good and
/// change the map's save record; closing after purchases reports them as one "upgrade" event.
/// </summary>
public sealed partial class UpgradeListPopup : PopupBaseClass
{
    /// <summary>
    /// Longer than the tutorial delay, so the tutorial step falls due before the rows are filled.
    /// Until then the rows from an earlier opening may still be showing.
    /// </summary>
    public const float FillDelaySeconds = 0.02f;
    public const float TutorialDelaySeconds = 0.01f;

    /// <summary>The map on which the runway purchase also widens the international departure lobby.</summary>
    public const int BothDepartureLanesMap = 2;

    /// <summary>True while the popup is enabled.</summary>
    public static bool isShowing;

    /// <summary>
    /// An event can be raised only inside its declaring class, so rows go through RaiseItemClicked.
    /// </summary>
    public static event Action<UpgradeItemUI>? OnItemUpgradeButtonClickedEvent;

    public ScrollRect? scrollRect;
    public Template<UpgradeItemUI>? prefabItem;
    public UpgradeListDataSO? dataSO;
    public LevelUpgradeListData? currentDataSO;
    public Entity? goAllItemUpgradedPatch;
    public Entity? fingerPointer;
    public Button? btnClose;
    public int currentLevel = 1;
    public int clickCount;
    public double totalUpgradePrice;

    /// <summary>
    /// Registers a reset for the static state, which would otherwise keep the open flag and old
    /// subscribers beyond the popup that set them. A static constructor runs once, so the reset is
    /// registered once.
    /// </summary>
    static UpgradeListPopup() => GameStatics.Register(() =>
    {
        isShowing = false;
        OnItemUpgradeButtonClickedEvent = null;
    });

    public static void RaiseItemClicked(UpgradeItemUI view) => GameEvents.Raise(OnItemUpgradeButtonClickedEvent, view);

    private RectTransform? ItemParent => scrollRect?.Content;

    /// <summary>The item views now listed, in list order.</summary>
    public IEnumerable<UpgradeItemUI> ShownItems =>
        ItemParent?.Transform.Children.Select(c => c.Entity.GetComponent<UpgradeItemUI>())
            .Where(v => v is { Entity.ActiveInHierarchy: true }).Cast<UpgradeItemUI>() ?? [];

    protected override void Awake()
    {
        // Set ahead of base.Awake, so that code running there can already read the type. A dataSO
        // assigned beforehand wins over the manager's.
        popupType = PopupType.UpgradeList;
        if (GameManager.Instance != null)
        {
            GameManager.Instance.upgradeListPopup = this;
            dataSO ??= GameManager.Instance.UpgradeListDataSO;
        }

        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CallAfterSeconds(this, FillDelaySeconds, FillList);
        CallAfterSeconds(this, TutorialDelaySeconds, StartTutorialStep);
        // Subscribed only while enabled, so a disabled popup does not also charge for a click. The
        // close listener is removed before it is added to keep it single.
        OnItemUpgradeButtonClickedEvent += OnItemPurchased;
        btnClose?.OnClick.RemoveListener(OnClickedCloseBtn);
        btnClose?.OnClick.AddListener(OnClickedCloseBtn);
        UpgradePanelContainer.CloseAllUpgradePopups();
        isShowing = true;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        OnItemUpgradeButtonClickedEvent -= OnItemPurchased;
        btnClose?.OnClick.RemoveListener(OnClickedCloseBtn);
        GameManager.Instance?.initialBUDScript?.upgradeListBUD?.ToggleIndicator();
        isShowing = false;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    /// <summary>Opens the list; a list already open stays as it is.</summary>
    public void Open() => Entity.SetActive(true);

    public void OnClickedCloseBtn()
    {
        // The event reads both totals, so it must be sent before they are cleared. A visit without
        // purchases sends nothing.
        if (clickCount != 0) SendUpgradeEvent();
        clickCount = 0;
        totalUpgradePrice = 0;
        // Without a popup sequence there is no hide animation to play, so the popup closes at
        // once.
        if (popupSeq != null) PlayHidePopupAnimation();
        else HideIt();
    }

    private void StartTutorialStep()
    {
        var tutorial = TutorialHandler.instance;
        // The step is recorded, so this runs a single time per tutorial record. Scrolling is
        // locked to hold the list at its first item, and the next purchase unlocks it.
        if (tutorial == null || tutorial.Contains(TutConstant.UpgradeListFirstItem_InProgress)) return;
        tutorial.SetTutorialStep(TutConstant.UpgradeListFirstItem_InProgress);
        if (scrollRect != null) scrollRect.Vertical = false;
    }

    /// <summary>Lists every unbought item of the map shown, reusing the views of earlier openings.</summary>
    public void FillList()
    {
        var manager = GameManager.Instance;
        var parent = ItemParent;
        if (manager == null || parent == null) return;
        currentLevel = manager.CurrentLevel;
        // Switching all rows off first marks them as free for TakeView. After an opening with five
        // items, a refill with three wakes three rows and leaves two hidden.
        foreach (var child in parent.Transform.Children) child.Entity.SetActive(false);
        currentDataSO = (dataSO ?? manager.UpgradeListDataSO).GetItemDataByLevelNumber(currentLevel);
        var record = manager.SavedLevelData;
        var listed = 0;
        foreach (var item in currentDataSO?.upgrades ?? [])
        {
            // Locked here means not yet bought. Items of kind None are skipped whatever the record
            // says.
            if (item.itemType == UpgradeListDataItemType.None || !record.IsLocked(item.Id)) continue;
            var view = TakeView(parent);
            view?.Init(item);
            // Counts rows really shown, so the all-upgraded patch also appears when the map has no
            // list or no row could be made.
            if (view != null) listed++;
        }

        goAllItemUpgradedPatch?.SetActive(listed == 0);
    }

    private UpgradeItemUI? TakeView(RectTransform parent)
    {
        // Taking the first free child keeps the rows in list order. ActiveSelf is tested rather
        // than the state in the hierarchy, so a row already taken counts as busy even when a
        // parent is off.
        foreach (var child in parent.Transform.Children)
        {
            if (child.Entity.ActiveSelf || child.Entity.GetComponent<UpgradeItemUI>() is not { } idle) continue;
            child.Entity.SetActive(true);
            return idle;
        }

        if (prefabItem == null) return null;
        var made = World.Instantiate(prefabItem, parent.Transform);
        made.Entity.SetActive(true);
        return made;
    }

    private void OnItemPurchased(UpgradeItemUI view)
    {
        var item = view.dataSO;
        var manager = GameManager.Instance;
        if (item == null || manager == null) return;
        var record = manager.SavedLevelData;
        // A second click event for the same item stops here; without this check it would charge
        // the cost and apply the effect again.
        if (!record.IsLocked(item.Id)) return;
        MoneyController.Instance?.DeductCoins(item.cost);
        record.Setunlocked(item.Id);
        if (scrollRect != null) scrollRect.Vertical = true;
        var tutorial = TutorialHandler.instance;
        if (tutorial != null && !tutorial.Contains(TutConstant.UpgradeListFirstItem_DONE))
            tutorial.SetTutorialStep(TutConstant.UpgradeListFirstItem_DONE);

        ApplyEffect(World, record, item, manager.CurrentLevel);
        // The hidden row becomes free for the next fill; the rest of the list stays as it is, with
        // no refill.
        view.Entity.SetActive(false);
        // Every item counts here, the never-listed kind too.
        if (currentDataSO != null && currentDataSO.GetCount() == (record.upgradeListCompletedIds?.Count ?? 0))
            goAllItemUpgradedPatch?.SetActive(true);
        record.OnUpgradePurchasedFromUpgradeList();
        clickCount++;
        totalUpgradePrice += item.cost;
    }

    /// <summary>What buying the item does to the map's record; runways also rebuild the departure lanes.</summary>
    public static void ApplyEffect(Engine.World world, SavedLevelData record, LevelUpgradeListData.Item item, int map)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(item);
        // The kind decides which fields are read: service time and counter earnings go by
        // machinesType, passenger and flight changes by lobbyName, and runways use just the
        // quantity.
        switch (item.itemType)
        {
            case UpgradeListDataItemType.Reduce_Service_Time_By:
                record.UpgradeServiceTimeOfCounterByXTimes(item.machinesType, item.multiplier);
                break;
            case UpgradeListDataItemType.Increase_Passenger_Count_Spawn_Per_Group:
                record.Upgrades_addOnPassengerCount(item.lobbyName, item.quantity);
                break;
            case UpgradeListDataItemType.Increase_Passenger_Movement_Speed:
                record.Upgrades_PassengerMovementSpeedMultiplier(item.lobbyName, item.multiplier);
                break;
            case UpgradeListDataItemType.Increase_Flight_Movement_Speed:
                record.Upgrades_FlightMovementSpeedMultiplier(item.lobbyName, item.multiplier);
                break;
            case UpgradeListDataItemType.Increase_Earning_Of_Counter_By:
                record.UpgradeEarningByXTimes(item.machinesType, item.multiplier);
                break;
            case UpgradeListDataItemType.Increase_Earning_Of_All_Counter_By:
                record.UpgradeEarningByXTimesToAllCounters(item.multiplier);
                break;
            case UpgradeListDataItemType.Add_Lanes:
                // The new count goes into the record before the rebuild, so that the lanes are
                // updated with the purchase already stored.
                record.AddLaneCount(item.quantity);
                RebuildDepartureLanes(world, map);
                break;
        }
    }

    private static void RebuildDepartureLanes(Engine.World world, int map)
    {
        foreach (var lobby in world.FindObjectsOfType<AreaControllerBase>())
        {
            // On map 1 a runway purchase updates the regular departure lobby alone; on map 2 the
            // international one is updated too. A matching lobby without a lane controller is
            // passed over.
            var rebuilds = lobby.LobbyName == LobbyName.DepartureRegular
                           || (map == BothDepartureLanesMap && lobby.LobbyName == LobbyName.DepartureInternational);
            if (rebuilds) lobby.LaneController?.UpdateLanes();
        }
    }

    private void SendUpgradeEvent()
    {
        // One event covers the whole visit, so the fields for a single mission or level stay empty
        // or zero. Purchases of 100, 200 and 500 give 3 clicks and a price of 800.
        AnalyticsHandler.Instance?.LogEvent(EventName.upgrade, new Dictionary<string, object>
        {
            [EventParam.property_page] = EventParamVal.big_upgrades,
            [EventParam.name] = EventParamVal.big_upgrades,
            [EventParam.mission_id] = "",
            [EventParam.is_available] = 0,
            [EventParam.start_upgrade_level] = 0,
            [EventParam.end_upgrade_level] = 0,
            [EventParam.clicks] = clickCount,
            [EventParam.payment_currency] = EventParamVal.payment_currency_soft_a,
            [EventParam.price_game_currency] = (float)totalUpgradePrice,
        });
    }
}
