using System.Numerics;
using Skyport.Engine.Rendering;

namespace Skyport.Engine.UI;

/// <summary>
/// What the host draws for the UI, in sort order (bottom first): quads, text runs and clip push/pop for scroll views,
/// all in window pixels. Fill it once per drawn frame after World.Tick; it reuses its buffers, so a steady frame
/// allocates nothing. World-space canvases are projected through their camera and also carry their world matrix.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = [];
    private readonly List<UIQuad> _quads = [];
    private readonly List<UIText> _texts = [];
    private readonly List<UIClip> _clips = [];
    private readonly List<int> _clipEnds = [];
    private readonly List<UIDrawPass> _passes = [];

    /// <summary>
    /// The entries cut into runs by the camera they are seen through, in drawing order: the host draws each
    /// camera's world, then its run; the overlays' run (no camera) comes last.
    /// </summary>
    public IReadOnlyList<UIDrawPass> Passes => _passes;

    /// <summary>The entries in drawing order.</summary>
    public IReadOnlyList<UIDrawItem> Items => _items;

    /// <summary>The quads, indexed by their entries.</summary>
    public IReadOnlyList<UIQuad> Quads => _quads;

    /// <summary>The text runs, indexed by their entries.</summary>
    public IReadOnlyList<UIText> Texts => _texts;

    /// <summary>The clip rectangles, indexed by their push entries.</summary>
    public IReadOnlyList<UIClip> Clips => _clips;

    /// <summary>Runs the UI pass for a window of the given size (pixels) and records what to draw.</summary>
    public void Fill(World world, Vector2 screenSize)
    {
        _items.Clear();
        _quads.Clear();
        _texts.Clear();
        _clips.Clear();
        _passes.Clear();
        var ui = UISystem.Of(world);
        ui.RefreshForDrawing(screenSize);
        var nodes = ui.Nodes;
        var roots = ui.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (_passes.Count == 0 || _passes[^1].CameraRank != root.CameraRank)
                _passes.Add(new UIDrawPass(root.Camera, root.CameraRank, _items.Count, _items.Count));
            if (root.Clipped) PushClip(root.Clip);
            _clipEnds.Clear();
            for (var n = root.NodeStart; n < root.NodeEnd; n++)
            {
                while (_clipEnds.Count > 0 && n >= _clipEnds[^1]) PopClip();
                var node = nodes[n];
                switch (node.Graphic)
                {
                    case Image image:
                        AddImage(node, image, root.WorldSpace);
                        break;
                    case Text text:
                        AddText(node, text, root.WorldSpace);
                        break;
                }

                if (node.PushesClip)
                {
                    PushClip(node.ChildClip);
                    _clipEnds.Add(node.SubtreeEnd);
                }
            }

            while (_clipEnds.Count > 0) PopClip();
            if (root.Clipped) _items.Add(new UIDrawItem(UIDrawKind.ClipPop, -1));
            _passes[^1] = _passes[^1] with { End = _items.Count };
        }
    }

    private void PushClip(UIRect rect)
    {
        _items.Add(new UIDrawItem(UIDrawKind.ClipPush, _clips.Count));
        _clips.Add(new UIClip(rect));
    }

    private void PopClip()
    {
        _clipEnds.RemoveAt(_clipEnds.Count - 1);
        _items.Add(new UIDrawItem(UIDrawKind.ClipPop, -1));
    }

    private void AddImage(in UINode node, Image image, bool worldSpace)
    {
        var color = image.Color;
        var alpha = color.A * node.Alpha;
        if (alpha <= 0f) return;
        var rect = node.Rect.Rect;
        var m = node.ToWindow;
        var topLeft = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var topRight = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        var bottomRight = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var bottomLeft = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        var (box, rotation, flip) = Box(topLeft, topRight, bottomLeft);
        var radius = image.CornerRadius * AxisLength(m.M21, m.M22);
        _items.Add(new UIDrawItem(UIDrawKind.Quad, _quads.Count));
        _quads.Add(new UIQuad(
            box, rotation, topLeft, topRight, bottomRight, bottomLeft,
            color with { A = alpha }, image.SpriteId, radius, image.Type, image.FillMethod, image.FillOrigin,
            image.FillAmount, image.FillClockwise, flip, worldSpace,
            worldSpace ? node.Rect.Transform.LocalToWorld : Matrix4x4.Identity, rect));
    }

    private void AddText(in UINode node, Text text, bool worldSpace)
    {
        var baseColor = text.Color;
        if (baseColor.A * node.Alpha <= 0f) return;
        var layout = text.Layout;
        var rect = node.Rect.Rect;
        var m = node.ToWindow;
        var scaleX = AxisLength(m.M11, m.M12);
        var scaleY = AxisLength(m.M21, m.M22);
        var rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var world = worldSpace ? node.Rect.Transform.LocalToWorld : Matrix4x4.Identity;
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.HasColor ? run.Color with { A = run.Color.A * baseColor.A } : baseColor;
            color = color with { A = color.A * node.Alpha };
            var position = Vector2.Transform(new Vector2(rect.X + run.X, rect.YMax - run.Y), m);
            _items.Add(new UIDrawItem(UIDrawKind.Text, _texts.Count));
            _texts.Add(new UIText(
                run.Text, position, run.FontSize * scaleY, run.Width * scaleX, rotation, color, run.Bold,
                run.Underline, worldSpace, world));
        }
    }

    private static (UIRect Box, float Rotation, bool Flip) Box(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        var axisX = topRight - topLeft;
        var axisY = bottomLeft - topLeft;
        var flip = axisX.X * axisY.Y - axisX.Y * axisY.X < 0;
        var across = flip ? -axisX : axisX;
        var width = axisX.Length();
        var height = axisY.Length();
        var center = topLeft + (axisX + axisY) * 0.5f;
        var rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        return (new UIRect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height), rotation, flip);
    }

    private static float AxisLength(float x, float y) => MathF.Sqrt(x * x + y * y);
}
