using System.Numerics;
using Skyport.Engine.Cameras;

namespace Skyport.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>The camera a world-space canvas is seen through: its own, else the main camera.</summary>
    public Camera? CameraFor(Canvas canvas) =>
        canvas.WorldCamera is { IsActiveAndEnabled: true } own ? own : Camera.Main(_world);

    /// <summary>The draw rank of canvases over the window: above every camera.</summary>
    public const int OverlayRank = int.MaxValue;

    // Cameras draw in depth order and overlays after them all; a canvas on a camera that is off ranks below all.
    private static int CameraRankOf(Canvas canvas, IReadOnlyList<Camera> cameras)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay) return OverlayRank;
        if (canvas.RenderMode == CanvasRenderMode.Camera && canvas.WorldCamera == null) return OverlayRank;
        var camera = canvas.RenderMode == CanvasRenderMode.Camera
            ? canvas.WorldCamera
            : canvas.WorldCamera is { IsActiveAndEnabled: true } own ? own : Camera.Main(canvas.World);
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] == camera) return i;
        }

        return -1;
    }

    // The last camera that paints the whole window hides what the cameras before it drew.
    private static int FirstSeenRank(IReadOnlyList<Camera> cameras)
    {
        for (var i = cameras.Count - 1; i > 0; i--)
        {
            if (cameras[i].ClearFlags == CameraClearFlags.SolidColor) return i;
        }

        return 0;
    }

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
