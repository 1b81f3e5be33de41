/*
 * Checks how TouchInput turns pointer states into began, moved, ended and click events. The
 * constructor creates the component and subscribes to its static events, which write their names
 * to one list, so both presence and order can be compared. Tap feeds a press, a hold and a release
 * through the world's InputState, one frame each. The cases cover the distance limit, presses over
 * the interface, the disabled state and a listener that throws.
 */
using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Input;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.input;

public sealed class TouchInputTests : IDisposable
{
    /// <summary>
    /// Lies outside the button built in the interface test, so that only the other position is
    /// covered by it.
    /// </summary>
    private static readonly Vector2 Press = new(100f, 800f);

    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<string> _events = [];

    public TouchInputTests()
    {
        _game.World.CreateEntity<TouchInput>("touch");
        TouchInput.OnTouchBegan += p => _events.Add("began");
        TouchInput.OnTouchMoved += p => _events.Add("moved");
        TouchInput.OnTouchEnded += p => _events.Add("ended");
        TouchInput.OnClick += p => _events.Add("click");
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private InputState Input => InputState.Of(_game.World);

    /// <summary>
    /// A frame follows each injected state so that the component sees it before the next replaces
    /// it. The pointer reaches its final position while still held, and the release happens there.
    /// </summary>
    private void Tap(Vector2 from, Vector2 to)
    {
        Input.InjectPointer(from, true);
        _game.StepFrames(1);
        Input.InjectPointer(to, true);
        _game.StepFrames(1);
        Input.InjectPointer(to, false);
        _game.StepFrames(1);
    }

    /// <summary>
    /// The limit is strict: 9.99 pixels is still a click and exactly 10 is not. Ended follows the
    /// same rule, so a longer drag raises neither.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_release_is_a_click_only_when_it_lies_less_than_ten_pixels_from_the_press(float moved, bool click)
    {
        Tap(Press, Press + new Vector2(moved, 0f));

        Assert.Equal(click, _events.Contains("click"));
        Assert.Equal(click, _events.Contains("ended"));
    }

    [Fact]
    public void A_nine_pixel_tap_raises_began_moved_ended_and_click_in_that_order()
    {
        Tap(Press, Press + new Vector2(0f, 9f));

        Assert.Equal(["began", "moved", "moved", "ended", "click"], _events);
    }

    [Fact]
    public void A_ten_pixel_drag_raises_began_and_moved_but_neither_end_nor_click()
    {
        // The offset (6, 8) is exactly 10 pixels long though neither axis reaches 10, which shows
        // that straight-line distance is measured.
        Tap(Press, Press + new Vector2(6f, 8f));

        Assert.Equal(["began", "moved", "moved"], _events);
    }

    [Fact]
    public void Presses_and_releases_over_the_interface_never_reach_the_scene()
    {
        var canvas = UiKit.Canvas(_game.World, "hud", 0);
        // Reference units are halved in the 540 x 960 window: this button covers pixels 220..320 around the centre.
        UiKit.Panel(canvas, "button", UiKit.Centre, Vector2.Zero, new Vector2(200f), Palette.Button);
        // The middle of the 540 x 960 window, and so the middle of the button.
        var overButton = new Vector2(270f, 480f);

        Tap(overButton, overButton);

        Assert.Empty(_events);
    }

    [Fact]
    public void No_event_is_raised_while_touch_is_disabled()
    {
        TouchInput.isTouchEnabled = false;

        Tap(Press, Press);

        Assert.Empty(_events);
    }

    [Fact]
    public void A_failing_listener_does_not_cost_the_others_their_click()
    {
        // With rethrowing on, the listener's exception would leave the frame step and end the test
        // before the count is checked.
        _game.World.RethrowExceptions = false;
        // Subscribed ahead of the counting listener, so that one is reached only if the exception
        // is contained per listener.
        TouchInput.OnClick += _ => throw new InvalidOperationException("broken listener");
        var clicks = 0;
        TouchInput.OnClick += _ => clicks++;

        Tap(Press, Press);

        Assert.Equal(1, clicks);
    }
}
