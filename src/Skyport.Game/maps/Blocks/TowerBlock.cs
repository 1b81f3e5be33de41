using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// A control tower: a counter whose desks are the stands where its flights park, a small tower building beside
/// them, and the stand paint on the apron. The tower faces its local +Z, where its flight queue waits.
/// </summary>
public static class TowerBlock
{
    /// <summary>Length and width of the painted box of one stand.</summary>
    public static readonly Vector2 StandSize = new(9.6f, 11f);

    /// <summary>Builds the tower under the area at a point of the lobby and lists it with lobby and area.</summary>
    public static ComplexMachineTables Build(Transform area, AreaScript runwayArea, MachinesType towerKind, int stands,
        Vector2 at, float yawDegrees, float buildingSide)
    {
        var counter = CounterBlocks.Counter(area, towerKind, stands, new Vector3(at.X, 0f, at.Y), yawDegrees);
        var width = Math.Max(1, stands) * CounterBlocks.DeskSpacing;
        var side = MathF.Sign(buildingSide == 0 ? 1 : buildingSide) * (width / 2f + 2.4f);
        Props.Model(counter.Transform, "TowerBuilding", new Vector3(side, 0f, 5.5f), Building(6.5f));
        runwayArea._areaController?._allControlTowers.Add(counter);
        runwayArea.primaryCounters.Add(counter);
        return counter;
    }

    /// <summary>The paint of a stand on the apron: its box, a lead-in line from the taxiway and a stop bar.</summary>
    public static Entity StandPaint(Transform parent, string name, Vector2 centre, float leadInLength, float yawDegrees)
    {
        var entity = parent.Entity.CreateChild(name, new Vector3(centre.X, 0f, centre.Y));
        entity.Transform.LocalRotation = Euler.FromEuler(0f, yawDegrees, 0f);
        const float y = 0.045f;
        const float line = 0.22f;
        var h = StandSize / 2f;
        var parts = new ModelBuilder()
            .Plane(new Vector3(0, y - 0.003f, 0), StandSize, MapPalette.StandPad)
            .Plane(new Vector3(0, y, -h.Y), new Vector2(StandSize.X, line), MapPalette.StandMark)
            .Plane(new Vector3(-h.X, y, 0), new Vector2(line, StandSize.Y), MapPalette.StandMark)
            .Plane(new Vector3(h.X, y, 0), new Vector2(line, StandSize.Y), MapPalette.StandMark)
            .Plane(new Vector3(0, y, leadInLength / 2f - h.Y + 1f), new Vector2(line, leadInLength),
                MapPalette.TaxiLine)
            .Plane(new Vector3(0, y, -h.Y + 1.6f), new Vector2(2.6f, 0.5f), MapPalette.RunwayMark)
            .Build();
        entity.AddComponent<Model>(m =>
        {
            m.SetParts(parts);
            m.CastsShadow = false;
        });
        return entity;
    }

    /// <summary>The big control tower of the airport, standing at the apron's side as a landmark.</summary>
    public static Model Landmark(Transform parent, Vector2 at) =>
        Props.Model(parent, "ControlTowerLandmark", new Vector3(at.X, 0f, at.Y), Building(13f));

    private static ModelPart[] Building(float height)
    {
        var shaft = height * 0.7f;
        var cab = height * 0.16f;
        return new ModelBuilder()
            .Box(new Vector3(0, 0.35f, 0), new Vector3(height * 0.34f, 0.7f, height * 0.34f), MapPalette.Wall)
            .Cylinder(new Vector3(0, shaft / 2f, 0), height * 0.16f, shaft, MapPalette.TowerBody)
            .Cylinder(new Vector3(0, shaft + 0.1f, 0), height * 0.36f, 0.2f, MapPalette.TowerBody)
            .Cylinder(new Vector3(0, shaft + 0.2f + cab / 2f, 0), height * 0.32f, cab, MapPalette.TowerGlass)
            .Cylinder(new Vector3(0, shaft + 0.3f + cab, 0), height * 0.38f, 0.2f, MapPalette.TowerBody)
            .Cone(new Vector3(0, shaft + 0.4f + cab + height * 0.05f, 0), height * 0.3f, height * 0.1f,
                MapPalette.TowerRoof)
            .Cylinder(new Vector3(0, height + 0.6f, 0), 0.08f, 1.2f, MapPalette.TowerBody)
            .Build();
    }
}
