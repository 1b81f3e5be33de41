using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;

namespace Skyport.Game.Maps;

/// <summary>
/// The island airport, which opens on its arrival lobby: planes land at its stands, passengers deboard, queue at
/// immigration and collect their bags. The international departure lobby stands across the lagoon, its runway
/// lanes opened one by one by the upgrade list; the VIP lobby sits beside the arrivals. No regular departure lobby.
/// </summary>
public static class Map2Builder
{
    public const int MapNumber = 2;

    /// <summary>Enough for the arrival lobby's first gate, immigration desk and claim belt.</summary>
    public const double WelcomeReward = 25_000;

    private const float VipDriveX = -26f;

    /// <summary>Where the coast road runs across the screen, as the kerb of the first map's halls.</summary>
    private const float CoastRoadY = -32f;

    private static readonly SequnceLockCamerPanCoordinates Pans = new();

    private static readonly Color Lawn = Color.Hex("#74D27A");
    private static readonly Color LawnDark = Color.Hex("#5CBF68");
    private static readonly Color Beach = Color.Hex("#F3E2B3");
    private static readonly Color Lagoon = Color.Hex("#4FC3E8");
    private static readonly Color Flowers = Color.Hex("#FF8FB1");

    /// <summary>Sandy and sea-green halls.</summary>
    private static readonly HallFloors Floors = new(Color.Hex("#F7EEDB"), Color.Hex("#E3F4EE"), Color.Hex("#DDF2F0"),
        Color.Hex("#FFF1D6"));

    /// <summary>The opening view: the arrival lobby, a little up the screen, clear of the goal card.</summary>
    public static readonly Vector3 DefaultPan =
        MapView.ViewCentre(Pans.lobbyUnlockDepartureArrival) + MapView.FromScreenFrame(Vector3.Zero, new(-3f, 3f));

    public static Template<LevelMap> Template() => new("Map 2", Build);

    public static LevelMap Build(Entity root)
    {
        var world = root.World;
        world.BeginBatch();
        try
        {
            var map = root.AddComponent<LevelMap>(m =>
            {
                m.welcomReward = WelcomeReward;
                m.defaultLobby = LobbyName.DomesticArrival;
                m.defautCameraPan = DefaultPan;
                m.cameraLimits = MapKit.CameraLimits([DefaultPan, MapKit.HallsPan,
                    Pans.lobbyUnlockDepartureInternational, Pans.lobbyUnlockDepartureArrival, Pans.lobbyUnlockVIP]);
            });
            GroundBlock.Grass(root.Transform, new Vector2(380f, 380f),
            [
                new(-80f, 30f, 30f, 40f), new(80f, 60f, 40f, 24f), new(-20f, -80f, 40f, 24f), new(40f, 110f, 50f, 20f),
            ], Lawn, LawnDark);

            var arrival = LobbyFrame.Create<DomesticArrivalAreaController>(root.Transform, "ArrivalLobby",
                MapView.ViewCentre(Pans.lobbyUnlockDepartureArrival));
            var arrivalLobby = ArrivalLobbyBlock.Build(arrival, "Arrivals");
            LockBlock.Handler(arrival, LobbyName.DomesticArrival);

            var international = LobbyFrame.Create<InternationalDepartureAreaController>(root.Transform,
                "InternationalLobby", Vector3.Zero);
            var abroad = DepartureLobbyBlock.Build(international,
                DepartureLobbyPlan.Of(LobbyName.DepartureInternational, "International", withImmigration: true)
                    with { Floors = Floors },
                new AirsideLayout(-20f, 70f, FromWest: false, LaneCount: 5), roadFrom: -30f, roadTo: 30f);
            MapKit.PlaceInView(international, abroad.ViewPoint, Pans.lobbyUnlockDepartureInternational);
            LockBlock.Preview(international, "International",
                new Vector2(0f, DepartureLobbyBlock.EntranceZ + 4f), 12f);
            LockBlock.Handler(international, LobbyName.DepartureInternational);

            var vipCentre = MapView.ViewCentre(Pans.lobbyUnlockVIP);
            var vip = LobbyFrame.Create<VIPAreaBaseController>(root.Transform, "VipLobby", vipCentre);
            var vipFrame = MapView.ToScreenFrame(Vector3.Zero, vipCentre);
            var halls = MapView.ToScreenFrame(Vector3.Zero, MapView.ViewCentre(MapKit.HallsPan));
            VipLobbyBlock.Build(vip, "VIP", VipDriveX - vipFrame.X, halls.Y + CoastRoadY + 3f - vipFrame.Y);
            LockBlock.Handler(vip, LobbyName.VIP);

            Scenery(root.Transform);
            MapKit.Systems(root.Transform, [arrival.Controller, international.Controller, vip.Controller],
                [international.Controller], international.Controller, LobbyName.DepartureInternational, arrivalLobby);
            return map;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>
    /// The lagoon with its beach where the first map has its departure halls, the coast road past the VIP drive,
    /// flower beds and palm groves.
    /// </summary>
    private static void Scenery(Transform root)
    {
        var frame = MapKit.Frame(root, "Scenery", MapView.ViewCentre(MapKit.HallsPan));
        MapKit.Patches(frame, "Beach", [new(0f, 14f, 40f, 50f)], Beach);
        MapKit.Patches(frame, "Lagoon", [new(0f, 16f, 32f, 40f)], Lagoon);
        GroundBlock.Road(frame, "CoastRoad", CoastRoadY, -20f, 20f, 6f, 2f);
        MapKit.Patches(frame, "Flowers",
            [new(-8f, -40f, 10f, 3f), new(10f, -40f, 10f, 3f), new(-60f, 40f, 8f, 8f), new(120f, -40f, 10f, 6f)],
            Flowers);
        GroundBlock.TreeRow(frame, new Vector2(-16f, -16f), new Vector2(-16f, 30f), 5f, 3.4f);
        GroundBlock.TreeRow(frame, new Vector2(20f, -16f), new Vector2(20f, 30f), 5f, 3.4f);
        MapKit.Groves(frame,
        [
            new(-30f, 70f, 9f), new(30f, 60f, 7f), new(-90f, -60f, 10f), new(-85f, 30f, 8f), new(120f, -70f, 9f),
            new(10f, -95f, 10f), new(60f, -90f, 7f),
        ]);
    }
}
