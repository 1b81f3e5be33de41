/*
 * Sets up a playable map 0 for the arrival tests and steps its world by hand. The constructor
 * writes the saved state first, then instantiates the map and runs one frame, and only after that
 * touches the ground services popup. Tests reach gates, belts and spawners through index lookups
 * that search the world again on each call, and they advance time with Step or Until. Disposing it
 * disposes the MapScene it holds.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Luggage;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers.arrivals;

/// <summary>
/// Map 0 with its first departure counters and ground service open, the arrival lobby unlocked and its first gate,
/// immigration and baggage claim bought, and a baggage truck in the depot. Stepped at 60 frames a second.
/// </summary>
internal sealed class ArrivalScene : IDisposable
{
    public const double Frame = 1.0 / 60;

    /// <summary>
    /// The extra kinds are bought at level 1 together with the base ones, before the map is
    /// instantiated; the belt tests pass two more claim counters this way.
    /// </summary>
    public ArrivalScene(int seed = 1, params MachinesType[] extra)
    {
        Scene = MapScene.Create(new Skyport.Engine.Timing.SeededRandom(seed));
        var manager = Scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        OpenArrivalLobby();
        var record = manager.SavedLevelData;
        MachinesType[] kinds =
        [
            CheckInCounter_1, SecurityCounter_1, BoardingCounter_1, Domestic_Arrival_BoardingCounter_1,
            Domestic_Arrival_SecurityCounter_1, Domestic_Arrival_CheckInCounter_1, .. extra,
        ];
        foreach (var kind in kinds)
        {
            record.AddMachine(kind);
            record.SetWorkstationLevel(kind, 1);
        }

        // The bound is inclusive, so ids 0 up to and including DefaultUnlockMilestoneCount are
        // claimed.
        for (var id = 0; id <= GroundServiceManager.DefaultUnlockMilestoneCount; id++) record.SetMilestoenClaimed(id);
        Publisher = LocalPublisher.Install(World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        World.CreateEntity<AnalyticsHandler>("Analytics");
        World.Instantiate(Map0Builder.Template());
        Scene.Game.StepFrames(1);
        Popup.baggageServiceData.currentTruckAmount = 2;
        // Raises the count by the popup's own threshold instead of a literal, so the setup follows
        // that data when it changes.
        record.UpgradeCleaningServiceRequestCountBY(Popup.baggageServiceData.flightUnlockCount);
    }

    public MapScene Scene { get; }

    public World World => Scene.World;

    public LocalPublisher Publisher { get; }

    public GameManager Manager => Scene.Manager;

    public GroundServicesPopup Popup => Manager.groundServicesPopup!;

    public ArrivalAreaController Arrivals => World.FindObjectOfType<ArrivalAreaController>(includeInactive: true)!;

    /// <summary>The turnaround of arrival gate i (0 = gate A).</summary>
    public ServiceRequestManager Gate(int index) => World.FindObjectsOfType<ServiceRequestManager>(includeInactive: true)
        .Where(g => g.IsArrivalGate)
        .OrderBy(g => g.Entity.GetComponentInParent<ComplexMachineTables>()!.MachineType).ElementAt(index);

    /// <summary>
    /// Uses Gate's order, by machine type: index 1 is the second-lowest arrival gate. An index past
    /// the last gate throws.
    /// </summary>
    public LuggageConveyorBagManager Belt(int index) => Gate(index).LuggageConveyorBagManager!;

    /// <summary>
    /// Indexes the parking array directly and does not sort as Gate does, so an index means the
    /// same gate in both only while the array is in machine type order.
    /// </summary>
    public ArrivalPassengerSpawner Spawner(int index) => Arrivals.parkingByUnboardingArray[index].arrivalPassengerSpawner!;

    /// <summary>Stands in for the lobby's unlock until that lands: the flag of the map being played.</summary>
    public static void OpenArrivalLobby() => Prefs.ARRIVAL_UNLOCKED = true;

    /// <summary>
    /// Rounds to whole frames: 1.1 seconds is 66 ticks, and less than half a frame is none.
    /// </summary>
    public void Step(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++) World.Tick(Frame);
    }

    /// <summary>
    /// Tests the condition before each tick, so one that already holds costs no time, and once more
    /// after the loop, so one met on the last tick still passes. It is evaluated repeatedly and
    /// should have no side effects.
    /// </summary>
    public void Until(Func<bool> condition, double maxSeconds, string because)
    {
        for (var i = 0; i < (int)Math.Ceiling(maxSeconds / Frame) && !condition(); i++) World.Tick(Frame);
        if (!condition()) Assert.Fail($"Not within {maxSeconds} s: {because}");
    }

    public void Dispose() => Scene.Dispose();
}
