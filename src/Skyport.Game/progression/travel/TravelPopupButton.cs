/*
 * Switches the HUD between a locked and an open travel button by polling the map's goals. Start
 * picks the first look and Update corrects it later, both through RevealTravelPopupButton and
 * Hide. The button's own scale is the state they share: zero means hidden, anything above means
 * revealed. Clicking the lock shows a toast with the goals left, while clicking the open button
 * shows the popup and reports the event.
 */
using System.Globalization;
using System.Numerics;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// The HUD's travel button: hidden behind a lock until every goal of the map shown is claimed, then revealed the
/// frame after the last claim; it opens the travel popup on the next map's page.
/// </summary>
public sealed class TravelPopupButton : MonoParent
{
    public const string LockToast = "Complete {0} more goals to unlock Travel";
    public const string HandKey = "TravelButtonTutorialHand_{0}";
    public const double RevealSeconds = 0.3;

    public Button? travelPopupButton;
    public Button? travelPopupButtonLock;
    public Slider? unlockSlider;
    public Entity? blipIcon;
    public Entity? blipIcon_Red;
    public Entity? blipIcon_Yellow;
    public Entity? tutorialHand;
    public bool isTravelButtonEnabled;
    public Vector3 targetScale = new(1.2f, 1.2f, 1.2f);

    private Tween? scaleTween;

    private Transform? ButtonTransform => travelPopupButton?.Transform;

    /// <summary>
    /// Becomes true as soon as a reveal starts, because the tween begins at 0.1; that keeps Update
    /// from restarting the reveal on the following frames.
    /// </summary>
    public bool IsRevealed => ButtonTransform is { } t && t.LocalScale.X > 0;

    public static string HandKeyOf(int map) => string.Format(CultureInfo.InvariantCulture, HandKey, map);

    /// <summary>
    /// The count check keeps the button locked on a map whose goal list is empty, and a missing
    /// milestone panel also counts as locked.
    /// </summary>
    public bool CanShowTravelButton() => MilestonePanel.Instance?.HasAllMilestoneClaimed() == true
                                         && MilestonePanel.Instance.GetTotalMilestoneCount() > 0;

    protected override void OnEnable()
    {
        travelPopupButton?.OnClick.AddListener(ShowTravelPopup);
        travelPopupButtonLock?.OnClick.AddListener(OnClickTravelLockButton);
    }

    protected override void OnDisable()
    {
        travelPopupButton?.OnClick.RemoveListener(ShowTravelPopup);
        travelPopupButtonLock?.OnClick.RemoveListener(OnClickTravelLockButton);
    }

    protected override void Start()
    {
        if (CanShowTravelButton()) RevealTravelPopupButton();
        else Hide();
        if (blipIcon != null)
        {
            // The pulse loops without end, half a second out and half a second back. It is created
            // paused and kept alive, so PlayTween and PauseTween can reuse the same tween.
            scaleTween = blipIcon.Transform.ScaleTo(targetScale, 0.5, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
                .SetAutoKill(false).Pause();
        }
    }

    protected override void Update()
    {
        var record = GameManager.Instance?.SavedLevelData;
        if (record == null) return;
        if (!CanShowTravelButton())
        {
            // Another map's goals are in force after travel: the button waits behind its lock again.
            if (IsRevealed && !record.isLevelMidTermGoalsCompleted) Hide();
            return;
        }

        if (record.isLevelMidTermGoalsCompleted && IsRevealed) return;
        if (!IsRevealed) RevealTravelPopupButton();
    }

    /// <summary>
    /// Also runs from Start, so a map whose goals are already claimed plays the reveal when the HUD
    /// appears. Any running tween is killed first, so two of them do not write the same scale.
    /// </summary>
    public void RevealTravelPopupButton()
    {
        ShowTutorialHandIfFirstTime();
        travelPopupButtonLock?.Entity.SetActive(false);
        var button = ButtonTransform;
        if (button == null) return;
        TweenManager.Of(World).Kill(button);
        button.LocalScale = new Vector3(0.1f);
        button.ScaleTo(1f, RevealSeconds, Ease.OutBack).SetUpdate(true);
    }

    /// <summary>
    /// The kill must come before the zero: a reveal still running would write the scale again and
    /// IsRevealed would turn true.
    /// </summary>
    private void Hide()
    {
        if (ButtonTransform is { } button)
        {
            TweenManager.Of(World).Kill(button);
            button.LocalScale = Vector3.Zero;
        }

        travelPopupButtonLock?.Entity.SetActive(true);
        tutorialHand?.SetActive(false);
    }

    /// <summary>
    /// The hand shows once per map, under a key such as TravelButtonTutorialHand_3. The key is
    /// saved when the hand appears, not when the button is tapped, so restarting before the tap
    /// does not bring it back.
    /// </summary>
    public void ShowTutorialHandIfFirstTime()
    {
        var key = HandKeyOf(GameManager.MapBeingPlayed);
        var first = Prefs.Store.GetInt(key, 0) == 0;
        tutorialHand?.SetActive(first);
        if (!first) return;
        Prefs.Store.SetInt(key, 1);
        Prefs.Flush();
    }

    /// <summary>The goals still to claim before the button opens.</summary>
    public static int GoalsLeft()
    {
        // Subtracts the last claimed goal's id from the unlock mark, 12 when no manager supplies
        // one: with id 9 claimed, 3 are left. This relies on goal ids counting up by one.
        var unlockAt = GameManager.Instance?.travelPopupManager?.TravelButtonUnlockAtMilestone ?? 12;
        return unlockAt - GameManager.Required.SavedLevelData.GetLastMilestoenClaimedID();
    }

    public void OnClickTravelLockButton()
    {
        UIFeedback.Instance?.PlayButtonPressEffect();
        ToastSpawner.ShowToast(string.Format(CultureInfo.InvariantCulture, LockToast, GoalsLeft()));
    }

    public void ShowTravelPopup()
    {
        UIFeedback.Instance?.PlayButtonPressEffect();
        GameManager.Instance?.travelPopupManager?.ShowTravelPopupNew();
        tutorialHand?.SetActive(false);
        TravelAnalytics.SendPopupOpened();
    }

    public void PlayTween()
    {
        if (scaleTween is { IsPlaying: false }) scaleTween.Play();
    }

    public void PauseTween()
    {
        if (scaleTween is { IsPlaying: true }) scaleTween.Pause();
    }

    public void ToggleBlipIcon(bool on)
    {
    }

    public void ToggleBlipIcon_Red(bool on)
    {
    }

    public void ToggleBlipIcon_Yellow(bool on)
    {
    }

    public void UpdateSliderUI()
    {
    }
}
