using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Drawing;

/// <summary>An orthographic view in engine space: where the camera stands, its axes and half the view height.</summary>
public readonly record struct ViewPose(Vector3 Position, Quaternion Rotation, float OrthographicSize)
{
    /// <summary>
    /// The default view when a scene has no camera: looking down at the origin from the game's angle.
    /// </summary>
    public static ViewPose Default { get; } = LookingAt(Vector3.Zero, 55f, 30f, 80f, 12f);

    /// <summary>How far behind the engine camera the raylib eye stands, in world units.</summary>
    public const float EyeBackDistance = 300f;

    /// <summary>The direction the camera looks along (engine +Z of its rotation).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Screen right in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Screen up in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The engine camera's pose.</summary>
    public static ViewPose Of(Engine.Cameras.Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new ViewPose(camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize);
    }

    /// <summary>A pose looking at a target from a pitch and yaw (degrees) at a distance.</summary>
    public static ViewPose LookingAt(Vector3 target, float pitchDegrees, float yawDegrees, float distance,
        float orthographicSize)
    {
        var rotation = Engine.SceneGraph.Euler.FromEuler(pitchDegrees, yawDegrees, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new ViewPose(target - forward * distance, rotation, orthographicSize);
    }

    /// <summary>
    /// The raylib camera that shows the same picture: positions and axes go through <see cref="Handedness"/>,
    /// and raylib's orthographic fovy is the full view height.
    /// </summary>
    public Camera3D ToRaylib()
    {
        // The engine's orthographic view also sees behind its position; raylib clips just in front of the eye,
        // so the eye steps back along the view. An orthographic picture does not change with that distance.
        var position = Handedness.ToRaylib(Position - Forward * EyeBackDistance);
        return new Camera3D(position, position + Handedness.ToRaylib(Forward), Handedness.ToRaylib(Up),
            2f * OrthographicSize, CameraProjection.Orthographic);
    }
}
