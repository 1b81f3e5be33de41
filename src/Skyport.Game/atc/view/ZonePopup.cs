using System.Globalization;
using System.Numerics;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

/// <summary>
/// The popup beside a tapped zone: its name, level, pay, service time and queue length, the stars of its milestone
/// levels with the bar toward the next one, one level for cash (repeating while held) and several for a rewarded
/// video, after which the video button rests for 30 s. The level is read from the zone at every step, so two popups
/// of one zone never undo each other.
/// </summary>
public sealed partial class ZonePopup : MonoParent
{
    public const string LevelFormat = "Level {0}";
    public const string MaxText = "MAX";

    public Text? levelText;
    public Text? zoneNameText;
    public Text? earningsText;
    public Text? serviceTimeText;
    public Text? queueText;
    public Text? upgradeCostText;
    public Slider? progressSlider;
    public Button? upgradeButton;
    public ButtonTapAndHold? upgradeButton_TapAndHold;
    public Button? closeButton;
    public RectTransform? starContainer;
    public Entity? topPointer;
    public Entity? bottomPointer;

    public ATCManager? atcManager;
    public ZoneController? zone;
    public string zoneName = "";
    public int currentLevel = 1;
    public int maxLevel = 1;
    public double costToUpgrade;
    public readonly List<int> milestoneLevels = [];
    public readonly List<Image> stars = [];

    public static readonly Engine.Rendering.Color StarOn = Engine.Rendering.Color.Hex("#F7B731");
    public static readonly Engine.Rendering.Color StarOff = new(0.45f, 0.5f, 0.6f, 0.45f);

    /// <summary>Fills the popup for a zone and places it beside the zone.</summary>
    public void Init(ATCManager manager, ZoneController shown)
    {
        atcManager = manager;
        zone = shown;
        LoadJsonData();
        SpawnStars();
        currentLevel = shown.Level;
        RepositionPopup();
        var m = GameManager.MapBeingPlayed.ToString(CultureInfo.InvariantCulture);
        timerKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", zoneName, TimerKeyPart, m);
        rvUpgradeCountKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", zoneName, CountKeyPart, m);
        ReadStepUpTable();
        LoadTimer();
        UpdateUI();
    }

    public void LoadJsonData()
    {
        var wrapper = zone?.wrapper;
        if (wrapper == null) return;
        zoneName = wrapper.zoneName;
        maxLevel = Math.Max(1, wrapper.maxLevel);
        milestoneLevels.Clear();
        foreach (var key in wrapper.milestoneData.Keys)
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
                milestoneLevels.Add(level);
        }

        milestoneLevels.Sort();
    }

    public void SpawnStars()
    {
        if (starContainer == null) return;
        foreach (var star in stars) star.Entity.Destroy();
        stars.Clear();
        var gap = 64f;
        var left = -(milestoneLevels.Count - 1) * gap / 2;
        for (var i = 0; i < milestoneLevels.Count; i++)
        {
            var star = Shell.Hud.UiKit.Icon(starContainer, "icon/star", Shell.Hud.UiKit.Centre,
                new Vector2(left + i * gap, 0), 56);
            star.Color = StarOff;
            stars.Add(star);
        }
    }

    /// <summary>Below the zone (arrow on top) when the zone asks for it, else above (arrow at the bottom).</summary>
    public void RepositionPopup()
    {
        if (zone == null) return;
        var below = zone.upgradePopupBelow;
        topPointer?.SetActive(below);
        bottomPointer?.SetActive(!below);
        var at = zone.Transform.Position;
        var target = new Vector3(at.X, at.Y + (below ? -6.5f : 5f), Transform.Position.Z);
        Transform.Position = target;
        atcManager?.atcCameraController?.PanCamera(target, 0.3f);
    }

    public void UpdateUI()
    {
        if (zone == null) return;
        currentLevel = Math.Max(currentLevel, zone.Level);
        SetText(zoneNameText, zoneName);
        SetText(levelText, string.Format(CultureInfo.InvariantCulture, LevelFormat, currentLevel));
        var atMax = currentLevel >= maxLevel;
        if (!atMax)
        {
            costToUpgrade = zone.wrapper?.RowOf(currentLevel)?.costToUpgrade ?? 0;
            SetText(upgradeCostText, CommonUtils.FormatNumber(costToUpgrade));
        }
        else
        {
            SetText(upgradeCostText, MaxText);
            if (upgradeButton != null) upgradeButton.Interactable = false;
            upgradeButton_RV?.Entity.SetActive(false);
            upgradeButton_RV_Disabled?.SetActive(false);
        }

        if (zone.wrapper?.RowOf(currentLevel) is { } row)
        {
            SetText(earningsText, CommonUtils.FormatNumber(row.baseEarnings));
            SetText(serviceTimeText, string.Format(CultureInfo.InvariantCulture, "{0:F1}s", row.baseServiceTime));
            var queue = zone.wrapper.GetQueueCapacityForLevel(currentLevel);
            SetText(queueText, queue.ToString(CultureInfo.InvariantCulture));
        }

        UpdateMilestonesUI();
    }

    public void UpdateMilestonesUI()
    {
        var progress = MilestoneProgress(currentLevel, maxLevel, milestoneLevels);
        for (var i = 0; i < stars.Count; i++) stars[i].Color = i < progress.Reached ? StarOn : StarOff;
        if (progressSlider == null) return;
        progressSlider.MinValue = progress.Min;
        progressSlider.MaxValue = progress.Max;
        progressSlider.Value = progress.Value;
    }

    /// <summary>
    /// Stars lit (milestone levels at or below the level) and the bar: from the last milestone reached (1 when none)
    /// to the next one (the maximum when none), at the level; at the maximum the bar is full.
    /// </summary>
    public static (int Reached, float Min, float Max, float Value) MilestoneProgress(int level, int max,
        IReadOnlyList<int> milestones)
    {
        var reached = milestones.Count(m => m <= level);
        if (level >= max) return (reached, 1, max, max);
        var min = reached > 0 ? milestones[reached - 1] : 1;
        var next = milestones.FirstOrDefault(m => m > level);
        return (reached, min, next > 0 ? next : max, level);
    }

    /// <summary>One level for cash, repeated while the button is held; the zone checks the wallet itself.</summary>
    public void OnUpgradeButtonClicked()
    {
        if (zone == null || currentLevel >= maxLevel) return;
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        if (!zone.TryUpgradeForCash()) return;
        currentLevel = zone.Level;
        UpdateUI();
    }

    public void OnCloseButtonClicked()
    {
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        Entity.Destroy();
    }

    protected override void OnEnable()
    {
        if (upgradeButton_TapAndHold != null) upgradeButton_TapAndHold.tapAndHoldAction = OnUpgradeButtonClicked;
        closeButton?.OnClick.AddListener(OnCloseButtonClicked);
        ListenToRewarded(true);
    }

    protected override void OnDisable()
    {
        if (upgradeButton_TapAndHold != null) upgradeButton_TapAndHold.tapAndHoldAction = null;
        closeButton?.OnClick.RemoveListener(OnCloseButtonClicked);
        ListenToRewarded(false);
    }

    protected override void Update()
    {
        if (zone != null && zone.Level > currentLevel) UpdateUI();
        if (currentLevel < maxLevel && upgradeButton != null)
            upgradeButton.Interactable = costToUpgrade <= (MoneyController.Instance?.Money ?? 0);
        UpdateTimer();
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
