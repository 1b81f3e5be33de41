/*
 * Reads the game's own goal lists and feature assets and checks that they fit together, without
 * starting a game. Both are loaded once into static fields and only read, and Maps turns each goal
 * list into a theory case, so a map added to the content is tested without a change here. The data
 * is joined by number: a map number is the position of its feature asset, and an unlock id is the
 * id of a goal on that map.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression.Goals;
using static Skyport.Game.Progression.Goals.MilestoneItemType;

namespace Skyport.Game.Tests.progression.goals;

public sealed class GoalContentTests
{
    private static readonly MilestoneDataSO Goals = MilestoneDataSO.LoadFromContent();
    private static readonly FeatureUnlockContainerSO Features = FeatureUnlockContainerSO.LoadFromContent();

    public static TheoryData<int> Maps()
    {
        var maps = new TheoryData<int>();
        foreach (var list in Goals.items) maps.Add(list.levelNumber);
        return maps;
    }

    [Fact]
    public void Every_map_with_goals_has_a_feature_asset_and_map_0_has_both()
    {
        Assert.NotNull(Goals.GetItemDataByLevelNumber(0));
        // Feature assets are picked by position, so a goal list without its own asset would make
        // the later lookups run out of range.
        Assert.Equal(Goals.items.Count, Features.featureUnlockContainerList.Count);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_can_be_finished_goal_by_goal(int map)
    {
        var goals = Goals.GetItemDataByLevelNumber(map)!.milestones;

        // Ids must run 0, 1, 2 and so on in list order; a gap, a repeat or a swapped pair fails.
        Assert.Equal(Enumerable.Range(0, goals.Count), goals.Select(g => g.Id));
        Assert.All(goals, g => Assert.DoesNotContain(g.itemType, (MilestoneItemType[])[None, ServeCustomer, MaxYourStation,
            UnlockNextArea]));
        // The lobby is compared by its enum number, so renumbering LobbyName changes what this
        // accepts.
        Assert.All(goals.Where(g => g.itemType == Unlock_Lobby), g => Assert.InRange((int)g.lobby, 2, 4));
        // The flag applies to both station kinds: a goal over all workstations needs no machine
        // kind, the others must name one.
        Assert.All(goals.Where(g => g.itemType is UpgradeStation or UnlockStation && !g.shouldUpgradeAllWorkstation),
            g => Assert.NotEqual(MachinesType.None, g.machinesType));
        Assert.All(goals, g => Assert.True(g.rewardAmount > 0, $"goal {g.Id} pays nothing"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Feature_keys_sit_on_goals_of_the_list_and_no_two_checkpoints_share_a_goal(int map)
    {
        var count = Goals.GetItemDataByLevelNumber(map)!.milestones.Count;
        var entries = Features.featureUnlockContainerList[map].unlockEntries;

        // An id past the last goal could never be claimed, and its feature would stay shut. A list
        // of 8 goals allows 0 to 7.
        Assert.All(entries, e => Assert.InRange(e.unlockAfterMissionIdClaimed, 0, count - 1));
        var onBar = entries.Where(e => e.showOnProgressBar).Select(e => e.unlockAfterMissionIdClaimed).ToList();
        // Checkpoint icons are keyed by goal id, so two on one goal would collide: ids 3, 3, 5
        // give 2 distinct against 3.
        Assert.Equal(onBar.Distinct().Count(), onBar.Count);
        // A lookup takes the first entry of a key, so a second one with the same key would never
        // be read.
        Assert.Equal(entries.Select(e => e.key).Distinct().Count(), entries.Count);
        Assert.All(entries.Where(e => e.unlockType == UnlockType.CashReward), e => Assert.True(e.cashRewardAmount > 0));
        Assert.All(entries.Where(e => e.unlockType == UnlockType.AreaUnlock), e => Assert.InRange((int)e.lobbyName, 2, 4));
    }

    [Fact]
    public void Map_0_opens_ground_service_early_and_its_lobbies_before_the_goals_that_ask_for_them()
    {
        var features = Features.featureUnlockContainerList[0];
        var goals = Goals.GetItemDataByLevelNumber(0)!.milestones;

        Assert.InRange(features.GetUnlockMissionId("ground_service"), 5, 10);
        foreach (var (key, lobby) in (ValueTuple<string, LobbyName>[])[("international_unlock", LobbyName.DepartureInternational),
                     ("arrival_unlock", LobbyName.DomesticArrival)])
        {
            var opens = features.GetUnlockMissionId(key);
            // Find returns null when no goal asks for the lobby, and reading Id then fails the
            // test, so such a goal must exist too.
            var asks = goals.Find(g => g.itemType == Unlock_Lobby && g.lobby == lobby)!.Id;
            // The lobby must open strictly earlier: if goal 12 asks for it, 11 is the latest
            // allowed. The lower bound of 0 also rejects the -1 of a missing key.
            Assert.InRange(opens, 0, asks - 1);
        }
    }
}
