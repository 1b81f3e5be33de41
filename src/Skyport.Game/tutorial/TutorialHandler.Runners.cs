using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Economy.Quiz;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The runners: one routine per map that offers the next step of the map's opening sequence whenever no step is
/// running, the lock over the departure lobby and the watch over the first gate's free buy button.
/// </summary>
public partial class TutorialHandler
{
    /// <summary>Orthographic size of the first zoom-out over a closed airport.</summary>
    public const float LockedAirportZoom = 70f;

    /// <summary>Game seconds the runner waits after the first counter is staffed before it offers the gate.</summary>
    public const float GateStepDelaySeconds = 18f;

    public const float AfterFlyOverSeconds = 10f;
    public const float SecurityStepDelaySeconds = 5f;

    /// <summary>The canvas of hints and hands.</summary>
    public Engine.UI.RectTransform? hintCanvas;

    /// <summary>Lock shown over the departure lobby until the map is opened.</summary>
    public Entity? domesticLock;

    /// <summary>The free buy button of the first boarding gate's slot; hidden until step 2 is listed.</summary>
    public Entity? domesticBoardingSlotFreeButton;

    public CounterDisplaySequenceHandler? counterDisplaySequence;

    public RoutineHandle? cor_map1;
    public RoutineHandle? cor_map2;
    public RoutineHandle? cor_mapCommon;
    public bool loopOfFreeButton = true;

    /// <summary>The fly-over of the first flight and the camera target of the gate step; set from the map.</summary>
    public System.Numerics.Vector3 flightPanPoint1;
    public System.Numerics.Vector3 flightPanPoint2;
    public System.Numerics.Vector3 runwayCameraPan;
    public System.Numerics.Vector3 runwayCameraPan1;

    // The step groups find the map's objects they show once the map is built.
    partial void BindOpening();
    partial void BindFirstCounter();
    partial void BindUpgrade();
    partial void BindGoals();
    partial void BindMapOpening();
    partial void BindServices();
    partial void BindArrival();
    partial void BindFeatures();

    protected override void Start()
    {
        // Only a map's handler guides; the shell's answers for the list until the first map is built.
        if (!_registered || GetComponentInParent<LevelMap>() == null) return;
        counterDisplaySequence = World.FindObjectOfType<CounterDisplaySequenceHandler>();
        BindOpening();
        BindFirstCounter();
        BindUpgrade();
        BindGoals();
        BindMapOpening();
        BindServices();
        BindArrival();
        BindFeatures();

        foreach (var handle in new[] { cor_map1, cor_map2, cor_mapCommon }) StopRoutine(handle);
        cor_map1 = cor_map2 = cor_mapCommon = null;
        switch (MapNumber)
        {
            case 0: cor_map1 = StartRoutine(RunTutorial()); break;
            case 2: cor_map2 = StartRoutine(RunTutorial_Map2()); break;
            default: cor_mapCommon = StartRoutine(RunTutorial_MapCommon()); break;
        }

        if (!Contains(TutConstant.Open_Airport_DONE)) HideRunways();
        StartRoutine(KeepCheckingForBoardingFreeButton());
        if (!Contains(TutConstant.ShopButton_DONE)) AdsHandler.Instance?.DisableBannerAds();
    }

    /// <summary>The map this handler belongs to.</summary>
    public static int MapNumber => GameManager.Instance?.CurrentLevel ?? GameManager.MapBeingPlayed;

    /// <summary>
    /// Whether the passenger quiz, a lobby unlock or something drawn over the airport (a popup, the shop, a side
    /// game) holds the runners back: a step offered under it would point where the player cannot tap.
    /// </summary>
    public bool IsRunnerHeldBack()
    {
        if (QnAManager.instance is { IsDestroyed: false, isQnARunning: true }) return true;
        if (!IsAirportInView()) return true;
        // Every locked lobby carries its popup; only one whose confirmation is open is being unlocked.
        foreach (var popup in World.FindObjectsOfType<AreaUnlockPopup>())
        {
            if (popup.openSection is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
        }

        return false;
    }

    /// <summary>Shows the lock over the departure lobby, and hides it again once the map is open.</summary>
    public void MapUnlockCheck()
    {
        domesticLock?.SetActive(true);
        var open = MapNumber switch
        {
            0 => tutorialsDone.Count >= 2,
            2 => Contains(TutConstant.Open_Airport_Map2_DONE),
            _ => Contains(mapCommon_Done),
        };
        if (open) domesticLock?.SetActive(false);
    }

    /// <summary>The first number of a sequence that is not listed, or null when all are.</summary>
    public float? FirstUnlisted(IEnumerable<float> sequence)
    {
        foreach (var step in sequence)
        {
            if (!Contains(step)) return step;
        }

        return null;
    }

    private IEnumerator RunTutorial()
    {
        MapUnlockCheck();
        while (!Contains(TutConstant.Open_Security_Station_InProgress))
        {
            yield return new WaitUntil(() => !MapSwitcher.isGameplayPaused);
            yield return new WaitUntil(() => !isTutorialRunning);
            if (tutorialsDone.Count == 0)
            {
                domesticLock?.SetActive(true);
                CameraMovement.instance?.ZoomCamera(LockedAirportZoom, 0.01f);
                yield return new WaitForSeconds(0.5f);
            }

            if (Contains(TutConstant.Checkin_Staff_InProgress) && !Contains(TutConstant.Boarding_Gate_InProgress))
                yield return new WaitForSeconds(GateStepDelaySeconds);

            if (Contains(TutConstant.Ribbon_Cutting_DONE) && !Contains(TutConstant.Upgrade_Counter_InProgress))
            {
                if (Prefs.CameraMovement_kk_flight == 0)
                {
                    yield return new WaitForSeconds(1f);
                    Prefs.CameraMovement_kk_flight = 1;
                    var length = FlyOver();
                    yield return new WaitForSeconds(length + AfterFlyOverSeconds);
                }
                else
                {
                    yield return new WaitForSeconds(AfterFlyOverSeconds);
                }
            }

            if (Contains(TutConstant.First_Gem_DONE) && !Contains(TutConstant.Security_Popup_InProgress))
                yield return new WaitForSeconds(SecurityStepDelaySeconds);

            // A step a feature started during the waits (the gem popup, a service) finishes first.
            if (!IsRunnerHeldBack() && !isTutorialRunning)
            {
                if (tutorialsDone.Count == 0) SetTutorialStep(TutConstant.Open_Airport_InProgress);
                else if (FirstUnlisted(sequentialTutorials) is { } next) SetTutorialStep(next);
            }

            // One pass a frame at most, so a step that does not start yet is offered again next frame.
            yield return null;
        }
    }

    private IEnumerator RunTutorial_Map2()
    {
        MapUnlockCheck();
        while (!Contains(TutConstant.Open_Baggage_Counter_Map2_InProgress))
        {
            yield return new WaitUntil(() => !isTutorialRunning);
            yield return new WaitForSeconds(1f);
            if (!Contains(TutConstant.Open_Airport_Map2_InProgress)) yield return LockedZoomOut();
            HideArrivalCounters();
            if (Contains(TutConstant.Open_Deboarding_Map2_DONE) && !Contains(TutConstant.Tap_To_Deboard_Map2_InProgress))
                yield return new WaitUntil(() => Contains(TutConstant.Tap_To_Deboard_Map2_DONE));

            if (!IsRunnerHeldBack() && !isTutorialRunning)
            {
                if (Contains(TutConstant.Open_Airport_Map2_InProgress))
                {
                    if (FirstUnlisted(sequentialTutorials_Map2) is { } next) SetTutorialStep(next);
                }
                else
                {
                    SetTutorialStep(TutConstant.Open_Airport_Map2_InProgress);
                }
            }
        }
    }

    private IEnumerator RunTutorial_MapCommon()
    {
        MapUnlockCheck();
        while (!Contains(mapCommon_InProgress))
        {
            yield return new WaitUntil(() => !isTutorialRunning);
            yield return new WaitForSeconds(1f);
            if (!Contains(mapCommon_InProgress)) yield return LockedZoomOut();
            if (!IsRunnerHeldBack() && !isTutorialRunning) SetTutorialStep(mapCommon_InProgress);
        }
    }

    private IEnumerator LockedZoomOut()
    {
        domesticLock?.SetActive(true);
        CameraMovement.instance?.PanCameraDefault(true);
        CameraMovement.instance?.ZoomCamera(LockedAirportZoom, 0.01f);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Map 2's arrival counters the opening hides until their own steps (the arrival lessons).</summary>
    partial void HideArrivalCounters();

    /// <summary>Flies the camera over the first flight's path once; returns how long the flight takes.</summary>
    private float FlyOver()
    {
        var camera = CameraMovement.instance;
        return camera == null
            ? 0f
            : camera.PanCameraTutorialFlight(flightPanPoint1, flightPanPoint2, runwayCameraPan, runwayCameraPan1);
    }

    private IEnumerator KeepCheckingForBoardingFreeButton()
    {
        while (loopOfFreeButton)
        {
            yield return new WaitForEndOfFrame();
            if (Contains(TutConstant.Boarding_Gate_InProgress)) loopOfFreeButton = false;
            else domesticBoardingSlotFreeButton?.SetActive(false);
        }

        if (Contains(TutConstant.Boarding_Gate_InProgress) && !Contains(TutConstant.Ribbon_Cutting_InProgress))
            domesticBoardingSlotFreeButton?.SetActive(true);
    }
}
