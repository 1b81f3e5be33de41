using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// Runways and the ways in and out of them: runway strips with markings and an approach-light chase, the approach
/// lanes of a lobby, and the landing and take-off paths between the runway and each control tower's stand.
/// Runways run along the lobby's x; flights land heading away from the threshold end.
/// </summary>
public static class RunwayBlock
{
    public const float LaneWidth = 4f;

    private const float MarkY = 0.05f;
    private const int ApproachRows = 7;

    /// <summary>Where a runway lies: its centre line z, its two ends, and which end flights touch down at.</summary>
    public readonly record struct Strip(float Z, float XFrom, float XTo, bool FromWest)
    {
        public float Threshold => FromWest ? XFrom : XTo;

        public float FarEnd => FromWest ? XTo : XFrom;

        /// <summary>+1 when flights roll towards +x.</summary>
        public float Heading => FromWest ? 1f : -1f;
    }

    /// <summary>A runway strip with its centre dashes, threshold bars, edge lights and approach lights.</summary>
    public static Entity BuildStrip(Transform parent, string name, Strip strip)
    {
        var length = MathF.Abs(strip.XTo - strip.XFrom);
        var centreX = (strip.XFrom + strip.XTo) / 2f;
        var entity = parent.Entity.CreateChild(name, new Vector3(centreX, 0f, strip.Z));
        var paint = new ModelBuilder()
            .Box(new Vector3(0, 0.02f, 0), new Vector3(length, 0.04f, LaneWidth), MapPalette.Runway);
        for (var x = -length / 2f + 8f; x < length / 2f - 8f; x += 4.5f)
            paint.Plane(new Vector3(x, MarkY, 0), new Vector2(2.2f, 0.22f), MapPalette.RunwayMark);
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var i = 0; i < 4; i++)
            {
                var z = -1.35f + i * 0.9f;
                paint.Plane(new Vector3(end * (length / 2f - 2.2f), MarkY, z), new Vector2(2.6f, 0.4f),
                    MapPalette.RunwayMark);
            }
        }

        for (var x = -length / 2f; x <= length / 2f; x += 6f)
        {
            paint.Sphere(new Vector3(x, 0.12f, LaneWidth / 2f + 0.25f), 0.22f, MapPalette.EdgeLight);
            paint.Sphere(new Vector3(x, 0.12f, -LaneWidth / 2f - 0.25f), 0.22f, MapPalette.EdgeLight);
        }

        entity.AddComponent<Model>(m =>
        {
            m.SetParts(paint.Build());
            m.CastsShadow = false;
        });
        ApproachLights(entity, strip, length);
        return entity;
    }

    /// <summary>The lanes of a lobby, each a runway strip with its approach path, and its lane controller.</summary>
    public static LaneController Lanes(Transform airside, AreaControllerBase controller, IReadOnlyList<float> laneZ,
        float xFrom, float xTo, bool fromWest, Vector2 exit, float taxiZ)
    {
        var entity = airside.Entity.CreateChild("Lanes");
        var lanes = entity.AddComponent<LaneController>();
        var paths = entity.CreateChild("LanePaths");
        for (var i = 0; i < laneZ.Count; i++)
        {
            var strip = new Strip(laneZ[i], xFrom, xTo, fromWest);
            lanes._lanes.Add(BuildStrip(entity.Transform, $"Lane_{i}", strip).Transform);
            lanes._laneNode.Add(PointPath.Build(paths.Transform, $"LanePath_{i}", Approach(strip, exit, taxiZ)));
        }

        controller._laneController = lanes;
        return lanes;
    }

    /// <summary>From the sky beyond the threshold, down onto the runway, along it and off to the taxiway.</summary>
    public static Vector3[] Approach(Strip strip, Vector2 exit, float taxiZ)
    {
        var x0 = strip.Threshold;
        var d = strip.Heading;
        return
        [
            new Vector3(x0 - d * 48f, 14f, strip.Z),
            new Vector3(x0 - d * 18f, 5f, strip.Z),
            new Vector3(x0 + d * 5f, 0f, strip.Z),
            new Vector3(exit.X - d * 4f, 0f, strip.Z),
            new Vector3(exit.X, 0f, (strip.Z + taxiZ) / 2f),
            new Vector3(exit.X, 0f, exit.Y),
        ];
    }

    /// <summary>
    /// Per stand, the landing path from the end of the approach along the taxiway into the stand, and the take-off
    /// path out of the stand, along the taxiway to the threshold of the runway, down it and up into the sky.
    /// </summary>
    public static FlightPathContainer Paths(Transform airside, AreaControllerBase controller,
        IReadOnlyList<(MachinesType Tower, Vector2 Stand)> stands, Vector2 approachEnd, float taxiZ, Strip takeOff)
    {
        var entity = airside.Entity.CreateChild("FlightPaths");
        var container = entity.AddComponent<FlightPathContainer>();
        foreach (var (tower, stand) in stands)
        {
            Vector3[] landing =
            [
                new(approachEnd.X, 0f, approachEnd.Y), new(approachEnd.X, 0f, taxiZ), new(stand.X, 0f, taxiZ),
                new(stand.X, 0f, stand.Y),
            ];
            container.landingPaths.Add(Slot(entity.Transform, $"Landing_{tower}", tower, landing));

            var x0 = takeOff.Threshold;
            var d = takeOff.Heading;
            Vector3[] departure =
            [
                new(stand.X, 0f, stand.Y), new(stand.X, 0f, taxiZ), new(x0, 0f, taxiZ), new(x0, 0f, takeOff.Z),
                new(takeOff.FarEnd - d * 10f, 0f, takeOff.Z), new(takeOff.FarEnd + d * 20f, 6f, takeOff.Z),
                new(takeOff.FarEnd + d * 55f, 16f, takeOff.Z),
            ];
            container.takeOffPaths.Add(Slot(entity.Transform, $"TakeOff_{tower}", tower, departure));
        }

        controller._flightPaths = container;
        return container;
    }

    /// <summary>
    /// The paved links the flights roll over between the taxiway and the runways: at the take-off threshold onto the
    /// first runway, and at the exit across every lane, each stopping at a runway's edge.
    /// </summary>
    public static void Connectors(Transform airside, Strip first, int laneCount, float laneSpacing, float exitX,
        float taxiZ)
    {
        const float taxiHalfWidth = 2f;
        var runwayNear = first.Z - LaneWidth / 2f;
        GroundBlock.Connector(airside, "HoldingPoint", first.Threshold, taxiZ + taxiHalfWidth,
            runwayNear);
        var from = taxiZ + taxiHalfWidth;
        for (var i = 0; i < laneCount; i++)
        {
            var edge = runwayNear + i * laneSpacing;
            GroundBlock.Connector(airside, $"RunwayExit_{i}", exitX, from, edge);
            from = edge + LaneWidth;
        }
    }

    internal static FlightPathSlot Slot(Transform parent, string name, MachinesType tower, Vector3[] points)
    {
        var path = PointPath.Build(parent, name, points);
        return path.Entity.AddComponent<FlightPathSlot>(s => s.controlSpot = tower);
    }

    /// <summary>Rows of lights before the threshold, each unit a dim base whose first child is the lit bulb.</summary>
    private static void ApproachLights(Entity runway, Strip strip, float length)
    {
        var lights = runway.CreateChild("ApproachLights");
        var toThreshold = strip.FromWest ? -length / 2f : length / 2f;
        for (var row = 0; row < ApproachRows; row++)
        {
            // Rows run in from the far approach towards the threshold, the order the chase lights them.
            var x = toThreshold - strip.Heading * (2f + (ApproachRows - 1 - row) * 2.6f);
            var rowEntity = lights.CreateChild($"Row_{row}", new Vector3(x, 0f, 0f));
            for (var unit = -1; unit <= 1; unit++)
            {
                var bulb = rowEntity.CreateChild($"Light_{unit + 1}", new Vector3(0f, 0f, unit * 0.9f));
                bulb.AddComponent<Model>(m =>
                {
                    m.SetParts(Primitives.Box(new Vector3(0.35f, 0.18f, 0.35f), MapPalette.LightOff));
                    m.CastsShadow = false;
                });
                var lit = bulb.CreateChild("Lit", new Vector3(0f, 0.28f, 0f));
                lit.AddComponent<Model>(m =>
                {
                    m.SetParts(Primitives.Sphere(0.42f, MapPalette.LightOn));
                    m.CastsShadow = false;
                });
                lit.SetActive(false);
            }
        }

        runway.AddComponent<RunwayLights>(r => r.lightsParent = lights);
    }
}
