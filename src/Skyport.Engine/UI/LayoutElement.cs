using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>Overrides the sizes a layout group or size fitter reads for an element; a negative value means unset.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>When true, layout groups skip the element (it keeps its own placement).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The smallest width, in canvas units.</summary>
    public float MinWidth { get; set; } = -1;

    /// <summary>The smallest height, in canvas units.</summary>
    public float MinHeight { get; set; } = -1;

    /// <summary>The wanted width, in canvas units.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>The wanted height, in canvas units.</summary>
    public float PreferredHeight { get; set; } = -1;
}

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Resizes its rectangle to its content each UI pass: a layout group's preferred size (padding, children, spacing),
/// a text's preferred size, or a layout element's values. Children are fitted before their parents.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>Sizing of the width.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Sizing of the height.</summary>
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var rect = Entity.GetComponent<RectTransform>();
        if (rect == null) return;
        if (HorizontalFit != FitMode.Unconstrained)
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, UILayout.SizeFor(rect, RectAxis.Horizontal, HorizontalFit));
        if (VerticalFit != FitMode.Unconstrained)
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, UILayout.SizeFor(rect, RectAxis.Vertical, VerticalFit));
    }
}
