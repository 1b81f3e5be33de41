using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The roaming zone of a counter kind: a few short loops on the floor next to the counter.</summary>
public static class RoamingBlock
{
    /// <summary>
    /// Builds the zone with its loops side by side around the centre (one above the other when vertical), and lists
    /// it in the area's record.
    /// </summary>
    public static RoamingAreaScript Build(Transform parent, AreaScript area, MachinesType kind, Vector2 centre,
        int loops = 3, float loopSize = 1.6f, bool vertical = false)
    {
        var entity = parent.Entity.CreateChild($"Roaming_{kind}", new Vector3(centre.X, 0f, centre.Y));
        var zone = entity.AddComponent<RoamingAreaScript>(z => z.tableType = kind);
        var span = loops * (loopSize + 0.4f);
        for (var i = 0; i < loops; i++)
        {
            var offset = -span / 2f + (loopSize + 0.4f) * (i + 0.5f);
            var at = vertical ? new Vector2(0f, offset) : new Vector2(offset, 0f);
            zone.paths.Add(PointPath.Loop(entity.Transform, $"Loop_{i}", at, new Vector2(loopSize, loopSize)));
        }

        area._roamingSections.allList.Add(zone);
        return zone;
    }
}
