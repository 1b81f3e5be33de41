using Skyport.Engine.Json;
using Skyport.Game.Economy;
using Skyport.Game.Passengers;
using Skyport.Game.State;
using Skyport.Soak;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// The autoplay soak, CI-sized: a greedy player on map 0 from a fresh profile for a few simulated minutes, and the
/// soak's own alarms going off when the game breaks an invariant.
/// </summary>
public sealed class SoakScenarioTests
{
    private static readonly string[] RequiredKeys =
    [
        "sim_hours", "cash_end", "cash_min", "counters_bought", "upgrades_bought", "passengers_peak",
        "flights_departed", "entities_peak", "errors", "real_seconds", "shop_purchases", "offline_paid",
        "investor_paid", "grants_paid_twice", "vips_served", "atc_planes_handled", "atc_upgrades",
    ];

    [Fact]
    public void Five_minutes_from_a_fresh_profile_buy_counters_fly_planes_and_keep_every_invariant()
    {
        var result = new SoakRunner(new SoakOptions(SimSeconds: 300, Seed: 1)).Run();

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.Equal("soak: ok", result.Lines().Last());
        Assert.All(RequiredKeys, key => Assert.Contains(result.Summary, kv => kv.Key == key));
        Assert.Equal("0.083", result["sim_hours"]);
        Assert.InRange(int.Parse(result["counters_bought"]), 1, 100);
        Assert.InRange(int.Parse(result["flights_departed"]), 1, 100);
        // Levels come only from holding the upgrade panel's button on a tapped counter.
        Assert.Equal("present", result["upgrade_panel"]);
        Assert.InRange(int.Parse(result["upgrades_bought"]), 1, 1000);
        Assert.Equal("0", result["errors"]);
        Assert.True(double.Parse(result["cash_min"]) >= 0);
    }

    public enum Sabotage
    {
        LogsAnError,
        OverdrawsTheCash,
        GemsBecomeNaN,
        FloodsTheMapWithPassengers,
        CreditsAGrantTwice,
    }

    [Theory]
    [InlineData(Sabotage.LogsAnError, "error logged: ")]
    [InlineData(Sabotage.OverdrawsTheCash, "cash is -")]
    // The wallet refuses a balance that is no number and says so, which the soak counts as an error.
    [InlineData(Sabotage.GemsBecomeNaN, "AddGems(NaN) refused")]
    [InlineData(Sabotage.FloodsTheMapWithPassengers, "passengers on the map")]
    [InlineData(Sabotage.CreditsAGrantTwice, "credited twice")]
    public void A_broken_invariant_fails_the_soak_at_the_next_minute_with_its_reason(Sabotage sabotage, string reason)
    {
        var strategies = SoakStrategies.Default().Append(new Saboteur(sabotage)).ToList();

        var result = new SoakRunner(new SoakOptions(SimSeconds: 600, Seed: 1), strategies).Run();

        Assert.False(result.Ok);
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("soak: FAILED at 1.0 min: ", result.Lines().Last());
        Assert.Contains(reason, result.Failure);
        Assert.Equal("0.017", result["sim_hours"]);
    }

    /// <summary>Breaks the game once, at its first turn, as a faulty feature would.</summary>
    private sealed class Saboteur(Sabotage sabotage) : ISoakStrategy
    {
        private bool _done;

        public void Act(SoakContext ctx)
        {
            if (_done) return;
            _done = true;
            switch (sabotage)
            {
                case Sabotage.LogsAnError:
                    ctx.World.Log.Error("Saboteur", "a fault");
                    break;
                case Sabotage.OverdrawsTheCash:
                    // Far below zero, so a reward landing before the check cannot lift it back.
                    ctx.Wallet.AddCoins(-(ctx.Wallet.Money + 1e12));
                    break;
                case Sabotage.GemsBecomeNaN:
                    ctx.Wallet.AddGems(double.NaN);
                    break;
                case Sabotage.FloodsTheMapWithPassengers:
                    for (var i = 0; i < SoakChecks.MaxPassengers; i++) ctx.World.CreateEntity<Passenger>("Extra");
                    break;
                case Sabotage.CreditsAGrantTwice:
                    // A journal whose entry was written twice, as a lost write of its removal would leave it.
                    GrantJournal.Record(CurrencyType.Coins, 10, "sabotage");
                    var once = Json.Deserialize<List<GrantJournal.Entry>>(ctx.World.Prefs.GetString(GrantJournal.Key, ""))!;
                    ctx.World.Prefs.SetString(GrantJournal.Key, Json.Serialize(once.Concat(once).ToList()));
                    GrantJournal.CreditLeftovers();
                    break;

            }
        }

        public void Report(IDictionary<string, string> summary) => summary["sabotage"] = sabotage.ToString();
    }
}
