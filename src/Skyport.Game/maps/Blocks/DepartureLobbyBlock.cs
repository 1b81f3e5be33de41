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
    public AreaScript? Immigration { get; init; }
    public required AreaScript Boarding { get; init; }
    public AreaScript Runway { get; set; } = null!;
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
    public const float RoadZ = -41f;
    public const float EntranceZ = -35f;
    public const float NarrowHall = 34f;
    public const float WideHall = 42f;
    public const float CheckInDepth = 13f;
    public const float SecurityDepth = 11f;
    public const float ImmigrationDepth = 11f;
    public const float BoardingDepth = 28f;

    /// <summary>Counters face the entrance: their queues run back down the screen.</summary>
    public const float FacingEntrance = 180f;

    private const float ServiceRowSpacing = 5.8f;
    private const float GateSpacing = 10.5f;

    /// <summary>Builds the lobby; its kerb road runs along x between the two given ends.</summary>
    public static DepartureLobby Build(LobbyFrame lobby, DepartureLobbyPlan plan, AirsideLayout air,
        float roadFrom = -30f, float roadTo = 20f)
    {
        var c = lobby.Controller;
        var z = EntranceZ;

        var checkIn = Hall(lobby, "CheckInHall", z, NarrowHall, CheckInDepth, plan.Floors.CheckIn,
            WallSpec.Gaps(new Opening(0f, 6f)), BetweenCounters(3, 11f));
        var entrance = AreaBlock.Build(lobby.Areas, c, "Area_CheckIn", AreaType.DepartureGate, checkIn.Centre,
            checkIn.Size, [new(-2f, z + 2f), new(0f, z + 2.5f), new(2f, z + 2f)]);
        var built = new List<ComplexMachineTables>();
        Row(entrance, entrance.primaryCounters, plan.CheckIn, 11f, z + 10.5f, built);
        z += CheckInDepth;

        var security = Hall(lobby, "SecurityHall", z, NarrowHall, SecurityDepth, plan.Floors.Security,
            WallSpec.None, BetweenCounters(3, 11f));
        var securityArea = AreaBlock.Build(lobby.Areas, c, "Area_Security", AreaType.Security, security.Centre,
            security.Size, [new(-5.5f, z + 1.5f), new(5.5f, z + 1.5f)]);
        Row(securityArea, securityArea.secondryCounters, plan.Security, 11f, z + 8.5f, built);
        z += SecurityDepth;
        var below = NarrowHall;

        AreaScript? immigration = null;
        if (plan.Immigration.Length > 0)
        {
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
        result.Counters.AddRange(built);
        Airside(lobby, plan, air, z + BoardingDepth, result);
        Landside(lobby, plan, roadFrom, roadTo);
        return result;
    }

    private static AreaScript BoardingHall(LobbyFrame lobby, DepartureLobbyPlan plan, float z0, float below,
        List<ComplexMachineTables> built)
    {
        var south = below >= WideHall ? WallSpec.None : WallSpec.Gaps(new Opening(0f, below));
        var hall = Hall(lobby, "BoardingHall", z0, WideHall, BoardingDepth, plan.Floors.Boarding, south,
            WallSpec.GlassWall());
        var gateXs = Spread(plan.Gates.Length, GateSpacing);
        var area = AreaBlock.Build(lobby.Areas, lobby.Controller, "Area_Boarding", AreaType.Boarding, hall.Centre,
            hall.Size, [new(-5.25f, z0 + 1.5f), new(5.25f, z0 + 1.5f)],
            [new(-5.25f, z0 + 9f), new(0f, z0 + 10f), new(5.25f, z0 + 9f)]);

        var gateZ = z0 + BoardingDepth - 3f;
        for (var i = 0; i < plan.Gates.Length; i++)
        {
            Counter(area, area.primaryCounters, plan.Gates[i], new Vector2(gateXs[i], gateZ), built);
            RoamingBlock.Build(area.Transform, area, plan.Gates[i], new Vector2(gateXs[i] + 2.2f, gateZ - 8f),
                loops: 3, loopSize: 1.1f, vertical: true);
        }

        // One column per family between the gates' queues, the free first counters in the front row.
        MachinesType[][] columns = [plan.Lounges, plan.Cafeterias, plan.RestRooms];
        for (var column = 0; column < columns.Length; column++)
        {
            var x = (column - (columns.Length - 1) / 2f) * GateSpacing;
            for (var row = 0; row < columns[column].Length; row++)
            {
                var kind = columns[column][row];
                var deskZ = z0 + 4.6f + row * ServiceRowSpacing;
                var counter = Counter(area, area.secondryCounters, kind, new Vector2(x, deskZ), built);
                ServiceDecor(counter, kind);
                RoamingBlock.Build(area.Transform, area, kind, new Vector2(x + 2.6f, deskZ - 2.4f), loops: 2,
                    loopSize: 1.0f, vertical: true);
            }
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

    private static void Row(AreaScript area, List<ComplexMachineTables> list, MachinesType[] kinds, float spacing,
        float deskZ, List<ComplexMachineTables> built)
    {
        var xs = Spread(kinds.Length, spacing);
        for (var i = 0; i < kinds.Length; i++) Counter(area, list, kinds[i], new Vector2(xs[i], deskZ), built);
    }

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
        var h = size / 2f;
        Props.Plant(lobby.Scenery, new Vector3(centre.X - h.X + 1f, HallBlock.FloorTop, centre.Y - h.Y + 1f));
        Props.Plant(lobby.Scenery, new Vector3(centre.X + h.X - 1f, HallBlock.FloorTop, centre.Y - h.Y + 1f));
        return (centre, size);
    }

    /// <summary>A north wall with a gap between each pair of neighbouring counters of a row.</summary>
    private static WallSpec BetweenCounters(int counters, float spacing)
    {
        var xs = Spread(counters, spacing);
        var gaps = new Opening[Math.Max(0, counters - 1)];
        for (var i = 0; i < gaps.Length; i++) gaps[i] = new Opening((xs[i] + xs[i + 1]) / 2f, 3f);
        return WallSpec.Gaps(gaps);
    }

    /// <summary>Positions along x of a centred row at the spacing.</summary>
    internal static float[] Spread(int count, float spacing)
    {
        var xs = new float[count];
        for (var i = 0; i < count; i++) xs[i] = (i - (count - 1) / 2f) * spacing;
        return xs;
    }
}
