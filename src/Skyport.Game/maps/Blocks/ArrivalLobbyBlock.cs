using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The domestic arrival lobby: arrival stands on the west apron, the arrival hall where passengers come off the
/// planes, the baggage hall with its belts, and the kerb they leave by. Its counters come with the maps that sell
/// them; without them the lobby stands empty behind its lock preview.
/// </summary>
public static class ArrivalLobbyBlock
{
    public static readonly Vector2 HallSize = new(26f, 20f);

    public static void Build(LobbyFrame lobby, string title)
    {
        var c = (DomesticArrivalAreaController)lobby.Controller;
        var h = HallSize / 2f;
        var hallCentre = new Vector2(0f, -1f);
        var kerbRoadZ = hallCentre.Y - h.Y - 6f;
        HallBlock.Build(lobby.Scenery, "ArrivalHall", hallCentre - new Vector2(h.X / 2f, 0f),
            new Vector2(h.X, HallSize.Y), MapPalette.FloorArrival,
            new HallBlock.Walls(WallSpec.Solid, WallSpec.Solid, WallSpec.GlassWall(new Opening(-4f, 3f),
                new Opening(4f, 3f)), WallSpec.None));
        HallBlock.Build(lobby.Scenery, "BaggageHall", hallCentre + new Vector2(h.X / 2f, 0f),
            new Vector2(h.X, HallSize.Y), MapPalette.FloorEntrance,
            new HallBlock.Walls(WallSpec.Gaps(new Opening(0f, 5f)), WallSpec.Solid,
                WallSpec.Gaps(new Opening(0f, 6f)), WallSpec.Solid));

        var apronCentre = new Vector2(-h.X - 11f, hallCentre.Y);
        var apronSize = new Vector2(20f, HallSize.Y + 6f);
        GroundBlock.Tarmac(lobby.Airside, "ArrivalApron", apronCentre, apronSize, MapPalette.Apron);
        TowerBlock.StandPaint(lobby.Airside, "ArrivalStand_0", new Vector2(apronCentre.X, hallCentre.Y - 5f), 10f, 90f);
        TowerBlock.StandPaint(lobby.Airside, "ArrivalStand_1", new Vector2(apronCentre.X, hallCentre.Y + 6f), 10f, 90f);

        AreaBlock.Build(lobby.Areas, c, "Area_ArrivalRunway", AreaType.Runway, apronCentre, apronSize, []);
        AreaBlock.Build(lobby.Areas, c, "Area_Arrival", AreaType.Deboarding, hallCentre - new Vector2(h.X / 2f, 0f),
            new Vector2(h.X, HallSize.Y), [new(-h.X + 1.5f, hallCentre.Y - 4f), new(-h.X + 1.5f, hallCentre.Y + 4f)]);
        AreaBlock.Build(lobby.Areas, c, "Area_Baggage", AreaType.Regular, hallCentre + new Vector2(h.X / 2f, 0f),
            new Vector2(h.X, HallSize.Y), [new(1.5f, hallCentre.Y)]);

        for (var i = 0; i < 2; i++)
            Belt(lobby, new Vector2(h.X / 2f, hallCentre.Y - 4.5f + i * 9f));

        var arrivals = lobby.Root.Entity.CreateChild("ArrivalController").AddComponent<ArrivalAreaController>();
        c.arrivalAreaController = arrivals;
        arrivals.exitPaths.Add(PointPath.Ground(arrivals.Transform, "ExitPath_0",
            new Vector2(h.X / 2f, hallCentre.Y - h.Y + 1.5f), new Vector2(h.X / 2f - 3f, kerbRoadZ + 3f),
            new Vector2(-8f, kerbRoadZ + 2f)));

        GroundBlock.Road(lobby.Scenery, "ArrivalKerb", kerbRoadZ, -h.X - 6f, h.X + 3f, 6f,
            hallCentre.Y - h.Y - kerbRoadZ - 3f);
        SignBoard.Build(lobby.Scenery, title, new Vector2(h.X / 2f, hallCentre.Y - h.Y - 1.2f), 6f, height: 2.2f);
        LockBlock.Preview(lobby, title, hallCentre - new Vector2(h.X / 2f, 0f), 10f);
    }

    /// <summary>A luggage carousel: a long rounded belt on a plinth with a few bags on it.</summary>
    private static void Belt(LobbyFrame lobby, Vector2 at)
    {
        var rubber = Color.Hex("#3A4252");
        var builder = new ModelBuilder()
            .Box(new Vector3(0, 0.35f, 0), new Vector3(8f, 0.5f, 2.6f), MapPalette.Wall)
            .Box(new Vector3(0, 0.64f, 0), new Vector3(7.6f, 0.08f, 2.2f), rubber)
            .Box(new Vector3(0, 0.7f, 0), new Vector3(6.4f, 0.1f, 1.0f), MapPalette.Wall);
        for (var i = 0; i < 4; i++)
        {
            var bag = MapPalette.Liveries[i % MapPalette.Liveries.Length];
            builder.Box(new Vector3(-3f + i * 2f, 0.9f, i % 2 == 0 ? 0.8f : -0.8f), new Vector3(0.5f, 0.4f, 0.3f), bag);
        }

        Props.Model(lobby.Scenery, "LuggageBelt", new Vector3(at.X, HallBlock.FloorTop, at.Y), builder.Build());
    }
}
