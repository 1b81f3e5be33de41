using System.Globalization;
using Kavo;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

public sealed partial class ZonePopup
{
    /// <summary>Follows the zone name after its own underscore, so the stored key has two in a row.</summary>
    public const string TimerKeyPart = "_UpgradePanel_RV";
    public const string CountKeyPart = "RVUpgradeCount";
    public const string CountFormat = "+{0} Lvl";
    public const string RestFormat = "Upgrade +{0} Lvl in";
    public const string Placement = "ATC_Zone_Upgrade";

    public Button? upgradeButton_RV;
    public Entity? upgradeButton_RV_Icon;
    public Text? upgradeButton_RV_CountText;
    public Entity? upgradeButton_RV_Disabled;
    public Text? upgradeButton_RV_Disabled_CountText;
    public Text? upgradeButton_RV_Disabled_TimerText;
    public int rewardedTimerValue = 30;
    public bool isTimerRunning;
    public DateTime endTime;
    public string timerKey = "";
    public string rvUpgradeCountKey = "";
    public string placementName = Placement;

    /// <summary>True from this popup's own video request until its reward: only the opener takes the levels.</summary>
    public bool awaitingReward;

    private int[] _stepUps = [];
    private IPublisher? _publisher;

    /// <summary>Rewarded upgrades taken for this zone on this map.</summary>
    public int RewardedCount => Prefs.Store.GetInt(rvUpgradeCountKey, 0);

    /// <summary>Levels the next video grants: the table's element for the count, its last one after that.</summary>
    public int GetRewardLevelUpCount() => StepUp(_stepUps, RewardedCount);

    /// <summary>An empty table grants one level.</summary>
    public static int StepUp(int[] table, int count) => Progression.RewardedLevelUps.StepUp(table, count);

    /// <summary>The video button: remembers that this popup asked, then plays the video.</summary>
    public void CacheRVStartTime()
    {
        if (isTimerRunning) return;
        awaitingReward = true;
        PersistentTimer.Instance?.CacheRVStartTime();
        _publisher?.ShowRewarded(placementName);
    }

    public void OnReward(string placement)
    {
        if (placement != placementName || !awaitingReward) return;
        awaitingReward = false;
        if (PersistentTimer.Instance is { } timer) timer.AddExtraTime(timer.GetRVAdDuration());
        OnUpgradeButtonClick_RV();
        AnalyticsHandler.Instance?.LogEvent("purchase", new Dictionary<string, object>
        {
            ["ui_name"] = "ATC_" + zoneName + "_Upgrade",
            ["offer_type"] = "single",
            ["soft_a"] = "0",
            ["hc"] = "0",
            ["payment_currency"] = "rewarded_video",
            ["price_game_currency"] = 0,
            ["placement_id"] = placementName,
            ["level_id"] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
    }

    /// <summary>The reward: the table's levels (capped at the maximum), no cash, then the rest starts.</summary>
    public void OnUpgradeButtonClick_RV()
    {
        StartTimer();
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        var levels = GetRewardLevelUpCount();
        zone?.UpgradeByLevels(levels);
        if (zone != null) currentLevel = Math.Max(currentLevel, zone.Level);
        Prefs.Store.SetInt(rvUpgradeCountKey, RewardedCount + 1);
        UpdateUI();
    }

    public void StartTimer()
    {
        if (upgradeButton_RV != null) upgradeButton_RV.Interactable = false;
        endTime = Progression.RewardedLevelUps.StartRest(timerKey, rewardedTimerValue);
        isTimerRunning = true;
    }

    /// <summary>A rest still under way on the clock carries on; one passed (or unreadable) is dropped.</summary>
    public void LoadTimer()
    {
        isTimerRunning = Progression.RewardedLevelUps.TryLoadRest(World, nameof(ZonePopup), timerKey, out var end);
        if (isTimerRunning) endTime = end;
    }

    public void UpdateTimer()
    {
        if (isTimerRunning && endTime - GameStatics.Clock.Now <= TimeSpan.Zero)
        {
            isTimerRunning = false;
            Prefs.Store.DeleteKey(timerKey);
        }

        UpdateTimerUI();
    }

    public void UpdateTimerUI()
    {
        var levels = GetRewardLevelUpCount().ToString(CultureInfo.InvariantCulture);
        if (upgradeButton_RV != null) upgradeButton_RV.Interactable = !isTimerRunning;
        upgradeButton_RV_Icon?.SetActive(!isTimerRunning);
        if (currentLevel < maxLevel) upgradeButton_RV_Disabled?.SetActive(isTimerRunning);
        if (upgradeButton_RV_CountText != null)
            upgradeButton_RV_CountText.Content = isTimerRunning ? "" : string.Format(CultureInfo.InvariantCulture,
                CountFormat, levels);
        if (!isTimerRunning) return;
        var remaining = endTime - GameStatics.Clock.Now;
        if (upgradeButton_RV_Disabled_CountText != null)
            upgradeButton_RV_Disabled_CountText.Content =
                string.Format(CultureInfo.InvariantCulture, RestFormat, levels);
        if (upgradeButton_RV_Disabled_TimerText != null)
            upgradeButton_RV_Disabled_TimerText.Content = string.Format(CultureInfo.InvariantCulture,
                "{0:D2}m {1:D2}s", remaining.Minutes, remaining.Seconds);
    }

    // Read once per opening, and a missing table is told once.
    private void ReadStepUpTable() =>
        _stepUps = Progression.RewardedLevelUps.ReadStepUpTable(World, nameof(ZonePopup), "zone upgrade");

    /// <summary>Replaces the step-up table (the content's table is read at opening).</summary>
    public void SetStepUps(int[] table) => _stepUps = table;

    private void ListenToRewarded(bool on)
    {
        if (on)
        {
            upgradeButton_RV?.OnClick.AddListener(CacheRVStartTime);
            _publisher = World.Services.Find<IPublisher>();
            if (_publisher != null) _publisher.Rewarded += OnReward;
            return;
        }

        upgradeButton_RV?.OnClick.RemoveListener(CacheRVStartTime);
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        _publisher = null;
    }
}
