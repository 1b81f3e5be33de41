/*
 * Checks which roaming paths an area offers a passenger and how a path is held and given back.
 * Each test declares its area, counters and zones inside a Build callback, then questions the
 * area's _roamingSections or a zone, or raises the event that puts a passenger away. Zones belong
 * to counters through their machine kind. Asking for a path does not hold it: it stays on offer
 * until SetReserve is called on it.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.Passengers;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers.roaming;

public sealed class RoamingContainerTests : IDisposable
{
    private readonly PassengerScene _scene = PassengerScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_zone_of_a_kind_that_is_not_bought_is_never_offered_even_with_free_paths()
    {
        // Filled in by the Build callback, so usable only once Build has returned.
        AreaScript area = null!;
        RoamingAreaScript bought = null!;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.Boarding);
            _scene.Counter(area, BoardingCounter_1);
            _scene.Counter(area, DepartureLounge_2, bought: false, primary: false);
            AreaScriptAdmissionTests.Zone(area, DepartureLounge_2, paths: 3);
            bought = AreaScriptAdmissionTests.Zone(area, BoardingCounter_1, paths: 2);
        });
        var passenger = _scene.Passenger(area);

        // Nothing is reserved between the requests, so all five paths stay free. A choice that
        // ignored the purchase would have three lounge paths out of five to hit, and ten draws
        // would very likely show it.
        for (var i = 0; i < 10; i++)
        {
            var path = area._roamingSections.GetPath_DomesticDeparture(passenger);
            Assert.Contains(path, bought.paths);
        }
    }

    [Fact]
    public void A_boarding_hall_offers_its_lounges_and_its_gates_and_nothing_once_every_path_is_held()
    {
        AreaScript area = null!;
        var zones = new List<RoamingAreaScript>();
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.Boarding);
            _scene.Counter(area, BoardingCounter_1);
            _scene.Counter(area, DepartureLounge_1, primary: false);
            zones.Add(AreaScriptAdmissionTests.Zone(area, BoardingCounter_1, paths: 1));
            zones.Add(AreaScriptAdmissionTests.Zone(area, DepartureLounge_1, paths: 1));
        });
        var passenger = _scene.Passenger(area);

        var first = area._roamingSections.GetPath_DomesticDeparture(passenger)!;
        // Reserving is what takes the path off offer. With one path in each zone, the second
        // request has to be met by the other zone.
        first.SetReserve();
        var second = area._roamingSections.GetPath_DomesticDeparture(passenger)!;
        second.SetReserve();

        Assert.NotSame(first, second);
        // Compared as sets because the order in which the two zones are served is not part of the
        // rule.
        Assert.Equal(zones.SelectMany(z => z.paths).ToHashSet(), new HashSet<PointCollection> { first, second });
        Assert.Null(area._roamingSections.GetPath_DomesticDeparture(passenger));
    }

    [Fact]
    public void A_check_in_hall_gives_no_path_to_a_passenger_that_used_a_check_in_counter()
    {
        AreaScript area = null!;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.DepartureGate);
            _scene.Counter(area, CheckInCounter_1);
            AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 3);
        });
        var fresh = _scene.Passenger(area);
        var served = _scene.Passenger(area);
        // The hall holds only CheckInCounter_1, yet a visit to CheckInCounter_2 counts: the rule
        // looks for any check-in counter, not this hall's own.
        served.visitedCheckPoints.Add(CheckInCounter_2);

        Assert.NotNull(area._roamingSections.GetPath_DomesticDeparture(fresh));
        Assert.Null(area._roamingSections.GetPath_DomesticDeparture(served));
    }

    [Fact]
    public void A_zone_hands_out_its_first_free_path_and_counts_held_ones()
    {
        AreaScript area = null!;
        RoamingAreaScript zone = null!;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.DepartureGate);
            zone = AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 3);
        });

        zone.paths[0].SetReserve();

        // Despite its name the method goes in order: with path 0 held, the first free one is path
        // 1.
        Assert.Same(zone.paths[1], zone.GetRandomFreePath());
        Assert.Equal((3, 2, 1), (zone.Capacity, zone.FreeCount, zone.ReserveCount));
        Assert.True(zone.HasAnyPathFree());
        // GetRandomOnePath walks round the paths in turn, 0, 1, 2 and back to 0, and does not skip
        // the held path 0.
        Assert.Equal([zone.paths[0], zone.paths[1], zone.paths[2], zone.paths[0]],
            Enumerable.Range(0, 4).Select(_ => zone.GetRandomOnePath()));
    }

    [Fact]
    public void A_passenger_put_away_while_roaming_gives_its_path_back_to_the_zone()
    {
        AreaScript area = null!;
        RoamingAreaScript zone = null!;
        ComplexMachineTables counter = null!;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.DepartureGate);
            counter = _scene.Counter(area, CheckInCounter_1);
            zone = AreaScriptAdmissionTests.Zone(area, CheckInCounter_1, paths: 2);
        });
        var passenger = _scene.Passenger(area);
        // Roaming is set up by hand and takes both halves: the passenger's link to the path, by
        // which the path can be found again, and the reservation on the path itself.
        passenger.roamingNodes = zone.paths[1];
        zone.paths[1].SetReserve();
        Assert.Equal(1, counter.PassengerSize);

        // No frame is stepped before the checks, so the path and the counter's count have to be
        // released within the event call.
        GameBus.RaiseNoremalPassengerHidden(passenger);

        Assert.True(zone.paths[1].IsFree);
        Assert.Equal(0, counter.PassengerSize);
    }
}
