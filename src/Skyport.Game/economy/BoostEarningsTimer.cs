using System.Collections;
using System.Globalization;
using Skyport.Engine.Json;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// The running earnings booster and the boosters waiting behind it, oldest first. The running one counts down in
/// real time once the start-up warm-up is over; the state is saved whenever the queue changes (a paid booster must
/// not be lost to a kill) and loaded once per launch.
/// </summary>
public class BoostEarningsTimer : SingletonMono<BoostEarningsTimer>
{
    public const string KeyActive = "PU_Active";
    public const string KeyTime = "PU_Time";
    public const string KeyMultiplier = "PU_EarningMultiplier";
    public const string KeyQueue = "BoosterData";
    public const string KeyActiveData = "ActiveBoosterData";
    public const string KeyFirstTime = "BoosterActivatedForFirstTime";

    public float remaining;
    public bool active;
    public RoutineHandle? tickRoutine;
    public List<BoosterData> boosterDataList = [];
    public BoosterData? activeBoosterData;

    /// <summary>The interface shell that shows the running booster; display work waits for it.</summary>
    public UIManager? uiManager;

    public string boost2xIcon = "icon/clock";
    public string boost4xIcon = "icon/star";

    private bool _loaded;

    public bool IsBoosterActive => active;

    /// <summary>Factor of the running booster (2 or 4); keeps its last value after the booster ends.</summary>
    public int earningMultiplier { get; set; }

    public BoosterFromType boosterFromType { get; set; } = BoosterFromType.BUD;

    /// <summary>The last formatted remaining time.</summary>
    public string TimerString { get; private set; } = "";

    /// <summary>Raised with the formatted remaining time on every countdown step.</summary>
    public Action<string>? OnTimerTick;

    /// <summary>Raised with (running, factor) when a booster is shown or the running one ends.</summary>
    public Action<bool, int>? OnBoosterToggle;

    /// <summary>
    /// Grants a booster: it starts now when none runs, else it waits at the end of the queue. The granter announces
    /// a booster that starts at once itself, with <see cref="RaiseBoosterToggle"/>.
    /// </summary>
    public void Activate(float customDuration, int earningMultiplier, BoosterFromType boosterFromType)
    {
        EnsureLoaded();
        var data = new BoosterData
        {
            earningMultiplier = earningMultiplier, boosterDuration = customDuration, boosterFromType = boosterFromType,
        };
        if (active)
        {
            boosterDataList.Add(data);
            SaveQueue();
            return;
        }

        activeBoosterData = data;
        remaining = customDuration;
        if (!(customDuration > 0)) return;
        StopRoutine(tickRoutine);
        this.earningMultiplier = earningMultiplier;
        active = true;
        this.boosterFromType = boosterFromType;
        if (boosterFromType != BoosterFromType.BUD) ShowChip(true);
        SaveState();
        tickRoutine = StartRoutine(Tick());
        GameStatics.Log.Info(nameof(BoostEarningsTimer), "Booster activated");
        if (boosterFromType == BoosterFromType.BUD) return;
        if (boosterFromType == BoosterFromType.Shop) Prefs.Store.SetInt(KeyFirstTime, 0);
        if (uiManager != null && !uiManager.IsShopShown && IsBoosterActivatedForFirstTime())
            uiManager.boosterTimerUI?.AppearFromRight();
    }

    public void RaiseBoosterToggle(bool flag, int multiplier) => GameEvents.Raise(OnBoosterToggle, flag, multiplier);

    public bool HasPendingBoosters() => boosterDataList.Count > 0;

    public BoosterData? UpcomingBoosterData() => boosterDataList.Count > 0 ? boosterDataList[0] : null;

    /// <summary>Consumes the marker of a shop booster bought while the shop was open.</summary>
    public bool IsBoosterActivatedForFirstTime()
    {
        if (!Prefs.Store.HasKey(KeyFirstTime)) return false;
        Prefs.Store.DeleteKey(KeyFirstTime);
        return true;
    }

    /// <summary>Binds the shell and shows a running booster; the saved state was read at start, not again.</summary>
    public void SetUIManager(UIManager manager)
    {
        uiManager = manager;
        EnsureLoaded();
        if (!active) return;
        if (boosterFromType == BoosterFromType.BUD) manager.BUDScript?.earn2XBUD?.OnBoostEarningsStarted();
        else ShowChip(true);
    }

    /// <summary>Writes the running booster and the queue, and flushes; nothing while no booster runs.</summary>
    public void SaveState()
    {
        if (!active) return;
        var store = Prefs.Store;
        store.SetInt(KeyActive, 1);
        store.SetFloat(KeyTime, remaining);
        store.SetInt(KeyMultiplier, earningMultiplier);
        store.SetString(KeyQueue, Json.Serialize(boosterDataList));
        store.SetString(KeyActiveData, Json.Serialize(activeBoosterData));
        store.Flush();
    }

    /// <summary>The seconds as "01hr 00m 00s" from an hour up, else "59m 59s", rounded up to whole seconds.</summary>
    public static string Format(double seconds)
    {
        var whole = (int)Math.Ceiling(seconds);
        var c = CultureInfo.InvariantCulture;
        return whole >= 3600
            ? string.Format(c, "{0:D2}hr {1:D2}m {2:D2}s", whole / 3600, whole / 60 % 60, whole % 60)
            : string.Format(c, "{0:D2}m {1:D2}s", whole / 60, whole % 60);
    }

    protected override void Awake()
    {
        base.Awake();
        if (instance != this) return;
        EnsureLoaded();
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (active && remaining > 0 && tickRoutine is not { IsRunning: true }) tickRoutine = StartRoutine(Tick());
    }

    protected override void OnApplicationPause(bool paused) => SaveState();

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveState();
    }

    protected override void OnApplicationQuit() => SaveState();

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        LoadState();
    }

    private void LoadState()
    {
        var store = Prefs.Store;
        if (store.HasKey(KeyActive))
        {
            active = store.GetInt(KeyActive, 0) == 1;
            remaining = active ? store.GetFloat(KeyTime, 0f) : 0f;
            if (active) earningMultiplier = store.GetInt(KeyMultiplier, 0);
            // A saved booster with no time left is dropped.
            if (!(remaining > 0)) active = false;
        }

        if (store.HasKey(KeyQueue) && Json.TryDeserialize<List<BoosterData>>(store.GetString(KeyQueue), out var queue)
                                   && queue != null)
            boosterDataList = queue;
        if (store.HasKey(KeyActiveData)
            && Json.TryDeserialize<BoosterData>(store.GetString(KeyActiveData), out var data) && data != null)
        {
            activeBoosterData = data;
            boosterFromType = data.boosterFromType;
        }
    }

    /// <summary>The queue alone: it changes while the running booster's own keys stay as they are.</summary>
    private void SaveQueue()
    {
        Prefs.Store.SetString(KeyQueue, Json.Serialize(boosterDataList));
        Prefs.Store.Flush();
    }

    private IEnumerator Tick()
    {
        // The warm-up plays the map fast; it must not eat a booster's time.
        yield return new WaitUntil(() => !MapSwitcher.isGameplayPaused);
        while (active)
        {
            remaining -= (float)World.Time.UnscaledDeltaSeconds;
            if (!(remaining > 0)) break;
            UpdateTimerUI();
            yield return null;
        }

        Deactivate();
        while (boosterDataList.Count > 0)
        {
            var next = boosterDataList[0];
            boosterDataList.RemoveAt(0);
            SaveQueue();
            if (!(next.boosterDuration > 0)) continue;
            Activate(next.boosterDuration, next.earningMultiplier, next.boosterFromType);
            RaiseBoosterToggle(true, next.earningMultiplier);
            yield break;
        }

        tickRoutine = null;
    }

    private void UpdateTimerUI()
    {
        TimerString = Format(remaining);
        GameEvents.Raise(OnTimerTick, TimerString);
        if (uiManager == null || uiManager.IsDestroyed) return;
        if (boosterFromType == BoosterFromType.BUD) uiManager.BUDScript?.earn2XBUD?.UpdateTimerText(TimerString);
        else uiManager.boosterTimerUI?.SetTimerText(TimerString);
    }

    private void Deactivate()
    {
        active = false;
        Prefs.Store.DeleteKey(KeyActive);
        Prefs.Store.DeleteKey(KeyTime);
        Prefs.Store.Flush();
        var shell = uiManager is { IsDestroyed: false } ? uiManager : null;
        if (boosterFromType == BoosterFromType.BUD)
        {
            shell?.BUDScript?.earn2XBUD?.OnBoostEarningsStop();
        }
        else
        {
            ShowChip(false);
            // The shop's booster tiles turn back to their offers.
            ShopItem.RaiseBoosterDurationComplete();
        }

        RaiseBoosterToggle(false, 0);
    }

    private void ShowChip(bool on)
    {
        if (uiManager == null || uiManager.IsDestroyed) return;
        var chip = uiManager.boosterTimerUI;
        if (chip != null && !chip.IsDestroyed)
        {
            chip.Entity.SetActive(on);
            if (on) chip.SetBoosterImage(earningMultiplier);
        }

        uiManager.BUDScript?.earn2XBUD?.ToggleOtherBoosterActivePatch(on);
    }
}
