using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The per-map systems around the counters: the counter controller that sets them up and opens their saved desks,
/// the tap observer that turns clicks into counter taps, and the reveal sequence over the map's lobbies with the
/// lobbies' information cards.
/// </summary>
public static class CounterSystemsBlock
{
    /// <summary>Builds the systems after every counter and lobby of the map exists.</summary>
    public static Entity Build(Transform mapRoot, IReadOnlyList<AreaControllerBase> lobbies)
    {
        var counters = lobbies
            .SelectMany(l => l.GetComponentsInChildren<ComplexMachineTables>(includeInactive: true))
            .ToList();
        var entity = mapRoot.Entity.CreateChild("CounterSystems");
        entity.AddComponent<MachineTableController>(c => c._machineTables = counters);
        entity.AddComponent<ComplexMachineTableClickObserver>();
        var reveal = entity.AddComponent<CounterDisplaySequenceHandler>(h => h.allAreaController = [.. lobbies]);
        LobbyInfoCards.Build(mapRoot, reveal);
        return entity;
    }
}
