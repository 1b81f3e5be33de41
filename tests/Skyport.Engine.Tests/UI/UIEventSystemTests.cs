/*
 * Checks how pointer input becomes press, release, click and drag events, and when the pointer
 * counts as over the UI. Each test sets up its listeners, then injects pointer states through the
 * scene. Each press, move or release there also runs one frame, so its events are out when the
 * call returns. Several tests compare a log, which fixes both which events came and their order.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class UIEventSystemTests
{
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>
    /// The limit is the straight-line distance and is exclusive: 9.99 still clicks, while (6, 8)
    /// does not, as its length is exactly 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9f, 0f, true)]
    [InlineData(0f, 9.99f, true)]
    [InlineData(10f, 0f, false)]
    [InlineData(6f, 8f, false)]
    [InlineData(30f, 0f, false)]
    public void A_click_is_a_release_less_than_ten_pixels_from_the_press(float dx, float dy, bool clicks)
    {
        var scene = new UITestScene();
        var button = scene.Button(scene.Canvas(), "Button", Center, new Vector2(300, 300));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        var press = scene.Window(Center);

        scene.Press(press);
        scene.MoveTo(press + new Vector2(dx, dy));
        scene.Release(press + new Vector2(dx, dy));

        Assert.Equal(clicks ? 1 : 0, count);
        Assert.Equal(clicks, UIEventSystem.IsClick(press, press + new Vector2(dx, dy)));
    }

    [Fact]
    public void A_drag_begins_at_ten_pixels_and_then_no_click_follows_even_back_at_the_start()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var list = scene.Image(canvas, "List", Center, new Vector2(600, 600));
        var recorder = list.Entity.AddComponent<Recorder>();
        // The item sits at the list's centre, so the press lands on the button while the drag
        // handler is on its parent.
        var button = scene.Button(list, "Item", new Vector2(300, 300), new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var press = scene.Window(Center);

        scene.Press(press);
        scene.MoveTo(press + new Vector2(0, 9));

        Assert.DoesNotContain("begin", recorder.Log);

        scene.MoveTo(press + new Vector2(0, 10));
        scene.MoveTo(press + new Vector2(0, 2));
        scene.Release(press + new Vector2(0, 2));

        // The move to 10 gives begin and the first drag, the move back to 2 the second drag, and
        // the release only end. The final distance of 2 would allow a click, but the drag has
        // already ruled it out.
        Assert.Equal(["begin", "drag", "drag", "end"], recorder.Log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Events_bubble_from_a_label_to_the_nearest_button_above_it()
    {
        var scene = new UITestScene();
        var button = scene.Button(scene.Canvas(), "Button", Center, new Vector2(300, 100));
        var label = scene.Image(button, "Label", new Vector2(150, 50), new Vector2(200, 50));
        var log = new List<string>();
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnRelease.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));

        scene.Tap(scene.Window(Center));

        // The hit stays the label, the topmost graphic; the button gets the events as its
        // ancestor.
        Assert.Equal("Label", scene.Events.CurrentHit?.Graphic.Name);
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void A_release_over_another_button_ends_the_press_but_clicks_neither()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var left = scene.Button(canvas, "Left", new Vector2(500, 960), new Vector2(10, 100));
        // Left covers x from 495 to 505 and right from 505 to 511. Press and release are 8 pixels
        // apart, within the click distance, so the change of target alone rules out a click.
        var right = scene.Button(canvas, "Right", new Vector2(508, 960), new Vector2(6, 100));
        var log = new List<string>();
        left.OnRelease.AddListener(() => log.Add("left release"));
        left.OnClick.AddListener(() => log.Add("left click"));
        right.OnClick.AddListener(() => log.Add("right click"));

        scene.Press(scene.Window(new Vector2(500, 960)));
        scene.Release(scene.Window(new Vector2(508, 960)));

        Assert.Equal(["left release"], log);
    }

    [Fact]
    public void With_UI_input_off_nothing_reacts_but_the_pointer_still_counts_as_over_UI()
    {
        var scene = new UITestScene();
        var button = scene.Button(scene.Canvas(), "Button", Center, new Vector2(300, 300));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Events.InputEnabled = false;
        scene.Tap(scene.Window(Center));

        Assert.Equal(0, clicks);
        // Hit testing goes on with input off, so code that asks whether the UI covers the pointer
        // still gets its answer.
        Assert.True(scene.Events.IsPointerOverUI);

        scene.Events.InputEnabled = true;
        scene.Tap(scene.Window(Center));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Turning_UI_input_off_during_a_press_drops_the_press()
    {
        var scene = new UITestScene();
        var button = scene.Button(scene.Canvas(), "Button", Center, new Vector2(300, 300));
        var log = new List<string>();
        button.OnRelease.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));

        scene.Press(scene.Window(Center));
        scene.Events.InputEnabled = false;
        // The pointer is still down in this frame with input off. Turning input on again must not
        // revive the press, so the later release logs nothing.
        scene.Step();
        scene.Events.InputEnabled = true;
        scene.Release(scene.Window(Center));

        Assert.Empty(log);
    }

    [Fact]
    public void The_pointer_is_over_UI_only_above_a_raycast_target()
    {
        var scene = new UITestScene();
        scene.Image(scene.Canvas(), "Panel", Center, new Vector2(100, 100));

        scene.MoveTo(scene.Window(Center));
        Assert.True(scene.Events.IsPointerOverUI);

        // The panel reaches 50 units from its centre, so 60 is outside it.
        scene.MoveTo(scene.Window(Center + new Vector2(60, 0)));
        Assert.False(scene.Events.IsPointerOverUI);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_later_frames_still_dispatch()
    {
        var scene = new UITestScene();
        // The scene rethrows exceptions by default, which would end the test at the first tap;
        // with this off, the world hands them to ExceptionCaught.
        scene.World.RethrowExceptions = false;
        var button = scene.Button(scene.Canvas(), "Button", Center, new Vector2(300, 300));
        var reported = new List<Exception>();
        scene.World.ExceptionCaught += (ex, _) => reported.Add(ex);
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            // Counted before the throw, so a total of 2 shows that the second tap arrived.
            clicks++;
            if (clicks == 1) throw new InvalidOperationException("boom");
        });

        scene.Tap(scene.Window(Center));
        scene.Tap(scene.Window(Center));

        Assert.Equal(2, clicks);
        Assert.Single(reported);
    }

    [Fact]
    public void Buttons_that_are_not_interactable_neither_press_nor_click()
    {
        var scene = new UITestScene();
        var button = scene.Button(scene.Canvas(), "Button", Center, new Vector2(300, 300));
        var log = new List<string>();
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnClick.AddListener(() => log.Add("click"));
        button.Interactable = false;

        scene.Tap(scene.Window(Center));

        Assert.Empty(log);
    }

    /// <summary>
    /// Logs the drag callbacks by short names, so that a test can compare their exact order.
    /// </summary>
    private sealed class Recorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");

        public void OnDrag(PointerEventData eventData) => Log.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
    }
}
