/*
 * Checks how many passengers or flights a counter can hold, and how many seats a boarding desk
 * keeps when it opens. PassengerCapacity and PassengerSize are read after a short stretch of game
 * time, while CanEnqueue and QuequPointCount answer at once from the open desks and the lists. The
 * tests fill those lists directly, which lets them set an exact load without running the passenger
 * flow. Each test case works in its own CounterScene.
 */
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.counters;

public sealed class ComplexMachineTablesCapacityTests : IDisposable
{
    private const MachinesType Kind = MachinesType.CheckInCounter_1;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this scene is never shared
    /// between cases and Dispose closes it after each one.
    /// </summary>
    private readonly CounterScene _scene = CounterScene.Create();

    public void Dispose() => _scene.Dispose();

    /// <summary>A check-in counter with two open desks of six seats each.</summary>
    private ComplexMachineTables TwoOpenDesks()
    {
        // Two saved entries of the kind open two desks when the counter starts. The third desk
        // built below stays closed, so it must not count towards any total.
        _scene.Record.AddMachine(Kind);
        _scene.Record.AddMachine(Kind);
        var counter = _scene.Counter(Kind, desks: 3);
        _scene.Controller(counter);
        _scene.Game.StepFrames(1);
        return counter;
    }

    [Fact]
    public void Capacity_counts_the_seats_of_the_last_opened_desk_while_the_queue_test_counts_every_open_desk()
    {
        var counter = TwoOpenDesks();

        // Until the first refresh, about a tenth of a second after the start, the capacity still
        // has its initial value; stepping 0.11 seconds gets past it.
        Assert.Equal(ComplexMachineTables.InitialCapacity, counter.PassengerCapacity);
        _scene.Game.StepSeconds(0.11);

        Assert.Equal(CounterBlocks.CounterSeats, counter.PassengerCapacity);
        // The two figures differ on purpose: with six seats per desk the capacity is 6, from one
        // desk, while the queue count is 12, from both.
        Assert.Equal(2 * CounterBlocks.CounterSeats, counter.QuequPointCount());
    }

    /// <summary>
    /// Two desks of six seats make 12 places, so 11 accepted passengers leave one free and 12 leave
    /// none.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void The_queue_test_accepts_while_the_open_desks_have_a_seat_per_accepted_passenger(int accepted,
        bool canEnqueue)
    {
        var counter = TwoOpenDesks();
        counter.pass.AddRange(Passengers(_scene.World, accepted));

        Assert.Equal(canEnqueue, counter.CanEnqueue());
    }

    [Fact]
    public void Roaming_paths_add_to_capacity_and_held_ones_to_the_load()
    {
        var counter = TwoOpenDesks();
        var zone = _scene.World.CreateEntity<RoamingAreaScript>("Roaming");
        for (var i = 0; i < 4; i++) zone.paths.Add(zone.Entity.CreateChild($"Path {i}").AddComponent<PointCollection>());
        // One of the four paths is held. All four raise the capacity, from 6 to 10, but only the
        // held one joins the two queued passengers in the load, making 3.
        zone.paths[1].SetReserve();
        counter.roamingArea = zone;
        counter.isQueuedPassenger.AddRange(Passengers(_scene.World, 2));
        _scene.Game.StepSeconds(0.11);

        Assert.Equal(CounterBlocks.CounterSeats + 4, counter.PassengerCapacity);
        Assert.Equal(3, counter.PassengerSize);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_second_queue_switches_on_from_the_third_milestone_staff_and_adds_its_seats(int index, bool on)
    {
        var counter = TwoOpenDesks();
        _scene.Game.StepSeconds(0.11);
        // These two are listed before the queue is switched on, so the load shows whether the list
        // is counted: 2 with the queue on, 0 with it off, although the list is the same.
        counter.isQueuedPassenger_Q2.AddRange(Passengers(_scene.World, 2));

        counter.OnMilestoneStaffTicketClicked(index);
        _scene.Game.StepSeconds(0.11);

        var q2 = on ? CounterBlocks.SecondQueueSeats : 0;
        Assert.Equal(on, counter._walkingStrap_Q2!.ActiveSelf);
        Assert.Equal(CounterBlocks.CounterSeats + q2, counter.PassengerCapacity);
        Assert.Equal(2 * CounterBlocks.CounterSeats + q2, counter.QuequPointCount());
        Assert.Equal(on ? 2 : 0, counter.PassengerSize);
    }

    [Fact]
    public void A_first_tower_refuses_a_flight_once_its_stand_queue_is_full()
    {
        var tower = _scene.Counter(MachinesType.ControlTower_1);
        _scene.Game.StepFrames(1);
        tower.OpenNewWorkTable();
        var stand = tower.AllMachineTables[0];
        // Stops one flight short of the limit, so the same tower is seen accepting with one place
        // left and refusing once the last flight is added.
        for (var i = 0; i < CounterBlocks.TowerSeats - 1; i++)
            tower.flights[stand].Add(_scene.World.CreateEntity<Flight>($"Flight {i}"));
        Assert.True(tower.CanEnqueue());

        tower.flights[stand].Add(_scene.World.CreateEntity<Flight>("Last"));

        Assert.False(tower.CanEnqueue());
    }

    [Fact]
    public void Each_boarding_desk_keeps_between_6_and_10_of_its_12_seats_and_hides_the_rest()
    {
        // The number of seats kept differs from desk to desk. Sixty desks give each of the five
        // values from 6 to 10 room to turn up, which the Distinct check requires.
        const int desks = 60;
        var gate = _scene.Counter(MachinesType.BoardingCounter_1, desks);
        _scene.Game.StepFrames(1);

        for (var i = 0; i < desks; i++) gate.OpenNewWorkTable();

        var kept = gate.AllMachineTables.Select(desk => desk._seats.Count).ToList();
        Assert.All(kept, count => Assert.InRange(count, 6, 10));
        Assert.Equal([6, 7, 8, 9, 10], kept.Distinct().Order());
        foreach (var desk in gate.AllMachineTables)
        {
            // Counts the points that can still be found under the desk, so a trimmed seat has to
            // be hidden in the scene as well as taken off the list.
            var shown = desk.GetComponentsInChildren<PassengerPoint>().Count;
            Assert.Equal(desk._seats.Count, shown);
        }
    }

    [Fact]
    public void A_boarding_desk_with_fewer_seats_than_the_trim_keeps_them_all()
    {
        var gate = _scene.Counter(MachinesType.BoardingCounter_1);
        var desk = gate.AllMachineTables[0];
        // Leaves five seats, below the smallest trimmed size of 6, so trimming has nothing to
        // remove and must not fail on the short list.
        desk._seats.RemoveRange(5, desk._seats.Count - 5);
        _scene.Game.StepFrames(1);

        gate.OpenNewWorkTable();

        Assert.Equal(5, desk._seats.Count);
    }

    private static IEnumerable<Passenger> Passengers(World world, int count) =>
        Enumerable.Range(0, count).Select(i => world.CreateEntity<Passenger>($"Passenger {i}")).ToList();
}
