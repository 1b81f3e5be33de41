/*
 * Tests the geometry that HallBlock gives for walls, doorways and floors. Pieces and Doorways work
 * on a wall length and its openings, so rows of plain numbers cover them. In those rows an opening
 * has a centre measured from the middle of the wall and a width, while results are measured from
 * the wall's start. Wall and Tiles yield parts, whose offsets and scales are held against the gap
 * and the floor size.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.maps.Blocks;

public sealed class HallBlockTests
{
    /// <summary>
    /// The middle of a wall of 10 is at 5, so an opening at 0 of width 2 leaves 0 to 4 and 6 to 10.
    /// Pieces run in order along the wall whatever the order of the openings. An opening past the
    /// end is cut off (-4.5 spans -0.5 to 1.5, leaving 1.5 to 10), and the overlapping gaps 2 to 6
    /// and 4 to 8 act as one.
    /// </summary>
    public static TheoryData<float, Opening[], float[]> Walls => new()
    {
        { 10f, [], [0f, 10f] },
        { 10f, [new Opening(0f, 2f)], [0f, 4f, 6f, 10f] },
        { 10f, [new Opening(3f, 2f), new Opening(-3f, 2f)], [0f, 1f, 3f, 7f, 9f, 10f] },
        { 10f, [new Opening(-4.5f, 2f)], [1.5f, 10f] },
        { 10f, [new Opening(0f, 12f)], [] },
        { 10f, [new Opening(-1f, 4f), new Opening(1f, 4f)], [0f, 2f, 8f, 10f] },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_wall_is_built_everywhere_but_in_its_openings(float length, Opening[] openings, float[] ends)
    {
        var pieces = HallBlock.Pieces(length, openings);

        Assert.Equal(ends, pieces.SelectMany(p => new[] { p.Start, p.End }));
    }

    /// <summary>
    /// Doorways keep the order of the openings, unlike wall pieces: centre 3 gives 7 to 9 before
    /// centre -3 gives 1 to 3.
    /// </summary>
    public static TheoryData<float, Opening[], float[]> Doors => new()
    {
        { 10f, [new Opening(0f, 2f)], [4f, 6f] },
        { 10f, [new Opening(3f, 2f), new Opening(-3f, 2f)], [7f, 9f, 1f, 3f] },
        // Gaps that reach the end of the wall (or pass it) are an open side, with nothing to frame them.
        { 10f, [new Opening(-4f, 2f)], [] },
        { 10f, [new Opening(0f, 12f)], [] },
        { 10f, [new Opening(0f, 10f)], [] },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void Only_a_gap_with_wall_on_both_sides_is_framed_as_a_doorway(float length, Opening[] openings,
        float[] ends)
    {
        var doorways = HallBlock.Doorways(length, openings);

        Assert.Equal(ends, doorways.SelectMany(d => new[] { d.Start, d.End }));
    }

    [Fact]
    public void A_doorway_keeps_its_width_between_its_posts()
    {
        using var game = GameTestWorld.Create();
        var wall = game.World.CreateEntity("Hall");
        var gap = new Opening(1f, 3f);

        var model = HallBlock.Wall(wall.Transform, "Wall", new Vector2(-5f, 0f), new Vector2(5f, 0f),
            WallSpec.Gaps(gap))!;

        var posts = model.Parts.Where(p => p.Color == MapPalette.DoorFrame).ToList();
        Assert.Equal(2, posts.Count);
        // Distance from the gap's centre to a post's near face, 1.5 for this gap of 3. The wall
        // runs from -5 to 5, so part offsets and the gap's centre share one origin.
        var inner = posts.Select(p => MathF.Abs(p.Offset.X - gap.Centre) - p.Scale.X / 2f);
        Assert.All(inner, x => Assert.Equal(gap.Width / 2f, x, 3));
    }

    [Theory]
    [InlineData(20f, 12f)]
    [InlineData(21f, 13f)]
    [InlineData(7.5f, 3f)]
    public void Floor_tiles_and_joints_stay_on_the_floor_and_joints_run_along_tile_edges(float width, float depth)
    {
        var floor = Color.Hex("#E8F1FB");

        var parts = HallBlock.Tiles(new Vector2(width, depth), floor);

        Assert.All(parts, p =>
        {
            Assert.InRange(p.Offset.X - p.Scale.X / 2f, -width / 2f - 1e-3f, width / 2f);
            Assert.InRange(p.Offset.X + p.Scale.X / 2f, -width / 2f, width / 2f + 1e-3f);
            Assert.InRange(p.Offset.Z - p.Scale.Z / 2f, -depth / 2f - 1e-3f, depth / 2f);
            Assert.InRange(p.Offset.Z + p.Scale.Z / 2f, -depth / 2f, depth / 2f + 1e-3f);
        });
        var tiles = parts.Where(p => p.Scale.X == HallBlock.TileSize && p.Scale.Z == HallBlock.TileSize).ToList();
        Assert.NotEmpty(tiles);
        // Joints lie on the grid the toned tiles are laid on.
        var edge = tiles[0].Offset.X - HallBlock.TileSize / 2f;
        // Parts this thin in x are the joints that run along z.
        var joints = parts.Where(p => p.Scale.X < 0.1f).ToList();
        Assert.NotEmpty(joints);
        Assert.All(joints, j =>
        {
            // Tile widths between the joint and the left edge of the first whole tile. It must be
            // a whole number, negative for a joint further left.
            var steps = (j.Offset.X - edge) / HallBlock.TileSize;
            Assert.Equal(MathF.Round(steps), steps, 3);
        });
        // Neighbouring whole tiles differ in tone: no two toned tiles share an edge.
        Assert.DoesNotContain(tiles, a => tiles.Any(b =>
            MathF.Abs(Vector3.Distance(a.Offset, b.Offset) - HallBlock.TileSize) < 1e-3f));
    }
}
