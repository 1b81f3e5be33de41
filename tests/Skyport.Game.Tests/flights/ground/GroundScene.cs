/*
 * Builds the world that the ground service tests run in and gives them short ways to its parts.
 * The constructor fills the saved record first, then installs the publisher and analytics, and
 * creates the map last, so the map starts on a finished record. Relaunch repeats those steps on a
 * scene that carries over the stored keys.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine.Timing;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.flights.ground;

/// <summary>Map 0 with its first lobby bought and, when asked, ground service opened by claiming goals 0 to 28.</summary>
internal sealed class GroundScene : IDisposable
{
    /// <summary>
    /// A given scene wins over the random source, which is used just for creating a new one.
    /// </summary>
    private GroundScene(bool open, IRandomSource? random = null, MapScene? scene = null)
    {
        Scene = scene ?? MapScene.Create(random);
        var manager = Scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var kind in (MachinesType[])[MachinesType.CheckInCounter_1, MachinesType.SecurityCounter_1,
                     MachinesType.BoardingCounter_1]) record.AddMachine(kind);
        if (open)
        {
            // The bound is inclusive: a count of 28 claims 29 goals.
            for (var id = 0; id <= GroundServiceManager.DefaultUnlockMilestoneCount; id++) record.SetMilestoenClaimed(id);
        }

        Publisher = LocalPublisher.Install(Scene.World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        Scene.World.CreateEntity<AnalyticsHandler>("Analytics");
        Scene.World.Instantiate(Map0Builder.Template());
        Scene.Game.StepFrames(1);
    }

    public MapScene Scene { get; }

    public LocalPublisher Publisher { get; }

    public GameManager Manager => Scene.Manager;

    public GroundServiceManager Fleet => Manager.groundServiceManager!;

    public GroundServicesPopup Popup => Manager.groundServicesPopup!;

    /// <summary>
    /// Sorted by the machine type of the table above each gate, so an index does not depend on the
    /// order in which the world finds objects. An index past the last gate throws.
    /// </summary>
    public ServiceRequestManager Gate(int index) =>
        Scene.World.FindObjectsOfType<ServiceRequestManager>(includeInactive: true)
            .OrderBy(g => g.Entity.GetComponentInParent<ComplexMachineTables>()!.MachineType).ElementAt(index);

    public static GroundScene Open(IRandomSource? random = null) => new(true, random);

    public static GroundScene Closed() => new(false);

    /// <summary>The same profile launched again: a fresh world on the stored keys, the wall clock kept.</summary>
    public GroundScene Relaunch()
    {
        // The current scene is not disposed here; that choice stays with the caller.
        var next = Scene.Relaunch();
        return new GroundScene(true, scene: next);
    }

    /// <summary>
    /// Uses the same sort key as Gate, so one index names a gate and its own manager.
    /// </summary>
    public GateServiceManager GateManager(int index) =>
        Scene.World.FindObjectsOfType<GateServiceManager>(includeInactive: true)
            .OrderBy(g => g.Entity.GetComponentInParent<ComplexMachineTables>()!.MachineType).ElementAt(index);

    public void Dispose() => Scene.Dispose();
}
