/*
 * Times the fast-forward button through a 60 s run and the 300 s cooldown that follows, including
 * restarts and a hidden bar. Whether a run is on is static state of FastForwardHandler, while the
 * lock, the timer text and the cooldown are read from the handler on the rig's bar. The restart
 * tests notify a pause, relaunch the game with its store and build a second rig on it, whose
 * handler takes up what was saved.
 */
using Skyport.Game.Economy;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.economy;

public sealed class FastForwardHandlerTests
{
    /// <summary>
    /// The run covers 0 to 60 s after the click and the cooldown 60 to 360 s. At 240.5 s, 119.5 s
    /// are left and the text reads 01:59; at 360.5 s the button is free again and the text is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0.5, true, false, "00:59")]
    [InlineData(30.5, true, false, "00:29")]
    [InlineData(60.5, false, true, "04:59")]
    [InlineData(240.5, false, true, "01:59")]
    [InlineData(360.5, false, false, "")]
    public void A_run_lasts_its_length_then_locks_the_button_for_the_cooldown(double secondsAfterClick, bool running,
        bool locked, string timerText)
    {
        using var rig = new EconomyRig();

        rig.Tap(rig.FastForward.fastForwardButton);
        // The tap has already run one frame since the click, so that frame is taken off to land on
        // the stated second.
        rig.Game.StepSeconds(secondsAfterClick - GameTestWorld.Frame);

        Assert.Equal(running, FastForwardHandler.isFastForwarding);
        Assert.Equal(locked, !rig.FastForward.fastForwardButton!.Interactable);
        Assert.Equal(timerText, rig.FastForward.timerText!.Content);
    }

    [Fact]
    public void A_click_during_a_run_changes_nothing()
    {
        using var rig = new EconomyRig();
        rig.Tap(rig.FastForward.fastForwardButton);
        rig.Game.StepSeconds(20);

        // The button is not locked during a run, so this click does reach it. Had it restarted the
        // run, the run would last until about 80 s and still be on at the check just past 60 s.
        rig.Tap(rig.FastForward.fastForwardButton);
        rig.Game.StepSeconds(40);

        Assert.Equal(1, rig.Events(EventName.purchase, EventParamVal.payment_currency_free));
        Assert.False(FastForwardHandler.isFastForwarding);
        Assert.False(rig.FastForward.fastForwardButton!.Interactable);
    }

    [Fact]
    public void The_run_and_its_end_are_announced_once_each()
    {
        using var rig = new EconomyRig();
        var heard = new List<bool>();
        FastForwardHandler.OnFastForwarding += heard.Add;

        rig.Tap(rig.FastForward.fastForwardButton);
        // Long enough to pass the end of the run, and far too short to reach the end of the
        // cooldown.
        rig.Game.StepSeconds(61);

        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void A_cooldown_saved_with_120_s_left_resumes_with_120_s_however_long_the_game_was_closed()
    {
        var rig = new EconomyRig();
        rig.Tap(rig.FastForward.fastForwardButton);
        // The full run plus 180 s of cooldown leaves 300 - 180 = 120 s.
        rig.Game.StepSeconds(60 + 180);
        rig.World.NotifyApplicationPause(true);
        var game = rig.Game.Relaunch();
        // Five hours would outlast any cooldown if it were measured by the clock; it counts game
        // time only.
        game.Clock.Advance(TimeSpan.FromHours(5));

        using var again = new EconomyRig(game);
        // The rig's constructor has already run 2.5 s, so at most 112.5 of the 120 s are used
        // here, and the next 10 s pass the end.
        again.Game.StepSeconds(110);
        var lockedAt110 = !again.FastForward.fastForwardButton!.Interactable;
        again.Game.StepSeconds(10);

        // Read after the cooldown is over: the stored time is still the one from the pause, and
        // only the active key is gone.
        Assert.InRange(again.Game.Store.GetFloat(FastForwardHandler.KeyTimer), 119.5f, 120.5f);
        Assert.True(lockedAt110);
        Assert.True(again.FastForward.fastForwardButton.Interactable);
        Assert.False(again.Game.Store.HasKey(FastForwardHandler.KeyCooldownActive));
    }

    [Fact]
    public void Pausing_or_quitting_during_a_run_saves_nothing_and_the_next_start_is_idle()
    {
        var rig = new EconomyRig();
        rig.Tap(rig.FastForward.fastForwardButton);
        // Halfway through the run, so no cooldown exists yet that could be saved.
        rig.Game.StepSeconds(30);
        rig.World.NotifyApplicationPause(true);
        rig.World.NotifyApplicationQuit();
        var game = rig.Game.Relaunch();

        using var again = new EconomyRig(game);

        Assert.False(again.Game.Store.HasKey(FastForwardHandler.KeyCooldownActive));
        Assert.False(FastForwardHandler.isFastForwarding);
        Assert.True(again.FastForward.fastForwardButton!.Interactable);
    }

    /// <summary>
    /// The bar is hidden with 20 s of the run left. After 30 s hidden the cooldown is 10 s old with
    /// 290 s left, after 100 s it has 220 s left, and after 400 s both run and cooldown are over.
    /// </summary>
    [Theory]
    [InlineData(30, false, true)]
    [InlineData(100, false, true)]
    [InlineData(400, false, false)]
    public void A_bar_hidden_across_the_end_of_a_run_ends_it_when_shown_again(double hiddenSeconds, bool running,
        bool locked)
    {
        using var rig = new EconomyRig();
        rig.Tap(rig.FastForward.fastForwardButton);
        rig.Game.StepSeconds(40);

        rig.Ui.ToggleBUDPanel(false);
        rig.Game.StepSeconds(hiddenSeconds);
        rig.Ui.ToggleBUDPanel(true);
        // Gives the handler frames in which to catch up after the bar returns.
        rig.Game.StepFrames(2);

        Assert.Equal(running, FastForwardHandler.isFastForwarding);
        Assert.Equal(locked, !rig.FastForward.fastForwardButton!.Interactable);
        // The cooldown counts from the run's end, not from the bar's return.
        var left = 300 - (hiddenSeconds - 20);
        if (locked) Assert.InRange(rig.FastForward.coolDownTimer, left - 1, left + 1);
    }
}
