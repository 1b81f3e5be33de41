/*
 * Builds the pictures of the reward fly-in: the template the effect is copied from, its icons, its
 * amount label and the tweens that move them. The fly-in's set-up asks for at most one label and
 * at least one icon, then puts the icon tweens into its own sequence. The label's rise and fade
 * stand outside that sequence, so killing it does not stop them.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Effects;

public sealed partial class ItemVFX
{
    public const float IconSize = 120f;
    /// <summary>
    /// Below the toast's 950, so a toast is drawn over flying rewards.
    /// </summary>
    public const int CanvasOrder = 900;

    /// <summary>
    /// The fly-in as the interface shell hands it out: a screen-wide layer of its own above the interface, with the
    /// icon and label templates and a spread that reads well at the reference resolution.
    /// </summary>
    public static Template<ItemVFX> CreateTemplate() => new("ItemVFX", root =>
    {
        root.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder);
        root.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        return root.AddComponent<ItemVFX>(vfx =>
        {
            vfx.radius = 150f;
            vfx.iconTemplate = IconTemplate();
            vfx.labelTemplate = LabelTemplate();
        });
    });

    private static Template<Image> IconTemplate() => new("Icon", e =>
    {
        e.AddComponent<RectTransform>().Place(UiKit.Centre, Vector2.Zero, new Vector2(IconSize));
        return e.AddComponent<Image>(i =>
        {
            // SetIcon replaces this for gem, cash and booster; a product type it has no case for
            // keeps the coin.
            i.SpriteId = "icon/coin";
            i.RaycastTarget = false;
        });
    });

    // The amount sits on a dark pill so it reads over any part of the map.
    private static Template<Text> LabelTemplate() => new("Amount", e =>
    {
        e.AddComponent<RectTransform>().Place(UiKit.Centre, Vector2.Zero, new Vector2(360f, 124f));
        e.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        e.AddComponent<Image>(i =>
        {
            i.SpriteId = "ui/rounded";
            i.Type = ImageType.Sliced;
            // Half the 124 height, which makes the ends half circles.
            i.CornerRadius = 62f;
            i.Color = Palette.Bar;
            i.RaycastTarget = false;
        });
        var text = UiKit.Label(e.GetComponent<RectTransform>()!, "", UiKit.Centre, Vector2.Zero,
            new Vector2(360f, 124f), 76f, Palette.Paper, bold: true);
        text.WordWrap = false;
        return text;
    });

    private Entity? CreateLabel(Vector2 centre, double quantity, int count)
    {
        if (labelTemplate == null) return null;
        var text = World.Instantiate(labelTemplate, Transform);
        text.Content = "+" + CommonUtils.FormatNumber(quantity);
        // The text may sit inside a pill; placing, scaling, fading and destroying must act on the
        // whole pill, not on the text alone.
        var root = RootUnderThis(text.Entity);
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        if (root != text.Entity)
        {
            // The pill grows with the amount.
            var width = text.PreferredWidth + 90f;
            // The 90 added leaves 45 units on each side of the text: one 200 wide gives a pill of
            // 290.
            rect.SizeDelta = rect.SizeDelta with { X = width };
            text.RectTransform.SizeDelta = text.RectTransform.SizeDelta with { X = width };
        }

        rect.AnchoredPosition = centre;
        if (count == 1) root.Transform.LocalScale = new Vector3(0.7f);
        var tweens = TweenManager.Of(World);
        MoveTween(tweens, rect, centre + new Vector2(0f, LabelRiseUnits), LabelRiseSeconds).SetUpdate(true);
        var group = root.GetComponent<CanvasGroup>();
        // A canvas group fades pill and text together; a template without one fades just the text
        // colour.
        Tween fade = group != null
            ? tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, LabelFadeSeconds).SetTarget(group)
            : tweens.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, LabelFadeSeconds)
                .SetTarget(text);
        // The fade ends 3.5 seconds in, half a second after the rise. The effect may have been
        // destroyed by then and the label with it, hence the check.
        fade.SetDelay(LabelFadeDelaySeconds).SetUpdate(true).OnComplete(() =>
        {
            if (!root.IsDestroyed) World.Destroy(root);
        });
        return root;
    }

    /// <summary>
    /// Climbs from the entity to its ancestor directly under this effect; an entity already there
    /// is returned unchanged.
    /// </summary>
    private Entity RootUnderThis(Entity entity)
    {
        var t = entity.Transform;
        while (t.Parent != null && t.Parent != Transform) t = t.Parent;
        return t.Entity;
    }

    private RectTransform CreateIcon(Vector2 centre, ProductType productType, double quantity, bool spread)
    {
        Image image;
        if (iconTemplate != null)
        {
            image = World.Instantiate(iconTemplate, Transform);
        }
        else
        {
            image = UiKit.Icon(Own() ?? Entity.AddComponent<RectTransform>(), "icon/coin", UiKit.Centre,
                Vector2.Zero, IconSize);
        }

        SetIcon(image, productType, quantity);
        var rect = image.RectTransform;
        rect.AnchoredPosition = centre;
        // A burst icon starts at nothing and ScaleTween grows it to 1; a single icon gets no such
        // tween, so it must start at full size.
        if (spread) image.Transform.LocalScale = Vector3.Zero;
        return rect;
    }

    // The icons may be gone before their tweens end (the first landing removes them all), so every step checks.
    private static Tween<Vector2> MoveTween(TweenManager tweens, RectTransform rect, Vector2 to, double seconds) =>
        tweens.To(() => rect.IsDestroyed ? to : rect.AnchoredPosition, v =>
            {
                if (!rect.IsDestroyed) rect.AnchoredPosition = v;
            }, to, seconds).SetTarget(rect);

    /// <summary>
    /// A destroyed icon reports the target as its current scale, so the getter does not touch a
    /// removed transform and the tween has no distance left.
    /// </summary>
    private static Tween<Vector3> ScaleTween(TweenManager tweens, RectTransform rect, float to, double seconds) =>
        tweens.To(() => rect.IsDestroyed ? new Vector3(to) : rect.Transform.LocalScale, v =>
            {
                if (!rect.IsDestroyed) rect.Transform.LocalScale = v;
            }, new Vector3(to), seconds).SetTarget(rect);
}
