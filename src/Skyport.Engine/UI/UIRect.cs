using System.Numerics;

namespace Skyport.Engine.UI;

/// <summary>
/// An axis-aligned rectangle by its minimum corner and size; used in canvas units and in window pixels.
/// </summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    /// <summary>An empty rectangle at the origin.</summary>
    public static readonly UIRect Empty = new(0, 0, 0, 0);

    /// <summary>The smaller x edge.</summary>
    public float XMin => X;

    /// <summary>The larger x edge.</summary>
    public float XMax => X + Width;

    /// <summary>The smaller y edge.</summary>
    public float YMin => Y;

    /// <summary>The larger y edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The minimum corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The maximum corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>A rectangle from two corners.</summary>
    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public UIRect Intersect(UIRect other)
    {
        var minX = MathF.Max(X, other.X);
        var minY = MathF.Max(Y, other.Y);
        var maxX = MathF.Min(XMax, other.XMax);
        var maxY = MathF.Min(YMax, other.YMax);
        return maxX <= minX || maxY <= minY
            ? new UIRect(minX, minY, 0, 0)
            : new UIRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// A point inside the rectangle from normalised coordinates (0,0 = min corner, 1,1 = max corner).
    /// </summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>The normalised coordinates of a point (0,0 = min corner, 1,1 = max corner).</summary>
    public Vector2 NormalizedOf(Vector2 point) =>
        new(Width == 0 ? 0 : (point.X - X) / Width, Height == 0 ? 0 : (point.Y - Y) / Height);
}
