using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group or size fitter reads for an element; a negative value means unset.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool _ignoreLayout;
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;

    /// <summary>When true, layout groups skip the element (it keeps its own placement).</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => SetLayoutInput(ref _ignoreLayout, value);
    }

    /// <summary>The smallest width, in canvas units.</summary>
    public float MinWidth
    {
        get => _minWidth;
        set => SetLayoutInput(ref _minWidth, value);
    }

    /// <summary>The smallest height, in canvas units.</summary>
    public float MinHeight
    {
        get => _minHeight;
        set => SetLayoutInput(ref _minHeight, value);
    }

    /// <summary>The wanted width, in canvas units.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => SetLayoutInput(ref _preferredWidth, value);
    }

    /// <summary>The wanted height, in canvas units.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set => SetLayoutInput(ref _preferredHeight, value);
    }
}
