using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// UI layout of an entity: anchors in the parent rectangle, pivot, anchored position and size delta, in canvas units
/// (y up). It keeps the entity's Transform.LocalPosition (x, y) on the pivot point in the parent's rectangle, so
/// moving the transform (a tween, a position write) moves the anchored position too; scale and rotation come from
/// the Transform.
/// </summary>
public sealed partial class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _writtenLocal;
    private Transform? _cachedParent;
    private RectTransform? _cachedParentRect;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    /// <summary>
    /// The point of the own rectangle (as a fraction of it) that the position, rotation and scale refer to.
    /// </summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutValue(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMoves();
            return _anchoredPosition;
        }
        set
        {
            AdoptTransformMoves();
            if (_anchoredPosition != value) TouchLayout();
            _anchoredPosition = value;
            ApplyPosition();
        }
    }

    /// <summary>
    /// The size beyond the anchors' span, in canvas units; equals the size when both anchors coincide.
    /// </summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutValue(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            if (offset != Vector2.Zero) TouchLayout();
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            if (offset != Vector2.Zero) TouchLayout();
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>
    /// The current size in canvas units: the parent's size times the anchor span, plus the size delta.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRectTransform;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The own rectangle in local canvas units, relative to the pivot (the pivot is the origin).</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rect transform of the parent entity, or null at a canvas root.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _cachedParent || _cachedParentRect == null || _cachedParentRect.IsDestroyed)
            {
                _cachedParent = parent;
                _cachedParentRect = parent?.Entity.GetComponent<RectTransform>();
            }

            return _cachedParentRect;
        }
    }

    /// <summary>The nearest canvas on this entity or above it, or null.</summary>
    public Canvas? Canvas => Entity.GetComponentInParent<Canvas>();

    /// <summary>Set by the canvas on its own root rectangle, whose size and placement follow the screen.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRectTransform?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Fills the parent rectangle, less the given insets (left, right, top, bottom).</summary>
    public void Stretch(UIPadding insets = default)
    {
        TouchLayout();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-insets.Horizontal, -insets.Vertical);
        AnchoredPosition = new Vector2(
            insets.Left * (1 - _pivot.X) - insets.Right * _pivot.X,
            insets.Bottom * (1 - _pivot.Y) - insets.Top * _pivot.Y);
    }

    /// <summary>
    /// Anchors and pivots at one point of the parent (0,0 lower left, 1,1 upper right) with a fixed size.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        TouchLayout();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Sets anchors, size and anchored position at once (layout groups), placing the pivot once.</summary>
    internal void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        AdoptTransformMoves();
        if (_anchorMin != anchorMin || _anchorMax != anchorMax || _sizeDelta != sizeDelta
            || _anchoredPosition != anchoredPosition) TouchLayout();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        ApplyPosition();
    }

    /// <summary>
    /// Places the pivot on the anchor reference point in the parent's local space (the Transform's x and y).
    /// </summary>
    internal void ApplyPosition()
    {
        if (DrivenByCanvas || IsDestroyed) return;
        AdoptTransformMoves();
        var local = AnchorReferencePoint() + _anchoredPosition;
        var current = Transform.LocalPosition;
        if (local.X == _writtenLocal.X && local.Y == _writtenLocal.Y && current.X == local.X && current.Y == local.Y)
            return;
        _writtenLocal = local;
        Transform.LocalPosition = new Vector3(local.X, local.Y, current.Z);
    }

    /// <summary>Takes a move of the Transform made by someone else as a move of the anchored position.</summary>
    internal void AdoptTransformMoves()
    {
        if (DrivenByCanvas || IsDestroyed) return;
        var current = Transform.LocalPosition;
        if (current.X == _writtenLocal.X && current.Y == _writtenLocal.Y) return;
        var now = new Vector2(current.X, current.Y);
        _anchoredPosition += now - _writtenLocal;
        _writtenLocal = now;
    }

    private Vector2 AnchorReferencePoint()
    {
        var parent = ParentRectTransform;
        if (parent == null) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchorMinPoint = parentRect.PointAt(_anchorMin);
        var anchorMaxPoint = parentRect.PointAt(_anchorMax);
        return anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * _pivot;
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        AdoptTransformMoves();
        if (field != value) TouchLayout();
        field = value;
        ApplyPosition();
    }
}

/// <summary>One of the two axes of a rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
