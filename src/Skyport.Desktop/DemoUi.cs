using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Input;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;

namespace Skyport.Desktop;

/// <summary>Small builders for the sample scenes' interface, in the 1080 × 1920 reference space.</summary>
internal static class DemoUi
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RectTransform Canvas(World world, int sortingOrder = 0)
    {
        var canvas = world.CreateEntity("Canvas").AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        canvas.Entity.AddComponent<CanvasScaler>();
        canvas.Entity.AddComponent<FitWholeLayout>();
        return canvas.RectTransform;
    }

    /// <summary>Keeps the whole portrait layout on screen in a landscape window by matching the height there.</summary>
    private sealed class FitWholeLayout : Behaviour
    {
        protected override void LateUpdate()
        {
            if (GetComponent<CanvasScaler>() is not { } scaler) return;
            var screen = InputState.Of(World).ScreenSize;
            var reference = scaler.ReferenceResolution;
            scaler.MatchWidthOrHeight = screen.X * reference.Y > screen.Y * reference.X ? 1f : 0f;
        }
    }

    public static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.Entity.CreateChild(name).AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public static Image Image(RectTransform parent, string name, string? sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float cornerRadius = 0)
    {
        var image = Node(parent, name, anchor, position, size).Entity.AddComponent<Image>(i =>
        {
            i.SpriteId = sprite;
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Type = sprite == "ui/rounded" ? ImageType.Sliced : ImageType.Simple;
        });
        return image;
    }

    public static Image Icon(RectTransform parent, string sprite, Vector2 anchor, Vector2 position, float size) =>
        Image(parent, sprite, sprite, anchor, position, new Vector2(size), Color.White);

    public static Text Label(RectTransform parent, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, UIAlignment alignment = UIAlignment.MiddleLeft, bool bold = false)
    {
        return Node(parent, "Text", anchor, position, size).Entity.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
            t.RaycastTarget = false;
        });
    }
}
