namespace Skyport.Engine.Publisher;

/// <summary>Why a purchase did not complete; the game reports the name.</summary>
public enum PurchaseFailure
{
    None,
    Cancelled,
    StoreNotReady,
    UnknownProduct,
    AlreadyOwned,
    AnotherPurchasePending,
}

/// <summary>The completion of one purchase request.</summary>
/// <param name="ProductId">The product id asked for (empty when no no-ads product exists).</param>
/// <param name="Purchased">True when the player confirmed and the product was granted.</param>
/// <param name="Reason">Why it failed; <see cref="PurchaseFailure.None"/> on success.</param>
public sealed record PurchaseResult(string ProductId, bool Purchased, PurchaseFailure Reason);
