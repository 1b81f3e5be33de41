using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// Map 2's arrival lobby, opened counter by counter: the deboarding gate, the first deboard tap, immigration and
/// baggage claim. Each counter stays hidden until its step shows it; each purchase ends its step.
/// </summary>
public partial class TutorialHandler
{
    // What the deboard step hid, for a map whose runner does not show it again.
    private List<Entity> _hiddenForDeboard = [];

    /// <summary>The arrival lobby's first gate, its immigration desk, its baggage claim and its second gate.</summary>
    public Entity? deboardingCounter;
    public Entity? immigrationCounter;
    public Entity? baggageCounter;
    public Entity? deboardingCounter2;

    /// <summary>The canvases of the three counters' buy buttons.</summary>
    public Canvas? deboardingCounter_UnlockCanvas;
    public Canvas? immigrationCounter_UnlockCanvas;
    public Canvas? baggageCounter_UnlockCanvas;

    /// <summary>The buttons the steps ask for: each counter's own buy button, which buys it.</summary>
    public Button? openDeboardCounterButton;
    public Button? openImmigrationCounterButton;
    public Button? openBaggageCounterButton;

    /// <summary>The first gate's deboard button and the world canvas it stands on.</summary>
    public Button? deboardingButton;
    public Canvas? deboardingButtonCanvas;

    /// <summary>The hints of the four steps.</summary>
    public Entity? tutorialOpenDeboardCounter;
    public Entity? tutorialTapOnDeboardButton;
    public Entity? tutorialOpenImmigrationCounter;
    public Entity? tutorialOpenBaggageCounter;

    /// <summary>The hand of the four steps, pointed at what each asks for.</summary>
    public TutorialHand? arrivalHand;

    /// <summary>Hides all four arrival counters: the map opens with its arrival lobby empty.</summary>
    public void HideArrivalLobbyCounters()
    {
        deboardingCounter?.SetActive(false);
        immigrationCounter?.SetActive(false);
        baggageCounter?.SetActive(false);
        deboardingCounter2?.SetActive(false);
    }

    partial void HideArrivalCounters()
    {
        if (!Contains(TutConstant.Open_Immigration_Map2_InProgress)) immigrationCounter?.SetActive(false);
        if (Contains(TutConstant.Open_Baggage_Counter_Map2_InProgress)) return;
        baggageCounter?.SetActive(false);
        deboardingCounter2?.SetActive(false);
    }

    partial void BindArrival()
    {
        var map = GetComponentInParent<LevelMap>();
        if (map == null) return;
        var counters = map.Entity.GetComponentsInChildren<ComplexMachineTables>(includeInactive: true);
        ComplexMachineTables? Of(MachinesType kind) => counters.Find(c => c.MachineType == kind);

        var first = Of(MachinesType.Domestic_Arrival_BoardingCounter_1);
        var immigration = Of(MachinesType.Domestic_Arrival_SecurityCounter_1);
        var baggage = Of(MachinesType.Domestic_Arrival_CheckInCounter_1);
        deboardingCounter ??= first?.Entity;
        immigrationCounter ??= immigration?.Entity;
        baggageCounter ??= baggage?.Entity;
        deboardingCounter2 ??= Of(MachinesType.Domestic_Arrival_BoardingCounter_2)?.Entity;
        openDeboardCounterButton ??= first?._unlockButton;
        openImmigrationCounterButton ??= immigration?._unlockButton;
        openBaggageCounterButton ??= baggage?._unlockButton;
        deboardingCounter_UnlockCanvas ??= CanvasOf(openDeboardCounterButton);
        immigrationCounter_UnlockCanvas ??= CanvasOf(openImmigrationCounterButton);
        baggageCounter_UnlockCanvas ??= CanvasOf(openBaggageCounterButton);
        // The gate's turnaround may still be switched off, so its deboard button is looked up among the inactive.
        deboardingButton ??= first?.Entity.GetComponentInChildren<DeboardingManager>(includeInactive: true)
            ?.startDeboardButton;
        deboardingButtonCanvas ??= CanvasOf(deboardingButton);
    }

    private static Canvas? CanvasOf(Button? button) => button?.Entity.GetComponentInParent<Canvas>();

    partial void RegisterArrivalBranches()
    {
        Branch(TutConstant.Open_Deboarding_Map2_InProgress, () =>
        {
            StartArrivalStep(TutConstant.Open_Deboarding_Map2_InProgress, tutorialOpenDeboardCounter,
                openDeboardCounterButton, deboardingCounter);
            deboardingCounter?.SetActive(true);
            RaiseCounter(true, deboardingCounter, deboardingCounter_UnlockCanvas);
            immigrationCounter?.SetActive(false);
            baggageCounter?.SetActive(false);
            deboardingCounter2?.SetActive(false);
            FinishIfBought(MachinesType.Domestic_Arrival_BoardingCounter_1, TutConstant.Open_Deboarding_Map2_DONE);
        });
        Branch(TutConstant.Open_Deboarding_Map2_DONE, () =>
        {
            if (!EndArrivalStep(TutConstant.Open_Deboarding_Map2_InProgress, TutConstant.Open_Deboarding_Map2_DONE,
                    tutorialOpenDeboardCounter)) return;
            RaiseCounter(false, deboardingCounter, deboardingCounter_UnlockCanvas);
            LogStep(EventParamVal.feature_step_num_open_deboarding_map2, EventParamVal.feature_step_open_deboarding_map2);
        });

        // Reported by the first deboard button that shows; under a cover it waits, and is dropped if the button
        // was tapped meanwhile (the next one reports it again).
        InPlayBranch(TutConstant.Tap_To_Deboard_Map2_InProgress, () =>
        {
            StartArrivalStep(TutConstant.Tap_To_Deboard_Map2_InProgress, tutorialTapOnDeboardButton, deboardingButton,
                deboardingButton?.Entity);
            ToggleTutorialModeCanvas(true, deboardingButtonCanvas);
            // Only counters still for sale step aside: on a map whose arrival lobby is already at work (map 0) a
            // bought one hidden now would stop its flights and passengers in the middle of what they do.
            _hiddenForDeboard = [.. new[] { immigrationCounter, baggageCounter, deboardingCounter2 }
                .Where(c => c is { ActiveSelf: true } && !IsBought(c)).Select(c => c!)];
            foreach (var counter in _hiddenForDeboard) counter.SetActive(false);
        }, stillAsked: () => deboardingButton is { Entity.ActiveInHierarchy: true, Interactable: true });
        Branch(TutConstant.Tap_To_Deboard_Map2_DONE, () =>
        {
            if (!EndArrivalStep(TutConstant.Tap_To_Deboard_Map2_InProgress, TutConstant.Tap_To_Deboard_Map2_DONE,
                    tutorialTapOnDeboardButton)) return;
            ToggleTutorialModeCanvas(false, deboardingButtonCanvas);
            // Map 2's runner shows them again step by step; on a map without it, a hidden stand would keep its
            // flight parked for good.
            if (MapNumber != 2)
            {
                foreach (var counter in _hiddenForDeboard) counter.SetActive(true);
            }

            _hiddenForDeboard = [];
            LogStep(EventParamVal.feature_step_num_tap_to_deboard_map2, EventParamVal.feature_step_tap_to_deboard_map2);
        });

        Branch(TutConstant.Open_Immigration_Map2_InProgress, () =>
        {
            StartArrivalStep(TutConstant.Open_Immigration_Map2_InProgress, tutorialOpenImmigrationCounter,
                openImmigrationCounterButton, immigrationCounter);
            immigrationCounter?.SetActive(true);
            RaiseCounter(true, immigrationCounter, immigrationCounter_UnlockCanvas);
            baggageCounter?.SetActive(false);
            deboardingCounter2?.SetActive(false);
            FinishIfBought(MachinesType.Domestic_Arrival_SecurityCounter_1, TutConstant.Open_Immigration_Map2_DONE);
        });
        Branch(TutConstant.Open_Immigration_Map2_DONE, () =>
        {
            if (!EndArrivalStep(TutConstant.Open_Immigration_Map2_InProgress, TutConstant.Open_Immigration_Map2_DONE,
                    tutorialOpenImmigrationCounter)) return;
            RaiseCounter(false, immigrationCounter, immigrationCounter_UnlockCanvas);
            LogStep(EventParamVal.feature_step_num_open_immigration_map2,
                EventParamVal.feature_step_open_immigration_map2);
        });

        Branch(TutConstant.Open_Baggage_Counter_Map2_InProgress, () =>
        {
            StartArrivalStep(TutConstant.Open_Baggage_Counter_Map2_InProgress, tutorialOpenBaggageCounter,
                openBaggageCounterButton, baggageCounter);
            baggageCounter?.SetActive(true);
            deboardingCounter2?.SetActive(true);
            RaiseCounter(true, baggageCounter, baggageCounter_UnlockCanvas);
            counterDisplaySequence?.ShowBoardingCounter(LobbyName.DomesticArrival);
            FinishIfBought(MachinesType.Domestic_Arrival_CheckInCounter_1, TutConstant.Open_Baggage_Counter_Map2_DONE);
        });
        Branch(TutConstant.Open_Baggage_Counter_Map2_DONE, () =>
        {
            if (!EndArrivalStep(TutConstant.Open_Baggage_Counter_Map2_InProgress,
                    TutConstant.Open_Baggage_Counter_Map2_DONE, tutorialOpenBaggageCounter)) return;
            RaiseCounter(false, baggageCounter, baggageCounter_UnlockCanvas);
            LogStep(EventParamVal.feature_step_num_open_baggage_map2, EventParamVal.feature_step_open_baggage_map2);
        });
    }

    // A step's start: listed, running, its hint and hand shown over the overlay, the camera held on its object.
    private void StartArrivalStep(float step, Entity? hint, Button? target, Entity? panTo)
    {
        Append(step);
        isTutorialRunning = true;
        hint?.SetActive(true);
        ToggleOverlay(true);
        LockCamera();
        CloseAllUpgradePopups();
        if (arrivalHand != null)
        {
            arrivalHand.button = target;
            arrivalHand.Entity.SetActive(target != null);
        }

        if (panTo != null) CameraMovement.instance?.PanCamera(panTo.Transform.Position, false);
    }

    // A step's end; false (and nothing done) while its start is not listed.
    private bool EndArrivalStep(float start, float done, Entity? hint)
    {
        if (!Contains(start)) return false;
        Append(done);
        isTutorialRunning = false;
        hint?.SetActive(false);
        if (arrivalHand != null)
        {
            arrivalHand.button = null;
            arrivalHand.Entity.SetActive(false);
        }

        ToggleOverlay(false);
        Save();
        PlayConfetti();
        FreeCamera();
        return true;
    }

    private void RaiseCounter(bool flag, Entity? counter, Canvas? unlockCanvas)
    {
        ToggleTutorialMode(flag, counter, RaisedOrder);
        ToggleTutorialModeCanvas(flag, unlockCanvas);
    }

    // A counter bought before its step was listed never reports its purchase; the step must not wait for one.
    private static bool IsBought(MachinesType kind) =>
        GameManager.Instance?.SavedLevelData.IsAnyMachinePurchased(kind) == true;

    private static bool IsBought(Entity counter) =>
        counter.GetComponent<ComplexMachineTables>() is { } table && IsBought(table.MachineType);

    private void FinishIfBought(MachinesType kind, float done)
    {
        if (IsBought(kind)) SetTutorialStep(done);
    }
}
