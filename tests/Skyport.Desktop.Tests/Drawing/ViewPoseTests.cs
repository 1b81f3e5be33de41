/*
 * Projects the same world points with the engine's camera and with the raylib camera made from it
 * by ViewPose, and compares the pixels. A second test pins the conversion of the orthographic
 * size.
 */
using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Drawing;
using Skyport.Engine;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.SceneGraph;

namespace Skyport.Desktop.Tests.Drawing;

// Clicks are resolved by the engine's camera while the picture comes from raylib's: the two must agree.
public sealed class ViewPoseTests
{
    /// <summary>
    /// Pitch and yaw in degrees, orthographic size, then window width and height; the rows cover
    /// portrait, landscape and square windows.
    /// </summary>
    public static TheoryData<float, float, float, int, int> Views => new()
    {
        { 55f, 30f, 34f, 540, 960 },
        { 50f, 0f, 10f, 540, 960 },
        { 60f, 45f, 20f, 960, 540 },
        { 35f, -120f, 5f, 800, 800 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Raylib_projects_world_points_to_the_pixels_the_engine_camera_reports(
        float pitch, float yaw, float size, int width, int height)
    {
        var world = new World();
        // The engine's projection takes only the point, so the window size is set on the world;
        // raylib is handed the same size in its call below.
        InputState.Of(world).SetScreenSize(new Vector2(width, height));
        var camera = world.CreateEntity("Camera").AddComponent<Camera>(c => c.OrthographicSize = size);
        camera.Transform.Rotation = Euler.FromEuler(pitch, yaw, 0f);
        // Steps back 80 units from (3, 0, -2) along the view direction, so that point sits in the
        // middle of the view. The rotation has to be set first, since Forward depends on it.
        camera.Transform.Position = new Vector3(3, 0, -2) - camera.Transform.Forward * 80f;
        var raylibCamera = ViewPose.Of(camera).ToRaylib();

        Vector3[] points = [new(3, 0, -2), new(10, 0, 4), new(-6, 2.5f, -9), new(0, 8, 1)];
        foreach (var point in points)
        {
            var engine = camera.WorldToScreenPoint(point);
            var raylib = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(point), raylibCamera, width, height);

            // A fifth of a pixel: the raylib eye stands far back, which costs a little float precision.
            Assert.True(Vector2.Distance(new Vector2(engine.X, engine.Y), raylib) < 0.2f,
                $"{point}: engine {engine.X:0.00},{engine.Y:0.00} raylib {raylib.X:0.00},{raylib.Y:0.00}");
        }
    }

    [Fact]
    public void Raylib_orthographic_height_is_twice_the_engine_size()
    {
        var pose = new ViewPose(Vector3.Zero, Quaternion.Identity, 17f);

        // The engine's size is half the height of the view, while raylib's FovY holds the full
        // height in an orthographic projection: 17 becomes 34.
        Assert.Equal(34f, pose.ToRaylib().FovY);
        Assert.Equal(CameraProjection.Orthographic, pose.ToRaylib().Projection);
    }
}
