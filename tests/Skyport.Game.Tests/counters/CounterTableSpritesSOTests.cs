/*
 * Pins how a picture is looked up: the counter kind selects a family list and the milestone index
 * selects the entry in it, with null where there is nothing to show.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.counters;

public sealed class CounterTableSpritesSOTests
{
    /// <summary>
    /// Index -1 is a special case that gives the first picture, while -2 and 5 give null. The
    /// arrival security counter takes its picture from the immigration list, and the control tower
    /// has no list.
    /// </summary>
    [Theory]
    [InlineData(MachinesType.Domestic_Arrival_SecurityCounter_2, 0, "counter/immigration/0")]
    [InlineData(MachinesType.International_Immigration_1, 2, "counter/immigration/2")]
    [InlineData(MachinesType.International_Departure_CheckInCounter_3, 1, "counter/checkin/1")]
    [InlineData(MachinesType.SecurityCounter_2, 4, "counter/security/4")]
    [InlineData(MachinesType.BoardingCounter_4, 0, "counter/boarding/0")]
    [InlineData(MachinesType.Domestic_Arrival_Cafeteria_2, 3, "counter/cafe/3")]
    [InlineData(MachinesType.CheckInCounter_1, -1, "counter/checkin/0")]
    [InlineData(MachinesType.CheckInCounter_1, 5, null)]
    [InlineData(MachinesType.CheckInCounter_1, -2, null)]
    [InlineData(MachinesType.ControlTower_1, 0, null)]
    public void The_picture_comes_from_the_family_list_at_the_milestone_index(MachinesType kind, int index,
        string? sprite) =>
        Assert.Equal(sprite, CounterTableSpritesSO.CreateDefault().GetSprite(kind, index));

    [Fact]
    public void An_index_past_a_short_list_gives_none_and_an_empty_list_gives_none()
    {
        // Only the check-in list is filled, with valid indexes 0 to 2; the lounge list stays
        // empty, so even index 0 must give null there.
        var sprites = new CounterTableSpritesSO { checkIn = ["a", "b", "c"] };

        Assert.Null(sprites.GetSprite(MachinesType.CheckInCounter_1, 5));
        Assert.Equal("a", sprites.GetSprite(MachinesType.CheckInCounter_1, -1));
        Assert.Null(sprites.GetSprite(MachinesType.DepartureLounge_1, 0));
    }
}
