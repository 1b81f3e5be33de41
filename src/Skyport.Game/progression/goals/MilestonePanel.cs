using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression.Goals;

/// <summary>
/// The goal card of the heads-up display: it shows the first completed goal waiting for its claim, else the first
/// goal not done, starts the goal's progress check, turns a completion into the claim view and, on the claim tap,
/// stores and pays the claim before telling the game through <see cref="OnClaimed"/>.
/// </summary>
public partial class MilestonePanel : MonoParent
{
    public const float PulseScale = 1.2f;
    public const double PulseSeconds = 0.5;

    public static MilestonePanel? Instance;

    /// <summary>The id of the goal the panel shows; -1 until it shows one, kept once all are claimed.</summary>
    public static int currentMilestoneId = -1;

    public static int rewardGemsCount = 1;

    /// <summary>Raised by a progress check when the shown goal is reached.</summary>
    public static event Action<int>? OnCompleted;

    /// <summary>Raised by the claim tap once the claim is stored and paid.</summary>
    public static event Action<int, MilestoneLevelData.Item>? OnClaimed;

    public MilestoneItemUI? MilestoneItemUI;
    public string clipMilestoneClaimed = "milestone_claimed";

    private MilestoneLevelData? levelDataSO;
    private int _levelDataMap = int.MinValue;
    private Tween? milestoneTween;
    private bool _startupPending = true;
    private bool _refreshWhenShown;

    static MilestonePanel() => GameStatics.Register(() =>
    {
        Instance = null;
        currentMilestoneId = -1;
        rewardGemsCount = 1;
        OnCompleted = null;
        OnClaimed = null;
    });

    public MilestoneItemUI? milestoneItemUI => MilestoneItemUI;

    /// <summary>
    /// The goal list of the map shown. The panel lives on the HUD, which outlives travel, so it takes the new map's
    /// list when the map changes.
    /// </summary>
    public MilestoneLevelData? LevelDataSO
    {
        get
        {
            var manager = GameManager.Instance;
            var map = GameManager.MapBeingPlayed;
            if (manager != null && map != _levelDataMap)
            {
                levelDataSO = manager.CurrentMilestones;
                _levelDataMap = map;
            }

            return levelDataSO;
        }
    }

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    public static void RaiseCompleted(int id) => GameEvents.Raise(OnCompleted, id);

    public int GetTotalMilestoneCount() => LevelDataSO?.milestones.Count ?? 0;

    public bool HasAllMilestoneClaimed() => Record.GetMilestoenClaimedCount() == GetTotalMilestoneCount();

    /// <summary>The first goal with no state yet; else the id entered last; -1 with no states at all.</summary>
    public int GetIdNotCompletedMilestone()
    {
        var states = Record.milestones_1112;
        foreach (var goal in LevelDataSO?.milestones ?? [])
        {
            if (states == null || !states.ContainsKey(goal.Id)) return goal.Id;
        }

        return states is { Count: > 0 } ? states.Keys.Last() : -1;
    }

    /// <summary>Whether the map's upgrade list still sells an item of the goal's kind (customers or staff).</summary>
    public bool HasThisTypeInUpgradeListAnd_Not_Completed(MilestoneItemType type)
    {
        var wanted = type switch
        {
            MilestoneItemType.AddCustomer => UpgradeListDataItemType.AddCustomer,
            MilestoneItemType.AddWorker => UpgradeListDataItemType.AddWorker,
            _ => UpgradeListDataItemType.None,
        };
        if (wanted == UpgradeListDataItemType.None) return false;
        var record = Record;
        return UpgradeListDataSO.Current?.upgrades.Any(i => i.itemType == wanted && record.IsLocked(i.Id)) == true;
    }

    public void KeepCheckingToShowUI() => StartRoutine(CourKeepCheckingToUpdateUI());

    /// <summary>Chooses and shows the current goal.</summary>
    public void UpdateUI()
    {
        StopPulse();
        var ui = MilestoneItemUI;
        var list = LevelDataSO;
        if (list == null || HasAllMilestoneClaimed())
        {
            ui?.CloseAllUI();
            return;
        }

        var record = Record;
        var waiting = record.GetIdAnyMilestoenCompletedButNotClaimed();
        if (waiting >= 0)
        {
            var done = list.GetItemById(waiting);
            if (done == null)
            {
                ui?.CloseAllUI();
                return;
            }

            ui?.UpdateUI(done, true);
            currentMilestoneId = done.Id;
            StartRoutine(CourShowOnBoarding_Claim());
            StartPulse();
            return;
        }

        var id = GetIdNotCompletedMilestone();
        if (id == -1) return;
        var goal = list.GetItemById(id);
        if (goal == null)
        {
            ui?.CloseAllUI();
            return;
        }

        if (goal.itemType is MilestoneItemType.AddCustomer or MilestoneItemType.AddWorker
            && !HasThisTypeInUpgradeListAnd_Not_Completed(goal.itemType))
        {
            // Nothing left to buy for it, so it is done without a check or an end event.
            record.SetMilestoenCompleted(goal.Id);
            ui?.UpdateUI(goal, true);
            StartRoutine(CourShowOnBoarding_Claim());
        }
        else
        {
            ui?.UpdateUI(goal, false);
        }

        currentMilestoneId = goal.Id;
        if (goal.Id != Prefs.EVENT_CURRENT_MILESTONE_ID)
        {
            Prefs.EVENT_CURRENT_MILESTONE_ID = goal.Id;
            Prefs.EVENT_TIME_OF_FIRST_UPGRADE = "";
            MilestoneAnalytics.SendStart(goal, ui?.GetMilestoneProgressPercentage() ?? 0f);
        }
    }

    public void OnMilestoneCompleted(int milestoneId)
    {
        var record = Record;
        record.SetMilestoenCompleted(milestoneId);
        UpdateUI();
        World.Log.Info(ClassName, "Milestone completed " + (record.GetMilestoenClaimedCount() + 1));
        var goal = LevelDataSO?.GetItemById(milestoneId);
        if (goal != null) MilestoneAnalytics.SendEnd(goal, MilestoneAnalytics.SecondsSinceFirstCheck(World));
    }

    /// <summary>
    /// The claim tap's work: the claim is stored and paid before anyone hears of it, so every listener of
    /// <see cref="OnClaimed"/> reads the new claimed count and balance, whatever order they subscribed in.
    /// </summary>
    public void Claim(MilestoneLevelData.Item goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        Record.SetMilestoenClaimed(goal.Id);
        var wallet = MoneyController.Instance;
        if (goal.rewardType == RewardType.Gems) wallet?.AddGems(goal.rewardAmount);
        else wallet?.AddCoins(goal.rewardAmount);
        PlayRewardFly(goal.rewardType);
        GameEvents.Raise(OnClaimed, goal.Id, goal);
    }

    /// <summary>The panel's own listener: the card moves on to the next goal.</summary>
    public void OnMilestoneClaimed(int milestoneId, MilestoneLevelData.Item dataSO)
    {
        StopPulse();
        MilestoneItemUI?.HideCompletedUI();
        UpdateUI();
        Shell.Audio.AudioManager.instance?.PlayClip(clipMilestoneClaimed);
        MilestoneAnalytics.SendCollect();
    }

    protected override void Awake()
    {
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true) Entity.SetActive(false);
        MilestoneItemUI?.CloseAllUI();
        Instance = this;
        MapSwitcher.MapRecordSwitched += OnMapRecordSwitched;
    }

    // The card follows the map travelled to: hidden on a finished map, else that map's current goal.
    private void OnMapRecordSwitched(int map)
    {
        StopPulse();
        MilestoneItemUI?.CloseAllUI();
        var finished = GameManager.Required.SavedLevelData.isLevelMidTermGoalsCompleted;
        Entity.SetActive(!finished);
        if (finished) return;
        // The flight hides the display while the map switches: the card's checks start once it shows again.
        if (Entity.ActiveInHierarchy) UpdateUI();
        else _refreshWhenShown = true;
    }

    protected override void OnEnable()
    {
        OnCompleted += OnMilestoneCompleted;
        OnClaimed += OnMilestoneClaimed;
        // Hiding the HUD stops the panel's routines; a start-up cut short that way runs again.
        if (_startupPending && State == Engine.SceneGraph.LifecycleState.Started) StartRoutine(CourKeepCheckingToUpdateUI());
        else if (_refreshWhenShown && State == Engine.SceneGraph.LifecycleState.Started) UpdateUI();
        _refreshWhenShown = false;
    }

    protected override void OnDisable()
    {
        OnCompleted -= OnMilestoneCompleted;
        OnClaimed -= OnMilestoneClaimed;
    }

    protected override void Start() => StartRoutine(CourKeepCheckingToUpdateUI());

    protected override void OnDestroy()
    {
        MapSwitcher.MapRecordSwitched -= OnMapRecordSwitched;
        if (Instance == this) Instance = null;
    }

    private IEnumerator CourKeepCheckingToUpdateUI()
    {
        yield return WaitForEndOfFrame.Instance;
        while (!TutorialHandler.IsListed(TutConstant.Open_Security_Station_DONE)) yield return new WaitForSeconds(1);
        yield return new WaitForSeconds(TutorialHandler.IsListed(TutConstant.MilestonePanel_InProgress) ? 0.8 : 5);
        _startupPending = false;
        UpdateUI();
        StartRoutine(CourShowOnBoarding_INProgressUI());
        yield return new WaitForSeconds(1);
    }

    private static IEnumerator CourShowOnBoarding_INProgressUI()
    {
        yield return new WaitForSeconds(1);
        // A launch's warm-up would run the lesson behind the intro screen, and its end would restart the held time.
        yield return new WaitUntil(() => !MapSwitcher.isGameplayPaused);
        if (!TutorialHandler.IsListed(TutConstant.MilestonePanel_DONE))
            TutorialHandler.instance?.SetTutorialStep(TutConstant.MilestonePanel_InProgress);
    }

    private static IEnumerator CourShowOnBoarding_Claim()
    {
        yield return new WaitForSeconds(0.5);
        yield return new WaitUntil(() => !MapSwitcher.isGameplayPaused);
        if (!TutorialHandler.IsListed(TutConstant.MilestonePanel_Claim_DONE)
            && !TutorialHandler.IsListed(TutConstant.GemsPopup_InProgress))
            TutorialHandler.instance?.SetTutorialStep(TutConstant.MilestonePanel_Claim_InProgress);
    }

    private void StartPulse()
    {
        if (MilestoneItemUI == null) return;
        var view = MilestoneItemUI.Transform;
        milestoneTween = view.ScaleTo(PulseScale, PulseSeconds).SetEase(Engine.Tweens.Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(view);
    }

    private void StopPulse()
    {
        milestoneTween?.Kill();
        milestoneTween = null;
        if (MilestoneItemUI == null) return;
        TweenManager.Of(World).Kill(MilestoneItemUI.Transform);
        MilestoneItemUI.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
