using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;

namespace Skyport.Game.Maps;

/// <summary>
/// The first airport map: the regular departure lobby around the origin (its entrance stands there) with its five
/// runway lanes to the north, the international departure lobby to the east, the arrival lobby to the west and the
/// VIP lobby to the north-west, each centred in the view of its camera pan point. Only the departure lobby is open
/// at first.
/// </summary>
public static class Map0Builder
{
    public const int MapNumber = 0;

    /// <summary>The welcome reward of the first map.</summary>
    public const double WelcomeReward = 1_000;

    /// <summary>The VIP lobby's drive runs up between the arrival hall and the departure halls.</summary>
    private const float VipDriveX = -26f;

    private static readonly SequnceLockCamerPanCoordinates Pans = new();

    /// <summary>The view centre the departure halls are laid out round.</summary>
    private static readonly Vector3 HallsPan = new(0f, 0f, 12.5f);

    /// <summary>
    /// The opening view stands further up the screen than the halls' centre, so the planes parked at the gates are
    /// clear of the top bar, the goal card and the progress bar (the check-in desks stay above the banner; the kerb
    /// and the entrance sign go under it), and a little to the left, so the first gate's plane and its bubbles are
    /// not cut by the window's edge.
    /// </summary>
    public static readonly Vector3 DefaultPan =
        HallsPan + MapView.FromScreenFrame(Vector3.Zero, new Vector2(-1.5f, 17.5f));

    /// <summary>The map's object template.</summary>
    public static Template<LevelMap> Template() => new("Map 0", Build);

    /// <summary>Builds the whole map under the root and returns its root component.</summary>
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
            });
            Ground(root.Transform);

            var departure = LobbyFrame.Create<DepartureAreaController>(root.Transform, "DepartureLobby", Vector3.Zero);
            var domestic = DepartureLobbyBlock.Build(departure,
                DepartureLobbyPlan.Of(LobbyName.DepartureRegular, "Departures", withImmigration: false),
                new AirsideLayout(-64f, 20f, FromWest: true, LaneCount: 5), roadFrom: -20f, roadTo: 20f);
            PlaceInView(departure, domestic.ViewPoint, HallsPan);

            var international = LobbyFrame.Create<InternationalDepartureAreaController>(root.Transform,
                "InternationalLobby", Vector3.Zero);
            var abroad = DepartureLobbyBlock.Build(international,
                DepartureLobbyPlan.Of(LobbyName.DepartureInternational, "International", withImmigration: true),
                new AirsideLayout(-16f, 70f, FromWest: false, LaneCount: 0), roadFrom: -22f, roadTo: 30f);
            PlaceInView(international, abroad.ViewPoint, Pans.lobbyUnlockDepartureInternational);
            LockBlock.Preview(international, "International",
                new Vector2(0f, DepartureLobbyBlock.EntranceZ + 4f), 12f);
            LockBlock.Handler(international, LobbyName.DepartureInternational);

            var arrivalCentre = MapView.ViewCentre(Pans.lobbyUnlockDepartureArrival);
            var arrival = LobbyFrame.Create<DomesticArrivalAreaController>(root.Transform, "ArrivalLobby",
                arrivalCentre);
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
            CounterSystemsBlock.Build(root.Transform,
                [departure.Controller, international.Controller, arrival.Controller, vip.Controller]);
            PassengerSystemsBlock.Build(root.Transform, [departure.Controller, international.Controller]);
            LobbySignsBlock.Build([departure.Controller, international.Controller]);
            GroundServiceBlock.Build(root.Transform, departure.Controller, LobbyName.DepartureRegular, arrivalLobby);
            CounterStaffBlock.Build(root.Transform);
            // Last, so the depot and the trucks cast their shadows on the ground they stand on too.
            Props.ShadowsOnOwnFloor(root.Transform);
            return map;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Moves a built lobby so that its own view point lies in the middle of the pan point's view.</summary>
    private static void PlaceInView(LobbyFrame lobby, Vector2 viewPoint, Vector3 pan)
    {
        var offset = MapView.FromScreenFrame(Vector3.Zero, viewPoint);
        lobby.Root.LocalPosition = MapView.ViewCentre(pan) - offset;
    }

    /// <summary>Trees on the open grass between the lobbies, placed in the departure lobby's frame.</summary>
    private static void Scenery(Transform root, Transform departure)
    {
        var frame = root.Entity.CreateChild("Scenery").Transform;
        frame.LocalPosition = departure.LocalPosition;
        frame.LocalRotation = MapView.ScreenFrame;
        GroundBlock.TreeRow(frame, new Vector2(-47.75f, -37f), new Vector2(-23.75f, -37f), 4f, 2.6f);
        GroundBlock.TreeRow(frame, new Vector2(30.25f, -61.5f), new Vector2(30.25f, -19.5f), 5f, 2.8f);
        Vector3[] groves =
        [
            new(-33.75f, -95.5f, 9f), new(8.25f, -99.5f, 10f), new(54.25f, -97.5f, 8f), new(-88.75f, -71.5f, 10f),
            new(-85.75f, -11.5f, 9f), new(-33.75f, 78.5f, 10f), new(26.25f, 76.5f, 9f), new(116.25f, -11.5f, 10f),
            new(-63.75f, 13.5f, 7f), new(126.25f, -61.5f, 9f),
        ];
        foreach (var g in groves) GroundBlock.Grove(frame, new Vector2(g.X, g.Y), g.Z, (int)(g.Z * 1.6f));
    }

    private static void Ground(Transform root)
    {
        Vector4[] patches =
        [
            new(-70f, 40f, 40f, 26f), new(60f, 50f, 36f, 30f), new(-40f, -60f, 50f, 20f), new(80f, -60f, 40f, 24f),
            new(10f, 95f, 60f, 20f), new(-95f, -10f, 24f, 50f),
        ];
        GroundBlock.Grass(root, new Vector2(380f, 380f), patches);
    }
}
