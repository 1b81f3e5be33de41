/*
 * Checks how a trail records samples as its entity moves, drops them with age, and turns into a
 * fading line in a snapshot. The trail stores its points oldest first, while the snapshot's
 * vertices run the other way, from the entity's current position back to the oldest sample.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Tests.Support;
using static Skyport.Engine.Tests.Rendering.RenderTestKit;

namespace Skyport.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    [Fact]
    public void Samples_older_than_the_lifetime_are_dropped()
    {
        var world = new World();
        var trail = world.CreateEntity("Plane").AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 0.1;
            t.MinVertexDistance = 0.5f;
        });

        for (var i = 1; i <= 30; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            world.Tick(0.01);
        }

        // Each 1-unit step exceeds the minimum distance, so every tick adds a sample. At 0.30 s
        // the sample from x = 21 is 0.09 s old and stays, while the one from x = 20 has reached
        // 0.1 s and is gone, leaving 21 to 30.
        Assert.Equal(10, trail.PointCount);
        Close(new Vector3(21, 0, 0), trail.GetPoint(0));

        world.StepFrames(11);

        // Standing still for longer than the lifetime leaves a single point, which yields no line.
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(0, RenderSnapshot.Capture(world).Lines.Length);
    }

    [Fact]
    public void A_moving_trail_runs_from_the_entity_at_start_colour_to_faded_old_samples()
    {
        var world = new World();
        var trail = world.CreateEntity("Plane").AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 1;
            t.MinVertexDistance = 0.1f;
            t.StartColor = Color.Red;
            t.EndColor = Color.Red.WithAlpha(0);
            t.StartWidth = 1;
            t.EndWidth = 0;
        });
        for (var i = 0; i < 50; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            world.Tick(0.01);
        }

        // Moves the entity without a tick, so the first vertex can be at x = 20 only if the
        // snapshot reads the live position. It joins the 50 samples to make 51 vertices.
        trail.Transform.Position = new Vector3(20, 0, 0);
        var snapshot = RenderSnapshot.Capture(world);

        var line = Assert.Single(snapshot.Lines.ToArray());
        var vertices = snapshot.VerticesOf(line).ToArray();
        Assert.Equal(51, vertices.Length);
        Assert.Equal(new LineVertex(new Vector3(20, 0, 0), 1, Color.Red), vertices[0]);
        // The oldest sample is about 0.5 s into a 1 s lifetime, so alpha and width are about half.
        // The fade follows age, not length: by distance the far end would have faded to 0.
        Assert.Equal(0.5f, vertices[^1].Color.A, 0.02f);
        Assert.Equal(0.5f, vertices[^1].Width, 0.02f);
        Assert.True(vertices.Zip(vertices.Skip(1)).All(p => p.First.Color.A >= p.Second.Color.A));
    }
}
