/*
 * Runs three tutorial steps, each as a pair of branches that start and finish it: the security
 * warning, the first security counter and the hand over the second check-in counter. BindSecurity
 * looks up the counters those branches point at. The warning's button finishes the warning and
 * starts the counter step a frame later. Append notes a step, and the finishing branches test that
 * note with Contains before undoing what the start set up. The first two steps hold the overlay,
 * the camera lock and isTutorialRunning from start to finish; the hand step takes none of them.
 */
using System.Collections;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The security warning (5, 5.1), the first security counter (6, 6.1) and the hand over the second check-in
/// counter (28, 28.1).
/// </summary>
public partial class TutorialHandler
{
    /// <summary>Game seconds after the warning shows before the first security counter appears.</summary>
    public const float SecurityRevealSeconds = 2f;

    public Entity? tutorialOpenSecurity1;
    public Entity? warningPanel;
    public Button? openSecurityButton;
    public TutorialHand? openSecurityHand;
    public Entity? tutorialOpenSecurity2;
    public Button? openSecurityCounterButton;
    public TutorialHand? openSecurityCounterHand;
    public TutorialHand? tutorialCheckIn2HandPointerForUnlock;

    public ComplexMachineTables? securityCounter;
    /// <summary>
    /// Found by climbing from the counter's unlock button, so it stays null when the counter, the
    /// button or a parent canvas is missing.
    /// </summary>
    public Canvas? securityCounter_UnlockCanvas;
    public ComplexMachineTables? secondCheckInCounter;

    private void RegisterSecurityBranches()
    {
        Branch(TutConstant.Security_Popup_InProgress, StartSecurityPopup);
        Branch(TutConstant.Security_Popup_DONE, FinishSecurityPopup);
        Branch(TutConstant.Open_Security_Station_InProgress, StartOpenSecurityStation);
        Branch(TutConstant.Open_Security_Station_DONE, FinishOpenSecurityStation);
        Branch(TutConstant.UnlockDomesticDeparture_CheckIn_2_InProgress, StartSecondCheckIn);
        Branch(TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE, FinishSecondCheckIn);
    }

    private void BindSecurity()
    {
        securityCounter = MapCounter(MachinesType.SecurityCounter_1);
        securityCounter_UnlockCanvas = securityCounter?._unlockButton?.GetComponentInParent<Canvas>();
        secondCheckInCounter = MapCounter(MachinesType.CheckInCounter_2);
        // The step's button is tied to the counter's entity, so this has to come after the counter
        // lookup above.
        if (openSecurityCounterButton?.GetComponent<CounterStepButton>() is { } follower)
            follower.target = securityCounter?.Entity;
        // A restart after the warning but before the purchase: with 6 listed no runner shows the counter again,
        // and without it the lobby could never be finished. Revealed after every start so no rule hides it again.
        if (MapNumber == 0
            && (Contains(TutConstant.Security_Popup_DONE) || Contains(TutConstant.Open_Security_Station_InProgress))
            && !Contains(TutConstant.Open_Security_Station_DONE))
            OneFrame(RevealSecurityCounter);
    }

    /// <summary>Shows the first security counter of the departure lobby, with its buy button.</summary>
    public void RevealSecurityCounter() =>
        (counterDisplaySequence ?? World.FindObjectOfType<CounterDisplaySequenceHandler>())
        ?.ShowSecurityCounter(LobbyName.DepartureRegular);

    private void StartSecurityPopup()
    {
        // Nothing is noted on this early return, so the step can be reported again later. The
        // limit itself does not pass: with securityPassengerCount at 10, 10 spawned passengers
        // return and 11 start the warning.
        if (SpawnedPassengers <= securityPassengerCount) return;
        Append(TutConstant.Security_Popup_InProgress);
        isTutorialRunning = true;
        tutorialOpenSecurity1?.SetActive(true);
        warningPanel?.SetActive(true);
        ToggleOverlay(true);
        Show(openSecurityButton, openSecurityHand, OnClickGetSecurity);
        CameraMovement.instance?.PanCameraDefault(false);
        LockCamera();
        StartRoutine(RevealSecurityLater());
        CloseAllUpgradePopups();
    }

    /// <summary>
    /// Shows the counter while the warning is still up if the player waits. A tap within the 2
    /// seconds starts the counter step first, which reveals the counter itself, so the reveal can
    /// run twice.
    /// </summary>
    private IEnumerator RevealSecurityLater()
    {
        yield return new WaitForSeconds(SecurityRevealSeconds);
        RevealSecurityCounter();
    }

    /// <summary>The warning's button: the warning ends, and the counter's step starts a frame later.</summary>
    public void OnClickGetSecurity()
    {
        UIFeedback.Instance?.PlayHapticLight();
        SetTutorialStep(TutConstant.Security_Popup_DONE);
        // The order matters: finishing the warning lowers the overlay and frees the camera, and
        // the counter step then takes both again. The other way round, the finish would strip them
        // from the new step.
        OneFrame(() => SetTutorialStep(TutConstant.Open_Security_Station_InProgress));
    }

    private void FinishSecurityPopup()
    {
        // A finish without its start must not go on, because the overlay, the camera and
        // isTutorialRunning are shared with other steps.
        if (!Contains(TutConstant.Security_Popup_InProgress)) return;
        Append(TutConstant.Security_Popup_DONE);
        isTutorialRunning = false;
        tutorialOpenSecurity1?.SetActive(false);
        warningPanel?.SetActive(false);
        Hide(openSecurityButton, openSecurityHand, OnClickGetSecurity);
        ToggleOverlay(false);
        FreeCamera();
        Save();
        LogStep(EventParamVal.open_security_popup_num, EventParamVal.open_security_popup);
    }

    private void StartOpenSecurityStation()
    {
        Append(TutConstant.Open_Security_Station_InProgress);
        isTutorialRunning = true;
        tutorialOpenSecurity2?.SetActive(true);
        ToggleOverlay(true);
        // Does not rely on the delayed reveal, which may not have run yet when the player taps
        // quickly.
        RevealSecurityCounter();
        ToggleTutorialMode(true, securityCounter?.Entity, RaisedOrder);
        ToggleTutorialModeCanvas(true, securityCounter_UnlockCanvas);
        Show(openSecurityCounterButton, openSecurityCounterHand, OnClickOpenSecurityCounter);
        CameraMovement.instance?.PanCameraDefault(false);
        LockCamera();
        CloseAllUpgradePopups();
    }

    /// <summary>The step's button over the security counter: the counter's own tap, which buys it.</summary>
    public void OnClickOpenSecurityCounter()
    {
        UIFeedback.Instance?.PlayHapticLight();
        // Only opens the panel. The overlay, the lock and the hand stay until
        // FinishOpenSecurityStation runs.
        securityCounter?.OpenPanel();
    }

    private void FinishOpenSecurityStation()
    {
        if (!Contains(TutConstant.Open_Security_Station_InProgress)) return;
        Append(TutConstant.Open_Security_Station_DONE);
        isTutorialRunning = false;
        tutorialOpenSecurity2?.SetActive(false);
        ToggleOverlay(false);
        // Undoes the raise with the same entity and order that StartOpenSecurityStation passed;
        // change both calls together.
        ToggleTutorialMode(false, securityCounter?.Entity, RaisedOrder);
        ToggleTutorialModeCanvas(false, securityCounter_UnlockCanvas);
        Hide(openSecurityCounterButton, openSecurityCounterHand, OnClickOpenSecurityCounter);
        FreeCamera();
        Save();
        PlayConfetti();
        LogStep(EventParamVal.open_security_counter_num, EventParamVal.open_security_counter);
    }

    private void StartSecondCheckIn()
    {
        // Noted before the hand is looked at, so the step counts as in progress even when there is
        // no hand to show.
        Append(TutConstant.UnlockDomesticDeparture_CheckIn_2_InProgress);
        var hand = tutorialCheckIn2HandPointerForUnlock;
        if (hand == null) return;
        // The hand gets its button and target before it is switched on; both are null when the
        // counter was not found.
        hand.button = secondCheckInCounter?._unlockButton;
        hand.worldTarget = secondCheckInCounter?.Entity;
        hand.Entity.SetActive(true);
        if (secondCheckInCounter != null)
            CameraMovement.instance?.PanCamera(secondCheckInCounter.Transform.Position, true);
    }

    private void FinishSecondCheckIn()
    {
        // Wraps the note and the hand instead of returning early, so the save below is reached on
        // both paths.
        if (Contains(TutConstant.UnlockDomesticDeparture_CheckIn_2_InProgress))
        {
            Append(TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE);
            tutorialCheckIn2HandPointerForUnlock?.Entity.SetActive(false);
        }

        // Written whether or not the hand was shown.
        Save();
    }

    /// <summary>A counter was bought: buying the second check-in counter ends the hand over it.</summary>
    public void OnUnlockedCounterCallback(MachinesType counterType)
    {
        // Other counters fall through: buying SecurityCounter_1, for example, reports no step
        // here.
        if (counterType == MachinesType.CheckInCounter_2)
            SetTutorialStep(TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE);
    }
}
