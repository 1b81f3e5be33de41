using System.Collections;
using System.Globalization;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// Map 0's opening (steps 0 and 0.1), the lock over its departure lobby, the map-opening event every opening sends
/// and the ribbon ceremony shared by the first gate and the openings of later maps.
/// </summary>
public partial class TutorialHandler
{
    public const string OPEN_GATE_TEXT = "Swipe to cut the ribbon and welcome the first flight to land.";
    public const string OPEN_AIRPORT_TEXT = "Swipe to open new airport.";

    /// <summary>Real seconds of the ribbon ceremony: to the fountain, to the fireworks, to the end.</summary>
    public const float RibbonFountainDelay = 1.5f;
    public const float RibbonFireworksDelay = 2f;
    public const float RibbonEndDelay = 2f;

    /// <summary>The prompt to open the airport, its button and the hand over it.</summary>
    public Entity? tutorialOpenAirport;
    public Button? openAirportButton;
    public TutorialHand? openAirportHand;

    /// <summary>The ribbon with its detector, its hint text, the toast and the fireworks.</summary>
    public Entity? tutorialRibbonCutting;
    public RibbonCutDetector? ribbonCutDetector;
    public Text? tutorialRibbonCutting_Text;
    public Entity? tutorialRibbonToast;
    public Entity? tutorialRibbonFireworks;
    public TutorialHand? ribbonHand;

    // The ribbon reports to this handler only while it is shown by it.
    private bool _listensToRibbon;

    partial void RegisterOpeningBranches()
    {
        Branch(TutConstant.Open_Airport_InProgress, () =>
        {
            Append(TutConstant.Open_Airport_InProgress);
            isTutorialRunning = true;
            tutorialOpenAirport?.SetActive(true);
            openAirportButton?.OnClick.RemoveListener(OnClickOpenAirport);
            openAirportButton?.OnClick.AddListener(OnClickOpenAirport);
            var camera = CameraMovement.instance;
            camera?.PanCameraDefault(true);
            camera?.ZoomCamera(camera.defaultOrthoSize, 0.3f);
            HideRunways();
        });
        Branch(TutConstant.Open_Airport_DONE, () =>
        {
            if (!Contains(TutConstant.Open_Airport_InProgress)) return;
            Append(TutConstant.Open_Airport_DONE);
            isTutorialRunning = false;
            tutorialOpenAirport?.SetActive(false);
            domesticLock?.SetActive(false);
            openAirportButton?.OnClick.RemoveListener(OnClickOpenAirport);
            AreaUnlockHandler.SetUnlockPrefsByLobbyType(LobbyName.DepartureRegular, true);
            Save();
            PlayConfetti();
            CameraMovement.instance?.SetDefaultOrthoSize();
            LogStep(EventParamVal.feature_step_open_airport_num, EventParamVal.feature_step_open_airport);
        });
    }

    /// <summary>The tap on the open button of map 0.</summary>
    public void OnClickOpenAirport()
    {
        UIFeedback.Instance?.PlayHapticLight();
        SetTutorialStep(TutConstant.Open_Airport_DONE);
        SendMapOpeningEvent();
    }

    /// <summary>
    /// Sends "prestige_end" for the opening of the current map: its default lobby, the whole seconds since the last
    /// opening or lobby unlock (0 the first time) and the map's name; then stamps the time for the next one.
    /// </summary>
    public void SendMapOpeningEvent()
    {
        var now = World.Clock.UtcNow;
        var duration = 0;
        if (DateTime.TryParse(Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last))
            duration = (int)(now - last).TotalSeconds;
        var lobby = GetComponentInParent<LevelMap>()?.defaultLobby ?? LobbyName.DepartureRegular;
        AnalyticsHandler.Instance?.LogEvent(EventName.prestige_end, new Dictionary<string, object>
        {
            [EventParam.triggered_by] = GameUtil.GetLobbyNameForEventLog(lobby),
            [EventParam.duration] = duration,
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(MapNumber),
        });
        Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK = Progression.Goals.MilestoneAnalytics.Stamp(now);
    }

    partial void BindOpening()
    {
        var map = GetComponentInParent<LevelMap>();
        if (map == null || MapNumber != 0) return;
        var departure = map.Entity.GetComponentsInChildren<DepartureAreaController>(includeInactive: true)
            .FirstOrDefault(c => c.GetType() == typeof(DepartureAreaController));
        if (departure == null) return;
        domesticLock ??= TutorialBuilder.DepartureLock(map.Transform, HallsCentre(departure) ?? map.defautCameraPan);
        MapUnlockCheck();

        var lanes = departure.Entity.GetComponentInChildren<LaneController>(includeInactive: true);
        if (lanes != null && initialRunwaysSP.Count == 0)
            initialRunwaysSP.AddRange(lanes.Lanes.Select(l => l.Entity));
        if (!Contains(TutConstant.Open_Airport_DONE)) HideRunways();

        // The fly-over sweeps along the first lane from its touch-down end, then comes back over the first gate.
        if (lanes is { Lanes.Count: > 0 })
        {
            var lane = lanes.Lanes[0];
            flightPanPoint1 = lane.TransformPoint(new System.Numerics.Vector3(-30f, 0f, 0f));
            flightPanPoint2 = lane.TransformPoint(new System.Numerics.Vector3(30f, 0f, 0f));
        }

        runwayCameraPan1 = map.defautCameraPan;
    }

    // The lock stands amid the lobby's own counters (towers stand out on the apron).
    private static System.Numerics.Vector3? HallsCentre(DepartureAreaController departure)
    {
        var halls = departure.Entity.GetComponentsInChildren<Counters.ComplexMachineTables>(includeInactive: true)
            .Where(c => !GameUtil.IsThisContoleTowerType(c.MachineType) && !GameUtil.IsThisBoardingType(c.MachineType))
            .Select(c => c.Transform.Position)
            .ToList();
        if (halls.Count == 0) return null;
        return halls.Aggregate(System.Numerics.Vector3.Zero, (sum, p) => sum + p) / halls.Count;
    }

    /// <summary>
    /// Shows the ribbon for a step: the swipe reports <paramref name="step"/> to this handler once the ceremony ends
    /// (below 10), or hands it to the welcome reward (a map opening).
    /// </summary>
    public void ShowRibbon(float step, string text)
    {
        if (tutorialRibbonCutting == null) return;
        if (tutorialRibbonCutting_Text != null) tutorialRibbonCutting_Text.Content = text;
        ribbonCutDetector?.Init(step);
        tutorialRibbonFireworks?.SetActive(false);
        tutorialRibbonCutting.SetActive(true);
        tutorialRibbonToast?.SetActive(true);
        ribbonHand?.Entity.SetActive(true);
        if (_listensToRibbon) return;
        _listensToRibbon = true;
        RibbonCutDetector.OnRibbonCutDone += OnClickRibbonCutting;
    }

    /// <summary>The ribbon is cut: fountain, fireworks, then the step ends (or the welcome reward shows).</summary>
    public void OnClickRibbonCutting(float tutorialStep)
    {
        if (_listensToRibbon)
        {
            _listensToRibbon = false;
            RibbonCutDetector.OnRibbonCutDone -= OnClickRibbonCutting;
        }

        if (IsDestroyed) return;
        UIFeedback.Instance?.PlayHapticMedium();
        ribbonHand?.Entity.SetActive(false);
        StartRoutine(RibbonCeremony(tutorialStep));
    }

    private IEnumerator RibbonCeremony(float tutorialStep)
    {
        yield return RibbonCutBeats(tutorialRibbonToast, tutorialRibbonFireworks);
        if (tutorialStep < 10)
        {
            tutorialRibbonCutting?.SetActive(false);
            TimeHandler.TimeScaleOne();
            SetTutorialStep(tutorialStep);
        }
        else
        {
            ShowWelcomeReward(tutorialStep);
        }
    }

    /// <summary>
    /// What every cut ribbon plays, on real time: the hint goes, the fountains after 1.5 s, the fireworks 2 s later,
    /// and 2 s after that the fountains stop.
    /// </summary>
    private IEnumerator RibbonCutBeats(Entity? toast, Entity? fireworks)
    {
        toast?.SetActive(false);
        yield return new WaitForSecondsRealtime(RibbonFountainDelay);
        PlayConfettiFountain_CameraSpace();
        yield return new WaitForSecondsRealtime(RibbonFireworksDelay);
        fireworks?.SetActive(true);
        yield return new WaitForSecondsRealtime(RibbonEndDelay);
        StopConfettiFountain_CameraSpace();
    }

    /// <summary>A map opening's ribbon is followed by its welcome reward (the later maps' openings).</summary>
    partial void ShowWelcomeReward(float tutorialStep);
}
