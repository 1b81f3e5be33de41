/*
 * Checks the timer canvas that fills an image over a number of seconds, then runs a callback and
 * hides itself. The constructor puts the timer and its filled image on one entity of a counter
 * scene, and the tests start fills with ShowTimer and step the clock to just before and just after
 * the expected end. Hiding the canvas and ending the fill are separate events, so several tests
 * close or restart a timer while an earlier fill is still running.
 */
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Economy;

namespace Skyport.Game.Tests.counters;

public sealed class TimerCanvasTests : IDisposable
{
    private readonly CounterScene _scene = CounterScene.Create();
    private readonly TimerCanvas _timer;
    private readonly Image _fill;

    public TimerCanvasTests()
    {
        var entity = _scene.World.CreateEntity("Timer");
        _fill = entity.AddComponent<Image>(i => i.Type = ImageType.Filled);
        _timer = entity.AddComponent<TimerCanvas>(t => t._fillImage = _fill);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_timer_starts_hidden_then_fills_over_its_seconds_and_hides_itself()
    {
        // Nothing has called ShowTimer yet, so the timer hid itself when it was added.
        Assert.False(_timer.Entity.ActiveSelf);
        var done = 0;

        _timer.ShowTimer(3, () => done++);
        _scene.Game.StepSeconds(1.5);
        Assert.True(_timer.Entity.ActiveSelf);
        // 1.5 s of 3 s is a fill of 0.5; the range allows for frame steps.
        Assert.InRange(_fill.FillAmount, 0.45f, 0.55f);

        // This brings the total to 3.05 s, just past the end.
        _scene.Game.StepSeconds(1.55);
        Assert.Equal(1, done);
        Assert.False(_timer.Entity.ActiveSelf);
        Assert.Equal(0f, _fill.FillAmount);
    }

    [Fact]
    public void Fast_forward_switched_on_halfway_finishes_the_rest_of_a_fill_twice_as_fast()
    {
        var done = false;
        _timer.ShowTimer(4, () => done = true);
        _scene.Game.StepSeconds(2);

        FastForwardHandler.SetFastForwarding(true);
        // Two seconds of fill remain, which take 1 s at double speed: not done after 0.95 s, done
        // after 1.05 s.
        _scene.Game.StepSeconds(0.95);
        Assert.False(done);
        _scene.Game.StepSeconds(0.1);

        Assert.True(done);
    }

    [Fact]
    public void A_timer_closed_early_stays_hidden_and_its_callback_still_runs_when_the_fill_ends()
    {
        var done = false;
        _timer.ShowTimer(2, () => done = true);
        _scene.Game.StepSeconds(1);

        _timer.CloseTimer();
        // 1.5 s of the 2 s fill have passed here; the next step takes it to 2.05 s.
        _scene.Game.StepSeconds(0.5);
        Assert.False(_timer.Entity.ActiveSelf);
        Assert.False(done);
        _scene.Game.StepSeconds(0.55);

        Assert.True(done);
        Assert.False(_timer.Entity.ActiveSelf);
    }

    [Fact]
    public void A_stale_fill_ending_after_a_newer_timer_started_runs_its_callback_but_leaves_the_newer_timer_shown()
    {
        var stale = false;
        var current = false;
        _timer.ShowTimer(2, () => stale = true);
        _scene.Game.StepSeconds(1);

        _timer.ShowTimer(3, () => current = true);
        // The first fill is now at 2.1 s of 2 and the second at 1.1 s of 3, so the end of the
        // first must not hide the canvas.
        _scene.Game.StepSeconds(1.1);
        Assert.True(stale);
        Assert.True(_timer.Entity.ActiveSelf);
        _scene.Game.StepSeconds(2);

        Assert.True(current);
        Assert.False(_timer.Entity.ActiveSelf);
    }

    [Fact]
    public void A_closed_timer_whose_fill_still_runs_ignores_fast_forward_and_a_shown_one_follows_it_again()
    {
        var hidden = false;
        _timer.ShowTimer(2, () => hidden = true);
        _scene.Game.StepSeconds(1);
        _timer.CloseTimer();

        FastForwardHandler.SetFastForwarding(true);
        // One second of fill is left. At double speed it would end after 0.5 s, so still running
        // at 0.6 s proves that the hidden timer kept normal speed.
        _scene.Game.StepSeconds(0.6);
        Assert.False(hidden);
        _scene.Game.StepSeconds(0.45);
        Assert.True(hidden);

        var shown = false;
        _timer.ShowTimer(2, () => shown = true);
        // Switching off and on again makes the change happen while the timer is shown; its 2 s
        // fill then ends after 1 s.
        FastForwardHandler.SetFastForwarding(false);
        FastForwardHandler.SetFastForwarding(true);
        _scene.Game.StepSeconds(1.05);
        Assert.True(shown);
    }

    [Fact]
    public void Closing_a_timer_that_is_not_running_leaves_it_hidden_and_empty()
    {
        // HideAll reaches the timer through this field, with no fill ever started.
        var canvas = _timer.Entity.AddComponent<CanvasMachineTable>(c => c._goPassengerProcessing = _timer);

        canvas.HideAll();

        Assert.False(_timer.Entity.ActiveSelf);
        Assert.Equal(0f, _fill.FillAmount);
    }
}
