/*
 * Checks what a render snapshot gathers from a world: meshes, shadows, overlays, lines and
 * particles, with their poses, colours and order. Capture returns a snapshot in one call, while
 * Fill writes into an existing one and replaces its contents, so several tests change the scene
 * and fill again. Passing a camera adds culling by view and layer; without one, neither applies.
 * Scenes are built with the AddBox and AddTopCamera helpers or directly from model parts.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tests.Support;
using static Skyport.Engine.Tests.Rendering.RenderTestKit;

namespace Skyport.Engine.Tests.Rendering;

public sealed class RenderSnapshotTests
{
    [Fact]
    public void A_part_of_a_child_model_is_drawn_at_its_parents_pose_times_its_own()
    {
        var world = new World();
        var cart = world.CreateEntity("Cart");
        cart.Transform.LocalPosition = new Vector3(10, 0, 5);
        cart.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var crate = cart.CreateChild("Crate", new Vector3(1, 0, 0));
        crate.AddComponent<Model>(m =>
            m.SetParts([new ModelPart(PrimitiveKind.Box, new Vector3(0, 1, 0), new Vector3(2), Color.Red)]));
        var snapshot = new RenderSnapshot();

        snapshot.Fill(world);

        var mesh = Assert.Single(snapshot.Meshes.ToArray());
        Assert.Equal(PrimitiveKind.Box, mesh.Kind);
        // The crate's offset (1, 0, 0) turns with the cart to (0, 0, -1), so it sits at (10, 0,
        // 4); the part's own offset then lifts it by 1.
        Close(new Vector3(10, 1, 4), mesh.World.Translation);
        // A quarter turn about +Y takes the box's local +X to world -Z, with the part's scale of 2.
        Close(new Vector3(0, 0, -2), Vector3.TransformNormal(Vector3.UnitX, mesh.World));

        cart.Transform.LocalPosition = Vector3.Zero;
        // No tick comes between the move and this fill, so the pose must be worked out from the
        // current transforms, not from values kept since the last frame.
        snapshot.Fill(world);

        Close(new Vector3(0, 1, -1), snapshot.Meshes[0].World.Translation);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("component disabled")]
    [InlineData("entity inactive")]
    [InlineData("parent inactive")]
    [InlineData("entity destroyed")]
    [InlineData("tint transparent")]
    public void A_model_that_cannot_be_seen_draws_nothing_while_its_neighbour_still_draws(string how)
    {
        // Each case switches off one model by a different route, and the blue neighbour shows that
        // only that model is skipped. The shadow count matters too: a hidden model must not leave
        // its shadow behind.
        var world = new World();
        var parent = world.CreateEntity("Parent");
        var model = world.AddBox("Hidden", Vector3.Zero, Color.Red, parent.Transform);
        world.AddBox("Shown", Vector3.One, Color.Blue);
        switch (how)
        {
            case "hidden": model.Visible = false; break;
            case "component disabled": model.Enabled = false; break;
            case "entity inactive": model.Entity.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "entity destroyed": model.Entity.Destroy(); break;
            case "tint transparent": model.Tint = Color.White.WithAlpha(0); break;
        }

        world.Tick(0.01);
        var snapshot = RenderSnapshot.Capture(world);

        var mesh = Assert.Single(snapshot.Meshes.ToArray());
        Assert.Equal(Color.Blue, mesh.Color);
        Assert.Single(snapshot.Shadows.ToArray());
    }

    [Fact]
    public void A_reactivated_entity_draws_again()
    {
        var world = new World();
        var model = world.AddBox("Box", Vector3.Zero, Color.Red);
        var snapshot = new RenderSnapshot();

        model.Entity.SetActive(false);
        // Without a tick in between, a change of active state has to show in the very next fill,
        // in both directions.
        snapshot.Fill(world);
        Assert.Equal(0, snapshot.Meshes.Length);

        model.Entity.SetActive(true);
        snapshot.Fill(world);
        Assert.Equal(1, snapshot.Meshes.Length);
    }

    [Fact]
    public void Meshes_come_grouped_by_kind_in_the_order_their_models_started()
    {
        var world = new World();
        var first = new ModelPart(PrimitiveKind.Sphere, Vector3.Zero, Vector3.One, Color.Red);
        world.CreateEntity("A").AddComponent<Model>(m =>
            m.SetParts([first, first with { Kind = PrimitiveKind.Box, Color = Color.Green }]));
        world.CreateEntity("B").AddComponent<Model>(m =>
            m.SetParts([first with { Kind = PrimitiveKind.Cylinder }, first with { Color = Color.Blue }]));

        var snapshot = RenderSnapshot.Capture(world);

        // Model A supplies a sphere then a box, and B a cylinder then a sphere, so the expected
        // order differs from the order the parts were added. Within the sphere group, A's red part
        // stays ahead of B's blue one.
        Assert.Equal(
            [PrimitiveKind.Box, PrimitiveKind.Cylinder, PrimitiveKind.Sphere, PrimitiveKind.Sphere],
            snapshot.Meshes.ToArray().Select(m => m.Kind));
        Assert.Equal([Color.Red, Color.Blue], snapshot.MeshesOf(PrimitiveKind.Sphere).ToArray().Select(m => m.Color));
        // A kind with no meshes gives an empty range, so callers can loop over it without a check.
        Assert.Equal(0, snapshot.MeshesOf(PrimitiveKind.Capsule).Length);
    }

    [Fact]
    public void Tint_multiplies_part_colours_and_fades_the_shadow()
    {
        var world = new World();
        var model = world.AddBox("Box", Vector3.Zero, new Color(1, 0.5f, 0.5f));
        model.Tint = new Color(0.5f, 1, 1, 0.5f);
        model.ShadowOpacity = 0.4f;

        var snapshot = RenderSnapshot.Capture(world);

        // Channels multiply one by one: (1, 0.5, 0.5) by (0.5, 1, 1) gives 0.5 in each, and the
        // part's full alpha becomes the tint's 0.5. The same alpha scales the shadow, 0.4 × 0.5 =
        // 0.2.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), snapshot.Meshes[0].Color);
        Assert.Equal(0.2f, snapshot.Shadows[0].Opacity, 1e-5f);
    }

    [Fact]
    public void A_shadow_disc_covers_the_models_ground_footprint_and_turns_with_it()
    {
        var world = new World();
        var entity = world.CreateEntity("Crate");
        entity.Transform.LocalPosition = new Vector3(3, 2, -1);
        var model = entity.AddComponent<Model>(m => m.SetParts(Primitives.Box(new Vector3(2, 1, 4), Color.Red)));
        world.CreateEntity("Floor").AddComponent<Model>(m =>
        {
            m.SetParts(Primitives.Tile(new Vector2(10, 10), Color.Gray));
            m.CastsShadow = false;
        });
        var snapshot = new RenderSnapshot();

        snapshot.Fill(world);

        var shadow = Assert.Single(snapshot.Shadows.ToArray());
        // The crate stands at height 2, yet its shadow lies at height 0, keeping only x and z.
        Close(new Vector3(3, 0, -1), shadow.Center);
        Assert.Equal(new Vector2(2, 4), shadow.Size);
        // The floor is drawn but casts nothing, so just the crate's mesh carries the flag, in line
        // with the single shadow above.
        Assert.Equal(1, snapshot.Meshes.ToArray().Count(m => m.CastsShadow));

        entity.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        model.ShadowScale = 1.5f;
        snapshot.Fill(world);

        // A quarter turn swaps the 2 by 4 footprint to 4 by 2, and the shadow scale of 1.5 makes
        // it 6 by 3.
        Assert.Equal(6f, snapshot.Shadows[0].Size.X, 1e-4f);
        Assert.Equal(3f, snapshot.Shadows[0].Size.Y, 1e-4f);
    }

    [Fact]
    public void The_camera_culls_what_is_out_of_view_or_on_a_layer_it_does_not_draw()
    {
        var world = new World();
        var camera = world.AddTopCamera(orthographicSize: 10);
        // Clears bit 3 only, so the camera draws all layers except layer 3, where the last box is
        // put.
        camera.CullingMask = ~(1 << 3);
        world.AddBox("InView", Vector3.Zero, Color.Red);
        // This unit box spans 9.9 to 10.9 and so straddles the view's edge at 10. Culling by
        // centre point would drop it wrongly; its extent has to count.
        world.AddBox("OnTheEdge", new Vector3(10.4f, 0, 0), Color.Green);
        world.AddBox("FarAway", new Vector3(40, 0, 0), Color.Blue);
        world.AddBox("HiddenLayer", Vector3.Zero, Color.Yellow).Entity.Layer = 3;
        var snapshot = new RenderSnapshot();

        snapshot.Fill(world, camera);

        Assert.Equal([Color.Red, Color.Green], snapshot.Meshes.ToArray().Select(m => m.Color));
        // Counts both reasons for culling: one box out of view and one on the masked layer.
        Assert.Equal(2, snapshot.CulledCount);
        Assert.True(snapshot.HasCamera);

        snapshot.Fill(world);
        Assert.Equal(4, snapshot.Meshes.Length);
    }

    [Fact]
    public void Filling_a_reused_snapshot_allocates_nothing_in_steady_state()
    {
        var world = new World();
        var camera = world.AddTopCamera(orthographicSize: 30);
        for (var i = 0; i < 40; i++)
        {
            var person = world.CreateEntity($"Person{i}");
            person.Transform.Position = new Vector3(i % 10 - 5, 0, i / 10);
            person.AddComponent<Model>(m => m.SetParts(Primitives.Person(Color.Blue, Color.Yellow)));
        }

        var group = world.CreateEntity("Badges").AddComponent<SortingGroup>(g => g.SortingOrder = 2);
        for (var i = 0; i < 10; i++)
        {
            // Orders run against creation order, so each fill has real sorting to do while
            // allocations are measured.
            world.CreateEntity($"Badge{i}", group.Transform).AddComponent<SpriteRenderer>(s => s.SortingOrder = 10 - i);
            world.CreateEntity($"Label{i}").AddComponent<WorldText>(t => t.Text = "Gate");
        }

        world.CreateEntity("Path").AddComponent<LineRenderer>(l =>
            l.SetPoints([Vector3.Zero, Vector3.UnitX, Vector3.One]));
        var trail = world.CreateEntity("Trail").AddComponent<TrailRenderer>();
        world.CreateEntity("Sparks").AddComponent<ParticleSystem>(p => p.RateOverTime = 200);
        // Lets the trail collect samples and the particle system emit, so that lines and particles
        // are part of the measured work.
        for (var i = 0; i < 30; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            world.Tick(0.01);
        }

        var snapshot = new RenderSnapshot();
        // Warm-up fills let the snapshot's buffers grow to the scene's size first; otherwise that
        // one-time growth would count as steady-state allocation.
        for (var i = 0; i < 3; i++) snapshot.Fill(world, camera);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) snapshot.Fill(world, camera);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Makes sure that the measured fills did real work: 40 people of two parts each, and 10
        // badges plus 10 labels. An empty snapshot would meet the allocation limit for nothing.
        Assert.True(snapshot.Meshes.Length == 80 && snapshot.Overlays.Length == 20 && snapshot.Particles.Length > 0);
        // The limit leaves room for small stray allocations but not for one in each fill: at 24
        // bytes, the smallest object in a 64-bit process, 100 fills would already take 2,400.
        Assert.True(allocated < 1024, $"100 fills allocated {allocated} bytes");
    }
}
