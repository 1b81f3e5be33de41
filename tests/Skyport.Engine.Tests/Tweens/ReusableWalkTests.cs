/*
 * Checks the walks handed out by ReusableWalk, which returns an ended walk object to the same body
 * in place of a new one. The tests make a walk end by completion or by Kill, ask for the next one,
 * and compare object identity as well as movement. An object may return only after it has ended,
 * only to its own body, and with its old settings, items and callbacks gone. Walks made by the
 * plain Walk method take no part in the reuse.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class ReusableWalkTests
{
    private const double FrameSeconds = 1.0 / 60;
    private readonly World _world = new() { RethrowExceptions = true };
    private readonly TweenManager _tweens;

    /// <summary>
    /// Set here because a field initializer cannot read another instance field such as _world.
    /// </summary>
    public ReusableWalkTests() => _tweens = TweenManager.Of(_world);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ended_walk_comes_back_as_the_bodys_next_walk_with_none_of_its_old_settings(bool completed)
    {
        var (body, figure) = NewFigure("Reused");
        var (plainBody, plainFigure) = NewFigure("Plain");
        var oldCallbacks = 0;
        // Sets a time scale, delay, loops, id and callbacks, so that anything left over would show
        // up in the next walk's timing or counts.
        var first = _tweens.ReusableWalk(body, figure).AppendMove(new Vector3(3, 0, 0), 0.2)
            .JoinTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), 0.1)
            .SetTimeScale(3).SetDelay(0.05).SetLoops(2).SetId("old")
            .OnComplete(() => oldCallbacks++).OnKill(() => oldCallbacks++).OnUpdate(() => oldCallbacks++);
        if (!completed)
        {
            _world.StepFrames(3, FrameSeconds);
            first.Kill();
        }

        _world.StepFrames(60, FrameSeconds);
        var seenBefore = oldCallbacks;
        // The old walk left its body and figure somewhere along the way. The plain pair must start
        // from the same pose for the exact comparison below to hold.
        plainBody.Position = body.Position;
        plainFigure.Rotation = figure.Rotation;

        var reused = _tweens.ReusableWalk(body, figure);
        var plain = _tweens.Walk(plainBody, plainFigure);
        var done = 0;
        foreach (var walk in new[] { reused, plain })
        {
            walk.AppendMove(new Vector3(-1, 0, 2), 0.5).JoinTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2), 0.1)
                .AppendMove(new Vector3(-1, 0, 4), 0.3).OnComplete(() => done++);
        }

        Assert.Same(first, reused);
        Assert.True(reused.IsActive);
        Assert.Equal(plain.Duration, reused.Duration);
        // Two moves and one turn; items kept from the first walk would raise the count.
        Assert.Equal(3, reused.ItemCount);
        // The id must be gone too, or a kill aimed at the old walk would stop the new one.
        Assert.Equal(0, _tweens.KillById("old"));
        for (var frame = 0; frame < 60; frame++)
        {
            _world.Tick(FrameSeconds);
            Assert.Equal(plainBody.Position, body.Position);
            Assert.Equal(plainFigure.Rotation, figure.Rotation);
        }

        Assert.Equal(2, done);
        Assert.Equal(seenBefore, oldCallbacks);
    }

    [Fact]
    public void Legs_chained_from_completion_callbacks_take_turns_between_two_objects_never_the_one_ending()
    {
        var (body, _) = NewFigure("Walker");
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1), new Vector3(0, 0, 0) };
        var walks = new List<PathWalk>();
        var legsDone = 0;

        // Starts one leg and chains the next from its completion callback, until all the points
        // are used.
        void Next()
        {
            // Ends the chain after the last point, where the index below would run past the array.
            if (legsDone == points.Length) return;
            // The walk completing now is still being stepped: the next one must not be that object.
            var busy = walks.Where(w => w.IsActive).ToList();
            var walk = _tweens.ReusableWalk(body).AppendMove(points[legsDone], 0.1);
            Assert.DoesNotContain(busy, w => ReferenceEquals(w, walk));
            walks.Add(walk);
            walk.OnComplete(() =>
            {
                legsDone++;
                Next();
            });
        }

        // Leg 1 gets object A. Leg 2 is requested while A is completing and gets B, leg 3 gets A
        // back, and leg 4 gets B.
        Next();
        _world.StepFrames(60, FrameSeconds);

        Assert.Equal(points.Length, legsDone);
        Assert.True(Vector3.Distance(points[^1], body.Position) < 1e-5f, $"{body.Position}");
        // Two objects take turns: the one that just ended is free again by the next one after.
        Assert.Equal(2, walks.Distinct().Count());
    }

    [Fact]
    public void A_plain_or_running_walk_never_comes_back_and_a_reusable_one_serves_only_its_own_body()
    {
        var (body, _) = NewFigure("Walker");
        var (other, _) = NewFigure("Other");
        var plain = _tweens.Walk(body).AppendMove(Vector3.UnitX, 0.05);
        _world.StepFrames(10, FrameSeconds);
        var running = _tweens.ReusableWalk(body).AppendMove(Vector3.UnitZ, 1);
        // Ten frames are about 0.17 seconds, enough to end the 0.05 second walks but not this
        // one-second walk.
        _world.StepFrames(10, FrameSeconds);
        Assert.NotSame(plain, running);
        Assert.NotSame(running, _tweens.ReusableWalk(body));

        var reusable = _tweens.ReusableWalk(other).AppendMove(Vector3.UnitZ, 0.05);
        _world.StepFrames(10, FrameSeconds);

        Assert.NotSame(reusable, _tweens.ReusableWalk(body));
        Assert.NotSame(reusable, _tweens.Walk(other));
        // Must come last: once the object is handed out it is busy, and the two checks above would
        // pass for that reason alone.
        Assert.Same(reusable, _tweens.ReusableWalk(other));
    }

    private (Transform Body, Transform Figure) NewFigure(string name)
    {
        var body = _world.CreateEntity(name).Transform;
        var figure = _world.CreateEntity(name + " figure", body).Transform;
        return (body, figure);
    }
}
