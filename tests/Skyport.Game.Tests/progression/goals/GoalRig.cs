using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.progression.goals;

/// <summary>
/// The HUD headless with a goal list and a feature asset of the test's own on map 0, the wallet and the local
/// publisher; <see cref="Relaunch"/> starts the game again on the same store.
/// </summary>
internal sealed class GoalRig : HudRig
{
    private readonly List<MilestoneLevelData.Item> _goals;
    private readonly List<FeatureUnlockSO.FeatureUnlockEntry> _features;

    public GoalRig(List<MilestoneLevelData.Item> goals, List<FeatureUnlockSO.FeatureUnlockEntry>? features = null,
        GameTestWorld? game = null) : base(game ?? GameTestWorld.Create(), 0, CheckInCounter_1, BoardingCounter_1)
    {
        _goals = goals;
        _features = features ?? [];
        Manager.MilestoneDataSO = new MilestoneDataSO { items = [new MilestoneLevelData { levelNumber = 0, milestones = goals }] };
        Manager.FeatureUnlockContainerSO = new FeatureUnlockContainerSO
        {
            featureUnlockContainerList = [new FeatureUnlockSO { unlockEntries = _features }],
        };
        BuildHud();
        // The card shows 0.8 s after start; the bar and checkpoints 2 s after the HUD shows.
        Game.StepSeconds(3.3);
    }

    public MilestonePanel Panel => Ui.milestonePanelScript!;

    public MilestoneItemUIInProgress InProgress => Panel.MilestoneItemUI!.inProgressScript!;

    public MilestoneItemUICompleted Completed => Panel.MilestoneItemUI!.completedScript!;

    public MapProgressManager Bar => Ui.mapProgressManager!;

    public MapProgressCheckpointManager Checkpoints => Bar.checkpointManager!;

    public bool IsClaimable => Completed.Entity.ActiveInHierarchy;

    public string ProgressText => InProgress.txtProgress!.Content;

    public int Events(string name) => Publisher.AnalyticsEvents.Count(e => e.Name == name);

    public static MilestoneLevelData.Item Goal(int id, MilestoneItemType type, int quantity = 1,
        MachinesType kind = MachinesType.None, RewardType reward = RewardType.Cash, double amount = 100,
        LobbyName lobby = LobbyName.None, serviceType service = serviceType.cleaningService) => new()
    {
        Id = id, itemType = type, quantity = quantity, machinesType = kind, rewardType = reward, rewardAmount = amount,
        lobby = lobby, serviceType = service,
    };

    /// <summary>Goals the test completes by hand: each needs one check-in level per step of its quantity.</summary>
    public static List<MilestoneLevelData.Item> Levels(int count) =>
        Enumerable.Range(0, count).Select(i => Goal(i, MilestoneItemType.UpgradeStation, i + 1, CheckInCounter_1)).ToList();

    public static FeatureUnlockSO.FeatureUnlockEntry Cash(int goal, double amount) => new()
    {
        key = "cash_" + goal, unlockType = UnlockType.CashReward, unlockAfterMissionIdClaimed = goal,
        cashRewardAmount = amount,
    };

    /// <summary>Raises check-in 1 to the level, waits for the check and claims the goal.</summary>
    public void CompleteAndClaim(int level)
    {
        Record.SetWorkstationLevel(CheckInCounter_1, level);
        Game.StepUntil(() => IsClaimable, 3, $"goal at level {level} is claimable");
        Completed.btnPatch!.Click();
        Game.StepFrames(2);
    }

    /// <summary>The same store, a new launch of the game with the same goals.</summary>
    public GoalRig Relaunch() => new(_goals, _features, Game.Relaunch());
}
