using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Ui;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// Where one sprite id lives: its texture and the texture coordinates of its top-left and bottom-right.
/// </summary>
public readonly record struct SpriteCell(uint Texture, Vector2 UvTopLeft, Vector2 UvBottomRight);

/// <summary>
/// The code-drawn icons baked once into a texture, so world sprites (camera-facing quads) can show them; the UI
/// draws icons directly as shapes instead, sharp at every size.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private const int Cell = 128;
    private const int Columns = 8;

    private readonly Dictionary<string, SpriteCell> _cells = new(StringComparer.Ordinal);
    private readonly RenderTexture2D _target;
    private readonly SpriteCell _white;

    private SpriteAtlas(RenderTexture2D target)
    {
        _target = target;
        _white = new SpriteCell(Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector2.One);
    }

    /// <summary>Draws every icon into a new atlas texture; needs an open window and no drawing in progress.</summary>
    public static SpriteAtlas Bake()
    {
        var ids = new List<string>(IconPainter.Ids) { "ui/circle", "ui/rounded" };
        ids.AddRange(IconPainter.CounterIds);
        ids.AddRange(IconPainter.StaffIds);
        var rows = (ids.Count + Columns - 1) / Columns;
        var width = Columns * Cell;
        var height = rows * Cell;
        var target = Raylib.LoadRenderTexture(width, height);
        var atlas = new SpriteAtlas(target);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        for (var i = 0; i < ids.Count; i++)
        {
            var x = i % Columns * Cell;
            var y = i / Columns * Cell;
            var rect = new Rectangle(x + 4, y + 4, Cell - 8, Cell - 8);
            if (ids[i] == "ui/circle") Paint.Ellipse(rect, Raylib_cs.Color.White);
            else if (ids[i] == "ui/rounded") Paint.RoundedRect(rect, 24, Raylib_cs.Color.White);
            else IconPainter.Draw(ids[i], rect, Raylib_cs.Color.White);
            // Render textures are stored bottom-up, so v runs the other way.
            atlas._cells[ids[i]] = new SpriteCell(target.Texture.Id,
                new Vector2((float)x / width, 1f - (float)y / height),
                new Vector2((float)(x + Cell) / width, 1f - (float)(y + Cell) / height));
        }

        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return atlas;
    }

    /// <summary>The cell of a sprite id; unknown ids and "ui/white" give plain white (a tinted rectangle).</summary>
    public SpriteCell Find(string? spriteId) =>
        spriteId != null && _cells.TryGetValue(spriteId, out var cell) ? cell : _white;

    /// <summary>Frees the texture.</summary>
    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
