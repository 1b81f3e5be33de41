/*
 * Covers upgrades that cost no cash: those paid for by watching a video and the free tutorial one.
 * Each test opens the panel on a PanelScene, triggers the reward through the button or directly
 * through OnReward, and checks the counter's level, the stored count and the stored cooldown. The
 * count of upgrades taken picks the next step from the table 2, 3, 5, and the cooldown is kept
 * under a second key, so both outlast a relaunch.
 */
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Tests.progression;

public sealed class UpgradePanelRewardedTests
{
    /// <summary>
    /// The keys are made from the machine kind and map 0, the map these scenes play.
    /// </summary>
    private static readonly string TimerKey = UpgradePanel.TimerKeyOf(PanelScene.Kind, 0);
    private static readonly string CountKey = UpgradePanel.CountKeyOf(PanelScene.Kind, 0);

    /// <summary>
    /// The count is an index into 2, 3, 5: from level 1, count 1 gives 1 + 3 = 4. Count 7 is past
    /// the end and uses the last step, 1 + 5 = 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(1, 1, 4)]
    [InlineData(2, 1, 6)]
    [InlineData(7, 1, 6)]
    // Near the top only the levels up to it are raised, and the upgrade still counts as taken.
    [InlineData(2, 18, 20)]
    public void A_rewarded_upgrade_grants_the_counts_element_of_the_table_and_counts_itself(int taken, int level,
        int levelAfter)
    {
        using var scene = PanelScene.Create(cash: 0, level: level);
        // The count is stored before the panel opens, as if earlier sessions had taken that many
        // upgrades.
        Prefs.Store.SetInt(CountKey, taken);
        scene.Open();

        scene.WatchVideo();

        Assert.Equal(levelAfter, scene.Level);
        Assert.Equal(taken + 1, Prefs.Store.GetInt(CountKey, 0));
        Assert.Equal(0, scene.Wallet.Money);
    }

    /// <summary>
    /// No table, an empty list and text that does not parse all fall back to a step of one, so
    /// level 1 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    [InlineData("not a table")]
    public void Without_a_step_up_table_a_rewarded_upgrade_grants_one_level_and_says_so(string? table)
    {
        using var scene = PanelScene.Create(cash: 0, stepUps: table);
        scene.Open();

        scene.WatchVideo();

        Assert.Equal(2, scene.Level);
        // The words around the step are removed because the disabled button reads like "Upgrade +1
        // Lvl in".
        Assert.Equal("+1 Lvl", scene.Panel._upgradeButton_RV_Disabled_CountText!.Content.Replace("Upgrade ", "")
            .Replace(" in", ""));
        Assert.Contains(scene.Warnings, line => line.Contains("step-up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_that_ends_right_after_a_refresh_still_grants_and_starts_the_cooldown()
    {
        using var scene = PanelScene.Create(cash: 10);
        scene.Open();
        scene.Game.StepSeconds(1);

        scene.Panel.OnUpgradeButtonClick();
        // The reward arrives in the same frame as the paid purchase that refreshed the panel.
        // OnReward must not depend on the button being ready, or a watched video would be lost.
        scene.Panel.OnReward(PanelScene.Placement);

        // The paid click takes level 1 to 2 and the first table step adds 2. A paid upgrade does
        // not move the count, or the step would have been 3.
        Assert.Equal(2 + 2, scene.Level);
        Assert.True(scene.Panel.isTimerRunning);
        Assert.True(Prefs.Store.HasKey(TimerKey));
        var purchase = Assert.Single(scene.Events(EventName.purchase)).Parameters;
        Assert.Equal(EventParamVal.payment_currency_rewarded_video, purchase[EventParam.payment_currency]);
        Assert.Equal("CheckInCounter_1_Upgrade", purchase[EventParam.ui_name]);
    }

    [Fact]
    public void A_tap_on_the_video_button_right_after_a_refresh_plays_nothing()
    {
        using var scene = PanelScene.Create(cash: 0);
        scene.Open();

        // No time passes after opening, so the button still ignores taps. WatchVideo waits 0.6
        // seconds first for this reason.
        scene.Panel.OnUpgradeButtonClick_RV();
        scene.Game.StepFrames(2);

        Assert.Equal(1, scene.Level);
        Assert.False(Prefs.Store.HasKey(TimerKey));
    }

    [Fact]
    public void A_video_for_another_placement_changes_nothing()
    {
        using var scene = PanelScene.Create(cash: 0);
        scene.Open();

        scene.Panel.OnReward("RV_somewhere_else");

        Assert.Equal(1, scene.Level);
        Assert.Empty(scene.Events(EventName.purchase));
    }

    [Fact]
    public void A_ninety_second_cooldown_counts_down_truncated_and_survives_a_restart()
    {
        using var scene = PanelScene.Create(cash: 0);
        // The cooldown length is set before the reward, as it is the reward that starts the timer.
        scene.Panel.rewardedTimerValue = 90;
        scene.Open();
        scene.Game.StepSeconds(1);
        scene.WatchVideo();
        // A little under 90 seconds remain, and the fraction is cut off, not rounded, so the text
        // shows 89 seconds.
        scene.Game.Clock.Advance(TimeSpan.FromSeconds(0.01));
        scene.Game.StepFrames(1);

        var panel = scene.Panel;
        Assert.Equal("01m 29s", panel._upgradeButton_RV_Disabled_TimerText!.Content);
        // The count is now 1, so the text already announces the following step of 3.
        Assert.Equal("Upgrade +3 Lvl in", panel._upgradeButton_RV_Disabled_CountText!.Content);
        Assert.False(panel._upgradeButton_RV!.Interactable);
        Assert.True(panel._upgradeButton_RV_Disabled!.ActiveSelf);

        scene.Relaunch();
        // The new launch's clock starts where the first one did.
        scene.Game.Clock.Advance(TimeSpan.FromSeconds(30.5));
        scene.Open();
        scene.Game.StepFrames(1);

        panel = scene.Panel;
        // About 59.5 seconds are left after the 30.5 and are shown as 59. The cooldown was read
        // back from the store, since the panel is a new one.
        Assert.Equal("00m 59s", panel._upgradeButton_RV_Disabled_TimerText!.Content);
        Assert.False(panel._upgradeButton_RV!.Interactable);

        scene.Game.Clock.Advance(TimeSpan.FromSeconds(60));
        scene.Game.StepFrames(1);

        Assert.True(panel._upgradeButton_RV.Interactable);
        Assert.Equal("+3 Lvl", panel._upgradeButton_RV_CountText!.Content);
        // Once the time is up the key is removed, so a later opening finds no cooldown.
        Assert.False(Prefs.Store.HasKey(TimerKey));
    }

    /// <summary>
    /// Neither text that is not a number nor a number too large for 64 bits may block the button or
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void A_damaged_stored_cooldown_counts_as_over_and_is_cleared(string stored)
    {
        using var scene = PanelScene.Create(cash: 0);
        Prefs.Store.SetString(TimerKey, stored);

        scene.Open();
        scene.Game.StepFrames(1);

        Assert.False(scene.Panel.isTimerRunning);
        Assert.True(scene.Panel._upgradeButton_RV!.Interactable);
        Assert.False(Prefs.Store.HasKey(TimerKey));
        // The warning has to name the key, so that the log shows which counter's entry was
        // dropped.
        Assert.Contains(scene.Warnings, line => line.Contains(TimerKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_free_tutorial_upgrade_stops_at_the_top_level_and_counts_itself()
    {
        using var scene = PanelScene.Create(cash: 0, level: 19);
        scene.Open();

        scene.Panel.OnFreeMultipleLevelUpgradeBtnClicked();

        Assert.Equal(20, scene.Level);
        // The free upgrade moves the same count as a video, so the next rewarded step comes from
        // the second element, but it starts no cooldown.
        Assert.Equal(1, Prefs.Store.GetInt(CountKey, 0));
        Assert.False(Prefs.Store.HasKey(TimerKey));
    }

    /// <summary>
    /// Counts 0 to 2 pick their own element, count 7 stays at the last one, and an empty table
    /// gives 1 at any count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 5 }, 0, 2)]
    [InlineData(new[] { 2, 3, 5 }, 1, 3)]
    [InlineData(new[] { 2, 3, 5 }, 2, 5)]
    [InlineData(new[] { 2, 3, 5 }, 7, 5)]
    [InlineData(new int[0], 3, 1)]
    public void The_step_up_is_the_counts_element_and_the_last_one_after_it(int[] table, int count, int levels) =>
        Assert.Equal(levels, UpgradePanel.StepUp(table, count));
}
