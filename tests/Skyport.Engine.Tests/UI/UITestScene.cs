using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

/// <summary>
/// A headless world with a 1080 × 1920 window, so a canvas with the default scaler has one canvas unit per pixel.
/// Canvas points are y up from the bottom-left; window points are y down from the top-left.
/// </summary>
internal sealed class UITestScene
{
    public const double FrameSeconds = 0.01;

    public UITestScene(float width = 1080, float height = 1920)
    {
        World = new World { RethrowExceptions = true };
        Input = InputState.Of(World);
        Input.SetScreenSize(new Vector2(width, height));
        Events = UIEventSystem.Of(World);
        Ui = UISystem.Of(World);
        World.Tick(FrameSeconds);
    }

    public World World { get; }

    public InputState Input { get; }

    public UIEventSystem Events { get; }

    public UISystem Ui { get; }

    public Canvas Canvas(string name = "Canvas", int order = 0, string layer = SortingLayers.DefaultLayer)
    {
        var entity = World.CreateEntity(name);
        var canvas = entity.AddComponent<Canvas>(c =>
        {
            c.SortingOrder = order;
            c.SortingLayerName = layer;
        });
        entity.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An image centred on a canvas point (y up from the bottom-left of the parent) with a size.</summary>
    public Image Image(Component parent, string name, Vector2 center, Vector2 size, Color? color = null)
    {
        var entity = parent.Entity.CreateChild(name);
        var rect = entity.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = center;
        return entity.AddComponent<Image>(i => i.Color = color ?? Color.White);
    }

    public Button Button(Component parent, string name, Vector2 center, Vector2 size)
    {
        var image = Image(parent, name, center, size);
        return image.Entity.AddComponent<Button>();
    }

    /// <summary>A window point for a canvas point of a full-window canvas at scale 1.</summary>
    public Vector2 Window(Vector2 canvasPoint) => new(canvasPoint.X, Input.ScreenSize.Y - canvasPoint.Y);

    public void Press(Vector2 windowPoint)
    {
        Input.InjectPointer(windowPoint, true);
        World.Tick(FrameSeconds);
    }

    public void MoveTo(Vector2 windowPoint)
    {
        Input.InjectPointer(windowPoint, true);
        World.Tick(FrameSeconds);
    }

    public void Release(Vector2 windowPoint)
    {
        Input.InjectPointer(windowPoint, false);
        World.Tick(FrameSeconds);
    }

    public void Tap(Vector2 windowPoint)
    {
        Press(windowPoint);
        Release(windowPoint);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(FrameSeconds);
    }

    /// <summary>
    /// Runs the UI pass now, so window placements and hits reflect changes made since the last frame.
    /// </summary>
    public void Refresh() => Ui.Refresh(Input.ScreenSize);

    public string? HitName(Vector2 windowPoint)
    {
        Refresh();
        return Ui.Raycast(windowPoint, out var hit) ? hit.Graphic.Name : null;
    }
}
