/*
 * Checks that the economy settings come from the authored file, and that a missing file gives
 * defaults together with one logged error.
 */
using Skyport.Game.Economy;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.economy;

public sealed class EconomySettingsTests
{
    [Fact]
    public void The_authored_file_is_read_and_not_replaced_by_the_defaults()
    {
        // Created before the load so that its error list catches what the load reports.
        using var game = GameTestWorld.Create();

        var settings = EconomySettings.Load();

        // A fallback would log an error, so an empty list shows that the file itself was read.
        Assert.Empty(game.Errors);
        Assert.Equal(60f, settings.fastForwardRunSeconds);
        Assert.Equal(300f, settings.fastForwardCooldownSeconds);
        Assert.Equal(150f, settings.earn2xSeconds);
        Assert.Equal(5, settings.earn2xGemPrice);
    }

    [Fact]
    public void A_missing_file_falls_back_to_the_defaults_and_says_so()
    {
        using var game = GameTestWorld.Create();

        // The new GUID makes a folder name that cannot already exist.
        var settings = EconomySettings.Load(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid()));

        Assert.Single(game.Errors);
        Assert.Equal(2, settings.fastForwardFactor);
    }
}
