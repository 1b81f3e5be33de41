/*
 * Runs full-screen ads one at a time and decides when ads and the banner are allowed. A request
 * passes through CheckAd; a refusal is queued for later, while an accepted one waits in _pendingAd
 * until StepAds moves it to _openAd. Later steps count it down until Complete, or SkipAd ends it
 * early, and both paths report through Finish. The banner has no run of its own: its visibility is
 * worked out from the flag, the full-screen state and CheckAd on each read.
 */
namespace Skyport.Engine.Publisher;

public sealed partial class LocalPublisher
{
    private readonly AdFreeZones _adFree = new();
    /// <summary>
    /// At most one of _pendingAd and _openAd is set: RequestAd refuses while either is, and StepAds
    /// clears the first before filling the second.
    /// </summary>
    private AdRun? _pendingAd;
    private AdRun? _openAd;
    private bool _bannerShown;

    /// <inheritdoc/>
    public event Action<AdKind, string>? AdOpened;

    /// <inheritdoc/>
    public event Action<AdKind, string>? AdClosed;

    /// <inheritdoc/>
    public event Action<string>? Rewarded;

    /// <inheritdoc/>
    public event Action<AdOutcome>? AdRefused;

    /// <inheritdoc cref="IPublisherOverlays.CurrentAd"/>
    public AdState? CurrentAd => _openAd is { } ad
        ? new AdState(ad.Kind, ad.Placement, ad.DurationSeconds, Math.Max(0, ad.RemainingSeconds), ad.CanSkip)
        : null;

    /// <inheritdoc/>
    public bool IsFullScreenAdShowing => _openAd != null || _pendingAd != null;

    /// <inheritdoc cref="IPublisher.IsBannerShown"/>
    public bool IsBannerShown => _bannerShown;

    /// <inheritdoc cref="IPublisher.IsBannerVisible"/>
    public bool IsBannerVisible => _bannerShown && !IsFullScreenAdShowing && CheckAd(AdKind.Banner) == AdRefusal.None;

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
        // Local ads need no loading; the call is accepted so the game's pacing can run as written.
    }

    /// <inheritdoc/>
    public AdRefusal CheckAd(AdKind kind)
    {
        // The first matching rule is the one reported, so with ads off the answer is AdsOff even
        // before the publisher is ready.
        if (Mode == AdsMode.Off) return AdRefusal.AdsOff;
        if (!IsReady) return AdRefusal.NotReady;
        // Rewarded ads stay available after ads are removed; only interstitials and banners stop.
        if (kind != AdKind.Rewarded && AdsRemoved) return AdRefusal.AdsRemoved;
        // A banner gets no refusal here for an open full-screen ad; IsBannerVisible tests that
        // itself.
        if (kind != AdKind.Banner && IsFullScreenAdShowing) return AdRefusal.AnotherAdShowing;
        return _adFree.Blocks(kind) ? AdRefusal.AdFree : AdRefusal.None;
    }

    /// <inheritdoc/>
    public bool ShowInterstitial(string placement, Action<AdOutcome>? done = null) =>
        RequestAd(AdKind.Interstitial, placement, done);

    /// <inheritdoc/>
    public bool ShowRewarded(string placement, Action<AdOutcome>? done = null) =>
        RequestAd(AdKind.Rewarded, placement, done);

    /// <inheritdoc/>
    public void ShowBanner() => _bannerShown = true;

    /// <inheritdoc/>
    public void HideBanner() => _bannerShown = false;

    /// <inheritdoc/>
    public void StartAdFreeZone(string name, params AdKind[] blocked)
    {
        ArgumentNullException.ThrowIfNull(name);
        _adFree.StartZone(name, blocked);
        _world.Log.Info(Tag, $"Ad-free zone \"{name}\" started.");
    }

    /// <inheritdoc/>
    public void EndAdFreeZone(string? name = null)
    {
        // Ends zones only; timed periods keep blocking until they run out.
        if (name == null) _adFree.EndAllZones();
        else _adFree.EndZone(name);
        _world.Log.Info(Tag, name == null ? "Ad-free zones ended." : $"Ad-free zone \"{name}\" ended.");
    }

    /// <inheritdoc/>
    public void StartAdFreePeriod(double seconds, params AdKind[] blocked) => _adFree.StartPeriod(seconds, blocked);

    /// <inheritdoc cref="IPublisherOverlays.SkipAd"/>
    public bool SkipAd()
    {
        if (_openAd is not { CanSkip: true } ad) return false;

        // The overlay goes at once; the callbacks follow next frame like every other.
        _openAd = null;
        // Until this runs, no ad counts as showing, so a new request can already be accepted
        // before the skipped ad's callbacks.
        Defer(() => Finish(ad, AdEnd.Skipped));
        return true;
    }

    private bool RequestAd(AdKind kind, string placement, Action<AdOutcome>? done)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var refusal = CheckAd(kind);
        if (refusal != AdRefusal.None)
        {
            // Built now rather than in the deferred call, so the reason names the zone that
            // blocked the request even if it has ended by then.
            var outcome = new AdOutcome(kind, placement, AdEnd.Refused, refusal, DescribeRefusal(kind, refusal));
            _world.Log.Info(Tag, $"{kind} \"{placement}\" refused: {outcome.Reason}.");
            Defer(() =>
            {
                Raise(AdRefused, outcome, "ad refused");
                if (done != null) Guard(() => done(outcome), done.Target, "ad callback");
            });
            return false;
        }

        var duration = kind == AdKind.Rewarded ? _options.RewardedSeconds : _options.InterstitialSeconds;
        var skippableAfter = kind == AdKind.Rewarded ? 0 : _options.InterstitialSkippableAfterSeconds;
        // A negative duration becomes 0. Such an ad still opens in one step and, in normal mode,
        // completes in the following one.
        _pendingAd = new AdRun(kind, placement, Math.Max(0, duration), skippableAfter, done);
        return true;
    }

    private string DescribeRefusal(AdKind kind, AdRefusal refusal) => refusal switch
    {
        AdRefusal.AdsOff => "ads off",
        AdRefusal.NotReady => "not ready",
        AdRefusal.AdsRemoved => "ads removed",
        AdRefusal.AnotherAdShowing => "another ad is showing",
        AdRefusal.AdFree => _adFree.FindBlock(kind) ?? "ad-free",
        _ => "",
    };

    /// <summary>
    /// Counts the open ad down, or opens the one requested before this frame; never both in one step.
    /// </summary>
    private void StepAds(double seconds)
    {
        if (_openAd is { } open)
        {
            open.RemainingSeconds -= seconds;
            // Tests the current mode, so an ad already open when the mode turns Instant completes
            // on the next step whatever time is left.
            if (Mode == AdsMode.Instant || open.RemainingSeconds <= Epsilon) Complete(open);
            return;
        }

        if (_pendingAd is not { } next) return;
        _pendingAd = null;
        _openAd = next;
        _world.Log.Info(Tag, $"{next.Kind} \"{next.Placement}\" opened ({next.DurationSeconds:0.#} s).");
        Raise(AdOpened, next.Kind, next.Placement, "ad opened");
        // An AdOpened handler may have skipped the ad, which clears _openAd and queues its Finish;
        // without the comparison the ad would finish twice.
        if (Mode == AdsMode.Instant && _openAd == next) Complete(next);
    }

    private void Complete(AdRun ad)
    {
        // Cleared before the callbacks so that a handler can request the next ad without getting
        // AnotherAdShowing; that ad opens in a later step.
        _openAd = null;
        Finish(ad, AdEnd.Completed);
    }

    /// <summary>
    /// Raises the end of an ad in its fixed order: rewarded (completed rewarded ads only), closed, then the request's
    /// callback.
    /// </summary>
    private void Finish(AdRun ad, AdEnd end)
    {
        _world.Log.Info(Tag, $"{ad.Kind} \"{ad.Placement}\" {(end == AdEnd.Completed ? "completed" : "skipped")}.");
        var outcome = new AdOutcome(ad.Kind, ad.Placement, end, AdRefusal.None, "");
        if (outcome.Rewarded) Raise(Rewarded, ad.Placement, "rewarded");
        Raise(AdClosed, ad.Kind, ad.Placement, "ad closed");
        if (ad.Done is { } done) Guard(() => done(outcome), done.Target, "ad callback");
    }

    private sealed class AdRun(
        AdKind kind, string placement, double durationSeconds, double skippableAfterSeconds, Action<AdOutcome>? done)
    {
        public AdKind Kind { get; } = kind;

        public string Placement { get; } = placement;

        public double DurationSeconds { get; } = durationSeconds;

        public double RemainingSeconds { get; set; } = durationSeconds;

        public Action<AdOutcome>? Done { get; } = done;

        /// <summary>
        /// Compares elapsed time with the threshold: a 10 s ad skippable after 3 s can be closed
        /// once 7 s remain. Rewarded ads pass 0, so they can be skipped from the moment they open.
        /// </summary>
        public bool CanSkip => DurationSeconds - RemainingSeconds + Epsilon >= skippableAfterSeconds;
    }
}
