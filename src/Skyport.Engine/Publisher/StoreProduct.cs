namespace Skyport.Engine.Publisher;

/// <summary>Whether a store product can be bought again (gem packs) or is owned once for good (ad removal).</summary>
public enum StoreProductKind
{
    Consumable,
    NonConsumable,
}

/// <summary>
/// What a product grants, for the confirmation dialog and the shop; the game applies the grant itself.
/// </summary>
public sealed class StoreReward
{
    /// <summary>Gems granted.</summary>
    public int Gems { get; init; }

    /// <summary>Cash granted; 0 where the game works the amount out from the player's income.</summary>
    public double Cash { get; init; }
}

/// <summary>One product of the local store catalogue, read from the catalogue JSON file.</summary>
/// <remarks>
/// The file is <c>{"products": [ {...}, ... ]}</c>; each product has "id", "title", "description",
/// "priceText" (the localized price label, e.g. "$4.99"), "price" (the same as a number), "currency" (ISO
/// code), "kind" ("Consumable" or "NonConsumable"), "removesAds" (true for the no-ads product) and
/// "reward" (<c>{"gems": n, "cash": n}</c>). Missing members keep the defaults below.
/// </remarks>
public sealed class StoreProduct
{
    /// <summary>The product id the game buys by.</summary>
    public string Id { get; init; } = "";

    /// <summary>Display title.</summary>
    public string Title { get; init; } = "";

    /// <summary>One-line description.</summary>
    public string Description { get; init; } = "";

    /// <summary>Localized price label, shown as is.</summary>
    public string PriceText { get; init; } = "";

    /// <summary>Localized price as a number (analytics and the crossed-out price use it).</summary>
    public decimal Price { get; init; }

    /// <summary>ISO 4217 currency code of <see cref="Price"/>.</summary>
    public string Currency { get; init; } = "USD";

    /// <summary>Consumable or non-consumable.</summary>
    public StoreProductKind Kind { get; init; }

    /// <summary>True for the product that removes interstitials and banners.</summary>
    public bool RemovesAds { get; init; }

    /// <summary>What the product grants.</summary>
    public StoreReward Reward { get; init; } = new();
}
