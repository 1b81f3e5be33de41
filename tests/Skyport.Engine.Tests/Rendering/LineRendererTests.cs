/*
 * Adds line renderers to a world and inspects the captured snapshot, which holds a list of line
 * draws and a shared array of vertices that the draws refer to.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using static Skyport.Engine.Tests.Rendering.RenderTestKit;

namespace Skyport.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void Local_points_move_with_the_entity_and_width_and_colour_run_first_to_last()
    {
        var world = new World();
        var entity = world.CreateEntity("Route");
        entity.Transform.Position = new Vector3(0, 0, 10);
        entity.AddComponent<LineRenderer>(l =>
        {
            // Points are now relative to the entity, so the middle point (1, 0, 0) is captured at
            // (1, 0, 10).
            l.UseWorldSpace = false;
            l.SetPoints([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0)]);
            l.StartWidth = 1;
            l.EndWidth = 0;
            l.StartColor = Color.Black;
            l.EndColor = Color.White;
            l.Loop = true;
        });

        var snapshot = RenderSnapshot.Capture(world);

        var line = Assert.Single(snapshot.Lines.ToArray());
        Assert.True(line.Loop);
        var middle = snapshot.VerticesOf(line)[1];
        Close(new Vector3(1, 0, 10), middle.Position);
        // The middle point is half-way from first to last, so width and colour are half-way too.
        // The closing segment of the loop does not count; otherwise the middle would sit at a
        // quarter.
        Assert.Equal(0.5f, middle.Width);
        Assert.Equal(Color.Gray, middle.Color);
    }

    [Fact]
    public void A_line_of_fewer_than_two_points_draws_nothing()
    {
        var world = new World();
        world.CreateEntity("Dot").AddComponent<LineRenderer>(l => l.AddPoint(Vector3.One));
        world.CreateEntity("Pair").AddComponent<LineRenderer>(l => l.SetPoints([Vector3.Zero, Vector3.One]));

        var snapshot = RenderSnapshot.Capture(world);

        // The single-point line comes first but leaves neither a draw nor a stray vertex, so the
        // pair still starts at vertex 0.
        Assert.Equal([new LineDraw(0, 2, false)], snapshot.Lines.ToArray());
        Assert.Equal(2, snapshot.LineVertices.Length);
    }
}
