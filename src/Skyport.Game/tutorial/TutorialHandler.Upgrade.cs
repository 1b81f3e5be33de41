using System.Collections;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The counter upgrade lesson of map 0: tap the first check-in counter (3), level it up to a milestone in its panel
/// (4), the free and the video multi-level upgrades (4.15 to 4.18).
/// </summary>
public partial class TutorialHandler
{
    /// <summary>The order the clerk of step 3 is lifted to, above the counter.</summary>
    public const int StaffCopyOrder = 100;

    /// <summary>Reference units the hold hint rises and falls by.</summary>
    public const float HoldToastRise = 24f;

    /// <summary>Real seconds between the free multi-level upgrade and the video upgrade's step.</summary>
    public const float FreeUpgradePauseSeconds = 1.5f;

    /// <summary>Passengers the map must have spawned (more than this) before the upgrade lesson starts.</summary>
    public int upgradeStationsPassengerCount = 10;

    /// <summary>Passengers the map must have spawned (more than this) before the security warning shows.</summary>
    public int securityPassengerCount = 30;

    public Entity? tutorialUpgradeStations;
    public Button? openUpgradePopupButton;
    public TutorialHand? upgradeStationsHand;

    /// <summary>What step 3 lifted beside the counter; 3.1 puts it back.</summary>
    public List<Entity> removeableObject = [];

    public Entity? tutorialUpgradeWaitingTime;
    public Entity? holdAutoToast;

    /// <summary>The upgrade panel of the lesson; the panel sets it when it opens after 3.1 and before 4.</summary>
    public UpgradePanel? tutorialUpgradePanel;

    public Entity? tutorialUpgradeMultipleForFree;
    public Entity? tutorialUpgradeWithRV;
    public Button? tutorialUpgradeWithRVButton;
    public TutorialHand? upgradeWithRVHand;

    /// <summary>The first check-in counter of the map, the one the upgrade lesson is about.</summary>
    public ComplexMachineTables? lessonCheckInCounter;

    private RoutineHandle? _upgradeCounterTut;
    private System.Numerics.Vector2? _holdToastHome;

    partial void RegisterUpgradeBranches()
    {
        Branch(TutConstant.Upgrade_Counter_InProgress, StartUpgradeCounter);
        Branch(TutConstant.Upgrade_Counter_DONE, FinishUpgradeCounter);
        Branch(TutConstant.Upgrade_Waiting_Time_InProgress, StartUpgradeWaitingTime);
        Branch(TutConstant.Upgrade_Waiting_Time_DONE, FinishUpgradeWaitingTime);
        Branch(TutConstant.FreeMultipleUpgrade_InProgress, StartFreeMultipleUpgrade);
        Branch(TutConstant.FreeMultipleUpgrade_DONE, FinishFreeMultipleUpgrade);
        Branch(TutConstant.UpgradeWithRV_InProgress, StartUpgradeWithRV);
        Branch(TutConstant.UpgradeWithRV_DONE, FinishUpgradeWithRV);
        RegisterGemBranches();
        RegisterSecurityBranches();
    }

    partial void BindUpgrade()
    {
        lessonCheckInCounter = MapCounter(MachinesType.CheckInCounter_1);
        if (openUpgradePopupButton?.GetComponent<CounterStepButton>() is { } follower)
            follower.target = lessonCheckInCounter?.Entity;
        BindSecurity();
    }

    /// <summary>The map's counter of a kind, or null when the map has none.</summary>
    private ComplexMachineTables? MapCounter(MachinesType kind)
    {
        var map = GetComponentInParent<LevelMap>();
        return World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true)
            .FirstOrDefault(c => c.MachineType == kind && (map == null || c.GetComponentInParent<LevelMap>() == map));
    }

    private static long SpawnedPassengers => GameManager.Instance?.SavedLevelData.GetAllPassengerSpawnedCount() ?? 0;

    private void StartUpgradeCounter()
    {
        if (SpawnedPassengers <= upgradeStationsPassengerCount) return;
        Append(TutConstant.Upgrade_Counter_InProgress);
        isTutorialRunning = true;
        tutorialUpgradeStations?.SetActive(true);
        ToggleOverlay(true);
        var counter = lessonCheckInCounter;
        ToggleTutorialMode(true, counter?.Entity, RaisedOrder);
        counter?.ToggleUpgradeIndicator(MoneyController.Instance?.Money ?? 0);
        // The default view leaves the first counter at the screen's edge; the first counter's lesson view centres it.
        if (checkinCameraPan != default) CameraMovement.instance?.PanCamera(checkinCameraPan, false);
        else CameraMovement.instance?.PanCameraDefault(false);
        Show(openUpgradePopupButton, upgradeStationsHand, OnClickOpenUpgradePanel);
        UpdateSortingOrderOfStaffSR();
        CloseAllUpgradePopups();
        LockCamera();
    }

    private void FinishUpgradeCounter()
    {
        if (!Contains(TutConstant.Upgrade_Counter_InProgress)) return;
        Append(TutConstant.Upgrade_Counter_DONE);
        isTutorialRunning = false;
        tutorialUpgradeStations?.SetActive(false);
        ToggleOverlay(false);
        ToggleTutorialMode(false, lessonCheckInCounter?.Entity, RaisedOrder);
        Hide(openUpgradePopupButton, upgradeStationsHand, OnClickOpenUpgradePanel);
        LogStep(EventParamVal.show_upgrade_popup_num, EventParamVal.show_upgrade_popup);
        HideAll();
        FreeCamera();
    }

    /// <summary>The lesson's button over the counter: a tap on the counter, as the counter itself would raise.</summary>
    public void OnClickOpenUpgradePanel()
    {
        UIFeedback.Instance?.PlayHapticMedium();
        if (lessonCheckInCounter != null) ComplexMachineTableClickObserver.RaiseTableClick(lessonCheckInCounter);
    }

    /// <summary>
    /// Lifts the counter's clerks above the overlay beside the counter. Our spotlight shows a lifted object where it
    /// stands, so the clerk itself is lifted rather than a copy drawn over it.
    /// </summary>
    public void UpdateSortingOrderOfStaffSR()
    {
        if (lessonCheckInCounter == null) return;
        foreach (var staff in lessonCheckInCounter.GetComponentsInChildren<StaffBase>())
        {
            ToggleTutorialMode(true, staff.Entity, StaffCopyOrder);
            if (!removeableObject.Contains(staff.Entity)) removeableObject.Add(staff.Entity);
        }
    }

    /// <summary>Puts back what step 3 lifted beside the counter.</summary>
    public void HideAll()
    {
        foreach (var item in removeableObject.Where(i => !i.IsDestroyed)) ToggleTutorialMode(false, item, 0);
    }

    private void StartUpgradeWaitingTime()
    {
        var panel = LessonPanel();
        if (panel == null) return;
        Append(TutConstant.Upgrade_Waiting_Time_InProgress);
        isTutorialRunning = true;
        tutorialUpgradeWaitingTime?.SetActive(true);
        panel.tutWaitingTimePatchImage?.SetActive(true);
        ToggleOverlay(true);
        ToggleTutorialModeCanvas(true, panel.tutWaitingTimeParent);
        StopRoutine(_upgradeCounterTut);
        _upgradeCounterTut = StartRoutine(ShowUpgradeCounterTut(panel));
        LockCamera();
    }

    /// <summary>
    /// The panel of the lesson, open on the first check-in counter. With none registered (the game was left between
    /// the tap and this step) the counter's panel is opened here, which registers it.
    /// </summary>
    private UpgradePanel? LessonPanel()
    {
        var counter = lessonCheckInCounter;
        var container = UpgradePanelContainer.instance;
        var panel = tutorialUpgradePanel is { IsDestroyed: false } registered ? registered : container?.upgradePanel;
        if (panel == null || counter == null) return tutorialUpgradePanel;
        if (!panel.Entity.ActiveSelf || panel.MachineType != counter.MachineType)
            container?.ShowPopup(counter, (counter._upgradePanel ?? counter.Transform).Position);
        return tutorialUpgradePanel ??= panel;
    }

    private IEnumerator ShowUpgradeCounterTut(UpgradePanel panel)
    {
        yield return new WaitForSecondsRealtime(1f);
        if (Contains(TutConstant.Upgrade_Waiting_Time_DONE) || panel.IsDestroyed) yield break;
        ShowPanelHand(panel.fingerPointer, panel._upgradeButton);
        panel.tutWaitingTimePatchImage?.SetActive(false);
        panel.tutWaitingTimePatchImage2?.SetActive(true);
        foreach (var part in LessonParts(panel)) ToggleTutorialModeCanvas(true, part);
        ToggleTutorialModeCanvas(true, panel.TutUpgradeButton);
        yield return new WaitForSeconds(1f);
        if (Contains(TutConstant.Upgrade_Waiting_Time_DONE) || holdAutoToast == null) yield break;
        holdAutoToast.SetActive(true);
        var rect = holdAutoToast.GetComponent<RectTransform>();
        if (rect == null) yield break;
        // The resting place is read once, so a second showing starts from it and not from mid-bob.
        var home = _holdToastHome ??= rect.AnchoredPosition;
        rect.AnchoredPosition = home;
        rect.MoveAnchoredYTo(home.Y + HoldToastRise, 0.5).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(holdAutoToast);
    }

    private void FinishUpgradeWaitingTime()
    {
        if (!Contains(TutConstant.Upgrade_Waiting_Time_InProgress)) return;
        Append(TutConstant.Upgrade_Waiting_Time_DONE);
        isTutorialRunning = false;
        StopRoutine(_upgradeCounterTut);
        tutorialUpgradeWaitingTime?.SetActive(false);
        if (holdAutoToast != null)
        {
            TweenManager.Of(World).Kill(holdAutoToast);
            holdAutoToast.SetActive(false);
        }

        var panel = tutorialUpgradePanel;
        if (panel is { IsDestroyed: false })
        {
            panel.tutWaitingTimePatchImage?.SetActive(false);
            panel.tutWaitingTimePatchImage2?.SetActive(false);
            panel.fingerPointer?.SetActive(false);
            foreach (var part in LessonParts(panel)) ToggleTutorialModeCanvas(false, part);
            ToggleTutorialModeCanvas(false, panel.tutWaitingTimeParent);
            ToggleTutorialModeCanvas(false, panel.TutUpgradeButton);
        }

        ToggleOverlay(false);
        FreeCamera();
        Save();
        LogStep(EventParamVal.feature_step_num_upgrade_stats, EventParamVal.feature_step_upgrade_stats);
    }

    // The panel's parts the lesson lifts besides the waiting time and the buttons.
    private static IEnumerable<Entity?> LessonParts(UpgradePanel panel) =>
        [panel.tutIconGem, panel.tutHeaderParent, panel.tutSliderParent];

    private void StartFreeMultipleUpgrade()
    {
        var panel = LessonPanel();
        if (panel == null) return;
        Append(TutConstant.FreeMultipleUpgrade_InProgress);
        isTutorialRunning = true;
        tutorialUpgradeMultipleForFree?.SetActive(true);
        panel.tutWaitingTimePatchImage2?.SetActive(true);
        foreach (var part in LessonParts(panel)) ToggleTutorialModeCanvas(true, part);
        ToggleTutorialModeCanvas(true, panel.tutWaitingTimeParent);
        ToggleOverlay(true);
        var free = panel.tutorialMultipleUpgradeBtn;
        free?.Entity.SetActive(true);
        ToggleTutorialModeCanvas(true, free?.Entity);
        panel.TutUpgradeWithRVBtn?.SetActive(false);
        ShowPanelHand(panel.rvTutBtnHand, free);
        LockCamera();
        if (free == null) return;
        free.Interactable = true;
        free.OnClick.AddListener(OnClickFreeMultipleUpgrade);
    }

    private void OnClickFreeMultipleUpgrade() => SetTutorialStep(TutConstant.FreeMultipleUpgrade_DONE);

    private void FinishFreeMultipleUpgrade()
    {
        if (!Contains(TutConstant.FreeMultipleUpgrade_InProgress)) return;
        var panel = tutorialUpgradePanel;
        var free = panel?.tutorialMultipleUpgradeBtn;
        if (free != null)
        {
            free.OnClick.RemoveListener(OnClickFreeMultipleUpgrade);
            ToggleTutorialModeCanvas(false, free.Entity);
            free.Entity.SetActive(false);
        }

        panel?.TutUpgradeWithRVBtn?.SetActive(true);
        panel?.rvTutBtnHand?.SetActive(false);
        // Pending from this report on, so a second tap in the pause is not another step.
        Delayed(TutConstant.FreeMultipleUpgrade_DONE, FreeUpgradePauseSeconds, realtime: true, () =>
        {
            Append(TutConstant.FreeMultipleUpgrade_DONE);
            isTutorialRunning = false;
            tutorialUpgradeMultipleForFree?.SetActive(false);
            if (panel is { IsDestroyed: false })
            {
                panel.tutWaitingTimePatchImage2?.SetActive(false);
                foreach (var part in LessonParts(panel)) ToggleTutorialModeCanvas(false, part);
                ToggleTutorialModeCanvas(false, panel.tutWaitingTimeParent);
            }

            ToggleOverlay(false);
            FreeCamera();
            SetTutorialStep(TutConstant.UpgradeWithRV_InProgress);
            LogStep(EventParamVal.feature_step_num_free_multiple_upgrade,
                EventParamVal.feature_step_free_multiple_upgrade);
        });
    }

    private void StartUpgradeWithRV()
    {
        Append(TutConstant.UpgradeWithRV_InProgress);
        isTutorialRunning = true;
        tutorialUpgradeWithRV?.SetActive(true);
        ToggleOverlay(true);
        ToggleTutorialModeCanvas(true, tutorialUpgradePanel?.TutUpgradeWithRVBtn);
        LockCamera();
        var button = tutorialUpgradeWithRVButton;
        if (button != null)
        {
            Show(button, upgradeWithRVHand, OnClickTutorialUpgradeWithRVBtn);
            button.Transform.LocalScale = System.Numerics.Vector3.Zero;
            button.Transform.ScaleTo(1f, 0.3).SetDelay(1.5).SetUpdate(true).SetTarget(button);
        }

        Save();
        LogStep(EventParamVal.feature_step_num_upgrade_with_rv, EventParamVal.feature_step_upgrade_with_rv);
    }

    public void OnClickTutorialUpgradeWithRVBtn()
    {
        UIFeedback.Instance?.PlayHapticLight();
        SetTutorialStep(TutConstant.UpgradeWithRV_DONE);
    }

    private void FinishUpgradeWithRV()
    {
        if (!Contains(TutConstant.UpgradeWithRV_InProgress)) return;
        Append(TutConstant.UpgradeWithRV_DONE);
        isTutorialRunning = false;
        tutorialUpgradeWithRV?.SetActive(false);
        ToggleOverlay(false);
        ToggleTutorialModeCanvas(false, tutorialUpgradePanel?.TutUpgradeWithRVBtn);
        FreeCamera();
        Hide(tutorialUpgradeWithRVButton, upgradeWithRVHand, OnClickTutorialUpgradeWithRVBtn);
    }

    // A step's button with its hand, listening; and taken down again.
    private static void Show(Button? button, TutorialHand? hand, Action listener)
    {
        if (button == null) return;
        button.OnClick.RemoveListener(listener);
        button.OnClick.AddListener(listener);
        button.Entity.SetActive(true);
        if (hand == null) return;
        hand.button = button;
        hand.Entity.SetActive(true);
    }

    private static void Hide(Button? button, TutorialHand? hand, Action listener)
    {
        button?.OnClick.RemoveListener(listener);
        button?.Entity.SetActive(false);
        hand?.Entity.SetActive(false);
    }

    // A hand of the panel's own (its finger pointers) shown as a tutorial hand on the button it points at.
    private static void ShowPanelHand(Entity? finger, Button? button)
    {
        if (finger == null) return;
        var hand = finger.GetComponent<TutorialHand>() ?? finger.AddComponent<TutorialHand>();
        hand.button = button;
        hand.offset = new System.Numerics.Vector2(90f, -80f);
        finger.SetActive(true);
    }
}
