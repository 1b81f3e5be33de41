using System.Globalization;
using Kavo;
using Skyport.Engine.Publisher;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GroundServicesPopup
{
    private IPublisher? _listenedTo;

    public static string GetTruckCountKey(ServiceData data) => Key(data, "_CurrentTruckAmount");

    public static string GetUpgradeIndexKey(ServiceData data) => Key(data, "_UpgradeIndex");

    public static string GetRentEndTimeKey(ServiceData data) => Key(data, "_RentEndTime");

    public static string GetProcessEndTimeKey(ServiceData data) => Key(data, "_ProcessEndTime");

    /// <summary>Reads the bought trucks and the level from the store, then the level's price and times.</summary>
    public void RefreshFromStore(ServiceData data)
    {
        var store = Prefs.Store;
        if (store.HasKey(GetTruckCountKey(data))) data.currentTruckAmount = store.GetInt(GetTruckCountKey(data), 0);
        if (store.HasKey(GetUpgradeIndexKey(data))) data.currentUpgradeIndex = store.GetInt(GetUpgradeIndexKey(data), 1);
        ApplyLevel(data);
    }

    /// <summary>
    /// Buys a truck of the selected service with gems; the shop opens when they fall short. Inside the service's
    /// tutorial window the first buy is the free one the step promises, however many trucks were bought before.
    /// </summary>
    public bool BuyTruck()
    {
        var data = selectedServiceData;
        if (data == null) return false;
        if (!_tutorialBuyDue || !IsServiceTutorialWindow(selectedServiceType)) return Buy(data);
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        _tutorialBuyDue = false;
        ShowTutorialButtons(buy: false, upgrade: true);
        AddTruck(data);
        TutorialHandler.instance?.OnClickBuyTruck();
        return true;
    }

    /// <summary>
    /// Buys a truck of the kind with gems, making it the selected service. At the maximum nothing is bought; short
    /// of gems the shop opens. True when a truck was bought.
    /// </summary>
    public bool BuyTruck(serviceType kind)
    {
        var data = GetServiceData(kind);
        if (data == null) return false;
        selectedServiceData = data;
        selectedServiceType = kind;
        return Buy(data);
    }

    /// <summary>
    /// Buys the selected service's next level for cash; the screen offers it only when affordable. Inside the
    /// tutorial window the first level is free whatever the level was.
    /// </summary>
    public void UpgradeSevice()
    {
        var data = selectedServiceData;
        if (data == null) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var tutorial = _tutorialUpgradeDue && !_tutorialBuyDue && IsServiceTutorialWindow(selectedServiceType);
        if (tutorial)
        {
            _tutorialUpgradeDue = false;
            ShowTutorialButtons(buy: false, upgrade: false);
        }
        else
        {
            MoneyController.Instance?.DeductCoins(data.upgradeCost);
        }

        data.currentUpgradeIndex++;
        ApplyLevel(data);
        Prefs.Store.SetInt(GetUpgradeIndexKey(data), data.currentUpgradeIndex);
        Prefs.Flush();
        GameManager.Instance?.SavedLevelData.UpgradeServiceTypeBY_ForMilestones(data.serviceType, 1);
        if (tutorial) TutorialHandler.instance?.OnClickUpgradeTruck();
    }

    /// <summary>Starts the selected service's rent unless it runs.</summary>
    public void RentTruck()
    {
        if (selectedServiceData is { rentTimerRunning: false } data) StartTimer(data, true);
    }

    /// <summary>Starts the kind's rent unless it runs; the selection stays.</summary>
    public void RentTruck(serviceType kind)
    {
        if (GetServiceData(kind) is { rentTimerRunning: false } data) StartTimer(data, true);
    }

    /// <summary>Starts the selected service's processing boost unless it runs.</summary>
    public void SetPorcessingTime()
    {
        if (selectedServiceData is { processingTimerRunning: false } data) StartTimer(data, false);
    }

    /// <summary>A rewarded video of the screen's rent button; other placements, or a closed screen, do nothing.</summary>
    public void OnReward(string placement)
    {
        // The bubbles' videos share these placements; they rent through their own bubble.
        if (!IsScreenOpen || placement != rentPlacement) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        RentTruck();
        SetRentButtonSatus();
        SendRentPurchase(selectedServiceType, placement);
    }

    internal static void SendRentPurchase(serviceType kind, string placement) =>
        SendPurchase("Rent_" + kind, EventParamVal.payment_currency_rewarded_video, 0f, placement);

    protected override void OnEnable()
    {
        _listenedTo = World.Services.Find<IPublisher>();
        if (_listenedTo != null) _listenedTo.Rewarded += OnReward;
        ListenToScreen(true);
    }

    protected override void OnDisable()
    {
        if (_listenedTo != null) _listenedTo.Rewarded -= OnReward;
        _listenedTo = null;
        ListenToScreen(false);
    }

    protected override void OnDestroy() => ListenToScreen(false);

    private bool Buy(ServiceData data)
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var price = GetBuyTruckCost(data.serviceType);
        if (price < 0) return false;
        var wallet = MoneyController.Instance;
        if (wallet == null || wallet.Gems < price)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return false;
        }

        if (price > 0) wallet.DeductGems(price);
        SendPurchase("Buy_" + data.serviceType, EventParamVal.payment_currency_hc, price, EventParamVal.NA);
        AddTruck(data);
        return true;
    }

    private static void AddTruck(ServiceData data)
    {
        data.currentTruckAmount++;
        Prefs.Store.SetInt(GetTruckCountKey(data), data.currentTruckAmount);
        Prefs.Flush();
        GameManager.Instance?.SavedLevelData.UpgradeServiceVehicleBuyCountBy_ForMilestones(data.serviceType, 1);
    }

    private static void ApplyLevel(ServiceData data)
    {
        var level = data.currentUpgradeIndex;
        data.upgradeCost = UpgradeSystem.At(UpgradeSystem.Costs(data.serviceType), level);
        data.processingTime_Base = UpgradeSystem.At(UpgradeSystem.Times(data.serviceType), level);
        data.processingTime_ReduceBy = UpgradeSystem.At(UpgradeSystem.Deductions(data.serviceType), level);
    }

    private static void SendPurchase(string uiName, string currency, double price, string placement)
    {
        var parameters = new Dictionary<string, object>
        {
            [EventParam.ui_name] = uiName,
            [EventParam.offer_type] = EventParamVal.offer_type_single,
            [EventParam.soft_a] = "0",
            [EventParam.hc] = "0",
            [EventParam.payment_currency] = currency,
            [EventParam.price_game_currency] = currency == EventParamVal.payment_currency_hc ? price : (object)(float)price,
            [EventParam.placement_id] = placement,
            [EventParam.level_id] = Foundation.GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, parameters);
    }

    private static string Key(ServiceData data, string suffix) =>
        data.serviceName + suffix + string.Format(CultureInfo.InvariantCulture, "_{0}", GameManager.MapBeingPlayed);
}
