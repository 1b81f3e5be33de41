namespace Skyport.Engine.Publisher;

/// <summary>Settings of the local publisher; times are real (unscaled) seconds.</summary>
public sealed class LocalPublisherOptions
{
    /// <summary>The file in <see cref="DataDirectory"/> that holds remote values as one JSON object.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>The file in <see cref="DataDirectory"/> that receives one JSON line per analytics event.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// Real seconds from <see cref="IPublisher.Initialize"/> until the publisher turns ready; by default it turns
    /// ready in the first update, since the stand-in has nothing to set up and the splash should not wait for it.
    /// </summary>
    public double ReadyDelaySeconds { get; init; }

    /// <summary>How advertisements play; can be changed later through <see cref="LocalPublisher.Mode"/>.</summary>
    public AdsMode AdsMode { get; init; } = AdsMode.Normal;

    /// <summary>Length of an interstitial in real seconds.</summary>
    public double InterstitialSeconds { get; init; } = 5.0;

    /// <summary>Real seconds after opening before an interstitial may be closed.</summary>
    public double InterstitialSkippableAfterSeconds { get; init; } = 2.0;

    /// <summary>Length of a rewarded ad in real seconds; it may be closed at any time, forfeiting the reward.</summary>
    public double RewardedSeconds { get; init; } = 15.0;

    /// <summary>Whether the banner is shown once the publisher is ready, before any show or hide call.</summary>
    public bool BannerShownAtStart { get; init; } = true;

    /// <summary>The directory for remote values and the analytics file; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The store catalogue JSON file; null or missing gives an empty store.</summary>
    public string? StoreCatalogPath { get; init; }

    /// <summary>
    /// The oldest analytics events are dropped from memory beyond this many (the file keeps far more).
    /// </summary>
    public int AnalyticsMemoryLimit { get; init; } = 5000;

    /// <summary>
    /// The size in bytes past which the analytics file is renamed to <c>analytics.jsonl.1</c> (replacing the older
    /// copy) and a new one starts.
    /// </summary>
    public long AnalyticsFileMaxBytes { get; init; } = 5 * 1024 * 1024;

    /// <summary>The privacy screen's title.</summary>
    public string PrivacyTitle { get; init; } = "Privacy";

    /// <summary>The privacy screen's text.</summary>
    public string PrivacyText { get; init; } =
        "Skyport keeps everything on this computer.\n\n"
        + "Your progress and settings are stored in prefs.json in the game's data directory. "
        + "Game events are written to analytics.jsonl in the same directory so that we can check the game's "
        + "balance; nothing is sent over the network.\n\n"
        + "This build shows stand-in advertisements and runs no real store: no advertising network is "
        + "contacted and no money is ever charged.\n\n"
        + "Delete the data directory to remove all of it.";
}
