using Skyport.Engine.Input;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Input;

namespace Skyport.Game.Shell.Cameras;

public sealed partial class CameraMovement
{
    /// <summary>Orthographic size factor of one wheel notch towards the player (zooming in).</summary>
    public float wheelZoomFactor = 0.9f;

    public float minWheelOrthoSize = 18f;
    public float maxWheelOrthoSize = 50f;

    /// <summary>The desktop's mouse wheel zooms the view while dragging is allowed and the pointer is on the map.</summary>
    protected override void Update()
    {
        var wheel = InputState.Of(World).WheelDelta;
        if (wheel == 0 || !canMoveCamera || !TouchInput.isTouchEnabled || mainCamera == null) return;
        if (UIEventSystem.Of(World).IsPointerOverUI) return;
        var size = mainCamera.OrthographicSize * MathF.Pow(wheelZoomFactor, wheel);
        mainCamera.OrthographicSize = Math.Clamp(size, minWheelOrthoSize, Math.Max(minWheelOrthoSize, maxWheelOrthoSize));
    }
}
