using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tweens;

/// <summary>Tweens of transforms; each targets the transform, so killing by the transform stops them.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to a point.</summary>
    public static Tween<Vector3> MoveTo(this Transform transform, Vector3 endValue, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(transform).To(() => transform.Position, v => transform.Position = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(transform);

    /// <summary>Moves the position relative to the parent to a point.</summary>
    public static Tween<Vector3> LocalMoveTo(this Transform transform, Vector3 endValue, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue,
            durationSeconds).SetEase(ease).SetTarget(transform);

    /// <summary>Turns the world rotation the shortest way to a rotation.</summary>
    public static Tween<Quaternion> RotateTo(this Transform transform, Quaternion endValue, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(transform).To(() => transform.Rotation, v => transform.Rotation = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(transform);

    /// <summary>Turns the world rotation the shortest way to Euler angles in degrees.</summary>
    public static Tween<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, double durationSeconds,
        Ease ease = Easing.DefaultEase) => transform.RotateTo(Euler.FromEuler(eulerDegrees), durationSeconds, ease);

    /// <summary>Turns the rotation relative to the parent the shortest way to a rotation.</summary>
    public static Tween<Quaternion> LocalRotateTo(this Transform transform, Quaternion endValue,
        double durationSeconds, Ease ease = Easing.DefaultEase) =>
        Manager(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue,
            durationSeconds).SetEase(ease).SetTarget(transform);

    /// <summary>Turns the rotation relative to the parent the shortest way to Euler angles in degrees.</summary>
    public static Tween<Quaternion> LocalRotateTo(this Transform transform, Vector3 eulerDegrees,
        double durationSeconds, Ease ease = Easing.DefaultEase) =>
        transform.LocalRotateTo(Euler.FromEuler(eulerDegrees), durationSeconds, ease);

    /// <summary>
    /// Turns local +Z toward a world point; the end rotation is taken from where the transform stands when the
    /// tween starts (after its delay, or when its sequence reaches it). A point on the spot turns nothing.
    /// </summary>
    public static Tween<Quaternion> LookAtTween(this Transform transform, Vector3 worldPoint, double durationSeconds,
        Ease ease = Easing.DefaultEase, Vector3? up = null) =>
        transform.LookAlongTween(() => worldPoint - transform.Position, durationSeconds, ease, up);

    /// <summary>
    /// Turns to face along a world direction decided when the tween starts; a direction of no length keeps the
    /// rotation.
    /// </summary>
    public static Tween<Quaternion> LookAlongTween(this Transform transform, Func<Vector3> worldDirection,
        double durationSeconds, Ease ease = Easing.DefaultEase, Vector3? up = null)
    {
        var upHint = up ?? Vector3.UnitY;
        return Manager(transform).ToRotationDecidedAtStart(
                () => transform.Rotation,
                v => transform.Rotation = v,
                () =>
                {
                    var direction = worldDirection();
                    return direction.LengthSquared() < 1e-12f
                        ? transform.Rotation
                        : Transform.LookRotation(direction, upHint);
                },
                durationSeconds)
            .SetEase(ease).SetTarget(transform);
    }

    /// <summary>Scales the local scale to a vector.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, Vector3 endValue, double durationSeconds,
        Ease ease = Easing.DefaultEase) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, durationSeconds)
            .SetEase(ease).SetTarget(transform);

    /// <summary>Scales the local scale to the same factor on every axis.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, float endValue, double durationSeconds,
        Ease ease = Easing.DefaultEase) => transform.ScaleTo(new Vector3(endValue), durationSeconds, ease);

    /// <summary>
    /// Moves the world position along a path from where the transform stands when the tween starts through the
    /// points, at constant speed along the path; optionally turns +Z along the way of travel.
    /// </summary>
    public static Tween PathTo(this Transform transform, IReadOnlyList<Vector3> points, double durationSeconds,
        Ease ease = Easing.DefaultEase, PathType pathType = PathType.Linear, int resolution = 10,
        bool orientToPath = false) =>
        Manager(transform).Add(new PathTween(Manager(transform), transform, points, durationSeconds, pathType,
            resolution, orientToPath, local: false)).SetEase(ease);

    /// <summary>Like PathTo with points relative to the parent.</summary>
    public static Tween LocalPathTo(this Transform transform, IReadOnlyList<Vector3> points, double durationSeconds,
        Ease ease = Easing.DefaultEase, PathType pathType = PathType.Linear, int resolution = 10,
        bool orientToPath = false) =>
        Manager(transform).Add(new PathTween(Manager(transform), transform, points, durationSeconds, pathType,
            resolution, orientToPath, local: true)).SetEase(ease);

    /// <summary>
    /// Swings the local scale toward scale + punch and back, <paramref name="vibrato"/> half-swings that die out,
    /// ending on the start scale; elasticity 0..1 sets how far the swings go past the start (linear time).
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, double durationSeconds, int vibrato = 10,
        float elasticity = 1f) =>
        Manager(transform).Add(new PunchTween(Manager(transform), transform, TransformChannel.LocalScale, punch,
            durationSeconds, vibrato, elasticity));

    /// <summary>Jitters the local position up to the strength per axis, vibrato times a second, ending still.</summary>
    public static Tween ShakePosition(this Transform transform, double durationSeconds, Vector3 strength,
        int vibrato = 10, bool fadeOut = true) =>
        Manager(transform).Add(new ShakeTween(Manager(transform), transform, TransformChannel.LocalPosition,
            durationSeconds, strength, vibrato, fadeOut));

    /// <summary>Jitters the local position by up to the strength in any direction.</summary>
    public static Tween ShakePosition(this Transform transform, double durationSeconds, float strength = 1f,
        int vibrato = 10, bool fadeOut = true) =>
        transform.ShakePosition(durationSeconds, new Vector3(strength), vibrato, fadeOut);

    /// <summary>Jitters the local scale by up to the strength per axis, ending on the start scale.</summary>
    public static Tween ShakeScale(this Transform transform, double durationSeconds, Vector3 strength,
        int vibrato = 10, bool fadeOut = true) =>
        Manager(transform).Add(new ShakeTween(Manager(transform), transform, TransformChannel.LocalScale,
            durationSeconds, strength, vibrato, fadeOut));

    /// <summary>Jitters the local scale by up to the strength on every axis.</summary>
    public static Tween ShakeScale(this Transform transform, double durationSeconds, float strength = 1f,
        int vibrato = 10, bool fadeOut = true) =>
        transform.ShakeScale(durationSeconds, new Vector3(strength), vibrato, fadeOut);

    private static TweenManager Manager(Transform transform) => TweenManager.Of(transform.World);
}
