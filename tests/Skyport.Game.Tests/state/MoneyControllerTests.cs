/*
 * Checks how a wallet entity loads its cash and gem balances, changes them, announces them and
 * writes them back as text. A test first seeds the store where the starting state matters, because
 * the wallet reads its keys while it is being created, and then makes the wallet through Wallet().
 * The handlers attached in the constructor collect the announced amounts in _cash and _gems, which
 * a test clears after its set-up steps so that only the step under test is left. Relaunch gives a
 * second world that sees what the first one stored.
 */
using System.Globalization;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class MoneyControllerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<double> _cash = [];
    private readonly List<double> _gems = [];

    public MoneyControllerTests()
    {
        // The events are static, so the handlers can be attached before a wallet exists and also
        // catch what its creation announces.
        MoneyController.OnMoneyChanged += _cash.Add;
        MoneyController.OnGemsChanged += _gems.Add;
    }

    public void Dispose() => _game.Dispose();

    private MoneyController Wallet() => _game.World.CreateEntity<MoneyController>("wallet");

    [Fact]
    public void A_first_launch_starts_with_the_welcome_cash_on_top_of_the_default()
    {
        var wallet = Wallet();

        // 105 is the default balance of 5 plus 100 welcome cash; the stored flag of 1 keeps the
        // 100 from being paid again.
        Assert.Equal(105, wallet.Money);
        Assert.Equal(0, wallet.Gems);
        Assert.Equal(1, _game.Store.GetInt("WELCOME_CASH"));
        Assert.Equal("105", _game.Store.GetString("money"));
    }

    [Fact]
    public void A_second_launch_pays_no_welcome_cash()
    {
        Wallet().DeductCoins(40);

        using var second = _game.Relaunch();
        var wallet = second.World.CreateEntity<MoneyController>("wallet");

        // 105 - 40 = 65. A second welcome payment would give 165 instead.
        Assert.Equal(65, wallet.Money);
    }

    [Fact]
    public void Creation_announces_both_balances()
    {
        // With the flag already at 1 no welcome cash is added, so the announced cash is the bare
        // default of 5.
        _game.Store.SetInt("WELCOME_CASH", 1);
        _game.Store.SetString("money_gems", "12");

        Wallet();

        Assert.Equal([5.0], _cash);
        Assert.Equal([12.0], _gems);
    }

    [Fact]
    public void Deducting_more_cash_than_there_is_leaves_and_stores_0()
    {
        var wallet = Wallet();
        wallet.DeductCoins(75);
        _cash.Clear();

        // 105 - 75 leaves 30, so taking 50 would give -20; the balance stops at 0, and 0 is also
        // what is stored and announced.
        wallet.DeductCoins(50);

        Assert.Equal(0, wallet.Money);
        Assert.Equal("0", _game.Store.GetString("money"));
        Assert.Equal([0.0], _cash);
    }

    [Fact]
    public void Gems_are_added_and_deducted_with_their_event()
    {
        var wallet = Wallet();
        wallet.AddGems(12);
        _gems.Clear();

        wallet.DeductGems(5);

        Assert.Equal(7, wallet.GetMoney(CurrencyType.Gems));
        Assert.Equal([7.0], _gems);
        Assert.Equal("7", _game.Store.GetString("money_gems"));
    }

    [Theory]
    [InlineData(105, true, 0)]
    [InlineData(104, false, 104)]
    public void Buying_an_upgrade_succeeds_only_when_the_cash_covers_its_cost(double cash, bool bought, double left)
    {
        var cost = LevelTables.Uniform(maxLevel: 3, earnings: 1, serviceSeconds: 1, cost: 105);
        _game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(0, (MachinesType.CheckInCounter_1, cost))));
        var wallet = Wallet();
        // Brings the balance to exactly the wanted amount: it deducts 0 for the case of 105 and 1
        // for the case of 104. The upgrade costs 105, so the pair tests both sides of the limit,
        // and a refused purchase must leave the 104 untouched.
        wallet.DeductCoins(wallet.Money - cash);

        Assert.Equal(bought, wallet.TryBuyUpgradeToOrder(MachinesType.CheckInCounter_1));
        Assert.Equal(left, wallet.Money);
    }

    [Fact]
    public void Resetting_the_currencies_stores_zeros_without_an_event()
    {
        var wallet = Wallet();
        wallet.AddGems(3);
        _cash.Clear();
        _gems.Clear();

        wallet.ResetAllCurrency();

        Assert.Equal("0", _game.Store.GetString("money"));
        Assert.Equal("0", _game.Store.GetString("money_gems"));
        Assert.Empty(_cash);
        Assert.Empty(_gems);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3)]
    [InlineData(123456789.987654)]
    [InlineData(1e21)]
    public void Balances_are_stored_in_the_invariant_form_that_reads_back_exactly(double amount)
    {
        Wallet().AddCoins(amount);
        var expected = 105 + amount;

        var text = _game.Store.GetString("money");

        // Parsing with the invariant culture and comparing without a tolerance demands text that
        // loses no digit, whatever the culture of the machine. The amounts cover fractions with no
        // exact binary form and one large enough for exponent notation.
        Assert.Equal(expected, double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
        using var second = _game.Relaunch();
        Assert.Equal(expected, second.World.CreateEntity<MoneyController>("wallet").Money);
    }

    [Theory]
    [InlineData("money", "lots")]
    [InlineData("money_gems", "NaN")]
    public void An_unreadable_balance_is_logged_and_kept_aside_instead_of_being_lost(string key, string text)
    {
        // Setting the flag keeps the welcome payment out of the case. "NaN" is a text that double
        // parsing accepts, yet it has to count as unreadable just like "lots".
        _game.Store.SetInt("WELCOME_CASH", 1);
        _game.Store.SetString(key, text);

        var wallet = Wallet();
        // Changing both balances writes both keys again, so the old text can survive only under
        // the key with the suffix.
        wallet.AddCoins(1);
        wallet.AddGems(1);

        Assert.Equal(text, _game.Store.GetString(key + MoneyController.UnreadableBalanceKeySuffix));
        Assert.Single(_game.Errors);
    }

    [Fact]
    public void A_readable_balance_keeps_no_copy_aside()
    {
        _game.Store.SetString("money", "250.5");

        Wallet();

        Assert.False(_game.Store.HasKey("money" + MoneyController.UnreadableBalanceKeySuffix));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_balances_are_stored_without_flushing()
    {
        Wallet().AddCoins(10);

        Assert.Equal(0, _game.Store.FlushCount);
    }
}
