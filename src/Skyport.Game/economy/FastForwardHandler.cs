using System.Collections;
using System.Globalization;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The fast-forward button: a free run that doubles the airport's pace for a run of real time, then a locked
/// cooldown. The flag, the factor and the event are what the movers, timers and spawners read. The run and the
/// cooldown keep their end times on the real clock, so a bar hidden across an end finishes or resumes when it
/// shows again instead of leaving the flag set or the button locked.
/// </summary>
public sealed class FastForwardHandler : MonoParent
{
    /// <summary>The factor a handler starts with.</summary>
    public const int DefaultFastForwardValue = 2;

    public const string KeyTimer = "Timer";
    public const string KeyCooldownActive = "CooldownActive";
    public const string Caption = "Speed x2";
    public const string OfferName = "Speed_2x";

    /// <summary>True while fast-forward runs.</summary>
    public static bool isFastForwarding;

    public Entity? goActivePatch;
    public Button? fastForwardButton;
    public float fastForwardDuration = EconomySettings.Current.fastForwardRunSeconds;
    public float fastForwartimer;

    /// <summary>Sequences started during a run take it as their time scale; service times divide by it.</summary>
    public int fastForwardValue = EconomySettings.Current.fastForwardFactor;

    public Text? totalTimeText;
    public Text? timerText;
    public Text? topText;
    public float coolDownTimer;
    public float cooldownDuration = EconomySettings.Current.fastForwardCooldownSeconds;
    public Entity? tutorialHand;

    /// <summary>The grey cover that tells the button is locked while the cooldown runs.</summary>
    public Entity? lockedPatch;

    // Real-clock end times; NaN when no run or cooldown is under way.
    private double _runEnd = double.NaN;
    private double _cooldownEnd = double.NaN;
    private bool _loaded;

    static FastForwardHandler() => GameStatics.Register(() =>
    {
        isFastForwarding = false;
        OnFastForwarding = null;
    });

    /// <summary>Raised with true when fast-forward starts and false when it ends.</summary>
    public static event Action<bool>? OnFastForwarding;

    public int Multiplier2X => fastForwardValue;

    public Entity? GetTutorialHand => tutorialHand;

    public bool IsCoolingDown => !double.IsNaN(_cooldownEnd);

    /// <summary>Sets the flag and tells the listeners, which re-time their sequences: a run's start and end.</summary>
    public static void SetFastForwarding(bool on)
    {
        isFastForwarding = on;
        // No question while a run lasts; its end lets them come again, whatever held them before.
        GameManager.Instance?.qnAManager?.ToggleQnA(!on);
        GameEvents.Raise(OnFastForwarding, on);
    }

    /// <summary>The button's click: starts a run unless one is under way.</summary>
    public void FastForward()
    {
        if (isFastForwarding || IsCoolingDown) return;
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        SetFlightTrail(true);
        _runEnd = Now + fastForwardDuration;
        StartRun();
        var tutorial = TutorialHandler.instance;
        if (tutorialHand is { ActiveInHierarchy: true } && tutorial != null
            && tutorial.Contains(TutConstant.FastForward_Popup_InProgress)
            && !tutorial.Contains(TutConstant.FastForward_Popup_DONE))
            tutorial.SetTutorialStep(TutConstant.FastForward_Popup_DONE);
        SendPurchase();
    }

    public void ShowTutorialHandIfFirstTime()
    {
        if (isFastForwarding) return;
        if (TutorialHandler.IsListed(TutConstant.FastForward_Popup_InProgress))
        {
            tutorialHand?.SetActive(false);
            return;
        }

        tutorialHand?.SetActive(true);
        TutorialHandler.instance?.SetTutorialStep(TutConstant.FastForward_Popup_InProgress);
    }

    /// <summary>Keeps a cooldown's seconds left; a run is never kept, so quitting mid-run leaves no cooldown.</summary>
    public void SaveState()
    {
        if (!IsCoolingDown) return;
        Prefs.Store.SetFloat(KeyTimer, (float)Math.Max(0, _cooldownEnd - Now));
        Prefs.Store.SetInt(KeyCooldownActive, 1);
    }

    /// <summary>A saved cooldown resumes with the seconds it had left, however long the game was closed.</summary>
    public void LoadState()
    {
        if (!Prefs.Store.HasKey(KeyCooldownActive)) return;
        GameStatics.Log.Info(nameof(FastForwardHandler), "loading");
        _cooldownEnd = Now + Prefs.Store.GetFloat(KeyTimer, 0f);
        StartRoutine(CoolDown());
    }

    public void ShowStopTimerUI(string durationText, string timeText)
    {
        if (totalTimeText != null) totalTimeText.Content = durationText;
        if (timerText != null) timerText.Content = timeText;
    }

    public void ShowRunningTimerUI(string durationText)
    {
        if (totalTimeText != null) totalTimeText.Content = durationText;
    }

    protected override void OnEnable()
    {
        fastForwardButton?.OnClick.RemoveListener(FastForward);
        fastForwardButton?.OnClick.AddListener(FastForward);
        if (!_loaded)
        {
            _loaded = true;
            LoadState();
            return;
        }

        // Routines died with the disable; pick the run or the cooldown up from the real clock.
        if (!double.IsNaN(_runEnd)) StartRun();
        else if (IsCoolingDown) StartRoutine(CoolDown());
    }

    protected override void OnDisable() => fastForwardButton?.OnClick.RemoveListener(FastForward);

    protected override void Start()
    {
        if (!double.IsNaN(_runEnd)) return;
        isFastForwarding = false;
        if (!IsCoolingDown) ShowStopTimerUI(RunLength + " sec", "");
        goActivePatch?.SetActive(false);
    }

    protected override void OnApplicationPause(bool paused) => SaveState();

    protected override void OnApplicationQuit() => SaveState();

    private double Now => World.Time.UnscaledSeconds;

    private string RunLength => fastForwardDuration.ToString(CultureInfo.InvariantCulture);

    private static string Clock(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)span.TotalMinutes, span.Seconds);
    }

    private void StartRun()
    {
        if (!isFastForwarding)
        {
            goActivePatch?.SetActive(true);
            SetFastForwarding(true);
        }

        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (true)
        {
            fastForwartimer = (float)(_runEnd - Now);
            if (fastForwartimer <= 0) break;
            if (timerText != null) timerText.Content = Clock(fastForwartimer);
            if (totalTimeText != null) totalTimeText.Content = "";
            yield return null;
        }

        EndRun();
    }

    private void EndRun()
    {
        fastForwartimer = 0;
        _cooldownEnd = _runEnd + cooldownDuration;
        _runEnd = double.NaN;
        SetFastForwarding(false);
        goActivePatch?.SetActive(false);
        ShowStopTimerUI(RunLength + "Sec", "");
        StartRoutine(CoolDown());
        SetFlightTrail(false);
    }

    private IEnumerator CoolDown()
    {
        while (true)
        {
            coolDownTimer = (float)(_cooldownEnd - Now);
            if (coolDownTimer <= 0) break;
            if (topText != null) topText.Content = Caption;
            if (totalTimeText != null) totalTimeText.Content = "";
            if (fastForwardButton != null) fastForwardButton.Interactable = false;
            lockedPatch?.SetActive(true);
            if (timerText != null) timerText.Content = Clock(coolDownTimer);
            yield return null;
        }

        coolDownTimer = 0;
        _cooldownEnd = double.NaN;
        if (fastForwardButton != null) fastForwardButton.Interactable = true;
        lockedPatch?.SetActive(false);
        if (topText != null) topText.Content = Caption;
        ShowStopTimerUI(RunLength + "sec", "");
        Prefs.Store.DeleteKey(KeyCooldownActive);
    }

    private static void SetFlightTrail(bool flag)
    {
        var flights = GameManager.Instance?.currentActiveFlights;
        if (flights == null) return;
        foreach (var flight in flights.ToList())
        {
            if (!flight.IsDestroyed) flight.ToggleTrail(flag);
        }
    }

    private static void SendPurchase()
    {
        var parameters = new Dictionary<string, object>
        {
            [EventParam.offer_name] = OfferName,
            [EventParam.offer_type] = EventParamVal.offer_type_single,
            [EventParam.soft_a] = "0",
            [EventParam.hc] = "0",
            [EventParam.payment_currency] = EventParamVal.payment_currency_free,
            [EventParam.price_game_currency] = 0,
            [EventParam.placement_id] = "NA",
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        };
        AnalyticsHandler.Instance?.LogEvent(EventName.purchase, parameters);
    }
}
