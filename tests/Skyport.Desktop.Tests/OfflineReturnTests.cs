using System.Globalization;
using System.Text.Json.Nodes;
using Skyport.Desktop.Tests.Support;
using Skyport.Game.Economy;

namespace Skyport.Desktop.Tests;

/// <summary>A player who left an earning airport comes back: the window offers the offline earnings, or not.</summary>
public sealed class OfflineReturnTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    [DisplayTheory(NeedsSignals = true)]
    [InlineData(6, true)]
    [InlineData(4, false)]
    public void A_return_after_five_minutes_offers_the_offline_earnings(int minutesAway, bool offered)
    {
        using var temp = new TempDirectory();
        var run = new CrashRun(temp.Path, 1, _ => { });
        run.SeedEarningProfile();
        var prefs = JsonNode.Parse(File.ReadAllText(run.PrefsPath))!;
        prefs["strings"]![OfflineEarnings.LastQuitTimeKey] =
            DateTime.UtcNow.AddMinutes(-minutesAway).ToString("o", CultureInfo.InvariantCulture);
        File.WriteAllText(run.PrefsPath, prefs.ToJsonString());

        using var game = RunningGame.Start(null, "--data-dir", temp.Path);
        Assert.True(game.WaitForOutput("Seconds since last quit: ", StartTimeout), game.Output);
        // The offer is logged in the same call as the check; the first interactive frame comes seconds later.
        Assert.True(game.WaitForOutput("First interactive frame", StartTimeout), game.Output);

        Assert.Equal(offered, game.Output.Contains(OfflineEarnings.OfferedLog, StringComparison.Ordinal));
        game.Signal(RunningGame.SigTerm);
        game.WaitForExit(TimeSpan.FromSeconds(20));
    }
}
