using System.Globalization;
using Skyport.Game.Economy;

namespace Skyport.Soak;

/// <summary>
/// Watches the money: every grant is credited at most once, the wallet equals its opening balance plus every change
/// it booked, and the stored balance is the one in memory. A break is logged as an error, which ends the run at the
/// next check.
/// </summary>
public sealed class GrantWatch : ISoakStrategy
{
    private readonly HashSet<long> _credited = [];
    private bool _listening;
    private int _paidTwice;
    private int _mismatches;
    private Skyport.Engine.World? _world;

    public bool IsGreedy => false;

    public void Act(SoakContext ctx)
    {
        if (!_listening)
        {
            _listening = true;
            _world = ctx.World;
            GrantJournal.OnCredited += OnCredited;
        }

        var wallet = ctx.Wallet;
        var cashBooks = wallet.OpeningCash + wallet.CashBooked;
        var gemBooks = wallet.OpeningGems + wallet.GemsBooked;
        var stored = ctx.World.Prefs.GetString(Skyport.Game.State.MoneyController.k_coins, "");
        var storedCash = double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            ? s
            : double.NaN;
        if (Same(wallet.Money, cashBooks) && Same(wallet.Gems, gemBooks) && storedCash.Equals(wallet.Money)) return;
        _mismatches++;
        ctx.World.Log.Error(nameof(GrantWatch), $"the wallet ({wallet.Money} cash, {wallet.Gems} gems, {stored} " +
                                                $"stored) is not its ledger ({cashBooks}, {gemBooks})");
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["grants_credited"] = SoakFormat.Int(_credited.Count);
        summary["grants_paid_twice"] = SoakFormat.Int(_paidTwice);
        summary["ledger_mismatches"] = SoakFormat.Int(_mismatches);
    }

    // The books add the same changes in the same order, so only the rounding of very long sums may differ.
    private static bool Same(double a, double b) => Math.Abs(a - b) <= 1e-9 * Math.Max(1, Math.Abs(a));

    private void OnCredited(GrantJournal.Entry entry)
    {
        if (_credited.Add(entry.id)) return;
        _paidTwice++;
        _world?.Log.Error(nameof(GrantWatch), $"grant {entry.id} ({entry.source}) was credited twice");
    }
}
