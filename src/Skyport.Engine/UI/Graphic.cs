using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// A drawable UI element (image or text) on a rect transform; the pointer hits it when it is a raycast target.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint, multiplied by the canvas groups' alpha when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element (and so reach the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added with the graphic when missing).</summary>
    public RectTransform RectTransform => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above the element, or null.</summary>
    public Canvas? Canvas => Entity.GetComponentInParent<Canvas>();

    /// <summary>Makes sure the element has a rectangle.</summary>
    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Whether a point inside the rectangle (local canvas units, pivot origin) counts as a hit.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint, UIRect rect) => true;
}

/// <summary>
/// Clips the drawing and the pointer hits of its descendants to its own rectangle (a scroll viewport).
/// </summary>
public sealed class RectMask : Behaviour
{
}
