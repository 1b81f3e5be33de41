/*
 * Supplies the arithmetic for tweened values, one stateless struct per value type, which the
 * manager's To overloads pass to ValueTween as a type argument. Lerp blends two values by a
 * fraction, and Advance shifts a value by a whole number of start-to-end spans. Plain numbers and
 * vectors do this by component arithmetic, while rotations go through the quaternion helpers at
 * the end.
 */
using System.Numerics;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.Tweens;

internal readonly struct FloatOps : ITweenOps<float>
{
    /// <summary>
    /// The fraction is not clamped, so a value past 1 overshoots: from 2 to 6 at 1.25 gives 7.
    /// </summary>
    public float Lerp(float a, float b, double t) => (float)(a + (b - a) * t);

    /// <summary>
    /// With start 2, end 6 and 3 times, a value of 5 becomes 17.
    /// </summary>
    public float Advance(float value, float start, float end, int times) => value + (end - start) * times;
}

internal readonly struct DoubleOps : ITweenOps<double>
{
    public double Lerp(double a, double b, double t) => a + (b - a) * t;

    public double Advance(double value, double start, double end, int times) => value + (end - start) * times;
}

internal readonly struct Vector2Ops : ITweenOps<Vector2>
{
    public Vector2 Lerp(Vector2 a, Vector2 b, double t) => a + (b - a) * (float)t;

    public Vector2 Advance(Vector2 value, Vector2 start, Vector2 end, int times) => value + (end - start) * times;
}

internal readonly struct Vector3Ops : ITweenOps<Vector3>
{
    public Vector3 Lerp(Vector3 a, Vector3 b, double t) => a + (b - a) * (float)t;

    public Vector3 Advance(Vector3 value, Vector3 start, Vector3 end, int times) => value + (end - start) * times;
}

internal readonly struct Vector4Ops : ITweenOps<Vector4>
{
    public Vector4 Lerp(Vector4 a, Vector4 b, double t) => a + (b - a) * (float)t;

    public Vector4 Advance(Vector4 value, Vector4 start, Vector4 end, int times) => value + (end - start) * times;
}

internal readonly struct ColorOps : ITweenOps<Color>
{
    public Color Lerp(Color a, Color b, double t) => Color.Lerp(a, b, (float)t);

    public Color Advance(Color value, Color start, Color end, int times) => new(
        value.R + (end.R - start.R) * times,
        value.G + (end.G - start.G) * times,
        value.B + (end.B - start.B) * times,
        value.A + (end.A - start.A) * times);
}

/// <summary>Rotations turn the shortest way; incremental loops repeat the turn from start to end.</summary>
internal readonly struct QuaternionOps : ITweenOps<Quaternion>
{
    public Quaternion Lerp(Quaternion a, Quaternion b, double t) => Rotations.Slerp(a, b, t);

    /// <summary>
    /// The turn from start to end is multiplied on the left, so it applies after the value's own
    /// rotation; one turn applied to start gives end.
    /// </summary>
    public Quaternion Advance(Quaternion value, Quaternion start, Quaternion end, int times) =>
        Quaternion.Normalize(Rotations.Power(end * Quaternion.Inverse(start), times) * value);
}

internal static class Rotations
{
    /// <summary>Shortest-way spherical interpolation that, unlike the library's, keeps going past 0 and 1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, double t)
    {
        var dot = Quaternion.Dot(a, b);
        // A quaternion and its negation are the same rotation, so flipping one end picks the
        // shorter arc.
        if (dot < 0)
        {
            b = -b;
            dot = -dot;
        }

        var f = (float)t;
        // Nearly equal rotations make the sine below almost zero, so they blend linearly instead
        // of dividing by it.
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * f);
        var theta = MathF.Acos(dot);
        var sin = MathF.Sin(theta);
        return Quaternion.Normalize(a * (MathF.Sin((1 - f) * theta) / sin) + b * (MathF.Sin(f * theta) / sin));
    }

    /// <summary>The rotation turned the given number of times (the same axis, the angle multiplied).</summary>
    public static Quaternion Power(Quaternion q, int times)
    {
        q = Quaternion.Normalize(q);
        // Keeps the half angle within 90 degrees, so the repeated turn goes the same short way as
        // Slerp.
        if (q.W < 0) q = -q;
        var half = Math.Acos(Math.Clamp(q.W, -1f, 1f));
        var sinHalf = Math.Sin(half);
        // A turn this small has no usable axis to divide out.
        if (sinHalf < 1e-6) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / (float)sinHalf;
        return Quaternion.CreateFromAxisAngle(axis, (float)(2 * half * times));
    }
}
