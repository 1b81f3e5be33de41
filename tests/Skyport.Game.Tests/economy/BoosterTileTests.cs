/*
 * Checks which state a shop booster tile takes from the running booster and the oldest waiting
 * one, and which texts and patches show it. The theory tests the pure decision in
 * BoosterTileStates.For, while the other tests buy boosters through the tiles of an open shop and
 * read the tiles after a short run. Purchases cost gems, so the wallet is filled before the shop
 * is opened.
 */
using Skyport.Game.Economy;

namespace Skyport.Game.Tests.economy;

/// <summary>What a shop booster tile shows for the booster that runs and the one that waits.</summary>
public sealed class BoosterTileTests
{
    /// <summary>
    /// The rows give the tile's factor, the running booster with its source and factor, then the
    /// waiting factor, where null means nothing waits. A running shop booster of the tile's factor
    /// gives Running, and a waiting booster of that factor gives StartsIn. With a BUD booster
    /// running and nothing waiting the tile stays Idle, but a 2x booster waiting behind it turns
    /// the 4x tile to OtherActive.
    /// </summary>
    [Theory]
    [InlineData(2, false, BoosterFromType.Shop, 0, null, BoosterTileState.Idle)]
    [InlineData(2, true, BoosterFromType.Minigame, 2, null, BoosterTileState.OtherActive)]
    [InlineData(2, true, BoosterFromType.Shop, 2, null, BoosterTileState.Running)]
    [InlineData(4, true, BoosterFromType.Shop, 2, null, BoosterTileState.OtherActive)]
    [InlineData(2, true, BoosterFromType.BUD, 2, null, BoosterTileState.Idle)]
    [InlineData(2, true, BoosterFromType.BUD, 2, 2, BoosterTileState.StartsIn)]
    [InlineData(4, true, BoosterFromType.BUD, 2, 2, BoosterTileState.OtherActive)]
    [InlineData(4, true, BoosterFromType.BUD, 2, 4, BoosterTileState.StartsIn)]
    public void The_tile_state_follows_the_running_booster_and_the_oldest_waiting_one(int tile, bool running,
        BoosterFromType from, int runningFactor, int? upcoming, BoosterTileState expected) =>
        Assert.Equal(expected, BoosterTileStates.For(tile, running, from, runningFactor, upcoming));

    [Fact]
    public void A_shop_booster_bought_during_the_bars_booster_waits_and_the_tiles_say_so()
    {
        using var rig = RewardsRig.Create();
        // This booster does not come from the shop, so a shop purchase is still allowed and goes
        // into the queue.
        rig.Booster.Activate(150, 2, BoosterFromType.BUD);
        rig.Wallet.AddGems(30);
        rig.OpenShop();

        rig.Tile("booster_2x").OnClickPurchaseBtn();
        rig.Run(0.1);

        var x2 = rig.Tile("booster_2x");
        var x4 = rig.Tile("booster_4x");
        Assert.True(rig.Booster.HasPendingBoosters());
        // The 30 gems are spent at once, although the booster has yet to start.
        Assert.Equal(0, rig.Wallet.Gems);
        Assert.Equal((ShopItem.StartsInText, true),
            (x2.disabledInfoText!.Content, x2.disabledTimerText!.Entity.ActiveSelf));
        // The waiting tile counts down the running booster: about 149.9 s are left, rounded up to
        // 150.
        Assert.Equal("02m 30s", x2.disabledTimerText.Content);
        // The tile that was not bought gets the covering patch and a notice, but no countdown.
        Assert.Equal((ShopItem.AnotherBoosterText, false),
            (x4.disabledInfoText!.Content, x4.disabledTimerText!.Entity.ActiveSelf));
        Assert.True(x4.disabledPatch!.ActiveSelf);
    }

    [Fact]
    public void The_running_shop_boosters_tile_shows_its_time_and_the_other_is_covered()
    {
        using var rig = RewardsRig.Create();
        rig.Wallet.AddGems(60);
        rig.OpenShop();

        rig.Tile("booster_4x").OnClickPurchaseBtn();
        rig.Run(0.1);

        var x4 = rig.Tile("booster_4x");
        Assert.Equal(BoosterTileState.Running, x4.BoosterState);
        Assert.True(x4.activePatch!.ActiveSelf);
        // After 0.1 s of the hour the remainder still rounds up to 3600 s.
        Assert.Equal("01hr 00m 00s", x4.timerText!.Content);
        Assert.Equal(BoosterTileState.OtherActive, rig.Tile("booster_2x").BoosterState);
    }
}
