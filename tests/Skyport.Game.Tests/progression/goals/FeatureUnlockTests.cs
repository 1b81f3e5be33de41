/*
 * Checks the two ways an unlock goal is read: a feature's owner is open once the claims have
 * reached the goal, while a lobby is revealed only by the claim of that very goal. The theory
 * builds a feature asset from a short text, claims goals in order from 0 and then compares both
 * readings. A last test covers a map for which the container has no asset.
 */
using Skyport.Game.Flights.Ground;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression.goals;

public sealed class FeatureUnlockTests
{
    [Theory]
    // entries as key@goal, the key asked, claims so far, open by "claimed >= id", revealed by "just claimed == id"
    [InlineData("", "ground_service", 0, true, false)]
    [InlineData("ground_service@0", "ground_service", 0, false, false)]
    [InlineData("ground_service@0", "ground_service", 1, true, true)]
    [InlineData("ground_service@2", "ground_service", 4, true, false)]
    [InlineData("ground_service@3,ground_service@1", "ground_service", 3, false, false)]
    [InlineData("ground_service@3,ground_service@1", "ground_service", 4, true, true)]
    [InlineData("other@1", "ground_service", 0, true, false)]
    public void Owners_open_at_or_after_their_goal_and_lobbies_reveal_only_at_it(string entries, string key, int claims,
        bool open, bool revealed)
    {
        // An empty text must give no entries at all; without RemoveEmptyEntries it would yield one
        // blank part, and p[1] would be out of range.
        var asset = new FeatureUnlockSO
        {
            unlockEntries = entries.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('@'))
                .Select(p => new FeatureUnlockSO.FeatureUnlockEntry { key = p[0], unlockAfterMissionIdClaimed = int.Parse(p[1]) })
                .ToList(),
        };
        using var game = GameTestWorld.Create();
        var manager = game.CreateGameManager();
        manager.FeatureUnlockContainerSO = new FeatureUnlockContainerSO { featureUnlockContainerList = [asset] };
        // Ids start at 0, so 4 claims mark goals 0 to 3. With goal 3 listed first for the key, 3
        // claims stop at id 2 and leave it closed.
        for (var id = 0; id < claims; id++) manager.SavedLevelData.SetMilestoenClaimed(id);
        game.World.CreateEntity<GroundServiceManager>("fleet");

        Assert.Equal(open, manager.CanGroundServiceStart());
        // With no claims, claims - 1 is -1, the same number that stands for no unlock goal, so the
        // first condition keeps that from counting as a reveal.
        Assert.Equal(revealed, claims > 0 && claims - 1 == asset.GetUnlockMissionId(key));
    }

    [Fact]
    public void A_map_beyond_the_container_counts_as_one_without_entries_and_is_logged()
    {
        using var game = GameTestWorld.Create();
        var manager = game.CreateGameManager();
        manager.FeatureUnlockContainerSO = new FeatureUnlockContainerSO();
        var warnings = new List<string>();
        // The handler has to be attached before the lookup, because the warning is written during
        // it.
        game.World.Log.LineWritten += (_, line) => warnings.Add(line);

        Assert.Equal(-1, manager.GetUnlockMissionId("atc"));
        Assert.Contains(warnings, w => w.Contains("Invalid index 0", StringComparison.Ordinal));
    }
}
