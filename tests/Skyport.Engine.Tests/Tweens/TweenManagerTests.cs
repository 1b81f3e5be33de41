/*
 * Checks the per-world tween manager: how it finds and kills tweens by target or id, what it does
 * when a callback or setter throws, and that its step allocates nothing. Tests create tweens
 * through the manager or through transforms, and both kinds end up in the same manager of the
 * test's world. Stepping the world advances them. Kill calls return a count, which the tests
 * compare with the tweens that should have been found.
 */
using System.Numerics;
using Skyport.Engine.Frame;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class TweenManagerTests
{
    /// <summary>
    /// Rethrowing makes an exception inside a tween fail the test. The two tests about throwing
    /// code switch it off so that ExceptionCaught receives the exception instead.
    /// </summary>
    private readonly World _world = new() { RethrowExceptions = true };

    private TweenManager Tweens => TweenManager.Of(_world);

    [Fact]
    public void The_manager_is_one_per_world()
    {
        Assert.Same(TweenManager.Of(_world), TweenManager.Of(_world));
        Assert.NotSame(TweenManager.Of(_world), TweenManager.Of(new World()));
    }

    [Fact]
    public void Kill_by_target_leaves_other_tweens_alone()
    {
        var a = _world.CreateEntity("A").Transform;
        var b = _world.CreateEntity("B").Transform;
        a.MoveTo(new Vector3(10, 0, 0), 1.0, Ease.Linear);
        b.MoveTo(new Vector3(10, 0, 0), 1.0, Ease.Linear);
        // The sequence animates two targets, so killing by one of them must stop only the nested
        // tween aimed at it while the other runs on to its end.
        var mixed = Tweens.Sequence()
            .Append(a.ScaleTo(2f, 1.0, Ease.Linear))
            .Join(b.ScaleTo(2f, 1.0, Ease.Linear));
        _world.StepFrames(50);

        var killed = Tweens.Kill(a);
        _world.StepFrames(60);

        // The two are the move of a and its scale nested in the sequence. Both stop half way: 0 to
        // 10 gives 5, and scale 1 to 2 gives 1.5.
        Assert.Equal(2, killed);
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(1.5f)), (a.Position, a.LocalScale));
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(2f)), (b.Position, b.LocalScale));
        Assert.False(mixed.IsActive);
        Assert.False(Tweens.IsTweening(a));
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("retargeted away")]
    [InlineData("retargeted onto")]
    [InlineData("killed first")]
    [InlineData("reused walk")]
    public void Kill_by_target_finds_exactly_the_live_tweens_aimed_at_it(string story)
    {
        var body = _world.CreateEntity("Body");
        var other = _world.CreateEntity("Other").Transform;
        var x = 0f;
        var value = Tweens.To(() => x, v => x = v, 1f, 1.0);
        // This one aims at the entity, not at its transform. The two count as different targets,
        // so it must survive the kill by transform and be found only by the later kill by entity.
        var nested = Tweens.To(() => x, v => x = v, 2f, 1.0).SetTarget(body);
        Tweens.Sequence().Append(nested);
        var expected = 0;
        switch (story)
        {
            case "kept":
                value.SetTarget(body.Transform);
                expected = 1;
                break;
            // Only the last target counts: the earlier one must no longer find the tween.
            case "retargeted away":
                value.SetTarget(body.Transform).SetTarget(other);
                break;
            case "retargeted onto":
                value.SetTarget(other).SetTarget(body.Transform);
                expected = 1;
                break;
            case "killed first":
                value.SetTarget(body.Transform).Kill();
                // Setting a target on a tween that is already dead must not make it findable
                // again, so the expected count stays 0.
                value.SetTarget(body.Transform);
                break;
            default:
                // A walk that ended comes back as the body's next one, aimed at nothing until told.
                var walk = Tweens.ReusableWalk(body.Transform).SetTarget(body.Transform);
                walk.Kill();
                _world.StepFrames(1);
                // The same object comes back after its kill. Its earlier aim at the transform must
                // not be counted, which leaves only the value tween to find.
                Assert.Same(walk, Tweens.ReusableWalk(body.Transform));
                value.SetTarget(body.Transform);
                expected = 1;
                break;
        }

        _world.StepFrames(1);

        // IsTweening and the count from Kill must agree, so the check comes before the kill
        // changes the answer.
        Assert.Equal(expected > 0, Tweens.IsTweening(body.Transform));
        Assert.Equal(expected, Tweens.Kill(body.Transform));
        Assert.True(Tweens.IsTweening(body));
        Assert.Equal(1, Tweens.Kill(body));
        Assert.False(nested.IsActive);
    }

    [Fact]
    public void Kill_by_id_kills_only_that_id()
    {
        var x = 0f;
        var y = 0f;
        var tagged = Tweens.To(() => x, v => x = v, 1f, 1.0).SetId("blink");
        var other = Tweens.To(() => y, v => y = v, 1f, 1.0).SetId("other");

        var killed = Tweens.KillById("blink");

        Assert.Equal(1, killed);
        Assert.False(tagged.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Tweens_keep_running_while_the_target_entity_is_inactive()
    {
        var entity = _world.CreateEntity("Icon");
        entity.Transform.MoveTo(new Vector3(0, 4, 0), 1.0, Ease.Linear);

        entity.SetActive(false);
        _world.StepFrames(100);

        Assert.Equal(new Vector3(0, 4, 0), entity.Transform.Position);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_frame_goes_on()
    {
        _world.RethrowExceptions = false;
        var reported = new List<Exception>();
        _world.ExceptionCaught += (ex, _) => reported.Add(ex);
        var lateUpdates = 0;
        // Counting a later phase shows whether the throw cut a frame short: 50 frames must give 50
        // calls, including the frame with the exception.
        _world.AddPhaseHook(FramePhase.LateUpdate, () => lateUpdates++);
        var x = 0f;
        var y = 0f;
        Tweens.To(() => x, v => x = v, 1f, 0.5).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = Tweens.To(() => y, v => y = v, 1f, 0.5);

        _world.StepFrames(50);

        Assert.Equal("boom", Assert.Single(reported).Message);
        // The throwing callback runs on the frame that ends its tween, yet x has its end value and
        // the second tween also finishes.
        Assert.Equal((1f, 1f), (x, y));
        Assert.False(other.IsActive);
        Assert.Equal(50, lateUpdates);
    }

    [Fact]
    public void A_setter_that_throws_kills_its_tween_once_instead_of_failing_every_frame()
    {
        _world.RethrowExceptions = false;
        var reports = 0;
        _world.ExceptionCaught += (_, _) => reports++;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1.0);

        _world.StepFrames(20);

        // One report over 20 frames means the tween died at the first throw; a surviving one would
        // report again on the following frames.
        Assert.Equal(1, reports);
        Assert.False(broken.IsActive);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var values = new float[64];
        var transforms = new List<Transform>();
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop shares one variable between its closures. Without this copy the lambdas
            // would read i after the loop, when it is 64 and outside the array.
            var index = i;
            Tweens.To(() => values[index], v => values[index] = v, 1f, 10.0).SetLoops(-1, LoopType.Yoyo);
            var t = _world.CreateEntity($"T{i}").Transform;
            transforms.Add(t);
            t.MoveTo(new Vector3(i, 0, 0), 10.0);
            t.PathTo([new Vector3(0, 0, 5), new Vector3(5, 0, 5)], 10.0, pathType: PathType.CatmullRom);
        }

        Tweens.Sequence().Append(transforms[0].ScaleTo(2f, 5.0)).AppendCallback(() => { })
            .Append(transforms[1].ScaleTo(2f, 5.0)).SetLoops(-1);
        // These frames let the tweens start before the measurement, so that only the running state
        // is counted.
        _world.StepFrames(5);

        // The manager's step alone: the frame loop around it is not what this measures.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Tweens.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
