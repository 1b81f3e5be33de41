/*
 * Drives the tutorial handler of a booted game with one reported number per table row and compares
 * the outcome with what the row expects. A row withholds its lesson's numbers from the starting
 * list, replays some of them as preparation, then reports the number under test. The checks cover
 * the live list, the running flag, the time scale, the saved list, the step event and the banner.
 * Live and saved lists are compared separately because a number can be listed long before it is
 * saved.
 */
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// Each feature introduction's numbers reported straight to the registry of a booted map 0: what is listed, the
/// running flag, the time scale, what is saved, the event sent and the banners.
/// </summary>
public sealed class FeaturesTransitionTests
{
    /// <summary>
    /// Before is replayed through the handler in order, so those reports have their own effects
    /// before Report is made. Listed and Absent are checked against the live list, SavedNow and
    /// NotSaved against the saved one, and an empty array checks nothing. Event 0 means that no
    /// step event may follow the report. A null Banner leaves the banner unchecked.
    /// </summary>
    public sealed record Row(
        string Name,
        float[] NotListed,
        float[] Before,
        float Report,
        float[] Listed,
        float[] Absent,
        bool Running,
        double TimeScale,
        float[] SavedNow,
        float[] NotSaved,
        int Event,
        bool? Banner)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the members, with the short case
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// These groups are the NotListed values. A number already listed at the start would satisfy
    /// Listed without the report having done anything, and would fail Absent whatever the handler
    /// did, so each lesson's start and end are withheld together.
    /// </summary>
    private static readonly float[] Vip =
        [VIPPassenger_InProgress, VIPPassenger_DONE, VIPPopup_InProgress, VIPPopup_DONE];
    private static readonly float[] Fast = [FastForward_Popup_InProgress, FastForward_Popup_DONE];
    // The upgrade-list step held back keeps the bottom bar from offering the shop by itself.
    private static readonly float[] Shop = [UpgradeListButton_DONE, ShopButton_InProgress, ShopButton_DONE];
    /// <summary>
    /// Four lessons in a row share this group, so a row can enter at any of them by replaying only
    /// the starts it needs.
    /// </summary>
    private static readonly float[] Cards =
    [
        MiniGameButton_InProgress, MiniGameButton_DONE, MiniGameIntro_InProgress, MiniGameIntro_DONE,
        MiniGameMainMenu_InProgress, MiniGameMainMenu_DONE, MiniGameGameplay_InProgress, MiniGameGameplay_DONE,
    ];
    private static readonly float[] Bar = [MapProgressBar_InProgress, MapProgressBar_DONE];
    private static readonly float[] Investor = [Investor_InProgress, Investor_DONE];
    private static readonly float[] Tower = [ATCTower_InProgress, ATCTower_DONE];
    /// <summary>
    /// Withheld as one block because the last lesson's end saves numbers of the earlier ones, which
    /// the flight stats row checks.
    /// </summary>
    private static readonly float[] Guide =
    [
        RunwayCrowded_InProgress, RunwayCrowded_DONE, OpenEntryGate_InProgress, OpenEntryGate_DONE,
        UpgradeEntryGate_InProgress, UpgradeEntryGate_DONE, UpgradeBoardingGate_InProgress, UpgradeBoardingGate_DONE,
        OpenExitGate_InProgress, OpenExitGate_DONE, UpgradeRunway_InProgress, UpgradeRunway_DONE,
        FlightStats_InProgress, FlightStats_DONE,
    ];

    /// <summary>
    /// Rows come mostly in pairs around one rule: an end counts only once its start is listed.
    /// VIPPassenger_DONE alone stays absent and unsaved, but after VIPPassenger_InProgress it is
    /// listed and both numbers are saved. The fast-forward end is the exception, being listed,
    /// saved and logged as 29 without its start. Guide ends such as OpenEntryGate_DONE send an
    /// event yet stay unsaved until FlightStats_DONE saves them. Every row expects a time scale of
    /// 1, so none of these reports may leave the game slowed or stopped.
    /// </summary>
    public static TheoryData<Row> Rows() =>
    [
        new("vip: first VIP lists only", Vip, [], VIPPassenger_InProgress, [VIPPassenger_InProgress], [], false, 1,
            [], [VIPPassenger_InProgress], 0, true),
        new("vip: tap without the VIP step", Vip, [], VIPPassenger_DONE, [], [VIPPassenger_DONE], false, 1, [], [],
            0, true),
        new("vip: tap after the VIP step saves", Vip, [VIPPassenger_InProgress], VIPPassenger_DONE,
            [VIPPassenger_DONE], [], false, 1, [VIPPassenger_InProgress, VIPPassenger_DONE], [], 0, true),
        new("vip: offer accepted saves and logs", Vip, [VIPPopup_InProgress], VIPPopup_DONE, [VIPPopup_DONE], [],
            false, 1, [VIPPopup_DONE], [], 26, true),
        new("fast-forward: its end without its start", Fast, [], FastForward_Popup_DONE, [FastForward_Popup_DONE],
            [FastForward_Popup_InProgress], false, 1, [FastForward_Popup_DONE], [], 29, true),
        new("shop: opened without the shop step", Shop, [], ShopButton_DONE, [], [ShopButton_DONE], false, 1, [],
            [], 0, false),
        new("shop: step shown", Shop, [], ShopButton_InProgress, [ShopButton_InProgress], [], true, 1, [],
            [ShopButton_InProgress], 0, false),
        new("shop: opened during the step", Shop, [ShopButton_InProgress], ShopButton_DONE, [ShopButton_DONE], [],
            false, 1, [ShopButton_InProgress, ShopButton_DONE], [], 30, null),
        new("cards: button tap without the lost item", Cards, [], MiniGameButton_DONE, [], [MiniGameButton_DONE],
            false, 1, [], [], 0, true),
        new("cards: intro starts", Cards, [MiniGameButton_InProgress, MiniGameButton_DONE], MiniGameIntro_InProgress,
            [MiniGameIntro_InProgress], [], true, 1, [], [MiniGameIntro_InProgress], 0, null),
        new("cards: intro ends", Cards, [MiniGameIntro_InProgress], MiniGameIntro_DONE, [MiniGameIntro_DONE], [],
            false, 1, [MiniGameIntro_InProgress, MiniGameIntro_DONE], [], 0, null),
        new("cards: gameplay lesson ends, banners back", Cards,
            [MiniGameButton_InProgress, MiniGameGameplay_InProgress], MiniGameGameplay_DONE,
            [MiniGameGameplay_DONE], [], false, 1, [MiniGameGameplay_InProgress, MiniGameGameplay_DONE], [], 0, true),
        new("bar: continue without the bar step", Bar, [], MapProgressBar_DONE, [], [MapProgressBar_DONE], false, 1,
            [], [], 0, true),
        new("investor: step shown", Investor, [], Investor_InProgress, [Investor_InProgress], [], true, 1, [],
            [Investor_InProgress], 0, false),
        new("investor: tapped", Investor, [Investor_InProgress], Investor_DONE, [Investor_DONE], [], false, 1,
            [Investor_InProgress, Investor_DONE], [], 43, true),
        new("tower: step shown", Tower, [], ATCTower_InProgress, [ATCTower_InProgress], [], true, 1, [],
            [ATCTower_InProgress], 0, true),
        new("tower: button tapped", Tower, [ATCTower_InProgress], ATCTower_DONE, [ATCTower_DONE], [], false, 1,
            [ATCTower_DONE], [], 44, true),
        new("guide: crowded runway shown", Guide, [], RunwayCrowded_InProgress, [RunwayCrowded_InProgress], [], true,
            1, [], [RunwayCrowded_InProgress], 0, false),
        new("guide: crowded runway ends unsaved", Guide, [RunwayCrowded_InProgress], RunwayCrowded_DONE,
            [RunwayCrowded_DONE], [], false, 1, [], [RunwayCrowded_InProgress, RunwayCrowded_DONE], 0, true),
        new("guide: entry gate opened unsaved, logged", Guide, [OpenEntryGate_InProgress], OpenEntryGate_DONE,
            [OpenEntryGate_DONE], [], false, 1, [], [OpenEntryGate_DONE], 45, true),
        new("guide: flight stats end saves it all", Guide, [OpenExitGate_InProgress, OpenExitGate_DONE,
                FlightStats_InProgress], FlightStats_DONE, [FlightStats_DONE], [], false, 1,
            [OpenExitGate_InProgress, OpenExitGate_DONE, FlightStats_InProgress, FlightStats_DONE], [], 50, true),
        new("guide: its end without its start", Guide, [], FlightStats_DONE, [], [FlightStats_DONE], false, 1, [], [],
            0, true),
    ];

    /// <summary>
    /// Prepares the registry, makes the single report and then reads every effect from the rig.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_report_moves_the_registry_as_its_step_says(Row row)
    {
        using var rig = new FeaturesRig(row.NotListed, holdFastForward: true);
        foreach (var step in row.Before) rig.Handler.SetTutorialStep(step);
        // Counted after the preparation, so step events sent by the Before reports are skipped in
        // the event check below.
        var events = rig.StepEvents.Count;

        rig.Handler.SetTutorialStep(row.Report);
        // The checks read the state after this short run, not at the moment the report returns, so
        // an effect that is undone straight away does not pass.
        rig.Run(0.1);

        Assert.All(row.Listed, step => Assert.Contains(step, rig.Handler.tutorialsDone));
        Assert.All(row.Absent, step => Assert.DoesNotContain(step, rig.Handler.tutorialsDone));
        Assert.Equal(row.Running, rig.Handler.isTutorialRunning);
        Assert.Equal(row.TimeScale, rig.TimeScale);
        // Read from the save, not the live list: showing the investor step must put
        // Investor_InProgress in the list while the save still lacks it.
        Assert.All(row.SavedNow, step => Assert.Contains(step, rig.Saved));
        Assert.All(row.NotSaved, step => Assert.DoesNotContain(step, rig.Saved));
        // Compares the whole sequence, so a second event fails as surely as a wrong number. For
        // the accepted VIP offer the new events must be exactly 26.
        Assert.Equal(row.Event == 0 ? [] : new[] { row.Event }, rig.StepEvents.Skip(events));
        // Skipped for rows with a null Banner, such as the card intro's start and end.
        if (row.Banner is { } banner) Assert.Equal(banner, rig.Publisher.IsBannerVisible);
    }
}
