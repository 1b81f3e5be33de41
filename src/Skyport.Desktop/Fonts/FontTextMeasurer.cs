using Skyport.Engine.UI;

namespace Skyport.Desktop.Fonts;

/// <summary>Lets the engine's UI lay text out with the widths of the fonts the host really draws.</summary>
public sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    /// <summary>The advance width in pixels at the font size, from the loaded glyphs.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        fonts.Face(bold).Measure(text, fontSize).X;

    /// <summary>The distance between baselines: the same factor the host draws lines with.</summary>
    public float LineHeight(float fontSize) => fontSize * FontAtlas.LineSpacing;
}
