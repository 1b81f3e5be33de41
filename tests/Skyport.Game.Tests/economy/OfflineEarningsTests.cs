/*
 * Quits a game, relaunches it after a given time and checks what the offline popup offers and
 * pays. The quit notification stores the quit time, the next launch compares it with the clock,
 * and the popup appears only if there is enough to pay. Either of its buttons credits the wallet
 * and removes the stored time. Tests that need another desk or tutorial state dispose the first
 * rig and create one with their own options.
 */
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.economy;

/// <summary>
/// Earnings while the game was closed: the one desk earns 250 every 3 s, so half its rate is 41.67 a second.
/// </summary>
public sealed class OfflineEarningsTests : IDisposable
{
    private const double HalfRate = 250.0 / 3 / 2;

    private RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rig field has to be replaced, since the old rig belongs to the closed game. Options that
    /// shape the desk must be passed again for the new launch.
    /// </summary>
    private void QuitAndReturnAfter(TimeSpan away, ShellRigOptions? options = null)
    {
        _rig.World.NotifyApplicationQuit();
        _rig = _rig.Relaunch(away, options);
    }

    /// <summary>
    /// 299 s is one short of the five-minute minimum. 300 s pays 12,500, and ten hours are cut to
    /// four, which pays 600,000.
    /// </summary>
    [Theory]
    [InlineData(299, false, 0)]
    [InlineData(300, true, 300)]
    [InlineData(36_000, true, 14_400)]
    public void A_return_pays_half_the_rate_over_the_time_away_from_five_minutes_up_to_four_hours(double awaySeconds,
        bool shown, double countedSeconds)
    {
        QuitAndReturnAfter(TimeSpan.FromSeconds(awaySeconds));

        Assert.Equal(shown, _rig.Offline.IsShown);
        if (!shown) return;
        var amount = HalfRate * countedSeconds;
        // Compared to the whole unit, because a third of 250 has no exact value.
        Assert.Equal(amount, _rig.Offline.earningsGenerated, 0);
        Assert.Equal("$" + CommonUtils.FormatNumber(_rig.Offline.earningsGenerated),
            _rig.Offline.earningText!.Content);
        Assert.Equal(OfflineEarnings.HoursText(countedSeconds, 14_400), _rig.Offline.hoursText!.Content);
    }

    [Theory]
    [InlineData(14_400, "4h/4h")]
    [InlineData(5_400, "1.5h/4h")]
    public void The_hours_read_as_the_counted_time_out_of_the_cap(double seconds, string text) =>
        Assert.Equal(text, OfflineEarnings.HoursText(seconds, 14_400));

    /// <summary>
    /// The plain button pays the amount once, and the video button pays it doubled.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Either_button_pays_once_and_forgets_the_quit_time_so_a_crash_cannot_pay_again(bool video,
        int multiplier)
    {
        QuitAndReturnAfter(TimeSpan.FromHours(1));
        var before = _rig.Wallet.Money;
        // Amount and wallet are both read before the click that pays them out.
        var amount = _rig.Offline.earningsGenerated;

        (video ? _rig.Offline.btn_RV : _rig.Offline.noThanksBtn)!.Click();
        _rig.Run(3);
        Assert.Equal(before + amount * multiplier, _rig.Wallet.Money, 3);
        Assert.False(_rig.Offline.IsShown);
        Assert.False(_rig.Store.HasKey(OfflineEarnings.LastQuitTimeKey));

        // No quit is notified here, which stands for a crash. Ten minutes is above the five-minute
        // minimum, so a quit time still in the store would bring the popup back.
        _rig = _rig.Relaunch(TimeSpan.FromMinutes(10));
        Assert.False(_rig.Offline.IsShown);
    }

    [Fact]
    public void A_counter_whose_service_takes_no_time_is_left_out_of_the_rate()
    {
        // A service time of zero would make earnings per second a division by zero, so the only
        // desk has to count as nothing.
        var options = new ShellRigOptions { DeskServiceSeconds = 0, AllowInterstitials = false };
        _rig.Dispose();
        _rig = RewardsRig.Create(options);

        QuitAndReturnAfter(TimeSpan.FromHours(1), options);

        Assert.Equal(0, _rig.Offline.earningsGenerated);
        Assert.False(_rig.Offline.IsShown);
    }

    [Fact]
    public void Before_the_shops_tutorial_step_no_quit_time_is_kept()
    {
        _rig.Dispose();
        var options = new ShellRigOptions { TutorialBuilt = true, AllowInterstitials = false };
        _rig = RewardsRig.Create(options);
        // Makes sure the shop step really is not done, or the missing key below would prove
        // nothing.
        Assert.False(TutorialHandler.IsListed(TutConstant.ShopButton_DONE));

        _rig.World.NotifyApplicationPause(true);

        Assert.False(_rig.Store.HasKey(OfflineEarnings.LastQuitTimeKey));
    }

    [Fact]
    public void The_check_runs_once_per_launch()
    {
        QuitAndReturnAfter(TimeSpan.FromHours(1));
        _rig.Offline.noThanksBtn!.Click();
        _rig.Run(2);
        _rig.World.NotifyApplicationPause(true);

        // The flag for the finished check is static, so a second component in the same launch
        // finds it set and must stay hidden.
        _rig.World.CreateEntity<OfflineEarnings>("Second");
        _rig.Run(0.1);

        Assert.True(OfflineEarnings.isChecked);
        Assert.All(_rig.World.FindObjectsOfType<OfflineEarnings>(), o => Assert.False(o.IsShown));
    }
}
