using System.Collections;
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

/// <summary>
/// The control tower on the airport: locked until the goal that unlocks the map is claimed (its look changes the
/// moment it is), a tap within 150 px of it opens its enter panel, and it keeps the reminder that shows the markers
/// 300 s of game time after the map was left.
/// </summary>
public sealed class ATCTower : MonoParent
{
    public const float TapRadiusPixels = 150f;
    public const string LockedMessageFormat = "Complete {0} more goals to unlock ATC Tower";

    public Entity? atcTower;
    public Entity? atcTowerLockedState;
    public Entity? atcEnterPanel;
    public Entity? tutorialHand;
    public Entity? indicator;
    public Entity? indicatorPatch;

    /// <summary>The padlock over the locked tower.</summary>
    public Entity? lockBadge;
    public Button? atcEnterPanelButton;
    public Button? atcEnterPanelCloseButton;
    public ATCManager? atcManager;
    public float queuedUpInterval = 300f;

    public int UnlockAtMilestone => atcManager?.unlockAtMilestone ?? -1;

    public bool IsUnlocked => atcManager?.IsATCUnlocked() ?? false;

    /// <summary>What the locked tower and button say: how many more goals open the map.</summary>
    public static string LockedMessage(int unlockAtMilestone)
    {
        var claimed = GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, LockedMessageFormat,
            unlockAtMilestone - claimed);
    }

    public void SetTowerLockState()
    {
        var unlocked = IsUnlocked;
        atcTower?.SetActive(unlocked);
        atcTowerLockedState?.SetActive(!unlocked);
        lockBadge?.SetActive(!unlocked);
    }

    public void HandleMilestoneClaimed(int milestoneId, MilestoneLevelData.Item itemSO)
    {
        if (IsUnlocked) SetTowerLockState();
    }

    /// <summary>A tap under 150 px from the tower's screen point opens its panel, or says what is missing.</summary>
    public void HandleTouchClick(Vector2 point)
    {
        if (GameManager.Instance?.SavedLevelData is { isLevelMidTermGoalsCompleted: true }) return;
        var camera = Camera.Main(World);
        if (camera == null || atcTower == null) return;
        var screen = camera.WorldToScreenPoint(atcTower.Transform.Position);
        if (Vector2.Distance(new Vector2(screen.X, screen.Y), point) >= TapRadiusPixels) return;
        if (IsUnlocked)
        {
            ToggleATCEnterpanel(true);
            Kavo.HapticFeedbackGenerator.Haptic(Kavo.FeedbackType.LightImpact, false);
        }
        else
        {
            ToastSpawner.ShowToast(LockedMessage(UnlockAtMilestone));
        }
    }

    public void ToggleATCEnterpanel(bool flag)
    {
        if (atcEnterPanel == null) return;
        if (flag)
        {
            if (!atcEnterPanel.ActiveSelf)
            {
                atcEnterPanelButton?.OnClick.AddListener(HandleOnClickATCEnterPanelButton);
                atcEnterPanelCloseButton?.OnClick.AddListener(HandleOnClickATCEnterPanelCloseButton);
            }

            atcEnterPanel.SetActive(true);
            atcEnterPanel.Transform.LocalScale = Vector3.Zero;
            atcEnterPanel.Transform.ScaleTo(Vector3.One, 0.3, Ease.OutBack).SetUpdate(true);
            indicatorPatch?.SetActive(false);
            return;
        }

        atcEnterPanel.SetActive(false);
        atcEnterPanelButton?.OnClick.RemoveListener(HandleOnClickATCEnterPanelButton);
        atcEnterPanelCloseButton?.OnClick.RemoveListener(HandleOnClickATCEnterPanelCloseButton);
        indicatorPatch?.SetActive(true);
    }

    public void HandleOnClickATCEnterPanelButton()
    {
        atcManager?.OpenATCMap();
        ToggleATCEnterpanel(false);
        Kavo.HapticFeedbackGenerator.Haptic(Kavo.FeedbackType.LightImpact, false);
    }

    public void HandleOnClickATCEnterPanelCloseButton() => ToggleATCEnterpanel(false);

    public void HandleTooglePlanesQueuedUpIndicator(bool flag) => indicator?.SetActive(flag);

    public void ToggleTutorialHand(bool flag) => tutorialHand?.SetActive(flag);

    public void StartTimerForPlanesQueuedUpIndicator() => StartRoutine(TimerForPlanesQueuedUpIndicator());

    public void StopTimerForPlanesQueuedUpIndicator() => StopAllRoutines();

    protected override void Start()
    {
        SetTowerLockState();
        if (IsUnlocked) StartTimerForPlanesQueuedUpIndicator();
    }

    protected override void OnEnable()
    {
        MilestonePanel.OnClaimed += HandleMilestoneClaimed;
        TouchInput.OnClick += HandleTouchClick;
        ATCManager.TooglePlanesQueuedUpIndicator += HandleTooglePlanesQueuedUpIndicator;
    }

    protected override void OnDisable()
    {
        MilestonePanel.OnClaimed -= HandleMilestoneClaimed;
        TouchInput.OnClick -= HandleTouchClick;
        ATCManager.TooglePlanesQueuedUpIndicator -= HandleTooglePlanesQueuedUpIndicator;
    }

    // Game time, so it stands still while the tutorial holds time at zero.
    private IEnumerator TimerForPlanesQueuedUpIndicator()
    {
        yield return new WaitForSeconds(queuedUpInterval);
        ATCManager.RaiseTooglePlanesQueuedUpIndicator(true);
    }
}
