using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>A half-line in world space; the direction is normalised on construction (zero stays zero).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The unit direction of the ray.</summary>
    public Vector3 Direction { get; init; } =
        Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.Zero;

    /// <summary>The point at a distance (world units) along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray crosses the horizontal plane at the given height, if ahead of its origin.</summary>
    public bool TryIntersectHorizontalPlane(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-8f) return false;
        var t = (height - Origin.Y) / Direction.Y;
        if (t < 0) return false;
        point = GetPoint(t);
        point.Y = height;
        return true;
    }
}
