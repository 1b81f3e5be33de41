/*
 * Checks the flat draw list made from a world: the order of its items, and their places, sizes and
 * colours in window pixels. Each test builds a small scene and fills a list from it. Items holds
 * the overall order, while Quads, Texts and Clips hold the details of each kind. No frame has to
 * run between building and filling.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class UIDrawListTests
{
    private static readonly Vector2 Center = new(540, 960);

    private static UIDrawList Draw(UITestScene scene)
    {
        var list = new UIDrawList();
        list.Fill(scene.World, scene.Input.ScreenSize);
        return list;
    }

    [Fact]
    public void Quads_come_bottom_first_by_canvas_order_then_hierarchy()
    {
        var scene = new UITestScene();
        // Top is created first but has the higher order, so drawing by creation order would put
        // its popup first and fail.
        var top = scene.Canvas("Top", 2);
        var bottom = scene.Canvas("Bottom", 1);
        scene.Image(top, "Popup", Center, new Vector2(10, 10)).SpriteId = "ui/rounded";
        var panel = scene.Image(bottom, "Panel", Center, new Vector2(10, 10));
        panel.SpriteId = "ui/white";
        scene.Image(panel, "Icon", Vector2.Zero, new Vector2(10, 10)).SpriteId = "icon/coin";

        var list = Draw(scene);

        Assert.Equal(["ui/white", "icon/coin", "ui/rounded"], list.Quads.Select(q => q.SpriteId));
        Assert.All(list.Items, item => Assert.Equal(UIDrawKind.Quad, item.Kind));
    }

    [Fact]
    public void Quads_are_in_window_pixels_with_group_alpha_applied_and_invisible_ones_skipped()
    {
        // The window is half of 1080 by 1920, where one canvas unit is one pixel, so everything is
        // scaled by 0.5.
        var scene = new UITestScene(540, 960);
        var canvas = scene.Canvas();
        canvas.Entity.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var red = new Color(1, 0, 0, 0.8f);
        var panel = scene.Image(canvas, "Panel", new Vector2(540, 960), new Vector2(200, 100), red);
        panel.CornerRadius = 20;
        scene.Image(canvas, "Hidden", Center, new Vector2(10, 10), Color.Clear);

        var quad = Draw(scene).Quads.Single();

        // The centre (540, 960) lands at (270, 480) and the size becomes 100 by 50, so the corner
        // is 270 - 50 = 220 and 480 - 25 = 455. Alpha is 0.8 times the group's 0.5.
        Assert.Equal(new UIRect(220, 455, 100, 50), quad.Rect);
        Assert.Equal(0.4f, quad.Color.A, 4);
        Assert.Equal(10f, quad.CornerRadius, 4);
        Assert.Equal(new Vector2(220, 455), quad.TopLeft);
        Assert.Equal(new Vector2(320, 505), quad.BottomRight);
    }

    [Fact]
    public void A_rotated_element_reports_its_turn_clockwise_on_screen_about_its_centre()
    {
        var scene = new UITestScene();
        var panel = scene.Image(scene.Canvas(), "Panel", Center, new Vector2(200, 100));
        // Angles turn counter-clockwise with y up, so -90 is reported as 90 clockwise. The rect
        // stays unrotated: its width is still 200, not 100.
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, -90);

        var quad = Draw(scene).Quads.Single();

        Assert.Equal(90f, quad.RotationDegrees, 2);
        Assert.Equal(200f, quad.Rect.Width, 2);
        Assert.Equal(new Vector2(540, 960), quad.Rect.Center);
    }

    [Fact]
    public void Masked_content_is_wrapped_in_a_clip_push_and_pop()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var viewport = scene.Image(canvas, "Viewport", Center, new Vector2(400, 400));
        viewport.Entity.AddComponent<RectMask>();
        scene.Image(viewport, "Row", new Vector2(200, 200), new Vector2(100, 100));
        scene.Image(canvas, "After", Center, new Vector2(10, 10));

        var list = Draw(scene);

        // The viewport's own quad comes before the push, so the mask clips its children and not
        // itself; the pop must precede the sibling.
        Assert.Equal(
            [UIDrawKind.Quad, UIDrawKind.ClipPush, UIDrawKind.Quad, UIDrawKind.ClipPop, UIDrawKind.Quad],
            list.Items.Select(i => i.Kind));
        Assert.Equal(new UIRect(340, 760, 400, 400), list.Clips.Single().Rect);
    }

    [Fact]
    public void Text_runs_carry_rich_text_styles_in_window_pixels()
    {
        var scene = new UITestScene(540, 960);
        var entity = scene.Canvas().Entity.CreateChild("Label");
        entity.AddComponent<RectTransform>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(500, 100));
        entity.AddComponent<Text>(t =>
        {
            t.Content = "ab <b><#00FF00>cd</color></b>";
            t.FontSize = 40;
            t.Color = new Color(1, 1, 1, 0.5f);
        });

        var texts = Draw(scene).Texts;

        Assert.Equal(["ab ", "cd"], texts.Select(t => t.Text));
        Assert.Equal(20f, texts[0].FontSize, 3);
        Assert.Equal(Vector2.Zero, texts[0].Position);
        // The second run starts where the first ends: three characters, trailing space included,
        // take 33 pixels at size 20.
        Assert.Equal(new Vector2(33, 0), texts[1].Position);
        Assert.True(texts[1].Bold);
        Assert.Equal(new Color(0, 1, 0, 0.5f), texts[1].Color);
    }

    [Fact]
    public void A_steady_frame_fills_without_allocating()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var viewport = scene.Image(canvas, "Viewport", Center, new Vector2(400, 400));
        viewport.Entity.AddComponent<RectMask>();
        viewport.Entity.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 20; i++)
        {
            var row = scene.Image(viewport, $"Row{i}", Vector2.Zero, new Vector2(300, 40));
            var label = row.Entity.CreateChild("Label");
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<Text>(t => t.Content = $"Row <b>{i}</b>");
        }

        // One list is reused, so that one-time allocations fall into the first two fills and the
        // third is measured without them.
        var list = new UIDrawList();
        list.Fill(scene.World, scene.Input.ScreenSize);
        list.Fill(scene.World, scene.Input.ScreenSize);
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Fill(scene.World, scene.Input.ScreenSize);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 20 rows and the viewport make 21 quads; each label splits into a plain and a bold run,
        // which makes 40 texts.
        Assert.Equal(21, list.Quads.Count);
        Assert.Equal(40, list.Texts.Count);
    }
}
