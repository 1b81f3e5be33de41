using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The step registry: its transitions over every number of the table, saving and loading the list.</summary>
public sealed class RegistryTests
{
    // Conditional starts are their own groups' tests: spawned passengers and gems (3, 4.2, 5), an upgrade panel to
    // show (4, 4.15), and the claim lesson that the gem popup, listed below it here, rules out (31).
    private static readonly float[] ConditionalStarts =
    [
        TutConstant.Upgrade_Counter_InProgress, TutConstant.First_Gem_InProgress, TutConstant.Security_Popup_InProgress,
        TutConstant.Upgrade_Waiting_Time_InProgress, TutConstant.FreeMultipleUpgrade_InProgress,
        TutConstant.MilestonePanel_Claim_InProgress,
    ];

    // Done numbers that leave their writing to the next save.
    private static readonly float[] UnsavedDones = [3.1f, 4.16f, 4.18f, 46.1f, 46.3f, 46.5f, 46.7f, 46.9f, 47.1f];

    public static TheoryData<string, float> Starts() => Rows(done: false);

    public static TheoryData<string, float> Dones() => Rows(done: true);

    private static TheoryData<string, float> Rows(bool done)
    {
        var rows = new TheoryData<string, float>();
        foreach (var (name, number) in RegistryRig.Table)
        {
            if (name.EndsWith("_DONE", StringComparison.Ordinal) == done && !ConditionalStarts.Contains(number))
                rows.Add(name, number);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_lists_itself_once_however_often_it_is_reported(string name, float step)
    {
        using var rig = RegistryRig.Create();
        rig.ListBelow(step);

        rig.Report(step);
        rig.Report(step);
        rig.Handler.SetTutorialStep(step);
        rig.Game.StepSeconds(2);

        Assert.True(rig.Handler.tutorialsDone.Count(n => n == step) == 1, name);
        Assert.True(rig.Handler.HasBranch(step), name);
    }

    [Theory]
    [MemberData(nameof(Dones))]
    public void A_done_number_needs_its_in_progress_number_then_lists_itself_once(string name, float step)
    {
        var before = RegistryRig.Table.Last(t => t.Number < step).Number;
        using (var early = RegistryRig.Create())
        {
            early.ListBelow(before);
            early.Report(step);
            // The fast-forward popup's end is the one done number that needs no start.
            Assert.True(early.Handler.Contains(step) == (step == TutConstant.FastForward_Popup_DONE), name);
        }

        using var rig = RegistryRig.Create();
        rig.ListBelow(step);
        rig.Report(step);
        rig.Report(step);

        Assert.True(rig.Handler.tutorialsDone.Count(n => n == step) == 1, name);
        if (!UnsavedDones.Contains(step)) Assert.True(rig.Saved().Contains(step), $"{name} is saved");
    }

    [Theory]
    // The first counter's end without its staffing, a number of no step: nothing listed, nothing saved.
    [InlineData(TutConstant.Checkin_Counter_DONE, false)]
    [InlineData(5.5f, false)]
    // The second check-in counter's and the upgrade list button's ends save even without their starts.
    [InlineData(TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE, true)]
    [InlineData(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_DONE, true)]
    public void A_number_whose_start_is_not_listed_adds_nothing(float step, bool saves)
    {
        using var rig = RegistryRig.Create();
        rig.Handler.tutorialsDone.AddRange([0f, 0.1f, 1f]);

        rig.Report(step);

        Assert.Equal([0f, 0.1f, 1f], rig.Handler.tutorialsDone);
        Assert.Equal(saves ? "[0.0,0.1,1.0]" : "", rig.SavedText);
    }

    [Fact]
    public void A_save_writes_the_in_progress_numbers_reported_before_it()
    {
        using var rig = RegistryRig.Create(map: 2);
        rig.Handler.tutorialsDone.AddRange([0f, 0.1f]);

        rig.Report(TutConstant.Open_Airport_Map2_InProgress);
        Assert.Equal("", rig.SavedText);
        rig.Report(TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE);

        Assert.Equal("[0.0,0.1,32.0]", rig.SavedText);
    }

    [Fact]
    public void Tenths_and_hundredths_round_trip_through_the_saved_text_exactly()
    {
        using var rig = RegistryRig.Create(map: 1);
        var common = rig.Handler.mapCommon_InProgress;
        rig.Handler.tutorialsDone.AddRange([0f, 0.1f, 9.21f, 4.15f, common]);
        TutorialHandler.SaveTutorialsDone(rig.Handler.tutorialsDone);
        Assert.Equal("[0.0,0.1,9.21,4.15,98.1]", rig.SavedText);

        rig.Relaunch(map: 1);

        Assert.Equal([0f, 0.1f, 9.21f, 4.15f, 98.1f], rig.Handler.tutorialsDone);
        Assert.Equal(TutorialSteps.CommonInProgress(1), rig.Handler.mapCommon_InProgress);
        rig.Report(rig.Handler.mapCommon_InProgress);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.Equal(5, rig.Handler.tutorialsDone.Count);
    }

    [Theory]
    // Map 10 opens on map 0's common done number, map 20 on map 10's: a profile that has it skips the opening.
    [InlineData(10, 99f, 100f)]
    [InlineData(20, 100f, 101f)]
    public void Maps_ten_apart_share_their_opening_numbers(int map, float inProgress, float done)
    {
        var earlier = TutorialSteps.CommonDone(map - 10);
        using var rig = RegistryRig.Create(map: map, saved: Json.Serialize(new List<float> { earlier }));

        Assert.Equal((inProgress, done), (rig.Handler.mapCommon_InProgress, rig.Handler.mapCommon_Done));
        Assert.Equal(earlier, rig.Handler.mapCommon_InProgress);
        rig.Report(rig.Handler.mapCommon_InProgress);

        Assert.Equal([earlier], rig.Handler.tutorialsDone);
        Assert.False(rig.Handler.isTutorialRunning);
    }

    [Fact]
    public void An_unreadable_list_is_logged_and_kept_aside_when_the_first_save_replaces_it()
    {
        const string damaged = "[0.0,0.1,1.";
        using var rig = RegistryRig.Create(saved: damaged);

        Assert.Empty(rig.Handler.tutorialsDone);
        Assert.Contains(rig.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(damaged));
        Assert.Null(TutorialHandler.GetTutorialsDone());
        Assert.Equal("", rig.Game.Store.GetString("TUTORALS_DONE_UNREADABLE", ""));

        rig.Handler.tutorialsDone.AddRange([0f, 0.1f]);
        TutorialHandler.SaveTutorialsDone(rig.Handler.tutorialsDone);

        Assert.Equal(damaged, rig.Game.Store.GetString("TUTORALS_DONE_UNREADABLE", ""));
        Assert.Equal("[0.0,0.1]", rig.SavedText);
    }

    [Theory]
    // A fresh profile starts the tutorial; a harness's seam lists its steps; a saved list always wins.
    [InlineData(null, false, new float[0])]
    [InlineData(null, true, new[] { 0f, 0.1f, 1f })]
    [InlineData("[0.0]", true, new[] { 0f })]
    [InlineData("[0.0]", false, new[] { 0f })]
    public void A_profile_without_a_saved_list_starts_from_the_seam(string? saved, bool seam, float[] listed)
    {
        using var game = Support.GameTestWorld.Create();
        if (saved != null) game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, saved);
        TutorialHandler.stepsOfNewProfile = seam ? () => [0f, 0.1f, 1f] : null;

        var handler = game.World.CreateEntity<TutorialHandler>("Tutorial");

        Assert.Equal(listed, handler.tutorialsDone);
    }
}
