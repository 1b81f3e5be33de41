using System.Numerics;

namespace Skyport.Engine.UI;

/// <summary>A tinted picture by sprite id (or a plain rectangle without one), simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>
    /// The sprite id the host draws ("icon/coin", "ui/rounded" …); null or unknown draws a tinted rectangle.
    /// </summary>
    public string? SpriteId { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The shape of the fill of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: a FillOriginHorizontal, FillOriginVertical or FillOrigin360 value.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The filled fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill turns clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Above 0, the pointer misses where the image is see-through: when its colour's alpha is below the threshold, and
    /// outside the filled part of a filled image.
    /// </summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Corner radius of a rounded panel, in canvas units (0 = square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Whether a point of the rectangle, in normalised coordinates, lies in the visible (filled) part.
    /// </summary>
    public bool IsFilledAt(Vector2 uv) =>
        Type != ImageType.Filled || ImageFill.Contains(uv, FillMethod, FillOrigin, FillAmount, FillClockwise);

    /// <summary>Misses transparent or unfilled parts when an alpha hit threshold is set.</summary>
    protected internal override bool HitTest(Vector2 localPoint, UIRect rect)
    {
        if (AlphaHitThreshold <= 0f) return true;
        if (Color.A < AlphaHitThreshold) return false;
        return IsFilledAt(rect.NormalizedOf(localPoint));
    }
}
