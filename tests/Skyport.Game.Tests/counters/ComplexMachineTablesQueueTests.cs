/*
 * Checks how passengers and flights enter, wait in and leave a counter's queues. DoEnqueque puts
 * an accepted passenger on the pass list and reserves it; a timed routine later sends it to a seat
 * and lists it in isQueuedPassenger or, for the second queue, isQueuedPassenger_Q2. DoDequeue
 * takes the served one out and may release the head of the second queue. Towers follow the same
 * pattern with flights. The tests either run this path or fill the lists by hand to start from an
 * exact state.
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.passengers;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.counters;

public sealed class ComplexMachineTablesQueueTests : IDisposable
{
    private readonly PassengerScene _scene = PassengerScene.Create();
    /// <summary>
    /// Set by Counter, so a test has to call Counter before InArea.
    /// </summary>
    private AreaScript _area = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>A bought counter of the kind in a hall of the lobby, with the given number of open desks.</summary>
    private ComplexMachineTables Counter(int openDesks = 1, MachinesType kind = CheckInCounter_1, int built = 3)
    {
        ComplexMachineTables counter = null!;
        _scene.Build(() =>
        {
            _area = _scene.Area(AreaType.DepartureGate);
            // One saved entry per desk wanted, added before the counter exists so that it opens
            // them when it starts.
            for (var i = 0; i < openDesks; i++) _scene.Record.AddMachine(kind);
            counter = CounterBlocks.Counter(_area.Transform, kind, built, new Vector3(0, 0, 5), 0);
            counter.areaController = _scene.Lobby;
            _area.primaryCounters.Add(counter);
        });
        return counter;
    }

    private Passenger InArea() => _scene.Passenger(_area);

    /// <summary>
    /// These passengers belong to no area and only give a queue its length.
    /// </summary>
    private List<Passenger> Dummies(int count) => [.. Enumerable.Range(0, count).Select(_ => _scene.Passenger())];

    /// <summary>
    /// Two desks of six seats give 12 places, and the four seats of the second queue raise that to
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 16)]
    public void Two_open_desks_of_six_accept_twelve_passengers_and_a_second_queue_of_four_adds_four(
        bool secondQueue, int accepted)
    {
        var counter = Counter(openDesks: 2);
        if (secondQueue) counter.OnMilestoneStaffTicketClicked(ComplexMachineTables.SecondQueueFromIndex);

        var count = 0;
        // The limit of 30 ends the loop with a failed assertion instead of a hang if CanEnqueue
        // never turns false.
        while (counter.CanEnqueue() && count < 30)
        {
            Assert.True(counter.DoEnqueque(InArea()));
            count++;
        }

        Assert.Equal(accepted, count);
        Assert.Equal(accepted, counter.pass.Count);
    }

    [Fact]
    public void Acceptance_marks_the_passenger_taken_and_refuses_a_listed_one_one_that_used_the_kind_and_towers()
    {
        var counter = Counter();
        var passenger = InArea();
        var visited = InArea();
        // Marks the passenger as having already used this kind of counter, which is reason enough
        // to refuse it although there is room.
        visited.visitedCheckPoints.Add(CheckInCounter_1);

        Assert.True(counter.DoEnqueque(passenger));
        Assert.False(passenger.IsFree);
        Assert.False(counter.DoEnqueque(passenger));
        Assert.False(counter.DoEnqueque(visited));
        Assert.Equal([passenger], counter.pass);
        // A refusal must leave the passenger unreserved, otherwise no other counter could take it.
        Assert.True(visited.IsFree);
    }

    /// <summary>
    /// With 3 and 2 waiting the second queue is shorter and gets the passenger. A tie of 3 and 3
    /// goes to the first queue, and so does 0 and 0, because the first must have someone in it.
    /// With the second queue off, its length does not matter.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3, false)]
    [InlineData(true, 3, 2, true)]
    [InlineData(true, 0, 0, false)]
    [InlineData(false, 3, 2, false)]
    public void A_second_queue_takes_a_passenger_only_while_it_is_shorter_than_a_non_empty_first_queue(
        bool secondQueueOn, int first, int second, bool sentToSecond)
    {
        var counter = Counter();
        if (secondQueueOn) counter.OnMilestoneStaffTicketClicked(ComplexMachineTables.SecondQueueFromIndex);
        counter.isQueuedPassenger.AddRange(Dummies(first));
        counter.isQueuedPassenger_Q2.AddRange(Dummies(second));
        var passenger = InArea();

        counter.DoEnqueque(passenger);
        // Acceptance only lists the passenger; the queue is chosen when the seat routine next
        // runs, which 0.2 seconds covers.
        _scene.Game.StepSeconds(0.2);

        Assert.Equal(sentToSecond, counter.isQueuedPassenger_Q2.Contains(passenger));
        Assert.Equal(!sentToSecond, counter.isQueuedPassenger.Contains(passenger));
        Assert.Equal(sentToSecond, passenger.isFrom_Q2);
    }

    [Fact]
    public void Passengers_accepted_together_are_sent_one_per_frame_to_the_tail_of_one_desk()
    {
        var counter = Counter(openDesks: 2);
        var passengers = new[] { InArea(), InArea(), InArea() };
        foreach (var passenger in passengers) counter.DoEnqueque(passenger);

        // Stops on the frame of the first send, so the loop below starts at 1 and sees one more
        // passenger after each single frame.
        _scene.Game.StepUntil(() => counter.isQueuedPassenger.Count > 0, 0.2, "the seat routine sends someone");
        var sent = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            sent.Add(counter.isQueuedPassenger.Count);
            _scene.Game.StepFrames(1);
        }

        Assert.Equal([1, 2, 3], sent);
        // All three hold the same seat, the last point of one open desk: they join at the tail and
        // are not spread over both desks.
        var tail = Assert.Single(passengers.Select(p => p.HeldSeat).Distinct());
        Assert.Contains(counter._opendTables, desk => desk.GetLastPoint() == tail);
    }

    [Fact]
    public void A_passenger_accepted_after_a_pass_waits_for_the_next_pass_a_tenth_of_a_second_later()
    {
        var counter = Counter();
        counter.DoEnqueque(InArea());
        _scene.Game.StepUntil(() => counter.isQueuedPassenger.Count == 1, 0.2, "the first passenger is sent");
        _scene.Game.StepFrames(1);

        var late = InArea();
        counter.DoEnqueque(late);
        // The routine runs about every 0.1 seconds. After 0.07 seconds the late passenger must
        // still be waiting, and after 0.13 in all it must have been sent.
        _scene.Game.StepSeconds(0.07);
        Assert.DoesNotContain(late, counter.isQueuedPassenger);
        _scene.Game.StepSeconds(0.06);

        Assert.Contains(late, counter.isQueuedPassenger);
    }

    [Fact]
    public void Passengers_that_left_the_counters_area_are_dropped_from_its_waiting_list()
    {
        var counter = Counter();
        var passenger = InArea();
        counter.pass.Add(passenger);
        // The passenger is on the waiting list but no longer in the counter's area, so the routine
        // has to drop it before sending it anywhere.
        passenger.currentArea = null;

        _scene.Game.StepFrames(2);

        Assert.Empty(counter.pass);
    }

    /// <summary>
    /// Three free places ahead are the threshold: a vacancy of 2 holds the head back and 3 lets it
    /// go. The served passenger is released in both cases.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_finished_service_releases_the_second_queue_head_onward_only_with_three_places_ahead(int vacancy,
        bool released)
    {
        var (counter, served, head) = SecondQueueWithHead();

        counter.DoDequeue(served, null, false, vacancy);

        Assert.DoesNotContain(served, counter.isQueuedPassenger);
        Assert.True(served.IsFree);
        // A release has to change three things together: the head leaves the second queue, its
        // seat becomes free and it goes off the pass list. If one were missed, a place would stay
        // taken by someone who has left.
        Assert.Equal(released, !counter.isQueuedPassenger_Q2.Contains(head));
        Assert.Equal(released, counter.seatsFor_Q2[0].IsFree);
        Assert.Equal(!released, counter.pass.Contains(head));
    }

    /// <summary>
    /// The vacancy passed below is only 1, which would hold the head back at an ordinary counter.
    /// For boarding the state of the flight decides instead: a parked one takes the head and its
    /// size becomes 1, while one still in the queue takes nobody.
    /// </summary>
    [Theory]
    [InlineData(FlightState.Parked, true)]
    [InlineData(FlightState.InQueue, false)]
    public void A_boarding_release_sends_the_second_queue_head_into_the_flight_only_while_it_can_step_in(
        FlightState state, bool released)
    {
        var (counter, served, head) = SecondQueueWithHead();
        var flight = _scene.World.CreateEntity<Flight>("Flight");
        flight.SetState(state);

        counter.DoDequeue(served, flight, true, 1);

        Assert.Equal(released, !counter.isQueuedPassenger_Q2.Contains(head));
        Assert.Equal(released ? 1 : 0, flight.size);
    }

    [Fact]
    public void A_passenger_put_away_while_in_the_second_queue_leaves_both_lists_and_its_seat()
    {
        var counter = Counter();
        counter.OnMilestoneStaffTicketClicked(ComplexMachineTables.SecondQueueFromIndex);
        var passenger = InArea();
        counter.pass.Add(passenger);
        counter.isQueuedPassenger_Q2.Add(passenger);
        // Seat 2 is used, not the first one, so the clean-up has to find the seat that this
        // passenger holds.
        var seat = counter.seatsFor_Q2[2];
        seat.Reserv(passenger);
        seat.passenger = passenger;

        // Switching the entity off must clear the lists and the seat immediately, as no frame is
        // stepped before the checks.
        passenger.Entity.SetActive(false);

        Assert.DoesNotContain(passenger, counter.pass);
        Assert.DoesNotContain(passenger, counter.isQueuedPassenger_Q2);
        Assert.True(seat.IsFree);
        Assert.Null(seat.passenger);
    }

    [Fact]
    public void A_first_tower_stand_of_four_queue_points_takes_four_flights_and_refuses_the_fifth()
    {
        var tower = Counter(kind: ControlTower_1, built: 1);
        var flights = Enumerable.Range(0, 5).Select(i => _scene.World.CreateEntity<Flight>($"Flight {i}")).ToList();

        for (var i = 0; i < 4; i++) Assert.True(tower.DoEnqueque(flights[i]));

        Assert.False(tower.CanEnqueue());
        Assert.False(tower.DoEnqueque(flights[4]));
        Assert.False(flights[0].IsFree);
        Assert.False(tower.DoEnqueque(InArea()));
    }

    [Fact]
    public void A_flight_leaving_the_tower_queue_is_marked_free_even_when_no_list_held_it()
    {
        var tower = Counter(kind: ControlTower_1, built: 1);
        var held = _scene.World.CreateEntity<Flight>("Held");
        var stranger = _scene.World.CreateEntity<Flight>("Stranger");
        tower.DoEnqueque(held);
        // Reserved by hand and never enqueued. DoDequeue returns false for it but must still free
        // it, or the flight would stay reserved for good.
        stranger.Reserv();

        Assert.True(tower.DoDequeue(held));
        Assert.False(tower.DoDequeue(stranger));
        Assert.True(held.IsFree);
        Assert.True(stranger.IsFree);
        Assert.True(tower.CanEnqueue());
    }

    [Fact]
    public void The_tower_sends_its_held_flights_to_a_queue_point_a_fifth_of_a_second_apart()
    {
        var tower = Counter(kind: ControlTower_1, built: 1);
        var flights = Enumerable.Range(0, 3).Select(i => _scene.World.CreateEntity<Flight>($"Flight {i}")).ToList();
        foreach (var flight in flights) tower.DoEnqueque(flight);

        // The first send may take up to 1.5 seconds, so the spacing is measured from that moment:
        // one flight after 0.15 seconds, two after 0.25 and three after 0.45, in the order they
        // were accepted.
        _scene.Game.StepUntil(() => tower.isQueuedFlight.Count == 1, 1.5, "the tower sends the first flight");
        _scene.Game.StepSeconds(0.15);
        Assert.Single(tower.isQueuedFlight);
        _scene.Game.StepSeconds(0.1);
        Assert.Equal(2, tower.isQueuedFlight.Count);
        _scene.Game.StepSeconds(0.2);

        Assert.Equal(flights, tower.isQueuedFlight);
    }

    /// <summary>A counter with its second queue on: a served passenger at a desk and a head on seat 0.</summary>
    private (ComplexMachineTables Counter, Passenger Served, Passenger Head) SecondQueueWithHead()
    {
        var counter = Counter();
        counter.OnMilestoneStaffTicketClicked(ComplexMachineTables.SecondQueueFromIndex);
        var served = InArea();
        var head = InArea();
        counter.pass.AddRange([served, head]);
        counter.isQueuedPassenger.Add(served);
        // DoEnqueque would have reserved the served passenger. As the lists are filled by hand,
        // this has to be done here, or the check that it is freed would prove nothing.
        served.Reserv();
        counter.isQueuedPassenger_Q2.Add(head);
        counter.seatsFor_Q2[0].Reserv(head);
        // A seat keeps its reservation and its passenger separately, so both are set to match a
        // head that has really arrived.
        counter.seatsFor_Q2[0].passenger = head;
        return (counter, served, head);
    }
}
