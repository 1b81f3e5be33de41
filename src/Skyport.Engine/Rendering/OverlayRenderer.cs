namespace Skyport.Engine.Rendering;

/// <summary>
/// The members sprites and world texts share: a colour, camera-facing or flat placement, and the sorting keys the
/// snapshot orders them by (layer, then order, then distance).
/// </summary>
public abstract class OverlayRenderer : Renderer
{
    /// <summary>Tint (or text colour) and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True: faces the camera; false: lies in the transform's x–z plane with its top toward +Z.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>Sorting layer (lower draws first).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the sorting layer (lower draws first).</summary>
    public int SortingOrder { get; set; }

    internal override Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }
}
