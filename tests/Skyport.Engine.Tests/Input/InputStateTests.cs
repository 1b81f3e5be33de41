/*
 * Feeds pointer, key and wheel events into a world's input state and checks what each following
 * frame reports. Injected events wait until the next World.Tick, which turns them into the state
 * that the getters show for that frame. A press and a release never share a frame: the later one
 * is held back for another tick, so game code that polls once a frame sees both. Each test
 * therefore injects, ticks and reads in a strict order.
 */
using System.Numerics;
using Skyport.Engine.Input;

namespace Skyport.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly World _world = new();

    private InputState Input => InputState.Of(_world);

    /// <summary>
    /// Ticks first and then describes the new frame, so each call moves time on. The letters stand
    /// for down, held and up, with a dash for a flag that is off: "DH- Began" is a frame with a
    /// fresh press.
    /// </summary>
    private string Frame()
    {
        _world.Tick(0.01);
        var i = Input;
        return $"{(i.PointerDown ? "D" : "-")}{(i.PointerHeld ? "H" : "-")}{(i.PointerUp ? "U" : "-")} {i.Phase}";
    }

    [Fact]
    public void Press_and_release_between_two_ticks_give_one_down_frame_and_one_up_frame()
    {
        // The flag is the state of the button, not an event. A change of it makes a press or a
        // release, while repeating it with a new position is a move.
        Input.InjectPointer(new Vector2(10, 20), true);
        Input.InjectPointer(new Vector2(10, 20), false);

        // Array elements are evaluated from left to right, so the three calls are three ticks in a
        // row. The last shows that the up flag lasts one frame.
        var frames = new[] { Frame(), Frame(), Frame() };

        Assert.Equal(["DH- Began", "--U Ended", "--- None"], frames);
    }

    [Fact]
    public void Two_clicks_between_ticks_are_spread_over_four_frames()
    {
        for (var i = 0; i < 2; i++)
        {
            Input.InjectPointer(Vector2.Zero, true);
            Input.InjectPointer(Vector2.Zero, false);
        }

        // Four changes of the button are waiting and each tick takes one, so the second click
        // begins in the third frame and the fifth is idle.
        var frames = new[] { Frame(), Frame(), Frame(), Frame(), Frame() };

        Assert.Equal(["DH- Began", "--U Ended", "DH- Began", "--U Ended", "--- None"], frames);
    }

    [Fact]
    public void Held_pointer_reports_moved_or_stationary_like_a_phone()
    {
        Input.InjectPointer(new Vector2(5, 5), true);
        var began = Frame();
        Input.InjectPointer(new Vector2(8, 5), true);
        var moved = Frame();
        // Nothing was injected since the last tick, so the held pointer turns from Moved to
        // Stationary.
        var stationary = Frame();
        Input.InjectPointer(new Vector2(8, 5), false);
        var ended = Frame();

        // Read before the next tick, because a touch still counts in the frame in which it ends
        // and is gone one frame later.
        var touchesOnRelease = Input.TouchCount;
        _world.Tick(0.01);

        Assert.Equal(["DH- Began", "-H- Moved", "-H- Stationary", "--U Ended"], [began, moved, stationary, ended]);
        Assert.Equal(1, touchesOnRelease);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Press_frame_reports_the_press_position_and_a_later_move_arrives_next_frame()
    {
        Input.InjectPointer(new Vector2(0, 0), true);
        // The second call has the button still down, so it is a move after the press. It has to
        // wait a tick, or the press would be reported at x = 30 instead of 0.
        Input.InjectPointer(new Vector2(30, 0), true);

        _world.Tick(0.01);
        var pressedAt = Input.PointerPosition;
        var touchesOnPress = Input.TouchCount;
        _world.Tick(0.01);

        Assert.Equal(Vector2.Zero, pressedAt);
        Assert.Equal(1, touchesOnPress);
        Assert.Equal(new Vector2(30, 0), Input.PointerPosition);
        Assert.Equal(new Vector2(30, 0), Input.PointerDelta);
        Assert.Equal(TouchPhase.Moved, Input.Phase);
    }

    [Fact]
    public void Moves_before_a_press_coalesce_into_the_press_frame()
    {
        Input.InjectPointer(new Vector2(1, 1), false);
        Input.InjectPointer(new Vector2(2, 2), false);
        Input.InjectPointer(new Vector2(3, 3), true);

        // Moves with the button up need no frame of their own, so one tick takes all three events
        // and the press shows at (3, 3).
        _world.Tick(0.01);

        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(3, 3), Input.PointerPosition);
    }

    [Fact]
    public void Key_tapped_between_ticks_is_pressed_in_one_frame_and_released_in_the_next()
    {
        Input.InjectKey(Key.Escape, true);
        Input.InjectKey(Key.Escape, false);

        _world.Tick(0.01);
        // Tuples keep the three answers of this frame, as the next tick changes them.
        var first = (Input.WasKeyPressed(Key.Escape), Input.IsKeyDown(Key.Escape), Input.WasKeyReleased(Key.Escape));
        _world.Tick(0.01);
        var second = (Input.WasKeyPressed(Key.Escape), Input.IsKeyDown(Key.Escape), Input.WasKeyReleased(Key.Escape));
        _world.Tick(0.01);

        Assert.Equal((true, true, false), first);
        Assert.Equal((false, false, true), second);
        // Released is true for a single frame, just like the pointer's up flag.
        Assert.False(Input.WasKeyReleased(Key.Escape));
    }

    [Fact]
    public void Injected_events_show_only_from_the_next_frame_on()
    {
        _world.Tick(0.01);
        Input.InjectPointer(Vector2.One, true);
        Input.InjectKey(Key.Space, true);
        Input.InjectWheel(1.5f);
        Input.InjectWheel(0.5f);

        // Read after injecting but before a tick, so the state must still be that of the last
        // frame.
        var before = (Input.PointerHeld, Input.IsKeyDown(Key.Space), Input.WheelDelta);
        _world.Tick(0.01);
        var during = (Input.PointerHeld, Input.IsKeyDown(Key.Space), Input.WheelDelta);
        _world.Tick(0.01);

        Assert.Equal((false, false, 0f), before);
        // The two wheel steps add up within a frame, 1.5 + 0.5 = 2, and the sum falls back to 0 on
        // the tick after.
        Assert.Equal((true, true, 2f), during);
        Assert.Equal(0f, Input.WheelDelta);
    }

    [Fact]
    public void Release_all_lets_go_of_the_pointer_and_held_keys()
    {
        Input.InjectPointer(Vector2.Zero, true);
        Input.InjectKey(Key.LeftShift, true);
        _world.Tick(0.01);

        // One call lifts the pointer and the held key, and both releases arrive in the same tick.
        Input.InjectReleaseAll();
        _world.Tick(0.01);

        Assert.True(Input.PointerUp);
        Assert.True(Input.WasKeyReleased(Key.LeftShift));
        Assert.False(Input.IsKeyDown(Key.LeftShift));
    }
}
