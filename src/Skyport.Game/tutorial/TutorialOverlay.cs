using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The dimming overlay of a step, drawn as four panels around a hole. World objects lifted above the overlay are
/// seen, and can be tapped, through the hole, which follows them on screen; with nothing lifted the overlay dims
/// the whole window. The panels take every tap that lands on them, so the rest of the game waits.
/// </summary>
public sealed class TutorialOverlay : Behaviour
{
    /// <summary>Window pixels left clear around what is lifted.</summary>
    public const float HolePadding = 14f;

    public Image? top;
    public Image? bottom;
    public Image? left;
    public Image? right;

    /// <summary>A frame drawn round the hole; hidden with no hole.</summary>
    public RectTransform? frame;

    private readonly List<Entity> _lifted = [];

    /// <summary>The hole in window pixels, as of the last frame; empty with nothing lifted.</summary>
    public UIRect Hole { get; private set; } = UIRect.Empty;

    /// <summary>The objects currently seen through the hole.</summary>
    public IReadOnlyList<Entity> Lifted => _lifted;

    public void Lift(Entity go, int sortingOrder)
    {
        _ = sortingOrder;
        if (!_lifted.Contains(go)) _lifted.Add(go);
    }

    public void Lower(Entity go) => _lifted.Remove(go);

    public bool IsLifted(Entity go) => _lifted.Contains(go);

    protected override void LateUpdate()
    {
        _lifted.RemoveAll(e => e.IsDestroyed);
        var rect = Entity.GetComponent<RectTransform>();
        if (rect == null) return;
        Hole = WindowHole();
        var area = rect.Rect;
        if (Hole.Width <= 0f || !rect.TryWindowToLocal(Hole.Min, out var a) || !rect.TryWindowToLocal(Hole.Max, out var b))
        {
            Place(rect, top, area.XMin, area.YMin, area.XMax, area.YMax);
            Place(rect, bottom, 0, 0, 0, 0);
            Place(rect, left, 0, 0, 0, 0);
            Place(rect, right, 0, 0, 0, 0);
            frame?.Entity.SetActive(false);
            return;
        }

        // Window y runs down, local y up: order the corners again.
        var x0 = Math.Clamp(Math.Min(a.X, b.X), area.XMin, area.XMax);
        var x1 = Math.Clamp(Math.Max(a.X, b.X), area.XMin, area.XMax);
        var y0 = Math.Clamp(Math.Min(a.Y, b.Y), area.YMin, area.YMax);
        var y1 = Math.Clamp(Math.Max(a.Y, b.Y), area.YMin, area.YMax);
        Place(rect, top, area.XMin, y1, area.XMax, area.YMax);
        Place(rect, bottom, area.XMin, area.YMin, area.XMax, y0);
        Place(rect, left, area.XMin, y0, x0, y1);
        Place(rect, right, x1, y0, area.XMax, y1);
        if (frame != null)
        {
            frame.Entity.SetActive(true);
            frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(0.5f);
            frame.AnchoredPosition = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f) - area.Center;
            frame.SizeDelta = new Vector2(x1 - x0, y1 - y0);
        }
    }

    private static void Place(RectTransform parent, Image? piece, float x0, float y0, float x1, float y1)
    {
        if (piece == null) return;
        var rect = piece.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f) - parent.Rect.Center;
        rect.SizeDelta = new Vector2(Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    // The window box around every lifted object's models and world canvases, padded.
    private UIRect WindowHole()
    {
        var camera = Camera.Main(World);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var go in _lifted)
        {
            if (!go.ActiveInHierarchy) continue;
            if (camera != null)
            {
                foreach (var model in go.GetComponentsInChildren<Model>())
                {
                    var (lo, hi) = model.GetWorldBounds();
                    for (var i = 0; i < 8; i++)
                    {
                        var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y,
                            (i & 4) == 0 ? lo.Z : hi.Z);
                        var screen = camera.WorldToScreenPoint(corner);
                        min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                        max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
                    }
                }
            }

            foreach (var canvas in go.GetComponentsInChildren<Canvas>())
            {
                var rect = canvas.RectTransform;
                if (!rect.HasWindowPlacement) continue;
                var bounds = rect.WindowBounds;
                min = Vector2.Min(min, bounds.Min);
                max = Vector2.Max(max, bounds.Max);
            }
        }

        if (min.X > max.X) return UIRect.Empty;
        min -= new Vector2(HolePadding);
        max += new Vector2(HolePadding);
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
