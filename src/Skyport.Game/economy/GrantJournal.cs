using Skyport.Engine.Json;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// Rewards that have been paid for but not yet credited. A grant is written here (and the store flushed) the moment
/// it is earned; the fly-in credits it when it lands, and whatever is still open at the next start is credited then,
/// so closing the shop or quitting mid-flight loses nothing and nothing is paid twice.
/// </summary>
public static class GrantJournal
{
    public const string Key = "GRANTS_UNPAID";
    public const string NextIdKey = "GRANTS_NEXT_ID";

    static GrantJournal() => GameStatics.Register(() => OnCredited = null);

    /// <summary>Raised after a grant is credited, with its entry.</summary>
    public static event Action<Entry>? OnCredited;

    /// <summary>The grants written and not yet credited, oldest first.</summary>
    public static List<Entry> Open() =>
        Json.TryDeserialize<List<Entry>>(Prefs.Store.GetString(Key, ""), out var list) && list != null ? list : [];

    /// <summary>Writes a grant and flushes; returns its id for <see cref="Settle"/>.</summary>
    public static long Record(CurrencyType currency, double amount, string source)
    {
        var id = Prefs.Store.GetInt(NextIdKey, 1);
        Prefs.Store.SetInt(NextIdKey, id + 1);
        var open = Open();
        open.Add(new Entry { id = id, currency = currency, amount = amount, source = source });
        Save(open);
        return id;
    }

    /// <summary>Credits the grant once; false when it was credited already (or never written).</summary>
    public static bool Settle(long id)
    {
        var open = Open();
        var entry = open.Find(e => e.id == id);
        if (entry == null) return false;
        open.Remove(entry);
        Credit(entry, open);
        return true;
    }

    /// <summary>Credits every grant left open by an earlier run; returns how many.</summary>
    public static int CreditLeftovers()
    {
        var open = Open();
        var count = open.Count;
        while (open.Count > 0)
        {
            var entry = open[0];
            open.RemoveAt(0);
            Credit(entry, open);
        }

        if (count > 0) GameStatics.Log.Info("GrantJournal", $"Credited {count} grant(s) left from the last run.");
        return count;
    }

    // The entry leaves the journal in the same flush that credits it.
    private static void Credit(Entry entry, List<Entry> rest)
    {
        var wallet = MoneyController.Instance;
        if (wallet == null) return;
        Save(rest, flush: false);
        if (entry.amount > 0)
        {
            if (entry.currency == CurrencyType.Gems) wallet.AddGems(entry.amount);
            else wallet.GrantCoins(entry.amount);
        }

        Prefs.Flush();
        GameEvents.Raise(OnCredited, entry);
    }

    private static void Save(List<Entry> open, bool flush = true)
    {
        if (open.Count == 0) Prefs.Store.DeleteKey(Key);
        else Prefs.Store.SetString(Key, Json.Serialize(open));
        if (flush) Prefs.Flush();
    }

    /// <summary>One written grant.</summary>
    public sealed class Entry
    {
        public long id;
        public CurrencyType currency;
        public double amount;
        public string source = "";
    }
}
