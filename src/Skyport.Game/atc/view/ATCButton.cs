/*
 * Swaps two bar buttons, a locked one and an open one, according to what the bound manager
 * reports. Bind sets the starting state for a map and reveals the open button at once if that map
 * is already unlocked. Otherwise Update polls the manager each frame, refreshing the goal slider
 * until the unlock triggers the reveal. Clicks and the marker event are heard only between
 * OnEnable and OnDisable.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The bar's air-traffic button: locked with its goal slider and toast until the map unlocks, then it pops in and
/// opens the map; it shows the reminder's marker.
/// </summary>
public sealed class ATCButton : MonoParent
{
    /// <summary>The bar's button; each map's side map hands itself to it when built.</summary>
    public static ATCButton? instance;

    public Button? atcButton;
    public Button? atcButtonLock;
    public Entity? indicator;
    public Slider? unlockSlider;
    public Entity? tutorialHand;
    public ATCManager? atcManager;

    /// <summary>
    /// A static constructor runs once per type, so the callback that clears the reference is
    /// registered once however many buttons are built.
    /// </summary>
    static ATCButton() => GameStatics.Register(() => instance = null);

    public Button? Button => atcButton;

    /// <summary>
    /// Without a manager the map counts as locked.
    /// </summary>
    private bool IsUnlocked => atcManager?.IsATCUnlocked() ?? false;

    public void ToggleTutorialHand(bool flag) => tutorialHand?.SetActive(flag);

    public void RevealATCButton()
    {
        if (atcButton != null)
        {
            // Read before the scale is zeroed below; a button already at zero grows to one, or the
            // tween would end at zero and leave it invisible.
            var scale = atcButton.Transform.LocalScale == Vector3.Zero ? Vector3.One : atcButton.Transform.LocalScale;
            atcButton.Transform.LocalScale = Vector3.Zero;
            atcButton.Transform.ScaleTo(scale, 0.3, Ease.OutBack).SetUpdate(true);
            atcButton.Entity.SetActive(true);
        }

        atcButtonLock?.Entity.SetActive(false);
    }

    public void UpdateSliderUI()
    {
        var claimed = GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1;
        var goal = atcManager?.unlockAtMilestone ?? -1;
        // The cast keeps the fraction: 3 claimed of 4 gives 0.75, where integer division would
        // give 0. A goal of 0 would divide by zero, so it shows an empty slider.
        if (unlockSlider != null) unlockSlider.Value = goal == 0 ? 0f : (float)claimed / goal;
    }

    public void OnClickButton()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        atcManager?.OpenATCMap();
        TutorialHandler.instance?.SetTutorialStep(TutConstant.ATCTower_DONE);
    }

    public void OnClickLockButton()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        ToastSpawner.ShowToast(ATCTower.LockedMessage(atcManager?.unlockAtMilestone ?? -1));
    }

    public void HandleTooglePlanesQueuedUpIndicator(bool flag) => indicator?.SetActive(flag);

    /// <summary>Shows the state of the map that is current now (a new map after travel may have none).</summary>
    public void Bind(ATCManager? manager)
    {
        atcManager = manager;
        // Hidden first because Update skips an active open button; left on, it would stay open
        // after a move to a locked map. With no manager both buttons stay hidden.
        atcButton?.Entity.SetActive(false);
        atcButtonLock?.Entity.SetActive(manager != null);
        if (manager != null && IsUnlocked) RevealATCButton();
    }

    protected override void Awake()
    {
        instance = this;
        indicator?.SetActive(false);
        ToggleTutorialHand(false);
        Bind(atcManager);
    }

    protected override void OnEnable()
    {
        atcButton?.OnClick.AddListener(OnClickButton);
        atcButtonLock?.OnClick.AddListener(OnClickLockButton);
        // The event is static and outlives this button, so OnDisable must remove the same handler.
        ATCManager.TooglePlanesQueuedUpIndicator += HandleTooglePlanesQueuedUpIndicator;
    }

    protected override void OnDisable()
    {
        atcButton?.OnClick.RemoveListener(OnClickButton);
        atcButtonLock?.OnClick.RemoveListener(OnClickLockButton);
        ATCManager.TooglePlanesQueuedUpIndicator -= HandleTooglePlanesQueuedUpIndicator;
    }

    protected override void Update()
    {
        if (atcManager == null || atcManager.IsDestroyed) return;
        if (GameManager.Instance?.SavedLevelData is { isLevelMidTermGoalsCompleted: true }) return;
        // Ends the polling after a reveal; otherwise the pop-in would restart from zero every
        // frame.
        if (atcButton is { Entity.ActiveSelf: true }) return;
        if (IsUnlocked) RevealATCButton();
        else UpdateSliderUI();
    }
}
