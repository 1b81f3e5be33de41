namespace Skyport.Engine.Publisher;

/// <summary>What the game or host draws for the local publisher, and the buttons of those overlays.</summary>
public interface IPublisherOverlays
{
    /// <summary>The open full-screen ad with its countdown, or null; refreshed in the Input phase.</summary>
    AdState? CurrentAd { get; }

    /// <summary>
    /// The overlay's close button: skips the open ad when it can be skipped (a rewarded one grants nothing).
    /// </summary>
    /// <returns>False when no ad is open or it cannot be skipped yet.</returns>
    bool SkipAd();

    /// <summary>Whether the banner strip is on screen now.</summary>
    bool IsBannerVisible { get; }

    /// <summary>The purchase waiting for the player's answer, or null.</summary>
    PurchaseDialog? PendingPurchase { get; }

    /// <summary>
    /// Confirms the pending purchase: a non-consumable is stored as owned; the result goes out next frame.
    /// </summary>
    /// <returns>False when no purchase is pending.</returns>
    bool ConfirmPurchase();

    /// <summary>Cancels the pending purchase; the result (cancelled) goes out next frame.</summary>
    /// <returns>False when no purchase is pending.</returns>
    bool CancelPurchase();

    /// <summary>The privacy screen while it is open, or null.</summary>
    PrivacyPanel? PrivacyPanel { get; }

    /// <summary>Closes the privacy screen; its callbacks run next frame.</summary>
    /// <returns>False when it was not open.</returns>
    bool ClosePrivacyPanel();
}
