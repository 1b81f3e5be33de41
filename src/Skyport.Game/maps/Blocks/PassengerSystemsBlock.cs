using Skyport.Engine.SceneGraph;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The per-map passenger systems: a pool for every passenger spawner of the given lobbies (kept under the map root,
/// so pooled passengers stand in world space), and the restore that places a few passengers in the bought areas
/// of the two departure lobbies when the map starts.
/// </summary>
public static class PassengerSystemsBlock
{
    /// <summary>Passengers each pool makes up front; pools grow on demand beyond it.</summary>
    public const int PoolStartSize = 10;

    /// <summary>Builds the systems after every lobby, counter and spawner of the map exists.</summary>
    public static PopulateSavingProgress Build(Transform mapRoot, IReadOnlyList<AreaControllerBase> lobbies)
    {
        var entity = mapRoot.Entity.CreateChild("PassengerSystems");
        var pools = entity.CreateChild("PassengerPools");
        PassengerSpawner? domestic = null;
        PassengerSpawner? international = null;
        foreach (var lobby in lobbies)
        {
            foreach (var spawner in lobby.GetComponentsInChildren<PassengerSpawner>(includeInactive: true))
            {
                if (spawner._clientsPool.Length == 0)
                {
                    spawner._clientsPool =
                    [
                        pools.CreateChild($"Pool_{lobby.Name}_{spawner.Name}")
                            .AddComponent<PassengerPool>(p => p._startSize = PoolStartSize),
                    ];
                }

                // Controllers name their lobby when they wake, which a batched build has not done yet.
                if (lobby is DepartureAreaController) domestic ??= spawner;
                if (lobby is InternationalDepartureAreaController) international ??= spawner;
            }
        }

        return entity.AddComponent<PopulateSavingProgress>(p =>
        {
            p.allAreaController = [.. lobbies];
            p.spawnerDomesticDepart = domestic;
            p.spawnerInternationlDepart = international;
        });
    }
}
