/*
 * Checks the shipped lobby prices rather than made-up ones: the text table of each map is loaded,
 * parsed and tested for usable entries. Table does the loading for both tests and fails with the
 * map's number if the text is missing.
 */
using Skyport.Engine.Json;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Game.Tests.progression;

public sealed class LobbyUnlockContentTests
{
    private static readonly int MapCount = MapCatalogue.Create().levelMaps.Count;

    private static List<LobbyUnlockCostMap> Table(int map)
    {
        var text = TextFilesSO.LoadFromContent().GetTextAsset(map, TextFileType.LobbyUnlockCost)?.Text;
        Assert.False(string.IsNullOrWhiteSpace(text), $"map {map} has a lobby price table");
        return Json.Deserialize<List<LobbyUnlockCostMap>>(text!)!;
    }

    [Fact]
    public void Every_map_has_an_element_whose_prices_are_a_cost_or_none()
    {
        for (var map = 0; map < MapCount; map++)
        {
            var table = Table(map);
            // The table is indexed by map number, so map 2 needs at least three elements even
            // though the text was loaded for map 2 itself.
            Assert.True(table.Count > map, $"the price table has an element for map {map}");
            foreach (var entry in table[map].costs)
            {
                Assert.True(Enum.IsDefined(entry.lobby) && entry.lobby != LobbyName.None, $"map {map}: {entry.lobby}");
                // A cost of -1 marks a lobby that is not for sale, zero is a valid price, and
                // other negative numbers are rejected.
                Assert.True(entry.cost >= 0 || entry.cost == -1, $"map {map} {entry.lobby}: {entry.cost}");
            }
        }
    }

    [Theory]
    [InlineData(LobbyName.DepartureInternational, true)]
    [InlineData(LobbyName.DomesticArrival, true)]
    [InlineData(LobbyName.VIP, false)]
    public void The_first_map_sells_its_international_and_arrival_lobbies_but_not_yet_the_vip(LobbyName lobby,
        bool forSale)
    {
        var price = LobbyUnlockCostMap.PriceOf(Table(0), 0, lobby);

        Assert.Equal(forSale, price >= 0);
        if (!forSale) Assert.Equal(-1, price);
    }
}
