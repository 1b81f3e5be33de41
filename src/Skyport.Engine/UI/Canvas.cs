using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>How a canvas is placed: over the window, in front of a camera, or as an object in the 3D world.</summary>
public enum CanvasRenderMode
{
    ScreenOverlay,
    Camera,
    WorldSpace,
}

/// <summary>
/// The root of a UI tree (or a nested canvas that sorts on its own). Screen overlay and camera canvases span the
/// window, scaled by a CanvasScaler on the same entity; a world-space canvas keeps its own size and its Transform
/// places it in the world. Registered with the world's UISystem while enabled, so canvases can come and go at run time.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenOverlay;

    private string _sortingLayerName = SortingLayers.DefaultLayer;
    private int _sortingLayerValue;

    /// <summary>
    /// Where the canvas is drawn; camera canvases are drawn in window space like overlays, below them.
    /// </summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => SetLayoutInput(ref _renderMode, value);
    }

    /// <summary>
    /// The sorting layer by name; unknown names are added to the world's layer list after the known ones.
    /// </summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayerValue = SortingLayers.Of(World).ValueOf(value);
        }
    }

    /// <summary>
    /// The sorting layer by its place in the world's layer list (0 = "Default"); higher layers draw on top.
    /// </summary>
    public int SortingLayerValue
    {
        get => _sortingLayerValue;
        set
        {
            _sortingLayerValue = value;
            _sortingLayerName = SortingLayers.Of(World).NameOf(value);
        }
    }

    /// <summary>Order within the sorting layer; higher draws on top and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// For a nested canvas: sort by its own layer and order instead of drawing inside its parent canvas.
    /// </summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// The camera of a camera canvas, or the one a world-space canvas is seen through (null: the main camera).
    /// </summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>
    /// Distance from the camera of a camera canvas, in world units (kept for the host; layout ignores it).
    /// </summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The last window-pixels-per-canvas-unit factor of a screen canvas (1 without a scaler).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest canvas above this one, or null.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            // The layout asks every frame for every canvas; the chain above changes only with the hierarchy.
            var stamp = World.CanvasChainStamp;
            if (_parentCanvasStamp == stamp) return _parentCanvas;
            _parentCanvas = Transform.Parent?.Entity.GetComponentInParent<Canvas>();
            _parentCanvasStamp = stamp;
            return _parentCanvas;
        }
    }

    private Canvas? _parentCanvas;
    private long _parentCanvasStamp = -1;

    /// <summary>The canvas at the top of the chain (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            for (var parent = ParentCanvas; parent != null; parent = parent.ParentCanvas) canvas = parent;
            return canvas;
        }
    }

    /// <summary>
    /// True when the canvas is its own entry in the sort (a root, or a nested canvas overriding sorting).
    /// </summary>
    public bool SortsOnItsOwn => OverrideSorting || IsRootCanvas;

    /// <summary>The canvas's rectangle (added with the canvas when missing).</summary>
    public RectTransform RectTransform => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    internal int RegistrationIndex { get; set; }

    // The subtree's change count and the UI system's input generation as of the last layout (-1: lay out).
    internal long LaidOutVersion { get; set; } = -1;

    internal long LaidOutGeneration { get; set; } = -1;

    // How many times the layout ran over this canvas (tests count them).
    internal long LayoutsRun { get; set; }

    /// <summary>Makes sure the canvas has a rectangle.</summary>
    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Joins the world's UI.</summary>
    protected internal override void OnEnable()
    {
        UISystem.Of(World).Register(this);
        UIEventSystem.Of(World);
    }

    /// <summary>Leaves the world's UI.</summary>
    protected internal override void OnDisable() => UISystem.Of(World).Unregister(this);
}
