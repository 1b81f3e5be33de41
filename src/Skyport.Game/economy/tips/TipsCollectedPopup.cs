/*
 * Shows what a tip run earned and pays it out by one of two routes. Init sets the plain and the
 * multiplied amount; OnEnable wires the buttons and the publisher's reward event and scales the
 * card in. Continue and close pay the plain amount, while the video button requests an ad whose
 * reward event pays the multiplied one. Both routes meet in Pay, which grants the cash, waits and
 * calls Close to hide the popup; _paying keeps a second payment from starting meanwhile.
 */
using System.Collections;
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>The run's result: "$total", paid once on continue or close, or 1.5 times after a video.</summary>
public sealed class TipsCollectedPopup : MonoParent
{
    public const string Placement = "tips_collected";

    public Button? continueButton;
    public Button? rvButton;
    public string rvPlacement = Placement;
    public Button? closeButton;
    public Text? earningsText;
    public Text? rvButtonText;
    public Template<ItemVFX>? cashVFX;
    public double tipsCollected;
    public double tipsCollectedWithMultiplier;
    public System.Numerics.Vector3 ogScale = System.Numerics.Vector3.One;

    /// <summary>What scales in when the popup opens; the popup's own object when unset.</summary>
    public Transform? content;

    private IPublisher? _publisher;
    private bool _paying;

    public void Init(double cashValue, double multiplier)
    {
        // With a run of 200 and a multiplier of 1.5 the amounts become 200 and 300, and the video
        // button reads "Claim 1.5x"; the invariant culture keeps the decimal point in any locale.
        tipsCollected = cashValue;
        tipsCollectedWithMultiplier = cashValue * multiplier;
        _paying = false;
        if (earningsText != null) earningsText.Content = "$" + CommonUtils.FormatNumber(cashValue);
        if (rvButtonText != null)
            rvButtonText.Content = string.Format(CultureInfo.InvariantCulture, "Claim {0}x", multiplier);
    }

    public void OnClickCloseButton()
    {
        if (_paying) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        SetCloseInteractable(false);
        StartRoutine(Pay(tipsCollected));
    }

    public void CacheRVStartTime()
    {
        // The start is noted before the video is requested, because OnReward reads the ad's
        // duration from the same timer and adds it as extra time.
        PersistentTimer.Instance?.CacheRVStartTime();
        _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // A reward for another placement, or one that arrives while the popup is hidden, must not
        // pay out here.
        if (placement != rvPlacement || !Entity.ActiveSelf) return;
        if (PersistentTimer.Instance is { } timer) timer.AddExtraTime(timer.GetRVAdDuration());
        OnClickContinueButton();
        TipAnalytics.SendPurchase("Tip_Collected_2x", "rewarded_video", 0f, rvPlacement);
    }

    /// <summary>
    /// Reached from OnReward; OnEnable wires the continue button to OnClickCloseButton instead. The
    /// label changes to the multiplied amount before that amount is paid.
    /// </summary>
    public void OnClickContinueButton()
    {
        if (_paying) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        SetCloseInteractable(false);
        if (earningsText != null)
        {
            earningsText.Content = "$" + CommonUtils.FormatNumber(tipsCollectedWithMultiplier);
            earningsText.Transform.PunchScale(System.Numerics.Vector3.One, 0.3, 1, 1f).SetUpdate(true);
        }

        StartRoutine(Pay(tipsCollectedWithMultiplier));
    }

    public void ClosePopup() => Close(tipsCollected);

    public void ClosePopupWithMultiplier() => Close(tipsCollectedWithMultiplier);

    protected override void OnEnable()
    {
        continueButton?.OnClick.AddListener(OnClickCloseButton);
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        rvButton?.OnClick.AddListener(CacheRVStartTime);
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        var body = content ?? Transform;
        // A scale of zero is what the next line writes, not a designed size, so the last known
        // ogScale is kept; otherwise the popup would tween from zero to zero and stay invisible.
        ogScale = body.LocalScale == System.Numerics.Vector3.Zero ? ogScale : body.LocalScale;
        body.LocalScale = System.Numerics.Vector3.Zero;
        body.ScaleTo(ogScale, 0.3, Ease.OutBack).SetUpdate(true);
        SetCloseInteractable(true);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        continueButton?.OnClick.RemoveListener(OnClickCloseButton);
        closeButton?.OnClick.RemoveListener(OnClickCloseButton);
        rvButton?.OnClick.RemoveListener(CacheRVStartTime);
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    private void SetCloseInteractable(bool on)
    {
        if (continueButton != null) continueButton.Interactable = on;
        if (closeButton != null) closeButton.Interactable = on;
    }

    private IEnumerator Pay(double amount)
    {
        _paying = true;
        // A run that earned nothing goes straight to Close, with no grant and no wait.
        if (amount > 0)
        {
            ItemVFX.PayGrant(World, cashVFX ?? GameManager.Instance?.UIManager?.itemVFX, TipAnalytics.CollectorSource,
                5, amount, CurrencyType.Coins, ProductType.Cash, 0);
            yield return new WaitForSecondsRealtime(1.5);
        }

        Close(amount);
    }

    private void Close(double amount)
    {
        VFXSpawner.Instance?.SpawnDollarBlastHuge(GameManager.Instance?.MainCam?.Transform.Position ?? default);
        var body = content ?? Transform;
        // The scale-in tween is killed before the scale is restored, or it could write over
        // ogScale; the next OnEnable reads this scale as its target.
        TweenManager.Of(World).Kill(body);
        body.LocalScale = ogScale;
        Entity.SetActive(false);
        _paying = false;
        TipAnalytics.SendCollect(TipAnalytics.CollectorSource, amount);
    }
}
