/*
 * Drives ButtonTapAndHold by calling its pointer handlers directly and stepping the test world's
 * clock. The constructor puts the component on a button and stores the world time of each call to
 * tapAndHoldAction in _repeats, from which the tests check the cadence and what ends it: release,
 * a button that is no longer interactable, or stopped game time.
 */
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.behaviours;

public sealed class ButtonTapAndHoldTests : IDisposable
{
    // A resumed wait counts on from the frame it resumed in, so each repeat may land up to one frame later.
    private const double FrameSlackPerRepeat = GameTestWorld.Frame * 1.1;
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<double> _repeats = [];
    private readonly Button _button;
    private readonly ButtonTapAndHold _hold;

    public ButtonTapAndHoldTests()
    {
        _button = _game.World.CreateEntity<Button>("upgrade");
        _hold = _button.Entity.AddComponent<ButtonTapAndHold>();
        _hold.tapAndHoldAction = () => _repeats.Add(_game.World.Time.Seconds);
        // One frame runs before a test presses, so the component has been through its first
        // update.
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Holding_repeats_faster_and_faster_down_to_the_shortest_pause()
    {
        var pressedAt = _game.World.Time.Seconds;

        _hold.OnPointerDown(null);
        // The pauses shrink from 0.6 to 0.4 to 0.2 seconds, giving calls at 0, 0.6, 1.0 and 1.2.
        // Another 0.2 pause would end at 1.4, outside this window, so exactly four are expected.
        _game.StepSeconds(1.25);

        var offsets = _repeats.Select(t => t - pressedAt).ToArray();
        Assert.Equal(4, offsets.Length);
        double[] cadence = [0, 0.6, 1.0, 1.2];
        for (var i = 0; i < cadence.Length; i++)
            Assert.InRange(offsets[i], cadence[i] - 1e-9, cadence[i] + FrameSlackPerRepeat * i);
    }

    [Fact]
    public void Releasing_stops_the_repeats()
    {
        _hold.OnPointerDown(null);
        // By 0.7 seconds the calls at 0 and 0.6 have happened; the next is due at 1.0, so the
        // release falls inside a pause.
        _game.StepSeconds(0.7);

        _hold.OnPointerUp(null);
        _game.StepSeconds(2);

        Assert.Equal(2, _repeats.Count);
        Assert.Null(_hold.actionRoutine);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_stops_at_its_next_step()
    {
        _hold.OnPointerDown(null);
        // Stops within the first 0.6 second pause, so only the call made at the press has been
        // recorded when the button is switched off.
        _game.StepSeconds(0.3);

        _button.Interactable = false;
        _game.StepSeconds(2);

        Assert.Single(_repeats);
    }

    [Fact]
    public void A_non_interactable_button_does_nothing_at_the_press()
    {
        _button.Interactable = false;

        _hold.OnPointerDown(null);

        Assert.Empty(_repeats);
    }

    [Fact]
    public void A_game_time_hold_fires_once_and_waits_while_time_is_stopped()
    {
        _game.World.Time.TimeScale = 0;

        _hold.OnPointerDown(null);
        // The press itself calls the action at once; the pause after it is measured in game time
        // and so does not end.
        _game.StepSeconds(3);

        Assert.Single(_repeats);
    }

    [Fact]
    public void A_real_time_hold_keeps_repeating_while_time_is_stopped()
    {
        _hold.timeScaleDependent = false;
        _game.World.Time.TimeScale = 0;

        _hold.OnPointerDown(null);
        _game.StepSeconds(1.25);

        Assert.Equal(4, _repeats.Count);
    }
}
