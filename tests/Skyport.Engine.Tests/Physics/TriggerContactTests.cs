/*
 * Checks which pairs of colliders make a contact, when its enter and exit are sent, and that both
 * sides hear them. Tests place colliders in a new world, take a log from one side or both, tick,
 * and compare lines made of frame number, event and the other collider's name. Enters appear
 * during a tick. Exits come from a tick too when a collider moves off, but taking a collider away
 * by switching it off or destroying it immediately sends them inside that call, under the number
 * of the last finished frame.
 */
using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private readonly World _world = new() { RethrowExceptions = true };

    [Fact]
    public void Body_walking_through_a_trigger_enters_once_and_exits_once_on_both_sides()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(4), trigger: true);
        var body = _world.Sphere("Body", new Vector3(-10, 0, 0));
        var areaLog = area.Log();
        var bodyLog = body.Log();

        // The move comes before the tick, so frame n is judged at x = n - 10. Frame 7 at -3 still
        // leaves a gap of 0.5, and frame 8 at -2 overlaps.
        for (var frame = 1; frame <= 20; frame++)
        {
            body.Transform.Position = new Vector3(-10 + frame, 0, 0);
            _world.Tick(0.01);
        }

        // Touching from x = -2.5 to 2.5, that is frames 8 to 12.
        Assert.Equal(["8 enter Body", "13 exit Body"], areaLog.Lines);
        Assert.Equal(["8 enter Area", "13 exit Area"], bodyLog.Lines);
    }

    [Fact]
    public void Body_created_inside_a_trigger_enters_on_the_first_frame()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        // Collects the event's argument itself, because the log holds only names and could not
        // show that the very same collider is handed over.
        var entered = new List<Collider>();
        area.TriggerEntered += entered.Add;
        var body = _world.Sphere("Body", new Vector3(1, 0, 1));
        var log = area.Log();

        _world.Tick(0.01);

        Assert.Equal(["1 enter Body"], log.Lines);
        Assert.Equal([body], entered);
        Assert.True(PhysicsWorld.Of(_world).AreTouching(area, body));
    }

    [Theory]
    [InlineData("body inactive")]
    [InlineData("area inactive")]
    [InlineData("collider disabled")]
    [InlineData("parent inactive")]
    [InlineData("body destroyed now")]
    public void Taking_a_collider_away_sends_exit_to_both_sides_at_once(string way)
    {
        // Only the "parent inactive" case acts on this entity; it checks that switching off an
        // ancestor reaches the collider below it.
        var parent = _world.CreateEntity("Parent");
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        var body = _world.Sphere("Body", Vector3.Zero);
        body.Transform.SetParent(parent.Transform);
        var areaLog = area.Log();
        var bodyLog = body.Log();
        _world.Tick(0.01);

        Action remove = way switch
        {
            "body inactive" => () => body.Entity.SetActive(false),
            "area inactive" => () => area.Entity.SetActive(false),
            "collider disabled" => () => body.Enabled = false,
            "parent inactive" => () => parent.SetActive(false),
            _ => () => _world.DestroyImmediate(body.Entity),
        };
        remove();
        // Copied before the next tick, which proves that the exits were sent by the removal itself
        // and not by a later contact pass.
        var areaHeard = areaLog.Lines.ToArray();
        var bodyHeard = bodyLog.Lines.ToArray();
        _world.Tick(0.01);

        Assert.Equal(["1 enter Body", "1 exit Body"], areaHeard);
        Assert.Equal(["1 enter Area", "1 exit Area"], bodyHeard);
        // One more tick must add nothing: neither a second exit nor a new enter.
        Assert.Equal(areaHeard, areaLog.Lines);
    }

    [Fact]
    public void Destroyed_body_exits_in_the_frame_it_is_destroyed()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        var body = _world.Sphere("Body", Vector3.Zero);
        var log = area.Log();
        _world.Tick(0.01);

        // Unlike DestroyImmediate, this takes effect during the next tick, so the exit carries
        // frame 2. The second tick then shows that it is not sent again.
        body.Entity.Destroy();
        _world.Tick(0.01);
        _world.Tick(0.01);

        Assert.Equal(["1 enter Body", "2 exit Body"], log.Lines);
    }

    [Fact]
    public void Reenabled_body_inside_the_trigger_enters_again_next_frame()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        var body = _world.Sphere("Body", Vector3.Zero);
        var log = area.Log();
        _world.Tick(0.01);

        // Switching off sends the exit at once, still in frame 1. Switching back on sends nothing
        // by itself; the enter waits for the contact pass of frame 2.
        body.Entity.SetActive(false);
        body.Entity.SetActive(true);
        _world.Tick(0.01);

        Assert.Equal(["1 enter Body", "1 exit Body", "2 enter Body"], log.Lines);
    }

    [Fact]
    public void Collider_disabled_from_an_enter_callback_exits_after_its_enter()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        _world.Sphere("Body", Vector3.Zero);
        var second = _world.Sphere("Second", Vector3.One);
        var log = area.Log();
        // Ends the contact while the tick is still handing out enters. The exit must follow its
        // own enter, and Second must still get its turn in the same frame.
        area.TriggerEntered += other => other.Entity.SetActive(false);

        _world.Tick(0.01);
        _world.Tick(0.01);

        // The second tick adds no line, since both bodies stay switched off.
        Assert.Equal(["1 enter Body", "1 exit Body", "1 enter Second", "1 exit Second"], log.Lines);
        Assert.Equal(0, PhysicsWorld.Of(_world).ContactCount);
        Assert.False(second.Entity.ActiveSelf);
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact()
    {
        // Both spheres share one centre, so only the lack of a trigger can keep them from making a
        // contact.
        var log = _world.Sphere("A", Vector3.Zero).Log();
        _world.Sphere("B", Vector3.Zero);

        _world.Tick(0.01);

        Assert.Empty(log.Lines);
        Assert.Equal(0, PhysicsWorld.Of(_world).ContactCount);
    }

    [Fact]
    public void Colliders_on_one_entity_do_not_touch_each_other()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        // Sits at the middle of the box, so the overlap is certain and sharing an entity is what
        // rules the pair out.
        area.Entity.AddComponent<SphereCollider>();
        var log = area.Log();

        _world.Tick(0.01);

        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(1 << 3, 0, false)]
    [InlineData(1 << 3, 3, true)]
    public void Trigger_layer_mask_picks_the_bodies_it_hears(int mask, int bodyLayer, bool heard)
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        // The mask has one bit per layer. -1 sets them all; 1 << 3 is 8, which shares no bit with
        // layer 0 (1) but does with layer 3 (8).
        area.LayerMask = mask;
        var body = _world.Sphere("Body", Vector3.Zero);
        body.Entity.Layer = bodyLayer;
        var log = area.Log();

        _world.Tick(0.01);

        Assert.Equal(heard ? ["1 enter Body"] : [], log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Layer_changed_while_a_collider_is_off_counts_once_it_is_back(bool toHeardLayer)
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        area.LayerMask = 1 << 3;
        var body = _world.Sphere("Body", new Vector3(20, 0, 0));
        body.Entity.Layer = toHeardLayer ? 0 : 3;
        var log = area.Log();
        _world.Tick(0.01);

        // Layer and position both change while the collider is off, and a whole frame passes
        // before it returns. A remembered old layer would fail either case: silent where an enter
        // is due in frame 3, or an enter where none is.
        body.Enabled = false;
        body.Entity.Layer = toHeardLayer ? 3 : 0;
        body.Transform.Position = Vector3.Zero;
        _world.Tick(0.01);
        body.Enabled = true;
        _world.Tick(0.01);

        Assert.Equal(toHeardLayer ? ["3 enter Body"] : [], log.Lines);
    }

    [Fact]
    public void Moving_trigger_finds_a_still_body()
    {
        var body = _world.Sphere("Body", new Vector3(20, 0, 20));
        var walker = _world.Sphere("Walker", Vector3.Zero, trigger: true);
        var log = body.Log();
        _world.Tick(0.01);

        // The centres end up 0.5 apart, less than the radii's sum of 1. The body has not moved
        // since frame 1, so the contact has to be found from the trigger's side.
        walker.Transform.Position = new Vector3(20, 0, 20.5f);
        _world.Tick(0.01);

        Assert.Equal(["2 enter Walker"], log.Lines);
    }

    [Fact]
    public void Huge_trigger_hears_bodies_anywhere_inside_it()
    {
        // Reaches 1000 each way in x and z, so Far at (900, -900) lies inside, a long way from
        // both the centre and Near.
        var world = _world.Box("World", Vector3.Zero, new Vector3(2000, 10, 2000), trigger: true);
        _world.Sphere("Far", new Vector3(900, 0, -900));
        _world.Sphere("Near", Vector3.Zero);
        var log = world.Log();

        _world.Tick(0.01);

        Assert.Equal(["1 enter Far", "1 enter Near"], log.Lines.Order());
    }

    [Fact]
    public void Two_triggers_touching_make_one_contact()
    {
        var a = _world.Box("A", Vector3.Zero, new Vector3(2), trigger: true);
        // Spans 0 to 2 on each axis and A spans -1 to 1, so they overlap. Either trigger could
        // find the other, yet the pair must count once and be heard once per side.
        var b = _world.Box("B", Vector3.One, new Vector3(2), trigger: true);
        var (logA, logB) = (a.Log(), b.Log());

        _world.Tick(0.01);

        Assert.Equal(["1 enter B"], logA.Lines);
        Assert.Equal(["1 enter A"], logB.Lines);
        Assert.Equal(1, PhysicsWorld.Of(_world).ContactCount);
    }

    [Fact]
    public void Two_dimensional_and_three_dimensional_colliders_never_meet()
    {
        var area = _world.Box("Area", Vector3.Zero, new Vector3(10), trigger: true);
        var zone = _world.CreateEntity<BoxCollider2D>("Zone", init: c =>
        {
            c.Size = new Vector2(10, 10);
            c.IsTrigger = true;
        });
        // Gives the zone something of its own kind to hear. Without that line in its log, the
        // empty log of Area could also mean that no contacts were looked for.
        _world.CreateEntity<CircleCollider2D>("Plane");
        var (zoneLog, areaLog) = (zone.Log(), area.Log());

        _world.Tick(0.01);

        Assert.Equal(["1 enter Plane"], zoneLog.Lines);
        Assert.Empty(areaLog.Lines);
    }
}
