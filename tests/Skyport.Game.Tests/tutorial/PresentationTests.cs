/*
 * Exercises the tutorial handler's overlay fade and its raising and lowering of canvases, with
 * only a bare map root around it. xUnit makes a new instance for each test, so the constructor
 * builds a fresh world and handler and Dispose ends them. The fade tests read image alphas
 * part-way and after the end; the raising tests compare layer and sorting order before and after.
 * Frames are stepped wherever a canvas is added or removed on an entity, as the change is only
 * checked after them.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The overlays and the lifting of interface objects, on a tutorial built under a bare root.</summary>
public sealed class PresentationTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly TutorialHandler _handler;

    public PresentationTests()
    {
        // The seam is static and outlives a test, so it is cleared before the handler is built;
        // steps set by another test would otherwise be listed here.
        TutorialHandler.stepsOfNewProfile = null;
        _handler = TutorialBuilder.Build(_game.World.CreateEntity("Map").Transform);
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive images count too, so a switched-off panel cannot escape the alpha checks; HoleFrame
    /// and Edge are left out by name.
    /// </summary>
    private IEnumerable<Image> OverlayImages =>
        _handler.tutorialOverlayImage!.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.Entity.Name is not ("HoleFrame" or "Edge"));

    [Fact]
    public void The_overlay_fades_in_over_its_seconds_on_real_time_while_time_stands_still()
    {
        // With game time stopped, a fade driven by scaled time would stay at its starting alpha
        // and fail the half-way check.
        _game.World.Time.TimeScale = 0;
        _handler.ToggleOverlay(true);
        _game.StepSeconds(TutorialHandler.OverlayFadeSeconds / 2);
        // The 0.05 margin at both ends shows that the fade has begun and has not jumped to its
        // end.
        Assert.All(OverlayImages, i => Assert.InRange(i.Color.A, 0.05f, TutorialBuilder.OverlayAlpha - 0.05f));

        _game.StepSeconds(TutorialHandler.OverlayFadeSeconds / 2 + 0.02);

        Assert.All(OverlayImages, i => Assert.Equal(TutorialBuilder.OverlayAlpha, i.Color.A, 3));
    }

    [Fact]
    public void The_overlay_shown_again_mid_fade_still_ends_at_its_authored_alpha()
    {
        _handler.ToggleOverlay(true);
        _game.StepSeconds(TutorialHandler.OverlayFadeSeconds / 2);
        // Here the images are only part-way in. Taking their current alpha as the new target would
        // leave the overlay too faint at the end.
        _handler.ToggleOverlay(true);
        _game.StepSeconds(TutorialHandler.OverlayFadeSeconds + 0.05);

        Assert.All(OverlayImages, i => Assert.Equal(TutorialBuilder.OverlayAlpha, i.Color.A, 3));
    }

    [Fact]
    public void Two_canvases_raised_one_after_the_other_each_get_their_own_layer_and_order_back()
    {
        var a = Canvas("A", "Default", 5);
        var b = Canvas("B", "Popups", 7);

        _handler.ToggleTutorialModeCanvas(true, a);
        _handler.ToggleTutorialModeCanvas(true, b);
        Assert.Equal(TutorialHandler.RaisedOrder, a.SortingOrder);
        Assert.Equal(TutorialHandler.RaisedOrder, b.SortingOrder);
        // Lowered in the order they were raised, with different layers and orders: one shared
        // memory slot, or a last-in-first-out one, would hand A the values of B.
        _handler.ToggleTutorialModeCanvas(false, a);
        _handler.ToggleTutorialModeCanvas(false, b);

        Assert.Equal(("Default", 5), (a.SortingLayerName, a.SortingOrder));
        Assert.Equal(("Popups", 7), (b.SortingLayerName, b.SortingOrder));
        Assert.False(_handler.IsRaised(a) || _handler.IsRaised(b));
    }

    [Fact]
    public void Lowering_objects_never_raised_takes_nothing_away()
    {
        var canvas = Canvas("Own", "Default", 3);
        var plain = canvas.Entity.CreateChild("Plain");

        _handler.ToggleTutorialModeCanvas(false, canvas.Entity);
        _handler.ToggleTutorialModeCanvas_Popup(false, canvas.Entity);
        _handler.ToggleTutorialModeCanvas(false, plain);
        _handler.ToggleTutorialModeCanvas(false, canvas);
        // Gives a removal that waits for the end of the frame time to happen, so the checks below
        // would notice it.
        _game.StepFrames(1);

        Assert.False(canvas.IsDestroyed);
        Assert.Equal(3, canvas.SortingOrder);
        Assert.Null(plain.GetComponent<Canvas>());
    }

    [Theory]
    [InlineData(false, TutorialHandler.RaisedOrder)]
    [InlineData(true, TutorialHandler.PopupRaisedOrder)]
    public void An_interface_object_lifted_while_time_stands_still_sorts_on_its_own_from_the_next_frame(bool popup,
        int order)
    {
        var item = UiKit.Node(Canvas("Panel", "Default", 0).RectTransform, "Item", UiKit.Centre, Vector2.Zero,
            new Vector2(100f));
        _game.World.Time.TimeScale = 0;

        if (popup) _handler.ToggleTutorialModeCanvas_Popup(true, item.Entity);
        else _handler.ToggleTutorialModeCanvas(true, item.Entity);
        _game.StepFrames(2);

        var own = item.Entity.GetComponent<Canvas>();
        Assert.NotNull(own);
        Assert.True(own.OverrideSorting);
        Assert.Equal(order, own.SortingOrder);

        // The plain lowering is used for both cases, so it must also take away a canvas that the
        // popup variant added.
        _handler.ToggleTutorialModeCanvas(false, item.Entity);
        _game.StepFrames(1);
        Assert.Null(item.Entity.GetComponent<Canvas>());
    }

    private Canvas Canvas(string name, string layer, int order)
    {
        var canvas = UiKit.Canvas(_game.World, name, order).Entity.GetComponent<Canvas>()!;
        canvas.SortingLayerName = layer;
        return canvas;
    }
}
