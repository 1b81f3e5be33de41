using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    // A 400 × 600 panel centred in the 1080 × 1920 window: its top-left corner is window pixel (340, 660).
    private static (UITestScene Scene, Image Panel) Panel()
    {
        var scene = new UITestScene();
        var panel = scene.Image(scene.Canvas(), "Panel", new Vector2(540, 960), new Vector2(400, 600));
        return (scene, panel);
    }

    private static List<RectTransform> Children(UITestScene scene, Image panel, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (var i = 0; i < count; i++) list.Add(scene.Image(panel, $"Child{i}", new Vector2(999, 999), size).RectTransform);
        return list;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_the_padding()
    {
        var (scene, panel) = Panel();
        panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 5;
        });
        var children = Children(scene, panel, 3, new Vector2(100, 50));

        scene.Refresh();

        Assert.Equal(new UIRect(350, 680, 100, 50), children[0].WindowBounds);
        Assert.Equal(new UIRect(350, 735, 100, 50), children[1].WindowBounds);
        Assert.Equal(new UIRect(350, 790, 100, 50), children[2].WindowBounds);
    }

    [Fact]
    public void Child_alignment_centres_the_block_and_width_control_stretches_across()
    {
        var (scene, panel) = Panel();
        var group = panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 10;
            g.ChildAlignment = UIAlignment.MiddleCenter;
        });
        var children = Children(scene, panel, 2, new Vector2(100, 50));

        scene.Refresh();

        Assert.Equal(new UIRect(490, 905, 100, 50), children[0].WindowBounds);
        Assert.Equal(new UIRect(490, 965, 100, 50), children[1].WindowBounds);

        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        scene.Refresh();

        Assert.Equal(new UIRect(350, 905, 380, 50), children[0].WindowBounds);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_from_the_left_and_skips_inactive_and_ignored_ones()
    {
        var (scene, panel) = Panel();
        panel.Entity.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 10);
        var children = Children(scene, panel, 4, new Vector2(50, 80));
        children[1].Entity.SetActive(false);
        children[2].Entity.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);

        scene.Refresh();

        Assert.Equal(new UIRect(340, 660, 50, 80), children[0].WindowBounds);
        Assert.Equal(new UIRect(400, 660, 50, 80), children[3].WindowBounds);
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 340f + 110f, 660f + 110f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 3, 340f + 110f, 660f + 110f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 0, 340f + 220f, 660f)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 0, 340f, 660f + 110f)]
    public void A_flexible_grid_fits_three_columns_and_fills_from_its_start_corner(
        GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        var (scene, panel) = Panel();
        panel.Entity.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            g.StartCorner = corner;
            g.StartAxis = axis;
        });
        var children = Children(scene, panel, 5, new Vector2(30, 30));

        scene.Refresh();

        Assert.Equal(new UIRect(x, y, 100, 100), children[index].WindowBounds);
    }

    [Fact]
    public void A_content_size_fitter_grows_a_group_to_its_children()
    {
        var (scene, panel) = Panel();
        panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 5;
        });
        panel.Entity.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        Children(scene, panel, 3, new Vector2(100, 50));

        scene.Refresh();

        Assert.Equal(new Vector2(400, 200), panel.RectTransform.Size);
    }

    [Fact]
    public void A_fitted_text_row_sizes_the_row_to_its_text()
    {
        var scene = new UITestScene();
        var label = scene.Image(scene.Canvas(), "Row", new Vector2(540, 960), new Vector2(10, 10)).Entity.CreateChild("Text");
        label.AddComponent<RectTransform>();
        var text = label.AddComponent<Text>(t =>
        {
            t.Content = "abcd";
            t.FontSize = 10;
            t.WordWrap = false;
        });
        label.AddComponent<ContentSizeFitter>(f =>
        {
            f.HorizontalFit = FitMode.PreferredSize;
            f.VerticalFit = FitMode.PreferredSize;
        });

        scene.Refresh();

        Assert.Equal(22f, text.RectTransform.Size.X, 3);
        Assert.Equal(12f, text.RectTransform.Size.Y, 3);
    }
}
