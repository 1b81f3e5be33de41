/*
 * Checks that claiming the welcome popup pays the open map's welcome cash and hands back the value
 * given to Show. The constructor creates the map the popup reads its amount from and records each
 * onClaimed call in _handedBack. Tests show the popup, let it run briefly, click claim, and run
 * again because the payment follows the click after a short delay.
 */
using Skyport.Game.Economy;
using Skyport.Game.Progression;

namespace Skyport.Game.Tests.economy;

/// <summary>The welcome cash of a newly opened airport.</summary>
public sealed class WelcomeRewardTests : IDisposable
{
    private readonly RewardsRig _rig = RewardsRig.Create();
    private readonly List<float> _handedBack = [];

    public WelcomeRewardTests()
    {
        _rig.World.CreateEntity<LevelMap>("Map", init: m => m.welcomReward = 40_000);
        Popup.onClaimed = _handedBack.Add;
    }

    public void Dispose() => _rig.Dispose();

    private WelcomeRewardPopup Popup => _rig.World.FindObjectOfType<WelcomeRewardPopup>(includeInactive: true)!;

    [Fact]
    public void Two_quick_presses_with_game_time_stopped_pay_the_maps_welcome_cash_once()
    {
        _rig.World.Time.TimeScale = 0;
        var before = _rig.Wallet.Money;
        Popup.Show(10.1f);
        _rig.Run(0.02);

        Popup.claimBtn!.Click();
        // The second click lands before the first has paid, so it must neither pay nor report
        // again. Payment falls between 0.05 and 0.15 s after the clicks, even at time scale 0.
        Popup.claimBtn.Click();
        _rig.Run(0.05);
        Assert.Equal(before, _rig.Wallet.Money);
        _rig.Run(0.1);

        Assert.Equal(before + 40_000, _rig.Wallet.Money);
        Assert.Equal([10.1f], _handedBack);
        Assert.False(Popup.Entity.ActiveSelf);
    }

    [Fact]
    public void A_second_airport_in_the_same_run_gets_a_working_button_and_its_own_amount()
    {
        var before = _rig.Wallet.Money;
        Popup.Show(10.1f);
        _rig.Run(0.02);
        Popup.claimBtn!.Click();
        _rig.Run(0.2);
        // The amount changes between two claims on the same popup, so a value kept from the first
        // would fail: 40,000 + 90,000 = 130,000.
        _rig.World.FindObjectOfType<LevelMap>()!.welcomReward = 90_000;

        Popup.Show(10.2f);
        _rig.Run(0.02);
        Popup.claimBtn.Click();
        _rig.Run(0.2);

        Assert.Equal(before + 130_000, _rig.Wallet.Money);
        Assert.Equal([10.1f, 10.2f], _handedBack);
    }
}
