/*
 * Checks when the UI pass, which places elements for drawing and hit testing, runs and when it is
 * saved. PassesRun is compared before and after a controlled frame, so what ran before the first
 * reading matters as much as the input that follows it. Reading a placement or filling a draw list
 * can also bring a pass about.
 */
using System.Numerics;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

public sealed class UIPassTests
{
    private static readonly Vector2 OnButton = new(540, 960);

    public enum PointerAction
    {
        Nothing,
        Move,
        Press,
        Wheel,
        Resize,
    }

    [Theory]
    [InlineData(PointerAction.Nothing, 0)]
    [InlineData(PointerAction.Move, 1)]
    [InlineData(PointerAction.Press, 1)]
    [InlineData(PointerAction.Wheel, 1)]
    [InlineData(PointerAction.Resize, 1)]
    public void A_frame_places_and_hit_tests_only_when_the_pointer_or_window_gives_it_a_reason(
        PointerAction action, int passes)
    {
        var scene = new UITestScene();
        scene.Button(scene.Canvas(), "Button", new Vector2(540, 960), new Vector2(200, 100));
        // This frame settles the new scene, so that the difference below counts the second frame
        // alone.
        scene.Step();
        var before = scene.Ui.PassesRun;

        switch (action)
        {
            case PointerAction.Move:
                scene.Input.InjectPointer(OnButton, down: false);
                break;
            case PointerAction.Press:
                // The point is the window's top-left corner, away from the button: a press costs a
                // pass even where it hits nothing.
                scene.Input.InjectPointer(Vector2.Zero, down: true);
                break;
            case PointerAction.Wheel:
                scene.Input.InjectWheel(1);
                break;
            case PointerAction.Resize:
                scene.Input.SetScreenSize(new Vector2(1080, 2400));
                break;
        }

        scene.Step();

        Assert.Equal(passes, scene.Ui.PassesRun - before);
    }

    [Fact]
    public void A_skipped_pass_runs_when_a_placement_is_read_and_sees_the_new_element()
    {
        var scene = new UITestScene();
        var canvas = scene.Canvas();
        scene.Step();
        var image = scene.Image(canvas, "Late", new Vector2(100, 200), new Vector2(20, 20));
        // No input changes in this frame, so the new image must have its placement by the time it
        // is read below.
        scene.Step();

        Assert.True(image.RectTransform.HasWindowPlacement);
        Assert.Equal(new Vector2(100, 1920 - 200), image.RectTransform.WindowCenter);
    }

    [Fact]
    public void The_drawn_frames_pass_serves_the_next_frames_hit_test()
    {
        var scene = new UITestScene();
        scene.Button(scene.Canvas(), "Button", new Vector2(540, 960), new Vector2(200, 100));
        new UIDrawList().Fill(scene.World, scene.Input.ScreenSize);
        var afterDrawing = scene.Ui.PassesRun;

        scene.Input.InjectPointer(OnButton, down: false);
        scene.Step();

        // Fill has already placed the elements, so a pointer move, which costs a pass in the
        // theory above, costs none here.
        Assert.Equal(afterDrawing, scene.Ui.PassesRun);
        Assert.True(scene.Events.IsPointerOverUI);
    }
}
