using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// The world's UI: the registered canvases, the text measurer, and the UI pass that lays out rectangles and places
/// every element on screen in sort order. The event system runs the pass in FramePhase.Input before hit testing and
/// the draw list runs it before drawing; call Refresh to read fresh window positions in between.
/// </summary>
public sealed partial class UISystem
{
    /// <summary>The window size assumed before the host reports one (the reference portrait resolution).</summary>
    public static readonly Vector2 FallbackScreenSize = new(1080, 1920);

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UINode> _nodes = [];
    private readonly List<UIRootRange> _roots = [];
    private readonly List<(Canvas Canvas, Matrix3x2 ParentToWindow, UIInherited State, int CameraRank)> _pending = [];
    private int _nextRegistration;
    private long _drawnAfterFrame = -1;
    private bool _placementsStale;
    private long _layoutGeneration;
    private long _settledChanges = -1;
    private long _settledGeneration;
    private Vector2 _laidOutScreen;
    private ITextMeasurer? _laidOutMeasurer;

    private UISystem(World world) => _world = world;

    /// <summary>The world's UI system, created on first use.</summary>
    public static UISystem Of(World world) => world.Services.Find<UISystem>() ?? Create(world);

    private static UISystem Create(World world)
    {
        var created = new UISystem(world);
        world.Services.Set(created);
        return created;
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The measurer registered in the world's services, or the approximate one.</summary>
    public ITextMeasurer TextMeasurer => _world.Services.Find<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    /// <summary>The window size of the last pass, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = FallbackScreenSize;

    /// <summary>Counts the passes; window placements are valid for the pass that set them.</summary>
    public long PassNumber
    {
        get
        {
            EnsurePlaced();
            return _passNumber;
        }
    }

    private long _passNumber;

    // How many passes ran, without running a pending one (tests count them).
    internal long PassesRun => _passNumber;

    internal List<UINode> Nodes => _nodes;

    internal List<UIRootRange> Roots => _roots;

    /// <summary>The highest sorting order among enabled canvases (0 when none is above 0).</summary>
    public int HighestSortingOrder()
    {
        var highest = 0;
        foreach (var canvas in _canvases) highest = Math.Max(highest, canvas.SortingOrder);
        return highest;
    }

    /// <summary>
    /// Lays out every canvas for a window of the given size (zero: the last size) and places the elements.
    /// </summary>
    public void Refresh(Vector2 screenSize)
    {
        if (screenSize.X > 0 && screenSize.Y > 0) ScreenSize = screenSize;
        _passNumber++;
        _drawnAfterFrame = -1;
        _placementsStale = false;
        CheckLayoutInputs();
        _nodes.Clear();
        _roots.Clear();
        _pending.Clear();
        var cameras = Camera.All(_world);
        var firstSeenRank = FirstSeenRank(cameras);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            LayoutTree(canvas);
            var rank = CameraRankOf(canvas, cameras);
            // A canvas seen through a camera that a later solid camera paints over is hidden and takes no taps.
            if (rank < firstSeenRank) continue;
            if (!TryRootMatrix(canvas, out var toWindow)) continue;
            AddRange(canvas, rank, UIInherited.Default, toWindow, rootMatrix: true);
        }

        // Nested canvases that sort on their own become ranges of their own, placed under their parents.
        for (var i = 0; i < _pending.Count; i++)
        {
            var (canvas, parentToWindow, state, group) = _pending[i];
            AddRange(canvas, group, state, parentToWindow, rootMatrix: false);
        }

        SortRoots();
    }

    /// <summary>
    /// Lays out every canvas for a window of the given size (zero: the last size) and keeps the screen canvases'
    /// roots on the window, without placing elements for hit testing; placements stay as of the last pass.
    /// </summary>
    public void Layout(Vector2 screenSize)
    {
        if (screenSize.X > 0 && screenSize.Y > 0) ScreenSize = screenSize;
        _placementsStale = true;
        CheckLayoutInputs();
        if (_settledChanges == _world.UiChanges && _settledGeneration == _layoutGeneration)
        {
            // Nothing under any canvas changed since a pass that settled, so every tree would skip itself.
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace) continue;
                if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
                TryRootMatrix(canvas, out _);
            }

            return;
        }

        var settled = true;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            LayoutTree(canvas);
            if (canvas.LaidOutVersion < 0) settled = false;
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace) TryRootMatrix(canvas, out _);
        }

        _settledChanges = settled ? _world.UiChanges : -1;
        _settledGeneration = _layoutGeneration;
    }

    /// <summary>Runs the pass now when a frame skipped it, so window placements read as fresh as before.</summary>
    public void EnsurePlaced()
    {
        if (_placementsStale) Refresh(Vector2.Zero);
    }

    // The pass the host ran to draw a frame still holds at the next frame's input: nothing ran in between.
    internal void RefreshForDrawing(Vector2 screenSize)
    {
        Refresh(screenSize);
        if (!_world.InFrame) _drawnAfterFrame = _world.Time.FrameCount;
    }

    internal bool DrawnSinceLastFrame(Vector2 screenSize) =>
        _drawnAfterFrame >= 0 && _drawnAfterFrame == _world.Time.FrameCount - 1
                              && (screenSize == ScreenSize || screenSize.X <= 0 || screenSize.Y <= 0);

    internal void Register(Canvas canvas)
    {
        _settledChanges = -1;
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _nextRegistration++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _settledChanges = -1;
        _canvases.Remove(canvas);
    }

    private void AddRange(Canvas canvas, int rank, UIInherited state, in Matrix3x2 matrix, bool rootMatrix)
    {
        var group = rank;
        var range = new UIRootRange
        {
            Canvas = canvas,
            NodeStart = _nodes.Count,
            CameraRank = rank,
            Camera = rank == OverlayRank ? null : Camera.All(_world)[rank],
            Layer = canvas.SortingLayerValue,
            Order = canvas.SortingOrder,
            Registration = canvas.RegistrationIndex,
            Clipped = state.Clipped,
            Clip = state.Clip,
            WorldSpace = canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace,
        };
        Visit(canvas.Entity, matrix, state, group, rangeRoot: true, rootMatrix);
        range.NodeEnd = _nodes.Count;
        _roots.Add(range);
    }

    private void Visit(
        Entity entity, in Matrix3x2 parentToWindow, UIInherited state, int group, bool rangeRoot, bool rootMatrix)
    {
        if (!entity.ActiveInHierarchy) return;
        var parts = UIParts.Of(entity);
        var rect = parts.Rect;
        if (rect == null) return;
        if (!rangeRoot && parts.Canvas is { } nested)
        {
            if (!nested.IsActiveAndEnabled) return;
            if (nested.OverrideSorting)
            {
                _pending.Add((nested, parentToWindow, state, group));
                return;
            }
        }

        if (parts.Group is { IsActiveAndEnabled: true } canvasGroup)
        {
            if (canvasGroup.IgnoreParentGroups)
            {
                state.Alpha = canvasGroup.Alpha;
                state.Interactable = canvasGroup.Interactable;
                state.BlocksRaycasts = canvasGroup.BlocksRaycasts;
            }
            else
            {
                state.Alpha *= canvasGroup.Alpha;
                state.Interactable &= canvasGroup.Interactable;
                state.BlocksRaycasts &= canvasGroup.BlocksRaycasts;
            }
        }

        var toWindow = rootMatrix ? parentToWindow : LocalMatrix(entity.Transform) * parentToWindow;
        rect.SetWindowPlacement(toWindow, _passNumber);
        var graphic = parts.Graphic;
        var index = _nodes.Count;
        var node = new UINode
        {
            Rect = rect,
            Graphic = graphic is { IsActiveAndEnabled: true } ? graphic : null,
            ToWindow = toWindow,
            Alpha = state.Alpha,
            Interactable = state.Interactable,
            BlocksRaycasts = state.BlocksRaycasts,
            Clipped = state.Clipped,
            Clip = state.Clip,
        };
        if (parts.Mask is { IsActiveAndEnabled: true })
        {
            var own = RectTransform.BoundsOf(rect.Rect, toWindow);
            state.Clip = state.Clipped ? state.Clip.Intersect(own) : own;
            state.Clipped = true;
            node.PushesClip = true;
            node.ChildClip = state.Clip;
        }

        _nodes.Add(node);
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].Entity, toWindow, state, group, rangeRoot: false, rootMatrix: false);
        var done = _nodes[index];
        done.SubtreeEnd = _nodes.Count;
        _nodes[index] = done;
    }

    private bool TryRootMatrix(Canvas canvas, out Matrix3x2 toWindow)
    {
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace) return TryWorldMatrix(canvas, out toWindow);
        var screen = ScreenSize;
        var scaler = canvas.Entity.GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFactorFor(screen) : 1f;
        if (scale <= 0) scale = 1f;
        canvas.ScaleFactor = scale;
        var rect = canvas.RectTransform;
        var pivot = rect.Pivot;
        var pivotPixels = pivot * screen;
        toWindow = new Matrix3x2(scale, 0, 0, -scale, pivotPixels.X, screen.Y - pivotPixels.Y);

        // The root's transform follows the screen, so element positions read as window pixels with y up.
        var t = canvas.Transform;
        var position = new Vector3(pivotPixels.X, pivotPixels.Y, t.LocalPosition.Z);
        if (t.LocalPosition != position) t.LocalPosition = position;
        var scale3 = new Vector3(scale, scale, 1f);
        if (t.LocalScale != scale3) t.LocalScale = scale3;
        return true;
    }

    // The window size and the measurer are read by every canvas: a change of either lays them all out again.
    private void CheckLayoutInputs()
    {
        var measurer = TextMeasurer;
        if (ScreenSize == _laidOutScreen && measurer == _laidOutMeasurer) return;
        _laidOutScreen = ScreenSize;
        _laidOutMeasurer = measurer;
        _layoutGeneration++;
    }

    private void LayoutTree(Canvas canvas)
    {
        var root = canvas.Transform;
        if (canvas.LaidOutVersion == root.UiVersion && canvas.LaidOutGeneration == _layoutGeneration) return;
        var before = root.UiVersion;
        LayoutTreeNow(canvas);
        canvas.LayoutsRun++;
        // A pass that moved something may not have settled yet, so it runs once more.
        canvas.LaidOutVersion = root.UiVersion == before ? before : -1;
        canvas.LaidOutGeneration = _layoutGeneration;
    }

    private void LayoutTreeNow(Canvas canvas)
    {
        var rect = canvas.RectTransform;
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace)
        {
            rect.DrivenByCanvas = true;
            var scaler = canvas.Entity.GetComponent<CanvasScaler>();
            var scale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFactorFor(ScreenSize) : 1f;
            var size = ScreenSize / (scale <= 0 ? 1f : scale);
            if (rect.SizeDelta != size || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero)
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.Zero;
                rect.SizeDelta = size;
            }
        }
        else
        {
            rect.DrivenByCanvas = false;
        }

        UILayout.Run(canvas.Entity);
    }

    private void SortRoots()
    {
        for (var i = 1; i < _roots.Count; i++)
        {
            var item = _roots[i];
            var j = i - 1;
            while (j >= 0 && _roots[j].CompareTo(item) > 0)
            {
                _roots[j + 1] = _roots[j];
                j--;
            }

            _roots[j + 1] = item;
        }
    }

    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity) return new Matrix3x2(s.X, 0, 0, s.Y, p.X, p.Y);
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, p.X, p.Y);
    }
}
