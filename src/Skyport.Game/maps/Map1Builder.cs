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
/// The desert airport: the first map's four lobbies turned about. The regular departure lobby's five lanes reach
/// west from its stands and flights touch down from the east; the international lobby's runway runs east from its
/// own stands; the arrival and VIP lobbies keep their pan points. Two doors at the ends of the entrance wall, the
/// services in rows across the boarding hall. Sand instead of lawn, palms in a few oases. Only the regular departure
/// lobby is open at first, seen from its kerb.
/// </summary>
public static class Map1Builder
{
    public const int MapNumber = 1;

    /// <summary>Enough for the map's first three counters: a journey without a purchase takes all the cash.</summary>
    public const double WelcomeReward = 2_500;

    private const float VipDriveX = -26f;

    private static readonly SequnceLockCamerPanCoordinates Pans = new();

    private static readonly Color Sand = Color.Hex("#E9D49C");
    private static readonly Color SandDark = Color.Hex("#DCC185");
    private static readonly Color Rock = Color.Hex("#C99A6B");
    private static readonly Color Pool = Color.Hex("#5EC8E5");

    /// <summary>Gold and lavender halls, the colours of the casinos in town.</summary>
    private static readonly HallFloors Floors = new(Color.Hex("#FFF0C9"), Color.Hex("#F6DCE8"), Color.Hex("#F1E4C4"),
        Color.Hex("#ECE0F8"));

    /// <summary>The opening view: the doors, the check-in hall and the kerb, where the first counter stands.</summary>
    public static readonly Vector3 DefaultPan =
        MapKit.HallsPan + MapView.FromScreenFrame(Vector3.Zero, new Vector2(0f, -8f));

    public static Template<LevelMap> Template() => new("Map 1", Build);

    public static LevelMap Build(Entity root)
    {
        var world = root.World;
        world.BeginBatch();
        try
        {
            var map = root.AddComponent<LevelMap>(m =>
            {
                m.welcomReward = WelcomeReward;
                m.defaultLobby = LobbyName.DepartureRegular;
                m.defautCameraPan = DefaultPan;
                m.cameraLimits = MapKit.CameraLimits([DefaultPan, MapKit.HallsPan,
                    Pans.lobbyUnlockDepartureInternational, Pans.lobbyUnlockDepartureArrival, Pans.lobbyUnlockVIP]);
            });
            GroundBlock.Grass(root.Transform, new Vector2(380f, 380f),
            [
                new(-60f, 50f, 46f, 22f), new(70f, 40f, 30f, 36f), new(-30f, -70f, 60f, 24f),
                new(90f, -50f, 36f, 30f), new(0f, 100f, 70f, 18f),
            ], Sand, SandDark);

            var departure = LobbyFrame.Create<DepartureAreaController>(root.Transform, "DepartureLobby", Vector3.Zero);
            var domestic = DepartureLobbyBlock.Build(departure,
                DepartureLobbyPlan.Of(LobbyName.DepartureRegular, "Departures", withImmigration: false)
                    with { Floors = Floors, Services = ServiceLayout.Rows, Doors = [-11f, 11f] },
                new AirsideLayout(-64f, 20f, FromWest: false, LaneCount: 5), roadFrom: -24f, roadTo: 24f);
            MapKit.PlaceInView(departure, domestic.ViewPoint, MapKit.HallsPan);

            var international = LobbyFrame.Create<InternationalDepartureAreaController>(root.Transform,
                "InternationalLobby", Vector3.Zero);
            var abroad = DepartureLobbyBlock.Build(international,
                DepartureLobbyPlan.Of(LobbyName.DepartureInternational, "International", withImmigration: true)
                    with { Floors = Floors },
                new AirsideLayout(-14f, 74f, FromWest: true, LaneCount: 0), roadFrom: -18f, roadTo: 34f);
            MapKit.PlaceInView(international, abroad.ViewPoint, Pans.lobbyUnlockDepartureInternational);
            LockBlock.Preview(international, "International",
                new Vector2(0f, DepartureLobbyBlock.EntranceZ + 4f), 12f);
            LockBlock.Handler(international, LobbyName.DepartureInternational);

            var arrival = LobbyFrame.Create<DomesticArrivalAreaController>(root.Transform, "ArrivalLobby",
                MapView.ViewCentre(Pans.lobbyUnlockDepartureArrival));
            var arrivalLobby = ArrivalLobbyBlock.Build(arrival, "Arrivals");
            LockBlock.Preview(arrival, "Arrivals", new Vector2(0f, -17f), 16f);
            LockBlock.Handler(arrival, LobbyName.DomesticArrival);

            var vipCentre = MapView.ViewCentre(Pans.lobbyUnlockVIP);
            var vip = LobbyFrame.Create<VIPAreaBaseController>(root.Transform, "VipLobby", vipCentre);
            var vipFrame = MapView.ToScreenFrame(Vector3.Zero, vipCentre);
            var kerb = MapView.ToScreenFrame(Vector3.Zero, departure.Root.Position).Y + DepartureLobbyBlock.RoadZ;
            VipLobbyBlock.Build(vip, "VIP", VipDriveX - vipFrame.X, kerb + 3f - vipFrame.Y);
            LockBlock.Handler(vip, LobbyName.VIP);

            Scenery(root.Transform, departure.Root);
            MapKit.Systems(root.Transform,
                [departure.Controller, international.Controller, arrival.Controller, vip.Controller],
                [departure.Controller, international.Controller], departure.Controller, LobbyName.DepartureRegular,
                arrivalLobby);
            return map;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Oases of palms round little pools, rock beds and a row of palms along the kerb.</summary>
    private static void Scenery(Transform root, Transform departure)
    {
        var frame = MapKit.Frame(root, "Scenery", departure.LocalPosition);
        MapKit.Patches(frame, "Pool", [new(-78f, -60f, 14f, 9f), new(110f, -30f, 12f, 8f), new(-40f, 86f, 16f, 8f)],
            Pool);
        MapKit.Patches(frame, "Rocks", [new(40f, -90f, 22f, 10f), new(-95f, 20f, 12f, 26f), new(70f, 90f, 24f, 8f)],
            Rock);
        GroundBlock.TreeRow(frame, new Vector2(-20f, -47f), new Vector2(20f, -47f), 5f, 3.4f);
        MapKit.Groves(frame,
        [
            new(-78f, -52f, 7f), new(110f, -22f, 6f), new(-40f, 94f, 7f), new(-10f, -100f, 9f), new(60f, -98f, 6f),
            new(124f, -70f, 8f),
        ]);
    }
}
