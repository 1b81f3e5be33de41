using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Drawing;
using Skyport.Engine.UI;

namespace Skyport.Desktop.Ui;

public sealed partial class UiRenderer
{
    private const int RadialSteps = 48;

    // Below this an icon is edge-on: a sliver of it would only flicker.
    private const float MinSquash = 0.02f;

    private void DrawQuad(in UIQuad quad, DrawStats stats)
    {
        if (quad.Rect.Width <= 0 || quad.Rect.Height <= 0) return;
        stats.UseTexture(Raylib.GetShapesTexture().Id);
        var colour = Paint.ToRaylib(quad.Color);
        var squash = IconPainter.IsIcon(quad.SpriteId) ? HorizontalSquash(quad) : 1f;
        if (squash < MinSquash) return;
        var squashed = MathF.Abs(squash - 1f) > 0.01f;
        var rotated = MathF.Abs(quad.RotationDegrees) > 0.01f || quad.FlipX || squashed;
        var rect = ToRectangle(quad.Rect);
        if (rotated)
        {
            // Draw about the origin and let the matrix turn (and mirror, and squash) it into place.
            var centre = quad.Rect.Center;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Rotatef(quad.RotationDegrees, 0, 0, 1);
            if (quad.FlipX || squashed) Rlgl.Scalef(quad.FlipX ? -squash : squash, 1, 1);
            var width = squashed ? rect.Width / squash : rect.Width;
            rect = new Rectangle(-width / 2, -rect.Height / 2, width, rect.Height);
        }

        if (quad.Type == ImageType.Filled && quad.FillAmount < 1f) DrawFilled(quad, rect, colour, rotated, stats);
        else DrawShape(quad.SpriteId, rect, quad.CornerRadius, colour);

        if (rotated)
        {
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            stats.Break();
        }
    }

    /// <summary>
    /// How much narrower the element is drawn than its own shape: 1 for a flat element, the cosine of the angle for
    /// one turned about its vertical axis (a card turning over). Icons keep their aspect inside their box, so they
    /// are drawn in the unturned box and squashed, instead of shrinking into a smaller square.
    /// </summary>
    public static float HorizontalSquash(in UIQuad quad)
    {
        var local = quad.LocalRect;
        if (local.Width <= 0 || local.Height <= 0 || quad.Rect.Height <= 0) return 1f;
        return quad.Rect.Width * local.Height / (quad.Rect.Height * local.Width);
    }

    private static void DrawShape(string? spriteId, Rectangle rect, float cornerRadius, Raylib_cs.Color colour)
    {
        switch (spriteId)
        {
            case "ui/rounded":
                var radius = cornerRadius > 0 ? cornerRadius : MathF.Min(rect.Width, rect.Height) * 0.25f;
                Paint.RoundedRect(rect, radius, colour);
                return;
            case "ui/circle":
                Ellipse(rect, colour);
                return;
            case null or "ui/white":
                Paint.RoundedRect(rect, cornerRadius, colour);
                return;
        }

        if (!IconPainter.Draw(spriteId, rect, colour)) Paint.RoundedRect(rect, cornerRadius, colour);
    }

    private void DrawFilled(in UIQuad quad, Rectangle rect, Raylib_cs.Color colour, bool rotated, DrawStats stats)
    {
        if (quad.FillAmount <= 0f) return;
        if (quad.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(quad, rect, colour);
            return;
        }

        // A linear fill is the full picture seen through the filled part, so icons and rounded ends stay right.
        var part = LinearPart(quad, rect);
        if (rotated)
        {
            DrawShape(quad.SpriteId, part, 0, colour);
            return;
        }

        var clip = new Rectangle(MathF.Floor(part.X), MathF.Floor(part.Y), MathF.Ceiling(part.Width),
            MathF.Ceiling(part.Height));
        if (_clips.Count > 0) clip = Intersect(clip, _clips.Peek());
        if (clip.Width <= 0 || clip.Height <= 0) return;
        Scissor(clip);
        DrawShape(quad.SpriteId, rect, quad.CornerRadius, colour);
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
        stats.Break();
    }

    private static Rectangle LinearPart(in UIQuad quad, Rectangle rect)
    {
        var amount = quad.FillAmount;
        if (quad.FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            var fromRight = quad.FillOrigin == (int)FillOriginHorizontal.Right;
            return new Rectangle(fromRight ? rect.X + rect.Width - width : rect.X, rect.Y, width, rect.Height);
        }

        // Vertical fills grow upward from the bottom unless they start at the top (screen y runs down).
        var height = rect.Height * amount;
        var fromTop = quad.FillOrigin == (int)FillOriginVertical.Top;
        return new Rectangle(rect.X, fromTop ? rect.Y : rect.Y + rect.Height - height, rect.Width, height);
    }

    private static void DrawRadial(in UIQuad quad, Rectangle rect, Raylib_cs.Color colour)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        var round = quad.SpriteId == "ui/circle";
        // The engine measures fill angles with y up: 0 = right, Top = a quarter turn anticlockwise.
        var start = (FillOrigin360)quad.FillOrigin switch
        {
            FillOrigin360.Right => 0f,
            FillOrigin360.Top => MathF.PI * 0.5f,
            FillOrigin360.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = quad.FillAmount * MathF.Tau * (quad.FillClockwise ? -1f : 1f);
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * quad.FillAmount));
        var previous = Boundary(centre, half, start, round);
        for (var i = 1; i <= steps; i++)
        {
            var next = Boundary(centre, half, start + sweep * i / steps, round);
            Paint.Triangle(centre, previous, next, colour);
            previous = next;
        }
    }

    private static Vector2 Boundary(Vector2 centre, Vector2 half, float angle, bool round)
    {
        var direction = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        if (round) return centre + direction * half;
        var tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(tx, ty);
    }

    private static void Ellipse(Rectangle rect, Raylib_cs.Color colour)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
        {
            Raylib.DrawCircleSector(centre, rect.Width / 2, 0, 360, Paint.Segments(rect.Width) * 3, colour);
            return;
        }

        Paint.Ellipse(rect, colour);
    }

    private static Rectangle ToRectangle(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
