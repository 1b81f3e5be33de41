/*
 * Pins down the timing and control of a single value tween: duration, delay, loops, easing,
 * pausing, restarting, reversing, completing and killing. Most tests animate one shared field
 * through ValueTo, step an exact number of 0.01 s frames and compare the field and the tween's
 * state at chosen frames. Completion callbacks often record the world's frame count, so an end
 * that is one frame early or late fails the test. The same world supplies the clock and the tween
 * manager.
 */
using Skyport.Engine.Frame;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly World _world = new() { RethrowExceptions = true };
    /// <summary>
    /// The test framework builds a new instance for each test case, so the value starts at 0 unless
    /// a test sets it.
    /// </summary>
    private float _value;

    private TweenManager Tweens => TweenManager.Of(_world);

    /// <summary>
    /// Sets no easing, so tests that check a value on the way choose Linear or another ease
    /// themselves.
    /// </summary>
    private Tween<float> ValueTo(float end, double seconds) => Tweens.To(() => _value, v => _value = v, end, seconds);

    // Frames of 0.01 s: the frame a tween ends on is its length in hundredths.
    [Theory]
    [InlineData(1.0, 0.0, 1, LoopType.Restart, Ease.Linear, 50, 5f, 100, 10f)]
    [InlineData(1.0, 0.5, 1, LoopType.Restart, Ease.Linear, 100, 5f, 150, 10f)]
    [InlineData(0.5, 0.0, 3, LoopType.Restart, Ease.Linear, 75, 5f, 150, 10f)]
    [InlineData(0.5, 0.0, 2, LoopType.Yoyo, Ease.Linear, 60, 8f, 100, 0f)]
    [InlineData(0.5, 0.0, 3, LoopType.Yoyo, Ease.OutQuad, 125, 7.5f, 150, 10f)]
    [InlineData(0.5, 0.0, 3, LoopType.Incremental, Ease.Linear, 75, 15f, 150, 30f)]
    [InlineData(1.0, 0.0, 1, LoopType.Restart, Ease.OutBack, 50, 10.876975f, 100, 10f)]
    [InlineData(1.0, 0.0, 1, LoopType.Restart, Ease.InOutBounce, 25, 1.171875f, 100, 10f)]
    [InlineData(0.25, 0.25, 2, LoopType.Yoyo, Ease.InQuad, 37, 2.304f, 75, 0f)]
    public void Timing_follows_duration_delay_loops_and_ease(double duration, double delay, int loops,
        LoopType loopType, Ease ease, int probeFrame, float probeValue, int endFrame, float endValue)
    {
        // The value -1 means not completed yet, since no frame has that number.
        var completedAt = -1L;
        ValueTo(10f, duration).SetDelay(delay).SetLoops(loops, loopType).SetEase(ease)
            .OnComplete(() => completedAt = _world.Time.FrameCount);

        // Worked rows: a yoyo of 0.5 s at frame 60 is 0.1 s into its way back, so 10 - 2 = 8.
        // Incremental loops at frame 75 have one full loop and a half, so 10 + 5 = 15. With a
        // delay of 0.25 s, frame 37 is 0.12 / 0.25 = 0.48 of the way, and InQuad gives 0.48
        // squared times 10 = 2.304.
        _world.StepFrames(probeFrame);
        var probed = _value;
        // Stops one frame short of the end, so that the single step after it shows the exact frame
        // of completion. The delay counts once, not per loop: 0.25 + 2 * 0.25 s ends at frame 75.
        _world.StepFrames(endFrame - probeFrame - 1);
        var completedBeforeEnd = completedAt;
        _world.StepFrames(1);

        Assert.Equal(probeValue, probed, 3);
        Assert.Equal(-1L, completedBeforeEnd);
        Assert.Equal(endFrame, completedAt);
        Assert.Equal(endValue, _value, 4);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        _value = 2f;
        ValueTo(10f, 1.0).SetDelay(0.5).SetEase(Ease.Linear);

        _world.StepFrames(20);
        _value = 4f;
        _world.StepFrames(80);

        // At frame 100 the tween is half way from 4 to 10. Had it read its start when it was
        // created, the result would be 6.
        Assert.Equal(7f, _value, 3);
    }

    [Fact]
    public void Endless_loops_never_complete_and_ignore_complete()
    {
        var completed = false;
        var tween = ValueTo(10f, 0.1).SetLoops(-1).SetEase(Ease.Linear).OnComplete(() => completed = true);

        // A loop takes 10 frames, so 1005 frames are 100 loops and a half, and the value is 5.
        _world.StepFrames(1005);
        tween.Complete();

        Assert.False(completed);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, _value, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_re_timed_to_double_speed_halfway_finishes_at_the_right_time(bool inSequence)
    {
        var completedAt = -1L;
        Tween timed = ValueTo(10f, 4.0).SetEase(Ease.Linear);
        // From here on the callback and the time scale belong to the sequence, so the nested move
        // must follow the speed of its parent.
        if (inSequence) timed = Tweens.Sequence().Append(timed);
        timed.OnComplete(() => completedAt = _world.Time.FrameCount);

        _world.StepFrames(200);
        // Half of the 4 s is done after 200 frames. The other 2 s take 1 s at double speed, so the
        // end falls on frame 300, and frame 250 shows three quarters.
        timed.TimeScale = 2;
        _world.StepFrames(50);
        var threeQuarters = _value;
        _world.StepFrames(49);
        var beforeEnd = completedAt;
        _world.StepFrames(1);

        Assert.Equal(7.5f, threeQuarters, 3);
        Assert.Equal(-1L, beforeEnd);
        Assert.Equal(300L, completedAt);
        Assert.Equal(10f, _value, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_0_while_scaled_ones_freeze()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 10f, 1.0).SetEase(Ease.Linear);
        // Passing true puts this tween on unscaled time, so it reaches half way while the world's
        // time scale is 0.
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1.0).SetEase(Ease.Linear).SetUpdate(true);
        _world.Time.TimeScale = 0;

        _world.StepFrames(50);

        Assert.Equal(0f, scaled);
        Assert.Equal(5f, unscaled, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_one()
    {
        var completedAt = -1L;
        void StartAtFrame5()
        {
            if (_world.Time.FrameCount != 5) return;
            ValueTo(10f, 1.0).OnComplete(() => completedAt = _world.Time.FrameCount);
        }

        _world.AddPhaseHook(FramePhase.Update, StartAtFrame5);

        _world.StepFrames(200);

        // Created during frame 5, the tween takes its 100 steps in frames 6 to 105. Moving in its
        // first frame already would end it at 104.
        Assert.Equal(105L, completedAt);
    }

    [Fact]
    public void Pausing_holds_the_value_and_delays_the_end()
    {
        var completedAt = -1L;
        var tween = ValueTo(10f, 1.0).SetEase(Ease.Linear).OnComplete(() => completedAt = _world.Time.FrameCount);

        _world.StepFrames(50);
        tween.Pause();
        _world.StepFrames(30);
        var paused = _value;
        var playingWhilePaused = tween.IsPlaying;
        tween.Play();
        _world.StepFrames(100);

        Assert.Equal(5f, paused, 3);
        Assert.False(playingWhilePaused);
        // The 50 frames before the pause, 30 paused and 50 after it give 130.
        Assert.Equal(130L, completedAt);
    }

    [Fact]
    public void Auto_kill_off_keeps_a_completed_tween_for_restart_from_its_first_start_value()
    {
        _value = 2f;
        var completions = 0;
        var tween = ValueTo(10f, 1.0).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);

        _world.StepFrames(100);
        var afterFirst = (tween.IsActive, tween.IsPlaying);
        tween.Restart();
        // Read before any further frame, so Restart itself must write the start value. That value
        // is the 2 first read, not the 10 where the tween ended.
        var atRestart = _value;
        _world.StepFrames(50);
        var halfway = _value;
        _world.StepFrames(50);

        Assert.Equal((true, false), afterFirst);
        Assert.Equal(2f, atRestart);
        Assert.Equal(6f, halfway, 3);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Auto_killed_tween_is_inactive_after_completing()
    {
        var tween = ValueTo(10f, 0.5);

        _world.StepFrames(50);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Playing_backwards_returns_to_the_start_and_stops_there()
    {
        var rewound = 0;
        var tween = ValueTo(10f, 1.0).SetEase(Ease.Linear).SetAutoKill(false).OnRewind(() => rewound++);

        _world.StepFrames(60);
        tween.PlayBackwards();
        _world.StepFrames(30);
        var goingBack = _value;
        // The value needs only 30 of these frames to get from 3 to 0. The rest show that the tween
        // stays there and reports the rewind once.
        _world.StepFrames(100);

        Assert.Equal(3f, goingBack, 3);
        Assert.Equal(0f, _value);
        Assert.Equal(1, rewound);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_jumps_to_the_end_with_or_without_callbacks(bool withCallbacks)
    {
        var completed = false;
        var tween = ValueTo(10f, 1.0).OnComplete(() => completed = true);
        _world.StepFrames(10);

        // The flag only decides whether OnComplete runs; in both cases the end value is written
        // and the tween becomes inactive.
        tween.Complete(withCallbacks);

        Assert.Equal(10f, _value);
        Assert.Equal(withCallbacks, completed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void Kill_stops_for_good_with_or_without_completing(bool complete, float expected)
    {
        var completed = false;
        var killed = 0;
        var tween = ValueTo(10f, 1.0).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed++);
        _world.StepFrames(50);

        tween.Kill(complete);
        // A tween that was still alive would reach its end within these frames, so the value
        // staying at 5 proves the kill.
        _world.StepFrames(60);

        Assert.Equal(expected, _value, 3);
        Assert.Equal(complete, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void From_writes_the_given_start_at_once()
    {
        _value = 7f;

        ValueTo(1f, 1.0).SetEase(Ease.Linear).From(0f);
        var atOnce = _value;
        _world.StepFrames(50);

        // The 7 is overwritten before any frame is stepped.
        Assert.Equal(0f, atOnce);
        Assert.Equal(0.5f, _value, 3);
    }
}
