/*
 * Checks where vertical and horizontal groups put their children, given in window pixels on the
 * fixture's panel at (340, 660). Each test adds a group, creates the children, refreshes and
 * compares bounds; a later change to the group needs another refresh before its effect can be
 * read.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_the_padding()
    {
        var (scene, panel) = LayoutFixture.Panel();
        panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 5;
        });
        var children = LayoutFixture.Children(scene, panel, 3, new Vector2(100, 50));

        scene.Refresh();

        // Padding moves the start to 340 + 10 and 660 + 20. Each next row is 50 + 5 lower, so 680,
        // 735 and 790.
        Assert.Equal(new UIRect(350, 680, 100, 50), children[0].WindowBounds);
        Assert.Equal(new UIRect(350, 735, 100, 50), children[1].WindowBounds);
        Assert.Equal(new UIRect(350, 790, 100, 50), children[2].WindowBounds);
    }

    [Fact]
    public void Child_alignment_centres_the_block_and_width_control_stretches_across()
    {
        var (scene, panel) = LayoutFixture.Panel();
        var group = panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 10;
            g.ChildAlignment = UIAlignment.MiddleCenter;
        });
        var children = LayoutFixture.Children(scene, panel, 2, new Vector2(100, 50));

        scene.Refresh();

        // Two rows and a gap of 10 make a block 110 high. Centred on 960 it starts at 905, and a
        // child 100 wide centred on 540 starts at 490.
        Assert.Equal(new UIRect(490, 905, 100, 50), children[0].WindowBounds);
        Assert.Equal(new UIRect(490, 965, 100, 50), children[1].WindowBounds);

        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        scene.Refresh();

        // The width becomes the panel's 400 less padding 10 + 10, starting at 350. The top stays
        // at 905 because heights are not controlled.
        Assert.Equal(new UIRect(350, 905, 380, 50), children[0].WindowBounds);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_from_the_left_and_skips_inactive_and_ignored_ones()
    {
        var (scene, panel) = LayoutFixture.Panel();
        panel.Entity.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 10);
        var children = LayoutFixture.Children(scene, panel, 4, new Vector2(50, 80));
        children[1].Entity.SetActive(false);
        children[2].Entity.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);

        scene.Refresh();

        Assert.Equal(new UIRect(340, 660, 50, 80), children[0].WindowBounds);
        // The hidden and the ignored child take neither width nor spacing, so the last one follows
        // the first directly at 340 + 50 + 10 = 400.
        Assert.Equal(new UIRect(400, 660, 50, 80), children[3].WindowBounds);
    }
}
