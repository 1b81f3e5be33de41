/*
 * Checks which graphic a window point hits, from canvas sorting and hierarchy to groups, masks,
 * and nested and world-space canvases. Many scenes stack graphics on the same point, so that a
 * single rule decides the winner; several then change one property and ask again. HitName
 * refreshes the layout before its raycast, so such a change counts without a frame in between. The
 * test of a non-interactable group taps through the event system instead.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class UISystemTests
{
    private static readonly Vector2 Center = new(540, 960);
    private static readonly Vector2 Size = new(200, 200);

    /// <summary>
    /// Order comes before age: 5 beats 1 although A is the older canvas. At 3 against 3, B wins as
    /// the later one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "B")]
    [InlineData(5, 1, "A")]
    [InlineData(3, 3, "B")]
    public void Higher_sorting_order_is_hit_first_and_ties_go_to_the_later_canvas(
        int orderA, int orderB, string expected)
    {
        var scene = new UITestScene();
        var a = scene.Canvas("CanvasA", orderA);
        var b = scene.Canvas("CanvasB", orderB);
        scene.Image(a, "A", Center, Size);
        scene.Image(b, "B", Center, Size);

        Assert.Equal(expected, scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void A_later_sorting_layer_beats_any_order_on_an_earlier_layer()
    {
        var scene = new UITestScene();
        // Layers rank by their place in this call, so Popup is above UI and its order of -10 still
        // beats 100.
        SortingLayers.Of(scene.World).Define("Default", "UI", "Popup");
        var popup = scene.Canvas("Popup", order: -10, layer: "Popup");
        var hud = scene.Canvas("Hud", order: 100, layer: "UI");
        scene.Image(popup, "PopupPanel", Center, Size);
        scene.Image(hud, "HudPanel", Center, Size);

        Assert.Equal("PopupPanel", scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void Inside_a_canvas_later_siblings_and_children_are_on_top()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var back = scene.Image(canvas, "Back", Center, Size);
        scene.Image(canvas, "Front", Center, new Vector2(100, 100));
        scene.Image(back, "BackChild", new Vector2(100, 100), new Vector2(50, 50));

        // Front wins over BackChild too: a later sibling lies above the whole subtree of an
        // earlier one.
        Assert.Equal("Front", scene.HitName(scene.Window(Center)));
        // 80 units off the centre is within Back, which reaches 100, but beyond Front at 50 and
        // the child at 25.
        Assert.Equal("Back", scene.HitName(scene.Window(Center + new Vector2(80, 80))));

        back.Transform.SetAsLastSibling();

        // Making Back the last sibling lifts its child above Front along with it.
        Assert.Equal("BackChild", scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_taps_through_to_the_canvas_behind()
    {
        var scene = new UITestScene();
        var behind = scene.Canvas("Behind", 0);
        var front = scene.Canvas("Front", 1);
        scene.Image(behind, "Behind", Center, Size);
        var overlay = scene.Image(front, "Overlay", Center, Size);
        var group = overlay.Entity.AddComponent<CanvasGroup>();

        // A new group blocks raycasts by default, so adding it changes nothing until the flag is
        // cleared.
        Assert.Equal("Overlay", scene.HitName(scene.Window(Center)));

        group.BlocksRaycasts = false;

        Assert.Equal("Behind", scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void A_child_group_that_ignores_its_parents_blocks_again_under_a_see_through_group()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var panel = scene.Image(canvas, "Panel", Center, Size);
        panel.Entity.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var child = scene.Image(panel, "Child", new Vector2(100, 100), new Vector2(50, 50));
        var childGroup = child.Entity.AddComponent<CanvasGroup>();

        // The child's own group blocks, yet the parent's setting still holds for it, so nothing is
        // hit.
        Assert.Null(scene.HitName(scene.Window(Center)));

        childGroup.IgnoreParentGroups = true;

        Assert.Equal("Child", scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void A_non_interactable_group_blocks_taps_but_its_buttons_do_not_click()
    {
        var scene = new UITestScene();
        var behind = scene.Canvas("Behind", 0);
        var front = scene.Canvas("Front", 1);
        var back = scene.Button(behind, "BackButton", Center, Size);
        var button = scene.Button(front, "FrontButton", Center, Size);
        // Being interactable and blocking raycasts are separate: the front button refuses the
        // click but still covers the back one, so neither clicks.
        front.Entity.AddComponent<CanvasGroup>(g => g.Interactable = false);
        var clicks = new List<string>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        button.OnClick.AddListener(() => clicks.Add("front"));

        scene.Tap(scene.Window(Center));

        Assert.Empty(clicks);
        Assert.True(scene.Events.IsPointerOverUI);
    }

    [Fact]
    public void Raycast_targets_off_and_transparent_images_with_a_threshold_are_missed()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        scene.Image(canvas, "Back", Center, Size);
        var decoration = scene.Image(canvas, "Decoration", Center, Size);
        decoration.RaycastTarget = false;
        var glass = scene.Image(canvas, "Glass", Center, Size, Skyport.Engine.Rendering.Color.Clear);

        // Glass is fully transparent but still hit while its threshold is at the default. With 0.1
        // its alpha of 0 is too low, and the raycast goes on past Decoration to Back.
        Assert.Equal("Glass", scene.HitName(scene.Window(Center)));

        glass.AlphaHitThreshold = 0.1f;

        Assert.Equal("Back", scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void Content_outside_a_mask_is_not_hit()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var viewport = scene.Image(canvas, "Viewport", Center, Size);
        viewport.Entity.AddComponent<RectMask>();
        // The viewport reaches 100 units above the centre, while the row spans 150 to 250, wholly
        // outside the mask.
        scene.Image(viewport, "Row", new Vector2(100, 300), new Vector2(200, 100));

        Assert.Equal("Viewport", scene.HitName(scene.Window(Center + new Vector2(0, 90))));
        Assert.Null(scene.HitName(scene.Window(Center + new Vector2(0, 150))));
    }

    [Fact]
    public void A_nested_canvas_overriding_sorting_rises_above_a_higher_canvas()
    {
        var scene = new UITestScene();
        var low = scene.Canvas("Low", 0);
        var high = scene.Canvas("High", 5);
        var item = scene.Image(low, "Item", Center, Size);
        scene.Image(high, "Cover", Center, Size);
        var nested = item.Entity.AddComponent<Canvas>();

        // Without OverrideSorting the nested canvas sorts with Low at 0, below High at 5.
        Assert.Equal("Cover", scene.HitName(scene.Window(Center)));

        nested.OverrideSorting = true;
        nested.SortingOrder = 10;

        Assert.Equal("Item", scene.HitName(scene.Window(Center)));
    }

    [Fact]
    public void Canvases_added_and_removed_at_run_time_join_and_leave_hit_testing()
    {
        var scene = new UITestScene();
        var baseCanvas = scene.Canvas("Base", 0);
        scene.Image(baseCanvas, "Base", Center, Size);
        var popup = scene.Canvas("Popup", 1);
        scene.Image(popup, "Popup", Center, Size);

        Assert.Equal("Popup", scene.HitName(scene.Window(Center)));

        popup.Entity.Destroy();
        // A frame runs before the checks, and by then the destroyed canvas must have left the
        // list.
        scene.Step();

        Assert.Equal("Base", scene.HitName(scene.Window(Center)));
        Assert.DoesNotContain(popup, scene.Ui.Canvases);
    }

    [Fact]
    public void A_world_space_canvas_is_hit_where_the_main_camera_sees_it()
    {
        var scene = new UITestScene();
        // Half the view height is 10 units over 960 pixels: 96 pixels per unit.
        scene.World.CreateEntity<Camera>("Camera", init: c =>
        {
            c.IsMain = true;
            c.OrthographicSize = 10;
        });
        var canvasEntity = scene.World.CreateEntity("WorldCanvas");
        canvasEntity.Transform.LocalPosition = new Vector3(0, 0, 10);
        canvasEntity.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = canvasEntity.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        // 200 units at a scale of 0.01 are 2 world units, or 192 pixels, so the badge reaches 96
        // pixels from its centre: 90 hits and 100 misses.
        canvas.RectTransform.SizeDelta = new Vector2(200, 200);
        var label = canvasEntity.CreateChild("Badge");
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Image>();

        Assert.Equal("Badge", scene.HitName(Center + new Vector2(90, -90)));
        Assert.Null(scene.HitName(Center + new Vector2(100, 0)));

        canvasEntity.Transform.LocalPosition = new Vector3(3, 0, 10);

        // Three units to the right are 288 pixels, so the badge now spans 192 to 384 from the
        // window's centre and leaves the old spot empty.
        Assert.Equal("Badge", scene.HitName(Center + new Vector2(3 * 96, 0)));
        Assert.Null(scene.HitName(Center));
    }
}
