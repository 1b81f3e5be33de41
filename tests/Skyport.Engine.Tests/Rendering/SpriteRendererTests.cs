/*
 * Checks the order in which sprites and texts are drawn, and how a sprite's size and facing become
 * vectors in the snapshot. The Sprite helper makes a sprite whose id is also its entity's name,
 * and Ids lists the ids in snapshot order, which is draw order: later entries lie on top. Sorting
 * goes by layer, then order, then distance when a camera is given, and an enabled SortingGroup
 * makes its children count as one item.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using static Skyport.Engine.Tests.Rendering.RenderTestKit;

namespace Skyport.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    [Fact]
    public void Sprites_sort_by_layer_then_order_whatever_order_they_were_made_in()
    {
        var world = new World();
        Sprite(world, "c", layer: 1, order: 0);
        Sprite(world, "a", layer: 0, order: 5);
        Sprite(world, "d", layer: 1, order: 3);
        Sprite(world, "b", layer: 0, order: -2);

        var snapshot = RenderSnapshot.Capture(world);

        // The layer outranks the order: "a" has order 5 but lies on layer 0, so it comes before
        // "c" with order 0 on layer 1.
        Assert.Equal(["b", "a", "c", "d"], Ids(snapshot));
    }

    [Fact]
    public void With_a_camera_equal_sprites_draw_far_to_near()
    {
        var world = new World();
        var camera = world.AddTopCamera();
        Sprite(world, "near", 0, 0).Transform.Position = new Vector3(0, 5, 0);
        Sprite(world, "far", 0, 0).Transform.Position = new Vector3(0, 1, 0);
        // The camera is at height 50, so this sprite is the farthest of the three at 55 units. Its
        // higher order still puts it last, which shows that distance only breaks ties.
        Sprite(world, "front", 0, 1).Transform.Position = new Vector3(0, -5, 0);

        var snapshot = RenderSnapshot.Capture(world, camera);

        Assert.Equal(["far", "near", "front"], Ids(snapshot));
    }

    [Fact]
    public void A_sorting_group_sorts_its_children_as_one_block_at_its_own_order()
    {
        var world = new World();
        Sprite(world, "before", 0, 0);
        Sprite(world, "after", 0, 6);
        var group = world.CreateEntity("Group").AddComponent<SortingGroup>(g => g.SortingOrder = 5);
        Sprite(world, "inner-top", 0, 100, group.Entity);
        Sprite(world, "inner-bottom", 0, -100, group.Entity);

        var snapshot = RenderSnapshot.Capture(world);

        // The inner orders of -100 and 100 count only inside the group. Against the rest the block
        // stands at 5, between 0 and 6.
        Assert.Equal(["before", "inner-bottom", "inner-top", "after"], Ids(snapshot));

        group.Enabled = false;
        snapshot.Fill(world);

        // With the group disabled its children compete directly with the others, giving -100, 0,
        // 6, 100.
        Assert.Equal(["inner-bottom", "before", "after", "inner-top"], Ids(snapshot));
    }

    [Fact]
    public void Texts_and_sprites_interleave_in_the_overlay_order()
    {
        var world = new World();
        Sprite(world, "top", 0, 2);
        world.CreateEntity("Label").AddComponent<WorldText>(t =>
        {
            t.Text = "Gate 1";
            t.SortingOrder = 1;
        });
        Sprite(world, "bottom", 0, 0);

        var snapshot = RenderSnapshot.Capture(world);

        // An OverlayRef index points into the list for its own kind, not into the overlay list.
        // The sprite list is itself in draw order, so "top", though created first, has index 1.
        Assert.Equal(
            [
                new OverlayRef(OverlayKind.Sprite, 0),
                new OverlayRef(OverlayKind.Text, 0),
                new OverlayRef(OverlayKind.Sprite, 1),
            ],
            snapshot.Overlays.ToArray());
        Assert.Equal("top", snapshot.Sprites[1].SpriteId);
    }

    [Fact]
    public void A_billboard_faces_the_camera_and_a_flat_sprite_lies_in_its_transforms_ground_plane()
    {
        var world = new World();
        var camera = world.AddTopCamera();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The turn goes on the left so that it applies after the existing rotation, about the
        // world's vertical. The camera still looks down but its screen axes no longer match the
        // world's, so a billboard using world axes would fail.
        camera.Transform.Rotation = turn * camera.Transform.Rotation;
        var billboard = Sprite(world, "billboard", 0, 0);
        billboard.Size = new Vector2(2, 1);
        billboard.Transform.LocalScale = new Vector3(3);
        var flat = Sprite(world, "flat", 0, 1);
        flat.Billboard = false;
        flat.Size = new Vector2(2, 1);
        flat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var snapshot = RenderSnapshot.Capture(world, camera);

        var b = snapshot.Sprites[0];
        // Right and Up span the sprite's full width and height, so scale 3 turns 2 by 1 into
        // lengths 6 and 3. Their directions come from the camera, not from the sprite's transform.
        Close(camera.Transform.Right * 6, b.Right);
        Close(camera.Transform.Up * 3, b.Up);
        Assert.Equal(6f, b.Size.X, 1e-4f);
        Assert.Equal(3f, b.Size.Y, 1e-4f);
        var f = snapshot.Sprites[1];
        // Unturned, a flat sprite's width runs along local +X and its height along +Z. The quarter
        // turn takes these to -Z and +X, with lengths 2 and 1.
        Close(new Vector3(0, 0, -2), f.Right);
        Close(new Vector3(1, 0, 0), f.Up);
    }

    private static string[] Ids(RenderSnapshot snapshot) =>
        snapshot.Sprites.ToArray().Select(s => s.SpriteId).ToArray();

    private static SpriteRenderer Sprite(World world, string id, int layer, int order,
        Entity? parent = null) =>
        world.CreateEntity(id, parent?.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = id;
            s.SortingLayer = layer;
            s.SortingOrder = order;
        });
}
