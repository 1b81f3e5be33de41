namespace Skyport.Game.Economy;

/// <summary>One shop tile's data, as content/shop.json authors it.</summary>
public sealed class ShopItemSO
{
    public string uiName = "";
    public ProductType productType;

    /// <summary>The store's product id (gem packs, starter pack, no-ads).</summary>
    public string productID = "";

    public int gemQuantity;

    /// <summary>Cash of a tile that shows no amount.</summary>
    public int cashQuantity;

    public int boostEarningMultiplier;
    public float boostEarningDuration;

    /// <summary>Gem price of a cash or booster tile; for a cash tile also the minutes of the cash formula.</summary>
    public float price;

    public bool IsStoreProduct => productType is ProductType.Gem or ProductType.StarterPack or ProductType.NoAds;
}
