using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

/// <summary>
/// Builds a map's tutorial: the handler on its own object under the map root, the dimming overlays and the
/// canvas of hints and hands. Each group of steps adds its own hints through its part of this class.
/// </summary>
public static partial class TutorialBuilder
{
    /// <summary>The alpha of the dimming overlays as authored.</summary>
    public const float OverlayAlpha = 0.62f;

    public static readonly Color OverlayColour = new(0.05f, 0.07f, 0.12f, OverlayAlpha);

    public const float HintFontSize = 46f;

    /// <summary>Builds the tutorial under the map root and returns its handler.</summary>
    public static TutorialHandler Build(Transform mapRoot)
    {
        // A handler that belongs to no map (the shell's, before the first map) hands the registry to the map's.
        if (TutorialHandler.instance is { IsDestroyed: false } shell
            && shell.GetComponentInParent<Progression.LevelMap>() == null)
        {
            TutorialHandler.instance = null;
            shell.Entity.Destroy();
        }

        var root = mapRoot.Entity.CreateChild(nameof(TutorialHandler));
        var handler = root.AddComponent<TutorialHandler>();
        if (TutorialHandler.instance != handler) return handler;

        var overlayCanvas = UiKit.Canvas(root.World, "TutorialOverlayCanvas", TutorialHandler.OverlayOrder, root.Transform);
        handler.tutorialOverlayImage = Spotlight(overlayCanvas).Entity;
        handler.tutorialOverlayImage.SetActive(false);

        var popupCanvas = UiKit.Canvas(root.World, "TutorialPopupOverlayCanvas", TutorialHandler.PopupOverlayOrder,
            root.Transform);
        var popupShade = UiKit.Fill(popupCanvas, "PopupOverlay").Entity.AddComponent<Image>(i => i.Color = OverlayColour);
        handler.tutorialOverlayPopupImage = popupShade.Entity;
        popupShade.Entity.SetActive(false);

        var hints = UiKit.Canvas(root.World, "TutorialHintCanvas", TutorialHandler.HintOrder, root.Transform);
        handler.hintCanvas = hints;
        BuildOpening(handler, hints);
        BuildFirstCounter(handler, hints);
        BuildUpgrade(handler, hints);
        BuildGoals(handler, hints);
        BuildMapOpening(handler, hints);
        BuildServices(handler, hints);
        BuildArrival(handler, hints);
        BuildFeatures(handler, hints);
        return handler;
    }

    // The step groups add their hints, hands and buttons.
    static partial void BuildOpening(TutorialHandler handler, RectTransform hints);
    static partial void BuildFirstCounter(TutorialHandler handler, RectTransform hints);
    static partial void BuildUpgrade(TutorialHandler handler, RectTransform hints);
    static partial void BuildGoals(TutorialHandler handler, RectTransform hints);
    static partial void BuildMapOpening(TutorialHandler handler, RectTransform hints);
    static partial void BuildServices(TutorialHandler handler, RectTransform hints);
    static partial void BuildArrival(TutorialHandler handler, RectTransform hints);
    static partial void BuildFeatures(TutorialHandler handler, RectTransform hints);

    private static TutorialOverlay Spotlight(RectTransform canvas)
    {
        var rect = UiKit.Fill(canvas, "TutorialOverlay");
        Image Piece(string name) =>
            UiKit.Node(rect, name, UiKit.Centre, Vector2.Zero, Vector2.Zero).Entity
                .AddComponent<Image>(i => i.Color = OverlayColour);
        // An outline round the hole; the hole itself stays clear so what is lifted shows at full brightness.
        var frame = UiKit.Node(rect, "HoleFrame", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        Edge(frame, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, FrameWidth));
        Edge(frame, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, FrameWidth));
        Edge(frame, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(FrameWidth, 0f));
        Edge(frame, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(FrameWidth, 0f));
        return rect.Entity.AddComponent<TutorialOverlay>(o =>
        {
            o.top = Piece("Top");
            o.bottom = Piece("Bottom");
            o.left = Piece("Left");
            o.right = Piece("Right");
            o.frame = frame;
        });
    }

    /// <summary>Canvas units of the outline round the overlay's hole.</summary>
    public const float FrameWidth = 6f;

    private static void Edge(RectTransform frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = frame.Entity.CreateChild("Edge").AddComponent<RectTransform>();
        edge.AnchorMin = anchorMin;
        edge.AnchorMax = anchorMax;
        edge.Pivot = new Vector2(0.5f);
        edge.AnchoredPosition = Vector2.Zero;
        edge.SizeDelta = size;
        edge.Entity.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.85f);
            i.RaycastTarget = false;
        });
    }

    /// <summary>A hint: a white rounded card with dark text, hidden until its step shows it.</summary>
    public static Entity Hint(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position,
        float width = 860f, float height = 210f)
    {
        var card = UiKit.Panel(parent, name, anchor, position, new Vector2(width, height), Palette.Paper, 34f);
        card.RaycastTarget = false;
        UiKit.Label(card.RectTransform(), text, UiKit.Centre, Vector2.Zero, new Vector2(width - 60f, height - 30f),
            HintFontSize, Palette.Ink, bold: true);
        card.Entity.SetActive(false);
        return card.Entity;
    }

    /// <summary>The text of a hint made by <see cref="Hint"/>.</summary>
    public static Text? HintText(Entity? hint) => hint?.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>A hand that points at what the player must do; hidden until its step shows it.</summary>
    public static TutorialHand Hand(RectTransform parent, string name, float size = 150f)
    {
        var icon = UiKit.Icon(parent, "icon/hand", UiKit.Centre, Vector2.Zero, size);
        icon.Entity.Name = name;
        var hand = icon.Entity.AddComponent<TutorialHand>();
        icon.Entity.SetActive(false);
        return hand;
    }

    /// <summary>A button of the tutorial's own, hidden until its step shows it.</summary>
    public static Button StepButton(RectTransform parent, string name, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, Color colour)
    {
        var button = UiKit.Button(parent, name, caption, anchor, position, size, colour);
        button.Entity.SetActive(false);
        return button;
    }
}
