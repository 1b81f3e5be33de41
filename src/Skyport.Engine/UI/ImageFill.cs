using System.Numerics;

namespace Skyport.Engine.UI;

/// <summary>How an image is drawn in its rectangle.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

/// <summary>The shape of a filled image's visible part.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a horizontal fill starts.</summary>
public enum FillOriginHorizontal
{
    Left,
    Right,
}

/// <summary>Where a vertical fill starts.</summary>
public enum FillOriginVertical
{
    Bottom,
    Top,
}

/// <summary>The edge a radial fill starts from, seen from the centre.</summary>
public enum FillOrigin360
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>The pure geometry of filled images, shared by hit testing, tests and the host's drawing.</summary>
public static class ImageFill
{
    /// <summary>
    /// Whether a point of the rectangle, in normalised coordinates (0,0 lower left, 1,1 upper right), lies in the
    /// filled
    /// part. <paramref name="origin"/> is a FillOriginHorizontal, FillOriginVertical or FillOrigin360 value by method.
    /// </summary>
    public static bool Contains(Vector2 uv, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f) return false;
        if (amount >= 1f) return true;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == (int)FillOriginHorizontal.Right ? uv.X >= 1f - amount : uv.X <= amount;
            case FillMethod.Vertical:
                return origin == (int)FillOriginVertical.Top ? uv.Y >= 1f - amount : uv.Y <= amount;
            default:
                return SweptAngle(uv, origin, clockwise) <= amount * MathF.Tau;
        }
    }

    /// <summary>
    /// The angle in radians, in [0, 2π), from the radial origin's direction to the point, in the fill's turning sense.
    /// </summary>
    public static float SweptAngle(Vector2 uv, int origin, bool clockwise)
    {
        var offset = uv - new Vector2(0.5f, 0.5f);
        if (offset.LengthSquared() < 1e-12f) return 0f;
        var start = (FillOrigin360)origin switch
        {
            FillOrigin360.Right => 0f,
            FillOrigin360.Top => MathF.PI * 0.5f,
            FillOrigin360.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var angle = MathF.Atan2(offset.Y, offset.X);
        var swept = clockwise ? start - angle : angle - start;
        swept %= MathF.Tau;
        if (swept < 0) swept += MathF.Tau;
        return swept;
    }
}
