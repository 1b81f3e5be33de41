/*
 * Drives a physics world tick by tick to pin down in which frame a contact begins or ends after
 * its colliders were left alone for a while. The usual path is to place boxes and spheres, tick a
 * few frames so that the pairs settle, change one thing, tick again and compare the log. A log
 * line holds the frame number, enter or exit, and the other collider's name, so the expected text
 * names the exact tick that must notice the change. Box sizes are full widths and a sphere made
 * without a radius reaches 0.5 from its centre; the frame numbers follow from these.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Physics;

/// <summary>Colliders that stand still between frames keep their contacts and are seen again once they change.</summary>
public sealed class StillColliderContactTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own world whose first tick
    /// is frame 1. The numbers in the expected lines depend on that.
    /// </summary>
    private readonly World _world = new() { RethrowExceptions = true };

    [Fact]
    public void Still_pairs_keep_their_contacts_frame_after_frame()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        // This box spans x = 4 to 8 and Area ends at 5, so the two overlap. Body ends at x = 1.5
        // and misses this box, which leaves two contacts rather than three.
        var overlapping = _world.Box("Overlapping", new Vector3(6, 0, 0), new Vector3(4), trigger: true);
        var body = _world.Sphere("Body", new Vector3(1, 0, 1));
        var log = area.Log();
        var physics = PhysicsWorld.Of(_world);

        for (var i = 0; i < 30; i++) _world.Tick(0.01);

        // Sorted because the order of two enters within one frame is not under test here. A pair
        // dropped and found again during the 30 frames would add lines and fail.
        Assert.Equal(["1 enter Body", "1 enter Overlapping"], log.Lines.Order());
        Assert.True(physics.AreTouching(area, body));
        Assert.True(physics.AreTouching(area, overlapping));
        Assert.Equal(2, physics.ContactCount);
    }

    [Fact]
    public void Body_that_starts_moving_after_standing_still_enters_and_exits_on_time()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(4), trigger: true);
        var body = _world.Sphere("Body", new Vector3(-6, 0, 0));
        var log = area.Log();
        // These ten frames put the first step of the walk on frame 11, so x = -2 falls on frame
        // 14.
        for (var i = 0; i < 10; i++) _world.Tick(0.01);

        // Walks in one unit a frame, stands inside for ten frames, then walks out the far side.
        for (var x = -5; x <= 0; x++) Step(body, x);
        for (var i = 0; i < 10; i++) _world.Tick(0.01);
        for (var x = 1; x <= 4; x++) Step(body, x);

        // Touching from x = -2.5: the frame at x = -2 (frame 14); apart from x = 3 (frame 29).
        Assert.Equal(["14 enter Body", "29 exit Body"], log.Lines);
    }

    [Fact]
    public void Trigger_that_moves_onto_a_still_body_and_stops_keeps_the_contact()
    {
        var body = _world.Sphere("Body", new Vector3(10, 0, 0));
        var area = _world.Box("Area", Vector3.Zero, new Vector3(2), trigger: true);
        // Logged on the body's side: the collider that stood still has to hear the contact
        // although only the trigger moved.
        var log = body.Log();
        _world.Tick(0.01);

        area.Transform.Position = new Vector3(10, 0, 0.5f);
        // Frames 2 to 11 pass in contact. The next move puts the near face of the box at z = 4,
        // clear of the body's edge at 0.5, so the exit belongs to frame 12.
        for (var i = 0; i < 10; i++) _world.Tick(0.01);
        area.Transform.Position = new Vector3(10, 0, 5);
        _world.Tick(0.01);

        Assert.Equal(["2 enter Area", "12 exit Area"], log.Lines);
    }

    [Theory]
    [InlineData("entity layer")]
    [InlineData("layer mask")]
    [InlineData("turned in place")]
    [InlineData("no longer a trigger")]
    public void Still_pair_is_looked_at_again_after_a_change_that_is_not_a_move(string change)
    {
        // Turned either way by 30 degrees the box fills the same world box, but only one way covers the body.
        var area = _world.Box("Area", Vector3.Zero, new Vector3(4), trigger: true);
        area.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        // Leaves out bit 5 alone, so the body is heard until the "entity layer" case puts it on
        // layer 5. The "layer mask" case works from the other side and narrows the mask to bit 3.
        area.LayerMask = ~(1 << 5);
        // Measured along the box's own axes the body sits near (1.8, 1.8) at +30 degrees, inside
        // the half width of 2. At -30 degrees it sits near (2.46, -0.66), 0.46 outside and beyond
        // its radius of 0.1.
        var body = _world.Sphere("Body", new Vector3(2.459f, 0, 0.659f), radius: 0.1f);
        var log = area.Log();
        for (var i = 0; i < 3; i++) _world.Tick(0.01);
        Assert.Equal(["1 enter Body"], log.Lines);

        // The last arm ends the contact because it leaves two solid colliders, and a solid pair
        // holds none.
        Action apply = change switch
        {
            "entity layer" => () => body.Entity.Layer = 5,
            "layer mask" => () => area.LayerMask = 1 << 3,
            "turned in place" => () => area.Transform.LocalEulerAngles = new Vector3(0, -30, 0),
            _ => () => area.IsTrigger = false,
        };
        apply();
        _world.Tick(0.01);

        Assert.Equal(["1 enter Body", "4 exit Body"], log.Lines);
    }

    [Theory]
    [InlineData("box grown")]
    [InlineData("centre moved")]
    [InlineData("radius grown")]
    [InlineData("parent moved")]
    public void Still_collider_whose_shape_setting_or_parent_changes_is_looked_at_again(string change)
    {
        var holder = _world.CreateEntity("Holder");
        var area = _world.Box("Area", Vector3.Zero, new Vector3(2), trigger: true);
        area.Transform.SetParent(holder.Transform);
        var body = _world.Sphere("Body", new Vector3(3, 0, 0), radius: 0.5f);
        var log = area.Log();
        for (var i = 0; i < 3; i++) _world.Tick(0.01);
        Assert.Empty(log.Lines);

        // The box ends at x = 1 and the body begins at 2.5. Growing the box, or shifting its
        // centre or parent by 2, takes its face to x = 3; a radius of 2.5 brings the body's edge
        // to 0.5. So each case closes the gap.
        Action apply = change switch
        {
            "box grown" => () => area.Size = new Vector3(6),
            "centre moved" => () => area.Center = new Vector3(2, 0, 0),
            "radius grown" => () => body.Radius = 2.5f,
            _ => () => holder.Transform.Position = new Vector3(2, 0, 0),
        };
        apply();
        // Ticks past frame 4 so that a repeated enter or a false exit would show up as well.
        for (var i = 0; i < 3; i++) _world.Tick(0.01);

        Assert.Equal(["4 enter Body"], log.Lines);
    }

    [Theory]
    [InlineData("own position", false)]
    [InlineData("own position", true)]
    [InlineData("grandparent turned", false)]
    [InlineData("grandparent turned", true)]
    [InlineData("parent moved", true)]
    public void Still_collider_moved_through_its_chain_is_seen_even_when_its_pose_was_read_first(
        string change, bool readFirst)
    {
        // A pose another reader already worked out again must still count as a move for the contact pass.
        var grandparent = _world.CreateEntity("Grandparent");
        var parent = _world.CreateEntity("Parent");
        parent.Transform.SetParent(grandparent.Transform);
        var body = _world.Sphere("Body", new Vector3(3, 0, 0), radius: 0.5f);
        body.Transform.SetParent(parent.Transform);
        var area = _world.Box("Area", new Vector3(0, 0, 3), new Vector3(2), trigger: true);
        var log = area.Log();
        for (var i = 0; i < 3; i++) _world.Tick(0.01);
        Assert.Empty(log.Lines);

        // Each change puts the body at (0, 0, 3), the middle of Area. A turn of -90 degrees about
        // Y carries (3, 0, 0) there, and a parent at (-3, 0, 3) plus the offset (3, 0, 0) gives
        // the same point.
        Action apply = change switch
        {
            "own position" => () => body.Transform.Position = new Vector3(0, 0, 3),
            "grandparent turned" => () => grandparent.Transform.Rotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2),
            _ => () => parent.Transform.Position = new Vector3(-3, 0, 3),
        };
        apply();
        // Read for its effect, not its value: the pose is asked for after the change but before
        // the tick that must notice it.
        if (readFirst) _ = body.Transform.Position;
        for (var i = 0; i < 3; i++) _world.Tick(0.01);

        Assert.Equal(["4 enter Body"], log.Lines);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("middle")]
    [InlineData("itself")]
    public void Move_in_the_frame_another_collider_is_taken_away_is_still_seen(string removed)
    {
        // Taking a collider away hands its place in the list to the last one, which moved in the same frame.
        var area = _world.Box("Area", Vector3.Zero, new Vector3(2), trigger: true);
        var middle = _world.Sphere("Middle", new Vector3(-10, 0, 0));
        var mover = _world.Sphere("Mover", new Vector3(10, 0, 0));
        var log = area.Log();
        for (var i = 0; i < 3; i++) _world.Tick(0.01);

        mover.Transform.Position = Vector3.Zero;
        // The cast gives the arms a common type, which var needs to infer one for a box and two
        // spheres.
        var taken = removed switch { "first" => (Collider)area, "middle" => middle, _ => mover };
        // Comes after the move and before the tick, so the list changes while the mover's new
        // position has not yet been through a contact pass.
        taken.Enabled = false;
        _world.Tick(0.01);
        // Only in this case are both sides of the pair enabled during frame 4; in the others the
        // area or the mover itself is off.
        if (removed == "middle") Assert.True(PhysicsWorld.Of(_world).AreTouching(area, mover));
        taken.Enabled = true;
        _world.Tick(0.01);

        Assert.True(PhysicsWorld.Of(_world).AreTouching(area, mover));
        Assert.DoesNotContain(log.Lines, line => line.Contains("Middle", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_collider_of_one_transform_follows_its_moves()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(2), trigger: true);
        var body = _world.Sphere("Body", new Vector3(10, 0, 0));
        var second = body.Entity.AddComponent<SphereCollider>();
        second.Center = new Vector3(0, 0, 0.5f);
        var third = body.Entity.AddComponent<SphereCollider>();
        third.Center = new Vector3(0, 0, -0.5f);
        var log = area.Log();
        for (var i = 0; i < 3; i++) _world.Tick(0.01);

        body.Transform.Position = Vector3.Zero;
        _world.Tick(0.01);
        // The first one goes: the other two still hear the move away.
        body.Enabled = false;
        body.Transform.Position = new Vector3(10, 0, 0);
        _world.Tick(0.01);

        // The three colliders log under their entity's name, hence the equal lines. Disabling the
        // first sends its exit at once, while the frame count is still 4; the other two leave in
        // the tick after the move, frame 5.
        Assert.Equal(["4 enter Body", "4 enter Body", "4 enter Body", "4 exit Body", "5 exit Body", "5 exit Body"],
            log.Lines);
        Assert.False(PhysicsWorld.Of(_world).AreTouching(area, second));
        Assert.False(PhysicsWorld.Of(_world).AreTouching(area, third));
    }

    [Fact]
    public void Contacts_begin_in_query_order_whether_the_trigger_or_the_body_moved()
    {
        var heard = new List<string>();
        var still = _world.Box("StillArea", Vector3.Zero, new Vector3(6), trigger: true);
        // Neighbours stand 1 apart with radii adding up to 1.2, so they touch from the first tick.
        // Walker0 and Walker2 are 2 apart and do not.
        var walkers = Enumerable.Range(0, 3)
            .Select(i => _world.Sphere($"Walker{i}", new Vector3(20 + i, 0, 0), radius: 0.6f, trigger: true))
            .ToList();
        var bodies = Enumerable.Range(0, 3)
            .Select(i => _world.Sphere($"Body{i}", new Vector3(-20 - i, 0, 0), radius: 0.4f))
            .ToList();
        foreach (var c in walkers.Concat(bodies).Cast<Collider>().Append(still))
        {
            c.TriggerEntered += other => heard.Add($"{c.Name}<{other.Name}");
        }

        // The three ticks produce 4, 10 and 8 of the expected lines: each new contact is heard
        // twice, once per side.
        _world.Tick(0.01);
        // The walkers keep their spacing, so no walker pair begins or ends here. Body1 lands 0.9
        // from Walker1, less than 0.6 + 0.4, and too far from the other two.
        for (var i = 0; i < 3; i++) walkers[i].Transform.Position = new Vector3(i - 1, 0, 1);
        bodies[1].Transform.Position = new Vector3(0, 0, 0.1f);
        _world.Tick(0.01);
        // Body0 and Body2 end up exactly 1 from Walker0 and Walker2, equal to the radii's sum; the
        // expected list counts that as touching.
        bodies[0].Transform.Position = new Vector3(-1, 0, 0);
        bodies[2].Transform.Position = new Vector3(1, 0, 0);
        _world.Tick(0.01);

        // The order a query of every collider against every trigger gives: by collider, then by grid cell.
        Assert.Equal(
        [
            "Walker0<Walker1", "Walker1<Walker0", "Walker1<Walker2", "Walker2<Walker1", "StillArea<Walker1",
            "Walker1<StillArea", "StillArea<Walker0", "Walker0<StillArea", "StillArea<Walker2", "Walker2<StillArea",
            "StillArea<Body1", "Body1<StillArea", "Walker1<Body1", "Body1<Walker1", "StillArea<Body0",
            "Body0<StillArea", "Walker0<Body0", "Body0<Walker0", "StillArea<Body2", "Body2<StillArea",
            "Walker2<Body2", "Body2<Walker2",
        ], heard);
    }

    /// <summary>
    /// Moves first and ticks after, so one call is one frame, judged at x.
    /// </summary>
    private void Step(Collider body, float x)
    {
        body.Transform.Position = new Vector3(x, 0, 0);
        _world.Tick(0.01);
    }
}
