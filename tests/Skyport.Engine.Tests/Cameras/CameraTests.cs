/*
 * Checks how an orthographic camera maps between world, viewport and screen space, how it culls
 * bounds, and how a world picks its main camera and orders all of them. xUnit builds a new
 * instance for each test case, so the constructor gives every case its own world, a 540 by 960
 * screen and one main camera in the default view. Most tests send a point through one conversion
 * and compare it with the inverse, with the matrices or with a length worked out by hand. The
 * expected numbers rest on that screen size and on an orthographic size of 34, so changing either
 * means recomputing them.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Physics;

namespace Skyport.Engine.Tests.Cameras;

public sealed class CameraTests
{
    private readonly World _world = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        // The aspect follows the screen until it is set, so this size gives the view its half
        // width: 34 * 540 / 960 = 19.125 world units.
        InputState.Of(_world).SetScreenSize(new Vector2(540, 960));
        _camera = _world.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        _camera.Transform.Position = new Vector3(0, 16.73f, 12.5f);
        _camera.ApplyDefaultView();
    }

    /// <summary>
    /// Compares by straight-line distance, not per axis, so rounding errors on the three axes
    /// together must stay within the tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(46.8f, 0, -20.4f)]
    [InlineData(-51.7f, 3, -5.8f)]
    [InlineData(-34.8f, -2, 15)]
    public void World_to_screen_to_world_returns_the_point(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);

        var screen = _camera.WorldToScreenPoint(world);

        // Screen Z carries the depth along the view direction. Without it the way back could not
        // tell which point on the ray was meant.
        AssertNear(world, _camera.ScreenToWorldPoint(screen));
        AssertNear(world, _camera.ViewportToWorldPoint(_camera.WorldToViewportPoint(world)));
    }

    [Fact]
    public void Screen_axes_run_right_and_down_from_the_top_left_corner()
    {
        // Twenty units straight ahead must land in the middle of the screen, with 20 as the depth
        // in Z.
        var ahead = _camera.Transform.Position + _camera.Forward * 20f;

        var centre = _camera.WorldToScreenPoint(ahead);
        var right = _camera.WorldToScreenPoint(ahead + _camera.Transform.Right);
        var above = _camera.WorldToScreenPoint(ahead + _camera.Transform.Up);

        AssertNear(new Vector3(270, 480, 20), centre);
        // One world unit is 480 / 34, about 14.1 pixels, so a step along the camera's right
        // changes X alone. The step along its up lowers Y, as Y grows downwards.
        Assert.True(right.X > centre.X && MathF.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(above.Y < centre.Y && MathF.Abs(above.X - centre.X) < 1e-3f);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_in_world_units()
    {
        // All three points share depth 10, so the distances between them lie in the view plane.
        // The 480 pixels from middle to top span 34 units, and the 270 to the side span 19.125.
        var middle = _camera.ScreenToWorldPoint(new Vector3(270, 480, 10));
        var top = _camera.ScreenToWorldPoint(new Vector3(270, 0, 10));
        var side = _camera.ScreenToWorldPoint(new Vector3(540, 480, 10));

        Assert.Equal(34f, Vector3.Distance(middle, top), 3);
        Assert.Equal(34f * 540f / 960f, Vector3.Distance(middle, side), 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(46.8f, -20.4f)]
    [InlineData(-20f, 30f)]
    public void Ray_through_the_screen_point_of_a_ground_point_hits_that_point(float x, float z)
    {
        var ground = new Vector3(x, 0, z);
        var screen = _camera.WorldToScreenPoint(ground);

        // The screen point's depth is dropped here. The ray alone has to find the ground again, at
        // the height of 0 given as the second argument.
        var hit = _camera.TryScreenToGroundPoint(new Vector2(screen.X, screen.Y), 0f, out var point);

        Assert.True(hit);
        AssertNear(ground, point);
        // In an orthographic view the rays are parallel, so each has the camera's forward as its
        // direction, whatever pixel it passes through.
        AssertNear(_camera.Forward, _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)).Direction);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, -10)]
    [InlineData(-10, 5, 20)]
    public void View_and_projection_matrices_agree_with_the_viewport_conversion(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);

        // Vectors are rows in System.Numerics, so the view matrix stands on the left and is
        // applied first. An orthographic projection leaves W at 1, which is why nothing is divided
        // by W.
        var clip = Vector4.Transform(new Vector4(world, 1), _camera.ViewMatrix * _camera.ProjectionMatrix);
        var viewport = _camera.WorldToViewportPoint(world);

        Assert.Equal(viewport.X, (clip.X + 1) / 2, 4);
        // Clip Y runs up from -1 to 1 while viewport Y runs down from 0 to 1, hence the flip: clip
        // Y of 1 is viewport Y of 0.
        Assert.Equal(viewport.Y, (1 - clip.Y) / 2, 4);
        // Viewport Z is a distance in world units and clip Z runs from 0 at the near plane to 1 at
        // the far plane.
        Assert.Equal((viewport.Z - _camera.NearClip) / (_camera.FarClip - _camera.NearClip), clip.Z, 4);
    }

    [Fact]
    public void Default_view_looks_down_at_the_ground()
    {
        var forward = _camera.Forward;

        Assert.True(forward.Y < -0.8f, $"forward {forward}");
        Assert.True(forward.X > 0 && forward.Z > 0, $"forward {forward}");
        Assert.Equal(34f, _camera.OrthographicSize);
    }

    [Theory]
    [InlineData(0, 0, 0, 1, true)]        // under the centre of the view
    [InlineData(300, 0, 0, 1, false)]     // far to one side
    [InlineData(15, 0, 0, 1, true)]       // inside the half width of about 19 after the yaw
    [InlineData(30, 0, 0, 1, false)]      // outside it
    [InlineData(0, 0, 0, 400, true)]      // huge box around everything
    public void Visibility_of_bounds_follows_the_view_box(float x, float y, float z, float size, bool visible)
    {
        // Backing off 50 units along the view direction puts the world origin in the centre of the
        // view, so the X of each case is an offset from that centre.
        _camera.Transform.Position = new Vector3(0, 0, 0) - _camera.Forward * 50f;

        var seen = _camera.IsVisible(new Bounds(new Vector3(x, y, z), new Vector3(size)));

        Assert.Equal(visible, seen);
    }

    [Fact]
    public void Bounds_before_the_near_plane_or_past_the_far_plane_are_not_visible()
    {
        var eye = _camera.Transform.Position;
        var unit = new Vector3(1);

        Assert.False(_camera.IsVisible(new Bounds(eye + _camera.Forward * (_camera.NearClip - 5f), unit)));
        // A box five units behind the camera is still seen, so the default view needs a negative
        // NearClip, with the near plane behind the camera.
        Assert.True(_camera.IsVisible(new Bounds(eye - _camera.Forward * 5f, unit)));
        Assert.False(_camera.IsVisible(new Bounds(eye + _camera.Forward * (_camera.FarClip + 5f), unit)));
        Assert.True(_camera.IsVisible(new Bounds(eye + _camera.Forward * 5f, unit)));
    }

    [Fact]
    public void Aspect_follows_the_screen_until_set()
    {
        InputState.Of(_world).SetScreenSize(new Vector2(1000, 500));
        // 1000 / 500 = 2. The value is read before the aspect is set, because from then on the set
        // value hides the screen's until ResetAspect.
        var followed = _camera.Aspect;
        _camera.Aspect = 0.5f;
        var fixedAspect = _camera.Aspect;
        _camera.ResetAspect();

        Assert.Equal(2f, followed);
        Assert.Equal(0.5f, fixedAspect);
        Assert.Equal(2f, _camera.Aspect);
    }

    [Fact]
    public void Main_is_the_enabled_camera_marked_main_and_all_cameras_sort_by_depth()
    {
        var atc = _world.CreateEntity<Camera>("ATC Camera", init: c => c.Depth = -1);

        var mainBefore = Camera.Main(_world);
        // Copied before the camera is disabled, as a disabled camera drops out of the list. The
        // lower depth comes first, so -1 precedes the main camera.
        var order = Camera.All(_world).ToArray();
        _camera.Enabled = false;

        Assert.Same(_camera, mainBefore);
        Assert.Equal([atc, _camera], order);
        // The other camera is still enabled but not marked main, and it does not step in, so
        // callers must expect null.
        Assert.Null(Camera.Main(_world));
        Assert.Equal([atc], Camera.All(_world));
    }
}
