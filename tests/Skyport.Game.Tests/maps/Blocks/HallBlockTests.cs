using Skyport.Game.Maps.Blocks;

namespace Skyport.Game.Tests.maps.Blocks;

public sealed class HallBlockTests
{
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
}
