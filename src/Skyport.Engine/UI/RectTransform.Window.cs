using System.Numerics;

namespace Skyport.Engine.UI;

public sealed partial class RectTransform
{
    private Matrix3x2 _toWindow;
    private long _windowPass = -1;

    /// <summary>True when the last UI pass placed this rectangle on screen (active, under a canvas).</summary>
    public bool HasWindowPlacement
    {
        get
        {
            var pass = UISystem.Of(World).PassNumber;
            return _windowPass >= 0 && _windowPass == pass;
        }
    }

    /// <summary>Maps local canvas units (pivot origin, y up) to window pixels (top-left origin, y down).</summary>
    public Matrix3x2 LocalToWindowMatrix => Placed();

    /// <summary>A local point in window pixels, as of the last UI pass.</summary>
    public Vector2 LocalToWindow(Vector2 localPoint) => Vector2.Transform(localPoint, Placed());

    /// <summary>
    /// The window point in local canvas units; false when the rectangle is not on screen or degenerate.
    /// </summary>
    public bool TryWindowToLocal(Vector2 windowPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!HasWindowPlacement || !Matrix3x2.Invert(_toWindow, out var inverse)) return false;
        localPoint = Vector2.Transform(windowPoint, inverse);
        return true;
    }

    /// <summary>True when the window point lies inside the rectangle, as of the last UI pass.</summary>
    public bool ContainsWindowPoint(Vector2 windowPoint) =>
        TryWindowToLocal(windowPoint, out var local) && Rect.Contains(local);

    /// <summary>The centre of the rectangle in window pixels, as of the last UI pass.</summary>
    public Vector2 WindowCenter => LocalToWindow(Rect.Center);

    /// <summary>The axis-aligned bounds of the rectangle in window pixels, as of the last UI pass.</summary>
    public UIRect WindowBounds => BoundsOf(Rect, Placed());

    private Matrix3x2 Placed()
    {
        UISystem.Of(World).EnsurePlaced();
        return _toWindow;
    }

    internal void SetWindowPlacement(in Matrix3x2 toWindow, long pass)
    {
        _toWindow = toWindow;
        _windowPass = pass;
    }

    internal static UIRect BoundsOf(UIRect rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UIRect.FromMinMax(min, max);
    }
}
