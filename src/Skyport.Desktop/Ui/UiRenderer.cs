using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Drawing;
using Skyport.Desktop.Fonts;
using Skyport.Engine;
using Skyport.Engine.UI;

namespace Skyport.Desktop.Ui;

/// <summary>
/// Draws the engine's UI draw list in order: quads (plain, rounded and nine-sliced panels, circles, code-drawn
/// icons, linear and radial fills), text runs with the loaded fonts, and scissor clipping for scroll views.
/// </summary>
public sealed partial class UiRenderer(FontSet fonts) : IDisposable
{
    private readonly UIDrawList _list = new();
    private readonly Stack<Rectangle> _clips = new();

    /// <summary>The list filled by the last Draw, for checks.</summary>
    public UIDrawList List => _list;

    /// <summary>
    /// Runs the engine's UI pass for a window of <paramref name="screenSize"/> pixels and keeps what to draw.
    /// </summary>
    public void Fill(World world, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(world);
        _list.Fill(world, screenSize);
    }

    /// <summary>Draws what the last <see cref="Fill"/> recorded, on top of the world.</summary>
    public void Draw(DrawStats stats) => Draw(stats, 0, _list.Items.Count);

    /// <summary>
    /// Draws the entries [start, end) of the last fill (one camera's run of <see cref="UIDrawList.Passes"/>).
    /// </summary>
    public void Draw(DrawStats stats, int start, int end)
    {
        ArgumentNullException.ThrowIfNull(stats);
        _clips.Clear();
        var items = _list.Items;
        for (var i = start; i < end; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case UIDrawKind.Quad:
                    DrawQuad(_list.Quads[item.Index], stats);
                    break;
                case UIDrawKind.Text:
                    DrawText(_list.Texts[item.Index], stats);
                    break;
                case UIDrawKind.ClipPush:
                    PushClip(_list.Clips[item.Index].Rect, stats);
                    break;
                case UIDrawKind.ClipPop:
                    PopClip(stats);
                    break;
            }
        }

        while (_clips.Count > 0) PopClip(stats);
    }

    /// <summary>Nothing to free: the fonts belong to the host.</summary>
    public void Dispose()
    {
    }

    private void DrawText(in UIText text, DrawStats stats)
    {
        if (text.Text.Length == 0 || text.FontSize <= 0) return;
        var face = fonts.Face(text.Bold);
        stats.UseTexture(face.Font.Texture.Id);
        var colour = Paint.ToRaylib(text.Color);
        var rotated = MathF.Abs(text.RotationDegrees) > 0.01f;
        var position = text.Position;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(position.X, position.Y, 0);
            Rlgl.Rotatef(text.RotationDegrees, 0, 0, 1);
            position = Vector2.Zero;
        }

        face.Draw(text.Text, position, text.FontSize, colour);
        if (text.Underline)
        {
            stats.UseTexture(Raylib.GetShapesTexture().Id);
            var thickness = MathF.Max(1f, text.FontSize / 14f);
            var y = MathF.Round(position.Y + text.FontSize * 0.95f);
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(position.X), y, text.Width, thickness), colour);
        }

        if (rotated) Rlgl.PopMatrix();
    }

    private void PushClip(UIRect rect, DrawStats stats)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var clip = new Rectangle(x0, y0, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x0),
            Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y0));
        _clips.Push(clip);
        Scissor(clip);
        stats.Break();
    }

    private void PopClip(DrawStats stats)
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
        stats.Break();
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
}
