/*
 * Holds the start and end halves of the guide's crowded-runway, upgrade and statistics steps.
 * PlayNextStep calls most of them by step number, while the statistics step is started by a delay
 * after the runway upgrade ends. A start does nothing once its in-progress step is listed, and an
 * end runs only between in-progress and done, so repeated calls are harmless. The upgrade steps
 * add their own extras around the shared StartUpgradeTutorial and EndUpgradeTutorial.
 */
using Skyport.Engine.UI;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

public sealed partial class TutorialATC
{
    // The statistics step points at the panel, so the map's interface shows above the overlay meanwhile.
    private void LiftInterface(bool on)
    {
        // Without the map's interface or its canvas there is nothing to lift, and the step goes on
        // without it.
        if (atcManager?.uiManagerATC?.Entity.GetComponent<Canvas>() is not { } canvas) return;
        canvas.SortingLayerName = on ? AtcLayers.Tutorial : SortingLayers.DefaultLayer;
    }

    public void StartRunwayCrowdedTutorial()
    {
        if (Listed(TutConstant.RunwayCrowded_InProgress)) return;
        // While this is set, Update stops panning the camera after the tutorial plane.
        isATCTutorialInProgress = true;
        SetStep(TutConstant.RunwayCrowded_InProgress);
        tutorialRunwayCrowded?.SetActive(true);
        // This patch is shared with the runway upgrade step, which shows it again later.
        tutorialUpgradeRunwayHighlightPatch?.SetActive(true);
        ShowTapToContinue();
        ToggleOverlay(true);
    }

    public void EndRunwayCrowdedTutorial()
    {
        if (!Listed(TutConstant.RunwayCrowded_InProgress) || Listed(TutConstant.RunwayCrowded_DONE)) return;
        isATCTutorialInProgress = false;
        SetStep(TutConstant.RunwayCrowded_DONE);
        tutorialRunwayCrowded?.SetActive(false);
        tutorialUpgradeRunwayHighlightPatch?.SetActive(false);
        ToggleOverlay(false);
    }

    public void StartUpgradeEntryGateTutorial()
    {
        // Has to be checked before the call below, which records the step; afterwards the check
        // would fail and the button would not appear. The matching end is a direct
        // EndUpgradeTutorial call in PlayNextStep.
        if (!Listed(TutConstant.UpgradeEntryGate_InProgress)) ShowTapToContinue();
        StartUpgradeTutorial(TutConstant.UpgradeEntryGate_InProgress, tutorialUpgradeEntryGate, entryGateBuilding);
    }

    public void StartUpgradeBoardingGateTutorial()
    {
        if (!Listed(TutConstant.UpgradeBoardingGate_InProgress))
        {
            ShowTapToContinue();
            tutorialUpgradeBoardingGateHighlightPatch?.SetActive(true);
        }

        StartUpgradeTutorial(TutConstant.UpgradeBoardingGate_InProgress, tutorialUpgradeBoardingGate,
            boardingGateBuilding);
    }

    public void EndUpgradeBoardingGateTutorial()
    {
        // Repeats the guard of EndUpgradeTutorial so that the patch, which the shared method
        // doesn't know about, is hidden only when the step really ends.
        if (!Listed(TutConstant.UpgradeBoardingGate_InProgress) || Listed(TutConstant.UpgradeBoardingGate_DONE)) return;
        tutorialUpgradeBoardingGateHighlightPatch?.SetActive(false);
        EndUpgradeTutorial(TutConstant.UpgradeBoardingGate_InProgress, TutConstant.UpgradeBoardingGate_DONE,
            tutorialUpgradeBoardingGate, boardingGateBuilding);
    }

    public void StartUpgradeRunwayTutorial()
    {
        // As with the gates, the extras come first because StartUpgradeTutorial lists the step.
        if (!Listed(TutConstant.UpgradeRunway_InProgress))
        {
            ShowTapToContinue();
            tutorialUpgradeRunwayHighlightPatch?.SetActive(true);
        }

        StartUpgradeTutorial(TutConstant.UpgradeRunway_InProgress, tutorialUpgradeRunway, runwayBuilding);
    }

    public void EndUpgradeRunwayTutorial()
    {
        if (!Listed(TutConstant.UpgradeRunway_InProgress) || Listed(TutConstant.UpgradeRunway_DONE)) return;
        tutorialUpgradeRunwayHighlightPatch?.SetActive(false);
        EndUpgradeTutorial(TutConstant.UpgradeRunway_InProgress, TutConstant.UpgradeRunway_DONE, tutorialUpgradeRunway,
            runwayBuilding);
        // PlayNextStep moves from step 10 to 11 at once, but the statistics panel follows four
        // real seconds later; the tap it then asks for arrives at step 11 and ends it.
        TimeDelayRealtime(4f, StartFlightStatsTutorial);
    }

    public void StartFlightStatsTutorial()
    {
        if (Listed(TutConstant.FlightStats_InProgress)) return;
        isATCTutorialInProgress = true;
        SetStep(TutConstant.FlightStats_InProgress);
        tutorialFlightStats?.SetActive(true);
        tutorialFlightStatsHighlightPatch?.SetActive(true);
        atcManager?.uiManagerATC?.flightStatsUI?.ToggleVisibility(true);
        // Paired with LiftInterface(false) in the end method; without that the interface would
        // stay on the tutorial layer.
        LiftInterface(true);
        ShowTapToContinue();
        ToggleOverlay(true);
    }

    public void EndFlightStatsTutorial()
    {
        if (!Listed(TutConstant.FlightStats_InProgress) || Listed(TutConstant.FlightStats_DONE)) return;
        isATCTutorialInProgress = false;
        // Listing this step finishes the guide: PlayNextStep and the camera following in Update
        // both return early from here on.
        SetStep(TutConstant.FlightStats_DONE);
        tutorialFlightStats?.SetActive(false);
        tutorialFlightStatsHighlightPatch?.SetActive(false);
        ToggleOverlay(false);
        LiftInterface(false);
        // UIManagerATC hides this button in Awake, so this is where a first-time player gets the
        // way back.
        atcManager?.uiManagerATC?.ToggleBackToAirportButton(true);
    }
}
