/*
 * Tests CameraMovement with a real camera, injected pointer and wheel input and a hand-stepped
 * world. Build sets up the camera, the movement component and the touch input; tests then drag,
 * pan, follow or zoom, step time, and compare the camera's position or the ground point at the
 * centre of the view. Limits apply to that view centre rather than to the camera's own position.
 * Tests about pure movement call OpenLimits first so that clamping does not interfere.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Input;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.cameras;

public sealed class CameraMovementTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 16.73f, 12.5f);

    private GameTestWorld _game;
    private Camera _camera = null!;
    private CameraMovement _rig = null!;

    public CameraMovementTests()
    {
        _game = GameTestWorld.Create();
        Build();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The camera gets its view and position before CameraMovement is added, so the component
    /// begins from Start. The closing frame runs the new components once before any input arrives.
    /// </summary>
    private void Build()
    {
        _camera = _game.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        _camera.ApplyDefaultView();
        _camera.Transform.Position = Start;
        _rig = _camera.Entity.AddComponent<CameraMovement>();
        _game.World.CreateEntity<TouchInput>("touch");
        _game.StepFrames(1);
    }

    /// <summary>
    /// Replaces the world, the camera and the movement component. Settings made on the old
    /// component are lost, so limits have to be opened again afterwards.
    /// </summary>
    private void Relaunch()
    {
        _game.Dispose();
        _game = GameTestWorld.Create();
        Build();
    }

    /// <summary>
    /// Far wider than any drag here can reach. In the map test the same values act as a marker: a
    /// map that failed to set its own limits would leave them at 1000 and fail.
    /// </summary>
    private void OpenLimits()
    {
        _rig._xMin = _rig._zMin = -1000f;
        _rig._xMax = _rig._zMax = 1000f;
    }

    /// <summary>Drags the pointer in a straight line over the given real seconds, one sample per frame.</summary>
    private void Drag(Vector2 from, Vector2 to, double seconds, double frameSeconds)
    {
        var input = InputState.Of(_game.World);
        // A 0.6 s drag is 18 samples at 30 frames a second and 60 at 100, over the same path.
        var frames = (int)Math.Round(seconds / frameSeconds);
        // The press gets a tick of its own, so the drag starts from this exact pixel before the
        // pointer moves.
        input.InjectPointer(from, true);
        _game.World.Tick(frameSeconds);
        for (var i = 1; i <= frames; i++)
        {
            // At the last step i / frames is 1, so the pointer ends exactly on the target.
            input.InjectPointer(Vector2.Lerp(from, to, (float)i / frames), true);
            _game.World.Tick(frameSeconds);
        }

        input.InjectPointer(to, false);
        _game.World.Tick(frameSeconds);
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Where the view ray through a pixel meets the plane at height 0. Fails the test if the ray
    /// finds no such point.
    /// </summary>
    private Vector3 GroundUnder(Vector2 pixel)
    {
        Assert.True(_camera.TryScreenToGroundPoint(pixel, 0f, out var ground));
        return ground;
    }

    [Fact]
    public void The_same_drag_moves_the_camera_the_same_distance_at_30_and_100_frames_a_second()
    {
        OpenLimits();
        Drag(new Vector2(200f, 500f), new Vector2(420f, 330f), 0.6, 1.0 / 30);
        var at30 = _camera.Transform.Position;
        Relaunch();
        OpenLimits();
        Drag(new Vector2(200f, 500f), new Vector2(420f, 330f), 0.6, 1.0 / 100);
        var at100 = _camera.Transform.Position;

        // Without this check two drags that moved nothing would count as equal.
        Assert.True(Vector3.Distance(at30, Start) > 5f, $"the drag should move the view, it went to {at30}");
        Assert.Equal(at30.X, at100.X, 3);
        Assert.Equal(at30.Z, at100.Z, 3);
    }

    /// <summary>
    /// The ground point is taken before the drag and must lie under the pointer's final pixel,
    /// which ties the camera's travel to the pointer exactly rather than by some speed factor.
    /// </summary>
    [Fact]
    public void A_drag_keeps_the_ground_point_under_the_pointer_there()
    {
        OpenLimits();
        var from = new Vector2(150f, 700f);
        var to = new Vector2(300f, 420f);
        var grabbed = GroundUnder(from);

        Drag(from, to, 0.3, 0.01);

        var underPointer = GroundUnder(to);
        Assert.Equal(grabbed.X, underPointer.X, 3);
        Assert.Equal(grabbed.Z, underPointer.Z, 3);
    }

    /// <summary>
    /// The two opposite pulls are long enough to end in opposite corners of the limits, first (-5,
    /// 14) and then (5, 10) in x and z. The height is read after both.
    /// </summary>
    [Fact]
    public void A_drag_towards_a_limit_stops_the_view_at_the_limit_and_never_changes_the_height()
    {
        _rig._xMin = -5f;
        _rig._xMax = 5f;
        _rig._zMin = 10f;
        _rig._zMax = 14f;

        // With the camera turned 30 degrees, a long pull of the map to the right sends the view west and north.
        Drag(new Vector2(20f, 400f), new Vector2(520f, 500f), 0.5, 0.01);
        var pushed = _rig.ViewCentre;
        var pushedHeight = _camera.Transform.Position.Y;
        Drag(new Vector2(520f, 500f), new Vector2(20f, 400f), 0.5, 0.01);
        var pulled = _rig.ViewCentre;

        Near(new Vector3(-5f, 0f, 14f), pushed);
        Near(new Vector3(5f, 0f, 10f), pulled);
        Assert.Equal((Start.Y, Start.Y), (pushedHeight, _camera.Transform.Position.Y));
    }

    [Fact]
    public void A_drag_while_camera_movement_is_off_does_not_move_the_camera()
    {
        _rig.canMoveCamera = false;

        Drag(new Vector2(200f, 500f), new Vector2(400f, 300f), 0.3, 0.01);

        Assert.Equal(Start, _camera.Transform.Position);
    }

    /// <summary>
    /// The asked x of 46.8 is cut to the limit of 20, while z stays at -20.4. Game time is stopped,
    /// so the pan must finish within 0.35 s of real time; dragging is off from the call until it
    /// ends.
    /// </summary>
    [Fact]
    public void A_pan_beyond_the_x_limit_centres_the_view_at_the_limit_in_x_but_at_the_asked_z_on_real_time()
    {
        _rig._xMax = 20f;
        _game.World.Time.TimeScale = 0;

        _rig.PanCamera(new Vector3(46.8f, 0f, -20.4f), true);
        Assert.False(_rig.canMoveCamera);
        _game.StepSeconds(0.35);

        Near(new Vector3(20f, 0f, -20.4f), _rig.ViewCentre);
        // Measures the result through the camera as well, so the test does not rest on ViewCentre
        // alone.
        Near(new Vector3(20f, 0f, -20.4f), GroundUnder(new Vector2(270f, 480f)));
        Assert.Equal(Start.Y, _camera.Transform.Position.Y);
        Assert.True(_rig.canMoveCamera);
    }

    [Fact]
    public void A_pan_that_does_not_enable_movement_leaves_dragging_off()
    {
        // The false flag keeps dragging off for good; 0.5 s is longer than the 0.35 s in which the
        // pan of the previous test ends.
        _rig.PanCamera(new Vector3(3f, 0f, 4f), false);
        _game.StepSeconds(0.5);

        Assert.False(_rig.canMoveCamera);
    }

    /// <summary>
    /// No frame is stepped between the call and the check, so the reset has to happen inside
    /// PanCamera.
    /// </summary>
    [Fact]
    public void A_pan_resets_the_zoom_at_once()
    {
        _camera.OrthographicSize = 70f;

        _rig.PanCamera(new Vector3(3f, 0f, 4f), true);

        Assert.Equal(_rig.defaultOrthoSize, _camera.OrthographicSize);
    }

    /// <summary>
    /// Dragging is still off at 8.4 s and back at 8.6 s, on either side of the 8.5 s the call
    /// returns. The flight ends over its fourth point, p * 4.
    /// </summary>
    [Fact]
    public void The_tutorial_fly_over_lasts_eight_and_a_half_seconds_and_gives_dragging_back()
    {
        var p = new Vector3(1f, 0f, 1f);

        var seconds = _rig.PanCameraTutorialFlight(p, p * 2, p * 3, p * 4);
        _game.StepSeconds(8.4);
        Assert.False(_rig.canMoveCamera);
        _game.StepSeconds(0.2);

        Assert.Equal(8.5f, seconds);
        Assert.True(_rig.canMoveCamera);
        Near(new Vector3(4f, 0f, 4f), _rig.ViewCentre);
    }

    [Fact]
    public void Following_tracks_a_moving_object_until_it_ends()
    {
        var truck = _game.World.CreateEntity("truck").Transform;

        _rig.FollowObject(truck);
        truck.Position = new Vector3(6f, 0f, 2f);
        _game.StepSeconds(0.3);
        Near(new Vector3(6f, 0f, 2f), _rig.ViewCentre);
        // The truck moves once more after this call, and the view must stay where the truck was
        // when following ended.
        _rig.EndFollow();
        truck.Position = new Vector3(-8f, 0f, 0f);
        _game.StepSeconds(0.3);

        Near(new Vector3(6f, 0f, 2f), _rig.ViewCentre);
        Assert.True(_rig.canMoveCamera);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_map_gives_the_camera_limits_over_all_its_lobbies_and_not_far_beyond(int map)
    {
        var manager = _game.CreateGameManager();
        // The level numbers are set before InitSaveledata, so the save data is prepared for the
        // map under test.
        manager.CurrentLevel = manager.MaskedLevelNo = map;
        manager.InitSaveledata();
        OpenLimits();

        // Creating the map and running one frame is what replaces the wide-open limits.
        var built = _game.World.Instantiate(MapCatalogue.Create().levelMaps[map]);
        _game.StepFrames(1);

        var reveal = _game.World.FindObjectsOfType<CounterDisplaySequenceHandler>().Single();
        // The pan positions of the three lobbies and the map's default pan, each converted to the
        // view centre it leads to, because the limits are in those terms.
        var pans = new[] { LobbyName.DepartureInternational, LobbyName.DomesticArrival, LobbyName.VIP }
            .Select(reveal.GetPanPosition).Append(built.defautCameraPan).Select(MapView.ViewCentre).ToList();
        var limits = (_rig._xMin, _rig._xMax, _rig._zMin, _rig._zMax);
        var near = (pans.Min(p => p.X), pans.Max(p => p.X), pans.Min(p => p.Z), pans.Max(p => p.Z));
        foreach (var p in pans)
        {
            Assert.InRange(p.X, _rig._xMin, _rig._xMax);
            Assert.InRange(p.Z, _rig._zMin, _rig._zMax);
        }

        // Limits may reach at most 15 units past the outermost pan on each side: with the smallest
        // x at -10, _xMin may be no lower than -25.
        Assert.True(near.Item1 - limits._xMin <= 15f && limits._xMax - near.Item2 <= 15f
                    && near.Item3 - limits._zMin <= 15f && limits._zMax - near.Item4 <= 15f,
            $"limits {limits} reach far beyond the lobbies {near}");
    }

    /// <summary>
    /// One notch inwards takes a tenth off the size, from 34 to 30.6. Forty notches outwards would
    /// go far past the range and must stop exactly at maxWheelOrthoSize.
    /// </summary>
    [Fact]
    public void The_wheel_zooms_within_its_range()
    {
        var input = InputState.Of(_game.World);

        input.InjectWheel(1f);
        _game.StepFrames(1);
        var zoomedIn = _camera.OrthographicSize;
        input.InjectWheel(-40f);
        _game.StepFrames(1);

        Assert.Equal(34f * 0.9f, zoomedIn, 3);
        Assert.Equal(_rig.maxWheelOrthoSize, _camera.OrthographicSize);
    }
}
