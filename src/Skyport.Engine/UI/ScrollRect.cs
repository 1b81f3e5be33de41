using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>What happens when a scroll view's content is moved past its edges.</summary>
public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves Content (a direct child of Viewport) inside Viewport, which clips it. Past the edges
/// an elastic view stretches and springs back, a clamped one stops; after a release the content glides (inertia) or,
/// with page snapping, settles on a page. Motion runs in the Update phase on unscaled time, so it works while the game
/// is paused; Horizontal and Vertical switch the axes, and disabling the component stops scrolling altogether.
/// </summary>
public sealed partial class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastPosition;
    private bool _dragging;

    /// <summary>The moving rectangle, a direct child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>
    /// The clipping window (the scroll view's own rectangle when unset); it gets a RectMask when enabled.
    /// </summary>
    public RectTransform Viewport
    {
        get => _viewport ?? OwnRect;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the edges.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps gliding after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The glide speed, in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while the player drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Horizontal position: 0 with the content's left edge at the viewport's, 1 with the right edges aligned.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Vertical position: 0 with the bottom edges aligned, 1 with the top edges aligned.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    private RectTransform OwnRect => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>Stops any glide or snap at the current position.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _snapping = false;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !Viewport.TryWindowToLocal(eventData.PressPosition, out var pointer)) return;
        _dragging = true;
        _snapping = false;
        _velocity = Vector2.Zero;
        _dragStartPointer = pointer;
        _dragStartContent = Content.AnchoredPosition;
        _lastPosition = _dragStartContent;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !Viewport.TryWindowToLocal(eventData.Position, out var pointer)) return;
        var target = _dragStartContent + (pointer - _dragStartPointer);
        var delta = target - Content.AnchoredPosition;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var position = Content.AnchoredPosition + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // Back to the edge, then out again by the rubber-band share of the overshoot.
            var view = Viewport.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }

        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        if (PageSnapping) SnapAfterDrag(eventData);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -amount) : new Vector2(amount, 0);
        if (!Horizontal && !Vertical) return;
        var position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>Makes sure the viewport clips.</summary>
    protected internal override void Awake() => EnsureMask();

    /// <summary>A disabled scroll view stops moving.</summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    /// <summary>Glides, springs back from the edges or settles on a page, on unscaled time.</summary>
    protected internal override void Update()
    {
        if (Content == null || _dragging) return;
        var dt = (float)World.Time.UnscaledDeltaSeconds;
        if (dt <= 0) return;
        if (_snapping)
        {
            StepSnap(dt);
            return;
        }

        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? offset.X : offset.Y;
            var v = axis == 0 ? _velocity.X : _velocity.Y;
            var p = axis == 0 ? position.X : position.Y;
            if (MovementType == ScrollMovement.Elastic && o != 0)
            {
                // Critically damped return towards the edge.
                var k = 1f - MathF.Exp(-dt / MathF.Max(Elasticity, 0.001f) * 2.5f);
                p += o * k;
                v = 0;
            }
            else if (Inertia && v != 0)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0;
                p += v * dt;
            }
            else
            {
                v = 0;
            }

            if (axis == 0)
            {
                position.X = p;
                _velocity.X = v;
            }
            else
            {
                position.Y = p;
                _velocity.Y = v;
            }
        }

        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        if (position != Content.AnchoredPosition) SetContentPosition(position);
    }

    /// <summary>
    /// Elastic resistance: how far an overshoot of <paramref name="overStretch"/> shows in a view of a size.
    /// </summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0
            ? 0
            : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    public UIRect ContentBounds()
    {
        if (Content == null) return UIRect.Empty;
        var local = Content.Transform.LocalPosition;
        var scale = Content.Transform.LocalScale;
        var rect = Content.Rect;
        var min = new Vector2(local.X + rect.X * scale.X, local.Y + rect.Y * scale.Y);
        return new UIRect(min.X, min.Y, rect.Width * scale.X, rect.Height * scale.Y);
    }

    /// <summary>
    /// How far the content must move back, after moving it by <paramref name="delta"/>, to sit within the edges.
    /// </summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var content = ContentBounds();
        var view = Viewport.Rect;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(content.X + delta.X, content.Width, view.X, view.Width, Content.Pivot.X);
        if (Vertical) offset.Y = AxisOffset(content.Y + delta.Y, content.Height, view.Y, view.Height, Content.Pivot.Y);
        return offset;
    }

    private static float AxisOffset(float contentMin, float contentSize, float viewMin, float viewSize, float pivot)
    {
        // Content smaller than the view rests where its pivot puts it.
        if (contentSize <= viewSize) return viewMin + (viewSize - contentSize) * pivot - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        var contentMax = contentMin + contentSize;
        var viewMax = viewMin + viewSize;
        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var before = Content.AnchoredPosition;
        if (!Horizontal) position.X = before.X;
        if (!Vertical) position.Y = before.Y;
        if (position == before) return;
        if (_dragging)
        {
            var dt = (float)World.Time.UnscaledDeltaSeconds;
            if (dt > 0) _velocity = Vector2.Lerp(_velocity, (position - _lastPosition) / dt, MathF.Min(1f, dt * 10f));
            _lastPosition = position;
        }

        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private float GetNormalized(int axis)
    {
        var content = ContentBounds();
        var view = Viewport.Rect;
        var free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (free <= 0) return 0f;
        return axis == 0 ? (view.X - content.X) / free : (view.Y - content.Y) / free;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var content = ContentBounds();
        var view = Viewport.Rect;
        var free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (free <= 0) return;
        var wantedMin = (axis == 0 ? view.X : view.Y) - value * free;
        var move = wantedMin - (axis == 0 ? content.X : content.Y);
        var position = Content.AnchoredPosition;
        if (axis == 0) position.X += move;
        else position.Y += move;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void EnsureMask()
    {
        var viewport = Viewport;
        if (viewport.Entity.GetComponent<RectMask>() == null) viewport.Entity.AddComponent<RectMask>();
    }
}
