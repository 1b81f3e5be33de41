/*
 * Checks that a ContentSizeFitter replaces a rectangle's own size with the preferred size of what
 * it holds, once for a layout group and once for a text. Each test builds its hierarchy, refreshes
 * the scene once and then reads the resulting size.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class ContentSizeFitterTests
{
    [Fact]
    public void A_content_size_fitter_grows_a_group_to_its_children()
    {
        var (scene, panel) = LayoutFixture.Panel();
        panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 5;
        });
        panel.Entity.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        LayoutFixture.Children(scene, panel, 3, new Vector2(100, 50));

        scene.Refresh();

        // Height is padding 20 + 20, three rows of 50 and two gaps of 5, so 200. Width stays 400
        // because only the vertical fit is set.
        Assert.Equal(new Vector2(400, 200), panel.RectTransform.Size);
    }

    [Fact]
    public void A_fitted_text_row_sizes_the_row_to_its_text()
    {
        var scene = new UITestScene();
        var row = scene.Image(scene.Canvas(), "Row", new Vector2(540, 960), new Vector2(10, 10));
        var label = row.Entity.CreateChild("Text");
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

        // Four characters at 0.55 × 10 give 22 and one line at 1.2 × 10 gives 12, so the 10 × 10
        // row does not limit the label.
        Assert.Equal(22f, text.RectTransform.Size.X, 3);
        Assert.Equal(12f, text.RectTransform.Size.Y, 3);
    }
}
