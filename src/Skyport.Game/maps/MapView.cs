using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;

/// <summary>
/// How the gameplay camera sees the ground, for laying maps out: it stands at the pan height, pitched and turned by
/// the default view angles, so the ground point in the middle of the view lies a fixed step ahead of the pan point.
/// Lobbies are laid out in "screen frames" turned by the camera's yaw, so their rows read straight across the screen.
/// </summary>
public static class MapView
{
    /// <summary>Height of the camera at every pan point.</summary>
    public const float PanHeight = 16.73f;

    /// <summary>A frame whose +Z runs up the screen and +X to the right at the default view.</summary>
    public static Quaternion ScreenFrame => Euler.FromEuler(0f, Camera.DefaultYawDegrees, 0f);

    /// <summary>The ground point in the middle of the view of a camera at the pan point.</summary>
    public static Vector3 ViewCentre(Vector3 pan) => new Vector3(pan.X, 0f, pan.Z) + GroundStep();

    /// <summary>The pan point whose view is centred on the ground point.</summary>
    public static Vector3 PanFor(Vector3 groundCentre)
    {
        var pan = groundCentre - GroundStep();
        return new Vector3(pan.X, 0f, pan.Z);
    }

    /// <summary>A point given in a screen frame at an origin, in world space.</summary>
    public static Vector3 FromScreenFrame(Vector3 origin, Vector2 local) =>
        origin + Vector3.Transform(new Vector3(local.X, 0f, local.Y), ScreenFrame);

    /// <summary>A world point in the screen frame at an origin (x to the right, y up the screen).</summary>
    public static Vector2 ToScreenFrame(Vector3 origin, Vector3 world)
    {
        var local = Vector3.Transform(world - origin, Quaternion.Inverse(ScreenFrame));
        return new Vector2(local.X, local.Z);
    }

    private static Vector3 GroundStep()
    {
        var forward = Vector3.Transform(Vector3.UnitZ,
            Euler.FromEuler(Camera.DefaultPitchDegrees, Camera.DefaultYawDegrees, 0f));
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Ground reached from the pan height along the view direction.
        return flat * (PanHeight / -forward.Y);
    }
}
