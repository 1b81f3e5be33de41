namespace Skyport.Engine.Publisher;

/// <summary>
/// The publishing SDK as the game uses it: readiness, remote values, progress and analytics events,
/// advertisements, ad-free zones, the store and the privacy screen.
/// </summary>
/// <remarks>
/// Callbacks and events are raised on the main thread during the publisher's step (the Input phase of a
/// frame), never inside the call that caused them; the one exception is <see cref="WhenReady"/> after
/// readiness, which calls back at once.
/// </remarks>
public interface IPublisher
{
    /// <summary>True once initialisation has finished; it never turns false again.</summary>
    bool IsReady { get; }

    /// <summary>Starts initialisation; later calls do nothing.</summary>
    void Initialize();

    /// <summary>
    /// Calls <paramref name="callback"/> once when the publisher turns ready, or at once when it already is.
    /// </summary>
    void WhenReady(Action callback);

    /// <summary>
    /// The remote value under <paramref name="key"/> as an int, or <paramref name="defaultValue"/> when missing or not
    /// an integer.
    /// </summary>
    int GetRemoteInt(string key, int defaultValue = 0);

    /// <summary>
    /// The remote value under <paramref name="key"/> as a float, or <paramref name="defaultValue"/> when missing or not
    /// a number.
    /// </summary>
    float GetRemoteFloat(string key, float defaultValue = 0f);

    /// <summary>
    /// The remote value under <paramref name="key"/> as a bool (true/false or a number), or <paramref
    /// name="defaultValue"/>.
    /// </summary>
    bool GetRemoteBool(string key, bool defaultValue = false);

    /// <summary>
    /// The remote value under <paramref name="key"/> as text (numbers in invariant form), or <paramref
    /// name="defaultValue"/>.
    /// </summary>
    string GetRemoteString(string key, string defaultValue = "");

    /// <summary>Sends a level notification: level type, level number, optional extra data and a text.</summary>
    void NotifyLevel(
        LevelProgress progress, int levelType, int levelNumber,
        IReadOnlyDictionary<string, object>? data = null, string text = "");

    /// <summary>
    /// Tells the publisher that the time-based game has started; <paramref name="done"/> is called afterwards.
    /// </summary>
    void NotifyTimeBasedGameStarted(Action? done = null);

    /// <summary>
    /// Sends a custom analytics event; the parameters are copied, so the caller may reuse its dictionary.
    /// </summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>Raised when a full-screen ad opens, with its kind and placement.</summary>
    event Action<AdKind, string>? AdOpened;

    /// <summary>Raised when a full-screen ad closes (completed or skipped), after <see cref="Rewarded"/>.</summary>
    event Action<AdKind, string>? AdClosed;

    /// <summary>
    /// Raised with the placement when a rewarded ad has run to its end, before <see cref="AdClosed"/>.
    /// </summary>
    event Action<string>? Rewarded;

    /// <summary>Raised when an ad request is refused.</summary>
    event Action<AdOutcome>? AdRefused;

    /// <summary>Asks for an interstitial to be loaded ahead of showing (local ads are always loaded).</summary>
    void LoadInterstitial();

    /// <summary>Whether an ad of <paramref name="kind"/> could be shown now, and if not, why.</summary>
    AdRefusal CheckAd(AdKind kind);

    /// <summary>
    /// Requests an interstitial; false when refused. <paramref name="done"/> runs after it closes or is refused.
    /// </summary>
    bool ShowInterstitial(string placement, Action<AdOutcome>? done = null);

    /// <summary>
    /// Requests a rewarded ad; false when refused. <paramref name="done"/> runs after it closes or is refused.
    /// </summary>
    bool ShowRewarded(string placement, Action<AdOutcome>? done = null);

    /// <summary>True from an accepted full-screen request until its ad has closed.</summary>
    bool IsFullScreenAdShowing { get; }

    /// <summary>Asks for the banner to be shown whenever ads allow it.</summary>
    void ShowBanner();

    /// <summary>Hides the banner until the next <see cref="ShowBanner"/>.</summary>
    void HideBanner();

    /// <summary>Whether the banner is asked for (see <see cref="ShowBanner"/>), whatever blocks it now.</summary>
    bool IsBannerShown { get; }

    /// <summary>
    /// Whether the banner strip is on screen now: shown, ready, ads on, not removed, blocked by no ad-free zone or
    /// period, and no full-screen ad open.
    /// </summary>
    bool IsBannerVisible { get; }

    /// <summary>
    /// Starts (or replaces) a named ad-free zone that blocks the given units; no units blocks all of them.
    /// </summary>
    void StartAdFreeZone(string name, params AdKind[] blocked);

    /// <summary>Ends the named ad-free zone, or every zone when <paramref name="name"/> is null.</summary>
    void EndAdFreeZone(string? name = null);

    /// <summary>Blocks the given units (all when none are given) for that many real seconds.</summary>
    void StartAdFreePeriod(double seconds, params AdKind[] blocked);

    /// <summary>The store's products, or null while the store is not ready.</summary>
    IReadOnlyList<StoreProduct>? Products { get; }

    /// <summary>The product with that id, or null (also while the store is not ready).</summary>
    StoreProduct? FindProduct(string productId);

    /// <summary>Whether a non-consumable product is owned.</summary>
    bool IsOwned(string productId);

    /// <summary>True once a product that removes ads is owned: interstitials are refused and banners hidden.</summary>
    bool AdsRemoved { get; }

    /// <summary>
    /// Buys a product; <paramref name="done"/> gets the result after the player confirms or cancels, or after a
    /// refusal.
    /// </summary>
    void Purchase(
        string productId, Action<PurchaseResult>? done = null, IReadOnlyDictionary<string, object>? extraData = null);

    /// <summary>Buys the catalogue's no-ads product, as <see cref="Purchase"/>.</summary>
    void PurchaseNoAds(Action<PurchaseResult>? done = null, IReadOnlyDictionary<string, object>? extraData = null);

    /// <summary>Raised for every finished purchase request, before its own callback.</summary>
    event Action<PurchaseResult>? PurchaseCompleted;

    /// <summary>Opens the privacy screen; <paramref name="closed"/> runs after the player closes it.</summary>
    void ShowPrivacyScreen(Action? closed = null);
}
