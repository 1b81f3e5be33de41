using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Desktop;

/// <summary>
/// Two cameras, as the air-traffic map stands over the airport: the main camera sees a red block with a blue world
/// bubble above it; a second camera drawn later paints the window green and sees only its own layer, a yellow
/// block with a white world badge. Nothing red or blue may show, and taps reach only the badge.
/// </summary>
internal static class CamerasScene
{
    public const int MapLayer = 9;
    public static readonly Vector3 MapCentre = new(1000f, 0f, 0f);
    public static readonly Color Airport = Color.Hex("#E5484D");
    public static readonly Color Bubble = Color.Hex("#3D7BE0");
    public static readonly Color Map = Color.Hex("#F7B731");
    public static readonly Color MapGround = Color.Hex("#36B37E");

    public static void Build(World world, Scene scene)
    {
        _ = scene;
        SceneParts.Camera(world, Vector3.Zero, 12f);
        world.CreateEntity("AirportBlock").AddComponent<Model>(m => m.CastsShadow = false)
            .SetParts(new ModelBuilder().Box(new Vector3(0, 1, 0), new Vector3(30, 2, 30), Airport).Build());
        Badge(world, "AirportBubble", new Vector3(0, 4, 0), null, Bubble, 500);

        var map = world.CreateEntity("MapCamera").AddComponent<Camera>(c =>
        {
            c.Depth = 10;
            c.OrthographicSize = 8;
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = MapGround;
            c.CullingMask = 1 << MapLayer;
        });
        map.Transform.Position = MapCentre + new Vector3(0, 0, -20);
        var block = world.CreateEntity("MapBlock");
        block.Layer = MapLayer;
        block.AddComponent<Model>(m => m.CastsShadow = false)
            .SetParts(new ModelBuilder().Box(MapCentre, new Vector3(4, 4, 0.2f), Map).Build());
        Badge(world, "MapBadge", MapCentre + new Vector3(0, 5, -1), map, Color.White, 0);
    }

    private static void Badge(World world, string name, Vector3 at, Camera? camera, Color colour, int order)
    {
        var entity = world.CreateEntity(name);
        entity.Transform.Position = at;
        entity.Transform.LocalScale = new Vector3(0.01f);
        var canvas = entity.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldCamera = camera;
            c.SortingOrder = order;
        });
        canvas.RectTransform.SizeDelta = new Vector2(300, 150);
        var image = entity.CreateChild("Image");
        image.AddComponent<RectTransform>().Stretch();
        image.AddComponent<Image>(i => i.Color = colour);
    }
}
