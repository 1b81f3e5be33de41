/*
 * Keeps the fleet button on the display in one of two states, locked with a progress slider or
 * open. Awake picks the first state, and Update then polls each frame: a locked button is revealed
 * or has its slider refreshed, while an open one is checked again when the ground service manager
 * changes. IsGroundServiceUnlocked decides in both places, so the two states follow one rule.
 * Click listeners live only between OnEnable and OnDisable.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The fleet screen's button on the heads-up display: locked with a progress slider until ground service opens,
/// then revealed once with a pop.
/// </summary>
public sealed class GroundServicesPopupButton : MonoParent
{
    /// <summary>
    /// The placeholder takes the number of goals still missing, worked out in
    /// OnClickGroundServicesLockButton.
    /// </summary>
    public const string LockedToast = "Complete {0} more goals to unlock Ground Service";
    public const string WaitingToast = "Ground service will unlock with \nthe arrival of the first service flight";

    public Button? groundServicesButton;
    public Button? groundServicesButtonLock;
    public Slider? unlockSlider;

    /// <summary>Shown while something of the fleet is affordable.</summary>
    public Entity? upgradeBadge;

    public Button? Button => groundServicesButton;

    /// <summary>
    /// Both conditions must hold. Comparing with true makes a missing GameManager count as locked,
    /// and the tutorial list is then not asked.
    /// </summary>
    public static bool IsGroundServiceUnlocked() =>
        GameManager.Instance?.CanGroundServiceStart() == true
        && TutorialHandler.IsListed(TutConstant.CleaningServiceUnlock_InProgress);

    public void RevealGroundServiceButton()
    {
        if (groundServicesButton != null)
        {
            var button = groundServicesButton.Transform;
            // Read before the scale is zeroed, because it is the size the pop grows back to.
            var scale = button.LocalScale;
            button.LocalScale = Vector3.Zero;
            button.ScaleTo(scale, 0.3, Ease.OutBack).SetUpdate(true);
            groundServicesButton.Entity.SetActive(true);
        }

        groundServicesButtonLock?.Entity.SetActive(false);
    }

    public void UpdateSliderUI()
    {
        var record = GameManager.Instance?.SavedLevelData;
        var goals = GameManager.Instance?.groundServiceManager?.unlockMilestoneCount ?? 0;
        // A goal count of zero, also the result of a missing manager, would divide by zero below,
        // so the slider keeps its value.
        if (unlockSlider == null || record == null || goals <= 0) return;
        // The cast keeps the fraction: a last claimed ID of 3 with 12 goals and a MaxValue of 1
        // gives 0.25, where integer division would give 0.
        unlockSlider.Value = record.GetLastMilestoenClaimedID() / (float)goals * unlockSlider.MaxValue;
    }

    public void OnClickGroundServicesButton()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        GameManager.Instance?.groundServicesPopup?.PlayOpenAnimation();
    }

    public void OnClickGroundServicesLockButton()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        var manager = GameManager.Instance;
        var goals = manager?.groundServiceManager?.unlockMilestoneCount ?? 0;
        // With 5 goals and a last claimed ID of 3 this leaves 2. Zero or less means the goals are
        // met but the button is still locked, so the waiting text is shown instead.
        var remaining = goals - (manager?.SavedLevelData.GetLastMilestoenClaimedID() ?? 0);
        ToastSpawner.ShowToast(remaining <= 0
            ? WaitingToast
            : string.Format(CultureInfo.InvariantCulture, LockedToast, remaining));
    }

    protected override void Awake()
    {
        if (IsGroundServiceUnlocked())
        {
            RevealGroundServiceButton();
            return;
        }

        Lock();
    }

    // The map's ground service the shown button was last checked against.
    private GroundServiceManager? _openFor;

    private void Lock()
    {
        groundServicesButton?.Entity.SetActive(false);
        groundServicesButtonLock?.Entity.SetActive(true);
        UpdateSliderUI();
    }

    protected override void OnEnable()
    {
        groundServicesButton?.OnClick.AddListener(OnClickGroundServicesButton);
        groundServicesButtonLock?.OnClick.AddListener(OnClickGroundServicesLockButton);
    }

    protected override void OnDisable()
    {
        groundServicesButton?.OnClick.RemoveListener(OnClickGroundServicesButton);
        groundServicesButtonLock?.OnClick.RemoveListener(OnClickGroundServicesLockButton);
    }

    protected override void Update()
    {
        // Stands before the early return so the badge keeps updating after the mid-term goals are
        // completed; a missing popup hides it.
        upgradeBadge?.SetActive(GameManager.Instance?.groundServicesPopup is { upgradeAvailable: not serviceType.none });
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true) return;
        var services = GameManager.Instance?.groundServiceManager;
        if (groundServicesButton is { Entity.ActiveSelf: true })
        {
            // The bar outlives a journey: on a map whose ground service is not open yet the button opens nothing.
            // Only a new map can close it again, so the rule is asked once per map.
            if (services == null || services == _openFor) return;
            // Remembered before the check, so either outcome settles this manager and later frames
            // return early while the button is shown.
            _openFor = services;
            if (!IsGroundServiceUnlocked()) Lock();
            return;
        }

        // Revealing activates the button, which sends the next frame into the branch above, so the
        // pop is not restarted every frame.
        if (IsGroundServiceUnlocked()) RevealGroundServiceButton();
        else UpdateSliderUI();
    }
}
