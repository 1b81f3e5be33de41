/*
 * Checks how anchors, pivot, offsets and scale become a rectangle in the window, and how edits to
 * the plain transform flow back into the anchored position. Anchors and offsets count upwards from
 * the bottom left, whereas window bounds count downwards from the top left, so most expected tops
 * are flipped. Child does the common set-up and the first refresh; a test that edits the element
 * afterwards must refresh or step before reading bounds.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class RectTransformTests
{
    private static RectTransform Child(UITestScene scene, Action<RectTransform> setup)
    {
        // Each call makes a canvas of its own, so the parent is a full 1080 × 1920 unless the
        // scene was given another size.
        var rect = scene.Canvas().Entity.CreateChild("Child").AddComponent<RectTransform>();
        setup(rect);
        scene.Refresh();
        return rect;
    }

    [Fact]
    public void Stretched_anchors_with_insets_fill_the_parent_less_the_insets()
    {
        var scene = new UITestScene();
        var rect = Child(scene, r => r.Stretch(new UIPadding(10, 20, 30, 40)));

        // The insets are left 10, right 20, top 30 and bottom 40: 1080 − 30 = 1050 and 1920 − 70 =
        // 1850.
        Assert.Equal(new Vector2(1050, 1850), rect.Size);
        Assert.Equal(new UIRect(10, 30, 1050, 1850), rect.WindowBounds);
    }

    /// <summary>
    /// The pivot is the point of the rectangle that sits on the anchor. With the anchor at the
    /// parent's top right and the pivot at the rectangle's bottom left, it lies wholly outside at
    /// (1080, −100); nothing pulls it back in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1820f)]
    [InlineData(1f, 1f, 1f, 1f, 980f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 490f, 910f)]
    [InlineData(1f, 1f, 0f, 0f, 1080f, -100f)]
    public void Anchor_and_pivot_place_a_fixed_size_rectangle_in_the_parent(
        float anchorX, float anchorY, float pivotX, float pivotY, float left, float top)
    {
        var scene = new UITestScene();
        var rect = Child(scene, r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(anchorX, anchorY);
            r.Pivot = new Vector2(pivotX, pivotY);
            r.SizeDelta = new Vector2(100, 100);
        });

        Assert.Equal(new UIRect(left, top, 100, 100), rect.WindowBounds);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_survives_the_UI_pass()
    {
        var scene = new UITestScene();
        var rect = Child(scene, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(50, 50)));

        rect.Transform.LocalPosition += new Vector3(5, -5, 0);
        scene.Step();

        // (10, 20) + (5, −5) gives (15, 15). Up is positive here but negative in the window, hence
        // 960 − 15 below.
        Assert.Equal(new Vector2(15, 15), rect.AnchoredPosition);
        Assert.Equal(new Vector2(540 + 15, 960 - 15), rect.WindowCenter);
    }

    [Fact]
    public void A_corner_anchored_child_follows_its_parent_when_the_window_resizes()
    {
        var scene = new UITestScene();
        var rect = Child(scene, r => r.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50)));
        // Place uses the anchor as the pivot too, so the top right corner lies 10 in from both
        // edges: 1080 − 10 − 100 = 970.
        Assert.Equal(new UIRect(970, 10, 100, 50), rect.WindowBounds);

        scene.Input.SetScreenSize(new Vector2(1080, 2400));
        scene.Step();

        Assert.Equal(new UIRect(970, 10, 100, 50), rect.WindowBounds);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
    }

    [Fact]
    public void A_screen_element_reads_its_world_position_in_window_pixels_with_y_up()
    {
        var scene = new UITestScene(540, 960);
        var rect = Child(scene, r => r.Place(new Vector2(0, 0), new Vector2(100, 200), new Vector2(10, 10)));

        var position = rect.Transform.Position;

        // The 540-wide window halves canvas units, so (100, 200) becomes (50, 100), measured up
        // from the bottom edge.
        Assert.Equal(50f, position.X, 3);
        Assert.Equal(100f, position.Y, 3);
    }

    [Fact]
    public void Local_scale_from_the_transform_scales_the_element_about_its_pivot()
    {
        var scene = new UITestScene();
        var rect = Child(scene, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        rect.Pivot = new Vector2(0.5f, 0.5f);

        rect.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        scene.Refresh();

        // Scaling about the centre (540, 960) gives 200 × 50, so left is 540 − 100 and top is 960
        // − 25.
        Assert.Equal(new UIRect(440, 935, 200, 50), rect.WindowBounds);
    }
}
