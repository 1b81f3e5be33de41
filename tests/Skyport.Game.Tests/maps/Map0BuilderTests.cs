/*
 * Checks the layout and opening state of map 0 on the built scene. Tests call Build first, since
 * it fills _map and the Counters and Lobby lookups search the scene it populates. Many tests hold
 * kinds, areas, paths and zones against the lists in GameUtil and the level tables. Others compare
 * rectangles on the ground or project points through a camera. Two tests of progress step game
 * time after Build before they read scales and open desks, one of them with a saved record filled
 * beforehand.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Maps;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.maps;

public sealed class Map0BuilderTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();
    private LevelMap _map = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Separate from the constructor, which lets a test fill the saved record before the map is
    /// built.
    /// </summary>
    private void Build() => _map = _scene.BuildMap0();

    /// <summary>
    /// Searches the scene anew on each use and includes inactive counters, so locked ones are found
    /// too.
    /// </summary>
    private List<ComplexMachineTables> Counters =>
        _scene.World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true);

    /// <summary>
    /// Single makes a missing lobby, or a second controller for the same lobby, fail the calling
    /// test here.
    /// </summary>
    private AreaControllerBase Lobby(LobbyName lobby) =>
        _scene.World.FindObjectsOfType<AreaControllerBase>(includeInactive: true).Single(c => c.LobbyName == lobby);

    /// <summary>
    /// The centre is converted to the screen frame while the size comes straight from the
    /// collider's X and Z. This relies on the sides of an area's volume lying along the axes of
    /// that frame.
    /// </summary>
    private static (Vector2 Centre, Vector2 Size) Footprint(AreaScript area)
    {
        var volume = area.GetComponentInChildren<BoxCollider>()!;
        var centre = MapView.ToScreenFrame(Vector3.Zero, volume.Transform.Position);
        return (centre, new Vector2(volume.Size.X, volume.Size.Z));
    }

    private static bool Inside(AreaScript area, Vector3 point)
    {
        var (centre, size) = Footprint(area);
        var p = MapView.ToScreenFrame(Vector3.Zero, point) - centre;
        // Half the size either way from the centre, with 0.01 to spare for points on the edge: an
        // area 4 wide accepts offsets up to 2.01.
        return MathF.Abs(p.X) <= size.X / 2f + 0.01f && MathF.Abs(p.Y) <= size.Y / 2f + 0.01f;
    }

    [Fact]
    public void Every_counter_kind_of_the_map_0_tables_stands_in_the_scene_exactly_once()
    {
        Build();
        var tableKinds = _scene.Manager.workstationLevelUpgrade!.GetAllMachineTypes().Where(k => k != None);

        var sceneKinds = Counters.Select(c => c.MachineType).ToList();

        // Both sides are sorted, so the order of placement does not matter, yet a missing, extra
        // or doubled kind still makes them differ.
        Assert.Equal(tableKinds.Order(), sceneKinds.Order());
    }

    /// <summary>
    /// The order is the route people walk, not a fixed order of types: arrivals go from the runway
    /// through security to the gate, the reverse of a departure.
    /// </summary>
    public static TheoryData<LobbyName, AreaType[]> WalkingOrders => new()
    {
        {
            LobbyName.DepartureRegular,
            [AreaType.DepartureGate, AreaType.Security, AreaType.Boarding, AreaType.Runway]
        },
        {
            LobbyName.DepartureInternational,
            [AreaType.DepartureGate, AreaType.Security, AreaType.Immigration, AreaType.Boarding, AreaType.Runway]
        },
        { LobbyName.DomesticArrival, [AreaType.Runway, AreaType.Security, AreaType.DepartureGate] },
        { LobbyName.VIP, [AreaType.Regular] },
    };

    [Theory]
    [MemberData(nameof(WalkingOrders))]
    public void Each_lobby_holds_its_areas_in_walking_order(LobbyName lobby, AreaType[] order)
    {
        Build();

        var areas = Lobby(lobby).AllAreas;

        Assert.Equal(order, areas.Select(a => a.areaType));
        Assert.All(areas, a => Assert.Same(Lobby(lobby), a.AreaController));
        // A runway area needs an observer for flights, and the other types need one for
        // passengers.
        Assert.All(areas, a => Assert.NotNull(a.areaType == AreaType.Runway ? a.flightObserver : a.passengerObserver));
    }

    [Fact]
    public void Every_counter_belongs_to_the_lobby_of_its_kind_and_to_one_of_its_areas()
    {
        Build();

        Assert.All(Counters, counter =>
        {
            // The kind alone decides the expected lobby, so a counter wired to another lobby's
            // controller fails even when the right lobby has an area for its kind.
            var lobby = Lobby(GameUtil.GetLobbyType(counter.MachineType));
            Assert.Same(lobby, counter.areaController);
            Assert.NotNull(lobby.GetAreaScriptHaving(counter.MachineType));
        });
    }

    [Fact]
    public void Only_the_departure_lobby_has_an_entrance_and_it_is_the_check_in_hall()
    {
        Build();

        var entrance = Lobby(LobbyName.DepartureRegular).CheckInArea!;

        Assert.True(entrance.IsDepartureArea);
        // What marks the area as the check-in hall is the first check-in counter among its primary
        // counters.
        Assert.Contains(entrance.primaryCounters, c => c.MachineType == CheckInCounter_1);
        Assert.Null(Lobby(LobbyName.VIP).CheckInArea);
    }

    [Theory]
    [InlineData(LobbyName.DepartureRegular)]
    [InlineData(LobbyName.DepartureInternational)]
    [InlineData(LobbyName.DomesticArrival)]
    [InlineData(LobbyName.VIP)]
    public void The_camera_at_a_lobby_pan_point_looks_at_that_lobby(LobbyName lobby)
    {
        Build();
        // The departure lobby is where the map opens, so its pan is the map's default one; the
        // other lobbies have theirs in the coordinate table.
        var pan = lobby == LobbyName.DepartureRegular
            ? _map.defautCameraPan
            : new SequnceLockCamerPanCoordinates().GetCoordinates(lobby);

        var seen = MapView.ViewCentre(pan);

        Assert.Contains(Lobby(lobby).AllAreas, area => Inside(area, seen));
    }

    [Fact]
    public void The_opening_view_shows_the_first_gate_stand_between_the_goals_and_the_banner()
    {
        Build();
        var camera = _scene.World.CreateEntity<Camera>("Main Camera");
        camera.ApplyDefaultView();
        // Portrait, 9 to 16. Canvas heights are divided by 1920 below to compare them with
        // viewport fractions.
        camera.Aspect = 540f / 960f;
        // Backing off along the view direction keeps the pan point in the middle of the picture.
        camera.Transform.Position = MapView.ViewCentre(_map.defautCameraPan) - camera.Forward * 20f;
        var stand = _map.Transform.Find("DepartureLobby/Airside/Stand_0")!;
        var h = TowerBlock.StandSize / 2f;

        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-h.X, 0, -h.Y), new(h.X, 0, -h.Y), new(-h.X, 0, h.Y),
                     new(h.X, 0, h.Y)])
        {
            // Viewport y grows downward in these checks, so the smallest value belongs to the
            // corner nearest the top of the screen.
            var y = camera.WorldToViewportPoint(stand.TransformPoint(corner)).Y;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }

        // Reference canvas height 1920; the plane's tail reaches the far end of its stand, which must clear the top
        // bar, the goal card and the progress bar under it.
        Assert.InRange(top, HudBuilder.GoalsBottom / 1920f, 1f);
        // The banner takes the lowest part of the canvas. A height of 192, for example, would
        // leave y from 0 to 0.9 for the stand.
        Assert.InRange(bottom, 0f, 1f - PublisherOverlays.BannerHeight / 1920f);
        Assert.InRange(camera.WorldToViewportPoint(stand.Position).X, 0f, 1f);
    }

    [Fact]
    public void Every_counter_sign_holds_its_name_and_no_two_signs_of_a_row_overlap()
    {
        Build();
        // A generous glyph width, as wide as the engine allows for when it culls a text.
        const float glyph = 0.6f;
        var faces = new List<(string Name, Vector2 At, float Width)>();

        foreach (var counter in Counters)
        {
            var face = counter.Transform.Find("Sign/Face");
            if (face == null) continue;
            var board = face.Entity.GetComponent<SpriteRenderer>()!;
            var name = face.Find("Name")!.Entity.GetComponent<WorldText>()!;
            // A picture takes 1.4 units of the board's width away from the name.
            var picture = face.Find("Picture") != null ? 1.4f : 0f;

            // Ten letters at font size 1 would take 6 units, so a board that also has a picture
            // would have to be at least 7.4 wide.
            var textWidth = name.Text.Length * name.FontSize * glyph;
            Assert.True(textWidth <= board.Size.X - picture, $"\"{name.Text}\" is wider than its {board.Size.X} board");
            faces.Add((name.Text, MapView.ToScreenFrame(Vector3.Zero, face.Position), board.Size.X));
        }

        foreach (var a in faces)
        {
            // Signs less than 1.5 apart in the screen frame's Y count as one row.
            foreach (var b in faces.Where(b => b != a && MathF.Abs(b.At.Y - a.At.Y) < 1.5f))
            {
                // The centres must be at least two half widths apart: boards 4 and 6 wide need 5
                // units between centres.
                Assert.True(MathF.Abs(a.At.X - b.At.X) >= (a.Width + b.Width) / 2f, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void No_two_areas_of_different_lobbies_overlap()
    {
        Build();
        var areas = _scene.World.FindObjectsOfType<AreaScript>(includeInactive: true);

        foreach (var a in areas)
        {
            foreach (var b in areas.Where(b => b.AreaController != a.AreaController))
            {
                var (ca, sa) = Footprint(a);
                var (cb, sb) = Footprint(b);
                // Two rectangles are clear of each other as soon as they are apart on one axis,
                // and touching edges pass. Areas 10 and 6 wide need centres 8 apart in X, unless Y
                // already separates them.
                var apart = MathF.Abs(ca.X - cb.X) >= (sa.X + sb.X) / 2f
                            || MathF.Abs(ca.Y - cb.Y) >= (sa.Y + sb.Y) / 2f;
                Assert.True(apart, $"{a.AreaController!.LobbyName} {a.Name} overlaps {b.AreaController!.LobbyName} "
                                   + b.Name);
            }
        }
    }

    [Fact]
    public void A_fresh_profile_opens_the_departure_lobby_and_offers_its_first_check_in_counter()
    {
        Build();
        _scene.Game.StepSeconds(0.6);
        var counters = Counters.ToDictionary(c => c.MachineType);

        Assert.True(Prefs.DEPARTURE_UNLOCKED);
        Assert.False(Prefs.INTERNATIONAL_UNLOCKED);
        // A counter on offer has both full scale and an active opener, while zero scale keeps a
        // later one out of view.
        Assert.Equal(Vector3.One, counters[CheckInCounter_1].Transform.LocalScale);
        Assert.True(counters[CheckInCounter_1]._tableOpener!.Entity.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, counters[CheckInCounter_2].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, counters[International_Departure_CheckInCounter_1].Transform.LocalScale);
        // Full scale alone does not mean on offer: this counter has it while the international
        // flag is still off.
        Assert.Equal(Vector3.One, counters[International_DepartureLounge_1].Transform.LocalScale);
    }

    [Fact]
    public void No_counter_of_a_fresh_map_has_a_free_work_point()
    {
        Build();

        Assert.All(Counters, counter =>
        {
            // A counter with no work point to give answers null, and IsFree has to agree with
            // that.
            Assert.Null(counter.GetFreePoint());
            Assert.False(counter.IsFree());
        });
    }

    [Fact]
    public void A_saved_record_opens_one_desk_per_saved_entry_when_the_map_is_built()
    {
        var record = _scene.Manager.SavedLevelData;
        // The record holds one entry per desk, so adding the kind twice asks for two desks. The
        // entries have to be there before Build, as the map opens its desks from them.
        record.AddMachine(CheckInCounter_1);
        record.AddMachine(CheckInCounter_1);
        record.AddMachine(BoardingCounter_1);
        Build();
        _scene.Game.StepSeconds(0.6);
        var counters = Counters.ToDictionary(c => c.MachineType);

        Assert.Equal(2, counters[CheckInCounter_1]._opendTables.Count);
        Assert.NotNull(counters[CheckInCounter_1].GetFreePoint());
        Assert.Single(counters[BoardingCounter_1]._opendTables);
        // ControlTower_1 was not added above, yet it has one open desk, so the first tower needs
        // no purchase in this test.
        Assert.Single(counters[ControlTower_1]._opendTables);
    }

    [Theory]
    [InlineData(LobbyName.DepartureRegular)]
    [InlineData(LobbyName.DepartureInternational)]
    public void Every_tower_of_a_departure_lobby_has_its_stand_and_paths_in_and_out_of_it(LobbyName lobby)
    {
        Build();
        var controller = Lobby(lobby);
        var runway = controller.AllAreas.Single(a => a.areaType == AreaType.Runway);
        var towers = GameUtil.GetAllControlTowerTypes(lobby);

        // Sorted on both sides, so a tower missing from the controller or listed twice fails
        // whatever the order.
        Assert.Equal(towers.Order(), controller._allControlTowers.Select(t => t.MachineType).Order());
        foreach (var tower in controller._allControlTowers)
        {
            var stand = tower.AllMachineTables[0].Transform.Position;
            // Single demands exactly one landing and one take-off path per tower. The landing has
            // to end, and the take-off to begin, within 0.01 of the tower's first table.
            var landing = controller.Paths!.landingPaths.Single(p => p.controlSpot == tower.MachineType).nodes!.Points;
            var takeOff = controller.Paths.takeOffPaths.Single(p => p.controlSpot == tower.MachineType).nodes!.Points;
            Assert.True(Vector3.Distance(stand, landing[^1].Position) < 0.01f, $"{tower.MachineType} lands elsewhere");
            Assert.True(Vector3.Distance(stand, takeOff[0].Position) < 0.01f, $"{tower.MachineType} leaves elsewhere");
            Assert.True(Inside(runway, landing[0].Position));
            Assert.Contains(tower, runway.primaryCounters);
        }

        Assert.NotNull(controller.flightController);
    }

    [Fact]
    public void The_domestic_lobby_has_five_lanes_whose_approaches_end_in_its_runway_area()
    {
        Build();
        var controller = Lobby(LobbyName.DepartureRegular);
        var runway = controller.AllAreas.Single(a => a.areaType == AreaType.Runway);
        var lanes = controller.LaneController!;

        // Lanes and their approach paths are held in separate lists, so both counts are checked.
        Assert.Equal(5, lanes.Lanes.Count);
        Assert.Equal(5, lanes._laneNode.Count);
        Assert.All(lanes._laneNode, path =>
        {
            Assert.True(path.Points.Count >= 2);
            Assert.True(path.Points[0].Position.Y > 5f, "an approach starts in the air");
            Assert.True(Inside(runway, path.Points[^1].Position));
        });
        Assert.Null(Lobby(LobbyName.DepartureInternational).LaneController);
    }

    [Theory]
    [InlineData(LobbyName.DepartureRegular)]
    [InlineData(LobbyName.DepartureInternational)]
    public void Flights_and_passengers_of_a_departure_lobby_have_their_ways_in(LobbyName lobby)
    {
        Build();
        var controller = Lobby(lobby);
        var runway = controller.AllAreas.Single(a => a.areaType == AreaType.Runway);
        var flights = controller.GetComponentsInChildren<FlightSpawner>().Single();
        var passengers = controller.GetComponentsInChildren<PassengerSpawner>();

        Assert.Same(controller, flights.areaController);
        Assert.True(flights._startPoint_from_runway_1.Count >= 2);
        Assert.True(Inside(runway, flights._endPoint!.Position));
        Assert.Equal(2, passengers.Count);
        // Of the two spawners exactly one has isLTR off, so the pair holds one of each setting.
        Assert.Single(passengers, p => !p.isLTR);
        // The last start node is where the way in ends, and it has to lie within the check-in hall
        // for passengers to arrive there.
        Assert.All(passengers, p => Assert.True(Inside(controller.CheckInArea!, p._startPointNodes[^1].Position)));
    }

    [Fact]
    public void The_boarding_hall_has_a_roaming_zone_for_every_gate_lounge_cafeteria_and_restroom()
    {
        Build();
        var lobby = LobbyName.DepartureRegular;
        var boarding = Lobby(lobby).AllAreas.Single(a => a.areaType == AreaType.Boarding);
        // One zone is expected for each boarding, lounge, cafeteria and restroom kind of the
        // lobby. The sorted comparison below also rejects a zone made twice or one for another
        // kind.
        var expected = GameUtil.GetAllBoardingTypes(lobby).Concat(GameUtil.GetAllDepartureLoungeType(lobby))
            .Concat(GameUtil.GetAllDepartureCafeteriaType(lobby)).Concat(GameUtil.GetAllDepartureRestRoomTypes(lobby));

        var zones = boarding._roamingSections.allList;

        Assert.Equal(expected.Order(), zones.Select(z => z.TableType).Order());
        Assert.All(zones, z =>
        {
            Assert.True(z.AllPaths.Count >= 2);
            Assert.All(z.AllPaths, p => Assert.Equal(4, p.Points.Count));
        });
    }
}
