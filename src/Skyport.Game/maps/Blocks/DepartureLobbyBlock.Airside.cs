/*
 * Lays out everything outside the departure terminal's glass wall and hooks it up to the lobby's
 * controller. Airside works outwards along z, from apron and stands to taxiway and runway,
 * deriving each position from apronZ, and mirrors the layout along x by the side the runways reach
 * out to. The towers it builds go into the shared result, and their stands feed the flight paths.
 * Approach and spawner come last, since they need the runway. Spawners then adds the passengers'
 * walks on the terminal's other side, from the kerb to the doors.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;

namespace Skyport.Game.Maps.Blocks;

public static partial class DepartureLobbyBlock
{
    public const float ApronDepth = 18f;

    /// <summary>From the terminal's glass wall to the middle of a stand.</summary>
    public const float StandOffset = 8f;

    /// <summary>
    /// Distance between the centres of neighbouring lanes; the connectors use the same value, so
    /// they line up with the lanes.
    /// </summary>
    public const float LaneSpacing = 5.5f;

    /// <summary>Depth of the service lane between the glass wall and the stands' near ends.</summary>
    private const float ServiceLane = 2.6f;

    /// <summary>
    /// The apron with one stand, control tower and jet bridge per gate, the taxiway, the runways, the runway area
    /// that flights check in to, the flight registry, the lobby's flight paths and its flight and passenger spawners.
    /// </summary>
    private static void Airside(LobbyFrame lobby, DepartureLobbyPlan plan, AirsideLayout air, float apronZ,
        DepartureLobby result)
    {
        var c = lobby.Controller;
        var airside = lobby.Airside;
        var gateXs = Spread(plan.Gates.Length, GateSpacing);
        // The landmark tower stands on the apron's wide side, the side the runways reach out to.
        var apronWest = -WideHall / 2f - (air.FromWest ? 10f : 3f);
        // The apron extends 10 beyond the hall on the runway's side and 3 on the other, leaving
        // room for the landmark tower.
        var apronEast = WideHall / 2f + (air.FromWest ? 3f : 10f);
        var taxiZ = apronZ + ApronDepth - 2f;
        var apronCentre = new Vector2((apronWest + apronEast) / 2f, apronZ + ApronDepth / 2f);
        var apronSize = new Vector2(apronEast - apronWest, ApronDepth);
        GroundBlock.Apron(airside, "Apron", apronCentre, apronSize, ServiceLane);
        // The taxiway reaches two units past whichever sticks out further, the runway strip or the
        // apron.
        var taxiFrom = MathF.Min(air.XFrom, apronWest) - 2f;
        var taxiTo = MathF.Max(air.XTo, apronEast) + 2f;
        GroundBlock.Taxiway(airside, "Taxiway", taxiZ, taxiFrom, taxiTo);

        // Covers exactly the apron's rectangle, so the runways themselves lie outside this area.
        var runwayArea = AreaBlock.Build(lobby.Areas, c, "Area_Runway", AreaType.Runway, apronCentre, apronSize, []);
        result.Runway = runwayArea;

        var stands = new List<(MachinesType, Vector2)>();
        // Stops at the shorter of the two lists, so a tower without a gate position is not built.
        for (var i = 0; i < plan.Towers.Length && i < gateXs.Length; i++)
        {
            var stand = new Vector2(gateXs[i], apronZ + StandOffset);
            // The length runs from one unit inside the stand's near end to the taxiway. apronZ
            // cancels out, leaving 6.5 plus half the stand's depth.
            TowerBlock.StandPaint(airside, $"Stand_{i}", stand + new Vector2(0f, 0.5f),
                taxiZ - (apronZ + StandOffset + 0.5f - TowerBlock.StandSize.Y / 2f + 1f), 0f);
            JetBridge(airside, new Vector2(gateXs[i] - 1.6f, apronZ));
            var tower = TowerBlock.Build(runwayArea.Transform, runwayArea, plan.Towers[i],
                DepartureLobbyPlan.DeskCount(plan.Towers[i]), stand, 0f, 1f);
            result.Counters.Add(tower);
            stands.Add((plan.Towers[i], stand));
        }

        TowerBlock.Landmark(airside,
            new Vector2(air.FromWest ? apronWest + 4f : apronEast - 4f, apronZ + StandOffset));

        var firstLaneZ = taxiZ + 6.5f;
        // Planes leave the runway level with the gate furthest along their roll, but at least 8
        // before the strip's end. From the west, with the strip ending at 30 and the last gate at
        // 26, the exit is at 22; with that gate at 15 it is 15. At least one gate is needed, as
        // the gate list is indexed here.
        var exitX = air.FromWest ? MathF.Min(air.XTo - 8f, gateXs[^1]) : MathF.Max(air.XFrom + 8f, gateXs[0]);
        var approachEnd = new Vector2(exitX, taxiZ);
        var runway = new RunwayBlock.Strip(firstLaneZ, air.XFrom, air.XTo, air.FromWest);
        List<Transform> approach;
        // Both branches must yield the approach points for the flight spawner: with lanes they are
        // the first lane's nodes, otherwise a path made for the single strip.
        if (air.LaneCount > 0)
        {
            // Three lanes would lie at 6.5, 12 and 17.5 beyond the taxiway.
            var lanes = Enumerable.Range(0, air.LaneCount).Select(i => firstLaneZ + i * LaneSpacing).ToArray();
            var controller = RunwayBlock.Lanes(airside, c, lanes, air.XFrom, air.XTo, air.FromWest, approachEnd, taxiZ);
            approach = controller._laneNode[0].Points;
        }
        else
        {
            RunwayBlock.BuildStrip(airside, "Runway", runway);
            approach = PointPath.Build(airside, "RunwayApproach", RunwayBlock.Approach(runway, approachEnd, taxiZ))
                .Points;
        }

        RunwayBlock.Paths(airside, c, stands, approachEnd, taxiZ, runway);
        // A plain strip has a lane count of zero but still needs its connectors, hence the minimum
        // of one.
        RunwayBlock.Connectors(airside, runway, Math.Max(1, air.LaneCount), LaneSpacing, approachEnd.X, taxiZ);
        c.flightController = airside.Entity.CreateChild("FlightRegistry").AddComponent<FlightController>();
        var end = airside.Entity.CreateChild("ApproachEnd", new Vector3(approachEnd.X, 0f, approachEnd.Y));
        airside.Entity.CreateChild("FlightSpawner").AddComponent<FlightSpawner>(s =>
        {
            s.areaController = c;
            s._startPoint_from_runway_1 = [.. approach];
            s._endPoint = end.Transform;
        });
        Spawners(lobby, plan.Doors);
    }

    /// <summary>Two entrance walks from the kerb, one from each side, each to its nearest door.</summary>
    private static void Spawners(LobbyFrame lobby, float[] doors)
    {
        var paths = lobby.Root.Entity.CreateChild("PassengerSpawners");
        foreach (var (side, name) in (ReadOnlySpan<(float, string)>)[(-1f, "FromWest"), (1f, "FromEast")])
        {
            // Picks the door closest to x -6 or 6. Doors at -8, 0 and 8 give -8 for the west walk
            // and 8 for the east; a single door serves both, and an empty list throws.
            var door = doors.MinBy(x => MathF.Abs(x - side * 6f));
            // Starts 14 to the side at the kerb, closes to 6 just outside the entrance, and ends
            // one unit inside it, still one unit to its own side of the door's middle so that the
            // two walks don't meet when they share a door.
            var path = PointPath.Ground(paths.Transform, $"EntrancePath_{name}",
                new Vector2(door + side * 14f, RoadZ + 1.5f), new Vector2(door + side * 6f, EntranceZ - 1.5f),
                new Vector2(door + side * 1f, EntranceZ + 1f));
            path.Entity.AddComponent<PassengerSpawner>(s =>
            {
                s.areaController = lobby.Controller;
                s.isLTR = side < 0;
                s._startPointNodes = [.. path.Points];
                s._startPoint = path.Points[0];
                s._endPoint = path.Points[^1];
            });
        }
    }

    /// <summary>A covered walkway from the terminal wall out to a plane's front door.</summary>
    private static void JetBridge(Transform parent, Vector2 wallPoint)
    {
        // Comes to 3.4. The boxes are centred at half this length, so the walkway begins at the
        // wall point and stops 4.6 short of the stand's middle.
        var length = StandOffset - 4.6f;
        var parts = new ModelBuilder()
            .Box(new Vector3(0, 1.25f, length / 2f), new Vector3(1.3f, 1.1f, length), MapPalette.JetBridge)
            .Box(new Vector3(0, 1.85f, length / 2f), new Vector3(1.4f, 0.1f, length + 0.1f), MapPalette.WallCap)
            .Cylinder(new Vector3(0, 0.35f, length - 0.6f), 0.3f, 0.7f, MapPalette.Wall)
            .Box(new Vector3(0, 0.2f, length - 0.6f), new Vector3(1.1f, 0.4f, 0.5f), Color.Hex("#3A4252"))
            .Build();
        Props.Model(parent, "JetBridge", new Vector3(wallPoint.X, 0f, wallPoint.Y), parts);
    }
}
