/*
 * Builds the third map as one entity tree: a LevelMap component with the map's opening settings,
 * then ground, four lobbies, scenery and the systems that tie them together. MapCatalogue takes
 * the template, which carries Build as its delegate, and reads the number and reward constants
 * directly. Build runs in a fixed order because later steps use earlier results: the regular
 * departure lobby is built and moved into view first, since both the VIP drive and the scenery are
 * measured from where it ends up. The shared systems come last, when the lobby controllers they
 * receive exist.
 */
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
/// The city airport, the first of the common maps: the four lobbies round their pan points, the regular departure
/// lobby's lanes reaching far west, the international lobby's runway running east from touchdown at its west end.
/// One door at the west of the entrance wall; the boarding hall keeps its services in wings round an indoor garden.
/// Autumn parkland with car parks between the lobbies. Only the regular departure lobby is open at first.
/// </summary>
public static class Map3Builder
{
    /// <summary>
    /// Serves as a case label in MapCatalogue.WelcomeRewardOf, so it must stay a compile-time
    /// constant and differ from the other maps' numbers.
    /// </summary>
    public const int MapNumber = 3;

    /// <summary>Enough for the map's first three counters: a journey without a purchase takes all the cash.</summary>
    public const double WelcomeReward = 300_000;

    /// <summary>
    /// Measured across the screen from the world origin, not from the VIP lobby; Build converts it
    /// to the lobby's own frame.
    /// </summary>
    private const float VipDriveX = -27f;

    private static readonly SequnceLockCamerPanCoordinates Pans = new();

    private static readonly Color Lawn = Color.Hex("#B5C96A");
    private static readonly Color LawnDark = Color.Hex("#A2B65A");
    private static readonly Color Leaves = Color.Hex("#E59A4B");
    private static readonly Color Parking = Color.Hex("#7A8290");

    /// <summary>Sandstone and slate halls.</summary>
    private static readonly HallFloors Floors = new(Color.Hex("#EFE3D0"), Color.Hex("#E4E2EC"), Color.Hex("#E2EDE6"),
        Color.Hex("#DCE6EF"));

    /// <summary>
    /// Starts 1.5 left of and 17.5 up the screen from the halls' pan point; the offset is turned by
    /// the camera's yaw, so it changes both world X and Z.
    /// </summary>
    public static readonly Vector3 DefaultPan =
        MapKit.HallsPan + MapView.FromScreenFrame(Vector3.Zero, new Vector2(-1.5f, 17.5f));

    public static Template<LevelMap> Template() => new("Map 3", Build);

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
                // The limits are the extremes of these points widened by MapKit.CameraMargin.
                // HallsPan has Z 12.5, so the range covers at least 2.5 to 22.5. A lobby whose pan
                // point is missing here might be out of the camera's reach.
                m.cameraLimits = MapKit.CameraLimits([DefaultPan, MapKit.HallsPan,
                    Pans.lobbyUnlockDepartureInternational, Pans.lobbyUnlockDepartureArrival, Pans.lobbyUnlockVIP]);
            });
            GroundBlock.Grass(root.Transform, new Vector2(380f, 380f),
            [
                new(-70f, 30f, 36f, 30f), new(50f, 60f, 40f, 26f), new(-50f, -70f, 44f, 22f), new(90f, -70f, 30f, 30f),
            ], Lawn, LawnDark);

            var departure = LobbyFrame.Create<DepartureAreaController>(root.Transform, "DepartureLobby", Vector3.Zero);
            var domestic = DepartureLobbyBlock.Build(departure,
                DepartureLobbyPlan.Of(LobbyName.DepartureRegular, "Departures", withImmigration: false)
                    with { Floors = Floors, Services = ServiceLayout.Wings, Doors = [-10f] },
                new AirsideLayout(-72f, 18f, FromWest: true, LaneCount: 5), roadFrom: -30f, roadTo: 26f);
            // The lobby is created at zero because its view point is known only once it is built;
            // this call then replaces its position.
            MapKit.PlaceInView(departure, domestic.ViewPoint, MapKit.HallsPan);

            var international = LobbyFrame.Create<InternationalDepartureAreaController>(root.Transform,
                "InternationalLobby", Vector3.Zero);
            // Only the floors are overridden, so services and doors stay as DepartureLobbyPlan.Of
            // sets them.
            var abroad = DepartureLobbyBlock.Build(international,
                DepartureLobbyPlan.Of(LobbyName.DepartureInternational, "International", withImmigration: true)
                    with { Floors = Floors },
                new AirsideLayout(-24f, 80f, FromWest: true, LaneCount: 0), roadFrom: -26f, roadTo: 30f);
            MapKit.PlaceInView(international, abroad.ViewPoint, Pans.lobbyUnlockDepartureInternational);
            LockBlock.Preview(international, "International",
                new Vector2(0f, DepartureLobbyBlock.EntranceZ + 4f), 12f);
            LockBlock.Handler(international, LobbyName.DepartureInternational);

            // Placed straight on its view centre, so it needs no PlaceInView afterwards.
            var arrival = LobbyFrame.Create<DomesticArrivalAreaController>(root.Transform, "ArrivalLobby",
                MapView.ViewCentre(Pans.lobbyUnlockDepartureArrival));
            var arrivalLobby = ArrivalLobbyBlock.Build(arrival, "Arrivals");
            LockBlock.Preview(arrival, "Arrivals", new Vector2(0f, -17f), 16f);
            LockBlock.Handler(arrival, LobbyName.DomesticArrival);

            var vipCentre = MapView.ViewCentre(Pans.lobbyUnlockVIP);
            var vip = LobbyFrame.Create<VIPAreaBaseController>(root.Transform, "VipLobby", vipCentre);
            var vipFrame = MapView.ToScreenFrame(Vector3.Zero, vipCentre);
            // Needs the departure lobby's final position, so it must follow PlaceInView; it gives
            // the height of that lobby's road on the screen.
            var kerb = MapView.ToScreenFrame(Vector3.Zero, departure.Root.Position).Y + DepartureLobbyBlock.RoadZ;
            // Subtracting the lobby's own screen position turns map-wide coordinates into local
            // ones: were vipFrame.X -40, the drive would lie at -27 + 40 = 13.
            VipLobbyBlock.Build(vip, "VIP", VipDriveX - vipFrame.X, kerb + 3f - vipFrame.Y);
            LockBlock.Handler(vip, LobbyName.VIP);

            Scenery(root.Transform, departure.Root);
            // Takes all four lobbies, then the two with departures, then the one ground services
            // attend; that controller and the lobby name after it must denote the same lobby.
            MapKit.Systems(root.Transform,
                [departure.Controller, international.Controller, arrival.Controller, vip.Controller],
                [departure.Controller, international.Controller], departure.Controller, LobbyName.DepartureRegular,
                arrivalLobby);
            return map;
        }
        finally
        {
            // Runs even when a step throws, so the world is not left with an open batch.
            world.EndBatch();
        }
    }

    /// <summary>Car parks south of the kerbs, fallen-leaf beds and rows of trees along the avenues.</summary>
    private static void Scenery(Transform root, Transform departure)
    {
        // Coordinates below count from the moved departure lobby, along the screen's axes.
        var frame = MapKit.Frame(root, "Scenery", departure.LocalPosition);
        MapKit.Patches(frame, "CarPark", [new(0f, -56f, 36f, 12f), new(60f, -60f, 26f, 12f)], Parking);
        MapKit.Patches(frame, "Leaves",
            [new(-40f, -80f, 26f, 14f), new(40f, 80f, 30f, 12f), new(-90f, 0f, 14f, 40f), new(120f, 10f, 16f, 30f)],
            Leaves);
        GroundBlock.TreeRow(frame, new Vector2(-20f, -64f), new Vector2(20f, -64f), 4f, 2.8f);
        // Stands between the car parks centred on x 0 and x 60.
        GroundBlock.TreeRow(frame, new Vector2(30f, -70f), new Vector2(30f, -20f), 5f, 3f);
        // The first four groves share their centres with the leaf beds, so move them together.
        // Tree counts are radius × 1.6 rounded down: radius 8 gives 12, radius 9 gives 14.
        MapKit.Groves(frame,
        [
            new(-40f, -80f, 8f), new(40f, 80f, 9f), new(-90f, 0f, 9f), new(120f, 10f, 8f), new(-40f, 84f, 10f),
            new(100f, -90f, 9f),
        ]);
    }
}
