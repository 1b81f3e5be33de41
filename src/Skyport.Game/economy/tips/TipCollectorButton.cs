/*
 * Runs the tip collector's button through its states. Update polls the game's progress and shows
 * the lock with its slider, the hire button, or neither while tips are not yet spawning; once the
 * hire button is up it stops polling. A tap on it opens the hire popup, and the OnCollectTips
 * event, not the tap, starts the cooldown routine. That routine turns Interactable off and on
 * again, which also decides whether the attention dot may light.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy.Tips;

/// <summary>
/// The bar's tip collector button: locked with its goal slider and toast, then the hire button that opens the hire
/// popup, shows its attention dot above 6 bills and cools down for a minute after a run.
/// </summary>
public sealed class TipCollectorButton : MonoParent
{
    public const string HireCaption = "Hire";
    public const int IndicatorAbove = 6;

    /// <summary>The button on show; the bills reach it through the bar, or here when the bar has none.</summary>
    public static TipCollectorButton? instance;

    /// <summary>
    /// In seconds, counted from the end of the run rather than from its start.
    /// </summary>
    public float coolDownDuration = 60f;
    public Button? tipCollectorButton;
    public Button? tipCollectorButtonLock;
    public Text? timerText;
    public Entity? indicator;
    public Slider? unlockSlider;

    static TipCollectorButton() => GameStatics.Register(() => instance = null);

    public Button? Button => tipCollectorButton;

    /// <summary>The goal of the current map that opens the collector; -1 (open at once) without a key.</summary>
    public static int UnlockAtMilestone =>
        TipCollectorManager.instance?.unlockAtMilestone
        ?? GameManager.Instance?.GetUnlockMissionId(TipCollectorManager.FeatureKey) ?? -1;

    /// <summary>
    /// Needs both managers, so it is false while either is missing. The goal itself counts: with a
    /// goal of 5, a last claimed ID of 5 unlocks and 4 does not.
    /// </summary>
    public static bool IsTipCollectorUnlocked() =>
        TipCollectorManager.instance != null && GameManager.Instance is { } manager
        && manager.SavedLevelData.GetLastMilestoenClaimedID() >= UnlockAtMilestone;

    /// <summary>
    /// A missing or destroyed tip manager fails the pattern just as one that has not started
    /// spawning does.
    /// </summary>
    public static bool CanShowTipCollectorButton() =>
        GameManager.Instance?.tipManager is { IsDestroyed: false, IsTipSpawningStarted: true };

    public bool IsHireShown => tipCollectorButton is { Entity.ActiveSelf: true };

    /// <summary>
    /// Only ever lights the dot, from the seventh bill on; the cooldown is what puts it out. A
    /// button that is not interactable keeps it dark.
    /// </summary>
    public void CheckForIndicatorActivation()
    {
        var tips = GameManager.Instance?.tipManager;
        if (tips != null && tips.TipCashCount > IndicatorAbove && tipCollectorButton is { Interactable: true })
            ToggleIndicator(true);
    }

    public void ToggleIndicator(bool shown) => indicator?.SetActive(shown);

    public void RevealTipCollectorButton()
    {
        TutorialHandler.instance?.SetTutorialStep(TutConstant.TipCollector_InProgress);
        if (tipCollectorButton != null)
        {
            // Read before the scale is set to zero, since the tween has to grow back to it.
            var scale = tipCollectorButton.Transform.LocalScale;
            // Makes IsHireShown true, so Update does not call this again and restart the animation
            // on the next frame.
            tipCollectorButton.Entity.SetActive(true);
            tipCollectorButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
            tipCollectorButton.Transform.ScaleTo(scale, 0.3, Ease.OutBack).SetUpdate(true);
        }

        tipCollectorButtonLock?.Entity.SetActive(false);
    }

    public void UpdateSliderUI()
    {
        var claimed = GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1;
        // With a goal of 5 and 2 claimed the slider stands at 0.4. A goal of zero or below shows
        // as full, which also avoids dividing by zero; the cast keeps the fraction.
        if (unlockSlider != null) unlockSlider.Value = UnlockAtMilestone <= 0 ? 1f : (float)claimed / UnlockAtMilestone;
    }

    public void OnClickButton()
    {
        // A tap during a run is ignored without any feedback.
        if (TipCollectorManager.IsTipCollectionInProgress()) return;
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        GameManager.Instance?.tipCollectorPopup?.Entity.SetActive(true);
    }

    public void OnClickLockButton()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        ToastSpawner.ShowToast(LockedMessage());
    }

    /// <summary>What the locked button says: how many goals are still missing.</summary>
    public static string LockedMessage()
    {
        var claimed = GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1;
        // With a goal of 5 and 2 claimed this asks for 3 more.
        return $"Complete {UnlockAtMilestone - claimed} more goals to unlock Tip Collector";
    }

    public void StartCoolDownTimer() => StartRoutine(CoolDown());

    /// <summary>
    /// Starts out locked whatever the saved progress is; Update then switches to the state that
    /// fits.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        tipCollectorButton?.Entity.SetActive(false);
        tipCollectorButtonLock?.Entity.SetActive(true);
        if (timerText != null) timerText.Content = HireCaption;
        ToggleIndicator(false);
    }

    protected override void OnEnable()
    {
        tipCollectorButton?.OnClick.AddListener(OnClickButton);
        tipCollectorButtonLock?.OnClick.AddListener(OnClickLockButton);
        TipCollectorManager.OnCollectTips += StartCoolDownTimer;
        // Bills may have piled up while the button was disabled, so the dot is checked again.
        CheckForIndicatorActivation();
    }

    protected override void OnDisable()
    {
        tipCollectorButton?.OnClick.RemoveListener(OnClickButton);
        tipCollectorButtonLock?.OnClick.RemoveListener(OnClickLockButton);
        TipCollectorManager.OnCollectTips -= StartCoolDownTimer;
    }

    protected override void Update()
    {
        // Nothing is left to switch once the mid-term goals are completed or the hire button is on
        // show.
        if (GameManager.Instance?.SavedLevelData is { isLevelMidTermGoalsCompleted: true } || IsHireShown) return;
        if (!IsTipCollectorUnlocked())
        {
            tipCollectorButtonLock?.Entity.SetActive(true);
            UpdateSliderUI();
        }
        else if (CanShowTipCollectorButton())
        {
            RevealTipCollectorButton();
        }
        else
        {
            // Unlocked but with no tips spawning yet: neither button shows, and a later Update
            // reveals the hire button.
            tipCollectorButton?.Entity.SetActive(false);
            tipCollectorButtonLock?.Entity.SetActive(false);
        }
    }

    private IEnumerator CoolDown()
    {
        // Blocks hiring for the run and the cooldown, and keeps CheckForIndicatorActivation from
        // relighting the dot meanwhile.
        if (tipCollectorButton != null) tipCollectorButton.Interactable = false;
        ToggleIndicator(false);
        yield return new WaitForSeconds(1);
        // The method itself is passed, not its result, so the condition is evaluated again until
        // the run is over.
        yield return new WaitWhile(TipCollectorManager.IsTipCollectionInProgress);
        // At 60 the label counts from 60 down to 1, a second each; zero is not shown, as the
        // caption returns instead.
        for (var left = coolDownDuration; left > 0; left--)
        {
            if (timerText != null) timerText.Content = CommonUtils.ConvertToMinuteSecondFormat(left);
            yield return new WaitForSeconds(1);
        }

        if (timerText != null) timerText.Content = HireCaption;
        if (tipCollectorButton != null) tipCollectorButton.Interactable = true;
        // Must follow the line that restores Interactable, because the check lights the dot only
        // for an interactable button.
        CheckForIndicatorActivation();
    }
}
