using Skyport.Soak;

namespace Skyport.Game.Tests.legacy;

public sealed class OrdersLoopSoakTests
{
    [Fact]
    public void Ten_minutes_of_the_orders_loop_soak_serve_clients_and_keep_every_invariant()
    {
        var result = new OrdersLoopSoak(new SoakOptions(SimSeconds: 600, Seed: 3)).Run();

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.Equal("orders-loop", result["scene"]);
        Assert.Equal(result["clients_served"], result["orders_paid"]);
        Assert.InRange(int.Parse(result["clients_served"], System.Globalization.CultureInfo.InvariantCulture), 50,
            10_000);
        Assert.Equal("0", result["errors"]);
    }
}
