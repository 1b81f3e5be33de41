using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;

namespace Skyport.Game.Shell.Hud;

/// <summary>The game's colours, in one place so every screen matches.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#23304A");
    public static readonly Color InkSoft = Color.Hex("#5B6B86");
    public static readonly Color Paper = Color.Hex("#FFFFFF");
    public static readonly Color PanelBack = Color.Hex("#F4F7FB");
    public static readonly Color PanelHeader = Color.Hex("#3D7BE0");
    public static readonly Color Shade = new(0.08f, 0.11f, 0.18f, 0.55f);
    public static readonly Color Bar = Color.Hex("#1F2C45E6");
    public static readonly Color Cash = Color.Hex("#F7B731");
    public static readonly Color Gem = Color.Hex("#B45CF0");
    public static readonly Color Good = Color.Hex("#36B37E");
    public static readonly Color GoodDark = Color.Hex("#23855B");
    public static readonly Color Warn = Color.Hex("#FF8B3D");
    public static readonly Color Bad = Color.Hex("#E5484D");
    public static readonly Color Button = Color.Hex("#3D7BE0");
    public static readonly Color ButtonDisabled = Color.Hex("#A9B4C6");
}

/// <summary>Builders for the game's interface, laid out in the 1080 × 1920 reference space (y up).</summary>
public static class UiKit
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Panel corner radius in reference units.</summary>
    public const float Radius = 36f;

    /// <summary>A screen canvas scaled from the reference resolution, matching width and height halfway.</summary>
    public static RectTransform Canvas(World world, string name, int sortingOrder, Skyport.Engine.SceneGraph.Transform? parent = null)
    {
        var entity = world.CreateEntity(name, parent);
        var canvas = entity.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        entity.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        return canvas.RectTransform;
    }

    /// <summary>An empty rect placed by anchor, position and size.</summary>
    public static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.Entity.CreateChild(name).AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A rect that fills its parent, inset by the padding.</summary>
    public static RectTransform Fill(RectTransform parent, string name, UIPadding insets = default)
    {
        var rect = parent.Entity.CreateChild(name).AddComponent<RectTransform>();
        rect.Stretch(insets);
        return rect;
    }

    /// <summary>An image; "ui/rounded" gives a rounded panel with the given corner radius.</summary>
    public static Image Image(RectTransform parent, string name, string? sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float cornerRadius = 0)
    {
        return Node(parent, name, anchor, position, size).Entity.AddComponent<Image>(i =>
        {
            i.SpriteId = sprite;
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Type = sprite == "ui/rounded" ? ImageType.Sliced : ImageType.Simple;
        });
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float radius = Radius) =>
        Image(parent, name, "ui/rounded", anchor, position, size, color, radius);

    /// <summary>A full-screen dimming layer that swallows taps behind a popup.</summary>
    public static Image Shade(RectTransform parent)
    {
        var rect = Fill(parent, "Shade");
        return rect.Entity.AddComponent<Image>(i => i.Color = Palette.Shade);
    }

    /// <summary>A popup's round close button at its top-right corner: a red cross on white.</summary>
    public static Button CloseButton(RectTransform parent, Vector2 position)
    {
        var close = Panel(parent, "Close", TopRight, position, new Vector2(92f), Palette.Paper, 46f);
        Icon(close.RectTransform, "icon/cross", Centre, Vector2.Zero, 56f);
        return close.Entity.AddComponent<Button>();
    }

    /// <summary>An icon drawn by the host ("icon/coin", "icon/gem" …).</summary>
    public static Image Icon(RectTransform parent, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Image(parent, sprite, sprite, anchor, position, new Vector2(size), Color.White);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text label; it never blocks taps.</summary>
    public static Text Label(RectTransform parent, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, UIAlignment alignment = UIAlignment.MiddleCenter, bool bold = false)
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

    /// <summary>A rounded button with a centred caption; the caption is returned through <paramref name="caption"/>.</summary>
    public static Button Button(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, out Text caption, float fontSize = 44f)
    {
        var back = Panel(parent, name, anchor, position, size, color, Math.Min(Radius, size.Y / 2f));
        var button = back.Entity.AddComponent<Button>();
        caption = Label(back.RectTransform(), text, Centre, Vector2.Zero, size, fontSize, Palette.Paper, bold: true);
        return button;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float fontSize = 44f) =>
        Button(parent, name, text, anchor, position, size, color, out _, fontSize);

    /// <summary>A rounded, non-interactive bar whose fill follows the slider's value from 0 to the maximum.</summary>
    public static Slider ProgressBar(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float maxValue)
    {
        var back = Panel(parent, name, anchor, position, size, Color.Hex("#1F2C4566"), size.Y / 2f);
        var area = Fill(back.RectTransform(), "FillArea", UIPadding.All(6));
        var fill = Fill(area, "Fill");
        fill.Entity.AddComponent<Image>(i =>
        {
            i.SpriteId = "ui/rounded";
            i.Type = ImageType.Sliced;
            i.CornerRadius = (size.Y - 12) / 2f;
            i.Color = Palette.Cash;
            i.RaycastTarget = false;
        });
        return back.Entity.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.MaxValue = maxValue;
            s.FillRect = fill;
        });
    }

    /// <summary>The rect transform of a UI component's entity.</summary>
    public static RectTransform RectTransform(this Skyport.Engine.SceneGraph.Component component) =>
        component.Entity.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{component.Name} has no rect transform.");
}
