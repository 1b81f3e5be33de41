using System.Numerics;
using Skyport.Engine.Physics;

namespace Skyport.Engine.Cameras;

public sealed partial class Camera
{
    /// <summary>The world direction the camera looks along (its transform's +Z).</summary>
    public Vector3 Forward => Transform.Forward;

    /// <summary>
    /// World to view space for row vectors (p_view = p_world × ViewMatrix): view x is right on screen, y up,
    /// z the depth in front of the camera (left-handed). A right-handed renderer flips z.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var (position, right, up, forward) = Pose();
            return new Matrix4x4(
                right.X, up.X, forward.X, 0,
                right.Y, up.Y, forward.Y, 0,
                right.Z, up.Z, forward.Z, 0,
                -Vector3.Dot(position, right), -Vector3.Dot(position, up), -Vector3.Dot(position, forward), 1);
        }
    }

    /// <summary>
    /// View to clip space for row vectors: x and y to [-1, 1] across the view (y up), depth from the near plane
    /// (0) to the far plane (1), left-handed.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var range = FarClip - NearClip;
            return new Matrix4x4(
                1f / HalfWidth, 0, 0, 0,
                0, 1f / OrthographicSize, 0, 0,
                0, 0, 1f / range, 0,
                0, 0, -NearClip / range, 1);
        }
    }

    /// <summary>ViewMatrix × ProjectionMatrix: world straight to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>A world point to screen pixels (x, y, origin top-left) with z = depth in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var screen = ScreenSize;
        return new Vector3(v.X * screen.X, v.Y * screen.Y, v.Z);
    }

    /// <summary>A screen point in pixels with z = depth in world units back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenWithDepth)
    {
        var screen = ScreenSize;
        return ViewportToWorldPoint(new Vector3(
            screenWithDepth.X / screen.X, screenWithDepth.Y / screen.Y, screenWithDepth.Z));
    }

    /// <summary>A world point to viewport coordinates ((0, 0) top-left, (1, 1) bottom-right) with z = depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var (position, right, up, forward) = Pose();
        var d = world - position;
        var x = Vector3.Dot(d, right) / HalfWidth;
        var y = Vector3.Dot(d, up) / OrthographicSize;
        return new Vector3((x + 1f) * 0.5f, (1f - y) * 0.5f, Vector3.Dot(d, forward));
    }

    /// <summary>A viewport point ((0, 0) top-left) with z = depth in world units back to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportWithDepth)
    {
        var (position, right, up, forward) = Pose();
        var x = (viewportWithDepth.X * 2f - 1f) * HalfWidth;
        var y = (1f - viewportWithDepth.Y * 2f) * OrthographicSize;
        return position + right * x + up * y + forward * viewportWithDepth.Z;
    }

    /// <summary>The ray through a screen pixel, from the near plane along the view direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Forward);

    /// <summary>The ray through a viewport point, from the near plane along the view direction.</summary>
    public Ray ViewportPointToRay(Vector2 viewport) =>
        new(ViewportToWorldPoint(new Vector3(viewport, NearClip)), Forward);

    /// <summary>Where the ray through a screen pixel meets the horizontal plane at a height (ground: 0).</summary>
    public bool TryScreenToGroundPoint(Vector2 screen, float height, out Vector3 point) =>
        ScreenPointToRay(screen).TryIntersectHorizontalPlane(height, out point);

    /// <summary>
    /// True when the bounds may be seen: it overlaps the view box between the near and far planes along the
    /// camera's three axes (conservative near the view's corners).
    /// </summary>
    public bool IsVisible(Bounds bounds)
    {
        var (position, right, up, forward) = Pose();
        var d = bounds.Center - position;
        var e = bounds.Extents;
        if (MathF.Abs(Vector3.Dot(d, right)) > HalfWidth + Reach(right, e)) return false;
        if (MathF.Abs(Vector3.Dot(d, up)) > OrthographicSize + Reach(up, e)) return false;
        var depth = Vector3.Dot(d, forward);
        var depthReach = Reach(forward, e);
        return depth + depthReach >= NearClip && depth - depthReach <= FarClip;
    }

    private static float Reach(Vector3 axis, Vector3 extents) =>
        MathF.Abs(axis.X) * extents.X + MathF.Abs(axis.Y) * extents.Y + MathF.Abs(axis.Z) * extents.Z;

    private (Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward) Pose()
    {
        var rotation = Transform.Rotation;
        return (Transform.Position,
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation));
    }
}
