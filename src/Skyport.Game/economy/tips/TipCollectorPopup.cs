/*
 * Sells one collector run in three ways that all end in Deploy, which hands over to
 * TipCollectorManager, and Hide. OnEnable wires the buttons and the reward event, grows the
 * content in and lets SetTipCollectorButtons choose the offers; OnDisable undoes the wiring when
 * Hide switches the object off. The video way has two halves: the click only requests the ad, and
 * the run starts when OnReward hears back.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>The hire popup: free the first time on any map, then gems (too few open the shop) or a video.</summary>
public sealed class TipCollectorPopup : MonoParent
{
    public const string FirstTimeKey = "IsFirstTime";
    public const string Placement = "tip_collector";
    public const string UiName = "Tip_Collector";

    public float purchaseValue = 10f;
    public Button? buyButton;
    public Button? buyButton_RV;
    /// <summary>
    /// Sent with the ad request and compared again in OnReward, so it must not change in between.
    /// </summary>
    public string rvPlacement = Placement;
    public Button? closeButton;
    public Button? freeButton;
    public Text? priceText;
    /// <summary>
    /// The size the content grows to on opening and is put back to on closing.
    /// </summary>
    public System.Numerics.Vector3 ogScale = System.Numerics.Vector3.One;

    /// <summary>What scales in when the popup opens; the popup's own object when unset.</summary>
    public Transform? content;
    public bool isFirstTime;

    private IPublisher? _publisher;

    /// <summary>
    /// A missing key reads as 1, so a new player gets the free button; once OnClickFree has stored
    /// 0, the two paid buttons take its place.
    /// </summary>
    public void SetTipCollectorButtons()
    {
        isFirstTime = Prefs.Store.GetInt(FirstTimeKey, 1) == 1;
        freeButton?.Entity.SetActive(isFirstTime);
        buyButton?.Entity.SetActive(!isFirstTime);
        buyButton_RV?.Entity.SetActive(!isFirstTime);
    }

    public void OnClickFree()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Deploy();
        Hide();
        TipAnalytics.SendPurchase(UiName, "free", 0f, "NA");
        isFirstTime = false;
        Prefs.Store.SetInt(FirstTimeKey, 0);
        Prefs.Flush();
    }

    /// <summary>
    /// The exact price is enough: with a price of 10, 10 gems buy the run, while 9 open the shop
    /// and leave this popup on show.
    /// </summary>
    public void OnClickBuyButton()
    {
        var wallet = MoneyController.Instance;
        if (wallet == null || wallet.Gems < purchaseValue)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return;
        }

        Kavo.UIFeedback.Instance?.PlayHapticLight();
        wallet.DeductGems(purchaseValue);
        Deploy();
        Hide();
        TipAnalytics.SendPurchase(UiName, "hc", purchaseValue, "NA");
    }

    public void CacheRVStartTime()
    {
        // Noted before the ad is requested, because OnReward asks the same timer for the ad's
        // duration.
        PersistentTimer.Instance?.CacheRVStartTime();
        _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // The event can report other placements, and a reward may only start a run while this
        // popup is on show.
        if (placement != rvPlacement || !Entity.ActiveSelf) return;
        if (PersistentTimer.Instance is { } timer) timer.AddExtraTime(timer.GetRVAdDuration());
        OnClickBuyButton_RV();
        TipAnalytics.SendPurchase(UiName, "rewarded_video", 0f, rvPlacement);
    }

    public void OnClickBuyButton_RV()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Deploy();
        Hide();
    }

    public void OnClickCloseButton()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Hide();
    }

    protected override void OnEnable()
    {
        freeButton?.OnClick.AddListener(OnClickFree);
        buyButton?.OnClick.AddListener(OnClickBuyButton);
        buyButton_RV?.OnClick.AddListener(CacheRVStartTime);
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        if (priceText != null) priceText.Content = CommonUtils.FormatNumber(purchaseValue);
        var body = content ?? Transform;
        // A scale of zero is no usable target, so the last known size is kept; otherwise the
        // content would grow from zero to zero and stay invisible.
        ogScale = body.LocalScale == System.Numerics.Vector3.Zero ? ogScale : body.LocalScale;
        body.LocalScale = System.Numerics.Vector3.Zero;
        body.ScaleTo(ogScale, 0.3, Ease.OutBack).SetUpdate(true);
        SetTipCollectorButtons();
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        freeButton?.OnClick.RemoveListener(OnClickFree);
        buyButton?.OnClick.RemoveListener(OnClickBuyButton);
        buyButton_RV?.OnClick.RemoveListener(CacheRVStartTime);
        closeButton?.OnClick.RemoveListener(OnClickCloseButton);
        // Uses the publisher remembered by OnEnable, so the handler leaves the same object it was
        // added to.
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    private static void Deploy() => GameManager.Instance?.tipCollectorManager?.DeployTipCollectors();

    private void Hide()
    {
        var body = content ?? Transform;
        // The tween is killed and the full size restored before switching off, because the next
        // OnEnable reads its target from the current scale. Closed at 0.4 without this, the popup
        // would only grow back to 0.4.
        TweenManager.Of(World).Kill(body);
        body.LocalScale = ogScale;
        Entity.SetActive(false);
    }
}
