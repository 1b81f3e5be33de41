/*
 * Checks how a counter finds its desks, queue seats and work points, and what it returns when none
 * is free. The Counter helper builds a check-in counter, steps one frame and then opens the wanted
 * number of desks. The tests take places by reserving them or clearing a flag, and expect the
 * lookups to pass over these and end in null, or in -1 for an index.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.counters;

public sealed class MachineTableTests : IDisposable
{
    private readonly CounterScene _scene = CounterScene.Create();

    public void Dispose() => _scene.Dispose();

    private ComplexMachineTables Counter(int desks, int open)
    {
        var counter = _scene.Counter(MachinesType.CheckInCounter_1, desks);
        _scene.Game.StepFrames(1);
        // Each call opens one more desk, so the open count is independent of the number of desks
        // built.
        for (var i = 0; i < open; i++) counter.OpenNewWorkTable();
        return counter;
    }

    /// <summary>
    /// Three desks make 0 to 2 the valid range; -1 and 3 lie just outside it and must give null.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_desk_by_position_exists_only_inside_the_desk_list(int index, bool found)
    {
        var counter = Counter(desks: 3, open: 0);

        Assert.Equal(found, counter.GetMachineTableAtIndex(index) != null);
    }

    /// <summary>
    /// With one desk open out of three the draw has a single candidate, which makes the random
    /// result predictable: always 0. With none open it is -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    public void A_random_open_desk_is_drawn_only_among_the_open_ones(int open, int expected)
    {
        var counter = Counter(desks: 3, open);

        Assert.Equal(expected, counter.GetRandomIndexOfOpendTable());
    }

    [Fact]
    public void A_desk_whose_seats_are_all_taken_has_no_free_seat_and_the_free_seat_is_the_one_nearest_the_desk()
    {
        var desk = Counter(desks: 1, open: 1).AllMachineTables[0];
        // Taking seats 0 and 2 leaves seat 1 as the free one nearest the head, so both a taken
        // seat in front and one behind it are covered.
        desk._seats[0].Reserv();
        desk._seats[2].Reserv();
        Assert.Same(desk._seats[1], desk.GetFreeSeat());

        foreach (var seat in desk._seats) seat.Reserv();

        Assert.Null(desk.GetFreeSeat());
        Assert.False(desk.HasFreeSeat());
    }

    [Fact]
    public void Seats_are_numbered_from_the_head_and_carry_the_counter_kind()
    {
        // Uses the second desk to show that seat numbers restart at 0 for each desk and do not run
        // on through the counter.
        var desk = Counter(desks: 2, open: 0).AllMachineTables[1];

        Assert.Equal(Enumerable.Range(0, CounterBlocks.CounterSeats), desk._seats.Select(s => s.qIndex));
        Assert.All(desk._seats, s => Assert.Equal(MachinesType.CheckInCounter_1, s.queuePointType));
        Assert.Same(desk._seats[0], desk.GetFirstPoint());
        Assert.Same(desk._seats[^1], desk.GetLastPoint());
    }

    [Fact]
    public void The_free_stand_skips_a_taken_open_desk_and_gives_none_when_all_are_taken()
    {
        var counter = Counter(desks: 3, open: 2);
        // The third desk is free but closed, so it must not be offered once both open desks are
        // taken.
        counter._opendTables[0].IsFree = false;
        Assert.Same(counter._opendTables[1], counter.GetFreeMachineTable());

        counter._opendTables[1].IsFree = false;

        Assert.Null(counter.GetFreeMachineTable());
    }

    [Fact]
    public void With_every_work_point_taken_the_free_point_lookup_gives_none()
    {
        var counter = Counter(desks: 2, open: 2);
        // The first point is reserved, so the lookup has to move on to the second; only when both
        // are taken does the counter stop being free.
        counter._openWorkPoints[0].Reserv();
        Assert.Same(counter._openWorkPoints[1], counter.GetFreePoint());

        counter._openWorkPoints[1].Reserv();

        Assert.False(counter.IsFree());
        Assert.Null(counter.GetFreePoint());
    }
}
