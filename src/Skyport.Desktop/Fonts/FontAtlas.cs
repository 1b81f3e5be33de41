using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Fonts;

/// <summary>
/// One font face in a loaded atlas (several faces can share one texture), drawn at any size by scaling.
/// Measuring and drawing walk the glyphs in managed code, so neither allocates nor marshals a string per call.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Dictionary<int, int> _glyphByCodepoint = [];
    private readonly int[] _ascii = Enumerable.Repeat(-1, 128).ToArray();
    private readonly int _fallbackGlyph;
    private readonly bool _owned;
    private Glyph[] _glyphs = [];

    private FontAtlas(Font font, bool owned, int firstGlyph, int glyphCount, bool builtIn = false)
    {
        Font = font;
        _owned = owned;
        IsBuiltIn = builtIn;
        ReadGlyphs(firstGlyph, glyphCount);
        _fallbackGlyph = _glyphByCodepoint.TryGetValue('?', out var q) ? q : firstGlyph;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>True for raylib's built-in pixel font.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>A face over glyphs [first, first + count) of a font; the owner unloads the font.</summary>
    public static FontAtlas Over(Font font, int firstGlyph, int glyphCount, bool owner) =>
        new(font, owner, firstGlyph, glyphCount);

    /// <summary>raylib's built-in font (ASCII only), for systems without a usable TTF.</summary>
    public static FontAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return new FontAtlas(font, owned: false, 0, font.GlyphCount, builtIn: true);
    }

    /// <summary>Extra pixels between glyphs; the built-in font needs a tenth of the size.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="size"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / Font.BaseSize;
        var spacing = Spacing(size);
        float width = 0, line = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }

            line += _glyphs[IndexOf(rune.Value)].Advance * scale + spacing;
        }

        width = MathF.Max(width, line);
        return new Vector2(width, size + (lines - 1) * size * LineSpacing);
    }

    /// <summary>The advance in pixels of one code point at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) =>
        _glyphs[IndexOf(codepoint)].Advance * size / Font.BaseSize + Spacing(size);

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>; returns the pen's end x.
    /// </summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color tint)
    {
        // Whole-pixel pen start keeps scaled glyphs from smearing across pixel boundaries.
        var origin = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var pen = origin;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(origin.X, MathF.Round(pen.Y + size * LineSpacing));
                continue;
            }

            var quad = Quad(rune.Value, size);
            if (quad.Visible)
            {
                var target = new Rectangle(pen.X + quad.Offset.X, pen.Y + quad.Offset.Y, quad.Size.X, quad.Size.Y);
                Raylib.DrawTexturePro(Font.Texture, quad.Source, target, Vector2.Zero, 0f, tint);
            }

            pen.X += quad.Advance;
        }

        return pen.X;
    }

    /// <summary>
    /// One glyph for drawing at <paramref name="size"/>: the atlas source rectangle (with padding), the offset of
    /// its top-left from the pen in pixels, its drawn size and the pen advance.
    /// </summary>
    public GlyphQuad Quad(int codepoint, float size)
    {
        var scale = size / Font.BaseSize;
        var padding = Font.GlyphPadding;
        ref readonly var glyph = ref _glyphs[IndexOf(codepoint)];
        var source = new Rectangle(glyph.Source.X - padding, glyph.Source.Y - padding,
            glyph.Source.Width + 2 * padding, glyph.Source.Height + 2 * padding);
        var visible = codepoint != ' ' && glyph.Source.Width > 0;
        return new GlyphQuad(source, new Vector2((glyph.OffsetX - padding) * scale, (glyph.OffsetY - padding) * scale),
            new Vector2(source.Width * scale, source.Height * scale), glyph.Advance * scale + Spacing(size), visible);
    }

    /// <summary>Unloads the atlas (the built-in font belongs to raylib).</summary>
    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }

    private int IndexOf(int codepoint) =>
        codepoint < 128 && codepoint >= 0 && _ascii[codepoint] >= 0 ? _ascii[codepoint]
        : _glyphByCodepoint.TryGetValue(codepoint, out var index) ? index : _fallbackGlyph;

    private unsafe void ReadGlyphs(int first, int count)
    {
        _glyphs = new Glyph[Font.GlyphCount];
        for (var i = first; i < first + count; i++)
        {
            var info = Font.Glyphs[i];
            var rec = Font.Recs[i];
            _glyphs[i] = new Glyph(rec, info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX);
            _glyphByCodepoint.TryAdd(info.Value, i);
            if (info.Value is >= 0 and < 128 && _ascii[info.Value] < 0) _ascii[info.Value] = i;
        }
    }

    private readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);
}

/// <summary>Where one glyph goes relative to the pen, and which part of the atlas it shows.</summary>
public readonly record struct GlyphQuad(Rectangle Source, Vector2 Offset, Vector2 Size, float Advance, bool Visible);
