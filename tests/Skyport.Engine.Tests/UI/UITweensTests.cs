/*
 * Checks that UI tweens advance with the world's frames and can be killed by their target. Time
 * comes from Step alone, at 0.01 seconds a frame, so the expected values follow from the number of
 * frames.
 */
using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class UITweensTests
{
    [Fact]
    public void A_panel_slides_on_its_anchored_y_and_fades_its_group_on_the_frame_clock()
    {
        var scene = new UITestScene();
        var panel = scene.Image(scene.Canvas(), "Panel", new Vector2(540, 960), new Vector2(100, 100));
        var group = panel.Entity.AddComponent<CanvasGroup>();
        var rect = panel.RectTransform;
        var start = rect.AnchoredPosition;

        rect.MoveAnchoredYTo(start.Y + 300, 0.5, Ease.Linear);
        group.FadeTo(0f, 0.5, Ease.Linear);
        scene.Step(25);

        // 25 frames are 0.25 of 0.5 seconds, so half the way: 150 of 300 units, and alpha at 0.5.
        Assert.Equal(start.Y + 150, rect.AnchoredPosition.Y, 0);
        Assert.Equal(start.X, rect.AnchoredPosition.X);
        Assert.Equal(0.5f, group.Alpha, 1);

        // These frames run past the end at 0.5 seconds; the values must stop at their targets.
        scene.Step(30);

        Assert.Equal(start.Y + 300, rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, group.Alpha, 3);
        scene.Refresh();
        // Window y counts down: 1920 - (960 + 300) = 660.
        Assert.Equal(new Vector2(540, 660), rect.WindowCenter);
    }

    [Fact]
    public void Killing_by_the_image_stops_its_fill_and_leaves_the_slider_tween_running()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        var timer = scene.Image(canvas, "Timer", new Vector2(540, 960), new Vector2(100, 100));
        timer.Type = ImageType.Filled;
        timer.FillAmount = 0;
        var bar = scene.Image(canvas, "Bar", new Vector2(540, 500), new Vector2(300, 30));
        var slider = bar.Entity.AddComponent<Slider>();

        timer.FillTo(1f, 1.0, Ease.Linear);
        slider.ValueTo(1f, 1.0, Ease.Linear);
        scene.Step(10);
        TweenManager.Of(scene.World).Kill(timer);
        scene.Step(200);

        // Killed after 0.1 of its 1 second, the fill stays near 0.1, while the slider gets 2 more
        // seconds to finish.
        Assert.InRange(timer.FillAmount, 0.05f, 0.15f);
        Assert.Equal(1f, slider.Value, 3);
    }
}
