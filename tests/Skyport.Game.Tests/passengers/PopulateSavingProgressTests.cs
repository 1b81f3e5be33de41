/*
 * Checks how PopulateSavingProgress fills the halls of a lobby with passengers when a saved game
 * starts. The Lobby helper builds areas, counters, a spawner and finally the restore component in
 * one scene build, and fills _areas as it goes. PlacedIn then counts the passengers at a hall's
 * entry point, so the placement tests read it before stepping the game any further. A hall's count
 * depends on which counters were bought and on whether the hall can admit anyone.
 */
using System.Numerics;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers;

public sealed class PopulateSavingProgressTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the international test swaps in a scene for another lobby; Dispose
    /// then releases whichever scene is current.
    /// </summary>
    private PassengerScene _scene = PassengerScene.Create();
    private readonly Dictionary<AreaType, AreaScript> _areas = [];
    private PassengerSpawner _spawner = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>The lobby's halls in walking order, each with its counter, bought as asked, and the restore.</summary>
    private PopulateSavingProgress Lobby(IReadOnlyList<(AreaType Type, MachinesType Kind)> halls,
        IReadOnlyCollection<MachinesType> bought, Action? beforeStart = null)
    {
        // Assigned inside the build callback, so Build has to run that callback before it returns.
        PopulateSavingProgress restore = null!;
        _scene.Build(() =>
        {
            for (var i = 0; i < halls.Count; i++)
            {
                var (type, kind) = halls[i];
                // The halls lie at z 20, 40, 60 and so on, far enough apart that a passenger at
                // one entry point is not counted at another.
                var area = _scene.Area(type, z: 20 * (i + 1));
                _scene.Counter(area, kind, bought.Contains(kind),
                    primary: type is AreaType.DepartureGate or AreaType.Boarding);
                _areas[type] = area;
            }

            _spawner = _scene.World.CreateEntity<PassengerSpawner>("Spawner", init: s =>
            {
                s.areaController = _scene.Lobby;
                s._startPointNodes = [_scene.World.CreateEntity("Kerb").Transform];
            });
            // Runs when the areas and the spawner exist but the restore component does not, which
            // lets a test crowd a hall before anyone is placed.
            beforeStart?.Invoke();
            restore = _scene.World.CreateEntity<PopulateSavingProgress>("Restore", init: p =>
            {
                p.allAreaController = [_scene.Lobby];
                // The restore component has one spawner field per kind of departure lobby, so the
                // spawner must go into the one that matches the scene's lobby.
                if (_scene.Lobby.LobbyName == LobbyName.DepartureInternational) p.spawnerInternationlDepart = _spawner;
                else p.spawnerDomesticDepart = _spawner;
            });
        });
        return restore;
    }

    private static readonly (AreaType, MachinesType)[] Domestic =
    [
        (AreaType.DepartureGate, CheckInCounter_1), (AreaType.Security, SecurityCounter_1),
        (AreaType.Boarding, BoardingCounter_1),
    ];

    /// <summary>Passengers standing at the area's entry point.</summary>
    private int PlacedIn(AreaType type)
    {
        // Position is the test for a placed passenger: within 0.01 of the first entry point. One
        // who has walked on is no longer counted.
        var entry = _areas[type].EntryPoints!.GetFirstV3();
        return _scene.World.FindObjectsOfType<Passenger>()
            .Count(p => Vector3.Distance(p.Transform.Position, entry) < 0.01f);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Each_bought_group_gets_two_to_four_passengers_in_its_hall_and_the_others_none(bool checkIn,
        bool security, bool boarding)
    {
        var bought = new List<MachinesType>();
        if (checkIn) bought.Add(CheckInCounter_1);
        if (security) bought.Add(SecurityCounter_1);
        if (boarding) bought.Add(BoardingCounter_1);

        Lobby(Domestic, bought);

        AssertPlaced(checkIn, PlacedIn(AreaType.DepartureGate));
        AssertPlaced(security, PlacedIn(AreaType.Security));
        AssertPlaced(boarding, PlacedIn(AreaType.Boarding));
        // Restored passengers stay out of the saved spawn count and carry no spawner reference,
        // unlike a regular arrival that would be recorded.
        Assert.Equal(0, _scene.Record.GetAllPassengerSpawnedCount());
        Assert.All(_scene.World.FindObjectsOfType<Passenger>(), p => Assert.Null(p.passengerSpawner));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_international_immigration_hall_gets_passengers_only_with_an_immigration_counter_bought(
        bool immigration)
    {
        // The lobby is chosen when the scene is created, so the scene from the field initialiser
        // is released and replaced before anything is built.
        _scene.Dispose();
        _scene = PassengerScene.Create(LobbyName.DepartureInternational);
        (AreaType, MachinesType)[] halls =
        [
            (AreaType.DepartureGate, International_Departure_CheckInCounter_1),
            (AreaType.Security, International_Departure_SecurityCounter_1),
            (AreaType.Immigration, International_Immigration_1),
        ];
        // The security counter is left unbought in both cases, so passengers in immigration cannot
        // be explained by a purchase in the hall before it.
        var bought = new List<MachinesType> { International_Departure_CheckInCounter_1 };
        if (immigration) bought.Add(International_Immigration_1);

        Lobby(halls, bought);

        AssertPlaced(true, PlacedIn(AreaType.DepartureGate));
        AssertPlaced(false, PlacedIn(AreaType.Security));
        AssertPlaced(immigration, PlacedIn(AreaType.Immigration));
    }

    [Fact]
    public void A_hall_that_cannot_admit_at_start_gets_nobody()
    {
        Lobby(Domestic, [CheckInCounter_1], () =>
        {
            // The counter is bought, so the hall would normally get two to four passengers; twenty
            // already listed leave it no room. They do not stand at the entry point, or the
            // expected 0 would fail.
            for (var i = 0; i < 20; i++) _areas[AreaType.DepartureGate].passengers.Add(_scene.Passenger());
        });

        Assert.Equal(0, PlacedIn(AreaType.DepartureGate));
    }

    [Fact]
    public void Every_placement_of_one_call_meets_the_same_list_so_a_hall_with_one_place_takes_all_four()
    {
        // Nothing is bought at first, so the restore at start places nobody and the hall's list is
        // empty when the test fills it by hand.
        var restore = Lobby(Domestic, []);
        _scene.Record.AddMachine(CheckInCounter_1);
        var hall = _areas[AreaType.DepartureGate];
        hall.primaryCounters[0].OpenTables();
        _scene.Game.StepSeconds(0.2);
        for (var i = 0; i < 3; i++) hall.passengers.Add(_scene.Passenger());
        Assert.Equal(1, hall.GetMarginWithCapacity());

        // The margin is 1, yet four are placed: the room is judged against a list that the
        // placements of this same call have not yet changed.
        restore.SpawnPassenger(4, _spawner, hall, _scene.Lobby);

        Assert.Equal(4, PlacedIn(AreaType.DepartureGate));
    }

    private static void AssertPlaced(bool expected, int placed)
    {
        // Both bounds are inclusive, so two and four passengers are valid results.
        if (expected) Assert.InRange(placed, PopulateSavingProgress.MinPlaced, PopulateSavingProgress.MaxPlaced);
        else Assert.Equal(0, placed);
    }
}
