/*
 * Checks MapView's ground geometry against a camera prepared by Rig, which each test calls for
 * itself. One test pans the CameraMovement rig, steps the world and casts the middle of the screen
 * back to ground height 0; the other projects points of the screen frame to the screen. Both pass
 * only while MapView and the camera's default view agree.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Game.Maps;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.maps;

public sealed class MapViewTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>The gameplay camera as the shell sets it up: default view angle, pan height, its rig.</summary>
    private (Camera Camera, CameraMovement Rig) Rig()
    {
        var camera = _game.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = new Vector3(0f, ShellEffects.CameraHeight, 0f);
        return (camera, camera.Entity.AddComponent<CameraMovement>());
    }

    [Theory]
    [InlineData(0f, 12.5f)]
    [InlineData(46.8f, -20.4f)]
    [InlineData(-51.7f, -5.8f)]
    [InlineData(-34.8f, 15f)]
    public void The_camera_rig_panned_to_a_pan_point_has_the_map_view_centre_in_the_middle_of_the_screen(float x,
        float z)
    {
        var (camera, rig) = Rig();
        var pan = new Vector3(x, 16.7f, z);

        rig.PanCamera(pan, true);
        // The view is read only after half a second of stepping, so the rig must have arrived by
        // then, to within 0.05 units on the ground.
        _game.StepSeconds(0.5);

        Assert.True(camera.TryScreenToGroundPoint(camera.ScreenSize / 2f, 0f, out var ground));
        Assert.True(Vector3.Distance(ground, MapView.ViewCentre(pan)) < 0.05f, $"the view is centred on {ground}");
    }

    [Fact]
    public void The_screen_frame_runs_its_rows_across_the_screen()
    {
        var (camera, _) = Rig();

        var left = camera.WorldToScreenPoint(MapView.FromScreenFrame(Vector3.Zero, new Vector2(-5f, 8f)));
        var right = camera.WorldToScreenPoint(MapView.FromScreenFrame(Vector3.Zero, new Vector2(5f, 8f)));
        // Converting out and back must return (3, -4), so the two conversions have to undo each
        // other around the same origin.
        var back = MapView.ToScreenFrame(Vector3.Zero, MapView.FromScreenFrame(Vector3.Zero, new Vector2(3f, -4f)));

        Assert.True(MathF.Abs(left.Y - right.Y) < 0.01f, "a row of the frame stays level on the screen");
        Assert.True(right.X > left.X);
        Assert.True(Vector2.Distance(new Vector2(3f, -4f), back) < 0.001f);
    }
}
