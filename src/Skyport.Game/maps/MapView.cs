using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Maps;

/// <summary>
/// How maps are laid out for the gameplay camera. A pan point names the ground point the camera rig centres its
/// view on (the rig stands back from it along its view), so a lobby is built round its pan point. Lobbies are laid
/// out in "screen frames" turned by the camera's yaw, so their rows read straight across the screen.
/// </summary>
public static class MapView
{
    /// <summary>A frame whose +Z runs up the screen and +X to the right at the default view.</summary>
    public static Quaternion ScreenFrame => Euler.FromEuler(0f, Camera.DefaultYawDegrees, 0f);

    /// <summary>The ground point in the middle of the view when the camera is panned to the point.</summary>
    public static Vector3 ViewCentre(Vector3 pan) => new(pan.X, 0f, pan.Z);

    /// <summary>A point given in a screen frame at an origin, in world space.</summary>
    public static Vector3 FromScreenFrame(Vector3 origin, Vector2 local) =>
        origin + Vector3.Transform(new Vector3(local.X, 0f, local.Y), ScreenFrame);

    /// <summary>A world point in the screen frame at an origin (x to the right, y up the screen).</summary>
    public static Vector2 ToScreenFrame(Vector3 origin, Vector3 world)
    {
        var local = Vector3.Transform(world - origin, Quaternion.Inverse(ScreenFrame));
        return new Vector2(local.X, local.Z);
    }
}
