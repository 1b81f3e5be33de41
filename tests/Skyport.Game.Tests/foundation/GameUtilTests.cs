using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.foundation;

public sealed class GameUtilTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Both_departure_lobbies_share_the_international_immigration_counters()
    {
        var regular = GameUtil.GetAllImmigrationTypes(LobbyName.DepartureRegular);

        Assert.Equal(regular, GameUtil.GetAllImmigrationTypes(LobbyName.DepartureInternational));
        Assert.Equal(
            [International_Immigration_1, International_Immigration_2, International_Immigration_3, International_Immigration_4],
            regular);
    }

    [Fact]
    public void Lists_are_new_each_time_so_callers_may_change_them()
    {
        GameUtil.GetAllCheckinTypes(LobbyName.DepartureRegular).Clear();

        Assert.Equal(3, GameUtil.GetAllCheckinTypes(LobbyName.DepartureRegular).Count);
    }

    [Theory]
    [InlineData(LobbyName.None)]
    [InlineData(LobbyName.VIP)]
    public void Lobbies_without_counters_get_empty_groups(LobbyName lobby)
    {
        Assert.Empty(GameUtil.GetAllCheckinTypes(lobby));
        Assert.Empty(GameUtil.GetAllBoardingTypes(lobby));
        Assert.Empty(GameUtil.GetAllImmigrationTypes(lobby));
        Assert.Equal(None, GameUtil.GetControlTower_1(lobby));
    }

    [Theory]
    [InlineData(BoardingCounter_1, ControlTower_1)]
    [InlineData(BoardingCounter_4, ControlTower_4)]
    [InlineData(International_Departure_BoardingCounter_4, International_Departure_ControlTower_4)]
    [InlineData(Domestic_Arrival_BoardingCounter_2, Domestic_Arrival_ControlTower_2)]
    public void A_boarding_gate_and_its_control_tower_pair_both_ways(MachinesType gate, MachinesType tower)
    {
        Assert.Equal(tower, GameUtil.GetCorrspondingTowerType(gate));
        Assert.Equal(gate, GameUtil.GetCorrspondingBoardingType(tower));
    }

    [Fact]
    public void The_fourth_gate_pairs_with_the_fourth_tower_across_the_numbering()
    {
        Assert.Equal(22, (int)GameUtil.GetCorrspondingTowerType((MachinesType)23));
        Assert.Equal(23, (int)GameUtil.GetCorrspondingBoardingType((MachinesType)22));
    }

    [Theory]
    [InlineData(CheckInCounter_1)]
    [InlineData(None)]
    [InlineData(Domestic_Arrival_Baggage_1)]
    public void Kinds_that_are_no_gate_or_tower_pair_with_none(MachinesType kind)
    {
        Assert.Equal(None, GameUtil.GetCorrspondingBoardingType(kind));
        Assert.Equal(None, GameUtil.GetCorrspondingTowerType(kind));
    }

    [Theory]
    [InlineData(ControleTower, LobbyName.DepartureRegular)]
    [InlineData(DepartureRestRoom_4, LobbyName.DepartureRegular)]
    [InlineData(International_Immigration_1, LobbyName.DepartureInternational)]
    [InlineData(Domestic_Arrival_CheckInCounter_1, LobbyName.DomesticArrival)]
    [InlineData(Domestic_Departure_Luggage_Conveyar_1, LobbyName.None)]
    [InlineData(DepartureCheckPoint, LobbyName.None)]
    [InlineData(None, LobbyName.None)]
    public void Each_kind_belongs_to_the_lobby_of_its_block(MachinesType kind, LobbyName lobby)
    {
        Assert.Equal(lobby, GameUtil.GetLobbyType(kind));
    }

    public static TheoryData<Func<MachinesType, bool>, int, MachinesType[]> Memberships => new()
    {
        { GameUtil.IsThisCheckInTypes, 9, [CheckInCounter_3, International_Departure_CheckInCounter_1, Domestic_Arrival_CheckInCounter_3] },
        { GameUtil.IsImmigrationTypes, 8, [International_Immigration_4, Domestic_Arrival_Immigration_1] },
        { GameUtil.IsThisBoardingType, 12, [BoardingCounter_4, International_Departure_BoardingCounter_4, Domestic_Arrival_BoardingCounter_4] },
        { GameUtil.IsThisContoleTowerType, 12, [ControlTower_4, International_Departure_ControlTower_1, Domestic_Arrival_ControlTower_4] },
        { GameUtil.IsControlTower_1_FromAllLobby, 3, [ControlTower_1, International_Departure_ControlTower_1, Domestic_Arrival_ControlTower_1] },
        { GameUtil.IsThisLuggageConvery, 2, [Domestic_Departure_Luggage_Conveyar_1, International_Departure_Luggage_Conveyar_1] },
        { GameUtil.IsThisRestRoomTypes, 12, [DepartureRestRoom_1, International_DepartureRestRoom_4, Domestic_Arrival_RestRoom_2] },
    };

    [Theory]
    [MemberData(nameof(Memberships))]
    public void A_membership_test_holds_for_exactly_its_kinds(Func<MachinesType, bool> test, int count,
        MachinesType[] members)
    {
        var holding = Enum.GetValues<MachinesType>().Where(test).ToHashSet();

        Assert.Equal(count, holding.Count);
        Assert.All(members, kind => Assert.Contains(kind, holding));
    }

    [Theory]
    [InlineData(new[] { CheckInCounter_1, SecurityCounter_1 }, new[] { SecurityCounter_2, SecurityCounter_1 }, true)]
    [InlineData(new[] { CheckInCounter_1, CheckInCounter_1 }, new[] { SecurityCounter_1 }, false)]
    [InlineData(new MachinesType[0], new[] { SecurityCounter_1 }, false)]
    [InlineData(new[] { SecurityCounter_1 }, new MachinesType[0], false)]
    public void Two_groups_share_a_kind_whether_given_as_lists_or_as_sequences(MachinesType[] a, MachinesType[] b,
        bool shared)
    {
        Assert.Equal(shared, GameUtil.HasAnyCommon(a.ToList(), b.ToList()));
        Assert.Equal(shared, GameUtil.HasAnyCommon(a, b.Select(k => k)));
    }

    [Fact]
    public void The_counter_kinds_start_with_the_old_singles_then_run_from_10_to_95()
    {
        var kinds = GameUtil.GetAllCounterTypes().Select(k => (int)k).ToList();

        Assert.Equal(91, kinds.Count);
        Assert.Equal([5, 6, 7, 8, 0, 10], kinds.Take(6));
        Assert.Equal(95, kinds[^1]);
        Assert.Equal(Enumerable.Range(10, 86), kinds.Skip(5));
    }

    [Theory]
    [InlineData(CheckInCounter_1, 0, "Check-in 1")]
    [InlineData(Domestic_Arrival_CheckInCounter_2, 0, "Check-in 2")]
    [InlineData(SecurityCounter_3, 0, "SecurityCounter_3")]
    [InlineData(Domestic_Arrival_SecurityCounter_3, 0, "Security 3")]
    [InlineData(BoardingCounter_4, 0, "Gate D")]
    [InlineData(International_Departure_BoardingCounter_2, 0, "Gate 2")]
    [InlineData(DepartureLounge_1, 1, "Gaming Area")]
    [InlineData(DepartureLounge_1, 0, "Lounge 1")]
    [InlineData(DepartureLounge_1, 2, "Lounge 1")]
    [InlineData(International_DepartureLounge_1, 0, "Lounge 2")]
    [InlineData(International_DepartureCafeteria_1, 2, "Departure Duty Free")]
    [InlineData(International_DepartureCafeteria_1, 1, "Departure Cafeteria")]
    [InlineData(Domestic_Arrival_SecurityCounter_1, 0, "Immigration 1")]
    [InlineData(Domestic_Arrival_CheckInCounter_1, 0, "Baggage Claim")]
    [InlineData(Domestic_Arrival_Cafeteria_1, 0, "Duty Free")]
    public void Display_names_follow_the_kind_and_for_some_the_map(MachinesType kind, int map, string name)
    {
        _game.CreateGameManager(LevelTables.Asset()).CurrentLevel = map;

        Assert.Equal(name, GameUtil.GetName(kind));
    }

    [Theory]
    [InlineData(CheckInCounter_1, "check_in_1")]
    [InlineData(BoardingCounter_1, "gate_a")]
    [InlineData(Domestic_Arrival_BoardingCounter_1, "arrival_gate_a")]
    public void Event_names_are_lower_case_with_underscores(MachinesType kind, string name)
    {
        Assert.Equal(name, GameUtil.GetCounterNameForEventLog(kind));
    }

    [Theory]
    [InlineData(0, "newyork")]
    [InlineData(1, "lasvegas")]
    [InlineData(2, "hawaii")]
    [InlineData(3, "Level NULL")]
    [InlineData(-1, "Level NULL")]
    public void Maps_have_analytics_names(int map, string name)
    {
        Assert.Equal(name, GameUtil.GetLevelNameWithLevelNumber(map));
    }

    [Theory]
    [InlineData(LobbyName.DepartureRegular, "Domestic", "domestic_departure")]
    [InlineData(LobbyName.DomesticArrival, "Arrival section", "arrival_departure")]
    [InlineData(LobbyName.VIP, "VIP section", "vip_departure")]
    [InlineData(LobbyName.None, "Domestic Departure", "na")]
    public void Lobbies_have_display_and_event_names(LobbyName lobby, string display, string forEvents)
    {
        Assert.Equal(display, GameUtil.GetLobbyNameString(lobby));
        Assert.Equal(forEvents, GameUtil.GetLobbyNameForEventLog(lobby));
    }

    [Theory]
    [InlineData(StaffServinPlace.CheckIn, "Check-in")]
    [InlineData(StaffServinPlace.Cafe, "Cafeteria")]
    [InlineData(StaffServinPlace.None, "na")]
    public void Staff_places_have_names(StaffServinPlace place, string name)
    {
        Assert.Equal(name, GameUtil.GetStaffServiceLocationNameString(place));
    }

    [Fact]
    public void Counting_and_common_kinds_of_lists()
    {
        Assert.Equal(2, GameUtil.GetCount([CheckInCounter_1, SecurityCounter_1, CheckInCounter_1], CheckInCounter_1));
        Assert.Equal(0, GameUtil.GetCount(null, CheckInCounter_1));
        Assert.True(GameUtil.HasAnyCommon([CheckInCounter_1, BoardingCounter_1], [BoardingCounter_1]));
        Assert.False(GameUtil.HasAnyCommon([CheckInCounter_1], [BoardingCounter_1]));
    }
}
