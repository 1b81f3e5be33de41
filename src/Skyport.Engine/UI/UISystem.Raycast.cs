using System.Numerics;

namespace Skyport.Engine.UI;

/// <summary>A graphic under the pointer: the element, its canvas and the point in its local canvas units.</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 LocalPoint);

public sealed partial class UISystem
{
    /// <summary>
    /// The topmost raycast target under a window point as of the last pass: canvases by sorting layer and order, then
    /// later siblings and children above earlier ones; groups that do not block raycasts and masks are respected.
    /// </summary>
    public bool Raycast(Vector2 windowPoint, out UIRaycastHit hit)
    {
        EnsurePlaced();
        for (var r = _roots.Count - 1; r >= 0; r--)
        {
            var root = _roots[r];
            if (root.Canvas.IsDestroyed) continue;
            for (var n = root.NodeEnd - 1; n >= root.NodeStart; n--)
            {
                if (TryHit(_nodes[n], windowPoint, out var local))
                {
                    hit = new UIRaycastHit(_nodes[n].Graphic!, root.Canvas, local);
                    return true;
                }
            }
        }

        hit = default;
        return false;
    }

    /// <summary>Every raycast target under a window point, topmost first.</summary>
    public void RaycastAll(Vector2 windowPoint, List<UIRaycastHit> hits)
    {
        hits.Clear();
        EnsurePlaced();
        for (var r = _roots.Count - 1; r >= 0; r--)
        {
            var root = _roots[r];
            if (root.Canvas.IsDestroyed) continue;
            for (var n = root.NodeEnd - 1; n >= root.NodeStart; n--)
            {
                if (TryHit(_nodes[n], windowPoint, out var local))
                    hits.Add(new UIRaycastHit(_nodes[n].Graphic!, root.Canvas, local));
            }
        }
    }

    private static bool TryHit(in UINode node, Vector2 windowPoint, out Vector2 local)
    {
        local = default;
        var graphic = node.Graphic;
        if (graphic is not { RaycastTarget: true } || !node.BlocksRaycasts || graphic.IsDestroyed) return false;
        if (node.Clipped && !node.Clip.Contains(windowPoint)) return false;
        if (!Matrix3x2.Invert(node.ToWindow, out var inverse)) return false;
        local = Vector2.Transform(windowPoint, inverse);
        var rect = node.Rect.Rect;
        return rect.Contains(local) && graphic.HitTest(local, rect);
    }
}
