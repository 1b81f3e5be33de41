/*
 * Checks that a canvas is laid out again only when something that affects it has changed, and that
 * no such change is missed. LayoutsRun, a counter on each canvas, shows whether a pass ran; sizes
 * and positions show whether it had the right effect. Tests build canvases with Column, step a few
 * frames until they settle, make one change and step again. Several canvases can share a scene,
 * which lets a test see that work on one leaves another alone.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class LayoutSkipTests
{
    /// <summary>
    /// Each value names one edit that the theory below makes to a settled column, and has its own
    /// case in the switch there.
    /// </summary>
    public enum Change
    {
        ChildHidden,
        ChildResized,
        ChildAdded,
        ChildMovedAway,
        ChildDestroyed,
        ChildNudged,
        ChildPreferredHeight,
        GroupSpacing,
        GroupEnabledAgain,
        TextChanged,
    }

    [Fact]
    public void An_unchanged_canvas_is_not_laid_out_again_while_a_changed_one_is()
    {
        var (scene, still, _) = Column();
        var (_, changing, label) = Column(scene);
        // The first frames do lay out the new canvases, so the counters are read only after these
        // steps.
        scene.Step(3);
        var stillBefore = still.LayoutsRun;
        var changingBefore = changing.LayoutsRun;

        scene.Step(10);
        Assert.Equal(stillBefore, still.LayoutsRun);
        Assert.Equal(changingBefore, changing.LayoutsRun);

        label.Content = "a longer line";
        scene.Step(3);
        // Both canvases live in one scene, so an unchanged counter here shows that the edit to the
        // other canvas's label stayed local to it.
        Assert.Equal(stillBefore, still.LayoutsRun);
        Assert.True(changing.LayoutsRun > changingBefore);
    }

    /// <summary>
    /// A settled column is 200 high: padding 40, rows 150, gaps 10. Losing a row takes 50 + 5 and
    /// leaves 145, and gaining one gives 255. An 85-high row adds 35, a preferred height of 140
    /// adds 90, and gaps of 15 add 20. The 200 cases leave the height alone and are judged by
    /// position or label width instead.
    /// </summary>
    [Theory]
    [InlineData(Change.ChildHidden, 145f)]
    [InlineData(Change.ChildResized, 235f)]
    [InlineData(Change.ChildAdded, 255f)]
    [InlineData(Change.ChildMovedAway, 145f)]
    [InlineData(Change.ChildDestroyed, 145f)]
    [InlineData(Change.ChildNudged, 200f)]
    [InlineData(Change.ChildPreferredHeight, 290f)]
    [InlineData(Change.GroupSpacing, 220f)]
    [InlineData(Change.GroupEnabledAgain, 200f)]
    [InlineData(Change.TextChanged, 200f)]
    public void A_change_inside_a_settled_canvas_reaches_the_next_frames_layout(Change change, float height)
    {
        var (scene, canvas, label) = Column();
        scene.Step(3);
        // Relies on Column creating the panel before the label, which makes it the canvas's first
        // child.
        var panel = canvas.Entity.Transform.GetChild(0).Entity;
        // Copied to a list before the change, so rows[1] and rows[2] keep meaning the same rows
        // after one is moved away or destroyed.
        var rows = panel.Transform.Children.Select(c => c.Entity.GetComponent<RectTransform>()!).ToList();
        var bottom = rows[2];
        var settledBottom = bottom.Transform.LocalPosition;
        var settledLabelWidth = label.RectTransform.Size.X;

        switch (change)
        {
            case Change.ChildHidden:
                rows[1].Entity.SetActive(false);
                break;
            case Change.ChildResized:
                rows[1].SizeDelta = new Vector2(100, 85);
                break;
            case Change.ChildAdded:
                scene.Image(panel.Transform, "Late", Vector2.Zero, new Vector2(100, 50));
                break;
            case Change.ChildMovedAway:
                rows[1].Transform.SetParent(scene.Canvas("Other").Transform);
                break;
            case Change.ChildDestroyed:
                rows[1].Entity.Destroy();
                break;
            case Change.ChildNudged:
                bottom.Transform.LocalPosition += new Vector3(30, 40, 0);
                break;
            case Change.ChildPreferredHeight:
                panel.GetComponent<VerticalLayoutGroup>()!.ControlChildHeight = true;
                var element = rows[1].Entity.AddComponent<LayoutElement>();
                // Lets the control flag and the new element settle first, so that the preferred
                // height is the one change left to be noticed.
                scene.Step(2);
                element.PreferredHeight = 140;
                break;
            case Change.GroupSpacing:
                panel.GetComponent<VerticalLayoutGroup>()!.Spacing = 15;
                break;
            case Change.GroupEnabledAgain:
                var group = panel.GetComponent<VerticalLayoutGroup>()!;
                group.Enabled = false;
                bottom.Transform.LocalPosition += new Vector3(30, 40, 0);
                scene.Step(2);
                // While the group is off, the nudge must survive. This shows that it is the group,
                // once enabled again, that moves the row back.
                Assert.Equal(settledBottom + new Vector3(30, 40, 0), bottom.Transform.LocalPosition);
                group.Enabled = true;
                break;
            case Change.TextChanged:
                label.Content = "a much longer line";
                break;
        }

        scene.Step(2);

        var panelRect = panel.GetComponent<RectTransform>()!;
        Assert.Equal(height, panelRect.Size.Y, 3);
        switch (change)
        {
            case Change.ChildNudged or Change.GroupEnabledAgain:
                // The group puts its child back where it belongs.
                Assert.Equal(settledBottom, bottom.Transform.LocalPosition);
                break;
            case Change.TextChanged:
                // The label lies outside the column, so its text cannot alter the panel's height;
                // only its own fitted width shows that the layout ran.
                Assert.True(label.RectTransform.Size.X > settledLabelWidth);
                break;
        }
    }

    /// <summary>
    /// In the late case the canvas is new and has not been stepped before its counter is read. In
    /// the hidden case it has settled, is switched off, and gets its text change while off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_changed_while_hidden_or_added_late_is_laid_out_when_it_shows(bool addedLate)
    {
        var (scene, first, _) = Column();
        scene.Step(3);
        Canvas canvas;
        Text label;
        if (addedLate)
        {
            (_, canvas, label) = Column(scene);
        }
        else
        {
            (_, canvas, label) = Column(scene);
            scene.Step(3);
            canvas.Entity.SetActive(false);
            scene.Step(2);
            label.Content = "a much longer line";
            scene.Step(2);
            // Read two frames after the text change, then compared two frames later: a hidden
            // canvas with a change waiting must not keep running layouts, nor make the visible one
            // run.
            var hiddenRuns = canvas.LayoutsRun;
            var firstRuns = first.LayoutsRun;
            scene.Step(2);
            Assert.Equal(hiddenRuns, canvas.LayoutsRun);
            Assert.Equal(firstRuns, first.LayoutsRun);
            canvas.Entity.SetActive(true);
        }

        // Both branches meet here with a canvas that is active but not yet stepped in that state,
        // so any increase comes from its being shown.
        var before = canvas.LayoutsRun;
        scene.Step(2);

        Assert.True(canvas.LayoutsRun > before);
        Assert.True(label.RectTransform.Size.X > 0);
    }

    [Fact]
    public void A_screen_canvas_moved_off_the_window_goes_back_though_nothing_else_changed()
    {
        var (scene, canvas, _) = Column();
        scene.Step(3);
        var placed = canvas.Transform.LocalPosition;

        canvas.Transform.LocalPosition = placed + new Vector3(50, 0, 0);
        // One step is all it gets, so the position must be restored in the very next frame
        // although no element, size or text has changed.
        scene.Step(1);

        Assert.Equal(placed, canvas.Transform.LocalPosition);
    }

    // A column of three 100 × 50 rows (5 apart, padding 10 and 20) fitted to its height (200), and a fitted label
    // on the column's canvas beside it.
    private static (UITestScene Scene, Canvas Canvas, Text Label) Column(UITestScene? existing = null)
    {
        // Passing an existing scene adds another canvas to it, with its own panel and label,
        // instead of starting a new scene.
        var scene = existing ?? new UITestScene();
        var canvas = scene.Canvas();
        // The 600 height is only a start; the fitter below brings it to 20 + 3 × 50 + 2 × 5 + 20 =
        // 200.
        var panel = scene.Image(canvas, "Panel", new Vector2(540, 960), new Vector2(400, 600));
        panel.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new UIPadding(10, 10, 20, 20);
            g.Spacing = 5;
        });
        panel.Entity.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        LayoutFixture.Children(scene, panel, 3, new Vector2(100, 50));

        var labelEntity = canvas.Entity.CreateChild("Label");
        labelEntity.AddComponent<RectTransform>();
        var label = labelEntity.AddComponent<Text>(t =>
        {
            t.Content = "abcd";
            t.FontSize = 10;
            t.WordWrap = false;
        });
        labelEntity.AddComponent<ContentSizeFitter>(f =>
        {
            f.HorizontalFit = FitMode.PreferredSize;
            f.VerticalFit = FitMode.PreferredSize;
        });
        return (scene, canvas, label);
    }
}
