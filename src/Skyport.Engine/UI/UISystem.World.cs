using System.Numerics;
using Skyport.Engine.Cameras;

namespace Skyport.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>The camera a world-space canvas is seen through: its own, else the main camera.</summary>
    public Camera? CameraFor(Canvas canvas) =>
        canvas.WorldCamera is { IsActiveAndEnabled: true } own ? own : Camera.Main(_world);

    // An orthographic view maps the canvas plane affinely, so three projected points give the whole mapping.
    private bool TryWorldMatrix(Canvas canvas, out Matrix3x2 toWindow)
    {
        toWindow = default;
        var camera = CameraFor(canvas);
        if (camera == null) return false;
        var world = canvas.Transform.LocalToWorld;
        var origin = Project(camera, Vector3.Transform(Vector3.Zero, world));
        var axisX = Project(camera, Vector3.Transform(Vector3.UnitX, world)) - origin;
        var axisY = Project(camera, Vector3.Transform(Vector3.UnitY, world)) - origin;
        toWindow = new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, origin.X, origin.Y);
        canvas.ScaleFactor = axisY.Length();
        return true;
    }

    private Vector2 Project(Camera camera, Vector3 world)
    {
        var viewport = camera.WorldToViewportPoint(world);
        return new Vector2(viewport.X * ScreenSize.X, viewport.Y * ScreenSize.Y);
    }
}
