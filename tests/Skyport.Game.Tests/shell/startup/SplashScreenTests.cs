/*
 * Follows the start-up path from the init scene through the splash to the gameplay screen, and
 * checks its timing, its fallbacks and the managers that outlive it. The constructor subscribes to
 * scene and log events, which fill shared lists and load times; Install must come after that, or
 * the first loads would go unrecorded. Tests then step the world until a recorded time appears.
 * Scene entries read "+" for a load and "-" for an unload, in the order they happened.
 */
using Kavo;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.startup;

public sealed class SplashScreenTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<string> _scenes = [];
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Null until the gameplay scene first loads; RunUntilGameplay uses that as its stop condition.
    /// </summary>
    private double? _gameplayLoadedAt;
    private double? _splashLoadedAt;

    public SplashScreenTests()
    {
        var world = _game.World;
        world.Scenes.SceneLoaded += (scene, _) =>
        {
            _scenes.Add("+" + scene.Name);
            // The ??= keeps the first load time, so a later load does not overwrite it unless a
            // test clears the field.
            if (scene.Name == SkyportGame.GamePlayScene) _gameplayLoadedAt ??= world.Time.UnscaledSeconds;
            if (scene.Name == SkyportGame.SplashScene) _splashLoadedAt ??= world.Time.UnscaledSeconds;
        };
        world.Scenes.SceneUnloaded += scene => _scenes.Add("-" + scene.Name);
        world.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Warning) _warnings.Add(line);
        };
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Advertisements are off in each case, so they cannot add to the measured times.
    /// </summary>
    private void Install(double readyDelay, string? dataDirectory = null) =>
        SkyportGame.Install(_game.World, new SkyportGameOptions
        {
            PublisherReadyDelaySeconds = readyDelay,
            AdsMode = AdsMode.Off,
            DataDirectory = dataDirectory,
        });

    private void RunUntilGameplay(double maxSeconds) =>
        _game.StepUntil(() => _gameplayLoadedAt != null, maxSeconds, "the gameplay screen loads");

    [Fact]
    public void Init_loads_the_splash_over_itself_then_unloads_itself_and_the_gameplay_screen_replaces_the_splash()
    {
        Install(readyDelay: 0.5);

        RunUntilGameplay(5);

        // The order matters: the splash loads before init unloads, but it is gone before gameplay
        // loads. Scenes whose name ends in "Untitled" are left out of the comparison.
        Assert.Equal(
            ["+" + SkyportGame.InitScene, "+" + SkyportGame.SplashScene, "-" + SkyportGame.InitScene,
                "-" + SkyportGame.SplashScene, "+" + SkyportGame.GamePlayScene],
            _scenes.Where(s => !s.EndsWith("Untitled", StringComparison.Ordinal)));
        Assert.Equal([SkyportGame.GamePlayScene], _game.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(3.0)]
    public void The_gameplay_screen_loads_one_second_after_the_publisher_reports_ready(double readyDelay)
    {
        Install(readyDelay);
        double? readyAt = null;

        _game.StepUntil(() =>
        {
            // Readiness is polled inside the stop condition, so it is noted in the first frame
            // where it is seen, even with a delay of 0.
            if (readyAt == null && global::Kavo.QuillHandler.Instance?.isReady == true) readyAt = _game.World.Time.UnscaledSeconds;
            return _gameplayLoadedAt != null;
        }, 6, "the gameplay screen loads");

        Assert.NotNull(readyAt);
        // The lower bound gives way by 1e-9 for floating-point rounding, and the upper one allows
        // 0.06 s for frames and scene loading.
        Assert.InRange(_gameplayLoadedAt!.Value - readyAt.Value, 1.0 - 1e-9, 1.06);
        Assert.DoesNotContain(_warnings, w => w.Contains("did not report ready", StringComparison.Ordinal));
    }

    [Fact]
    public void A_publisher_that_never_reports_ready_is_waited_for_ten_seconds_then_the_defaults_apply_and_it_is_logged()
    {
        // A delay of 1000 s lies far beyond the timeout, so the publisher cannot become ready
        // during the test.
        Install(readyDelay: 1000);

        _game.StepSeconds(10.5);
        Assert.Null(_gameplayLoadedAt);
        RunUntilGameplay(2);

        // Counted from the splash load: ten seconds of waiting plus the usual one second after it,
        // with 0.1 s to spare.
        Assert.InRange(_gameplayLoadedAt!.Value - _splashLoadedAt!.Value, 11.0, 11.1);
        Assert.Contains(_warnings, w => w.Contains("did not report ready within 10 s", StringComparison.Ordinal));
        Assert.False(global::Kavo.QuillHandler.Instance!.isReady);
        var ads = AdsHandler.Instance!;
        Assert.Equal(ads.timeBtwADs_Variant0, ads.timeBtwAds);
        Assert.Equal(0, QuillRCHandler.currentVariantSprint9);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_remote_value_ab_interstitials_picks_the_advertisement_timing(int? remote, int variant)
    {
        var directory = Directory.CreateTempSubdirectory("skyport-splash-");
        try
        {
            // Null stands for no config file at all, which must give the same result as a stored
            // 0.
            if (remote != null)
            {
                File.WriteAllText(Path.Combine(directory.FullName, LocalPublisherOptions.RemoteConfigFileName),
                    "{\"ab_interstitials\": " + remote + "}");
            }

            Install(readyDelay: 0.5, directory.FullName);
            // The handler has to exist before its two timings can be replaced, and this must
            // happen before the publisher is ready at 0.5 s. The distinct values 111 and 222 then
            // show which one was picked.
            _game.StepUntil(() => AdsHandler.Instance != null, 1, "the advertisement handler exists");
            var ads = AdsHandler.Instance!;
            ads.timeBtwADs_Variant0 = 111f;
            ads.timeBtwAds_Variant1 = 222f;

            RunUntilGameplay(5);

            Assert.Equal(variant, QuillRCHandler.currentVariantSprint9);
            Assert.Equal(variant == 0 ? 111f : 222f, ads.timeBtwAds);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    [Fact]
    public void Every_launch_sets_the_tutorial_phase_to_111()
    {
        // A different stored value goes in first, so 111 can only come from the launch itself.
        _game.Store.SetInt("TutorialPhase", 2);
        Install(readyDelay: 0.5);

        _game.StepUntil(() => _splashLoadedAt != null, 1, "the splash loads");
        _game.StepFrames(2);

        Assert.Equal(111, _game.Store.GetInt("TutorialPhase"));
        Assert.Equal(111, GameManager.Instance!.currentTutorialPhase);
    }

    [Fact]
    public void The_persistent_managers_keep_their_first_instance_through_a_second_start_up()
    {
        Install(readyDelay: 0.2);
        RunUntilGameplay(5);
        Behaviour[] first = Managers();

        // Without this reset the old load time would satisfy RunUntilGameplay at once, and the
        // second start-up would not be run.
        _gameplayLoadedAt = null;
        _game.World.Scenes.Load(SkyportGame.InitScene);
        RunUntilGameplay(5);

        Assert.Equal(first, Managers());
        Assert.All(first, m =>
        {
            Assert.False(m.IsDestroyed);
            Assert.Same(_game.World.Scenes.PersistentScene, m.Entity.Scene);
            // The exact type is compared, inactive objects included, so a leftover duplicate from
            // the second start-up would be found.
            Assert.Single(_game.World.FindObjectsOfType<Behaviour>(includeInactive: true), b => b.GetType() == m.GetType());
        });
    }

    /// <summary>
    /// Reads the current instances on each call, so the lists from before and after the second
    /// start-up can be compared element by element.
    /// </summary>
    private static Behaviour[] Managers() =>
    [
        GameManager.Instance!, MoneyController.Instance!, global::Kavo.GameScript.Instance!, global::Kavo.QuillHandler.Instance!,
        QuillRCHandler.Instance!, AnalyticsHandler.Instance!, global::Kavo.UIFeedback.Instance!, global::Kavo.InputManager.Instance!,
        AdsHandler.Instance!,
    ];
}
