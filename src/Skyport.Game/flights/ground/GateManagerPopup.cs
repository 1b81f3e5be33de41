/*
 * Turns a tap on one of the offers into a hire through the callback given to Init, which is
 * GateServiceManager.StartTimer. The gem button pays first and hires at once, while the video
 * button only starts a video and the hire waits for OnReward. In the tutorial window the hire is
 * free and the other choices are hidden. OnEnable and OnDisable mirror each other in listeners,
 * publisher event and the popup-open mark.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The hire popup of one gate: PRO for a rewarded video, PROMAX for gems, or the tutorial's free hire. Made from
/// its template for each opening and removed on close.
/// </summary>
public sealed partial class GateManagerPopup : MonoParent
{
    /// <summary>
    /// Also serves as a state mark: Update recognises the free hire by comparing the button's text
    /// with it.
    /// </summary>
    public const string FreeText = "FREE";

    public double gemsToHire = 20;
    public Button? hireButton;
    public Image? hireButton_Icon;
    public Text? hireButtonText;
    public Button? rewardedButton;
    public Button? closeButton;
    public Entity? tutorialHand;
    public Entity? proSection;
    public Text? hireDurationText_PRO;
    public Text? hireDurationText_PROMAX;
    /// <summary>
    /// The argument is the kind of hire: true for PRO by video, false for PROMAX by gems or the
    /// free tutorial hire.
    /// </summary>
    public Action<bool>? startTimerCallback;
    public string gateName = "";
    public string rvPlacementName = "";
    public Text? titleText;

    /// <summary>The authored label of a duration; {0} is its minutes.</summary>
    public string durationFormat = "{0} MINS";

    private IPublisher? _publisher;

    /// <summary>"{0} MINS" with the whole minutes of the length, so an hour reads 60, not 00.</summary>
    public static string DurationLabel(string format, float seconds) => string.Format(CultureInfo.InvariantCulture,
        format, ((int)Math.Round(seconds / 60f)).ToString("D2", CultureInfo.InvariantCulture));

    /// <summary>
    /// Minutes are padded to two digits, so with the default format 300 s reads "05 MINS" and 3600
    /// s reads "60 MINS". The callback replaces an earlier one.
    /// </summary>
    public void Init(Action<bool> callback, string placement, float durationPro, float durationPromax, string name)
    {
        startTimerCallback = callback;
        rvPlacementName = placement;
        if (hireDurationText_PRO != null) hireDurationText_PRO.Content = DurationLabel(durationFormat, durationPro);
        if (hireDurationText_PROMAX != null)
            hireDurationText_PROMAX.Content = DurationLabel(durationFormat, durationPromax);
        gateName = name;
        if (titleText != null) titleText.Content = name + " Manager";
    }

    protected override void OnEnable()
    {
        // In the tutorial window the PRO side and the close button are hidden, which leaves the
        // hire button as the way on. The texts are set once per enabling, while the click handlers
        // test the window again.
        var free = GateServiceManager.IsTutorialWindow();
        if (hireButtonText != null)
            hireButtonText.Content = free ? FreeText : gemsToHire.ToString("0", CultureInfo.InvariantCulture);
        hireButton_Icon?.Entity.SetActive(!free);
        proSection?.SetActive(!free);
        tutorialHand?.SetActive(free);
        closeButton?.Entity.SetActive(!free);
        hireButton?.OnClick.AddListener(StartBuyGateManagerTimer);
        closeButton?.OnClick.AddListener(Close);
        rewardedButton?.OnClick.AddListener(WatchVideo);
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        hireButton?.OnClick.RemoveListener(StartBuyGateManagerTimer);
        closeButton?.OnClick.RemoveListener(Close);
        rewardedButton?.OnClick.RemoveListener(WatchVideo);
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        _publisher = null;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    protected override void Update()
    {
        // Repeated each frame so that a free hire button disabled elsewhere becomes usable again.
        if (hireButton != null && hireButtonText?.Content == FreeText) hireButton.Interactable = true;
    }

    /// <summary>The gem hire: free in the tutorial window; short of gems the shop opens and the popup stays.</summary>
    public void StartBuyGateManagerTimer()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        if (GateServiceManager.IsTutorialWindow())
        {
            // StartTimer gives the short tutorial length while step 10.1 is not listed and then
            // sets that step itself, so it is not set here. No gems are taken and no purchase is
            // logged.
            startTimerCallback?.Invoke(false);
            Close();
            return;
        }

        var wallet = MoneyController.Instance;
        // Holding exactly the price is enough: 20 gems buy a hire at 20. Without a wallet the shop
        // opens too, and nothing is hired.
        if (wallet == null || wallet.Gems < gemsToHire)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return;
        }

        wallet.DeductGems(gemsToHire);
        SendPurchase("Gate_Manager_" + gateName, EventParamVal.payment_currency_hc, gemsToHire, EventParamVal.NA);
        startTimerCallback?.Invoke(false);
        Close();
    }

    public void OnReward(string placement)
    {
        if (placement != rvPlacementName) return;
        // The step is set before the callback because StartTimer chooses the length by it: once it
        // is listed, a video hire gets the PRO length instead of the short tutorial one.
        if (GateServiceManager.IsTutorialWindow())
            Tutorial.TutorialHandler.instance?.SetTutorialStep(Tutorial.TutConstant.GateManager_DONE);
        startTimerCallback?.Invoke(true);
        Close();
        SendPurchase("Gate_Manager_" + gateName, EventParamVal.payment_currency_rewarded_video, 0f, placement);
    }

    public void Close()
    {
        // The check lets Close be called again on a popup that is already destroyed.
        if (!IsDestroyed) World.Destroy(Entity);
    }

    /// <summary>
    /// Only asks for the video; the popup stays open, and without a publisher nothing is shown.
    /// </summary>
    private void WatchVideo()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        PersistentTimer.Instance?.CacheRVStartTime();
        World.Services.Find<IPublisher>()?.ShowRewarded(rvPlacementName);
    }

    internal static void SendPurchase(string uiName, string currency, double price, string placement)
    {
        // Shared with the extension offer. The price is boxed as a double for the gem currency and
        // as a float otherwise, so a price of 20 gems is sent as a double and a video's 0 as a
        // float.
        var parameters = new Dictionary<string, object>
        {
            [EventParam.ui_name] = uiName,
            [EventParam.offer_type] = EventParamVal.offer_type_single,
            [EventParam.soft_a] = "0",
            [EventParam.hc] = "0",
            [EventParam.payment_currency] = currency,
            [EventParam.price_game_currency] = currency == EventParamVal.payment_currency_hc ? price : (object)(float)price,
            [EventParam.placement_id] = placement,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, parameters);
    }
}
