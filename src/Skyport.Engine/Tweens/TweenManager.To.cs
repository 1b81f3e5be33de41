using System.Numerics;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.Tweens;

public sealed partial class TweenManager
{
    /// <summary>A tween of a float from its current value (read when the tween starts) to the end value.</summary>
    public Tween<float> To(Func<float> getter, Action<float> setter, float endValue, double durationSeconds) =>
        Add(new ValueTween<float, FloatOps>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A tween of a double from its current value to the end value.</summary>
    public Tween<double> To(Func<double> getter, Action<double> setter, double endValue, double durationSeconds) =>
        Add(new ValueTween<double, DoubleOps>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A tween of a 2D vector from its current value to the end value.</summary>
    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, double durationSeconds) =>
        Add(new ValueTween<Vector2, Vector2Ops>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A tween of a 3D vector from its current value to the end value.</summary>
    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, double durationSeconds) =>
        Add(new ValueTween<Vector3, Vector3Ops>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A tween of a 4D vector from its current value to the end value.</summary>
    public Tween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, double durationSeconds) =>
        Add(new ValueTween<Vector4, Vector4Ops>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A tween of a colour, component by component, from its current value to the end value.</summary>
    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, double durationSeconds) =>
        Add(new ValueTween<Color, ColorOps>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A tween of a rotation that turns the shortest way from its current value to the end value.</summary>
    public Tween<Quaternion> To(
        Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, double durationSeconds) =>
        Add(new ValueTween<Quaternion, QuaternionOps>(this, getter, setter, endValue, durationSeconds));

    /// <summary>A rotation tween whose end is worked out when it starts (look-at turns).</summary>
    internal Tween<Quaternion> ToRotationDecidedAtStart(
        Func<Quaternion> getter, Action<Quaternion> setter, Func<Quaternion> endAtStart, double durationSeconds) =>
        Add(new ValueTween<Quaternion, QuaternionOps>(this, getter, setter, getter(), durationSeconds, endAtStart));
}
