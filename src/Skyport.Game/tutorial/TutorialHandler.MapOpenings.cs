using System.Collections;
using System.Globalization;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The opening of every map after the first: the interface hidden and the map held still, the "open" prompt, the
/// ribbon swiped at time 0, fireworks, the welcome reward, then the map's first lobby opened.
/// </summary>
public partial class TutorialHandler
{

    /// <summary>Orthographic size the camera closes in to while the open prompt shows, and how fast.</summary>
    public const float OpeningZoom = 34f;
    public const float OpeningZoomSeconds = 0.3f;

    /// <summary>The "open new airport" prompt and its button.</summary>
    public Entity? newAirportPrompt;
    public Button? newAirportButton;

    /// <summary>The opening's own ribbon, its swipe hint, the hint's text and the fireworks after the cut.</summary>
    public RibbonCutDetector? newAirportRibbon;
    public Entity? newAirportRibbonToast;
    public Text? newAirportRibbonText;
    public Entity? newAirportFireworks;

    /// <summary>The hand over the welcome reward's claim button (on a canvas above the popup).</summary>
    public TutorialHand? welcomeClaimHand;

    /// <summary>The shell's welcome reward popup, found when the handler starts.</summary>
    public WelcomeRewardPopup? welcomeRewardPopup;

    // The done number of the opening being shown: what the ribbon carries and the claim reports.
    private float _openingDone;

    private RoutineHandle? _ceremony;

    partial void RegisterMapOpeningBranches()
    {
        Branch(TutConstant.Open_Airport_Map2_InProgress, () => StartNewAirportOpening(
            TutConstant.Open_Airport_Map2_InProgress, TutConstant.Open_Airport_Map2_DONE));
        Branch(TutConstant.Open_Airport_Map2_DONE, () => FinishNewAirportOpening(
            TutConstant.Open_Airport_Map2_InProgress, TutConstant.Open_Airport_Map2_DONE));
    }

    partial void BindMapOpening()
    {
        welcomeRewardPopup = World.FindObjectOfType<WelcomeRewardPopup>(includeInactive: true);
        if (welcomeClaimHand != null) welcomeClaimHand.button = welcomeRewardPopup?.claimBtn;
    }

    private void StartCommonMapOpening() => StartNewAirportOpening(mapCommon_InProgress, mapCommon_Done);

    private void FinishCommonMapOpening() => FinishNewAirportOpening(mapCommon_InProgress, mapCommon_Done);

    private void StartNewAirportOpening(float inProgress, float done)
    {
        Append(inProgress);
        isTutorialRunning = true;
        _openingDone = done;
        newAirportPrompt?.SetActive(true);
        SetShellShown(false);
        if (newAirportButton != null)
        {
            newAirportButton.OnClick.RemoveListener(OnClickOpenNewAirport);
            newAirportButton.OnClick.AddListener(OnClickOpenNewAirport);
        }

        CameraMovement.instance?.PanCameraDefault(true);
        CameraMovement.instance?.ZoomCamera(OpeningZoom, OpeningZoomSeconds);
        TouchInput.isTouchEnabled = false;
    }

    /// <summary>The open prompt's tap: the ribbon shows and game time stops until the reward is claimed.</summary>
    public void OnClickOpenNewAirport()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        newAirportPrompt?.SetActive(false);
        newAirportButton?.OnClick.RemoveListener(OnClickOpenNewAirport);
        if (newAirportRibbonText != null) newAirportRibbonText.Content = OPEN_AIRPORT_TEXT;
        if (newAirportRibbon != null)
        {
            newAirportRibbon.Init(_openingDone);
            newAirportRibbon.Entity.SetActive(true);
        }

        newAirportFireworks?.SetActive(false);
        newAirportRibbonToast?.SetActive(true);
        TimeHandler.TimeScaleZero();
        SendMapOpeningEvent();
        StopRoutine(_ceremony);
        _ceremony = StartRoutine(NewAirportCeremony(_openingDone));
    }

    // Watches its own ribbon rather than the cut event, which map 0's gate ribbon shares.
    private IEnumerator NewAirportCeremony(float step)
    {
        var ribbon = newAirportRibbon;
        if (ribbon != null) yield return new WaitUntil(() => ribbon.IsDestroyed || ribbon.isRibbonCut);
        Kavo.UIFeedback.Instance?.PlayHapticMedium();
        yield return RibbonCutBeats(newAirportRibbonToast, newAirportFireworks);
        _ceremony = null;
        var popup = welcomeRewardPopup;
        if (popup == null || popup.IsDestroyed)
        {
            OnClickWelcomeReward(step);
            yield break;
        }

        popup.onClaimed = OnClickWelcomeReward;
        popup.Show(step);
        welcomeClaimHand?.Entity.SetActive(true);
    }

    /// <summary>The welcome reward was credited: the ribbon goes, time runs again and the opening ends.</summary>
    public void OnClickWelcomeReward(float step)
    {
        if (welcomeRewardPopup is { IsDestroyed: false } popup && popup.onClaimed == OnClickWelcomeReward)
            popup.onClaimed = null;
        welcomeClaimHand?.Entity.SetActive(false);
        newAirportRibbon?.Entity.SetActive(false);
        TimeHandler.TimeScaleOne();
        SetTutorialStep(step);
    }

    private void FinishNewAirportOpening(float inProgress, float done)
    {
        if (!Contains(inProgress)) return;
        TouchInput.isTouchEnabled = true;
        Append(done);
        isTutorialRunning = false;
        newAirportPrompt?.SetActive(false);
        SetShellShown(true);
        domesticLock?.SetActive(false);
        newAirportButton?.OnClick.RemoveListener(OnClickOpenNewAirport);
        OpenLobby(MapNumber == 2 ? LobbyName.DomesticArrival : LobbyName.DepartureRegular);
        Save();
        PlayConfetti_CameraSpace();
        CameraMovement.instance?.SetDefaultOrthoSize();
        if (done != TutConstant.Open_Airport_Map2_DONE) return;
        HideArrivalLobbyCounters();
        LogStep(EventParamVal.feature_step_num_open_airport_map2, EventParamVal.feature_step_open_airport_map2);
    }

    // The flag is what a restart reads; the lobby's own handlers show it open now.
    private void OpenLobby(LobbyName lobby)
    {
        AreaUnlockHandler.SetUnlockPrefsByLobbyType(lobby, true);
        foreach (var area in World.FindObjectsOfType<AreaUnlockHandler>(includeInactive: true))
        {
            if (area.lobbyName == lobby) area.UpdateLockState();
        }

        // The counters' rules ran when the map started, with the lobby still shut: its first counters show now.
        (counterDisplaySequence ?? World.FindObjectOfType<Counters.CounterDisplaySequenceHandler>())?.RunAllLobbyRules();
    }

    /// <summary>The interface shell's canvas group, which hides it during an opening; made on first need.</summary>
    public static CanvasGroup? ShellGroup(bool create = false)
    {
        var shell = GameManager.Instance?.gameUIManager?.gameplayScreenObject;
        if (shell == null || shell.IsDestroyed) return null;
        var group = shell.GetComponent<CanvasGroup>();
        return group != null || !create ? group : shell.AddComponent<CanvasGroup>();
    }

    private static void SetShellShown(bool shown)
    {
        var group = ShellGroup(create: !shown);
        if (group == null) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
