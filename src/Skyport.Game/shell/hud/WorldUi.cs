using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Counters;

namespace Skyport.Game.Shell.Hud;

/// <summary>Builders for interface that floats in the airport: world canvases and the radial timer.</summary>
public static class WorldUi
{
    /// <summary>World units per canvas unit: world canvases are laid out in hundredths of a world unit.</summary>
    public const float CanvasUnit = 0.01f;

    /// <summary>A world canvas turned toward the main camera; <paramref name="scale"/> enlarges what it shows.</summary>
    public static RectTransform Canvas(Entity parent, string name, Vector3 localPosition, Vector2 size,
        float scale = 1f)
    {
        var entity = parent.CreateChild(name, localPosition);
        entity.Transform.LocalScale = new Vector3(CanvasUnit * scale);
        var canvas = entity.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        canvas.RectTransform.SizeDelta = size;
        entity.AddComponent<RotateToCamera>();
        return canvas.RectTransform;
    }

    /// <summary>A radial timer of the given diameter: a ring that fills clockwise from the top around a clock face.</summary>
    public static TimerCanvas RadialTimer(RectTransform parent, string name, Vector2 position, float diameter)
    {
        var rect = UiKit.Node(parent, name, UiKit.Centre, position, new Vector2(diameter));
        UiKit.Image(rect, "Back", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(diameter), Palette.Ink)
            .RaycastTarget = false;
        var fill = UiKit.Image(rect, "Fill", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(diameter * 0.91f),
            Palette.Good);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)FillOrigin360.Top;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        UiKit.Image(rect, "Face", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(diameter * 0.62f), Palette.Paper)
            .RaycastTarget = false;
        UiKit.Icon(rect, "icon/clock", UiKit.Centre, Vector2.Zero, diameter * 0.46f);
        return rect.Entity.AddComponent<TimerCanvas>(t => t._fillImage = fill);
    }
}
