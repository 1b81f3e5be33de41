/*
 * Checks that the currency manager keeps its balance right when a listener throws and when a spend
 * is too large. Both tests act on a fresh manager and listen through its static update event.
 */
using Kavo;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.Kavo;

public sealed class CurrencyManagerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_listener_that_fails_does_not_undo_the_coins_added()
    {
        var manager = _game.World.CreateEntity<global::Kavo.CurrencyManager>("CurrencyManager");
        global::Kavo.CurrencyManager.OnCurrencyUpdated += _ => throw new InvalidOperationException("broken listener");

        manager.AddCoins(40);

        Assert.Equal(40, manager.Coins);
        // The exception ends up in the world's error log and does not reach the caller of
        // AddCoins.
        Assert.Contains(_game.Errors, line => line.Contains("broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void Spending_more_than_the_profile_holds_changes_nothing()
    {
        var manager = _game.World.CreateEntity<global::Kavo.CurrencyManager>("CurrencyManager");
        manager.AddCoins(30);
        var changes = new List<long>();
        // Listening starts after the 30 coins are added, so the list holds only the spends: the
        // refused 31 raises nothing and the accepted 30 arrives as -30.
        global::Kavo.CurrencyManager.OnCurrencyUpdated += changes.Add;

        Assert.False(manager.DeductGems(31));
        Assert.True(manager.DeductGems(30));

        Assert.Equal(0, manager.Coins);
        Assert.Equal([-30L], changes);
    }
}
