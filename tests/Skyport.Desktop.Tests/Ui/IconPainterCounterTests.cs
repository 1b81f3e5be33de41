/*
 * Checks that IconPainter accepts each counter id it lists, one for every pairing of family and
 * milestone picture, and rejects near misses such as an id with no index.
 */
using Skyport.Desktop.Ui;
using Skyport.Game.Counters;

namespace Skyport.Desktop.Tests.Ui;

public sealed class IconPainterCounterTests
{
    [Fact]
    public void Every_counter_sign_the_game_names_can_be_painted()
    {
        var signs = IconPainter.CounterIds.ToList();

        Assert.Equal(CounterFamilies.All.Count * CounterTableSpritesSO.MilestonePictureCount, signs.Count);
        Assert.All(signs, id => Assert.True(IconPainter.IsIcon(id), id));
    }

    [Theory]
    [InlineData("counter/checkin/5")]
    [InlineData("counter/checkin/-1")]
    [InlineData("counter/gift-shop/0")]
    [InlineData("counter/checkin")]
    public void Other_counter_ids_are_not_icons(string id) => Assert.False(IconPainter.IsIcon(id));
}
