/*
 * Assembles the domestic arrival lobby from fixed coordinates and returns the parts that later
 * code needs. Build lays the halls and tarmac first, then the runway, immigration and claim areas,
 * because the towers, gates and counters are parented to those areas and listed in them. One loop
 * per gate ties stand, tower, gate counter and passenger spawner together under a shared index,
 * and the belts follow the same index. Airside then adds the flight paths from the stands gathered
 * in that loop, and ExitPaths fills the legs by which passengers leave. The halls span x -17 to 17
 * and z -15 to 13.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Areas;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The domestic arrival lobby, west to east: the runway and the apron with two arrival stands, the arrival hall
/// with the deboarding gates at its glass wall and immigration behind them, the baggage hall with its claim
/// counters and two belts that reach out through the east wall to where the baggage trucks unload, and the kerb
/// the passengers leave by.
/// </summary>
public static partial class ArrivalLobbyBlock
{
    public static readonly Vector2 HallSize = new(34f, 28f);

    /// <summary>
    /// The index of a gate also picks its entry in StandZ, and so its stand, spawner, wall openings
    /// and belt. A further gate therefore needs a further StandZ value.
    /// </summary>
    public static readonly MachinesType[] Gates = [Domestic_Arrival_BoardingCounter_1, Domestic_Arrival_BoardingCounter_2];
    /// <summary>
    /// These are security counter kinds although they serve as immigration; each takes the RowZ
    /// entry of its own index, as the claim counters do.
    /// </summary>
    public static readonly MachinesType[] Immigration =
        [Domestic_Arrival_SecurityCounter_1, Domestic_Arrival_SecurityCounter_2, Domestic_Arrival_SecurityCounter_3];
    public static readonly MachinesType[] Claims =
        [Domestic_Arrival_CheckInCounter_1, Domestic_Arrival_CheckInCounter_2, Domestic_Arrival_CheckInCounter_3];

    /// <summary>The counters a player can buy in the lobby (the towers come with the gates), with their desks.</summary>
    public static IEnumerable<(MachinesType Kind, int Desks)> BuyableCounters() =>
        Gates.Concat(Immigration).Concat(Claims).Select(k => (k, DepartureLobbyPlan.DeskCount(k)));

    /// <summary>
    /// The halls are centred one unit south of the lobby's origin, so positions along a wall are
    /// found by subtracting this centre's Y from a lobby z.
    /// </summary>
    private static readonly Vector2 HallCentre = new(0f, -1f);
    private const float StandX = -27f;
    private const float RunwayX = -43f;
    private const float ImmigrationX = -6f;
    private const float ClaimX = 8f;
    /// <summary>
    /// Each value lies six units from the hall's middle at z -1, so the two gates sit evenly in the
    /// glass wall.
    /// </summary>
    private static readonly float[] StandZ = [-7f, 5f];
    /// <summary>
    /// Rows shared by immigration and claim counters, 8.6 apart and centred on the hall's middle.
    /// </summary>
    private static readonly float[] RowZ = [-9.6f, -1f, 7.6f];

    /// <summary>Faces west, so the queues run back towards the planes.</summary>
    private const float FacingApron = -90f;

    /// <summary>Builds the lobby; what the ground services need of it is returned.</summary>
    public static ArrivalLobby Build(LobbyFrame lobby, string title)
    {
        // The lobby frame must carry a DomesticArrivalAreaController; another controller type
        // makes this cast throw before anything is built.
        var c = (DomesticArrivalAreaController)lobby.Controller;
        var h = HallSize / 2f;
        // Six units beyond the hall's south wall: -1 - 14 - 6 = -21.
        var kerbZ = HallCentre.Y - h.Y - 6f;
        Halls(lobby, h);
        var result = new ArrivalLobby { Frame = lobby };

        // With a width of 20 around x -27 the apron runs from -37 to -17, so it ends exactly at
        // the hall's glass wall.
        var apronCentre = new Vector2(StandX, HallCentre.Y);
        var apronSize = new Vector2(20f, HallSize.Y + 6f);
        GroundBlock.Tarmac(lobby.Airside, "ArrivalApron", apronCentre, apronSize, MapPalette.Apron);
        GroundBlock.Tarmac(lobby.Airside, "ArrivalRunway", new Vector2(RunwayX, -10f), new Vector2(8f, 80f),
            MapPalette.Runway);
        // Covers x -45 to -17, taking in both stands and most of the runway's width. The Runway
        // type makes AreaBlock attach a flight observer instead of a passenger observer, and no
        // entry points are given.
        var runway = AreaBlock.Build(lobby.Areas, c, "Area_ArrivalRunway", AreaType.Runway,
            new Vector2(-31f, HallCentre.Y), new Vector2(28f, 34f), []);
        // Covers x -14 to 0, the inner part of the arrival hall. The three entry points stand just
        // inside its western edge, facing the passengers who come from the gates.
        var immigration = AreaBlock.Build(lobby.Areas, c, "Area_Immigration", AreaType.Security,
            new Vector2(-7f, HallCentre.Y), new Vector2(14f, HallSize.Y),
            [new(-12.5f, -4f), new(-12.5f, 0f), new(-12.5f, 4f)]);
        // Takes the whole baggage hall, x 0 to 17. Choosing the DepartureGate type makes AreaBlock
        // add a DepartureGate component to the area, besides the passenger observer it also gets.
        var claim = AreaBlock.Build(lobby.Areas, c, "Area_BaggageClaim", AreaType.DepartureGate,
            new Vector2(h.X / 2f, HallCentre.Y), new Vector2(h.X, HallSize.Y),
            [new(1.5f, -3f), new(1.5f, 1f)]);

        var arrivals = lobby.Root.Entity.CreateChild("ArrivalController").AddComponent<ArrivalAreaController>();
        c.arrivalAreaController = arrivals;
        var stands = new List<(MachinesType, Vector2)>();
        for (var i = 0; i < Gates.Length; i++)
        {
            var standAt = new Vector2(StandX, StandZ[i]);
            TowerBlock.StandPaint(lobby.Airside, $"ArrivalStand_{i}", standAt, 16f, FacingApron);
            // The tower kind is looked up from the gate kind, so the pair always matches. It gets
            // a single desk, which is the one registered below as the parking place, and the two
            // towers stand on opposite sides of their stands.
            var tower = TowerBlock.Build(runway.Transform, runway, GameUtil.GetCorrspondingTowerType(Gates[i]), 1,
                standAt, FacingApron, i == 0 ? -1f : 1f);
            // Gates join the runway area's secondary list, whereas immigration and claim counters
            // go into the primary lists of their areas.
            var gate = Counter(runway, runway.secondryCounters, Gates[i], new Vector2(-h.X + 1.2f, StandZ[i]));
            result.Counters.Add(tower);
            result.Counters.Add(gate);
            result.Stands.Add((gate, tower));
            // Keyed by the tower's machine type, because Airside names and registers the landing
            // and take-off paths by tower, not by gate.
            stands.Add((tower.MachineType, standAt));
            var spawner = StandSpawner(lobby, c, immigration, i, new Vector2(-h.X + 2.2f, StandZ[i]));
            // Links the tower's desk, where the plane parks, with the gate counter and the spawner
            // of the same stand.
            arrivals.parkingByUnboardingArray.Add(new ParkingByUnboarding
            {
                machineTable = tower.AllMachineTables[0],
                complexMachineTables = gate,
                arrivalPassengerSpawner = spawner,
            });
        }

        for (var i = 0; i < Immigration.Length; i++)
        {
            result.Counters.Add(Counter(immigration, immigration.primaryCounters, Immigration[i],
                new Vector2(ImmigrationX, RowZ[i])));
        }

        for (var i = 0; i < Claims.Length; i++)
            result.Counters.Add(Counter(claim, claim.primaryCounters, Claims[i], new Vector2(ClaimX, RowZ[i])));
        // Centred at x 13.5 and 11 long, a belt runs from x 8 to 19, two units out through the
        // east wall at 17.
        for (var i = 0; i < Gates.Length; i++) result.Belts.Add(Belt(lobby, i, new Vector2(h.X - 3.5f, StandZ[i])));

        Airside(lobby, c, stands);
        ExitPaths(arrivals, h, kerbZ);
        // Reads the first stand, so it must come after the gate loop has filled the list.
        arrivals.gateTransform = result.Stands[0].Gate.Transform;
        GroundBlock.Road(lobby.Scenery, "ArrivalKerb", kerbZ, -h.X - 6f, h.X + 6f, 6f, HallCentre.Y - h.Y - kerbZ - 3f);
        SignBoard.Build(lobby.Scenery, title, new Vector2(h.X / 2f, HallCentre.Y - h.Y - 1.2f), 6f, height: 2.2f);
        LockBlock.Preview(lobby, title, HallCentre - new Vector2(h.X / 2f, 0f), 10f);
        return result;
    }

    private static void Halls(LobbyFrame lobby, Vector2 h)
    {
        // Opening positions count from the wall's middle: gate z -7 becomes -7 + 1 = -6, and 5
        // becomes 6. The east side has no wall here because the baggage hall brings the shared one
        // at x 0.
        HallBlock.Build(lobby.Scenery, "ArrivalHall", HallCentre - new Vector2(h.X / 2f, 0f),
            new Vector2(h.X, HallSize.Y), MapPalette.FloorArrival,
            new HallBlock.Walls(WallSpec.Solid, WallSpec.Solid, WallSpec.GlassWall(
                new Opening(StandZ[0] - HallCentre.Y, 3f), new Opening(StandZ[1] - HallCentre.Y, 3f)), WallSpec.None));
        // The south gap is the passengers' exit, the wide west gap joins the arrival hall, and the
        // two east gaps, 2.4 wide, let the belts with their 2.0 wide plinths pass.
        HallBlock.Build(lobby.Scenery, "BaggageHall", HallCentre + new Vector2(h.X / 2f, 0f),
            new Vector2(h.X, HallSize.Y), MapPalette.FloorEntrance,
            new HallBlock.Walls(WallSpec.Gaps(new Opening(0f, 5f)), WallSpec.Solid,
                WallSpec.Gaps(new Opening(0f, 8f)), WallSpec.Gaps(new Opening(StandZ[0] - HallCentre.Y, 2.4f),
                    new Opening(StandZ[1] - HallCentre.Y, 2.4f))));
    }

    private static ComplexMachineTables Counter(AreaScript area, List<ComplexMachineTables> list, MachinesType kind,
        Vector2 at)
    {
        // The counter is parented to its area, whose object stands at the lobby's origin, so lobby
        // coordinates can be used unchanged.
        var counter = CounterBlocks.Counter(area.Transform, kind, DepartureLobbyPlan.DeskCount(kind),
            new Vector3(at.X, HallBlock.FloorTop, at.Y), FacingApron);
        list.Add(counter);
        return counter;
    }

    /// <summary>A stand's passenger spawner inside its gate door, sending them on to immigration.</summary>
    private static ArrivalPassengerSpawner StandSpawner(LobbyFrame lobby, DomesticArrivalAreaController c,
        AreaScript immigration, int index, Vector2 door)
    {
        var entity = lobby.Root.Entity.CreateChild($"ArrivalSpawner_{index}");
        // Two spawn points, 0.6 to either side of the door's middle, one for each queue field set
        // below.
        var q1 = entity.CreateChild("SpawnPoint", new Vector3(door.X, HallBlock.FloorTop, door.Y - 0.6f));
        var q2 = entity.CreateChild("SpawnPoint_Q2", new Vector3(door.X, HallBlock.FloorTop, door.Y + 0.6f));
        // Halving the door's z draws passengers towards the centre: -7 gives -3.5 and 5 gives 2.5,
        // which falls among the immigration area's entry points at the same x of -12.5.
        var node = entity.CreateChild("FirstNode", new Vector3(-12.5f, HallBlock.FloorTop, door.Y * 0.5f));
        return entity.AddComponent<ArrivalPassengerSpawner>(s =>
        {
            s.areaScript = immigration;
            s.arrivalAreaController = c;
            s.spawnPoint = q1.Transform;
            s.spawnPoint_Q2 = q2.Transform;
            s.initialNodeToVisit = node.Transform;
            s.minXPosOffset = -0.4f;
            s.maxXPosOffset = 0.4f;
        });
    }

    /// <summary>Out through the baggage hall's south door, along the kerb and away to the west.</summary>
    private static void ExitPaths(ArrivalAreaController arrivals, Vector2 h, float kerbZ)
    {
        // The legs are added in walking order, door, kerb, then away; keep that order when adding
        // one. The door points centre on x 8.5, the middle of the baggage hall's south gap.
        var legs = arrivals.exitPointCollection.pointCollections;
        var door = HallCentre.Y - h.Y;
        legs.Add(PointPath.Ground(arrivals.Transform, "Exit_Door", new(h.X / 2f - 1f, door + 1.5f),
            new(h.X / 2f, door + 1.5f), new(h.X / 2f + 1f, door + 1.5f)));
        legs.Add(PointPath.Ground(arrivals.Transform, "Exit_Kerb", new(h.X / 2f - 2f, kerbZ + 3.5f),
            new(h.X / 2f - 4f, kerbZ + 3f)));
        legs.Add(PointPath.Ground(arrivals.Transform, "Exit_Away", new(-h.X - 4f, kerbZ + 2.5f),
            new(-h.X - 6f, kerbZ + 3.2f), new(-h.X - 5f, kerbZ + 2f)));
    }

    /// <summary>The flight spawner, the registry and the landing and take-off paths of the stands.</summary>
    private static void Airside(LobbyFrame lobby, DomesticArrivalAreaController c,
        IReadOnlyList<(MachinesType Tower, Vector2 Stand)> stands)
    {
        var airside = lobby.Airside;
        // Lies south of both stands, so a landed plane rolls on northwards to its stand's z and
        // then turns east. The approach ends and the landing paths begin at this same point.
        var touchdown = new Vector2(RunwayX, -16f);
        var container = airside.Entity.CreateChild("FlightPaths").AddComponent<FlightPathContainer>();
        foreach (var (tower, stand) in stands)
        {
            container.landingPaths.Add(RunwayBlock.Slot(container.Transform, $"Landing_{tower}", tower,
            [
                new(touchdown.X, 0f, touchdown.Y), new(RunwayX, 0f, stand.Y), new(stand.X, 0f, stand.Y),
            ]));
            // Backs out along the stand's own row to the runway, rolls north to z 24, and climbs
            // to height 16 by z 80.
            container.takeOffPaths.Add(RunwayBlock.Slot(container.Transform, $"TakeOff_{tower}", tower,
            [
                new(stand.X, 0f, stand.Y), new(RunwayX, 0f, stand.Y), new(RunwayX, 0f, 24f), new(RunwayX, 6f, 45f),
                new(RunwayX, 16f, 80f),
            ]));
        }

        c._flightPaths = container;
        c.flightController = airside.Entity.CreateChild("FlightRegistry").AddComponent<FlightController>();
        // Descends from height 22 at z -95 to 4 over the tarmac's southern end at z -50, and is on
        // the ground from z -30.
        var approach = PointPath.Build(airside, "ArrivalApproach",
            [new(RunwayX, 22f, -95f), new(RunwayX, 4f, -50f), new(RunwayX, 0f, -30f), new(touchdown.X, 0f, touchdown.Y)]);
        var end = airside.Entity.CreateChild("ApproachEnd", new Vector3(touchdown.X, 0f, touchdown.Y));
        airside.Entity.CreateChild("FlightSpawner").AddComponent<FlightSpawner>(s =>
        {
            s.areaController = c;
            s._startPoint_from_runway_1 = [.. approach.Points];
            s._endPoint = end.Transform;
        });
    }
}

/// <summary>What the arrival lobby was built with, for the ground services and the map's checks.</summary>
public sealed class ArrivalLobby
{
    public required LobbyFrame Frame { get; init; }
    /// <summary>
    /// Filled as tower then gate for each stand, followed by the immigration and the claim
    /// counters.
    /// </summary>
    public List<ComplexMachineTables> Counters { get; } = [];

    /// <summary>Each arrival gate with the tower whose desk is its stand, in gate order.</summary>
    public List<(ComplexMachineTables Gate, ComplexMachineTables Tower)> Stands { get; } = [];

    /// <summary>The belts in gate order: gate i unloads onto belt i.</summary>
    public List<Passengers.Luggage.LuggageConveyorBagManager> Belts { get; } = [];
}
