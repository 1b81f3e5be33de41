using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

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
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>Sizing of the width.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetLayoutInput(ref _horizontalFit, value);
    }

    /// <summary>Sizing of the height.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetLayoutInput(ref _verticalFit, value);
    }

    internal void Fit()
    {
        var rect = Entity.GetComponent<RectTransform>();
        if (rect == null) return;
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var width = UILayout.SizeFor(rect, RectAxis.Horizontal, HorizontalFit);
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        }

        if (VerticalFit != FitMode.Unconstrained)
        {
            var height = UILayout.SizeFor(rect, RectAxis.Vertical, VerticalFit);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        }
    }
}
