using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy;

/// <summary>
/// A player with 100 gems buys a cash pack, quits while it flies in, and comes back two hours later: the pack is
/// credited once, the offline earnings pay two hours at half the rate, and the wallet is the start plus both.
/// </summary>
public sealed class TimeAwayScenarioTests : IDisposable
{
    private RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_quit_mid_fly_in_and_a_return_two_hours_later_pay_the_pack_once_and_the_time_away()
    {
        _rig.Wallet.AddGems(100);
        var startCash = _rig.Wallet.Money;
        _rig.OpenShop();
        var pack = _rig.Tile("cash_small");
        var packCash = pack.rewardAmt;

        pack.OnClickPurchaseBtn();
        _rig.Run(0.4);
        _rig.World.NotifyApplicationPause(true);
        _rig.World.NotifyApplicationQuit();
        _rig = _rig.Relaunch(TimeSpan.FromHours(2));
        var offline = _rig.Offline;
        Assert.True(offline.IsShown);
        offline.noThanksBtn!.Click();
        _rig.Run(3);
        _rig = _rig.Relaunch(TimeSpan.FromMinutes(1));
        _rig.Run(1);

        var offlineCash = 250.0 / 3 * 0.5 * 7_200;
        Assert.Equal(200_000, packCash);
        Assert.Equal(offlineCash, offline.earningsGenerated, 0);
        Assert.Equal(90, _rig.Wallet.Gems);
        Assert.Equal(startCash + packCash + offline.earningsGenerated, _rig.Wallet.Money, 3);
        Assert.Empty(GrantJournal.Open());
        Assert.False(_rig.Offline.IsShown);
    }
}
