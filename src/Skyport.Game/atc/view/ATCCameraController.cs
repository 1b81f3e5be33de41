using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The map's own camera: a fixed view size, a start view for the guide and one for later visits, short pans to what
/// the guide or a popup points at, and (once the guide is done) a one-finger drag that keeps the ground under the
/// pointer, held inside the map's bounds.
/// </summary>
public sealed class ATCCameraController : MonoParent
{
    public Vector2 defaultPanPosition;
    public Vector2 defaultTutorialPanPosition;
    public Vector2? boundMin;
    public Vector2? boundMax;
    public float maxZoom = 8f;
    public bool canCameraPan = true;
    public Vector3 dragOrigin;
    public bool dragActive;

    /// <summary>The map's manager, told while a drag is under way so zone taps wait for its end.</summary>
    public ATCManager? atcManager;

    private Camera? _cam;
    private Tween? _pan;

    public Camera? Camera => _cam ??= Entity.GetComponent<Camera>();

    public bool IsDragging() => dragActive;

    protected override void Awake() => _cam = Entity.GetComponent<Camera>();

    protected override void OnEnable()
    {
        if (TutorialHandler.IsListed(TutConstant.FlightStats_DONE)) SetDefaultPanPosition();
        else SetTutorialPanPosition();
        SetDefaultOrthoSize();
    }

    protected override void OnDisable()
    {
        _pan?.Kill();
        _pan = null;
        dragActive = false;
        if (atcManager != null) atcManager.isCameraDragging = false;
    }

    protected override void Update()
    {
        if (!canCameraPan || !TutorialHandler.IsListed(TutConstant.FlightStats_DONE)) return;
        HandlePan();
        ClampToBounds();
    }

    public void SnapCamera(Vector3 target)
    {
        Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
        SetDefaultOrthoSize();
    }

    public void PanCamera(Vector3 target, float duration)
    {
        _pan?.Kill();
        var end = ClampPosition(new Vector3(target.X, target.Y, Transform.Position.Z));
        _pan = Transform.MoveTo(end, duration).SetUpdate(unscaled: true);
        SetDefaultOrthoSize();
    }

    public void SetDefaultOrthoSize()
    {
        if (Camera != null) Camera.OrthographicSize = maxZoom;
    }

    public void SetDefaultPanPosition() => SnapCamera(new Vector3(defaultPanPosition, 0f));

    public void SetTutorialPanPosition() => SnapCamera(new Vector3(defaultTutorialPanPosition, 0f));

    /// <summary>
    /// A camera position held so the view stays inside the bounds; when the area is narrower than the view the lower
    /// bound wins.
    /// </summary>
    public Vector3 ClampPosition(Vector3 position)
    {
        if (boundMin is not { } min || boundMax is not { } max) return position;
        var h = maxZoom;
        var w = h * (Camera?.Aspect ?? 1f);
        var x = position.X;
        var y = position.Y;
        if (x < min.X + w) x = min.X + w;
        else if (x > max.X - w) x = max.X - w;
        if (y < min.Y + h) y = min.Y + h;
        else if (y > max.Y - h) y = max.Y - h;
        return new Vector3(x, y, position.Z);
    }

    public void ClampToBounds() => Transform.Position = ClampPosition(Transform.Position);

    /// <summary>One finger (the mouse): the world point under it when it went down stays under it.</summary>
    public void HandlePan()
    {
        var input = InputState.Of(World);
        if (input.TouchCount != 1 || Camera == null) return;
        switch (input.Phase)
        {
            case TouchPhase.Began:
                dragOrigin = WorldUnder(input.PointerPosition);
                dragActive = false;
                break;
            case TouchPhase.Moved:
                dragActive = true;
                _pan?.Kill();
                _pan = null;
                var w = WorldUnder(input.PointerPosition);
                var p = Transform.Position;
                var target = new Vector3(dragOrigin.X - w.X + p.X, dragOrigin.Y - w.Y + p.Y, p.Z);
                Transform.Position = ClampPosition(target);
                break;
            case TouchPhase.Ended:
                dragActive = false;
                break;
        }

        if (atcManager != null) atcManager.isCameraDragging = dragActive;
    }

    private Vector3 WorldUnder(Vector2 screen) => Camera!.ScreenToWorldPoint(new Vector3(screen, 0f));
}
