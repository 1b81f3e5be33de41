/*
 * Runs one wallet through additions, a grant, an overdraft, a NaN and a location reset, then
 * checks that opening balance plus booked changes still gives the current balance, for cash and
 * gems alike.
 */
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

/// <summary>The wallet's books: every change it makes is booked, the clamped and the refused ones as they end.</summary>
public sealed class MoneyControllerLedgerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_balances_equal_the_opening_ones_plus_every_booked_change()
    {
        _game.Store.SetString(MoneyController.k_coins, "1000");
        var wallet = _game.World.CreateEntity<MoneyController>("wallet");

        wallet.AddCoins(250);
        wallet.GrantCoins(0.1);
        wallet.DeductCoins(5_000);
        wallet.AddCoins(double.NaN);
        wallet.AddCoins(42);
        wallet.AddGems(30);
        wallet.DeductGems(12);
        wallet.ResetCurrencyForLocationChange();
        wallet.AddCoins(7);

        Assert.Equal(1000, wallet.OpeningCash);
        // Compared to nine decimals, because 0.1 has no exact double form.
        Assert.Equal(wallet.Money, wallet.OpeningCash + wallet.CashBooked, 9);
        Assert.Equal(wallet.Gems, wallet.OpeningGems + wallet.GemsBooked, 9);
        // The reset clears cash but not gems, leaving 7 from the last addition and 30 - 12 = 18.
        Assert.Equal((7.0, 18.0), (wallet.Money, wallet.Gems));
    }
}
