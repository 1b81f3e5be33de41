using System.Diagnostics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Platform;
using Skyport.Engine.Prefs;
using Skyport.Engine.Timing;
using Skyport.Engine;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Maps;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.GameBench;

/// <summary>
/// Map 0 with every counter of the regular departure lobby bought at level 10 (every built desk open; none in the
/// empty mode), stepped
/// headless at 1/60 s frames without drawing. Reports the time per Tick, the live passengers and how much faster
/// than real time the simulation runs. A hand taps the gates' service bubbles and pulls their take-off levers.
/// </summary>
internal static class DepartureBench
{
    private const double FrameSeconds = 1.0 / 60;
    private const int Level = 10;
    private const int WarmupFrames = 600;

    /// <summary>How long the throwaway world plays: past the first landings, services and take-offs.</summary>
    private const int WarmWorldFrames = 150 * 60;

    /// <summary>Wall time the throwaway world plays on after the compile, for the optimised recompiles.</summary>
    private static readonly TimeSpan TierSettleTime = TimeSpan.FromSeconds(1);

    /// <summary>How often the hand looks at the gates: twice a second, as a player glancing at the stands.</summary>
    private const int HandEveryFrames = 30;

    /// <summary>Gaps and extra passengers per group of the crowd mode, which keeps about 300 in the lobby.</summary>
    private const float CrowdGapSeconds = 0.05f;

    private const float CrowdBetweenPassengersSeconds = 0.02f;

    private const int CrowdExtraPassengers = 4;

    public static int Run(string mode, int minutes, int seed, bool profile, bool warm, bool phasesOnly = false)
    {
        if (warm)
        {
            // Untimed: compile the code ahead, play a throwaway world of the same mode through its first
            // landings and take-offs, and collect what start-up left, so no Tick below pays for a first time.
            var compiled = CodeWarmup.StartInBackground(typeof(World).Assembly, typeof(GameManager).Assembly);
            var throwaway = Stopwatch.StartNew();
            var (warmWorld, _, _) = Setup(mode, seed);
            var warmHand = new GateHand();
            for (var i = 0; i < WarmWorldFrames; i++)
            {
                if (i % HandEveryFrames == 0) warmHand.Act(warmWorld);
                warmWorld.Tick(FrameSeconds);
            }

            // The runtime starts counting calls for its optimised recompiles only once compiling has been quiet for
            // a while, and the compile above ends late: play on after it, so the timed frames run the optimised
            // code and not whatever the timing of the two threads left (the empty map's short run saw either).
            compiled.Wait();
            var settling = Stopwatch.StartNew();
            var played = WarmWorldFrames;
            for (; settling.Elapsed < TierSettleTime; played++)
            {
                if (played % HandEveryFrames == 0) warmHand.Act(warmWorld);
                warmWorld.Tick(FrameSeconds);
            }

            GameStatics.Reset();
            Console.WriteLine($"warm-up: {compiled.Result} methods compiled, a throwaway world played for " +
                              $"{played * FrameSeconds:F0} s, in {throwaway.Elapsed.TotalSeconds:F1} s");
        }

        var (world, manager, wallet) = Setup(mode, seed);
        var errors = 0;
        world.ExceptionCaught += (_, _) => errors++;
        var record = manager.SavedLevelData;
        var spawnedBefore = record.GetAllPassengerSpawnedCount();

        var frames = (int)Math.Round(minutes * 60 / FrameSeconds);
        var samples = new double[frames];
        var worstAt = 0;
        var live = new int[frames / 60];
        var watch = new Stopwatch();
        var hand = new GateHand();
        for (var i = 0; i < WarmupFrames; i++)
        {
            if (i % HandEveryFrames == 0) hand.Act(world);
            world.Tick(FrameSeconds);
        }

        if (warm)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        var probe = profile || phasesOnly ? new FrameProfile() : null;
        using var sampler = profile ? new AllocationSampler() : null;
        sampler?.Begin();
        probe?.Attach(world, steps: profile);
        var gcBefore = GC.CollectionCount(0);
        var pausedBefore = GC.GetTotalPauseDuration();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcSeen = GC.CollectionCount(0);
        var worstCollected = false;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            // The taps count in the frame they happen in, as the UI pass would deliver them inside a Tick.
            if (i % HandEveryFrames == 0)
            {
                var began = Stopwatch.GetTimestamp();
                hand.Act(world);
                probe?.Hand(Stopwatch.GetTimestamp() - began);
            }

            world.Tick(FrameSeconds);
            probe?.EndFrame();
            samples[i] = watch.Elapsed.TotalMilliseconds;
            var collected = GC.CollectionCount(0) != gcSeen;
            gcSeen = GC.CollectionCount(0);
            if (samples[i] > samples[worstAt])
            {
                worstAt = i;
                worstCollected = collected;
            }
            if (i % 60 == 0 && i / 60 < live.Length) live[i / 60] = LivePassengers(world);
        }

        total.Stop();
        sampler?.End();
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
        var collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(samples);
        var simulated = frames * FrameSeconds;
        var real = total.Elapsed.TotalSeconds;
        Console.WriteLine($"{mode}: {minutes} simulated min after {WarmupFrames / 60} s of settling, {frames} frames");
        Console.WriteLine($"  per Tick: mean {samples.Average():F3} ms, p99 {samples[(int)(frames * 0.99)]:F3} ms, " +
                          $"max {samples[^1]:F3} ms (at {worstAt * FrameSeconds:F1} s" +
                          $"{(worstCollected ? ", with a collection" : "")}); " +
                          $"{bytesPerFrame / 1024:F1} KB allocated per Tick, " +
                          $"{collections} gen-0 collections " +
                          $"({(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F1} ms paused in all)");
        Console.WriteLine($"  live passengers: mean {live.Average():F0}, max {live.Max()}, " +
                          $"at the end {LivePassengers(world)}");
        Console.WriteLine($"  speed: {simulated / real:F0}x real time ({simulated:F0} s simulated in {real:F2} s)");
        Console.WriteLine($"  spawned {record.GetAllPassengerSpawnedCount() - spawnedBefore}, " +
                          $"boarded {record.GetAllPassengerBoardedCount()}, " +
                          $"flights departed {record.GetTotalFlightTakeOFFCount()} ({hand.Levers} by lever), " +
                          $"cash {wallet.Money:F0}, errors {errors}");
        if (collections > 0) PrintLastCollection();
        if (Environment.GetEnvironmentVariable("SP7_GCPROBE") != null)
        {
            foreach (var g in new[] { 0, 0, 1, 0, 0, 2, 0, 0 })
            {
                var sw = Stopwatch.StartNew();
                GC.Collect(g, GCCollectionMode.Forced, blocking: true, compacting: false);
                Console.WriteLine($"  probe collect({g}): {sw.Elapsed.TotalMilliseconds:F2} ms");
            }
        }
        probe?.Print(world);
        sampler?.Print();
        GameStatics.Reset();
        return 0;
    }

    // What the last young collection did: a pause that follows the bytes promoted is the survivors' cost; a long
    // one with little promoted would be the old objects written since.
    private static void PrintLastCollection()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Ephemeral);
        var gens = info.GenerationInfo;
        Console.WriteLine($"  last young collection: gen {info.Generation}, " +
                          $"paused {info.PauseDurations[0].TotalMilliseconds:F1} ms, " +
                          $"promoted {info.PromotedBytes / 1024} KB, heap {info.HeapSizeBytes / 1024 / 1024} MB " +
                          $"(gen 0 {gens[0].SizeBeforeBytes / 1024} KB before, " +
                          $"gen 1 {gens[1].SizeAfterBytes / 1024} KB, " +
                          $"gen 2 {gens[2].SizeAfterBytes / 1024 / 1024} MB after), " +
                          $"{info.PinnedObjectsCount} pinned, concurrent {info.Concurrent}");
    }

    private static (World World, GameManager Manager, MoneyController Wallet) Setup(string mode, int seed)
    {
        GameStatics.Reset();
        var world = new World(new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            new MemoryPreferenceStore(), new SeededRandom(seed));
        GameStatics.Bind(world);
        var (manager, wallet) = Boot(world, withDesks: mode != "empty");
        if (mode == "crowd") Crowd(world, manager.SavedLevelData);
        return (world, manager, wallet);
    }

    private static (GameManager Manager, MoneyController Wallet) Boot(World world, bool withDesks)
    {
        var manager = world.CreateEntity<GameManager>("GameManager");
        var wallet = world.CreateEntity<MoneyController>("Wallet");
        wallet.ResetAllCurrency();
        // The lobby plays with its tutorial behind it, the first flight's fly-over seen.
        TutorialHandler.stepsOfNewProfile = TutorialSteps.Every;
        Prefs.CameraMovement_kk_flight = 1;
        world.CreateEntity<TutorialHandler>("Tutorial");
        world.CreateEntity<VFXSpawner>("VFXSpawner");
        var camera = world.CreateEntity<Camera>("Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = -camera.Forward * 40f;

        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var (kind, desks) in withDesks ? DepartureLobbyPlan.RegularDepartureCounters() : [])
        {
            for (var desk = 0; desk < desks; desk++) record.AddMachine(kind);
            record.SetWorkstationLevel(kind, Level);
        }

        world.Instantiate(Map0Builder.Template());
        return (manager, wallet);
    }

    private static void Crowd(World world, SavedLevelData record)
    {
        record.Upgrades_addOnPassengerCount(LobbyName.DepartureRegular, CrowdExtraPassengers);
        foreach (var spawner in world.FindObjectsOfType<PassengerSpawner>(includeInactive: true))
        {
            if (spawner.areaController?.LobbyName != LobbyName.DepartureRegular) continue;
            spawner.delayOptions = [CrowdGapSeconds];
            spawner.delayBetweenPassengers = CrowdBetweenPassengersSeconds;
        }
    }

    // Counted into one list kept for the run: the count is taken inside the timed loop and must not allocate.
    private static readonly List<Passenger> Counted = [];

    private static int LivePassengers(World world)
    {
        world.FindObjectsOfType(Counted);
        var count = Counted.Count;
        Counted.Clear();
        return count;
    }
}
