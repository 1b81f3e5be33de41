/*
 * Checks PathWalk, which moves a body through timed legs and can turn a separate figure along the
 * way. The main test builds the same timeline twice, as a Sequence of tweens and as a walk, and
 * steps both in one world, where they must agree exactly on every frame. The other tests cover
 * killing a walk, starting a new one on the same body, and asking for a turn when no figure was
 * given.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class PathWalkTests
{
    private const double FrameSeconds = 1.0 / 60;
    private readonly World _world = new() { RethrowExceptions = true };

    // Legs as (x, z, seconds, turn seconds); a turn of 0 means the leg has no turn.
    public static TheoryData<double[], double> Walks => new()
    {
        { [4, 0, 1.3, 0.13, 4, 3, 0.7, 0.07, 0, 3, 2.05, 0.205], 1 },
        // Legs shorter than the fixed turn stretch the timeline past the move.
        { [0.1, 0, 0.04, 0.004, 0.1, 0.05, 0.03, 0.003, 3, 0.05, 0.9, 0.09], 1 },
        // A leg without ground to cover has no turn; the walk runs sped up.
        { [2, 0, 0.5, 0.05, 2, 0, 0.0, 0, -1, 1, 0.8, 0.08], 3 },
        { [1, 1, 0.25, 0.025], 2.5 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_moves_and_turns_frame_for_frame_like_the_same_sequence(double[] legs, double timeScale)
    {
        var (oldBody, oldFigure) = NewFigure("Old");
        var (newBody, newFigure) = NewFigure("New");
        var tweens = TweenManager.Of(_world);
        var sequence = tweens.Sequence().SetTimeScale(timeScale);
        var walk = tweens.Walk(newBody, newFigure).SetTimeScale(timeScale);
        // Sums the leg times alone. In the second data set the 0.1 second turn outlasts the 0.04
        // second leg, so the next leg is appended at 0.1 while its inserted turn starts at 0.04.
        // Both timelines get the same value, so they must handle that overlap alike.
        var start = 0.0;
        for (var i = 0; i < legs.Length; i += 4)
        {
            var point = new Vector3((float)legs[i], 0, (float)legs[i + 1]);
            var seconds = legs[i + 2];
            var turnShare = legs[i + 3];
            sequence.Append(oldBody.MoveTo(point, seconds, Ease.Linear));
            walk.AppendMove(point, seconds);
            if (turnShare > 0)
            {
                // The angle is in radians and differs per leg (1, 5, 9), so a turn applied to the
                // wrong leg would show.
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(i + 1));
                sequence.Join(oldFigure.RotateTo(facing, 0.1));
                sequence.Insert(start, oldFigure.RotateTo(facing, turnShare));
                walk.JoinTurn(facing, 0.1);
                walk.InsertTurn(start, facing, turnShare);
            }

            start += seconds;
        }

        int? sequenceDone = null, walkDone = null;
        // Declared outside the loop because both completion callbacks capture it and store the
        // frame being stepped when they run.
        var frame = 0;
        sequence.OnComplete(() => sequenceDone = frame);
        walk.OnComplete(() => walkDone = frame);
        Assert.Equal(sequence.Duration, walk.Duration);
        // 400 frames are about 6.7 seconds, while the longest walk takes 4.05, so the resting pose
        // after the end is compared too. The comparisons have no tolerance.
        for (frame = 0; frame < 400; frame++)
        {
            _world.Tick(FrameSeconds);
            Assert.Equal(oldBody.Position, newBody.Position);
            Assert.Equal(oldFigure.Rotation, newFigure.Rotation);
        }

        // Without this check, two timelines that never completed would compare equal as null.
        Assert.NotNull(walkDone);
        Assert.Equal(sequenceDone, walkDone);
    }

    [Fact]
    public void Killing_the_walk_stops_it_where_it_stands_without_completing()
    {
        var (body, _) = NewFigure("Walker");
        var completed = false;
        var walk = TweenManager.Of(_world).Walk(body).AppendMove(new Vector3(10, 0, 0), 1)
            .OnComplete(() => completed = true);

        // Half of the one-second move, so x is near 5. The 60 frames after the kill would be
        // enough to reach 10 if the walk were still running.
        _world.StepFrames(30, FrameSeconds);
        walk.Kill();
        var stopped = body.Position;
        _world.StepFrames(60, FrameSeconds);

        Assert.Equal(stopped, body.Position);
        Assert.InRange(stopped.X, 4.9f, 5.1f);
        Assert.False(completed);
    }

    [Fact]
    public void A_walk_after_a_killed_one_follows_only_its_own_legs()
    {
        var (body, _) = NewFigure("Walker");
        var tweens = TweenManager.Of(_world);
        var killed = tweens.Walk(body).AppendMove(new Vector3(9, 0, 0), 1).AppendMove(new Vector3(9, 0, 9), 1);
        _world.StepFrames(10, FrameSeconds);
        killed.Kill();

        var completed = false;
        var next = tweens.Walk(body).AppendMove(new Vector3(-2, 0, 1), 0.25).OnComplete(() => completed = true);
        // Read before stepping, because an ended walk can lose its items, as the killed one does
        // below.
        var legs = next.ItemCount;
        _world.StepFrames(60, FrameSeconds);

        Assert.Equal(1, legs);
        Assert.Equal(0, killed.ItemCount);
        Assert.True(completed);
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 1), body.Position) < 1e-4f, $"{body.Position}");
    }

    [Fact]
    public void A_walk_without_a_figure_refuses_a_turn()
    {
        var (body, _) = NewFigure("Walker");
        var walk = TweenManager.Of(_world).Walk(body).AppendMove(Vector3.UnitX, 1);

        // The refusal comes from the call itself, before any frame is stepped.
        Assert.Throws<InvalidOperationException>(() => walk.JoinTurn(Quaternion.Identity, 0.1));
    }

    /// <summary>
    /// The figure is a child of the body, so it follows the moves while its turns leave the body's
    /// own rotation alone.
    /// </summary>
    private (Transform Body, Transform Figure) NewFigure(string name)
    {
        var body = _world.CreateEntity(name).Transform;
        var figure = _world.CreateEntity(name + " figure", body).Transform;
        return (body, figure);
    }
}
