/*
 * Checks how transforms relate local and world poses through a hierarchy: composing, converting
 * between branches, reparenting, aiming and ordering children. The tests build entities from the
 * parent down, set local or world values, and compare what the transforms report. xUnit makes a
 * new instance of the class for each case, so every case starts with an empty _world.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.SceneGraph;

public sealed class TransformTests
{
    private readonly World _world = new();

    /// <summary>
    /// Compares by distance because rotation arithmetic leaves small float errors. A NaN component
    /// makes the distance NaN, which is not below any tolerance, so the check fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_position_rotation_and_scale()
    {
        var parent = _world.CreateEntity("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _world.CreateEntity("c", parent).Transform;

        // The parent's scale makes this (0, 0, 2), its 90 degree yaw turns that to (2, 0, 0), and
        // its position brings it to (12, 0, 0). Forward takes the yaw but not the scale.
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
    }

    [Fact]
    public void A_world_position_set_under_a_parent_scaled_to_nothing_keeps_the_child_where_it_was()
    {
        var parent = _world.CreateEntity("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var child = _world.CreateEntity("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalScale = Vector3.Zero;

        // At zero scale every local position lands on the parent's origin, so no local value can
        // give (9, 9, 9). The local (1, 0, 0) has to survive, which reads as world (6, 0, 0) once
        // the scale is back.
        child.Position = new Vector3(9, 9, 9);
        parent.LocalScale = Vector3.One;

        Near(new Vector3(1, 0, 0), child.LocalPosition);
        Near(new Vector3(6, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_point_in_another_branch_is_found_in_a_space_whatever_their_common_parent_is_scaled_to(float scale)
    {
        var counter = _world.CreateEntity("counter").Transform;
        counter.Position = new Vector3(40, 0, -30);
        counter.LocalEulerAngles = new Vector3(0, 90, 0);
        var staff = _world.CreateEntity("staff", counter).Transform;
        staff.LocalPosition = new Vector3(1, 0, 0);
        var model = _world.CreateEntity("model", staff).Transform;
        var path = _world.CreateEntity("path", counter).Transform;
        path.LocalPosition = new Vector3(0, 0, 2);
        var point = _world.CreateEntity("point", path).Transform;
        point.LocalPosition = new Vector3(3, 0, 0);

        // Taken before the scale changes. Inside the counter the point sits at (3, 0, 2) and the
        // staff at (1, 0, 0), which gives (2, 0, 2).
        var atFullSize = model.Parent!.InverseTransformPoint(point.Position);
        counter.LocalScale = new Vector3(scale);

        // At scale 0 both branches collapse to one world point, so a route through world space
        // would lose the offset.
        Near(atFullSize, point.PositionIn(model.Parent));
        Near(new Vector3(2, 0, 2), atFullSize);
    }

    [Fact]
    public void A_point_in_no_space_is_its_world_position_and_in_its_own_ancestor_its_chain_below_it()
    {
        var root = _world.CreateEntity("root").Transform;
        root.Position = new Vector3(7, 0, 0);
        var child = _world.CreateEntity("child", root).Transform;
        child.LocalPosition = new Vector3(0, 2, 0);
        var grand = _world.CreateEntity("grand", child).Transform;
        grand.LocalPosition = new Vector3(0, 0, 5);

        Near(new Vector3(7, 2, 5), grand.PositionIn(null));
        Near(new Vector3(0, 2, 5), grand.PositionIn(root));
        // The space may also lie below the transform: seen from grand, root is the chain (0, 2, 5)
        // negated.
        Near(new Vector3(0, -2, -5), root.PositionIn(grand));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var a = _world.CreateEntity("a").Transform;
        a.Position = new Vector3(5, 1, 5);
        a.LocalEulerAngles = new Vector3(0, 45, 0);
        var c = _world.CreateEntity("c").Transform;
        c.Position = new Vector3(1, 2, 3);

        // With the second argument left out, the local position must be recomputed against a's
        // offset and 45 degree yaw, or c would jump.
        c.SetParent(a);

        Near(new Vector3(1, 2, 3), c.Position);
        Assert.Same(a, c.Parent);
        c.SetParent(null, worldPositionStays: false);
        Assert.Null(c.Parent);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var p = _world.CreateEntity("p").Transform;
        var c = _world.CreateEntity("c", p).Transform;
        c.LocalPosition = Vector3.UnitX;
        // Reading the world position before the move means that a pose remembered from this read
        // would be stale below.
        _ = c.Position;

        p.Position = new Vector3(0, 0, 7);

        Near(new Vector3(1, 0, 7), c.Position);
    }

    /// <summary>
    /// Angles must come back in the form they were given: 270 returned as -90 is the same rotation
    /// but fails here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(55, 30, 0)]
    [InlineData(300, 120, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = _world.CreateEntity("t").Transform;

        t.LocalEulerAngles = new Vector3(x, y, z);

        Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_ignores_a_target_on_the_spot()
    {
        var t = _world.CreateEntity("t").Transform;
        t.Position = new Vector3(1, 0, 1);

        // The direction is (0, 0, -5), so forward is -Z and the yaw is 180; -180 would not pass.
        t.LookAt(new Vector3(1, 0, -4));
        Near(new Vector3(0, 0, -1), t.Forward);
        Assert.Equal(180f, t.EulerAngles.Y, 2);

        // A target on the spot gives a zero-length direction, so the earlier facing must stay.
        t.LookAt(t.Position);
        Near(new Vector3(0, 0, -1), t.Forward);
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        var a = _world.CreateEntity("a").Transform;
        var b = _world.CreateEntity("b", a).Transform;

        // b already hangs under a, so accepting this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Sibling_index_orders_children_and_find_walks_a_path()
    {
        var root = _world.CreateEntity("root");
        var x = root.CreateChild("x");
        var y = root.CreateChild("y");
        x.CreateChild("leaf");

        // Creation order is x, y, so the move is what puts y first.
        y.Transform.SetAsFirstSibling();

        Assert.Equal(["y", "x"], root.Transform.Children.Select(c => c.Name));
        Assert.Same(x.Transform.GetChild(0), root.Transform.Find("x/leaf"));
        Assert.Null(root.Transform.Find("x/none"));
    }
}
