/*
 * Checks the gate that refuses taps for a short time after one is taken. The constructor creates
 * the gate and steps one frame; the tests then close it through its static methods, step the
 * world's clock and read both the gate's own flag and whether the interface accepts input.
 */
using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Tests.Support;
using InputGate = Kavo.InputManager;

namespace Skyport.Game.Tests.shell;

public sealed class InputManagerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public InputManagerTests()
    {
        _game.World.CreateEntity<InputGate>("gate");
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private bool InterfaceListens => UIEventSystem.Of(_game.World).InputEnabled;

    [Fact]
    public void A_second_tap_within_the_guard_is_refused_and_one_after_it_is_taken()
    {
        Assert.True(InputGate.canInput(0.25f, true));
        _game.StepSeconds(0.2);
        // The refused tap must not restart the guard: 0.3 seconds after the first tap the gate is
        // open, while a restart here would hold it until 0.45.
        Assert.False(InputGate.canInput(0.25f, true));
        Assert.False(InterfaceListens);

        _game.StepSeconds(0.1);

        Assert.True(InterfaceListens);
        Assert.True(InputGate.canInput(0.25f, true));
    }

    [Fact]
    public void The_gate_reopens_on_real_time_while_the_game_time_is_stopped()
    {
        _game.World.Time.TimeScale = 0;

        InputGate.canInput(0.25f, true);
        _game.StepSeconds(0.2);
        Assert.False(InputGate.isTouchAvailable);
        _game.StepSeconds(0.1);

        Assert.True(InputGate.isTouchAvailable);
        Assert.True(InterfaceListens);
    }

    [Fact]
    public void Asking_without_taking_leaves_the_gate_open()
    {
        Assert.True(InputGate.canInput(0.25f, false));
        Assert.True(InputGate.canInput(0.25f, false));
        Assert.True(InterfaceListens);
    }

    [Fact]
    public void A_later_close_replaces_the_pending_reopening()
    {
        InputGate.DisableTouchForDelay(0.25f);
        _game.StepSeconds(0.2);
        InputGate.DisableTouchForDelay(0.5f);
        _game.StepSeconds(0.2);

        // The first close would have ended at 0.25 seconds and the second ends at 0.7, so the gate
        // is still shut at 0.4 and open at 0.75.
        Assert.False(InputGate.isTouchAvailable);
        _game.StepSeconds(0.35);
        Assert.True(InputGate.isTouchAvailable);
    }

    [Fact]
    public void Loading_a_scene_reopens_a_closed_gate_at_once()
    {
        // This close is given no delay, so the scene event is what opens the gate.
        InputGate.DisableTouch();

        CommonGameBus.RaiseSceneLoaded("GamePlayScreen");

        Assert.True(InputGate.isTouchAvailable);
        Assert.True(InterfaceListens);
    }
}
