using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Kavo;

/// <summary>
/// A balance of the heads-up display (cash or gems): it refreshes when the wallet changes, pulses when a reward
/// lands on it, shows a 2x or 4x badge while an earnings booster runs, and opens the shop when tapped.
/// </summary>
public sealed class CurrencyDisplay : MonoParent
{
    public const string ShopLockedToast = "Shop is not unlocked yet.";
    public const float PulseScale = 1.1f;
    public const double PulseHalfSeconds = 0.15;
    public const float FirstRefreshDelay = 0.2f;

    public CurrencyType _currency;
    public Text? txtGemsBalance;

    /// <summary>The currency icon; fly-ins and coin animations aim at it.</summary>
    public Image? coinImg;

    public Button? btn;
    public Image? boostImg;
    public string boost2xIcon = "icon/clock";
    public string boost4xIcon = "icon/star";

    /// <summary>The badge's multiplier text ("2x" or "4x"), where the badge has one.</summary>
    public Text? boostText;

    public Canvas? canvas;
    public Vector3 originalScale = Vector3.One;
    public Sequence? scaleSequence;

    private BoostEarningsTimer? _boosterHeard;
    private bool _subscribedToWallet;

    public CurrencyType GetCurrencyType => _currency;

    /// <summary>Replays the pulse from its start.</summary>
    public void PlayScaleAnimation()
    {
        if (scaleSequence == null) BuildPulse();
        scaleSequence?.Restart();
    }

    /// <summary>Shows the badge while a booster runs; a 4 or 2 picks its picture, other values keep the last one.</summary>
    public void BoostEarningsTimer_OnBoosterToggle(bool flag, int multiplier)
    {
        if (boostImg == null) return;
        boostImg.Entity.SetActive(flag);
        if (!flag) return;
        if (multiplier == 4) SetBadge(boost4xIcon, "4x");
        else if (multiplier == 2) SetBadge(boost2xIcon, "2x");
    }

    /// <summary>Refreshes the text from the wallet (the value passed is not used) and offers the gem step.</summary>
    public void OnMoneyChanged(double value)
    {
        var wallet = MoneyController.Instance;
        if (wallet == null) return;
        if (txtGemsBalance != null) txtGemsBalance.Content = wallet.GetMoneyString(_currency);
        OfferGemStep(wallet);
    }

    public void OnClickButton()
    {
        if (TutorialHandler.IsListed(TutConstant.ShopButton_DONE)) GameManager.Instance?.UIManager?.OpenShop();
        else ToastSpawner.ShowToast(ShopLockedToast);
    }

    protected override void Start()
    {
        CallAfterSeconds(this, FirstRefreshDelay, Refresh);
        if (_currency == CurrencyType.Gems) MoneyController.OnGemsChanged += OnMoneyChanged;
        else MoneyController.OnMoneyChanged += OnMoneyChanged;
        _subscribedToWallet = true;
        canvas = GetComponentInParent<Canvas>();
        originalScale = Transform.LocalScale;
        BuildPulse();
        SetBadgeFromBooster();
    }

    protected override void OnEnable()
    {
        btn?.OnClick.AddListener(OnClickButton);
        Refresh();
        var booster = BoostEarningsTimer.Instance;
        if (booster != null)
        {
            booster.OnBoosterToggle += BoostEarningsTimer_OnBoosterToggle;
            _boosterHeard = booster;
        }

        SetBadgeFromBooster();
    }

    protected override void OnDisable()
    {
        btn?.OnClick.RemoveListener(OnClickButton);
        if (_boosterHeard != null) _boosterHeard.OnBoosterToggle -= BoostEarningsTimer_OnBoosterToggle;
        _boosterHeard = null;
    }

    protected override void OnDestroy()
    {
        // The wallet's events outlive the scene; a destroyed display must not be called again.
        if (!_subscribedToWallet) return;
        MoneyController.OnGemsChanged -= OnMoneyChanged;
        MoneyController.OnMoneyChanged -= OnMoneyChanged;
        scaleSequence?.Kill();
    }

    private void Refresh() => OnMoneyChanged(0);

    private void OfferGemStep(MoneyController wallet)
    {
        var tutorial = TutorialHandler.instance;
        if (tutorial == null || tutorial.IsDestroyed) return;
        if (wallet.Gems != tutorial.gemCount || tutorial.Contains(TutConstant.GemsPopup_InProgress)) return;
        var goalLesson = tutorial.Contains(TutConstant.MilestonePanel_InProgress)
                         && !tutorial.Contains(TutConstant.MilestonePanel_DONE);
        if (tutorial.isTutorialRunning && !goalLesson)
        {
            // Another lesson is on screen (the first gem's, when a milestone pays the whole count at once): the
            // popup waits for it, then looks at the balance again.
            if (!_gemStepWaiting) StartRoutine(OfferGemStepWhenFree(wallet, tutorial));
            return;
        }

        tutorial.gemsPopup?.SetActive(true);
        if (tutorial.Contains(TutConstant.MilestonePanel_InProgress) && !tutorial.Contains(TutConstant.MilestonePanel_DONE))
            tutorial.SetTutorialStep(TutConstant.MilestonePanel_DONE);
        tutorial.SetTutorialStep(TutConstant.GemsPopup_InProgress);
    }

    private bool _gemStepWaiting;

    private System.Collections.IEnumerator OfferGemStepWhenFree(MoneyController wallet, TutorialHandler tutorial)
    {
        _gemStepWaiting = true;
        yield return new Skyport.Engine.Routines.WaitUntil(() => tutorial.IsDestroyed || !tutorial.isTutorialRunning);
        _gemStepWaiting = false;
        if (!wallet.IsDestroyed) OfferGemStep(wallet);
    }

    private void SetBadgeFromBooster()
    {
        var booster = BoostEarningsTimer.Instance;
        if (booster is { active: true }) BoostEarningsTimer_OnBoosterToggle(true, booster.earningMultiplier);
        else BoostEarningsTimer_OnBoosterToggle(false, 0);
    }

    private void SetBadge(string sprite, string text)
    {
        if (boostImg != null && boostText == null) boostImg.SpriteId = sprite;
        if (boostText != null) boostText.Content = text;
    }

    private void BuildPulse()
    {
        if (scaleSequence != null) return;
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetUpdate(true).SetAutoKill(false).SetTarget(this);
        sequence.Append(Transform.ScaleTo(originalScale * PulseScale, PulseHalfSeconds).SetEase(Ease.OutBack));
        sequence.Append(Transform.ScaleTo(originalScale, PulseHalfSeconds).SetEase(Ease.InOutSine));
        sequence.Pause();
        scaleSequence = sequence;
    }
}
