using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Cameras;

/// <summary>
/// The main camera's drag within the map's limits, its scripted pans, zoom and follow, and the flag that allows the
/// player to move it. Limits and pan points are ground points at the centre of the view (the camera looks down at an
/// angle, so it stands off to one side of them, always at its own height). A drag keeps the ground point under the
/// pointer there, so the travel depends only on where the pointer went, never on how many frames it took.
/// </summary>
public sealed partial class CameraMovement : Behaviour
{
    /// <summary>The gameplay scene's camera rig, for the features that freeze or move the view.</summary>
    public static CameraMovement? instance;

    public CameraMovementValues defaultValues = new() { _xMin = -55f, _xMax = 50f, _zMin = -25f, _zMax = 30f };
    public CameraMovementValues iosDevice = new() { _xMin = -55f, _xMax = 50f, _zMin = -25f, _zMax = 30f };
    public CameraMovementValues iosTab = new() { _xMin = -55f, _xMax = 50f, _zMin = -25f, _zMax = 30f };

    public float _zMin;
    public float _zMax;
    public float _xMin;
    public float _xMax;

    /// <summary>How far the view travels per unit of ground the pointer crosses; 1 keeps the ground under it.</summary>
    public float cameraSpeed = 1f;

    public Entity? storyPanel;
    public Camera? mainCamera;
    public Vector2 startTouchPosition;
    public bool canMoveCamera;
    public float defaultOrthoSize = Camera.DefaultOrthographicSize;
    public bool touchDown;
    public bool isFollowing;
    public Vector3 defautCameraPan = new(0f, 0f, 12.5f);

    static CameraMovement() => GameStatics.Register(() =>
    {
        instance = null;
        openVipPassengerPopup = null;
    });

    protected override void Awake()
    {
        SetValues();
        mainCamera = FindCamera();
        instance ??= this;
    }

    protected override void Start()
    {
        mainCamera = FindCamera();
        TouchInput.OnTouchBegan += HandleTouchBegan;
        TouchInput.OnTouchMoved += HandleTouchMoved;
        TouchInput.OnTouchEnded += HandleTouchEnded;
        canMoveCamera = true;
    }

    protected override void OnDestroy()
    {
        // The events outlive the scene; a camera of an unloaded scene must not keep hearing them.
        TouchInput.OnTouchBegan -= HandleTouchBegan;
        TouchInput.OnTouchMoved -= HandleTouchMoved;
        TouchInput.OnTouchEnded -= HandleTouchEnded;
        if (instance == this) instance = null;
    }

    public void HandleTouchBegan(Vector2 position)
    {
        if (!canMoveCamera) return;
        startTouchPosition = position;
        touchDown = true;
    }

    public void HandleTouchMoved(Vector2 position)
    {
        if (!canMoveCamera || !touchDown) return;
        var centre = ViewCentre + DragTravel(startTouchPosition, position);
        Transform.Position = CameraPositionFor(new Vector3(ClampTo(centre.X, _xMin, _xMax), 0f,
            ClampTo(centre.Z, _zMin, _zMax)));
        startTouchPosition = position;
    }

    public void HandleTouchEnded(Vector2 position)
    {
        if (!canMoveCamera) return;
        touchDown = false;
        startTouchPosition = position;
    }

    /// <summary>The ground point at the centre of the view (y 0).</summary>
    public Vector3 ViewCentre
    {
        get
        {
            var p = Transform.Position + ViewOffset();
            return new Vector3(p.X, 0f, p.Z);
        }
    }

    /// <summary>Where the camera stands, at its own height, to have the ground point at the centre of the view.</summary>
    public Vector3 CameraPositionFor(Vector3 viewCentre)
    {
        var p = viewCentre - ViewOffset();
        return new Vector3(p.X, Transform.Position.Y, p.Z);
    }

    public void SetDefautPan(Vector3 position) => defautCameraPan = position;

    public void SetValues()
    {
        _zMin = defaultValues._zMin;
        _zMax = defaultValues._zMax;
        _xMin = defaultValues._xMin;
        _xMax = defaultValues._xMax;
    }

    /// <summary>The drag limits of the view centre on the map being played, from the map itself.</summary>
    public void ApplyLimits(CameraMovementValues limits)
    {
        _zMin = limits._zMin;
        _zMax = limits._zMax;
        _xMin = limits._xMin;
        _xMax = limits._xMax;
    }

    /// <summary>
    /// The ground travel between two pointer positions: the camera moves by the ground distance the pointer crossed,
    /// against the pointer, so the ground point that was under it stays under it.
    /// </summary>
    private Vector3 DragTravel(Vector2 from, Vector2 to)
    {
        var cam = mainCamera;
        if (cam != null && !cam.IsDestroyed
                        && cam.TryScreenToGroundPoint(from, 0f, out var fromGround)
                        && cam.TryScreenToGroundPoint(to, 0f, out var toGround))
        {
            var travel = (fromGround - toGround) * cameraSpeed;
            return new Vector3(travel.X, 0f, travel.Z);
        }

        // Without a camera looking at the ground, pixels map to the default view's ground scale.
        var screenHeight = Math.Max(1f, Skyport.Engine.Input.InputState.Of(World).ScreenSize.Y);
        var worldPerPixel = 2f * defaultOrthoSize / screenHeight * cameraSpeed;
        return new Vector3((from.X - to.X) * worldPerPixel, 0f, (to.Y - from.Y) * worldPerPixel);
    }

    /// <summary>From the camera to the ground point straight ahead of it, across the ground only.</summary>
    private Vector3 ViewOffset()
    {
        var forward = (mainCamera != null && !mainCamera.IsDestroyed ? mainCamera.Transform : Transform).Forward;
        var height = Transform.Position.Y;
        if (forward.Y > -1e-4f || height <= 0f) return Vector3.Zero;
        var reach = height / -forward.Y;
        return new Vector3(forward.X * reach, 0f, forward.Z * reach);
    }

    private static float ClampTo(float value, float min, float max)
    {
        if (value < min) return min;
        return value > max ? max : value;
    }

    private Camera? FindCamera() => GetComponent<Camera>() ?? Camera.Main(World);
}
