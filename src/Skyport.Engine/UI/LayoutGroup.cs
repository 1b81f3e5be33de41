using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// Places the active children of its entity each UI pass; children are anchored to the top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private UIPadding _padding;
    private UIAlignment _childAlignment = UIAlignment.UpperLeft;

    private protected readonly List<RectTransform> _children = [];

    /// <summary>Inner margins, in canvas units.</summary>
    public UIPadding Padding
    {
        get => _padding;
        set => SetLayoutInput(ref _padding, value);
    }

    /// <summary>Where the block of children sits when it is smaller than the inner area.</summary>
    public UIAlignment ChildAlignment
    {
        get => _childAlignment;
        set => SetLayoutInput(ref _childAlignment, value);
    }

    /// <summary>The group's own rectangle.</summary>
    public RectTransform RectTransform => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>The size the group wants for its children: padding, children and spacing.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>Places (and, where asked, sizes) the children now; the UI pass calls it.</summary>
    public abstract void Arrange();
}

/// <summary>A row (horizontal) or column (vertical) of children with spacing.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetLayoutInput(ref _spacing, value);
    }

    /// <summary>
    /// Whether the group sets its children's widths (to their preferred width, or the full width across).
    /// </summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => SetLayoutInput(ref _controlChildWidth, value);
    }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => SetLayoutInput(ref _controlChildHeight, value);
    }

    /// <summary>Controlled children fill the free space: across the row or column, and share it along it.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetLayoutInput(ref _childForceExpandWidth, value);
    }

    /// <summary>Controlled children fill the free space in height.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetLayoutInput(ref _childForceExpandHeight, value);
    }

    private protected abstract bool IsVertical { get; }

    /// <summary>Padding plus children along the axis plus spacing; the largest child across it.</summary>
    public override Vector2 PreferredSize()
    {
        UILayout.LayoutChildren(Entity, _children);
        var along = 0f;
        var across = 0f;
        foreach (var child in _children)
        {
            var size = ChildSize(child);
            along += IsVertical ? size.Y : size.X;
            across = MathF.Max(across, IsVertical ? size.X : size.Y);
        }

        if (_children.Count > 1) along += Spacing * (_children.Count - 1);
        return IsVertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    /// <summary>Places the children one after another from the start edge, aligned by ChildAlignment.</summary>
    public override void Arrange()
    {
        UILayout.LayoutChildren(Entity, _children);
        if (_children.Count == 0) return;
        var size = RectTransform.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var innerAlong = IsVertical ? inner.Y : inner.X;
        var innerAcross = IsVertical ? inner.X : inner.Y;
        var controlAlong = IsVertical ? ControlChildHeight : ControlChildWidth;
        var controlAcross = IsVertical ? ControlChildWidth : ControlChildHeight;
        var expandAlong = IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandAcross = IsVertical ? ChildForceExpandWidth : ChildForceExpandHeight;

        var total = Spacing * (_children.Count - 1);
        foreach (var child in _children) total += Along(ChildSize(child));
        var extra = controlAlong && expandAlong && total < innerAlong ? (innerAlong - total) / _children.Count : 0f;
        var alignAlong = IsVertical ? ChildAlignment.VerticalFromTop() : ChildAlignment.Horizontal();
        var alignAcross = IsVertical ? ChildAlignment.Horizontal() : ChildAlignment.VerticalFromTop();
        var cursor = extra > 0 ? 0f : (innerAlong - total) * alignAlong;

        foreach (var child in _children)
        {
            var childSize = ChildSize(child);
            var along = Along(childSize) + extra;
            var across = Across(childSize);
            if (controlAcross) across = expandAcross ? innerAcross : MathF.Min(across, innerAcross);
            var offsetAcross = (innerAcross - across) * alignAcross;
            var offset = IsVertical
                ? new Vector2(Padding.Left + offsetAcross, Padding.Top + cursor)
                : new Vector2(Padding.Left + cursor, Padding.Top + offsetAcross);
            UILayout.PlaceTopLeft(child, offset, IsVertical ? new Vector2(across, along) : new Vector2(along, across));
            cursor += along + Spacing;
        }
    }

    private Vector2 ChildSize(RectTransform child)
    {
        var current = child.Size;
        var width = ControlChildWidth ? UILayout.SizeFor(child, RectAxis.Horizontal) : current.X;
        var height = ControlChildHeight ? UILayout.SizeFor(child, RectAxis.Vertical) : current.Y;
        return new Vector2(width, height);
    }

    private float Along(Vector2 size) => IsVertical ? size.Y : size.X;

    private float Across(Vector2 size) => IsVertical ? size.X : size.Y;
}

/// <summary>Children in a column from the top, with spacing.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => true;
}

/// <summary>Children in a row from the left, with spacing.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}
