/*
 * Gives the demo a thin layer over UiKit: nodes, images, icons and labels are forwarded with their
 * arguments unchanged, while Canvas is assembled here.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Shell.Hud;

namespace Skyport.Desktop;

/// <summary>The sample scenes' interface builders: the game's own, with the demo's left-aligned labels.</summary>
internal static class DemoUi
{
    /// <summary>
    /// The anchors are copied from UiKit when this type is initialised, so callers need only this
    /// class for layout.
    /// </summary>
    public static readonly Vector2 Top = UiKit.Top;
    public static readonly Vector2 Bottom = UiKit.Bottom;
    public static readonly Vector2 TopLeft = UiKit.TopLeft;
    public static readonly Vector2 Left = UiKit.Left;
    public static readonly Vector2 Right = UiKit.Right;
    public static readonly Vector2 Centre = UiKit.Centre;

    /// <summary>
    /// Returns the rect transform rather than the canvas, because the other builders take one as
    /// their parent. Canvases with the same sorting order have no order set between them here.
    /// </summary>
    public static RectTransform Canvas(World world, int sortingOrder = 0)
    {
        var canvas = world.CreateEntity("Canvas").AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        canvas.Entity.AddComponent<CanvasScaler>();
        return canvas.RectTransform;
    }

    public static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Node(parent, name, anchor, position, size);

    public static Image Image(RectTransform parent, string name, string? sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float cornerRadius = 0) =>
        UiKit.Image(parent, name, sprite, anchor, position, size, color, cornerRadius);

    public static Image Icon(RectTransform parent, string sprite, Vector2 anchor, Vector2 position, float size) =>
        UiKit.Icon(parent, sprite, anchor, position, size);

    /// <summary>
    /// The left alignment is this wrapper's own default and is always passed on explicitly; callers
    /// that need another, such as the status column, must name it.
    /// </summary>
    public static Text Label(RectTransform parent, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, UIAlignment alignment = UIAlignment.MiddleLeft, bool bold = false) =>
        UiKit.Label(parent, content, anchor, position, size, fontSize, color, alignment, bold);
}
