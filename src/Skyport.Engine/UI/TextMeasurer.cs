namespace Skyport.Engine.UI;

/// <summary>
/// Measures text for layout, in the units of the font size; the host registers one for its real font.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the characters at the given font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between two baselines at the given font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A font-free stand-in: every character is 0.55 × size wide and a line is 1.2 × size high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Width of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.55f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>The shared instance (it holds no state).</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Characters × 0.55 × size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * CharacterWidth * fontSize;

    /// <summary>1.2 × size.</summary>
    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;
}
