/*
 * Checks how a Sequence places tweens, callbacks and intervals on one timeline and plays it
 * forwards, backwards and in loops. The tests build a sequence on a world's TweenManager, step the
 * world, and compare the driven fields and a log of callbacks. StepFrames uses 0.01 second frames
 * by default, so a log entry such as "a@50" means the callback ran at 0.5 seconds. A second class
 * follows the values frame by frame over several passes and after a restart.
 */
using System.Numerics;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private readonly World _world = new() { RethrowExceptions = true };
    private readonly List<string> _log = [];
    private float _a;
    private float _b;

    /// <summary>
    /// A property, because a field initializer could not read _world.
    /// </summary>
    private TweenManager Tweens => TweenManager.Of(_world);

    /// <summary>
    /// Linear easing makes the value follow time directly, so halfway through _a is half of its way
    /// to the end.
    /// </summary>
    private Tween<float> ATo(float end, double seconds) =>
        Tweens.To(() => _a, v => _a = v, end, seconds).SetEase(Ease.Linear);

    private Tween<float> BTo(float end, double seconds) =>
        Tweens.To(() => _b, v => _b = v, end, seconds).SetEase(Ease.Linear);

    /// <summary>
    /// The frame count is read when the callback runs, not when Mark is called.
    /// </summary>
    private Action Mark(string name) => () => _log.Add($"{name}@{_world.Time.FrameCount}");

    [Fact]
    public void Append_join_insert_and_intervals_fire_their_callbacks_at_their_times()
    {
        var c = 0f;
        // Append places an item at the end of the whole timeline, not after the item written
        // before it. The insert at 1.0 stretches the end to 1.3, so "appended" fires at 1.3 and
        // the interval brings the total to 1.5.
        var sequence = Tweens.Sequence()
            .InsertCallback(0, Mark("start"))
            .Append(ATo(1f, 0.5).OnComplete(Mark("a")))
            .Join(BTo(1f, 0.2).OnComplete(Mark("b")))
            .InsertCallback(0.25, Mark("callback"))
            .Insert(1.0, Tweens.To(() => c, v => c = v, 1f, 0.3).OnComplete(Mark("c")))
            .AppendCallback(Mark("appended"))
            .AppendInterval(0.2)
            .AppendCallback(Mark("after interval"))
            .OnComplete(Mark("sequence"));

        _world.StepFrames(200);

        Assert.Equal(1.5, sequence.Duration, 9);
        Assert.Equal(
            ["start@1", "b@20", "callback@25", "a@50", "c@130", "appended@130", "after interval@150", "sequence@150"],
            _log);
    }

    [Fact]
    public void Prepend_and_prepend_interval_move_what_was_placed_later()
    {
        // The interval moves a from 0 to 0.25, and prepending b moves it on to 0.5. So b ends at
        // 0.25 and a at 1.0.
        var sequence = Tweens.Sequence()
            .Append(ATo(1f, 0.5).OnComplete(Mark("a")))
            .PrependInterval(0.25)
            .Prepend(BTo(1f, 0.25).OnComplete(Mark("b")));

        _world.StepFrames(120);

        Assert.Equal(1.0, sequence.Duration, 9);
        Assert.Equal(["b@25", "a@100"], _log);
    }

    [Fact]
    public void Legs_on_one_target_chain_and_inserted_look_ats_face_each_leg()
    {
        var walker = _world.CreateEntity("Walker").Transform;
        var first = new Vector3(10, 0, 0);
        var second = new Vector3(10, 0, 10);
        Tweens.Sequence()
            .Append(walker.MoveTo(first, 1.0, Ease.Linear))
            .Append(walker.MoveTo(second, 1.0, Ease.Linear))
            .Insert(0, walker.LookAtTween(first, 0.1))
            .Insert(1.0, walker.LookAtTween(second, 0.1));

        _world.StepFrames(50);
        var midFirst = (walker.Position, walker.Forward);
        // Frame 150 is 1.5 seconds, halfway through the second leg. That leg starts where the
        // first one ended, although both were built while the walker stood at the origin.
        _world.StepFrames(100);
        var midSecond = (walker.Position, walker.Forward);
        _world.StepFrames(50);

        AssertNear(new Vector3(5, 0, 0), midFirst.Position);
        AssertNear(Vector3.UnitX, midFirst.Forward);
        AssertNear(new Vector3(10, 0, 5), midSecond.Position);
        AssertNear(Vector3.UnitZ, midSecond.Forward);
        AssertNear(second, walker.Position);
    }

    [Fact]
    public void Restart_loops_snap_back_and_replay_callbacks_each_pass()
    {
        var sequence = Tweens.Sequence()
            .InsertCallback(0, Mark("pass"))
            .Append(ATo(10f, 0.5))
            .SetLoops(3)
            .OnComplete(Mark("done"));

        // 0.75 seconds is the middle of the second half-second pass, so the value is 5 again.
        _world.StepFrames(75);
        var secondPassHalfway = _a;
        _world.StepFrames(100);

        Assert.Equal(5f, secondPassHalfway, 3);
        // Frame 50 ends the first pass and begins the second, so the callback at time 0 fires
        // there. Frame 150 ends the last pass and gives only "done".
        Assert.Equal(["pass@1", "pass@50", "pass@100", "done@150"], _log);
        Assert.Equal(10f, _a);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_loops_run_the_timeline_backwards_on_odd_passes()
    {
        Tweens.Sequence().Append(ATo(10f, 1.0)).SetLoops(2, LoopType.Yoyo).OnComplete(Mark("done"));

        // The second pass runs from 10 back to 0, so 1.5 seconds is its middle and the value ends
        // at its start.
        _world.StepFrames(150);
        var goingBack = _a;
        _world.StepFrames(60);

        Assert.Equal(5f, goingBack, 3);
        Assert.Equal(0f, _a);
        Assert.Equal(["done@200"], _log);
    }

    [Fact]
    public void A_long_frame_runs_every_tween_and_callback_it_passes_in_time_order()
    {
        Tweens.Sequence()
            .Append(ATo(1f, 0.05).OnComplete(Mark("a")))
            .AppendCallback(Mark("first"))
            .Append(BTo(1f, 0.05).OnComplete(Mark("b")))
            .InsertCallback(0.2, Mark("second"))
            .AppendInterval(1.0);

        // A single frame passes 0.05, 0.1 and 0.2, so every entry carries frame 1 and only the
        // list order shows the sequence in time.
        _world.Tick(0.25);

        Assert.Equal(["a@1", "first@1", "b@1", "second@1"], _log);
    }

    [Fact]
    public void Complete_without_callbacks_sets_every_tween_to_its_end_silently()
    {
        var sequence = Tweens.Sequence()
            .Append(ATo(1f, 0.5).OnComplete(Mark("a")))
            .AppendCallback(Mark("callback"))
            .Append(Tweens.Sequence().Append(BTo(2f, 0.5).OnComplete(Mark("b"))))
            .OnComplete(Mark("sequence"));
        _world.StepFrames(10);

        // At 0.1 seconds the nested sequence has not begun, yet it must still be brought to its
        // end value, with its own callbacks kept silent as well.
        sequence.Complete(withCallbacks: false);

        Assert.Equal((1f, 2f), (_a, _b));
        Assert.Empty(_log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_has_started()
    {
        var sequence = Tweens.Sequence().Append(ATo(1f, 1.0));
        // One frame is enough to start the sequence and fix its timeline.
        _world.StepFrames(1);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(BTo(1f, 1.0)));
    }

    [Fact]
    public void Playing_a_popup_opening_backwards_closes_it_while_the_popup_is_inactive()
    {
        var popup = _world.CreateEntity("Popup");
        var content = popup.CreateChild("Content").Transform;
        content.LocalScale = Vector3.Zero;
        var alpha = 0f;
        // Without automatic killing the sequence outlives its completion, so the same object can
        // play back and forward again.
        var opening = Tweens.Sequence().SetAutoKill(false)
            .Append(Tweens.To(() => alpha, v => alpha = v, 1f, 0.2))
            .Join(content.ScaleTo(Vector3.One, 0.2));

        _world.StepFrames(20);
        var open = (content.LocalScale, alpha, opening.IsComplete);
        opening.PlayBackwards();
        // The popup is deactivated while the closing still runs, and the tweens must keep moving
        // its content.
        popup.SetActive(false);
        _world.StepFrames(10);
        var closing = content.LocalScale.X;
        _world.StepFrames(10);
        var closed = (content.LocalScale, alpha, opening.IsActive, opening.IsPlaying);
        popup.SetActive(true);
        opening.PlayForward();
        _world.StepFrames(20);

        Assert.Equal((Vector3.One, 1f, true), open);
        // Halfway back the progress is 0.5, and 0.75 is the OutQuad value there; a linear tween
        // would give 0.5.
        Assert.Equal(0.75f, closing, 4);
        // Back at its start the sequence has stopped playing but is still active, which
        // PlayForward relies on.
        Assert.Equal((Vector3.Zero, 0f, true, false), closed);
        Assert.Equal(Vector3.One, content.LocalScale);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}

public sealed class SequenceLoopPassTests
{
    private readonly World _world = new() { RethrowExceptions = true };
    private float _a;
    private float _c;

    private TweenManager Tweens => TweenManager.Of(_world);

    // Two short legs one after the other and a long one beside them: later frames of a pass must still move the
    // long one after the short ones ended, and every new pass (restart or played back) must move the ended ones.
    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Every_frame_of_every_pass_places_each_leg_where_its_time_says(LoopType loopType)
    {
        // One pass lasts 0.6 seconds, the length of the _c leg. _a reaches 1 at 0.2 and 2 at 0.4,
        // then holds.
        var callbacks = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.2).SetEase(Ease.Linear))
            .Append(Tweens.To(() => _a, v => _a = v, 2f, 0.2).SetEase(Ease.Linear))
            .Insert(0, Tweens.To(() => _c, v => _c = v, 1f, 0.6).SetEase(Ease.Linear))
            .InsertCallback(0.3, () => callbacks++)
            .SetLoops(3, loopType);

        // 170 frames end at 1.7 seconds, inside the third pass, so the end at 1.8 is not reached.
        for (var frame = 1; frame <= 170; frame++)
        {
            _world.Tick(0.01);
            var elapsed = frame * 0.01;
            // The small addition keeps rounding from leaving frame 60 in pass 0. There a restarted
            // pass expects 0 and a yoyo pass its far end.
            var pass = (int)Math.Floor(elapsed / 0.6 + 1e-9);
            var local = elapsed - pass * 0.6;
            // Odd yoyo passes run backwards: at 0.7 seconds the pass is 0.1 old, so the legs stand
            // where they did at 0.5.
            if (loopType == LoopType.Yoyo && pass % 2 == 1) local = 0.6 - local;
            // Two tweens drive _a in turn, so at a local time of 0.3 it is 1 + 0.1 / 0.2 = 1.5.
            var a = local < 0.2 ? local / 0.2 : local < 0.4 ? 1 + (local - 0.2) / 0.2 : 2;
            Assert.True(Math.Abs(_a - a) < 1e-3, $"frame {frame}: a {_a}, expected {a}");
            Assert.True(Math.Abs(_c - local / 0.6) < 1e-3, $"frame {frame}: c {_c}, expected {local / 0.6}");
        }

        // 1.7 s: the callback at 0.3 s was passed in each of the three passes.
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void A_sequence_restarted_after_its_legs_ended_moves_them_again()
    {
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.1).SetEase(Ease.Linear))
            .Append(Tweens.To(() => _c, v => _c = v, 1f, 0.5).SetEase(Ease.Linear))
            .SetAutoKill(false);
        // At 0.3 seconds the first leg has long ended and the second is partly done.
        _world.StepFrames(30);
        Assert.Equal(1f, _a, 3);

        sequence.Restart();
        _world.StepFrames(5);

        // 0.05 seconds into the new run the first leg is halfway again. The second starts at 0.1,
        // so its value must be back at 0 and not where the restart found it.
        Assert.Equal(0.5f, _a, 3);
        Assert.Equal(0f, _c, 3);
    }
}
