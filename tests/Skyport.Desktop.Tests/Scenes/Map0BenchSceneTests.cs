/*
 * Opens the bench scene in a world built in the test process and checks that it is crowded at
 * once. The constructor resets the game's statics, then builds the world, installs the game and
 * registers the scenes; Dispose resets the statics again, so no state is left for the next test.
 */
using Skyport.Desktop;
using Skyport.Desktop.Hosting;
using Skyport.Engine;
using Skyport.Engine.Prefs;
using Skyport.Engine.Publisher;
using Skyport.Engine.Timing;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Startup;

namespace Skyport.Desktop.Tests.Scenes;

/// <summary>The game's statics belong to one world at a time, so these run alone.</summary>
[CollectionDefinition(nameof(GameWorldCollection), DisableParallelization = true)]
public sealed class GameWorldCollection;

[Collection(nameof(GameWorldCollection))]
public sealed class Map0BenchSceneTests : IDisposable
{
    private readonly World _world;

    public Map0BenchSceneTests()
    {
        GameStatics.Reset();
        _world = new World(new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            new MemoryPreferenceStore(), new SeededRandom(1));
        // The game's own first scene is not loaded, so the test decides which scene opens.
        SkyportGame.Install(_world, new SkyportGameOptions { AdsMode = AdsMode.Instant, LoadFirstScene = false });
        SceneCatalog.Register(_world);
    }

    [Fact]
    public void The_bench_scene_opens_with_its_crowd_already_gathered()
    {
        SceneCatalog.Open(_world, SceneCatalog.Map0);

        // No tick runs between opening and counting, so the crowd must have gathered within Open
        // itself.
        var passengers = _world.FindObjectsOfType<Passenger>().Count;
        Assert.True(passengers >= 250, $"only {passengers} passengers after opening the bench scene");
        // Any speed-up used to gather the crowd must be over by now, or the bench would run at the
        // wrong pace.
        Assert.Equal(1.0, _world.Time.TimeScale);
    }

    public void Dispose() => GameStatics.Reset();
}
