/*
 * Checks what a lobby controller does with its counters and areas: hiding them at start, opening
 * tower stands for boarding gates, and answering lookups. The generic Lobby helper builds a
 * controller with one area and a row of counters inside a batch, so that they wake together and
 * the controller can find its counters. It returns the counters by kind, and the tests compare
 * them by reference with what the controller answers. Tests that need inactive counters, further
 * areas or a second lobby add them around that helper or build their own.
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Tests.maps;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers.areas;

public sealed class AreaControllerBaseTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    /// <summary>A lobby built as a map builds it: controller, areas and counters wake together.</summary>
    private (T Lobby, Dictionary<MachinesType, ComplexMachineTables> Counters) Lobby<T>(
        params MachinesType[] kinds) where T : AreaControllerBase, new()
    {
        var world = _scene.World;
        // Without the batch the controller would wake before its area and counters exist, and its
        // work at start would miss them.
        world.BeginBatch();
        var lobby = world.CreateEntity<T>(typeof(T).Name);
        var area = lobby.Entity.CreateChild("Area").AddComponent<AreaScript>(a => a._areaController = lobby);
        lobby._allAreas.Add(area);
        var counters = new Dictionary<MachinesType, ComplexMachineTables>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Counters stand 4 units apart along X. The kinds must be distinct, because the
            // dictionary keeps one counter per kind and a repeat would replace the earlier one.
            var counter = CounterBlocks.Counter(area.Transform, kinds[i], 1, new Vector3(i * 4f, 0, 0), 0f);
            area.primaryCounters.Add(counter);
            counters[kinds[i]] = counter;
        }

        world.EndBatch();
        return (lobby, counters);
    }

    [Theory]
    [InlineData(DepartureLounge_1, true)]
    [InlineData(DepartureCafeteria_1, true)]
    [InlineData(DepartureRestRoom_1, true)]
    [InlineData(International_DepartureLounge_1, true)]
    [InlineData(International_DepartureCafeteria_1, true)]
    [InlineData(International_DepartureRestRoom_1, true)]
    [InlineData(DepartureLounge_2, false)]
    [InlineData(CheckInCounter_1, false)]
    [InlineData(BoardingCounter_1, false)]
    [InlineData(ControlTower_1, false)]
    [InlineData(International_Immigration_1, false)]
    public void When_created_the_lobby_hides_every_counter_but_the_free_first_lounge_cafeteria_and_restroom(
        MachinesType kind, bool staysInView)
    {
        var (_, counters) = Lobby<DepartureAreaController>(kind);
        var counter = counters[kind];

        // Hiding is done by scaling to zero and not by deactivating the entity, so scale is what
        // tells the two outcomes apart. A counter that stays in view must have its unlock button
        // put away.
        Assert.Equal(staysInView ? Vector3.One : Vector3.Zero, counter.Transform.LocalScale);
        if (staysInView) Assert.False(counter._unlockButton!.Entity.ActiveSelf);
    }

    [Fact]
    public void An_inactive_counter_is_left_as_it_is_and_still_listed_with_the_scene_counters()
    {
        var world = _scene.World;
        world.BeginBatch();
        var lobby = world.CreateEntity<DepartureAreaController>("Lobby");
        var hidden = CounterBlocks.Counter(lobby.Transform, CheckInCounter_2, 1, Vector3.Zero, 0f);
        // Deactivated inside the batch, so the counter is already inactive when the lobby wakes.
        // Its scale stays at one, where an active CheckInCounter_2 would be expected to shrink to
        // zero, but it still has to appear in allCounters.
        hidden.Entity.SetActive(false);
        world.EndBatch();

        Assert.Equal(Vector3.One, hidden.Transform.LocalScale);
        Assert.Contains(hidden, lobby.allCounters);
    }

    public static TheoryData<string, LobbyName> Controllers => new()
    {
        { nameof(DepartureAreaController), LobbyName.DepartureRegular },
        { nameof(InternationalDepartureAreaController), LobbyName.DepartureInternational },
        { nameof(DomesticArrivalAreaController), LobbyName.DomesticArrival },
        { nameof(VIPAreaBaseController), LobbyName.VIP },
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Each_lobby_controller_names_its_own_lobby(string controller, LobbyName lobby)
    {
        var entity = _scene.World.CreateEntity("Lobby");
        // The data carries type names as strings, so the switch turns each into a component; the
        // last arm serves VIPAreaBaseController.
        AreaControllerBase made = controller switch
        {
            nameof(DepartureAreaController) => entity.AddComponent<DepartureAreaController>(),
            nameof(InternationalDepartureAreaController) => entity.AddComponent<InternationalDepartureAreaController>(),
            nameof(DomesticArrivalAreaController) => entity.AddComponent<DomesticArrivalAreaController>(),
            _ => entity.AddComponent<VIPAreaBaseController>(),
        };

        Assert.Equal(lobby, made.LobbyName);
    }

    [Fact]
    public void A_boarding_gate_opening_a_desk_gives_its_own_tower_one_more_stand()
    {
        // Two towers are present so the match can be checked: BoardingCounter_2 must open a stand
        // at ControlTower_2 and leave ControlTower_1 alone.
        var (lobby, counters) = Lobby<DepartureAreaController>(BoardingCounter_2, ControlTower_1, ControlTower_2);
        _scene.Game.StepFrames(1);

        lobby.AddParkingSLots(BoardingCounter_2);

        Assert.Single(counters[ControlTower_2]._opendTables);
        Assert.Empty(counters[ControlTower_1]._opendTables);
    }

    [Fact]
    public void A_kind_that_is_no_boarding_gate_opens_no_stand()
    {
        var (lobby, counters) = Lobby<DepartureAreaController>(CheckInCounter_1, ControlTower_1);
        _scene.Game.StepFrames(1);

        // CheckInCounter_1 and ControlTower_1 both end in the tower's number, so matching on the
        // number alone would open a stand here.
        lobby.AddParkingSLots(CheckInCounter_1);
        lobby.AddParkingSLots(ControlTower_1);

        Assert.Empty(counters[ControlTower_1]._opendTables);
    }

    [Fact]
    public void Tower_lookup_skips_an_inactive_counter_and_finds_an_active_one_of_another_lobby()
    {
        // One map: both lobbies wake together, so each knows the other's counters.
        _scene.World.BeginBatch();
        var (first, firstCounters) = Lobby<DepartureAreaController>(ControlTower_1);
        var (_, secondCounters) = Lobby<InternationalDepartureAreaController>(ControlTower_1);
        _scene.World.EndBatch();
        // Deactivated after waking, so the first lobby already knows this counter and the lookup
        // itself has to pass over it.
        firstCounters[ControlTower_1].Entity.SetActive(false);

        Assert.Same(secondCounters[ControlTower_1], first.GetControlTower(ControlTower_1));
        // A tower kind that no lobby holds gives null and does not throw.
        Assert.Null(first.GetControlTower(ControlTower_4));
    }

    [Fact]
    public void The_entrance_area_is_found_by_its_type_and_a_lobby_without_one_has_none()
    {
        var (lobby, _) = Lobby<DepartureAreaController>();
        // The helper's single area keeps its default type, which is not the entrance type, so
        // there is nothing to find yet.
        Assert.Null(lobby.CheckInArea);

        var gate = lobby.Entity.CreateChild("Gate").AddComponent<AreaScript>(a => a.areaType = AreaType.DepartureGate);
        // Added after the lobby woke and after a first lookup gave null, so the answer must come
        // from the current list and not from a remembered result.
        lobby._allAreas.Add(gate);

        Assert.Same(gate, lobby.CheckInArea);
    }

    [Fact]
    public void Areas_follow_one_another_in_walking_order()
    {
        var (lobby, _) = Lobby<DepartureAreaController>();
        var first = lobby._allAreas[0];
        var second = lobby.Entity.CreateChild("Second").AddComponent<AreaScript>();
        lobby._allAreas.Add(second);
        // A child of the lobby that is not entered in _allAreas; the list decides the order, not
        // the hierarchy.
        var stranger = lobby.Entity.CreateChild("Stranger").AddComponent<AreaScript>();

        Assert.Same(second, lobby.GetNextAreaScript(first));
        Assert.Null(lobby.GetNextAreaScript(second));
        // An unlisted area is followed by the first one, as if its index were -1 and the next 0. A
        // null area gives null instead, so callers must keep the two cases apart.
        Assert.Same(first, lobby.GetNextAreaScript(stranger));
        Assert.Null(lobby.GetNextAreaScript(null));
        Assert.Same(first, lobby.GetPreviousScript(second));
        Assert.Null(lobby.GetPreviousScript(first));
        // Going backwards, an unlisted area has no predecessor, just like the first area.
        Assert.Null(lobby.GetPreviousScript(stranger));
    }

    [Fact]
    public void A_counter_is_found_through_the_areas_and_so_is_the_area_that_holds_it()
    {
        var (lobby, counters) = Lobby<DepartureAreaController>(CheckInCounter_1, SecurityCounter_1);

        // Asks for the second counter of the area, so a lookup that stopped at the first one would
        // fail.
        Assert.Same(counters[SecurityCounter_1], lobby.GetComplexMachine(SecurityCounter_1));
        Assert.Same(lobby._allAreas[0], lobby.GetAreaScriptHaving(CheckInCounter_1));
        Assert.Null(lobby.GetComplexMachine(BoardingCounter_3));
        Assert.Null(lobby.GetAreaScriptHaving(BoardingCounter_3));
    }
}
