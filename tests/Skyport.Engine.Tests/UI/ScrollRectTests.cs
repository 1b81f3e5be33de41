/*
 * Checks that dragging, paging and springing back move a scroll view's content as expected. Pager
 * builds the view and Drag plays a whole swipe; tests then step until motion ends, or read at once
 * where the effect must be immediate. The content hangs from the viewport's left edge, so its
 * anchored X is 0 on the first page, −400 on the second and −800 on the last.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private static readonly Vector2 Center = new(540, 960);

    // A 400 × 400 viewport with three 400-wide pages side by side in a horizontal layout.
    private static (UITestScene Scene, ScrollRect Scroll, RectTransform Content) Pager(bool snapping = true)
    {
        var scene = new UITestScene();
        var viewport = scene.Image(scene.Canvas(), "Viewport", Center, new Vector2(400, 400));
        var content = viewport.Entity.CreateChild("Content").AddComponent<RectTransform>();
        // Anchor and pivot both sit at the left middle, which makes the anchored X equal to the
        // scroll offset with the sign turned.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(1200, 400);
        content.Entity.AddComponent<HorizontalLayoutGroup>();
        for (var i = 0; i < 3; i++) scene.Image(content, $"Page{i}", Vector2.Zero, new Vector2(400, 400));
        var scroll = viewport.Entity.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Vertical = false;
            s.PageSnapping = snapping;
        });
        // Runs the layout once, so the pages are side by side before any pointer input arrives.
        scene.Step();
        return (scene, scroll, content);
    }

    private static void Drag(UITestScene scene, float dx)
    {
        var start = scene.Window(Center);
        scene.Press(start);
        // Five equal moves make the pointer travel as a finger would instead of jumping; a
        // negative dx pulls later pages into view.
        for (var i = 1; i <= 5; i++) scene.MoveTo(start + new Vector2(dx * i / 5f, 0));
        scene.Release(start + new Vector2(dx, 0));
    }

    /// <summary>
    /// 40 is too short and returns to page 0. 100 turns the page although page 0 is still nearer.
    /// 700 is 1.75 pages, so page 2 is nearest. 100 to the right pulls past the start and comes
    /// back.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0)]
    [InlineData(-100f, 1)]
    [InlineData(-250f, 1)]
    [InlineData(-700f, 2)]
    [InlineData(100f, 0)]
    public void A_swipe_settles_on_the_nearest_page_or_turns_one_page_past_the_threshold(float dx, int page)
    {
        var (scene, scroll, content) = Pager();
        var changes = new List<int>();
        scroll.OnPageChanged.AddListener(changes.Add);

        Drag(scene, dx);
        scene.Step(200);

        Assert.Equal(page, scroll.CurrentPage);
        Assert.Equal(-400f * page, content.AnchoredPosition.X, 1);
        Assert.False(scroll.IsSnapping);
        // A swipe that returns reports nothing, and one across two pages reports just the final
        // page.
        Assert.Equal(page == 0 ? [] : new[] { page }, changes);
    }

    [Fact]
    public void Going_to_a_page_without_animation_jumps_there_and_clamps_the_index()
    {
        var (_, scroll, content) = Pager();
        var changes = new List<int>();
        scroll.OnPageChanged.AddListener(changes.Add);

        scroll.GoToPage(7, animate: false);

        // The last of three pages has index 2, so 7 is clamped to it. No step follows the call, so
        // position and event must both be immediate.
        Assert.Equal(2, scroll.CurrentPage);
        Assert.Equal(-800f, content.AnchoredPosition.X, 3);
        Assert.Equal([2], changes);
        Assert.Equal(3, scroll.PageCount);
    }

    [Fact]
    public void An_elastic_view_stretches_less_than_the_finger_past_the_edge_and_springs_back()
    {
        var (scene, _, content) = Pager(snapping: false);

        var start = scene.Window(Center);
        scene.Press(start);
        scene.MoveTo(start + new Vector2(50, 0));
        scene.MoveTo(start + new Vector2(100, 0));

        // The finger moved 100 past the left edge, so the content must move, but by less than
        // that.
        Assert.InRange(content.AnchoredPosition.X, 1f, 99f);

        scene.Release(start + new Vector2(100, 0));
        scene.Step(200);

        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_inside_the_edges()
    {
        var (scene, scroll, content) = Pager(snapping: false);
        scroll.Inertia = false;

        var start = scene.Window(Center);
        scene.Press(start);
        scene.MoveTo(start + new Vector2(-150, 0));

        // From 0 to −150 stays within the range of −800 to 0, so there is no edge resistance and
        // the content follows one to one.
        Assert.Equal(-150f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_disabled_axis_or_a_disabled_view_does_not_scroll()
    {
        var (scene, scroll, content) = Pager(snapping: false);
        // Pager already turned vertical scrolling off, so this leaves no axis to scroll.
        scroll.Horizontal = false;

        Drag(scene, -150);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        // Turned on again so that the disabled component is the only thing left to stop the second
        // drag.
        scroll.Horizontal = true;
        scroll.Enabled = false;
        Drag(scene, -150);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_clipped_from_hits()
    {
        var (scene, scroll, _) = Pager(snapping: false);
        scroll.GoToPage(1, animate: false);

        Assert.Equal("Page1", scene.HitName(scene.Window(Center)));
        // With page 1 showing, page 0 covers window x from −60 to 340. The tested point at 240
        // lies on it but left of the viewport, so clipping must reject the hit.
        Assert.Null(scene.HitName(scene.Window(Center + new Vector2(-300, 0))));
    }
}
