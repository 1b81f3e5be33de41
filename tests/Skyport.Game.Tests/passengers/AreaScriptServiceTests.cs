/*
 * Follows a single service at a check-in desk: the wait, the payment, the callback, the collect
 * event and the desk's timer. The constructor builds one area with one counter, and Serve starts a
 * service at that desk's first point without a passenger walking there. Tests then step the clock
 * and read the wallet, _served and the published events. Arrange applies the setting under test
 * and has to run before Serve.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers;

public sealed class AreaScriptServiceTests : IDisposable
{
    private readonly PassengerScene _scene = PassengerScene.Create();
    private readonly LocalPublisher _publisher;
    private AreaScript _area = null!;
    private ComplexMachineTables _counter = null!;
    /// <summary>
    /// Filled by the callback given to ProcessCounterPassenger, so an empty list means the service
    /// has not ended and two entries would mean it ended twice.
    /// </summary>
    private readonly List<MachineTable> _served = [];

    public AreaScriptServiceTests()
    {
        // Installed before the analytics handler is created; its recorded events are what Collects
        // reads.
        _publisher = LocalPublisher.Install(_scene.World, new LocalPublisherOptions());
        _scene.World.CreateEntity<AnalyticsHandler>("Analytics");
        _scene.World.CreateEntity<TutorialHandler>("Tutorial");
        _scene.Build(() =>
        {
            _area = _scene.Area(AreaType.DepartureGate);
            _counter = _scene.Counter(_area, CheckInCounter_1);
        });
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use, so it needs the counter to have an open desk by then.
    /// </summary>
    private MachineTable Desk => _counter._opendTables[0];

    private void Serve() => _area.ProcessCounterPassenger(Desk.GetFirstPoint(), _served.Add);

    /// <summary>
    /// Evaluated lazily, so each use filters the events published up to that moment.
    /// </summary>
    private IEnumerable<AnalyticsEvent> Collects => _publisher.AnalyticsEvents.Where(e => e.Name == "collect");

    public enum Setting
    {
        Plain,
        BeforeBoardingGateStep,
        AfterBoardingGateStep,
        FastForward,
        Booster,
    }

    /// <summary>
    /// The plain service takes 3 seconds and pays 10. Fast-forward halves the time to 1.5, and the
    /// booster doubles the pay to 20 while leaving the time alone. Only the row before the boarding
    /// gate step lasts longer, at 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(Setting.Plain, 3.0, 10.0)]
    [InlineData(Setting.BeforeBoardingGateStep, 5.0, 10.0)]
    [InlineData(Setting.AfterBoardingGateStep, 3.0, 10.0)]
    [InlineData(Setting.FastForward, 1.5, 10.0)]
    [InlineData(Setting.Booster, 3.0, 20.0)]
    public void A_served_passenger_pays_the_counters_price_once_its_service_time_has_passed(Setting setting,
        double seconds, double paid)
    {
        Arrange(setting);

        Serve();
        // The two steps bracket the due time: for 3 seconds nothing may have happened at 2.95, and
        // all of it must have by 3.05.
        _scene.Game.StepSeconds(seconds - 0.05);
        Assert.Equal(0, _scene.Wallet.Money);
        Assert.Empty(_served);
        _scene.Game.StepSeconds(0.1);

        Assert.Equal(paid, _scene.Wallet.Money);
        Assert.Equal([Desk], _served);
        var collect = Assert.Single(Collects);
        Assert.Equal("counter", collect.Parameters["source"]);
        // Event parameters are text, so 10.0 is expected as "10" whatever the machine's culture.
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), collect.Parameters["soft_a"]);
        Assert.Equal("0", collect.Parameters["hc"]);
    }

    [Fact]
    public void A_finished_map_shows_the_payment_and_sends_collect_but_pays_nothing()
    {
        // With this flag set only the wallet is left out: the callback, the collect event and the
        // toast on the counter still come.
        _scene.Record.isLevelMidTermGoalsCompleted = true;

        Serve();
        _scene.Game.StepSeconds(3.1);

        Assert.Equal(0, _scene.Wallet.Money);
        Assert.Equal([Desk], _served);
        Assert.Single(Collects);
        Assert.NotNull(_counter._machineCounter!.Transform.Find("CashToast"));
    }

    [Fact]
    public void The_desks_timer_runs_during_the_service_and_a_stopped_clock_holds_the_payment_back()
    {
        Serve();
        var timer = Desk._canvas!._goPassengerProcessing!;
        Assert.True(timer.Entity.ActiveSelf);

        // Ten stepped seconds at scale 0 must not count towards the service; after scale 1
        // returns, the 3 seconds still have to pass.
        _scene.World.Time.TimeScale = 0;
        _scene.Game.StepSeconds(10);
        Assert.Equal(0, _scene.Wallet.Money);
        _scene.World.Time.TimeScale = 1;
        _scene.Game.StepSeconds(3.1);

        Assert.Equal(10, _scene.Wallet.Money);
        Assert.False(timer.Entity.ActiveSelf);
    }

    [Fact]
    public void Seat_lookups_find_the_desk_the_seat_ahead_and_the_second_queue()
    {
        var seats = Desk._seats;
        var second = _counter.seatsFor_Q2;

        // Seat order is queue order: the seat ahead of 3 is 2, and seat 0 has none. Seats of the
        // second queue belong to the counter but to no desk, so the desk lookup gives null, and
        // they have their own lookup for the seat ahead.
        Assert.Same(_counter, _area.GetCounterTableHavingPoint(seats[3]));
        Assert.Same(Desk, _area.GetInnerTableHavingPoint(seats[3]));
        Assert.Same(seats[2], _area.GetNextQueuePointFromCOunter(seats[3]));
        Assert.Null(_area.GetNextQueuePointFromCOunter(seats[0]));
        Assert.Same(_counter, _area.GetCounterTableHavingPoint(second[1]));
        Assert.Null(_area.GetInnerTableHavingPoint(second[1]));
        Assert.Same(second[0], _area.GetNextQueuePointFromCOunter_Q2(second[1]));
    }

    private void Arrange(Setting setting)
    {
        switch (setting)
        {
            // Both cases start from an emptied set of finished tutorials, so the presence of the
            // boarding gate step is the only difference between 5 and 3 seconds.
            case Setting.BeforeBoardingGateStep or Setting.AfterBoardingGateStep:
                var tutorial = TutorialHandler.instance!;
                tutorial.tutorialsDone.Clear();
                if (setting == Setting.AfterBoardingGateStep)
                    tutorial.tutorialsDone.Add(TutConstant.Boarding_Gate_InProgress);
                break;
            case Setting.FastForward:
                FastForwardHandler.SetFastForwarding(true);
                break;
            case Setting.Booster:
                // The factor of 2 turns the counter's price of 10 into the 20 expected by the
                // booster row.
                _scene.World.CreateEntity<BoostEarningsTimer>("Booster", init: b =>
                {
                    b.active = true;
                    b.earningMultiplier = 2;
                });
                break;
        }
    }
}
