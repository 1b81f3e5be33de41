using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Game.Tutorial;

/// <summary>
/// A widget that takes taps where its picture is see-through and lets them through to what lies behind wherever
/// the picture is opaque. Our textures live in the host, so the picture's alpha comes from a source given here.
/// u and v are measured from the pivot, which is expected at the rectangle's centre.
/// </summary>
public sealed class HoleRaycastFilter : Graphic
{
    /// <summary>Alpha at or below which the picture counts as see-through.</summary>
    public float alphaThreshold = 0.1f;

    /// <summary>The picture's alpha at a pixel (x from the left, y from the bottom); null: the widget has no picture.</summary>
    public Func<int, int, float>? alphaAt;

    public int textureWidth;
    public int textureHeight;

    /// <summary>Gives the widget a picture: its alpha per pixel and its size in pixels.</summary>
    public void SetPicture(Func<int, int, float> alpha, int width, int height)
    {
        alphaAt = alpha;
        textureWidth = width;
        textureHeight = height;
    }

    /// <summary>Whether a tap at a window point is taken by this widget (true) or passes through (false).</summary>
    public bool IsRaycastLocationValid(Vector2 windowPoint)
    {
        var rect = RectTransform;
        return !rect.TryWindowToLocal(windowPoint, out var local) || IsValidAt(local, rect.Rect);
    }

    protected override bool HitTest(Vector2 localPoint, UIRect rect) => IsValidAt(localPoint, rect);

    private bool IsValidAt(Vector2 local, UIRect rect)
    {
        if (alphaAt == null || textureWidth <= 0 || textureHeight <= 0 || rect.Width <= 0f || rect.Height <= 0f)
            return true;
        var u = local.X / rect.Width + 0.5f;
        var v = local.Y / rect.Height + 0.5f;
        if (u is < 0f or > 1f || v is < 0f or > 1f) return true;
        // At u or v = 1 the product names the pixel just past the edge: the last one is read instead.
        var x = Math.Min((int)(u * textureWidth), textureWidth - 1);
        var y = Math.Min((int)(v * textureHeight), textureHeight - 1);
        return alphaAt(x, y) <= alphaThreshold;
    }
}
