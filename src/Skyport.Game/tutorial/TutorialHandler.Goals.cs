using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The goal card and upgrade list lessons: the goal in progress (21), the first claim (31), the bottom bar's
/// upgrade-list button (29), the list's first item (22) and the reminder of a second upgrade (27).
/// </summary>
public partial class TutorialHandler
{
    /// <summary>Game seconds between the upgrade-list button's report and its lifting.</summary>
    public const float UpgradeListButtonDelaySeconds = 0.5f;

    /// <summary>Game seconds between the list's first opening and the lifting of its first item.</summary>
    public const float UpgradeListItemDelaySeconds = 0.1f;

    /// <summary>Hint and hand over the goal in progress (the hand also points at the first claim).</summary>
    public Entity? tutMilestoneInProgress;
    public TutorialHand? tutMilestoneInProgress_hand;

    /// <summary>Hint of the claim.</summary>
    public Entity? tutMilestoneInClaim;

    /// <summary>The goal card's object, lifted above the overlay in step 21; the HUD's card when unset.</summary>
    public Transform? milestoneParent;

    /// <summary>Hint of the upgrade-list button.</summary>
    public Entity? tutorialUpgradeListButton;

    /// <summary>The hand over the upgrade list's first item; it sits above the popups.</summary>
    public TutorialHand? tutUpgradeListItem_hand;

    // Canvases the lessons added to the goal card and the upgrade-list button, taken away when they end.
    private Canvas? _goalCanvasAdded;
    private Canvas? _listButtonCanvasAdded;

    // The list item lifted by step 22: a bought item leaves the list, so the first child is another one by 22.1.
    private Entity? _raisedListItem;

    partial void RegisterGoalBranches()
    {
        Branch(TutConstant.MilestonePanel_InProgress, StartGoalInProgress);
        Branch(TutConstant.MilestonePanel_DONE, FinishGoalInProgress);
        Branch(TutConstant.MilestonePanel_Claim_InProgress, StartClaim);
        Branch(TutConstant.MilestonePanel_Claim_DONE, FinishClaim);
        Branch(TutConstant.UpgradeListButton_InProgress, StartUpgradeListButton);
        Branch(TutConstant.UpgradeListButton_DONE, FinishUpgradeListButton);
        Branch(TutConstant.UpgradeListFirstItem_InProgress, () =>
            Delayed(TutConstant.UpgradeListFirstItem_InProgress, UpgradeListItemDelaySeconds, false, RaiseFirstListItem));
        Branch(TutConstant.UpgradeListFirstItem_DONE, FinishFirstListItem);
        Branch(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress, () =>
        {
            Append(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress);
            BindUpgradeListHands();
        });
        Branch(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_DONE, () =>
        {
            if (Contains(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress))
                Append(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_DONE);
            Save();
        });
    }

    partial void BindGoals()
    {
        milestoneParent ??= MilestonePanel.Instance?.Transform;
        BindUpgradeListHands();
        StartRoutine(DriveHiddenDuringTutorial());
    }

    /// <summary>The goal card lifted by step 21.</summary>
    public Transform? GoalCard => milestoneParent is { IsDestroyed: false } card ? card : MilestonePanel.Instance?.Transform;

    /// <summary>The bottom bar's upgrade-list button.</summary>
    public static BUDButtonUpgradeList? UpgradeListButton => GameManager.Instance?.initialBUDScript?.upgradeListBUD;

    /// <summary>The upgrade list popup.</summary>
    public static UpgradeListPopup? UpgradeList => GameManager.Instance?.upgradeListPopup;

    private void StartGoalInProgress()
    {
        Append(TutConstant.MilestonePanel_InProgress);
        isTutorialRunning = true;
        ToggleOverlay(true);
        // After the opening the first goals are usually done already: the card then asks for its claim.
        var claim = PointGoalHand();
        (claim ? tutMilestoneInClaim : tutMilestoneInProgress)?.SetActive(true);
        if (GoalCard is { } card)
        {
            var canvas = card.Entity.GetComponent<Canvas>();
            if (canvas == null) canvas = _goalCanvasAdded = card.Entity.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            ToggleTutorialModeCanvas(true, canvas);
        }

        CameraMovement.instance?.SetDefaultOrthoSize();
        LockCamera();
        TimeHandler.TimeScaleZero();
    }

    private void FinishGoalInProgress()
    {
        if (!Contains(TutConstant.MilestonePanel_InProgress)) return;
        Append(TutConstant.MilestonePanel_DONE);
        isTutorialRunning = false;
        ToggleOverlay(false);
        tutMilestoneInProgress?.SetActive(false);
        tutMilestoneInClaim?.SetActive(false);
        tutMilestoneInProgress_hand?.Entity.SetActive(false);
        Save();
        // The card ends without a canvas of its own, as it was before the lesson.
        if (GoalCard?.Entity.GetComponent<Canvas>() is { } canvas) ToggleTutorialModeCanvas(false, canvas);
        if (_goalCanvasAdded is { IsDestroyed: false } added) World.Destroy(added);
        _goalCanvasAdded = null;
        CameraMovement.instance?.SetDefaultOrthoSize();
        FreeCamera();
        TimeHandler.TimeScaleOne();
        LogStep(EventParamVal.first_milestone_num, EventParamVal.first_milestone);
    }

    private void StartClaim()
    {
        // A player who reached the gem popup first gets no claim lesson.
        if (Contains(TutConstant.GemsPopup_InProgress)) return;
        Append(TutConstant.MilestonePanel_Claim_InProgress);
        isTutorialRunning = true;
        if (PointGoalHand()) tutMilestoneInClaim?.SetActive(true);
    }

    private void FinishClaim()
    {
        if (!Contains(TutConstant.MilestonePanel_Claim_InProgress)) return;
        Append(TutConstant.MilestonePanel_Claim_DONE);
        isTutorialRunning = false;
        ToggleOverlay(false);
        tutMilestoneInClaim?.SetActive(false);
        tutMilestoneInProgress_hand?.Entity.SetActive(false);
        Save();
        LogStep(EventParamVal.first_milestone_gem_collect_num, EventParamVal.first_milestone_gem_collect);
    }

    // The hand goes to whichever face the card shows; true when it is the claim.
    private bool PointGoalHand()
    {
        var item = MilestonePanel.Instance?.MilestoneItemUI;
        var completed = item?.completedScript;
        var claim = completed is { Entity.ActiveInHierarchy: true };
        if (tutMilestoneInProgress_hand is { } hand)
        {
            hand.button = claim ? completed!.btnPatch : item?.inProgressScript?.btnPatch;
            hand.Entity.SetActive(true);
        }

        return claim;
    }

    private void StartUpgradeListButton()
    {
        tutorialUpgradeListButton?.SetActive(true);
        ToggleOverlay(true);
        isTutorialRunning = true;
        CameraMovement.instance?.PanCameraDefault(true);
        Delayed(TutConstant.UpgradeListButton_InProgress, UpgradeListButtonDelaySeconds, false, RaiseUpgradeListButton);
    }

    private void RaiseUpgradeListButton()
    {
        Append(TutConstant.UpgradeListButton_InProgress);
        isTutorialRunning = true;
        var button = UpgradeListButton;
        if (button == null) return;
        BindUpgradeListHands();
        var canvas = button.Entity.GetComponent<Canvas>();
        if (canvas == null) canvas = _listButtonCanvasAdded = button.Entity.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        ToggleTutorialModeCanvas(true, canvas);
        button.handPointor?.SetActive(true);
    }

    private void FinishUpgradeListButton()
    {
        if (!Contains(TutConstant.UpgradeListButton_InProgress)) return;
        Append(TutConstant.UpgradeListButton_DONE);
        isTutorialRunning = false;
        tutorialUpgradeListButton?.SetActive(false);
        ToggleOverlay(false);
        if (UpgradeListButton?.Entity.GetComponent<Canvas>() is { } canvas) ToggleTutorialModeCanvas(false, canvas);
        if (_listButtonCanvasAdded is { IsDestroyed: false } added) World.Destroy(added);
        _listButtonCanvasAdded = null;
        Save();
        LogStep(EventParamVal.open_upgrade_list_num, EventParamVal.open_upgrade_list);
    }

    private void RaiseFirstListItem()
    {
        isTutorialRunning = true;
        Append(TutConstant.UpgradeListFirstItem_InProgress);
        var list = UpgradeList;
        BindUpgradeListHands();
        _raisedListItem = FirstListItem(list);
        ToggleOverlayPopup(true);
        ToggleTutorialModeCanvas_Popup(true, _raisedListItem);
        if (tutUpgradeListItem_hand != null)
            tutUpgradeListItem_hand.button = _raisedListItem?.GetComponent<UpgradeItemUI>()?.btnUpgrade;
        list?.fingerPointer?.SetActive(true);
    }

    private void FinishFirstListItem()
    {
        if (!Contains(TutConstant.UpgradeListFirstItem_InProgress)) return;
        Append(TutConstant.UpgradeListFirstItem_DONE);
        isTutorialRunning = false;
        var item = _raisedListItem ?? FirstListItem(UpgradeList);
        UpgradeList?.fingerPointer?.SetActive(false);
        ToggleOverlayPopup(false);
        ToggleTutorialModeCanvas_Popup(false, item);
        _raisedListItem = null;
        Save();
        LogStep(EventParamVal.first_upgrade_num, EventParamVal.first_upgrade);
    }

    // The first item now listed; the first child at all when none is shown yet.
    private static Entity? FirstListItem(UpgradeListPopup? list)
    {
        var content = list?.scrollRect?.Content;
        if (content == null) return null;
        var children = content.Transform.Children;
        return (children.FirstOrDefault(c => c.Entity.ActiveSelf) ?? children.FirstOrDefault())?.Entity;
    }

    // The bar's own hand on the upgrade-list button follows it as a tutorial hand, and the list shows the tutorial's
    // hand as its finger; the HUD outlives the map, so this runs again whenever a lesson needs them.
    private void BindUpgradeListHands()
    {
        if (UpgradeListButton is { handPointor: { } barHand, btn: { } button } && barHand.GetComponent<TutorialHand>() == null)
            barHand.AddComponent<TutorialHand>(h => h.button = button);
        if (UpgradeList is { } list && tutUpgradeListItem_hand != null) list.fingerPointer ??= tutUpgradeListItem_hand.Entity;
    }

    // A hidden object gets no frame calls, so the handler shows and hides every registered target itself.
    private System.Collections.IEnumerator DriveHiddenDuringTutorial()
    {
        while (true)
        {
            HideDuringTutorial.ApplyAll(isTutorialRunning);
            yield return null;
        }
    }
}
