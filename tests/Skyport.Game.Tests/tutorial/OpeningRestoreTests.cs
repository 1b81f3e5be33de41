/*
 * Checks what a launch makes of built counters and the saved step list when the two may disagree.
 * The tests put saved data in place before the boot, then read the live level record and the
 * handler's list. With a readable list, the list decides and counters whose steps are missing are
 * taken away. Without one, the counters decide: built maps have their openings listed as done, and
 * a profile with nothing built starts from the first step.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>What a launch takes from the first counters, and what a profile without a readable list keeps.</summary>
public sealed class OpeningRestoreTests
{
    private static void BuyFirstCounters(GameTestWorld game)
    {
        // Both counters get one machine, one clerk and level 3, so a kept counter reads 1 and 3
        // and a removed one reads 0 and 0.
        var record = new SavedLevelData();
        foreach (var kind in new[] { MachinesType.CheckInCounter_1, MachinesType.BoardingCounter_1 })
        {
            record.AddMachine(kind);
            record.AddStaffinCount(kind, 1);
            record.SetWorkstationLevel(kind, 3);
        }

        Prefs.SetSavedLevelData(0, record);
        _ = game.Stored;
    }

    private static void Build(GameTestWorld game, int map, MachinesType kind)
    {
        // Filled directly: the record's own setters would save it under the map being played.
        var record = new SavedLevelData { machines = [kind] };
        Prefs.SetSavedLevelData(map, record);
        _ = game.Stored;
    }

    private static SavedLevelData Record => GameManager.Instance!.SavedLevelData;

    /// <summary>
    /// The second row ends at Checkin_Counter_DONE, so the check-in counter stays at level 3 and
    /// the gate goes. The third adds only Boarding_Gate_InProgress, which is already enough to keep
    /// the gate.
    /// </summary>
    [Theory]
    // Unlisted steps replay on fresh counters: 1 unlisted takes the check-in counter, 2 unlisted the gate.
    [InlineData(new[] { Open_Airport_InProgress, Open_Airport_DONE }, false, false)]
    [InlineData(new[] { Open_Airport_InProgress, Open_Airport_DONE, Checkin_Counter_InProgress,
        Checkin_Staff_InProgress, Checkin_Counter_DONE }, true, false)]
    [InlineData(new[] { Open_Airport_InProgress, Open_Airport_DONE, Checkin_Counter_InProgress,
        Checkin_Staff_InProgress, Checkin_Counter_DONE, Boarding_Gate_InProgress }, true, true)]
    public void A_saved_list_keeps_only_the_counters_whose_steps_are_listed(float[] saved, bool checkIn, bool gate)
    {
        using var rig = TutorialRig.Boot(saved: saved, prepare: BuyFirstCounters);

        Assert.Equal(checkIn ? 1 : 0, Record.GetMachineCount(MachinesType.CheckInCounter_1));
        Assert.Equal(checkIn ? 3 : 0, Record.GetWorkstationLevel(MachinesType.CheckInCounter_1));
        Assert.Equal(gate ? 1 : 0, Record.GetMachineCount(MachinesType.BoardingCounter_1));
        Assert.Equal(gate ? 3 : 0, Record.GetWorkstationLevel(MachinesType.BoardingCounter_1));
    }

    /// <summary>
    /// The first row has no list at all; the second lacks its closing bracket, so it cannot be
    /// parsed as JSON. Both must give the same result.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[0.0,0.1,1.0")]
    public void A_built_airport_without_a_readable_list_keeps_its_counters_and_its_openings_count_as_done(
        string? damaged)
    {
        using var rig = TutorialRig.Boot(prepare: game =>
        {
            WholeGame.SeedDepartureCounters(game);
            // Adds a gate to the record the seeding has just saved, so map 0 has both counters.
            // Maps 2 and 3 get one counter apiece and map 1 none, which is why its numbers must
            // stay unlisted.
            var built = Prefs.GetSavedLevelData(0);
            built.AddMachine(MachinesType.BoardingCounter_1);
            built.SetWorkstationLevel(MachinesType.BoardingCounter_1, 2);
            Prefs.SetSavedLevelData(0, built);
            Build(game, 2, MachinesType.Domestic_Arrival_CheckInCounter_1);
            Build(game, 3, MachinesType.CheckInCounter_1);
            if (damaged != null) game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, damaged);
        });
        rig.Step(3);

        Assert.True(Record.GetMachineCount(MachinesType.CheckInCounter_1) > 0);
        Assert.True(Record.GetMachineCount(MachinesType.BoardingCounter_1) > 0);
        Assert.Equal(5, Record.GetWorkstationLevel(MachinesType.CheckInCounter_1));
        // The rebuilt list runs in map order: the whole sequences of maps 0 and 2, then map 3's
        // common pair.
        var expected = TutorialHandler.OpeningSequenceOf(0).Concat(TutorialHandler.OpeningSequenceOf(2))
            .Concat([TutorialSteps.CommonInProgress(3), TutorialSteps.CommonDone(3)]).ToList();
        // Only the front of the list is compared, because lessons that follow the openings may
        // have been added during the 3 seconds.
        Assert.Equal(expected, rig.Done.Take(expected.Count));
        Assert.Contains(Open_Security_Station_DONE, rig.Done);
        Assert.Contains(Open_Baggage_Counter_Map2_DONE, rig.Done);
        Assert.DoesNotContain(TutorialSteps.CommonInProgress(1), rig.Done);
        // Nothing of the openings runs again; only the goal card's lessons, which follow any opening, may begin.
        Assert.All(rig.Done.Skip(expected.Count), n => Assert.True(n >= MilestonePanel_InProgress, $"{n} listed"));
        Assert.False(rig.Handler.domesticLock!.ActiveSelf);
        Assert.False(rig.Handler.tutorialOpenAirport!.ActiveSelf);

        // The first save writes the list; an unreadable text is kept aside first.
        TutorialHandler.SaveTutorialsDone(rig.Done);
        Assert.Equal(rig.Done, rig.Saved);
        // With no list there was nothing to keep, so the side key stays unset and reads as empty;
        // the damaged text must come back unchanged.
        Assert.Equal(damaged ?? "", rig.Game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY + "_UNREADABLE", ""));
    }

    [Fact]
    public void A_fresh_profile_with_nothing_built_starts_the_opening()
    {
        using var rig = TutorialRig.Boot();
        rig.Step(1);

        Assert.Equal([Open_Airport_InProgress], rig.Done);
    }

    [Fact]
    public void A_later_map_keeps_its_opening_to_itself_and_map_0_shows_no_lock_there()
    {
        // Map 0's sequence is saved as done, so what the handler sets up here comes from map 1
        // alone, including its own common number.
        using var rig = TutorialRig.Boot(map: 1, saved: TutorialHandler.OpeningSequenceOf(0));

        Assert.Equal(1, TutorialHandler.MapNumber);
        Assert.Null(rig.Handler.domesticLock);
        Assert.Empty(rig.Handler.initialRunwaysSP);
        Assert.Equal(TutorialSteps.CommonInProgress(1), rig.Handler.mapCommon_InProgress);
    }
}
