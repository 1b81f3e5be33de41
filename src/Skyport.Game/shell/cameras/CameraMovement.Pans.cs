using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Shell.Cameras;

public sealed partial class CameraMovement
{
    public const double PanSeconds = 0.3;
    public const double FollowStepSeconds = 0.1;

    /// <summary>
    /// Opens the waiting VIP passenger's popup; the VIP spawner plugs its current passenger's button in here, so the
    /// camera needs no reference to the VIP lobby.
    /// </summary>
    public static Action? openVipPassengerPopup;

    /// <summary>Pans to the map's default view point in 0.3 s of real time; the zoom is left alone.</summary>
    public void PanCameraDefault(bool enableCameraMovementAfterPan)
    {
        canMoveCamera = false;
        PanTo(defautCameraPan, enableCameraMovementAfterPan);
    }

    /// <summary>Pans to a point (x kept within the drag limits, z as asked) in 0.3 s of real time.</summary>
    public void PanCamera(Vector3 target, bool enableCameraMovementAfterPan)
    {
        canMoveCamera = false;
        SetDefaultOrthoSize();
        PanTo(new Vector3(ClampTo(target.X, _xMin, _xMax), 0f, target.Z), enableCameraMovementAfterPan);
    }

    /// <summary>Opens the VIP passenger's popup and pans to the passenger; dragging comes back at the end.</summary>
    public void PanCameraVIP(Vector3 target)
    {
        canMoveCamera = false;
        GameEvents.Raise(openVipPassengerPopup);
        SetDefaultOrthoSize();
        PanTo(target, true);
    }

    /// <summary>The tutorial's fly-over of the first flight, on real time; returns its length in seconds (8.5).</summary>
    public float PanCameraTutorialFlight(Vector3 point1, Vector3 point2, Vector3 point3, Vector3 point4)
    {
        canMoveCamera = false;
        SetDefaultOrthoSize();
        StopMoves();
        var tweens = TweenManager.Of(World);
        var flight = tweens.Sequence().SetUpdate(true).SetTarget(Transform);
        flight.Append(Transform.MoveTo(CameraPositionFor(point1), 1));
        flight.Append(Transform.MoveTo(CameraPositionFor(point2), 5));
        flight.Append(Transform.MoveTo(CameraPositionFor(point3), 1));
        flight.AppendInterval(0.5);
        flight.Append(Transform.MoveTo(CameraPositionFor(point4), 1));
        flight.OnComplete(() => canMoveCamera = true);
        return (float)flight.Duration;
    }

    /// <summary>Tweens the orthographic size over the given seconds of game time.</summary>
    public void ZoomCamera(float size, float duration)
    {
        var cam = mainCamera;
        if (cam == null) return;
        TweenManager.Of(World).To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, size, duration)
            .SetTarget(cam);
    }

    public void SetDefaultOrthoSize()
    {
        if (mainCamera != null) mainCamera.OrthographicSize = defaultOrthoSize;
    }

    /// <summary>Follows an object (a service truck) in 0.1 s moves of game time until <see cref="EndFollow"/>.</summary>
    public void FollowObject(Transform followObject)
    {
        canMoveCamera = false;
        isFollowing = true;
        StopMoves();
        FollowStep(followObject);
    }

    /// <summary>Stops following after the move under way and gives dragging back.</summary>
    public void EndFollow()
    {
        isFollowing = false;
        canMoveCamera = true;
    }

    public bool CheckifFollowing() => isFollowing;

    private void FollowStep(Transform followObject)
    {
        if (IsDestroyed || followObject.IsDestroyed) return;
        Transform.MoveTo(CameraPositionFor(followObject.Position), FollowStepSeconds, Ease.Linear).OnComplete(() =>
        {
            if (isFollowing) FollowStep(followObject);
        });
    }

    private void PanTo(Vector3 viewCentre, bool enableAfter)
    {
        // A new pan replaces the one under way, so two pans never pull the camera two ways at once.
        StopMoves();
        Transform.MoveTo(CameraPositionFor(viewCentre), PanSeconds).SetUpdate(true).OnComplete(() =>
        {
            if (enableAfter) canMoveCamera = true;
        });
    }

    private void StopMoves() => TweenManager.Of(World).Kill(Transform);
}
