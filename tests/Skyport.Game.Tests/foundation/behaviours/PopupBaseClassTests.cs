/*
 * Plays PopupBaseClass through opening and closing, and checks the panel's scale and alpha, the
 * backdrop's alpha and the entity's active flag. The constructor builds an inactive popup with a
 * backdrop image and a content panel, which most tests open through ShowFully. One sequence,
 * popupSeq, serves both directions: ShowPopup plays it forwards and ClosePopup plays it backwards.
 * The animation lasts 0.2 seconds and also runs while the popup is inactive or game time is
 * stopped.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.behaviours;

public sealed class PopupBaseClassTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly Transform _content;
    private readonly CanvasGroup _group;
    private readonly Image _backdrop;
    private readonly PopupBaseClass _popup;

    public PopupBaseClassTests()
    {
        var root = _game.World.CreateEntity("popup");
        // The root is switched off before the component is added, so the popup begins closed and
        // ShowPopup has something to activate.
        root.SetActive(false);
        _backdrop = root.CreateChild("backdrop").AddComponent<Image>();
        var content = root.CreateChild("content");
        _group = content.AddComponent<CanvasGroup>();
        _content = content.Transform;
        _popup = root.AddComponent<PopupBaseClass>(p =>
        {
            p.content = _content;
            p.imgBG = _backdrop;
        });
    }

    public void Dispose() => _game.Dispose();

    private void ShowFully()
    {
        _popup.ShowPopup(null);
        // A quarter second outlasts the 0.2 second animation, so callers start from a fully open
        // panel.
        _game.StepSeconds(0.25);
    }

    [Fact]
    public void Showing_fades_and_grows_the_panel_in_a_fifth_of_a_second()
    {
        _popup.ShowPopup(null);
        _game.StepSeconds(0.1);
        // Sampled at 0.1 of 0.2 seconds. The wide range only demands a value strictly between the
        // ends, which keeps the test independent of the easing curve.
        var midway = _content.LocalScale.X;
        _game.StepSeconds(0.15);

        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.Equal(Vector3.One, _content.LocalScale);
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(1f, _backdrop.Color.A);
    }

    [Fact]
    public void Closing_deactivates_at_once_and_plays_the_animation_backwards()
    {
        ShowFully();

        _popup.ClosePopup();
        // Read before any frame is stepped, because the entity must go inactive in the call itself
        // and not when the animation ends.
        var activeAfterClose = _popup.Entity.ActiveSelf;
        _game.StepSeconds(0.1);
        var midway = _content.LocalScale.X;
        _game.StepSeconds(0.15);

        Assert.False(activeAfterClose);
        Assert.True(_popup.popupSeq!.IsBackwards);
        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.Equal(Vector3.Zero, _content.LocalScale);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void Showing_again_after_a_close_starts_small_and_grows_once_more()
    {
        ShowFully();
        _popup.ClosePopup();
        _game.StepSeconds(0.25);

        _popup.ShowPopup(null);
        // Captured before time advances, to show that reopening resets the scale to zero at once
        // and does not carry on from an earlier value.
        var atOnce = _content.LocalScale;
        _game.StepSeconds(0.25);

        Assert.Equal(Vector3.Zero, atOnce);
        Assert.Equal(Vector3.One, _content.LocalScale);
    }

    [Fact]
    public void Showing_an_open_popup_keeps_the_new_values_without_replaying()
    {
        ShowFully();
        var values = new Dictionary<string, object> { ["amount"] = 250 };

        _popup.ShowPopup(values);

        Assert.Same(values, _popup.values);
        // No time is stepped after the second ShowPopup, so a replay would show up here as a scale
        // of zero.
        Assert.Equal(Vector3.One, _content.LocalScale);
    }

    [Fact]
    public void Closing_a_popup_that_was_never_shown_does_nothing()
    {
        _popup.ClosePopup();

        // A null sequence shows that ClosePopup returned without building an animation.
        Assert.Null(_popup.popupSeq);
        Assert.False(_popup.Entity.ActiveSelf);
    }

    [Fact]
    public void A_popup_without_panel_or_backdrop_shows_and_hides_without_animation()
    {
        var bare = _game.World.CreateEntity("bare");
        bare.SetActive(false);
        var popup = bare.AddComponent<PopupBaseClass>();

        popup.ShowPopup(null);
        var shown = bare.ActiveSelf;
        popup.ClosePopup();

        Assert.True(shown);
        Assert.False(bare.ActiveSelf);
        // The sequence is still created when content and imgBG are unset, but it has nothing in
        // it, so its length is 0.
        Assert.Equal(0, popup.popupSeq!.Duration);
    }

    [Fact]
    public void A_popup_opens_while_game_time_is_stopped()
    {
        _game.World.Time.TimeScale = 0;

        ShowFully();

        Assert.Equal(Vector3.One, _content.LocalScale);
    }
}
