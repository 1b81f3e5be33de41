using System.Diagnostics;
using System.Runtime.InteropServices;
using Skyport.Engine.Diagnostics;
using Skyport.Engine.Input;
using Skyport.Engine.Json;
using Skyport.Engine.Prefs;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Timing;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Maps;
using Skyport.Game.Passengers;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// A greedy player on map 0 from a fresh profile: the game is installed as the desktop host installs it, on a
/// memory store and a wall clock that moves with the frames, and stepped at 1/60 s without drawing. The
/// strategies act every few simulated seconds; the invariants are checked every simulated minute, and the first
/// broken one ends the run.
/// </summary>
public sealed class SoakRunner
{
    public const double FrameSeconds = 1.0 / 60;
    public const double ActEverySeconds = 3;
    public const double CheckEverySeconds = 60;
    public const double MaxBootSeconds = 60;

    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly SoakOptions _options;
    private readonly IReadOnlyList<ISoakStrategy> _strategies;
    private readonly EntityGrowthCheck _growth = new();
    private readonly TurnaroundWatch _turnarounds = new();
    private readonly StaffWatch _staff = new();
    private readonly List<string> _errors = [];
    private readonly List<Passenger> _passengers = [];
    private readonly List<Flight> _flights = [];
    private readonly List<Transform> _entities = [];
    private double _cashMin = double.MaxValue;
    private int _passengersPeak;
    private int _flightsPeak;
    private long _frames;
    // Real time spent per part of the loop since the last progress line: the game's Ticks, each habit, the checks.
    private readonly Dictionary<string, long> _spent = [];
    private SoakProfile? _profile;

    public SoakRunner(SoakOptions options, IReadOnlyList<ISoakStrategy>? strategies = null)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _strategies = strategies ?? SoakStrategies.Default();
    }

    public SoakResult Run()
    {
        var watch = Stopwatch.StartNew();
        GameStatics.Reset();
        try
        {
            var clock = new ManualClock(Start);
            var store = new MemoryPreferenceStore();
            // The unlock flag of map 0's arrival lobby, as the lobby's unlock will write it.
            if (_options.OpenArrivals) store.SetInt(ArrivalStrategy.UnlockKey, 1);
            if (_options.OpenVip) store.SetInt(VipStrategy.UnlockKey, 1);
            if (_options.StartMap > 0) StartOnMap(store, _options.StartMap);
            var world = new World(clock, store, new SeededRandom(_options.Seed));
            world.Log.LineWritten += (level, line) =>
            {
                if (level == LogLevel.Error) _errors.Add(line);
            };
            var failure = Play(world, clock, watch);
            var result = new SoakResult(Summary(world, watch.Elapsed.TotalSeconds), failure);
            if (_options.SaveProfileTo is { } folder) SaveProfile(world, store, folder);
            return result;
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    // The game's own save first, so the folder holds what the window would have written at this moment.
    private static void SaveProfile(World world, MemoryPreferenceStore store, string folder)
    {
        SavedRecordCache.WritePending();
        using var file = new FilePreferenceStore(folder);
        file.DeleteAll();
        store.CopyTo(file);
        file.Flush();
        world.Log.Info(nameof(SoakRunner), $"profile saved in {file.FilePath}");
    }

    /// <summary>
    /// A fresh record on a later map, as a journey there leaves it: the map is the newest unlocked and the journey
    /// took the whole wallet; the map's opening credits its welcome reward and opens its first lobby. The lessons of
    /// the maps behind are listed, the openings of this map and those after it are not.
    /// </summary>
    private static void StartOnMap(MemoryPreferenceStore store, int map)
    {
        store.SetInt("MAPS_UNLOCKED_COUNT", map);
        store.SetInt("WELCOME_CASH", 1);
        store.SetString(MoneyController.k_coins, "0");
        var ahead = new HashSet<float>();
        for (var later = map; later <= TutorialSteps.MapsListed; later++)
        {
            ahead.Add(TutorialSteps.CommonInProgress(later));
            ahead.Add(TutorialSteps.CommonDone(later));
        }

        var behind = TutorialSteps.Every()
            .Where(n => !ahead.Contains(n) && !(map <= 2 && IsMap2Opening(n)))
            .ToList();
        store.SetString(TutorialHandler.TUTORALS_DONE_KEY, Json.Serialize(behind));
    }

    // Map 2's opening and arrival lessons, played on that map.
    private static bool IsMap2Opening(float step) =>
        step >= TutConstant.Open_Airport_Map2_InProgress && step <= TutConstant.Open_Baggage_Counter_Map2_DONE;

    private string? Play(World world, ManualClock clock, Stopwatch watch)
    {
        var hourFrames = (long)Math.Round(3600 / FrameSeconds);
        Install(world);
        if (_options.Profile) (_profile = new SoakProfile()).Attach(world);
        var totalFrames = (long)Math.Round(_options.SimSeconds / FrameSeconds);
        var actFrames = (long)Math.Round(ActEverySeconds / FrameSeconds);
        var checkFrames = (long)Math.Round(CheckEverySeconds / FrameSeconds);
        var bootFrames = (long)Math.Round(MaxBootSeconds / FrameSeconds);
        var followFrames = (long)Math.Round(TutorialStrategy.FollowEverySeconds / FrameSeconds);
        var ctx = new SoakContext(world);
        var tutorial = _strategies.OfType<TutorialStrategy>().FirstOrDefault();
        var inPlay = false;
        while (_frames < totalFrames)
        {
            clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            var began = Stopwatch.GetTimestamp();
            world.Tick(FrameSeconds);
            Spend("tick", began);
            _frames++;
            tutorial?.Frame(ctx, FrameSeconds);
            // A line per simulated hour on the error stream: a long run shows where its real time goes.
            if (_frames % hourFrames == 0) Progress(world, watch);
            if (!inPlay)
            {
                inPlay = IsInPlay(world);
                if (!inPlay && _frames >= bootFrames)
                    return $"map {_options.StartMap} was not in play after {MaxBootSeconds} s";
                if (!inPlay) continue;
            }

            var wallet = ctx.Wallet;
            _cashMin = Math.Min(_cashMin, wallet.Money);
            if (tutorial != null && _frames % followFrames == 0)
            {
                began = Stopwatch.GetTimestamp();
                tutorial.Follow(ctx);
                Spend(nameof(TutorialStrategy), began);
            }

            if (_frames % actFrames == 0)
            {
                foreach (var strategy in _strategies)
                {
                    // A step in progress, or time held still, is followed rather than played around; a tap of the
                    // habit before may have started one.
                    if (strategy.IsGreedy && tutorial?.HoldsBack(ctx) == true) continue;
                    began = Stopwatch.GetTimestamp();
                    strategy.Act(ctx);
                    Spend(strategy.GetType().Name, began);
                }

                Count(world);
                _turnarounds.Observe(ctx.Manager, ctx.GameSeconds);
                _staff.Observe(ctx);
            }

            if (_frames % checkFrames == 0 || _frames == totalFrames)
            {
                began = Stopwatch.GetTimestamp();
                var broken = Check(world, ctx) ?? tutorial?.Check();
                Spend("checks", began);
                if (broken != null) return $"at {_frames * FrameSeconds / 60:F1} min: {broken}";
            }
        }

        if (!inPlay) return $"map {_options.StartMap} never came into play";
        return tutorial?.CheckAtEnd() is { } stuck ? $"at {_frames * FrameSeconds / 60:F1} min: {stuck}" : null;
    }

    /// <summary>The desktop host's order: input and the interface's event system first, then the game.</summary>
    private static void Install(World world)
    {
        InputState.Of(world);
        UIEventSystem.Of(world);
        SkyportGame.Install(world, new SkyportGameOptions
        {
            AdsMode = AdsMode.Instant,
            PublisherReadyDelaySeconds = 0.5,
        });
    }

    private static bool IsInPlay(World world) =>
        !MapSwitcher.isGameplayPaused
        && world.FindObjectOfType<MapSwitcher>()?.currentMapLoaded != null
        && world.FindObjectOfType<MachineTableController>() != null
        && MoneyController.Instance != null;

    private void Progress(World world, Stopwatch watch)
    {
        world.FindObjectsOfType(_entities, includeInactive: true);
        var spent = string.Join(", ", _spent.OrderByDescending(p => p.Value).Take(5)
            .Select(p => FormattableString.Invariant($"{p.Key} {p.Value / (double)Stopwatch.Frequency:F1} s")));
        var hour = _frames * FrameSeconds / 3600;
        var real = watch.Elapsed.TotalSeconds;
        var map = GameManager.Instance?.CurrentLevel;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"hour {hour:F0}: map {map}, real {real:F0} s, objects {_entities.Count}; {spent}"));
        if (_profile != null) Console.Error.WriteLine("  " + _profile.Take());
        _spent.Clear();
    }

    private void Spend(string part, long began)
    {
        ref var ticks = ref CollectionsMarshal.GetValueRefOrAddDefault(_spent, part, out var _);
        ticks += Stopwatch.GetTimestamp() - began;
    }

    private void Count(World world)
    {
        world.FindObjectsOfType(_passengers);
        _passengersPeak = Math.Max(_passengersPeak, _passengers.Count);
        _flightsPeak = Math.Max(_flightsPeak, GameManager.Required.currentActiveFlights.Count);
    }

    private string? Check(World world, SoakContext ctx)
    {
        Count(world);
        if (_errors.Count > 0) return "error logged: " + _errors[0].Split('\n')[0];
        // In play means out of the pool, as for passengers: a flight put away in its pool waits there, and the pool's
        // growth is the object-count check's to watch.
        world.FindObjectsOfType(_flights);
        world.FindObjectsOfType(_entities, includeInactive: true);
        var purchases = CountPurchases(ctx.Record);
        return SoakChecks.Wallet(ctx.Wallet)
               ?? SoakChecks.Crowd(_passengers.Count, Math.Max(_flights.Count, ctx.Manager.currentActiveFlights.Count))
               ?? SoakChecks.SaveRoundTrip(world, ctx.Record, GameManager.MapBeingPlayedSlot)
               // Flights and trucks wait out their countdowns in game time, which a step may hold at 0.
               ?? _turnarounds.Check(ctx.Manager, ctx.GameSeconds)
               ?? ArrivalStrategy.Check(world)
               ?? _staff.Check(ctx)
               ?? Grown(_growth.Add(_entities.Count, purchases, GameManager.MapBeingPlayedSlot));
    }

    // The objects by name, a sample a minute over the growth check's window: a failure names what piled up.
    private readonly Queue<Dictionary<string, int>> _census = [];

    private string? Grown(string? failure)
    {
        var now = new Dictionary<string, int>();
        foreach (var transform in _entities)
        {
            var name = transform.Entity.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', ' ', '_');
            now[name] = now.GetValueOrDefault(name) + 1;
        }

        _census.Enqueue(now);
        if (_census.Count > 31) _census.Dequeue();
        if (failure == null) return null;
        var then = _census.Peek();
        var grown = now.Select(p => (p.Key, Change: p.Value - then.GetValueOrDefault(p.Key)))
            .Where(p => p.Change > 0).OrderByDescending(p => p.Change).Take(8)
            .Select(p => $"{p.Key} +{p.Change}");
        return failure + " (" + string.Join(", ", grown) + ")";
    }

    // Desks, upgrade-list items and lobbies all add objects: an item can add passengers to every group, and an
    // opened lobby fills its halls with passengers, seats and paths.
    private static int CountPurchases(SavedLevelData record) =>
        (record.machines?.Count ?? 0) + (record.upgradeListCompletedIds?.Count ?? 0)
        + Lobbies.Count(AreaUnlockHandler.IsUnlockedByPrefs);

    private static readonly LobbyName[] Lobbies =
        [LobbyName.DepartureRegular, LobbyName.DepartureInternational, LobbyName.DomesticArrival, LobbyName.VIP];

    private List<KeyValuePair<string, string>> Summary(World world, double realSeconds)
    {
        var simulated = _frames * FrameSeconds;
        var wallet = MoneyController.Instance;
        var record = GameManager.Instance?.SavedLevelData;
        world.FindObjectsOfType(_entities, includeInactive: true);
        var figures = new OrderedDictionary<string, string>
        {
            ["sim_hours"] = SoakFormat.Number(simulated / 3600, 3),
            ["seed"] = SoakFormat.Int(_options.Seed),
            ["cash_end"] = wallet == null ? "none" : SoakFormat.Money(wallet.Money),
            ["cash_min"] = _cashMin == double.MaxValue ? "none" : SoakFormat.Money(_cashMin),
            ["gems_end"] = wallet == null ? "none" : SoakFormat.Money(wallet.Gems),
            ["passengers_peak"] = SoakFormat.Int(_passengersPeak),
            ["passengers_boarded"] = record == null ? "0" : SoakFormat.Int(record.GetAllPassengerBoardedCount()),
            ["flights_peak"] = SoakFormat.Int(_flightsPeak),
            ["flights_departed"] = record == null ? "0" : SoakFormat.Int(record.GetTotalFlightTakeOFFCount()),
            ["entities_peak"] = SoakFormat.Int(Math.Max(_growth.Peak, _entities.Count)),
            ["entities_end"] = SoakFormat.Int(_entities.Count),
        };
        foreach (var strategy in _strategies) strategy.Report(figures);
        figures["errors"] = SoakFormat.Int(_errors.Count);
        figures["real_seconds"] = SoakFormat.Number(realSeconds, 1);
        figures["speed"] = SoakFormat.Number(simulated / Math.Max(realSeconds, 1e-9), 0) + "x";
        return [.. figures];
    }
}
