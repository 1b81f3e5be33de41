/*
 * Runs the popup that settles one waiting VIP, from offer to hand-over. Init must come first: it
 * stores the VIP, fixes both amounts and picks the buttons, while OnEnable connects those buttons
 * and the publisher's reward event. Both cash offers end in Take, which empties vipPassenger, so
 * one VIP can be settled only once. The gem and video paths check their own condition and then
 * join in AcceptLuxury; the free path goes there directly. Refusing also goes through Take but
 * destroys the VIP instead of paying.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// The VIP offer: cash that grows with every opening and acceptance, or the luxury deal (three minutes of the map's
/// income, at least 100,000) for gems or a video, free for the first VIP. Accepting pays at once and hands the VIP
/// to its car or the helicopter.
/// </summary>
public sealed class VIPPassengerPopup : PopupBaseClass
{
    public const string Placement = "vip_luxury";
    public const string DepartingWish = "A VIP wants a ride to the helicopter!";
    public const string ArrivingWish = "A VIP has landed and wants a ride into town!";

    /// <summary>
    /// Static, so it outlives any one popup: OnEnable sets it, OnDisable clears it, and the static
    /// constructor registers a further reset with GameStatics.
    /// </summary>
    public static bool isShowing;

    public Button? rvBtn;
    public string rvPlacement = Placement;
    public Button? acceptBtn;
    public Button? acceptCashBtn;
    public Text? earningsText;
    public Text? wishText;
    public Button? acceptBtn_Lux;
    public Text? earningsText_Lux;
    public Text? priceText_Lux;
    public Button? noThanksBtn;
    public Image? faceImage;
    public Entity? handPointer;
    public double rewardMultiplier = 3;
    public double rewardAmtMinCap = 100000;
    public float vip_Price_Gems_Lux = 5;
    /// <summary>
    /// This default and the luxury one below stand only until Init overwrites them.
    /// </summary>
    public double vip_Earnings_Cash = 1000;
    public double vip_Earnings_Cash_Lux = 3000;
    public float vip_Earnings_Base_Value = 50000;
    public VIPPassenger? vipPassenger;

    private IPublisher? _publisher;

    static VIPPassengerPopup() => GameStatics.Register(() => isShowing = false);

    /// <summary>The cash offer for the counts as stored, in single precision as the offer has always been.</summary>
    public static double CashOffer(float baseValue, int opens, int accepts) =>
        baseValue + 5000f * opens + 15000f * accepts;

    /// <summary>
    /// The floor wins on slow maps: with multiplier 3 and floor 100,000, an income of 20,000 a
    /// minute gives 60,000 and so pays 100,000, while 50,000 a minute pays 150,000.
    /// </summary>
    public static double LuxuryOffer(double perMinute, double multiplier, double floor) =>
        Math.Max(perMinute * multiplier, floor);

    public void Init(VIPPassenger vip)
    {
        vipPassenger = vip;
        // An arriving VIP came by the helicopter: it rides the car out, not to the pad.
        if (wishText != null) wishText.Content = vip.isArrivalVIP ? ArrivingWish : DepartingWish;
        // With the base of 50,000, two openings and one acceptance give 50,000 + 10,000 + 15,000 =
        // 75,000. The counts are only read here, so the amount shown is the amount paid even
        // though accepting raises the count.
        vip_Earnings_Cash = CashOffer(vip_Earnings_Base_Value, Prefs.VIP_POPUP_OPEN_COUNT, Prefs.VIP_ACCEPT_COUNT);
        vip_Earnings_Cash_Lux = LuxuryOffer(GameUtil.GetEarningsPerMinute(GameManager.MapBeingPlayed),
            rewardMultiplier, rewardAmtMinCap);
        if (priceText_Lux != null) priceText_Lux.Content = vip_Price_Gems_Lux.ToString(CultureInfo.InvariantCulture);
        // Until the tutorial lists VIPPopup_DONE, the free button stands alone; afterwards it
        // gives way to the video, gem and cash buttons.
        var first = !TutorialHandler.IsListed(TutConstant.VIPPopup_DONE);
        acceptBtn?.Entity.SetActive(first);
        rvBtn?.Entity.SetActive(!first);
        acceptBtn_Lux?.Entity.SetActive(!first);
        acceptCashBtn?.Entity.SetActive(!first);
        if (earningsText != null) earningsText.Content = CommonUtils.FormatNumber(vip_Earnings_Cash);
        if (earningsText_Lux != null) earningsText_Lux.Content = "$" + CommonUtils.FormatNumber(vip_Earnings_Cash_Lux);
        if (faceImage != null) faceImage.SpriteId = vip.currentIconSprite;
        SetFTUContent();
    }

    public void SetFTUContent()
    {
        var first = !TutorialHandler.IsListed(TutConstant.VIPPopup_DONE);
        handPointer?.SetActive(first);
        // The first VIP cannot be refused.
        noThanksBtn?.Entity.SetActive(!first);
        if (first) TutorialHandler.instance?.SetTutorialStep(TutConstant.VIPPopup_InProgress);
    }

    public void Show() => Entity.SetActive(true);

    /// <summary>The luxury deal is open to gems exactly while the wallet holds its price.</summary>
    public bool CanPayGems => MoneyController.Instance is { } wallet && wallet.Gems >= vip_Price_Gems_Lux;

    public void OnClick_Accept()
    {
        // Taking the VIP before paying makes a second click find null and return without a second
        // payout.
        var vip = Take();
        if (vip == null) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Prefs.VIP_ACCEPT_COUNT += 1;
        ShowCashAnimation(vip_Earnings_Cash);
        VIPAreaController.Current?.vipVehicle?.OnPassengerSpawned(vip);
        TutorialHandler.instance?.SetTutorialStep(TutConstant.VIPPopup_DONE);
        ClosePopup();
    }

    /// <summary>The luxury deal for gems: taken through the wallet, and nothing happens without them.</summary>
    public void OnClick_Accept_Lux_Gems()
    {
        if (vipPassenger == null || !CanPayGems) return;
        // CanPayGems is true only when the wallet exists, which is what allows the null-forgiving
        // access here.
        MoneyController.Instance!.DeductGems(vip_Price_Gems_Lux);
        OnClick_Accept_Lux();
    }

    public void OnClick_Accept_Lux() => AcceptLuxury(free: false);

    public void OnClick_Accept_Lux_Free() => AcceptLuxury(free: true);

    /// <summary>
    /// Unlike the accept handlers, this closes the popup even when no live VIP is left. Destroying
    /// the VIP also ends the wait in the spawner's routine, which then clears isSpawning so that
    /// another can come.
    /// </summary>
    public void OnClick_NoThanks()
    {
        var vip = Take();
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        vip?.DestroyPassenger();
        ClosePopup();
    }

    /// <summary>
    /// Only starts the video; the deal itself waits for OnReward. Without a publisher no video is
    /// requested.
    /// </summary>
    public void CacheRVStartTime()
    {
        PersistentTimer.Instance?.CacheRVStartTime();
        _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        // The publisher's event carries a placement, so rewards for other placements are ignored,
        // as is one that comes after the VIP was taken.
        if (placement != rvPlacement || vipPassenger == null) return;
        if (PersistentTimer.Instance is { } timer) timer.AddExtraTime(timer.GetRVAdDuration());
        OnClick_Accept_Lux();
        ShopAnalytics.SendRewardedVideo("VIP_Standard", rvPlacement);
    }

    public void ShowCashAnimation(double amount)
    {
        // The collect event is built inside the callback, so its map name is read when PayGrant
        // runs it, while the amount is the one passed in.
        ItemVFX.PayGrant(World, GameManager.Instance?.UIManager?.itemVFX, EventParamVal.source_vip, 1, amount,
            CurrencyType.Coins, ProductType.Cash, 0, () => AnalyticsHandler.Instance?.LogEvent(EventName.collect,
                new Dictionary<string, object>
                {
                    [EventParam.source] = EventParamVal.source_vip,
                    [EventParam.soft_a] = AnalyticsHandler.FormatBalance(amount),
                    [EventParam.hc] = "0",
                    [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
                }));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isShowing = true;
        acceptBtn?.OnClick.AddListener(OnClick_Accept_Lux_Free);
        acceptCashBtn?.OnClick.AddListener(OnClick_Accept);
        acceptBtn_Lux?.OnClick.AddListener(OnClick_Accept_Lux_Gems);
        noThanksBtn?.OnClick.AddListener(OnClick_NoThanks);
        rvBtn?.OnClick.AddListener(CacheRVStartTime);
        // The publisher is looked up on every enable and kept, so that OnDisable unsubscribes from
        // the same instance that was subscribed to.
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        isShowing = false;
        acceptBtn?.OnClick.RemoveListener(OnClick_Accept_Lux_Free);
        acceptCashBtn?.OnClick.RemoveListener(OnClick_Accept);
        acceptBtn_Lux?.OnClick.RemoveListener(OnClick_Accept_Lux_Gems);
        noThanksBtn?.OnClick.RemoveListener(OnClick_NoThanks);
        rvBtn?.OnClick.RemoveListener(CacheRVStartTime);
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        _publisher = null;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    protected override void Update()
    {
        // Refreshed on every update because the gem balance can change while the popup is open.
        if (acceptBtn_Lux != null) acceptBtn_Lux.Interactable = CanPayGems;
    }

    /// <summary>
    /// Hands out the VIP at most once: the field is cleared even when the VIP is already destroyed,
    /// in which case the caller gets null.
    /// </summary>
    private VIPPassenger? Take()
    {
        var vip = vipPassenger;
        vipPassenger = null;
        return vip is { IsDestroyed: false } ? vip : null;
    }

    private void AcceptLuxury(bool free)
    {
        var vip = Take();
        if (vip == null) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Prefs.VIP_ACCEPT_COUNT += 1;
        ShowCashAnimation(vip_Earnings_Cash_Lux);
        var area = VIPAreaController.Current;
        // With announce set, the luxury car raises OnLuxuryPassengerSpawned when this VIP's trip
        // starts, which is later than now if the car is still busy.
        if (vip.isArrivalVIP) area?.vipHelicopter?.OnPassengerBoarded(vip);
        else area?.vipVehicle_Lux?.OnPassengerSpawned(vip, announce: true);
        // Only the free deal finishes the tutorial step here; gem and video deals are offered once
        // it is already listed.
        if (free) TutorialHandler.instance?.SetTutorialStep(TutConstant.VIPPopup_DONE);
        ClosePopup();
        GameManager.Instance?.SavedLevelData.UpgradeVIPServeCountBY(1);
    }
}
