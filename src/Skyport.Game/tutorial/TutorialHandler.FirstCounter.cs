/*
 * Teaches map 0's first check-in counter and first boarding gate as two chains of tutorial steps.
 * BindFirstCounter has to find the counters, buttons and camera targets before a step uses them,
 * and RegisterFirstCounterBranches ties each step number to its work. A start step raises the
 * counter above the overlay and locks the camera; the purchase moves the chain on, and the closing
 * step undoes the raising, saves and frees the camera. The chains share isTutorialRunning, the
 * overlay and the record of reached steps, which Append writes and Contains reads.
 */
using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// Map 0's first check-in counter with its clerk (steps 1 to 1.2) and its first boarding gate with the ribbon
/// (steps 2 to 2.2). The counters are bought through their own buy buttons, lifted through the overlay's hole.
/// </summary>
public partial class TutorialHandler
{
    /// <summary>Seconds the clerk takes to grow in once the first counter is staffed.</summary>
    public const float ClerkGrowSeconds = 1f;

    /// <summary>
    /// Used on all three axes of the confetti at the clerk's position.
    /// </summary>
    public const float ClerkConfettiScale = 10f;

    /// <summary>
    /// Both counters are looked up by machine type in BindFirstCounter unless already set, and stay
    /// null when the map has no such machine; the steps therefore reach them through null checks.
    /// </summary>
    public ComplexMachineTables? checkinCounter;
    public ComplexMachineTables? runwayCounter;
    /// <summary>
    /// The canvases around the buy buttons are raised separately from the counter entities, so each
    /// start step toggles both and its closing step must toggle both back.
    /// </summary>
    public Canvas? checkinCounter_UnlockCanvas;
    public Canvas? runwayCounter_UnlockCanvas;

    /// <summary>The counters' own buy buttons; the hands point at them.</summary>
    public Button? openCheckinCounterButton;
    public Button? openRunwayCounterButton;

    public Entity? tutorialOpenCheckinCounter;
    public Entity? tutorialCheckinCounterTicket;
    public Entity? tutorialCheckinCounterStaff;
    public Entity? tutorialCheckinCounterStaffText1;
    public Entity? tutorialCheckinCounterStaffText2;
    public TutorialHand? tutCheckInPopup_handPointer;
    /// <summary>
    /// Follows the ticket as a world target, unlike the hands for the two buy buttons, which are
    /// given a Button.
    /// </summary>
    public TutorialHand? tutCheckInPopupStaff_handPointer;
    public Entity? tutorialOpenRunway;
    public TutorialHand? tutRunwayHandPointer;

    /// <summary>The view centre of the first counter's step: the counter and the passengers below it.</summary>
    public Vector3 checkinCameraPan;

    /// <summary>The scripted passengers of the first lobby; entries 0 and 1 speak.</summary>
    public List<PassengerSpawnerForTutorial> passengerSpawners = [];

    // The clerk's scale as built, read once so a second growth never starts from a half-grown one.
    private Vector3? _clerkScale;

    /// <summary>
    /// The two start steps run unconditionally. Each later branch returns unless the step before it
    /// is recorded, then records itself, so a report out of order changes no step record:
    /// Ribbon_Cutting_DONE without Ribbon_Cutting_InProgress does nothing.
    /// </summary>
    partial void RegisterFirstCounterBranches()
    {
        Branch(TutConstant.Checkin_Counter_InProgress, StartCheckInCounter);
        Branch(TutConstant.Checkin_Staff_InProgress, () =>
        {
            if (!Contains(TutConstant.Checkin_Counter_InProgress)) return;
            Append(TutConstant.Checkin_Staff_InProgress);
            // The event is static and would go on calling this handler for later purchases, so the
            // subscription ends as soon as the first counter is bought.
            ComplexMachineTables.OnUnlocked -= OnFirstCounterBought;
            tutCheckInPopup_handPointer?.Entity.SetActive(false);
            tutCheckInPopupStaff_handPointer?.Entity.SetActive(true);
            tutorialCheckinCounterTicket?.SetActive(true);
            tutorialCheckinCounterStaff?.SetActive(false);
            tutorialCheckinCounterStaffText1?.SetActive(false);
            tutorialCheckinCounterStaffText2?.SetActive(true);
            // The step does not wait for a tap on the ticket: this call sends the passengers off
            // and reports Checkin_Counter_DONE at once. The Append above must come first, because
            // the DONE branch returns unless the staff step is recorded.
            OnClickOpenCheckInCounterTicket();
            PlayConfetti();
            LogStep(EventParamVal.feature_step_open_checkin_counter_num,
                EventParamVal.feature_step_open_checkin_counter);
        });
        Branch(TutConstant.Checkin_Counter_DONE, () =>
        {
            // Stands before the guard, so the camera is released even when the rest of the branch
            // is skipped.
            FreeCamera();
            if (!Contains(TutConstant.Checkin_Staff_InProgress)) return;
            Append(TutConstant.Checkin_Counter_DONE);
            // DriveHiddenDuringTutorial reads this flag every frame, so objects hidden for the
            // lesson can return from the next pass on.
            isTutorialRunning = false;
            tutCheckInPopupStaff_handPointer?.Entity.SetActive(false);
            tutorialOpenCheckinCounter?.SetActive(false);
            tutorialCheckinCounterTicket?.SetActive(false);
            tutorialCheckinCounterStaffText1?.SetActive(false);
            tutorialCheckinCounterStaffText2?.SetActive(false);
            GrowClerk();
            ToggleOverlay(false);
            // Mirrors the raising in StartCheckInCounter, with the same entities and orders:
            // counter and passengers at RaisedOrder, ticket one above. Anything added to the
            // raising there needs its counterpart here.
            ToggleTutorialMode(false, checkinCounter?.Entity, RaisedOrder);
            ToggleTutorialMode(false, tutorialCheckinCounterTicket, RaisedOrder + 1);
            ToggleTutorialModeCanvas(false, checkinCounter_UnlockCanvas);
            foreach (var spawner in passengerSpawners) ToggleTutorialMode(false, spawner.Entity, RaisedOrder);
            // Save is called only by the closing steps of the two chains, after their final
            // Append, so the finished step is part of what is written.
            Save();
            if (tutorialCheckinCounterStaff != null)
            {
                VFXSpawner.Instance?.SpawnConfetti(tutorialCheckinCounterStaff.Transform.Position,
                    new Vector3(ClerkConfettiScale));
            }

            GameManager.Instance?.UIManager?.ToggleHUDPanel(true);
            bottomOverlay?.SetActive(false);
            CameraMovement.instance?.SetDefaultOrthoSize();
        });

        Branch(TutConstant.Boarding_Gate_InProgress, StartBoardingGate);
        Branch(TutConstant.Ribbon_Cutting_InProgress, () =>
        {
            if (!Contains(TutConstant.Boarding_Gate_InProgress)) return;
            Append(TutConstant.Ribbon_Cutting_InProgress);
            // Takes back what StartBoardingGate showed, raised and subscribed, but leaves the
            // overlay and isTutorialRunning on, since the ribbon lesson continues until
            // Ribbon_Cutting_DONE.
            tutorialOpenRunway?.SetActive(false);
            tutRunwayHandPointer?.Entity.SetActive(false);
            ToggleTutorialMode(false, runwayCounter?.Entity, RaisedOrder);
            ToggleTutorialModeCanvas(false, runwayCounter_UnlockCanvas);
            openRunwayCounterButton?.OnClick.RemoveListener(OnClickOpenRunwayCounter);
            // A gate bought some other way than by the lifted button shows its runways here.
            DisplayRunways();
            PlayConfetti();
            // The ribbon is handed the number of the step that ends this chain, along with its
            // hint text.
            ShowRibbon(TutConstant.Ribbon_Cutting_DONE, OPEN_GATE_TEXT);
            TimeHandler.TimeScaleZero();
            LogStep(EventParamVal.feature_step_open_boarding_gate_num, EventParamVal.feature_step_open_boarding_gate);
        });
        Branch(TutConstant.Ribbon_Cutting_DONE, () =>
        {
            if (!Contains(TutConstant.Ribbon_Cutting_InProgress)) return;
            Append(TutConstant.Ribbon_Cutting_DONE);
            isTutorialRunning = false;
            ToggleOverlay(false);
            Save();
            FreeCamera();
            LogStep(EventParamVal.feature_step_num_ribbon_cutting, EventParamVal.feature_step_ribbon_cutting);
        });
    }

    private void StartCheckInCounter()
    {
        Append(TutConstant.Checkin_Counter_InProgress);
        isTutorialRunning = true;
        ToggleOverlay(true);
        ToggleTutorialMode(true, checkinCounter?.Entity, RaisedOrder);
        ToggleTutorialMode(true, tutorialCheckinCounterTicket, RaisedOrder + 1);
        ToggleTutorialModeCanvas(true, checkinCounter_UnlockCanvas);
        foreach (var spawner in passengerSpawners) ToggleTutorialMode(true, spawner.Entity, RaisedOrder);
        // The counter's own buy button buys it; its purchase reports the staff step.
        ComplexMachineTables.OnUnlocked -= OnFirstCounterBought;
        // With the removal just before it, this leaves exactly one subscription even if the step
        // starts again; removing a handler that is not subscribed does nothing.
        ComplexMachineTables.OnUnlocked += OnFirstCounterBought;
        tutCheckInPopup_handPointer?.Entity.SetActive(false);
        tutCheckInPopupStaff_handPointer?.Entity.SetActive(false);
        tutorialCheckinCounterStaffText1?.SetActive(true);
        tutorialCheckinCounterStaffText2?.SetActive(false);
        ShowCheckinCOunterTUTORIAL();
        HideRunways();
        bottomOverlay?.SetActive(true);
        LockCamera();
        // The first counter stands low in the opening view; the view comes to it and the passengers below it.
        var camera = CameraMovement.instance;
        camera?.PanCamera(checkinCameraPan, false);
        camera?.SetDefaultOrthoSize();
    }

    /// <summary>
    /// The event reports machines of any kind, so purchases other than the first check-in counter
    /// are ignored. The IsDestroyed test covers a handler that is gone but still subscribed to the
    /// static event.
    /// </summary>
    private void OnFirstCounterBought(MachinesType kind)
    {
        if (IsDestroyed || kind != MachinesType.CheckInCounter_1) return;
        OnClickOpenCheckInCounter();
    }

    /// <summary>The first counter is bought: its clerk's step follows.</summary>
    public void OnClickOpenCheckInCounter()
    {
        UIFeedback.Instance?.PlayHapticLight();
        SetTutorialStep(TutConstant.Checkin_Staff_InProgress);
    }

    public void OnClickOpenCheckInCounterTicket()
    {
        MoveSpawnPassengerDomesticDeparture();
        SetTutorialStep(TutConstant.Checkin_Counter_DONE);
    }

    public void ShowCheckinCOunterTUTORIAL() => StartRoutine(CourShowCheckinCOunterTUTORIAL());

    /// <summary>
    /// Staged introduction: the second passenger speaks after about 0.4 s, the first at 1.2 s, the
    /// buy hint appears at 1.8 s and the hand at 2.1 s.
    /// </summary>
    private IEnumerator CourShowCheckinCOunterTUTORIAL()
    {
        yield return new WaitForEndOfFrame();
        ShowSpawnPassengerDomesticDeparture();
        yield return new WaitForSeconds(0.4f);
        ShowBubble(1);
        yield return new WaitForSeconds(0.8f);
        ShowBubble(0);
        yield return new WaitForSeconds(0.6f);
        // The counter can be bought while this routine waits. A purchase at 1.0 s has already run
        // the code that hides the hint, so showing it at 1.8 s would leave it on screen; the
        // second check protects the hand likewise.
        if (Contains(TutConstant.Checkin_Staff_InProgress)) yield break;
        tutorialOpenCheckinCounter?.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        if (Contains(TutConstant.Checkin_Staff_InProgress)) yield break;
        tutCheckInPopup_handPointer?.Entity.SetActive(true);
    }

    public void ShowSpawnPassengerDomesticDeparture()
    {
        foreach (var spawner in passengerSpawners) spawner.ShowPassenges();
    }

    public void MoveSpawnPassengerDomesticDeparture()
    {
        foreach (var spawner in passengerSpawners) spawner.MovePassenges();
    }

    /// <summary>The second scripted passenger speaks first, the first a second later.</summary>
    public void ShowSpawnedPassengerDomesticDeparture_SpeachBubble()
    {
        ShowBubble(1);
        StartRoutine(Later(1f, () => ShowBubble(0)));
    }

    private static IEnumerator Later(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// A missing passenger is skipped silently: with one spawner, index 1 fails the test and only
    /// index 0 speaks. Callers must not pass a negative index.
    /// </summary>
    private void ShowBubble(int index)
    {
        if (index < passengerSpawners.Count) passengerSpawners[index].ShowSpeechBubble();
    }

    private void GrowClerk()
    {
        var clerk = tutorialCheckinCounterStaff;
        if (clerk == null) return;
        clerk.SetActive(true);
        _clerkScale ??= clerk.Transform.LocalScale;
        // A growth still running would keep writing the same scale, so it is stopped before the
        // clerk is set to zero. The full scale must be read before that too, or zero would become
        // the target.
        TweenManager.Of(World).Kill(clerk.Transform);
        clerk.Transform.LocalScale = Vector3.Zero;
        clerk.Transform.ScaleTo(_clerkScale.Value, ClerkGrowSeconds, Ease.OutBack).SetEase(Ease.OutBack, 10);
    }

    private void StartBoardingGate()
    {
        Append(TutConstant.Boarding_Gate_InProgress);
        isTutorialRunning = true;
        tutorialOpenRunway?.SetActive(true);
        tutRunwayHandPointer?.Entity.SetActive(true);
        ToggleOverlay(true);
        ToggleTutorialMode(true, runwayCounter?.Entity, RaisedOrder);
        ToggleTutorialModeCanvas(true, runwayCounter_UnlockCanvas);
        // Removing before adding keeps one listener on the button if the step is started twice, so
        // a tap gives one haptic pulse.
        openRunwayCounterButton?.OnClick.RemoveListener(OnClickOpenRunwayCounter);
        openRunwayCounterButton?.OnClick.AddListener(OnClickOpenRunwayCounter);
        CameraMovement.instance?.PanCamera(runwayCameraPan, false);
        HideRunways();
        CloseAllUpgradePopups();
        LockCamera();
    }

    /// <summary>The lifted gate's buy button was tapped (the button buys it itself).</summary>
    public void OnClickOpenRunwayCounter()
    {
        UIFeedback.Instance?.PlayHapticLight();
        // Shows the runways that StartBoardingGate hid, right at the tap. It reports no step; the
        // ribbon branch calls DisplayRunways again for purchases made another way.
        DisplayRunways();
    }

    /// <summary>
    /// Binds only inside a LevelMap and on map 0. References already set are kept by the
    /// null-coalescing assignments, while the two camera targets are recomputed from the counters
    /// at each call.
    /// </summary>
    partial void BindFirstCounter()
    {
        var map = GetComponentInParent<LevelMap>();
        if (map == null || MapNumber != 0) return;
        var counters = map.Entity.GetComponentsInChildren<ComplexMachineTables>(includeInactive: true);
        checkinCounter ??= counters.FirstOrDefault(c => c.MachineType == MachinesType.CheckInCounter_1);
        runwayCounter ??= counters.FirstOrDefault(c => c.MachineType == MachinesType.BoardingCounter_1);
        if (checkinCounter != null)
        {
            openCheckinCounterButton ??= checkinCounter._unlockButton;
            checkinCameraPan = Maps.MapView.FromScreenFrame(checkinCounter.Transform.Position, new Vector2(6f, -3f));
            checkinCounter_UnlockCanvas ??= openCheckinCounterButton?.Entity.GetComponentInParent<Canvas>();
            tutorialCheckinCounterStaff ??= checkinCounter._machineTables.FirstOrDefault()?.Transform
                .Find("ClerkSpot/Clerk")?.Entity;
            // The ticket and the passengers are built only when absent, so binding again does not
            // create a second set.
            if (tutorialCheckinCounterTicket == null)
                tutorialCheckinCounterTicket = TutorialBuilder.CounterTicket(checkinCounter);
            if (passengerSpawners.Count == 0)
                passengerSpawners.AddRange(TutorialBuilder.Passengers(checkinCounter, map.Transform));
        }

        if (runwayCounter != null)
        {
            openRunwayCounterButton ??= runwayCounter._unlockButton;
            runwayCounter_UnlockCanvas ??= openRunwayCounterButton?.Entity.GetComponentInParent<Canvas>();
            domesticBoardingSlotFreeButton ??= openRunwayCounterButton?.Entity;
            runwayCameraPan = runwayCounter.Transform.Position;
        }

        // Comes last because the buttons and the ticket are resolved above; a counter that was not
        // found can leave its hand with a null target.
        if (tutCheckInPopup_handPointer != null) tutCheckInPopup_handPointer.button = openCheckinCounterButton;
        if (tutRunwayHandPointer != null) tutRunwayHandPointer.button = openRunwayCounterButton;
        if (tutCheckInPopupStaff_handPointer != null)
            tutCheckInPopupStaff_handPointer.worldTarget = tutorialCheckinCounterTicket;
    }
}
