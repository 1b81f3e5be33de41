using Skyport.Engine.Cameras;
using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Legacy;

/// <summary>Turns its object to the main camera's rotation, so a world canvas or face reads square on.</summary>
public sealed class RotateToCamera : MonoParent
{
    private Camera? _mainCamera;

    protected override void Awake() => RotateLikeCamera();

    // The camera may be created after the object; turning again once the scene runs costs nothing.
    protected override void Start() => RotateLikeCamera();

    public void RotateLikeCamera()
    {
        if (_mainCamera == null || _mainCamera.IsDestroyed) _mainCamera = Camera.Main(World);
        if (_mainCamera != null) Transform.Rotation = _mainCamera.Transform.Rotation;
    }
}
