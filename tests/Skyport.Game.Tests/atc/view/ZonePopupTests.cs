/*
 * Tests the popup that upgrades a zone of the ATC map, with coins or by watching a video. Boot
 * prepares a rig with a warning recorder, a publisher whose videos play at once and a table of
 * levels per video, and then opens the map. Tests open popups with Open and play a video with
 * Watch. The rest between two videos follows the game's clock, which tests advance separately from
 * the frames. The rig field can be replaced, since some tests restart the game or boot it with
 * another table.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Publisher;
using Skyport.Game.Atc;
using Skyport.Game.Data;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Tests.atc.view;

public sealed class ZonePopupTests : IDisposable
{
    private const string Runway = "Runway 1";
    private AtcViewRig _rig;
    private readonly List<string> _warnings = [];

    /// <summary>
    /// The table gives 1 level for the first video, 2 for the second and 3 for the third and all
    /// later ones.
    /// </summary>
    public ZonePopupTests() => _rig = Boot(AtcViewRig.Create(), "[1, 2, 3]");

    [Fact]
    public void Videos_step_up_by_the_table_then_keep_its_last_value_and_stop_at_the_maximum()
    {
        var zone = _rig.Zone(Runway);
        var levels = new List<int>();

        for (var video = 0; video < 4; video++)
        {
            var popup = Open(zone);
            Watch(popup);
            levels.Add(zone.Level);
            popup.OnCloseButtonClicked();
            // The rest lasts 30 seconds, so 31 are enough to free the button for the next video.
            _rig.Game.Clock.Advance(TimeSpan.FromSeconds(31));
            _rig.Game.StepFrames(2);
        }

        // From level 1 the steps are +1, +2, +3 and +3 again, as the table has no fourth value.
        Assert.Equal([2, 4, 7, 10], levels);
        // Two levels below the maximum, a step of 3 would overshoot by one, so the level has to be
        // cut off at the maximum.
        UpdateLevelTo(zone, zone.MaxLevel - 2);
        var last = Open(zone);
        Watch(last);
        Assert.Equal(zone.MaxLevel, zone.Level);
    }

    [Fact]
    public void The_rest_after_a_video_survives_a_restart_and_follows_the_moved_clock()
    {
        var popup = Open(_rig.Zone(Runway));
        Watch(popup);
        // The key and the text are read before the restart, because the popup belongs to the world
        // that is about to be replaced.
        var key = popup.timerKey;
        var restText = popup.upgradeButton_RV_Disabled_CountText!.Content;

        _rig = Boot(_rig.Relaunch(), "[1, 2, 3]");
        // Ten of the 30 seconds pass here, leaving the 20 shown; the 21 further down end the rest,
        // which also removes its saved key.
        _rig.Game.Clock.Advance(TimeSpan.FromSeconds(10));
        var reopened = Open(_rig.Zone(Runway));
        var resting = reopened.isTimerRunning;
        var left = reopened.upgradeButton_RV_Disabled_TimerText!.Content;
        _rig.Game.Clock.Advance(TimeSpan.FromSeconds(21));
        _rig.Game.StepFrames(1);

        Assert.Equal("Runway 1__UpgradePanel_RV_0", key);
        Assert.Equal("Upgrade +2 Lvl in", restText);
        Assert.True(resting);
        Assert.Equal("00m 20s", left);
        Assert.False(reopened.isTimerRunning);
        Assert.False(_rig.Scene.World.Prefs.HasKey(key));
        Assert.Equal("+2 Lvl", reopened.upgradeButton_RV_CountText!.Content);
    }

    [Fact]
    public void An_older_popup_of_the_same_zone_never_lowers_the_level_the_newer_one_raised()
    {
        var zone = _rig.Zone(Runway);
        _rig.Scene.Wallet.AddCoins(1_000_000);
        var older = Open(zone);
        var newer = Open(zone);
        // Both popups were opened at level 1, and the newer one takes the zone to 3. The older one
        // must then build on the zone's present level and reach 4; counting from what it saw on
        // opening would give 2.
        newer.OnUpgradeButtonClicked();
        newer.OnUpgradeButtonClicked();

        older.OnUpgradeButtonClicked();

        Assert.Equal(4, zone.Level);
        Assert.Equal(4, older.currentLevel);
    }

    [Fact]
    public void Only_the_popup_that_played_the_video_takes_its_levels()
    {
        var zone = _rig.Zone(Runway);
        var other = Open(_rig.Zone("Runway 2"));
        var opener = Open(zone);
        // Both popups are open while the video plays, so a reward handed to every open popup would
        // raise this count as well.
        var otherCount = other.RewardedCount;

        Watch(opener);

        Assert.Equal(2, zone.Level);
        Assert.Equal(1, opener.RewardedCount);
        Assert.Equal(otherCount, other.RewardedCount);
        Assert.False(other.isTimerRunning);
        Assert.Single(_rig.Scene.World.Services.Find<LocalPublisher>()!.AnalyticsEvents, e => e.Name == "purchase");
    }

    [Fact]
    public void A_map_without_a_step_up_table_grants_one_level_and_says_so()
    {
        // The rig built by the constructor has a table, so it is disposed and another is booted
        // without one.
        _rig.Dispose();
        _rig = Boot(AtcViewRig.Create(), null);
        var zone = _rig.Zone(Runway);

        Watch(Open(zone));

        Assert.Equal(2, zone.Level);
        Assert.Contains(_warnings, w => w.Contains("no rewarded step-up table", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bar runs between the milestones around the level: 7 lies between 5 and 10, with one star
    /// earned. Below the first milestone it starts at 1, above the last it ends at the maximum of
    /// 30, and at the maximum itself it spans 1 to 30 and is full.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 5f, 10f, 7f)]
    [InlineData(25, 3, 20f, 30f, 25f)]
    [InlineData(3, 0, 1f, 5f, 3f)]
    [InlineData(30, 3, 1f, 30f, 30f)]
    public void Stars_and_bar_follow_the_milestone_levels(int level, int stars, float min, float max, float value)
    {
        var progress = ZonePopup.MilestoneProgress(level, 30, [5, 10, 20]);

        Assert.Equal((stars, min, max, value), progress);
    }

    private ZonePopup Open(ZoneController zone)
    {
        var popup = _rig.Manager.uiManagerATC!.ShowZonePopup(_rig.Manager, zone);
        // The frame lets the new popup start before a test reads its texts or clicks its buttons.
        _rig.Game.StepFrames(1);
        return popup;
    }

    // The video button, the instant video, and the frame it ends in.
    private void Watch(ZonePopup popup)
    {
        popup.upgradeButton_RV!.Click();
        _rig.Game.StepFrames(3);
    }

    /// <summary>
    /// Sets the level through the zone's text form, with no coins or video involved; the invariant
    /// culture keeps the digits the same on every machine.
    /// </summary>
    private static void UpdateLevelTo(ZoneController zone, int level) =>
        zone.UpdateZoneData(level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private AtcViewRig Boot(AtcViewRig rig, string? stepUps)
    {
        var world = rig.Scene.World;
        world.Log.LineWritten += (kind, line) =>
        {
            if (kind == LogLevel.Warning) _warnings.Add(line);
        };
        LocalPublisher.Install(world, new LocalPublisherOptions { AdsMode = AdsMode.Instant }).Initialize();
        world.CreateEntity<AnalyticsHandler>("Analytics");
        // The table has to be in place before the map opens and a popup asks for it. Without one
        // the list is left empty, which is the case that logs the warning.
        rig.Scene.Manager.textFilesSO = new TextFilesSO
        {
            textFiles =
            [
                new TextFiles
                {
                    textFileDataArray = stepUps == null
                        ? []
                        : [new TextFileData
                        {
                            textFileType = TextFileType.UpgradeCounterRVStepUpData,
                            textAsset = new TextAsset("steps", stepUps),
                        }],
                },
            ],
        };
        rig.Manager.OpenATCMap();
        rig.Game.StepFrames(2);
        return rig;
    }

    public void Dispose() => _rig.Dispose();
}
