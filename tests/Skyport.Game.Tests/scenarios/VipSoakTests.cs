using Skyport.Soak;

namespace Skyport.Game.Tests.scenarios;

/// <summary>The autoplay with map 0's VIP lobby open: it serves VIPs by turns and every one of them ends destroyed.</summary>
public sealed class VipSoakTests
{
    [Fact]
    public void Ten_minutes_with_the_VIP_lobby_open_serve_VIPs_and_destroy_each_one()
    {
        var result = new SoakRunner(new SoakOptions(SimSeconds: 600, Seed: 1, OpenVip: true)).Run();

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.InRange(int.Parse(result["vips_served"]), 3, 100);
        Assert.InRange(int.Parse(result["vips_luxury"]), 1, 100);
        Assert.Equal("0", result["vips_never_destroyed"]);
    }
}
