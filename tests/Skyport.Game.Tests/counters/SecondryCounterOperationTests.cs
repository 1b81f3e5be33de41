/*
 * Runs a control tower's counter operation in a simulated game world and checks when its cycles
 * end, what they pay into the wallet and what they report. Scene builds the world with its level
 * table, wallet, analytics and tower, and leaves the world in _game, so a test calls it before
 * stepping time or being disposed. The tests then advance the clock and compare the operation's
 * cycle count with the wallet balance or the collect events.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.Counters;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.counters;

public sealed class SecondryCounterOperationTests : IDisposable
{
    /// <summary>
    /// Stays null until Scene assigns it, and Dispose relies on that having happened.
    /// </summary>
    private GameTestWorld _game = null!;

    public void Dispose() => _game.Dispose();

    [Theory]
    // A bought tower starts 0.2 s after start; a cycle lasts t + 0.1 s.
    [InlineData(3.0, false, 3.2, 3.1)]
    // A service time of 0.05 s or less waits 2 s instead.
    [InlineData(0.04, false, 2.2, 2.1)]
    // A finished map cycles and reports, and pays nothing.
    [InlineData(3.0, true, 3.2, 3.1)]
    public void A_bought_tower_pays_its_price_at_the_end_of_each_cycle(double serviceSeconds, bool finished,
        double firstAt, double cycle)
    {
        var (wallet, analytics, record, op) = Scene(serviceSeconds, bought: true);
        record.isLevelMidTermGoalsCompleted = finished;
        var before = wallet.Money;
        var paidAt = new List<double>();
        var seen = 0;

        // A frame is 0.01 s, so 1000 frames cover 10 s. The 3 s rows then pay at about 3.2, 6.3
        // and 9.4 s, just enough for the three payments required below.
        for (var i = 0; i < 1000; i++)
        {
            // Stepping a single frame at a time dates a new collect event to within one frame.
            _game.StepFrames(1);
            var collects = analytics.AnalyticsEvents.Count(e => e.Name == EventName.collect);
            if (collects > seen) paidAt.Add(_game.World.Time.Seconds);
            seen = collects;
        }

        Assert.True(paidAt.Count >= 3);
        Assert.Equal(firstAt, paidAt[0], 1);
        Assert.Equal(cycle, paidAt[1] - paidAt[0], 1);
        Assert.Equal(paidAt.Count, op.CycleCount);
        // The level table earns 7 per cycle, so three cycles add 21, or 0 on a finished map.
        Assert.Equal(finished ? 0 : 7 * paidAt.Count, wallet.Money - before, 6);
        Assert.All(analytics.AnalyticsEvents.Where(e => e.Name == EventName.collect),
            e => Assert.Equal("counter", e.Parameters[EventParam.source]));
    }

    [Fact]
    public void A_tower_starts_its_cycle_once_its_first_stand_opens()
    {
        var (wallet, _, _, op) = Scene(1.0, bought: false);
        _game.StepSeconds(3);
        var idle = op.CycleCount;

        // The unbought tower has counted no cycle in the 3 s before this; opening the stand is
        // what starts it.
        op.counter!.OpenNewWorkTable();
        // With a service time of 1.0 s a cycle lasts 1.1 s, so 1.35 s has room for one cycle but
        // not for a second.
        _game.StepSeconds(1.35);

        Assert.Equal(0, idle);
        Assert.Equal(1, op.CycleCount);
        Assert.True(wallet.Money > 0);
    }

    private (MoneyController, LocalPublisher, SavedLevelData, SecondryCounterOperation) Scene(double serviceSeconds,
        bool bought)
    {
        _game = GameTestWorld.Create();
        var manager = _game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(0,
            (ControlTower_1, LevelTables.Uniform(maxLevel: 5, earnings: 7, serviceSeconds: serviceSeconds)))));
        var wallet = _game.World.CreateEntity<MoneyController>("Wallet");
        wallet.ResetAllCurrency();
        _game.World.CreateEntity<TutorialHandler>("Tutorial");
        var analytics = LocalPublisher.Install(_game.World, new LocalPublisherOptions());
        _game.World.CreateEntity<AnalyticsHandler>("Analytics");
        // The purchase is in the saved record before the tower and its operation are created, so
        // they start from it.
        if (bought) manager.SavedLevelData.AddMachine(ControlTower_1);
        var tower = CounterBlocks.Counter(_game.World.CreateEntity("Apron").Transform, ControlTower_1, 1, default, 0);
        var op = tower.Entity.AddComponent<SecondryCounterOperation>(o => o.counter = tower);
        return (wallet, analytics, manager.SavedLevelData, op);
    }
}
