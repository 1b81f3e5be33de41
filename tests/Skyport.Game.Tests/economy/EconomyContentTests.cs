/*
 * Reads the real content files through ContentPaths and compares them with the expected numbers,
 * so a change to the shop or reward data that breaks a rule fails here. The catalogue is checked
 * against the product ids in store.json and against its own prices, and the reward settings
 * against the away limits and the free-cash values.
 */
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;

namespace Skyport.Game.Tests.economy;

/// <summary>The authored shop and reward numbers, as the game reads them from the content folder.</summary>
public sealed class EconomyContentTests
{
    /// <summary>
    /// Loaded once and shared, which works because the tests only read it.
    /// </summary>
    private static readonly ShopCatalog Shop = ShopCatalog.Load(ContentPaths.PathOf(ShopCatalog.FileName), null);

    [Fact]
    public void Every_store_tile_names_a_product_the_store_sells()
    {
        var store = Json.Deserialize<Catalogue>(File.ReadAllText(ContentPaths.PathOf("store.json")))!;
        var ids = store.products.Select(p => p.Id).ToHashSet();

        var storeTiles = Shop.tiles.Where(t => t.IsStoreProduct).ToList();

        // Needed because the check on every tile below would also pass on an empty list.
        Assert.NotEmpty(storeTiles);
        Assert.All(storeTiles, t => Assert.Contains(t.productID, ids));
        Assert.Single(storeTiles, t => t.productType == ProductType.NoAds);
        Assert.Single(storeTiles, t => t.productType == ProductType.StarterPack);
    }

    [Fact]
    public void Cash_and_booster_tiles_cost_the_authored_gems()
    {
        // Sequences are compared in order, so moving a tile fails as much as changing its price.
        Assert.Equal([10f, 40f, 100f], Shop.OfKind(ProductType.Cash).Select(t => t.price));
        // Each entry is multiplier, seconds and gems: an hour of 2x costs 30 and an hour of x4
        // costs 60.
        Assert.Equal([(2, 3600f, 30f), (4, 3600f, 60f)],
            Shop.OfKind(ProductType.Booster).Select(t => (t.boostEarningMultiplier, t.boostEarningDuration, t.price)));
        Assert.InRange(Shop.cashFloor, 10_000, 50_000);
        // Equal counts mean that no two tiles share a uiName.
        Assert.Equal(Shop.tiles.Count, Shop.tiles.Select(t => t.uiName).Distinct().Count());
    }

    [Fact]
    public void The_away_lists_hold_an_entry_for_each_of_the_first_four_maps()
    {
        var rewards = RewardSettings.Load(ContentPaths.PathOf(RewardSettings.FileName), null);

        Assert.True(rewards.awayEarningsCaps.Count >= 4);
        Assert.True(rewards.awayEarningsWaitSeconds.Count >= 4);
        Assert.All(rewards.awayEarningsCaps, cap => Assert.True(cap > 0));
        Assert.Equal((8.0, 5.0, 5_000.0, 100_000.0),
            (rewards.freeCashCooldownHours, rewards.freeCashMinutes, rewards.freeCashMin, rewards.freeCashMax));
    }

    private sealed class Catalogue
    {
        public List<StoreProduct> products = [];
    }
}
