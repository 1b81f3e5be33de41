/*
 * Runs the panel's multi-level upgrade, earned by a rewarded video or given free by the tutorial.
 * A tap asks the publisher for a video; its Rewarded event leads to OnReward, which starts the
 * cooldown, raises the levels and adds one to the stored count. That count picks the next grant
 * from the step-up table, and the cooldown's end is stored under timerKey, so both keys must name
 * the shown kind and map before this code reads or writes them. UpdateCooldown turns that state
 * into button and texts.
 */
using System.Globalization;
using Kavo;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

public sealed partial class UpgradePanel
{
    public const string TimerKeySuffix = "_UpgradePanel_RV";
    public const string CountKeyPart = "RVUpgradeCount";
    public const string CooldownFormat = "Upgrade +{0} Lvl in";
    public const string CountFormat = "+{0} Lvl";

    public Button? _upgradeButton_RV;
    public Entity? _upgradeButton_RV_Icon;
    public Text? _upgradeButton_RV_CountText;
    public Entity? _upgradeButton_RV_Disabled;
    public Text? _upgradeButton_RV_Disabled_CountText;
    public Text? _upgradeButton_RV_Disabled_TimerText;
    public Button? _tutorialMultipleUpgradeBtn;
    public Entity? _rvTutBtnHand;
    public string rvPlacementName = UpgradePanelSettings.DefaultPlacement;

    /// <summary>Seconds of the rewarded upgrade's cooldown.</summary>
    public int rewardedTimerValue = UpgradePanelSettings.DefaultCooldownSeconds;

    /// <summary>
    /// While this is false, endTime has no meaning and may hold an old value.
    /// </summary>
    public bool isTimerRunning;
    public DateTime endTime;
    public string timerKey = "";
    public string rvUpgradeCountKey = "";

    /// <summary>
    /// Empty until ReadStepUpTable runs; an empty table grants 1 level.
    /// </summary>
    private int[] _stepUps = [];
    /// <summary>
    /// The publisher OnReward is attached to, kept so that the same instance is detached later.
    /// </summary>
    private IPublisher? _publisher;

    public Button? tutorialMultipleUpgradeBtn => _tutorialMultipleUpgradeBtn;

    /// <summary>The hand over the free multi-level button.</summary>
    public Entity? rvTutBtnHand => _rvTutBtnHand;

    public Entity? TutUpgradeWithRVBtn => _upgradeButton_RV?.Entity;

    /// <summary>Multi-level upgrades taken for the shown kind on this map.</summary>
    public int RewardedCount => Prefs.Store.GetInt(rvUpgradeCountKey, 0);

    /// <summary>The kind's member name, "_UpgradePanel_RV" and "_" with the map: CheckInCounter_1_UpgradePanel_RV_0.</summary>
    public static string TimerKeyOf(MachinesType kind, int map) => $"{kind}{TimerKeySuffix}_{map}";

    /// <summary>
    /// Kind and map are both in the key, so counts are separate per map:
    /// CheckInCounter_1_RVUpgradeCount_0.
    /// </summary>
    public static string CountKeyOf(MachinesType kind, int map) => $"{kind}_{CountKeyPart}_{map}";

    /// <summary>Levels the next multi-level upgrade grants: the count's element of the table, the last one after it.</summary>
    public int GetRewardLevelUpCount() => StepUp(_stepUps, RewardedCount);

    /// <summary>
    /// With a table of 2, 3, 5, count 0 gives 2, count 2 gives 5, and count 7 is clamped to the
    /// last element, 5.
    /// </summary>
    public static int StepUp(int[] table, int count) => RewardedLevelUps.StepUp(table, count);

    /// <summary>The rewarded button: plays the video, unless a refresh has just happened.</summary>
    public void OnUpgradeButtonClick_RV()
    {
        if (GameSeconds <= lastUpgradeTime + RewardedTapGuardSeconds) return;
        // Noted before the video is shown; OnReward later asks the same timer for the video's
        // duration.
        PersistentTimer.Instance?.CacheRVStartTime();
        World.Services.Find<IPublisher>()?.ShowRewarded(rvPlacementName);
    }

    /// <summary>A finished rewarded video: the one of this button grants its levels, whenever it arrives.</summary>
    public void OnReward(string placement)
    {
        // The event carries a placement name, and rewards for other placements must not raise this
        // kind.
        if (placement != rvPlacementName) return;
        if (PersistentTimer.Instance is { } timer) timer.AddExtraTime(timer.GetRVAdDuration());
        GrantRewardedLevels();
        UpgradePanelAnalytics.SendRewardedPurchase(_machineType, placement);
    }

    /// <summary>The tutorial's free multi-level upgrade: no video, no cooldown, no milestone effects.</summary>
    public void OnFreeMultipleLevelUpgradeBtnClicked()
    {
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        var levels = GetRewardLevelUpCount();
        // The top is tested before each level, so the loop ends there; the upgrade is still
        // counted once below.
        for (var i = 0; i < levels && !GameManager.Required.IsThisMaxLEvelWorkstation(_machineType); i++)
            RaiseOneLevel(withMilestoneEffects: false);
        Prefs.Store.SetInt(rvUpgradeCountKey, RewardedCount + 1);
    }

    private void GrantRewardedLevels()
    {
        StartCooldown();
        // Read before the count goes up, or this video would grant the next element of the table.
        var levels = GetRewardLevelUpCount();
        for (var i = 0; i < levels; i++)
        {
            fingerPointer?.SetActive(false);
            HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
            // Skips instead of leaving the loop, so the haptic repeats for skipped levels. With 3
            // levels granted and 1 left to the top, one is raised and two refresh the max patch.
            if (GameManager.Required.IsThisMaxLEvelWorkstation(_machineType))
            {
                RefreshMaxPatch();
                continue;
            }

            RaiseOneLevel(withMilestoneEffects: true);
        }

        // Counted even when every level was skipped at the top.
        Prefs.Store.SetInt(rvUpgradeCountKey, RewardedCount + 1);
        Prefs.Flush();
    }

    private void StartCooldown()
    {
        // Locked here at once instead of waiting for the next UpdateCooldown.
        if (_upgradeButton_RV != null) _upgradeButton_RV.Interactable = false;
        endTime = RewardedLevelUps.StartRest(timerKey, rewardedTimerValue);
        isTimerRunning = true;
    }

    private void LoadCooldown()
    {
        if (!Prefs.Store.HasKey(timerKey)) return;
        // A rest that has passed or cannot be read comes back false with its key deleted, so the
        // button is free.
        isTimerRunning = RewardedLevelUps.TryLoadRest(World, nameof(UpgradePanel), timerKey, out var end);
        if (isTimerRunning) endTime = end;
    }

    private void UpdateCooldown()
    {
        var levels = GetRewardLevelUpCount().ToString(CultureInfo.InvariantCulture);
        var remaining = endTime - GameStatics.Clock.Now;
        // Exactly zero counts as over. Deleting the key along with the flag keeps the stored state
        // in step with the shown one.
        if (isTimerRunning && remaining <= TimeSpan.Zero)
        {
            isTimerRunning = false;
            Prefs.Store.DeleteKey(timerKey);
        }

        if (_upgradeButton_RV != null) _upgradeButton_RV.Interactable = !isTimerRunning;
        _upgradeButton_RV_Icon?.SetActive(!isTimerRunning);
        _upgradeButton_RV_Disabled?.SetActive(isTimerRunning);
        if (isTimerRunning)
        {
            SetText(_upgradeButton_RV_Disabled_CountText, string.Format(CultureInfo.InvariantCulture,
                CooldownFormat, levels));
            // 125 seconds left reads 02m 05s. The time is above zero here, since the check above
            // ends a cooldown that has run out.
            SetText(_upgradeButton_RV_Disabled_TimerText, string.Format(CultureInfo.InvariantCulture,
                "{0:D2}m {1:D2}s", remaining.Minutes, remaining.Seconds));
            SetText(_upgradeButton_RV_CountText, "");
        }
        else
        {
            SetText(_upgradeButton_RV_CountText, string.Format(CultureInfo.InvariantCulture, CountFormat, levels));
        }
    }

    // Once per opening: the table cannot change while the panel is up, and a broken one should be told only once.
    private void ReadStepUpTable() =>
        _stepUps = RewardedLevelUps.ReadStepUpTable(World, nameof(UpgradePanel), "upgrade");

    /// <summary>
    /// Calls must alternate between on and off: a second on would attach the handlers twice, and
    /// one tap or reward would then count double.
    /// </summary>
    private void ListenToRewarded(bool on)
    {
        if (on)
        {
            _upgradeButton_RV?.OnClick.AddListener(OnUpgradeButtonClick_RV);
            _tutorialMultipleUpgradeBtn?.OnClick.AddListener(OnFreeMultipleLevelUpgradeBtnClicked);
            _publisher = World.Services.Find<IPublisher>();
            if (_publisher != null) _publisher.Rewarded += OnReward;
            return;
        }

        _upgradeButton_RV?.OnClick.RemoveListener(OnUpgradeButtonClick_RV);
        _tutorialMultipleUpgradeBtn?.OnClick.RemoveListener(OnFreeMultipleLevelUpgradeBtnClicked);
        // Uses the kept instance, not a new lookup, which could find another publisher and leave
        // OnReward attached to the first.
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        _publisher = null;
    }
}
