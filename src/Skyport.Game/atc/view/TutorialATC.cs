using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The first-visit guide of the map: one plane walked through the runway, entry, gate and exit while the player
/// opens the entry and the exit and learns about upgrades and the statistics, steps 46 to 47.3 of the registry.
/// Only 47.3 ends it for good; until then every start replays it from a locked entry and exit.
/// </summary>
public sealed partial class TutorialATC : MonoParent, IAtcGuide
{
    public const float TapToContinueDelaySeconds = 3f;

    public Entity? tutorialOverlayImage;
    public Button? tapToContinueButton;
    public Entity? tutorialRunwayCrowded;
    public Entity? tutorialOpenEntryGate;
    public Entity? tutorialOpenExitGate;
    public Entity? tutorialUpgradeRunway;
    public Entity? tutorialUpgradeEntryGate;
    public Entity? tutorialUpgradeBoardingGate;
    public Entity? tutorialFlightStats;
    public ZoneController? runwayBuilding;
    public ZoneController? entryGateBuilding;
    public ZoneController? boardingGateBuilding;
    public ZoneController? exitGateBuilding;
    public Entity? tutorialUpgradeRunwayHighlightPatch;
    public Entity? tutorialUpgradeBoardingGateHighlightPatch;
    public Entity? tutorialFlightStatsHighlightPatch;
    public ATCManager? atcManager;

    /// <summary>Points at the tap-to-continue button once it has grown in.</summary>
    public TutorialHand? continueHand;

    public bool isATCTutorialInProgress { get; set; }

    public int tutorialStep { get; set; }

    private static bool Listed(float step) => TutorialHandler.IsListed(step);

    private static void SetStep(float step) => TutorialHandler.instance?.SetTutorialStep(step);

    private ATCCameraController? CameraController => atcManager?.atcCameraController;

    /// <summary>Advances the script by one; once 47.3 is listed nothing happens at all.</summary>
    public void PlayNextStep()
    {
        if (Listed(TutConstant.FlightStats_DONE)) return;
        tapToContinueButton?.OnClick.RemoveListener(OnTapToContinue);
        HideTapToContinue();
        switch (tutorialStep)
        {
            case 0:
                PassTutorialPlaneToFirst();
                StartRunwayCrowdedTutorial();
                break;
            case 1:
                EndRunwayCrowdedTutorial();
                StartTutorial(TutConstant.OpenEntryGate_InProgress, tutorialOpenEntryGate, entryGateBuilding);
                break;
            case 2:
                EndTutorial(TutConstant.OpenEntryGate_InProgress, TutConstant.OpenEntryGate_DONE,
                    tutorialOpenEntryGate, entryGateBuilding);
                break;
            case 3:
                StartUpgradeEntryGateTutorial();
                break;
            case 4:
                EndUpgradeTutorial(TutConstant.UpgradeEntryGate_InProgress, TutConstant.UpgradeEntryGate_DONE,
                    tutorialUpgradeEntryGate, entryGateBuilding);
                break;
            case 5:
                StartUpgradeBoardingGateTutorial();
                break;
            case 6:
                EndUpgradeBoardingGateTutorial();
                break;
            case 7:
                StartTutorial(TutConstant.OpenExitGate_InProgress, tutorialOpenExitGate, exitGateBuilding);
                break;
            case 8:
                EndTutorial(TutConstant.OpenExitGate_InProgress, TutConstant.OpenExitGate_DONE, tutorialOpenExitGate,
                    exitGateBuilding);
                break;
            case 9:
                TimeDelayRealtime(2f, StartUpgradeRunwayTutorial);
                break;
            case 10:
                EndUpgradeRunwayTutorial();
                break;
            case 11:
                EndFlightStatsTutorial();
                break;
        }

        tutorialStep++;
    }

    /// <summary>
    /// A moment of the map the model reports (a plane stopped, arrived or was served, a zone was bought). Several
    /// planes of the guide's batch pass the zones at once, so a moment counts only at a step that waits for one, and
    /// a purchase only once its zone is really open; otherwise a batch plane would skip the steps the player must
    /// take, or end the exit's step while the exit is still locked.
    /// </summary>
    void IAtcGuide.PlayNextStep()
    {
        if (WaitsForMapMoment()) PlayNextStep();
    }

    /// <summary>The tap-to-continue button: it moves on only from a step that asked for the tap.</summary>
    public void OnTapToContinue()
    {
        if (tutorialStep is 1 or 4 or 6 or 10 or 11) PlayNextStep();
    }

    private bool WaitsForMapMoment() => tutorialStep switch
    {
        0 or 3 or 5 or 7 or 9 => true,
        2 => entryGateBuilding is { } entry && !entry.IsZoneLocked(),
        8 => exitGateBuilding is { } exit && !exit.IsZoneLocked(),
        _ => false,
    };

    /// <summary>The start of an unfinished guide relocks the entry and exit and zeroes the landed count.</summary>
    public void RestoreGameStateForFTUE() => atcManager?.RestoreGameStateForFTUE(entryGateBuilding, exitGateBuilding);

    protected override void Start() => RestoreGameStateForFTUE();

    protected override void Update()
    {
        if (continueHand != null)
        {
            var grown = tapToContinueButton is { Entity.ActiveInHierarchy: true } tap
                        && tap.Transform.LocalScale.X >= 0.999f;
            continueHand.button = grown ? tapToContinueButton : null;
            if (continueHand.Entity.ActiveSelf != grown) continueHand.Entity.SetActive(grown);
        }

        if (Listed(TutConstant.FlightStats_DONE) || isATCTutorialInProgress || atcManager == null) return;
        // The camera follows the tutorial plane while no step holds the view.
        foreach (var plane in atcManager.activePlanes)
        {
            if (!plane.isTutorialPlane || !plane.isMoving) continue;
            CameraController?.PanCamera(plane.Transform.Position, 0.3f);
            break;
        }
    }

    // The flag passes to the first plane of the batch, the one waiting at the runway's head.
    private void PassTutorialPlaneToFirst()
    {
        var planes = atcManager?.activePlanes;
        if (planes is not { Count: > 0 }) return;
        planes[^1].isTutorialPlane = false;
        planes[0].isTutorialPlane = true;
    }

    public void StartTutorial(float inProgress, Entity? panel, ZoneController? zone)
    {
        if (Listed(inProgress)) return;
        isATCTutorialInProgress = true;
        SetStep(inProgress);
        panel?.SetActive(true);
        zone?.ToggleTutorialHand(true);
        if (zone != null) zone.unlockButtonShown = true;
        ToggleTutorialModeCanvas(true, zone);
        ToggleOverlay(true);
        FocusOn(zone);
    }

    public void StartUpgradeTutorial(float inProgress, Entity? panel, ZoneController? zone)
    {
        if (Listed(inProgress)) return;
        isATCTutorialInProgress = true;
        SetStep(inProgress);
        panel?.SetActive(true);
        zone?.ToggleTutorialHand(true);
        ToggleTutorialModeCanvas(true, zone);
        ToggleOverlay(true);
        FocusOn(zone);
    }

    public void EndTutorial(float inProgress, float done, Entity? panel, ZoneController? zone)
    {
        if (!Listed(inProgress) || Listed(done)) return;
        isATCTutorialInProgress = false;
        SetStep(done);
        panel?.SetActive(false);
        zone?.ToggleTutorialHand(false);
        ToggleTutorialModeCanvas(false, zone);
        ToggleOverlay(false);
    }

    public void EndUpgradeTutorial(float inProgress, float done, Entity? panel, ZoneController? zone)
    {
        if (!Listed(inProgress) || Listed(done)) return;
        EndTutorial(inProgress, done, panel, zone);
        if (CameraController != null) CameraController.canCameraPan = true;
    }

    public void ToggleTutorialModeCanvas(bool on, ZoneController? zone)
    {
        if (zone != null) atcManager?.mapView?.ViewOf(zone)?.ToggleTutorialMode(on);
    }

    public void ToggleOverlay(bool flag)
    {
        if (tutorialOverlayImage == null) return;
        tutorialOverlayImage.SetActive(flag);
        if (!flag || tutorialOverlayImage.GetComponent<Image>() is not { } image) return;
        image.Color = image.Color.WithAlpha(0f);
        image.FadeTo(OverlayAlpha, 0.3).SetUpdate(true);
    }

    /// <summary>The overlay's authored darkness, kept while it fades in.</summary>
    public float OverlayAlpha { get; set; } = 0.6f;

    public void ShowTapToContinue()
    {
        if (tapToContinueButton == null) return;
        var t = tapToContinueButton.Transform;
        t.LocalScale = Vector3.Zero;
        tapToContinueButton.Entity.SetActive(true);
        t.ScaleTo(Vector3.One, 0.3).SetDelay(TapToContinueDelaySeconds).SetUpdate(true);
        tapToContinueButton.OnClick.AddListener(OnTapToContinue);
    }

    public void HideTapToContinue() => tapToContinueButton?.Entity.SetActive(false);

    public void TimeDelayRealtime(float duration, Action callback) => StartRoutine(Delay(duration, callback));

    private static IEnumerator Delay(float duration, Action callback)
    {
        yield return new WaitForSecondsRealtime(duration);
        callback();
    }

    // The camera turns to the zone the step is about and stops following the finger.
    private void FocusOn(ZoneController? zone)
    {
        if (CameraController == null || zone == null) return;
        CameraController.PanCamera(zone.Transform.Position, 1f);
        CameraController.canCameraPan = false;
    }
}
