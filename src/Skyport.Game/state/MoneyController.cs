using System.Globalization;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

/// <summary>Which balance of the wallet an operation means.</summary>
public enum CurrencyType
{
    Coins = 0,
    Gems = 1,
}

/// <summary>
/// The player's wallet, one for all maps: cash and gems as doubles, stored under their keys at every change and
/// announced through the changed events. A new player gets the welcome cash once.
/// </summary>
public sealed partial class MoneyController : SingletonMono<MoneyController>
{
    public const string k_coins = "money";
    public const string k_gems = "money_gems";

    /// <summary>Where a balance text that could not be read is kept, after the balance's own key.</summary>
    public const string UnreadableBalanceKeySuffix = "_unreadable";

    private const string DefaultCoinsText = "5";
    private const string DefaultGemsText = "0";
    private const double WelcomeCash = 100;

    private double _money;
    private double _gems;

    static MoneyController() => GameStatics.Register(() =>
    {
        OnMoneyChanged = null;
        OnGemsChanged = null;
    });

    /// <summary>Raised with the new cash balance after every change.</summary>
    public static event Action<double>? OnMoneyChanged;

    /// <summary>Raised with the new gem balance after every change.</summary>
    public static event Action<double>? OnGemsChanged;

    public double Money => _money;

    public double Gems => _gems;

    public string MoneyString => CommonUtils.FormatNumber(_money);

    public string GemsString => CommonUtils.FormatNumber(_gems);

    public void AddCoins(double amount)
    {
        if (!IsFinite(_money + amount, nameof(AddCoins), amount)) return;
        _money += amount;
        Book(CurrencyType.Coins, amount);
        StoreCoins();
        GameEvents.Raise(OnMoneyChanged, _money);
    }

    /// <summary>Takes the amount off the cash; cash never goes below 0.</summary>
    public void DeductCoins(double amount)
    {
        var left = _money - amount;
        if (!IsFinite(left, nameof(DeductCoins), amount)) return;
        var before = _money;
        _money = left <= 0 ? 0 : left;
        Book(CurrencyType.Coins, _money - before);
        StoreCoins();
        GameEvents.Raise(OnMoneyChanged, _money);
    }

    /// <summary>Adds gems and flushes the store: gems only come as rewards, which must survive a crash.</summary>
    public void AddGems(double amount)
    {
        if (!IsFinite(_gems + amount, nameof(AddGems), amount)) return;
        _gems += amount;
        Book(CurrencyType.Gems, amount);
        StoreGems();
        Prefs.Flush();
        GameEvents.Raise(OnGemsChanged, _gems);
    }

    /// <summary>Takes the amount off the gems and flushes the store; callers test there are enough first.</summary>
    public void DeductGems(double amount)
    {
        if (!IsFinite(_gems - amount, nameof(DeductGems), amount)) return;
        _gems -= amount;
        Book(CurrencyType.Gems, -amount);
        StoreGems();
        Prefs.Flush();
        GameEvents.Raise(OnGemsChanged, _gems);
    }

    /// <summary>Cash granted as a reward (an advertisement's bonus, say): added and flushed at once.</summary>
    public void GrantCoins(double amount)
    {
        if (!IsFinite(_money + amount, nameof(GrantCoins), amount)) return;
        _money += amount;
        Book(CurrencyType.Coins, amount);
        StoreCoins();
        Prefs.Flush();
        GameEvents.Raise(OnMoneyChanged, _money);
    }

    /// <summary>Pays the next level of a counter kind when the cash covers it.</summary>
    public bool TryBuyUpgradeToOrder(MachinesType kind) => TryBuyUpgradeToOrder(kind, null);

    /// <summary>
    /// Pays the next level of a counter kind when the cash covers it. <paramref name="commit"/> records what was
    /// bought before the cash is taken, and the store is flushed with both before anyone hears of the payment, so a
    /// failing listener can neither keep the purchase from the player nor take the cash for nothing.
    /// </summary>
    public bool TryBuyUpgradeToOrder(MachinesType kind, Action? commit)
    {
        // The counter facade answers the upgrade price straight from the save record.
        var cost = GameManager.Required.SavedLevelData.GetWorkstationUpgradeCost(kind);
        if (cost < 0 || _money < cost || !IsFinite(_money - cost, nameof(TryBuyUpgradeToOrder), cost)) return false;
        commit?.Invoke();
        _money -= cost;
        Book(CurrencyType.Coins, -cost);
        StoreCoins();
        Prefs.Flush();
        GameEvents.Raise(OnMoneyChanged, _money);
        return true;
    }

    public double GetMoney(CurrencyType currency) => currency == CurrencyType.Coins ? _money : _gems;

    public string GetMoneyString(CurrencyType currency) => CommonUtils.FormatCurrency(GetMoney(currency));

    public void RegisterMoneyChanged() => GameEvents.Raise(OnMoneyChanged, _money);

    public void RegisterGemsChanged() => GameEvents.Raise(OnGemsChanged, _gems);

    public void ResetAllCurrency()
    {
        Book(CurrencyType.Coins, -_money);
        Book(CurrencyType.Gems, -_gems);
        _money = 0;
        _gems = 0;
        StoreCoins();
        StoreGems();
    }

    public void ResetCurrencyForLocationChange()
    {
        Book(CurrencyType.Coins, -_money);
        _money = 0;
        StoreCoins();
    }

    protected override void Awake()
    {
        GameStatics.Bind(World);
        base.Awake();
        // A second start-up's copy goes at once; reading the balances again would only report their damage twice.
        if (Instance != this) return;
        _money = ReadBalance(k_coins, DefaultCoinsText);
        _gems = ReadBalance(k_gems, DefaultGemsText);
        OpenBooks();
        GameEvents.Raise(OnMoneyChanged, _money);
        GameEvents.Raise(OnGemsChanged, _gems);
        if (!Prefs.WELCOME_CASH && Instance != null)
        {
            Instance.AddCoins(WelcomeCash);
            Prefs.WELCOME_CASH = true;
        }
    }

    private void StoreCoins() => Prefs.Store.SetString(k_coins, BalanceText(_money));

    private void StoreGems() => Prefs.Store.SetString(k_gems, BalanceText(_gems));

    // The invariant round-trip text reads back to the same double on every device.
    private static string BalanceText(double balance) => balance.ToString("R", CultureInfo.InvariantCulture);
}
