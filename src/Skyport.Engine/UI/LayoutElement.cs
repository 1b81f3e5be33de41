using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group or size fitter reads for an element; a negative value means unset.
/// </summary>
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
