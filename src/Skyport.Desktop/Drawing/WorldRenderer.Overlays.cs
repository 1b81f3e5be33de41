/*
 * Draws the snapshot's lines, sprites and world texts as textured quads through rlgl's batch.
 * Every shape is worked out in engine space from the axes in _view and ends in Quad3D, which
 * converts the corners to raylib space and picks the winding. Draw must therefore have set _view
 * and begun 3D mode first, and it calls these methods with depth writing off, so later quads paint
 * over earlier ones. DrawSpriteQuad also serves the particles that have a picture.
 */
using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Ui;
using Skyport.Engine.Rendering;

namespace Skyport.Desktop.Drawing;

public sealed partial class WorldRenderer
{
    private void DrawLines(RenderSnapshot snapshot, DrawStats stats)
    {
        var lines = snapshot.Lines;
        if (lines.Length == 0) return;
        stats.UseTexture(Rlgl.GetTextureIdDefault());
        foreach (ref readonly var line in lines)
        {
            var points = snapshot.VerticesOf(line);
            // Four points give the segments 0-1, 1-2 and 2-3, and a loop adds 3-0. A single point
            // gives no segment here, and its loop segment has zero length, which Segment drops.
            for (var i = 0; i + 1 < points.Length; i++) Segment(points[i], points[i + 1]);
            if (line.Loop) Segment(points[^1], points[0]);
        }
    }

    // A flat ribbon facing the camera, as wide as the line's width at each end.
    private void Segment(in LineVertex a, in LineVertex b)
    {
        var along = b.Position - a.Position;
        // The cross product is perpendicular to both the line and the view direction, so the
        // ribbon widens across the screen.
        var side = Vector3.Cross(along, _view.Forward);
        // The side vector vanishes when both ends coincide or the line runs straight along the
        // view. Normalizing it would then divide by zero and send NaN corners to the batch.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var a0 = a.Position - side * (a.Width * 0.5f);
        var a1 = a.Position + side * (a.Width * 0.5f);
        var b0 = b.Position - side * (b.Width * 0.5f);
        var b1 = b.Position + side * (b.Width * 0.5f);
        // Both corners at a take the first colour and both at b the second, so the colour blends
        // along the line and not across it.
        Quad3D(Rlgl.GetTextureIdDefault(), a0, b0, b1, a1, Vector2.Zero, Vector2.One, Paint.ToRaylib(a.Color),
            Paint.ToRaylib(b.Color));
    }

    private void DrawOverlays(RenderSnapshot snapshot, DrawStats stats)
    {
        var sprites = snapshot.Sprites;
        var texts = snapshot.Texts;
        // Nothing is sorted here: the order of Overlays is the painting order, so it must already
        // run from back to front. Index points into Sprites or Texts depending on Kind.
        foreach (ref readonly var overlay in snapshot.Overlays)
        {
            if (overlay.Kind == OverlayKind.Sprite) DrawSprite(sprites[overlay.Index], stats);
            else DrawText3D(texts[overlay.Index], stats);
        }
    }

    private void DrawSprite(in SpriteDraw sprite, DrawStats stats)
    {
        // The view axes have unit length and need the size applied. The sprite's own Right and Up
        // are used as they are, so they must already span its full width and height.
        var right = sprite.Billboard ? _view.Right * sprite.Size.X : sprite.Right;
        var up = sprite.Billboard ? _view.Up * sprite.Size.Y : sprite.Up;
        DrawSpriteQuad(sprite.SpriteId, sprite.Position, right, up, sprite.Color, sprite.FlipX, sprite.FlipY, stats);
    }

    // A quad centred on the position, spanning the full right and up vectors, showing the sprite's atlas cell.
    private void DrawSpriteQuad(string? spriteId, Vector3 centre, Vector3 right, Vector3 up,
        Engine.Rendering.Color color, bool flipX, bool flipY, DrawStats stats)
    {
        // A null or unknown id yields the white cell, so the quad is still drawn, as a plain
        // rectangle in the given colour.
        var cell = _sprites.Find(spriteId);
        stats.UseTexture(cell.Texture);
        var uv0 = cell.UvTopLeft;
        var uv1 = cell.UvBottomRight;
        // Flipping swaps texture coordinates only; the corners stay in place, so the winding is
        // unaffected.
        if (flipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (flipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        var topLeft = centre + (up - right) * 0.5f;
        var topRight = centre + (up + right) * 0.5f;
        var colour = Paint.ToRaylib(color);
        Quad3D(cell.Texture, topLeft, topRight, topRight - up, topLeft - up, uv0, uv1, colour, colour);
    }

    /// <summary>
    /// Lays the text out with a pen measured in world units from text.Position, x along right and y
    /// along up. Non-billboard axes should have unit length, since glyph offsets and sizes are
    /// multiplied by them directly.
    /// </summary>
    private void DrawText3D(in TextDraw3D text, DrawStats stats)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0) return;
        var face = _fonts.Regular;
        var size = text.FontSize;
        var right = text.Billboard ? _view.Right : text.Right;
        var up = text.Billboard ? _view.Up : text.Up;
        var colour = Paint.ToRaylib(text.Color);
        var texture = face.Font.Texture.Id;
        stats.UseTexture(texture);
        var extent = face.Measure(text.Text, size);
        // Works out to half the measured height, which centres the whole block on the position:
        // for size 2 and a height of 5, 1.5 + 1 = 2.5.
        var top = (extent.Y - size) * 0.5f + size * 0.5f;
        // Only the first line is measured here. With a width of 4, the pen starts at -2 when
        // centred, -4 when right-aligned and 0 otherwise.
        var lineStart = text.Alignment switch
        {
            TextAlignment.Center => -LineWidth(face, text.Text, 0, size) * 0.5f,
            TextAlignment.Right => -LineWidth(face, text.Text, 0, size),
            _ => 0f,
        };
        var penX = lineStart;
        var penY = top;
        var atlasSize = new Vector2(face.Font.Texture.Width, face.Font.Texture.Height);
        var span = text.Text.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var ch = span[i];
            if (ch == '\n')
            {
                penY -= size * Fonts.FontAtlas.LineSpacing;
                // Each line is aligned by its own width, so the pen's x is worked out afresh after
                // every break. The newline itself draws nothing and adds no advance.
                var width = LineWidth(face, text.Text, i + 1, size);
                penX = text.Alignment switch
                {
                    TextAlignment.Center => -width * 0.5f,
                    TextAlignment.Right => -width,
                    _ => 0f,
                };
                continue;
            }

            var quad = face.Quad(ch, size);
            if (quad.Visible)
            {
                var x0 = penX + quad.Offset.X;
                // The glyph offset counts downwards while up points upwards, hence the
                // subtraction.
                var y0 = penY - quad.Offset.Y;
                var tl = text.Position + right * x0 + up * y0;
                var tr = tl + right * quad.Size.X;
                var bl = tl - up * quad.Size.Y;
                var br = tr - up * quad.Size.Y;
                var corner = new Vector2(quad.Source.X, quad.Source.Y);
                // Source is in atlas pixels, and dividing by the texture size brings it into 0 to
                // 1: pixel 64 of 256 becomes 0.25.
                var uv0 = corner / atlasSize;
                var uv1 = (corner + new Vector2(quad.Source.Width, quad.Source.Height)) / atlasSize;
                Quad3D(texture, tl, tr, br, bl, uv0, uv1, colour, colour);
            }

            // Runs for invisible glyphs too, so they still take up their space in the line.
            penX += quad.Advance;
        }
    }

    private static float LineWidth(Fonts.FontAtlas face, string text, int start, float size)
    {
        // Start may equal the text's length, after a trailing newline; the search then finds
        // nothing and an empty span is measured.
        var end = text.IndexOf('\n', start);
        var line = end < 0 ? text.AsSpan(start) : text.AsSpan(start, end - start);
        return face.Measure(line, size).X;
    }

    // Corners clockwise from top-left as seen on the sprite; wound toward the camera so culling never hides it.
    private void Quad3D(uint texture, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, Vector2 uv0, Vector2 uv1,
        Raylib_cs.Color first, Raylib_cs.Color second)
    {
        var rtl = Handedness.ToRaylib(tl);
        var rtr = Handedness.ToRaylib(tr);
        var rbr = Handedness.ToRaylib(br);
        var rbl = Handedness.ToRaylib(bl);
        // Normal of the order top-left, bottom-left, bottom-right. If it points away from the
        // camera, the second branch submits the corners in reverse; each keeps its own coordinates
        // and colour, so only the winding changes.
        var normal = Vector3.Cross(rbl - rtl, rbr - rtl);
        var towardCamera = -Handedness.ToRaylib(_view.Forward);
        // Makes room for all four vertices before the quad begins, flushing the batch if it is too
        // full.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        if (Vector3.Dot(normal, towardCamera) >= 0)
        {
            Vertex(rtl, uv0.X, uv0.Y, first);
            Vertex(rbl, uv0.X, uv1.Y, first);
            Vertex(rbr, uv1.X, uv1.Y, second);
            Vertex(rtr, uv1.X, uv0.Y, second);
        }
        else
        {
            Vertex(rtl, uv0.X, uv0.Y, first);
            Vertex(rtr, uv1.X, uv0.Y, second);
            Vertex(rbr, uv1.X, uv1.Y, second);
            Vertex(rbl, uv0.X, uv1.Y, first);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        // Colour and texture coordinate are state that the next Vertex3f picks up, so the position
        // must be sent last.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
