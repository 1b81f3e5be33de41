using Skyport.Engine.Input;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Maps;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Progression.Travel;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.tutorial;
using Skyport.Soak;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// The whole game headless from a profile with map 0's departure counters bought: every goal of map 0 claimed,
/// the journey paid, the passport stamped and the flight flown to map 1, opened with its ribbon and welcome reward,
/// then map 0 visited again for free, where it runs by itself.
/// </summary>
public sealed class TravelScenarioTests : IDisposable
{
    private const double Map1Welcome = Map1Builder.WelcomeReward;

    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Finishing_map_0_pays_the_journey_lands_on_map_1_and_visits_map_0_again_for_free()
    {
        SeedDepartureCounters();
        MapOpeningRig.SeedMap0Tutorial(_game);
        Boot();
        var manager = GameManager.Required;
        var wallet = MoneyController.Instance!;
        var travel = manager.travelPopupManager!;
        var button = _game.World.FindObjectOfType<TravelPopupButton>()!;
        Prefs.INTERNATIONAL_UNLOCKED = true;
        var map0Machines = manager.SavedLevelData.machines!.Count;

        ClaimEveryGoal(manager);
        _game.StepFrames(2);
        Assert.True(button.IsRevealed);
        wallet.AddCoins(20_000_000 - wallet.Money);
        button.travelPopupButton!.Click();
        _game.StepFrames(2);
        var offer = manager.travelPopupManager!.travelPopup!.pageManager!.pages[1].unlockedState!;
        Assert.True(offer.travelButton!.Interactable);
        offer.travelButton.Click();
        // No store purchase yet: the journey takes the whole balance.
        Assert.Equal(0, wallet.Money);
        travel.newAreaPopup!.button!.Click();
        _game.StepSeconds(3 + 6.2);
        // Map 1 opens: the prompt, the ribbon and the welcome reward claimed.
        var opening = new MapOpeningRig(_game);
        opening.WaitForOpening();
        Assert.Equal(0, wallet.Money);
        opening.PlayOpening();

        Assert.Equal(1, manager.CurrentLevel);
        Assert.Equal(1, Prefs.MAPS_UNLOCKED_COUNT);
        Assert.NotNull(manager.mapSwitcher!.currentMapLoaded);
        Assert.Equal(Map1Welcome, wallet.Money);
        Assert.Equal(2, manager.SavedLevelData.extraLaneCount);
        Assert.Empty(manager.SavedLevelData.machines!);
        Assert.False(Prefs.INTERNATIONAL_UNLOCKED);
        Assert.Equal(manager.MilestoneDataSO.items[1].milestones.Count,
            MilestonePanel.Instance!.GetTotalMilestoneCount());
        Assert.False(MilestonePanel.Instance.HasAllMilestoneClaimed());
        Assert.False(button.IsRevealed);
        // The heads-up display shows map 1's own progress: its first goal, no bar before its first claim, the
        // bottom bar's buttons and no way back.
        Assert.True(MilestonePanel.Instance.MilestoneItemUI!.inProgressScript!.Entity.ActiveInHierarchy);
        Assert.Equal(manager.MilestoneDataSO.items[1].milestones[0].Id, MilestonePanel.currentMilestoneId);
        Assert.False(_game.World.FindObjectOfType<MapProgressManager>()!.IsShown);
        var bar = manager.initialBUDScript!;
        Assert.False(bar.goBackBtn!.Entity.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, bar.upgradeListBUD!.Transform.LocalScale);
        var switchedAt = Prefs.GetSavedLevelData(0).MapSwitchTimeForAwayEarnings;

        // Its goal checks run: buying map 1's first counter completes its first goal.
        var firstGoal = manager.MilestoneDataSO.items[1].milestones[0];
        manager.SavedLevelData.AddMachine(firstGoal.machinesType);
        manager.SavedLevelData.SetWorkstationLevel(firstGoal.machinesType, 1);
        _game.StepSeconds(2.5);
        var ip = MilestonePanel.Instance!.MilestoneItemUI!.inProgressScript!;
        Assert.True(manager.SavedLevelData.IsMilestoenCompleted(firstGoal.Id),
            $"goal {firstGoal.Id} {firstGoal.itemType} {firstGoal.machinesType}; shown {ip.itemSO?.Id} {ip.itemSO?.itemType}; "
            + $"bought {manager.SavedLevelData.IsAnyMachinePurchased(firstGoal.machinesType)}; active {ip.Entity.ActiveInHierarchy}; "
            + "");

        // Map 1 done in its turn: the button shows again for the next journey.
        var map1Record = manager.SavedLevelData;
        var map1Claims = new OrderedDictionary<int, int>(map1Record.milestones_1112!);
        ClaimEveryGoal(manager);
        _game.StepFrames(2);
        Assert.True(button.IsRevealed);
        map1Record.milestones_1112 = map1Claims;
        map1Record.SaveIt();
        _game.StepFrames(2);

        travel.ShowTravelPopupNew();
        _game.StepFrames(2);
        var finished = travel.travelPopup!.pageManager!.pages[0].completedState!;
        Assert.True(finished.Entity.ActiveInHierarchy);
        finished.visitButton!.Click();
        Assert.False(travel.newAreaPopup.Entity.ActiveSelf);
        _game.StepSeconds(6.2);

        Assert.Equal(0, manager.CurrentLevel);
        Assert.Equal(1, Prefs.MAPS_UNLOCKED_COUNT);
        Assert.True(wallet.Money >= Map1Welcome);
        Assert.True(manager.SavedLevelData.isLevelMidTermGoalsCompleted);
        Assert.Equal(map0Machines, manager.SavedLevelData.machines!.Count);
        Assert.True(Prefs.INTERNATIONAL_UNLOCKED);
        Assert.Equal(switchedAt, Prefs.GetSavedLevelData(0).MapSwitchTimeForAwayEarnings);
        // A finished map: no goal card, and the bar offers only the way back.
        Assert.False(MilestonePanel.Instance.Entity.ActiveInHierarchy);
        Assert.True(bar.goBackBtn.Entity.ActiveInHierarchy);
        Assert.Equal(System.Numerics.Vector3.Zero, bar.upgradeListBUD.Transform.LocalScale);

        // A finished map plays itself: planes leave without a pull on their levers.
        var departed = manager.SavedLevelData.GetTotalFlightTakeOFFCount();
        _game.StepSeconds(240);
        Assert.True(manager.SavedLevelData.GetTotalFlightTakeOFFCount() > departed);
        Assert.Equal(2, Prefs.GetSavedLevelData(1).extraLaneCount);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_autoplay_travels_once_the_button_shows_and_plays_on_the_new_map_within_its_invariants()
    {
        var strategies = new List<ISoakStrategy> { new FinishedMap0() };
        strategies.AddRange(SoakStrategies.Default());

        var result = new SoakRunner(new SoakOptions(SimSeconds: 240, Seed: 1), strategies).Run();

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.Equal("1", result["maps_travelled"]);
        Assert.True(double.Parse(result["map_1_hours"], System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.Equal("0", result["errors"]);
    }

    /// <summary>At its first turn: map 0's goals are all claimed and the cash is there.</summary>
    private sealed class FinishedMap0 : ISoakStrategy
    {
        private bool _done;

        public void Act(SoakContext ctx)
        {
            if (_done) return;
            _done = true;
            ClaimEveryGoal(ctx.Manager);
            ctx.Wallet.AddCoins(20_000_000);
        }

        public void Report(IDictionary<string, string> summary)
        {
        }
    }

    private void SeedDepartureCounters() => WholeGame.SeedDepartureCounters(_game);

    private void Boot() => WholeGame.Boot(_game);

    /// <summary>Claims every goal of the map shown, as a player who worked through them all.</summary>
    private static void ClaimEveryGoal(GameManager manager)
    {
        foreach (var goal in manager.CurrentMilestones!.milestones) manager.SavedLevelData.SetMilestoenClaimed(goal.Id);
    }
}
