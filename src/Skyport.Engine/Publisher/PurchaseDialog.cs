namespace Skyport.Engine.Publisher;

/// <summary>The confirmation the purchase overlay shows while a purchase waits for Confirm or Cancel.</summary>
/// <param name="Product">The product being bought.</param>
public sealed record PurchaseDialog(StoreProduct Product)
{
    /// <summary>The dialog's title.</summary>
    public const string Title = "Confirm purchase";

    /// <summary>The plain statement every purchase dialog carries.</summary>
    public const string Notice = "No money is charged: this is a local build.";

    /// <summary>The label of the confirm button.</summary>
    public const string ConfirmLabel = "Buy";

    /// <summary>The label of the cancel button.</summary>
    public const string CancelLabel = "Cancel";

    /// <summary>The question above the notice, e.g. "Buy 500 Gems for $4.99?".</summary>
    public string Question => $"Buy {Product.Title} for {Product.PriceText}?";
}
