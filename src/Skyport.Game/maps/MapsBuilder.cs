using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps;

/// <summary>
/// Puts the map loader into the gameplay scene: the intro screen with its loading bar, shown during the warm-up,
/// and the <see cref="MapSwitcher"/> that builds the newest unlocked map. Call it last when building the scene, so
/// the camera rig exists when the loader wakes.
/// </summary>
public static class MapsBuilder
{
    /// <summary>Above the interface and its popups, below the publisher's overlays.</summary>
    public const int IntroCanvasOrder = 3000;

    private static readonly Vector2 BarSize = new(760, 44);

    public static MapSwitcher Build(Scene scene)
    {
        var world = scene.World;
        world.BeginBatch();
        try
        {
            var canvas = UiKit.Canvas(world, "IntroScreen", IntroCanvasOrder);
            var slider = IntroScreen(canvas);
            return world.CreateEntity(nameof(MapSwitcher)).AddComponent<MapSwitcher>(s =>
            {
                s.introScreenCanvas = canvas.Entity.GetComponent<Canvas>();
                s.loadingSlider = slider;
            });
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>A sky-blue screen with the plane badge, a caption and the loading bar; it swallows taps.</summary>
    private static Slider IntroScreen(RectTransform canvas)
    {
        UiKit.Fill(canvas, "Backdrop").Entity.AddComponent<Image>(i => i.Color = Palette.PanelHeader);
        UiKit.Image(canvas, "Badge", "ui/circle", UiKit.Centre, new Vector2(0, 260), new Vector2(300, 300),
            Palette.Paper).RaycastTarget = false;
        UiKit.Icon(canvas, "icon/plane", UiKit.Centre, new Vector2(0, 260), 200);
        UiKit.Label(canvas, DevicePlatform.ProductName, UiKit.Centre, new Vector2(0, 20), new Vector2(1000, 170), 130,
            Palette.Paper, bold: true);
        UiKit.Label(canvas, "Opening the terminal…", UiKit.Bottom, new Vector2(0, 340), new Vector2(900, 70), 46,
            Palette.Paper.WithAlpha(0.9f), bold: true);

        return UiKit.ProgressBar(canvas, "LoadingSlider", UiKit.Bottom, new Vector2(0, 250), BarSize,
            MapSwitcher.SliderEndValue);
    }
}
