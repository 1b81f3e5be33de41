using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>How a canvas scaler turns the window size into a scale factor.</summary>
public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Sits next to a root screen canvas and gives its scale factor (window pixels per canvas unit): with
/// ScaleWithScreenSize the reference resolution is matched by width, by height or in between (logarithmically).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _matchWidthOrHeight;
    private float _constantScaleFactor = 1f;

    /// <summary>The layout's design resolution, in canvas units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    /// <summary>The scaling rule.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => SetLayoutInput(ref _scaleMode, value);
    }

    /// <summary>The resolution the layout was designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => SetLayoutInput(ref _referenceResolution, value);
    }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => SetLayoutInput(ref _matchWidthOrHeight, value);
    }

    /// <summary>The factor used in ConstantPixelSize mode.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => SetLayoutInput(ref _constantScaleFactor, value);
    }

    /// <summary>The scale factor for a window of the given size in pixels.</summary>
    public float ScaleFactorFor(Vector2 screenPixels) => ScaleMode == CanvasScaleMode.ConstantPixelSize
        ? ConstantScaleFactor
        : ComputeScaleFactor(screenPixels, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>
    /// Window pixels per canvas unit: 2 to the power of the blend (by <paramref name="match"/>) of log2(width ratio)
    /// and log2(height ratio); a degenerate size gives 1.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screenPixels, Vector2 reference, float match)
    {
        if (screenPixels.X <= 0 || screenPixels.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screenPixels.X / reference.X);
        var logHeight = MathF.Log2(screenPixels.Y / reference.Y);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }
}
