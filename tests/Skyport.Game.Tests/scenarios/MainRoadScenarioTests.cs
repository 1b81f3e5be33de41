/*
 * Plays map 0 for a fixed stretch of game time and reconciles tallies kept in different places:
 * the wallet, the analytics events, the saved record and the take-offs seen by the test itself.
 * Boot prepares the record and the publisher, Run steps the game and fills _lastState and
 * _takeOffs, and the test then compares the totals. Boot has to come first, since it sets
 * _analytics and loads the map.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// Map 0 headless with its first check-in, security and boarding counters bought, run for five minutes of game
/// time: passengers walk in, queue, are served and pay, board, and the full flights take off with their reward when
/// the player pulls their gate's lever.
/// </summary>
public sealed class MainRoadScenarioTests : IDisposable
{
    private const double RunSeconds = 300;

    private readonly MapScene _scene = MapScene.Create();
    /// <summary>
    /// Holds each flight's state as of the last frame seen, which lets Run spot a change and the
    /// test tell departed flights from waiting ones.
    /// </summary>
    private readonly Dictionary<Flight, FlightState> _lastState = [];
    private readonly List<(int Size, int Capacity, double Reward)> _takeOffs = [];
    private LocalPublisher _analytics = null!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Five_minutes_of_the_first_lobby_serve_board_and_fly_passengers_and_the_record_agrees()
    {
        var record = Boot(MachinesType.CheckInCounter_1, MachinesType.SecurityCounter_1,
            MachinesType.BoardingCounter_1);
        // Read after Boot, so nothing the set-up does to the wallet enters the sum.
        var startCash = _scene.Wallet.Money;

        Run(RunSeconds);

        var served = _analytics.AnalyticsEvents
            .Where(e => e.Name == EventName.collect && Equals(e.Parameters[EventParam.source], "counter"))
            .Select(e => double.Parse((string)e.Parameters[EventParam.soft_a]!, CultureInfo.InvariantCulture))
            .ToList();
        var boarded = record.GetAllPassengerBoardedCount();
        var live = _scene.World.FindObjectsOfType<Passenger>().Count();
        // Flights already taking off are counted in _takeOffs, so leaving them out here keeps
        // their passengers from being counted twice. A flight with no noted state counts as still
        // loading.
        var aboard = _scene.Manager.currentActiveFlights.Where(f => !_lastState.TryGetValue(f, out var s) || !Gone(s))
            .Sum(f => f.size);

        Assert.NotEmpty(_takeOffs);
        Assert.All(_takeOffs, t => Assert.Equal(t.Capacity, t.Size));
        Assert.Equal(startCash + served.Sum() + _takeOffs.Sum(t => t.Reward), _scene.Wallet.Money, 6);
        // The towers' own cycles report as counter collects too.
        var towerCycles = _scene.World.FindObjectsOfType<SecondryCounterOperation>().Sum(op => op.CycleCount);
        // A boarded passenger accounts for three counter collects and one still on the map for
        // none to three, so 10 boarded and 4 live allow 30 to 42.
        Assert.InRange(served.Count - towerCycles, 3 * boarded, 3 * (boarded + live));
        Assert.Equal(boarded, _takeOffs.Sum(t => t.Size) + aboard);
        Assert.InRange(boarded + live, 1, record.GetAllPassengerSpawnedCount());
        Assert.Equal(_takeOffs.Count, record._departedFlightCount);
        Assert.Equal(_takeOffs.Count, record.GetTotalFlightTakeOFFCount());
        Assert.Empty(_scene.Game.Errors);
    }

    private SavedLevelData Boot(params MachinesType[] bought)
    {
        var manager = _scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var kind in bought) record.AddMachine(kind);
        _analytics = LocalPublisher.Install(_scene.World, new LocalPublisherOptions());
        _scene.World.CreateEntity<AnalyticsHandler>("Analytics");
        _scene.World.Instantiate(Map0Builder.Template());
        _scene.Game.StepFrames(1);
        return record;
    }

    /// <summary>Steps frame by frame, noting each flight as it starts its take-off: its load and its reward.</summary>
    private void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / GameTestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            _scene.Game.StepFrames(1);
            Turnarounds.PullLevers(_scene.World);
            foreach (var flight in _scene.Manager.currentActiveFlights)
            {
                // An unseen flight reads as None, so one that first appears already starting its
                // engines is still noted. A flight that stays in that state for many frames is
                // noted once, because its stored state then matches.
                var before = _lastState.GetValueOrDefault(flight, FlightState.None);
                if (flight.State == FlightState.StartingEngineToTakeOff && before != flight.State)
                    _takeOffs.Add((flight.size, flight.capacity, flight.GetFlightReward()));
                _lastState[flight] = flight.State;
            }
        }
    }

    private static bool Gone(FlightState state) => state is FlightState.StartingEngineToTakeOff or FlightState.TakeOff;
}
