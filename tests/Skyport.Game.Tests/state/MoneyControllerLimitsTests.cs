/*
 * Pushes the wallet to its limits: amounts that would make a balance NaN or infinite, stored text
 * that cannot be read, and when changes reach the store. The first and last tests are theories
 * whose cases pair a label with an action on a new wallet. Checks look at the stored text and the
 * error list as well as the balances, since a bad value that was saved would return at the next
 * launch.
 */
using System.Globalization;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class MoneyControllerLimitsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private MoneyController Wallet() => _game.World.CreateEntity<MoneyController>("wallet");

    /// <summary>
    /// Some cases start from finite amounts: 1e308 fits in a double, but adding it twice passes the
    /// maximum of about 1.8e308, so the second call is the one refused. Likewise 4 * 1e308 is
    /// already infinite when it reaches the wallet.
    /// </summary>
    public static TheoryData<string, Action<MoneyController>> NonFinite => new()
    {
        { "a NaN added", w => w.AddCoins(double.NaN) },
        { "1e308 added twice", w => { w.AddCoins(1e308); w.AddCoins(1e308); } },
        { "infinity added", w => w.AddCoins(double.PositiveInfinity) },
        { "NaN deducted", w => w.DeductCoins(double.NaN) },
        { "minus infinity deducted", w => w.DeductCoins(double.NegativeInfinity) },
        { "a NaN granted", w => w.GrantCoins(double.NaN) },
        { "NaN gems added", w => w.AddGems(double.NaN) },
        { "1e308 gems added twice", w => { w.AddGems(1e308); w.AddGems(1e308); } },
        { "infinite gems deducted", w => w.DeductGems(double.NegativeInfinity) },
        { "a NaN multiplier earned twice", w => { w.AddCoins(4 * double.NaN); w.AddCoins(4 * double.NaN); } },
        { "a 1e308 multiplier earned", w => w.AddCoins(4 * 1e308) },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void An_operation_that_would_leave_no_finite_balance_is_refused_and_logged_once(string operation,
        Action<MoneyController> act)
    {
        var wallet = Wallet();

        act(wallet);

        Assert.True(double.IsFinite(wallet.Money) && double.IsFinite(wallet.Gems), operation);
        foreach (var key in new[] { MoneyController.k_coins, MoneyController.k_gems })
        {
            var stored = double.Parse(_game.Store.GetString(key, "0"), NumberStyles.Float, CultureInfo.InvariantCulture);
            Assert.True(double.IsFinite(stored), operation);
        }

        // One error even where the case makes two bad calls, as with the NaN multiplier.
        Assert.Single(_game.Errors);
    }

    [Fact]
    public void An_unreadable_balance_is_reported_once_across_launches_and_a_second_wallet_with_a_short_line()
    {
        // Twenty million digits and a letter: unreadable as a number, and long enough to show
        // whether the message repeats the stored text.
        var huge = new string('7', 20_000_000) + "x";
        _game.Store.SetInt("WELCOME_CASH", 1);
        _game.Store.SetString(MoneyController.k_coins, huge);

        Wallet();
        // A second wallet in the same world and a third after the relaunch read the same store,
        // yet none of them may report the problem again.
        Wallet();
        using var next = _game.Relaunch();
        var relaunched = next.World.CreateEntity<MoneyController>("wallet");

        var error = Assert.Single(_game.Errors);
        Assert.InRange(error.Length, 1, 500);
        Assert.Empty(next.Errors);
        Assert.Equal(0, relaunched.Money);
        // The balance starts at 0, but the unreadable text is kept whole under a separate key.
        Assert.Equal(huge, next.Store.GetString(MoneyController.k_coins + MoneyController.UnreadableBalanceKeySuffix));
    }

    public static TheoryData<string, Action<MoneyController>> Rewards => new()
    {
        { "gems added", w => w.AddGems(3) },
        { "gems spent", w => w.DeductGems(1) },
        { "cash granted", w => w.GrantCoins(50) },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Rewards_and_gem_spending_flush_the_store_with_the_record_waiting_in_memory(string change,
        Action<MoneyController> act)
    {
        var wallet = Wallet();
        var record = Prefs.GetSavedLevelData(0);
        // Changes the record in memory, so the test can see whether the wallet's flush takes it
        // along.
        record.AddLaneCount(1);
        var flushes = _game.Store.FlushCount;

        act(wallet);

        // Exactly one flush per change, and the store must by then contain the lane count set
        // above.
        Assert.Equal(flushes + 1, _game.Store.FlushCount);
        Assert.Contains("\"extraLaneCount\":1,", _game.Store.GetString("kk_GetSavedLevelData+0"),
            StringComparison.Ordinal);
        Assert.NotNull(change);
    }
}
