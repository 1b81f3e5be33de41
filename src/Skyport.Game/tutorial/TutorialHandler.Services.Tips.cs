/*
 * Runs the first-tip step and the tip-collector step. BindTips finds the tip spot and the
 * collector's button, while SetTipCash hands over the tip, which should happen before the first
 * step starts so that it can be highlighted and pinned. Each start branch shows its hand, raises
 * the overlay, locks the camera and attaches a click handler; that handler reports the step done,
 * and the done branch takes it all down again. Two flags keep each click handler attached at most
 * once.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy.Tips;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

public partial class TutorialHandler
{
    public Entity? tutorialTips;

    /// <summary>The tutorial's own button over the first tip.</summary>
    public Button? tipCashButton;

    public TutorialHand? tutorialTips_Hand;

    /// <summary>The spot the first tip lands on.</summary>
    public TipNode? tutorialTipNode;

    /// <summary>The first tip; set by the tip manager.</summary>
    public TipCash? tutorialTipcash;

    /// <summary>The view centre of the tip step; the tip spot's position once the map is bound.</summary>
    public Vector3 tipNodeCameraPan = new(0f, 0f, 36f);

    public Entity? tutorialTipCollector;
    public TutorialHand? tutorialTipCollector_Hand;
    public Button? tutorialTipCollectorButton;

    /// <summary>
    /// True while OnClickTipCash is attached to the button; a double attachment would collect and
    /// report twice for one tap.
    /// </summary>
    private bool _tipCashListened;
    private bool _tipCollectorListened;

    partial void BindTips()
    {
        FindTipSpot();
        // A button that is already assigned wins. The search includes inactive objects, so a
        // collector button that is still hidden is found too.
        tutorialTipCollectorButton ??= World.FindObjectOfType<TipCollectorButton>(includeInactive: true)?.Button;
    }

    // The tip manager may register after the map binds; the spot is looked for again when its step starts.
    private void FindTipSpot()
    {
        // The first spot found is kept, but the view centre is read from it on each call. With no
        // spot, tipNodeCameraPan keeps its value, (0, 0, 36) unless it was set elsewhere.
        tutorialTipNode ??= GameManager.Instance?.tipManager?.tutorialTipNode;
        if (tutorialTipNode != null) tipNodeCameraPan = tutorialTipNode.Transform.Position;
    }

    public void SetTipCash(TipCash tipCash) => tutorialTipcash = tipCash;

    public void OnClickTipCash()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // Collected before the step is reported, because the done branch removes the button and
        // the highlight. With no tip set, the step still ends.
        tutorialTipcash?.CollectTip();
        SetTutorialStep(TutConstant.Tips_DONE);
    }

    public void OnClickTipCollectorButton()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        SetTutorialStep(TutConstant.TipCollector_DONE);
    }

    partial void RegisterTipBranches()
    {
        InPlayBranch(TutConstant.Tips_InProgress, () =>
        {
            Append(TutConstant.Tips_InProgress);
            isTutorialRunning = true;
            // Must come before the camera pan below, which uses the position this may update.
            FindTipSpot();
            tutorialTips?.SetActive(true);
            ToggleOverlay(true);
            ToggleTutorialMode(true, tutorialTipcash?.Entity, RaisedOrder);
            if (tipCashButton != null)
            {
                // The pin gets its target before the button is switched on, so the button does not
                // first appear at an earlier target.
                if (tipCashButton.Entity.GetComponent<TutorialWorldPin>() is { } pin)
                    pin.target = tutorialTipcash?.Entity;
                tipCashButton.Entity.SetActive(true);
                if (!_tipCashListened) tipCashButton.OnClick.AddListener(OnClickTipCash);
                _tipCashListened = true;
            }

            if (tutorialTips_Hand is { } hand)
            {
                hand.button = tipCashButton;
                hand.Entity.SetActive(true);
            }

            CameraMovement.instance?.PanCamera(tipNodeCameraPan, false);
            LockCamera();
            PlayConfetti();
            CloseAllUpgradePopups();
        });
        Branch(TutConstant.Tips_DONE, () =>
        {
            // Stands before the guard, so the camera is freed even when the step was not in
            // progress; the rest runs only for a started step.
            FreeCamera();
            if (!Contains(TutConstant.Tips_InProgress)) return;
            Append(TutConstant.Tips_DONE);
            isTutorialRunning = false;
            tutorialTips?.SetActive(false);
            tutorialTips_Hand?.Entity.SetActive(false);
            tipCashButton?.Entity.SetActive(false);
            // Needs the same tip the start branch raised, so tutorialTipcash should not be
            // replaced while the step runs.
            ToggleTutorialMode(false, tutorialTipcash?.Entity, RaisedOrder);
            ToggleOverlay(false);
            if (_tipCashListened) tipCashButton?.OnClick.RemoveListener(OnClickTipCash);
            _tipCashListened = false;
            Save();
            LogStep(EventParamVal.feature_step_num_first_tip, EventParamVal.feature_step_first_tip);
        });
        InPlayBranch(TutConstant.TipCollector_InProgress, () =>
        {
            Append(TutConstant.TipCollector_InProgress);
            isTutorialRunning = true;
            tutorialTipCollector?.SetActive(true);
            if (tutorialTipCollector_Hand is { } hand)
            {
                hand.button = tutorialTipCollectorButton;
                hand.Entity.SetActive(true);
            }

            ToggleOverlay(true);
            ToggleTutorialModeCanvas(true, tutorialTipCollectorButton?.Entity);
            if (!_tipCollectorListened) tutorialTipCollectorButton?.OnClick.AddListener(OnClickTipCollectorButton);
            // Stays false when there is no button, so a later start can still attach the handler
            // once one is found. With a button it is true whether the handler was added just now
            // or earlier.
            _tipCollectorListened = tutorialTipCollectorButton != null;
            LockCamera();
            CloseAllUpgradePopups();
        });
        Branch(TutConstant.TipCollector_DONE, () =>
        {
            // As with the first tip, the camera is freed before the guard.
            FreeCamera();
            if (!Contains(TutConstant.TipCollector_InProgress)) return;
            Append(TutConstant.TipCollector_DONE);
            isTutorialRunning = false;
            tutorialTipCollector?.SetActive(false);
            tutorialTipCollector_Hand?.Entity.SetActive(false);
            ToggleOverlay(false);
            ToggleTutorialModeCanvas(false, tutorialTipCollectorButton?.Entity);
            // The flag is cleared after the removal, which lets the step attach its handler anew
            // if it starts again.
            if (_tipCollectorListened) tutorialTipCollectorButton?.OnClick.RemoveListener(OnClickTipCollectorButton);
            _tipCollectorListened = false;
            Save();
            PlayConfetti();
            LogStep(EventParamVal.feature_step_num_tip_collector, EventParamVal.feature_step_tip_collector);
        });
    }
}
