/*
 * Tests the flight statistics shown on the ATC map by writing the counts to the manager's
 * preference keys, or raising them through the manager, and reading the texts after stepping time.
 * The panel takes its first reading one second after the map opens, so each check is placed just
 * before or just after a full second.
 */
namespace Skyport.Game.Tests.atc.view;

public sealed class FlightStatsUITests : IDisposable
{
    private readonly AtcViewRig _rig = AtcViewRig.Create();

    [Theory]
    [InlineData(1500, "1.5K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(1_200_000_000, "1.2B")]
    public void Landed_shows_abbreviated_while_on_time_and_delayed_show_every_digit(int landed, string shown)
    {
        // The counts are stored before the map opens, so the "0" at 0.9 seconds shows that nothing
        // has been read yet, not that nothing was there.
        var prefs = _rig.Scene.World.Prefs;
        var manager = _rig.Manager;
        prefs.SetInt(manager.flightsLandedCountPrefKey, landed);
        prefs.SetInt(manager.flightsDelayedCountPrefKey, 1500);
        prefs.SetInt(manager.flightsOnTimeCountPrefKey, 42);
        var stats = manager.uiManagerATC!.flightStatsUI!;

        manager.OpenATCMap();
        _rig.Game.StepSeconds(0.9);
        var early = stats.flightsLandedText!.Content;
        _rig.Game.StepSeconds(0.2);

        Assert.Equal("0", early);
        Assert.Equal(shown, stats.flightsLandedText.Content);
        Assert.Equal("1500", stats.delayedText!.Content);
        Assert.Equal("42", stats.onTimeText!.Content);
    }

    [Fact]
    public void The_counts_are_read_again_every_second_while_the_map_is_open()
    {
        var manager = _rig.Manager;
        var stats = manager.uiManagerATC!.flightStatsUI!;
        manager.OpenATCMap();
        _rig.Game.StepSeconds(1.1);

        manager.IncrementFlightsOnTimeCount();
        manager.IncrementFlightsOnTimeCount();
        // The first reading fell at one second and still saw 0; this step runs from 1.1 to 2.1
        // seconds and so takes in the second one.
        _rig.Game.StepSeconds(1.0);

        Assert.Equal("2", stats.onTimeText!.Content);
    }

    public void Dispose() => _rig.Dispose();
}
