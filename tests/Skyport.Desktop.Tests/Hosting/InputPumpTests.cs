/*
 * Checks how InputPump turns mouse button changes into the pointer state the game reads, one frame
 * at a time. Rig joins a fake window, an optional fake source of button changes, the pump and a
 * world; tests set up the fakes, then call Step or Steps and compare a string with one letter per
 * frame. With a source, its queued changes drive the button; without one, the window's current
 * button state does.
 */
using System.Numerics;
using Raylib_cs;
using Skyport.Desktop.Hosting;
using Skyport.Engine.Input;
using Skyport.Engine.Prefs;
using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class InputPumpTests
{
    private const double Frame = 1.0 / 60;

    private sealed class FakeWindow : IWindowInput
    {
        public Vector2 ScreenSize => new(540, 960);

        public Vector2 MousePosition { get; set; } = new(100, 200);

        public bool LeftButtonDown { get; set; }

        public bool PointerOverFocusedWindow { get; set; } = true;

        public float WheelMove => 0;

        public bool IsKeyDown(KeyboardKey key) => false;
    }

    private sealed class FakeButtons : IPointerButtonSource
    {
        public List<bool> Next { get; } = [];

        /// <summary>
        /// Hands over the queued changes in order and empties the queue, so a change is delivered
        /// to one poll only.
        /// </summary>
        public void Drain(List<bool> transitionsDown)
        {
            transitionsDown.AddRange(Next);
            Next.Clear();
        }
    }

    private sealed class Rig
    {
        private readonly World _world = new(prefs: new MemoryPreferenceStore());

        public Rig(bool withSource)
        {
            Buttons = withSource ? new FakeButtons() : null;
            // Window is already set, because property initialisers run before the constructor
            // body. Buttons has to be assigned first, or the pump would be built without its
            // source.
            Pump = new InputPump(Window, Buttons);
            Input = InputState.Of(_world);
        }

        public FakeWindow Window { get; } = new();

        public FakeButtons? Buttons { get; }

        public InputPump Pump { get; }

        public InputState Input { get; }

        // One host frame: poll, tick; "D" pressed this frame, "U" released, "h" held, "-" nothing.
        public string Step(bool blocked = false)
        {
            // The state is read after the tick, as game code would leave it for that frame. Down
            // and up are tested before held, so a frame with a transition shows as the transition.
            Pump.Poll(Input, blocked);
            _world.Tick(Frame);
            return Input.PointerDown ? "D" : Input.PointerUp ? "U" : Input.PointerHeld ? "h" : "-";
        }

        public string Steps(int frames) => string.Concat(Enumerable.Range(0, frames).Select(_ => Step()));
    }

    /// <summary>
    /// All changes arrive at the first poll, and the pump holds back the rest. For press and
    /// release, frame 1 gives D, frame 2 gives U from the held-back release, and frames 3 and 4
    /// stay idle. Merging them would lose a quick click.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, "DU--")]
    [InlineData(new[] { true, false, true }, "DUDh")]
    [InlineData(new[] { true, false, true, false }, "DUDU")]
    [InlineData(new[] { true }, "Dhhh")]
    public void Changes_that_fell_between_two_polls_go_out_one_per_frame(bool[] inOnePoll, string frames)
    {
        var rig = new Rig(withSource: true);
        rig.Buttons!.Next.AddRange(inOnePoll);

        Assert.Equal(frames, rig.Steps(4));
    }

    [Fact]
    public void A_press_the_window_state_also_saw_is_applied_once()
    {
        var rig = new Rig(withSource: true);

        // Source and window report the same press; a second D, or a second U after the release,
        // would mean it was counted twice.
        rig.Buttons!.Next.Add(true);
        rig.Window.LeftButtonDown = true;
        var pressed = rig.Steps(3);
        rig.Buttons.Next.Add(false);
        rig.Window.LeftButtonDown = false;
        var released = rig.Steps(3);

        Assert.Equal("Dhh", pressed);
        Assert.Equal("U--", released);
    }

    [Fact]
    public void Without_a_source_the_window_state_drives_the_button()
    {
        var rig = new Rig(withSource: false);

        rig.Window.LeftButtonDown = true;
        var pressed = rig.Steps(2);
        rig.Window.LeftButtonDown = false;
        var released = rig.Steps(2);

        Assert.Equal("Dh", pressed);
        Assert.Equal("U-", released);
    }

    [Fact]
    public void Presses_away_from_the_window_are_ignored_but_a_drag_out_still_releases()
    {
        var rig = new Rig(withSource: true);

        rig.Window.PointerOverFocusedWindow = false;
        // Both changes are discarded because the pointer is elsewhere, and they must not surface
        // once it comes back.
        rig.Buttons!.Next.AddRange([true, false]);
        var elsewhere = rig.Steps(2);
        rig.Window.PointerOverFocusedWindow = true;
        rig.Buttons.Next.Add(true);
        var inside = rig.Steps(1);
        rig.Window.PointerOverFocusedWindow = false;
        // The release happens outside, but its press was accepted inside. Dropping it would leave
        // the game with a button held for good.
        rig.Buttons.Next.Add(false);
        var draggedOut = rig.Steps(2);

        Assert.Equal("--", elsewhere);
        Assert.Equal("D", inside);
        Assert.Equal("U-", draggedOut);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_an_overlay_took_never_reaches_the_game(bool withSource)
    {
        var rig = new Rig(withSource);

        // Does nothing in the row without a source, where the window state alone carries the
        // click.
        rig.Buttons?.Next.Add(true);
        rig.Window.LeftButtonDown = true;
        var whileBlocked = rig.Step(blocked: true);
        rig.Buttons?.Next.Add(false);
        rig.Window.LeftButtonDown = false;
        // The release comes after the block has ended, yet it must not show as U, since the game
        // never saw the press.
        var after = rig.Steps(2);

        Assert.Equal("-", whileBlocked);
        Assert.Equal("--", after);
    }

    [Fact]
    public void A_queued_click_is_dropped_when_focus_goes()
    {
        var rig = new Rig(withSource: true);

        rig.Buttons!.Next.AddRange([true, false, true, false]);
        var before = rig.Step();
        // One of four changes has been applied by now. ReleaseAll drops the other three and lets
        // go of the held button, which gives a single U and no second click.
        rig.Pump.ReleaseAll(rig.Input);
        var after = rig.Steps(3);

        Assert.Equal("D", before);
        Assert.Equal("U--", after);
    }
}
