using Skyport.Engine.Diagnostics;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Tests.Support;

/// <summary>
/// A fresh headless world for one game test: manual clock, memory store, seeded random, rethrown exceptions, and
/// the game's statics reset before and after. Dispose it at the end of the test.
/// </summary>
internal sealed class GameTestWorld : IDisposable
{
    /// <summary>Seconds of one stepped frame.</summary>
    public const double Frame = 0.01;

    private GameTestWorld(int seed, MemoryPreferenceStore? store, IRandomSource? random = null)
    {
        GameStatics.Reset();
        Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Store = store ?? new MemoryPreferenceStore();
        World = new World(Clock, Store, random ?? new SeededRandom(seed)) { RethrowExceptions = true };
        World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error) Errors.Add(line);
        };
        GameStatics.Bind(World);
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public MemoryPreferenceStore Store { get; }

    /// <summary>The store as the next flush finds it: the save records that wait in memory written into it first.</summary>
    public MemoryPreferenceStore Stored
    {
        get
        {
            SavedRecordCache.WritePending();
            return Store;
        }
    }

    /// <summary>Every error line the log wrote.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>A fresh world; a given random source stands in for the seeded one.</summary>
    public static GameTestWorld Create(int seed = 1, IRandomSource? random = null) => new(seed, null, random);

    /// <summary>A new launch on the same store: statics reset, a new world, the stored keys kept.</summary>
    public GameTestWorld Relaunch() => new(1, Stored);

    /// <summary>The game manager, with the given level tables in place of the authored ones.</summary>
    public GameManager CreateGameManager(WorkstationLevelUpgradeDataSO? tables = null) =>
        World.CreateEntity<GameManager>("GameManager", init: manager =>
        {
            if (tables != null) manager.WorkstationLevelUpgradeDataSO = tables;
        });

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    public void StepSeconds(double seconds) => StepFrames((int)Math.Round(seconds / Frame));

    /// <summary>Steps until the condition holds; fails with the reason when it does not within the time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds, string because)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            World.Tick(Frame);
        }

        if (!condition()) Assert.Fail($"Not within {maxSeconds} s: {because}");
    }

    public void Dispose() => GameStatics.Reset();
}
