/*
 * Tests how an AreaScript decides whether a passenger may enter, and what it records when one
 * does. Areas, counters and zones are made inside the scene's Build callback, then passengers are
 * offered through NewPassengerEnter or walk into a trigger volume. Capacity tests fill the lists
 * by hand, so the expected load is known exactly. The private helpers build the area variants the
 * rules need.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.Passengers;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers;

public sealed class AreaScriptAdmissionTests : IDisposable
{
    private PassengerScene _scene = PassengerScene.Create();

    public void Dispose() => _scene.Dispose();

    public enum Rule
    {
        OwnLobby,
        OtherLobby,
        EntranceWithoutCheckIn,
        EntranceWithCheckIn,
        SecurityHallWithoutSecurity,
        SecurityHallWithSecurity,
        ImmigrationHallWithoutImmigration,
        ArrivalSecurityHallWithoutSecurity,
        BoardingHallListedTwice,
    }

    /// <summary>
    /// Being admitted and being listed are separate results: the arrival security hall admits
    /// without listing (true, 0), while the passenger listed twice is refused and keeps both
    /// entries (false, 2).
    /// </summary>
    [Theory]
    [InlineData(Rule.OwnLobby, true, 1)]
    [InlineData(Rule.OtherLobby, false, 0)]
    [InlineData(Rule.EntranceWithoutCheckIn, false, 0)]
    [InlineData(Rule.EntranceWithCheckIn, true, 1)]
    [InlineData(Rule.SecurityHallWithoutSecurity, false, 0)]
    [InlineData(Rule.SecurityHallWithSecurity, true, 1)]
    [InlineData(Rule.ImmigrationHallWithoutImmigration, false, 0)]
    [InlineData(Rule.ArrivalSecurityHallWithoutSecurity, true, 0)]
    [InlineData(Rule.BoardingHallListedTwice, false, 2)]
    public void Admission_follows_lobby_bought_counters_and_hall_rules(Rule rule, bool admitted, int listed)
    {
        // The lobby is chosen when the scene is created, so this case needs another scene. The
        // first is disposed before the field is overwritten, since Dispose reaches only the one
        // held last.
        if (rule == Rule.ArrivalSecurityHallWithoutSecurity)
        {
            _scene.Dispose();
            _scene = PassengerScene.Create(LobbyName.DomesticArrival);
        }

        // Assigned inside the Build callback, so it must not be used before Build returns.
        AreaScript area = null!;
        _scene.Build(() => area = rule switch
        {
            Rule.EntranceWithoutCheckIn or Rule.EntranceWithCheckIn => Entrance(rule == Rule.EntranceWithCheckIn),
            Rule.SecurityHallWithoutSecurity or Rule.ArrivalSecurityHallWithoutSecurity =>
                HallWith(AreaType.Security, null),
            Rule.SecurityHallWithSecurity => HallWith(AreaType.Security, SecurityCounter_1),
            Rule.ImmigrationHallWithoutImmigration => HallWith(AreaType.Immigration, null),
            Rule.BoardingHallListedTwice => HallWith(AreaType.Boarding, BoardingCounter_1),
            _ => _scene.Area(AreaType.Regular),
        });
        var passenger = _scene.Passenger();
        // The passenger now belongs to a different controller than the area does, which alone must
        // be enough to refuse it.
        if (rule == Rule.OtherLobby) passenger.areaContoller = OtherLobby();
        // The entries go straight into the list, bypassing admission, so the count of 2 afterwards
        // shows that the refused entry neither added nor removed one.
        if (rule == Rule.BoardingHallListedTwice) area.passengers.AddRange([passenger, passenger]);

        area.NewPassengerEnter(passenger);

        Assert.Equal(admitted, passenger.currentArea == area);
        Assert.Equal(listed, area.GetHavingCountOfThisPassenger(passenger));
        // Progress is looked up by lobby and area type and must exist exactly when the passenger
        // was admitted, so a refusal may not leave a trace in the record.
        Assert.Equal(admitted, _scene.Record.HasProgress(_scene.Lobby.LobbyName, area.areaType));
    }

    [Fact]
    public void An_admitted_passenger_is_freed_listed_once_and_sent_to_an_entry_point()
    {
        AreaScript area = null!;
        _scene.Build(() => area = _scene.Area(AreaType.Regular, z: 6));
        var passenger = _scene.Passenger();
        // Reserved beforehand so that IsFree afterwards tests the release made on entering, not
        // the starting state.
        passenger.Reserv();

        area.NewPassengerEnter(passenger);

        Assert.True(passenger.IsFree);
        Assert.Equal([passenger], area.passengers);
        var entry = area.EntryPoints!.GetFirstV3();
        _scene.Game.StepUntil(() => Vector3.Distance(passenger.Transform.Position, entry) < 0.01f, 5,
            "the passenger walks to the area's entry point");
    }

    [Fact]
    public void A_passenger_walking_into_the_area_volume_is_admitted_and_one_put_away_is_dropped()
    {
        AreaScript area = null!;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.Regular, z: 10);
            var volume = area.Entity.CreateChild("Volume");
            volume.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(6, 1, 6);
            });
            // The observer sits on the child that carries the trigger, and the area has to be
            // given the reference to it; here NewPassengerEnter is not called by the test, so
            // admission must come through the volume.
            area.passengerObserver = volume.AddComponent<AreaObserver>();
        });
        var passenger = _scene.Passenger();

        passenger.Move(new Vector3(0, 0, 10));
        _scene.Game.StepUntil(() => passenger.currentArea == area, 10, "the passenger walks into the volume");
        Assert.Contains(passenger, area.passengers);
        // Deactivating the entity is the only step before the check, so the area must drop the
        // passenger at once, without another frame.
        passenger.Entity.SetActive(false);

        Assert.DoesNotContain(passenger, area.passengers);
    }

    /// <summary>
    /// Size is the larger of the listed passengers and the load (queued plus held paths), plus 2.
    /// With 5 listed, 3 queued and 1 held path, the load is 4, so size is 5 + 2 = 7; with 1 listed
    /// and a load of 6 it is 8. Capacity is 10 without a counter and 9 with this one. Entry needs
    /// size below capacity, so 8 listed passengers give 10 of 10 and close the area.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10, 2)]
    [InlineData(7, 0, 0, 10, 9)]
    [InlineData(8, 0, 0, 10, 10)]
    [InlineData(5, 3, 1, 9, 7)]
    [InlineData(1, 3, 3, 9, 8)]
    public void Capacity_sums_the_bought_counters_and_size_keeps_two_places_over_the_larger_of_list_and_load(
        int listed, int queued, int heldPaths, int capacity, int size)
    {
        AreaScript area = null!;
        ComplexMachineTables? counter = null;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.Regular);
            // Rows without a load build no counter, which gives the capacity of an area that has
            // none. The loops below then run zero times, so the null counter is not touched.
            if (queued + heldPaths == 0) return;
            counter = _scene.Counter(area, CheckInCounter_1);
            counter.roamingArea = Zone(area, CheckInCounter_1, paths: 3);
        });
        _scene.Game.StepSeconds(0.2);
        for (var i = 0; i < listed; i++) area.passengers.Add(_scene.Passenger());
        for (var i = 0; i < queued; i++) counter!.isQueuedPassenger.Add(_scene.Passenger());
        for (var i = 0; i < heldPaths; i++) counter!.roamingArea!.paths[i].SetReserve();

        Assert.Equal(capacity, area.AreaCapacity);
        Assert.Equal(size, area.AreaSize);
        Assert.Equal(capacity - size, area.GetMarginWithCapacity());
        Assert.Equal(size < capacity, area.CanEnterWithCapacity());
    }

    [Fact]
    public void Counters_that_are_not_bought_add_nothing_and_a_small_sum_is_used_as_it_is()
    {
        AreaScript area = null!;
        ComplexMachineTables bought = null!;
        _scene.Build(() =>
        {
            area = _scene.Area(AreaType.Regular);
            bought = _scene.Counter(area, CheckInCounter_1);
            _scene.Counter(area, CheckInCounter_2, bought: false, primary: false);
        });
        _scene.Game.StepSeconds(0.2);
        Assert.Equal(CounterBlocks.CounterSeats, area.AreaCapacity);

        // An empty area already has size 2, so a capacity of 3 still lets one in; with one listed,
        // size is 3 and entry closes.
        bought._passengerCapacity = 3;

        Assert.Equal(3, area.AreaCapacity);
        Assert.True(area.CanEnterWithCapacity());
        area.passengers.Add(_scene.Passenger());
        Assert.False(area.CanEnterWithCapacity());
    }

    [Fact]
    public void A_full_area_refuses_a_newcomer_but_admits_a_passenger_it_already_lists()
    {
        AreaScript area = null!;
        _scene.Build(() => area = _scene.Area(AreaType.Regular));
        // Eight listed passengers make size 8 + 2 = 10, equal to the capacity of an area without
        // counters, so it is full.
        for (var i = 0; i < 8; i++) area.passengers.Add(_scene.Passenger());
        var newcomer = _scene.Passenger();
        var listed = area.passengers[0];

        area.NewPassengerEnter(newcomer);
        area.NewPassengerEnter(listed);

        Assert.Null(newcomer.currentArea);
        Assert.DoesNotContain(newcomer, area.passengers);
        Assert.Equal(area, listed.currentArea);
        Assert.Equal(8, area.passengers.Count);
    }

    /// <summary>
    /// The check-in counter is built in both cases and only its bought state differs, so the
    /// entrance rule is tested on buying, not on the counter being there.
    /// </summary>
    private AreaScript Entrance(bool checkInBought)
    {
        var area = _scene.Area(AreaType.DepartureGate);
        area.departureGate = area.Entity.CreateChild("Gate").AddComponent<DepartureGate>();
        _scene.Counter(area, CheckInCounter_1, bought: checkInBought);
        return area;
    }

    /// <summary>
    /// With null no counter is built at all. Only a boarding hall gets its counter as primary.
    /// </summary>
    private AreaScript HallWith(AreaType type, MachinesType? bought)
    {
        var area = _scene.Area(type);
        if (bought is { } kind) _scene.Counter(area, kind, primary: type == AreaType.Boarding);
        return area;
    }

    private InternationalDepartureAreaController OtherLobby() =>
        _scene.World.CreateEntity<InternationalDepartureAreaController>("Other lobby");

    /// <summary>
    /// Builds a roaming zone whose paths lie side by side, one unit apart in x, each running two
    /// units along z. It is registered in the area's roaming sections, but linking it to a
    /// counter's roamingArea is left to the caller.
    /// </summary>
    internal static RoamingAreaScript Zone(AreaScript area, MachinesType kind, int paths)
    {
        var zone = area.Entity.CreateChild($"Zone {kind}").AddComponent<RoamingAreaScript>(z => z.tableType = kind);
        for (var i = 0; i < paths; i++)
        {
            var path = zone.Entity.CreateChild($"Path {i}");
            path.CreateChild("A", new Vector3(i, 0, 0));
            path.CreateChild("B", new Vector3(i, 0, 2));
            zone.paths.Add(path.AddComponent<PointCollection>());
        }

        area._roamingSections.allList.Add(zone);
        return zone;
    }
}
