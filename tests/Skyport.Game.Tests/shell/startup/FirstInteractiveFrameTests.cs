/*
 * Measures how long start-up takes until the player can act, and checks it against the waits the
 * game declares. A helper installs the game in a fresh world, steps until FirstInteractiveFrame
 * reports true and returns the world's unscaled clock. The last test stops halfway through the
 * warm-up to show that a loaded map alone is not enough.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Startup;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.startup;

public sealed class FirstInteractiveFrameTests : IDisposable
{
    // A few frames of scene loads and the map's one game second at warm-up speed.
    private const double Slack = 0.15;

    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private double SecondsToFirstInteractiveFrame(SkyportGameOptions options)
    {
        SkyportGame.Install(_game.World, options);
        // Thirty seconds is only a limit for a start-up that hangs; the tests set much tighter
        // ranges.
        _game.StepUntil(() => FirstInteractiveFrame.Reached(_game.World), 30, "the first interactive frame");
        return _game.World.Time.UnscaledSeconds;
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(2.0)]
    public void The_player_can_play_once_the_publisher_the_splash_second_and_the_warm_up_have_passed(double readyDelay)
    {
        var seconds = SecondsToFirstInteractiveFrame(new SkyportGameOptions
        {
            PublisherReadyDelaySeconds = readyDelay, AdsMode = AdsMode.Off,
        });

        // The waits run one after another, so they add up: a delay of 2.0 s moves both ends of the
        // range by 2.0 s.
        var waits = readyDelay + SplashScreen.AfterReadySeconds + MapSwitcher.WarmUpSeconds;
        Assert.InRange(seconds, waits, waits + Slack);
    }

    [Fact]
    public void With_the_default_options_start_up_waits_only_for_the_splash_second_and_the_warm_up()
    {
        var seconds = SecondsToFirstInteractiveFrame(new SkyportGameOptions { AdsMode = AdsMode.Off });

        Assert.InRange(seconds, 0, SplashScreen.AfterReadySeconds + MapSwitcher.WarmUpSeconds + Slack);
    }

    [Fact]
    public void A_built_map_is_not_yet_playable_while_the_warm_up_runs()
    {
        SkyportGame.Install(_game.World, new SkyportGameOptions { AdsMode = AdsMode.Off });
        _game.StepUntil(() => _game.World.FindObjectOfType<MapSwitcher>()?.currentMapLoaded != null, 10, "the map");

        // Half the warm-up leaves the map loaded but the game still paused.
        _game.StepSeconds(MapSwitcher.WarmUpSeconds / 2);

        Assert.True(MapSwitcher.isGameplayPaused);
        Assert.False(FirstInteractiveFrame.Reached(_game.World));
    }
}
