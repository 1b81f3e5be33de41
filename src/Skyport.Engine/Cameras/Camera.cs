using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Cameras;

/// <summary>
/// An orthographic camera placed by its entity's transform: it looks along the transform's +Z with +Y up and
/// +X to the right on screen (left-handed view space). Screen points are window pixels, origin top-left, y down;
/// viewport points are the same divided by the screen size, so (0, 0) is top-left and (1, 1) bottom-right.
/// The z of a screen or viewport point is the depth in world units along the view direction from the camera.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The orthographic size of the game's default view.</summary>
    public const float DefaultOrthographicSize = 34f;

    /// <summary>Pitch of the game's default view, in Euler degrees (looking down at the ground).</summary>
    public const float DefaultPitchDegrees = 55f;

    /// <summary>Yaw of the game's default view, in Euler degrees.</summary>
    public const float DefaultYawDegrees = 30f;

    private float? _aspect;
    private float _depth;

    /// <summary>Half the view height, in world units.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>View width over height; follows the screen size until set (ResetAspect goes back).</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } fixedAspect) return fixedAspect;
            var screen = ScreenSize;
            return screen.Y > 0 ? screen.X / screen.Y : 1f;
        }
        set => _aspect = value > 0 && float.IsFinite(value) ? value : null;
    }

    /// <summary>
    /// Distance of the near plane from the camera, in world units; negative by default, because an orthographic
    /// view also shows what lies behind its position (a low camera over a wide map still sees the ground at the
    /// bottom edge).
    /// </summary>
    public float NearClip { get; set; } = -300f;

    /// <summary>Distance of the far plane from the camera, in world units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower depths draw first.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            // Before OnEnable the camera is not registered yet, so there is nothing to re-sort.
            if (State != LifecycleState.Created) CameraRegistry.Find(World)?.MarkUnsorted();
        }
    }

    /// <summary>Marks the camera that Camera.Main returns (the first enabled one so marked).</summary>
    public bool IsMain { get; set; }

    /// <summary>Colour the view is cleared with.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.93f);

    /// <summary>
    /// Whether the camera paints the window with its background before it draws: a solid camera hides every camera
    /// drawn before it, with their world canvases, which then neither draw nor take the pointer.
    /// </summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit mask of entity layers the camera draws (bit n = layer n); -1 draws all.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The screen size in pixels the conversions map to (the host's window size).</summary>
    public Vector2 ScreenSize => InputState.Of(World).ScreenSize;

    /// <summary>Half the view width, in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>The first enabled camera marked IsMain in the world, or null.</summary>
    public static Camera? Main(World world) => CameraRegistry.Find(world)?.Main;

    /// <summary>Every enabled camera of the world, in draw order (by Depth, then by when they were enabled).</summary>
    public static IReadOnlyList<Camera> All(World world) =>
        CameraRegistry.Find(world)?.Sorted ?? (IReadOnlyList<Camera>)[];

    /// <summary>Returns the aspect to the screen's width over height.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Turns the camera to the game's default view angle and orthographic size; keeps the position.</summary>
    public void ApplyDefaultView()
    {
        Transform.Rotation = Euler.FromEuler(DefaultPitchDegrees, DefaultYawDegrees, 0f);
        OrthographicSize = DefaultOrthographicSize;
    }

    /// <summary>True when the culling mask includes the layer.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <inheritdoc />
    protected internal override void OnEnable() => CameraRegistry.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => CameraRegistry.Find(World)?.Remove(this);
}
