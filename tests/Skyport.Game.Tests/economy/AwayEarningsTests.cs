/*
 * Opens the away-earnings popup with a chosen total and a chosen time since the map switch, then
 * checks its texts, its payment and the saved switch time. Open prepares the saved record, the
 * static total and the one-entry cap and wait lists before it activates the popup, and RewardsRig
 * supplies the clock, the wallet and the popup. Tests click the buttons and run the rig on so that
 * a claim can finish before the wallet is read.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy;

/// <summary>The away-earnings popup of a finished map: its wait, its cap, and one payment per opening.</summary>
public sealed class AwayEarningsTests : IDisposable
{
    /// <summary>
    /// In seconds, so half an hour.
    /// </summary>
    private const float Wait = 1800;

    private readonly RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Shows the popup as if the map had been left sinceSwitch ago. A negative span puts the switch
    /// in the future, which stands for a clock that was set back.
    /// </summary>
    private AwayEarningsPopup Open(double total, TimeSpan sinceSwitch)
    {
        GameManager.Required.SavedLevelData.UpdateMapSwitchTimeForAwayEarnings(_rig.Clock.UtcNow - sinceSwitch);
        // The total is static and so belongs to no single popup; it has to be in place before
        // Init.
        AwayEarningsPopup.totalEarnings = total;
        var popup = _rig.Away;
        popup.levelAwayEarningsCap = [1_000_000];
        popup.levelAwayEarningTime = [Wait];
        popup.Entity.SetActive(true);
        popup.Init();
        _rig.Run(0.05);
        return popup;
    }

    [Theory]
    [InlineData(false, 1_000_000)]
    [InlineData(true, 2_000_000)]
    public void A_total_over_the_cap_shows_and_pays_the_cap_or_twice_it_after_a_video(bool video, double paid)
    {
        // The total of 3,000,000 is cut to the cap of 1,000,000 first, and the video doubles the
        // capped amount, giving 2,000,000 and not 6,000,000.
        var before = _rig.Wallet.Money;
        var popup = Open(3_000_000, TimeSpan.FromHours(1));

        Assert.True(popup.isTimerCompleted);
        Assert.Equal("$" + CommonUtils.FormatNumber(1_000_000), popup.earnedAmountText!.Content);
        Assert.Equal("$" + CommonUtils.FormatNumber(2_000_000), popup.earned2XAmountText!.Content);
        (video ? popup.claimButton_Rv : popup.claimButton)!.Click();
        _rig.Run(3);

        Assert.Equal(before + paid, _rig.Wallet.Money);
        Assert.False(popup.IsShown);
        Assert.Equal(0, AwayEarningsPopup.totalEarnings);
    }

    [Fact]
    public void A_double_tap_on_take_pays_once()
    {
        var before = _rig.Wallet.Money;
        var popup = Open(500_000, TimeSpan.FromHours(1));

        popup.claimButton!.Click();
        _rig.Run(0.2);
        // Comes 0.2 s after the first claim, before the 3 s allowed for it to finish. The reward
        // callback is then called directly as a third try.
        popup.claimButton.Click();
        popup.OnReward(AwayEarningsPopup.Placement);
        _rig.Run(3);

        Assert.Equal(before + 500_000, _rig.Wallet.Money);
    }

    [Fact]
    public void The_timer_shows_until_the_wait_has_passed_and_then_the_amount()
    {
        // 1700 of the 1800 s have passed, so 100 s are left, shown as 1m 40s.
        var popup = Open(500_000, TimeSpan.FromSeconds(Wait - 100));

        Assert.False(popup.isTimerCompleted);
        Assert.True(popup.timerParent!.ActiveSelf);
        Assert.Equal("1m 40s", popup.timerText!.Content);
        // A click during the wait must do nothing; the popup is still shown at the end.
        popup.claimButton!.Click();
        _rig.Clock.Advance(TimeSpan.FromSeconds(100));
        _rig.Run(0.05);

        Assert.True(popup.isTimerCompleted);
        Assert.True(popup.earningsParent!.ActiveSelf);
        Assert.True(popup.IsShown);
    }

    [Fact]
    public void A_clock_set_back_after_the_switch_waits_the_authored_time_not_longer()
    {
        // The switch lies an hour ahead, so plain subtraction would give 1800 + 3600 s, or 90
        // minutes. The wait is held to the authored 30.
        var popup = Open(500_000, TimeSpan.FromHours(-1));

        Assert.Equal("30m 0s", popup.timerText!.Content);
    }

    [Fact]
    public void Taking_moves_the_maps_switch_time_and_closing_does_not()
    {
        var record = GameManager.Required.SavedLevelData;
        var popup = Open(500_000, TimeSpan.FromHours(1));
        popup.closeButton!.Click();
        // Closing leaves the switch an hour back, so the waiting time already served is kept.
        Assert.Equal(3600, AwayEarningsPopup.SecondsSinceSwitch(record), 3);

        popup = Open(500_000, TimeSpan.FromHours(1));
        popup.claimButton!.Click();

        // Claiming sets the switch time to now, which starts the wait again from zero.
        Assert.Equal(0, AwayEarningsPopup.SecondsSinceSwitch(record), 3);
    }

    [Fact]
    public void A_map_past_the_end_of_the_authored_lists_takes_the_last_entry_and_says_so()
    {
        var warnings = new List<string>();
        _rig.World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };

        // Index 3 is past a list of two, so the last entry, 6,000,000, is used and one warning
        // names the map.
        Assert.Equal(6_000_000, AwayEarningsPopup.EntryFor([1_000_000, 6_000_000], 3, 0, "cap"));
        Assert.Single(warnings, w => w.Contains("map 3", StringComparison.Ordinal));
    }
}
