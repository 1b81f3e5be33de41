using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy;

/// <summary>
/// A player on map 0's first desk with 100 gems takes the free 2x, queues a x4 from the shop while it runs, runs
/// fast-forward into its cooldown, buys a cash pack and quits while it flies in; two hours later the pack is credited
/// once, the 2x goes on where it stopped with the x4 still waiting, the cooldown resumes, the time away pays at half
/// the rate, and the wallet is the start plus every credit.
/// </summary>
public sealed class EconomyScenarioTests : IDisposable
{
    private RewardsRig _rig = RewardsRig.Create();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Boosters_fast_forward_a_pack_and_two_hours_away_all_pay_once_and_resume()
    {
        _rig.Wallet.AddGems(100);
        var startCash = _rig.Wallet.Money;
        var bar = GameManager.Required.initialBUDScript!;
        var timer = _rig.Booster;

        bar.earn2XBUD!.btn!.Click();
        _rig.Run(0.3);
        var popup = (BoostPopupUI)GameManager.Required.gameUIManager!.earningBoostPopup!;
        popup.freeBtn!.Click();
        _rig.Run(0.3);
        Assert.True(timer.active);
        Assert.Equal(2, timer.earningMultiplier);

        _rig.OpenShop();
        _rig.Tile("booster_4x").OnClickPurchaseBtn();
        _rig.Run(0.3);
        Assert.True(timer.HasPendingBoosters());
        Assert.Equal(2, timer.earningMultiplier);
        _rig.Shop.Close();

        bar.fastForwardHandler!.fastForwardButton!.Click();
        _rig.Run(0.5);
        Assert.True(FastForwardHandler.isFastForwarding);
        _rig.Run(70);
        Assert.False(FastForwardHandler.isFastForwarding);
        Assert.True(bar.fastForwardHandler.IsCoolingDown);
        var cooldownAtQuit = bar.fastForwardHandler.coolDownTimer;
        var boostAtQuit = timer.remaining;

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

        timer = _rig.Booster;
        bar = GameManager.Required.initialBUDScript!;
        Assert.True(timer.active);
        Assert.Equal(2, timer.earningMultiplier);
        Assert.InRange(timer.remaining, boostAtQuit - 5, boostAtQuit);
        Assert.True(timer.HasPendingBoosters());
        Assert.Equal(4, timer.UpcomingBoosterData()!.earningMultiplier);
        Assert.True(bar.fastForwardHandler!.IsCoolingDown);
        Assert.InRange(bar.fastForwardHandler.coolDownTimer, cooldownAtQuit - 5, cooldownAtQuit);

        // Two hours at half the desk's rate (250 every 3 s), with the running 2x.
        Assert.Equal(250.0 / 3 * 0.5 * 7_200 * 2, offline.earningsGenerated, 0);
        Assert.Equal(100 - 60 - 10, _rig.Wallet.Gems);
        Assert.Equal(startCash + packCash + offline.earningsGenerated, _rig.Wallet.Money, 3);
        Assert.Empty(GrantJournal.Open());
    }
}
