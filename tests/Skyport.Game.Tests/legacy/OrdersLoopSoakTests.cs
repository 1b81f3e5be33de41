/*
 * Runs the soak for the orders loop, once as it should pass and twice with a fault planted through
 * the scene callback. The planted faults show that the soak's own checks can fail, and each test
 * matches the reported reason so that an unrelated failure does not count.
 */
using Skyport.Game.Counters.Legacy;
using Skyport.Soak;

namespace Skyport.Game.Tests.legacy;

public sealed class OrdersLoopSoakTests
{
    [Fact]
    public void Twelve_minutes_of_the_orders_loop_soak_hire_the_boxed_worker_serve_clients_and_keep_every_invariant()
    {
        var result = new OrdersLoopSoak(new SoakOptions(SimSeconds: 720, Seed: 3)).Run();

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.Equal("orders-loop", result["scene"]);
        // Result values are text, so equality compares strings, and the range check below parses
        // the number with the invariant culture.
        Assert.Equal(result["clients_served"], result["orders_paid"]);
        Assert.InRange(int.Parse(result["clients_served"], System.Globalization.CultureInfo.InvariantCulture), 50,
            10_000);
        Assert.Equal("0", result["errors"]);
        Assert.Equal("2", result["workers"]);
    }

    [Fact]
    public void A_client_count_left_above_zero_with_nobody_in_the_scene_fails_the_soak()
    {
        var result = new OrdersLoopSoak(new SoakOptions(SimSeconds: 60, Seed: 3), scene =>
        {
            scene.Spawner.Entity.SetActive(false);
            // Raises the static count without creating a client. With the spawner off, nobody can
            // ever leave to bring it back down.
            ClientSpawner.AddPlusOneToCout();
        }).Run();

        Assert.False(result.Ok);
        Assert.Contains("stuck", result.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_payment_the_delivered_items_do_not_explain_fails_the_soak()
    {
        var result = new OrdersLoopSoak(new SoakOptions(SimSeconds: 120, Seed: 3),
            scene => scene.Wallet.AddCoins(1)).Run();

        Assert.False(result.Ok);
        Assert.Contains("wallet gained", result.Failure, StringComparison.Ordinal);
    }
}
