/*
 * Checks the goal, boost, service, staff and passenger counters that SavedLevelData keeps for a
 * map. The constructor creates a game manager for map 0 and takes its live record, so changes made
 * through _record are also saved under that map's key. Tests about defaults use a record of their
 * own instead. To see what was saved, a test looks into the store or calls
 * Prefs.GetSavedLevelData(0), which gives a record separate from _record.
 */
using Skyport.Engine.Json;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class SavedLevelDataGoalsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly SavedLevelData _record;

    public SavedLevelDataGoalsTests()
    {
        _game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(0)));
        // The record belongs to the game manager, so the manager has to be created first.
        _record = GameManager.Required.SavedLevelData;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Claiming_goal_0_and_completing_goal_1_counts_each_state_apart()
    {
        _record.SetMilestoenClaimed(0);
        _record.SetMilestoenCompleted(1);

        Assert.Equal(1, _record.GetMilestoenClaimedCount());
        // A claimed goal also answers true to IsMilestoenCompleted, but this count leaves it out:
        // with goal 0 claimed and goal 1 completed, the result is 1 and not 2.
        Assert.Equal(1, _record.GetMilestoenCompletedCount());
        Assert.Equal(0, _record.GetLastMilestoenClaimedID());
        Assert.Equal(1, _record.GetIdAnyMilestoenCompletedButNotClaimed());
        Assert.True(_record.HasAnyMilestoenCompletedButNotClaimed());
        Assert.True(_record.IsMilestoenCompleted(0));
        Assert.False(_record.IsMilestoenClaimed(1));
    }

    [Fact]
    public void Completing_a_claimed_goal_leaves_it_claimed_and_still_saves()
    {
        _record.SetMilestoenClaimed(2);
        // Removing the saved record means that the key can be back at the end only if the next
        // call saves, even though it changes no state.
        _game.Stored.DeleteKey("kk_GetSavedLevelData+0");

        _record.SetMilestoenCompleted(2);

        Assert.True(_record.IsMilestoenClaimed(2));
        Assert.True(_game.Stored.HasKey("kk_GetSavedLevelData+0"));
    }

    [Fact]
    public void The_first_completed_goal_is_found_in_the_order_the_goals_were_entered()
    {
        _record.SetMilestoenCompleted(4);
        _record.SetMilestoenCompleted(1);

        // The search follows the order of entry and not the ids, so goal 4 wins over goal 1.
        // Replacing the map with a sorted one would change which goal is offered.
        Assert.Equal(4, _record.GetIdAnyMilestoenCompletedButNotClaimed());
    }

    [Fact]
    public void A_new_record_answers_the_defaults_of_an_untouched_map()
    {
        var record = new SavedLevelData();

        // -1 stands for "no goal", since 0 is a valid goal id. Below, the multipliers answer 1 and
        // the added passengers 0, so an untouched lobby changes nothing in a calculation.
        Assert.Equal(-1, record.GetLastMilestoenClaimedID());
        Assert.Equal(-1, record.GetIdAnyMilestoenCompletedButNotClaimed());
        Assert.Equal(0, record.GetOpendTicketIndex(MachinesType.CheckInCounter_1));
        Assert.Equal(1, record.Get_PassengerMovementSpeedMultiplier(LobbyName.DepartureRegular));
        Assert.Equal(1, record.Get_FlightMovementSpeedMultiplier(LobbyName.VIP));
        Assert.Equal(0, record.Get_Upgrades_addOnPassengerCount(LobbyName.DepartureRegular));
        Assert.False(record.CanEarningBoost);
        Assert.True(record.IsLocked(3));
    }

    [Fact]
    public void A_stored_record_without_a_goal_map_has_no_claimed_goal()
    {
        // An explicit null replaces the empty map a new record starts with, so the goal methods
        // have to cope with a missing map as well as an empty one.
        var record = Json.Deserialize<SavedLevelData>("{\"milestones_1112\":null}")!;

        Assert.Equal(-1, record.GetLastMilestoenClaimedID());
        Assert.False(record.HasAnyMilestoenCompletedButNotClaimed());
    }

    [Fact]
    public void A_negative_passenger_effect_leaves_every_lobby_at_least_one_extra_passenger()
    {
        _record.Upgrades_addOnPassengerCount(LobbyName.DepartureRegular, 1);

        // The sums are 1 - 2 = -1 for the regular departure lobby and 0 - 2 = -2 for the others.
        // All are raised to 1, so a penalty can even lift an untouched lobby from 0 to 1.
        _record.Upgrades_addOnPassengerCountAll(-2);

        Assert.All(Enum.GetValues<LobbyName>(), lobby => Assert.Equal(1, _record.Get_Upgrades_addOnPassengerCount(lobby)));
    }

    [Fact]
    public void A_positive_passenger_effect_adds_to_every_lobby()
    {
        _record.Upgrades_addOnPassengerCount(LobbyName.VIP, 2);

        _record.Upgrades_addOnPassengerCountAll(3);

        Assert.Equal(5, _record.Get_Upgrades_addOnPassengerCount(LobbyName.VIP));
        // Every lobby value takes part, None included, so a lobby without an earlier entry gets 0
        // + 3 = 3.
        Assert.Equal(3, _record.Get_Upgrades_addOnPassengerCount(LobbyName.None));
    }

    [Fact]
    public void Speed_multipliers_multiply_per_lobby()
    {
        _record.Upgrades_PassengerMovementSpeedMultiplier(LobbyName.DomesticArrival, 1.5f);
        _record.Upgrades_PassengerMovementSpeedMultiplier(LobbyName.DomesticArrival, 2f);

        // The calls build on each other: 1 × 1.5 × 2 = 3. Passenger and flight speeds are kept
        // apart, so the flight value of the same lobby stays at 1.
        Assert.Equal(3f, _record.Get_PassengerMovementSpeedMultiplier(LobbyName.DomesticArrival));
        Assert.Equal(1f, _record.Get_FlightMovementSpeedMultiplier(LobbyName.DomesticArrival));
    }

    [Fact]
    public void A_second_boost_keeps_the_first_start_and_adds_its_time()
    {
        _record.AddBoostEarnngDuration(150);
        var start = _record.boostPurchaseTime;
        _game.Clock.Advance(TimeSpan.FromSeconds(100));

        // This call comes 100 seconds into a boost of 150. The start stays where it was and the
        // length grows to 300, so the 50 unused seconds are not lost.
        _record.AddBoostEarnngDuration(150);

        Assert.Equal(start, _record.boostPurchaseTime);
        Assert.Equal(300, _record.boostForSeconds);
        Assert.True(_record.CanEarningBoost);
        // Now 100 + 200 = 300 seconds have passed since the start, exactly the full length. The
        // boost is already over at that moment, so its end is exclusive.
        _game.Clock.Advance(TimeSpan.FromSeconds(200));
        Assert.False(_record.CanEarningBoost);
    }

    [Fact]
    public void Resetting_the_boost_ends_it()
    {
        _record.AddBoostEarnngDuration(60);

        _record.ResetBoostEarnngDuration();

        Assert.False(_record.CanEarningBoost);
        Assert.Equal(0, _record.boostForSeconds);
    }

    [Fact]
    public void Running_goal_counts_grow_only_while_their_goal_runs()
    {
        _record.UpdatePassengrBoardedCountBy(2);
        // Switching the goal on begins its own count at this point. The 2 passengers before it go
        // into the total only, which gives 5 in total but 3 for the goal; the flights below work
        // the same way with 5 and 4.
        _record.topMileStone_Toogle_Set_Board_X_Psassengers(true);
        _record.UpdatePassengrBoardedCountBy(3);
        _record.UpdateDepartedFlightCountBy(1);
        _record.topMileStone_Toogle_Set_Depart_X_Flights(true);
        _record.UpdateDepartedFlightCountBy(4);

        Assert.Equal(5, _record.GetAllPassengerBoardedCount());
        Assert.Equal(3, _record.topMileStone_Board_X_Passengers_Count);
        Assert.Equal(5, _record.DepartedFlightCount);
        Assert.Equal(4, _record.topMileStone_Departed_X_Flight_Count);
    }

    [Fact]
    public void The_travel_tasks_are_checked_after_the_new_count_is_stored()
    {
        var popup = _game.World.CreateEntity<RecordingTravelPopup>("travel popup");
        // The popup is handed over while the manager is being created, so it is in place before
        // the first count changes.
        _game.World.CreateEntity<TravelPopupManager>("travel", init: m => m.travelPopup = popup);

        _record.UpdateDepartedFlightCountBy(1);
        _record.UpgradeVIPServeCountBY(1);
        _record.UpdatePassengrBoardedCountBy(1);

        Assert.Equal(3, popup.StoredAtCheck.Count);
        // Each snapshot was read from the saved record at the moment of the check. Had the check
        // come before the save, it would show 0 here instead of 1.
        Assert.Equal(1, popup.StoredAtCheck[0]._departedFlightCount);
        Assert.Equal(1, popup.StoredAtCheck[1].totalVipServedCount);
        Assert.Equal(1, popup.StoredAtCheck[2]._allPassengerBoardedCount);
    }

    /// <summary>
    /// The kind none belongs to no counter, so each family answers a fixed large number instead of
    /// throwing. Requests and performed services use 9999, upgrades and trucks 999, and the label
    /// tells which family failed.
    /// </summary>
    public static TheoryData<string, Func<SavedLevelData, int>, int> UnknownServices => new()
    {
        { "requests", r => r.GetGroundServiceRequestCountOfServiceType(serviceType.none), 9999 },
        { "services performed", r => r.GetGroundServiceUsedCountOfServiceType_ForMilestones(serviceType.none), 9999 },
        { "upgrades", r => r.GetServiceUpgradeCountWithType_ForMilestones(serviceType.none), 999 },
        { "trucks", r => r.GetServiceVehicalCountByType_ForMilestones(serviceType.none), 999 },
    };

    [Theory]
    [MemberData(nameof(UnknownServices))]
    public void A_service_kind_without_counts_answers_an_unreachable_number(string family,
        Func<SavedLevelData, int> read, int expected)
    {
        Assert.True(expected == read(new SavedLevelData()), family);
    }

    [Fact]
    public void Each_service_family_counts_per_kind_and_resets_all_four()
    {
        // Each family is raised for a different kind and by its own amount, so a method that
        // touched the wrong counter would give a wrong number below.
        _record.UpgradeBaggageServiceUsedCountBY_ForMilestones(2);
        _record.UpgradeServiceTypeBY_ForMilestones(serviceType.fuelService, 3);
        _record.UpgradeServiceVehicleBuyCountBy_ForMilestones(serviceType.repairService, 1);
        _record.UpgradeCleaningServiceRequestCountBY(4);

        Assert.Equal(2, _record.GetGroundServiceUsedCountOfServiceType_ForMilestones(serviceType.baggageService));
        Assert.Equal(3, _record.GetServiceUpgradeCountWithType_ForMilestones(serviceType.fuelService));
        Assert.Equal(1, _record.GetServiceVehicalCountByType_ForMilestones(serviceType.repairService));
        Assert.Equal(4, _record.GetGroundServiceRequestCountOfServiceType(serviceType.cleaningService));

        // Each of these calls clears one family, so all three are needed before the checks that
        // follow.
        _record.ResetServiceUsedValues_ForMilestones();
        _record.ResetUpgradeCountValues_ForMilestones();
        _record.ResetVehicalCountValues_ForMilestones();

        Assert.Equal(0, _record.GetGroundServiceUsedCountOfServiceType_ForMilestones(serviceType.baggageService));
        Assert.Equal(0, _record.GetServiceUpgradeCountWithType_ForMilestones(serviceType.fuelService));
        Assert.Equal(0, _record.GetServiceVehicalCountByType_ForMilestones(serviceType.repairService));
    }

    [Fact]
    public void Staff_tickets_count_staff_only_when_the_ticket_has_staff()
    {
        _record.SetOpendTicketIndex(MachinesType.CheckInCounter_1, 1, hasStaff: true);
        // The ticket index is replaced, going from 1 to 2, while the staff count only adds up.
        // This ticket brings no staff, so the counter stays at 1, and with the 2 added at security
        // the total is 3.
        _record.SetOpendTicketIndex(MachinesType.CheckInCounter_1, 2, hasStaff: false);
        _record.AddStaffinCount(MachinesType.SecurityCounter_1, 2);

        Assert.Equal(2, _record.GetOpendTicketIndex(MachinesType.CheckInCounter_1));
        Assert.Equal(1, _record.GetStaffCount(MachinesType.CheckInCounter_1));
        Assert.Equal(3, _record.GetAllStaffCount());

        _record.ResetStaffCount(MachinesType.SecurityCounter_1);
        Assert.Equal(0, _record.GetStaffCount(MachinesType.SecurityCounter_1));
    }

    [Fact]
    public void An_upgrade_list_item_is_unlocked_once_its_id_is_listed()
    {
        _record.Setunlocked(5);

        // An id counts as locked until it appears in the list of completed ids, so an id that is
        // not known at all is locked too.
        Assert.False(_record.IsLocked(5));
        Assert.True(_record.IsLocked(6));
    }

    [Fact]
    public void The_quiz_effects_are_made_when_missing_but_saved_only_when_set()
    {
        // Writes out earlier changes first, so that no save still waiting can carry the object
        // made by the next line into the store.
        SavedRecordCache.WritePending();
        var made = _record.GetQnABosster();

        Assert.Same(made, _record.GetQnABosster());
        // The object is already kept in the record, as the repeated call shows, but making it does
        // not count as a change to save. Code that alters the effects has to pass them to
        // SetQnABosster, or they may be lost.
        Assert.Contains("\"qnaBossters\":null", _game.Stored.GetString("kk_GetSavedLevelData+0"), StringComparison.Ordinal);
        Assert.Same(made, _record.SetQnABosster(made));
        Assert.DoesNotContain("\"qnaBossters\":null", _game.Stored.GetString("kk_GetSavedLevelData+0"),
            StringComparison.Ordinal);
    }

    [Fact]
    public void Passengers_present_live_in_memory_per_lobby_and_area()
    {
        _record.SetHasProgress(LobbyName.DepartureInternational, AreaType.Boarding, 2);
        // A count of 0 means nobody is present in that area. The question without an area is true
        // as soon as one area of the lobby has passengers, here Boarding with 2.
        _record.SetHasProgress(LobbyName.DepartureInternational, AreaType.Security, 0);

        Assert.True(_record.HasProgress(LobbyName.DepartureInternational, AreaType.Boarding));
        Assert.False(_record.HasProgress(LobbyName.DepartureInternational, AreaType.Security));
        Assert.True(_record.HasProgress(LobbyName.DepartureInternational));
        Assert.False(_record.HasProgress(LobbyName.DomesticArrival));
        // The record read from the store knows nothing of these passengers, so their presence does
        // not outlast the live record.
        Assert.False(Prefs.GetSavedLevelData(0).HasProgress(LobbyName.DepartureInternational));
    }

    [Fact]
    public void The_away_moment_is_now_until_one_is_stored()
    {
        var moment = _game.Clock.Now.AddHours(-3);

        Assert.Equal(_game.Clock.Now, _record.MapSwitchTimeForAwayEarnings);
        _record.UpdateMapSwitchTimeForAwayEarnings(moment);
        // The moment comes back from a separately read record and must match exactly, so storing
        // it may not round it.
        Assert.Equal(moment, Prefs.GetSavedLevelData(0).MapSwitchTimeForAwayEarnings);
    }

    /// <summary>
    /// Stands in for the real popup and records what is saved at the time of each check. It reads
    /// the store, not the live record, since the live one would show the new count even before a
    /// save.
    /// </summary>
    private sealed class RecordingTravelPopup : TravelPopup
    {
        public List<SavedLevelData> StoredAtCheck { get; } = [];

        public override void CheckTasks() => StoredAtCheck.Add(Prefs.GetSavedLevelData(0));
    }
}
