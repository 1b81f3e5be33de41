using Skyport.Game.Economy;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Watches the money: every grant is credited at most once, and the wallet stays equal to its starting balance plus
/// every credit and debit it announced, with the stored balance the same. A break is logged as an error, which ends
/// the run at the next check.
/// </summary>
public sealed class GrantWatch : ISoakStrategy
{
    private readonly HashSet<long> _credited = [];
    private MoneyController? _wallet;
    private double _cashSeen;
    private double _gemsSeen;
    private double _cashLedger;
    private double _gemsLedger;
    private int _paidTwice;
    private int _mismatches;
    private Skyport.Engine.World? _world;

    public void Act(SoakContext ctx)
    {
        if (_wallet == null)
        {
            _world = ctx.World;
            _wallet = ctx.Wallet;
            _cashSeen = _cashLedger = _wallet.Money;
            _gemsSeen = _gemsLedger = _wallet.Gems;
            MoneyController.OnMoneyChanged += cash =>
            {
                _cashLedger += cash - _cashSeen;
                _cashSeen = cash;
            };
            MoneyController.OnGemsChanged += gems =>
            {
                _gemsLedger += gems - _gemsSeen;
                _gemsSeen = gems;
            };
            GrantJournal.OnCredited += OnCredited;
            return;
        }

        var stored = ctx.World.Prefs.GetString(MoneyController.k_coins, "");
        var storedCash = double.TryParse(stored, System.Globalization.CultureInfo.InvariantCulture, out var s)
            ? s
            : double.NaN;
        if (Same(_wallet.Money, _cashLedger) && Same(_wallet.Gems, _gemsLedger) && Same(storedCash, _wallet.Money))
            return;
        _mismatches++;
        ctx.World.Log.Error(nameof(GrantWatch), $"the wallet ({_wallet.Money} cash, {_wallet.Gems} gems, " +
                                                $"{stored} stored) is not its ledger ({_cashLedger}, {_gemsLedger})");
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["grants_credited"] = SoakFormat.Int(_credited.Count);
        summary["grants_paid_twice"] = SoakFormat.Int(_paidTwice);
        summary["ledger_mismatches"] = SoakFormat.Int(_mismatches);
    }

    private static bool Same(double a, double b) => Math.Abs(a - b) <= 1e-6 * Math.Max(1, Math.Abs(a));

    private void OnCredited(GrantJournal.Entry entry)
    {
        if (_credited.Add(entry.id)) return;
        _paidTwice++;
        _world?.Log.Error(nameof(GrantWatch), $"grant {entry.id} ({entry.source}) was credited twice");
    }
}
