/*
 * Builds the rig with a chosen number of unlocked maps and reads which state each of the five
 * travel pages is in, before and after the popup opens. The page after the newest map gets its
 * face only on opening, so tests call ShowTravelPopupNew and step two frames before reading it.
 * Faces turns the states into one string to compare. The away-earnings test seeds a finished map's
 * record and then moves the clock.
 */
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression.Travel;
using Skyport.Game.State;

namespace Skyport.Game.Tests.progression.travel;

/// <summary>The faces the travel pages show: finished maps, the newest, the next one and those beyond.</summary>
public sealed class TravelPagesTests
{
    /// <summary>
    /// Each string lists pages 0 to 4. With map 2 newest, 0 and 1 are completed, 2 is in progress,
    /// and 3 has no face until opening makes it Unlocked. With map 3 newest, the page after it is
    /// the map still to come, so opening makes it Locked instead.
    /// </summary>
    [Theory]
    [InlineData(0, "InProgress,-,Locked,Locked,Locked", "InProgress,Unlocked,Locked,Locked,Locked")]
    [InlineData(2, "Completed,Completed,InProgress,-,Locked", "Completed,Completed,InProgress,Unlocked,Locked")]
    [InlineData(3, "Completed,Completed,Completed,InProgress,-", "Completed,Completed,Completed,InProgress,Locked")]
    public void Pages_show_finished_maps_completed_the_newest_in_progress_and_the_next_on_opening(int newest,
        string made, string opened)
    {
        using var rig = new TravelRig(unlocked: newest);

        Assert.Equal(made, Faces(rig));
        rig.Travel.ShowTravelPopupNew();
        rig.Game.StepFrames(2);
        Assert.Equal(opened, Faces(rig));
        Assert.Equal(newest < 3, rig.Pages.IsNextMapUnlocked());
    }

    [Fact]
    public void The_map_still_to_come_reads_coming_soon_and_offers_no_journey()
    {
        using var rig = new TravelRig(unlocked: 3);
        rig.Travel.ShowTravelPopupNew();
        rig.Game.StepFrames(2);

        var page = rig.PageOf(4);
        Assert.IsType<PageLocked>(page.CurrentState);
        Assert.Equal(PageLocked.ComingSoonText, page.lockedState!.subText!.Content);
        Assert.False(page.unlockedState!.Entity.ActiveSelf);
        // The newest map's page hides its "next" line when there is no next map to fly to.
        Assert.False(rig.PageOf(3).inProgressState!.subText!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_finished_page_shows_its_earnings_and_lights_its_blip_once_its_away_time_has_passed()
    {
        using var rig = new TravelRig(unlocked: 1, seed: game =>
        {
            // The record must exist before the rig builds its pages: map 0 with one counter at
            // level 3 and the present time as the moment the player left it.
            var record = new SavedLevelData { machines = [MachinesType.CheckInCounter_1] };
            record.workStationLevel = new() { [MachinesType.CheckInCounter_1] = 3 };
            record.UpdateMapSwitchTimeForAwayEarnings(game.World.Clock.Now, 0);
        });
        rig.Travel.levelAwayEarningTime = [600f];
        var page = rig.PageOf(0).completedState!;
        rig.Travel.ShowTravelPopupNew();

        Assert.Equal("$" + CommonUtils.FormatNumber(10.0 / 3) + "/s", page.earningsText!.Content);
        rig.Game.StepSeconds(1.5);
        Assert.False(page.IsBlipShown);

        // 601 seconds passes the limit of 600 set above. Advancing the clock runs no frames, so
        // the page gets another 1.1 seconds of stepping to notice.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(601));
        rig.Game.StepSeconds(1.1);
        Assert.True(page.IsBlipShown);
        page.Entity.SetActive(false);
        page.Entity.SetActive(true);
        // The page was switched off and on again just before, and the total is read after that.
        // Precision 0 compares whole numbers: 10 / 3 × 601 is about 2003.
        Assert.Equal(10.0 / 3 * 601, AwayEarningsPopup.totalEarnings, 0);
    }

    /// <summary>
    /// Names a page by the runtime type of its state. A null state, as on a page not yet given a
    /// face, falls through to "-".
    /// </summary>
    private static string Faces(TravelRig rig) => string.Join(",", rig.Pages.pages.Select(p => p.CurrentState switch
    {
        PageLocked => "Locked",
        PageUnlocked => "Unlocked",
        PageInProgress => "InProgress",
        PageCompleted => "Completed",
        _ => "-",
    }));
}
