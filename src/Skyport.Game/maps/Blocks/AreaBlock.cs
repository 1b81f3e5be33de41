using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// An area of a lobby: its volume (a flat trigger box over the floor), entry points and marker. The area's object
/// stands at the lobby's origin, so its counters, points and zones are placed in lobby coordinates.
/// </summary>
public static class AreaBlock
{
    /// <summary>Height of an area's volume; low, so a tap ray meets a counter before the volume around it.</summary>
    public const float VolumeHeight = 0.6f;

    /// <summary>Builds the area over the floor rectangle (centre and size in the parent's x–z).</summary>
    public static AreaScript Build(Transform parent, AreaControllerBase controller, string name, AreaType type,
        Vector2 centre, Vector2 size, IReadOnlyList<Vector2> entryPoints,
        IReadOnlyList<Vector2>? doubleCheckPoints = null)
    {
        var entity = parent.Entity.CreateChild(name);
        var area = entity.AddComponent<AreaScript>(a =>
        {
            a.areaType = type;
            a._areaController = controller;
        });

        var volume = entity.CreateChild("Volume", new Vector3(centre.X, VolumeHeight / 2f, centre.Y));
        volume.Layer = MapLayers.AreaTrigger;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, VolumeHeight, size.Y);
        });
        if (type == AreaType.Runway) area.flightObserver = volume.AddComponent<FlightObseever>();
        else area.passengerObserver = volume.AddComponent<AreaObserver>();

        area.entryPoints = PointPath.Ground(entity.Transform, "EntryPoints", [.. entryPoints]);
        if (doubleCheckPoints != null)
        {
            area.entryDoubleCheckPoints = PointPath.Ground(entity.Transform, "EntryDoubleCheckPoints",
                [.. doubleCheckPoints]);
        }

        if (type == AreaType.DepartureGate)
            area.departureGate = entity.CreateChild("DepartureGate", volume.Transform.LocalPosition)
                .AddComponent<DepartureGate>();
        controller._allAreas.Add(area);
        return area;
    }
}
