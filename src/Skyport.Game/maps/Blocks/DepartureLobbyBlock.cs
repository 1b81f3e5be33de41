/*
 * Lays out a whole departure lobby by walking south to north with one running z, where each hall
 * starts at the depth its predecessor ended. Build makes each hall's shell first, lays a passenger
 * area over the rectangle Hall returns, then stands counters in that area. BoardingHall does the
 * same for gates and services, and Airside and Landside run last, outside the halls. Counters go
 * through one helper that records them both in their area's list and in a shared running list,
 * which becomes the result's Counters.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Maps.Blocks;

/// <summary>What a departure lobby was built with, for the map builder and its checks.</summary>
public sealed class DepartureLobby
{
    public required LobbyFrame Frame { get; init; }
    public required AreaScript Entrance { get; init; }
    public required AreaScript Security { get; init; }
    /// <summary>
    /// Null when the plan lists no immigration counters, in which case boarding directly adjoins
    /// security.
    /// </summary>
    public AreaScript? Immigration { get; init; }
    public required AreaScript Boarding { get; init; }
    /// <summary>
    /// Build's initialiser leaves this out, so it is null until assigned, whatever the non-nullable
    /// type suggests.
    /// </summary>
    public AreaScript Runway { get; set; } = null!;
    /// <summary>
    /// Filled in building order: check-in, security, immigration, gates, then lounges, cafeterias
    /// and restrooms.
    /// </summary>
    public List<ComplexMachineTables> Counters { get; } = [];

    /// <summary>The lobby-frame point the lobby's own view is centred on.</summary>
    public Vector2 ViewPoint { get; set; }
}

/// <summary>
/// A departure lobby, bottom of the screen to the top: the kerb road, the entrance and check-in hall, security,
/// immigration when the plan has it, the boarding hall with its gates, lounges, cafeterias and restrooms, then the
/// apron with a control tower and stand per gate, the taxiway and the runways. All in the lobby's screen frame.
/// </summary>
public static partial class DepartureLobbyBlock
{
    /// <summary>
    /// Landside derives the pavement from this and EntranceZ: 6 apart, less 3 for half the road's
    /// width, leaves 3 of pavement up to the entrance wall.
    /// </summary>
    public const float RoadZ = -41f;
    public const float EntranceZ = -35f;
    /// <summary>
    /// Width of the check-in and security halls, and also of the opening left where a wide hall
    /// joins a narrow one.
    /// </summary>
    public const float NarrowHall = 34f;
    public const float WideHall = 42f;
    public const float CheckInDepth = 13f;
    public const float SecurityDepth = 11f;
    public const float ImmigrationDepth = 11f;
    public const float BoardingDepth = 28f;

    /// <summary>Counters face the entrance: their queues run back down the screen.</summary>
    public const float FacingEntrance = 180f;

    private const float ServiceRowSpacing = 5.8f;
    /// <summary>
    /// Also spaces the service families in the Columns layout and the service counters in the Rows
    /// layout, so a change moves more than the gates.
    /// </summary>
    private const float GateSpacing = 10.5f;
    /// <summary>
    /// Landside also uses this to judge whether a door is near enough to the middle for the sign to
    /// move aside.
    /// </summary>
    private const float DoorWidth = 6f;

    /// <summary>Builds the lobby; its kerb road runs along x between the two given ends.</summary>
    public static DepartureLobby Build(LobbyFrame lobby, DepartureLobbyPlan plan, AirsideLayout air,
        float roadFrom = -30f, float roadTo = 20f)
    {
        var c = lobby.Controller;
        // South edge of the next hall; each hall built advances it by its depth. Check-in starts
        // at -35, security at -22, and boarding at -11, or at 0 when immigration takes the 11
        // between.
        var z = EntranceZ;

        // The north wall's gaps are cut for three counters 11 apart, falling at x = -5.5 and 5.5.
        // The row below must keep the same spacing for its counters to stand clear of them.
        var checkIn = Hall(lobby, "CheckInHall", z, NarrowHall, CheckInDepth, plan.Floors.CheckIn,
            WallSpec.Gaps([.. plan.Doors.Select(x => new Opening(x, DoorWidth))]), BetweenCounters(3, 11f));
        var entrance = AreaBlock.Build(lobby.Areas, c, "Area_CheckIn", AreaType.DepartureGate, checkIn.Centre,
            checkIn.Size, [new(-2f, z + 2f), new(0f, z + 2.5f), new(2f, z + 2f)]);
        var built = new List<ComplexMachineTables>();
        Row(entrance, entrance.primaryCounters, plan.CheckIn, 11f, z + 10.5f, built);
        z += CheckInDepth;

        // No south wall here, because the check-in hall's north wall already stands on that line.
        var security = Hall(lobby, "SecurityHall", z, NarrowHall, SecurityDepth, plan.Floors.Security,
            WallSpec.None, BetweenCounters(3, 11f));
        var securityArea = AreaBlock.Build(lobby.Areas, c, "Area_Security", AreaType.Security, security.Centre,
            security.Size, [new(-5.5f, z + 1.5f), new(5.5f, z + 1.5f)]);
        Row(securityArea, securityArea.secondryCounters, plan.Security, 11f, z + 8.5f, built);
        z += SecurityDepth;
        // Width of the hall just south of the next one, which decides how much south wall that
        // next hall needs.
        var below = NarrowHall;

        AreaScript? immigration = null;
        if (plan.Immigration.Length > 0)
        {
            // This hall is 42 wide against security's 34, so its south wall is open across the
            // shared 34 and closes only the 4 left over at each end.
            var hall = Hall(lobby, "ImmigrationHall", z, WideHall, ImmigrationDepth, plan.Floors.Immigration,
                WallSpec.Gaps(new Opening(0f, below)), BetweenCounters(plan.Immigration.Length, 10.4f));
            immigration = AreaBlock.Build(lobby.Areas, c, "Area_Immigration", AreaType.Immigration, hall.Centre,
                hall.Size, [new(-5.5f, z + 1.5f), new(5.5f, z + 1.5f)]);
            Row(immigration, immigration.secondryCounters, plan.Immigration, 10.4f, z + 8.5f, built);
            z += ImmigrationDepth;
            below = WideHall;
        }

        var boarding = BoardingHall(lobby, plan, z, below, built);
        var result = new DepartureLobby
        {
            Frame = lobby,
            Entrance = entrance,
            Security = securityArea,
            Immigration = immigration,
            Boarding = boarding,
            ViewPoint = new Vector2(0f, z + 2f),
        };
        // Copied before Airside runs, so the result handed to it already lists the halls'
        // counters.
        result.Counters.AddRange(built);
        // The north edge of the boarding hall: 17 without immigration, 28 with it.
        Airside(lobby, plan, air, z + BoardingDepth, result);
        Landside(lobby, plan, roadFrom, roadTo);
        return result;
    }

    /// <summary>
    /// Builds the northernmost hall from its south edge z0, appending its gates and then its
    /// services to built. The garden or the wall seating depends on the service layout.
    /// </summary>
    private static AreaScript BoardingHall(LobbyFrame lobby, DepartureLobbyPlan plan, float z0, float below,
        List<ComplexMachineTables> built)
    {
        // After immigration the widths match and its north wall serves both halls; after security
        // only the overhanging ends need wall.
        var south = below >= WideHall ? WallSpec.None : WallSpec.Gaps(new Opening(0f, below));
        var hall = Hall(lobby, "BoardingHall", z0, WideHall, BoardingDepth, plan.Floors.Boarding, south,
            WallSpec.GlassWall());
        var gateXs = Spread(plan.Gates.Length, GateSpacing);
        var area = AreaBlock.Build(lobby.Areas, lobby.Controller, "Area_Boarding", AreaType.Boarding, hall.Centre,
            hall.Size, [new(-5.25f, z0 + 1.5f), new(5.25f, z0 + 1.5f)],
            [new(-5.25f, z0 + 9f), new(0f, z0 + 10f), new(5.25f, z0 + 9f)]);

        // Gates stand 3 short of the glass north wall, leaving the floor south of them for queues
        // and services.
        var gateZ = z0 + BoardingDepth - 3f;
        for (var i = 0; i < plan.Gates.Length; i++)
        {
            Counter(area, area.primaryCounters, plan.Gates[i], new Vector2(gateXs[i], gateZ), built);
            RoamingBlock.Build(area.Transform, area, plan.Gates[i], new Vector2(gateXs[i] + 2.2f, gateZ - 8f),
                loops: 3, loopSize: 1.1f, vertical: true);
        }

        // The order matters: ServiceSpot reads the position here as the family number, so swapping
        // entries swaps where the families stand.
        MachinesType[][] families = [plan.Lounges, plan.Cafeterias, plan.RestRooms];
        for (var family = 0; family < families.Length; family++)
        {
            for (var index = 0; index < families[family].Length; index++)
            {
                var kind = families[family][index];
                // In Columns, the second cafeteria (family 1, index 1) lands at x = 0, z0 + 10.4.
                var at = ServiceSpot(plan.Services, family, index, families[family].Length, z0);
                var counter = Counter(area, area.secondryCounters, kind, at, built);
                ServiceDecor(counter, kind);
                RoamingBlock.Build(area.Transform, area, kind, new Vector2(at.X + 2.6f, at.Y - 2.4f), loops: 2,
                    loopSize: 1.0f, vertical: true);
            }
        }

        // Wings puts service counters along the side walls, so the garden's benches replace the
        // wall benches and bins below.
        if (plan.Services == ServiceLayout.Wings)
        {
            Garden(lobby.Scenery, new Vector2(3.5f, z0 + 9f));
            return area;
        }

        for (var i = 0; i < 3; i++)
        {
            Props.Bench(lobby.Scenery, new Vector3(-WideHall / 2f + 1.2f, HallBlock.FloorTop, z0 + 8f + i * 7f), 4,
                MapPalette.Lounge, 90f);
            Props.Bench(lobby.Scenery, new Vector3(WideHall / 2f - 1.2f, HallBlock.FloorTop, z0 + 8f + i * 7f), 4,
                MapPalette.Lounge, -90f);
            Props.Bin(lobby.Scenery, new Vector3(-WideHall / 2f + 1.2f, HallBlock.FloorTop, z0 + 10.4f + i * 7f));
            Props.Bin(lobby.Scenery, new Vector3(WideHall / 2f - 1.2f, HallBlock.FloorTop, z0 + 10.4f + i * 7f));
        }

        return area;
    }

    /// <summary>A planted bed with three trees under the roof, a bench on each long side.</summary>
    private static void Garden(Transform scenery, Vector2 centre)
    {
        var floor = HallBlock.FloorTop;
        Props.Slab(scenery, "GardenKerb", new Vector3(centre.X, floor + 0.15f, centre.Y), new Vector3(11f, 0.3f, 6f),
            MapPalette.WallCap);
        // Its top is 0.35 above the floor, showing 0.05 above the kerb's 0.3.
        Props.Slab(scenery, "GardenBed", new Vector3(centre.X, floor + 0.32f, centre.Y), new Vector3(10f, 0.06f, 5f),
            MapPalette.Hedge);
        foreach (var dx in (ReadOnlySpan<float>)[-3.2f, 0f, 3.2f])
        {
            var tree = Props.Tree(scenery, new Vector2(centre.X + dx, centre.Y), dx == 0f ? 4.2f : 3.4f, dx != 0f);
            // Tree takes only a ground position, so the finished tree is raised to the kerb's top,
            // with its foot just inside the bed.
            tree.Transform.LocalPosition += new Vector3(0f, floor + 0.3f, 0f);
        }

        Props.Bench(scenery, new Vector3(centre.X, floor, centre.Y - 4f), 6, MapPalette.Lounge, 180f);
        Props.Bench(scenery, new Vector3(centre.X, floor, centre.Y + 4f), 6, MapPalette.Lounge);
    }

    /// <summary>Where the index-th counter of a family (lounges, cafeterias, restrooms) stands in the layout.</summary>
    private static Vector2 ServiceSpot(ServiceLayout layout, int family, int index, int count, float z0) =>
        layout switch
        {
            ServiceLayout.Rows => new Vector2((index - (count - 1) / 2f) * GateSpacing,
                z0 + 4.6f + family * ServiceRowSpacing),
            ServiceLayout.Wings => new Vector2(family switch { 0 => -16f, 1 => -9.5f, _ => 15.5f },
                z0 + 3.8f + index * 5.2f),
            _ => new Vector2((family - 1) * GateSpacing, z0 + 4.6f + index * ServiceRowSpacing),
        };

    /// <summary>
    /// Stands one counter per kind from west to east in array order, centred on x = 0; an empty
    /// array adds nothing.
    /// </summary>
    private static void Row(AreaScript area, List<ComplexMachineTables> list, MachinesType[] kinds, float spacing,
        float deskZ, List<ComplexMachineTables> built)
    {
        var xs = Spread(kinds.Length, spacing);
        for (var i = 0; i < kinds.Length; i++) Counter(area, list, kinds[i], new Vector2(xs[i], deskZ), built);
    }

    /// <summary>
    /// Creates one counter under the area and registers it twice: in the area's own list, which the
    /// caller must pick from that same area, and in the lobby-wide one. The y of the given point is
    /// used as z.
    /// </summary>
    private static ComplexMachineTables Counter(AreaScript area, List<ComplexMachineTables> list, MachinesType kind,
        Vector2 at, List<ComplexMachineTables> built)
    {
        var counter = CounterBlocks.Counter(area.Transform, kind, DepartureLobbyPlan.DeskCount(kind),
            new Vector3(at.X, HallBlock.FloorTop, at.Y), FacingEntrance);
        list.Add(counter);
        built.Add(counter);
        return counter;
    }

    /// <summary>A hall from its south edge, width and depth, centred on x = 0; returns its rectangle.</summary>
    private static (Vector2 Centre, Vector2 Size) Hall(LobbyFrame lobby, string name, float southZ, float width,
        float depth, Skyport.Engine.Rendering.Color floor, WallSpec south, WallSpec north)
    {
        var centre = new Vector2(0f, southZ + depth / 2f);
        var size = new Vector2(width, depth);
        HallBlock.Build(lobby.Scenery, name, centre, size, floor,
            new HallBlock.Walls(south, north, WallSpec.Solid, WallSpec.Solid));
        // Half sizes, used to set a plant 1 in from each of the two south corners.
        var h = size / 2f;
        Props.Plant(lobby.Scenery, new Vector3(centre.X - h.X + 1f, HallBlock.FloorTop, centre.Y - h.Y + 1f));
        Props.Plant(lobby.Scenery, new Vector3(centre.X + h.X - 1f, HallBlock.FloorTop, centre.Y - h.Y + 1f));
        return (centre, size);
    }

    /// <summary>A north wall with a gap between each pair of neighbouring counters of a row.</summary>
    private static WallSpec BetweenCounters(int counters, float spacing)
    {
        var xs = Spread(counters, spacing);
        // The clamp keeps an empty row from asking for an array of length -1; zero or one counter
        // gives no gaps.
        var gaps = new Opening[Math.Max(0, counters - 1)];
        for (var i = 0; i < gaps.Length; i++) gaps[i] = new Opening((xs[i] + xs[i + 1]) / 2f, 3f);
        return WallSpec.Gaps(gaps);
    }

    /// <summary>Positions along x of a centred row at the spacing.</summary>
    internal static float[] Spread(int count, float spacing)
    {
        // Three at 11 give -11, 0 and 11; two give -5.5 and 5.5; one gives 0; none gives an empty
        // array.
        var xs = new float[count];
        for (var i = 0; i < count; i++) xs[i] = (i - (count - 1) / 2f) * spacing;
        return xs;
    }
}
