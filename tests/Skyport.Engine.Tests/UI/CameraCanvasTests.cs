/*
 * Checks how canvases seen through two cameras share one window. The constructor sets up a main
 * camera and a map camera far from it with a higher depth; each test then adds canvases through
 * WorldCanvas and either asks what a tap hits or fills a draw list. Camera order must win over the
 * sorting order of the canvases, so the tests give the canvas that should lose the higher number.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

/// <summary>
/// A second camera drawn over the main one (the air-traffic map over the airport): the canvases seen through each
/// camera draw and take taps in camera order, and a solid camera hides the canvases of the cameras under it.
/// </summary>
public sealed class CameraCanvasTests
{
    private static readonly Vector2 Center = new(540, 960);

    private readonly UITestScene _scene = new();
    private readonly Camera _main;
    private readonly Camera _map;

    public CameraCanvasTests()
    {
        _main = _scene.World.CreateEntity<Camera>("Main Camera", init: c =>
        {
            c.IsMain = true;
            c.OrthographicSize = 10;
        });
        _map = _scene.World.CreateEntity<Camera>("Map Camera", init: c =>
        {
            c.Depth = 1;
            c.OrthographicSize = 10;
        });
        // Far enough away that neither camera sees what stands in front of the other, so only
        // camera order and clearing decide the results.
        _map.Transform.Position = new Vector3(1000, 0, 0);
    }

    [Theory]
    [InlineData(CameraClearFlags.SolidColor, null)]
    [InlineData(CameraClearFlags.None, "Bubble")]
    public void A_solid_camera_drawn_later_hides_the_world_canvases_of_the_main_camera(
        CameraClearFlags clear, string? expected)
    {
        _map.ClearFlags = clear;
        // With no camera given, the canvas is seen through the main camera. It stands at the
        // middle of that view, so only the clearing of the map camera can take the tap away.
        WorldCanvas("AirportBubble", Vector3.Zero, camera: null, order: 50);

        Assert.Equal(expected, _scene.HitName(Center));
    }

    [Fact]
    public void The_bubble_takes_taps_again_once_the_map_camera_is_off()
    {
        WorldCanvas("AirportBubble", Vector3.Zero, camera: null, order: 50);
        var hiddenWhileOpen = _scene.HitName(Center);

        _map.Enabled = false;

        Assert.Null(hiddenWhileOpen);
        Assert.Equal("Bubble", _scene.HitName(Center));
    }

    [Fact]
    public void A_world_canvas_is_hit_through_its_own_camera_above_anything_the_main_camera_shows()
    {
        WorldCanvas("AirportBubble", Vector3.Zero, camera: null, order: 500);
        var zone = WorldCanvas("Zone", new Vector3(1003, 0, 10), _map, order: 0);

        // Three units right of the map camera's centre at 96 pixels per unit.
        Assert.Null(_scene.HitName(Center));
        // An orthographic size of 10 shows 20 units over a height of 1920 pixels, hence 96 per
        // unit. The zone is 2 units wide, from x = 1002 to 1004, so the tap at the centre misses
        // it.
        Assert.Same(zone, HitCanvas(Center + new Vector2(3 * 96, 0)));
    }

    [Fact]
    public void The_draw_list_runs_each_camera_in_depth_order_then_the_overlays()
    {
        _map.ClearFlags = CameraClearFlags.None;
        var overlay = _scene.Canvas("Hud", order: 10);
        _scene.Image(overlay, "Bar", Center, new Vector2(100, 100));
        WorldCanvas("AirportBubble", Vector3.Zero, camera: null, order: 900);
        WorldCanvas("Zone", new Vector3(1000, 0, 10), _map, order: -5);
        var list = new UIDrawList();

        list.Fill(_scene.World, _scene.Input.ScreenSize);

        // The sorting orders 900, -5 and 10 do not affect the order of the passes. The overlay
        // pass comes last and has no camera.
        Assert.Equal([_main, _map, null], list.Passes.Select(p => p.Camera));
        Assert.Equal([0, 1, UISystem.OverlayRank], list.Passes.Select(p => p.CameraRank));
        // A pass is a range of items with End just past its last one, so the final End equals the
        // item count.
        Assert.Equal(list.Items.Count, list.Passes[^1].End);
        Assert.All(list.Passes, p => Assert.Equal(1, p.End - p.Start));
    }

    private Canvas WorldCanvas(string name, Vector3 position, Camera? camera, int order)
    {
        var entity = _scene.World.CreateEntity(name);
        entity.Transform.LocalPosition = position;
        // At this scale the 200 by 200 rectangle set below measures 2 by 2 world units.
        entity.Transform.LocalScale = new Vector3(0.01f);
        var canvas = entity.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldCamera = camera;
            c.SortingOrder = order;
        });
        canvas.RectTransform.SizeDelta = new Vector2(200, 200);
        // The stretched image is what gets drawn and hit. It has the same name in every canvas, so
        // telling canvases apart needs HitCanvas.
        var badge = entity.CreateChild("Bubble");
        badge.AddComponent<RectTransform>().Stretch();
        badge.AddComponent<Image>();
        return canvas;
    }

    private Canvas? HitCanvas(Vector2 windowPoint)
    {
        // Refreshes the scene before the raycast, so that canvases added just before are found.
        // The result is null when nothing is hit.
        _scene.Refresh();
        return _scene.Ui.Raycast(windowPoint, out var hit) ? hit.Canvas : null;
    }
}
