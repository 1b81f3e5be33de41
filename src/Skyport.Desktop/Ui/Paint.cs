using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Ui;

/// <summary>
/// Small 2D drawing helpers over raylib's shapes: colour conversion, winding-safe triangles, unit boxes.
/// </summary>
internal static class Paint
{
    /// <summary>An engine colour as raylib bytes, multiplied by a tint.</summary>
    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>Multiplies two raylib colours.</summary>
    public static Raylib_cs.Color Tint(Raylib_cs.Color c, Raylib_cs.Color tint) => new(
        (byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255),
        (byte)(c.A * tint.A / 255));

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Raylib_cs.Color Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    /// <summary>
    /// A filled triangle in any winding, sent as a quad so it batches with the other shapes and the text.
    /// </summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // raylib culls triangles that run clockwise on screen (y down).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        ShapeQuad(a, b, c, c, color);
    }

    /// <summary>A filled convex quad a-b-c-d (corners in order around it, either way round).</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) ShapeQuad(a, d, c, b, color);
        else ShapeQuad(a, b, c, d, color);
    }

    /// <summary>A straight line of a width in pixels, with square ends.</summary>
    public static void Line(Vector2 from, Vector2 to, float width, Raylib_cs.Color color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2);
        Quad(from - side, to - side, to + side, from + side, color);
    }

    /// <summary>A filled ellipse inside a rectangle.</summary>
    public static void Ellipse(Rectangle rect, Raylib_cs.Color color)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var radius = new Vector2(rect.Width / 2, rect.Height / 2);
        var segments = Math.Clamp((int)(MathF.Max(radius.X, radius.Y) / 1.5f), 12, 64);
        var previous = centre + new Vector2(radius.X, 0);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            var next = centre + new Vector2(cos * radius.X, sin * radius.Y);
            Triangle(centre, previous, next, color);
            previous = next;
        }
    }

    // One textured quad on the shapes texture's white texel, the same state raylib's own shapes use.
    private static void ShapeQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        var texture = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        var u = (white.X + white.Width / 2) / texture.Width;
        var v = (white.Y + white.Height / 2) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A rounded rectangle with the corner radius in pixels (raylib takes a ratio of the short side).
    /// </summary>
    public static void RoundedRect(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0) return;
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        var roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, Segments(radius), color);
    }

    /// <summary>Corner segments for a radius: enough to look round, few enough to stay cheap.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius / 2.5f), 3, 12);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Maps a design box of 100 × 100 units (y down) onto the largest square centred in a rectangle.</summary>
internal readonly struct UnitBox
{
    private readonly Vector2 _origin;
    private readonly float _scale;

    public UnitBox(Rectangle rect)
    {
        Rect = rect;
        var side = MathF.Min(rect.Width, rect.Height);
        _origin = new Vector2(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2);
        _scale = side / 100f;
    }

    /// <summary>The whole rectangle the box was made for.</summary>
    public Rectangle Rect { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale => _scale;

    /// <summary>A design point in pixels.</summary>
    public Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _scale;

    /// <summary>A design length in pixels.</summary>
    public float L(float length) => length * _scale;

    /// <summary>A design rectangle in pixels.</summary>
    public Rectangle R(float x, float y, float w, float h) =>
        new(_origin.X + x * _scale, _origin.Y + y * _scale, w * _scale, h * _scale);
}
