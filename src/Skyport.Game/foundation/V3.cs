/*
 * Holds shared constant vectors; they are readonly fields of a struct type, so a caller that
 * changes its own copy leaves the shared value alone.
 */
using System.Numerics;

namespace Skyport.Game.Foundation;

/// <summary>Named three-component vectors (y up, +z forward).</summary>
public static class V3
{
    public static readonly Vector3 Zero = new(0, 0, 0);
    public static readonly Vector3 One = new(1, 1, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Down = new(0, -1, 0);
    public static readonly Vector3 Left = new(-1, 0, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Forward = new(0, 0, 1);
    /// <summary>
    /// Four units long, unlike Forward, so it also scales whatever is multiplied by it.
    /// </summary>
    public static readonly Vector3 Forward_4 = new(0, 0, 4);
    public static readonly Vector3 Forward_3 = new(0, 0, 3);
    public static readonly Vector3 Back = new(0, 0, -1);

    /// <summary>
    /// Subtracting this from itself gives NaN components, so test for it by equality, not by
    /// distance.
    /// </summary>
    public static readonly Vector3 PositiveInfinity =
        new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static readonly Vector3 NegativeInfinity =
        new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
}
