/*
 * Checks paths both as plain geometry and as the motion of a transform. The geometry tests build a
 * TweenPath and query its length, points and directions by a fraction from 0 to 1. The motion
 * tests start PathTo in a fresh world, step frames of 0.01 s and compare the mover with the place
 * or heading that its travelled length implies. Linear easing keeps travelled length proportional
 * to time there.
 */
using System.Numerics;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

public sealed class TweenPathTests
{
    private static readonly Vector3[] Arc = [new(0, 0, 0), new(5, 0, 4), new(10, 0, 0)];

    [Fact]
    public void A_catmull_rom_path_through_three_points_passes_through_them()
    {
        var world = new World { RethrowExceptions = true };
        var plane = world.CreateEntity("Plane").Transform;
        plane.PathTo(Arc, 1.0, Ease.Linear, PathType.CatmullRom);

        // The straight legs add up to about 12.8 units and the curve is slightly longer, so one
        // frame of a hundred covers about 0.13, under the 0.2 allowed.
        world.StepFrames(1);
        var justLeft = plane.Position;
        world.StepFrames(49);
        var half = plane.Position;
        world.StepFrames(50);

        // The arc is symmetric, so half its length is its middle point.
        Assert.True(Vector3.Distance(Arc[0], justLeft) < 0.2f, $"After one frame: {justLeft}");
        Assert.True(Vector3.Distance(Arc[1], half) < 1e-3f, $"At half way: {half}");
        Assert.Equal(Arc[2], plane.Position);
    }

    [Fact]
    public void The_curve_bends_away_from_the_straight_legs_between_the_points()
    {
        var curve = new TweenPath(Arc, PathType.CatmullRom);
        var straight = new TweenPath(Arc, PathType.Linear);

        var curvedQuarter = curve.PointAt(0.25);

        Assert.True(curve.Length > straight.Length);
        // A quarter of the straight path is the middle of its first leg, (2.5, 0, 2), so the curve
        // must pass above z = 2.1.
        Assert.True(curvedQuarter.Z > straight.PointAt(0.25).Z + 0.1f, $"Quarter point {curvedQuarter}");
    }

    [Fact]
    public void Points_are_looked_up_by_length_so_speed_is_constant()
    {
        // The legs measure 1 and 9. Half of the length is 5 units: 1 to the corner, then 4 along
        // Z. Splitting by point count would put the corner at 0.5.
        var path = new TweenPath([new(0, 0, 0), new(1, 0, 0), new(1, 0, 9)]);

        Assert.Equal(10f, path.Length, 5);
        AssertNear(new Vector3(1, 0, 0), path.PointAt(0.1));
        AssertNear(new Vector3(1, 0, 4), path.PointAt(0.5));
        AssertNear(Vector3.UnitZ, path.DirectionAt(0.5));
    }

    [Fact]
    public void A_path_starts_from_where_the_mover_stands_when_it_starts()
    {
        var world = new World { RethrowExceptions = true };
        var mover = world.CreateEntity("Mover").Transform;
        mover.PathTo([new Vector3(10, 0, 0)], 1.0, Ease.Linear).SetDelay(0.5);

        world.StepFrames(20);
        // The move happens at 0.2 s, inside the delay. At 1.0 s the tween is half way from (0, 0,
        // 10) to (10, 0, 0), which is (5, 0, 5).
        mover.Position = new Vector3(0, 0, 10);
        world.StepFrames(80);

        Assert.True(Vector3.Distance(new Vector3(5, 0, 5), mover.Position) < 1e-3f, $"{mover.Position}");
    }

    [Fact]
    public void Orient_to_path_turns_forward_along_the_way_of_travel()
    {
        var world = new World { RethrowExceptions = true };
        var mover = world.CreateEntity("Mover").Transform;
        mover.PathTo([new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(-10, 0, 10)], 2.0, Ease.Linear,
            orientToPath: true);

        // The path is 20 units in 2 s, so 50 frames reach 5 units, on the first leg, and 150
        // frames reach 15, in the middle of the second.
        world.StepFrames(50);
        var onFirstLeg = mover.Forward;
        world.StepFrames(100);

        Assert.True(Vector3.Distance(Vector3.UnitZ, onFirstLeg) < 1e-3f, $"{onFirstLeg}");
        Assert.True(Vector3.Distance(-Vector3.UnitX, mover.Forward) < 1e-3f, $"{mover.Forward}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
