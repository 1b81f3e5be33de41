/*
 * Shows one counter's level, price, service time and milestone progress, and sells it level-ups.
 * Init binds the panel to a counter kind and must come first; OpenPanel then shows it and starts
 * the tallies for the closing event. A press or a hold's repeat reaches OnUpgradeButtonClick,
 * which pays through MoneyController and calls RaiseOneLevel; that raises the level in OrdersInfo
 * and has RefreshData rewrite the display. OrdersInfo owns the level, while the panel keeps only
 * the bound kind, the next price and the tallies. Money changes go straight to SetButtonState.
 */
using System.Globalization;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression;

/// <summary>
/// The one upgrade panel of the scene, floating by the counter it shows: level, name, price per passenger, service
/// time and next cost, the bar towards the next milestone with its stars, and the cash and rewarded level-ups.
/// </summary>
public sealed partial class UpgradePanel : MonoParent
{
    /// <summary>Game seconds a refresh holds back further level-ups (taps only).</summary>
    public const float TapGuardSeconds = 0.2f;

    /// <summary>Game seconds a refresh holds back a tap on the rewarded button.</summary>
    public const float RewardedTapGuardSeconds = 0.5f;

    /// <summary>
    /// Both sprite names are the same by default, so this dim tint is what sets an unreached star
    /// apart from a lit white one.
    /// </summary>
    private static readonly Skyport.Engine.Rendering.Color StarOff = new(0.45f, 0.5f, 0.6f, 0.45f);

    /// <summary>
    /// Must stay ascending, since SetSliderStartRange takes the first entry above the level.
    /// </summary>
    private static readonly int[] SliderSteps = [10, 20, 45, 50, 100, 150, 200, 250];

    public Text? _levelText;
    public Text? _machineTypeText;
    public Text? _orderPriceText;
    public Text? _timeText;
    public Text? _upgradePriceText;
    public Button? _upgradeButton;
    public ButtonTapAndHold? buttonTapAndHold;
    public Button? closeBtn;
    public Slider? _sliderUpgradeProgress;
    public Entity? _goMaxLevelPatch;
    public RectTransform? _stars;
    public string _spStarActive = "icon/star";
    public string _spStarInactive = "icon/star";
    public Entity? fingerPointer;
    public Skyport.Engine.Rendering.Color upgradeButton_color = Palette.Ink;
    public Skyport.Engine.Rendering.Color upgradeButton_colorInactive = Palette.Bad;
    public WorkstationBonusUI? bonusUI;
    public Entity? pointor_Top;
    public Entity? pointor_Bottom;
    public Entity? tutIconGem;

    /// <summary>The parts the tutorial's upgrade lesson shows or lifts above its overlay.</summary>
    public Entity? tutWaitingTimeParent;
    public Entity? tutWaitingTimePatchImage;
    public Entity? tutWaitingTimePatchImage2;
    public Entity? tutHeaderParent;
    public Entity? tutSliderParent;

    /// <summary>
    /// The key for the panel's lookups. UpgradePanelContainer also compares it to tell a second tap
    /// on the same kind from a tap on another.
    /// </summary>
    public MachinesType _machineType;
    public ComplexMachineTables? machineTables;
    public double _upgradePrice;
    public int clickCount;
    public double totalUpgradePrice;
    public int startUpgradeLevel;
    public float lastUpgradeTime;

    /// <summary>
    /// Init runs at each opening, so this flag keeps SetButtonState subscribed just once. The
    /// subscription lasts until OnDestroy, which means a hidden panel still hears money changes.
    /// </summary>
    private bool _listensToMoney;

    public MachinesType MachineType => _machineType;

    public Entity? TutUpgradeButton => _upgradeButton?.Entity;

    public Entity? TutUpgradeButtonHand => fingerPointer;

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    private static WorkstationUpgradeData Table(MachinesType kind) => GameManager.Required.GetCurrentLevelTable(kind);

    private float GameSeconds => (float)World.Time.Seconds;

    /// <summary>
    /// May rebind the panel to another kind, so the timer and count keys, which depend on kind and
    /// map, are rebuilt each time.
    /// </summary>
    public void Init(MachinesType machineType, ComplexMachineTables? tables)
    {
        machineTables = tables;
        isTimerRunning = false;
        var map = GameManager.MapBeingPlayed;
        timerKey = TimerKeyOf(machineType, map);
        rvUpgradeCountKey = CountKeyOf(machineType, map);
        _machineType = machineType;
        if (!_listensToMoney)
        {
            _listensToMoney = true;
            MoneyController.OnMoneyChanged += SetButtonState;
        }

        // Gives the slider a range that holds the level. RefreshData then replaces it with the
        // milestone range, unless the table has no milestone on either side of the level.
        SetSliderStartRange(OrdersInfo.Shared.GetLevel(machineType));
        fingerPointer?.SetActive(false);
        ReadStepUpTable();
        RefreshData();
        var topArrow = IsTopArrowKind(machineType);
        pointor_Top?.SetActive(topArrow);
        pointor_Bottom?.SetActive(!topArrow);
        LoadCooldown();
    }

    /// <summary>
    /// Call after Init, as the refresh and the starting level read _machineType. The tallies
    /// restart here because ClosePanel(bool) leaves them untouched.
    /// </summary>
    public void OpenPanel()
    {
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        bonusUI?.HideAllBonusObject();
        Entity.SetActive(true);
        RefreshData();
        clickCount = 0;
        totalUpgradePrice = 0;
        startUpgradeLevel = OrdersInfo.Shared.GetLevel(_machineType);
        CheckTutorial();
    }

    /// <summary>The panel opened by the upgrade lesson's tap is the one its next step shows.</summary>
    public void CheckTutorial()
    {
        if (TutorialHandler.IsListed(TutConstant.Upgrade_Counter_DONE)
            && !TutorialHandler.IsListed(TutConstant.Upgrade_Waiting_Time_InProgress))
            TutorialHandler.instance!.tutorialUpgradePanel = this;
    }

    /// <summary>The close button: the "upgrade" event when the level changed since opening, then hidden.</summary>
    public void ClosePanel()
    {
        // The event reads the starting level and tallies from this panel, so they are cleared only
        // after it is sent.
        var level = OrdersInfo.Shared.GetLevel(_machineType);
        if (level != startUpgradeLevel) UpgradePanelAnalytics.SendUpgrade(this, level);
        clickCount = 0;
        totalUpgradePrice = 0;
        startUpgradeLevel = 0;
        Entity.SetActive(false);
    }

    /// <summary>
    /// Only hides the panel: no event is sent, unlike the close button's overload.
    /// </summary>
    public void ClosePanel(bool withAnima) => Entity.SetActive(false);

    /// <summary>Everything the panel shows, after opening and after every level change.</summary>
    public override void RefreshData()
    {
        lastUpgradeTime = GameSeconds - 0.3f;
        var info = OrdersInfo.Shared;
        var level = info.GetLevel(_machineType);
        SetText(_levelText, "Level " + level.ToString(CultureInfo.InvariantCulture));
        SetText(_machineTypeText, GameUtil.GetName(_machineType));
        SetText(_orderPriceText, "$" + info.GetPriceString(_machineType));
        RefreshServiceTime();
        // Stored before SetButtonState runs at the end, which compares the cash with it.
        _upgradePrice = info.GetUpgradePrice(_machineType);
        SetText(_upgradePriceText, "$" + CommonUtils.FormatNumber(_upgradePrice));
        if (_sliderUpgradeProgress != null) _sliderUpgradeProgress.Value = level;
        RefreshProgress(level);
        RefreshMaxPatch();
        RefreshStars(level);
        SetButtonState(MoneyController.Instance?.Money ?? 0);
    }

    /// <summary>One cash level-up, at the press and at each repeat of a hold.</summary>
    public void OnUpgradeButtonClick()
    {
        if (GameSeconds <= lastUpgradeTime + TapGuardSeconds) return;
        var wallet = MoneyController.Instance;
        // Read before the level rises, because afterwards the lookup is for the next level and the
        // tally needs what this one cost.
        var cost = OrdersInfo.Shared.GetUpgradePrice(_machineType);
        // The tests stop at the first that holds, so no purchase is tried at the top level or
        // without a wallet.
        if (GameManager.Required.IsThisMaxLEvelWorkstation(_machineType) || wallet == null
            || !wallet.TryBuyUpgradeToOrder(_machineType))
        {
            RefreshMaxPatch();
            return;
        }

        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
        totalUpgradePrice += cost;
        var level = RaiseOneLevel(withMilestoneEffects: true);
        // Outside the service-time lesson the hand goes away with a purchase. During it the hand
        // stays through ordinary levels, and reaching a milestone level marks the step done.
        if (!TutorialHandler.IsListed(TutConstant.Upgrade_Waiting_Time_InProgress)
            || TutorialHandler.IsListed(TutConstant.Upgrade_Waiting_Time_DONE))
            fingerPointer?.SetActive(false);
        else if (Table(_machineType).IsThisMilestoneLEvel(level))
            TutorialHandler.instance?.SetTutorialStep(TutConstant.Upgrade_Waiting_Time_DONE);
        clickCount++;
    }

    /// <summary>The counter's service time, rewritten when fast-forward starts or stops.</summary>
    public void RefreshServiceTime() => SetText(_timeText,
        OrdersInfo.Shared.GetCookingTime(_machineType, -1).ToString("F1", CultureInfo.InvariantCulture) + "s");

    /// <summary>
    /// Kinds whose card hangs below the counter. Init, FollowAnchor and PanTarget all ask here, so
    /// arrow, card and camera agree; a kind not listed gets its card above.
    /// </summary>
    public static bool IsTopArrowKind(MachinesType kind) => kind is MachinesType.BoardingCounter_1
        or MachinesType.BoardingCounter_2 or MachinesType.BoardingCounter_3 or MachinesType.BoardingCounter_4
        or MachinesType.Domestic_Arrival_BoardingCounter_1 or MachinesType.Domestic_Arrival_BoardingCounter_2;

    protected override void OnEnable()
    {
        // Each hook made here is undone in OnDisable; the money event has its own, longer span.
        FastForwardHandler.OnFastForwarding += OnFastForwarding;
        if (buttonTapAndHold != null) buttonTapAndHold.tapAndHoldAction = OnUpgradeButtonClick;
        closeBtn?.OnClick.AddListener(ClosePanel);
        ListenToRewarded(true);
    }

    protected override void OnDisable()
    {
        FastForwardHandler.OnFastForwarding -= OnFastForwarding;
        if (buttonTapAndHold != null) buttonTapAndHold.tapAndHoldAction = null;
        closeBtn?.OnClick.RemoveListener(ClosePanel);
        ListenToRewarded(false);
    }

    protected override void OnDestroy()
    {
        if (_listensToMoney) MoneyController.OnMoneyChanged -= SetButtonState;
        _listensToMoney = false;
    }

    protected override void Update() => UpdateCooldown();

    // Level + 1 through the counter economy, with the counter's bounce and coin burst; milestone effects on request.
    private int RaiseOneLevel(bool withMilestoneEffects)
    {
        // Must come first: the level read next, the refresh and the milestone test all work from
        // the raised value.
        OrdersInfo.Shared.UpgradeOrder(_machineType, machineTables);
        var level = OrdersInfo.Shared.GetLevel(_machineType);
        if (level > 1) machineTables?.CounterImageBounceFx();
        RefreshData();
        machineTables?.SHowCoinBurst();
        if (!withMilestoneEffects || !Table(_machineType).IsThisMilestoneLEvel(level)) return level;
        GameManager.Instance?.gameUIManager?.PlayGemsCollectionAnimation();
        bonusUI?.HandleBonusUI(level, _machineType);
        ComplexMachineTables.RaiseUpgradeToMilestoneLevel(_machineType, level);
        return level;
    }

    private void OnFastForwarding(bool on) => RefreshServiceTime();

    private void SetSliderStartRange(int level)
    {
        // Acts only when the level exceeds the slider's maximum. Level 12 takes step 20 and gets
        // the range 12 to 20; level 7 gets 0 to 10. Below 250, First is sure to find a step.
        if (_sliderUpgradeProgress is not { } slider || slider.MaxValue >= level) return;
        var step = level >= 250 ? 10 : SliderSteps.First(s => s > level);
        if (step == 10) SetRange(slider, 0, 10);
        else SetRange(slider, level, step);
        slider.Value = Math.Clamp(level, slider.MinValue, slider.MaxValue);
    }

    /// <summary>
    /// With milestones at 10 and 25, level 12 gives the range 10 to 25 and a bar 2/15 full. A
    /// result of -1 means no milestone on that side, so 0 or maxLevel takes its place.
    /// </summary>
    private void RefreshProgress(int level)
    {
        var table = Table(_machineType);
        var slider = _sliderUpgradeProgress;
        var next = table.GetNextMilestoneLEvelNumber(level);
        tutIconGem?.SetActive(next >= 0 && (table.GetMileStoneInfoOfThisLEvel(next)?.gems ?? 0) > 0);
        if (slider == null) return;
        if (level >= table.maxLevel)
        {
            SetRange(slider, 0, table.maxLevel);
            slider.Value = table.maxLevel;
            return;
        }

        var previous = table.GetPreviousMilestoneLEvelNumber(level);
        if (next == -1 && previous == -1) return;
        SetRange(slider, previous == -1 ? 0 : previous, next == -1 ? table.maxLevel : next);
        slider.Value = level;
    }

    private void RefreshMaxPatch()
    {
        var atMax = GameManager.Required.IsThisMaxLEvelWorkstation(_machineType);
        _goMaxLevelPatch?.SetActive(atMax);
        _upgradeButton?.Entity.SetActive(!atMax);
        _upgradeButton_RV?.Entity.SetActive(!atMax);
    }

    private void RefreshStars(int level)
    {
        if (_stars == null) return;
        var milestones = Table(_machineType).milestoneData?.Keys.ToList() ?? [];
        var children = _stars.Transform.Children;
        // Stars are reused between counters, so all are hidden first; otherwise a counter with
        // fewer milestones would show leftovers.
        foreach (var child in children) Star(child.Entity, false, false);
        if (milestones.Count == 0 || children.Count == 0) return;
        while (_stars.Transform.Children.Count < milestones.Count)
            World.Instantiate(StarTemplate(children[0].Entity), _stars.Transform);
        children = _stars.Transform.Children;
        // With milestones at 10, 25 and 50, level 30 has reached two, so the first two stars light
        // up. Counting makes the order of the keys irrelevant.
        var reached = milestones.Count(m => m <= level);
        for (var i = 0; i < milestones.Count; i++) Star(children[i].Entity, true, i < reached);
    }

    private void Star(Entity star, bool shown, bool lit)
    {
        star.SetActive(shown);
        if (star.GetComponent<Image>() is not { } image) return;
        image.SpriteId = lit ? _spStarActive : _spStarInactive;
        image.Color = lit ? Skyport.Engine.Rendering.Color.White : StarOff;
    }

    /// <summary>
    /// Takes only the size from the first star; Star sets sprite and colour once the copies exist.
    /// </summary>
    private static Template<Image> StarTemplate(Entity first)
    {
        var source = first.GetComponent<RectTransform>();
        var size = source?.SizeDelta ?? new System.Numerics.Vector2(60f);
        return new Template<Image>("Star", root =>
        {
            root.AddComponent<RectTransform>(r => r.SizeDelta = size);
            return root.AddComponent<Image>(i => i.RaycastTarget = false);
        });
    }

    /// <summary>
    /// Cash equal to the price is enough. Called by the money event and by RefreshData.
    /// </summary>
    private void SetButtonState(double cash)
    {
        var affordable = cash >= _upgradePrice;
        if (_upgradeButton != null) _upgradeButton.Interactable = affordable;
        if (_upgradePriceText != null)
            _upgradePriceText.Color = affordable ? upgradeButton_color : upgradeButton_colorInactive;
    }

    /// <summary>
    /// Going from 50-100 to 0-25, the maximum first stops at 50, the minimum drops to 0, and only
    /// then does the maximum reach 25, so it never falls below the minimum.
    /// </summary>
    private static void SetRange(Slider slider, float min, float max)
    {
        // Setting min above the old max first would clamp it; widen before narrowing.
        slider.MaxValue = Math.Max(max, slider.MinValue);
        slider.MinValue = min;
        slider.MaxValue = max;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
