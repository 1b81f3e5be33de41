namespace Skyport.Game.Shell.Cameras;

/// <summary>The drag limits of the camera's world x and z, in world units.</summary>
public sealed class CameraMovementValues
{
    public float _zMin;
    public float _zMax;
    public float _xMin;
    public float _xMax;
}
