/*
 * Checks that tweens started from a transform land on the right position, rotation or scale. The
 * usual path is to create a transform in the test's own world, start a tween on it, step frames of
 * 0.01 s and read the transform back, sometimes moving or sampling it on the way. The last test
 * steps no frames: it asks the world's tween manager to find the tweens by their target.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class TransformTweensTests
{
    private readonly World _world = new() { RethrowExceptions = true };

    private Transform NewTransform() => _world.CreateEntity("Thing").Transform;

    [Fact]
    public void Moves_reach_their_world_and_local_targets()
    {
        var parent = NewTransform();
        parent.Position = new Vector3(100, 0, 0);
        var child = _world.CreateEntity("Child", parent).Transform;
        var other = _world.CreateEntity("Other", parent).Transform;

        child.MoveTo(new Vector3(1, 2, 3), 0.5);
        // The parent stands at x = 100, so the world target means a local x of -99 for the first
        // child, while this one ends at world x = 101.
        other.LocalMoveTo(new Vector3(1, 2, 3), 0.5);
        _world.StepFrames(50);

        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-3f, $"{child.Position}");
        Assert.Equal(new Vector3(1, 2, 3), other.LocalPosition);
    }

    [Fact]
    public void Rotation_turns_the_shortest_way_across_zero()
    {
        var t = NewTransform();
        t.EulerAngles = new Vector3(0, 350, 0);

        // From 350 to 10 degrees the short way is 20 degrees, so half the time lands on 0; the
        // long way would pass 180. DeltaAngle folds a reading just below 360 to just below 0.
        t.RotateTo(new Vector3(0, 10, 0), 1.0, Ease.Linear);
        _world.StepFrames(50);
        var halfway = Euler.DeltaAngle(0, t.EulerAngles.Y);
        _world.StepFrames(50);

        Assert.Equal(0f, halfway, 2);
        Assert.Equal(10f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Look_at_decides_its_turn_from_where_the_transform_stands_when_it_starts()
    {
        var t = NewTransform();
        t.LookAtTween(new Vector3(10, 0, 10), 0.2).SetDelay(0.1);

        // Five frames are 0.05 s, still inside the 0.1 s delay. From (10, 0, 0) the point lies
        // straight along +Z; a direction taken from the origin would be diagonal.
        _world.StepFrames(5);
        t.Position = new Vector3(10, 0, 0);
        _world.StepFrames(30);

        Assert.True(Vector3.Distance(Vector3.UnitZ, t.Forward) < 1e-3f, $"{t.Forward}");
    }

    [Fact]
    public void Punch_scale_swings_out_first_and_ends_on_the_start_scale()
    {
        var t = NewTransform();
        var peak = 0f;
        t.PunchScale(new Vector3(0.5f), 0.5, vibrato: 5).OnUpdate(() => peak = Math.Max(peak, t.LocalScale.X));

        _world.StepFrames(5);
        var early = t.LocalScale.X;
        _world.StepFrames(45);

        Assert.True(early > 1f, $"Early scale {early}");
        // The upper bound is the start scale of 1 plus the punch of 0.5.
        Assert.InRange(peak, 1.2f, 1.5f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_ends_where_it_started()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(3, 0, 0);
        var widest = 0f;
        t.ShakePosition(0.5, new Vector3(1, 0, 1), vibrato: 20)
            .OnUpdate(() => widest = Math.Max(widest, Vector3.Distance(t.LocalPosition, new Vector3(3, 0, 0))));

        _world.StepFrames(50);

        // The lower bound proves that the shake moved the transform at all.
        Assert.InRange(widest, 0.05f, 1f);
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void Helpers_target_their_transform()
    {
        var t = NewTransform();

        var tweens = new Tween[]
        {
            t.MoveTo(Vector3.One, 1), t.LocalMoveTo(Vector3.One, 1), t.RotateTo(Quaternion.Identity, 1),
            t.LocalRotateTo(Vector3.Zero, 1), t.LookAtTween(Vector3.One, 1), t.ScaleTo(2f, 1),
            t.PathTo([Vector3.One], 1), t.LocalPathTo([Vector3.One], 1), t.PunchScale(Vector3.One, 1),
            t.ShakePosition(1), t.ShakeScale(1),
        };

        Assert.All(tweens, tween => Assert.Same(t, tween.Target));
        Assert.Equal(tweens.Length, TweenManager.Of(_world).Kill(t));
    }
}
