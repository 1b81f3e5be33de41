using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// The layout step of the UI pass: size fitters bottom-up, then layout groups and placements top-down.
/// </summary>
public static class UILayout
{
    /// <summary>Lays out the subtree under an entity now (the UI pass does this for every canvas).</summary>
    public static void Run(Entity root)
    {
        Fit(root);
        Arrange(root);
    }

    /// <summary>The preferred (or minimum) size of an element along one axis, as a fitter or group reads it.</summary>
    public static float SizeFor(RectTransform rect, RectAxis axis, FitMode mode = FitMode.PreferredSize)
    {
        var horizontal = axis == RectAxis.Horizontal;
        var element = rect.Entity.GetComponent<LayoutElement>();
        if (element is { IsActiveAndEnabled: true })
        {
            var value = mode == FitMode.MinSize
                ? (horizontal ? element.MinWidth : element.MinHeight)
                : (horizontal ? element.PreferredWidth : element.PreferredHeight);
            if (value >= 0) return value;
        }

        if (mode == FitMode.MinSize) return 0;
        if (rect.Entity.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            var preferred = group.PreferredSize();
            return horizontal ? preferred.X : preferred.Y;
        }

        if (rect.Entity.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
            return horizontal ? text.PreferredWidth : text.PreferredHeight;
        var size = rect.Size;
        return horizontal ? size.X : size.Y;
    }

    /// <summary>
    /// Fills a list with the children a layout group arranges: active, with a rectangle, not ignoring layout.
    /// </summary>
    internal static void LayoutChildren(Entity parent, List<RectTransform> result)
    {
        result.Clear();
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            result.Add(rect);
        }
    }

    /// <summary>
    /// Puts a child's rectangle at a top-left offset inside the parent with a size, anchoring it top-left.
    /// </summary>
    internal static void PlaceTopLeft(RectTransform child, Vector2 topLeftOffset, Vector2 size)
    {
        var pivot = child.Pivot;
        var corner = new Vector2(0, 1);
        child.SetLayout(corner, corner, size,
            new Vector2(topLeftOffset.X + pivot.X * size.X, -(topLeftOffset.Y + (1 - pivot.Y) * size.Y)));
    }

    private static void Fit(Entity entity)
    {
        if (!entity.ActiveInHierarchy) return;
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++) Fit(children[i].Entity);
        if (UIParts.Of(entity).Fitter is { IsActiveAndEnabled: true } fitter) fitter.Fit();
    }

    private static void Arrange(Entity entity)
    {
        if (!entity.ActiveInHierarchy) return;
        if (UIParts.Of(entity).Layout is { IsActiveAndEnabled: true } group) group.Arrange();
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (!child.ActiveInHierarchy) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.ApplyPosition();
            Arrange(child);
        }
    }
}
