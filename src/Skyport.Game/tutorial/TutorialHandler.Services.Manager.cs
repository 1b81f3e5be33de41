/*
 * Registers the flight-cash step and the gate-manager step, whose starts go through InPlayBranch
 * and so may wait until the airport is in view and no other step is running. The flight-cash step
 * ends by itself: its routine shows a popup, waits and reports the step done. The gate-manager
 * step stops time at its start; the tap on the manager's button clears the overlay and prepares
 * the hire popup's hand, and time runs again only in the done branch. _gateManagerListened is
 * shared by the start and the tap, and tells whether the button's listener is attached.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;

namespace Skyport.Game.Tutorial;

public partial class TutorialHandler
{
    private void RegisterFlightCashBranches()
    {
        InPlayBranch(TutConstant.FlightCashCollect_InProgress, () =>
        {
            Append(TutConstant.FlightCashCollect_InProgress);
            // Holds back other in-play steps until the done branch clears it, since CanStartInPlay
            // tests this flag.
            isTutorialRunning = true;
            StartRoutine(ShowFlightCashPopup());
            CloseAllUpgradePopups();
        });
        Branch(TutConstant.FlightCashCollect_DONE, () =>
        {
            if (!Contains(TutConstant.FlightCashCollect_InProgress)) return;
            Append(TutConstant.FlightCashCollect_DONE);
            isTutorialRunning = false;
            Save();
            LogStep(EventParamVal.feature_step_num_flight_cash, EventParamVal.feature_step_flight_cash);
        });
    }

    /// <summary>The serviced flight's cash, shown for a few seconds of game time.</summary>
    public IEnumerator ShowFlightCashPopup()
    {
        var popup = tutorialFlightCashCollect;
        if (popup != null)
        {
            popup.SetActive(true);
            // Set to zero before the tween, so the popup grows from nothing rather than from its
            // last scale.
            popup.Transform.LocalScale = Vector3.Zero;
            popup.Transform.ScaleTo(Vector3.One, FlightCashTweenSeconds, Ease.OutBack);
        }

        // The growth runs within this wait: 0.3 of the 5 seconds go to it, which leaves about 4.7
        // at full size. Without a popup the wait still runs.
        yield return new WaitForSeconds(FlightCashSeconds);
        if (popup != null)
        {
            // The shrink starts, but the popup goes at once.
            popup.Transform.ScaleTo(Vector3.Zero, FlightCashTweenSeconds, Ease.Linear);
            popup.SetActive(false);
        }

        // Outside the null checks, so the step ends even when there was no popup and
        // isTutorialRunning is not left set.
        SetTutorialStep(TutConstant.FlightCashCollect_DONE);
    }

    private void RegisterGateManagerBranches()
    {
        InPlayBranch(TutConstant.GateManager_InProgress, () =>
        {
            Append(TutConstant.GateManager_InProgress);
            isTutorialRunning = true;
            tutorialGateManagerObj?.SetActive(true);
            var manager = tutorialGateManager;
            var canvas = manager?.gateManagerCanvas;
            ToggleTutorialModeCanvas(true, canvas?.GetComponent<Canvas>());
            ToggleOverlay(true);
            if (canvas != null) CameraMovement.instance?.PanCamera(canvas.Transform.Position, false);
            LockCamera();
            // The flag keeps a second start from adding the listener twice, which would run the
            // tap handler twice for one tap.
            if (manager?.gateManagerButton is { } button && !_gateManagerListened)
            {
                button.OnClick.AddListener(OnClickGateManager);
                _gateManagerListened = true;
                if (tutorialGateManager_Hand is { } hand)
                {
                    hand.button = button;
                    hand.worldTarget = canvas;
                    hand.Entity.SetActive(true);
                }
            }

            CloseAllUpgradePopups();
            PlayConfetti_CameraSpace();
            TimeHandler.TimeScaleZero();
        });
        Branch(TutConstant.GateManager_DONE, () =>
        {
            // Also keeps a finish without a start from setting the time scale back to one while
            // another step has time stopped.
            if (!Contains(TutConstant.GateManager_InProgress)) return;
            Append(TutConstant.GateManager_DONE);
            isTutorialRunning = false;
            FreeCamera();
            Save();
            TimeHandler.TimeScaleOne();
            LogStep(EventParamVal.feature_step_num_gate_manager, EventParamVal.feature_step_gate_manager);
        });
    }

    /// <summary>The tap on the gate manager's button: its hire popup takes over (time still stands).</summary>
    public void OnClickGateManager()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        tutorialGateManagerObj?.SetActive(false);
        tutorialGateManager_Hand?.Entity.SetActive(false);
        var manager = tutorialGateManager;
        if (_gateManagerListened) manager?.gateManagerButton?.OnClick.RemoveListener(OnClickGateManager);
        // Cleared so that a later start can attach the listener and set up the hand again.
        _gateManagerListened = false;
        ToggleTutorialModeCanvas(false, manager?.gateManagerCanvas?.GetComponent<Canvas>());
        ToggleOverlay(false);
        // The manager opened its popup first; its own hand points at the free hire.
        if (manager?.openPopup is { IsDestroyed: false, tutorialHand: { } popupHand, hireButton: { } hire })
        {
            // An existing hand component is reused, so repeated taps do not stack several on the
            // same entity.
            var hand = popupHand.GetComponent<TutorialHand>() ?? popupHand.AddComponent<TutorialHand>();
            hand.button = hire;
            hand.offset = new Vector2(60f, -70f);
        }
    }
}
