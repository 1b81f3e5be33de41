/*
 * Checks that a roaming passenger reserves its path, counts in the load of the counter it paces
 * beside, and gives the path back when it is disabled or gets a place. The constructor builds one
 * hall, one check-in counter and a roaming zone with a single two-point path, and links the zone
 * to the counter. Each test starts the pacing with DoRoamAround_v2 and then steps time.
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.Passengers;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerRoamingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scene exists by the time the
    /// constructor calls Build on it.
    /// </summary>
    private readonly PassengerScene _scene = PassengerScene.Create();
    private AreaScript _hall = null!;
    private ComplexMachineTables _checkIn = null!;
    private PointCollection _path = null!;

    public PassengerRoamingTests() => _scene.Build(() =>
    {
        _hall = _scene.Area(AreaType.DepartureGate);
        _checkIn = _scene.Counter(_hall, MachinesType.CheckInCounter_1);
        var zone = _scene.World.CreateEntity<RoamingAreaScript>("Roaming",
            init: z => z.tableType = MachinesType.CheckInCounter_1);
        var loop = zone.Entity.CreateChild("Loop");
        loop.CreateChild("From", new Vector3(2, 0, 0));
        loop.CreateChild("To", new Vector3(2, 0, 2));
        _path = loop.AddComponent<PointCollection>();
        zone.paths.Add(_path);
        _checkIn.roamingArea = zone;
    });

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_roaming_passenger_holds_its_path_and_counts_in_the_counters_load()
    {
        var passenger = _scene.Passenger(_hall);

        passenger.DoRoamAround_v2(_path, false);
        _scene.Game.StepSeconds(5);

        Assert.False(_path.IsFree);
        Assert.True(passenger.isAlreadyRaoming);
        Assert.Equal(1, _checkIn.PassengerSize);
    }

    [Fact]
    public void Disabling_a_roaming_passenger_gives_its_path_back()
    {
        var passenger = _scene.Passenger(_hall);
        passenger.DoRoamAround_v2(_path, false);
        _scene.Game.StepSeconds(1);

        // The path and the counter's load are checked with no frame in between, so the release
        // must happen while the passenger is being disabled.
        passenger.Entity.SetActive(false);

        Assert.True(_path.IsFree);
        Assert.Null(passenger.roamingNodes);
        Assert.Equal(0, _checkIn.PassengerSize);
    }

    [Fact]
    public void A_pacing_passenger_takes_a_counter_place_as_soon_as_one_opens()
    {
        // One passenger for each queue point, put straight into pass, makes the counter full
        // without anyone walking to a seat.
        var waiting = Enumerable.Range(0, _checkIn.QuequPointCount())
            .Select(i => _scene.Passenger(_hall, $"P{i}"))
            .ToList();
        _checkIn.pass.AddRange(waiting);
        var roamer = _scene.Passenger(_hall, "Roamer");
        roamer.DoRoamAround_v2(_path, false);
        _scene.Game.StepSeconds(3);
        // Confirms that the counter really was full; otherwise the later check could pass without
        // a place having opened.
        Assert.DoesNotContain(roamer, _checkIn.pass);

        _checkIn.pass.Remove(waiting[0]);
        _scene.Game.StepSeconds(1);

        Assert.Contains(roamer, _checkIn.pass);
        // Taking the place must also free the path, or no other passenger could pace there.
        Assert.True(_path.IsFree);
    }
}
