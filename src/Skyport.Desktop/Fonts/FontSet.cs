using Raylib_cs;

namespace Skyport.Desktop.Fonts;

/// <summary>
/// The host's regular and bold faces, loaded once after the window opens into one atlas texture. The atlas also
/// holds a white patch that raylib's shapes draw with, so panels, icons and text of the UI batch into few draws.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>
    /// The atlas size; drawn scaled down with bilinear filtering, which stays crisp from about 14 px up.
    /// </summary>
    public const int BaseSize = 64;

    private const int Padding = 4;

    private FontSet(FontAtlas regular, FontAtlas bold, string source)
    {
        Regular = regular;
        Bold = bold;
        Source = source;
    }

    /// <summary>The regular face.</summary>
    public FontAtlas Regular { get; }

    /// <summary>The bold face (the regular one when no bold file exists).</summary>
    public FontAtlas Bold { get; }

    /// <summary>The file the fonts came from, or "built-in".</summary>
    public string Source { get; }

    /// <summary>The face for a run of text.</summary>
    public FontAtlas Face(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// Loads the first system font found; raylib's built-in font when there is none. Needs an open window.
    /// </summary>
    public static FontSet Load(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var codepoints = FontFiles.Codepoints();
        if (FontFiles.Find(File.Exists) is var (regularPath, boldPath))
        {
            try
            {
                var paths = boldPath == regularPath ? new[] { regularPath } : [regularPath, boldPath];
                var (font, whitePatch) = LoadAtlas(paths, codepoints);
                var regular = FontAtlas.Over(font, 0, codepoints.Length, owner: true);
                var bold = paths.Length > 1
                    ? FontAtlas.Over(font, codepoints.Length, codepoints.Length, owner: false)
                    : regular;
                // Shapes sample the atlas's white patch, so they need no texture switch next to text.
                var white = new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1);
                if (whitePatch) Raylib.SetShapesTexture(font.Texture, white);
                return new FontSet(regular, bold, regularPath);
            }
            catch (IOException ex)
            {
                log($"Could not read {regularPath}: {ex.Message}");
            }
        }

        log("No TTF font found; using the built-in font (ASCII only).");
        var builtIn = FontAtlas.BuiltIn();
        return new FontSet(builtIn, builtIn, "built-in");
    }

    /// <summary>Unloads the atlas.</summary>
    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }

    // Every face's glyphs rasterised at BaseSize and packed into one texture, face after face.
    private static unsafe (Font Font, bool WhitePatch) LoadAtlas(string[] paths, int[] codepoints)
    {
        var count = codepoints.Length;
        var total = count * paths.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        for (var f = 0; f < paths.Length; f++)
        {
            var data = File.ReadAllBytes(paths[f]);
            GlyphInfo* face;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                face = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, count, FontType.Default);
            }

            if (face == null) throw new IOException($"{paths[f]} is not a font raylib can read");
            Buffer.MemoryCopy(face, glyphs + f * count, count * sizeof(GlyphInfo), count * sizeof(GlyphInfo));
            Raylib.MemFree(face);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, total, BaseSize, Padding, 0);
        var whitePatch = WhitePatch(atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = total,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return (font, whitePatch);
    }

    // A solid 3 × 3 block in the bottom-right corner, which glyph packing leaves free.
    private static unsafe bool WhitePatch(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return false;
        var pixels = (byte*)atlas.Data;
        for (var y = atlas.Height - 3; y < atlas.Height; y++)
        {
            for (var x = atlas.Width - 3; x < atlas.Width; x++)
            {
                var at = (y * atlas.Width + x) * 2;
                pixels[at] = 255;
                pixels[at + 1] = 255;
            }
        }

        return true;
    }
}
