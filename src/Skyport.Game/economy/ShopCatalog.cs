using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The shop's tiles and its cash floor, read from content/shop.json.</summary>
public sealed class ShopCatalog
{
    public const string FileName = "shop.json";

    private static ShopCatalog? current;

    /// <summary>The least a cash tile or the starter pack pays, whatever the income.</summary>
    public double cashFloor = 20_000;

    /// <summary>The starter pack's discount, as the crossed-out price and analytics tell it.</summary>
    public decimal starterPackDiscountPercent = 25;

    public List<ShopItemSO> tiles = [];

    static ShopCatalog() => GameStatics.Register(() => current = null);

    public static ShopCatalog Current
    {
        get => current ??= Load(ContentPaths.PathOf(FileName), GameStatics.World?.Log);
        set => current = value;
    }

    public static ShopCatalog Load(string path, Log? log)
    {
        try
        {
            return Skyport.Engine.Json.Json.Deserialize<ShopCatalog>(File.ReadAllText(path)) ?? new ShopCatalog();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            log?.Error("Shop", $"Cannot read {path} ({ex.Message}); the shop has no tiles.");
            return new ShopCatalog();
        }
    }

    public IEnumerable<ShopItemSO> OfKind(ProductType kind) => tiles.Where(t => t.productType == kind);
}
