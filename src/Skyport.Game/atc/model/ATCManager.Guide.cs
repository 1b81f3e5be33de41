using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

public sealed partial class ATCManager
{
    // The guide's steps before its last one; 47.3 alone ends the guide for good.
    private static readonly float[] GuideSteps =
    [
        TutConstant.RunwayCrowded_InProgress, TutConstant.RunwayCrowded_DONE,
        TutConstant.OpenEntryGate_InProgress, TutConstant.OpenEntryGate_DONE,
        TutConstant.UpgradeEntryGate_InProgress, TutConstant.UpgradeEntryGate_DONE,
        TutConstant.UpgradeBoardingGate_InProgress, TutConstant.UpgradeBoardingGate_DONE,
        TutConstant.OpenExitGate_InProgress, TutConstant.OpenExitGate_DONE,
        TutConstant.UpgradeRunway_InProgress, TutConstant.UpgradeRunway_DONE,
        TutConstant.FlightStats_InProgress,
    ];

    /// <summary>
    /// The start of an unfinished guide: the entry and exit lock again and the landed count starts from 0. The
    /// guide's own earlier steps are dropped from the registry too: another feature may have saved them, and a
    /// guide that skips them would leave the player locked in with no unlock button and no way back.
    /// </summary>
    public void RestoreGameStateForFTUE(ZoneController? entry, ZoneController? exit)
    {
        if (TutorialHandler.IsListed(TutConstant.FlightStats_DONE)) return;
        entry?.ResetZoneStateForTutorial();
        exit?.ResetZoneStateForTutorial();
        ResetFlightStatsDataForTutorial();
        if (TutorialHandler.instance is { IsDestroyed: false } handler)
            handler.tutorialsDone.RemoveAll(step => Array.IndexOf(GuideSteps, step) >= 0);
    }
}
