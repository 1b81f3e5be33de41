/*
 * Cross-checks the catalogue of counter families against the default sprite lists, and its own
 * entries against each other.
 */
using Skyport.Game.Counters;

namespace Skyport.Game.Tests.counters;

public sealed class CounterFamiliesTests
{
    [Fact]
    public void Every_default_counter_picture_is_a_sign_of_a_known_family_and_every_family_is_shown()
    {
        var sprites = CounterTableSpritesSO.CreateDefault();
        var used = new[]
        {
            sprites.checkIn, sprites.security, sprites.boarding, sprites.immigration, sprites.lounge_domestic,
            sprites.lounge_internationl, sprites.lounge_arrival, sprites.cafe_domestic, sprites.cafe_internationl,
            sprites.cafe_arrival, sprites.restroom_domestic, sprites.restroom_internationl, sprites.restroom_arrival,
        }.SelectMany(list => list).ToHashSet();

        // Set equality works both ways: a picture that no family knows fails, and so does a family
        // picture that no list uses. Pictures shared by several lists count once.
        Assert.Equal(CounterFamilies.SpriteIds.ToHashSet(), used);
    }

    [Fact]
    public void Families_have_distinct_names_and_tile_colours()
    {
        // Distinct drops repeats, so a single name used twice makes the right side smaller than
        // the catalogue.
        Assert.Equal(CounterFamilies.All.Count, CounterFamilies.All.Select(f => f.Name).Distinct().Count());
        Assert.Equal(CounterFamilies.All.Count, CounterFamilies.All.Select(f => f.TileRgb).Distinct().Count());
    }
}
