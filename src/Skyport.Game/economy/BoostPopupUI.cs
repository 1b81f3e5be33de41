/*
 * Offers a timed earnings booster through three routes that all end in one private grant step:
 * gems, a rewarded video, or a free button. Enabling the popup wires its buttons, subscribes to
 * the publisher and picks the free or the paid layout; disabling undoes the wiring. The gem and
 * free handlers grant straight from the tap, while the video tap only asks for the ad and the
 * grant comes later through the publisher's reward event. The price lives in a static that each
 * instance overwrites when it wakes.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The double-earnings popup: the first time a free grant only, then gems or a rewarded video. The input gate
/// guards taps only: a finished video pays even while the gate is shut by the tap that started it.
/// </summary>
public sealed class BoostPopupUI : PopupBaseClass
{
    public const string NotEnoughGems = "Not enough gems.";
    public const string UiName = "Earn_2x_bud";

    /// <summary>The gem price in use.</summary>
    public static long costInt = EconomySettings.Current.earn2xGemPrice;

    public static bool isShowing;

    /// <summary>
    /// Per-instance price that Awake copies into the static costInt, so changing it after Awake
    /// alters neither the charge nor the label.
    /// </summary>
    public long purchaseValue = EconomySettings.Current.earn2xGemPrice;
    public Button? btn;
    public Button? btn_RV;
    public string rvPlacementName = EconomySettings.Current.earn2xPlacement;
    public Button? freeBtn;
    public Button? btnClose;
    public Text? txtFixedTimer;
    public Text? txtCost;
    public Entity? fxCashBurst;
    public Entity? btnGrp;

    /// <summary>
    /// The publisher subscribed to in OnEnable, kept so that OnDisable detaches from that same
    /// object rather than from whatever a new lookup returns.
    /// </summary>
    private IPublisher? _publisher;

    /// <summary>
    /// Registers a reset for the mutable statics; another static added here needs its own line in
    /// it, or its value outlives the reset.
    /// </summary>
    static BoostPopupUI() => GameStatics.Register(() =>
    {
        isShowing = false;
        costInt = EconomySettings.Current.earn2xGemPrice;
    });

    /// <summary>
    /// The price label shows costInt as it stands at this call and isn't refreshed when costInt
    /// changes later.
    /// </summary>
    public override void SetData()
    {
        if (txtCost != null) txtCost.Content = costInt.ToString(CultureInfo.InvariantCulture);
        if (txtFixedTimer != null)
            txtFixedTimer.Content = BUDButtonEarn2X.FixedTimerText(EconomySettings.Current.earn2xSeconds);
    }

    /// <summary>
    /// The free button and the paid group are never switched on together, and the close button
    /// follows the paid group.
    /// </summary>
    public void CheckIfFirstTime()
    {
        var first = BUDButtonEarn2X.IsFirstTime;
        btnGrp?.SetActive(!first);
        btnClose?.Entity.SetActive(!first);
        freeBtn?.Entity.SetActive(first);
    }

    /// <summary>Pays with gems; short of gems, the shop once it is open to the player, else a toast.</summary>
    public void OnClickButton()
    {
        // Must stay ahead of the wallet check, so that a tap the gate refuses neither spends gems
        // nor opens the shop.
        if (!Kavo.InputManager.canInput(0.25f, true)) return;
        var wallet = MoneyController.Instance;
        if (wallet == null) return;
        // An exact balance is enough: at a price of 5, 5 gems buy the booster and 4 lead to the
        // shop or the toast.
        if (wallet.Gems < costInt)
        {
            if (TutorialHandler.IsListed(TutConstant.ShopButton_DONE)) GameManager.Instance?.UIManager?.OpenShop();
            else ToastSpawner.ShowToast(NotEnoughGems);
            return;
        }

        Kavo.UIFeedback.Instance?.PlayHapticLight();
        wallet.DeductGems(costInt);
        Grant();
        SendPurchase(EventParamVal.payment_currency_hc, costInt, "NA");
    }

    /// <summary>
    /// Grants nothing itself: it notes the start time and requests the video, and OnReward pays
    /// when the publisher reports this placement.
    /// </summary>
    public void CacheRVStartTime()
    {
        if (!Kavo.InputManager.canInput(0.25f, true)) return;
        // Noted before the ad is requested, because OnReward later asks the same timer for the
        // ad's duration.
        PersistentTimer.Instance?.CacheRVStartTime();
        World.Services.Find<IPublisher>()?.ShowRewarded(rvPlacementName);
    }

    /// <summary>A finished video of this popup's placement grants the booster; it is no tap, so no gate.</summary>
    public void OnReward(string placement)
    {
        // The publisher's event carries a placement name, so rewards earned for other placements
        // are ignored here.
        if (placement != rvPlacementName) return;
        if (PersistentTimer.Instance is { } timer) timer.AddExtraTime(timer.GetRVAdDuration());
        OnClickButton_RV();
        SendPurchase(EventParamVal.payment_currency_rewarded_video, 0f, rvPlacementName);
    }

    /// <summary>
    /// Leaves out the purchase event, which OnReward sends after this returns; a direct call would
    /// grant without logging.
    /// </summary>
    public void OnClickButton_RV()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Grant();
    }

    public void OnClickFreeBtn()
    {
        if (!Kavo.InputManager.canInput(0.25f, true)) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Grant();
        SetTutorialPrefs();
    }

    /// <summary>Closing the first popup forfeits the free grant.</summary>
    public void OnClickClose()
    {
        SetActiveFalse();
        SetTutorialPrefs();
    }

    /// <summary>
    /// Does nothing unless IsFirstTime still holds, so callers may call it on each close without
    /// checking first.
    /// </summary>
    public static void SetTutorialPrefs()
    {
        if (!BUDButtonEarn2X.IsFirstTime) return;
        Prefs.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        Prefs.Store.Flush();
        AnalyticsHandler.Instance?.LogEvent(EventName.feature_step_complete, new Dictionary<string, object>
        {
            ["type"] = "started", ["tutorial_step"] = 28, ["step_name"] = "earn_2x",
        });
    }

    /// <summary>
    /// Switching off and then on makes a burst that is already active go through a fresh enable.
    /// </summary>
    public void PlayCashBurstFX()
    {
        if (fxCashBurst == null) return;
        fxCashBurst.SetActive(false);
        fxCashBurst.SetActive(true);
    }

    protected override void Awake()
    {
        base.Awake();
        // Replaces the static's earlier value, so the charge and the analytics price both follow
        // this instance's purchaseValue.
        costInt = purchaseValue;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isShowing = true;
        btn?.OnClick.AddListener(OnClickButton);
        btnClose?.OnClick.AddListener(OnClickClose);
        freeBtn?.OnClick.AddListener(OnClickFreeBtn);
        btn_RV?.OnClick.AddListener(CacheRVStartTime);
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        CheckIfFirstTime();
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        isShowing = false;
        btn?.OnClick.RemoveListener(OnClickButton);
        btnClose?.OnClick.RemoveListener(OnClickClose);
        freeBtn?.OnClick.RemoveAllListeners();
        btn_RV?.OnClick.RemoveListener(CacheRVStartTime);
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        _publisher = null;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    /// <summary>
    /// Takes no payment and checks none, so callers must settle that first; it also closes the
    /// popup.
    /// </summary>
    private void Grant()
    {
        var bar = GameManager.Instance?.initialBUDScript?.earn2XBUD;
        if (bar != null)
        {
            bar.ShowRunningTimerUI();
            bar.StartBoostEarnings();
        }
        else
        {
            // Without the bar (a popup test, a preview) the booster still has to start.
            var settings = EconomySettings.Current;
            var timer = BoostEarningsTimer.Instance;
            timer?.Activate(settings.earn2xSeconds, settings.earn2xMultiplier, BoosterFromType.BUD);
            // Activate doesn't raise the toggle for a booster it starts at once, so the granter
            // has to announce it here.
            timer?.RaiseBoosterToggle(true, settings.earn2xMultiplier);
        }

        PlayCashBurstFX();
        SetActiveFalse();
    }

    /// <summary>
    /// The price is boxed as passed: a long for gems, a float zero for a video.
    /// </summary>
    private static void SendPurchase(string currency, object price, string placement)
    {
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, new Dictionary<string, object>
        {
            [EventParam.ui_name] = UiName,
            [EventParam.offer_type] = EventParamVal.offer_type_single,
            [EventParam.soft_a] = "0",
            [EventParam.hc] = "0",
            [EventParam.payment_currency] = currency,
            [EventParam.price_game_currency] = price,
            [EventParam.placement_id] = placement,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
    }
}
