/*
 * Checks that a slider keeps its value in range, shows it through the fill and handle, and follows
 * the pointer. Track builds a 0 to 100 slider and steps once so that its rectangle is laid out
 * before input. The value is shown as a fraction through anchors, or through the fill amount when
 * the fill is a filled image.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class SliderTests
{
    private static readonly Vector2 Center = new(540, 960);

    // A 400-wide track centred in the window, with a fill rectangle and a handle inside it.
    private static (UITestScene Scene, Slider Slider, RectTransform Fill) Track()
    {
        var scene = new UITestScene();
        var track = scene.Image(scene.Canvas(), "Track", Center, new Vector2(400, 40));
        var fill = scene.Image(track, "Fill", Vector2.Zero, Vector2.Zero).RectTransform;
        var handle = scene.Image(track, "Handle", Vector2.Zero, new Vector2(20, 40)).RectTransform;
        // With no size of its own, the fill gets its whole extent from its anchors, so AnchorMax.X
        // reads as the shown fraction.
        fill.SizeDelta = Vector2.Zero;
        var slider = track.Entity.AddComponent<Slider>(s =>
        {
            s.MinValue = 0;
            s.MaxValue = 100;
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        scene.Step();
        return (scene, slider, fill);
    }

    [Fact]
    public void The_value_is_clamped_and_shown_by_the_fill_and_handle()
    {
        var (_, slider, fill) = Track();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 250;

        Assert.Equal(100, slider.Value);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        slider.SetValueWithoutNotify(25);

        Assert.Equal(new Vector2(0.25f, 1), fill.AnchorMax);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X);
        // The one report carries the clamped 100, not the requested 250, and the silent set to 25
        // adds none although it moves the visuals.
        Assert.Equal([100f], changes);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_under_the_pointer()
    {
        var (scene, slider, _) = Track();

        scene.Press(scene.Window(Center + new Vector2(-100, 0)));
        // The track runs from 340 to 740. Pressing at 440 is 100 of 400, so 25; dragging to 690 is
        // 350 of 400, so 87.5.
        Assert.Equal(25f, slider.Value, 2);

        scene.MoveTo(scene.Window(Center + new Vector2(150, 0)));
        Assert.Equal(87.5f, slider.Value, 2);

        scene.Release(scene.Window(Center + new Vector2(150, 0)));
        // Moves the released pointer to the middle, which would give 50 if the slider still
        // followed it.
        scene.Input.InjectPointer(scene.Window(Center), false);
        scene.Step();
        Assert.Equal(87.5f, slider.Value, 2);
    }

    [Fact]
    public void A_filled_image_as_the_fill_gets_the_fill_amount()
    {
        var (_, slider, fill) = Track();
        var image = fill.Entity.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;

        slider.Value = 40;

        Assert.Equal(0.4f, image.FillAmount, 4);
        // The anchors span the full track here, since shrinking the rectangle as well would apply
        // the fraction twice.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
    }
}
