using System.Collections;
using System.Globalization;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// The hireable manager of a boarding gate: while hired it asks for every service of the gate's turnaround once a
/// second and pulls the lever, and the gate's services take a share less time. A hire runs on the wall clock and
/// survives restarts; a display also drains it by 0.08 s per second of play.
/// </summary>
public sealed partial class GateServiceManager : MonoParent
{
    public const string TimerKeySuffix = "_GateManagerTimer";
    public const string KindKeySuffix = "_GateManagerType";
    public const string prefKeyManagerType = "prefKeyManagerType";
    public const string PRO = "PRO";
    public const string PROMAX = "PROMAX";
    public const string HireText = "HIRE";
    public const float WorkStepSeconds = 1f;

    public float activeDuration_PRO = 1800f;
    public float activeDuration_PROMAX = 3600f;
    public float activeDuration_PROMAX_TUT = 600f;
    public float processTimeReductionPercentage_PRO = 20f;
    public float processTimeReductionPercentage_PROMAX = 50f;
    public int unlockAtFlightCount = 5;
    public float extendTimeInSeconds = 1800f;
    public Entity? gateManagerCanvas;
    public Button? gateManagerButton;
    public Text? timerText;
    public Template<GateManagerPopup>? gateManagerPrefab;
    public Template<GateManagerExtendPopup>? extendGateManagerPopup;
    public string rvPlacementName = "RV_gatemanager";
    public Entity? blueVFX;
    public Entity? purpleVFX;
    public string gateName = "";
    public ServiceRequestManager? serviceRequestManager;
    public float finalTimerValue;
    public float finalprocessTimeReductionPercentage;
    public bool isTimerRunning;

    /// <summary>Set by the tutorial while a service step runs: hired managers then ask for nothing.</summary>
    public static bool isPaused;

    public DateTime endTime;
    public string timerKey = "";

    /// <summary>This gate's own record of the running hire's kind.</summary>
    public string kindKey = "";

    public float fastForwardMultiplier = 1f;
    public bool isRewardedManager;
    public float delayTime = 10f;
    public bool canShowExtendPopup = true;

    /// <summary>The open hire popup of this gate, if any.</summary>
    public GateManagerPopup? openPopup;

    private bool _listening;

    static GateServiceManager() => GameStatics.Register(() => isPaused = false);

    public Entity? GateManagerCanvas => gateManagerCanvas;

    public Button? GateManagerButton => gateManagerButton;

    /// <summary>The time left of the running hire; zero when none runs.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            if (!isTimerRunning) return TimeSpan.Zero;
            var left = endTime - GameStatics.Clock.Now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>The time with this gate's reduction while a manager is hired.</summary>
    public float ReduceProcessTime(float time) =>
        isTimerRunning ? time * (1f - finalprocessTimeReductionPercentage / 100f) : time;

    protected override void Awake()
    {
        serviceRequestManager ??= Transform.Parent?.Entity
            .GetComponentInChildren<ServiceRequestManager>(includeInactive: true);
        var gate = Entity.GetComponentInParent<ComplexMachineTables>()?.MachineType.ToString() ?? Entity.Name;
        var map = string.Format(CultureInfo.InvariantCulture, "_{0}", GameManager.MapBeingPlayed);
        timerKey = gate + TimerKeySuffix + map;
        kindKey = gate + KindKeySuffix + map;
        gateManagerCanvas?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!_listening && gateManagerButton != null)
        {
            gateManagerButton.OnClick.AddListener(OnClickGateManagerButton);
            _listening = true;
        }

        LoadTimer();
        // The gate hides its manager until it is bought, and hiding stops the routines: start the work on each show.
        StartRoutine(Work());
    }

    protected override void OnDisable()
    {
        if (_listening) gateManagerButton?.OnClick.RemoveListener(OnClickGateManagerButton);
        _listening = false;
    }

    protected override void Start()
    {
        if (gateManagerButton != null) gateManagerButton.Interactable = !isTimerRunning;
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager?.SavedLevelData.isLevelMidTermGoalsCompleted == true) return;
        fastForwardMultiplier = FastForwardHandler.isFastForwarding
            ? GroundServicesPopup.FastForwardFactor()
            : GroundServicesPopup.DrainPerSecond;
        if (isTimerRunning) UpdateTimer();
        UpdateTimerUI(TimeLeft);
        gateManagerCanvas?.SetActive(IsOffered(manager));
    }

    /// <summary>Whether the button shows: ground service open, enough baggage requests, and its tutorial step due.</summary>
    private bool IsOffered(GameManager? manager)
    {
        if (manager == null || !manager.CanGroundServiceStart()) return false;
        var bags = manager.SavedLevelData.GetGroundServiceRequestCountOfServiceType(serviceType.baggageService);
        if (bags <= unlockAtFlightCount) return false;
        if (TutorialHandler.IsListed(TutConstant.GateManager_InProgress)
            || TutorialHandler.IsListed(TutConstant.GateManager_DONE)) return true;
        if (!TutorialHandler.IsListed(TutConstant.BaggageServiceUnlock_DONE)) return false;
        // The step lifts this gate's button, so the button shows and the step knows it first.
        gateManagerCanvas?.SetActive(true);
        if (TutorialHandler.instance is { } tutorial) tutorial.tutorialGateManager = this;
        TutorialHandler.instance?.SetTutorialStep(TutConstant.GateManager_InProgress);
        return true;
    }

    /// <summary>"HIRE", or the time left as hh:mm:ss.</summary>
    public void UpdateTimerUI(TimeSpan remaining)
    {
        if (timerText == null) return;
        timerText.Content = isTimerRunning ? ClockText(remaining) : HireText;
    }

    public static string ClockText(TimeSpan span) => string.Format(CultureInfo.InvariantCulture,
        "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);

    private IEnumerator Work()
    {
        var step = new Engine.Routines.WaitForSeconds(WorkStepSeconds);
        while (true)
        {
            yield return step;
            if (!isTimerRunning || isPaused || serviceRequestManager is not { IsDestroyed: false } gate) continue;
            gate.ActivateDeboarding();
            gate.ActivateCleaningService();
            gate.ActivateBaggageService();
            gate.ActivateRepairService();
            gate.ActivateFuelService();
            gate.ActivateFlightTakeOFF();
        }
    }
}
