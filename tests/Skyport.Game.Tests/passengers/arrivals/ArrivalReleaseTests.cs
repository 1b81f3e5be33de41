using Skyport.Game.Passengers;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers.arrivals;

/// <summary>How a stand's spawner lets a flight's passengers out, and what becomes of them once they leave.</summary>
public sealed class ArrivalReleaseTests : IDisposable
{
    private readonly ArrivalScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Release times in seconds after the call. One at a time, release k comes at T + k(T/n + 1); in pairs each
    /// member waits its share of what is left; a full hall holds the first release in 1 s polls.
    /// </summary>
    [Theory]
    [InlineData(4, 8f, false, 0.0, new[] { 8.0, 11.0, 14.0, 17.0 })]
    [InlineData(2, 6f, false, 0.0, new[] { 6.0, 10.0 })]
    [InlineData(4, 8f, true, 0.0, new[] { 8.0, 10.0, 13.0, 15.0 })]
    [InlineData(3, 6f, true, 0.0, new[] { 6.0, 8.0, 11.0 })]
    [InlineData(0, 5f, false, 0.0, new double[0])]
    [InlineData(2, 4f, false, 6.5, new[] { 7.0, 10.0 })]
    public void Passengers_come_out_on_the_stand_timetable(int count, float seconds, bool secondQueue,
        double hallFullFor, double[] expected)
    {
        var spawner = _scene.Spawner(1);
        var gate = _scene.Arrivals.parkingByUnboardingArray[1].complexMachineTables!;
        gate.isFrom_Q2 = secondQueue;
        var hall = spawner.areaScript!;
        var crowd = Enumerable.Repeat(hall.passengers.Count > 0 ? hall.passengers[0] : NewStandIn(), 200).ToList();
        if (hallFullFor > 0) hall.passengers.AddRange(crowd);

        spawner.SpawnPassengers(null, count, null, seconds, gate);
        var times = new List<double>();
        var seen = spawner.ReleasedCount;
        var t = 0.0;
        while (t < 2 * seconds + count + hallFullFor + 3)
        {
            if (hallFullFor > 0 && t >= hallFullFor) hall.passengers.RemoveAll(p => crowd.Contains(p));
            _scene.World.Tick(ArrivalScene.Frame);
            t += ArrivalScene.Frame;
            for (; seen < spawner.ReleasedCount; seen++) times.Add(t);
        }

        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - 0.03, expected[i] + 0.1);
    }

    [Fact]
    public void The_pool_stays_at_twenty_over_sixty_arrivals()
    {
        var spawner = _scene.Spawner(1);
        var gate = _scene.Arrivals.parkingByUnboardingArray[1].complexMachineTables!;

        for (var wave = 0; wave < 3; wave++)
        {
            spawner.SpawnPassengers(null, 20, null, 10f, gate);
            _scene.Until(() => spawner.ReleasedCount == 20 * (wave + 1) && spawner.passengerPool.Count == 20, 900,
                $"wave {wave} is out and every passenger has walked out of the lobby");
        }

        Assert.Equal(60, spawner.ReleasedCount);
        Assert.Equal(20, spawner.CreatedCount);
    }

    private Passenger NewStandIn() =>
        _scene.World.Instantiate(Passenger.Template("StandIn"), null);
}
